/*
 * Holds the saved state of the renovation's run and the rules that move it on. An accepted
 * lifetime trigger freezes the stages into userData, OnStoryBuild adds points, MarkStagePresented
 * takes stages off in order, and FinishActivity closes the run. Score keeps only the points not
 * yet taken by presented stages, so the total and the finished stage are derived from it and
 * PresentedStageIndex. Two records are saved under separate keys: persist tells whether the event
 * was triggered or consumed, while userData is the run itself, which Cleanup deletes.
 */
using Pellwick.Events.Themes.StagePath;

namespace Pellwick.Events.CozyRenovation;

/// <summary>
/// The renovation, once in a player's life: a trigger freezes its stages, and every story build after it adds a
/// point. A stage reached waits for the popup flow to present its reward; once all are reached and presented, the end
/// popup closes the event for good.
/// </summary>
internal sealed class CozyRenovationInstance : ActivityInstanceBase, ILifetimeTriggerHandler, IHeldBalances
{
    public const string Name = "CozyRenovation";
    public const string ThemeName = "StoryLuckyRiver";
    public const long InvalidProgressFromScore = -1;

    OneTimeEventData persist = new();
    CozyRenovationConfig? config;
    /// <summary>
    /// Null until a trigger is accepted and again after Cleanup; the getters below answer with
    /// zero, -1 or an empty list in that case.
    /// </summary>
    CozyRenovationUserData? userData;
    bool skipFirstStoryBuildCallback;
    /// <summary>
    /// The total just before the latest addition, kept in memory only; -1 means there is no
    /// addition left to animate.
    /// </summary>
    long progressFromScore = InvalidProgressFromScore;

    public override string ActivityName => Name;
    public override string WrapperName => ThemeName;

    /// <summary>After every score addition.</summary>
    public event Action? OnProgressChanged;

    public CozyRenovationUserData? GetUserData() => userData;

    public OneTimeEventData GetPersistData() => persist;

    public override bool IsAutoSignup() => false;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() =>
        [ActivityLoopType.Permanent, ActivityLoopType.WeeklyLoop, ActivityLoopType.Calendar];

    /// <summary>The screens' service, which the family's scope starts, takes up the round once it is loaded.</summary>
    public override void OnManagerInitialized() => Services.Find<ICozyRenovationUiService>()?.Initialize();

    public override void Initialize(IActivityBaseData baseData)
    {
        config = new(baseData.GetLoopId());
        persist = Storage.Load<OneTimeEventData>(PersistDataKey) ?? new();
        userData = Storage.Load<CozyRenovationUserData>(SaveKey);
    }

    public override void Cleanup()
    {
        OneTimeEventData.ConsumeIfStarted(PersistDataKey);
        // The call above works on the stored record by its key, so the field is read again to
        // match it; with nothing stored, the object in hand stays.
        persist = Storage.Load<OneTimeEventData>(PersistDataKey) ?? persist;
        Storage.Delete(SaveKey);
        (userData, config) = (null, null);
    }

    public bool TryAcceptLifetimeTrigger(LifetimeParams lifetime, LifetimeTriggerContext context)
    {
        // A run starts only during Signup, for the very lifetime this activity was loaded with,
        // and only while the persisted record still allows a trigger.
        if (
            config is null
            || !persist.CanTrigger
            || GetActivityStatus() != ActivityStatus.Signup
            || !string.Equals(lifetime.LifetimeID, GetBaseData()?.GetLoopId(), StringComparison.Ordinal)
        )
            return false;
        // Built before anything is changed or saved, so a bad table leaves the trigger unspent and
        // userData as it was.
        List<CozyRenovationStageSnapshot> stages;
        try
        {
            stages = config.BuildSnapshot();
        }
        catch (InvalidOperationException error)
        {
            LogHelper.LogError(error.Message);
            return false;
        }
        (persist.Triggered, persist.TriggeredLifetimeId) = (true, lifetime.LifetimeID);
        Storage.Save(PersistDataKey, persist);
        userData = new() { Stages = stages };
        Storage.Save(SaveKey, userData);
        // The build that fired the trigger is not also a point.
        skipFirstStoryBuildCallback = true;
        // A duration of zero or less leaves the end time untouched.
        if (lifetime.DurationMinutes > 0)
            UpdateEndTime(DateTimeHelper.UtcNow.AddMinutes(lifetime.DurationMinutes));
        TryMarkEnrollSuccess();
        return true;
    }

    public override void OnStoryBuild(int count)
    {
        // Checked before the skip flag, so a count of zero or less does not use up the skip.
        if (count is < 1 or > int.MaxValue - 1)
            return;
        if (skipFirstStoryBuildCallback)
        {
            skipFirstStoryBuildCallback = false;
            return;
        }
        if (userData is not { ActivityClosed: false } data || GetActivityStatus() != ActivityStatus.Running)
            return;
        if (data.Stages.Count == 0)
        {
            LogHelper.LogError("ActivityStoryLuckyRiver_Bonus snapshot is empty", Name);
            return;
        }
        AddScore(data, count);
    }

    void AddScore(CozyRenovationUserData data, int count)
    {
        // Keeps the score from before the first point not yet shown on the story page. With a
        // total of 4, two builds of one point each leave it at 4, so the icon can animate from 4
        // to 6 in one go.
        if (!data.PendingStoryIcon)
            (data.PendingStoryIconFromScore, data.PendingStoryIcon) = ((int)CurrentScore, true);
        // This and the finished index must be read before Score grows, as both are derived from
        // it.
        progressFromScore = CurrentScore;
        var before = FinishedStageIndex();
        data.Score += count;
        var after = FinishedStageIndex();
        // Saved before the event is raised, so listeners run when the points are already stored.
        Storage.Save(SaveKey, data);
        LogHelper.Raise(OnProgressChanged, "CozyRenovation OnProgressChanged");
        // One addition can complete several stages, and each gets its own report: going from index
        // 0 to 2 reports stages 1 and 2, with end indexes 2 and 3.
        for (var stage = before + 1; stage <= after; stage++)
            Report(
                ActivityDefEventName.activity_task_end,
                (ActivityDefParamName.pve_task_count, StageCount),
                (ActivityDefParamName.pve_task_id, data.Stages[stage].ReportTaskId),
                (ActivityDefParamName.pve_end_task_index, stage + 1)
            );
    }

    public int StageCount => userData?.Stages.Count ?? 0;

    /// <summary>The last stage whose score is complete, and the score earned toward the one after it.</summary>
    (int Index, long Left) Derive()
    {
        if (userData is not { } data)
            return (-1, 0);
        // Starts from the last presented stage, whose cost has already left Score. With
        // requirements 3, 3 and 6, stage 0 presented and Score 7, stage 1 takes 3 and leaves 4,
        // short of 6, so the result is (1, 4).
        var (index, left) = (data.PresentedStageIndex, (long)data.Score);
        while (index + 1 < data.Stages.Count && left >= data.Stages[index + 1].ScoreRequirement)
            left -= data.Stages[++index].ScoreRequirement;
        return (index, left);
    }

    public int FinishedStageIndex() => Derive().Index;

    public long GetLeftScore() => Derive().Left;

    /// <summary>
    /// The points already taken by presented stages; adding them back to Score gives the total
    /// since the trigger. PresentedStageIndex is -1 before the first presentation, which takes no
    /// stages and sums to 0.
    /// </summary>
    long PresentedPrefix =>
        userData is { } data
            ? data.Stages.Take(data.PresentedStageIndex + 1).Sum(stage => (long)stage.ScoreRequirement)
            : 0;

    public long CurrentScore => userData is null ? 0 : PresentedPrefix + userData.Score;

    /// <summary>
    /// The total as it stood at the latest presentation, since PresentedScore is what remained
    /// right after it.
    /// </summary>
    public long GetPresentedStageScore() => userData is null ? 0 : PresentedPrefix + userData.PresentedScore;

    public List<CozyRenovationStageUiData> GetStageUiData() =>
        userData is { } data
            ? [.. data.Stages.Select(stage => new CozyRenovationStageUiData(stage.ScoreRequirement, stage.Reward))]
            : [];

    public CozyRenovationStageSnapshot GetStageSnapshot(int stageIndex) => userData!.Stages[stageIndex];

    public bool HasUnpresentedStages() => userData is { } data && data.PresentedStageIndex < FinishedStageIndex();

    public int GetNextUnpresentedStageIndex() => userData is { } data ? data.PresentedStageIndex + 1 : -1;

    /// <summary>
    /// Stages are presented strictly one at a time in order: with 0 presented and 2 finished, only
    /// index 1 passes.
    /// </summary>
    bool IsNextToPresent(int stageIndex) =>
        userData is { } data
        && stageIndex == data.PresentedStageIndex + 1
        && stageIndex <= FinishedStageIndex()
        && stageIndex < data.Stages.Count;

    public bool TryGetUnpresentedReward(int stageIndex, out string reward)
    {
        reward = IsNextToPresent(stageIndex) ? userData!.Stages[stageIndex].Reward : "";
        return reward != "";
    }

    /// <summary>Called as the stage's reward is granted, so that the two are saved together.</summary>
    public void MarkStagePresented(int stageIndex)
    {
        // A repeated call for the same stage stops here, because the index has moved on; the score
        // is not deducted or the reward reported twice.
        if (!IsNextToPresent(stageIndex))
            return;
        var data = userData!;
        var stage = data.Stages[stageIndex];
        // The cost moves from Score to the presented prefix, so the total holds: with a first
        // requirement of 3, Score 7 becomes 4 while the prefix goes from 0 to 3, and CurrentScore
        // is still 7.
        data.Score -= stage.ScoreRequirement;
        data.PresentedStageIndex = stageIndex;
        data.PresentedScore = data.Score;
        ReportTaskReward(stage.Reward, stage.ReportTaskId);
        Storage.Save(SaveKey, data);
    }

    /// <summary>
    /// Looks at finished stages, presented or not; CanShowPendingEndPopup adds the check that the
    /// last one has been presented.
    /// </summary>
    public bool IsAllStagesClaimed() =>
        userData is { Stages.Count: > 0 } data && FinishedStageIndex() == data.Stages.Count - 1;

    public bool CanShowPendingEndPopup() =>
        userData is { ActivityClosed: false } data
        && IsAllStagesClaimed()
        && data.PresentedStageIndex >= FinishedStageIndex();

    /// <summary>Closes and uses up the event, right before its end popup shows.</summary>
    public void FinishActivity()
    {
        // Without an open run there is nothing to close, so a second call changes nothing.
        if (userData is not { ActivityClosed: false } data)
            return;
        data.ActivityClosed = true;
        Storage.Save(SaveKey, data);
        persist.Consumed = true;
        Storage.Save(PersistDataKey, persist);
        if (GetActivityStatus() == ActivityStatus.Running)
            TryMarkSettling();
        Services.Find<ActivityMgr>()?.RequestRefreshWhenSettling(Name);
    }

    /// <summary>
    /// Capped at the current total, so an animation cannot start beyond where it ends; with no
    /// addition waiting, start and end are equal.
    /// </summary>
    public long PeekProgressFromScore() =>
        progressFromScore == InvalidProgressFromScore ? CurrentScore : Math.Min(progressFromScore, CurrentScore);

    /// <summary>
    /// Gives the starting score once; until the next addition, later calls return the current
    /// total.
    /// </summary>
    public long ConsumeProgressFromScore()
    {
        var from = PeekProgressFromScore();
        progressFromScore = InvalidProgressFromScore;
        return from;
    }

    public bool HasPendingStoryIcon() =>
        userData is { PendingStoryIcon: true } && GetActivityStatus() == ActivityStatus.Running;

    /// <summary>
    /// Unlike progressFromScore, this start is saved with the run, so it outlives a restart.
    /// </summary>
    public long GetPendingStoryIconFromScore() =>
        HasPendingStoryIcon() ? Math.Min(userData!.PendingStoryIconFromScore, CurrentScore) : CurrentScore;

    public void MarkStoryIconPresented()
    {
        if (userData is not { PendingStoryIcon: true } data)
            return;
        (data.PendingStoryIcon, data.PendingStoryIconFromScore) = (false, (int)CurrentScore);
        Storage.Save(SaveKey, data);
    }

    /// <summary>
    /// An open run holds the activity in Settling until FinishActivity marks it closed.
    /// </summary>
    public override bool CanExitSettling() => userData is null or { ActivityClosed: true };

    /// <summary>
    /// The "or" joins two patterns under "is", so the consumed check covers both statuses.
    /// </summary>
    public override bool ShouldShowIcon() =>
        !persist.Consumed && GetActivityStatus() is ActivityStatus.Running or ActivityStatus.Settling;

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to) =>
        ReportPveStatus(to, () => ((int)CurrentScore, FinishedStageIndex() + 1));

    /// <summary>
    /// Goes straight to AddScore, so it neither obeys nor clears the skip set by the trigger.
    /// </summary>
    public void DebugAddScore(int count)
    {
        if (
            userData is { ActivityClosed: false, Stages.Count: > 0 } data
            && GetActivityStatus() == ActivityStatus.Running
            && count > 0
        )
            AddScore(data, count);
    }

    /// <summary>For a screen's sample, which has no run.</summary>
    internal void UseSample(CozyRenovationUserData data) => userData = data;

    /// <summary>
    /// Reports only the points not yet taken by presented stages, not the total.
    /// </summary>
    public IEnumerable<KeyValuePair<string, long>> HeldBalances() =>
        userData is not { } data ? [] : [KeyValuePair.Create("points", (long)data.Score)];
}
