using SkiaSharp;

namespace Pellwick.Engine.Layout;

// A bar's count hides the fill's end wherever the amount puts that end under its figures, unless the end still shows
// above or below them. On a slim bar, whose fill is no taller than the digits that cross it, any count, however
// short, hides it for the amounts under it: "1/3" and "2/3" then read alike off the bar, which shows nothing the
// figures do not. On a tall bar the end shows beside the letters, and only a count laid across most of the bar's
// length hides it for most amounts. A count in the middle of a long, tall bar leaves its end in sight, if the end is
// square enough to show there: a half round end comes to its tip in the middle of its height, where the digits
// stand, and beside them it stops short of that tip, so the player sees it run in under the figures and not where it
// ends. A bar is a frame of no kind at least three times as long as it is high that holds a fill under its count.
// A mark on a bar's corner, as a red dot, lies on the far end of its trough, where the fill ends as it comes full: the
// player cannot tell a bar nearly full from a full one, and the mark reads as the bar's own cap; a mark belongs on the
// corner of what it marks, clear of the trough.
public static partial class LayoutCheck
{
    static void FindHiddenEnds(List<DrawItem> front, List<LayoutFault> faults)
    {
        FindMarkedBarEnds(front, faults);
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
            else if (ShortOfTip(holder, label, inside, digits) is float gap && gap > Slack)
                faults.Add(
                    new(
                        label,
                        "hides",
                        $"stands over the round end of the fill of the bar {bar.Path}, which beside its digits stops "
                            + $"{gap:F0} px short of its tip, wherever the amount puts that tip under the figures"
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

    /// <summary>
    /// How far short of its tip the end of a bar's fill stops in the rows above and below the digits, as its shape
    /// draws it at the amount that puts its tip under their middle; null with no fill through them, or with no rows
    /// of it beside them.
    /// </summary>
    static float? ShortOfTip(Node bar, Label count, Rect inside, Rect digits)
    {
        // The fill runs along the bar from its left end, its rim there no wider than above and below it, through the
        // digits' middle row, and the count is laid on the bar beside it; a figure beside or above them, as a
        // title's pill, or one beside a row that the count stands in, as a card's icon, is no fill.
        if (count.Parent != bar)
            return null;
        var row = digits.Center.Y;
        var fills = Before(bar, count)
            .OfType<Figure>()
            .Where(part =>
                part.ScreenRect is { Height: > 0 } area
                && area.Y < row
                && area.Top > row
                && area.X - inside.X <= (inside.Height - area.Height) / 2 + Slack
            );
        if (fills.MaxBy(part => part.ScreenRect.Height) is not { } fill)
            return null;
        var toScreen = DrawingToScreen(fill);
        if (!toScreen.TryInvert(out var toDrawing))
            return null;
        var (area, middle) = (Painter.ToSkia(fill.Rect), toDrawing.MapPoint(digits.Center.X, digits.Center.Y).X);
        if (middle <= area.Left)
            return null;
        using var end = fill.Silhouette(area with { Right = middle });
        end.Transform(toScreen);
        var whole = end.Bounds;
        float? reach = null;
        foreach (var (from, to) in new[] { (whole.Top, digits.Y), (digits.Top, whole.Bottom) })
        {
            if (to - from <= 0)
                continue;
            using var rows = new SKPathBuilder();
            rows.AddRect(new SKRect(whole.Left, from, whole.Right, to));
            using var strip = rows.Detach();
            using var beside = end.Op(strip, SKPathOp.Intersect);
            if (beside is { Bounds: { Width: > 0, Height: > 0 } seen })
                reach = Math.Max(reach ?? seen.Right, seen.Right);
        }
        return whole.Right - reach;
    }

    static void FindMarkedBarEnds(List<DrawItem> front, List<LayoutFault> faults)
    {
        var seen = new HashSet<Node>();
        foreach (var item in front)
        {
            if (
                item.Graphic is Label
                || CornerMark(item.Graphic) is not { Parent: Figure bar } mark
                || !seen.Add(mark)
                || !Draws(bar)
                || bar.ScreenRect is not { Width: > 0 } frame
                || frame.Width < 3 * frame.Height
                || KindOf(bar, mark, frame) is not null
                || !Before(bar, mark).Any(part => part is Figure { Active: true })
                || Outline(item.Graphic) is not { } drawn
                || Clip(Bounds(drawn), item.Mask) is not { Width: > 0, Height: > 0 } reach
            )
                continue;
            var inside = Inside(bar, frame);
            if (Covers(reach, inside))
                faults.Add(
                    new(
                        mark,
                        "hides",
                        $"lies on the end of the bar {bar.Path}, over where its fill ends as it comes full"
                    )
                );
        }
    }

    static bool IsCount(string text) => text.Any(char.IsDigit) && !HasWords(text);
}
