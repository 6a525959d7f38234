/*
 * Checks the tables that the guided start runs on: the opening board, the first taps, the scripted
 * orders, the coins for the first builds and the level rewards. Script and Wanted are shared
 * helpers: the first gives the active scripted orders in playing order, the second the items that
 * one order asks for. ScriptedOrders tests those orders directly, while FirstBuildsCanBePaidFor
 * plays them through as income against the cost of builds. Findings go through the Linter, to the
 * exact cell where there is one.
 */
using Blocker = Pellwick.Core.Configuration.Tables.MergeNewUserBoardConfigBlockerMeta;
using Build = Pellwick.Core.Configuration.Tables.StoryStrategyLTProgressMeta;
using Level = Pellwick.Core.Configuration.Tables.MergeLevelConfigLevelCostRewardMeta;
using ScriptedOrder = Pellwick.Core.Configuration.Tables.MergeTutorialConfigTutorialOrderFlowMeta;

namespace Pellwick.Dev.Checks;

/// <summary>What a new player's guided start counts on.</summary>
internal static class OpeningChecks
{
    const int BoardRows = 9;
    /// <summary>
    /// The starting coins must pay for exactly this many builds, and the build after them is the
    /// one that the early orders must pay for.
    /// </summary>
    const int BuildsBeforeTheBoard = 3;
    /// <summary>
    /// The highest level whose income and spending FirstBuildsCanBePaidFor plays through.
    /// </summary>
    const int LevelsWhoseScriptRunsOnce = 2;
    const int EarlyOrders = 2;
    const string FirstGenerator = "FoodGenerator04";

    [Check]
    static void OpeningBoard(Linter lint)
    {
        // A wrong number of rows belongs to no single row, so it is reported against the table.
        lint.Require<MergeNewUserBoardConfigBoardMeta>(
            lint.Rows<MergeNewUserBoardConfigBoardMeta>().Count == BoardRows,
            $"needs {BoardRows} rows"
        );
        var (blockers, rewards) = (lint.Keys<Blocker>(), lint.Keys<MergeNewUserBoardConfigRewardBlockerMeta>());
        var spaceParts = lint.Keys<MergeChessConfigGeneratorSpaceChessMeta>();
        var instant = lint.Main<MergeOrderConfigMainMeta>().InstantOrderChess;
        // Chests with an UnlockTime below 1, which may not lie under a cover.
        var openChests = lint.Rows<MergeChestGachaConfigChestChessInfoMeta>()
            .Where(row => row.UnlockTime < 1)
            .Select(row => row.ChessID)
            .ToList();

        foreach (var (place, cell) in lint.Items.OpeningBoard)
        {
            var item = cell.ChessInfoMeta;
            // OfType drops the null of a cell without a reward. A reward id is looked up here
            // among the blockers and again below among the reward blockers, so it needs a row in
            // both tables.
            foreach (var id in cell.BlockID.Append(cell.ProgressRewardID).OfType<string>())
                Require(blockers.Contains(id), $"there is no blocker {id}");
            Require(
                cell.ProgressRewardID is not { } reward || rewards.Contains(reward),
                "the reward has no RewardBlocker row"
            );
            // Applies only to a cell with exactly two blockers. A first blocker without a row
            // passes here, because the lookup above has already reported it.
            Require(
                cell.BlockID is not [var first, _]
                    || lint.Rows<Blocker>().All(row => row.BlockID != first || row.BlockerType == "Full"),
                "of two blockers, the full cover comes first"
            );
            // A cell without blockers is free from the start, so only the instant order matters;
            // the rules after this branch are for covered items.
            if (cell.BlockID is [])
            {
                Require(!instant.Contains(item), $"a free {item} would bring an order ahead of the script");
                continue;
            }

            // A covered item is freed by merging a like item into it. Something must therefore
            // give that item, and it must be below the top of its chain: in a chain of 8 levels,
            // level 7 can pass but level 8 cannot.
            Require(
                lint.Items.Obtainable.Contains(item.ChessInfo)
                    && item.ChessLevel < lint.Items.TopLevel(item.ChessChain),
                $"no merge can ever free {item}"
            );
            Require(
                !lint.Items.IsGenerator(item.ChessInfo) && !openChests.Contains(item),
                $"the hand would point at the covered {item}"
            );
            Require(!spaceParts.Contains(item.ChessInfo), $"{item} stops merging when the generator space opens");

            // Ties each finding to the row and column of the cell in hand.
            void Require(bool holds, string fault) => lint.Require(holds, place.Row, place.Column, fault);
        }

        // A reward's row names its bubble rather than a sprite.
        foreach (var row in lint.Rows<Blocker>())
            lint.Require(
                rewards.Contains(row.BlockID)
                    ? row.BlockRes is "YellowBubble01" or "TransparentBubble01"
                    : Sprites.Exists(row.BlockRes),
                row,
                nameof(row.BlockRes),
                $"there is no picture {row.BlockRes}"
            );
    }

    [Check]
    static void FirstTaps(Linter lint)
    {
        // No row means nothing to test here; ItemChecks.Generators reports a missing
        // FoodGenerator04.
        foreach (
            var row in lint.Rows<MergeChessConfigMergeChessGeneratorInfoMeta>()
                .Where(row => row.ChessIDAndLevel == FirstGenerator)
        )
        {
            lint.Require(row.ChessGenerateMax >= 3, row, nameof(row.ChessGenerateMax), "the guide asks for three taps");
            // SequenceEqual demands a single product, so even a rare second one fails.
            lint.Require(
                lint.Items.Products(FirstGenerator).SequenceEqual(["FoodA01"]),
                row,
                nameof(row.MainGenerateWeight),
                "the guided taps must give FoodA01 only"
            );
        }

        // The guided taps happen at level 1, so 2 is the lowest level accepted for each of the
        // features below.
        const string later = "must be above 1, to keep out of the guided taps";
        lint.Each((MergeLuckyProduceConfigMainMeta row) => row.LPOpenLevel, level => level > 1, later);
        lint.Each((MergeBubbleConfigMainMeta row) => row.BubbleOpenLevel, level => level > 1, later);
        lint.Each((MergeFrozenItemConfigUserGroupMainMeta row) => row.UnlockLevel, level => level > 1, later);
        lint.Each((ReportDovMainMeta row) => row.DovSDKInitLevel, level => level > 1, later);
    }

    [Check]
    static void ScriptedOrders(Linter lint)
    {
        var script = Script(lint);
        // DefaultIfEmpty turns an empty script into level 0, so that Max does not throw and the
        // next line reports the fault.
        var last = script.Select(row => row.UnlockLevel).DefaultIfEmpty().Max();
        lint.Require<ScriptedOrder>(last >= 3, "must reach level 3");
        // The pattern matches a list of exactly one item; an order for FruitB03 together with
        // something else does not count.
        lint.Require<ScriptedOrder>(
            script.Any(row => Wanted(row) is [{ ChessInfo: "FruitB03" }]),
            "a guide needs an order for FruitB03 alone"
        );
        foreach (var row in script.Take(2))
            lint.Require(
                Wanted(row).Count == 1,
                row,
                nameof(row.SecondOrderChessID),
                "the first two orders must ask for one item"
            );

        var trays = lint.Keys<MergeOrderConfigTrayStrategyMeta>();
        // The ids are turned into text because Keys holds every key as a string. An empty list
        // fails as well.
        lint.Each(
            (MergeTutorialConfigTutorialTrayUnlockMeta row) => row.TrayID,
            ids => ids is not [] && ids.All(id => trays.Contains($"{id}")),
            "must name trays that exist"
        );
        // Leaves no hole in the script: with a last level of 4, levels 1, 2, 3 and 4 each need a
        // tray row and an active order.
        for (var level = 1; level <= last; level++)
        {
            lint.HasRows<MergeTutorialConfigTutorialTrayUnlockMeta>($"{level}");
            lint.Require<ScriptedOrder>(script.Any(row => row.UnlockLevel == level), $"has no order for level {level}");
        }

        // Going through lint.Values instead of Wanted keeps the column of each item, so the
        // finding lands on the right cell. Orders that are switched off are left out.
        foreach (var value in lint.Values)
            if (value is { Row: ScriptedOrder { OrderSwitch: true } row, Value: CorePlayChessInfoMeta item })
                lint.Require(
                    lint.Items.MakeableAt(row.UnlockLevel).Contains(item.ChessInfo),
                    row,
                    value.Column,
                    $"no generator can make {item} at level {row.UnlockLevel}"
                );
    }

    [Check]
    static void FirstBuildsCanBePaidFor(Linter lint)
    {
        // The level loop below takes builds off this queue, and CostOf counts from its front.
        // CostOf must therefore be called before that loop starts.
        var builds = new Queue<Build>(lint.Rows<Build>().OrderBy(row => row.BuildIndex));
        // A lookup gives an empty group for an item without a price row, so such an item adds 0
        // coins.
        var prices = lint.Rows<MergeChessConfigCorePlayChessConfigMeta>()
            .ToLookup(row => row.ChessInfo, row => row.Price);
        // Without the starting coins there is nothing to calculate from, so the missing row is
        // reported and the check ends.
        if (
            lint.Rows<MergeAssetInfoConfigAssetInfoMeta>().Find(row => row.AssetID == AssetsDefineConst.CoinID)
            is not { } start
        )
        {
            lint.HasRows<MergeAssetInfoConfigAssetInfoMeta>(AssetsDefineConst.CoinID);
            return;
        }

        var (coins, experience) = (start.InitialCount, 0);
        // With builds costing 10, 20, 30 and 40, the start must be at least 60 and below 100.
        lint.Require(
            CostOf(BuildsBeforeTheBoard) <= coins && coins < CostOf(BuildsBeforeTheBoard + 1),
            start,
            nameof(start.InitialCount),
            $"must pay for {BuildsBeforeTheBoard} builds and no more"
        );
        // After the first orders the story guide takes the player home to a build that must be affordable.
        if (builds.ElementAtOrDefault(BuildsBeforeTheBoard) is { } next)
        {
            var early = Script(lint).Take(EarlyOrders).SelectMany(Wanted).Sum(item => prices[item].Sum());
            // What is left after the first builds, plus the early orders, must reach the next
            // price. With 70 coins, 60 spent and orders worth 35, 45 remain for a build of 40.
            lint.Require(
                coins - CostOf(BuildsBeforeTheBoard) + early >= next.CoinCost,
                next,
                nameof(next.CoinCost),
                $"the first {EarlyOrders} orders do not pay for the build that the story guide leads to"
            );
        }

        foreach (
            var level in lint.Rows<Level>()
                .Where(row => row.Level <= LevelsWhoseScriptRunsOnce)
                .OrderBy(row => row.Level)
        )
        {
            // The whole income of a level is added before its builds are bought, so the test is of
            // the level's total and not of the moment of each purchase.
            coins += Script(lint)
                .Where(row => row.UnlockLevel == level.Level)
                .SelectMany(Wanted)
                .Sum(item => prices[item].Sum());
            // Builds are bought in order until the level is reached or none are left. If a level
            // costs 10 and each build gives 4, three are bought.
            while (experience < level.ExpCost && builds.TryDequeue(out var build))
            {
                (coins, experience) = (coins - build.CoinCost, experience + build.Exp);
                lint.Require(
                    coins >= 0,
                    build,
                    nameof(build.CoinCost),
                    $"the orders of level {level.Level} run out {-coins} coins short"
                );
            }
            // Experience beyond the cost carries over: 12 earned against 10 leaves 2 for the next
            // level.
            experience -= level.ExpCost;
        }

        int CostOf(int count) => builds.Take(count).Sum(row => row.CoinCost);
    }

    [Check]
    static void Progression(Linter lint)
    {
        // As many rows as there are, the keys must run from 1 without a hole. Five rows keyed 1,
        // 2, 3, 5 and 6 are reported for lacking 4.
        lint.HasRows<Level>(Enumerable.Range(1, lint.Rows<Level>().Count).Select(level => $"{level}"));
        lint.HasRows<Build>(Enumerable.Range(1, lint.Rows<Build>().Count).Select(index => $"{index}"));
        lint.Each((Build row) => row.Exp, experience => experience > 0, "must be above 0");

        // The home page reissues the last three to a player who lacks them.
        foreach (
            var (item, count, level) in new[]
            {
                (FirstGenerator, 1, 3),
                ("JoyGenerator05", 1, 14),
                ("JoyGenerator05", 2, 17),
                ("ToyGenerator05", 1, 21),
            }
        )
            lint.Require<Level>(
                lint.Items.GrantedBy(level).Count(item.Equals) >= count,
                $"must give {count} of {item} by level {level}"
            );
    }

    /// <summary>
    /// Sorting matters, as callers take the first few orders with Take.
    /// </summary>
    static List<ScriptedOrder> Script(Linter lint) =>
        [.. lint.Rows<ScriptedOrder>().Where(row => row.OrderSwitch).OrderBy(row => row.TutorialOrderFlow)];

    /// <summary>
    /// Unused places are null or have an empty chain. Both are dropped, so the count is the number
    /// of items really asked for.
    /// </summary>
    static List<CorePlayChessInfoMeta> Wanted(ScriptedOrder row) =>
        [
            .. new[] { row.FirstOrderChessID, row.SecondOrderChessID, row.ThirdOrderChessID }
                .OfType<CorePlayChessInfoMeta>()
                .Where(item => item.ChessChain != ""),
        ];
}
