namespace Pellwick.Events.LevelUpPackage;

/// <summary>
/// A timed bundle at each configured level, once in a life: offered by itself at home, or after the build that raised
/// the level, while the player is still at that level; again from its icon while it lasts.
/// </summary>
public static class LevelUpPackageFamily
{
    const string HomeTrigger = "home_page";
    const string LevelUpTrigger = "level_up";

    internal static LevelUpPackageUiService Ui { get; private set; } = null!;

    public static EventFamily Describe()
    {
        var instance = new LevelUpPackageInstance();
        var ui = Ui = new LevelUpPackageUiService(instance);
        return new(instance, new LevelUpPackageResHandler())
        {
            HomeUnits = [new(LevelUpPackageUiService.PopupUnit, IsDue, ShowAtHome)],
            BuildFinishedUnits =
            [
                new EventFlowUnit(
                    LevelUpPackageUiService.LevelUpUnit,
                    IsDue,
                    () => ShowDue(LevelUpTrigger, LevelUpPackageUiService.LevelUpUnit)
                ).OnlyAtLevelUp(),
            ],
            EndScope = ui.OnDestroy,
            State = () =>
                new
                {
                    open = instance.GetActivePackages()?.Select(package => package.TriggerLevel).ToArray() ?? [],
                    consumed = instance.ConsumedLevels.Order().ToArray(),
                    bought = instance.GetPurchaseRecords()?.Select(record => record.TriggerLevel).ToArray() ?? [],
                },
        };

        // Offered only while the player is at the unshown package's own level.
        bool IsDue() =>
            !instance.IsExpired()
            && instance.GetFirstUnshownPackage() is { } package
            && package.TriggerLevel == (instance.ActivityDependency?.GetUserLevel() ?? 0);

        // A level-up shown earlier in the same run may have raised the level since the flow asked: the package it
        // found is still offered, since no later run would find it due at the new level.
        Task ShowAtHome() =>
            !instance.IsExpired() && instance.GetFirstUnshownPackage() is { } package
                ? ui.ShowPackagePopup(
                    package.TriggerLevel,
                    LevelUpPackageUiService.SourceAuto,
                    HomeTrigger,
                    LevelUpPackageUiService.PopupUnit
                )
                : Task.CompletedTask;

        Task ShowDue(string trigger, string unit) =>
            IsDue()
                ? ui.ShowPackagePopup(
                    instance.GetFirstUnshownPackage()!.TriggerLevel,
                    LevelUpPackageUiService.SourceAuto,
                    trigger,
                    unit
                )
                : Task.CompletedTask;
    }
}
