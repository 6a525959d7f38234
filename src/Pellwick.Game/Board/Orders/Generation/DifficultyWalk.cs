namespace Pellwick.Game.Board.Orders.Generation;

/// <summary>The difficulty of each position in an order drifts by at most one level from one order to the next.</summary>
static class DifficultyWalk
{
    const int LowestPacedLevel = 3;

    public static bool Covers(this MergeOrderConfigOrderLevelRandomMeta row, int stateValue, int playerLevel) =>
        row.LevelMin <= playerLevel
        && playerLevel <= row.LevelMax
        && row.StateValueMin <= stateValue
        && stateValue <= row.StateValueMax;

    public static (int Min, int Max) Band(MergeOrderConfigOrderLevelRandomMeta row, int position, int? pacingOffset)
    {
        var (min, max) = position switch
        {
            1 => (row.SecondMin, row.SecondMax),
            2 => (row.ThirdMin, row.ThirdMax),
            _ => (row.FirstMin, row.FirstMax),
        };
        return pacingOffset is { } offset
            ? (Math.Max(LowestPacedLevel, min + offset), Math.Max(LowestPacedLevel, max + offset))
            : (min, max);
    }

    /// <summary>At either end of the band, the chance of leaving it goes to the step the other way.</summary>
    public static int Step(int? last, (int Min, int Max) band, MergeOrderConfigMainMeta main)
    {
        var (min, max) = band;
        var start = last >= min && last <= max ? last.Value : Rng.Range(min, max + 1);
        var (keep, down, up) = (Math.Max(main.PKeep, 0), Math.Max(main.PDown, 0), Math.Max(main.PUp, 0));
        if (keep + down + up == 0)
            keep = down = up = 1;

        var fall =
            start == min ? 0
            : start == max ? down + up
            : down;
        var roll = Rng.Range(0, keep + down + up);
        var level =
            roll < fall ? start - 1
            : roll < fall + keep ? start
            : start + 1;
        return Math.Max(min, Math.Min(level, max));
    }
}
