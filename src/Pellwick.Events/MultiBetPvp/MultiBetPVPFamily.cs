using Pellwick.Events.MultiBetPvp.Screens;

namespace Pellwick.Events.MultiBetPvp;

/// <summary>
/// The bet race: staged races against robots for a stake that rises with each win and falls with each loss, the
/// gems won buying a route of rewards. One unit at home and one on the board run its flow.
/// </summary>
public static class MultiBetPVPFamily
{
    public static EventFamily Describe()
    {
        var instance = new MultiBetPVPInstance();
        return new(instance, new MultiBetPVPResHandler())
        {
            HomeUnits = [Unit(instance)],
            BoardUnits = [Unit(instance)],
            MarkOrder = OrderMarks.Score(instance),
            EndScope = Services.Destroy<MultibetPVPUiService>,
            State = instance.ScriptState,
        };

        static EventFlowUnit Unit(MultiBetPVPInstance instance) =>
            new(MultiBetPVPUiService.FlowName, instance.CanRunFlow, instance.RunFlowAsync);
    }
}
