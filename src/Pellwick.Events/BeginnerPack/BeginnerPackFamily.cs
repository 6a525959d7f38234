namespace Pellwick.Events.BeginnerPack;

/// <summary>
/// The starter pack, on sale once its lifetime trigger is reached: offered by itself at home or after a level-up as its
/// popup mode allows, from its home icon, and from a banner in the shop. Sold once, or run out, it never comes back.
/// </summary>
public static class BeginnerPackFamily
{
    internal static BeginnerPackUiService Ui { get; private set; } = null!;

    public static EventFamily Describe()
    {
        var instance = new BeginnerPackInstance();
        var ui = Ui = new BeginnerPackUiService(instance);
        return new(instance, new BeginnerPackResHandler())
        {
            HomeUnits =
            [
                new(
                    BeginnerPackUiService.PopupUnit,
                    instance.ShouldAutoPopupFromHomeFlow,
                    () => ShowIf(instance.ShouldAutoPopupFromHomeFlow, "home_page", BeginnerPackUiService.PopupUnit)
                ),
            ],
            BuildFinishedUnits =
            [
                new EventFlowUnit(
                    BeginnerPackUiService.LevelUpUnit,
                    instance.ShouldAutoPopupFromLevelUpFlow,
                    () => ShowIf(instance.ShouldAutoPopupFromLevelUpFlow, "level_up", BeginnerPackUiService.LevelUpUnit)
                ).OnlyAtLevelUp(),
            ],
            State = () =>
                new
                {
                    consumed = instance.IsConsumed,
                    onSale = instance.ShouldShowIcon(),
                    banner = instance.IsBannerAvailable(),
                },
        };

        // The flow may wait before its turn: ask again, and end at once when the reason has gone.
        Task ShowIf(Func<bool> due, string trigger, string unit) =>
            due() ? ui.ShowPackagePopup(BeginnerPackUiService.SourceAuto, trigger, unit) : Task.CompletedTask;
    }
}
