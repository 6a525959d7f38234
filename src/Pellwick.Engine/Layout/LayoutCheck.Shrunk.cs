namespace Pellwick.Engine.Layout;

public static partial class LayoutCheck
{
    // Text of one kind set within this share of the others' size reads as set alike.
    const float Alike = 0.85f;

    /// <summary>
    /// The size at which the kit sets a ribbon's title, which every ribbon's title is held to; the kit sets it where
    /// it starts, and none is held to it until then.
    /// </summary>
    public static float RibbonTitleSize { get; set; }

    /// <summary>
    /// Text set smaller than the others of its kind on the screen: a button's words against the size that the kit
    /// makes that kind of button's words at (a link's, a big button's), a ribbon's title against the kit's size for
    /// titles, and the like fields of a screen's repeated parts (counts in one bar, names on tiles side by side)
    /// against each other, as drawn. A button's figures are of no kind, and words drawn at a scale are held to the
    /// least size as a player sees them.
    /// </summary>
    static void CheckShrunk(List<DrawItem> front, List<LayoutFault> faults)
    {
        var fields = new List<(Label Label, float Drawn)>();
        foreach (var item in front)
        {
            if (item.Graphic is not Label label || label.PlainText.Length == 0)
                continue;
            var size = label.FontSize * label.TextLayout.Shrink;
            // A unit of the world is a hundred of the stage's pixels: what is left of the scale is the parts' own.
            var drawn = size * Math.Abs(label.WorldScale.Y) * Stage.PixelsPerUnit;
            var words = label.Text.Any(char.IsLetter);
            switch (KindOfFrame(label))
            {
                // A figure, such as a price, is not words, and is not held to the size of words beside it.
                case FrameKind.Button when words && size < label.FontSize * Alike - 0.5f:
                    faults.Add(
                        new(label, "smaller", $"is set at {size:0}, below its buttons' words at {label.FontSize:0}")
                    );
                    break;
                case FrameKind.Ribbon when size < RibbonTitleSize * Alike - 0.5f:
                    faults.Add(new(label, "smaller", $"is set at {size:0}, below the ribbons' {RibbonTitleSize:0}"));
                    break;
            }
            if (words && size >= LeastFontSize - 0.5f && drawn < LeastFontSize - 0.5f)
                faults.Add(new(label, "smaller", $"is drawn at {drawn:0}, below {LeastFontSize:0}"));
            // A field that a view names is the same field wherever the view is repeated on the screen.
            if (label.Name != nameof(Label))
                fields.Add((label, drawn));
        }
        foreach (
            var kin in fields.GroupBy(field =>
                (field.Label.Name, field.Label.FontSize, Words: field.Label.Text.Any(char.IsLetter))
            )
        )
        {
            var largest = kin.Max(field => field.Drawn);
            foreach (var (label, drawn) in kin)
                if (drawn < largest * Alike - 0.5f)
                    faults.Add(new(label, "smaller", $"is drawn at {drawn:0}, beside its like at {largest:0}"));
        }
    }

    static FrameKind KindOfFrame(Node node)
    {
        for (var at = node.Parent; at is not null; at = at.Parent)
            if (at.FrameKind != FrameKind.None)
                return at.FrameKind;
        return FrameKind.None;
    }
}
