/*
 * Supplies the config tables that the dig board tests run on, with numbers small enough to work
 * out rewards by hand. DigTest calls Supply before it launches the event, and the expected values
 * in the tests are derived from these rows, so changing a row here means recalculating them.
 */
namespace Pellwick.Events.Tests.MergeDigBoard;

/// <summary>
/// A small dig board of 11 rows: a rock of level 3 at cells 14 and a pebble of level 1 at 15, covered items around
/// them, two handbook chains, three levels of 10 and 20 experience, and the conversions of what may remain.
/// </summary>
internal static class DigTables
{
    public static void Supply()
    {
        // Each leftover tool is worth Coin_5|Gem_1, so the 3 starting tools come to Coin_15 and
        // Gem_3.
        Config.SupplyCsv<ActivityMergeDigBoardMainMeta>(
            "TotalBookUnlockReward,Gem_10\nChessTicketSource,MergeScore|OrderScoreA\nStartToolNum,3\nMergeDigToolScoreNum,5\nToolRecycle,Coin_5|Gem_1"
        );
        Config.SupplyCsv<ActivityMergeBoardGeneraConfigMainMeta>("SpreadType,1\nUnlockChessReward,2\nMergeTipGap,2");
        // A cell's index is (row - 1) * 6 + column - 1: the rock in row 3, column 3 is at 2 * 6 +
        // 2 = 14. Rows 9 to 11 start at index 48, beyond the 6 x 8 cells in play.
        Config.SupplyCsv<ActivityMergeDigBoardBoardMeta>(
            "Row,Column1,Column2,Column3,Column4,Column5,Column6\n"
                + "1,,,,,,\n"
                + "2,,,BlockerA|ActivityMergeDigBoardMainA01,,,\n"
                + "3,,,DigRock03,DigPebble01,BlockerA|BlockerB|ActivityMergeDigBoardMainA02,\n"
                + "4,,,BlockerA|ActivityMergeDigBoardMainA01,,,\n"
                + "5,,,,,,\n6,,,,,,\n7,,,,,,\n8,,,,,,\n"
                + "9,ActivityMergeDigBoardMainA01,,,,,\n10,,BlockerA|DigPebble01,,,,\n11,,,,,,SideChess01"
        );
        Config.SupplyCsv<ActivityMergeDigBoardDigCellChainMeta>("DigCellID,MaxLevel\nDigRock,3\nDigPebble,1");
        Config.SupplyCsv<ActivityMergeDigBoardDigGeneratorMeta>(
            "ChessIDAndLevel,SpreadContent\nDigRock03,ActivityMergeDigBoardMainA01_2\nDigRock02,ActivityMergeDigBoardMainA01_1|DigExp01_1\nDigRock01,SideChess01_1\nDigPebble01,ActivityMergeDigBoardMainA01_1"
        );
        Config.SupplyCsv<ActivityMergeDigBoardChessChainMeta>(
            "ChessID,MinChessLevel,MaxChessLevel,BookReward\nActivityMergeDigBoardMainA,1,3,Coin_20|MergeDigTool01_3|SideChess01_1\nSideChess,1,2,Gem_2"
        );
        Config.SupplyCsv<ActivityMergeDigBoardExtraChessChainMeta>("Index,ExtraChessChain,BookReward\n1,DigExp01,");
        // The rows are out of stage order, and each requirement counts from the stage before, so
        // level 3 needs 10 + 20 = 30.
        Config.SupplyCsv<ActivityMergeDigBoardRewardStageMeta>(
            "Stage,ExpRequirement,Reward\n3,20,Gem_5\n1,0,\n2,10,Coin_30"
        );
        // DigExp01 has a coin value here, but at the settlement it counts as experience instead,
        // by the 6 points in the asset table below.
        Config.SupplyCsv<ActivityMergeDigBoardRecycleMeta>(
            "ChessIDAndLevel,RewardID,RewardCount\nActivityMergeDigBoardMainA01,Coin,2\nActivityMergeDigBoardMainA02,Coin,4\nActivityMergeDigBoardMainA03,Coin,8\nSideChess01,Gem,1\nSideChess02,Gem,2\nDigExp01,Coin,1"
        );
        Config.SupplyCsv<ActivityMergeBoardGeneraConfigAssetMeta>(
            "ChessInfo,RewardID,RewardCount\nDigExp01,ActMergeDigBoradExp,6"
        );
        // One tool used reaches the first stage and five reach both, which lets a test choose how
        // many rows are due.
        Config.SupplyCsv<ActivityMergeBattlePassMergeDigBoardMeta>(
            "Stage,DigToolUse,Basic,Premium\n1,1,Coin_10,Gem_3\n2,5,Coin_20,Gem_6"
        );
    }
}
