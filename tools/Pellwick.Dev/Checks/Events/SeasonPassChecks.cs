/*
 * Holds the tables of the season pass and the energy pass against the store's products, the text
 * keys and the limits in their runtime classes. The season pass has separate checks for products,
 * stages, tasks and theme titles; the energy pass has one check that goes through its main row,
 * milestones and offers. Sold supplies both with the set of purchase IDs to look in. No check
 * relies on what another found.
 */
using System.Globalization;
using Pellwick.Events.EnergyPass;
using Pellwick.Events.SeasonPass;

namespace Pellwick.Dev.Checks.Events;

/// <summary>
/// The Prize Path's and the Energy Storm's tables: products the store sells, stages numbered from 1 with the chest
/// after them, tasks that something counts, and milestones and offers that pay whole tens of energy.
/// </summary>
internal static class SeasonPassChecks
{
    /// <summary>
    /// Gathers the purchase IDs into a set, built anew on each call, so that callers can test for a
    /// product without walking the store's table.
    /// </summary>
    static HashSet<string> Sold(Linter lint) => [.. lint.Rows<IAPInfoPurchaseInfoMeta>().Select(row => row.PurchaseID)];

    [Check]
    static void SeasonPassProducts(Linter lint)
    {
        // An empty table ends the check without a report, and only the first row is read.
        if (lint.Rows<IAPBattlePassMainMeta>() is not [var main, ..])
            return;
        var sold = Sold(lint);
        string[] ids = [main.VIPPurchaseID, main.DeluxePurchaseID, main.DeluxeExtraPurchaseID];
        foreach (
            var (column, id) in new[]
            {
                ("VIPPurchaseID", ids[0]),
                ("DeluxePurchaseID", ids[1]),
                ("DeluxeExtraPurchaseID", ids[2]),
            }
        )
        {
            lint.Require(sold.Contains(id), main, column, $"'{id}' is not a product of the store");
            // The count includes the ID itself, so 1 means that no other tier shares it. With the
            // IDs a, a, b the first two columns are reported and the third passes.
            lint.Require(ids.Count(other => other == id) == 1, main, column, "the three tiers need three products");
        }
        lint.Require(main.DeluxeScoreRatio >= 1, main, "DeluxeScoreRatio", "must be 1 or more");
        // What is missing here would be a row of the banner table, so the report has no banner row
        // to point at and lands on the pass's main row instead.
        lint.Require(
            lint.Rows<IAPBannerConfigBannerMeta>()
                .Any(row => row.ActivityName == BattlePassInstance.Name && row.BannerPosition == "EnergyRecharge"),
            main,
            "VIPPurchaseID",
            "the pass's banner is shown only at EnergyRecharge, and no banner row puts it there"
        );
    }

    [Check]
    static void SeasonPassStages(Linter lint)
    {
        var rows = lint.Rows<IAPBattlePassRewardMeta>();
        var regular = rows.Where(row => row.Stage < BattlePassConfig.EndlessStage).ToList();
        // Index pairs each row with its position in the table, counted from 0, so the first row
        // must be stage 1. Stages 1, 3, 4 bring two reports, expecting 2 and then 3; repeats and
        // rows out of order fail in the same way.
        foreach (var (index, row) in regular.Index())
        {
            lint.Require(
                row.Stage == index + 1,
                row,
                "Stage",
                $"stages are numbered 1, 2, 3 in order; expected {index + 1}"
            );
            lint.Require(!string.IsNullOrEmpty(row.Basic), row, "Basic", "every stage has a free reward");
            var premium = new[] { row.Premium1st, row.Premium2nd, row.Premium3rd };
            // Either the three premium cells are all empty or the first is filled: a reward in
            // Premium2nd alone fails, one in Premium1st alone passes.
            lint.Require(
                premium.All(string.IsNullOrEmpty) || !string.IsNullOrEmpty(row.Premium1st),
                row,
                "Premium1st",
                "a stage with premium rewards shows the first one first"
            );
        }
        // Takes the rows that the filter for regular stages leaves out, including any beyond the
        // endless stage, so that a stray high number is caught as an extra or misplaced chest.
        var chests = rows.Where(row => row.Stage >= BattlePassConfig.EndlessStage).ToList();
        // The count is tested first, which keeps chests[0] from throwing on an empty list.
        lint.Require<IAPBattlePassRewardMeta>(
            chests.Count == 1 && chests[0].Stage == BattlePassConfig.EndlessStage,
            $"needs exactly one endless row, at stage {BattlePassConfig.EndlessStage}"
        );
        foreach (var chest in chests)
        {
            lint.Require(chest.Score >= 1, chest, "Score", "an endless chest must cost 1 point or more");
            lint.Require(!string.IsNullOrEmpty(chest.Premium1st), chest, "Premium1st", "an endless chest pays nothing");
        }
    }

    [Check]
    static void SeasonPassTasks(Linter lint)
    {
        var rows = lint.Rows<IAPBattlePassTaskMeta>();
        foreach (var row in rows)
        {
            // The counter and login rules go by this enum value, while uniqueness and the text key
            // go by the raw text of the column.
            var type = ActivityHelper.GetTaskType(row.TaskType);
            lint.Require(rows.Count(other => other.TaskType == row.TaskType) == 1, row, "TaskType", "is not unique");
            lint.Require(
                Pellwick.Events.Themes.Tasks.TaskCounters.Counted.Contains(type),
                row,
                "TaskType",
                "no game hook counts it"
            );
            lint.Require(row.RequireNum >= 1, row, "RequireNum", "must be 1 or more");
            lint.Require(
                type != ActivityTaskType.LoginDay || row.RequireNum == 1,
                row,
                "RequireNum",
                "a login day counts one a day, so more would never complete"
            );
            lint.Require(lint.TextKeys.Contains("activity_task_" + row.TaskType), row, "TaskType", "has no text");
        }
    }

    [Check]
    static void SeasonPassThemes(Linter lint)
    {
        foreach (
            var loop in lint.Rows<ActivityManageConfigActivityLoopMeta>()
                .Where(row => row.ActivityName == BattlePassInstance.Name)
        )
        {
            // Cuts at the last underscore, so spring_fair_2 gives spring_fair and a theme may hold
            // underscores of its own. An ID without an underscore, or with its only one in front,
            // is taken whole.
            var theme = loop.LoopID.LastIndexOf('_') is > 0 and var cut ? loop.LoopID[..cut] : loop.LoopID;
            // A null key means that there is no themed title to look up, so the loop row passes.
            if (BattlePassHelper.ThemedTitleKey(theme) is { } key)
                lint.Require(lint.TextKeys.Contains(key), loop, "LoopID", $"the theme's title '{key}' has no text");
        }
    }

    [Check]
    static void EnergyPassTables(Linter lint)
    {
        var sold = Sold(lint);
        var products = lint.Rows<IAPInfoPurchaseInfoMeta>();
        if (lint.Rows<IAPEnergyBattlePassMainMeta>() is [var main, ..])
        {
            lint.Require(
                sold.Contains(main.DefaultPurchase),
                main,
                "DefaultPurchase",
                $"'{main.DefaultPurchase}' is not a product of the store"
            );
            var groups = main.TriggerCondition.Split(
                '|',
                StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries
            );
            // Named groups bring in the limits on cooldown, weekly rounds and duration. The word
            // none, in any case and with blanks around it, lifts them, and a blank text is
            // reported in the else branch.
            if (!main.TriggerCondition.Trim().Equals("none", StringComparison.OrdinalIgnoreCase) && groups.Length > 0)
            {
                lint.Require(main.ConditionCooldownHours >= 0, main, "ConditionCooldownHours", "must be 0 or more");
                lint.Require(
                    main.MaxConditionRoundsPerWeek > 0,
                    main,
                    "MaxConditionRoundsPerWeek",
                    "must be 1 or more"
                );
                lint.Require(main.ConditionRoundDuration > 0, main, "ConditionRoundDuration", "must be 1 or more");
            }
            else
                lint.Require(
                    main.TriggerCondition.Trim() != "",
                    main,
                    "TriggerCondition",
                    "names groups, or says none"
                );
        }
        var milestones = lint.Rows<IAPEnergyBattlePassTaskListMeta>();
        foreach (var row in milestones)
        {
            lint.Require(milestones.Count(other => other.Index == row.Index) == 1, row, "Index", "is not unique");
            // The bound comes from EnergyBattlePassConfig but the message spells the number out,
            // so a change to the constant needs a change to the text as well.
            lint.Require(
                row.RequireCoin >= EnergyBattlePassConfig.MinRequireCoin,
                row,
                "RequireCoin",
                "must be 9 or more"
            );
            // The remainder alone would let 0 and -10 through, hence the first half: 10 and 250
            // pass, 25 does not.
            lint.Require(
                row.TaskEnergyReward > 0 && row.TaskEnergyReward % 10 == 0,
                row,
                "TaskEnergyReward",
                "energy is paid in whole tens"
            );
            lint.Require(
                lint.TextKeys.Contains(row.LanguageKey.Trim()),
                row,
                "LanguageKey",
                $"'{row.LanguageKey}' has no text"
            );
        }
        var offers = lint.Rows<IAPEnergyBattlePassUserSegMeta>();
        foreach (var row in offers)
        {
            lint.Require(offers.Count(other => other.ID == row.ID) == 1, row, "ID", "is not unique");
            // An unknown product is reported only here; the test of RewardInfo further down finds
            // no row for it, gets null and passes.
            lint.Require(
                sold.Contains(row.PurchaseID),
                row,
                "PurchaseID",
                $"'{row.PurchaseID}' is not a product of the store"
            );
            // The invariant culture makes the same ratio read alike whatever the machine's
            // regional settings.
            lint.Require(
                row.Ratio >= 1,
                row,
                "Ratio",
                "must be 1 or more: " + row.Ratio.ToString(CultureInfo.InvariantCulture)
            );
            // The pass pays its energy by milestones; its product must pay nothing of its own.
            lint.Require(
                products.FirstOrDefault(product => product.PurchaseID == row.PurchaseID) is not { RewardInfo: [_, ..] },
                row,
                "PurchaseID",
                "the store would pay this product's own rewards on top of the pass"
            );
        }
    }
}
