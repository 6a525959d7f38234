namespace Pellwick.Engine.Layout;

// A button whose words take a second line grows taller by it. At the words' own size two lines stand it half as tall
// again as its kind, a slab beside the buttons of the screen, and one that rides a panel's foot, grown as much under
// it as over it, hangs far below the panel. The kit sets words that must wrap at the least size it lets a button's
// words shrink to, and grows a button riding a foot up into its frame, not down past it.
public static partial class LayoutCheck
{
    /// <summary>
    /// How far above the outer foot of a walled frame the kit stands the middle of a button riding that foot at its
    /// kind's height, as a panel's footer does: such a button hangs under the foot by half its kind's height less
    /// this, and one grown taller hangs no further. The kit hands it over; with none, no hang is read.
    /// </summary>
    public static float? RiderRise { get; set; }

    /// <summary>
    /// The words of a button grown past its kind's height that wrap onto more lines than they break of their own,
    /// set larger than the least that the kit lets a button's words shrink to (<c>slab</c>); and a button of a kind
    /// riding a walled frame's foot that hangs under it further than one of its kind at its own height (<c>hangs</c>).
    /// </summary>
    static void FindSlabs(List<DrawItem> front, List<LayoutFault> faults)
    {
        var buttons = new List<Node>();
        foreach (var item in front)
        {
            if (KindButton(item.Graphic) is { } button && !buttons.Contains(button))
                buttons.Add(button);
            if (item.Graphic is Label label && KindButton(label) is { } holder)
                CheckWrappedLarge(label, holder, faults);
        }
        if (RiderRise is not { } rise || buttons.Count == 0)
            return;
        foreach (var item in front)
        {
            if (item.Graphic is not Figure { Wall: > 0 } frame || frame.Parent is not { } holder || !Hides(item))
                continue;
            var foot = frame.ScreenRect.Min.Y;
            var riders = buttons
                .Where(button =>
                    button.IsUnder(holder)
                    && Rider(button, holder, null) is not null
                    && button.ScreenRect.Min.Y < foot
                    && button.ScreenRect.Max.Y > foot
                )
                .ToList();
            // A row reads as one: a button of a lower kind stood as tall as a taller one beside it hangs as that does.
            var tallest = riders.Select(button => ((IKindHeight)button).KindHeight).DefaultIfEmpty(0).Max();
            foreach (var button in riders)
            {
                var area = button.ScreenRect;
                var scale = Scale(button);
                var (hang, kind) = ((foot - area.Min.Y) / scale, tallest / 2 - rise);
                if (hang > kind + Slack)
                    faults.Add(
                        new(
                            button,
                            "hangs",
                            $"hangs {hang:0} px under the foot of {holder.Path}, where one of its kind on one line hangs {kind:0}"
                        )
                    );
            }
        }
    }

    // Words wrapped by their box onto a second line in a button grown taller than its kind, at a size over the least
    // its words may shrink to: that least, and never under the least size of text.
    static void CheckWrappedLarge(Label label, Node button, List<LayoutFault> faults)
    {
        var layout = label.TextLayout;
        var own = label.PlainText.Count(character => character == '\n') + 1;
        if (!label.Wrap || layout.Lines.Count <= own || !HasWords(label.PlainText))
            return;
        if (button.Rect.Height <= ((IKindHeight)button).KindHeight + Slack)
            return;
        var size = label.FontSize * layout.Shrink;
        var least = Math.Max(label.FontSize * Alike, Math.Min(label.FontSize, LeastFontSize));
        if (size > least + 0.5f)
            faults.Add(
                new(
                    label,
                    "slab",
                    $"takes {layout.Lines.Count} lines at {size:0} in {button.Path}, grown to {button.Rect.Height:0}, where words that wrap are set at {least:0}"
                )
            );
    }

    // The nearest button of a kind's height that holds a node, or is it.
    static Node? KindButton(Node node)
    {
        for (var at = (Node?)node; at is not null; at = at.Parent)
            if (at.FrameKind != FrameKind.None)
                return at is IKindHeight && at.FrameKind == FrameKind.Button ? at : null;
        return null;
    }
}
