/*
 * Lets OrderAutoRunRobot serve orders on a board that each test lays out by hand, then checks the
 * coins, the items left, the statistics and the log. The constructor empties the board and the
 * order bar and starts a level in the collector, whose current figures the tests read. Play drives
 * the robot up to an order target, while the last test reads RobotSnapshots without running it.
 */
using Pellwick.Game.Board.Orders.Robot;
using Pellwick.Game.Tests.Board.Manager;
using static Pellwick.Game.Board.Manager.BoardDebugOperations;

namespace Pellwick.Game.Tests.Board.Orders;

/// <summary>The robot on the real board and tables.</summary>
public sealed class RobotPlayTests : VisitTest
{
    readonly RobotLogger logger = new();
    readonly RobotStatsCollector stats = new();

    public RobotPlayTests()
    {
        Enter();
        Clear();
        ClearOrders();
        stats.StartLevel(Level);
    }

    /// <summary>
    /// Returns the count that the run reports. The stop flag is raised before the final await, so
    /// that a run which missed its target in the given time can still end.
    /// </summary>
    int Play(int orders, double seconds = 30)
    {
        var stop = false;
        var run = new OrderAutoRunRobot(logger, stats, null).RunUntilOrderTarget(
            orders,
            () => Task.CompletedTask,
            () => stop
        );
        Host.RunUntil(() => run.IsCompleted, seconds);
        stop = true;
        return Host.Await(run);
    }

    [Fact]
    public void OrdersAlreadyReadyAreHandedInAndEachIsCountedOnce()
    {
        Put(0, 0, "FoodA07");
        Put(1, 0, "FoodA08");
        Put(2, 0, "FoodA06");
        AddOrder("FoodA07");
        AddOrder("FoodA08");
        // Summed before the FoodA06 order is added, so it covers just the two orders that the
        // robot should be credited with.
        var pay = Orders.Cards.Sum(card => card.orderData.rewardCoin);
        // The player's own submission is still leaving the bar when the robot begins.
        AddOrder("FoodA06");
        Orders.FinishOrder(Orders.Cards.Single(card => card.orderData.GetAllOrderChessInfos() is ["FoodA06"]));
        // The player's coins are in already, though the card is still leaving, so the robot's
        // share can be told apart.
        var theirs = Coins;

        Assert.Equal(2, Play(2));
        Assert.Equal((2, pay), (stats.CurrentLevelStats.CompletedOrders, stats.CurrentLevelStats.CoinsEarned));
        Assert.Equal(theirs + pay, Coins);
        Assert.DoesNotContain(logger.Entries, entry => entry.Category == RobotLogger.LogCategory.Error);
    }

    [Fact]
    public void AHalfCoveredItemIsMergedOntoNotDraggedAndACoveredOneIsNeverSold()
    {
        Put(0, 0, "FoodA03");
        Put(1, 0, "FoodA03");
        Game.ChessData[0]!.BlockerType = BlockerType.InObstaclePart;
        // All but three cells hold covered items that no order wants: nothing may be sold to make room.
        foreach (var cell in Enumerable.Range(2, BoardGeometry.CellCount - 5))
        {
            // Cells are numbered row by row, seven to a row, so cell 9 is column 2 of row 1. The
            // range starts after the two FoodA03 and leaves the last three cells empty.
            Put(cell % 7, cell / 7, "FruitA01");
            Game.ChessData[cell]!.BlockerType = BlockerType.InObstacleFull;
        }
        AddOrder("FoodA04");

        Assert.Equal(1, Play(1));
        // Cell 1 is empty because its free item was dragged onto the half-covered one in cell 0,
        // where the FoodA04 for the order was made.
        Assert.Null(Game.ItemAt(1));
        Assert.Equal(BoardGeometry.CellCount - 5, Game.BoardItems.Count(item => item.GetChessInfo() == "FruitA01"));
        Assert.DoesNotContain(logger.Entries, entry => entry.Tag == "Sell");
        Assert.Single(logger.Entries, entry => entry.Tag == "Merge");
    }

    [Fact]
    public void TheSnapshotsShowAReadyOrderWithoutMakingItTheOneToServe()
    {
        Put(0, 0, "FoodA07");
        AddOrder("FoodA07");
        AddOrder("FoodA08");

        // 完成 means completed and 等待 waiting. The ready order carries [ok] on its piece, yet the
        // top priority goes to the one that still lacks its item.
        Assert.Equal(
            [("完成", "FoodA Lv7 [ok]", false), ("等待", "FoodA Lv8", true)],
            RobotSnapshots.Orders().Select(order => (order.State, order.Pieces, order.IsTopPriority))
        );
        Put(1, 0, "FruitA01");
        Assert.Equal(
            [(0, "FoodA07", "棋子", true), (1, "FruitA01", "棋子", false)],
            RobotSnapshots.Board().Select(item => (item.Index, item.Info, item.Type, item.IsNeeded))
        );
    }
}
