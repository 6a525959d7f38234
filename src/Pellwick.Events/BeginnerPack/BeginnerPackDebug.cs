namespace Pellwick.Events.BeginnerPack;

/// <summary>For the developer's panel and scripts; no game flow calls these.</summary>
internal static class BeginnerPackDebug
{
    [DebugOperation("beginner-pack.reset")]
    static void Reset() => Services.Get<BeginnerPackInstance>().DebugResetPersistData();

    [DebugOperation("beginner-pack.activate")]
    static void Activate() => Services.Get<BeginnerPackInstance>().DebugForceActivate();

    [DebugOperation("beginner-pack.end")]
    static void End() => Services.Get<BeginnerPackInstance>().DebugForceEndRound();
}
