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
    /// Text set smaller than the others of its kind on the screen: a button's words against the words of the buttons
    /// made at their size, a ribbon's title against the kit's size for titles. A button's figures are of no kind.
    /// </summary>
    static void CheckShrunk(List<DrawItem> front, List<LayoutFault> faults)
    {
        var buttons = new List<(Label Label, float Size)>();
        foreach (var item in front)
        {
            if (item.Graphic is not Label label)
                continue;
            var size = label.FontSize * label.TextLayout.Shrink;
            switch (KindOfFrame(label))
            {
                // A figure, such as a price, is not words, and is not held to the size of words beside it.
                case FrameKind.Button when label.Text.Any(char.IsLetter):
                    buttons.Add((label, size));
                    break;
                case FrameKind.Ribbon when size < RibbonTitleSize * Alike - 0.5f:
                    faults.Add(new(label, "smaller", $"is set at {size:0}, below the ribbons' {RibbonTitleSize:0}"));
                    break;
            }
        }
        foreach (var kin in buttons.GroupBy(button => button.Label.FontSize))
        {
            var largest = kin.Max(button => button.Size);
            foreach (var (label, size) in kin)
                if (size < largest * Alike - 0.5f)
                    faults.Add(new(label, "smaller", $"is set at {size:0}, beside buttons' words at {largest:0}"));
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
