namespace Pellwick.Engine.Layout;

// A tail that ends at someone reads as that person speaking: a guide's tip over the order bar, its tail down on the
// captain's cap over the card it teaches, or into the sky at a customer's head over the hand, is read as the customer
// saying it. The tip is the guide's voice, so its tail keeps a tail's width off every face but what it teaches.
public static partial class LayoutCheck
{
    /// <summary>
    /// Whose face, of those the player sees, a guide's tail ends on or within its own width of, though that face is not
    /// what the guide teaches.
    /// </summary>
    static Node? Speaker(ReadOnlySpan<DrawItem> items, int cover, IGuide guide, TailReading reading, Rect taught)
    {
        if (guide.Tail is null)
            return null;
        // Someone lifted over the guide's dark with what it teaches, as a customer with their order's card, speaks no
        // less for it.
        var (owners, faces) = (new List<Node>(), new List<Rect>());
        foreach (var (owner, (_, face)) in SeenFaces(items, cover))
        {
            // A face its masks hide whole, as a customer's on a card the order bar has carried past its edge, is seen
            // nowhere.
            if (face.Width <= 0 || face.Height <= 0)
                continue;
            owners.Add(owner);
            faces.Add(face);
        }
        // The hand's art, as what the tail may end at reads it: all that is reached but what is taught.
        var hands = Reached(items, guide, taught).Skip(1).ToList();
        return reading.EndsAtFace(faces, taught, guide.Pressed, hands) is { } at ? owners[at] : null;
    }

    /// <summary>
    /// Which of the faces on a screen a guide's tail, of a width, ends on or within that width of, other than one
    /// that holds the middle of what the guide teaches, as a guide about that person, or whose middle lies in what its
    /// hand presses, or in what it teaches where no hand marks a part of it, as the smile sun's on its icon: the tail
    /// reads as that person's speech. A customer standing on the order card taught, the hand on the card's item, is
    /// not what the tip speaks of. None where it ends within its width of the hand, which it points on at. Where the
    /// hand presses a part of what is taught, a face the tail ends nearer than that part and the hand, within the
    /// face's own breadth, is as good as ended on.
    /// </summary>
    public static int? EndsAtFace(
        Vector2 end,
        float width,
        IReadOnlyList<Rect> faces,
        Rect taught,
        Rect? pressed,
        IReadOnlyList<Rect> hands
    )
    {
        foreach (var hand in hands)
            if (hand.Inflate(width).Contains(end))
                return null;
        var spokenOf = pressed is { } part ? SpokenOfAway(end, part, hands) : 0;
        for (var i = 0; i < faces.Count; i++)
            if (
                !faces[i].Contains(taught.Center)
                && pressed?.Contains(faces[i].Center) != true
                && !(taught.Contains(faces[i].Center) && pressed is null)
                && NearFace(faces[i], end, width, spokenOf)
            )
                return i;
        return null;
    }

    /// <summary>
    /// How far a tail's end lies from what it may end at but a face, where the hand marks one part of what is taught:
    /// that part, or the hand's art.
    /// </summary>
    static float SpokenOfAway(Vector2 end, Rect pressed, IReadOnlyList<Rect> hands)
    {
        var away = Away(pressed, end);
        foreach (var hand in hands)
            away = Math.Min(away, Away(hand, end));
        return away;
    }

    // A tail ends at a face it ends on or within its own width of. Where the hand presses one part of what is taught,
    // as an order card's item, it ends at a face within the face's own breadth of it, nearer it than that part and the
    // hand, too: the fruit cooler's tip in the sky over the order bar, its tail ending in the air just off the
    // captain's cap with the card's item and the hand far below, reads as the captain speaking, however much of the
    // card's frame lies about them.
    static bool NearFace(Rect face, Vector2 end, float width, float spokenOf)
    {
        if (face.Inflate(width).Contains(end))
            return true;
        var away = Away(face, end);
        return away < spokenOf && away <= Math.Min(face.Width, face.Height);
    }
}
