namespace Pellwick.Events.Themes.StagePath;

/// <summary>
/// What a stage-path popup shows and plays: the ladder as it opens, each stage it completes, the ladder at the end,
/// the grand prize and the event's end (none for an event without one).
/// </summary>
public sealed record StagePathPopupModel(
    StageSnapshot InitialSnapshot,
    IReadOnlyList<StageAdvance> StageAdvances,
    StageSnapshot FinalSnapshot,
    string GrandPrize,
    DateTime? EndUtc,
    string TitleKey,
    string GrandPrizeTitleKey,
    string DescriptionKey,
    Action OnClose,
    Action? OnInterrupted = null
);
