namespace Pellwick.Engine.Layout;

// A tip laid on a guide's dark across one thing of the screen, a picture or a small frame that holds words or a
// picture (a snow globe over a popup's timer, a reward on a track, a milestone's circle round its number), leaves the
// rest of it showing through the dark beside the bubble, its top over the bubble and its foot under it: a thing cut in
// two, where the tip would cover it whole or keep off it. Things made alike by one loop are read as their row
// (FindRowCutByTip), or, as a board's cells, leave the tip no room but on them; a button is read by its own rule
// (FindControlCutByTip).
public static partial class LayoutCheck
{
    static void FindThingCutByTip(
        DrawItem below,
        IEnumerable<Rect> floating,
        List<DrawItem> tips,
        Node? tail,
        HashSet<Node> cut,
        List<LayoutFault> faults
    )
    {
        if (ThingShownBesideTip(below, floating, tips, cut) is not { } area)
            return;
        if (
            !tips.Exists(item =>
                !(tail is not null && Holds(tail, item.Graphic))
                && SplitsInTwo(Clip(item.Graphic.ScreenRect, item.Mask), area)
            ) || !cut.Add(below.Graphic)
        )
            return;
        faults.Add(
            new(
                below.Graphic,
                "ghosted",
                $"lies in part under the guide's tip, its rest showing through the guide's dark beside it: {(below.Graphic is Picture ? "a picture" : "a frame of one thing")} cut in two"
            )
        );
    }

    // What the step's own popup shows that the guide's dark dims but leaves in sight and its tip covers whole, away from
    // what it teaches: the popup is what the step speaks of, and what is gone under the bubble is as missing as a thing
    // cut in two. So is one thing of it, as the event's globe under its ribbon; and a row of things made alike that
    // carry figures, as a week's rewards along its track with their amounts and the points under them, whose figures a
    // player reads to follow the lesson, though the tip lies outside the hole: it may lie on the popup's ground, its art,
    // or a part of its own that carries no figures. A page leaves the tip no room but on its things, and is not read so.
    static void FindHiddenByTip(
        DrawItem below,
        IEnumerable<Rect> floating,
        List<DrawItem> tips,
        IGuide guide,
        HashSet<Node> cut,
        List<LayoutFault> faults
    )
    {
        if (
            ThingShownBesideTip(below, floating, tips, cut) is { } area
            && HidingTip(area, tips, guide) is { } over
            && cut.Add(below.Graphic)
        )
            faults.Add(
                Obscured(
                    below,
                    over,
                    $"{(below.Graphic is Picture ? "a picture" : "a frame of one thing")} of the popup, which the guide's dark dims but leaves in sight"
                )
            );
        // The row is named once, by the first of its things the bubble hides.
        if (
            RowShownBesideTip(below, floating, tips, cut) is (var figured, var one)
            && HidingTip(figured, tips, guide) is { } bubble
            && cut.Add(one.Parent!)
        )
            faults.Add(
                Obscured(
                    below,
                    bubble,
                    $"the row of {Stem(one.Name)} of the popup, whose figures a player reads to follow the lesson"
                )
            );
    }

    // The tip, but for its tail, that covers the area whole, where the area lies away from what the guide teaches.
    static DrawItem? HidingTip(Rect area, List<DrawItem> tips, IGuide guide)
    {
        if (guide.Taught is { } taught && Within(Middle(area), taught.Inflate(Slack)))
            return null;
        var bubble = tips.FindIndex(item =>
            !(guide.Tail is { } tail && Holds(tail, item.Graphic))
            && Share(Clip(item.Graphic.ScreenRect, item.Mask), area) > 1 - CutShare
        );
        return bubble < 0 ? null : tips[bubble];
    }

    static LayoutFault Obscured(DrawItem below, DrawItem tip, string what) =>
        new(
            below.Graphic,
            "obscured",
            $"lies under the guide's tip {tip.Graphic.Path}, away from what it teaches: {what}"
        );

    /// <summary>
    /// The thing of a row made alike, as by one loop, that a node is or lies in, where that thing carries figures, as a
    /// week's reward steps their amounts and points: a guide's tip on the step's popup keeps off it whole, as the layout
    /// check reads it. None for a node of its own, one of a grid, or a row that carries no figures.
    /// </summary>
    public static Node? RowOfFigures(Node node) =>
        OneOfARow(node) is { } one
        && one.GetAllInSubtree<Label>()
            .Any(label => label.ActiveInHierarchy && label.Enabled && !label.IsIncidental && Figures(label))
            ? one
            : null;

    /// <summary>
    /// Whether a graphic is a picture or figures of a row's thing that carries figures (<see cref="RowOfFigures"/>),
    /// which a guide's tip on the step's popup keeps off whole. A guide's tip placement reads them alike.
    /// </summary>
    public static bool OfRowOfFigures(Graphic graphic) =>
        !graphic.IsLight
        && graphic switch
        {
            Picture { Sprite: not null } picture => picture.Color.A >= 0.7f,
            Label label => !label.IsIncidental && Figures(label),
            _ => false,
        }
        && RowOfFigures(graphic) is not null;

    /// <summary>
    /// Where a picture or figures of a row that carries figures are drawn on the screen: a picture by its art, figures
    /// by their letters, not the box they are set in. A guide's tip placement reads them alike.
    /// </summary>
    public static Rect FiguredArea(Graphic graphic) => graphic is Label ? Area(graphic) : ThingArea(graphic);

    // Words that are figures, as an amount ("50", "x3") or a count of points: a digit, and no two letters running.
    static bool Figures(Label label) => label.PlainText.Any(char.IsDigit) && !ReadThroughDark(label);

    /// <summary>
    /// A guide's dark that lets this much of the light through leaves the step's popup in sight under it, its pictures
    /// kept clear of the tip as the popup's own. A guide's tip placement reads it alike.
    /// </summary>
    public const float PopupSeenThrough = 0.2f;

    /// <summary>
    /// Whether a graphic is one thing that a guide's tip laid on its dark covers whole or keeps off: a picture smaller
    /// than a tenth of the screen, or a frame of that size that holds words or a picture, as a milestone's circle round
    /// its number; not one of several made alike by one loop, a part of a button (read with its button), a strip laid
    /// across the screen, nor a light. A guide's tip placement reads them alike.
    /// </summary>
    public static bool CutsInTwo(Graphic graphic)
    {
        if (graphic.IsLight || ControlOf(graphic) is not null || OfMany(graphic))
            return false;
        var area = graphic.ScreenRect;
        if (area is not { Width: > 0, Height: > 0 } || area.Width * area.Height >= 0.1f * Stage.Size.X * Stage.Size.Y)
            return false;
        // A strip laid across the screen from one edge to the other, as the shelf the orders stand on, is the scene the
        // page is drawn on, which a tip lies across as every screen's backdrop.
        var margin = Math.Max(ScreenMargin - Slack, Slack);
        if (area.X < margin && Stage.Width - area.Right < margin)
            return false;
        return graphic switch
        {
            Picture { Sprite: not null } picture => picture.Color.A >= 0.7f,
            Figure figure => (figure.Color.A >= 0.7f || figure.Gradient is { From.A: >= 0.7f })
                && HoldsOneThing(figure),
            _ => false,
        };
    }

    // A frame that holds words or a picture of its own within it, as a circle round a number.
    static bool HoldsOneThing(Figure figure)
    {
        var frame = figure.ScreenRect.Inflate(Slack);
        foreach (var child in figure.Children)
            if (
                child is Label or Picture { Sprite: not null }
                && child.ActiveInHierarchy
                && child.ScreenRect is { Width: > 0, Height: > 0 } inner
                && Within(inner, frame)
            )
                return true;
        return false;
    }

    // Whether a node is, or lies in, one of several things made alike by one loop: numbered alike, as a row of rewards
    // (read as a row) or the pieces of a story build's art, or of one class, name and size with some above or below
    // it, as a board's floor tiles, a grid that leaves the tip no room but on them.
    static bool OfMany(Node node)
    {
        for (var at = node; at.Parent is { } parent; at = parent)
        {
            var stem = StemOf(at.Name);
            var frame = at.ScreenRect;
            if (stem.IsEmpty)
                continue;
            var numbered = stem.Length < at.Name.Length && at.Name[^1] is >= '0' and <= '9';
            foreach (var other in parent.Children)
                if (
                    other != at
                    && other.ActiveInHierarchy
                    && other.GetType() == at.GetType()
                    && StemOf(other.Name).SequenceEqual(stem)
                    && (
                        numbered && other.Name is [.., >= '0' and <= '9']
                        || SameSize(other.ScreenRect.Size, frame.Size)
                            && !(other.ScreenRect.Y < frame.Top && other.ScreenRect.Top > frame.Y)
                    )
                )
                    return true;
        }
        return false;
    }

    // Whether the last thing drawn over the whole stage is the guide's own dark, as a full dark over which it lifts what
    // it teaches: what lies behind it is read as behind a spotlight's dark, and cut by its tip alike.
    static bool DarkOfItsOwn(DrawItem cover, Node guide, Node? tip, Node? pointer) =>
        IsAncestor(guide, cover.Graphic)
        && !(tip is not null && Holds(tip, cover.Graphic))
        && !(pointer is not null && Holds(pointer, cover.Graphic));

    /// <summary>
    /// Whether a guide's bubble laid over one thing cuts it in two: it covers more than a sliver of it and less than
    /// nearly all, the rest showing beside it. Its tail, which points, is read by where it ends. A guide's tip
    /// placement reads it alike.
    /// </summary>
    public static bool SplitsInTwo(Rect cover, Rect thing)
    {
        if (thing is not { Width: > 0, Height: > 0 })
            return false;
        var share = Share(cover, thing);
        return share >= CutShare && share <= 1 - CutShare;
    }

    static bool SameSize(Vector2 one, Vector2 other) =>
        Math.Abs(one.X - other.X) <= Slack && Math.Abs(one.Y - other.Y) <= Slack;

    /// <summary>
    /// Where a thing that a guide's tip covers whole or keeps off is drawn on the screen: a picture by its art, not by
    /// the clear margins of its box, a frame by its frame. A guide's tip placement reads it alike.
    /// </summary>
    public static Rect ThingArea(Graphic graphic) =>
        Swept(
            graphic is Picture picture && ArtOnScreen(picture) is { Width: > 0, Height: > 0 } art
                ? art
                : graphic.ScreenRect,
            graphic
        );

    // A thing that an endless loop bobs up and down, as a popup's floating globe, is read by all the room it bobs
    // through: a bubble that covers it at one moment leaves its top in sight the next.
    static Rect Swept(Rect area, Node node)
    {
        var (down, up) = (0f, 0f);
        for (var at = (Node?)node; at is not null; at = at.Parent)
        {
            if (at.Bobbing is not var (lower, higher) || lower + higher <= 0)
                continue;
            // The bob is in the units of what holds the node; on the screen it goes as far as those units are drawn.
            var (origin, unit) = at.Parent is { } parent
                ? (parent.ToWorld(Vector2.Zero), parent.ToWorld(Vector2.UnitY))
                : (Vector2.Zero, Vector2.UnitY);
            var upward = (unit.Y - origin.Y) * Stage.PixelsPerUnit;
            (down, up) =
                upward >= 0
                    ? (down + lower * upward, up + higher * upward)
                    : (down - higher * upward, up - lower * upward);
        }
        return down + up <= 0 ? area : new(area.X, area.Y - down, area.Width, area.Height + down + up);
    }

    // The part of one thing under a tip that the dark leaves in sight past what floats over it, if it is a thing a tip
    // can cut or hide and no earlier reading has named it.
    static Rect? ThingShownBesideTip(DrawItem below, IEnumerable<Rect> floating, List<DrawItem> tips, HashSet<Node> cut)
    {
        if (
            tips.Count == 0
            || !Shows(below)
            || !Hides(below)
            || !CutsInTwo(below.Graphic)
            || cut.Contains(below.Graphic)
        )
            return null;
        var area = ShownPast(Clip(ThingArea(below.Graphic), below.Mask), floating);
        return area is { Width: > 0, Height: > 0 } ? area : null;
    }

    // The part of a picture or figures of a row's thing that carries figures, under a tip, that the dark leaves in sight
    // past what floats over it, with that thing, if no earlier reading has named the thing or its row.
    static (Rect Area, Node One)? RowShownBesideTip(
        DrawItem below,
        IEnumerable<Rect> floating,
        List<DrawItem> tips,
        HashSet<Node> cut
    )
    {
        if (
            tips.Count == 0
            || !Shows(below)
            || !Hides(below)
            || !OfRowOfFigures(below.Graphic)
            || RowOfFigures(below.Graphic) is not { Parent: { } row } one
            || cut.Contains(one)
            || cut.Contains(row)
        )
            return null;
        var area = ShownPast(Clip(FiguredArea(below.Graphic), below.Mask), floating);
        return area is { Width: > 0, Height: > 0 } ? (area, one) : null;
    }
}
