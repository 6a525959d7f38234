/*
 * Sends the race's analytics from live state, so the moment of the call matters. CheckRoundSettle
 * calls ReportTaskEnd once the settled race is counted and saved;
 * MarkResultConfirmedAndCheckNewRound calls ReportReward while the won stage and the player's rank
 * are still in place.
 */
using System.Globalization;

namespace Pellwick.Events.Themes.Robots.Stages;

partial class StagedRaceInstance<TRecord>
{
    void ReportTaskEnd(CoinRoundMeta stage)
    {
        if (record is not { } data || player is null)
            return;
        // The index is sent counting from 1, and the trial count already includes this race. The
        // invariant culture keeps the ratio's decimal point the same on every device.
        Report(
            ActivityDefEventName.activity_task_end,
            ("rank", player.CurRank),
            ("pvp_end_task_index", data.CurrentTaskIndex + 1),
            ("pvp_trial_times", data.CurrentTaskSettleCount),
            ("pvp_task_id", stage.Task),
            ("round_ratio", data.RoundRatio.ToString(CultureInfo.InvariantCulture)),
            (ActivityDefParamName.task_finished_score, player.CurScore)
        );
    }

    void ReportReward(CoinRoundMeta stage)
    {
        // GetRankRewards reads the current stage and rank, so this must run before StartNewRound
        // replaces them.
        Report(
            ActivityDefEventName.activity_reward,
            (ActivityDefParamName.reward_type, "task"),
            (ActivityDefParamName.reward_status, "claimed"),
            (ActivityDefParamName.reward_content, string.Join('|', GetRankRewards())),
            (ActivityDefParamName.task_id, stage.Task)
        );
        if (!string.IsNullOrEmpty(stage.MilestoneReward))
            Report(
                ActivityDefEventName.activity_reward,
                (ActivityDefParamName.reward_type, "stage"),
                (ActivityDefParamName.reward_status, "claimed"),
                (ActivityDefParamName.reward_content, stage.MilestoneReward),
                (ActivityDefParamName.stage_id, stage.Task)
            );
    }
}
