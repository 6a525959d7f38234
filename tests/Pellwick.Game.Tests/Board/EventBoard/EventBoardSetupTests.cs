/*
 * Checks how an event board is set up and how its helpers work: spreading a merged item's
 * contents, searching for free cells, splitting ids, mapping points to cells, loading saved or
 * configured boards, and looking up pictures and assets. Tests that need a live board call Start,
 * which builds a TestEventBoard and initialises it, then change Play.ChessData or drag items and
 * compare the result with Board's text. The others call static helpers or build a config object
 * directly, with no board on the stage.
 */
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Game.Tests.Board.EventBoard;

public sealed class EventBoardSetupTests : EventBoardTest
{
    [Fact]
    public void AMergedItemHandsOutWhatFitsAndKeepsTheRestPending()
    {
        // Only cells 1 and 7 are free once 7 has merged into 0.
        var layout = string.Join(
            ' ',
            Enumerable.Range(2, 46).Where(cell => cell != 7).Select(cell => $"{cell}=FoodA05")
        );
        // The layout fills cells 2 to 47 except 7, so together with 0 and 7 only cell 1 starts
        // empty. The generator entry must be in place before the merge creates FoodA02, which is
        // why it goes in through tune.
        Start($"0=FoodA01 7=FoodA01 {layout}", view => view.Data.Generators["FoodA02"] = "FoodA01_2|FoodA03_1");
        Drag(7, 0);
        // Dragging 7 onto 0 frees cell 7, so the two FoodA01 take cells 1 and 7. FoodA03 finds no
        // room and stays pending on the merged item.
        Assert.StartsWith("0=FoodA02 1=FoodA01 2=", Board);
        Assert.Equal("FoodA01", Play.ChessData[7]!.ChessInfo);
        var pending = Assert.Single(Play.ChessData[0]!.PendingContents!);
        Assert.Equal(("FoodA03", 1), (pending.ChessInfo, pending.Count));
    }

    [Fact]
    public void AMergeCarriesBothItemsPendingContentsAndSpreadsThemAll()
    {
        // FoodA02 has no generator entry here, so what is spread can come only from the pending
        // contents added by hand. Cell 20's nearest free cells, clockwise from the right, are 21
        // and then 27.
        Start("0=FoodA01 20=FoodA01");
        Play.ChessData[0]!.AddPendingContent("FoodA02", 1, false);
        Play.ChessData[20]!.AddPendingContent("FoodA03", 1, false);
        Drag(0, 20);
        // The target's own first, then what came with the merged item.
        Assert.Equal("20=FoodA02 21=FoodA03 27=FoodA02", Board);
        Assert.Empty(Play.ChessData[20]!.PendingContents!);
    }

    /// <summary>
    /// With 6 columns, cell 21 starts at its right neighbour 22 and goes round by way of 28 below
    /// right. Positions off the board are skipped: corner 0 has three neighbours, 1, 7 and 6, so
    /// its fourth cell, 2, comes from the next ring.
    /// </summary>
    [Theory]
    [InlineData(21, 8, "22 28 27 26 20 14 15 16")]
    [InlineData(0, 4, "1 7 6 2")]
    [InlineData(45, 5, "46 44 38 39 40")]
    public void FreeCellsAreFoundRingByRingClockwiseFromThreeOClock(int target, int count, string cells)
    {
        Start("");
        Assert.Equal(cells, string.Join(' ', Play.GetEmptyPosClockwise(target, count)));
    }

    /// <summary>
    /// The waiting point lies distance / k from the end: 5 / 10 gives 0.5, k = 1 gives the starting
    /// point itself, and a flight of no length waits at its end.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 0.5f)]
    [InlineData(1, 5, 5)]
    [InlineData(10, 0, 0)]
    public void AFlightWaitsATenthOfTheWayShortOfItsCell(float k, float distance, float fromEnd)
    {
        var wait = MergeActivityPlayGame.CalculateTmpWaitPos(new(distance, 0), Vector2.Zero, k);
        Assert.Equal(fromEnd, wait.X, 4);
    }

    /// <summary>
    /// The trailing digits are the level and what precedes them is the chain. An id without digits
    /// counts as level 1, and one made of digits alone has an empty chain.
    /// </summary>
    [Theory]
    [InlineData("FoodA12", "FoodA", 12)]
    [InlineData("Food", "Food", 1)]
    [InlineData("12", "", 12)]
    [InlineData("", "", 1)]
    public void AnIdSplitsIntoChainAndLevel(string id, string chain, int level) =>
        Assert.Equal(
            (chain, level),
            (MergeActivityPlayGame.ExtractChainFromInfo(id), MergeActivityPlayGame.ExtractLevelFromInfo(id))
        );

    [Fact]
    public void SpreadTextsSkipWhatTheyCannotRead()
    {
        // An entry needs an id and a numeric count. "_3" has no id, "B01" no count and "C01_x" no
        // number, so just the first and last entries are added.
        var item = new ActivityBaseChessData("FoodA", 1);
        MergeActivityPlayGame.ParseAndAddPendingContents(item, "A01_2|_3|B01|C01_x|B01_1");
        Assert.Equal("A01:2 B01:1", string.Join(' ', item.PendingContents!.Select(p => $"{p.ChessInfo}:{p.Count}")));
    }

    [Fact]
    public void PointsMapToTheNearestCellWithinASmallToleranceOfTheEdge()
    {
        Start("");
        var board = View.Board!;
        // The left edge is half a cell from the centre of cell 0. A point 0.005 outside still
        // counts as cell 0, while 0.02 outside gives -1.
        var left = board.GetWorldPosByIndex(0).X - ActivityMergeBoard.ChessWidth / 2;
        var y = board.GetWorldPosByIndex(0).Y;
        Assert.Equal(0, board.GetGridIdByPosition(new(left - 0.005f, y)));
        Assert.Equal(-1, board.GetGridIdByPosition(new(left - 0.02f, y)));
        // A point halfway between two cells goes to the lower index.
        var between = (board.GetWorldPosByIndex(0) + board.GetWorldPosByIndex(1)) / 2;
        Assert.Equal(0, board.GetGridIdByPosition(between));
        // The grid is centred on its parent with cells 1.55 apart: 2.5 × 1.55 = 3.875 across 6
        // columns and 3.5 × 1.55 = 5.425 down 8 rows.
        Assert.Equal(-3.875f, board.GetLocalPosByIndex(0).X, 4);
        Assert.Equal(-5.425f, board.GetLocalPosByIndex(47).Y, 4);
    }

    [Fact]
    public void ASavedBoardOfAnotherSizeIsRefusedAndLeftAsItWas()
    {
        // A 6 × 8 board keeps 49 slots, one more than its cells, so an array of 48 is a mismatch.
        // InitGame is called directly because Start would let the exception escape before the
        // assertions.
        var saved = new ActivityBaseChessData?[48];
        saved[0] = new("FoodA", 1);
        View = Stage.Add(new TestEventBoard("") { Saved = saved });
        var error = Assert.Throws<InvalidOperationException>(View.InitGame);
        Assert.Equal(ActivityMergeGameView.SizeMismatchMessage, error.Message);
        Assert.Equal((false, null, 48), (View.IsReady, View.PlayGame, saved.Length));
        Assert.Empty(View.BoardParent.Children);
    }

    [Fact]
    public void ASavedBoardIsUsedRecordForRecordAndReleasingReturnsEveryView()
    {
        var saved = TestEventBoard.Parse("0=FoodA01 3=FoodA02#");
        Start("", view => view.Saved = saved);
        Assert.Same(saved[0], Play.ChessData[0]);
        Assert.Equal(2, View.Board!.LiveViewCount);
        View.ReleaseGame();
        // Released views stay children of the board's parent and are marked as pooled instead of
        // being removed.
        Assert.All(View.BoardParent.Children, node => Assert.True(((PoolCacheObject)node).IsInPool));
    }

    [Fact]
    public void TheGeneralTablesWinAndLayoutsBecomeItemsWithTheirCovers()
    {
        Config.SupplyCsv<ActivityMergeBoardGeneraConfigActChessBookMeta>("ChessID,MaxLevel\nFoodA,9");
        Config.SupplyCsv<ActivityMergeBoardGeneraConfigMergeEffectMeta>(
            "ActionName,EffectRes\nChessMerge2,merge-small\nChessMerge13,merge-large"
        );
        var data = new ActivityBoardConfigData { Chains = { ["FoodA"] = 5 } };
        data.Board[0] = [Cell("FoodA01")];
        // Row 1 of the data becomes the first row of the board, so the entry under key 0 is not
        // used, and FoodA03 falls outside the 3 × 2 area. Two nets with a reward make a reward
        // cover, while one net makes a half cover that still keeps its reward id. The result has 3
        // × 2 + 1 = 7 slots.
        data.Board[1] = [Cell("Net|Net|FoodA01", "Gem_5"), Cell("Net|FoodA02", "Gem_5"), null, Cell("FoodA03")];
        var config = new ActivityBoardConfigLogic("LatteHaze", data);
        var cells = config.BuildInitialBoard(3, 2);

        Assert.Equal((9, 99), (config.GetMaxLevel("FoodA"), config.GetMaxLevel("Unknown")));
        Assert.Equal(
            "FoodA01:InObstacleReward:Gem_5 FoodA02:InObstaclePart:Gem_5 - - - - -",
            string.Join(' ', cells.Select(c => c is null ? "-" : $"{c.ChessInfo}:{c.BlockerType}:{c.BlockerRewardID}"))
        );
        Assert.Equal(
            ("merge-small", "merge-small", "merge-large", null),
            (
                config.GetMergeLevelUpParticleEffectRes(2),
                config.GetMergeLevelUpParticleEffectRes(1) ?? "merge-small",
                config.GetMergeLevelUpParticleEffectRes(13),
                config.GetMergeLevelUpParticleEffectRes(14)
            )
        );
        Assert.Equal(ParticleType.ObstacleBoomEffectWithLatteHaze, config.GetBlockerBoomParticleType());
    }

    [Fact]
    public void AnItemWithoutAPictureIsReportedOnceAndNamedByItsId()
    {
        var config = new ActivityBoardConfigLogic("Test", new());
        Assert.Equal(("FoodA09", "FoodA09"), (config.GetChessRes("FoodA09"), config.GetChessRes("FoodA09")));
        Assert.Single(Errors, error => error.Contains("Missing chess resource mapping: chessInfo=FoodA09"));
        Host.ClearLog();
    }

    [Fact]
    public void AnEventBoardGainsAndSpendsAssetsButNeverEnergyOrGemsForPlay()
    {
        var host = new ActivityMergeEnterParams();
        // Spending gems through the event host is dropped, so the balance stays at 15. The Consume
        // calls below likewise report success for amounts beyond the balance and take nothing.
        host.OnAssetChange(AssetsDefineConst.GemID, -5, "test");
        host.OnAssetChange(AssetsDefineConst.GemID, 0, "test");
        host.OnAssetChange(AssetsDefineConst.CoinID, 7, "test");
        Assert.Equal((15, 7), (Gems, Coins));
        Assert.True(host.ConsumeDiamond(99, "test") && host.ConsumeEnergy(999, "test"));
        Assert.Equal((15, 100), (Gems, Energy));
    }

    [Fact]
    public void ReleasedFlightsRunNoCallbacks()
    {
        Start("0=FoodA01");
        var (control, landed) = (new ActivityMergeAniControl(), 0);
        var view = Play.Chess[0].ChessView!;
        control.GenerateMove(view, new(Vector2.Zero, Vector2.One, new(2, 2), true) { OnComplete = () => landed++ });
        // Release comes before any time has passed, so the flight cannot have landed yet. Settle
        // then runs the clock to show that its callback stays silent.
        control.Release();
        Settle();
        Assert.Equal(0, landed);
    }

    static ChessBoardInfo Cell(string text, string? reward = null)
    {
        var cell = ChessBoardInfoParser.Parse(text)!;
        cell.ProgressRewardID = reward;
        return cell;
    }
}
