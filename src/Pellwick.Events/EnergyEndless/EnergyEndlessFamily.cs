namespace Pellwick.Events.EnergyEndless;

/// <summary>
/// Energy for gems in a fixed order, with free slots and an advert refill, shown in place of the energy popup while
/// it runs. Free slots paid for and not taken are owed at home when the round ends.
/// </summary>
public static class EnergyEndlessFamily
{
    internal static EnergyEndlessUiService Ui { get; private set; } = null!;

    public static EventFamily Describe()
    {
        var instance = new EnergyEndlessInstance();
        var ui = Ui = new EnergyEndlessUiService(instance);
        instance.ShowOffer = ui.TryShowScheduledPopupAsync;
        instance.FindFreeItem = () => (ui.OpenPopup as EnergyEndlessMainPopup)?.FreeItemButton;
        return new(instance, new EnergyEndlessResHandler())
        {
            HasEndReward = true,
            EndScope = ui.OnDestroy,
            State = () =>
                instance.GetUserData() is { } data
                    ? new
                    {
                        row = data.CurrentRowNumber,
                        slot = data.SlotIndex,
                        claimed = data.ClaimedItemCount,
                        showing = ui.IsShowingPopup,
                    }
                    : null,
        };
    }
}
