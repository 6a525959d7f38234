using Pellwick.Events.Themes.ScoreLadder;
using Pellwick.Events.Themes.StagePath;

namespace Pellwick.Events.ScoreStage;

/// <summary>
/// A score stage round: the points won, the stages claimed and how far the looping ladder has come. The ladder is
/// attached from the round's tables, not stored.
/// </summary>
[MessagePackObject]
public sealed class ScoreStageUserData : IStagePathRecord
{
    public const int NoneFinishedTaskIndex = -1;
    public const int TaskLoopCountBegin = 0;

    /// <summary>The ladder index of the last claimed stage.</summary>
    [Key(0)]
    public int FinishedTaskIndex { get; set; } = NoneFinishedTaskIndex;

    [Key(1)]
    public int TotalScore { get; set; }

    /// <summary>Points not yet spent on claimed stages.</summary>
    [Key(2)]
    public int LeftScore { get; set; }

    /// <summary>Passes started over the ladder: one more at every claim of its first stage.</summary>
    [Key(3)]
    public int TaskLoopCount { get; set; } = TaskLoopCountBegin;

    [Key(4)]
    public int TotalRewardedTaskCount { get; set; }

    /// <summary>Stages reached so far, each reported once.</summary>
    [Key(5)]
    public int TaskEndReportedCount { get; set; }

    [IgnoreMember]
    public IReadOnlyList<LadderTask> Tasks { get; private set; } = [];

    [IgnoreMember]
    public int AllTasksCount => Tasks.Count;

    public ScoreStageUserData SetTasks(IReadOnlyList<LadderTask> tasks)
    {
        Tasks = tasks;
        return this;
    }

    public int GetNextTaskIndex() => FinishedTaskIndex + 1 < AllTasksCount ? Math.Max(0, FinishedTaskIndex + 1) : 0;

    public LadderTask? GetNextTask() => AllTasksCount == 0 ? null : Tasks[GetNextTaskIndex()];

    /// <summary>Offset 0 is the next stage, 1 the one after it; the ladder wraps to its start.</summary>
    public LadderTask? GetNextTaskByIndex(int offset) =>
        AllTasksCount == 0
            ? null
            : Tasks[(int)(((long)FinishedTaskIndex + 1 + offset) % AllTasksCount + AllTasksCount) % AllTasksCount];

    /// <summary>The grand prize.</summary>
    public LadderTask? GetLastTask() => AllTasksCount == 0 ? null : Tasks[^1];

    public bool IsGrandPrizeTask(int offset) =>
        GetNextTaskByIndex(offset) is { } task && GetLastTask() is { } last && task.Index == last.Index;
}
