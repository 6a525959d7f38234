/*
 * Builds the two lists that OtherMgrModule.BuildUserScope passes to ActivityMgr.Initialize: the
 * event families and the services beside them. Each entry comes from a static describing method on
 * the feature's own type, so this class keeps no state and only decides what is included.
 * BuildUserScope runs at start-up and again from ReloadUserScopeAsync, after ShutdownUserScope has
 * destroyed the old ActivityMgr, and both methods are called afresh each time.
 */
using Pellwick.Events.BeginnerPack;
using Pellwick.Events.BubbleDiscount;
using Pellwick.Events.CardCollection;
using Pellwick.Events.CoinDash;
using Pellwick.Events.CoinLadder;
using Pellwick.Events.CoinRace;
using Pellwick.Events.CozyRenovation;
using Pellwick.Events.DailyRewards;
using Pellwick.Events.DiceBoard;
using Pellwick.Events.EndlessTreasure;
using Pellwick.Events.EnergyEndless;
using Pellwick.Events.EnergyPass;
using Pellwick.Events.EventPass;
using Pellwick.Events.FlamingFrenzy;
using Pellwick.Events.IslandEscape;
using Pellwick.Events.LadderOrder;
using Pellwick.Events.LevelUpPackage;
using Pellwick.Events.MergeDigBoard;
using Pellwick.Events.MergeMultiBoard;
using Pellwick.Events.MergeSingleBoard;
using Pellwick.Events.MoleChest;
using Pellwick.Events.MoonlitStories;
using Pellwick.Events.MultiBetPvp;
using Pellwick.Events.NewUserReward;
using Pellwick.Events.OrderInterstitialAd;
using Pellwick.Events.PenguinSki;
using Pellwick.Events.PinataScore;
using Pellwick.Events.RewardTrail;
using Pellwick.Events.RoundDuel;
using Pellwick.Events.ScoreStage;
using Pellwick.Events.SeasonPass;
using Pellwick.Events.Smile;
using Pellwick.Events.SnowstormRush;
using Pellwick.Events.StorySeason;
using Pellwick.Events.TeamDuel;
using Pellwick.Events.ThemeGiftPack;
using Pellwick.Events.Themes.TemplateEvent;
using Pellwick.Events.ThreeChoiceOrder;
using Pellwick.Events.Tournament;
using Pellwick.Events.TwentyFourHourTask;
using Pellwick.Events.WeeklyTask;

namespace Pellwick.Launch.Scope;

/// <summary>
/// Every event family of the game, a line each, and the services that ride on them. They are made anew for each
/// player's data.
/// </summary>
internal static class EventFamilies
{
    /// <summary>
    /// A family reaches ActivityMgr through this list, so a new one needs its line here, and
    /// removing a line takes that event out of the game for the next scope built. ActivityMgr
    /// receives them in the order written. MoleChestFamily has two lines because it describes two
    /// families, classic and new.
    /// </summary>
    public static List<EventFamily> Create() =>
        [
            TemplateFamily.Describe(),
            DailyRewardsFamily.Describe(),
            CoinPveFamily.Describe(),
            PinataScoreFamily.Describe(),
            ScoreStageFamily.Describe(),
            MoonlitStoriesFamily.Describe(),
            CozyRenovationFamily.Describe(),
            SnowstormRushFamily.Describe(),
            PenguinSkiFamily.Describe(),
            TwentyFourHourTaskFamily.Describe(),
            SmileOrderFamily.Describe(),
            FlamingFrenzyFamily.Describe(),
            LadderOrderFamily.Describe(),
            MoleChestFamily.DescribeClassic(),
            MoleChestFamily.DescribeNew(),
            WeeklyTaskFamily.Describe(),
            ThreeChoiceOrderFamily.Describe(),
            OrderInterstitialADFamily.Describe(),
            RewardTrailFamily.Describe(),
            NewUserRewardFamily.Describe(),
            TournamentFamily.Describe(),
            RoundDuelFamily.Describe(),
            MergeMultiBoardFamily.Describe(),
            MergeSingleBoardFamily.Describe(),
            MergeDigBoardFamily.Describe(),
            CoinRaceFamily.Describe(),
            CoinDashFamily.Describe(),
            TeamDuelFamily.Describe(),
            StorySeasonMergeFamily.Describe(),
            MultiBetPVPFamily.Describe(),
            EscapeFamily.Describe(),
            CardCollectionFamily.Describe(),
            SeasonPassFamily.Describe(),
            EnergyPassFamily.Describe(),
            LevelUpPackageFamily.Describe(),
            BeginnerPackFamily.Describe(),
            ThemeGiftPackFamily.Describe(),
            BubbleDiscountFamily.Describe(),
            MonopolyLikeFamily.Describe(),
            EnergyEndlessFamily.Describe(),
            EndlessTreasureFamily.Describe(),
        ];

    /// <summary>
    /// Kept apart from Create because ActivityMgr.Initialize takes services as its second argument,
    /// with a type of their own. The collection expression makes a new list on each call, so a
    /// caller that changes its list does not affect the next scope.
    /// </summary>
    public static List<EventService> CreateServices() => [MergeBattlePassService.Describe()];
}
