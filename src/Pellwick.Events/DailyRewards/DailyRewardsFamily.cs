namespace Pellwick.Events.DailyRewards;

/// <summary>A gift for each day that the player comes back, and boxes for the month's count. It has no icon.</summary>
public static class DailyRewardsFamily
{
    public const string PopupUnit = DailyRewardsInstance.Name + "_Popup";

    public static EventFamily Describe()
    {
        var instance = new DailyRewardsInstance();
        var ui = new DailySignUiService(instance);
        return new(instance, new DailyRewardsResHandler())
        {
            HomeUnits = [new(PopupUnit, instance.NeedShowPopupToday, ShowIfStillDue)],
        };

        // Midnight may have passed, or another popup signed in, since the flow asked.
        Task ShowIfStillDue() => instance.NeedShowPopupToday() ? ui.ShowDailySignPopup() : Task.CompletedTask;
    }
}
