/*
 * Passes each developer operation to the registered PenguinSkiInstance, whose own status checks
 * decide what takes effect: a trigger needs a round in sign-up, while added score first opens one
 * that still waits there.
 */
namespace Pellwick.Events.PenguinSki;

/// <summary>For the developer panel and scripts; no game flow calls these.</summary>
internal static class PenguinSkiDebug
{
    static PenguinSkiInstance Penguins => Services.Get<PenguinSkiInstance>();

    [DebugOperation("penguin.add-score")]
    static void AddScore(int score) => Penguins.DebugAddScore(score);

    [DebugOperation("penguin.clear-progress")]
    static void ClearProgress() => Penguins.DebugClearProgress();

    [DebugOperation("penguin.end-round")]
    static void ForceEndRound() => Penguins.DebugForceEndRound();

    [DebugOperation("penguin.trigger")]
    static void ForceTrigger() => Penguins.DebugForceTrigger();

    [DebugOperation("penguin.clear-cool-down")]
    static void ClearCoolDown() => Penguins.DebugClearCoolDown();
}
