/*
 * Checks that rewards, sales, gifts and generator fragments end up where they should, even when a
 * show is interrupted or the game dies. Open lays out the board from text in which a bare "4="
 * keeps cell 4 empty while the filler takes the other cells. Rewards go to the lowest free cells
 * and the overflow to the gift box. Several tests rebuild the game from disk in the middle of a
 * show, to prove that the items were saved before it played.
 */
using Pellwick.Game.Board.Events;
using Pellwick.Game.Board.Rewards;

namespace Pellwick.Game.Tests.Board;

public sealed class RewardTests : BoardTest
{
    [Fact]
    public void UndoRestoresASaleAndSellsWhatLandedThereSince()
    {
        Open("0=FoodA05");
        Tap(0);
        Game.RemoveNowSelectChess();
        Assert.Equal(("", 5), (Board, Coins));
        // The sale freed cell 0, the lowest one, so the gift lands just where the undo must put
        // the old item back.
        Game.AddGift([GiftData.Of("FoodA02")], "test");
        Game.OnSendGift(default);
        Assert.True(Game.UnDoLastRemoveAction());
        // The undo returns the 5 coins of the first sale and sells the FoodA02 for 2, so 5 - 5 + 2
        // = 2 remain. It also uses up the remembered sale, so a second undo fails.
        Assert.Equal(("0=FoodA05", 2), (Board, Coins));
        Assert.False(Game.UnDoLastRemoveAction());
        AssertLogged("lastRemovedChessData is null");
    }

    [Theory]
    [InlineData("gacha")]
    [InlineData("event")]
    [InlineData("smile")]
    [InlineData("frenzy")]
    public void RewardsTakeTheLowestCellsThenTheGiftBoxAndNoInterruptionLosesOne(string source)
    {
        Open("4= 9=", filler: "FoodB05");
        Storage.SyncImmediately();
        var rewards = Items("FoodA01 FoodA02 FoodA03");
        if (source == "gacha")
            Game.GiveRewardsByGacha(rewards, default, 80, false, "gacha_reward").Forget();
        if (source == "event")
            Game.GiveActivityChessRewards(() => default, rewards, "test", 200);
        if (source == "smile")
            Game.GiveRewardsBySmile(rewards, null).Forget();
        if (source == "frenzy")
            Array.ForEach(rewards, reward => Game.PlayFlamingFrenzyOrderReward(default, reward));

        // The disk is copied before time moves on and before the exit, so neither the show nor a
        // save on leaving can help the rewards survive. Two cells are free for three items, which
        // sends the third to the gift box.
        Storage.SyncImmediately();
        var disk = Disk.Copy();
        Game.OnGameExit();
        Host.Run(1);
        Assert.Empty(Views.Shown);
        Disk = disk;
        Crash();
        Assert.Equal("FoodA01 FoodA02 FoodA03", $"{Game.ChessData[4]} {Game.ChessData[9]} {Gifts.Single()}");
    }

    [Fact]
    public void ASmilePayoutCountsTheItemsThatLandedOnTheBoardAsHadButNotThoseInTheGiftBox()
    {
        Open("4=", filler: "FoodB05");
        var rewards = Items("FoodA07 FoodA08");
        Game.CommitRewardsBySmile(rewards);
        var updates = 0;
        // Just one of the two rewards has a cell to land in, so one arrival is expected and
        // FoodA08 must not count as seen.
        SmileRewardArrival.Follow(Game, rewards, boardRewardCount: 1, () => updates++);
        Game.CompleteCommittedSmileRewards();

        Assert.Equal("FoodA07", $"{Game.ChessData[4]}");
        Assert.Equal(
            (true, false, 1),
            (Game.ChessRecorder.HasSeen("FoodA", 7), Game.ChessRecorder.HasSeen("FoodA", 8), updates)
        );
    }

    [Fact]
    public void SmileRewardsThatAreCutShortAllAppearAtOnce()
    {
        Open("");
        var show = Game.GiveRewardsBySmile(Items("FoodA01 FoodA02 FoodA03"), null);
        // A second payout is refused while the first is still open.
        Assert.Throws<InvalidOperationException>(() => Game.CommitRewardsBySmile(Items("FoodA04")));
        Game.CompleteCommittedSmileRewards();
        Host.Step();
        // Completing cancels the running show, and after one step the three items stand on the
        // board.
        Assert.Equal((true, 3), (show.IsCanceled, Views.Shown.Count));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ItemsFromAnOrdersCardEndInTheirCellsWhetherOrNotATouchInterrupts(bool isTouched)
    {
        MergeService.Register<IOrderSubmitRewardQueue>(new EagerCard());
        Open("4=", filler: "FoodB05");
        Game.GiveActivityChessRewards(() => default, Items("FoodA01 FoodA02"), "pinata_score_order", 200);
        Host.Run(0.3);
        // The views are the 62 fillers and both rewards. FoodA02 has no cell and ends in the gift
        // box, so its view goes and 63 remain.
        Assert.Equal(64, Views.Shown.Count);
        if (isTouched)
            Tap(0);
        else
            Host.Run(0.7);
        Assert.Equal(
            (BoardLayout.Centre(4), Vector2.One, 63),
            (Game.ViewPosition(4), Game.ViewAt(4)!.GetTransform().Scale, Views.Shown.Count)
        );
    }

    [Fact]
    public void ClearingAnEventsChainsEmptiesBoardWarehouseAndGiftsAndDropsTheSelection()
    {
        Open("0=FoodB01 1=FoodB02 2=FoodA01");
        Drag(1, Views.WarehouseIcon.WorldPosition);
        Game.AddGift([GiftData.Of("FoodB03")], "test");
        Tap(0);
        // The returned ids come from the board, the warehouse and the gift box in turn; FoodA01
        // belongs to another chain and stays.
        Assert.Equal(["FoodB01", "FoodB02", "FoodB03"], Game.ClearActivityChesses(["FoodB"]));
        Assert.Equal(("2=FoodA01", -1, 0), (Board, Game.NowSelectIndex, Gifts.Count()));
    }

    [Fact]
    public void TheGiftBoxHandsOutGeneratorsChestsCurrencyAndThenTheNewest()
    {
        // This row names FoodGenerator as the generator of the FoodA chain.
        Config.SupplyCsv<MergeChessConfigCorePlayChessGenerateLinkMeta>("ChessID,GeneratorInfo\nFoodA,FoodGenerator");
        Open("");
        foreach (var id in new[] { "FoodGenerator04", "FoodB01", "Chest01", " FoodA03 ", "CoinChess01" })
        {
            Services.Get<StorageGiftsService>().AddGiftData(id, "test");
            // The pause gives the gifts different times, which decide between the two plain items:
            // FoodA03 came later and goes out before FoodB01.
            Skip(1);
        }
        // The gift at the end of Gifts is handed out first, hence the reversal. The spaces around
        // FoodA03 have been trimmed.
        Assert.Equal(["FoodGenerator04", "Chest01", "CoinChess01", "FoodA03", "FoodB01"], Gifts.Reverse());
    }

    [Fact]
    public void FragmentsBuildAGeneratorAndThoseNoLongerSupportedComeBackAsGifts()
    {
        Open("0=Shard01 1=Shard01 2=Shard01");
        Use(0);
        Use(1);
        Drag(2, Views.WarehouseIcon.WorldPosition);
        var (space, group) = (
            MergeDataService.Instance.GetGeneratorSpaceRecorder(),
            Game.MergeGameConfigLogic.GetGeneratorSpaceGroups()[0]
        );
        for (var i = 0; i < 3; i++)
            Assert.True(space.TryConsumeFragment("Shard01", group.GeneratorChessInfo, group.Fragments));
        Assert.Equal(1, space.PendingGeneratorCounts["FlowerGenerator02"]);

        // The relaunch opens the board with the generator space switched off, and the one fragment
        // still held there comes back as a gift.
        Tune(() => BoardTables.Row<MergeInventoryConfigMainMeta>().GeneratorSpaceSwitch = false);
        Relaunch();
        Assert.Equal(("", "Shard01"), (Board, Gifts.Single()));
        AssertLogged("fragments=Shard01=1");
    }

    [Fact]
    public void AGachaAndAFrenzyRewardAreKeptThoughTheGameDiesDuringTheirShow()
    {
        Open("0= 1= 2=", filler: "FoodB05");
        Host.Run(1.1);
        Game.GiveRewardsByGacha(Items("FoodA01 FoodA02 FoodA03"), default, 80, false, "gacha_reward").Forget();
        // Far too short for the show to end, so the relaunch finds just what was saved when the
        // reward was given.
        Host.Run(0.05);
        Relaunch();
        Assert.Equal(("FoodA01", "FoodA02", "FoodA03"), (Item(0), Item(1), Item(2)));

        // Frees cell 0 and saves that, so the frenzy reward has a lowest free cell to take, on
        // disk as well.
        Game.RemoveSilently(0, group => group.OnManualDestroy());
        Game.SaveMergeGameData(DataSaveTiming.RemoveChess);
        Host.Run(1.1);
        Game.PlayFlamingFrenzyOrderReward(default, CorePlayChessInfoMeta.Of("FoodA04"));
        Relaunch();
        Assert.Equal("FoodA04", Item(0));

        string? Item(int cell) => Game.ChessData[cell]?.GetChessInfo();
    }

    [Fact]
    public void AGachaFillsWhatOrdersLackAndSpendsTheRestAtRandom()
    {
        Home.Order("FoodA07");
        Open("0=FoodA05");
        var (rewards, score) = GachaRewardLogic.ComputeRewards(
            55,
            [new("FoodA04", 20), new("FoodA06", 40), new("FoodB01", 10)]
        );
        // FoodA06 goes towards the ordered FoodA07 and costs 40 of the 55. The 15 left can buy
        // FoodB01 at 10 but not FoodA04 at 20, so the random part has one outcome; the last 5 buy
        // nothing, and the score is 50.
        Assert.Equal(("FoodA06 FoodB01", 50), (string.Join(' ', rewards), score));
    }

    /// <summary>
    /// Stands in for an order's card that offers an origin for the rewards and plays them the
    /// moment they are queued, so the flight starts within the call that gives them.
    /// </summary>
    sealed class EagerCard : IOrderSubmitRewardQueue
    {
        public bool TryGetOrderSubmitBoardRewardContext(out int contextId, out Vector2 origin)
        {
            (contextId, origin) = (1, new(0, 9));
            return true;
        }

        public void QueueOrderSubmitBoardRewards(int contextId, Action<bool> play) => play(false);
    }
}
