/*
 * Drags items about the board and compares the whole board, written as text, with what should be
 * left. Open sets the cells, and Drag, or Grab and Drop with steps between, sends the pointer
 * events. Many tests relaunch before or between their checks, so a result that was shown but not
 * saved fails too. The rows are seven cells long, and timings and limits come from BoardTables.
 */
using Pellwick.Game.Board.Blockers;

namespace Pellwick.Game.Tests.Board;

public sealed class DragTests : BoardTest
{
    /// <summary>
    /// Cell 0 is dropped on cell 1. Equal items merge, unless they are at their chain's top level,
    /// as FoodB05 is. A half-blocked item cannot be dragged, and a covered one takes no drop. An
    /// item merged with its frozen twin comes out plain. The wand is used up on food but swaps with
    /// a generator.
    /// </summary>
    [Theory]
    [InlineData("0=FoodA01 1=FoodA01", "1=FoodA02")]
    [InlineData("0=FoodA01", "1=FoodA01")]
    [InlineData("0=FoodA01 1=FoodA02", "0=FoodA02 1=FoodA01")]
    [InlineData("0=FoodB05 1=FoodB05", "0=FoodB05 1=FoodB05")]
    [InlineData("0=FoodA01 1=FoodA01#", "0=FoodA01 1=FoodA01#")]
    [InlineData("0=FoodA01 1=FoodA02~", "0=FoodA01 1=FoodA02~")]
    [InlineData("0=FoodA01~ 1=FoodA01", "0=FoodA01~ 1=FoodA01")]
    [InlineData("0=FoodA03 1=FoodA03o", "0=FoodA03o 1=FoodA03")]
    [InlineData("0=FoodA03 1=FoodA03*", "1=FoodA04")]
    [InlineData("0=FoodA03* 1=FoodA03", "1=FoodA04")]
    [InlineData("0=Shard01 1=Shard01", "0=Shard01 1=Shard01")]
    [InlineData("0=Wand01 1=FoodA04 2=FoodA04", "1=FoodA05 2=FoodA04")]
    [InlineData("0=Wand01 1=FoodGenerator04", "0=FoodGenerator04 1=Wand01")]
    public void ADropMergesSwapsOrReturnsAndSurvivesARestart(string before, string after)
    {
        Open(before);
        Drag(0, 1);
        Assert.Equal(after, Board);
        // The ids that the host was told of must match the board's own list, apart from the wand,
        // which is taken out of the host's side.
        Assert.Equal(Game.GetChessDataInfo().Order(), Home.Counted.Where(id => id != "Wand01").Order());
        Relaunch();
        Assert.Equal(after, Board);
    }

    /// <summary>
    /// Cell 13 ends the second row, so its sides are 6, 12 and 20; cell 14 opens the next row and
    /// 19 is only diagonal, and both stay covered. The two reward cells among the sides each give a
    /// Gem_5, read after a restart.
    /// </summary>
    [Fact]
    public void AMergeFreesItsCellAndCracksItsSidesButNotAcrossARowEnd()
    {
        Open("0=FoodA01 6=FoodB01$ 12=FoodB01# 13=FoodA01~ 14=FoodB01# 19=FoodB01# 20=FoodB01$");
        Drag(0, 13);
        Assert.Equal("6=FoodB01~ 12=FoodB01~ 13=FoodA02 14=FoodB01# 19=FoodB01# 20=FoodB01~", Board);
        Relaunch();
        Assert.Equal(["Gem_5", "Gem_5"], new BlockerRewardService().PeekFront()!.Rewards);
    }

    /// <summary>
    /// The item passes its twin in cell 1 and is let go over cell 2. At a sixtieth of a second per
    /// cell it still merges with the twin; at 0.3 it lands where it was dropped.
    /// </summary>
    [Theory]
    [InlineData(1 / 60d, "1=FoodA02")]
    [InlineData(0.3, "1=FoodA01 2=FoodA01")]
    public void OnlyAFastDragMergesWithATwinThatItOvershot(double secondsPerCell, string after)
    {
        Open("0=FoodA01 1=FoodA01");
        Grab(0);
        Host.Step(secondsPerCell);
        Game.MergeGameTouch.OnDrag(0, At(BoardLayout.Centre(1)));
        Host.Step(secondsPerCell);
        Drop(0, BoardLayout.Centre(2));
        Assert.Equal(after, Board);
    }

    /// <summary>
    /// The pointer is lost right over the twin, where an ordinary release would merge.
    /// </summary>
    [Fact]
    public void ADragThatLosesThePointerGoesBack()
    {
        Open("0=FoodA01 1=FoodA01");
        Grab(0);
        Game.MergeGameTouch.OnEndDrag(0, new() { Position = At(BoardLayout.Centre(1)).Position, IsCancelled = true });
        Assert.Equal(("0=FoodA01 1=FoodA01", false), (Board, Game.IsDragging));
    }

    /// <summary>
    /// The bubble is refused for what it is and FoodA04 for want of room, as two items fill the two
    /// free slots. Index 1 then gives back FoodA02, which lands in cell 0.
    /// </summary>
    [Fact]
    public void TheWarehouseTakesWhatItHasRoomForAndGivesItBack()
    {
        Open("5=FoodA01 6=FoodA02 7=FoodA04 8=FoodA03o");
        foreach (var cell in new[] { 8, 5, 6, 7 })
            Drag(cell, Views.WarehouseIcon.WorldPosition);
        Assert.Equal(["inventory_cannot_store_tip", "inventory_full_tip"], Views.Notices);
        Relaunch();
        Assert.Equal(10, Game.MergeWarehouseService.GetWareHouseUnLockCost());
        Assert.True(Game.MergeWarehouseService.TryRemoveByClick(1, out _));
        Relaunch();
        Assert.Equal(
            ("0=FoodA02 7=FoodA04 8=FoodA03o", "FoodA01"),
            (Board, Game.MergeWarehouseService.Items.Single().GetChessInfo())
        );
    }

    /// <summary>
    /// Three shears merged hold three uses, so one cut leaves 2. It turns FoodA07 into two FoodA06,
    /// the second going to cell 3, right above. FoodA01 has no lower level, so the shears swap with
    /// it and a notice appears.
    /// </summary>
    [Fact]
    public void ShearsCutOnceForEachUseAndSwapWithWhatTheyCannotCut()
    {
        Open("0=Shears01 1=Shears01 2=Shears01 10=FoodA07 20=FoodA01");
        Drag(0, 1);
        Drag(1, 2);
        Drag(2, 10);
        Assert.Equal(
            ("2=Shears01 3=FoodA06 10=FoodA06 20=FoodA01", 2),
            (Board, Game.ChessData[2]!.GetLevelDownRemainingUses())
        );
        Drag(2, 20);
        Assert.Equal(("FoodA01", "cannotuse_chess_toast"), (Game.ChessData[2]!.GetChessInfo(), Views.Notices.Single()));
    }

    /// <summary>
    /// The restart between the two merges shows that the coin already given is remembered on disk.
    /// </summary>
    [Fact]
    public void OnlyTheFirstLevelEightMergeDropsACoin()
    {
        Open("0=FoodA07 8=FoodA07 30=FoodA07 31=FoodA07");
        Drag(0, 8);
        Relaunch();
        Drag(30, 31);
        Assert.Equal("1=CoinChess01 8=FoodA08 31=FoodA08", Board);
    }

    /// <summary>
    /// In the first row the pair with a half-blocked item wins over a plain pair, since merging it
    /// frees a cell. In the second the two FoodA02 are passed over because an order wants them. The
    /// order is placed before Open, so it is there when the game starts.
    /// </summary>
    [Theory]
    [InlineData("0=FoodA01 1=FoodA01 5=FoodB01~ 9=FoodB01", 9, 5)]
    [InlineData("0=FoodA02 1=FoodA02 3=FoodA01 4=FoodA01", 3, 4)]
    public void AnIdlePlayerIsShownAPairThatFreesACellAndThatNoOrderCountsOn(string board, int from, int onto)
    {
        Home.Order("FoodA02");
        Open(board);
        Host.Run(2.9);
        Assert.Null(Views.Hint);
        Host.Run(0.2);
        Assert.Equal((BoardLayout.Centre(from), BoardLayout.Centre(onto)), Views.Hint);
    }
}
