namespace Pellwick.Events.TeamDuel;

// Analytics: each round's sign-up and end once, each match's two lines once, each milestone as it is granted.
public sealed partial class TeamDuelInstance
{
    static void Send(string name, Dictionary<string, string> fields) => Reporter.Report(name, fields);

    public void ReportSignup()
    {
        if (Data is not { OngoingReported: false } data)
            return;
        data.OngoingReported = true;
        Storage.Save(SaveKey, data);
        Send(ActivityDefEventName.activity_signup, new(reportBaseParams));
    }

    public void ReportOngoing() =>
        Send(
            ActivityDefEventName.activity_ongoing,
            TeamDuelTracking.With(reportBaseParams, (ActivityDefParamName.sign_up_auto, "false"))
        );

    /// <summary>Brings the match up to date and sends what it still owes before the end line.</summary>
    public void ReportEnd()
    {
        if (game is null || Data is not { EndReported: false } data)
            return;
        SynchronizeEndUtc();
        game.Advance(DateTimeHelper.UtcNow);
        ReportPendingMatch();
        data.EndReported = true;
        Storage.Save(SaveKey, data);
        Send(
            ActivityDefEventName.activity_end,
            TeamDuelTracking.With(
                reportBaseParams,
                ("activity_finished_score", TeamDuelTracking.Number(data.EventPoint)),
                (ActivityDefParamName.activity_finished_task_count, TeamDuelTracking.Number(data.FinishedTaskCount))
            )
        );
    }

    /// <summary>The flags are set here and stored by the save that called it.</summary>
    public void ReportPendingMatch()
    {
        if (Data is { } data)
            TeamDuelTracking.ReportMatch(data, reportBaseParams, TeamDuelTracking.CurrentBetMultiplier(), Send);
    }

    public void ReportMilestone(TeamDuelTaskData task, bool forced, IReadOnlyDictionary<string, string> context) =>
        Send(
            ActivityDefEventName.activity_reward,
            TeamDuelTracking.BuildReward(task, forced, TeamDuelTracking.StageId(task), context)
        );
}
