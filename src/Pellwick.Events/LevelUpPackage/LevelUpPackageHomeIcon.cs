namespace Pellwick.Events.LevelUpPackage;

/// <summary>The packages at home: the primary package's time left; a tap opens its popup, and the chain after a purchase.</summary>
[Template(LevelUpPackageResHandler.HomeIconLocation)]
internal sealed class LevelUpPackageHomeIcon : HomeEventIcon<LevelUpPackageInstance>
{
    public LevelUpPackageHomeIcon()
        : base(Sprites.Get(LevelUpPackageArt.Gift))
    {
        Instance.PackagesChanged += Refresh;
        WhenDestroyed(() => Instance.PackagesChanged -= Refresh);
    }

    protected override bool CanOpen => !Instance.IsExpired() && Instance.GetActiveTriggerLevel() >= 1;

    protected override DateTime? EndUtc =>
        !Instance.IsExpired() && Instance.GetPrimaryPackage() is { } package
            ? Instance.GetPackageEndTime(package.TriggerLevel)
            : null;

    protected override Task OpenAsync() =>
        LevelUpPackageFamily.Ui.ShowPackagePopup(
            Instance.GetActiveTriggerLevel(),
            LevelUpPackageUiService.SourceManual,
            "home_page",
            LevelUpPackageUiService.PopupUnit
        );
}
