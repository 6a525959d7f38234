using System.Text;
using System.Text.RegularExpressions;
using Pellwick.Core.Configuration.Authoring;
using Pellwick.Dev.Checks;

namespace Pellwick.Dev.Tests.Checks;

public sealed class CheckTests : GameTest
{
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
    public void A_slip_in_a_table_is_found_at_its_place(string table, string pattern, string slip, string finding)
    {
        var root = CheckVerb.FindRepository();
        var content = Path.Combine(root, "content");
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

        var findings = CheckVerb.Run(root, new(files)).SelectMany(result => result.Findings);

        Assert.Contains(findings, found => found.Contains($"{table}.csv, {finding}"));
    }
}
