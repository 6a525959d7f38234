namespace Pellwick.Events.LadderOrder;

/// <summary>A timed chain of special orders on the board's order bar, with a grand reward at the top.</summary>
public static class LadderOrderFamily
{
    public const string FlowUnit = "LadderOrder";

    public static EventFamily Describe()
    {
        var instance = new LadderOrderInstance(Services.Get<LadderOrderSession>());
        return new(instance, new LadderOrderResHandler())
        {
            BoardSide = _ => new LadderOrderBoardSide(instance),
            BoardUnits =
            [
                new EventFlowUnit(
                    FlowUnit,
                    () => Services.Get<LadderOrderUiService>().CanRunFlow(),
                    () => Services.Get<LadderOrderUiService>().RunFlow()
                ),
            ],
        };
    }
}
