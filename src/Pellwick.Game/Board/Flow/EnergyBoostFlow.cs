/*
 * Offers the unlock as one flow unit, and asks for a new pass when a pass ends or a guide closes
 * while it is still due. The guide subscription lasts from OnFlowStart to OnVisitEnd.
 */
using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Platform.Energy;

namespace Pellwick.Game.Board.Flow;

/// <summary>Gives a newly unlocked bet its turn in the flow, and asks again whenever a pass or a guide was in the way.</summary>
public sealed class EnergyBoostFlow : IBoardFeature
{
    bool isRetryQueued;

    static IEnergyBoostUnlockService? Unlocks => Services.Find<IEnergyBoostUnlockService>();
    static bool IsDue => Unlocks?.CanRunFlow() == true;

    public IEnumerable<FlowUnit> CreateFlowUnits(MergeFlow flow) =>
        [flow.CreateUnit("EnergyBoost_Unlock", () => IsDue, () => Unlocks!.RunFlowAsync())];

    public void OnFlowStart()
    {
        Services.Find<INewUserGuideService>()?.OnGuideClose += OnGuideClose;
        if (!MergeService.Require<IMergeManagerHelper>().IsRobotMode)
            Unlocks?.OnEnterCorePlay();
    }

    public void OnFlowPassEnded() => RetryAsync().Forget();

    public void OnFlowStopped() => Unlocks?.CancelFlow();

    public void OnVisitEnd()
    {
        Services.Find<INewUserGuideService>()?.OnGuideClose -= OnGuideClose;
        Unlocks?.OnExitCorePlay();
    }

    void OnGuideClose(string guideName) => RetryAsync().Forget();

    /// <summary>
    /// Requests made while one is waiting for the next frame fold into that one.
    /// </summary>
    async Task RetryAsync()
    {
        if (isRetryQueued || !IsDue)
            return;
        isRetryQueued = true;
        await Wait.NextFrame();
        // Lowered before the pass is asked for, so that this pass's own end can queue another try.
        isRetryQueued = false;
        // Asked again, as the unlock may have been shown or withdrawn during the frame's wait.
        if (IsDue)
            MergeService.Get<IMergeGameFlow>()?.TryEnterFlow(MergeFlowTriggerChance.EnergyBoostEightUnlocked);
    }
}
