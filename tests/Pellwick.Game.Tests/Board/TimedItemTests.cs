/*
 * Checks board items whose state depends on time, payment or orders: bubbles, chests, choice
 * chests, parcels and ice. A test lays out the board as text, cell=item, with "o" after a bubble
 * and "*" after ice, acts on cells by index, and compares the same text afterwards. Time passes by
 * skipping, by moving the clock or by relaunching after some seconds away, and popups are answered
 * through the callbacks that the view stub has kept.
 */
using Pellwick.Game.Platform.Ads;
using static Pellwick.Game.Tests.Board.BoardTables;

namespace Pellwick.Game.Tests.Board;

public sealed class TimedItemTests : BoardTest
{
    /// <summary>
    /// Selecting the bubble in cell 1 holds it past its lifetime, so it is still there after 61
    /// seconds. Once the tap on cell 8 takes the selection away, it turns into its coin item.
    /// </summary>
    [Fact]
    public void TheFirstMergeAtTheOpeningLevelMakesABubbleWhichWaitsWhileSelected()
    {
        Row<MergeBubbleConfigMainMeta>().BubbleSwitch = true;
        Open("0=FoodA02 8=FoodA02");
        Drag(0, 8);
        Tap(1);
        Skip(61);
        Assert.Equal("1=FoodA03o 8=FoodA03", Board);
        Tap(8);
        Skip(0);
        Relaunch();
        Assert.Equal("1=CoinChess01 8=FoodA03", Board);
    }

    /// <summary>
    /// The cases stand on both sides of the bubble's lifetime: 59 seconds away leaves it whole and
    /// 61 turns it, and a month away gives the same single coin item.
    /// </summary>
    [Theory]
    [InlineData(59, "0=FoodA03o")]
    [InlineData(61, "0=CoinChess01")]
    [InlineData(30 * 86400, "0=CoinChess01")]
    public void ABubbleAgesWhileTheGameIsClosed(int seconds, string after)
    {
        Open("0=FoodA03o");
        Relaunch(seconds);
        Assert.Equal(after, Board);
    }

    /// <summary>
    /// The second confirmation must change nothing: one price of 7 taken from 20 gems leaves 13.
    /// The opened item is still there after the crash, so payment and item have to be saved
    /// together before it.
    /// </summary>
    [Fact]
    public void ABoughtBubbleIsPaidOnceAndSurvivesAKill()
    {
        Open("0=FoodA03o");
        Use(0);
        Host.Run(2);
        Views.Confirm!();
        Views.Confirm!();
        Host.Run(2);
        Crash();
        Assert.Equal(("0=FoodA03", 13), (Board, Gems));
    }

    /// <summary>
    /// A confirmation is good only for the price its popup showed. If the discount ends or begins
    /// in between, as from 2 to 7 or from 7 to 2, the first tap takes no gems and a new popup asks
    /// at the current price.
    /// </summary>
    [Theory]
    [InlineData(true, true, 7, 2, null)]
    [InlineData(true, false, 7, 2, 7)]
    [InlineData(false, true, 7, 7, 2)]
    public void ABubbleIsBoughtOnlyAtThePriceThePopupShowedAndAskedAgainWhenItChanged(
        bool discountAtAsk,
        bool discountAtTap,
        int fullPrice,
        int shownPrice,
        int? askedAgain
    )
    {
        Tune(() =>
            Config.SupplyCsv<MergeBubbleConfigBubbleStrategyMeta>(
                "ChessID,BubbleChance,BubblePrice,SalePrice,BubbleRewardID\nFoodA03,0.002,7,2,CoinChess01"
            )
        );
        Open("0=FoodA03o");
        Home.BubbleDiscount = discountAtAsk;
        Use(0);
        Assert.Equal((fullPrice, discountAtAsk ? 2 : null), (Views.Asked!.GemCost, Views.Asked.DiscountPrice));

        Home.BubbleDiscount = discountAtTap;
        var confirm = Views.Confirm!;
        confirm();

        // The first confirmation left board and gems alone and put a new callback in place. Taking
        // over the new price lets the last assertion serve all the cases, for example 20 - 7 = 13.
        if (askedAgain is { } price)
        {
            Assert.Equal(("0=FoodA03o", 20), (Board, Gems));
            Assert.NotSame(confirm, Views.Confirm);
            Assert.Equal(price, Views.Asked.DiscountPrice ?? Views.Asked.GemCost);
            Views.Confirm!();
            shownPrice = price;
        }
        Assert.Equal(("0=FoodA03", 20 - shownPrice), (Board, Gems));
    }

    [Fact]
    public void AnAdRewardThatWasNotDeliveredIsMadeUpForOnTheRightItem()
    {
        Open("5=FoodA03o 9=FoodA03o 31=FoodGenerator04 40=FoodGenerator04");
        // Ten uses put the generator in cell 40 on its cooldown while its twin in cell 31 stays
        // unused, so the compensation has to find the one that is waiting and not simply the first
        // match.
        Use(40, 10);
        // Tuple elements are evaluated from left to right, so the third sets the value that the
        // fourth reads. A generator that is not on the board gives true with nothing delivered:
        // the request is settled, though no item gained from it.
        Assert.Equal(
            (false, true, true, false),
            (
                Game.TryUnlockBubbleFromDeferredAdCompensation(""),
                Game.TryUnlockBubbleFromDeferredAdCompensation("FoodA03"),
                Game.TryQuickChessFromDeferredAdCompensation("FoodGenerator05", out var none),
                none
            )
        );
        Assert.True(Game.TryQuickChessFromDeferredAdCompensation("FoodGenerator04", out var delivered) && delivered);
        Assert.Equal(
            (-1, ChessType.None, ChessType.Bubble, null),
            (
                Game.NowSelectIndex,
                Game.ChessData[5]!.ChessType,
                Game.ChessData[9]!.ChessType,
                ((GeneratorData)Game.ChessData[40]!.Addon!).CdRecoverTime
            )
        );
    }

    /// <summary>
    /// The first merge makes an asset bubble, whose ad pays 40 coins and uses up the daily limit of
    /// 1. The second merge then makes an ordinary bubble; the board maximum is 2, so it is the
    /// daily limit that decides.
    /// </summary>
    [Fact]
    public void AnAssetBubblePaysForAnAdUpToItsDailyLimit()
    {
        Config.SupplyCsv<AdConfigAssetBubbleMeta>("StrategyWeight,Asset,AssetNum,RewardDailyLimit\n1,Coin,40,1");
        (Row<MergeBubbleConfigMainMeta>().BubbleSwitch, Row<AdConfigMainMeta>().AssetBubbleBoardMaxCount, Home.Level) =
            (true, 2, 2);
        var ads = new ReadyAds();
        Services.RegisterInstance(Stub.Of<IAdService>(ads));
        Open("0=FoodA03 8=FoodA03 30=FoodA03 31=FoodA03");
        Drag(0, 8);
        Tap(1);
        Views.Confirm!();
        Drag(30, 31);
        Assert.Equal(
            (40, 1, "8=FoodA04 24=FoodA04o 31=FoodA04", false),
            (Coins, ads.Confirmed, Board, Game.ChessData[24]!.IsAssetBubble())
        );
    }

    /// <summary>
    /// The unlocking goes on while the game is closed: after 59 seconds away the chest is still
    /// locked, and 61 seconds later it opens. Two uses give its two items and remove it, while the
    /// chest in cell 6 stays as it was.
    /// </summary>
    [Fact]
    public void OneChestUnlocksAtATimeAndThenGivesItsItems()
    {
        Open("0=Chest01 6=Chest01");
        Use(0);
        Use(6);
        Relaunch(awaySeconds: 59);
        Use(6);
        Use(0);
        Assert.Equal(["wait_for_chest_open_toast", "chest_unlocking"], Views.Notices);
        Assert.Equal((true, 10), (Game.IsNowSelectTreasureUnlockAvailable(out var gems), gems));
        Skip(61);
        Use(0, 2);
        Assert.Equal("1=FoodB02 6=Chest01 8=FoodB02", Board);
    }

    /// <summary>
    /// The offer is cached on the item, so neither a relaunch nor a change of orders draws it
    /// again. Submitting an order does, and the new first choice is the item now ordered. The
    /// second pick is ignored, since the chest has already become the first.
    /// </summary>
    [Fact]
    public void AChoiceChestKeepsItsOfferUntilAnOrderIsSubmitted()
    {
        Home.Order("FoodA04");
        Open("0=Choice01");
        Use(0);
        var offer = Offer();
        Assert.Equal(Items("FoodA04 FoodA02"), offer[..2]);
        Relaunch();
        Home.Orders.Clear();
        Home.Order("FoodB01");
        Use(0);
        Assert.Equal(offer, Offer());
        VeskMergeGameRecorderStorage.AddOrderSubmit();
        Use(0);
        Views.Pick!(0);
        Views.Pick!(1);
        Assert.Equal("0=FoodB01", Board);

        CorePlayChessInfoMeta[] Offer() => ((TripleChoiceTreasureData)Game.ChessData[0]!.Addon!).CachedChoices!;
    }

    [Fact]
    public void AParcelGivesOnlyWhatLeadsToAnOrder()
    {
        Home.Order("FoodA05");
        Open("0=Parcel01");
        Use(0, 2);
        Assert.Equal("1=FoodA03 8=FoodA03", Board);
    }

    // The merge leaves 2 energy's worth of FoodA; FoodA05 is worth 16, and the band is above 20 and up to 50 per cent.
    [Theory]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    public void IceAppearsWhenTheMissingEnergyLiesInTheBand(int energy, bool appears)
    {
        // What is missing is 16 - 2 - energy, as a share of 16. Energy 5 leaves 9 (56 per cent,
        // too much), 6 leaves 8 (exactly 50, allowed), 10 leaves 4 (25, allowed) and 11 leaves 3
        // (under 19, too little).
        Config.GetMetas<MergeFrozenItemConfigUserGroupMainMeta>()[0].FrozenItemSwitch = true;
        Home.Order("FoodA07");
        Open("0=FoodA01 8=FoodA01");
        SetEnergy(energy);
        Drag(0, 8);
        Assert.Equal(appears ? "1=FoodA05* 8=FoodA02" : "8=FoodA02", Board);
    }

    /// <summary>
    /// The ice expires between grab and drop, so the drop must end the drag without putting the ice
    /// back. Its transfer item, if it has one, appears in cell 5, where it was let go.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData("CoinChess01", "5=CoinChess01")]
    public void IceThatRunsOutInTheHandMelts(string? transfer, string after)
    {
        Open("0=FoodA03*");
        ((FrozenItemData)Game.ChessData[0]!.Addon!).TransferItemId = transfer;
        Grab(0);
        Host.MoveClock(TimeSpan.FromSeconds(60));
        Drop(0, BoardLayout.Centre(5));
        Assert.Equal((after, false), (Board, Game.IsDragging));
    }

    /// <summary>
    /// The cooldown's 30 minutes count from the moment the ice ran out, not from the player's
    /// return 540 seconds later, and a second relaunch must not start them again.
    /// </summary>
    [Fact]
    public void IceThatRanOutWhileClosedCoolsDownFromItsExpiry()
    {
        var expiry = MergeGameTimer.GetCurrentTimeBySec() + 60;
        Open("0=FoodA03*");
        Relaunch(awaySeconds: 600);
        Relaunch();
        Assert.Equal(("", expiry + 30 * 60L), (Board, MergeDataService.Instance.GetFrozenItemCooldownEndUtcSec()));
    }

    /// <summary>
    /// The class does not declare IAdService; the stub serves it as one, so the compiler does not
    /// notice when a member here no longer matches the interface.
    /// </summary>
    sealed class ReadyAds
    {
        public int Confirmed { get; private set; }

        public bool CanShowRewardedAd(RewardAdPlacement placement) => true;

        public bool IsRewardedAdReady(RewardAdPlacement placement) => true;

        public float GetAssetBubbleChance() => 1;

        public float GetAssetBubbleValueTagFactor() => 1;

        /// <summary>
        /// Completes within the call, so the test needs no wait between confirming the popup and
        /// the next merge.
        /// </summary>
        public void ShowRewardedAd(
            RewardAdPlacement placement,
            IReadOnlyList<string> contents,
            Action<bool> onComplete
        ) => onComplete(true);

        /// <summary>
        /// Counts when the returned action is run, not when it is created, so one means that the
        /// delivery itself was confirmed.
        /// </summary>
        public Action CreateRewardDeliveryConfirmation() => () => Confirmed++;
    }
}
