using Pellwick.Dev.Driving;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Dev.Board;

/// <summary>
/// An event's own board, in its popup, played through the engine's views as on the main board: what is spent by a
/// tap first (coins and other assets lying there, reward items, generators that click), then merges. The event's own
/// way on, such as releasing a queued ticket, comes before this; when nothing is left to do, the popup is left.
/// </summary>
internal static partial class BoardPlayer
{
    /// <summary>Moves made on event boards, and merges among them.</summary>
    public static (int Moves, int Merges) EventBoardMoves { get; set; }

    /// <summary>The board of the popup in front, while it can be played.</summary>
    static ActivityMergeGameView? EventBoardInFront() =>
        Services.Existing<UIMgr>()?.OpenPopups.LastOrDefault() is { } popup
            ? popup
                .Subtree()
                .OfType<ActivityMergeGameView>()
                .FirstOrDefault(view => view is { IsGameReady: true, PlayGame: not null, Board: not null })
            : null;

    /// <summary>Moves that changed nothing on the board in front, not tried again while it is open.</summary>
    static (ActivityMergeGameView? Board, HashSet<string> Moves) refusedEventMoves = (null, []);

    /// <summary>One move on the event board in front; false when there is nothing to do there.</summary>
    static bool PlayEventBoard(Driver driver)
    {
        if (EventBoardInFront() is not { PlayGame: { } game, Board: { } board } view)
            return false;
        if (refusedEventMoves.Board != view)
            refusedEventMoves = (view, []);
        var refused = refusedEventMoves.Moves;
        Vector2 Point(int cell) => Stage.WorldToScreen(board.GetWorldPosByIndex(cell));
        var before = Layout(game);
        string move;
        if (SpendableCell(view, game, refused) is var cell and >= 0)
        {
            move = $"use {cell} {game.ChessData[cell]?.ChessInfo}";
            if (game.NowSelectIndex != cell)
                Tap(driver, Point(cell));
            Tap(driver, Point(cell));
        }
        else if (MergeablePair(game, refused) is var (from, to))
        {
            move = $"merge {from} {to} {game.ChessData[from]?.ChessInfo}";
            driver.Host.Drag(Point(from), Point(to), seconds: 0.25);
            // The popup may have closed under the finger, and its board been let go.
            if (from < game.ChessData.Length && game.ChessData[from] is null)
                EventBoardMoves = (EventBoardMoves.Moves, EventBoardMoves.Merges + 1);
        }
        else
            return false;
        driver.Host.Run(MoveRest);
        EventBoardMoves = (EventBoardMoves.Moves + 1, EventBoardMoves.Merges);
        if (view is { IsGameReady: true, PlayGame: { } after } && Layout(after) == before)
            refused.Add(move);
        else
            // Play on the board answers its popup: while the board changes, the popup is not stuck.
            openPopups = (openPopups.Popups, Time.Now);
        return true;
    }

    static string Layout(MergeActivityPlayGame game) =>
        string.Join(
            ' ',
            game.ChessData.Select(item => item is null ? "-" : $"{item.ChessInfo}{(int)item.BlockerType}")
        );

    /// <summary>Two equal items that merge, dragged from the one that a finger can move.</summary>
    static (int From, int To)? MergeablePair(MergeActivityPlayGame game, HashSet<string> refused)
    {
        for (var a = 0; a < game.TotalCells; a++)
        for (var b = 0; b < game.TotalCells; b++)
        {
            if (
                a == b
                || game.ChessData[a] is not { } first
                || game.ChessData[b] is not { } second
                || first.ChessInfo != second.ChessInfo
                || !first.BlockerType.IsCanDrag()
                || !first.IsCanMerge()
                || !second.IsCanMerge()
                || game.IsMaxLevel(a)
                || refused.Contains($"merge {a} {b} {first.ChessInfo}")
            )
                continue;
            return (a, b);
        }
        return null;
    }

    /// <summary>An uncovered item that a second tap uses: an asset, a reward item, or a generator with room to make.</summary>
    static int SpendableCell(ActivityMergeGameView view, MergeActivityPlayGame game, HashSet<string> refused)
    {
        if (view.ConfigLogic is not ActivityBoardConfigLogic config)
            return -1;
        var room = game.FindEmptySlot() >= 0;
        for (var cell = 0; cell < game.TotalCells; cell++)
        {
            if (
                game.ChessData[cell] is not { ChessInfo: { } id } item
                || !item.IsNoneBlocker()
                || refused.Contains($"use {cell} {id}")
            )
                continue;
            if (
                (item.ChessType == ChessType.Assets && config.GetAssetMeta(id) is not null)
                || (config.TryGetCoreplayReward(id, out var reward) && reward is [_, ..])
                || (room && config.TryGetClickGenerator(id, out _) && item.GeneratorData is not { IsExhausted: true })
            )
                return cell;
        }
        return -1;
    }
}
