namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>
/// Where the racers on one island stand: side by side on the open sand between its props, the first of them (the
/// player, when there) in the middle and the others taking turns on its left and right. Past three the line
/// zig-zags, every other racer a step back up the sand, a whole head above the line in front so that no head lies on
/// another, and its whole head still on the sand in front of the ridge, none of it over the sea beyond. The front line
/// stands just above the shore. A crowd too wide for the sand, or one whose back line would stand too high on it, is
/// shown smaller. Two or three racers who jump over stand in one line, at the height they land at.
/// </summary>
internal static class EscapeRacerLine
{
    /// <summary>The open sand, from side to side, in the island's own space: the props stand outside it.</summary>
    public const float GroundLeft = -130,
        GroundRight = 108;

    /// <summary>The ridge of the island's sand over the open sand, and the sand's foot at the shore, in the island's own space.</summary>
    public const float Ridge = 7,
        Shore = -114;

    /// <summary>The height of the front line's feet: on the sand, a little above its shore.</summary>
    public const float FrontFoot = Shore + 10;

    /// <summary>The most that stand in one line before it zig-zags.</summary>
    const int OneLine = 3;

    /// <summary>Between two heads in one line, and between a head a step back and those in front.</summary>
    const float Gap = 8;

    /// <summary>
    /// The places of the racers who stand, slot by slot, each with whether it stands a step back, and the scale the
    /// racers are shown at; places are in the racers' own space, which that scale shrinks about the island's middle.
    /// A slot not among them waits on the front line, over the place it would take with all there.
    /// </summary>
    public static ((Vector2 Place, bool Back)[] Places, float Scale) Arrange(
        IReadOnlyCollection<int> standing,
        int slots,
        float avatar
    )
    {
        var head = avatar * HeadPlayer.FramedShare;
        var scale = Math.Min(1, (GroundRight - GroundLeft) / Width(standing.Count, head));
        // The back line stands a step above the front, its heads whole in front of the ridge, none of them over the
        // sea beyond: smaller racers take a smaller step.
        if (standing.Count > OneLine)
            scale = Math.Min(scale, (Ridge - FrontFoot) / (Rise(avatar) + head));
        var line = Line(standing);
        var all = Line([.. Enumerable.Range(0, slots)]);
        var front = FrontFoot / scale + head / 2;
        var places = new (Vector2, bool)[slots];
        for (var slot = 0; slot < slots; slot++)
        {
            var i = Array.IndexOf(line, slot);
            places[slot] =
                i >= 0
                    ? Place(i, line, avatar, front, scale)
                    : (new(Place(Array.IndexOf(all, slot), all, avatar, front, scale).Place.X, front), false);
        }
        return (places, scale);
    }

    static float Step(int count, float head) => (head + Gap) / (count > OneLine ? 2 : 1);

    static float Width(int count, float head) => Math.Max(count - 1, 0) * Step(count, head) + head;

    static (Vector2 Place, bool Back) Place(int i, int[] line, float avatar, float front, float scale)
    {
        var head = avatar * HeadPlayer.FramedShare;
        var middle = (GroundLeft + GroundRight) / 2 / scale;
        var back = line.Length > OneLine && (i - Array.IndexOf(line, line.Min())) % 2 != 0;
        return (
            new(middle + (i - (line.Length - 1) / 2f) * Step(line.Length, head), front + (back ? Rise(avatar) : 0)),
            back
        );
    }

    /// <summary>A step back lifts a racer a whole head and a gap, clear of the heads in front.</summary>
    static float Rise(float avatar) => avatar * HeadPlayer.FramedShare + Gap;

    /// <summary>The slots from left to right: the first in the middle, then one to its left, one to its right, …</summary>
    static int[] Line(IReadOnlyCollection<int> standing)
    {
        var seats = standing.Order().Select((slot, j) => (slot, seat: j % 2 == 1 ? -(j + 1) / 2 : j / 2));
        return [.. seats.OrderBy(seated => seated.seat).Select(seated => seated.slot)];
    }
}
