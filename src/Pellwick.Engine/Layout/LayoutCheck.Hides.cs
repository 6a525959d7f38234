namespace Pellwick.Engine.Layout;

// A bar's count hides the fill's end wherever the amount puts that end under its figures, unless the end still shows
// above or below them. On a slim bar, whose fill is no taller than the digits that cross it, any count, however
// short, hides it for the amounts under it: "1/3" and "2/3" then read alike off the bar, which shows nothing the
// figures do not. On a tall bar the end shows beside the letters, and only a count laid across most of the bar's
// length hides it for most amounts. A count in the middle of a long, tall bar leaves its end in sight. A bar is a
// frame of no kind at least three times as long as it is high that holds a fill under its count.
public static partial class LayoutCheck
{
    static void FindHiddenEnds(List<DrawItem> front, List<LayoutFault> faults)
    {
        foreach (var item in front)
        {
            if (item.Graphic is not Label label || label.IsIncidental || !IsCount(label.PlainText))
                continue;
            var (holder, frame, _) = Holder(label);
            if (
                holder is not Figure bar
                || frame.Width < 3 * frame.Height
                || KindOf(holder, label, frame) is not null
                || !Before(holder, label).Any(part => part is Figure)
            )
                continue;
            var inside = Inside(bar, frame);
            var figures = Drawn(label);
            var covered = Math.Min(figures.Right, inside.Right) - Math.Max(figures.X, inside.X);
            if (inside.Width <= 0 || covered <= 0 || figures.Y >= inside.Top || figures.Top <= inside.Y)
                continue;
            // How high the figures stand is read off the digits: a slash, taller than they are, is a thin stroke
            // that leaves the end in sight beside it.
            var digits = Drawn(label, char.IsDigit);
            var fill = FillBand(holder, label, inside);
            if (digits.Y < fill.Y + Slack && digits.Top > fill.Top - Slack)
                faults.Add(
                    new(
                        label,
                        "hides",
                        $"crosses the fill of the bar {bar.Path} from above to below ({digits.Height:F0} over "
                            + $"{fill.Height:F0}), over its end wherever the amount puts it under the figures"
                    )
                );
            else if (covered >= inside.Width / 2)
                faults.Add(
                    new(
                        label,
                        "hides",
                        $"covers {covered / inside.Width:P0} of the bar {bar.Path}, over the end of its fill for most amounts"
                    )
                );
        }
    }

    /// <summary>
    /// The height the fill's end is seen over: the tallest fill drawn under the count, or, with none showing, as at
    /// an amount of nothing, the room inside the bar's line.
    /// </summary>
    static Rect FillBand(Node bar, Label count, Rect inside)
    {
        Rect? band = null;
        foreach (var part in Before(bar, count))
            if (part is Figure { ActiveInHierarchy: true } fill && fill.ScreenRect is { Height: > 0 } area)
                if (band is not { } tallest || area.Height > tallest.Height)
                    band = area;
        return band ?? inside;
    }

    static bool IsCount(string text) => text.Any(char.IsDigit) && !text.Any(char.IsLetter);
}
