/*
 * Holds one round's tasks and moves each from Ongoing to Finished to Rewarded. Initialize loads or
 * creates the user data; counted play then reaches UpdateTaskProgress, which finishes tasks, runs
 * the callbacks and queues a toast. The popup gets a model whose two functions lead back to
 * OnClickGetTaskReward and ClaimBigReward. On expiry the instance claims what is still Finished
 * and passes the tokens to AddForceRewards. TotalRewarded must rise with each claimed task, since
 * it decides when the big reward is due.
 */
using Pellwick.Events.Themes.Tasks;

namespace Pellwick.Events.TwentyFourHourTask;

/// <summary>
/// The disco party: a list of tasks for the round, each paid when claimed, and one big reward once all are. What is
/// finished and unclaimed at the round's end is paid by the end-of-round popup.
/// </summary>
internal sealed partial class TwentyFourHourTaskInstance : TaskCountingInstance, IGenerateEndActivityStatusProvider
{
    public const string Name = "24hTask";
    public const string ThemeName = "DiscoParty";

    /// <summary>
    /// Cleanup leaves both callback lists alone, so they outlast a round and each subscriber has to
    /// unregister itself.
    /// </summary>
    readonly List<Action<string>> finishedCallbacks = [];
    readonly List<Action<string>> rewardedCallbacks = [];
    TwentyFourHourTaskUserData? userData;
    TwentyFourHourTaskConfig? config;
    IActivityBaseData? baseData;
    IReadOnlyList<string> sampleBigReward = [];

    public override string ActivityName => Name;

    public TwentyFourHourTaskUserData? GetUserData() => userData;

    /// <summary>For a screen's sample, which has no round.</summary>
    internal void UseData(TwentyFourHourTaskUserData data, IReadOnlyList<string> bigReward)
    {
        userData = data;
        sampleBigReward = bigReward;
    }

    /// <summary>
    /// The sample's list answers only while there is no config; a real round's list wins even when
    /// it is empty.
    /// </summary>
    IReadOnlyList<string> BigRewardList => config?.GetBigRewardList() ?? sampleBigReward;

    public override bool IsAutoSignup() => true;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => [ActivityLoopType.Permanent];

    public override void Initialize(IActivityBaseData baseData)
    {
        this.baseData = baseData;
        config = new(baseData);
        // Saved data goes before the config, so a restart keeps its progress. The config has to be
        // set by now, because CreateTasks reads it when there is no save.
        userData =
            Storage.Load<TwentyFourHourTaskUserData>(SaveKey)?.Repaired(LogTag)
            ?? new() { Tasks = config.CreateTasks() };
        Save();
    }

    public override void Cleanup()
    {
        // The save and the kept config go together, so the next round starts from new tables. With
        // userData null, a late Save writes nothing back.
        Storage.Delete(SaveKey);
        ActivityRoundConfig.Clear(Name);
        (userData, config, baseData) = (null, null, null);
    }

    /// <summary>
    /// These changes are only reported; the unclaimed rewards are handled in
    /// ActivityStatusWillChanged, on the way to Expired.
    /// </summary>
    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to == ActivityStatus.Running)
        {
            ReportActivitySignup();
            Report(ActivityDefEventName.activity_ongoing);
        }
        else if (to == ActivityStatus.Settling)
            ReportPveActivityEnd(0, CountDone());
    }

    /// <summary>The round's end pays what is finished, and the big reward if that completes the list.</summary>
    public override void ActivityStatusWillChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to != ActivityStatus.Expired || userData is not { } data)
            return;

        List<string> owed = [];
        // Each task is marked Rewarded as its tokens are collected, so a second pass finds nothing
        // Finished and owes nothing twice.
        foreach (var task in data.Tasks.Where(task => task.TaskStatus == TwentyFourHourTaskStatus.Finished))
        {
            (task.TaskStatus, task.RewardedTimeTick) = (TwentyFourHourTaskStatus.Rewarded, DateTimeHelper.UtcNow.Ticks);
            data.TotalRewarded++;
            owed.AddRange(Tokens(task.RewardInfo));
        }
        // Runs after the loop so that the claims just made count. With 8 tasks, 6 claimed and 2
        // finished, the total reaches 8 and the big reward is owed; with one still Ongoing it
        // stops at 7 and is not.
        if (!data.BigRewardClaimed && data.TotalRewarded >= data.Tasks.Count)
        {
            data.BigRewardClaimed = true;
            owed.AddRange(BigRewardList);
        }
        // Added to what an earlier round may still owe, which the end popup has not paid yet.
        AddForceRewards(owed);
        Save();
    }

    protected override IActivityBaseData? CountingRound => baseData;

    protected override void CountTask(ActivityTaskType type, int count) => UpdateTaskProgress(count, type);

    /// <summary>Every open task of the type counts, not only the first.</summary>
    internal void UpdateTaskProgress(int count, ActivityTaskType type)
    {
        // A count below 1 is ignored, so progress never goes backwards here.
        if (userData is not { } data || count < 1)
            return;
        var matched = false;
        // The matching tasks are copied first because finishing one runs callbacks in mid-loop;
        // for the same reason the status is read again for each task.
        foreach (var task in data.Tasks.Where(task => task.TaskType == type).ToList())
        {
            if (task.TaskStatus != TwentyFourHourTaskStatus.Ongoing)
                continue;
            matched = true;
            // Adds as long and caps at int.MaxValue, so a huge count cannot wrap to a negative
            // number. A task at 6 of 8 that gets 5 becomes 11, and MarkTaskFinished then sets it
            // to 8.
            task.CurProgress = (int)Math.Min(int.MaxValue, (long)task.CurProgress + count);
            if (task.CurProgress >= task.MaxProgress)
                MarkTaskFinished(task);
        }
        // One save covers all the tasks that moved, and it comes after their finish callbacks have
        // run.
        if (matched)
            Save();
    }

    /// <summary>
    /// Needs a loaded round, and leaves saving to the caller. The status is set before anything
    /// else, so callbacks see the task as Finished and CountDone in the report includes it.
    /// </summary>
    void MarkTaskFinished(TwentyFourHourTaskSingleTaskData task)
    {
        (task.TaskStatus, task.CurProgress) = (TwentyFourHourTaskStatus.Finished, task.MaxProgress);
        Call(finishedCallbacks, task.TaskName, " task finish callback failed: ");
        Report(
            ActivityDefEventName.activity_task_end,
            (ActivityDefParamName.pve_task_count, userData!.Tasks.Count),
            (ActivityDefParamName.pve_end_task_index, CountDone()),
            (ActivityDefParamName.pve_task_id, task.TaskName),
            (ActivityDefParamName.pve_task_type, ActivityHelper.GetTaskTypeString(task.TaskType))
        );
        Services.Find<ActivityTaskToastService>()?.Enqueue(task.TaskName, Name);
    }

    /// <summary>Records the claim and gives the task's tokens, which the caller grants; null when it cannot be claimed.</summary>
    public List<string>? OnClickGetTaskReward(string taskName)
    {
        if (GetSingleTask(taskName) is not { } task)
        {
            LogHelper.LogError("task not found: " + taskName, LogTag);
            return null;
        }
        // An Ongoing task is refused, and so is one already Rewarded, which is what stops a second
        // tap from paying again.
        if (task.TaskStatus != TwentyFourHourTaskStatus.Finished)
        {
            LogHelper.LogError($"task:{taskName} status is {task.TaskStatus}, cannot reward", LogTag);
            return null;
        }

        (task.TaskStatus, task.RewardedTimeTick) = (TwentyFourHourTaskStatus.Rewarded, DateTimeHelper.UtcNow.Ticks);
        userData!.TotalRewarded++;
        ReportTaskReward(task.RewardInfo, taskName);
        // The claim is saved before the callbacks run and before the caller receives the tokens.
        Save();
        Call(rewardedCallbacks, taskName, " task reward callback failed: ");
        return Tokens(task.RewardInfo);
    }

    /// <summary>Marks the big reward given; false, changing nothing, when it already was.</summary>
    public bool ClaimBigReward()
    {
        // Tests only for a round and an earlier claim. The caller must first see that all tasks
        // are claimed, as the popup model's function does, and grants the reward itself on true.
        if (userData is not { BigRewardClaimed: false } data)
            return false;
        data.BigRewardClaimed = true;
        Report(
            ActivityDefEventName.activity_reward,
            (ActivityDefParamName.reward_type, "final"),
            (ActivityDefParamName.reward_content, string.Join('|', BigRewardList))
        );
        Save();
        return true;
    }

    /// <summary>A snapshot for the popup, claimable tasks first; null without a round.</summary>
    public TwentyFourHourTaskPopupModel? BuildPopupModel()
    {
        if (userData is not { } data)
            return null;
        // Taken now and held by the two functions below, so that they compare the round the popup
        // opened in with the one running when they are called.
        var round = baseData?.GetRoundKey();
        // The rows and totals are copies, so a claim shows only in a newly built model, while the
        // two functions act on the live data.
        return new(
            [
                .. data
                    .Tasks.OrderBy(task => GetStatusOrder(task.TaskStatus))
                    .ThenBy(task => task.TaskInitialIndex)
                    .Select(task => new TwentyFourHourTaskItemData(
                        task.TaskName,
                        task.TaskType,
                        task.TaskStatus,
                        task.CurProgress,
                        task.MaxProgress,
                        task.RewardInfo
                    )),
            ],
            data.TotalRewarded,
            data.Tasks.Count,
            baseData?.GetEndUtc().Ticks ?? 0,
            BigRewardList,
            // A popup left open past the round's end must not claim in the next round.
            item => IsSameRound(round) ? OnClickGetTaskReward(item.TaskName) : null,
            () => IsSameRound(round) && data.TotalRewarded >= data.Tasks.Count && ClaimBigReward()
        );
    }

    /// <summary>
    /// After Cleanup both keys may be null and equal, so the userData test is what refuses the
    /// claim. A sample, with data but no round, still passes.
    /// </summary>
    bool IsSameRound(string? round) => userData is not null && baseData?.GetRoundKey() == round;

    /// <summary>
    /// Counts only what waits to be claimed, so it falls again with each claim, unlike CountDone.
    /// </summary>
    public int GetAllFinishedTaskCount() =>
        userData?.Tasks.Count(task => task.TaskStatus == TwentyFourHourTaskStatus.Finished) ?? 0;

    public TwentyFourHourTaskSingleTaskData? GetSingleTask(string taskName) =>
        userData?.Tasks.FirstOrDefault(task => task.TaskName == taskName);

    public void RegisterNewFinishedTask(Action<string> callback) => finishedCallbacks.AddOnce(callback);

    public void UnRegisterNewFinishedTask(Action<string> callback) => finishedCallbacks.Remove(callback);

    public void RegisterNewRewardedTask(Action<string> callback) => rewardedCallbacks.AddOnce(callback);

    public void UnRegisterNewRewardedTask(Action<string> callback) => rewardedCallbacks.Remove(callback);

    /// <summary>
    /// Lower sorts first, and ties go by TaskInitialIndex. Tasks 1 Rewarded, 2 Ongoing and 3
    /// Finished are shown as 3, 2, 1.
    /// </summary>
    public static int GetStatusOrder(TwentyFourHourTaskStatus status) =>
        status switch
        {
            TwentyFourHourTaskStatus.Finished => 0,
            TwentyFourHourTaskStatus.Ongoing => 1,
            TwentyFourHourTaskStatus.Rewarded => 2,
            _ => 3,
        };

    /// <summary>
    /// Only lists: no task is marked as claimed, and the tokens are added after those already in
    /// the caller's list. The big reward is not among them.
    /// </summary>
    public void CollectGenerateEndClaimableRewardTokens(List<string> tokens)
    {
        if (userData is { } data)
            foreach (var task in data.Tasks.Where(task => task.TaskStatus == TwentyFourHourTaskStatus.Finished))
                tokens.AddRange(Tokens(task.RewardInfo));
    }

    public void DebugResetAll()
    {
        // The claim total goes back to 0 together with the statuses; left as it was, it would make
        // the big reward due too early.
        if (userData is not { } data)
            return;
        (data.TotalRewarded, data.BigRewardClaimed) = (0, false);
        foreach (var task in data.Tasks)
            (task.TaskStatus, task.CurProgress, task.RewardedTimeTick) = (TwentyFourHourTaskStatus.Ongoing, 0, 0);
        Save();
    }

    public void DebugFinishAllTasks() => DebugFinish(int.MaxValue);

    public void DebugFinishOneTask() => DebugFinish(1);

    /// <summary>
    /// Goes through MarkTaskFinished, so callbacks, report and toast happen as in play. Tasks are
    /// taken in stored order, not the popup's order.
    /// </summary>
    void DebugFinish(int most)
    {
        if (userData is not { } data)
            return;
        foreach (
            var task in data
                .Tasks.Where(task => task.TaskStatus == TwentyFourHourTaskStatus.Ongoing)
                .Take(most)
                .ToList()
        )
            MarkTaskFinished(task);
        Save();
    }

    /// <summary>A reward text holds tokens joined by bars; each is granted on its own.</summary>
    public static List<string> Tokens(string rewardInfo) =>
        [.. rewardInfo.Split('|', StringSplitOptions.RemoveEmptyEntries)];

    /// <summary>
    /// Counts Finished and Rewarded tasks alike, so claiming a task does not change it.
    /// </summary>
    int CountDone() => userData?.Tasks.Count(task => task.TaskStatus != TwentyFourHourTaskStatus.Ongoing) ?? 0;

    void Save()
    {
        if (userData is not null)
            Storage.Save(SaveKey, userData);
    }

    void Call(List<Action<string>> callbacks, string taskName, string failure)
    {
        // Loops over a copy, since a callback may unregister itself and changing the list during
        // the loop would throw. Each failure is caught on its own, so the other callbacks and the
        // caller's remaining steps still run.
        foreach (var callback in callbacks.ToList())
            try
            {
                callback(taskName);
            }
            catch (Exception error)
            {
                LogHelper.LogException(error, LogTag + failure + taskName);
            }
    }
}
