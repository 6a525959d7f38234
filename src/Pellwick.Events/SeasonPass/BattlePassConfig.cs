namespace Pellwick.Events.SeasonPass;

/// <summary>
/// The season pass's three tables as one round reads them: the prices and extras of the tiers, the repeating tasks,
/// and the stages, split into the regular ones and the endless chest that follows the last.
/// </summary>
public sealed class BattlePassConfig
{
    /// <summary>Regular stages are numbered below this; endless chests report it as their stage.</summary>
    public const int EndlessStage = 46;

    /// <summary>Score an endless chest costs when the table has no endless row.</summary>
    public const int DefaultEndlessThreshold = 1000;
    const float DefaultDeluxeScoreRatio = 1.5f;

    readonly IAPBattlePassMainMeta? mainMeta;
    readonly List<IAPBattlePassTaskMeta> taskMetas;
    readonly Dictionary<string, IAPBattlePassTaskMeta> taskMap = [];
    readonly List<IAPBattlePassRewardMeta> regularRewardMetas = [];
    readonly IAPBattlePassRewardMeta? endlessRewardMeta;

    public BattlePassConfig()
        : this(
            Config.TryGetMainMeta<IAPBattlePassMainMeta>(out var main) ? main : null,
            Config.TryGetMetas<IAPBattlePassTaskMeta>(out var tasks) ? tasks : [],
            Config.TryGetMetas<IAPBattlePassRewardMeta>(out var rewards) ? rewards : []
        ) { }

    internal BattlePassConfig(
        IAPBattlePassMainMeta? main,
        IEnumerable<IAPBattlePassTaskMeta> tasks,
        IEnumerable<IAPBattlePassRewardMeta> rewards
    )
    {
        mainMeta = main;
        taskMetas = [.. tasks];
        foreach (var task in taskMetas)
            taskMap[task.TaskType] = task;
        foreach (var row in rewards)
            if (row.Stage < EndlessStage)
                regularRewardMetas.Add(row);
            else
                endlessRewardMeta = row;
    }

    public IAPBattlePassMainMeta? MainMeta => mainMeta;

    public string VIPPurchaseID => mainMeta?.VIPPurchaseID ?? "";
    public string DeluxePurchaseID => mainMeta?.DeluxePurchaseID ?? "";
    public string DeluxeExtraPurchaseID => mainMeta?.DeluxeExtraPurchaseID ?? "";
    public int VIPExtraEnergy => mainMeta?.VIPExtraEnergy ?? 0;
    public int VIPExtraScore => mainMeta?.VIPExtraScore ?? 0;
    public int DeluxeExtraScore => mainMeta?.DeluxeExtraScore ?? 0;
    public int DeluxeExtraEnergy => mainMeta?.DeluxeExtraEnergy ?? 0;

    /// <summary>A present row's value is used as it stands, 0 included.</summary>
    public float DeluxeScoreRatio => mainMeta?.DeluxeScoreRatio ?? DefaultDeluxeScoreRatio;

    public IReadOnlyList<IAPBattlePassTaskMeta> GetTaskMetas() => taskMetas;

    public IAPBattlePassTaskMeta? GetTaskMeta(string taskType) => taskMap.GetValueOrDefault(taskType);

    public IReadOnlyList<IAPBattlePassRewardMeta> GetRegularRewardMetas() => regularRewardMetas;

    /// <summary>When several rows stand past the regular stages, the last one is the chest.</summary>
    public IAPBattlePassRewardMeta? GetEndlessRewardMeta() => endlessRewardMeta;

    public int GetEndlessThreshold() => endlessRewardMeta?.Score ?? DefaultEndlessThreshold;

    /// <summary>The score of one cycle of a task, raised for Deluxe holders and cut to a whole number.</summary>
    public int CycleScore(IAPBattlePassTaskMeta row, bool deluxe) =>
        deluxe ? (int)(row.Score * DeluxeScoreRatio) : row.Score;
}
