/*
 * Shows the bundle on the home screen for as long as it can be bought, and redraws when the bundle
 * changes and again once the popup's task has ended.
 */
namespace Pellwick.Events.ThemeGiftPack;

/// <summary>The gift pack at home: the time until the bundle changes; a tap opens its popup.</summary>
[Template(ThemeGiftPackConfig.DefaultThemeName + "HomeIcon")]
internal sealed class ThemeGiftPackHomeIcon : HomeEventIcon<ThemeGiftPackInstance>
{
    public ThemeGiftPackHomeIcon()
        : base(Sprites.Get(ThemeGiftPackArt.Carousel))
    {
        Instance.OnBundleChanged += Refresh;
        WhenDestroyed(() => Instance.OnBundleChanged -= Refresh);
    }

    protected override bool CanOpen => Instance.ShouldShowIcon();

    /// <summary>
    /// Null while the icon should not show, so a bundle sold out for the day gives no end time to
    /// count down to.
    /// </summary>
    protected override DateTime? EndUtc => Instance.ShouldShowIcon() ? Instance.GetBundleExpireUtc() : null;

    protected override async Task OpenAsync()
    {
        await ThemeGiftPackFamily.Ui.ShowMainPopup(
            ThemeGiftPackUiService.SourceManual,
            "home_page",
            ThemeGiftPackUiService.FlowUnitId
        );
        Refresh();
    }
}
