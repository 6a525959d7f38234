namespace Pellwick.Events.FlamingFrenzy;

/// <summary>The frenzy's explanation while a round runs.</summary>
public interface IFlamingFrenzyPopup : IPrefabHandle
{
    /// <summary>Both the close button and the way back to the board call it.</summary>
    void SetClose(Action onClose);
}

/// <summary>The flame that flies to the board icon when a round is first shown.</summary>
public interface IFlamingFrenzyPopupAutoAni : IPrefabHandle
{
    void Init(Vector2 targetWorldPos, Action onReached);
}

/// <summary>The celebration of a stage that has just been reached.</summary>
public interface IFlamingFrenzyStagePlayPopup : IPrefabHandle
{
    void SetData(FlamingFrenzyStagePlayPopupModel model);

    /// <summary>Shows the model as it stands, without motion.</summary>
    void RefreshView();
}

public sealed class FlamingFrenzyStagePlayPopupModel
{
    public int TargetStage { get; init; }
    public int CurrentScore { get; init; }
    public IReadOnlyList<int> StageScores { get; init; } = [];

    /// <summary>Where the cards' flames were, which the trails fly to.</summary>
    public List<Vector2> FfMarkWorldPositions { get; init; } = [];

    /// <summary>After the trails have landed.</summary>
    public Action? End { get; init; }

    /// <summary>When the celebration is over; the opener closes the popup.</summary>
    public Action? OnClose { get; init; }
}
