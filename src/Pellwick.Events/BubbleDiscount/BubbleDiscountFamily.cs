namespace Pellwick.Events.BubbleDiscount;

/// <summary>Cheaper bubbles on the main board while the round runs, announced once a round on the board.</summary>
public static class BubbleDiscountFamily
{
    public static EventFamily Describe()
    {
        var instance = new BubbleDiscountInstance();
        var ui = new BubbleDiscountUiService(instance);
        return new(instance, new BubbleDiscountResHandler())
        {
            BoardUnits = [new(BubbleDiscountUiService.FlowUnitName, ui.IsDue, ui.RunFlow)],
            EndScope = ui.OnDestroy,
            State = () =>
                new { active = instance.IsDiscountActive(), shown = instance.GetUserData()?.HasShownPopup ?? false },
        };
    }
}
