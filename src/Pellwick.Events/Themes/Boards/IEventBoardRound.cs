using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.Themes.Boards;

/// <summary>What a board's view needs of the event round that it shows: its theme, its saved cells and its handbook.</summary>
public interface IEventBoardRound
{
    string WrapperName { get; }
    bool HasInitBoard();

    /// <summary>The saved cells, one more than the board has, or null before the board was first built.</summary>
    ActivityBaseChessData?[]? GetBoardData();

    /// <summary>Keeps the cells, marks the board built and saves the round.</summary>
    void SaveBoardData(ActivityBaseChessData?[] cells);

    /// <summary>Records the first time an item is reached; true when it was new to the handbook.</summary>
    bool TryUnlockBookChess(string chain, int level, Vector2 worldPosition);
    void IncrementSessionMergeTimes();
}
