namespace Pellwick.Events.MultiBetPvp;

/// <summary>The race's levers for scripts and the developer panel.</summary>
internal static class MultiBetPVPDebugOperations
{
    static MultiBetPVPInstance Race => Services.Get<MultiBetPVPInstance>();

    [DebugOperation("multibet.start")]
    static void Start() => Race.DebugStartRound();

    [DebugOperation("multibet.add-score")]
    static bool AddScore(int score) => Race.DebugAddPlayerScore(score);

    [DebugOperation("multibet.robot-score")]
    static void RobotScore(int score) => Race.DebugAddRobotScore(score);

    [DebugOperation("multibet.expire-soon")]
    static void ExpireSoon() => Race.DebugExpireAfterFiveSeconds();

    /// <summary>Where the race stands, in a line.</summary>
    [DebugOperation("multibet.state")]
    static string State() => Race.DebugGetSummary();
}
