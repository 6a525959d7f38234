namespace Pellwick.Ui;

/// <summary>
/// Reward slots of one side in rows, as large as the room given them lets them be. The gaps between them count what a
/// slot reaches past its hollow, its amount under its foot and a mark over its corner, so that each keeps the room
/// between frames from the slot beside it and the one under it; a row that is not full stands first, a point over
/// the full rows.
/// </summary>
public sealed class RewardGrid : Grid
{
    // The search for the largest side stops this near it.
    const float Tolerance = 0.01f;

    public RewardGrid()
        : base(1)
    {
        ShortRowFirst = true;
        Align = Align.Center;
    }

    /// <summary>What a slot of a side reaches past its hollow: by default its amount, hanging under its foot.</summary>
    public Func<float, Insets> Reach { get; init; } = side => new(0, 0, 0, RewardSlot.AmountHang(side));

    /// <summary>The side its slots were last laid at.</summary>
    public float Side { get; private set; }

    /// <summary>
    /// Lays the slots it shows in rows of so many, at the largest side up to <paramref name="most"/> at which they,
    /// with what each reaches past its hollow, stand within <paramref name="room"/>: the grid is as large as that.
    /// </summary>
    public float Lay(int columns, Vector2 room, float most)
    {
        var slots = Children.OfType<RewardSlot>().Where(slot => slot.Active).ToList();
        var side = Fit(slots.Count, columns, room, most, Reach);
        foreach (var slot in slots)
            slot.Side = side;
        var reach = Reach(side);
        (Columns, CellSize, Padding, Side) = (columns, new(side), reach, side);
        Spacing = new(Kit.FrameGap + reach.Left + reach.Right, Kit.FrameGap + reach.Top + reach.Bottom);
        return side;
    }

    /// <summary>The largest side, up to <paramref name="most"/>, at which so many slots in rows fit the room.</summary>
    public static float Fit(int count, int columns, Vector2 room, float most, Func<float, Insets> reach)
    {
        columns = Math.Clamp(columns, 1, Math.Max(1, count));
        var rows = (count + columns - 1) / columns;
        bool Fits(float side) =>
            Extent(columns, rows, side, reach(side)) is var size && size.X <= room.X && size.Y <= room.Y;
        if (Fits(most))
            return most;
        var (low, high) = (0f, most);
        while (high - low > Tolerance)
            (low, high) = Fits((low + high) / 2) ? ((low + high) / 2, high) : (low, (low + high) / 2);
        return low;
    }

    /// <summary>How wide and tall rows of slots of this side stand, with what they reach past their hollows.</summary>
    public static Vector2 Extent(int columns, int rows, float side, Insets reach)
    {
        var (across, down) = (reach.Left + reach.Right, reach.Top + reach.Bottom);
        return new(
            columns * side + (columns - 1) * (Kit.FrameGap + across) + across,
            rows * side + (rows - 1) * (Kit.FrameGap + down) + down
        );
    }
}
