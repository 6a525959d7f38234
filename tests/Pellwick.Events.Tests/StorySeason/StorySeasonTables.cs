/*
 * Supplies one small, consistent set of season tables whose numbers the season tests count on.
 * Supply writes them all into the configuration at once, and its parameters vary the few settings
 * that tests differ in. A test that needs another version of a table supplies it after this call,
 * to replace the one given here. Rows turns the grids, written as plain strings, into the CSV form
 * the configuration reads. Changing a number here changes expected results in the tests.
 */
namespace Pellwick.Events.Tests.StorySeason;

/// <summary>
/// A small season: a ten-row board (three rows above the first window) with two areas. Area 1, anchored on layout
/// row 5, wants a MainChess02 and scrolls one row; area 2, anchored on row 4, wants a MainChess03 and scrolls two,
/// freeing its rows 7 and 8.
/// </summary>
internal static class StorySeasonTestTables
{
    /// <summary>
    /// Rows count from 0 at the top, so layout row 5 is the line that Rows numbers 6. An anchor
    /// cell reads area, wanted item, rows to scroll: 1|MainChess02|1 belongs to area 1 and scrolls
    /// one row. A bare number gives the cell's area.
    /// </summary>
    public static readonly string[] AreaRows =
    [
        "0,0,0,0,0,0,0",
        "0,0,0,0,0,0,0",
        "0,0,0,0,0,0,0",
        "0,0,0,0,0,0,0",
        "2|MainChess03|2,2,2,2,2,2,2",
        "1|MainChess02|1,1,1,1,1,1,1",
        "0,0,0,0,0,0,0",
        "2,2,2,2,2,2,2",
        "2,2,2,2,2,2,2",
        "0,0,0,0,0,0,0",
    ];

    /// <summary>Layout row 9, the bottom one, holds two items and a blocked one; the rest is empty.</summary>
    public static readonly string[] BoardRows =
    [
        ",,,,,,",
        ",,,,,,",
        "MainChess01,,,,,,",
        ",,,,,,",
        ",,,,,,",
        ",,,,,,",
        ",,,,,,",
        ",,,,,,",
        ",,,,,,",
        "MainChess01,MainChess02,B1|MainChess01,,,,",
    ];

    /// <summary>
    /// The defaults give the season described above: areas on, and three MainChess01 waiting in the
    /// queue at the start.
    /// </summary>
    public static void Supply(
        bool areas = true,
        string startChess = "MainChess01_3",
        string[]? areaRows = null,
        int autoRows = 0,
        int orderType = 1,
        int maxOrder = 4
    )
    {
        // OrderChessTicketMaxLevel of 4 keeps MainChess05 out of order tickets although the ticket
        // table below prices it.
        Config.Supply(
            new ActivityStorySeasonMergeMainMeta
            {
                ChessTicketSource = "OrderScoreA|MergeScore",
                StartChess = startChess,
                AreaUnlockSwitch = areas,
                AutoUnlockRowCount = autoRows,
                BlockerUnlockRemainingCount = 2,
                OrderChessTicketType = orderType,
                MaxOrderChessNum = maxOrder,
                OrderChessTicketMaxLevel = 4,
                BPActivityStory = "story_pass",
                InfiniteLevelExp = 50,
                InfiniteLevelReward = "Coin_5|Gem_1",
            }
        );
        Config.SupplyCsv<ActivityStorySeasonMergeChessChainMeta>(
            "ChessID,MinChessLevel,MaxChessLevel\nMainChess,1,8\nExpChess,1,3"
        );
        // Only a header, so the table exists but has no generators.
        Config.SupplyCsv<ActivityStorySeasonMergeAutoGeneratorInfoMeta>("ChessIDAndLevel,SpreadWeight\n");
        Config.SupplyCsv<ActivityStorySeasonMergeAreaBoardMeta>(Rows(BoardRows, quoted: true));
        Config.SupplyCsv<ActivityStorySeasonMergeAreaMeta>(Rows(areaRows ?? AreaRows, quoted: true));
        // A board of seven rows, the height of one window, with a single item in its top left
        // cell.
        Config.SupplyCsv<ActivityStorySeasonMergeBoardMeta>(
            Rows(["MainChess01,,,,,,", ",,,,,,", ",,,,,,", ",,,,,,", ",,,,,,", ",,,,,,", ",,,,,,"], quoted: false)
        );
        Config.SupplyCsv<ActivityStorySeasonMergeLevelMeta>(
            "Level,ExpRequirement,Reward\n1,10,Coin_10\n2,20,Gem_2\n3,30,Coin_30|Gem_3"
        );
        // A score is paid in whole items: 130 points at level limit 4 give six MainChess03 at 20.
        Config.SupplyCsv<ActivityStorySeasonMergeChessTicketMeta>(
            "Index,ChessIDAndLevel,TicketScore\n1,MainChess05,50\n2,MainChess03,20\n3,SideChess01,5"
        );
        // The story for level 7 stands before the one for level 4, so code that took the rows in
        // table order would get the later story first.
        Config.SupplyCsv<ActivityStorySeasonMergeStoryNodeResMeta>(
            "ActivityBuildId,DialogueRes,CalendarId,DialogueOpportunity,MergeChessLevel\n"
                + "Halloween_start,dlg_start,StorySeasonHalloween_1,Start,0\n"
                + "Halloween_p2,dlg_2,StorySeasonHalloween_1,MainChess,7\n"
                + "Halloween_p1,dlg_1,StorySeasonHalloween_1,MainChess,4"
        );
        // The 0 in front of the level is fixed text, so this form only holds up to level 9.
        Config.SupplyCsv<ActivityStorySeasonMergeChessMeta>(
            "Key,CalendarID,ChessId,ChessRes,EffectRes\n"
                + string.Join(
                    '\n',
                    Enumerable.Range(1, 8).Select(level => $"{level},Common,MainChess0{level},lantern_{level},")
                )
        );
        // The floor's two squares, so that a board of this season draws its checker.
        Config.SupplyCsv<ActivityStorySeasonMergeBlockerMeta>(
            "Key,CalendarID,Name,ResName\n1,StorySeasonHalloween_1,BoardGridA,BoardGridA\n"
                + "2,StorySeasonHalloween_1,BoardGridB,BoardGridB"
        );
        // MainChess02 has a row but a count of 0. It recycles into nothing, which leaves its
        // FoodA02 in the next table as what it is worth outside a round.
        Config.SupplyCsv<ActivityStorySeasonMergeRecycleMeta>(
            "ChessIDAndLevel,RewardID,RewardCount\nMainChess01,Coin,2\nMainChess02,Coin,0"
        );
        Config.SupplyCsv<ActivityMergeBoardGeneraConfigCoreplayRewardMeta>(
            "ChessIDAndLevel,CoreplayChess\nMainChess02,FoodA02"
        );
        Config.SupplyCsv<ActivityMergeBoardGeneraConfigAssetMeta>(
            "ChessInfo,RewardID,RewardCount\nExpChess01,ActStorySeasonMergeExp,4\nExpChess02,ActStorySeasonMergeExp,9\nExpChess03,ActStorySeasonMergeExp,20"
        );
    }

    /// <summary>A logged message without its tag.</summary>
    public static IEnumerable<string> Bare(IEnumerable<string> errors) =>
        errors.Select(error =>
            error.IndexOf("-- ", StringComparison.Ordinal) is var at and >= 0 ? error[(at + 3)..] : error
        );

    /// <summary>
    /// Numbers the rows from 1 and quotes only filled cells: the bottom board row becomes
    /// 10,"MainChess01","MainChess02","B1|MainChess01",,,, with its empty cells left bare. A row
    /// needs exactly six commas to fit the seven columns, and a cell can't contain a comma, because
    /// rows are split on it.
    /// </summary>
    public static string Rows(string[] rows, bool quoted)
    {
        var lines = rows.Select(
            (row, i) =>
                (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)
                + ","
                + string.Join(',', row.Split(',').Select(cell => quoted && cell.Length > 0 ? $"\"{cell}\"" : cell))
        );
        return "Row,Column1,Column2,Column3,Column4,Column5,Column6,Column7\n" + string.Join('\n', lines);
    }
}
