namespace Pellwick.Events.ThreeChoiceOrder;

/// <summary>On entering the board, the player now and then picks one of three rewards, and a small order pays it.</summary>
public static class ThreeChoiceOrderFamily
{
    public const string FlowUnit = "ThreeChoiceOrder";

    public static EventFamily Describe()
    {
        var instance = new ThreeChoiceOrderInstance();
        ThreeChoiceOrderBoardSide? visit = null;
        ThreeChoiceOrderCards.Join(instance);
        return new(instance, new ThreeChoiceOrderResHandler())
        {
            BoardSide = _ => visit = new ThreeChoiceOrderBoardSide(instance),
            MarkOrder = facts => ThreeChoiceOrderCards.Mark(instance, facts),
            BoardUnits =
            [
                new EventFlowUnit(
                    FlowUnit,
                    () => visit is { } side && new ThreeChoiceOrderOffer(instance, side).CanRun(),
                    () => visit is { } side ? new ThreeChoiceOrderOffer(instance, side).RunAsync() : Task.CompletedTask
                ),
            ],
        };
    }
}
