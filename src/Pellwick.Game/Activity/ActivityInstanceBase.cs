namespace Pellwick.Game.Activity;

/// <summary>
/// The rules of one event family. <see cref="Initialize"/> and <see cref="Cleanup"/> bracket each round; the object
/// itself lasts as long as the player's data, and is found with <c>Services.Get</c> by its own class.
/// </summary>
public abstract class ActivityInstanceBase : IService, Families.IOwedEndList
{
    public const string ExtraDataKeyPrefix = "Activity.ExtraData.";
    public const string BaseDataKeyPrefix = "Activity.BaseData.";

    readonly List<Action<ActivityStatus>> statusListeners = [];
    IActivityBaseData? round;

    /// <summary>As in the table of events.</summary>
    public abstract string ActivityName { get; }
    public virtual string LogTag => ActivityName;

    /// <summary>The round's theme, for analytics.</summary>
    public virtual string WrapperName => "";

    /// <summary>For the family's own record of the round.</summary>
    public string SaveKey => GetSaveKey(ActivityName);
    public string BaseDataKey => BaseDataKeyPrefix + ActivityName;

    /// <summary>The reward status of a line whose reward was left for the round's end claim.</summary>
    public const string PendingClaim = "pending_claim";

    public string ForceRewardSaveKey => $"Activity.{ActivityName}.ForeRewards";

    /// <summary>For what outlives rounds.</summary>
    public string PersistDataKey => $"Activity.{ActivityName}.PersistData";
    public ActivityDefinition? ActivityDefinition => Manager?.GetActivityDefinition(ActivityName);
    public IActivityDependency? ActivityDependency => Manager?.Dependency;

    /// <summary>Asked, with the old and the new id, before the round is renamed; false refuses.</summary>
    public Func<ActivityInstanceBase, IActivityBaseData, string?, string, bool>? OnScheduledLoopIdChanging { get; set; }

    static ActivityMgr? Manager => Services.Existing<ActivityMgr>();

    public static string GetSaveKey(string activityName) => ExtraDataKeyPrefix + activityName;

    /// <summary>A new round arrives as expired; one that was saved, in the status that it had.</summary>
    public abstract void Initialize(IActivityBaseData baseData);

    /// <summary>The round is over, and <see cref="GetBaseData"/> is null already.</summary>
    public abstract void Cleanup();

    /// <summary>Whether a round starts running without the player's say.</summary>
    public abstract bool IsAutoSignup();

    /// <summary>Rows of these kinds are ignored.</summary>
    public abstract IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes();

    public virtual void OnManagerInitialized() { }

    public virtual void OnManagerDestroyed() { }

    public virtual void ActivityStatusWillChanged(ActivityStatus from, ActivityStatus to) { }

    public virtual void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to) { }

    public virtual void OnUninitializedRoundDiscarding(IActivityBaseData baseData) { }

    public virtual bool CanOpenLoopWindow(string loopId, DateTime startUtc) => true;

    public virtual bool CanContinueActivity() => true;

    public virtual bool CanExitSignup() => true;

    /// <summary>Having said no, call <see cref="ActivityMgr.RequestRefreshWhenSettling"/> once the answer changes.</summary>
    public virtual bool CanExitSettling() => true;

    public virtual bool ShouldShowIcon() => !IsExpired();

    // The game's hooks, which come only while the round is running.
    public virtual void OnMerge(string sourceChessInfo, Vector2 worldPos) { }

    public virtual void OnOrderSubmit(IReadOnlyList<string> chessInfos, Vector2 worldPos) { }

    public virtual void OnGenerateChessToEdge(string chessInfo, Vector2 worldPos, int chessLevel, int energyCost) { }

    public virtual void OnBubbleChessBuy(string chessInfo, Vector2 worldPos) { }

    public virtual void OnShopChessBuy(string chessInfo) { }

    public virtual void OnAssetGet(string assetId, int count, Vector2 worldPos) { }

    public virtual void OnCoinGet(int count) { }

    public virtual void OnGemUse(int count) { }

    public virtual void OnEnergyUse(int count) { }

    public virtual void OnSmileGet(int count) { }

    public virtual void OnRewardedAdRewardDelivered(DateTime deliveredUtc) { }

    /// <summary>Once for each login day of the round.</summary>
    public virtual void OnLogin() { }

    /// <summary>Each time the home page comes up, once its views are shown, while the round runs.</summary>
    public virtual void OnEnterHomePage() { }

    /// <summary>Once nothing is left to build, every refresh brings <see cref="int.MaxValue"/>.</summary>
    public virtual void OnStoryBuild(int count) { }

    public IActivityBaseData? GetBaseData() => round;

    /// <summary>
    /// For a screen's sample, to which the calendar gives no round: a round running from now to the given end, so
    /// that what reads the round, such as a countdown, reads it as in the middle of one.
    /// </summary>
    public void UseSampleRound(DateTime endUtc) =>
        round = new ActivityBaseData
        {
            ActivityName = ActivityName,
            Status = ActivityStatus.Running,
            StartUtcTicks = DateTimeHelper.UtcNow.Ticks,
            EndUtcTicks = endUtc.Ticks,
        };

    public ActivityStatus GetActivityStatus() => round?.GetStatus() ?? ActivityStatus.Expired;

    public bool IsExpired() => GetActivityStatus() == ActivityStatus.Expired;

    public bool TryMarkEnrollSuccess() => Manager?.TryMarkEnrollSuccess(ActivityName) ?? false;

    public bool TryMarkSettling() => Manager?.TryMarkSettling(ActivityName) ?? false;

    public bool TryForceExpire(string reason) => Manager?.TryForceExpire(ActivityName, reason) ?? false;

    public void UpdateEndTime(DateTime endUtc) => Manager?.UpdateActivityEndTime(ActivityName, endUtc);

    public void RegisterActivityStatusCallback(Action<ActivityStatus> action) => statusListeners.AddOnce(action);

    public void UnregisterActivityStatusCallback(Action<ActivityStatus> action) => statusListeners.Remove(action);

    /// <summary>
    /// The reward tokens that an ended round still owes. A list saved before tokens were split may hold a whole
    /// reward text, such as "Coin_10|Gem_5"; it is split here, since the reward service takes one token at a time.
    /// A damaged list loses its empty entries, once and with an error; the tokens beside them are still owed.
    /// </summary>
    public List<string>? ForceRewards()
    {
        if (Storage.Load<List<string?>>(ForceRewardSaveKey) is not { } stored)
            return null;
        List<string> owed = [.. stored.Where(token => !string.IsNullOrWhiteSpace(token)).Select(token => token!)];
        if (owed.Count < stored.Count)
        {
            LogHelper.LogError(
                $"owed rewards held {stored.Count - owed.Count} empty entries; kept the other {owed.Count}",
                LogTag
            );
            if (owed.Count > 0)
                Storage.Save(ForceRewardSaveKey, owed);
            else
                Storage.Delete(ForceRewardSaveKey);
        }
        return
        [
            .. owed.SelectMany(token =>
                token.Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            ),
        ];
    }

    public IReadOnlyList<string>? OwedEndList() => ForceRewards();

    /// <summary>Adds to what is owed, so that a round cannot overwrite the debts of the one before.</summary>
    public void AddForceRewards(IEnumerable<string> tokens)
    {
        List<string> owed = [.. ForceRewards() ?? [], .. tokens];
        if (owed.Count > 0)
            Storage.Save(ForceRewardSaveKey, owed);
    }

    public void MarkForceRewardsClaimed() => Storage.Delete(ForceRewardSaveKey);

    /// <summary>Set while the round's end claims for the player what they left, which play did not win.</summary>
    public bool IsClaimingForEnd { get; private set; }

    /// <summary>
    /// Runs the claims that the round's end makes for the player. Every reward line reported meanwhile is marked as
    /// left for the end claim, whatever the claim itself says, so that none passes for a reward won by play.
    /// </summary>
    public T ClaimForEnd<T>(Func<T> claim)
    {
        var outer = IsClaimingForEnd;
        IsClaimingForEnd = true;
        try
        {
            return claim();
        }
        finally
        {
            IsClaimingForEnd = outer;
        }
    }

    /// <summary>Set only by the test that shows the kill proof catching it: the end claim pays and keeps the list owed.</summary>
    internal static bool KeepsThePaidListOwed { get; set; }

    public virtual bool HasEndAction() => ForceRewards() is [_, ..];

    public virtual async Task DoActEndAction()
    {
        if (ForceRewards() is not { } rewards)
            return;

        var service = Services.Get<ICommonRewardService>();
        if (!KeepsThePaidListOwed)
            MarkForceRewardsClaimed();
        await service.ShowActivityForcedClaimPopup(rewards, ActivityName);
    }

    public Dictionary<string, string> GetReportBaseParam() => Manager?.GetReportBaseParam(ActivityName) ?? [];

    /// <summary>Reports with the event's base parameters; a later field replaces an earlier one of its name.</summary>
    public void Report(string eventName, params IEnumerable<(string Key, object? Value)> fields)
    {
        var all = GetReportBaseParam();
        foreach (var (key, value) in Reporter.ToFields(fields))
            all[key] = value;
        if (IsClaimingForEnd && eventName == ActivityDefEventName.activity_reward)
            all[ActivityDefParamName.reward_status] = PendingClaim;
        Reporter.Report(eventName, all);
    }

    public void ReportActivitySignup() => Report(ActivityDefEventName.activity_signup);

    public void ReportActivityOngoing(params IEnumerable<(string Key, object? Value)> extraData) =>
        Report(
            ActivityDefEventName.activity_ongoing,
            [(ActivityDefParamName.sign_up_auto, IsAutoSignup() ? "true" : "false"), .. extraData]
        );

    /// <summary>
    /// The report of a task's reward: claimed by the player, or pending when the round's end pays it on their behalf.
    /// </summary>
    public void ReportTaskReward(string? reward, object? taskId, bool pending = false) =>
        Report(
            ActivityDefEventName.activity_reward,
            (ActivityDefParamName.reward_type, "task"),
            (ActivityDefParamName.reward_content, reward),
            (ActivityDefParamName.task_id, taskId),
            (ActivityDefParamName.reward_status, pending ? PendingClaim : "claimed")
        );

    public void ReportPveActivityEnd(
        int totalScore,
        int finishedTaskCount,
        params IEnumerable<(string Key, object? Value)> extraData
    ) =>
        Report(
            ActivityDefEventName.activity_end,
            [
                (ActivityDefParamName.activity_finished_task_count, finishedTaskCount),
                (ActivityDefParamName.activity_total_score, totalScore),
                .. extraData,
            ]
        );

    /// <summary>
    /// The reports of an event the player is in from its start: sign-up and ongoing as it runs, and as it settles its
    /// end with the score and the tasks finished that <paramref name="end"/> gives then.
    /// </summary>
    protected void ReportPveStatus(ActivityStatus to, Func<(int TotalScore, int FinishedTaskCount)> end)
    {
        if (to == ActivityStatus.Running)
        {
            ReportActivitySignup();
            ReportActivityOngoing();
        }
        else if (to == ActivityStatus.Settling)
        {
            var (totalScore, finishedTaskCount) = end();
            ReportPveActivityEnd(totalScore, finishedTaskCount);
        }
    }

    internal void WillInitialize(IActivityBaseData baseData) => round = baseData;

    internal void WillCleanup() => round = null;

    internal void NotifyStatusDidChanged(ActivityStatus to) =>
        ActionHelper.SafeCallActionsWithParam(statusListeners, to, nameof(NotifyStatusDidChanged));
}
