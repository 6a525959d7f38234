/*
 * Checks that the order tables always leave a player with orders that can be chosen, filled and
 * rewarded. Trays name strategies, strategies have bands by level and player state, and bands give
 * the difficulty range of each item in an order; the checks follow these links from one table to
 * the next. Trays and OrderSettings look at names and allowed values, BandsCoverEveryPlayer looks
 * for holes between bands, and OrdersCanBeFilled works out level by level whether enough items can
 * be made. SmileRewards covers the scores and rewards tied to smile orders.
 */
using Band = Pellwick.Core.Configuration.Tables.MergeOrderConfigOrderLevelRandomMeta;
using ItemValue = Pellwick.Core.Configuration.Tables.MergeChessConfigCorePlayChessConfigMeta;
using Strategy = Pellwick.Core.Configuration.Tables.MergeOrderConfigOrderStrategyMeta;
using Tray = Pellwick.Core.Configuration.Tables.MergeOrderConfigTrayStrategyMeta;

namespace Pellwick.Dev.Checks;

internal static class OrderChecks
{
    /// <summary>
    /// This and Scripted are values of StrategyType, and Trays wants at least one strategy of each.
    /// </summary>
    const int Covering = 2;
    const int Scripted = 3;
    /// <summary>
    /// Shared by two checks: a tray without a daily limit must be open by this level, and
    /// OrdersCanBeFilled starts counting items from it.
    /// </summary>
    const int FirstLevelOfRandomOrders = 3;
    const int MostRewardScore = 500;

    /// <summary>
    /// Kept as text because OrderSettings compares them with the string values of the state table.
    /// </summary>
    static readonly string[] WorkingStates = ["10001", "10005", "10009", "10010", "10011", "10013"];

    [Check]
    static void Trays(Linter lint)
    {
        var strategies = lint.Rows<Strategy>();
        lint.HasRows<Strategy>([
            .. Numbered("Main", 3),
            .. Numbered("Daily", 3),
            .. Numbered("Mole", 4),
            .. Numbered("NewMole", 4),
        ]);
        foreach (var type in new[] { Covering, Scripted })
            lint.Require<Strategy>(strategies.Any(row => row.StrategyType == type), $"needs a strategy of type {type}");

        var known = lint.Keys<Strategy>();
        // A column called StrategyID is trusted to mean an order strategy only in these three
        // kinds of row, while a name ending in OrderStrategy counts in any table. A new table that
        // uses plain StrategyID must be added to the pattern to be checked.
        foreach (
            var value in lint.Values.Where(value =>
                value.Column == "StrategyID"
                    && value.Row
                        is Band
                            or ActivityLadderOrderOrderManageMeta
                            or ActivityThreeChoiceOrderRewardChoiceMeta
                || value.Column.EndsWith("OrderStrategy")
            )
        )
        foreach (var name in ItemCatalog.Named(value))
            lint.Require(known.Contains(name), value.Row, value.Column, $"there is no strategy {name}");

        // Rejects 997, 998, 999 and 9999; 1000 is allowed.
        lint.Each((Tray row) => row.TrayID, id => id is not (>= 997 and <= 999 or 9999), "is reserved");
        // Trays are weighed by these: the second while smile orders are on.
        lint.Each((Tray row) => row.TrayWeight, weight => weight > 0, "must be above 0");
        lint.Each((Tray row) => row.SmileWeight, weight => weight > 0, "must be above 0");
        // A negative DailyCount means no daily limit. Scripted strategies are left out, as they
        // cannot be relied on to keep orders coming.
        var endless = strategies
            .Where(row => row is { DailyCount: < 0, StrategyType: not Scripted })
            .Select(row => row.StrategyID);
        // OrderStrategy is a list split by '|', and one endless name in it is enough. The tray
        // must also unlock at level 3 or lower.
        lint.Require<Tray>(
            lint.Rows<Tray>()
                .Any(tray =>
                    tray.UnlockLevel <= FirstLevelOfRandomOrders
                    && tray.OrderStrategy.Split('|').Intersect(endless).Any()
                ),
            "needs an early tray with no daily limit"
        );

        // Pads to two digits: "Main" with 3 gives Main01, Main02 and Main03.
        static IEnumerable<string> Numbered(string name, int count) =>
            Enumerable.Range(1, count).Select(n => $"{name}{n:00}");
    }

    [Check]
    static void OrderSettings(Linter lint)
    {
        // Both ends of a band count as covered, and levels 1 to 999 are tested. Rows for 1 to 10
        // and 12 to 999 are reported for level 11.
        lint.CoversAllLevels<MergeOrderConfigOrderChessCountMeta>(row => (row.LevelMin, row.LevelMax));
        lint.CoversAllLevels<MergeOrderConfigTrayCountMeta>(row => (row.LevelMin, row.LevelMax));
        lint.CoversAllLevels<MergeOrderConfigOrderContentWeightMeta>(row => (row.LevelMin, row.LevelMax));
        lint.Each(
            (MergeOrderConfigMainMeta row) => row.PrimaryOrderSortingFactor,
            key => key is >= 1 and <= 4,
            "must be 1 to 4"
        );
        // Unlike the primary factor, the secondary one may be 0.
        lint.Each(
            (MergeOrderConfigMainMeta row) => row.SecondaryOrderSortingFactor,
            key => key is >= 0 and <= 4,
            "must be 0 to 4"
        );
        lint.Each(
            (MergeOrderConfigMainMeta row) => row.PrimaryOrderSortingRule,
            rule => rule is 1 or 2,
            "must be 1 or 2"
        );
        lint.Each(
            (MergeOrderConfigMainMeta row) => row.SecondaryOrderSortingRule,
            rule => rule is 1 or 2,
            "must be 1 or 2"
        );
        lint.Require<MergeInteractiveConfigOrderRoleMeta>(
            lint.Rows<MergeInteractiveConfigOrderRoleMeta>().Any(row => row.IsStoryRole),
            "needs a story role"
        );

        var states = lint.Rows<MergeGameStateConfigStateInfoMeta>();
        // Takes every filled text value of these rows whatever its column, so a new text column
        // falls under the same rule. Empty values are skipped.
        foreach (
            var value in lint.Values.Where(value =>
                value is { Row: MergeOrderDiffStateConfigMainMeta, Value: string and not "" }
            )
        )
            lint.Require(
                WorkingStates.Contains(value.Value) && states.Count(row => row.StateID.Equals(value.Value)) == 1,
                value.Row,
                value.Column,
                $"must be one of {string.Join(", ", WorkingStates)}, with one StateInfo row"
            );
    }

    [Check]
    static void BandsCoverEveryPlayer(Linter lint)
    {
        // For each level the matching bands are walked in order of StateValueMin, carrying the
        // lowest state not yet covered. Bands -1 to 50 and 40 to 200 move it from -1 to 51 and
        // then to 201, which is short of short.MaxValue and so a gap. A band that starts above the
        // carried state does not move it, which is why the sorting is needed. The sum is a long,
        // so adding 1 to a very high maximum does not overflow.
        var bands = lint.Rows<Band>().ToLookup(row => row.StrategyID);
        foreach (var strategy in lint.Keys<Strategy>())
        {
            // A player with no history has the state -1.
            var gap = lint.Levels.FirstOrDefault(level =>
                bands[strategy]
                    .Where(row => row.LevelMin <= level && level <= row.LevelMax)
                    .OrderBy(row => row.StateValueMin)
                    .Aggregate(
                        -1L,
                        (next, row) => row.StateValueMin <= next ? Math.Max(next, row.StateValueMax + 1L) : next
                    ) < short.MaxValue
            );
            // FirstOrDefault gives 0 when no level has a gap. A strategy without bands stays at -1
            // and fails at the first level.
            lint.Require<Band>(gap == 0, $"{strategy} does not cover every state from -1 up at level {gap}");
        }
    }

    [Check]
    static void OrdersCanBeFilled(Linter lint)
    {
        var values = lint.Rows<ItemValue>().ToLookup(row => row.ChessInfo);
        var asked = lint.Rows<MergeOrderConfigOrderChessWeightMeta>();
        // The highest possible level stands for no level limit, giving the items that generators
        // can make at any time.
        var everMade = lint.Items.MakeableAt(int.MaxValue);
        lint.HasRows<MergeOrderConfigSameChainWeightDiffLevelMeta>(asked.Select(row => row.ChessID.ChessChain));
        // An item without a value row fails too, since Any is false for an empty group.
        lint.Each(
            (MergeOrderConfigOrderChessWeightMeta row) => row.ChessID,
            item => values[item].Any(row => row.EquivEnergy > 0),
            "needs a CorePlayChessConfig row with EquivEnergy above 0"
        );
        lint.Each(
            (MergeOrderConfigOrderChessWeightMeta row) => row.ChessID,
            item => everMade.Contains(item.ChessInfo),
            "is made by no generator"
        );

        // Any working generator opens its sub chain too, so only OrderUnlockLevel holds an item back.
        var levels = lint.Levels.Order().ToList();
        // Worked out once for each level, as both loops below need it. ToDictionary throws on a
        // repeated key, so the levels must be distinct.
        var makeableAt = levels.ToDictionary(level => level, lint.Items.MakeableAt);
        foreach (var row in asked.SelectMany(row => values[row.ChessID]).Distinct())
        {
            // The levels are sorted, so Find returns the lowest one at which the item can be made.
            // It returns 0 when there is none, and the next condition lets that pass because the
            // generator test above covers it. An item first made at level 5 may unlock at 5 but
            // not at 4.
            var first = levels.Find(level => makeableAt[level].Contains(row.ChessInfo.ChessInfo));
            lint.Require(
                first == 0 || row.OrderUnlockLevel >= first,
                row,
                nameof(row.OrderUnlockLevel),
                $"orders would ask for {row.ChessInfo} before level {first}, when it can first be made"
            );
        }

        // Holds the band and column pairs already reported, so that a shortage lasting many levels
        // gives one finding.
        HashSet<(Band, string)> reported = [];
        foreach (var level in lint.Levels.Where(level => level >= FirstLevelOfRandomOrders))
        {
            // Flowers are often held back, so they cannot be counted on.
            var makeable = makeableAt[level];
            // The pool for this level: items that orders may ask for, that are unlocked and that a
            // generator can make, grouped by difficulty.
            var byDifficulty = asked
                .SelectMany(row => values[row.ChessID])
                .Where(row =>
                    row.OrderUnlockLevel <= level
                    && row.ChessInfo.ChessChain != "FlowerA"
                    && makeable.Contains(row.ChessInfo.ChessInfo)
                )
                .ToLookup(row => row.DiffLevel);
            foreach (var band in lint.Rows<Band>().Where(row => row.LevelMin <= level && level <= row.LevelMax))
            {
                (string Column, int Min, int Max)[] places =
                [
                    (nameof(band.FirstMax), band.FirstMin, band.FirstMax),
                    (nameof(band.SecondMax), band.SecondMin, band.SecondMax),
                    (nameof(band.ThirdMax), band.ThirdMin, band.ThirdMax),
                ];
                // Tries each difficulty in a place's range, since an order may draw any of them. A
                // range whose minimum is above its maximum is passed over.
                foreach (var (column, min, max) in places)
                    for (var difficulty = min; difficulty <= max; difficulty++)
                    {
                        // Places that share a difficulty could all draw it in one order, so each
                        // needs an item. With ranges 1 to 3, 2 to 4 and 3 to 3, difficulty 3 needs
                        // three items, 2 needs two and 1 needs one.
                        var needed = places.Count(place => place.Min <= difficulty && difficulty <= place.Max);
                        var enough = byDifficulty[difficulty].Count() >= needed;
                        // Add runs only when there are too few items. It returns true the first
                        // time, which makes the condition false and reports the fault; later it
                        // returns false and the pair stays quiet.
                        lint.Require(
                            enough || !reported.Add((band, column)),
                            band,
                            column,
                            $"a player of level {level} cannot make {needed} different items of difficulty {difficulty}"
                        );
                    }
            }
        }
    }

    [Check]
    static void SmileRewards(Linter lint)
    {
        // Both numbers must be above 0 in the same tray.
        lint.Require<Tray>(
            lint.Rows<Tray>().Any(row => row is { SmileOrderNum: > 0, SmileScoreNum: > 0 }),
            "needs a tray that carries smiles"
        );
        lint.CoversAllLevels<ActivitySmileOrderSmileRewardMeta>(row => (row.LevelMin, row.LevelMax));
        // Each smile requirement is the key of a score row, so adding a step to the main setting
        // calls for a row here.
        lint.HasRows<ActivitySmileOrderRewardScoreMeta>(
            lint.Main<ActivitySmileOrderMainMeta>().SmileScoreRequirement.Select(smiles => $"{smiles}")
        );
        lint.Each(
            (ActivitySmileOrderRewardScoreMeta row) => row.RewardScore,
            score => score is > 0 and <= MostRewardScore,
            $"must be 1 to {MostRewardScore}"
        );
        lint.Each(
            (ActivitySmileOrderSmileRewardMeta row) => row.SmileRewardItemMin,
            count => count >= 4,
            "must be at least 4"
        );
        // Counts chains and not items: five smile items of one chain count once.
        lint.Require<ItemValue>(
            lint.Rows<ItemValue>()
                .Where(row => row.SmileRewardChess > 0)
                .DistinctBy(row => row.ChessInfo.ChessChain)
                .Count() >= 2,
            "needs SmileRewardChess items in two chains"
        );

        lint.Each(
            (ActivityLoopRewardGeneralConfigRewardChessMeta row) => row.Score,
            score => score > 0,
            "must be above 0"
        );
        // Groups the true and false values by column, so each flag, including one added later,
        // must be true for at least one item.
        foreach (
            var column in lint
                .Values.Where(value => value is { Row: ActivityLoopRewardGeneralConfigRewardChessMeta, Value: bool })
                .GroupBy(value => value.Column)
        )
            lint.Require<ActivityLoopRewardGeneralConfigRewardChessMeta>(
                column.Any(value => value.Value is true),
                $"no item is {column.Key}"
            );
    }
}
