using System.Runtime.CompilerServices;
using SkiaSharp;

namespace Pellwick.Engine.Layout;

public static partial class LayoutCheck
{
    /// <summary>
    /// The least room that letters keep from the curve of a round frame's corner or end, inside the line drawn round
    /// it and outside their outline, measured towards the curve's centre. The kit hands it in as it starts; until then
    /// no curve asks for room.
    /// </summary>
    public static float CurveRoom { get; set; }

    /// <summary>
    /// Text in a frame whose ends are round, as a pill whose ends are half circles (one that says so through
    /// <see cref="IRoundEnds"/>, or any box wider than tall rounded to half its height, or a picture whose art's ends are
    /// half circles),
    /// keeps the kit's room from the curve as a player sees it (<c>pinched</c>): the room that a box's straight sides
    /// leave shrinks at its ends, so that an amount in the last reward's lower corner of a pill runs into its round end
    /// though it keeps the pill's padding. Each letter is measured, its outline counted: words in the straight middle of a pill are clear of its ends
    /// however near their box comes to the pill's. Text that rides its frame's edge lies on the frame, not in it, but
    /// text that rides the edge of a frame laid in a round one, as an amount on its slot's foot, lies in the round one.
    /// </summary>
    static void CheckCurve(Label label, List<LayoutFault> faults)
    {
        if (CurveRoom <= 0)
            return;
        var round = PictureFrame(label) is var (node, picture, free)
            ? free == Overhang.None
                ? RoundPicture(node, picture)
                : null
            : RoundBox(label);
        if (round is not var (holder, inner, curve, room))
            return;
        // The words of every box whose ends are round keep a share of the round from its ends too: the kit's pill or a
        // tag, a name on such a pill laid under it, and a box that a screen rounds itself, read by its radius. Words
        // that ride the edge of a frame laid in a round one keep only its curve's room.
        if (
            PictureFrame(label) is null
            && OwnRound(label) is { } own
            && CheckRoundEnds(label, holder, inner, curve, own.FrameKind == FrameKind.Tag ? "tag" : "pill", faults)
        )
            return;
        if (CheckArtPillEnds(label, holder, inner, curve, faults))
            return;
        (string Corner, float Gap)? worst = null;
        foreach (var letter in Letters(label))
        foreach (var (corner, centre, toward) in Corners(inner, curve))
        {
            // The letter's point nearest the corner, if it lies in the corner's square, where the curve bends.
            var point = new Vector2(toward.X < 0 ? letter.X : letter.Right, toward.Y < 0 ? letter.Y : letter.Top);
            var off = point - centre;
            if (off.X * toward.X <= 0 || off.Y * toward.Y <= 0)
                continue;
            var gap = curve - off.Length();
            if (gap < room - Slack && (worst is null || gap < worst.Value.Gap))
                worst = (corner, gap);
        }
        if (worst is { } pinch)
            faults.Add(PinchedFault(label, pinch.Corner, pinch.Gap, room, "curve", holder.Path, "a round frame"));
    }

    /// <summary>
    /// Words on a pill drawn as art, as a name's plaque whose ends are half circles, keep the share of the round from its
    /// ends that the kit's pill keeps: the eye reads such an end by its round as it reads a drawn pill's, and a name
    /// whose end letters clear the curve itself still crowds the end ("Утро в пекарне" on its group's plaque).
    /// </summary>
    static bool CheckArtPillEnds(Label label, Node holder, Rect inner, float curve, List<LayoutFault> faults) =>
        PictureFrame(label) is (_, _, Overhang.None) && CheckRoundEnds(label, holder, inner, curve, "pill", faults);

    /// <summary>Words that come nearer a frame's round than it keeps, or run over it, told by how far.</summary>
    static LayoutFault PinchedFault(
        Label label,
        string corner,
        float gap,
        float room,
        string round,
        string holder,
        string frame
    ) =>
        new(
            label,
            "pinched",
            gap < 0
                ? $"runs {-gap:0} px over the {corner} {round} of {holder}, where {frame} keeps {room:0} inside it"
                : $"lies {gap:0} px from the {corner} {round} inside the line of {holder}, where {frame} keeps {room:0}"
        );

    /// <summary>
    /// The kit's box that holds a label, where its ends are round, or else a pill laid under it: the box, its room inside
    /// the line drawn round it, the radius of its ends' curve inside that line, and the room the kit keeps from it, all
    /// on the screen.
    /// </summary>
    static (Node Holder, Rect Inner, float Curve, float Room)? RoundBox(Label label)
    {
        var (holder, _, free) = Holder(label);
        // Words that ride the edge of a frame laid in a round one, as an amount on its slot's foot in a pill of
        // rewards, lie on that frame and inside the round one: they keep its curve's room as the frame's own words do.
        if (free != Overhang.None)
            return
                holder is not null
                && Holder(holder) is (Node outer, _, Overhang.None)
                && Face(outer, holder) is Box ridden
                && HasRoundEnds(ridden)
                ? Round(outer, ridden)
                : null;
        if (holder is not null && Face(holder, label) is Box box && HasRoundEnds(box))
            return Round(holder, box);
        return PillUnder(label) is { } pill ? Round(pill, pill) : null;
    }

    /// <summary>The round-ended box that frames a label's words, holding them or laid under them.</summary>
    static Box? OwnRound(Label label)
    {
        var (holder, _, free) = Holder(label);
        if (free != Overhang.None)
            return null;
        return holder is not null && Face(holder, label) is Box box && HasRoundEnds(box) ? box : PillUnder(label);
    }

    /// <summary>A round-ended box's room inside its line and its ends' curve, on the screen, for the words it frames.</summary>
    static (Node Holder, Rect Inner, float Curve, float Room)? Round(Node holder, Box box)
    {
        if (box.WorldMatrix.M12 != 0)
            return null;
        var scale = Scale(box);
        var whole = box.ScreenRect;
        var radius = Math.Min(box.Radius * scale, Math.Min(whole.Width, whole.Height) / 2);
        var inner = Inside(box, whole);
        var curve = radius - (whole.Width - inner.Width) / 2;
        return curve > 0 ? (holder, inner, curve, CurveRoom * scale) : null;
    }

    /// <summary>
    /// A picture stretched to the frame that holds a label, as an order's reward pill drawn as art, when it is nearer
    /// the words than any figure around them: drawn before them and filling the node that holds them, or holding them
    /// itself. With the node it frames and the edges that the words or what holds them may ride.
    /// </summary>
    static (Node Holder, Picture Frame, Overhang Free)? PictureFrame(Label label)
    {
        var free = label.Overhang;
        for (var (child, node) = ((Node)label, label.Parent); node is not null; (child, node) = (node, node.Parent))
        {
            if (node is Figure figure && Draws(figure))
                return null;
            var frame = node as Picture;
            foreach (var part in node)
            {
                if (part == child)
                    break;
                if (part is Figure { Active: true } face && Draws(face) && Fills(face, node))
                    return null;
                if (part is Picture { Active: true } art && Fills(art, node))
                    frame = art;
            }
            if (frame is { Sprite: not null, Enabled: true })
                return (node, frame, free);
            free |= node.Overhang;
        }
        return null;
    }

    /// <summary>
    /// Whether a box's ends are round: it says so, or it is wider than tall and rounded to half its height, whether or
    /// not it says so; a disc, as a badge, has none.
    /// </summary>
    static bool HasRoundEnds(Box box)
    {
        if (box.Radius <= 0)
            return false;
        var whole = box.ScreenRect;
        return box is IRoundEnds || box.Radius * Scale(box) >= whole.Height / 2 && whole.Width >= whole.Height + Touch;
    }

    /// <summary>
    /// A pill laid under words that it does not hold, as a name's tag drawn before the name beside it: a box with round
    /// ends among the parts drawn before the words in what holds them both, under the middle of their letters, and no
    /// taller than a tag for their line. Their frame is that pill.
    /// </summary>
    static Box? PillUnder(Label label)
    {
        if (label.Parent is not { } parent || label.TextLayout.Lines.Count != 1)
            return null;
        var middle = Drawn(label).Center;
        var line = OnScreen(label, label.TextLayout.Lines[0].Extents).Height;
        foreach (var part in parent)
        {
            if (part == label)
                break;
            if (
                part is Box { ActiveInHierarchy: true } pill
                && Draws(pill)
                && HasRoundEnds(pill)
                && pill.ScreenRect.Contains(middle)
                && pill.ScreenRect.Height <= IconMost * line
            )
                return pill;
        }
        return null;
    }

    /// <summary>A picture frame whose art's ends are half circles: the node it frames, its art and its ends' radius.</summary>
    static (Node Holder, Rect Inner, float Curve, float Room)? RoundPicture(Node holder, Picture frame) =>
        frame.WorldMatrix.M12 == 0 && RoundEnds(frame, frame.Sprite!) is var (inner, curve)
            ? (holder, inner, curve, CurveRoom * Scale(frame))
            : null;

    /// <summary>
    /// Where a stretched picture's art lies on the screen and the radius of its ends' curve, when its ends are half
    /// circles, as a pill's; null for a picture drawn at its art's own shape, as an icon, or one whose corners are
    /// square or only a little round.
    /// </summary>
    static (Rect Inner, float Curve)? RoundEnds(Picture picture, Sprite sprite)
    {
        var mode =
            picture.Mode != PictureMode.Auto ? picture.Mode
            : sprite.Border == default(Insets) ? PictureMode.Fit
            : PictureMode.Sliced;
        if (mode is not (PictureMode.Sliced or PictureMode.Stretch) || CornerOf(sprite) is not { } corner)
            return null;
        var screen = picture.ScreenRect;
        var scale = Scale(picture);
        // A sliced picture keeps its corners at their own size, shrunk only where the frame is too small for them; a
        // stretched one stretches them with the rest.
        var stretch =
            mode == PictureMode.Sliced
                ? new Vector2(
                    Math.Min(
                        picture.DetailScale,
                        Math.Min(
                            picture.Rect.Width / Math.Max(sprite.Border.Total.X, 0.001f),
                            picture.Rect.Height / Math.Max(sprite.Border.Total.Y, 0.001f)
                        )
                    )
                )
                : picture.Rect.Size / sprite.Size;
        var margins = corner.Margins * stretch * scale;
        var inner = new Rect(
            screen.X + margins.X,
            screen.Y + margins.Y,
            screen.Width - 2 * margins.X,
            screen.Height - 2 * margins.Y
        );
        var radius = Math.Min(corner.Radius * stretch.X, corner.Radius * stretch.Y) * scale;
        if (inner.Width < inner.Height + Touch || radius < inner.Height / 2 - Slack)
            return null;
        return (inner, Math.Min(radius, inner.Height / 2));
    }

    static readonly ConditionalWeakTable<Sprite, StrongBox<(Vector2 Margins, float Radius)?>> corners = [];

    /// <summary>
    /// The clear room that a sprite leaves at its sides and foot around its art, and the radius of its art's upper left
    /// corner, in the sprite's units: read where the corner's curve crosses the diagonal from the art's box's corner,
    /// which for a curve of radius r lies r(1 - 1/√2) in from both sides. Null where the pixels cannot be read.
    /// </summary>
    static (Vector2 Margins, float Radius)? CornerOf(Sprite sprite)
    {
        if (corners.TryGetValue(sprite, out var known))
            return known.Value;
        (Vector2 Margins, float Radius)? found = null;
        if (sprite.Size is { X: > 0, Y: > 0 })
        {
            // Fine enough that a pill's end is read to a pixel or two.
            var density = Math.Clamp(CornerSide / Math.Min(sprite.Size.X, sprite.Size.Y), 1 / 64f, 4);
            if (
                sprite.Rasterise(density, out var source) is { } image
                && SpriteInk.In(image, source) is { Width: > 0 } share
            )
            {
                using var pixels = image.PeekPixels();
                var area = SKRectI.Round(source);
                var (left, top) = (
                    area.Left + (int)(share.X * area.Width),
                    area.Top + (int)((1 - share.Top) * area.Height)
                );
                var reach = (int)(Math.Min(share.Width * area.Width, share.Height * area.Height) / 2);
                var bytes = pixels.GetPixelSpan();
                var step = 0;
                while (step < reach && bytes[(top + step) * pixels.RowBytes + (left + step) * 4 + 3] < 128)
                    step++;
                var perUnit = new Vector2(area.Width, area.Height) / sprite.Size;
                found = (
                    new Vector2(share.X * sprite.Size.X, share.Y * sprite.Size.Y),
                    step * (2 + MathF.Sqrt(2)) / Math.Min(perUnit.X, perUnit.Y)
                );
            }
        }
        corners.AddOrUpdate(sprite, new(found));
        return found;
    }

    // The shortest side a sprite is read at to find its corner's curve.
    const float CornerSide = 64;

    /// <summary>Each visible letter of a label (of those asked for) where it is drawn on the screen, its outline counted.</summary>
    static List<Rect> Letters(Label label, Func<Glyph, bool>? only = null)
    {
        var outline = LineWidth(label);
        var letters = new List<Rect>();
        foreach (var glyph in label.TextLayout.Glyphs)
            if (glyph.IsVisible && (only is null || only(glyph)))
                letters.Add(OnScreen(label, glyph.Quad.Transform(new Matrix4x4(glyph.Transform)).Inflate(outline)));
        return letters;
    }

    /// <summary>The four corners of a rectangle, with the centre of each one's curve and the way out to it.</summary>
    static (string Name, Vector2 Centre, Vector2 Toward)[] Corners(Rect rect, float curve) =>
        [
            ("lower left", new(rect.X + curve, rect.Y + curve), new(-1, -1)),
            ("lower right", new(rect.Right - curve, rect.Y + curve), new(1, -1)),
            ("upper left", new(rect.X + curve, rect.Top - curve), new(-1, 1)),
            ("upper right", new(rect.Right - curve, rect.Top - curve), new(1, 1)),
        ];
}
