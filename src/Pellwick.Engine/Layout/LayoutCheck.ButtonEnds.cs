namespace Pellwick.Engine.Layout;

public static partial class LayoutCheck
{
    /// <summary>
    /// Words in a button whose face has round corners, rounded less than to half its height as the kit's buttons
    /// are, keep the room that a button keeps at its ends from that round as a player sees it, not only from the
    /// face's straight sides (<c>pinched</c>): a capital at the words' end, the marks over it counted, comes nearer
    /// the curve than the side's room though its box keeps that room. Each letter is measured towards the round's
    /// centre, its outline counted; a picture set in the words, as a coin before its amount, is an icon and may
    /// stand in the round. A face that rounds to half its height is a pill, held to the curve's room by the rule for
    /// round frames. A tag whose corners round less, but over most of its height, keeps a share of its round at its
    /// ends as a button does, and so does a box of no kind that a screen rounds so itself.
    /// </summary>
    static void CheckButtonEnds(Label label, List<LayoutFault> faults)
    {
        var (holder, frame, free) = Holder(label);
        if (holder is null || free != Overhang.None)
            return;
        // A frame of no kind, as a box that a screen rounds itself, is read by what it draws, as a tag is.
        var framing = KindOf(holder, label, frame);
        if (framing is not (null or { FrameKind: FrameKind.Button or FrameKind.Tag }))
            return;
        if (Face(holder, label) is not Box { Radius: > 0 } face || HasRoundEnds(face) || face.WorldMatrix.M12 != 0)
            return;
        var scale = Scale(face);
        var line = face.Outline is { Width: > 0 } outline && outline.Color.A > MostlyClear ? outline.Width : 0;
        // The face's line is drawn on its rectangle inset by half the line, round the same corners' centres.
        var whole = face.Rect.Size - new Vector2(line);
        var radius = Math.Min(face.Radius, Math.Min(whole.X, whole.Y) / 2);
        var curve = (radius - line / 2) * scale;
        if (curve <= 0)
            return;
        var inner = face.ScreenRect.Inflate(-line * scale);
        // A tag whose corners round over most of its height is read by its round ends as a button is; the room a
        // button keeps at the round of each corner is a button's own.
        if (framing is not { FrameKind: FrameKind.Button })
        {
            // A box of no kind is read as having ends where it runs at least twice as long as it is high: a rounded
            // square, as a level's disc or a single reward's bubble, is read by its corners, as a card is.
            if (2 * curve >= inner.Height / 2 && (framing is not null || inner.Width >= 2 * inner.Height))
                CheckRoundEnds(label, holder, inner, curve, framing is null ? "frame" : "tag", faults);
            return;
        }
        if (CheckRoundEnds(label, holder, inner, curve, "button", faults))
            return;
        Insets room;
        if (framing is IFrameRoom own)
            room = own.Room;
        else if (!Padding.TryGetValue(FrameKind.Button, out room))
            return;
        room *= Scale(holder);
        (string Corner, float Gap, float Room)? worst = null;
        foreach (var letter in Letters(label, glyph => !glyph.IsPicture))
        foreach (var (corner, centre, toward) in Corners(inner, curve))
        {
            var point = new Vector2(toward.X < 0 ? letter.X : letter.Right, toward.Y < 0 ? letter.Y : letter.Top);
            var off = point - centre;
            if (off.X * toward.X <= 0 || off.Y * toward.Y <= 0)
                continue;
            var reach = off.Length();
            var wanted = RoomAtRound(
                off / reach,
                toward.X < 0 ? room.Left : room.Right,
                toward.Y < 0 ? room.Bottom : room.Top
            );
            var gap = curve - reach;
            if (gap < wanted - Slack && (worst is null || gap - wanted < worst.Value.Gap - worst.Value.Room))
                worst = (corner, gap, wanted);
        }
        if (worst is { } pinch)
            faults.Add(
                PinchedFault(
                    label,
                    pinch.Corner,
                    pinch.Gap,
                    pinch.Room,
                    "round",
                    $"the button {holder.Path}",
                    "a button"
                )
            );
    }

    /// <summary>
    /// The share of the round of a frame's corners or ends, inside its line, that its words keep at its ends, their
    /// outline counted, however far their letters stand from the round itself: a button's, a tab's, and a tag's or a
    /// pill's whose round turns over most of its height. The kit hands it in as it starts; until then a frame's ends
    /// ask for no more than its sides.
    /// </summary>
    public static float EndShare { get; set; }

    /// <summary>
    /// Words whose ends come nearer the sides of a frame with round corners or ends than the share of the round that
    /// its ends keep: the eye reads a button's, a tab's or a pill's end by its round, which turns over most of its
    /// height, not by the short straight between, so words that keep only a straight side's room run into its ends,
    /// their first and last letters nearly on the rim. Told as <c>pinched</c>; true when found.
    /// </summary>
    static bool CheckRoundEnds(
        Label label,
        Node holder,
        Rect inner,
        float curve,
        string frame,
        List<LayoutFault> faults
    )
    {
        var wanted = EndShare * curve;
        if (wanted <= 0)
            return false;
        // A picture set in the words, as a coin before its amount, is an icon, which may stand in the round.
        if (Letters(label, glyph => !glyph.IsPicture) is not [var first, .. var rest])
            return false;
        var ink = rest.Aggregate(first, (all, letter) => all.Union(letter));
        var (left, right) = (ink.X - inner.X, inner.Right - ink.Right);
        var (side, gap) = left < right ? ("left", left) : ("right", right);
        if (gap >= wanted - Slack)
            return false;
        faults.Add(
            new(
                label,
                "pinched",
                $"lies {gap:0} px from the {side} end inside the line of the {frame} {holder.Path}, where a {frame} keeps {wanted:0} at its round ends"
            )
        );
        return true;
    }

    /// <summary>
    /// The room that a button keeps between a letter and the round of its corner, towards the round's centre from a
    /// letter that lies that way from it: the room at the button's ends, as from its sides, or, for a letter under the
    /// round rather than beside it, no more than keeps the room above or below the letter that the button's top and
    /// foot keep.
    /// </summary>
    public static float RoomAtRound(Vector2 way, float ends, float above) =>
        Math.Min(ends, above / Math.Max(Math.Abs(way.Y), 1e-3f));
}
