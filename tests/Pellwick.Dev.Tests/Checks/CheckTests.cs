/*
 * Proves that the content checks catch a mistake in a table and report it at its place. Each case
 * gives a table, a pattern, the slip put in place of the pattern's first match, and a part of the
 * finding expected. The test reads the base tables from the repository, makes the slip in memory
 * and hands the whole set to CheckVerb.Run, so the files on disk stay as they are. It passes when
 * one finding both names the table's file and holds the expected text.
 */
using System.Text;
using System.Text.RegularExpressions;
using Pellwick.Core.Configuration.Authoring;
using Pellwick.Dev.Checks;

namespace Pellwick.Dev.Tests.Checks;

/// <summary>
/// The cases lean on the repository's real tables, so an edit to those can break them. When a
/// pattern no longer matches, the replacement hands back the text unchanged, no slip is made and
/// the expected finding does not come. Some findings also quote totals: the story's 94 builds give
/// 1410 experience, 15 a build, while changing 29,45 to 29,585 adds 540 to what level 30 needs and
/// brings it to 1950. Adding a build changes such texts too.
/// </summary>
public sealed class CheckTests : GameTest
{
    /// <summary>
    /// Patterns are regular expressions, so a bar meant as itself is written \| in a pattern but
    /// plain in a slip, where $1 puts back the first group. A dot stops at the end of a row:
    /// (?&lt;=\n5,.*,)\d+\n finds the last number of the row that starts with 5, and the slip makes
    /// it 900. With (?s) the dot crosses rows, which lets a single replacement turn the T of three
    /// events to F and keep all the text between them. A $ without the multiline option means the
    /// end of the whole table, not of a row.
    /// </summary>
    [Theory]
    [InlineData(
        "MergeBubbleConfig_BubbleStrategy",
        "FoodA03",
        "FodA03",
        "row 4, column ChessID: there is no item FodA03"
    )]
    [InlineData(
        "MergeChestGachaConfig_ChestChessInfo",
        "CoinChess01",
        "CoinChess09",
        "row 4, column RewardContent: there is no item CoinChess09"
    )]
    [InlineData(
        "MergeLevelConfig_LevelCostReward",
        "FoodGenerator04",
        "FoodGenrator04",
        "row 4, column Reward1: there is no item FoodGenrator04"
    )]
    [InlineData(
        "MergeChessContentConfig_ChessContent",
        "wheat-ear",
        "wheat-eye",
        "row 4, column ChessRes: there is no sprite wheat-eye"
    )]
    [InlineData(
        "MergeTutorialConfig_TutorialOrderFlow",
        "FoodA02",
        "ToyA02",
        "row 4, column FirstOrderChessID: no generator can make ToyA02 at level 1"
    )]
    [InlineData(
        "MergeOrderConfig_OrderChessWeight",
        "FoodA03",
        "GemChess02",
        "row 4, column ChessID: 'GemChess02' is made by no generator"
    )]
    [InlineData(
        "MergeOrderConfig_OrderLevelRandom",
        @"999999,\d+,\d+",
        "999999,3,14",
        "row 4, column FirstMax: a player of level 3 cannot make"
    )]
    [InlineData(
        "StoryStrategy_LTProgress",
        @"(?<=\n5,.*,)\d+\n",
        "900\n",
        "row 8, column CoinCost: the orders of level 1 run out"
    )]
    [InlineData(
        "MergeChessConfig_MergeChessGeneratorInfo",
        "FoodGenerator04,FoodA01_75,,",
        "FoodGenerator04,FoodA01_75,FoodB01_5,",
        "row 4, column SecondGenerateWeight: must make FoodB from level 5, and not before"
    )]
    [InlineData(
        "MergeChessConfig_MergeChessGeneratorInfo",
        @"(?<=FlowerGenerator05,.*),T\n",
        ",F\n",
        "column AutoGenerate: flowers grow by themselves"
    )]
    [InlineData(
        "MergeChessConfig_MergeChessGeneratorInfo",
        "ClothingTrans05,ClothingA01_100,,12,",
        "ClothingTrans05,ClothingA01_100,,11,",
        "column GeneratorType: the wool basket is used up after 12 ClothingA"
    )]
    [InlineData(
        "MergeNewUserBoardConfig_Board",
        "FoodGenerator01,FoodGenerator01",
        "FoodGenerator01,Net|FoodGenerator01",
        "row 7, column Column4: cell 24 must hold a free FoodGenerator01"
    )]
    [InlineData(
        "MergeNewUserBoardConfig_Board",
        @"Net\|FoodA01,Net\|FoodGenerator02",
        "Net|FoodGenerator01,Net|FoodGenerator02",
        "row 8, column Column3: FoodGenerator01 would be taken for a guided merge"
    )]
    [InlineData(
        "MergeAssetInfoConfig_AssetInfo",
        "Energy,100",
        "Energy,4",
        "column InitialCount: must pay for the 5 energy of the guided taps"
    )]
    [InlineData(
        "MergeTutorialConfig_StrongGuide",
        "smile_tutorial_1,",
        "smile_tutorial_9,",
        "needs a row for smile_tutorial_1"
    )]
    [InlineData(
        "MergeChessConfig_CorePlayChessConfig",
        "FruitB02,20,4,2,3,5,",
        "FruitB02,20,4,2,3,2,",
        "column OrderUnlockLevel: orders would ask for FruitB02 before level 4"
    )]
    [InlineData(
        "StoryStrategy_LTProgress",
        "\n4,15,,,30\n",
        "\n4,15,,,40\n",
        "row 7, column CoinCost: the first 2 orders do not pay for the build"
    )]
    [InlineData(
        "StoryStrategy_LTProgress",
        @"\n90,15,[\s\S]*",
        "\n",
        "the story has 94 builds and no row for build 90"
    )]
    [InlineData(
        "MergeLevelConfig_LevelCostReward",
        "\n29,45,",
        "\n29,585,",
        "the story's 94 builds give 1410 experience, short of the 1950 that level 30 needs"
    )]
    [InlineData(
        "StoryContent_BuildInfo",
        @"1001_12\|1001_13",
        "1001_12|1001_31",
        "row 17, column Condition: 1001_31 is no point of chapter 1001, so 1001_91 never opens"
    )]
    [InlineData(
        "StoryContent_BuildInfo",
        @"(?<=1001_2,.*,)1001_1,",
        "1001_3,",
        "row 5, column Condition: 1001_2 waits, through its conditions, for itself"
    )]
    [InlineData(
        "ActivityPinataScore_Stage",
        "\n1,10,",
        "\n1,0,",
        "row 4, column ScoreRequirement: '0' must be at least 1"
    )]
    [InlineData(
        "ActivityCoinPve_VivianDialogueContent",
        "\n1,happy,",
        "\n1,sleepy,",
        "row 4, column TaskCharacterRes: 'sleepy' is not a mood of the host"
    )]
    [InlineData(
        "ActivityWeeklyTask_TaskPool",
        "login_day_1,login_day,",
        "login_day_1,kite_flying,",
        "row 4, column TaskType: 'kite_flying' is not a kind of task that the game counts"
    )]
    [InlineData(
        "Activity24hTask_DiscoTaskPool",
        "Energy_10,",
        "Energy_10|,",
        "row 4, column TaskReward: 'Energy_10|' must be reward tokens joined by bars"
    )]
    [InlineData(
        "ActivityManageConfig_ActivityLoop",
        "HarbourRun_2,CoinDash,22,",
        "HarbourRun_2,CoinDash,20,",
        "row 5, column StartDay: runs while the coin race's BankHeist_2 does; the two races never overlap"
    )]
    [InlineData(
        "ActivityManageConfig_ActivityLoop",
        "HarbourRun_1,",
        "Harbour_Run_1,",
        "row 4, column LoopID: must read HarbourRun_n"
    )]
    [InlineData(
        "ActivityManageConfig_ActivityLoop",
        "SparkleSecret_1,MergeDigBoard,22,0,",
        "SparkleSecret_1,MergeDigBoard,22,24,",
        "row 4, column LoopID: the scheduler refuses MergeDigBoard's row SparkleSecret_1"
    )]
    [InlineData(
        "ActivityManageConfig_ActivityLoop",
        "SparkleSecret_1,MergeDigBoard,22,0,",
        "SparkleSecret_1,MergeDigBoard,22,24,",
        "row 4, column Duration: MergeDigBoard has no round open in the 28 days from 2025-12-08"
    )]
    [InlineData(
        "ActivityManageConfig_ActivityLoop",
        "LatteHaze_1,MergeMultiBoard,8,",
        "LatteHaze_1,MergeMultiBoard,6,",
        "row 4, column StartDay: opens on 2025-12-13 while CozyKitchen_1 runs; the board events never overlap"
    )]
    [InlineData(
        "ActivityManageConfig_ActivityLoop",
        "SparkleSecret_1,MergeDigBoard,22,0,144",
        "SparkleSecret_1,MergeDigBoard,22,0,216",
        "row 4, column StartDay: opens on 2025-12-08 while SparkleSecret_1 runs; the board events never overlap"
    )]
    [InlineData(
        "ActivityManageConfig_ActivityLoop",
        "HarbourRun_2,CoinDash,22,",
        "HarbourRun_2,CoinDash,20,",
        "row 5, column StartDay: opens on 2025-12-27 while BankHeist_2 runs; the two coin races never overlap"
    )]
    [InlineData(
        "ActivityManageConfig_ActivityLoop",
        "StorySeasonHalloween_02,StorySeasonMerge,18,",
        "StorySeasonHalloween_02,StorySeasonMerge,15,",
        "row 5, column StartDay: starts on 2025-12-22, as SurfsideTreasures_1 does; a season never starts with a board event"
    )]
    [InlineData(
        "ActivityManageConfig_ActivityInfo",
        @"(?s)(WeeklyTask,2,task,)T(.*LadderOrder,2,order,)T(.*ThreeChoiceOrder,2,order,)T",
        "$1F$2F$3F",
        "events run; every hour needs 3"
    )]
    [InlineData(
        "ActivityManageConfig_ActivityLifetime",
        "SnowstormRush_01,LevelUp,21,",
        "SnowstormRush_01,BuildPoint,24,",
        "row 4, column Trigger: build 24 comes at level 7, before SnowstormRush opens at 21, so it never fires"
    )]
    [InlineData(
        "ActivityManageConfig_ActivityLifetime",
        "SnowstormRush_01,LevelUp,21,",
        "SnowstormRush_01,BuildPoint,95,",
        "row 4, column Trigger: the story has only 94 builds"
    )]
    [InlineData("StoryIndex_NewStorySort", "1002_S_1", "1009_S_1", "column StoryRes: chapter 1009_S_1 has no build")]
    [InlineData(
        "StoryContent_BuildInfo",
        @"(?<=1001_91,.*,)1001_12\|1001_13,",
        "1001_1,",
        "row 17, column Condition: 1001_91 must wait, through its conditions, for 1001_90"
    )]
    [InlineData(
        "StoryContent_BuildInfo",
        @"\n1001_3,",
        "\n1001_2,",
        "row 6, column BuildId: '1001_2' has more than one row"
    )]
    [InlineData(
        "ActivityMergeBoardGeneraConfig_GeneratorInfo",
        @",8(?=\s*$)",
        ",30",
        "row 4, column MaxClick: '30' must be from 1 to 29"
    )]
    [InlineData(
        "ActivityMergeBoardGeneraConfig_CoreplayReward",
        "ActivityGemChess03,GemChest01",
        "ActivityGemChess03,GemChest09",
        "row 4, column CoreplayChess: there is no main-board item GemChest09"
    )]
    [InlineData(
        "IAPRewardTrail_RewardInfo",
        @"\n16,",
        "\n15,",
        "the trail needs one row for each of the stops 1 to 16"
    )]
    [InlineData(
        "IAPRewardTrail_RewardInfo",
        @"(?<=\n2,20,)Coin_150\|Energy_30",
        "Coin_150||Energy_30",
        "row 5, column Reward: 'Coin_150||Energy_30' must be 1 to 3 reward tokens joined by bars"
    )]
    [InlineData(
        "ActivityMergeBattlePass_MergeDigBoard",
        @"\n3,30,",
        "\n3,10,",
        "row 6, column DigToolUse: must be more than stage 2's 15"
    )]
    [InlineData(
        "ActivityRobot_Name",
        @"\n2,\w+\n",
        "\n2,Tobin\n",
        "row 5, column Name: 'Tobin' is a name of the story's Harbourmaster Tobin"
    )]
    [InlineData(
        "ActivityRobot_Name",
        @"\n10,\w+\n",
        "\n10,wren\n",
        "column Name: 'wren' is a name of the story's Wren"
    )]
    [InlineData(
        "ActivityCardCollection_CardGroup",
        @"(?<=\n3,.*,)cover_3,",
        "1001,",
        "row 6, column CardGroupRes: '1001' has no picture FluffyCollection_1001_tile, FluffyCollection_1001_tile_whole"
    )]
    [InlineData(
        "ActivityCardCollection_CardGroup",
        @"(?<=\n3,.*,)cover_3,",
        "cover_33,",
        "row 6, column CardGroupRes: 'cover_33' has no picture FluffyCollection_cover_33, FluffyCollection_cover_33_tile"
    )]
    public void A_slip_in_a_table_is_found_at_its_place(string table, string pattern, string slip, string finding)
    {
        // The same root finds the tables and goes to Run as its first argument, so the checks work
        // on the repository that the altered tables were read from.
        var root = CheckVerb.FindRepository();
        var content = Path.Combine(root, "content");
        // The query is lazy, so no file is read until something walks it. Backslashes become
        // slashes because the table is recognised by a slash before its name; that slash also
        // keeps out a table whose longer name merely ends the same way. Only the first match is
        // replaced, so a pattern must meet its target before any other place that fits.
        // ReadAllText drops a byte order mark and GetBytes adds none, so the checks get plain
        // UTF-8 even for the tables left unaltered.
        var files =
            from file in Directory.EnumerateFiles(content, "*.csv", SearchOption.AllDirectories)
            let path = Path.GetRelativePath(content, file).Replace('\\', '/')
            where TableLibrary.IsBaseTable(path)
            let text = File.ReadAllText(file)
            select (
                path,
                Encoding.UTF8.GetBytes(
                    path.EndsWith($"/{table}.csv") ? new Regex(pattern).Replace(text, slip, 1) : text
                )
            );

        // The whole set goes in, not just the altered table, because a rule can span tables: a
        // trigger on build 95 in ActivityManageConfig_ActivityLifetime is wrong only against the
        // story's 94 builds. The findings of all results are then joined into one list, so a case
        // need not say which check should report its slip.
        var findings = CheckVerb.Run(root, new(files)).SelectMany(result => result.Findings);

        // The file name and the text must stand in the same finding, so a report on another table
        // does not count. Further findings are allowed, since one slip can break several rules: a
        // Duration-side change of SparkleSecret_1 from 0 to 24 appears in two cases, one for the
        // refused row and one for the event left with no open round. The row in a finding is not
        // the row's key: stage 3 of ActivityMergeBattlePass_MergeDigBoard is reported as row 6.
        Assert.Contains(findings, found => found.Contains($"{table}.csv") && found.Contains(finding));
    }
}
