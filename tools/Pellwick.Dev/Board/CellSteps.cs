/*
 * Turns a column and row into touches on the stage, and lets scripts read the selection, bet,
 * gifts and warehouse. Each touch step gets its stage point from Point, which rejects a cell off
 * the board and waits until the board can be played. The fields do not wait: they read what is
 * there at once, with a fallback when the service is missing.
 */
using Pellwick.Dev.Driving;

namespace Pellwick.Dev.Board;

/// <summary>Plays the board by cell. Columns and rows count from 0 at the top left.</summary>
internal static class CellSteps
{
    static VeskMergeCorePlayGame? Game => MergeService.Get<VeskMergeCorePlayGame>();

    [StateField("selected")]
    static string? Selected() => Game?.GetNowSelectChessData()?.GetChessInfo();

    [StateField("bet")]
    static int Bet() => ChessId.TheoryPower(Game?.GetEnergyRatio() ?? 1);

    [StateField("gifts")]
    static string[] Gifts() =>
        [
            .. Services.Existing<StorageGiftsService>()?.GetPendingRewardDataSnapshot().Select(gift => gift.chessInfo)
                ?? [],
        ];

    [StateField("warehouse")]
    static string[] Warehouse() =>
        [
            .. Services
                .Existing<MergeDataService>()
                ?.GetWareHouseRecorder()
                .ChessData.Select(item => item.GetChessInfo())
                ?? [],
        ];

    [Step("tap-cell", Acts = true)]
    static void Tap(Driver driver, int column, int row) => driver.Host.Tap(Point(driver, column, row));

    /// <summary>Selects the cell if it is not selected, and then taps it so many times.</summary>
    [Step("use-cell", Acts = true)]
    static void Use(Driver driver, int column, int row, int times = 1)
    {
        // An unselected cell gets one tap more than asked: times = 3 makes four taps, times = 0
        // only selects. With no game yet, null differs from the index, so Tap runs and waits for
        // the board.
        if (Game?.NowSelectIndex != BoardGeometry.Step(0, column, row))
            Tap(driver, column, row);
        for (var i = 0; i < times; i++)
            Tap(driver, column, row);
    }

    [Step("drag-cell", Acts = true)]
    static void Drag(Driver driver, int column, int row, int toColumn, int toRow) =>
        driver.Host.Drag(Point(driver, column, row), Point(driver, toColumn, toRow), seconds: 0.25);

    /// <summary>Holds a finger down on a cell, so that something can happen before <c>move-cell</c> and <c>release</c>.</summary>
    [Step("press-cell", Acts = true)]
    static void Press(Driver driver, int column, int row) => Pointer.Down(Point(driver, column, row));

    [Step("move-cell", Acts = true)]
    static void Move(Driver driver, int column, int row)
    {
        Pointer.Move(Point(driver, column, row));
        // Steps the host after the move, before the next script step runs.
        driver.Host.Step();
    }

    /// <summary>
    /// Quicker than drag-cell, 0.08 seconds against 0.25, and with a rest of 0.
    /// </summary>
    [Step("flick-cell", Acts = true)]
    static void Flick(Driver driver, int column, int row, int toColumn, int toRow) =>
        driver.Host.Drag(Point(driver, column, row), Point(driver, toColumn, toRow), seconds: 0.08, rest: 0);

    static bool IsCurtainDown() => Pointer.HitAt(Stage.Size / 2)?.GetInParents<ILoadingPage>() is not null;

    static Vector2 Point(Driver driver, int column, int row)
    {
        var cell = BoardGeometry.Step(0, column, row);
        Driver.Require(cell >= 0, "There is no such cell.");
        // Checked again for up to 10 seconds; after it passes, Game is not null, which the return
        // relies on.
        Driver.Require(
            driver.Host.RunUntil(() => Game is { IsBoardRunning: true } && !IsCurtainDown(), seconds: 10),
            "The board is not being played."
        );
        return Stage.WorldToScreen(Game!.MergeGameBoard.GetWorldPosByIndex(cell));
    }
}
