namespace Pellwick.Engine.Layout;

// A tip opened over a screen, as the rewards that a track's "!" shows, hides what of that screen lies under its
// bubble: a guide's tip laid across the rest of a word or a button peeking out from under that bubble covers all of it
// the player sees, and cuts nothing in two.
public static partial class LayoutCheck
{
    /// <summary>
    /// What of an area the player sees past the covers laid over it: all of it, or, where a cover reaches across the
    /// whole of it one way, the strip it leaves beside it, as the feet of a row of days under a tip's bubble over their
    /// tops; nothing where one covers it whole. A cover that leaves it in sight on two sides, or reaches across only
    /// part of it, leaves it whole.
    /// </summary>
    public static Rect ShownPast(Rect area, IEnumerable<Rect> covers)
    {
        var shown = area;
        foreach (var cover in covers)
        {
            if (!cover.Overlaps(shown))
                continue;
            var (across, along) = (
                cover.X <= shown.X && cover.Right >= shown.Right,
                cover.Y <= shown.Y && cover.Top >= shown.Top
            );
            if (across && along)
                return new(shown.Center, default);
            if (across && cover.Y <= shown.Y)
                shown = new(shown.X, cover.Top, shown.Width, shown.Top - cover.Top);
            else if (across && cover.Top >= shown.Top)
                shown = new(shown.X, shown.Y, shown.Width, cover.Y - shown.Y);
            else if (along && cover.X <= shown.X)
                shown = new(cover.Right, shown.Y, shown.Right - cover.Right, shown.Height);
            else if (along && cover.Right >= shown.Right)
                shown = new(shown.X, shown.Y, cover.X - shown.X, shown.Height);
        }
        return shown;
    }

    /// <summary>
    /// What of a button's face the player sees past the tips floating over it (<see cref="ShownPast"/>), or nothing
    /// where they hide all of it but a sliver along its edge (under <see cref="FloatSliver"/> of its face), as the foot
    /// of a week's day peeking out under the rewards a track's "!" shows: that reads as the floating tip's edge, not a
    /// button, and a guide's tail across it cuts nothing. Half a button showing is a button. A guide's tip placement
    /// reads it alike.
    /// </summary>
    public static Rect ButtonShownPast(Rect face, IEnumerable<Rect> covers)
    {
        var shown = ShownPast(face, covers);
        return shown.Width * shown.Height < FloatSliver * face.Width * face.Height ? new(shown.Center, default) : shown;
    }

    /// <summary>The share of a button's face that, left in sight past a floating tip, is only a sliver of its edge.</summary>
    public const float FloatSliver = 0.12f;

    // The frames of what floats over the screen (IFloatsOver), drawn over a thing before a guide, that hide what lies
    // under them.
    static IEnumerable<Rect> FloatingCovers(ReadOnlySpan<DrawItem> drawn, int at, int until)
    {
        var covers = new List<Rect>();
        var own = drawn[at].Graphic;
        for (var i = at + 1; i < until && i < drawn.Length; i++)
        {
            var over = drawn[i];
            if (!over.IsVisible || over.Graphic is Label || !Hides(over) || !FloatsOver(over.Graphic))
                continue;
            if (IsAncestor(own, over.Graphic) || IsAncestor(over.Graphic, own))
                continue;
            var cover = Clip(over.Graphic.ScreenRect, over.Mask);
            if (FillsOver(over, cover, own.ScreenRect))
                covers.Add(cover);
        }
        return covers;
    }

    // Points across each way at which a cover's frame is read for its shape over what lies under it.
    const int CoverSamples = 16;

    // Whether a cover hides all but a sliver of what of a thing lies in its frame, by its shape: a bubble does, its
    // round corners aside, while a pointer's slant across a word's top leaves half its letters in sight past it.
    static bool FillsOver(DrawItem over, Rect cover, Rect area)
    {
        var under = Rect.Between(Vector2.Max(cover.Min, area.Min), Vector2.Min(cover.Max, area.Max));
        if (under is not { Width: > 0, Height: > 0 })
            return true;
        return HidesAllButASliver(over, under, CoverSamples);
    }

    // Whether anything floats over the screen at all: only then can a tip hide what lies under it.
    static bool AnyFloating(List<DrawItem> front) => front.Exists(item => item.IsVisible && FloatsOver(item.Graphic));

    /// <summary>
    /// Whether what a guide teaches lies in a tip floating over the screen it was opened on (<see cref="IFloatsOver"/>),
    /// drawn after that screen's own things, as the contents of a week's last reward that its "!" shows over the
    /// popup: the guide's dark leaves the popup in sight round it, and the lesson is read against both.
    /// </summary>
    static bool TaughtFloatsOver(IGuide guide, ReadOnlySpan<DrawItem> screen)
    {
        if (guide.TaughtNode is not { IsDestroyed: false, ActiveInHierarchy: true } taught)
            return false;
        var floating = (Node?)taught;
        while (floating is not null and not IFloatsOver)
            floating = floating.Parent;
        if (floating is null)
            return false;
        var over = false;
        foreach (var item in screen)
        {
            if (!item.IsVisible || !Draws(item.Graphic))
                continue;
            if (item.Graphic == floating || IsAncestor(floating, item.Graphic))
                return over;
            over = true;
        }
        return false;
    }

    static bool FloatsOver(Node node)
    {
        for (var at = (Node?)node; at is not null; at = at.Parent)
            if (at is IFloatsOver)
                return true;
        return false;
    }
}
