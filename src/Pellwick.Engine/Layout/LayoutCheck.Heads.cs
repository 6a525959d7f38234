namespace Pellwick.Engine.Layout;

public static partial class LayoutCheck
{
    /// <summary>
    /// A heading set smaller than the words it heads: a line of words drawn as a heading is, in a line of their own
    /// colour round them, standing straight above a paragraph of plain words and over its middle, on the same ground,
    /// is read as the paragraph's heading, and a heading drawn smaller than what it heads reads as a footnote put in
    /// the wrong place. Words on a ground of their own, as a speaker's name on its plate or a tag over a panel's words,
    /// are no heading of the words beside that ground.
    /// </summary>
    static void CheckHeads(List<DrawItem> front, List<LayoutFault> faults)
    {
        var shown = new List<(Label Label, Rect Ink, float Drawn)>();
        foreach (var item in front)
            if (
                item.Graphic is Label label
                && !label.IsIncidental
                && HasWords(label.PlainText)
                && label.TextLayout.Lines.Count > 0
            )
                shown.Add((label, Straight(label), DrawnSize(label)));
        foreach (var (heading, above, size) in shown)
        {
            if (heading.Outline.Width <= 0 || heading.TextLayout.Lines.Count != 1)
                continue;
            var middle = (above.X + above.Right) / 2;
            // The paragraph straight under it, nearer than a line of its own: nothing else between.
            (Label Label, float Drawn)? body = null;
            var nearest = float.PositiveInfinity;
            foreach (var (other, ink, drawn) in shown)
            {
                var gap = above.Bottom - ink.Top;
                if (other == heading || gap < -Touch || gap >= nearest || middle < ink.X || middle > ink.Right)
                    continue;
                (nearest, body) = (gap, (other, drawn));
            }
            if (
                body is var (words, bodySize)
                && words.Outline.Width <= 0
                && Holder(words).Holder == Holder(heading).Holder
                && !OnGroundOfItsOwn(heading, above, Straight(words))
                && words.TextLayout.Lines.Count > 1
                && nearest < bodySize * 1.5f
                && size < bodySize - 0.5f
            )
                faults.Add(
                    new(
                        heading,
                        "heads",
                        $"is drawn at {size:0}, below the words it heads, {words.Path}, at {bodySize:0}"
                    )
                );
        }
    }

    // Whether the heading lies on a figure drawn under it that the words under it do not lie on, as a name on a pill.
    static bool OnGroundOfItsOwn(Label heading, Rect ink, Rect body)
    {
        Node child = heading;
        for (var node = heading.Parent; node is not null; (child, node) = (node, node.Parent))
            foreach (var part in node)
            {
                if (part == child)
                    break;
                if (
                    part is Figure { Active: true } ground
                    && Draws(ground)
                    && Within(ink, ground.ScreenRect)
                    && !Within(body, ground.ScreenRect)
                )
                    return true;
            }
        return false;
    }

    // The size that a label's words are drawn at on the screen, shrunk and scaled as they are.
    static float DrawnSize(Label label) =>
        label.FontSize * label.TextLayout.Shrink * Math.Abs(label.WorldScale.Y) * Stage.PixelsPerUnit;
}
