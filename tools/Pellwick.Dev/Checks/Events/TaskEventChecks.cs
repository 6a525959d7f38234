/*
 * Checks the daily rewards' tables and the coin ladder's tasks and dialogue. The daily rewards are
 * tested here, while the ladder's columns and limits are passed to the shared ScoreLadderChecks.
 */
using Pellwick.Events.CoinLadder;
using Pellwick.Events.DailyRewards;
using CoinLine = Pellwick.Core.Configuration.Tables.ActivityCoinPveVivianDialogueContentMeta;
using CoinTask = Pellwick.Core.Configuration.Tables.ActivityCoinPveShinyCoinParadeMeta;

namespace Pellwick.Dev.Checks.Events;

internal static class TaskEventChecks
{
    [Check]
    static void DailyRewards(Linter lint)
    {
        // The expected row keys are made from the game's own constants, as the texts "1", "2" and
        // so on up to DaysInWeek, so a longer week demands more rows.
        lint.HasRows<ActivityDailyRewardsWeekRewardInfoMeta>(
            Enumerable.Range(1, DailyRewardsInstance.DaysInWeek).Select(day => $"{day}")
        );
        lint.HasRows<ActivityDailyRewardsMonthRewardInfoMeta>(
            DailyRewardsInstance.MonthMilestones.Select(milestone => $"{milestone}")
        );
        lint.Each(
            (ActivityDailyRewardsWeekRewardInfoMeta row) => row.RewardInfo,
            reward => reward != "",
            "pays nothing"
        );
    }

    [Check]
    static void CoinLadder(Linter lint)
    {
        // The selectors tell the shared ladder which columns to read; the last two arguments are
        // the rule for TaskCharacterRes and its message.
        ScoreLadderChecks.Ladder(
            lint,
            (CoinTask row) => row.CoinRequirement,
            (CoinTask row) => row.Reward,
            row => row.Task,
            (CoinPvePopup.MilestoneCellCount, "tasks"),
            (CoinLine row) => row.DialogueKey,
            (CoinLine row) => row.TaskCharacterRes,
            mood => CoinPveHost.Moods.Contains(mood),
            "is not a mood of the host"
        );
    }
}
