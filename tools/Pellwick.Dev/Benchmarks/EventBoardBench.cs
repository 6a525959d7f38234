using Pellwick.Dev.Driving;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Dev.Benchmarks;

/// <summary>
/// Frames of an event board in its popup over the main board, played as the main board is in <c>play-frame</c>: six
/// taps a second on its generators and merges between them, through the board's own views, at 540 by 1170.
/// </summary>
internal static class EventBoardBench
{
    const int Frames = 600;

    /// <summary>In a window where there is a display.</summary>
    [Bench("event-board-frame")]
    static void EventBoardFrame(Bench bench)
    {
        var host = Open(bench);
        WindowFrames.Measure(
            bench,
            host,
            Frames,
            Play,
            check: () =>
            {
                if (BoardInFront() is null)
                    throw new InvalidOperationException(
                        "The event board's popup was no longer in front: "
                            + string.Join(
                                ", ",
                                Services.Existing<UIMgr>()?.OpenPopups.Select(popup => popup.Name) ?? []
                            )
                    );
            }
        );
    }

    /// <summary>The board of the popup in front, while it can be played.</summary>
    static ActivityMergeGameView? BoardInFront() =>
        Services.Existing<UIMgr>()?.OpenPopups.LastOrDefault() is { } popup
            ? popup
                .Subtree()
                .OfType<ActivityMergeGameView>()
                .FirstOrDefault(view => view is { IsGameReady: true, PlayGame: not null, Board: not null })
            : null;

    static void Play()
    {
        if (
            BoardInFront() is not { PlayGame: { } game, Board: { } board, ConfigLogic: ActivityBoardConfigLogic config }
        )
            return;
        Vector2 Point(int cell) => Stage.WorldToScreen(board.GetWorldPosByIndex(cell));
        if (Time.Frame % 10 == 0 && Generator(game, config) is var generator and >= 0)
        {
            // The first tap picks the generator, the next one makes.
            if (game.NowSelectIndex != generator)
                Pointer.Tap(Point(generator));
            Pointer.Tap(Point(generator));
        }
        else if (Time.Frame % 10 == 5 && MergeablePair(game, config) is var (from, onto))
        {
            Pointer.Down(Point(from));
            Pointer.Move(Point(onto));
            Pointer.Up(Point(onto));
        }
    }

    /// <summary>The first uncovered generator with clicks left, while the board has room for what it makes.</summary>
    static int Generator(MergeActivityPlayGame game, ActivityBoardConfigLogic config)
    {
        if (game.FindEmptySlot() < 0)
            return -1;
        for (var cell = 0; cell < game.TotalCells; cell++)
            if (
                game.ChessData[cell] is { ChessInfo: { } id } item
                && item.IsNoneBlocker()
                && config.TryGetClickGenerator(id, out _)
                && item.GeneratorData is not { IsExhausted: true }
            )
                return cell;
        return -1;
    }

    /// <summary>Two equal items that merge, generators aside: they stay to be tapped.</summary>
    static (int From, int Onto)? MergeablePair(MergeActivityPlayGame game, ActivityBoardConfigLogic config)
    {
        for (var a = 0; a < game.TotalCells; a++)
        for (var b = a + 1; b < game.TotalCells; b++)
            if (
                game.ChessData[a] is { ChessInfo: { } id } first
                && game.ChessData[b] is { } second
                && first.ChessInfo == second.ChessInfo
                && first.BlockerType.IsCanDrag()
                && first.IsCanMerge()
                && second.IsCanMerge()
                && !game.IsMaxLevel(a)
                && !config.TryGetClickGenerator(id, out _)
            )
                return (a, b);
        return null;
    }

    static HeadlessHost Open(Bench bench)
    {
        var driver = new Driver(bench.Options.NewHost(), []);
        DriveVerb.Play(
            driver,
            Path.Join(AppContext.BaseDirectory, "../../../../tests/scenarios/_event-board-busy.drive")
        );
        MergeService.Require<IMergeManagerHelper>().IsRobotMode = true;
        if (BoardInFront() is null)
            throw new InvalidOperationException("No event board's popup is open over the main board.");
        return driver.Host;
    }
}
