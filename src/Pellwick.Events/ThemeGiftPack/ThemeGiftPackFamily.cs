namespace Pellwick.Events.ThemeGiftPack;

/// <summary>
/// A bundle at a time from the round's tiers, under a daily limit: offered by itself at home once a launch and a few
/// times a day, and from its icon while it can be bought.
/// </summary>
public static class ThemeGiftPackFamily
{
    internal static ThemeGiftPackUiService Ui { get; private set; } = null!;

    public static EventFamily Describe()
    {
        var instance = new ThemeGiftPackInstance();
        var ui = Ui = new ThemeGiftPackUiService(instance);
        return new(instance, new ThemeGiftPackResHandler())
        {
            HomeUnits =
            [
                new(
                    ThemeGiftPackUiService.FlowUnitId,
                    instance.ShouldAutoPopup,
                    () =>
                        instance.ShouldAutoPopup()
                            ? ui.ShowMainPopup(
                                ThemeGiftPackUiService.SourceAuto,
                                "home_page",
                                ThemeGiftPackUiService.FlowUnitId
                            )
                            : Task.CompletedTask
                ),
            ],
            State = () =>
                instance.GetUserData() is { } data
                    ? new
                    {
                        offer = data.CurrentPurchaseID ?? "",
                        today = instance.GetTodayBuyCount(),
                        round = instance.GetRoundBuyCount(),
                        waiting = data.PendingNextBundle,
                        canBuy = instance.CanBuyNow(),
                    }
                    : null,
        };
    }
}
