using System.Globalization;
using Pellwick.Events.Themes.Tasks;

namespace Pellwick.Events.WeeklyTask;

public enum WeeklyTaskStatus
{
    Ongoing = 0,

    /// <summary>The count is reached and the reward waits to be claimed.</summary>
    Finished = 1,
    Rewarded = 2,
}

/// <summary>Where one position of the week stands. It belongs to the position, not to the task the table puts there.</summary>
[MessagePackObject]
public sealed class WeeklyTaskState
{
    [Key(0)]
    public WeeklyTaskStatus Status { get; set; }

    /// <summary>UTC ticks of the claim; 0 until claimed.</summary>
    [Key(1)]
    public long RewardedTimeTick { get; set; }

    /// <summary>No finish toast is due: it has been shown, or the task finished while its day was locked.</summary>
    [Key(2)]
    public bool IsToasted { get; set; }
}

/// <summary>A round of the week: its counters, the state of each task, its score and its ladder.</summary>
[MessagePackObject]
public sealed class WeeklyTaskUserData
{
    /// <summary>The task lists as records before the counters were shared kept them; read only to migrate.</summary>
    [Key(0)]
    public List<WeeklyTaskLegacyDayTask?>? LegacyDayTasks { get; set; }

    [Key(1)]
    public int TotalScore { get; set; }

    /// <summary>The ladder's last step granted; -1 when none (a new round's value).</summary>
    [Key(2)]
    public int StepRewardedIndex { get; set; }

    /// <summary>The day (yyyymmdd, UTC) when the popup last opened by itself; 0 when never.</summary>
    [Key(3)]
    public int UiPopupPreShowDay { get; set; }

    [Key(4)]
    public Dictionary<ActivityTaskType, int>? ProgressByType { get; set; }

    [Key(5)]
    public Dictionary<string, WeeklyTaskState>? TaskStates { get; set; }

    /// <summary>Tokens of steps reached and not yet presented.</summary>
    [Key(6)]
    public List<string>? PendingStepRewards { get; set; }

    /// <summary>The last step is reached and its reward is among the pending ones.</summary>
    [Key(7)]
    public bool PendingFinalMilestoneReward { get; set; }

    /// <summary>Bit (day - 1) is set once that day's unlock has been shown; null in records older than the field.</summary>
    [Key(8)]
    public int? UnlockAnimationShownDays { get; set; }

    /// <summary>What the ended round owes still waits to be shown.</summary>
    [Key(9)]
    public bool AwaitingEndRewardPresentation { get; set; }

    /// <summary>The seven days, rebuilt from the tables at each start.</summary>
    [IgnoreMember]
    public List<WeeklyTaskDay> DayTasks { get; set; } = [];

    public static string GetTaskId(int day, int slot) =>
        string.Create(CultureInfo.InvariantCulture, $"{day - 1}_{slot}");

    public int GetProgress(ActivityTaskType type) => TaskCounters.Get(ProgressByType, type);

    public void AddProgress(ActivityTaskType type, int count) => TaskCounters.Add(ProgressByType ??= [], type, count);

    /// <summary>Fills what an older record lacks, and moves its task lists into counters and states.</summary>
    public void MigrateLegacyData()
    {
        ProgressByType ??= [];
        TaskStates ??= new(StringComparer.Ordinal);
        PendingStepRewards ??= [];
        if (LegacyDayTasks is null)
            return;
        foreach (var day in LegacyDayTasks)
            if (day?.Tasks is { } tasks)
                foreach (var (index, task) in tasks.Index())
                    MigrateLegacyTask(task, day.Day, index + 1);
        LegacyDayTasks = null;
    }

    void MigrateLegacyTask(WeeklyTaskLegacyTask? task, int day, int slot)
    {
        if (task is null)
            return;
        if (task.TaskType != ActivityTaskType.Unknow)
            ProgressByType![task.TaskType] = Math.Max(GetProgress(task.TaskType), task.CurProgress);
        var key = string.IsNullOrEmpty(task.TaskInitialIndex) ? GetTaskId(day, slot) : task.TaskInitialIndex;
        TaskStates!.TryAdd(
            key,
            new()
            {
                Status = task.TaskStatus,
                RewardedTimeTick = task.RewardedTimeTick,
                IsToasted = task.IsToasted,
            }
        );
    }
}

[MessagePackObject]
public sealed class WeeklyTaskLegacyDayTask
{
    [Key(0)]
    public int Day { get; set; }

    [Key(2)]
    public List<WeeklyTaskLegacyTask?>? Tasks { get; set; }
}

[MessagePackObject]
public sealed class WeeklyTaskLegacyTask
{
    [Key(1)]
    public WeeklyTaskStatus TaskStatus { get; set; }

    [Key(2)]
    public int CurProgress { get; set; }

    [Key(4)]
    public ActivityTaskType TaskType { get; set; }

    [Key(5)]
    public long RewardedTimeTick { get; set; }

    [Key(6)]
    public string? TaskInitialIndex { get; set; }

    [Key(7)]
    public bool IsToasted { get; set; }
}

/// <summary>What outlives the rounds: the stars, and the two rounds that decide them.</summary>
[MessagePackObject]
public sealed class WeeklyTaskPersistData
{
    [Key(0)]
    public WeeklyTaskStarRoundData? CurrentRound { get; set; }

    /// <summary>The last earlier round that took part in the stars.</summary>
    [Key(1)]
    public WeeklyTaskStarRoundData? PreviousRound { get; set; }

    [Key(2)]
    public int? StarCount { get; set; }

    [Key(3)]
    public bool LegacyMilestoneStarMigrated { get; set; }
}

/// <summary>One round as the stars see it; its window tells it apart.</summary>
[MessagePackObject]
public sealed class WeeklyTaskStarRoundData
{
    [Key(0)]
    public string? LoopId { get; set; }

    [Key(1)]
    public long StartUtcTicks { get; set; }

    [Key(2)]
    public long EndUtcTicks { get; set; }

    /// <summary>The round's last step is reached.</summary>
    [Key(3)]
    public bool Qualified { get; set; }

    [Key(4)]
    public bool GrandChestClaimed { get; set; }

    /// <summary>What the round before means for this one has been applied.</summary>
    [Key(5)]
    public bool EntrySettled { get; set; }

    [Key(6)]
    public bool StarFeatureParticipated { get; set; }

    [Key(7)]
    public int PendingLostStarCount { get; set; }

    [Key(8)]
    public int PendingBonusStarCount { get; set; }

    [Key(9)]
    public int ClearedClaimedStarCount { get; set; }

    /// <summary>Kept for older records; nothing reads it.</summary>
    [Key(10)]
    public bool CarryoverQualified { get; set; }

    [Key(13)]
    public string? PendingGrandChestReward { get; set; }

    public bool Matches(long startTicks, long endTicks) => StartUtcTicks == startTicks && EndUtcTicks == endTicks;
}
