/*
 * Carries the week's state to the popup as plain values, apart from the live event objects. The
 * root object holds the days, the reward steps and the star chest, and each task is a record that
 * FromTask fills from a live task. A change kind says what a notice is about, and a claim's
 * details travel beside it in their own record. Days count from 1 but their list from 0, so the
 * list must stay in day order without gaps.
 */
namespace Pellwick.Events.WeeklyTask.Screens;

public enum WeeklyActivityPopupChange
{
    Content = 0,
    Selection = 1,
    Claim = 2,
    Countdown = 3,
    Stars = 4,
    StarArrived = 5,
    Expired = 6,
}

public enum WeeklyActivityGuideTrigger
{
    PopupOpened = 0,
    RewardsPresented = 1,
    BonusStarArrived = 2,
}

/// <summary>Which of the three star guides the tutorial still allows in this opening.</summary>
public readonly record struct WeeklyActivityGuideAvailability(bool Introduction, bool FirstStar, bool BonusStar);

/// <summary>The week as the popup shows it; replaced whole at each rebuild.</summary>
public sealed class WeeklyActivityPopupData
{
    public string ThemeName { get; set; } = "";
    public string TitleKey { get; set; } = "activity_weekly_task_title";
    public string Countdown { get; set; } = "";
    public DateTime EndUtc { get; set; }
    public int CurrentDay { get; set; } = 1;
    public int SelectedDay { get; set; } = 1;
    public int TotalScore { get; set; }
    public int StepRewardedIndex { get; set; } = -1;
    public List<WeeklyActivityDayData> Days { get; set; } = [];
    public List<WeeklyActivityStepData> Steps { get; set; } = [];
    public WeeklyTaskStarChestViewData Stars { get; set; }
    public WeeklyTaskStarRoundResult StarNotice { get; set; }
    /// <summary>
    /// Above zero, this holds back the first-star and bonus-star guides. The model raises it to at
    /// least 1 when a reward's star flight is prepared.
    /// </summary>
    public int PendingStarFlights { get; set; }
    public bool HasPendingRewards { get; set; }

    /// <summary>
    /// Day 3 reads Days[2]. A day outside the list gives null, as the default day 1 does while the
    /// list is still empty.
    /// </summary>
    public WeeklyActivityDayData? SelectedDayData =>
        SelectedDay >= 1 && SelectedDay <= Days.Count ? Days[SelectedDay - 1] : null;
}

public sealed class WeeklyActivityDayData
{
    public int Day { get; set; }
    public bool IsUnlocked { get; set; }
    public bool NeedsUnlockAnimation { get; set; }
    public List<WeeklyActivityTaskData> Tasks { get; set; } = [];
}

public sealed record WeeklyActivityTaskData
{
    public string TaskName { get; init; } = "";
    public string TaskInitialIndex { get; init; } = "";
    public string LanguageKey { get; init; } = "";
    public ActivityTaskType TaskType { get; init; }
    public WeeklyTaskStatus TaskStatus { get; init; }
    public int CurProgress { get; init; }
    public int MaxProgress { get; init; }
    public int Score { get; init; }

    /// <summary>Reward tokens joined by bars.</summary>
    public string TaskReward { get; init; } = "";
    public long RewardedTimeTick { get; init; }

    /// <summary>
    /// Score, reward and language key come from the task's config, the rest from the task itself.
    /// Progress made after this call shows only in a newly built record.
    /// </summary>
    public static WeeklyActivityTaskData FromTask(WeeklyTaskSingleTask task) =>
        new()
        {
            TaskName = task.TaskName,
            TaskInitialIndex = task.TaskInitialIndex,
            LanguageKey = task.Config.LanguageKey,
            TaskType = task.TaskType,
            TaskStatus = task.TaskStatus,
            CurProgress = task.CurProgress,
            MaxProgress = task.MaxProgress,
            Score = task.Config.Score,
            TaskReward = task.Config.TaskReward,
            RewardedTimeTick = task.RewardedTimeTick,
        };

    public WeeklyActivityTaskData Copy() => this with { };
}

public sealed record WeeklyActivityStepData(int ScoreRequirement, string Reward);

/// <summary>What a claim changed, for the popup to animate.</summary>
public sealed record WeeklyActivityClaimData(
    string TaskName,
    int Day,
    int ScoreAdd,
    IReadOnlyList<string> TaskRewards,
    int TotalScore,
    int FirstStepIndex,
    int LastStepIndex
)
{
    /// <summary>
    /// Both ends count: 2 to 3 is two steps, and 2 to 2 is one. A claim that reaches no step
    /// therefore needs a last index below its first, such as 2 and 1; 0 and 0 would read as one
    /// step.
    /// </summary>
    public bool HasStepRewards => LastStepIndex >= FirstStepIndex;
}
