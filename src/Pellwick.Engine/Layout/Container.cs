namespace Pellwick.Engine.Layout;

/// <summary>
/// A node that is laid out again when its children change. It goes by their sizes and not their scales, so that they
/// can pop and squash in place. A child that fills it is a background, and is left alone.
/// </summary>
public abstract class Container : Graphic
{
    readonly List<Node> items = [];

    public Insets Padding
    {
        get;
        set => Relayout(ref field, value);
    }

    protected Rect Inner => Padding.Shrink(Rect);

    /// <summary>Fits this node to the children that take part, and places them.</summary>
    protected abstract void Arrange(List<Node> items);

    protected internal sealed override void OnLayout()
    {
        foreach (var child in this)
            if (child is { Active: true, IgnoreLayout: false } && !(child.Stretches(0) && child.Stretches(1)))
                items.Add(child);
        try
        {
            Arrange(items);
        }
        finally
        {
            items.Clear();
        }
    }

    protected override void OnChildrenChanged() => InvalidateLayout();

    protected override void OnChildRectChanged(Node child) => InvalidateLayout();

    protected override void OnRectChanged() => InvalidateLayout();

    protected static Vector2 Largest(List<Node> items)
    {
        var largest = Vector2.Zero;
        foreach (var item in items)
            largest = Vector2.Max(
                largest,
                new(item.Stretches(0) ? 0 : item.Width, item.Stretches(1) ? 0 : item.Height)
            );
        return largest;
    }

    protected static void Place(Node item, Rect cell, Align align) =>
        item.LocalPosition = cell.Min + (cell.Size - item.Rect.Size) * align.Point() - item.Rect.Min;
}
