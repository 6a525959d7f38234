namespace Pellwick.Events.Themes.Tasks;

/// <summary>
/// A round's counters, one for each kind of task: what the player has done since the round began. Counters never
/// fall and stop at the largest int, so that a story finished whole (which counts as int.MaxValue) cannot wrap.
/// </summary>
public static class TaskCounters
{
    /// <summary>The kinds that some game hook feeds; the rest exist in tables but never advance.</summary>
    public static readonly IReadOnlyList<ActivityTaskType> Counted =
    [
        ActivityTaskType.LoginDay,
        ActivityTaskType.MergeTimes,
        ActivityTaskType.OrderSubmit,
        ActivityTaskType.EnergyUse,
        ActivityTaskType.CoinGet,
        ActivityTaskType.SmileGet,
        ActivityTaskType.StoryBuild,
        ActivityTaskType.GemUse,
        ActivityTaskType.IaaTimes,
    ];

    /// <summary>The count so far, never below 0.</summary>
    public static int Get(IReadOnlyDictionary<ActivityTaskType, int>? counters, ActivityTaskType type) =>
        counters is not null && counters.TryGetValue(type, out var value) ? Math.Max(0, value) : 0;

    /// <summary>Adds a positive count, saturating; returns whether anything changed.</summary>
    public static bool Add(Dictionary<ActivityTaskType, int> counters, ActivityTaskType type, int count)
    {
        if (count <= 0)
            return false;
        var sum = (long)Get(counters, type) + count;
        counters[type] = (int)Math.Min(sum, int.MaxValue);
        return true;
    }
}

/// <summary>
/// An event whose tasks count what the player does. Each game hook becomes one call of <see cref="CountTask"/>,
/// with the kind of task and how much to add; adverts count only when delivered inside the round's window.
/// </summary>
public abstract class TaskCountingInstance : ActivityInstanceBase
{
    /// <summary>Adds to the round's counter of one kind of task. Counts below 1 should change nothing.</summary>
    protected abstract void CountTask(ActivityTaskType type, int count);

    /// <summary>The round's window, for the advert's test; null without a round.</summary>
    protected abstract IActivityBaseData? CountingRound { get; }

    public override void OnLogin() => CountTask(ActivityTaskType.LoginDay, 1);

    public override void OnMerge(string sourceChessInfo, Vector2 worldPos) => CountTask(ActivityTaskType.MergeTimes, 1);

    public override void OnOrderSubmit(IReadOnlyList<string> chessInfos, Vector2 worldPos) =>
        CountTask(ActivityTaskType.OrderSubmit, 1);

    public override void OnEnergyUse(int count) => CountTask(ActivityTaskType.EnergyUse, count);

    public override void OnCoinGet(int count) => CountTask(ActivityTaskType.CoinGet, count);

    public override void OnSmileGet(int count) => CountTask(ActivityTaskType.SmileGet, count);

    public override void OnStoryBuild(int count) => CountTask(ActivityTaskType.StoryBuild, count);

    public override void OnGemUse(int count) => CountTask(ActivityTaskType.GemUse, count);

    public override void OnRewardedAdRewardDelivered(DateTime deliveredUtc)
    {
        if (CountingRound is { } round && round.GetStartUtc() <= deliveredUtc && deliveredUtc < round.GetEndUtc())
            CountTask(ActivityTaskType.IaaTimes, 1);
    }
}
