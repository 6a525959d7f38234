namespace Pellwick.Events.TwentyFourHourTask;

public enum TwentyFourHourTaskStatus
{
    Ongoing,

    /// <summary>Its target is reached, and its reward waits.</summary>
    Finished,
    Rewarded,
}

/// <summary>One task of the round.</summary>
[MessagePackObject]
public sealed class TwentyFourHourTaskSingleTaskData
{
    /// <summary>The key of its pool row; claims and toasts find the task by it.</summary>
    [Key(0)]
    public string TaskName { get; set; } = "";

    [Key(1)]
    public TwentyFourHourTaskStatus TaskStatus { get; set; }

    [Key(2)]
    public int CurProgress { get; set; }

    [Key(3)]
    public int MaxProgress { get; set; }

    [Key(4)]
    public ActivityTaskType TaskType { get; set; }

    /// <summary>UTC ticks of the claim; 0 while unclaimed.</summary>
    [Key(5)]
    public long RewardedTimeTick { get; set; }

    /// <summary>Its row's place in the list, which orders tasks of one status.</summary>
    [Key(6)]
    public int TaskInitialIndex { get; set; }

    /// <summary>Reward tokens joined by bars.</summary>
    [Key(7)]
    public string RewardInfo { get; set; } = "";
}

/// <summary>The round's tasks, fixed when it first opens, and how many of them have been paid.</summary>
[MessagePackObject]
public sealed class TwentyFourHourTaskUserData
{
    [Key(0)]
    public List<TwentyFourHourTaskSingleTaskData> Tasks { get; set; } = [];

    [Key(1)]
    public int TotalRewarded { get; set; }

    /// <summary>The big reward has been given, or owed at the round's end.</summary>
    [Key(2)]
    public bool BigRewardClaimed { get; set; }

    /// <summary>
    /// A damaged save may hold nils where the list or a task's texts should be: a missing task is dropped, a missing
    /// text reads as empty, and the rest of the round is kept.
    /// </summary>
    public TwentyFourHourTaskUserData Repaired(string logTag)
    {
        var tasks = Tasks ?? [];
        if (Tasks is null || tasks.Contains(null!))
            LogHelper.LogError("24-hour task record held empty tasks; they were dropped", logTag);
        Tasks = [.. tasks.Where(task => task is not null)];
        foreach (var task in Tasks)
            (task.TaskName, task.RewardInfo) = (task.TaskName ?? "", task.RewardInfo ?? "");
        return this;
    }
}
