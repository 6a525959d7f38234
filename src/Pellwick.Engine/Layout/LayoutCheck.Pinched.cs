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
    /// <see cref="IRoundEnds"/>, or any box wider than tall rounded to half its height),
    /// keeps the kit's room from the curve as a player sees it (<c>pinched</c>): the room that a box's straight sides
    /// leave shrinks at its ends, so that an amount in the last reward's lower corner of a pill runs into its round end
    /// though it keeps the pill's padding. Each letter is measured, its outline counted: words in the straight middle of a pill are clear of its ends
    /// however near their box comes to the pill's. Text that rides its frame's edge lies on the frame, not in it.
    /// </summary>
    static void CheckCurve(Label label, List<LayoutFault> faults)
    {
        if (CurveRoom <= 0)
            return;
        var (holder, _, free) = Holder(label);
        if (free != Overhang.None)
            return;
        var box = (holder is null ? null : Face(holder, label)) as Box;
        if (box is null || !HasRoundEnds(box))
            (holder, box) = (PillUnder(label), PillUnder(label));
        if (holder is null || box is null || box.WorldMatrix.M12 != 0)
            return;
        var scale = Scale(box);
        var whole = box.ScreenRect;
        var radius = Math.Min(box.Radius * scale, Math.Min(whole.Width, whole.Height) / 2);
        var inner = Inside(box, whole);
        var curve = radius - (whole.Width - inner.Width) / 2;
        var room = CurveRoom * scale;
        if (curve <= 0)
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
            faults.Add(
                new(
                    label,
                    "pinched",
                    pinch.Gap < 0
                        ? $"runs {-pinch.Gap:0} px over the {pinch.Corner} curve of {holder.Path}, where a round frame keeps {room:0} inside it"
                        : $"lies {pinch.Gap:0} px from the {pinch.Corner} curve inside the line of {holder.Path}, where a round frame keeps {room:0}"
                )
            );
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

    /// <summary>Each visible letter of a label where it is drawn on the screen, its outline counted.</summary>
    static List<Rect> Letters(Label label)
    {
        var outline = LineWidth(label);
        var letters = new List<Rect>();
        foreach (var glyph in label.TextLayout.Glyphs)
            if (glyph.IsVisible)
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
