namespace Pellwick.Events.MoleChest;

/// <summary>
/// Switches the four new mole strategies on while it runs: each is drawn by its own chance, under a cap of orders at
/// once, and rests for its cooldown after a mole order of it is handed in.
/// </summary>
public sealed class NewMoleChestOrderInstance : ActivityInstanceBase, IAutoPlayAnswers
{
    public const string Name = "NewMoleChestOrder";
    public const string PersistKey = "Activity.NewMoleChestOrder.PersistData";

    ActivityNewMoleChestOrderMainMeta? mainMeta;
    Dictionary<string, ActivityNewMoleChestOrderStrategyMeta>? strategyMetas;
    NewMoleChestOrderPersistData? persistData;

    public override string ActivityName => Name;

    /// <summary>A new mole's chest, paid as its order is handed in.</summary>
    public int RewardsReported(string eventName, IReadOnlyDictionary<string, string>? fields) =>
        MoleChestReports.IsChest(eventName, fields, newMoles: true) ? 1 : 0;

    public override string LogTag => Name;

    public override bool IsAutoSignup() => true;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => [ActivityLoopType.Calendar];

    public override void Initialize(IActivityBaseData baseData)
    {
        mainMeta = Config.TryGetMainMeta<ActivityNewMoleChestOrderMainMeta>(out var row) ? row : null;
        strategyMetas = null;
        persistData = Storage.Load<NewMoleChestOrderPersistData>(PersistKey) ?? new();
    }

    public override void Cleanup() => (mainMeta, strategyMetas, persistData) = (null, null, null);

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to == ActivityStatus.Running)
            ReportActivitySignup();
    }

    public bool IsOpen() => !IsExpired();

    /// <summary>None without the main row, so that no new mole order is drawn.</summary>
    public int GetMaxConcurrentNewMoleOrder() =>
        (
            mainMeta ??= Config.TryGetMainMeta<ActivityNewMoleChestOrderMainMeta>(out var row) ? row : null
        )?.CurNewMoleOrderMax
        ?? 0;

    public bool TryRollStrategy(string strategyID, int currentOrderCount) =>
        IsOpen()
        && currentOrderCount < GetMaxConcurrentNewMoleOrder()
        && Strategies.TryGetValue(strategyID, out var strategy)
        && GetCooldownRemainSeconds(strategyID) <= 0
        && Rng.Value < Math.Clamp(strategy.Chance, 0, 1);

    public void OnOrderSubmitted(string strategyID)
    {
        if (
            !IsOpen()
            || !MoleOrderHelper.IsNewMoleStrategy(strategyID)
            || !Strategies.TryGetValue(strategyID, out var strategy)
            || strategy.CD <= 0
        )
            return;
        persistData ??= Storage.Load<NewMoleChestOrderPersistData>(PersistKey) ?? new();
        persistData.StrategyCooldownEndUtcSeconds[strategyID] = NowSeconds() + strategy.CD * 60L;
        Storage.Save(PersistKey, persistData);
    }

    public int GetRewardScore(string strategyID, int fallbackScore) =>
        Strategies.TryGetValue(strategyID, out var strategy) ? strategy.RewardScore : fallbackScore;

    /// <summary>Negative once the cooldown is over.</summary>
    public long GetCooldownRemainSeconds(string strategyID) =>
        persistData?.StrategyCooldownEndUtcSeconds.TryGetValue(strategyID, out var end) == true
            ? end - NowSeconds()
            : 0;

    Dictionary<string, ActivityNewMoleChestOrderStrategyMeta> Strategies =>
        strategyMetas ??= Config
            .GetMetas<ActivityNewMoleChestOrderStrategyMeta>()
            .GroupBy(row => row.StrategyName)
            .ToDictionary(group => group.Key, group => group.Last());

    static long NowSeconds() => new DateTimeOffset(DateTimeHelper.UtcNow).ToUnixTimeSeconds();
}
