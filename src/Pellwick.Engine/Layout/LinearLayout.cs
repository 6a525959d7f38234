namespace Pellwick.Engine.Layout;

/// <summary>Children from left to right.</summary>
public class Row(float spacing = 0) : LinearLayout(Axis.Horizontal, spacing);

/// <summary>Children from top to bottom.</summary>
public class Column(float spacing = 0) : LinearLayout(Axis.Vertical, spacing);

/// <summary>A gap in a row or column: of a set length, or else of whatever is left over.</summary>
public sealed class Spacer : Node
{
    public Spacer() => Grow = 1;

    public Spacer(float length) => Size = new(length);
}

public abstract class LinearLayout(Axis axis, float spacing) : Container
{
    public float Spacing
    {
        get;
        set => Relayout(ref field, value);
    } = spacing;
    public Align Align
    {
        get;
        set => Relayout(ref field, value);
    } = Align.Center;

    /// <summary>
    /// How long its children and padding make it along its axis, with no share of spare room to what grows: the length
    /// it would fit to, whatever length it was given.
    /// </summary>
    public float ContentLength { get; private set; }

    /// <summary>The room between two children as they are laid out.</summary>
    protected virtual float SpacingNow => Spacing;

    /// <summary>The room between one child and the next, as they are laid out: by default the spacing.</summary>
    protected virtual float SpacingBetween(Node before, Node after) => SpacingNow;

    /// <summary>The room that stands between these children, laid out one after the other.</summary>
    public float Gaps(IReadOnlyList<Node> items)
    {
        var gaps = 0f;
        for (var i = 1; i < items.Count; i++)
            gaps += SpacingBetween(items[i - 1], items[i]);
        return gaps;
    }

    protected override void Arrange(List<Node> items)
    {
        var (along, across) = ((int)axis, 1 - (int)axis);
        var fits = axis == Axis.Horizontal ? FitsWidth : FitsHeight;
        var (length, shares, thickness) = (Gaps(items), 0f, 0f);
        foreach (var item in items)
        {
            if (item.Grow > 0 && !fits)
                shares += item.Grow;
            else
                length += item.Rect.Size[along];
            if (item is not Spacer && !item.Stretches(across))
                thickness = Math.Max(thickness, item.Size[across]);
        }
        var content = Oriented(length, thickness) + Padding.Total;
        if (ContentLength != content[along])
        {
            ContentLength = content[along];
            // What lays it out by what it holds, as cards made as tall as the fullest, learns of the change.
            if (!fits)
                Parent?.InvalidateLayout();
        }
        FitTo(content);

        var inner = Inner;
        var spare = inner.Size[along] - length;
        var passed = shares > 0 ? 0 : spare * (axis == Axis.Horizontal ? Align.Point().X : 1 - Align.Point().Y);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Grow > 0 && !fits)
                Lengthen(item, Math.Max(0, spare) * item.Grow / shares);
            var own = item.Rect.Size[along];
            var cell =
                axis == Axis.Horizontal
                    ? inner with
                    {
                        X = inner.X + passed,
                        Width = own,
                    }
                    : inner with
                    {
                        Y = inner.Top - passed - own,
                        Height = own,
                    };
            Place(item, cell, item.Stretches(across) ? Align.Center : Align);
            passed += own + (i + 1 < items.Count ? SpacingBetween(item, items[i + 1]) : 0);
        }
    }

    Vector2 Oriented(float along, float across) => axis == Axis.Horizontal ? new(along, across) : new(across, along);

    void Lengthen(Node item, float length)
    {
        if (axis == Axis.Horizontal)
            item.Width = length;
        else
            item.Height = length;
    }
}
