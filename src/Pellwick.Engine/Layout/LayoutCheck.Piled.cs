namespace Pellwick.Engine.Layout;

// Two amounts with their icons, each a control of its own, as an order's reward pill and the album pack beside it,
// read as one heap when one is drawn on the other, though the words of neither are touched: the one beneath loses its
// edge, and a tap meant for it lands on the other. Controls made alike are held to each other by the rule for them,
// a badge on a corner sits on what it marks, and one hung on a frame's edge by design says so.
public static partial class LayoutCheck
{
    static void FindPiled(List<DrawItem> front, List<int> dimmedFrom, List<LayoutFault> faults)
    {
        // Each control that shows an amount and a picture, with the pictures and figures it draws, back to front.
        var parts = new Dictionary<Button, List<int>>();
        var (counted, pictured) = (new HashSet<Button>(), new HashSet<Button>());
        for (var i = 0; i < front.Count; i++)
        {
            var graphic = front[i].Graphic;
            if (graphic.IsLight || CornerMark(graphic) is not null || ControlOf(graphic) is not { } control)
                continue;
            if (graphic is Label label)
            {
                if (label.PlainText.Any(char.IsDigit))
                    counted.Add(control);
                continue;
            }
            if (!Hides(front[i]))
                continue;
            if (graphic is Picture)
                pictured.Add(control);
            if (!parts.TryGetValue(control, out var drawn))
                parts[control] = drawn = [];
            drawn.Add(i);
        }
        var chips = parts.Where(chip => counted.Contains(chip.Key) && pictured.Contains(chip.Key)).ToList();
        foreach (var (under, lower) in chips)
        foreach (var (over, upper) in chips)
        {
            if (
                under == over
                || SameMake(under, over)
                || IsAncestor(under, over)
                || IsAncestor(over, under)
                || Hung(over)
            )
                continue;
            if (Piled(lower, upper))
                faults.Add(new(under, "piled", $"lies under the amount's control {over.Path}"));
        }

        // Whether a part of the one drawn later lies on a part of the other by more than a touch.
        bool Piled(List<int> lower, List<int> upper)
        {
            foreach (var i in lower)
            foreach (var j in upper)
            {
                if (j < i || j >= dimmedFrom[i])
                    continue;
                var (below, above) = (front[i], front[j]);
                if (!Covers(Clip(Area(above.Graphic), above.Mask), Clip(Area(below.Graphic), below.Mask)))
                    continue;
                using var bottom = Silhouette(below.Graphic);
                using var top = Silhouette(above.Graphic);
                if (bottom is not null && top is not null && Meet(top, bottom))
                    return true;
            }
            return false;
        }
    }
}
