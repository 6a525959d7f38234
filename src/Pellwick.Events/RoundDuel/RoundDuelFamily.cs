using Pellwick.Events.RoundDuel.Screens;

namespace Pellwick.Events.RoundDuel;

/// <summary>
/// Rounds against one goose each, to a score cap, from the items' ticket points. The duel's popups come at home and
/// on the board through one unit; a change of lead is told in a toast.
/// </summary>
public static class RoundDuelFamily
{
    public static EventFamily Describe()
    {
        var instance = new RoundDuelInstance();
        return new(instance, new RoundDuelResHandler())
        {
            HomeUnits = [Unit()],
            BoardUnits = [Unit()],
            MarkOrder = OrderMarks.Score(instance),
            Toast = new(RoundDuelToastView.Open) { CanPresent = _ => instance.CanPresentFloatingToast() },
            StartScope = _ => RoundDuelUiService.Get().Initialize(instance),
            EndScope = Services.Destroy<RoundDuelUiService>,
        };

        static EventFlowUnit Unit() =>
            new(RoundDuelUiService.FlowName, () => RoundDuelUiService.Get().CanRunFlow(), RunFlow);

        static Task RunFlow() => RoundDuelUiService.Get().RunFlowAsync();
    }
}
