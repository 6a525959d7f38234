namespace Pellwick.Events.FlamingFrenzy;

/// <summary>What the frenzy keeps beside its board record: the round numbers, and the coins earned away from the board.</summary>
[MessagePackObject]
public sealed class FlamingFrenzyOfflineData
{
    [Key(0)]
    public long RoundIdCounter { get; set; }

    [Key(1)]
    public int PendingCoins { get; set; }

    /// <summary>The round that the pending coins were earned in.</summary>
    [Key(2)]
    public long PendingRoundId { get; set; }
}

/// <summary>
/// The frenzy in the calendar of events: whether it is on at all. The rounds themselves are played on the board; this
/// numbers them and keeps the coins that the player earns elsewhere while one runs.
/// </summary>
public sealed partial class FlamingFrenzyInstance : ActivityInstanceBase, IAutoPlayAnswers
{
    public const string Name = "FlamingFrenzy";

    FlamingFrenzyOfflineData? offlineData;
    bool inCorePlay;
    long knownRoundEndUtcTicks;

    /// <summary>Coins earned while the board is open, and where.</summary>
    public event Action<int, Vector2>? CoinAssetGet;

    public override string ActivityName => Name;

    /// <summary>A round's bonus items are paid as it is played, and its end reports how many there were.</summary>
    public int RewardsReported(string eventName, IReadOnlyDictionary<string, string>? fields) =>
        eventName == FlamingFrenzyReportConst.EventEnd
        && int.TryParse(
            fields?.GetValueOrDefault(FlamingFrenzyReportConst.ActivityRewardTimes),
            System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture,
            out var times
        )
            ? times
            : 0;

    public FlamingFrenzyOfflineData OfflineData =>
        offlineData ??= Storage.Load<FlamingFrenzyOfflineData>(SaveKey) ?? new();

    public override bool IsAutoSignup() => true;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() =>
        [ActivityLoopType.WeeklyLoop, ActivityLoopType.Calendar];

    public override void Initialize(IActivityBaseData baseData) => _ = OfflineData;

    // The round numbers keep growing over every round the player ever has.
    public override void Cleanup() { }

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to == ActivityStatus.Running)
            ReportActivitySignup();
    }

    public long AdvanceRoundId()
    {
        OfflineData.RoundIdCounter++;
        Save();
        return OfflineData.RoundIdCounter;
    }

    public void SetCorePlayState(bool isInCorePlay, long roundEndUtcTicks) =>
        (inCorePlay, knownRoundEndUtcTicks) = (isInCorePlay, roundEndUtcTicks);

    /// <summary>Empties the bank; what it held counts only for the round that is still running.</summary>
    public int ConsumePendingCoins(long currentRoundId, long currentRoundEndUtcTicks)
    {
        var (coins, roundId) = (OfflineData.PendingCoins, OfflineData.PendingRoundId);
        (OfflineData.PendingCoins, OfflineData.PendingRoundId) = (0, 0);
        Save();
        var isRunning = currentRoundEndUtcTicks >= 1 && DateTimeHelper.UtcNow.Ticks < currentRoundEndUtcTicks;
        return coins > 0 && roundId == currentRoundId && isRunning ? coins : 0;
    }

    public override void OnAssetGet(string assetId, int count, Vector2 worldPos)
    {
        if (!string.Equals(assetId, AssetsDefineConst.CoinID, StringComparison.Ordinal) || count <= 0)
            return;
        if (inCorePlay)
        {
            CoinAssetGet?.Invoke(count, worldPos);
            return;
        }
        if (knownRoundEndUtcTicks < 1 || DateTimeHelper.UtcNow.Ticks >= knownRoundEndUtcTicks)
            return;
        if (OfflineData.PendingRoundId != OfflineData.RoundIdCounter)
            (OfflineData.PendingRoundId, OfflineData.PendingCoins) = (OfflineData.RoundIdCounter, 0);
        OfflineData.PendingCoins += count;
        Save();
    }

    void Save() => Storage.Save(SaveKey, OfflineData);
}
