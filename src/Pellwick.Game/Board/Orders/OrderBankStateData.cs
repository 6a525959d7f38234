/*
 * Limits uses in a high and a low pool that share the rule in Use but no state, and whose counts
 * and times are saved with MessagePack.
 */
namespace Pellwick.Game.Board.Orders;

/// <summary>Two pools of uses, each of which recovers over a window once it is drained. Times are milliseconds.</summary>
[MessagePackObject]
public sealed class OrderBankStateData
{
    [Key(1)]
    public int highPoolUsedCount;

    [Key(2)]
    public int lowPoolUsedCount;

    [Key(3)]
    public long? highPoolRecoverStartTime;

    [Key(4)]
    public long? highPoolRecoverEndTime;

    [Key(5)]
    public long? lowPoolRecoverStartTime;

    [Key(6)]
    public long? lowPoolRecoverEndTime;

    public bool UseHighPool(long now, long cdTime, int configCount) =>
        Use(ref highPoolUsedCount, ref highPoolRecoverStartTime, ref highPoolRecoverEndTime, now, cdTime, configCount);

    public bool UseLowPool(long now, long cdTime, int configCount) =>
        Use(ref lowPoolUsedCount, ref lowPoolRecoverStartTime, ref lowPoolRecoverEndTime, now, cdTime, configCount);

    public void ResetHighPool() =>
        (highPoolUsedCount, highPoolRecoverStartTime, highPoolRecoverEndTime) = (0, null, null);

    public void ResetLowPool() => (lowPoolUsedCount, lowPoolRecoverStartTime, lowPoolRecoverEndTime) = (0, null, null);

    /// <summary>
    /// The window runs from the first use, not from the draining one. With a limit of 3 and a
    /// window of 1000, uses at 0, 100 and 200 set the end to 1000; calls are refused up to and
    /// including 1000, and one at 1001 starts again with a count of 1. An undrained pool also
    /// restarts once its window has passed.
    /// </summary>
    static bool Use(ref int used, ref long? start, ref long? end, long now, long window, int limit)
    {
        if (end >= now)
            return false;
        if (end is not null || start is null || start + window < now)
            (used, start, end) = (1, now, null);
        else if (++used >= limit)
            end = start + window;
        return true;
    }
}
