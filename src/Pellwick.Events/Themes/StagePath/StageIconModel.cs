namespace Pellwick.Events.Themes.StagePath;

/// <summary>
/// What a stage event's icon shows: the score within the stage in hand and its target, the bar's share before and
/// after a gain, the stage's reward, and what a tap and the end of the fill do. Each change is a new model.
/// </summary>
public sealed record StageIconModel(
    long FromScore,
    long CurrentScore,
    long TargetScore,
    float FromProgress,
    float ToProgress,
    string? NextReward,
    bool IsGrandPrize,
    DateTime? EndUtc,
    Action? OnClick,
    Func<Task>? OnProgressAnimationFinished
)
{
    public bool Moves => FromScore != CurrentScore || !StageBar.Same(FromProgress, ToProgress);
}
