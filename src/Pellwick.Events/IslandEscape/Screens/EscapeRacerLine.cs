namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>
/// Where the racers on one island stand: side by side on the open sand between its props, the first of them (the
/// player, when there) in the middle and the others taking turns on its left and right. Past three the line
/// zig-zags, every other racer a step back up the sand and drawn behind, its face showing between the heads in front.
/// Racers who jump over land on the front line, so that two or three arriving stand where they land.
/// </summary>
internal static class EscapeRacerLine
{
    /// <summary>The open sand, from side to side, in the island's own space: the props stand outside it.</summary>
    public const float GroundLeft = -130,
        GroundRight = 108;

    /// <summary>The height of the front line's feet, on the sand below the island's ridge and above its shore.</summary>
    public const float FrontFoot = -62;

    /// <summary>The most that stand in one line before it zig-zags.</summary>
    const int OneLine = 3;

    const float Gap = 8;

    /// <summary>What a racer a step back keeps clear above the heads in front, under its chin.</summary>
    const float ChinRoom = 2;

    /// <summary>
    /// The places of the racers who stand, slot by slot, each with whether it stands a step back. A slot not among
    /// them waits on the front line, over the place it would take with all seven there.
    /// </summary>
    public static (Vector2 Place, bool Back)[] Arrange(IReadOnlyCollection<int> standing, int slots, float avatar)
    {
        var head = avatar * HeadPlayer.FramedShare;
        var line = Line(standing);
        var all = Line([.. Enumerable.Range(0, slots)]);
        var places = new (Vector2, bool)[slots];
        var front = FrontFoot + head / 2;
        for (var slot = 0; slot < slots; slot++)
        {
            var i = Array.IndexOf(line, slot);
            places[slot] =
                i >= 0
                    ? Place(i, line, standing.Count, avatar, front)
                    : (new(Place(Array.IndexOf(all, slot), all, slots, avatar, front).Place.X, front), false);
        }
        return places;
    }

    // A step back lifts a racer until its chin clears the heads in front.
    static float BackRise(float avatar) =>
        avatar * HeadPlayer.FramedShare / 2 + avatar * HeadPlayer.ChinBelowMiddle + ChinRoom;

    static (Vector2 Place, bool Back) Place(int i, int[] line, int count, float avatar, float front)
    {
        var head = avatar * HeadPlayer.FramedShare;
        var zigzag = count > OneLine;
        var step = (head + Gap) / (zigzag ? 2 : 1);
        if (count > 1)
            step = Math.Min(step, (GroundRight - GroundLeft - head) / (count - 1));
        var middle = (GroundLeft + GroundRight) / 2;
        var back = zigzag && (i - Array.IndexOf(line, line.Min())) % 2 != 0;
        return (new(middle + (i - (count - 1) / 2f) * step, front + (back ? BackRise(avatar) : 0)), back);
    }

    /// <summary>The slots from left to right: the first in the middle, then one to its left, one to its right, …</summary>
    static int[] Line(IReadOnlyCollection<int> standing)
    {
        var seats = standing.Order().Select((slot, j) => (slot, seat: j % 2 == 1 ? -(j + 1) / 2 : j / 2));
        return [.. seats.OrderBy(seated => seated.seat).Select(seated => seated.slot)];
    }
}
