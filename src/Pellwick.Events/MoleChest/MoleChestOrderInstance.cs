namespace Pellwick.Events.MoleChest;

/// <summary>
/// Switches the classic mole orders on while it runs, and holds how many may wait at once and how their chest of
/// items is sized. It has no round of its own to keep.
/// </summary>
public sealed class MoleChestOrderInstance : ActivityInstanceBase, IAutoPlayAnswers
{
    public const string Name = "MoleChestOrder";
    public const int DefaultMaxConcurrent = 2;
    public const string DefaultReturnChessNum = "3|12";
    public const string DefaultBackupChess = "EnergyChess01";

    ActivityMoleChestOrderMainMeta? mainMeta;
    List<ActivityMoleChestOrderRewardMeta>? rewardMetas;

    public override string ActivityName => Name;

    /// <summary>A classic mole's chest, paid as its order is handed in; the new moles' strategies are the other family's.</summary>
    public int RewardsReported(string eventName, IReadOnlyDictionary<string, string>? fields) =>
        MoleChestReports.IsChest(eventName, fields, newMoles: false) ? 1 : 0;

    public override string LogTag => Name;

    public override bool IsAutoSignup() => true;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => [ActivityLoopType.Calendar];

    public override void Initialize(IActivityBaseData baseData)
    {
        mainMeta = null;
        EnsureMainMeta();
        rewardMetas = null;
    }

    public override void Cleanup() => (mainMeta, rewardMetas) = (null, null);

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to == ActivityStatus.Running)
            ReportActivitySignup();
    }

    public bool IsOpen() => !IsExpired();

    public int GetMaxConcurrentMoleOrder() => EnsureMainMeta()?.CurMoleOrderMax ?? DefaultMaxConcurrent;

    public float GetReturnRate() => EnsureMainMeta()?.ReturnRate ?? 0;

    public string GetReturnChessNum() =>
        EnsureMainMeta()?.ReturnChessNum is [_, ..] bounds ? bounds : DefaultReturnChessNum;

    public string GetRewardBackupChess() =>
        EnsureMainMeta()?.RewardBackupChess is [_, ..] backup ? backup : DefaultBackupChess;

    public IReadOnlyList<ActivityMoleChestOrderRewardMeta> GetRewardMetas() =>
        rewardMetas ??= [.. Config.GetMetas<ActivityMoleChestOrderRewardMeta>()];

    ActivityMoleChestOrderMainMeta? EnsureMainMeta() =>
        mainMeta ??= Config.TryGetMainMeta<ActivityMoleChestOrderMainMeta>(out var row) ? row : null;
}
