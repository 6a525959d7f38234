namespace Pellwick.Game.Board.Statistics;

public interface IMergeDailyDataCalculator<out T>
{
    T Calculate(IReadOnlyList<MergeDailyData> days);
}

/// <summary>The player's recent days, whether or not the board is open.</summary>
public interface IMergeDailyDataService : IService
{
    void Initialize(int maxRecordDays);
    void StartDurationTracking(string moduleName);
    void StopDurationTracking();

    /// <summary>Consecutive days, oldest first; the last is today.</summary>
    IReadOnlyList<MergeDailyData> GetDailyDataList();
    T Calculate<T>(IMergeDailyDataCalculator<T> calculator);
    void RecordAssetChanged(string assetId, long oldAmount, long newAmount);
    void RecordOrderSubmitted(int diffScore);
    void RecordRewardedAdPlayed();
    void RecordPurchase(long usdPriceCents);
    void RecordSmileReward();
    void RecordGameDuration(int seconds, long endUtcSeconds);
    void RecordGemConsumedOnEnergy(int gems);
}
