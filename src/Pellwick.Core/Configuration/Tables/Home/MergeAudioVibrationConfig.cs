/*
 * Binds moments of the game to sounds, vibrations and music through two tables keyed by enum
 * members. An effect row names a moment and carries its sound, haptic pattern and ducking choice;
 * a music row names a track and its sound resource. BgmFade appears in both, once for the effect
 * that causes ducking and once for the track that undergoes it. Since the moments are stored as
 * numbers, the order of that enum's members is part of the data format, and moving one would point
 * existing rows at another moment.
 */
namespace Pellwick.Core.Configuration.Tables;

/// <summary>Only rows whose AudioType is 2 are registered, under the member name of their ActionName.</summary>
[JsonConfig("MergeAudioVibrationConfig_AudioVibration")]
public sealed class MergeAudioVibrationConfigAudioVibrationMeta : IConfigMeta
{
    /// <summary>
    /// A row that leaves this unset keeps the enum's default 0, which is MergeBgm and not a neutral
    /// value.
    /// </summary>
    public MergeAudioVibrationConfigAudioVibrationActionName ActionName { get; set; }

    /// <summary>Sound resource of the action.</summary>
    public string AudioRes { get; set; } = "";

    /// <summary>Vibration played with it.</summary>
    public VibrationType VibrationType { get; set; }

    /// <summary>2 registers the row; other values leave it out.</summary>
    public int AudioType { get; set; }

    /// <summary>Music ducks while the sound plays.</summary>
    public bool BgmFade { get; set; }

    /// <summary>
    /// The key is the boxed enum value, so a lookup must pass the same enum type; a plain int or
    /// the member's name does not equal it.
    /// </summary>
    public object MainKey => ActionName;
}

/// <summary>
/// Music rows use their own track enum as key and carry neither a vibration nor an AudioType.
/// </summary>
[JsonConfig("MergeAudioVibrationConfig_Bgm")]
public sealed class MergeAudioVibrationConfigBgmMeta : IConfigMeta
{
    public MergeAudioVibrationConfigBgmActionName ActionName { get; set; }

    /// <summary>The track ducks under sound effects.</summary>
    public bool BgmFade { get; set; }
    public string AudioRes { get; set; } = "";

    /// <summary>
    /// Boxed as the track enum, so this key does not equal the effect table's key for MergeBgm,
    /// although both have the number 0.
    /// </summary>
    public object MainKey => ActionName;
}

/// <summary>A music track.</summary>
public enum MergeAudioVibrationConfigBgmActionName
{
    /// <summary>
    /// Both tracks also open the moment enum under the same names and numbers, 0 and 1, but the
    /// types are distinct and converting between them takes a cast.
    /// </summary>
    MergeBgm,
    StoryBGM,
}

/// <summary>A haptic pattern.</summary>
public enum VibrationType
{
    /// <summary>
    /// Value 0, so a row that sets no vibration ends up with this one.
    /// </summary>
    None,
    Tick,
    DoubleTick,
    FifteenTick,
    LightImpact,
    MediumImpact,
    HeavyImpact,
    Success,
    Warning,
    Failure,
    IntensitySoft07,
    /// <summary>
    /// Value 11, counted from None; a pattern inserted above would shift this number, while one
    /// added below leaves the existing numbers alone.
    /// </summary>
    IntensityMedium05,
}

/// <summary>
/// A moment with a sound or a vibration. Tables store the number: the 199 members shared with the tables' makers keep their numbers, 0 to
/// 198, and members of our own go after the last, only ever appended.
/// </summary>
public enum MergeAudioVibrationConfigAudioVibrationActionName
{
    /// <summary>
    /// Numbers come from position alone, starting at 0 here, so deleting even an unused member
    /// would lower every later number by one.
    /// </summary>
    MergeBgm,
    StoryBGM,
    ChessChoose,
    ChessMoveStart,
    ChessMoveEnd,
    /// <summary>
    /// The fifteen merge sounds are consecutive, from 5 to 19, so number n has the value n + 4;
    /// ChessMerge7, for example, is 11.
    /// </summary>
    ChessMerge1,
    ChessMerge2,
    ChessMerge3,
    ChessMerge4,
    ChessMerge5,
    ChessMerge6,
    ChessMerge7,
    ChessMerge8,
    ChessMerge9,
    ChessMerge10,
    ChessMerge11,
    ChessMerge12,
    ChessMerge13,
    ChessMerge14,
    ChessMerge15,
    ChessGenerate,
    GeneratorCharging,
    BoardFull,
    OrderComplete,
    OrderSubmit,
    LuckyProduce,
    SuperLuckyProduce,
    CommonButtonClick,
    CommonPopupShow,
    CoreplayLoading,
    ClearBlocker,
    RewardCollectIcon,
    CommonRewardShow,
    LevelExpUp,
    LevelUp,
    NextChapterUnlock,
    CollectCoin,
    CoinFly,
    CollectGem,
    GemFly,
    CollectEnergy,
    EnergyFly,
    CollectPinata,
    PinataFly,
    ChestUnlock,
    ChestUnlocking,
    BubbleShow,
    BubbleDisappear,
    BubbleUnlock,
    SmileReward,
    SmileAnime,
    SmileOrderAdd,
    SmileScoreAdd,
    SmileScoreMAX,
    InventoryStore,
    InventoryTakeout,
    DialogueSentenceShow,
    ScoreFly,
    CollectWeeklyStageReward,
    ActivityTokenAdd,
    ActivityStageReward,
    PrologueChessMerge,
    ActivityTaskBannerFinished,
    ActivityBannerShow,
    ActivityMilestoneIconShow,
    ActivityMilestoneCheckmarkShow,
    ActivityGoalHit,
    ActivityPvpTokenBarAdd,
    ActivityRankSuccess,
    ActivityRankFail,
    ActivityMergeBookReward,
    StarterGiftClick,
    StarterGiftUnlock,
    IAPPopup,
    IAPRewardGrant,
    ActivityMergeBpTierUnlock,
    ActivityMergeBpClaimReward,
    ActivityMergeBpUnlockPremium,
    ActivityMergeBoardPieceUnlock,
    ActivityMergeBoardDiscoveryPopup,
    ActivityMergeBoardGrandPrize,
    IapSuccessGiftBoxOpen,
    IapSuccessRewardGet,
    SeasonBpScoreFlyIn,
    SeasonBpTierUp,
    SeasonBpFreeTierUnlock,
    SeasonBpPremiumTierUnlock,
    ActivityPointProgressFill,
    RaccoonOrderPieceSpawn,
    RaccoonOrderChessReward,
    RaccoonOrderCompleteHide,
    ThreeSelectOnePieceGlow,
    CommonActivityGetPoints,
    CommonActivityCollectPoints,
    GeneratorSpaceCollectChessFromBoard,
    RewardItemFly,
    MonopolyLikeSpinRandom,
    MonopolyLikeHopLandingNormal,
    MonopolyLikeHopLandingX2,
    MonopolyLikeHopLandingBonus,
    MonopolyLikeFloatingPointsAppear,
    /// <summary>
    /// The four gather steps run from 101 to 104 without a gap, so step n is 100 + n.
    /// </summary>
    MonopolyLikeRushGatherPoints1,
    MonopolyLikeRushGatherPoints2,
    MonopolyLikeRushGatherPoints3,
    MonopolyLikeRushGatherPoints4,
    MonopolyLikeRushEnd,
    CardPackThemeAppear,
    CardPackThemeComplete,
    CardPackPackAppear,
    CardPackPackRip,
    CardPackCardFlyOut,
    CardPackCardFlip,
    CardPackCardRevealCommon,
    CardPackStarTransform,
    CardPackStarCollect,
    CardPackSkipResult,
    CardPackStarChestAppear,
    CardPackStarChestIdle,
    CardPackStarChestClick,
    CardPackStarChestOpen,
    CardPackStarChestBurst,
    CardPackStarChestRewardAppear,
    CardPackStarChestRewardCommon,
    CardPackStarChestRewardRare,
    CardPackStarChestRewardEpic,
    CardPackGroupProgressStart,
    CardPackGroupProgressCountUp,
    CardPackGroupProgressComplete,
    CardPackGroupProgressRewardAppear,
    CardPackGrandChestAppear,
    CardPackGrandChestIdle,
    CardPackGrandChestClick,
    CardPackGrandChestOpen,
    CardPackGrandChestReward,
    CardPackGrandChestBadge,
    CardPackGrandChestBadgeCollect,
    RoundDuelPlayerGooseLaugh,
    RoundDuelEnemyGooseLaugh,
    RoundDuelVictory,
    RoundDuelDefeat,
    /// <summary>
    /// The first of three consecutive values, 140 to 142; it has no number in its name, while the
    /// next two end in 02 and 03.
    /// </summary>
    GachaChestOpen,
    GachaChestOpen02,
    GachaChestOpen03,
    RoundDuelGooseNeckExtend,
    DungeonEscapeEnterChestPop,
    DungeonEscapePlayersFly,
    DungeonEscapeFlagLand,
    DungeonEscapePlayersSpawn,
    DungeonEscapePointsGain,
    DungeonEscapeProgressBarFill,
    DungeonEscapeStageChestPrize,
    DungeonEscapeGrandPrizeChestPrize,
    EndlessTreasureLockUnlock,
    EndlessTreasureTreasureSlide,
    MonopolyLikeNumberReelSpinStart,
    MonopolyLikeNumberReelSpinLoop,
    MonopolyLikeNumberReelStop,
    MonopolyLikeCarStep,
    MonopolyLikeBoardDouble,
    MonopolyLikeBonusEnter,
    MonopolyLikeBonusCandyCollect,
    MonopolyLikeBonusCandyTransfer,
    /// <summary>
    /// The four slides A to D hold 162 to 165 in letter order.
    /// </summary>
    MonopolyLikeBonusCarSlideA,
    MonopolyLikeBonusCarSlideB,
    MonopolyLikeBonusCarSlideC,
    MonopolyLikeBonusCarSlideD,
    StoryMergeProgressMoveOneStep,
    StoryMergeRewardUnlockPopup,
    StoryMergeBallBreakAnimation,
    StoryMergeRewardItemPopup,
    StoryMergeRewardFlyToBoard,
    StoryMergeUpgradePopup,
    StoryMergeLockUnlockAnimation,
    StoryMergeTrophyUnlockAnimation,
    StoryMergeExpCollect,
    StoryMergeWoodenDoorOpen,
    StoryMergeNextPage,
    CoinDashJumpAnimation,
    CoinDashRankUnlockAnimation,
    CoinDashUIPopupAnimation,
    CoinDashRank45PopupAnimation,
    CoinDashDone,
    LadderOrderChallengeStartAnimation,
    LadderOrderLayerUnlockAnimation,
    LadderOrderUIPopupAnimation,
    LadderOrderFinalLayerCompleteAnimation,
    EnergyBetPopupShow,
    MultiBetPVPDig,
    MultiBetPVPDiamondRewardPopup,
    MultiBetPVPMultiplierPopup,
    MultiBetPVPMultiplierSwitch,
    MultiBetPVPSuccessDuelReward,
    WeeklyTaskGachaStarReward01,
    WeeklyTaskHeartGained,
    WeeklyTaskHeartLost,
    WeeklyTaskHeartDrop,
    WeeklyTaskUnlockDailyTask,
    WeeklyTaskTrophyDrop,
    /// <summary>
    /// Value 198, the last shared number; a member inserted before it would break the match with
    /// the tables.
    /// </summary>
    EnergyEndlessSlide,

    // Members of our own, after the shared list's last.
    FlamingFrenzyIgnite,
    FlamingFrenzyStageUp,
    /// <summary>
    /// Value 201, following 199 and 200 above; the next member goes below this one and becomes 202.
    /// </summary>
    FlamingFrenzyTrail,
}
