namespace Pellwick.Events.Themes.StagePath;

/// <summary>The side of the path a stage sits on.</summary>
public enum StageSide
{
    Left = 0,
    Right = 1,
}

/// <summary>
/// One visible stage on a path: its place in the event's list, its slot from the bottom (0 is the stage in hand),
/// its side, its reward tokens and the colours of the two dots of the path that leads on from it.
/// </summary>
public sealed record StageNode(
    int LevelIndex,
    int SlotIndex,
    StageSide Side,
    string Reward,
    bool IsFinal,
    bool ShowOutgoingPath,
    int PathPoint01Index = 0,
    int PathPoint02Index = 0
);

/// <summary>The ladder at one moment: the stage in hand, its score and target, and the stages seen from it.</summary>
public sealed record StageSnapshot(
    int LevelIndex,
    long CurrentScore,
    long TargetScore,
    float ProgressNormalized,
    string? NextReward,
    IReadOnlyList<StageNode> StageNodes,
    bool GrandPrizeHighlighted,
    bool IsCompleted
);

/// <summary>A stage that a popup shows being completed, and what pays it once its motions have played.</summary>
public sealed record StageAdvance(
    int CompletedStageIndex,
    StageSnapshot AfterSnapshot,
    string Reward,
    bool IsFinal,
    Func<Task>? OnFinished
);
