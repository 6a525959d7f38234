/*
 * Wires the event into the game by sharing one instance between its resource handler, a board flow
 * unit, the teardown and a state snapshot. The flow unit tests CanRunFlow to decide whether the
 * popup may open by itself, and RunFlowAsync then opens it through the UI service.
 */
using Pellwick.Game.Board.Flow;

namespace Pellwick.Events.OrderInterstitialAd;

/// <summary>Orders served fill a battery of energy, paid behind an advert.</summary>
public static class OrderInterstitialADFamily
{
    public const string FlowUnit = "OrderInterstitialAD";

    public static EventFamily Describe()
    {
        var instance = new OrderInterstitialADInstance();
        return new(instance, new OrderInterstitialADResHandler())
        {
            BoardUnits =
            [
                new EventFlowUnit(FlowUnit, () => CanRunFlow(instance), () => RunFlowAsync(instance)).Except(
                    MergeFlowTriggerChance.OrderSubmit,
                    MergeFlowTriggerChance.MergeGameMainMerge
                ),
            ],
            EndScope = () =>
            {
                // The instance goes first: it refuses rewards and cancels the screens' token
                // before the service behind them is destroyed.
                instance.EndUserScope();
                Services.Destroy<EnergyRushUiService>();
            },
            State = () =>
                new
                {
                    orders = instance.OrderCount,
                    requirement = instance.OrderRequirement,
                    rewardRound = instance.RewardRound,
                    complete = instance.IsComplete,
                    adsReady = instance.AreAdsReady(),
                },
        };
    }

    /// <summary>
    /// CanAutoShow stays last because it may report a lost advert chance; a hidden icon or a locked
    /// position must stop the test before that.
    /// </summary>
    static bool CanRunFlow(OrderInterstitialADInstance instance) =>
        Services.Get<EnergyRushUiService>().IsIconVisible()
        && MergeService.Get<IMergeManagerHelper>()?.GetVeskMergeCorePlayOrder().IsPositionLocked != true
        && instance.CanAutoShow();

    static async Task RunFlowAsync(OrderInterstitialADInstance instance)
    {
        try
        {
            // Asked again at the moment of opening, since a claim or an open popup makes the
            // earlier answer stale.
            if (CanRunFlow(instance))
                await Services.Get<EnergyRushUiService>().ShowAsync(automatic: true);
        }
        catch (OperationCanceledException) { }
    }
}
