/*
 * Checks the smile bar's targets, texts, weights, scoring and pacing in three independent checks.
 * Two switches in the main row choose what is examined. SmileActivityTrackOn picks between the
 * difficulty ranges and the order trays, and only the chosen table is tested; SmilePacingSwitch
 * decides whether the pacing stages are tested. Targets, texts and flow weights are checked
 * whatever the switches say.
 */
using Pellwick.Events.Smile.Pacing;
using StageRow = Pellwick.Core.Configuration.Tables.ActivitySmileOrderSmilePacingMeta;

namespace Pellwick.Dev.Checks.Events;

/// <summary>What the smile bar takes for granted of its tables.</summary>
internal static class SmileChecks
{
    /// <summary>
    /// The lowest target that passes. The message words the same limit as above 4, so the two must
    /// change together.
    /// </summary>
    const int LowestTarget = 5;

    static readonly string[] Texts =
    [
        "smile_progress_half",
        "smile_progress_almost",
        "smile_progress_finish",
        "smile_popup_title",
        "smile_popup_title_finish",
        "smile_popup_desc_unfinish",
        "smile_popup_desc_finish",
        "smile_popup_reward_title",
        "smile_popup_reward_text",
        "smile_popup_reward_button_finish",
        "smile_popup_reward_button_unfinish",
        "smile_popup_banner_text",
        "smile_popup_banner_claim",
        "smile_orders_title",
        "smile_orders_upgrade_desc",
        "smile_orders_rewards_desc",
    ];

    static readonly string[] FlowUnits =
    [
        "SmileActivity_AutoSetReady",
        "SmileActivity_AutoReward",
        "SmileActivity_FinishGuide",
        "SmileActivity_AutoOpen",
    ];

    [Check]
    static void SmileRounds(Linter lint)
    {
        var main = lint.Main<ActivitySmileOrderMainMeta>();
        lint.Require<ActivitySmileOrderMainMeta>(
            main.SmileScoreRequirement.Length > 0,
            "SmileScoreRequirement lists no target"
        );
        foreach (var target in main.SmileScoreRequirement.Where(target => target < LowestTarget))
            lint.Require<ActivitySmileOrderMainMeta>(false, $"SmileScoreRequirement {target} must be above 4");
        lint.Require<ActivitySmileOrderMainMeta>(
            main.SmileFirstRewardEq > 0,
            "SmileFirstRewardEq must be above 0, or the first popup offers no start"
        );
        // The keys are text, so each target is formatted before the lookup: a target of 5 needs a
        // row with the key 5.
        var scored = lint.Keys<ActivitySmileOrderRewardScoreMeta>();
        foreach (var target in main.SmileScoreRequirement.Where(target => !scored.Contains($"{target}")))
            lint.Require<ActivitySmileOrderRewardScoreMeta>(false, $"has no row for the target {target}");
        lint.CoversAllLevels((ActivitySmileOrderSmileRewardMeta row) => (row.LevelMin, row.LevelMax));
        foreach (var key in Texts.Where(key => !lint.TextKeys.Contains(key)))
            lint.Report("content/text", $"the smile text {key} is missing");
        var weighted = lint.Keys<MergeFlowChanceConfigMergeFlowMeta>();
        foreach (var unit in FlowUnits.Where(unit => !weighted.Contains(unit)))
            lint.Require<MergeFlowChanceConfigMergeFlowMeta>(false, $"has no weight for {unit}");
    }

    [Check]
    static void SmileScoring(Linter lint)
    {
        if (lint.Main<ActivitySmileOrderMainMeta>().SmileActivityTrackOn)
        {
            lint.CoversAllLevels((ActivitySmileOrderScoreRangeMeta row) => (row.LevelMin, row.LevelMax));
            lint.Each((ActivitySmileOrderScoreRangeMeta row) => row.Score, score => score >= 0, "must not be negative");
            var ranges = lint.Rows<ActivitySmileOrderScoreRangeMeta>();
            foreach (var level in lint.Levels)
            {
                var bands = ranges
                    .Where(row => row.LevelMin <= level && level <= row.LevelMax)
                    .OrderBy(row => row.DiffScoreMin);
                // Holds the lowest difficulty not yet covered. Bands 0 to 9 and 10 to 19 move it
                // to 10 and then 20; a band from 25 is then skipped, and the test below reports a
                // gap at 20.
                var next = 0;
                // The filter runs lazily and reads next afresh for each band, after the body has
                // moved it on. Turning the bands into a list after this filter would test them all
                // against 0, and without the sort by DiffScoreMin a band could be skipped too
                // early. Math.Max stops a band nested in an earlier one from pulling next back.
                foreach (var band in bands.Where(band => band.DiffScoreMin <= next))
                    next = Math.Max(next, band.DiffScoreMax + 1);
                lint.Require<ActivitySmileOrderScoreRangeMeta>(
                    bands.Any(band => band.DiffScoreMin > next) is false,
                    $"leaves the difficulty {next} without smiles at level {level}"
                );
            }
            return;
        }
        // One and the same tray must meet all three conditions; orders on one and a score on
        // another do not count.
        lint.Require<MergeOrderConfigTrayStrategyMeta>(
            lint.Rows<MergeOrderConfigTrayStrategyMeta>()
                .Any(tray => tray.TrayID <= 90 && tray.SmileOrderNum >= 1 && tray.SmileScoreNum >= 1),
            "has no smile tray (an id up to 90 with SmileOrderNum and SmileScoreNum at least 1), so no round could start"
        );
    }

    [Check]
    static void SmilePacing(Linter lint)
    {
        if (!lint.Main<ActivitySmileOrderMainMeta>().SmilePacingSwitch)
            return;
        // The rule itself lives in ValidateStages and the message only restates it, so a change
        // there needs this text brought into line.
        lint.Require<StageRow>(
            SmilePacingLogic.ValidateStages(lint.Rows<StageRow>(), out _),
            "stages must be exactly 1 to N, each with a GapCap of at least 1 and 0 <= LuckyChance <= LuckyChanceMax <= 1"
        );
    }
}
