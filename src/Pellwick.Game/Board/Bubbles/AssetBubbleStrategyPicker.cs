/*
 * Picks the asset bubble strategy that is still open today and counts what was collected. Both
 * paths read through CountsToday, which swaps in an empty record when the saved date is not
 * today's, so the limits restart without a separate reset. Picking uses up nothing; the count
 * rises only in IncrementStrategyCount.
 */
namespace Pellwick.Game.Board.Bubbles;

[MessagePackObject]
public sealed class AssetBubbleDailyData
{
    [Key(0)]
    public int Date;

    /// <summary>The asset bubbles collected that day, by their strategy's weight.</summary>
    [Key(1)]
    public Dictionary<int, int> CountByWeight = [];
}

public static class AssetBubbleStrategyPicker
{
    static StoredRecord<AssetBubbleDailyData> Record =>
        MergeDataService.Instance.Record<AssetBubbleDailyData>(VeskMergeGameConst.VeskMergeAssetBubbleDailyKey);

    /// <summary>The weightiest strategy that has not reached its limit for today.</summary>
    public static AdConfigAssetBubbleMeta? TryPickAvailableStrategy() =>
        Config
            .GetMetas<AdConfigAssetBubbleMeta>()
            .Where(row => CountsToday().GetValueOrDefault(row.StrategyWeight) < row.RewardDailyLimit)
            .MaxBy(row => row.StrategyWeight);

    /// <summary>
    /// The weight is the key, so rows of equal weight share one daily count.
    /// </summary>
    public static void IncrementStrategyCount(int strategyWeight)
    {
        CountsToday()[strategyWeight] = CountsToday().GetValueOrDefault(strategyWeight) + 1;
        Record.Save();
    }

    static Dictionary<int, int> CountsToday()
    {
        if (Record.Value.Date != MergeGameTimer.GetTodayDate())
            Record.Save(new() { Date = MergeGameTimer.GetTodayDate() });
        return Record.Value.CountByWeight;
    }
}
