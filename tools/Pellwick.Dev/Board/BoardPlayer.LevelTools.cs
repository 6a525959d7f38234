using Pellwick.Dev.Driving;

namespace Pellwick.Dev.Board;

/// <summary>
/// The tools that are dropped on an item, which rewards bring: a wand raises an item a level, scissors cut one into two
/// of the level below. A player uses them, or they fill the board until no order can be made.
/// </summary>
internal static partial class BoardPlayer
{
    /// <summary>
    /// A tool and the item to drop it on: a wand on the item one level below a piece that an order lacks, else on the
    /// highest item that it suits; scissors only on the item one level above a lacked piece.
    /// </summary>
    static (int Tool, int Target)? FindToolUse(VeskMergeCorePlayGame game)
    {
        var tools = game
            .OccupiedCells.Where(cell =>
                game.ChessData[cell] is { } item && item.ChessType.IsLevelChess() && item.BlockerType.IsCanDrag()
            )
            .ToList();
        if (tools.Count == 0)
            return null;
        var lacked = LackedPieces().ToHashSet();
        var asked = AskedItems();
        (int, int)? fallback = null;
        foreach (var tool in tools)
        {
            var raises = game.ChessData[tool]!.ChessType.IsLevelUpChess();
            var targets = game
                .OccupiedCells.Where(cell =>
                    game.Tools.CanActOn(tool, cell) && !triedTools.Contains(ToolMove(game, tool, cell))
                )
                .ToList();
            var step = raises ? 1 : -1;
            if (
                targets.FirstOrDefault(
                    cell =>
                        game.ChessData[cell] is { } item
                        && lacked.Contains((item.GetChessChain(), item.GetChessLevel() + step)),
                    BoardGeometry.NoCell
                )
                is var wanted
                    and not BoardGeometry.NoCell
            )
                return (tool, wanted);
            // An item that an order takes as it is stays as it is.
            var spare = targets.Where(cell => !asked.Contains(game.ChessData[cell]!.GetChessInfo())).ToList();
            if (raises && fallback is null && spare.Count > 0)
                fallback = (tool, spare.MaxBy(cell => game.ChessData[cell]!.GetChessLevel()));
        }
        return fallback;
    }

    /// <summary>
    /// Tool drops tried in this launch, by cells and items: one that changed nothing, as when the board moved on under
    /// its popup, is not tried again, while a tool used leaves other items behind it.
    /// </summary>
    static readonly HashSet<string> triedTools = [];

    static string ToolMove(VeskMergeCorePlayGame game, int tool, int target) =>
        $"{tool} {game.ChessData[tool]?.GetChessInfo()} {target} {game.ChessData[target]?.GetChessInfo()}";

    /// <summary>Drags the tool onto its item; the popup that asks to confirm is answered as the next move.</summary>
    static void UseTool(Driver driver, VeskMergeCorePlayGame game, int tool, int target)
    {
        triedTools.Add(ToolMove(game, tool, target));
        driver.Host.Drag(CellPoint(game, tool), CellPoint(game, target), seconds: 0.25);
    }
}
