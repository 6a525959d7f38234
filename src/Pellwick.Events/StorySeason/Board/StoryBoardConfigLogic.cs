using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.StorySeason.Board;

/// <summary>The engine's answers for the season's board, from the round's layout; and the rows that scroll in.</summary>
public sealed class StoryBoardConfigLogic(StoryBoardConfig config, string calendarId)
    : ActivityBoardConfigLogic(calendarId, Load(config, calendarId))
{
    public const string CommonCalendar = "Common";

    public static ActivityBoardConfigData Load(StoryBoardConfig config, string calendarId)
    {
        var data = new ActivityBoardConfigData { AssetRules = config.Definition.Assets };
        foreach (var chain in config.Chains)
            data.Chains[chain.ChessID] = chain.MaxChessLevel;
        foreach (var generator in config.Generators)
            data.Generators[generator.ChessIDAndLevel] = generator.SpreadWeight;
        foreach (var (row, cells) in config.Board)
            data.Board[row] = [.. cells];
        foreach (var chess in config.Definition.Chess)
            if (chess.CalendarID == calendarId || chess.CalendarID == CommonCalendar)
                data.ChessResources[chess.ChessId.ChessInfo] = chess.ChessRes;
        foreach (var blocker in config.Definition.Blockers)
            if (blocker.CalendarID == calendarId)
                data.Blockers[blocker.Name] = blocker.ResName;
        return data;
    }

    /// <summary>The row that enters next, made once and kept in the record so that it stays the same; none when no row is left.</summary>
    public ActivityBaseChessData?[]? GetNextHiddenRow(StoryBoardConfig config, StoryBoardDataModel board)
    {
        if (board.ScrolledRows >= config.RemainingRowCount)
            return null;
        return board.NextHiddenRow ??= CreateIncomingRow(config, board.ScrolledRows);
    }

    public ActivityBaseChessData?[] CreateIncomingRow(StoryBoardConfig config, int scrolledRows) =>
        [
            .. config
                .GetIncomingRow(scrolledRows)
                .Select(cell => cell?.ChessInfoMeta is { ChessInfo: [_, ..] } ? CreateChessData(cell) : null),
        ];

    /// <summary>The block that enters in one scroll: the next hidden row at its bottom, farther rows above it.</summary>
    public ActivityBaseChessData?[] BuildIncomingRows(StoryBoardConfig config, StoryBoardDataModel board, int count)
    {
        var size = StoryBoardConfig.Size;
        var rows = new ActivityBaseChessData?[count * size];
        for (var i = 0; i < count; i++)
        {
            var row =
                i == 0
                    ? GetNextHiddenRow(config, board) ?? new ActivityBaseChessData?[size]
                    : CreateIncomingRow(config, board.ScrolledRows + i);
            Array.Copy(row, 0, rows, (count - 1 - i) * size, size);
        }
        return rows;
    }
}
