namespace Pellwick.Engine.Layout;

// A bar's count laid across most of its length, as "20/70" on an icon's slim bar, lies over the fill's end for most
// amounts: the bar then shows nothing the figures do not, and two amounts whose ends both lie under them read alike.
// A count that leaves most of its bar in sight, as one in the middle of a popup's long bar, lets the end be seen. A bar
// is a frame of no kind at least three times as long as it is high that holds a fill under its count.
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
            if (inside.Width > 0 && covered >= inside.Width / 2 && figures.Y < inside.Top && figures.Top > inside.Y)
                faults.Add(
                    new(
                        label,
                        "hides",
                        $"covers {covered / inside.Width:P0} of the bar {bar.Path}, over the end of its fill for most amounts"
                    )
                );
        }
    }

    static bool IsCount(string text) => text.Any(char.IsDigit) && !text.Any(char.IsLetter);
}
