namespace Pellwick.Engine.Layout;

// A popup with no panel of its own, such as a reward's burst, sets its words straight on the dimmed screen behind it.
// Where the words of that screen show through under them, as an album's ribbon title under a new album's headline or
// a button's word under a tap prompt, the player reads both at once, one ghostly in the other. Behind a cover dark
// enough to hide that screen, or where the popup's words lie on a panel of its own, nothing shows through.
public static partial class LayoutCheck
{
    // Less than this of the light behind a cover coming through shows nothing that can be read.
    const float Unseen = 0.1f;

    static void FindGhosted(List<DrawItem> front, List<LayoutFault> faults)
    {
        var items = Drawn(out var cover);
        if (cover < 0 || Seen(items[cover]) < Unseen)
            return;
        var behind = new List<(Label Label, Rect Letters)>();
        for (var i = 0; i < cover; i++)
            if (items[i] is { IsVisible: true, Graphic: Label label } item && Draws(label) && Shows(item))
                if (Hides(item) && !Hidden(items, i, cover))
                    behind.Add((label, Clip(Area(label), item.Mask)));
        if (behind.Count == 0)
            return;
        for (var i = 0; i < front.Count; i++)
        {
            if (front[i].Graphic is not Label label || !Hides(front[i]))
                continue;
            var letters = Clip(Area(label), front[i].Mask);
            if (OnPanel(front, i, letters))
                continue;
            foreach (var (under, area) in behind)
                if (Covers(letters, area))
                {
                    faults.Add(
                        new(
                            label,
                            "ghosted",
                            $"lies on the text \"{under.PlainText}\" of {under.Path}, which shows through the dim behind it"
                        )
                    );
                    break;
                }
        }
    }

    /// <summary>How much of the light of the screen behind a cover comes through it.</summary>
    static float Seen(DrawItem cover)
    {
        for (var node = (Node?)cover.Graphic; node is not null; node = node.Parent)
            if (node is IBackdrop backdrop)
                return backdrop.Seen;
        if (cover.Graphic is not Figure figure || figure.Gradient is not null)
            return 0;
        return 1 - figure.Color.A * cover.Shading.Tint.A * cover.Faded;
    }

    // Text is hidden by a panel or a picture drawn over the middle of its letters before the cover.
    static bool Hidden(ReadOnlySpan<DrawItem> items, int at, int cover)
    {
        var middle = Clip(Area(items[at].Graphic), items[at].Mask).Center;
        for (var j = at + 1; j < cover; j++)
            if (items[j] is { IsVisible: true, Graphic: not Label } over && Hides(over) && Under(over, middle))
                return true;
        return false;
    }

    // Text of the popup lies on a panel, a plate or a picture of its own drawn before it, not on the dim.
    static bool OnPanel(List<DrawItem> front, int at, Rect letters)
    {
        for (var j = 0; j < at; j++)
            if (front[j].Graphic is not Label && Hides(front[j]) && Under(front[j], letters.Center))
                return true;
        return false;
    }

    static bool Under(DrawItem item, Vector2 point)
    {
        var area = Clip(item.Graphic.ScreenRect, item.Mask);
        if (item.Graphic is Picture)
            area = Middle(area);
        return area.Contains(point);
    }
}
