/*
 * Checks that the ladder's steps can draw their orders, fit the time limit and match the art of
 * the popup. Each step leads by its StrategyID to an order strategy and to that strategy's level
 * bands, which must cover as many items as the step asks for. Then come rules on the ladder as a
 * whole: total time, number of steps, rewards and theme of each loop window, and the popup's
 * texts.
 */
using Pellwick.Events.LadderOrder;
using Step = Pellwick.Core.Configuration.Tables.ActivityLadderOrderOrderManageMeta;

namespace Pellwick.Dev.Checks.Events;

internal static class LadderOrderChecks
{
    /// <summary>
    /// These are endings only; the check puts the theme's prefix in front of them.
    /// </summary>
    static readonly string[] PopupTexts =
    [
        "title",
        "progress_description",
        "grand_prize",
        "go_button",
        "event_ended",
        "ok_button",
        "submit_button",
    ];

    [Check]
    static void LadderOrder(Linter lint)
    {
        // ToDictionary throws on a repeated key, so StrategyID must be unique in the strategy
        // table.
        var strategies = lint.Rows<MergeOrderConfigOrderStrategyMeta>().ToDictionary(row => row.StrategyID);
        var ranges = lint.Rows<MergeOrderConfigOrderLevelRandomMeta>();
        foreach (var step in lint.Rows<Step>())
        {
            lint.Require(
                step.ChessCount is >= 1 and <= LadderOrderConfig.MaxChessCount,
                step,
                "ChessCount",
                "must be 1 to 3"
            );
            lint.Require(
                strategies.TryGetValue(step.StrategyID, out var strategy) && strategy.StrategyType == 4,
                step,
                "StrategyID",
                $"'{step.StrategyID}' must be an order strategy of type 4"
            );
            var own = ranges.Where(row => row.StrategyID == step.StrategyID).ToList();
            // Reported separately, because the loop over the bands below does nothing when there
            // are none.
            lint.Require(own.Count > 0, step, "StrategyID", $"'{step.StrategyID}' has no level bands");
            // Only the ranges that the step uses are tested. With a ChessCount of 2 the first and
            // second must start at 1 or more and not end below their start, while the third is
            // ignored. The report names FirstMin, whichever range is at fault.
            foreach (var band in own)
                lint.Require(
                    band.FirstMin >= 1
                        && band.FirstMax >= band.FirstMin
                        && (step.ChessCount < 2 || (band.SecondMin >= 1 && band.SecondMax >= band.SecondMin))
                        && (step.ChessCount < 3 || (band.ThirdMin >= 1 && band.ThirdMax >= band.ThirdMin)),
                    band,
                    "FirstMin",
                    $"cannot draw the {step.ChessCount} items of {step.OrderTaskID}"
                );
        }

        var main = lint.Main<ActivityLadderOrderMainMeta>();
        var steps = lint.Rows<Step>();
        // With the switch on, the steps' own limits add up, so three steps of 60 minutes make 180.
        // With it off, only ActivityDuration counts.
        var total = main.SeparateDurationSwitch ? steps.Sum(step => step.LimitTime) : main.ActivityDuration;
        lint.Require<Step>(
            total is >= 1 and <= LadderOrderConfig.MaxTotalLimitMinutes,
            $"the ladder's {total} minutes must be 1 to {LadderOrderConfig.MaxTotalLimitMinutes}"
        );
        // The tower draws one layer for each step, so adding or removing a step also means
        // changing LadderOrderArt.Layers.
        lint.Require<Step>(
            steps.Count == LadderOrderArt.Layers.Count,
            $"the cake tower has {LadderOrderArt.Layers.Count} layers, one for each step"
        );

        var loops = lint.Rows<ActivityManageConfigActivityLoopMeta>()
            .Where(row => row.ActivityName == LadderOrderInstance.Name)
            .ToList();
        // Rewards are keyed by the full LoopID, so a new loop window needs a reward row of its
        // own.
        lint.HasRows<ActivityLadderOrderRewardinfoMeta>(loops.Select(row => row.LoopID));
        lint.Each(
            (ActivityLadderOrderRewardinfoMeta row) => row.RewardInfo,
            reward => reward.Trim() != "" && !reward.Contains('|'),
            "must be one reward token"
        );
        // The art covers a single theme, so a window of another theme would have no card or popup
        // to show.
        foreach (var loop in loops)
            lint.Require(
                LadderOrderConfig.GetThemeName(loop.LoopID) == LadderOrderArt.Theme_,
                loop,
                "LoopID",
                $"'{loop.LoopID}' is not of a theme that has a card and a popup"
            );
        foreach (var text in PopupTexts)
            lint.Require<Step>(
                lint.TextKeys.Contains("ladder_order_cake_tower_" + text),
                $"the popup needs the text ladder_order_cake_tower_{text}"
            );
    }
}
