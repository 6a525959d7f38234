/*
 * Checks that the tables still give a new player what the scripted guides expect. FirstBoard ties
 * the opening board, the landing rule, the level rewards and the starting energy to the guided
 * drags and taps. A second check compares the end of the scripted orders with the level at which a
 * later guide's item can be made, and the last one looks for the guide rows and a chest slow
 * enough for the chest guide. Board contents and obtainable items come from the linter's
 * ItemCatalog, so a change there alters what passes here.
 */
using Generator = Pellwick.Core.Configuration.Tables.MergeChessConfigMergeChessGeneratorInfoMeta;
using Level = Pellwick.Core.Configuration.Tables.MergeLevelConfigLevelCostRewardMeta;
using OpeningRow = Pellwick.Core.Configuration.Tables.MergeNewUserBoardConfigBoardMeta;
using ScriptedOrder = Pellwick.Core.Configuration.Tables.MergeTutorialConfigTutorialOrderFlowMeta;

namespace Pellwick.Dev.Checks;

/// <summary>What the guides of a new player's first board count on finding.</summary>
internal static class GuideChecks
{
    /// <summary>
    /// Cell numbers count along the rows from 0, so moving down one row adds 7: cell 31 lies right
    /// under 24.
    /// </summary>
    const int Columns = 7;
    const string FirstGenerator = "FoodGenerator04";
    const string SecondGenerator = "FruitGenerator04";

    /// <summary>
    /// The first board is laid out so that three guided drags, 23 to 24, 24 to 31 and 31 to 32, make the first oven
    /// in cell 32 with room beside it, and its three guided taps land in 31, 24 and 23.
    /// </summary>
    static readonly (int Cell, string Item, int Blockers)[] FirstMerges =
    [
        (23, "FoodGenerator01", 0),
        (24, "FoodGenerator01", 0),
        (31, "FoodGenerator02", 1),
        (32, "FoodGenerator03", 1),
    ];

    /// <summary>
    /// GuideRows demands a row of the strong guide table for each of these keys.
    /// </summary>
    static readonly string[] OnceGuides =
    [
        "tutorial_global_switch",
        "first_merge_2",
        "first_clear_blocker_2",
        "first_generate_chess_2",
        "first_generator_level_up_step_1",
        "first_generator_level_up_step_2",
        "first_unlock_sub_chain",
        "second_generate_chess",
        "second_unlock_sub_chain",
        "first_submit_order_2",
        "second_submit_order_2",
        "first_enter_story_2",
        "second_enter_story_2",
        "third_enter_story",
        "first_unlock_chest",
        "first_show_bubble",
        "inventory_generatorspace_1",
        "inventory_guide_1",
        "molechest_order_tutorial",
        "smile_tutorial_1",
        "smile_tutorial_2",
    ];

    static readonly string[] Hints =
    [
        "ClickPendingReward",
        "EnterStory",
        "SubmitOrder",
        "ClickChest",
        "MergeChess",
        "GenerateChess",
    ];

    // The first chest guide waits for a chest whose timer is worth skipping.
    const int ChestGuideUnlockSeconds = 60;

    [Check]
    static void FirstBoard(Linter lint)
    {
        var rows = lint.Rows<OpeningRow>();
        // Turns a table position into a cell number, with the column taken from the last digit of
        // its name. The fourth row has index 3, so its third column is 3 * 7 + 3 - 1 = 23. A board
        // with ten or more columns would need more than one digit read.
        var cells = lint
            .Items.OpeningBoard.Select(at =>
                (
                    at.Place,
                    at.Cell,
                    Index: rows.IndexOf((OpeningRow)at.Place.Row) * Columns + int.Parse(at.Place.Column[^1..]) - 1
                )
            )
            .ToList();
        var guided = FirstMerges.Select(merge => merge.Cell).ToHashSet();

        // Two equal items merge into the next level, so each drag prepares the next: the two 01s
        // make an 02 in cell 24, that and the 02 in 31 make an 03, and that and the 03 in 32 make
        // FoodGenerator04.
        foreach (var (cell, item, blockers) in FirstMerges)
        {
            var fault = $"cell {cell} must hold {(blockers == 0 ? "a free" : "a half-covered")} {item}";
            // Find returns a default tuple when no cell has this number; the null patterns lead
            // that case to a fault without a row to point at.
            if (cells.Find(at => at.Index == cell) is not ({ } place, { } held, _))
                lint.Require<OpeningRow>(false, fault);
            else
                lint.Require(
                    held.ChessInfoMeta.ChessInfo == item && held.BlockID.Count == blockers,
                    place.Row,
                    place.Column,
                    fault
                );
        }
        // Each remaining cell must have at least one blocker, so that the guided items stay the
        // only free ones.
        foreach (var (place, cell, index) in cells.Where(at => !guided.Contains(at.Index)))
        {
            var item = cell.ChessInfoMeta;
            lint.Require(
                cell.BlockID is not [],
                place.Row,
                place.Column,
                "the first guides need every cell but theirs covered"
            );
            // Levels 1 to 3 of this chain are the ones the guided drags use up, so a covered 03
            // elsewhere is refused too, while an 04 passes.
            lint.Require(
                item.ChessChain != "FoodGenerator" || item.ChessLevel >= 4,
                place.Row,
                place.Column,
                $"{item} would be taken for a guided merge"
            );
        }

        var landing = lint.Main<MergeInteractionConfigMainMeta>();
        // Both values are needed for the taps to land in 31, 24 and 23, so a change to either
        // means working out those cells again.
        lint.Require(
            landing is { LandingLocationType: 1, LandingLocationStartPoint: 12 },
            landing,
            nameof(landing.LandingLocationType),
            "the first board's guided taps land by rule 1 from 12"
        );

        foreach (var level in lint.Rows<Level>())
        {
            // Only the name before the first underscore counts, so "FoodGenerator04_1" is read as
            // FoodGenerator04.
            string[] rewards = [.. new[] { level.Reward1, level.Reward2, level.Reward3 }.Select(r => r.Split('_')[0])];
            // Refuses a level whose rewards name both generators; either one alone passes.
            lint.Require(
                !rewards.Contains(FirstGenerator) || !rewards.Contains(SecondGenerator),
                level,
                nameof(level.Reward1),
                $"{SecondGenerator} would come before the {FirstGenerator} that the guide merges"
            );
        }

        // Three taps of the first oven, one of the merged oven, and one of the first fruit generator.
        var costs = lint.Rows<Generator>().ToLookup(row => row.ChessIDAndLevel, row => row.BasicEnergyConsume);
        // With a cost of 1 for each generator this is 3 + 1 + 1 = 5. A generator without a row
        // adds 0, and of several rows the first counts.
        var guidedTaps =
            3 * costs[FirstGenerator].FirstOrDefault()
            + costs["FoodGenerator05"].FirstOrDefault()
            + costs[SecondGenerator].FirstOrDefault();
        if (
            lint.Rows<MergeAssetInfoConfigAssetInfoMeta>().Find(row => row.AssetID == AssetsDefineConst.EnergyID) is
            { } energy
        )
            lint.Require(
                energy.InitialCount >= guidedTaps,
                energy,
                nameof(energy.InitialCount),
                $"must pay for the {guidedTaps} energy of the guided taps"
            );
    }

    /// <summary>
    /// Compares the last level that unlocks an active scripted order with the lowest level at which
    /// FruitGenerator05 can be made: if that is 12, a script ending at 10 fails and one ending at
    /// 12 passes.
    /// </summary>
    [Check]
    static void ScriptReachesTheSecondSubChain(Linter lint)
    {
        var script = lint.Rows<ScriptedOrder>().Where(row => row.OrderSwitch).ToList();
        // DefaultIfEmpty supplies a 0, as Max would throw if no order were switched on.
        var last = script.Select(row => row.UnlockLevel).DefaultIfEmpty().Max();
        // Sorting first makes this the lowest such level. It is 0 when no level can make the item,
        // and the rule below then passes.
        var merged = lint
            .Levels.Order()
            .FirstOrDefault(level => lint.Items.MakeableAt(level).Contains("FruitGenerator05"));
        lint.Require<ScriptedOrder>(
            merged == 0 || last >= merged,
            $"ends at level {last}, before FruitGenerator05 can be made at level {merged}, whose guide needs it"
        );
    }

    [Check]
    static void GuideRows(Linter lint)
    {
        lint.HasRows<MergeTutorialConfigStrongGuideMeta>(OnceGuides);
        lint.HasRows<MergeTutorialConfigNewUserOperationMeta>(Hints);
        lint.Each(
            (MergeTutorialConfigNewUserOperationMeta row) => row.MaxLevel,
            level => level >= 1,
            "must be at least 1"
        );

        // Chests that take exactly 60 seconds are left out. Ids are kept as text so that they can
        // be compared with the granted names.
        var slow = lint.Rows<MergeChestGachaConfigChestChessInfoMeta>()
            .Where(row => row.UnlockTime > ChestGuideUnlockSeconds)
            .Select(row => $"{row.ChessID}")
            .ToHashSet();
        // Passing the highest int takes in the rewards of the whole level table, along with the
        // opening board.
        lint.Require<Level>(
            lint.Items.GrantedBy(int.MaxValue).Any(slow.Contains),
            $"the chest guide needs a gift of a chest that takes over {ChestGuideUnlockSeconds} seconds to open"
        );
    }
}
