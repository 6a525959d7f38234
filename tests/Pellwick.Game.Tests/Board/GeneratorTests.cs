/*
 * Plays generators on a real board and checks their products, costs, cooldowns, landing cells and
 * the rules that bend the draw. A test sets config rows, player level and orders, mostly before
 * Open lays out the board from a text of cell=item pairs, then taps with Use and reads the board,
 * the energy, the notices or the recorded events. Time moves only as a test asks, through Skip or
 * Relaunch, which also shows what survives a restart. FixedModel stands in for the model where its
 * answer matters.
 */
using Pellwick.Game.Board.GenValue;
using Pellwick.Game.Platform.Profile;
using static Pellwick.Game.Tests.Board.BoardTables;

namespace Pellwick.Game.Tests.Board;

public sealed class GeneratorTests : BoardTest
{
    /// <summary>
    /// Each charge holds ten products. The eleven taps of a pass use it up and the last is refused
    /// with the recharging notice. Four passes take 40 of the 100 energy and leave 40 products
    /// beside the generator, hence 60 and 41.
    /// </summary>
    [Fact]
    public void ThreeChargesEndInTheShortCooldownAndTheFourthInTheLong()
    {
        Open("31=FoodGenerator04");
        foreach (var seconds in new[] { 60, 60, 60, 600 })
        {
            var first = MergeGameTimer.GetCurrentTime();
            Use(31);
            Skip(5);
            Use(31, 10);
            // The cooldown is counted from the charge's first tap, not from the one that empties
            // it: the five seconds skipped in between do not delay it.
            Assert.Equal(first + seconds * 1000, ((GeneratorData)Game.ChessData[31]!.Addon!).CdRecoverTime);
            Assert.Equal("coreplay_recharging", Views.Notices.Single());
            Relaunch(awaySeconds: seconds);
        }
        Assert.Equal((60, 41), (Energy, Game.BoardItems.Count()));
    }

    [Fact]
    public void AFullBoardOrNoEnergyRefusesTheTap()
    {
        // "0=" keeps cell 0 free while the filler takes the rest, so the board has exactly one
        // empty cell.
        Open("31=FoodGenerator04 0=", filler: "FoodB05");
        SetEnergy(0);
        Use(31);
        Assert.Equal((1, 1), (Home.EnergyOffers, Game.GetEmptyCellCount()));
        // The gift fills the last cell while energy is still 0. The next tap reports the full
        // board and makes no second energy offer, so the board is checked before the energy.
        Game.AddGift([GiftData.Of("FoodA01")], "test");
        Game.OnSendGift(default);
        Use(31);
        Assert.Equal((1, "coreplay_board_full"), (Home.EnergyOffers, Views.Notices.Single()));

        // A recharging generator says so first.
        ((GeneratorData)Game.ChessData[31]!.Addon!).CdRecoverTime = MergeGameTimer.GetCurrentTime() + 60_000;
        Use(31);
        Assert.Equal("coreplay_recharging", Views.Notices[^1]);
    }

    /// <summary>
    /// Two clicks raise the bet from 1 to 3, which costs 4 energy and lifts FoodA01 two levels to
    /// FoodA03. With the switch on, the lone FoodA01 in cell 0 gets its twin instead, and the tap
    /// costs 1.
    /// </summary>
    [Theory]
    [InlineData(false, "FoodA03", 4)]
    [InlineData(true, "FoodA01", 1)]
    public void AHighBetGivesAHigherLevelUnlessALowerOneLacksItsTwin(bool downLevel, string product, int cost)
    {
        Row<MergeEnergyConfigMainMeta>().DownLevelGenerateCompensationSwitch = downLevel;
        Home.Level = 10;
        Open("0=FoodA01 31=FoodGenerator04");
        Game.OnClickEnergyRatio();
        Game.OnClickEnergyRatio();
        Use(31);
        Assert.Equal((product, 100 - cost), (Game.ChessData[24]!.GetChessInfo(), Energy));
        // Bet 3 is the highest at this level, so a third click goes round to 1.
        Game.OnClickEnergyRatio();
        Assert.Equal(1, Game.GetEnergyRatio());
    }

    /// <summary>
    /// A stored bet of 3 falls to 1 at level 5, and one of 4 falls to 3 at level 10. The lower bet
    /// is both charged and written back to the saved data.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 1)]
    [InlineData(4, 10, 3)]
    public void AStoredBetThatIsNoLongerOfferedIsNotCharged(int stored, int playerLevel, int expected)
    {
        MergeDataService.Instance.SaveEnergyConsumeRatio(stored);
        Home.Level = playerLevel;
        Open("31=FoodGenerator04");
        Use(31);
        Assert.Equal(
            (expected, 100 - ChessId.TheoryPower(expected)),
            (MergeDataService.Instance.GetEnergyConsumeRatio(), Energy)
        );
    }

    [Fact]
    public void OnlyTheVeryFirstTapOnALevelFiveGeneratorGivesItsSecondChain()
    {
        Open("31=FoodGenerator05");
        Use(31);
        // The relaunch shows that the first tap is remembered in the saved data: the second one
        // gives FoodA01 again, not another FoodB01.
        Relaunch();
        Use(31);
        Assert.Equal("24=FoodB01 25=FoodA01 31=FoodGenerator05", Board);
    }

    [Fact]
    public void AnAutomaticGeneratorStopsWhenUsedUpOrRechargingAndLeavesTheInfoBarAlone()
    {
        Open("0=FlowerGenerator01 30=FoodA01 62=FlowerGenerator02");
        // The generator in cell 0 is gone after its two products, while the one in cell 62 stays
        // on the board.
        Assert.Equal("1=FlowerA01 7=FlowerA01 30=FoodA01 54=FlowerA01 55=FlowerA01 62=FlowerGenerator02", Board);
        Drag(54, 55);
        // FoodA01 is selected before the clock moves on, so the info bar would show another item
        // if the generator's work changed the selection.
        Tap(30);
        Skip(61);
        Assert.Equal(
            (true, "FoodA01"),
            (Game.ChessData[62]!.ChessType.IsInCdGenerator(), Views.InInfoBar!.GetChessInfo())
        );
    }

    /// <summary>
    /// A row is 7 cells wide, so from cell 31 twelve o'clock is 24, three is 32 and nine is 30.
    /// With 30 and 23 taken, the search from nine goes on clockwise to 24. Rule 2 lands beside the
    /// FoodA02 in cell 6, and rule 3 beside the FoodA01 in cell 33 or, where the only FoodA01 is
    /// marked with #, beside the FoodA02 in cell 0.
    /// </summary>
    [Theory]
    [InlineData(1, 12, "", 24)]
    [InlineData(1, 3, "", 32)]
    [InlineData(1, 9, "30=FoodB05 23=FoodB05", 24)]
    [InlineData(2, 6, "0=FoodA03 6=FoodA02", 13)]
    [InlineData(3, 12, "2=FoodA01 33=FoodA01 10=FoodA02", 32)]
    [InlineData(3, 12, "0=FoodA02 60=FoodA03 40=FoodA01#", 1)]
    public void AProductLandsByTheConfiguredRule(int rule, int startHour, string others, int cell)
    {
        (
            Row<MergeInteractionConfigMainMeta>().LandingLocationType,
            Row<MergeInteractionConfigMainMeta>().LandingLocationStartPoint
        ) = (rule, startHour);
        Open($"31=FoodGenerator04 {others}");
        Use(31);
        Assert.Equal("FoodA01", Game.ChessData[cell]?.GetChessInfo());
    }

    /// <summary>
    /// The generator and the only free cell stand in opposite corners, so each rule has to look
    /// beyond its preferred cells.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EveryRuleFindsTheLastFreeCell(int rule)
    {
        Row<MergeInteractionConfigMainMeta>().LandingLocationType = rule;
        Open("0=FoodGenerator04 1=FoodA01 62=", filler: "FoodB05");
        Use(0);
        Assert.Equal(0, Game.GetEmptyCellCount());
    }

    [Fact]
    public void PityMakesATapLuckyAimedAtTheOrdersAndThenLuckCoolsDown()
    {
        Config.SupplyCsv<MergeLuckyProduceConfigMainMeta>("LPSwitch,T\nTargetFactor,1\nValidFactor,0\nLPCD,600");
        var events = RecordEvents();
        Home.Order("FoodA04");
        Open("31=FoodGenerator04");
        Use(31, 9);
        // Single fails on a second event too, so this also proves that the remaining taps of the
        // nine fell within the 600 of cooldown.
        var lucky = Assert.Single(events, e => e.Name == "lucky_success").Fields;
        Assert.Equal(
            ("FoodA04", "3", "True"),
            (lucky["lucky_produce_chess_id"], lucky["last_lucky_energy_cost_sum"], lucky["is_superlucky"])
        );
    }

    [Fact]
    public void LuckWithNothingOfTheChainGivesTheUnboostedNormalTier()
    {
        Config.SupplyCsv<MergeLuckyProduceConfigMainMeta>("LPSwitch,T");
        Config.SupplyCsv<MergeLuckyProduceConfigLuckProduceMeta>(
            "ChessInfo,PityEnergyCost,LuckyProduceWeight,LuckyChess\nFoodGenerator04,2,FoodB02_1,FoodB02"
        );
        // Without a boost, FoodA02 is drawn 1,000,000 times in 1,000,001, so the lucky tap's
        // FoodA02 is all but certain and the two helped taps are told apart by their FoodA01.
        Config.SupplyCsv<MergeChessConfigMergeChessGeneratorInfoMeta>(
            "ChessIDAndLevel,MainGenerateWeight,ChessGenerateMax,GeneratorType,BasicEnergyConsume\nFoodGenerator04,FoodA01_1|FoodA02_1000000,10,1,1"
        );
        Config.SupplyCsv<MergeGeneratorDDAConfigMainMeta>("CriticalWeightBoostRatio,0");
        Services.RegisterInstance(Stub.Of<IHeyStatusService>(new { IsHeySession = true }));
        Open("31=FoodGenerator04");

        // Helping takes every weight from the higher tier; only the third tap is lucky, by pity, and has no lucky tier.
        Use(31, 3);
        Assert.Equal(
            (2, 1),
            (Game.GetSameChessCountOnBoardAndWarehouse("FoodA01"), Game.GetSameChessCountOnBoardAndWarehouse("FoodA02"))
        );
    }

    [Fact]
    public void AHelpedPlayerGetsSpecialLuckAtIntervalsUpToTheDailyCount()
    {
        Config.SupplyCsv<MergeGeneratorDDAConfigMainMeta>("SpecialLuckySwitch,T");
        Services.RegisterInstance(Stub.Of<IHeyStatusService>(new { IsHeySession = true }));
        Home.Order("FoodA08");
        Open("31=FoodGenerator04");
        // Each round lasts past the interval, yet three rounds give two FoodA04: the third meets
        // the daily count.
        for (var round = 0; round < 3; round++)
        {
            Use(31, 3);
            Skip(601);
        }
        Assert.Equal(2, Game.GetSameChessCountOnBoardAndWarehouse("FoodA04"));
    }

    [Fact]
    public void ANearlyDoneOrderIsHeldBackForTheDrawnEnergyAndThenPushedThrough()
    {
        Tune(() => Config.SupplyCsv<MergeGeneratorDDAConfigMainMeta>("NearlySuccessForceLogicSwitch,T"));
        Home.Order("FoodB02");
        Open("0=FoodB01 31=FoodGenerator06");
        Use(31, 2);
        Relaunch();
        Use(31, 3);
        // The list holds the three taps made after the relaunch. The first two are still blocked,
        // so the hold begun before it was carried over.
        Assert.Equal("forceblock|forceblock|forcehelp", VeskMergeGameRecorder.GetDdaScoreList().Replace("-1_", ""));
        // Of the five taps, four blocked ones give FoodA01 and the last gives the FoodB01 that
        // joins the one placed in cell 0.
        Assert.Equal(
            (4, 2),
            (Game.GetSameChessCountOnBoardAndWarehouse("FoodA01"), Game.GetSameChessCountOnBoardAndWarehouse("FoodB01"))
        );
        Assert.Empty(MergeDataService.Instance.GetChainWeightData().GetNearlySuccessData());
    }

    /// <summary>
    /// FoodB03 exists and is given as it is. FoodA12 does not, so the tap falls back to the
    /// ordinary FoodA01 and logs the bad answer.
    /// </summary>
    [Theory]
    [InlineData("FoodB03", "FoodB03")]
    [InlineData("FoodA12", "FoodA01")]
    public void TheModelsAnswerIsUsedOnlyWhenSuchAnItemExists(string answer, string product)
    {
        MergeService.Register(Stub.Of<IGeneratorValueModel>(new FixedModel(answer)));
        Open("31=FoodGenerator04");
        Use(31);
        Assert.Equal(product, Game.ChessData[24]!.GetChessInfo());
        if (answer != product)
            AssertLogged("output config invalid");
    }

    [Fact]
    public void TheSubChainsMakeUpFollowsTheOrdersNeedAndTheRecentProducts()
    {
        Row<MergeChessConfigMainMeta>().DynamicMakeUpSwitch = true;
        var logic = new DynamicGenerateCompensationLogic(new VeskMergeGameConfigLogic(), () => 1);
        (int Gap, bool WasSub, int? MakeUp)[] taps =
        [
            (2, false, null),
            (2, true, 9),
            (2, false, null),
            (2, false, 9),
            (0, false, 1),
        ];
        // One logic object keeps the record across the rows, so their order matters: the same gap
        // of 2 without a sub-chain product gives null in the third row and 9 in the fourth.
        foreach (var (gap, wasSub, makeUp) in taps)
        {
            logic.Record("FoodGenerator", gap, wasSub);
            Assert.Equal(makeUp, logic.GetCState("FoodGenerator"));
        }
    }

    sealed class FixedModel(string answer)
    {
        public bool IsAvailable() => true;

        public string TryGetNextChessInfo(
            string generator,
            BoardSnapshot board,
            int multiplier,
            int level,
            RqGeneratorResult result
        ) => answer;
    }
}
