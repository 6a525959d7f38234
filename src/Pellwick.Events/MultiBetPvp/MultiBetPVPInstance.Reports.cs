/*
 * Builds the analytics events from the race's frozen data, the saved claim and the running totals.
 * UpdateRace reports a race after saving its result, and SubmitRewardClaim reports a claim after
 * saving the spend. Races and route rewards share the activity_task_end event, so activity_type,
 * pvp or pve, is what tells them apart.
 */
using Pellwick.Events.Themes.Robots;

namespace Pellwick.Events.MultiBetPvp;

// Analytics: each decided race, each claim of the route, and the window's end.
public sealed partial class MultiBetPVPInstance
{
    const string Pvp = "pvp";
    const string Pve = "pve";

    /// <summary>
    /// Indexes go out counted from 1, so stage index 0 is sent as 1, and a trial count below 1 is
    /// sent as 1.
    /// </summary>
    void ReportRoundEnd(MultiBetPVPRoundData round, ActivityBotSingleData player) =>
        Report(
            ActivityDefEventName.activity_task_end,
            ("activity_type", Pvp),
            ("rank", Number(player.CurRank)),
            ("pvp_end_task_index", Number(round.StageIndex + 1)),
            ("pvp_trial_times", Number(Math.Max(1, round.TrialTimes))),
            ("pvp_task_id", Number(round.StageId)),
            ("round_ratio", round.RobotRoundRatio.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ("current_bet_mult", Number(round.Multiplier)),
            ("task_finished_score", Number(player.CurScore))
        );

    void ReportClaim(MultiBetPVPRewardClaim claim)
    {
        var rewards = ActivityConfig?.Rewards ?? [];
        // The stage id saved with the claim wins, as the table may have changed since; an id of 0
        // falls back to the row at the claim's index, then to 0.
        var stageId =
            claim.StageId != 0 ? claim.StageId
            : claim.RewardIndex >= 0 && claim.RewardIndex < rewards.Count ? rewards[claim.RewardIndex].Stage
            : 0;
        Report(
            ActivityDefEventName.activity_reward,
            ("activity_type", Pve),
            ("reward_type", "stage"),
            ("reward_status", "claimed"),
            ("reward_content", string.Join('|', claim.Rewards)),
            ("stage_id", Number(stageId))
        );
        Report(
            ActivityDefEventName.activity_task_end,
            ("activity_type", Pve),
            ("pve_task_count", Number(rewards.Count)),
            ("pve_task_id", Number(stageId)),
            ("pve_end_task_index", Number(claim.RewardIndex + 1)),
            ("task_finished_score", Number(claim.Cost))
        );
    }

    /// <summary>
    /// Without data both totals are sent as 0.
    /// </summary>
    void ReportEnd() =>
        Report(
            ActivityDefEventName.activity_end,
            ("activity_finished_score", Number(Data?.TotalEarnedGems ?? 0)),
            (ActivityDefParamName.activity_finished_task_count, Number(Data?.FinishedStageCount ?? 0))
        );
}
