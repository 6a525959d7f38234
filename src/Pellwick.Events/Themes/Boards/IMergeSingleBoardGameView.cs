using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.Themes.Boards;

/// <summary>How a board event's popup drives the board it hosts: started with the round, played, faded and let go.</summary>
public interface IMergeSingleBoardGameView
{
    void InitGame(IEventBoardRound round);
    void BeginClose(Func<float> popupAlpha);
    void ReleaseGame();
    bool IsGameReady { get; }

    /// <summary>Places a ticket item in the lowest free cell, flying in from a point in the world; false when it cannot.</summary>
    bool TryGrantChessToBoard(string chessInfo, Vector2 worldStart);
    Sprite? GetChessSprite(string chessInfo);
    void AutoMerge();
    void ClearAllChessForDebug();
    void NotifyBoardReadyForMergeHint();
    void NotifyMergeHintUserInteraction();
    void SetMergeHintNoMatchFallback(Action? fallback);
    void SetMergeHintStoppedCallback(Action? stopped);
}
