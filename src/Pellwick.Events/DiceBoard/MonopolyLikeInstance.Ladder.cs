/*
 * Turns landing score into completed stages and keeps track of the rewards they owe.
 * AdvanceRewardProgress drains CurrentScore into the stage at RewardStageIndex and queues the
 * rewards of finished stages in PendingRewards. MarkPendingRewardsClaimed empties that queue once
 * it is paid, and MovePendingRewardsToForceReward hands it to the end claim; both bring
 * RewardedStageCount up to RewardStageIndex. An index equal to the row count means that the ladder
 * is done. NormaliseLadder fits a loaded record to the present rows and needs data to be set.
 */
namespace Pellwick.Events.DiceBoard;

// The ladder of reward stages that score fills, and the rewards it owes.
public sealed partial class MonopolyLikeInstance
{
    const string TaskEndEvent = "activity_task_end";
    const string RewardEvent = "activity_reward";

    /// <summary>The reward rows by <c>TaskID</c>, read anew each time.</summary>
    public List<ActivityMonopolyLikeRewardMeta> GetRewardMetas() =>
        [.. (Config.GetMetas<ActivityMonopolyLikeRewardMeta>() ?? []).OrderBy(row => row.TaskID)];

    public ActivityMonopolyLikeRewardMeta? GetCurrentRewardMeta()
    {
        var rows = GetRewardMetas();
        // A finished ladder's index equals the row count, so the clamp keeps showing the last
        // stage: with 5 rows, index 5 gives rows[4].
        return rows.Count == 0 ? null : rows[Math.Clamp(GetRewardStageIndex(), 0, rows.Count - 1)];
    }

    public IReadOnlyList<string>? GetPendingRewards() => data?.PendingRewards;

    /// <summary>
    /// Passing the last stage is not enough: while rewards are pending this stays false, so closing
    /// the board does not end the round before they are dealt with.
    /// </summary>
    public bool IsFinalRewardClaimed() =>
        data is not null
        && GetRewardMetas() is { Count: > 0 } rows
        && data.RewardStageIndex >= rows.Count
        && data.PendingRewards is not [_, ..];

    /// <summary>Moves the throw's score into the stages; one landing may complete several, a step each.</summary>
    public List<MonopolyLikeRewardProgressStep> AdvanceRewardProgress(out List<string> newRewards)
    {
        newRewards = [];
        List<MonopolyLikeRewardProgressStep> steps = [];
        if (data is null || data.CurrentScore <= 0)
            return steps;
        var rows = GetRewardMetas();
        if (rows.Count == 0)
        {
            // With no ladder the score has nowhere to go; left above 0, it would make
            // FinishInterruptedThrow take the throw as unfinished each time.
            data.CurrentScore = 0;
            Save();
            return steps;
        }
        while (true)
        {
            var k = data.RewardStageIndex;
            if (data.CurrentScore < 1 || k >= rows.Count)
            {
                // Score beyond the last stage is dropped.
                if (k >= rows.Count)
                    data.CurrentScore = 0;
                if (newRewards.Count > 0)
                    (data.PendingRewards ??= []).AddRange(newRewards);
                break;
            }
            var row = rows[k];
            var req = Math.Max(1, row.Requirement);
            var from = Math.Clamp(data.RewardStageScore, 0, req);
            // Takes no more than the stage still lacks. With 70 points, a stage at 30 of 50 takes
            // 20 and completes; the next, at 0 of 100, takes the other 50 and stays open.
            var add = Math.Min(data.CurrentScore, req - from);
            if (add > 0)
            {
                data.CurrentScore -= add;
                data.RewardStageScore = from + add;
                steps.Add(new(k, from, from + add, req, row.Reward, from + add >= req));
                if (from + add < req)
                    continue;
                newRewards.AddRange(SplitReward(row.Reward));
            }
            ReportTaskEnd(rows.Count, row, k);
            if (k < rows.Count - 1)
                (data.RewardStageIndex, data.RewardStageScore) = (k + 1, 0);
            else
                (data.RewardStageIndex, data.RewardStageScore) = (rows.Count, req);
        }
        Save();
        return steps;
    }

    /// <summary>The screen has paid the pending rewards.</summary>
    public void MarkPendingRewardsClaimed()
    {
        if (data is null)
            return;
        // Reported before the list is cleared, since ReportReward reads its content from
        // PendingRewards.
        if (data.PendingRewards is [_, ..])
            ReportReward("claimed");
        data.PendingRewards = null;
        data.RewardedStageCount = data.RewardStageIndex;
        Save();
        // Called in the step that grants, so that the grant and its mark reach the disk together.
        Storage.SyncImmediately();
    }

    /// <summary>What the round still owes goes to the end claim, added to what an earlier round may still owe.</summary>
    public void MovePendingRewardsToForceReward()
    {
        if (data?.PendingRewards is not [_, ..] pending)
            return;
        ReportReward("pending_claim");
        AddForceRewards([.. pending]);
        data.PendingRewards = null;
        data.RewardedStageCount = data.RewardStageIndex;
        Save();
    }

    void NormaliseLadder()
    {
        var rows = GetRewardMetas();
        if (rows.Count == 0)
            (data!.RewardStageIndex, data.RewardStageScore, data.RewardedStageCount) = (0, 0, 0);
        else
        {
            // The rows may be fewer than when the record was saved: a stored index of 7 with 5
            // rows becomes 5, which reads as a finished ladder.
            data!.RewardStageIndex = Math.Clamp(data.RewardStageIndex, 0, rows.Count);
            data.RewardedStageCount = Math.Clamp(data.RewardedStageCount, 0, rows.Count);
            if (data.RewardStageIndex < rows.Count)
                data.RewardStageScore = Math.Clamp(
                    data.RewardStageScore,
                    0,
                    Math.Max(1, rows[data.RewardStageIndex].Requirement)
                );
            else
                (data.RewardStageScore, data.CurrentScore) = (Math.Max(1, rows[^1].Requirement), 0);
        }
        Save();
    }

    static IEnumerable<string> SplitReward(string reward) =>
        reward.Split('|').Select(piece => piece.Trim()).Where(piece => piece.Length > 0);

    void ReportTaskEnd(int count, ActivityMonopolyLikeRewardMeta row, int k) =>
        Report(
            TaskEndEvent,
            ("pve_task_count", count),
            ("pve_task_id", row.TaskID),
            ("pve_end_task_index", k + 1),
            ("current_bet_mult", GetBetMultiplier())
        );

    void ReportReward(string status) =>
        Report(
            RewardEvent,
            ("reward_type", "task"),
            ("reward_content", string.Join('|', data!.PendingRewards ?? [])),
            ("task_id", data.RewardStageIndex),
            ("stage_id", data.RewardStageIndex),
            ("reward_status", status)
        );
}
