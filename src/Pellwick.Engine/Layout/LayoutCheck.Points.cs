namespace Pellwick.Engine.Layout;

// A guide's pointer says "here": laid over the face of something beside what it teaches, as an arrow's tail over the
// foot of the cell above or a hand's cuff over the item below, it reads as pointing at both. The pointer may reach a
// little past its target's edge, and lie on what the guide's dark takes out of sight or on an empty stretch of board,
// but not on another item's or button's face that the player sees. Of a thing beneath the guide's dark, only what its
// hole lights is seen: a glint of it on the hole's rim, the rest in the dark, leaves the pointer all but that glint.
public static partial class LayoutCheck
{
    /// <summary>How far a guide's pointer may lie on a neighbour's face, past the edge of what it points at.</summary>
    public const float PointerReach = 12;

    /// <summary>
    /// How deep a pointer's art lies on a face, an area of the screen, as this rule reads it: by the turned box round
    /// its ink, not the box it turns in.
    /// </summary>
    public static float PointerDepth(Picture pointer, Rect face) =>
        Outline(pointer) is { } outline ? Overlap(outline, face) : 0;

    static void FindPointedPast(List<LayoutFault> faults)
    {
        var items = Drawn(out _);
        foreach (var (node, start) in GuideStarts(items))
        {
            var guide = (IGuide)node;
            if (guide.Pointer is not { } pointer || guide.Taught is not { } taught)
                continue;
            var art = new List<Vector2[]>();
            for (var i = start; i < items.Length; i++)
                if (
                    items[i] is { IsVisible: true, Graphic: Picture picture } item
                    && Holds(pointer, picture)
                    && Draws(picture)
                    && !picture.IsLight
                    && picture.Color.A >= 0.5f
                    && item.Shading.Tint.A * item.Faded >= 0.5f
                    && Outline(picture) is { } outline
                )
                    art.Add(outline);
            if (art.Count == 0)
                continue;
            var dark = DarkOf(items, node);
            var named = new HashSet<Node>();
            var cover = LastCover(items, start);
            for (var i = cover + 1; i < items.Length; i++)
            {
                var item = items[i];
                if (i >= start && IsAncestor(node, item.Graphic) && !Lifted(item.Graphic, guide))
                    continue;
                if (NeighbourFace(item, taught) is not { } face || SeenPart(face.Area, dark, i < start) is not { } seen)
                    continue;
                if (guide.PointerMoves && i < start && RimOnly(face, seen, dark))
                    continue;
                var depth = art.Max(outline => Overlap(outline, seen));
                if (depth > PointerReach && named.Add(face.Node))
                    faults.Add(
                        new(
                            face.Node,
                            "points",
                            $"lies {depth:0} px under the guide's pointer {pointer.Path}, beside what it points at"
                        )
                    );
            }
        }
    }

    // What of a neighbour's face the player sees beside the pointer: of one on the screen beneath the guide, only what
    // its dark leaves lit, in its hole; the rest the pointer may cover, as a hand's cuff over the dimmed item below a
    // cell whose hole's margin shows a strip of that item's top. What the guide lifts over its dark is seen whole.
    static Rect? SeenPart(Rect face, GuideDark dark, bool beneath) =>
        !beneath || dark.Depth < Darkened ? face
        : dark.Dims(face) ? null
        : dark.Shown(face);

    // A hand that drags holds its finger on the piece at each end of its way, so that its palm leaves the hole there
    // across the hole's margin, whichever side it comes from: of a thing beside it beneath the dark, as the next row's
    // box under a drag down a column, the margin lights a rim, the rest dark, and the player sees the palm over the
    // dark it passes into. Wherever it stands on its way, what the hole lights of a thing but a rim of, its middle dark,
    // is the dark's; a thing whose middle the hole lights, as a third piece between the two it drags, is seen, and so
    // is one lit a third of it or more, or a button, whose plate lit at its edge still reads as the button under the
    // palm. What the rim shows of a thing's words is read by the rules for words.
    static bool RimOnly((Node Node, Rect Area) face, Rect seen, GuideDark dark) =>
        dark.Depth >= Darkened
        && dark.Holes.Count > 0
        && face.Node is not Button
        && !seen.Contains(face.Area.Center)
        && seen.Width * seen.Height < RimShare * face.Area.Width * face.Area.Height;

    /// <summary>How much of a thing beside a dragging hand's way its hole may light and leave it the dark's: a rim.</summary>
    const float RimShare = 1 / 3f;

    // Whether a button draws a plate of its own over most of its frame, as the kit's buttons do under their words, so
    // that the player sees it whole: the clear room of a frame round the parts of one with none is no part of its face.
    // A plate the player sees through, as a dark bar's tinted pill, or one drawn as the line round it, is still seen.
    static bool Plated(Button button)
    {
        var frame = button.ScreenRect;
        return DrawnParts(button).Any(part => Shared(part, frame) >= 0.5f * frame.Width * frame.Height);
    }

    // Where a part of a button is drawn on the screen: a picture by its art, a figure by its frame, however faint,
    // see-through or outlined, as a locked icon's greyed picture is still the icon; none for words, lights and what is
    // faded out of sight.
    static Rect? DrawnPart(Graphic graphic) =>
        graphic switch
        {
            { IsLight: true } => null,
            Figure figure when Draws(figure) => figure.ScreenRect,
            Picture { Sprite: not null } picture when picture.Color.A > MostlyClear => ArtOnScreen(picture),
            _ => null,
        };

    static IEnumerable<Rect> DrawnParts(Button button) =>
        button
            .GetAllInSubtree<Graphic>()
            .Where(graphic => graphic.ActiveInHierarchy && graphic.Enabled)
            .Select(DrawnPart)
            .OfType<Rect>();

    // The face of a part of a button that draws no plate: the part, and the gap between it and another of the button's
    // parts level with it, across all its own width or height, as between an event icon's picture and the bar under it
    // that is wider than it; a pointer laid there lies between them on the icon. The clear room beside a part, level
    // with no other, as the empty corner beside the picture over the bar's end, is none of it.
    static Rect AcrossGaps(Button button, Rect part)
    {
        var (min, max) = (part.Min, part.Max);
        foreach (var other in DrawnParts(button))
        {
            if (other.X <= part.X + Slack && other.Right >= part.Right - Slack)
            {
                if (other.Y >= part.Top)
                    max.Y = Math.Max(max.Y, other.Y);
                else if (other.Top <= part.Y)
                    min.Y = Math.Min(min.Y, other.Top);
            }
            if (other.Y <= part.Y + Slack && other.Top >= part.Top - Slack)
            {
                if (other.X >= part.Right)
                    max.X = Math.Max(max.X, other.X);
                else if (other.Right <= part.X)
                    min.X = Math.Min(min.X, other.Right);
            }
        }
        return Rect.Between(min, max);
    }

    static float Shared(Rect a, Rect b) =>
        Math.Max(0, Math.Min(a.Right, b.Right) - Math.Max(a.X, b.X))
        * Math.Max(0, Math.Min(a.Top, b.Top) - Math.Max(a.Y, b.Y));

    // What the guide lifts over its dark is the screen's, not the guide's own drawing.
    static bool Lifted(Node graphic, IGuide guide) =>
        !(guide.Pointer is { } pointer && Holds(pointer, graphic)) && !(guide.Tip is { } tip && Holds(tip, graphic));

    static (Node Node, Rect Area)? NeighbourFace(DrawItem item, Rect taught)
    {
        var graphic = item.Graphic;
        if (!item.IsVisible || !Draws(graphic) || !Shows(item) || item.Shading.Tint.A * item.Faded < 0.5f)
            return null;
        if (FaceOf(graphic) is not { } face)
            return null;
        // What is taught, what holds it and what it holds are the pointer's to cover.
        var area = face.Area;
        if (Within(Middle(area), taught.Inflate(Slack)) || Within(taught, area.Inflate(Slack)))
            return null;
        return HeldByTaught(face.Node, taught) ? null : face;
    }

    // A part of what is taught that hangs over its edge, as an order card's Serve button across its foot, is held by
    // it: the node whose frame is the area taught holds it, wherever it stands.
    static bool HeldByTaught(Node node, Rect taught)
    {
        for (var at = node.Parent; at is not null; at = at.Parent)
            if (Same(at.ScreenRect, taught))
                return true;
        return false;
    }

    /// <summary>
    /// The face a player sees of a thing, on the screen, that a guide's pointer keeps off beside what it points at: the
    /// whole frame of a button of one thing that a plate of its own fills, or, of one that draws none, as an event
    /// icon's picture over its bar with clear room round them, each part it draws and the gap between it and a part
    /// level with it; the art of a picture drawn whole, as
    /// a board cell's item; none for the frames of empty cells and panels, words and lights, nor the ground things stand
    /// on: a still picture, as a board cell's floor or a page's backdrop.
    /// </summary>
    public static (Node Node, Rect Area)? FaceOf(Graphic graphic)
    {
        if (graphic is Label || graphic.IsLight || graphic is Picture { IsStill: true })
            return null;
        if (ControlOf(graphic) is { } button && OneButton(button))
            return Plated(button) ? (button, button.ScreenRect)
                : DrawnPart(graphic) is { } part ? (button, AcrossGaps(button, part))
                : null;
        return
            graphic is Picture { Sprite: { } sprite } picture
            && picture.Color.A >= 0.5f
            && DrawnWhole(picture, sprite)
            && ArtOnScreen(picture) is { } art
            && art.Width * art.Height < 0.1f * Stage.Size.X * Stage.Size.Y
            ? (picture, art)
            : null;
    }
}
