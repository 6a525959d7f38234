namespace Pellwick.Engine.Layout;

// A card's button is one of the card's parts, as its name and its description are: set as the screen's main action,
// its words larger than any the card holds beside it, it takes half the card and squeezes those words into a narrow
// column beside it, as the season pass's unlock button once did the VIP pass's "Todos / los premios premium del /
// camino". Its words are set no larger than the largest words of the card standing level with it, or at most a step
// larger, as a size of one kind is read alike.
public static partial class LayoutCheck
{
    static void FindOutsizedButtons(List<DrawItem> front, List<LayoutFault> faults)
    {
        var words = new List<(Label Label, float Drawn, Node Frame)>();
        foreach (var item in front)
            if (
                item.Graphic is Label { PlainText.Length: > 0 } label
                && HasWords(label.Text)
                && FrameOf(label) is { } frame
            )
                words.Add((label, DrawnSize(label), frame));
        foreach (var (label, drawn, button) in words)
        {
            if (button.FrameKind != FrameKind.Button || FrameOf(button) is not { FrameKind: FrameKind.Card } card)
                continue;
            var area = button.ScreenRect;
            var beside = words
                .Where(other =>
                    other.Frame == card
                    && other.Label.ScreenRect is var at
                    && Math.Min(at.Top, area.Top) - Math.Max(at.Y, area.Y) > Touch
                    && (at.Right <= area.X + Touch || at.X >= area.Right - Touch)
                )
                .Select(other => other.Drawn)
                .DefaultIfEmpty(0)
                .Max();
            if (beside > 0 && drawn > beside / Alike + 0.5f)
                faults.Add(
                    new(
                        label,
                        "larger",
                        $"is drawn at {drawn:0}, larger than the words of its card {card.Path} beside it, at most {beside:0}"
                    )
                );
        }
    }
}
