namespace Pellwick.Events.TeamDuel;

/// <summary>The duel's levers for scripts and the developer panel.</summary>
internal static class TeamDuelDebugOperations
{
    static TeamDuelInstance Duel => Services.Get<TeamDuelInstance>();

    [DebugOperation("teamduel.add-score")]
    static bool AddScore(int score) => Duel.DebugAddPlayerScore(score);

    /// <summary>A robot's gain as the engine would hand it over: "partner", "a" or "b".</summary>
    [DebugOperation("teamduel.robot-score")]
    static bool RobotScore(string who, int score) => Duel.DebugAddRobotScore(who, score);

    [DebugOperation("teamduel.robot-step")]
    static void RobotStep() => Duel.DebugStepRobots();

    /// <summary>Where the duel stands, in a line.</summary>
    [DebugOperation("teamduel.state")]
    static string State() =>
        Duel.Data is not { Match: { } match } data
            ? "none"
            : $"points {data.EventPoint} matches {data.MatchCount} claimed [{string.Join(",", data.ClaimedMilestones ?? [])}] "
                + $"match {match.PlayerScore}+{match.Partner?.CurScore ?? 0}:{match.OpponentScore}/{match.RoundCap} "
                + $"result {match.Result} step {match.PresentationStep} presented {match.PresentationCompleted} "
                + $"layers {match.SelfBurgerLayers}:{match.OpponentBurgerLayers} ended {Duel.IsEnded}";
}
