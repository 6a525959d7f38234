namespace Pellwick.Events.Tournament;

/// <summary>For the developer panel and scripts; no game flow calls these, and none acts on an ended round.</summary>
internal static class TournamentDebug
{
    /// <summary>As a merge's tickets, flying from the world's origin.</summary>
    [DebugOperation("tournament.add-score")]
    static void AddScore(int score) => Services.Get<TournamentInstance>().DebugAddScore(score);

    [DebugOperation("tournament.reset-score")]
    static void ResetScore() => Services.Get<TournamentInstance>().DebugResetScore();

    [DebugOperation("tournament.set-robot")]
    static bool SetRobot(string id, int score) => Services.Get<TournamentInstance>().DebugSetRobotScore(id, score);

    /// <summary>The robots' clock ticks at once.</summary>
    [DebugOperation("tournament.tick")]
    static void Tick() => Services.Get<TournamentInstance>().DebugTick();
}
