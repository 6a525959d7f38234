/*
 * Holds the merge board's configuration tables to rules that column types cannot express: ranges,
 * prices, weights, order, and keys that one table borrows from another. CheckVerb.Run finds each
 * marked method by its attribute, calls it with the shared linter and gathers its findings under
 * the method's name. The checks keep no state and do not call one another, so each fetches the
 * rows it needs. Rules on one column mostly go through Each; those that weigh several columns of a
 * row go through Require.
 */
namespace Pellwick.Dev.Checks;

internal static class BoardChecks
{
    [Check]
    static void Production(Linter lint)
    {
        lint.CoversAllLevels<MergeChessConfigGeneratorMakeUpMeta>(row => (row.LevelMin, row.LevelMax));
        lint.CoversAllLevels<MergeChessConfigHarderChessMeta>(row => (row.LevelMin, row.LevelMax));
        lint.CoversAllLevels<MergeGeneratorDDAConfigSpecialLuckyMeta>(row => (row.LevelMin, row.LevelMax));
        lint.CoversAllLevels<MergeGeneratorDDAConfigFactorMeta>(row => (row.LevelMin, row.LevelMax));
        lint.Each(
            (MergeChessConfigGeneratorMakeUpMeta row) => row.WindowPeriod,
            period => period > 0,
            "must be above 0"
        );
        // The list pattern asks for exactly two numbers: 3|5 and 4|4 pass, while 5|3, 0|4 and a
        // lone 3 fail.
        lint.Each(
            (MergeGeneratorDDAConfigFactorMeta row) => row.ForceBlockRange,
            range => range is [> 0 and var low, var high] && low <= high,
            "must be low|high, with 0 < low <= high"
        );
        lint.Each(
            (MergeGeneratorDDAConfigMainMeta row) => row.HelpChainTargetModel,
            model => model is 1 or 2,
            "must be 1 or 2"
        );
        // These rows are asked for by key, whereas the next rule reads the EnergyBoost column,
        // where 1 and 16 pass and 0 or 6 fails.
        lint.HasRows<MergeEnergyConfigEnergyBoostMeta>("2", "4", "8");
        lint.Each((MergeEnergyConfigEnergyBoostMeta row) => row.EnergyBoost, int.IsPow2, "must be a power of 2");
    }

    [Check]
    static void Luck(Linter lint)
    {
        var rows = lint.Rows<MergeLuckyProduceConfigLuckProduceMeta>();
        lint.Each((MergeLuckyProduceConfigMainMeta row) => row.LPCD, waits => waits is not [], "needs a cool-down");
        // The count runs over the whole table and includes the row under test, so two rows for one
        // generator both fail.
        lint.Each(
            (MergeLuckyProduceConfigLuckProduceMeta row) => row.ChessInfo,
            id => lint.Items.IsGenerator(id) && rows.Count(row => row.ChessInfo == id) == 1,
            "must be a generator, and have one row"
        );
        // The chain of each lucky generator needs a row. An id that does not parse gives null,
        // which OfType drops, so it asks for none here.
        lint.HasRows<MergeLuckyProduceConfigLuckyGenerateChainMeta>(
            rows.Select(row => ItemCatalog.Parse(row.ChessInfo)?.ChessChain).OfType<string>()
        );
        lint.Each(
            (MergeLuckyProduceConfigLuckyGenerateChainMeta row) => row.GenerateChessInfo,
            chains => chains.All(chain => lint.Items.TopLevel(chain) > 0),
            "names a chain that does not exist"
        );
    }

    [Check]
    static void Bubbles(Linter lint)
    {
        const string why = "must be an asset item, since orders are not told of it";
        // Keys are compared as text, which is why the reward ids are interpolated into strings
        // below.
        var assets = lint.Keys<MergeChessConfigAssetChessInfoMeta>();
        foreach (var row in lint.Rows<MergeBubbleConfigBubbleStrategyMeta>())
        {
            lint.Require(assets.Contains($"{row.BubbleRewardID}"), row, nameof(row.BubbleRewardID), why);
            // The merge reward is looked up only when its chance is above 0.
            lint.Require(
                row.MergeRewardChance <= 0 || assets.Contains($"{row.MergeRewardID}"),
                row,
                nameof(row.MergeRewardID),
                why
            );
            // Equal prices pass here, but BubbleDiscountChecks refuses them when the sale price is
            // above 0.
            lint.Require(row.SalePrice <= row.BubblePrice, row, nameof(row.SalePrice), "is above the full price");
        }
    }

    [Check]
    static void Chests(Linter lint)
    {
        // A chest with RewardBackContent passes uncounted. Otherwise the counts must add up to
        // MaxClick: 3 and 2 serve a MaxClick of 5, but not of 6.
        foreach (var row in lint.Rows<MergeChestGachaConfigChestChessInfoMeta>())
            lint.Require(
                row.RewardBackContent is not [] || row.RewardContent.Sum(entry => entry.Count) >= row.MaxClick,
                row,
                nameof(row.RewardContent),
                $"holds fewer than the {row.MaxClick} items of MaxClick"
            );
        // Entries of weight 0 do not count towards the three: weights 5, 0, 2 and 1 pass, while 5,
        // 0 and 2 fail.
        lint.Each(
            (MergeChestGachaConfigTripleChoiceChestInfoMeta row) => row.RewardBackContent,
            entries => entries.Count(entry => entry.Weight > 0) >= 3,
            "needs three entries with a weight"
        );
        lint.Each(
            (MergeChestGachaConfigOrderRewardChestMeta row) => row.RewardBackContent,
            entries => entries.Any(entry => entry.Weight > 0),
            "needs an entry with a weight"
        );
    }

    [Check]
    static void FrozenItems(Linter lint)
    {
        lint.HasRows<MergeFrozenItemConfigUserGroupMainMeta>("Default");
        foreach (var row in lint.Rows<MergeFrozenItemConfigUserGroupMainMeta>())
            lint.Require(
                0 <= row.MinGapPercent && row.MinGapPercent < row.MaxGapPercent && row.MaxGapPercent <= 100,
                row,
                nameof(row.MinGapPercent),
                "needs 0 <= min < max <= 100"
            );
        lint.Each(
            (MergeFrozenItemConfigFrozenItemStrategyMeta row) => row.Duration,
            minutes => minutes > 0,
            "must be above 0"
        );
        // An order-triggered target at level 3 asks for rows for the first three items that
        // Items.Of gives for its chain. Rows without AllowOrderTrigger, and ids that do not parse,
        // ask for nothing.
        lint.HasRows<MergeFrozenItemConfigFrozenItemStrategyMeta>(
            from row in lint.Rows<MergeFrozenItemConfigFrozenItemStrategyMeta>()
            let target = ItemCatalog.Parse(row.ChessID)
            where row.AllowOrderTrigger && target is not null
            from below in lint.Items.Of(target.ChessChain).Take(target.ChessLevel)
            select below
        );
    }

    [Check]
    static void Inventory(Linter lint)
    {
        var main = lint.Main<MergeInventoryConfigMainMeta>();
        lint.Require(
            main.InventoryOpenLevel < main.GeneratorSpaceUnlockLevel,
            main,
            nameof(main.InventoryOpenLevel),
            "must be below GeneratorSpaceUnlockLevel"
        );

        // Several rows may name the same generator, so distinct generators are counted, not rows.
        var generators = lint.Rows<MergeChessConfigGeneratorSpaceChessMeta>()
            .DistinctBy(row => row.GeneratorChessInfo)
            .Count();
        lint.Require<MergeChessConfigGeneratorSpaceChessMeta>(generators is >= 1 and <= 6, "needs 1 to 6 generators");

        // The free-slot rule below depends on this order. SkipWhile passes over the leading free
        // slots, and each slot after them must cost gems: costs 0, 0, 5, 8 pass, while in 0, 0, 5,
        // 0 the last slot is reported.
        var slots = lint.Rows<MergeInventoryConfigInventorySlotMeta>().OrderBy(row => row.InventorySlot).ToList();
        lint.Require<MergeInventoryConfigInventorySlotMeta>(slots.Count is >= 4 and <= 98, "needs 4 to 98 rows");
        foreach (var slot in slots.SkipWhile(row => row.UnlockGemCost == 0))
            lint.Require(slot.UnlockGemCost > 0, slot, nameof(slot.UnlockGemCost), "the free slots must come first");
    }

    [Check]
    static void Presentation(Linter lint)
    {
        // The keys come from the enum, so a new action name there needs a row in this table as
        // well.
        lint.HasRows<MergeInteractionConfigMergeEffectManageMeta>(
            Enum.GetNames<MergeInteractionConfigMergeEffectManageActionName>()
        );
        lint.Each((MergeInteractionConfigMainMeta row) => row.LandingLocationType, IsLandingRule, "must be 1 to 4");
        lint.Each(
            (MergeInteractionConfigMainMeta row) => row.OtherLandingLocationType,
            IsLandingRule,
            "must be 1 to 4"
        );
        lint.Each(
            (MergeInteractionConfigMainMeta row) => row.FlowerLandingLocationType,
            IsLandingRule,
            "must be 1 to 4"
        );
        lint.Each(
            (MergeInteractionConfigMainMeta row) => row.LandingLocationStartPoint,
            hour => hour is 3 or 6 or 9 or 12,
            "must be 3, 6, 9 or 12"
        );
        lint.Each(
            (MergeDesInteractionMainMeta row) => row.DesMergeBoardScale,
            scale => scale is >= 0.8f and <= 1.1f,
            "must be 0.8 to 1.1"
        );

        static bool IsLandingRule(int rule) => rule is >= 1 and <= 4;
    }
}
