namespace Pellwick.Events.FlamingFrenzy;

internal static class FlamingFrenzyDebugOperations
{
    /// <summary>Forgets the round and its cooldown: the next question on the board starts a new round.</summary>
    [DebugOperation("frenzy.restart")]
    static void Restart()
    {
        if (FlamingFrenzyBoard.Activity is { } activity)
            activity.DebugRestart();
        else
        {
            var record = Storage.Load<FlamingFrenzyActivityData>(
                VeskMergeGameConst.GetVeskMergeActivityDataKey(nameof(VeskMergeActivityType.FlamingFrenzy))
            );
            if (record is not null)
                (record.OpenEndUtcTicks, record.NextAvailableUtcTicks) = (0, 0);
            Storage.Save(
                VeskMergeGameConst.GetVeskMergeActivityDataKey(nameof(VeskMergeActivityType.FlamingFrenzy)),
                record ?? new()
            );
        }
    }

    /// <summary>The round as the board sees it, also in the log, where a script can look for it.</summary>
    [DebugOperation("frenzy.status")]
    static string Status()
    {
        var status = Describe();
        Log.Info($"{LogConst.FlamingFrenzy} {status}");
        return status;
    }

    static string Describe() =>
        FlamingFrenzyBoard.Activity is { } activity
            ? $"open {activity.IsOpen()} score {activity.GetCurrentScore()} stage {activity.GetCurrentStage()} "
                + $"round {activity.GetRoundId()} left {activity.GetRemainingSeconds():F0}s "
                + $"bonus {activity.Data.RoundRewardTimes} pending {activity.HasPendingStagePlay()}"
            : "not on the board";
}
