namespace Pellwick.Engine.Layout;

// A card's button is one of the card's parts, as its name and its description are: set as the screen's main action,
// its words larger than any the card holds beside it, it takes half the card and squeezes those words into a narrow
// column beside it, as the season pass's unlock button once did the VIP pass's "Todos / los premios premium del /
// camino". Standing level with words of the card, its words are set no larger than the largest words of the card, as
// its name, or at most a step larger, as a size of one kind is read alike.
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
            var beside = words.Any(other =>
                other.Frame == card
                && other.Label.ScreenRect is var at
                && Math.Min(at.Top, area.Top) - Math.Max(at.Y, area.Y) > Touch
                && (at.Right <= area.X + Touch || at.X >= area.Right - Touch)
            );
            if (!beside)
                continue;
            // Beside the card's words, it is read against the largest the card holds, as its name over a description
            // that the button stands level with.
            var largest = words.Where(other => other.Frame == card).Max(other => other.Drawn);
            if (drawn > largest / Alike + 0.5f)
                faults.Add(
                    new(
                        label,
                        "larger",
                        $"is drawn at {drawn:0}, larger than the words of its card {card.Path} it stands beside, at most {largest:0}"
                    )
                );
        }
    }
}
