/*
 * Exposes named debug operations that act on the registered EscapeInstance: most hand over to one
 * of its methods, while the flow and state operations put its condition into one line of text.
 * Nothing is kept here, so each call works on the live race and its rules decide the outcome.
 */
namespace Pellwick.Events.IslandEscape;

/// <summary>The race's levers for scripts and the developer panel.</summary>
internal static class EscapeDebugOperations
{
    /// <summary>
    /// Looked up on each use, so no reference to an earlier instance is held between calls.
    /// </summary>
    static EscapeInstance Race => Services.Get<EscapeInstance>();

    [DebugOperation("escape.force-on")]
    static void ForceOn() => Race.DebugForceOn();

    /// <summary>
    /// The cast accepts any integer, even one with no EscapeDifficulty member, and the returned
    /// bool is the race's own answer.
    /// </summary>
    [DebugOperation("escape.enrol")]
    static bool Enrol(int difficulty) => Race.TrySelectDifficultyAndEnroll((EscapeDifficulty)difficulty);

    [DebugOperation("escape.add-score")]
    static bool AddScore(int score) => Race.DebugAddScore(score);

    [DebugOperation("escape.last-island")]
    static bool LastIsland() => Race.DebugJumpToBeforeGrandPrize();

    [DebugOperation("escape.fail")]
    static bool Fail() => Race.DebugForceFail();

    [DebugOperation("escape.rivals-arrive")]
    static bool RivalsArrive(int count) => Race.DebugAddRobotFilledSlots(count);

    /// <summary>Whether a flow may run, and which of the race's popups are open.</summary>
    [DebugOperation("escape.flows")]
    static string FlowState() =>
        $"can-run {Flows.EscapeUiService.Get().CanRunFlow()} signup {Flows.EscapeUiService.IsShowingSignup} "
        + $"flow {Race.HasPendingFlow()} open [{string.Join(',', Screens.EscapeUiService.OpenKinds)}]";

    /// <summary>Where the race stands, in a line.</summary>
    [DebugOperation("escape.state")]
    static string State() =>
        Race.GetUserData() is not { } data
            ? "none"
            : $"phase {Race.GetPhase()} island {data.CurrentStageIndex + 1}/{Race.GetStageCount()} "
                + $"score {data.PlayerScore}/{data.StageTarget} slots {Race.GetRobotFilledSlots()}/{data.SlotCap} "
                + $"result {data.StageResult} trial {data.CurrentStageTrialCount} won {data.FinishedStageCount}";
}
