/*
 * Turns the event's tables and one stage's definition into the data that the shared board logic
 * works from. Only the cells come from the stage; chains, generators, portals, pictures and
 * blockers are read whole, so they are the same for every stage.
 */
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.MergeMultiBoard;

/// <summary>The answers of one stage's board: the event's chains, spreading items, portals and café pictures.</summary>
internal sealed class MMBConfigLogic(string themeName, MergeMultiBoardDefinition board)
    : ActivityBoardConfigLogic(themeName, Build(board))
{
    public MergeMultiBoardDefinition Definition => board;

    /// <summary>The first stage's board, from a fresh reading of the tables.</summary>
    public MMBConfigLogic(string themeName)
        : this(themeName, new MergeMultiBoardConfig().GetBoard(1)) { }

    /// <summary>
    /// Static because its result is passed to the base constructor. Entries are set by key, so of
    /// two rows with the same key the later one wins.
    /// </summary>
    static ActivityBoardConfigData Build(MergeMultiBoardDefinition board)
    {
        var data = new ActivityBoardConfigData();
        foreach (var row in Rows<ActivityMergeMultiBoardChessChainMeta>())
            data.Chains[row.ChessID] = row.MaxChessLevel;
        foreach (var row in Rows<ActivityMergeMultiBoardAutoGeneratorInfoMeta>())
            data.Generators[row.ChessIDAndLevel] = row.SpreadContent;
        foreach (var (number, cells) in board.Cells)
            data.Board[number] = cells;
        foreach (var row in Rows<ActivityMergeMultiBoardPortalInfoMeta>())
            data.Portals.Add(row.ChessID);
        // Rows without an id, or with an empty one, are skipped, as they have no key to be stored
        // under.
        foreach (var row in Rows<ActivityMergeMultiBoardLatteHazeChessMeta>())
            if (row.ChessId is { ChessInfo: [_, ..] id })
                data.ChessResources[id] = row.ChessRes;
        foreach (var row in Rows<ActivityMergeMultiBoardLatteHazeBlockerMeta>())
            data.Blockers[row.Name] = row.ResName;
        return data;
    }

    /// <summary>
    /// A table that cannot be read counts as empty, so the board is built without its entries and
    /// no error is raised.
    /// </summary>
    static IReadOnlyList<T> Rows<T>()
        where T : class => Config.TryGetMetas<T>(out var rows) ? rows : [];
}
