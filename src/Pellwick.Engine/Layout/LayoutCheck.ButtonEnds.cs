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
    /// round frames.
    /// </summary>
    static void CheckButtonEnds(Label label, List<LayoutFault> faults)
    {
        var (holder, frame, free) = Holder(label);
        if (holder is null || free != Overhang.None)
            return;
        if (KindOf(holder, label, frame) is not { FrameKind: FrameKind.Button } framing)
            return;
        if (Face(holder, label) is not Box { Radius: > 0 } face || HasRoundEnds(face) || face.WorldMatrix.M12 != 0)
            return;
        Insets room;
        if (framing is IFrameRoom own)
            room = own.Room;
        else if (!Padding.TryGetValue(FrameKind.Button, out room))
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
    /// The room that a button keeps between a letter and the round of its corner, towards the round's centre from a
    /// letter that lies that way from it: the room at the button's ends, as from its sides, or, for a letter under the
    /// round rather than beside it, no more than keeps the room above or below the letter that the button's top and
    /// foot keep.
    /// </summary>
    public static float RoomAtRound(Vector2 way, float ends, float above) =>
        Math.Min(ends, above / Math.Max(Math.Abs(way.Y), 1e-3f));
}
