/*
 * Pins the number behind each sound and vibration action, because table rows store the number and
 * not the name. The first test walks the whole shared list against the enum, and the theory
 * repeats some of the numbers as literals, so a change made alike to the list and the enum can
 * still be caught. The last test follows such a number through TableCodec in both directions.
 * Renumbering a member would make rows that are already encoded play a different action.
 */
using Pellwick.Core.Configuration.Format;
using FeedbackName = Pellwick.Core.Configuration.Tables.MergeAudioVibrationConfigAudioVibrationActionName;

namespace Pellwick.Core.Tests.Configuration;

/// <summary>The sound and vibration actions keep the numbers that the tables store.</summary>
public sealed class SoundActionNumberTests : GameTest
{
    /// <summary>The 199 shared members, in their stored order.</summary>
    const string SharedMembers = """
        MergeBgm StoryBGM ChessChoose ChessMoveStart ChessMoveEnd ChessMerge1 ChessMerge2 ChessMerge3 ChessMerge4
        ChessMerge5 ChessMerge6 ChessMerge7 ChessMerge8 ChessMerge9 ChessMerge10 ChessMerge11 ChessMerge12
        ChessMerge13 ChessMerge14 ChessMerge15 ChessGenerate GeneratorCharging BoardFull OrderComplete OrderSubmit
        LuckyProduce SuperLuckyProduce CommonButtonClick CommonPopupShow CoreplayLoading ClearBlocker
        RewardCollectIcon CommonRewardShow LevelExpUp LevelUp NextChapterUnlock CollectCoin CoinFly CollectGem GemFly
        CollectEnergy EnergyFly CollectPinata PinataFly ChestUnlock ChestUnlocking BubbleShow BubbleDisappear
        BubbleUnlock SmileReward SmileAnime SmileOrderAdd SmileScoreAdd SmileScoreMAX InventoryStore InventoryTakeout
        DialogueSentenceShow ScoreFly CollectWeeklyStageReward ActivityTokenAdd ActivityStageReward PrologueChessMerge
        ActivityTaskBannerFinished ActivityBannerShow ActivityMilestoneIconShow ActivityMilestoneCheckmarkShow
        ActivityGoalHit ActivityPvpTokenBarAdd ActivityRankSuccess ActivityRankFail ActivityMergeBookReward
        StarterGiftClick StarterGiftUnlock IAPPopup IAPRewardGrant ActivityMergeBpTierUnlock
        ActivityMergeBpClaimReward ActivityMergeBpUnlockPremium ActivityMergeBoardPieceUnlock
        ActivityMergeBoardDiscoveryPopup ActivityMergeBoardGrandPrize IapSuccessGiftBoxOpen IapSuccessRewardGet
        SeasonBpScoreFlyIn SeasonBpTierUp SeasonBpFreeTierUnlock SeasonBpPremiumTierUnlock ActivityPointProgressFill
        RaccoonOrderPieceSpawn RaccoonOrderChessReward RaccoonOrderCompleteHide ThreeSelectOnePieceGlow
        CommonActivityGetPoints CommonActivityCollectPoints GeneratorSpaceCollectChessFromBoard RewardItemFly
        MonopolyLikeSpinRandom MonopolyLikeHopLandingNormal MonopolyLikeHopLandingX2 MonopolyLikeHopLandingBonus
        MonopolyLikeFloatingPointsAppear MonopolyLikeRushGatherPoints1 MonopolyLikeRushGatherPoints2
        MonopolyLikeRushGatherPoints3 MonopolyLikeRushGatherPoints4 MonopolyLikeRushEnd CardPackThemeAppear
        CardPackThemeComplete CardPackPackAppear CardPackPackRip CardPackCardFlyOut CardPackCardFlip
        CardPackCardRevealCommon CardPackStarTransform CardPackStarCollect CardPackSkipResult CardPackStarChestAppear
        CardPackStarChestIdle CardPackStarChestClick CardPackStarChestOpen CardPackStarChestBurst
        CardPackStarChestRewardAppear CardPackStarChestRewardCommon CardPackStarChestRewardRare
        CardPackStarChestRewardEpic CardPackGroupProgressStart CardPackGroupProgressCountUp
        CardPackGroupProgressComplete CardPackGroupProgressRewardAppear CardPackGrandChestAppear
        CardPackGrandChestIdle CardPackGrandChestClick CardPackGrandChestOpen CardPackGrandChestReward
        CardPackGrandChestBadge CardPackGrandChestBadgeCollect RoundDuelPlayerGooseLaugh RoundDuelEnemyGooseLaugh
        RoundDuelVictory RoundDuelDefeat GachaChestOpen GachaChestOpen02 GachaChestOpen03 RoundDuelGooseNeckExtend
        DungeonEscapeEnterChestPop DungeonEscapePlayersFly DungeonEscapeFlagLand DungeonEscapePlayersSpawn
        DungeonEscapePointsGain DungeonEscapeProgressBarFill DungeonEscapeStageChestPrize
        DungeonEscapeGrandPrizeChestPrize EndlessTreasureLockUnlock EndlessTreasureTreasureSlide
        MonopolyLikeNumberReelSpinStart MonopolyLikeNumberReelSpinLoop MonopolyLikeNumberReelStop MonopolyLikeCarStep
        MonopolyLikeBoardDouble MonopolyLikeBonusEnter MonopolyLikeBonusCandyCollect MonopolyLikeBonusCandyTransfer
        MonopolyLikeBonusCarSlideA MonopolyLikeBonusCarSlideB MonopolyLikeBonusCarSlideC MonopolyLikeBonusCarSlideD
        StoryMergeProgressMoveOneStep StoryMergeRewardUnlockPopup StoryMergeBallBreakAnimation
        StoryMergeRewardItemPopup StoryMergeRewardFlyToBoard StoryMergeUpgradePopup StoryMergeLockUnlockAnimation
        StoryMergeTrophyUnlockAnimation StoryMergeExpCollect StoryMergeWoodenDoorOpen StoryMergeNextPage
        CoinDashJumpAnimation CoinDashRankUnlockAnimation CoinDashUIPopupAnimation CoinDashRank45PopupAnimation
        CoinDashDone LadderOrderChallengeStartAnimation LadderOrderLayerUnlockAnimation LadderOrderUIPopupAnimation
        LadderOrderFinalLayerCompleteAnimation EnergyBetPopupShow MultiBetPVPDig MultiBetPVPDiamondRewardPopup
        MultiBetPVPMultiplierPopup MultiBetPVPMultiplierSwitch MultiBetPVPSuccessDuelReward
        WeeklyTaskGachaStarReward01 WeeklyTaskHeartGained WeeklyTaskHeartLost WeeklyTaskHeartDrop
        WeeklyTaskUnlockDailyTask WeeklyTaskTrophyDrop EnergyEndlessSlide
        """;

    /// <summary>
    /// A name's position in the list is its number: MergeBgm is 0, StoryBGM is 1 and
    /// EnergyEndlessSlide is 198. A member put in between would shift all those behind it, so a new
    /// one of our own needs an explicit or trailing number above 198 and stays out of the list.
    /// </summary>
    [Fact]
    public void TheSharedMembersKeepTheirNumbersAndOurOwnComeAfterTheLast()
    {
        // The line breaks in a raw string are those of the source file, so '\r' is split on as
        // well; with Windows line endings it would otherwise stick to the last name of a line.
        // RemoveEmptyEntries drops the empty pieces between neighbouring separators.
        var names = SharedMembers.Split((char[])[' ', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries);
        // Guards the list itself: a name lost from its end would shift nothing, and the loop below
        // would pass without checking that number.
        Assert.Equal(199, names.Length);
        // Casting a number that has no member does not throw; ToString then gives the digits,
        // which match no name, so a hole in the enum fails here too.
        for (var number = 0; number < names.Length; number++)
            Assert.Equal(names[number], ((FeedbackName)number).ToString());
        // Members outside the list must lie above 198, the last shared index. The check passes
        // when there are none, and it also catches an own member that was given a number already
        // in use by a shared one.
        Assert.All(
            Enum.GetValues<FeedbackName>().Where(member => !names.Contains(member.ToString())),
            member => Assert.True((int)member > 198, $"{member} is {(int)member}")
        );
    }

    /// <summary>Numbers that this round's families read, the bet race's among them.</summary>
    [Theory]
    [InlineData(60, FeedbackName.ActivityStageReward)]
    [InlineData(61, FeedbackName.PrologueChessMerge)]
    [InlineData(75, FeedbackName.ActivityMergeBpTierUnlock)]
    [InlineData(84, FeedbackName.SeasonBpTierUp)]
    [InlineData(96, FeedbackName.MonopolyLikeSpinRandom)]
    [InlineData(106, FeedbackName.CardPackThemeAppear)]
    [InlineData(136, FeedbackName.RoundDuelPlayerGooseLaugh)]
    [InlineData(144, FeedbackName.DungeonEscapeEnterChestPop)]
    [InlineData(152, FeedbackName.EndlessTreasureLockUnlock)]
    [InlineData(166, FeedbackName.StoryMergeProgressMoveOneStep)]
    [InlineData(177, FeedbackName.CoinDashJumpAnimation)]
    [InlineData(182, FeedbackName.LadderOrderChallengeStartAnimation)]
    [InlineData(187, FeedbackName.MultiBetPVPDig)]
    [InlineData(188, FeedbackName.MultiBetPVPDiamondRewardPopup)]
    [InlineData(189, FeedbackName.MultiBetPVPMultiplierPopup)]
    [InlineData(190, FeedbackName.MultiBetPVPMultiplierSwitch)]
    [InlineData(191, FeedbackName.MultiBetPVPSuccessDuelReward)]
    [InlineData(192, FeedbackName.WeeklyTaskGachaStarReward01)]
    [InlineData(198, FeedbackName.EnergyEndlessSlide)]
    public void AFamilysActionHasTheNumberTheTablesStore(int number, FeedbackName member) =>
        Assert.Equal(number, (int)member);

    /// <summary>
    /// Encoding and decoding use different actions, 187 and 191, so that neither half can pass on a
    /// value left over from the other.
    /// </summary>
    [Fact]
    public void ARowStoresItsActionAsTheSharedNumber()
    {
        // Only three properties are set; the rest keep their defaults and still take up their
        // places in the encoded row.
        var row = new MergeAudioVibrationConfigAudioVibrationMeta
        {
            ActionName = FeedbackName.MultiBetPVPDig,
            AudioRes = "a",
            AudioType = 2,
        };
        // Read as MessagePack: 96 is an array of six, C0 the nil first element, CC BB the action
        // as 187, A1 61 the text "a", 00 a number left at its default, 02 the AudioType and C2 a
        // false flag. 187 is above 127, so it needs the CC prefix and a byte of its own.
        Assert.Equal("96C0CCBBA1610002C2", Convert.ToHexString(TableCodec.Encode(row)));
        // The leading 91 makes this a table, an array of one row, where Encode above wrote a bare
        // row. CC BF is 191. Decode returns null for data it cannot read, and the row assertion
        // would then fail.
        var read = (MergeAudioVibrationConfigAudioVibrationMeta[])
            TableCodec.Decode(
                TableSchema.Of(typeof(MergeAudioVibrationConfigAudioVibrationMeta)),
                Convert.FromHexString("9196C0CCBFA1610002C2")
            )!;
        Assert.Equal(FeedbackName.MultiBetPVPSuccessDuelReward, Assert.Single(read).ActionName);
    }
}
