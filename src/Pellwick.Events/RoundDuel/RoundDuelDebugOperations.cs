/*
 * Maps named debug commands onto the duel instance's Debug methods, which do the checks and the
 * saving. The commands that return bool pass on the instance's answer, where false means that the
 * request was refused. The state command only reads, joining the saved round with what the
 * instance and the UI service report.
 */
namespace Pellwick.Events.RoundDuel;

/// <summary>The duel's levers for scripts and the developer panel.</summary>
internal static class RoundDuelDebugOperations
{
    /// <summary>
    /// Looked up for each command, so nothing here holds on to an instance.
    /// </summary>
    static RoundDuelInstance Duel => Services.Get<RoundDuelInstance>();

    [DebugOperation("duel.enrol")]
    static bool Enrol() => Duel.DebugEnrollAndStart();

    [DebugOperation("duel.add-score")]
    static bool AddScore(int score) => Duel.DebugAddPlayerScore(score);

    /// <summary>
    /// Refused for a score of 0 or less, without an open round, or when the rival already stands at
    /// the cap.
    /// </summary>
    [DebugOperation("duel.add-rival-score")]
    static bool AddRivalScore(int score) => Duel.DebugAddRobotScore(score);

    [DebugOperation("duel.rival-step")]
    static void RivalStep() => Duel.DebugRefreshRobotScore();

    [DebugOperation("duel.win")]
    static bool Win() => Duel.DebugForceWin();

    [DebugOperation("duel.lose")]
    static bool Lose() => Duel.DebugForceLose();

    /// <summary>
    /// Works only once the last round is settled and a task is left to play.
    /// </summary>
    [DebugOperation("duel.next-round")]
    static bool NextRound() => Duel.DebugStartNextRound();

    /// <summary>Where the duel stands, in a line.</summary>
    [DebugOperation("duel.state")]
    static string State() =>
        Duel.UserData is not { } data
            ? "none"
            : $"task {data.CurrentTaskIndex}/{data.Tasks.Count} score {data.Round.PlayerScore}:{data.Round.Robot?.CurScore ?? 0} "
                + $"result {data.Round.Result} started {data.Round.Started} settled {data.Round.SettlementApplied} "
                + $"leader {data.Round.LastFloatingProgressLeader} flow {Duel.HasPendingFlow()} toast {Duel.CanShowFloatingProgress()} heard {RoundDuelUiService.Get().IsListeningTo(Duel)}";

    [DebugOperation("duel.clear")]
    static void Clear() => Duel.DebugClearProgress();
}
