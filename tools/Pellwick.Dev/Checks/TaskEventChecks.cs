/*
 * Checks the tables of the daily rewards and of the coin ladder. The daily check asks for a row
 * for each day and month milestone the event's code counts on. The coin check goes through the
 * tasks, their rewards and the host's lines, then the reward the ladder falls back on. Both report
 * through the linter they are given and keep nothing between runs.
 */
using Pellwick.Events.CoinLadder;
using Pellwick.Events.DailyRewards;
using Pellwick.Events.ScoreLadder;
using CoinLine = Pellwick.Core.Configuration.Tables.ActivityCoinPveVivianDialogueContentMeta;
using CoinTask = Pellwick.Core.Configuration.Tables.ActivityCoinPveShinyCoinParadeMeta;

namespace Pellwick.Dev.Checks;

internal static class TaskEventChecks
{
    [Check]
    static void DailyRewards(Linter lint)
    {
        // Keys are day numbers written as text, from 1 to DaysInWeek inclusive, so numbering the
        // rows from 0 would leave the last day missing.
        lint.HasRows<ActivityDailyRewardsWeekRewardInfoMeta>(
            Enumerable.Range(1, DailyRewardsInstance.DaysInWeek).Select(day => $"{day}")
        );
        lint.HasRows<ActivityDailyRewardsMonthRewardInfoMeta>(
            DailyRewardsInstance.MonthMilestones.Select(milestone => $"{milestone}")
        );
        // Only the week's rows are tested for an empty reward.
        lint.Each(
            (ActivityDailyRewardsWeekRewardInfoMeta row) => row.RewardInfo,
            reward => reward != "",
            "pays nothing"
        );
    }

    [Check]
    static void CoinLadder(Linter lint)
    {
        lint.Each((CoinTask row) => row.CoinRequirement, coins => coins >= 1, "must be at least 1");
        // An empty cell splits into one empty token and so fails, as does a stray bar at either
        // end: "a|" gives "a" and "".
        lint.Each(
            (CoinTask row) => row.Reward,
            reward => reward.Split('|') is { Length: >= 1 and <= 3 } tokens && tokens.All(token => token != ""),
            "must be one to three reward tokens"
        );
        // The popup's cell count is the least number of tasks; more are allowed.
        lint.Require<CoinTask>(
            lint.Rows<CoinTask>().Count >= CoinPvePopup.MilestoneCellCount,
            $"needs at least {CoinPvePopup.MilestoneCellCount} tasks, one for each cell of the popup"
        );
        lint.HasRows<CoinLine>(lint.Rows<CoinTask>().Select(row => $"{row.Task}"));
        // Stray bars are forgiven here, unlike in the rewards, but at least one key must remain
        // and each must exist.
        lint.Each(
            (CoinLine row) => row.DialogueKey,
            keys =>
                keys.Split('|', StringSplitOptions.RemoveEmptyEntries) is [_, ..] all
                && all.All(lint.TextKeys.Contains),
            "must name texts that exist"
        );
        lint.Each(
            (CoinLine row) => row.TaskCharacterRes,
            mood => CoinPveHost.Moods.Contains(mood),
            "is not a mood of the host"
        );
        // The fallback reward is a constant in code rather than a table cell, so it is tested
        // once, against the item list, and reported under the task table.
        lint.Require<CoinTask>(
            lint.Items.All.Contains(LadderProgress.FallbackReward),
            $"falls back on {LadderProgress.FallbackReward}, which is not an item"
        );
    }
}
