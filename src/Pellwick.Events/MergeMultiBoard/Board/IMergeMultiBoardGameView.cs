using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.MergeMultiBoard;

/// <summary>The stage board as its screens see it: play, place the next item, and go through the portal.</summary>
internal interface IMergeMultiBoardGameView
{
    void InitGame(MergeMultiBoardInstance instance);
    void BeginClose(Func<float> popupAlpha);
    void ReleaseGame();
    bool TryGrantChessToBoard(string chessInfo, Vector2 worldStartPos);
    Sprite? GetChessSprite(string chessInfo);
    void AutoMerge();

    /// <summary>A scheduled hint first asks <paramref name="priority"/>: true, and the board shows none of its own.</summary>
    void SetHintCallbacks(Func<bool>? priority, Action? fallback, Action? stopped);
    Node? GetPortalHintTarget();
    void NotifyInteraction();
    bool IsGameReady { get; }
    MergeMultiBoardChessTransfer? BeginBoardTransfer(Node parent);
    void ShowPortalReadyEffect();
    void SetPortalClickCallback(Action? callback);

    /// <summary>The next stage's first cells.</summary>
    /// <exception cref="InvalidOperationException">They hold an item that is not the event's.</exception>
    ActivityBaseChessData?[] PrepareNextBoard();
    bool AdvanceBoard(MergeMultiBoardUserData data, int stage, ActivityBaseChessData?[] nextBoard);
}
