using Pellwick.Events.Themes.Boards;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.StorySeason.Board;

/// <summary>The season's board module as the board theme's view sees a round: its cells and its finds.</summary>
public sealed class StoryBoardRound(StorySeasonMergeBoardModule session) : IEventBoardRound
{
    public string WrapperName => Configuration.StorySeasonMergeConfig.GetThemeName(session.CalendarId);

    public bool HasInitBoard() => session.Board.Cells is not null;

    public ActivityBaseChessData?[]? GetBoardData() => session.Board.Cells;

    public void SaveBoardData(ActivityBaseChessData?[] cells) => session.SaveBoard(cells);

    public bool TryUnlockBookChess(string chain, int level, Vector2 worldPosition) =>
        session.RecordDiscovered(ChessData.CombineChessInfo(chain, level));

    /// <summary>The round counts merges through the board's merge notice.</summary>
    public void IncrementSessionMergeTimes() { }
}
