/*
 * Keeps one week's task round, from its saved record to the rewards it hands out. Initialize must
 * come first: it sets the round, config, task map and record that the other methods share, and
 * before it they do nothing or give empty values. Counts then enter through CountTask, go into
 * counters shared by task type, and turn Ongoing tasks Finished. OnClickGetTaskReward turns a
 * Finished task Rewarded, adds its score and walks the ladder, whose tokens stay in the record
 * until CommitPendingStepRewards. SaveUserData writes the record and then raises UiDataChanged,
 * while the stars have a record and a save of their own.
 */
using System.Globalization;
using Pellwick.Events.Themes.Tasks;
using Pellwick.Events.WeeklyTask.Screens;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Events.WeeklyTask;

/// <summary>What a claim gave: the task's rewards as tokens, the tokens of the steps it reached, and its score.</summary>
public sealed class WeeklyTaskClickRet
{
    public List<string> TaskRewards { get; } = [];
    /// <summary>
    /// The same tokens also join the record's PendingStepRewards, so this list tells what one claim
    /// reached and is not the only copy.
    /// </summary>
    public List<string> StepRewards { get; } = [];
    public int ScoreAdd { get; set; }
    /// <summary>
    /// Stays false when the claim is refused, with both lists empty and the score 0.
    /// </summary>
    public bool Valid { get; set; }
}

/// <summary>
/// A week of task lists, a day's list opening on its calendar day. Every counter runs from the round's start, so a
/// task may finish while its day is still locked; it can be claimed once the day opens. Claims add score, which climbs
/// the week's ladder; its last step earns the week's star.
/// </summary>
public sealed partial class WeeklyTaskInstance : TaskCountingInstance, IGenerateEndActivityStatusProvider
{
    public const string Name = "WeeklyTask";
    public const string ThemeName = "NormalWeeklyTask";
    public const int RequiredStarCount = 3;

    readonly List<Action<string, bool>> taskFinishedCallbacks = [];
    readonly List<Action<string>> taskRewardedCallbacks = [];
    WeeklyTaskUserData? userData;
    IActivityBaseData? baseData;
    WeeklyTaskConfig? config;
    IReadOnlyDictionary<string, ActivityWeeklyTaskTaskPoolMeta>? taskMap;
    /// <summary>
    /// Initialize can run again on the same instance; without this flag the foreground handler
    /// would be added twice. It stays false while no manager is found, so a later Initialize tries
    /// again.
    /// </summary>
    bool subscribedToForeground;

    /// <summary>After every save of the round's record.</summary>
    public event Action? UiDataChanged;

    public override string ActivityName => Name;
    public override string WrapperName => ThemeName;

    public override bool IsAutoSignup() => true;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => [ActivityLoopType.Permanent];

    protected override IActivityBaseData? CountingRound => baseData;

    public WeeklyTaskUserData? GetUserData() => userData;

    public IActivityBaseData? RoundData => baseData;

    /// <summary>
    /// Falls back from GetBaseData() to the loaded round, and to Expired when there is neither,
    /// which keeps the popup and the toast shut.
    /// </summary>
    ActivityStatus Status => GetBaseData()?.GetStatus() ?? baseData?.GetStatus() ?? ActivityStatus.Expired;

    /// <summary>
    /// The order matters. The star step reads the ladder from config and the claim state from
    /// userData, so both are set before it. The unlock flags need the day lists, and the completion
    /// check needs the flags, because a task finishing on a locked day is treated differently.
    /// </summary>
    public override void Initialize(IActivityBaseData baseData)
    {
        settlementPrepared = false;
        this.baseData = baseData;
        // The ladder is the one of the week the round began in, whatever the week is now.
        config = new WeeklyTaskConfig(WeeklyTaskConfig.WeekOf(baseData.GetStartUtc()));
        taskMap = config.CreateTaskMap();
        // A new record starts at step -1 so that the ladder begins at index 0. Its shown mask of 1
        // marks day 1, and being non-null it also keeps InitializeDayUnlockAnimations from
        // rebuilding the marks.
        var data =
            Storage.Load<WeeklyTaskUserData>(SaveKey) ?? new() { StepRewardedIndex = -1, UnlockAnimationShownDays = 1 };
        // Must run before the completion check, which reads the shared counters that old per-task
        // counts are moved into.
        data.MigrateLegacyData();
        userData = data;
        InitializeStarProgress();
        data.DayTasks = config.Create7DayTasks(data);
        RefreshUnlockedDays();
        InitializeDayUnlockAnimations();
        // Unknow matches all types here. This finds tasks whose saved count already meets the
        // limit, without callbacks or reports.
        RefreshTaskCompletion(ActivityTaskType.Unknow, notify: false);
        SaveUserData();
        if (Manager is { } manager && !subscribedToForeground)
        {
            manager.EnterForegroundRefreshed += RefreshUnlockedDaysOnEnterForeground;
            subscribedToForeground = true;
        }
    }

    ActivityMgr? Manager => Services.Find<ActivityMgr>();

    public void RefreshUnlockedDaysOnEnterForeground() => RefreshUnlockedDays();

    /// <summary>Whole UTC days since the round's start date.</summary>
    int DaysSinceStart() =>
        baseData is null ? 0 : (int)(DateTimeHelper.UtcNow.Date - baseData.GetStartUtc().Date).TotalDays;

    /// <summary>
    /// Days turn at UTC midnight, not 24 hours after the start: a round begun at 20:00 is on day 2
    /// five hours later. The result is 1 before the start or without a round, and stays 7 after the
    /// seventh day.
    /// </summary>
    public int GetCurrentDay() => Math.Clamp(DaysSinceStart() + 1, 1, 7);

    /// <summary>
    /// IsUnlocked is a stored flag, so an app left open over midnight needs this call to open the
    /// new day. It neither saves nor raises UiDataChanged.
    /// </summary>
    public void RefreshUnlockedDays()
    {
        if (userData is null)
            return;
        // Not clamped, unlike GetCurrentDay: before the start date it is 0 or less, so even day 1
        // stays locked.
        var today = DaysSinceStart() + 1;
        foreach (var day in userData.DayTasks)
            day.IsUnlocked = today >= day.Day;
    }

    /// <summary>
    /// Only the current day qualifies, so a day the player missed is not animated later. Day 3 is
    /// looked up at list index 2 and tests bit 1 &lt;&lt; 2 = 4, which relies on the list being in
    /// day order.
    /// </summary>
    public bool NeedsDayUnlockAnimation(int day) =>
        day > 1
        && userData is { } data
        && data.DayTasks.Count >= day
        && day == GetCurrentDay()
        && data.DayTasks[day - 1].IsUnlocked
        && ((data.UnlockAnimationShownDays ?? 0) & (1 << (day - 1))) == 0;

    public void MarkDayUnlockAnimationShown(int day)
    {
        if (!NeedsDayUnlockAnimation(day))
            return;
        // Adds one bit and keeps the others: a mask of 1 becomes 5 once day 3 is shown.
        userData!.UnlockAnimationShownDays = (userData.UnlockAnimationShownDays ?? 0) | (1 << (day - 1));
        SaveUserData();
    }

    // Records older than the marks count a day as shown once its popup was seen or a task of it was claimed.
    void InitializeDayUnlockAnimations()
    {
        if (userData is not { UnlockAnimationShownDays: null } data || baseData is null)
            return;
        var marks = 1;
        // A popup seen on the third day marks the days before it too, since their keys are
        // smaller: 1 | 2 | 4 = 7. A claimed task marks just its own day.
        foreach (var day in data.DayTasks)
            if (
                data.UiPopupPreShowDay >= ToDayKey(baseData.GetStartUtc().Date.AddDays(day.Day - 1))
                || day.Tasks.Any(task => task.TaskStatus == WeeklyTaskStatus.Rewarded)
            )
                marks |= 1 << (day.Day - 1);
        data.UnlockAnimationShownDays = marks;
    }

    /// <summary>
    /// Month 3 and day 5 add 305 to the year times 10000, so keys compare in date order, but the
    /// difference of two keys is not a number of days.
    /// </summary>
    public static int ToDayKey(DateTime utc) => utc.Year * 10000 + utc.Month * 100 + utc.Day;

    public List<ActivityWeeklyTaskRewardMeta> GetStepRewardMetas() => config?.CreateStepRewardMetas() ?? [];

    public override void OnLogin()
    {
        // Comes before the base step so that a task finishing there is judged by today's open
        // days.
        RefreshUnlockedDays();
        base.OnLogin();
    }

    protected override void CountTask(ActivityTaskType type, int count) => UpdateTaskProgress(count, type);

    public void UpdateTaskProgress(int count, ActivityTaskType taskType)
    {
        // Counts of zero or less are dropped, so progress cannot go down through here.
        if (count < 1 || userData is not { } data)
            return;
        data.AddProgress(taskType, count);
        RefreshTaskCompletion(taskType, notify: true);
        SaveUserData();
    }

    void RefreshTaskCompletion(ActivityTaskType taskType, bool notify)
    {
        if (userData is not { } data)
            return;
        // Tasks of one type share a counter: when it reaches 3, tasks asking for 1 and 3 are both
        // finished, and one asking for 5 goes on.
        foreach (var day in data.DayTasks)
        foreach (var task in day.Tasks)
            if (
                task.TaskStatus == WeeklyTaskStatus.Ongoing
                && (taskType == ActivityTaskType.Unknow || task.TaskType == taskType)
                && data.GetProgress(task.TaskType) >= task.MaxProgress
            )
                MarkTaskFinished(task, day.IsUnlocked, notify);
    }

    void MarkTaskFinished(WeeklyTaskSingleTask task, bool dayIsUnlocked, bool notify)
    {
        task.TaskStatus = WeeklyTaskStatus.Finished;
        // A task that finishes on a locked day has no toast: it is found finished when the day opens.
        if (!dayIsUnlocked)
            task.IsToasted = true;
        // A silent finish on an open day leaves IsToasted false, so CanOpenTaskFinishToastName
        // still offers it.
        if (!notify)
            return;
        // The copy lets a callback register or unregister during the loop. Each has its own catch,
        // so one that throws stops neither the others nor the report and the caller's save.
        foreach (var callback in taskFinishedCallbacks.ToList())
            try
            {
                callback(task.TaskName, dayIsUnlocked);
            }
            catch (Exception error)
            {
                LogHelper.LogException(error, LogTag + " task finish callback failed: " + task.TaskName);
            }
        Report(
            ActivityDefEventName.activity_task_end,
            (ActivityDefParamName.pve_task_count, AllTasks().Count()),
            (ActivityDefParamName.pve_end_task_index, AllTasks().Count(t => t.TaskStatus != WeeklyTaskStatus.Ongoing)),
            (ActivityDefParamName.pve_task_id, task.TaskName),
            (ActivityDefParamName.pve_task_type, ActivityHelper.GetTaskTypeString(task.TaskType))
        );
    }

    IEnumerable<WeeklyTaskSingleTask> AllTasks() => userData?.DayTasks.SelectMany(day => day.Tasks) ?? [];

    /// <summary>
    /// Claims a finished task of an open day, or of any day when forced. The claim grants nothing itself: its tokens
    /// are returned, already split, for the caller to grant or to keep.
    /// </summary>
    public WeeklyTaskClickRet OnClickGetTaskReward(string taskName, bool isForce)
    {
        WeeklyTaskClickRet result = new();
        if (userData is not { } data || taskMap is null || !taskMap.TryGetValue(taskName, out var row))
            return result;
        var holder = data.DayTasks.FirstOrDefault(day => day.Tasks.Any(task => task.TaskName == taskName));
        var task = holder?.Tasks.First(t => t.TaskName == taskName);
        // Requiring Finished also refuses a second claim, as the status turns Rewarded below.
        if (task is not { TaskStatus: WeeklyTaskStatus.Finished } || !(holder!.IsUnlocked || isForce))
            return result;

        result.Valid = true;
        task.TaskStatus = WeeklyTaskStatus.Rewarded;
        task.RewardedTimeTick = DateTimeHelper.UtcNow.Ticks;
        Report(
            ActivityDefEventName.activity_reward,
            (ActivityDefParamName.reward_type, "task"),
            (
                ActivityDefParamName.reward_content,
                string.Format(CultureInfo.InvariantCulture, "{0}|score_{1}", row.TaskReward, row.Score)
            ),
            (ActivityDefParamName.task_id, taskName),
            (ActivityDefParamName.reward_status, isForce ? "pending_claim" : "claimed")
        );
        result.ScoreAdd = row.Score;
        // Must precede CollectStepRewards, which compares the new total with the ladder.
        data.TotalScore += row.Score;
        CollectStepRewards(taskName, result);
        if (string.IsNullOrEmpty(row.TaskReward))
            LogHelper.LogError("weekly reward is empty: TaskReward:" + taskName, LogTag);
        else
            // The reward service takes one token at a time: "Coin_10|Gem_5" whole would pay nothing.
            result.TaskRewards.AddRange(SplitTokens(row.TaskReward));
        // One save holds the claim, the score and the pending step tokens, and it comes before the
        // callbacks so that they run against a saved record.
        SaveUserData();
        foreach (var callback in taskRewardedCallbacks.ToList())
            try
            {
                callback(taskName);
            }
            catch (Exception error)
            {
                LogHelper.LogException(error, LogTag + " task reward callback failed: " + taskName);
            }
        return result;
    }

    /// <summary>
    /// Null gives no tokens, and blank pieces are dropped: "Coin_10| |Gem_5" gives two.
    /// </summary>
    public static IEnumerable<string> SplitTokens(string? reward) =>
        (reward ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    // Every step the score reaches is granted, skipping those it does not; a skipped one below a granted one is lost.
    void CollectStepRewards(string taskName, WeeklyTaskClickRet result)
    {
        var data = userData!;
        var ladder = GetStepRewardMetas();
        // Starting past the last granted step keeps a step from being paid twice. With
        // requirements 10, 40 and 30 and a score of 35, a new round is granted indexes 0 and 2;
        // the next walk starts at 3, so index 1 is not looked at again.
        for (var index = data.StepRewardedIndex + 1; index < ladder.Count; index++)
        {
            var step = ladder[index];
            if (data.TotalScore < step.ScoreRequirement)
                continue;
            data.StepRewardedIndex = index;
            if (string.IsNullOrEmpty(step.Reward))
                LogHelper.LogError(
                    "weekly reward is empty: "
                        + string.Format(CultureInfo.InvariantCulture, "StepReward:{0}", step.ScoreRequirement),
                    LogTag
                );
            else
            {
                foreach (var token in SplitTokens(step.Reward))
                {
                    // The result tells the caller about this claim, while the record's list keeps
                    // the token across a restart.
                    result.StepRewards.Add(token);
                    (data.PendingStepRewards ??= []).Add(token);
                }
                if (index == ladder.Count - 1)
                {
                    // While this flag is saved, Initialize calls CompleteFinalMilestone again; the
                    // round's Qualified mark keeps that from adding a second star.
                    data.PendingFinalMilestoneReward = true;
                    CompleteFinalMilestone();
                }
            }
            Report(
                ActivityDefEventName.activity_reward,
                (ActivityDefParamName.reward_type, "stage"),
                (ActivityDefParamName.reward_content, step.Reward),
                (ActivityDefParamName.task_id, taskName),
                (ActivityDefParamName.stage_id, step.RewardStageIndex)
            );
        }
    }

    public WeeklyTaskSingleTask? GetSingleTask(string taskName) =>
        AllTasks().FirstOrDefault(task => task.TaskName == taskName);

    /// <summary>
    /// Days count from 1, so this is not a list index; -1 means no such task.
    /// </summary>
    public int GetTaskDayIndex(string taskName) =>
        userData?.DayTasks.FirstOrDefault(day => day.Tasks.Any(task => task.TaskName == taskName))?.Day ?? -1;

    /// <summary>
    /// Leaves out claimed tasks and those finished on locked days, which cannot be claimed yet
    /// without force.
    /// </summary>
    public int GetAllFinishedTaskCountWithDayUnLock() =>
        userData
            ?.DayTasks.Where(day => day.IsUnlocked)
            .Sum(day => day.Tasks.Count(task => task.TaskStatus == WeeklyTaskStatus.Finished))
        ?? 0;

    /// <summary>
    /// The end time is checked apart from Status, which may come from GetBaseData() rather than the
    /// loaded round. The popup is already shut at the end instant itself.
    /// </summary>
    public bool CanOpenTaskPopup() =>
        Status == ActivityStatus.Running
        && baseData is not null
        && DateTimeHelper.UtcNow < baseData.GetEndUtc()
        && !HasEndAction()
        && !isClaimingForcedRewards;

    public bool PopupHasShownToday() => userData?.UiPopupPreShowDay == ToDayKey(DateTimeHelper.UtcNow);

    public void MarkPopupHasShownToday()
    {
        if (userData is null)
            return;
        userData.UiPopupPreShowDay = ToDayKey(DateTimeHelper.UtcNow);
        SaveUserData();
    }

    /// <summary>
    /// Gives one name at a time, the first in day order, or "" when none is due. The same name
    /// comes back until MarkTaskFinishToasted is called for it.
    /// </summary>
    public string CanOpenTaskFinishToastName() =>
        Status != ActivityStatus.Running
            ? ""
            : AllTasks()
                .FirstOrDefault(task => task.TaskStatus == WeeklyTaskStatus.Finished && !task.IsToasted)
                ?.TaskName
                ?? "";

    public void MarkTaskFinishToasted(string taskName)
    {
        if (GetSingleTask(taskName) is not { } task)
            return;
        task.IsToasted = true;
        SaveUserData();
    }

    /// <summary>
    /// Duplicates are kept, so a callback added twice runs twice and needs two removals. Removal
    /// needs an equal delegate, the same method on the same target.
    /// </summary>
    public void RegisterNewFinishedTask(Action<string, bool> callback) => taskFinishedCallbacks.Add(callback);

    public void UnRegisterNewFinishedTask(Action<string, bool> callback) => taskFinishedCallbacks.Remove(callback);

    public void RegisterNewRewardedTask(Action<string> callback) => taskRewardedCallbacks.Add(callback);

    public void UnRegisterNewRewardedTask(Action<string> callback) => taskRewardedCallbacks.Remove(callback);

    public WeeklyTaskPopupModel CreatePopupModel()
    {
        var guide = Services.Find<INewUserGuideService>();
        return new(
            this,
            new(
                guide?.ShouldGuideWeeklyStar(1) ?? false,
                guide?.ShouldGuideWeeklyStar(2) ?? false,
                guide?.ShouldGuideWeeklyStar(3) ?? false
            )
        );
    }

    /// <summary>
    /// Hands out the record's own list. A commit puts a new list in its place instead of emptying
    /// it, so a caller still holding this one keeps its tokens.
    /// </summary>
    public IReadOnlyList<string> GetPendingStepRewards() => userData?.PendingStepRewards ?? [];

    /// <summary>
    /// Call it once the pending tokens are dealt with, as the whole list is dropped. The ticks must
    /// match the current round, so a late call for an earlier week leaves this week's tokens alone.
    /// </summary>
    public void CommitPendingStepRewards(long startTicks, long endTicks)
    {
        if (userData is null || GetCurrentStarRound() is not { } round || !round.Matches(startTicks, endTicks))
            return;
        userData.PendingStepRewards = [];
        userData.PendingFinalMilestoneReward = false;
        SaveUserData();
    }

    public void SaveUserData()
    {
        if (userData is null)
            return;
        Storage.Save(SaveKey, userData);
        LogHelper.Raise(UiDataChanged, LogTag + " UiDataChanged failed");
    }
}
