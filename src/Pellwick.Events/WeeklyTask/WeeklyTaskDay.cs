namespace Pellwick.Events.WeeklyTask;

/// <summary>One day of the week and its five tasks in the order they are shown.</summary>
public sealed class WeeklyTaskDay
{
    public int Day { get; init; }
    public bool IsUnlocked { get; set; }
    public List<WeeklyTaskSingleTask> Tasks { get; init; } = [];
}

/// <summary>A task at its position of the week: its table row, and its state in the round's record.</summary>
public sealed class WeeklyTaskSingleTask(
    WeeklyTaskUserData userData,
    WeeklyTaskState state,
    ActivityWeeklyTaskTaskPoolMeta config,
    string taskInitialIndex
)
{
    public ActivityWeeklyTaskTaskPoolMeta Config => config;
    public string TaskInitialIndex => taskInitialIndex;
    public string TaskName => config.TaskName;
    public ActivityTaskType TaskType => ActivityHelper.GetTaskType(config.TaskType);
    public int MaxProgress => config.RequireNum;

    public WeeklyTaskStatus TaskStatus
    {
        get => state.Status;
        set => state.Status = value;
    }

    public long RewardedTimeTick
    {
        get => state.RewardedTimeTick;
        set => state.RewardedTimeTick = value;
    }

    public bool IsToasted
    {
        get => state.IsToasted;
        set => state.IsToasted = value;
    }

    public int CurProgress =>
        TaskStatus != WeeklyTaskStatus.Ongoing ? MaxProgress : Math.Min(userData.GetProgress(TaskType), MaxProgress);
}
