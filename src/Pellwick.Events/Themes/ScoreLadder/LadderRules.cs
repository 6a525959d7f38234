namespace Pellwick.Events.Themes.ScoreLadder;

/// <summary>How score climbs a ladder and how its rewards are taken, for every event that has one.</summary>
public static class LadderRules
{
    /// <summary>Adds score and ends every task that it reaches, in order; returns the positions ended.</summary>
    public static List<int> AddScore(LadderProgress progress, int count, string logTag)
    {
        List<int> ended = [];
        progress.TotalScore += count;
        var carried = progress.LeftScore + count;
        while (progress.TaskAt(progress.TotalEndTaskCount) is { } task && carried >= task.Requirement)
        {
            // A repeating last task that asks for nothing would end without end.
            if (task.Requirement < 1 && progress.TotalEndTaskCount >= progress.AllTasksCount - 1)
            {
                LogHelper.LogError(
                    $"{logTag} last task {task.Index} asks for {task.Requirement}; it cannot repeat",
                    logTag
                );
                break;
            }
            ended.Add(progress.TotalEndTaskCount);
            progress.TotalEndTaskCount++;
            carried -= task.Requirement;
        }
        progress.LeftScore = carried;
        return ended;
    }

    /// <summary>
    /// Marks the first ended, unclaimed task claimed, and gives its task and tokens; null with nothing to claim, or
    /// when <paramref name="accepts"/> (given the task and its position) refuses it.
    /// </summary>
    public static (LadderTask Task, List<string> Tokens)? Claim(
        LadderProgress progress,
        string logTag,
        Func<LadderTask, int, bool>? accepts = null
    )
    {
        if (progress.AllTasksCount == 0)
        {
            LogHelper.LogError(logTag + " task config empty", logTag);
            return null;
        }
        if (!progress.IsHasReward())
        {
            LogHelper.LogError("No reward to claim", logTag);
            return null;
        }

        var task = progress.TaskAt(progress.TotalRewardedTaskCount)!;
        if (accepts is not null && !accepts(task, progress.TotalRewardedTaskCount))
            return null;
        progress.TotalRewardedTaskCount++;
        return (task, [.. task.Reward.Split('|')]);
    }

    /// <summary>Claims what an ended round still owes, up to a bound, so that a damaged record cannot run on.</summary>
    public static List<string> ClaimAllForced(
        LadderProgress progress,
        string logTag,
        Action<LadderTask> onClaimed,
        Func<LadderTask, int, bool>? accepts = null
    )
    {
        const int MaxForcedClaims = 100;
        List<string> tokens = [];
        for (var claims = 0; claims < MaxForcedClaims && progress.IsHasReward(); claims++)
        {
            // A refused task stays unclaimed, and so would every one after it.
            if (Claim(progress, logTag, accepts) is not var (task, claimed))
                break;
            tokens.AddRange(claimed);
            onClaimed(task);
        }
        return tokens;
    }
}
