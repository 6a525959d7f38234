/*
 * Checks the built-in table that orders what may open by itself at home against a list of unit
 * names kept here. Each listed unit needs exactly one row, and no two rows of the whole table,
 * listed or not, may share a weight.
 */
namespace Pellwick.Game.Tests.Home.Flow;

public sealed class HomeFlowTableTests
{
    // Every unit that may open by itself at home, events' included, whether or not its family has landed yet.
    static readonly string[] HomeUnits =
    [
        "CardCollection_OpenAndCollect",
        "CardCollection_Start",
        "StorySeasonMerge",
        "GachaFlowQueue_HomePage",
        "LevelUp",
        "ShopGuideFlow",
        "IAPRedeliver",
        "InboxMail",
        "AdCompensation",
        "newUserRewardFlow",
        "Tournament_RewardPopup",
        "WeeklyTask_ForceReward",
        "ScoreStage_ForceReward",
        "CoinPve_ForceReward",
        "PinataScore_ForceReward",
        "PenguinSki_ForceReward",
        "CoinRace_ForceReward",
        "CoinDash_ForceReward",
        "BattlePass_ForceReward",
        "MergeSingleBoard_ForceReward",
        "MergeMultiBoard_ForceReward",
        "MergeDigBoard_ForceReward",
        "24hTask_ForceReward",
        "SnowstormRush_ForceReward",
        "MonopolyLike_ForceReward",
        "EnergyBattlePass_ForceReward",
        "EndlessTreasure_ForceReward",
        "RewardTrail_ForceReward",
        "EnergyEndless_ForceReward",
        "MergeBattlePass_ForceReward",
        "DailyRewards_Popup",
        "LevelUpPackage_Popup",
        "BeginnerPack_Popup",
        "ThemeGiftPack",
        "SnowstormRush",
        "CozyRenovation",
        "MonopolyLike",
        "Escape_AutoPopup",
        "EndlessTreasure_AutoPopup",
        "RewardTrail_Popup",
        "EnergyBattlePass_AutoPopup",
        "DirectedReissueOfChessPieces",
        "SBM_AutoPopup",
        "MMB_AutoPopup",
        "MDB_AutoPopup",
        "RoundDuel_AutoPopup",
        "MultibetPVP",
        "TeamDuel_AutoPopup",
        "Account_AutoPopup",
    ];

    /// <summary>
    /// A new unit needs a row with an unused weight, its name in the list and a higher count below.
    /// An unlisted row passes only if its name ends in _ForceReward.
    /// </summary>
    [Fact]
    public void EveryHomeUnitHasOneWeightOfItsOwn()
    {
        Config.UseBuiltIn();
        var rows = Config.GetMetas<MergeFlowChanceConfigHomeFlowMeta>();

        // Counting distinct names catches an entry that was dropped as well as one that was
        // written over with a copy of another: the list would still be 49 long, but only 48 names
        // would differ.
        Assert.Equal(49, HomeUnits.Distinct().Count());
        Assert.All(HomeUnits, unit => Assert.Single(rows, row => row.FlowUnit == unit));
        // Two units of one weight would run in no set order.
        Assert.Empty(rows.GroupBy(row => row.FlowWeight).Where(same => same.Count() > 1).Select(same => same.Key));
        // Beyond these, only the families' own end rewards, each under its full name.
        Assert.All(
            rows.Where(row => !HomeUnits.Contains(row.FlowUnit)),
            row => Assert.EndsWith("_ForceReward", row.FlowUnit)
        );
    }
}
