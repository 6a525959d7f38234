/*
 * Feeds the config a CSV text for each table the multi board reads, kept small enough to work out
 * expected values by hand. The tables refer to one another by item key, a chain name with a
 * two-digit level, so a new level needs its rows in the chain, recycle and picture tables alike.
 */
namespace Pellwick.Events.Tests.MergeMultiBoard;

/// <summary>
/// A small multi board: four boards of two rows, a portal on each of the first three, opened by main-chain levels 3,
/// 4 and 5, and tickets of 10, 20 and 40 points written out of order.
/// </summary>
internal static class MultiBoardTables
{
    /// <summary>
    /// The suffix after the underscore is a count: the default puts two MainChess01 in a new
    /// round's queue.
    /// </summary>
    public static void Supply(string startChess = "MainChess01_2")
    {
        Config.SupplyCsv<ActivityMergeMultiBoardMainMeta>(
            $"TotalBookUnlockReward,Gem_10|MainChess02_1\nChessTicketSource,OrderScoreA\nMaxOrderChessNum,5\nStartChess,{startChess}"
        );
        Config.SupplyCsv<ActivityMergeBoardGeneraConfigMainMeta>("UnlockChessReward,5\nMergeTipGap,4");
        // SideChess and the whole-book reward above mix a currency with a board item, which makes
        // the claim split them. Portal ends in a comma because its reward is empty.
        Config.SupplyCsv<ActivityMergeMultiBoardChessChainMeta>(
            "ChessID,MinChessLevel,MaxChessLevel,BookReward\nMainChess,1,6,Coin_50\nSideChess,1,2,Gem_5|MainChess02_2\nPortal,1,1,"
        );
        Config.SupplyCsv<ActivityMergeMultiBoardBoard1stMeta>(
            "Row,Column1,Column2,Column3,Column4,Column5\n1,Portal01,,,,\n2,Crate|MainChess02,SideChess01,,,"
        );
        Config.SupplyCsv<ActivityMergeMultiBoardBoard2ndMeta>(
            "Row,Column1,Column2,Column3,Column4,Column5\n1,,,Portal01,,\n2,MainChess01,,,,"
        );
        Config.SupplyCsv<ActivityMergeMultiBoardBoard3rdMeta>(
            "Row,Column1,Column2,Column3,Column4,Column5,Column6\n1,,,,,,Portal01\n2,,,,,,"
        );
        Config.SupplyCsv<ActivityMergeMultiBoardBoard4thMeta>(
            "Row,Column1,Column2,Column3,Column4,Column5,Column6\n1,SideChess02,,,,,\n2,,,,,,"
        );
        // Three rows serve four boards, since the fourth has no portal to open.
        Config.SupplyCsv<ActivityMergeMultiBoardBoardUnlockMeta>("Stage,UnlockMainChess\n1,3\n2,4\n3,5");
        Config.SupplyCsv<ActivityMergeMultiBoardPortalInfoMeta>("ChessID\nPortal01");
        // The Index column gives the order, so a reader that trusted the order of the rows would
        // start with the 40-point ticket.
        Config.SupplyCsv<ActivityMergeMultiBoardChessTicketMeta>(
            "Index,ChessIDAndLevel,TicketScore\n3,MainChess03,40\n1,MainChess01,10\n2,MainChess02,20"
        );
        // A main-chain item is worth twice its level in coins, from 2 at level 1 to 12 at level 6.
        // Join adds no line break at the end, so the text after it starts with one.
        Config.SupplyCsv<ActivityMergeMultiBoardRecycleMeta>(
            "ChessIDAndLevel,RewardID,RewardCount\n"
                + string.Join('\n', Enumerable.Range(1, 6).Select(level => $"MainChess0{level},Coin,{level * 2}"))
                + "\nSideChess01,Gem,1\nSideChess02,Gem,2"
        );
        Config.SupplyCsv<ActivityMergeMultiBoardLatteHazeChessMeta>(
            "ChessId,ChessRes,EffectRes\n"
                + string.Join('\n', Enumerable.Range(1, 6).Select(level => $"MainChess0{level},main-{level},"))
                + "\nSideChess01,side-1,\nSideChess02,side-2,\nPortal01,portal,"
        );
        Config.SupplyCsv<ActivityMergeBoardGeneraConfigMergeEffectMeta>(
            "ActionName,PopUpShow,EffectRes\nChessMerge2,F,\nChessMerge3,T,\nChessMerge4,T,"
        );
    }
}
