namespace Pellwick.Engine.Layout;

// A hand that points in place presses what it teaches: its fingertip stands on the thing's face, in from its edges far
// enough that the eye reads it as pressing, or as far as the thing's words leave it room before them, and always past
// its soft edge. A fingertip on a button's lower rim, or on its shadow, or just under it,
// reads as pointing at what lies below; one on a cell's lower edge rests on the cell beneath, not on the item.
public static partial class LayoutCheck
{
    /// <summary>
    /// How far inside the face of what it teaches a guide's fingertip stands at the least: this, or a sixth of the
    /// face's smaller side for one smaller than six times it, as a small button under its words.
    /// </summary>
    public const float PressDepth = 12;

    /// <summary>How far inside a face, of a size on the screen, a fingertip stands at the least to press it.</summary>
    public static float PressDepthIn(Vector2 size) => Math.Min(PressDepth, Math.Min(size.X, size.Y) / 6);

    /// <summary>
    /// How far inside the edge a fingertip stands at the least however little room a face's words leave it before them:
    /// more than the face's soft edge, for a fingertip on the rim reads as resting on it, not pressing, however close
    /// the words come down to it; a fingertip that touches the foot of small words presses them with their button.
    /// </summary>
    public const float ShallowestPress = Slack;

    /// <summary>
    /// How far inside a face, of a size on the screen, a fingertip stands at the least to press it, where its words
    /// leave it an amount of room from the edge in its way: <see cref="PressDepthIn(Vector2)"/>, or short of the words
    /// by a soft edge, but never less than <see cref="ShallowestPress"/>. A guide's hand placement reads it alike.
    /// </summary>
    public static float PressDepthIn(Vector2 size, float room) =>
        Math.Max(ShallowestPress, Math.Min(PressDepthIn(size), room - Slack));

    static void FindPressedOff(List<LayoutFault> faults)
    {
        var items = Drawn(out _);
        foreach (var (node, start) in GuideStarts(items))
        {
            var guide = (IGuide)node;
            if (guide.PointerMoves || guide.Fingertip is not { } tip || guide.Pressed is not { } pressed)
                continue;
            if (PressedFace(items, node, guide, start, pressed) is not { } face)
                continue;
            var depth = DepthInside(tip, face.Area);
            var needed = PressDepthIn(face.Area.Size, RoomBesideWords(items, tip, face.Area));
            if (depth < needed)
                faults.Add(
                    new(
                        guide.Pointer ?? node,
                        "presses",
                        depth < 0
                            ? $"its fingertip stands {-depth:0} px off {face.Node.Path}, which it teaches"
                            : $"its fingertip stands {depth:0} px inside the edge of {face.Node.Path}, which it teaches, short of {needed:0}"
                    )
                );
        }
    }

    /// <summary>
    /// How far the words drawn on a face, or a face it shows (<see cref="IFaced"/>, as the smile sun's disc inside its
    /// rays), leave room from the edge that a fingertip inside it stands nearest to, along its way in: a fingertip
    /// pressed further in than the foot of a small button's words would lie on them, and the hand under it with them;
    /// one pressed onto the sun's disc hides the face the player looks at. Unbounded where nothing stands in its way.
    /// </summary>
    static float RoomBesideWords(ReadOnlySpan<DrawItem> items, Vector2 tip, Rect face)
    {
        var (below, above, left, right) = (tip.Y - face.Y, face.Top - tip.Y, tip.X - face.X, face.Right - tip.X);
        var nearest = Math.Min(Math.Min(below, above), Math.Min(left, right));
        var room = float.PositiveInfinity;
        HashSet<Node>? faced = null;
        foreach (var item in items)
        {
            if (!item.IsVisible)
                continue;
            if (item.Graphic is Label label && !label.IsIncidental && Draws(label))
                room = Math.Min(room, RoomBefore(Area(label)));
            for (var node = (Node?)item.Graphic; node is not null; node = node.Parent)
                if (node is IFaced someone && (faced ??= []).Add(node))
                    room = Math.Min(room, RoomBefore(Stage.WorldToScreen(someone.Face.Transform(node.WorldMatrix))));
        }
        return room;

        float RoomBefore(Rect thing)
        {
            if (!Within(thing, face.Inflate(Slack)))
                return float.PositiveInfinity;
            var (across, along) =
                nearest == below || nearest == above
                    ? (
                        thing.X <= tip.X && tip.X <= thing.Right,
                        nearest == below ? thing.Y - face.Y : face.Top - thing.Top
                    )
                    : (
                        thing.Y <= tip.Y && tip.Y <= thing.Top,
                        nearest == left ? thing.X - face.X : face.Right - thing.Right
                    );
            return across && along >= 0 ? along : float.PositiveInfinity;
        }
    }

    /// <summary>
    /// How far a point lies inside a frame, from its nearest edge; below nought for one outside it.
    /// </summary>
    public static float DepthInside(Vector2 point, Rect frame) =>
        Math.Min(Math.Min(point.X - frame.X, frame.Right - point.X), Math.Min(point.Y - frame.Y, frame.Top - point.Y));

    /// <summary>
    /// The face of what a guide's hand presses, as the player sees it: the largest thing drawn on the screen (beneath
    /// the guide, or lifted over its dark) that holds the middle of what it presses and lies within it, as a button's plate
    /// (not the frame it takes taps in, which may reach past it) or a cell under its item; a picture by its art. None where nothing is drawn there.
    /// </summary>
    static (Node Node, Rect Area)? PressedFace(
        ReadOnlySpan<DrawItem> items,
        Node node,
        IGuide guide,
        int start,
        Rect pressed
    )
    {
        var (middle, bounds) = (pressed.Center, pressed.Inflate(Slack));
        (Node Node, Rect Area)? face = null;
        for (var i = LastCover(items, start) + 1; i < items.Length; i++)
        {
            var item = items[i];
            var graphic = item.Graphic;
            if (i >= start && IsAncestor(node, graphic) && !Lifted(graphic, guide))
                continue;
            if (!item.IsVisible || graphic is Label || graphic.IsLight || !Draws(graphic) || !Shows(item))
                continue;
            if (item.Shading.Tint.A * item.Faded < 0.5f)
                continue;
            (Node, Rect)? drawn = graphic switch
            {
                Picture { Sprite: not null } picture when picture.Color.A >= 0.5f && ArtOnScreen(picture) is { } art =>
                    (picture, art),
                Figure figure => (figure, figure.ScreenRect),
                _ => null,
            };
            if (drawn is not var (thing, area) || !area.Contains(middle) || !Within(area, bounds))
                continue;
            if (face is not { } largest || area.Width * area.Height >= largest.Area.Width * largest.Area.Height)
                face = (thing, area);
        }
        return face;
    }

    /// <summary>
    /// The face on the screen that a guide's hand would press for an area it presses, as the check reads it from what
    /// the stage draws now (<see cref="PressedFace"/>): none where nothing is drawn there. A guide's hand placement in a
    /// hole, which names no thing of its own, reads it alike.
    /// </summary>
    public static Rect? PressedFaceOf(Node guide, Rect pressed)
    {
        if (guide is not IGuide reading)
            return null;
        var items = Drawn(out _);
        return PressedFace(items, guide, reading, GuideStart(items, guide), pressed)?.Area;
    }

    /// <summary>
    /// The face on the screen that a hand presses in a thing, as <see cref="PressedFace"/> reads it from what is drawn:
    /// the largest figure or picture's art of the thing that holds the middle of an area of it and lies within it, as
    /// a button's plate inside the frame that takes its taps; none where it draws none. A guide's hand placement reads
    /// it alike.
    /// </summary>
    public static Rect? FaceIn(Node thing, Rect area)
    {
        var (middle, bounds) = (area.Center, area.Inflate(Slack));
        Rect? face = null;
        foreach (var graphic in thing.GetAllInSubtree<Graphic>())
        {
            if (
                !graphic.ActiveInHierarchy
                || !graphic.Enabled
                || graphic is Label
                || graphic.IsLight
                || !Draws(graphic)
            )
                continue;
            Rect? drawn = graphic switch
            {
                Picture { Sprite: not null } picture when picture.Color.A >= 0.5f => ArtOnScreen(picture),
                Figure figure => figure.ScreenRect,
                _ => null,
            };
            if (drawn is not { } one || !one.Contains(middle) || !Within(one, bounds))
                continue;
            if (face is not { } largest || one.Width * one.Height >= largest.Width * largest.Height)
                face = one;
        }
        return face;
    }
}
