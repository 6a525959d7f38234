namespace Pellwick.Game.Board.Presentation;

/// <summary>The trail behind a flying item.</summary>
public enum TrialType
{
    None,
    Lucky,
    SmileReward,
    TwoBet,
    FourBet,
    EightBet,
    GeneratorHighlight,
    Frost,
}

/// <summary>A new item's way to its cell, in the board's space: along an arc to <paramref name="Wait"/>, then straight.</summary>
public sealed record GenerateFlight(Vector2 Start, Vector2 Wait, Vector2 End, bool UseTopBezier)
{
    public LuckyType LuckyType { get; init; }
    public TrialType TrialType { get; init; }
    public Action? OnFirstMoveComplete { get; init; }
    public Action? OnComplete { get; init; }
}

/// <summary>Moves item views. Positions are in the board's space unless they are named as in the world.</summary>
public interface IMergeGameAniControl
{
    void MoveToSetPos(ICoreMergeGameChessView view, Vector2 position, float seconds);
    void GenerateMove(ICoreMergeGameChessView view, GenerateFlight flight);

    /// <summary>Ends the view's movement at once, at its end.</summary>
    void Interrupt(ICoreMergeGameChessView? view);

    /// <summary>Flies a delivered item into its card, which may be moving.</summary>
    void MoveToOrderDynamic(ICoreMergeGameChessView view, Func<Vector2> worldEnd, float extraSeconds = 0);

    /// <summary>Flies a smile to its event's icon, and tells the icon when it lands.</summary>
    void ShowSmileEffect(Sprite? icon, Vector2 worldStart, int smileCount, bool isLastSmile);
    void GenerateToGiftBoardMove(ICoreMergeGameChessView view, Vector2 end, Action? onComplete);
    void GenerateToGiftBoardMoveDynamic(
        ICoreMergeGameChessView view,
        Vector2 worldStart,
        Func<Vector2> worldEnd,
        Action? onComplete
    );
    void MoleRewardBounceMove(
        ICoreMergeGameChessView view,
        Vector2 start,
        Vector2 end,
        float bounceHeight,
        float staggerDelay,
        Action? onComplete = null,
        bool skipImpact = false
    );
    void MoleRewardBounceMoveToGift(
        ICoreMergeGameChessView view,
        Vector2 start,
        Func<Vector2> worldEnd,
        float bounceHeight,
        float staggerDelay,
        Action? onComplete
    );
    void PlayFlamingFrenzyOrderReward(Vector2 worldStart, Vector2 worldEnd, int stage, Action onReveal);

    /// <param name="restSeconds">The pause between two loops of the hint.</param>
    void StartHint(
        ICoreMergeGameChessView first,
        ICoreMergeGameChessView second,
        Vector2 firstPosition,
        Vector2 secondPosition,
        float restSeconds
    );
    void StopHint();
    void StartWarehouseHint(ICoreMergeGameChessView view, Node warehouseIcon, float restSeconds);
    void StopWarehouseHint();
    void Release();
}
