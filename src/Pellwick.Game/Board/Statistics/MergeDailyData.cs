/*
 * Holds one day's totals as a MessagePack object, which MergeDailyDataService creates and adds to.
 */
namespace Pellwick.Game.Board.Statistics;

/// <summary>What the player did on one UTC day.</summary>
[MessagePackObject]
public sealed class MergeDailyData
{
    /// <summary>
    /// A key made by MergeGameTimer.ToDateKey, to be turned back with FromDateKey before counting
    /// days.
    /// </summary>
    [Key(0)]
    public int Date;

    /// <summary>
    /// Stays false on days that were filled in for a gap.
    /// </summary>
    [Key(1)]
    public bool IsActiveDay;

    /// <summary>
    /// Gains and spending are kept apart: gaining 50 and spending 20 stores both, not 30.
    /// </summary>
    [Key(2)]
    public long EnergyGained;

    [Key(3)]
    public long EnergyConsumed;

    [Key(4)]
    public long GemGained;

    [Key(5)]
    public long GemConsumed;

    [Key(6)]
    public long CoinGained;

    [Key(7)]
    public long CoinConsumed;

    [Key(8)]
    public long OrderDiffScore;

    [Key(9)]
    public long OrderSubmitCount;

    [Key(10)]
    public long RewardedAdPlayCount;

    [Key(11)]
    public long PurchaseCount;

    [Key(12)]
    public long PurchaseAmountUsdCents;

    [Key(13)]
    public long SmileRewardCount;

    [Key(14)]
    public long GameDurationSeconds;

    [Key(15)]
    public long GemConsumedOnEnergy;
}
