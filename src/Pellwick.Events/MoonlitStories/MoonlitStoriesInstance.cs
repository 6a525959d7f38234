/*
 * Keeps the state of the one moonlit run and decides when it may start, earn, pay and close. Two
 * records are saved apart: userData holds points, paid stages and the frozen stages, while persist
 * holds the trigger, the end time and whether the run is used up. TryAcceptLifetimeTrigger fills
 * both, the On... hooks lead through Collect to AddScore, and TryCommitTaskReward moves to the
 * next stage. TryFinishActivity closes the run in both records. Initialize picks up a start or a
 * close that was cut short between saves, so the order of those saves matters.
 */
using System.Diagnostics.CodeAnalysis;
using Pellwick.Events.Themes.StagePath;

namespace Pellwick.Events.MoonlitStories;

/// <summary>
/// Moonlit stories, once in a player's life: a trigger starts it and freezes its stages; merges, purchases and
/// orders then earn points that fill the stages, each paid when the player claims it. When every stage is paid, or
/// the end has passed with nothing left to claim, the end popup closes it for good.
/// </summary>
internal sealed class MoonlitStoriesInstance
    : ActivityInstanceBase,
        ILifetimeTriggerHandler,
        IOrderSubmitScoreProvider,
        IHeldBalances
{
    public const string Name = "MoonlitStories";
    public const string ThemeName = MoonlitStoriesConfig.MoonlitStoriesLifetimeId;

    OneTimeEventData persist = new();
    MoonlitStoriesConfig? config;
    MoonlitStoriesUserData? userData;

    public override string ActivityName => Name;
    public override string WrapperName => ThemeName;

    /// <summary>After each gain has been added and saved: the points, where they were earned, and how.</summary>
    public event Action<int, Vector2, ActivityTicketScoreType>? ScoreAdded;

    public IReadOnlyList<ActivityLTScoreStageBonusMeta> Tasks => config?.Tasks ?? [];
    /// <summary>
    /// Zero-based, and equal to Tasks.Count once all stages are paid. With FinishedTaskIndex at 1
    /// the next is 2; without user data it is 0.
    /// </summary>
    public int NextTaskIndex => (userData?.FinishedTaskIndex ?? -1) + 1;
    public int TotalScore => userData?.TotalScore ?? 0;
    public int LeftScore => userData?.LeftScore ?? 0;
    public int TotalRewardedTaskCount => userData?.TotalRewardedTaskCount ?? 0;
    public OneTimeEventData Persist => persist;
    public MoonlitStoriesUserData? UserData => userData;

    public override bool IsAutoSignup() => false;

    /// <summary>The screens' service, which the family's scope starts, takes up the round once it is loaded.</summary>
    public override void OnManagerInitialized() => Services.Find<IMoonlitStoriesUiService>()?.Initialize();

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() =>
        [ActivityLoopType.Permanent, ActivityLoopType.WeeklyLoop, ActivityLoopType.Calendar];

    public override void Initialize(IActivityBaseData baseData)
    {
        userData = Storage.Load<MoonlitStoriesUserData>(SaveKey);
        // Only the id is known here, so Tasks stays empty until a snapshot replaces this config.
        config = new MoonlitStoriesConfig(baseData.GetLoopId());
        persist = Storage.Load<OneTimeEventData>(PersistDataKey) ?? new();

        if (!persist.Triggered || (!persist.Consumed && userData is not { ActivityClosed: true }))
        {
            // The snapshot comes first: the two calls after it read the config, and ReportReached
            // needs its stages.
            RestoreSnapshot();
            ResumePendingEnrolment(baseData);
            ReportReached();
            return;
        }
        // Reached when the run is already used up, or when it was closed but the game stopped
        // before Consumed was saved. Either way the rest of the closing is done here.
        persist.Consumed = true;
        Storage.Save(PersistDataKey, persist);
        if (GetActivityStatus() == ActivityStatus.Running)
            TryMarkSettling();
    }

    void RestoreSnapshot()
    {
        if (userData is not { } data || config is null)
            return;
        if (data.ConfigSnapshot is null)
        {
            // Saved data without a snapshot gets one from the present tables, stored at once so
            // that later loads use the same stages.
            data.ConfigSnapshot = config.BuildSnapshot();
            Storage.Save(SaveKey, data);
        }
        config = new(data.ConfigSnapshot);
    }

    /// <summary>A trigger accepted before a kill that came ahead of the enrolment: the run goes on as it was meant to.</summary>
    void ResumePendingEnrolment(IActivityBaseData baseData)
    {
        // Running on from here means that the trigger was saved but the status never left Signup.
        if (!persist.Triggered || persist.Consumed || baseData.GetStatus() != ActivityStatus.Signup)
            return;
        if (
            userData is null
            || !string.Equals(persist.TriggeredLifetimeId, config?.LifetimeId, StringComparison.Ordinal)
        )
        {
            LogHelper.LogError("MoonlitStories pending enrollment data is inconsistent.", Name);
            return;
        }
        var end = new DateTime(persist.EndUtcTicks, DateTimeKind.Utc);
        UpdateEndTime(end);
        // The end time was fixed when the trigger came, so time spent away counts, and a run whose
        // end has passed is not enrolled.
        if (DateTimeHelper.UtcNow < end)
            TryMarkEnrollSuccess();
    }

    public bool TryAcceptLifetimeTrigger(LifetimeParams lifetime, LifetimeTriggerContext context)
    {
        if (
            config is null
            || !persist.CanTrigger
            || GetActivityStatus() != ActivityStatus.Signup
            || !string.Equals(lifetime.LifetimeID, config.LifetimeId, StringComparison.Ordinal)
        )
            return false;
        // Either -1, for a run without end, or at least one minute; 0 and -5 are refused.
        if (lifetime.DurationMinutes is not (-1 or >= 1))
        {
            LogHelper.LogError("Invalid MoonlitStories duration.", Name);
            return false;
        }
        MoonlitStoriesConfigSnapshot snapshot;
        try
        {
            // Built before anything is changed, so a bad table row refuses the trigger and leaves
            // the config and both records as they were.
            snapshot = config.BuildSnapshot();
        }
        catch (InvalidOperationException error)
        {
            LogHelper.LogError(error.Message, Name);
            return false;
        }

        var end =
            lifetime.DurationMinutes == -1
                ? DateTime.MaxValue
                : DateTimeHelper.UtcNow.AddMinutes(lifetime.DurationMinutes);
        config = new(snapshot);
        userData = new() { ConfigSnapshot = snapshot };
        // The user data is saved before the trigger flag. A kill between the two leaves no trigger
        // on disk, while a kill after both is taken up by ResumePendingEnrolment. The other way
        // round, a trigger could be found without its data, which that method can only log.
        Storage.Save(SaveKey, userData);
        (persist.Triggered, persist.TriggeredLifetimeId, persist.EndUtcTicks) = (true, snapshot.LifetimeId, end.Ticks);
        Storage.Save(PersistDataKey, persist);
        // DateTime.MaxValue carries no kind; this marks it as UTC without moving its ticks.
        UpdateEndTime(DateTime.SpecifyKind(end, DateTimeKind.Utc));
        return TryMarkEnrollSuccess();
    }

    /// <summary>
    /// Stays true past the end time, until the run is closed, so that points already earned can
    /// still be claimed.
    /// </summary>
    bool IsStarted => userData is not null && persist.Triggered && !persist.Consumed && !userData.ActivityClosed;

    /// <summary>
    /// Earning stops on the very tick at which IsSettlementPending begins, since one compares with
    /// &lt; and the other with &gt;=.
    /// </summary>
    public bool CanCollectScore() =>
        config is not null
        && IsStarted
        && GetActivityStatus() == ActivityStatus.Running
        && !AreAllRewardsClaimed()
        && DateTimeHelper.UtcNow.Ticks < persist.EndUtcTicks;

    public bool IsScoreTypeEnabled(ActivityTicketScoreType type) => config?.ScoreTypes.Contains(type) == true;

    public override void OnMerge(string sourceChessInfo, Vector2 worldPos)
    {
        // One merge is offered to both merge sources, and each that the run has enabled adds its
        // own points.
        Collect(ActivityTicketScoreType.MergeScore, [sourceChessInfo], worldPos);
        Collect(ActivityTicketScoreType.MergeScoreRace, [sourceChessInfo], worldPos);
    }

    public override void OnBubbleChessBuy(string chessInfo, Vector2 worldPos) =>
        Collect(ActivityTicketScoreType.BubblePurchaseScore, [chessInfo], worldPos);

    /// <summary>
    /// A shop purchase brings no board position, so listeners of ScoreAdded receive zero.
    /// </summary>
    public override void OnShopChessBuy(string chessInfo) =>
        Collect(ActivityTicketScoreType.ShopPurchaseScore, [chessInfo], Vector2.Zero);

    public override void OnOrderSubmit(IReadOnlyList<string> chessInfos, Vector2 worldPos)
    {
        foreach (var type in ActivityScores.OrderTypes)
            Collect(type, chessInfos, worldPos);
    }

    void Collect(ActivityTicketScoreType type, IReadOnlyList<string> items, Vector2 worldPos)
    {
        if (!CanCollectScore() || !IsScoreTypeEnabled(type))
            return;
        // Empty item ids are skipped, and without an ActivityMgr each item is worth 0. A sum of 0
        // changes and announces nothing.
        var sum = items
            .Where(item => item != "")
            .Sum(item => Services.Find<ActivityMgr>()?.GetTicketScore(item, type) ?? 0);
        if (sum > 0)
            AddScore(sum, worldPos, type);
    }

    void AddScore(int points, Vector2 worldPos, ActivityTicketScoreType type)
    {
        // Not null here, because both callers have passed CanCollectScore.
        var data = userData!;
        data.TotalScore += points;
        data.LeftScore += points;
        Storage.Save(SaveKey, data);
        ReportReached();
        ScoreAdded?.Invoke(points, worldPos, type);
    }

    /// <summary>Each stage that the points in hand reach is reported once, in order.</summary>
    void ReportReached()
    {
        if (userData is not { } data || config is null)
            return;
        // Walks the ladder with a copy of the points and spends nothing. With 60 points and stages
        // of 20, 35 and 60, it reports 1 and 2 and stops with 5 left. Once the first is claimed,
        // 40 points start at the second, whose number is already in TaskEndReportedCount, so it is
        // not reported again.
        var (index, points, any) = (NextTaskIndex, (long)data.LeftScore, false);
        while (index < Tasks.Count && points >= Tasks[index].ScoreRequirement)
        {
            var reached = index + 1;
            if (reached > data.TaskEndReportedCount)
            {
                Report(
                    ActivityDefEventName.activity_task_end,
                    (ActivityDefParamName.pve_task_count, Tasks.Count),
                    (ActivityDefParamName.pve_task_id, Tasks[index].Task),
                    (ActivityDefParamName.pve_end_task_index, reached)
                );
                data.TaskEndReportedCount = reached;
                any = true;
            }
            points -= Tasks[index].ScoreRequirement;
            index++;
        }
        if (any)
            Storage.Save(SaveKey, data);
    }

    public bool TryGetCurrentTask(out int index, [NotNullWhen(true)] out ActivityLTScoreStageBonusMeta? task)
    {
        (index, task) = (-1, null);
        if (config is null || userData is null || NextTaskIndex >= Tasks.Count)
            return false;
        (index, task) = (NextTaskIndex, Tasks[NextTaskIndex]);
        return true;
    }

    /// <summary>
    /// Looks at points alone; TryGetClaimableTask also asks for a started run in Running or
    /// Settling.
    /// </summary>
    public bool HasClaimableTask() => TryGetCurrentTask(out _, out var task) && LeftScore >= task.ScoreRequirement;

    public bool TryGetClaimableTask(out int index, [NotNullWhen(true)] out ActivityLTScoreStageBonusMeta? task)
    {
        if (
            IsStarted
            && GetActivityStatus() is ActivityStatus.Running or ActivityStatus.Settling
            && TryGetCurrentTask(out index, out task)
            && LeftScore >= task.ScoreRequirement
        )
            return true;
        (index, task) = (-1, null);
        return false;
    }

    /// <summary>Records the claim of the stage in hand, which the caller pays; false when it is not that stage.</summary>
    public bool TryCommitTaskReward(string expectedTaskId)
    {
        if (
            !TryGetClaimableTask(out var index, out var task)
            || !string.Equals(task.Task, expectedTaskId, StringComparison.Ordinal)
        )
            return false;
        // Runs before the points come off, so that a stage's end is reported ahead of its reward.
        ReportReached();
        var data = userData!;
        // The surplus carries over: 60 points less a stage of 20 leave 40 toward the next.
        // TotalScore is not reduced.
        data.LeftScore -= task.ScoreRequirement;
        data.TotalRewardedTaskCount++;
        data.FinishedTaskIndex = index;
        Storage.Save(SaveKey, data);
        ReportTaskReward(task.Reward, task.Task);
        return true;
    }

    public bool AreAllRewardsClaimed() => config is not null && userData is not null && NextTaskIndex >= Tasks.Count;

    public bool IsSettlementPending() =>
        config is not null
        && IsStarted
        && (AreAllRewardsClaimed() || DateTimeHelper.UtcNow.Ticks >= persist.EndUtcTicks);

    /// <summary>
    /// An unpaid stage that the points already cover holds the end popup back, even after the end
    /// time.
    /// </summary>
    public bool CanShowEndPopup() => IsSettlementPending() && !HasClaimableTask();

    /// <summary>Closes the run for good once its end popup is confirmed.</summary>
    public bool TryFinishActivity()
    {
        if (!CanShowEndPopup())
            return false;
        // Closed is saved before Consumed; if the game stops between the two, Initialize sees the
        // closed data and completes the change.
        userData!.ActivityClosed = true;
        Storage.Save(SaveKey, userData);
        persist.Consumed = true;
        Storage.Save(PersistDataKey, persist);
        if (GetActivityStatus() == ActivityStatus.Running)
            TryMarkSettling();
        Services.Find<ActivityMgr>()?.RequestRefreshSpecActivity(Name);
        return true;
    }

    public override bool CanExitSignup() => CanExit();

    public override bool CanExitSettling() => CanExit();

    /// <summary>
    /// A run that was never triggered may leave freely; a triggered one has to be consumed or
    /// closed first.
    /// </summary>
    bool CanExit() => !persist.Triggered || persist.Consumed || userData is { ActivityClosed: true };

    public override bool ShouldShowIcon() =>
        IsStarted && GetActivityStatus() is ActivityStatus.Running or ActivityStatus.Settling;

    public int GetOrderSubmitScore(string chessInfo) =>
        CanCollectScore() ? OrderSubmitScoreQuery.GetOrderSubmitScore(false, config!.ScoreTypes, chessInfo) : 0;

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to) =>
        ReportPveStatus(to, () => (userData?.TotalScore ?? 0, userData?.TaskEndReportedCount ?? 0));

    public override void Cleanup()
    {
        // Works on the stored record, so persist is read again afterwards to bring the copy in
        // memory into line.
        OneTimeEventData.ConsumeIfStarted(PersistDataKey);
        persist = Storage.Load<OneTimeEventData>(PersistDataKey) ?? persist;
        Storage.Delete(SaveKey);
        (userData, config) = (null, null);
    }

    /// <summary>For the developer panel: the run's points and stages start over.</summary>
    public void DebugResetScore()
    {
        if (userData is not { ActivityClosed: false } data || GetActivityStatus() != ActivityStatus.Running)
            return;
        // The frozen stages are carried over and persist is untouched, so the ladder and the end
        // time stay the same.
        userData = new() { ConfigSnapshot = data.ConfigSnapshot };
        Storage.Save(SaveKey, userData);
    }

    public void DebugAddScore(int points)
    {
        // Goes straight to AddScore, so the points count even if the run has not enabled
        // DiffScore.
        if (points > 0 && CanCollectScore())
            AddScore(points, Vector2.Zero, ActivityTicketScoreType.DiffScore);
    }

    /// <summary>For a screen's sample, which has no run.</summary>
    internal void UseSample(MoonlitStoriesConfigSnapshot snapshot, MoonlitStoriesUserData data) =>
        (config, userData, persist) = (
            new(snapshot),
            data,
            new() { Triggered = true, EndUtcTicks = DateTime.MaxValue.Ticks }
        );

    public IEnumerable<KeyValuePair<string, long>> HeldBalances() =>
        userData is not { } data ? [] : StagePathBalances.Of(data);
}
