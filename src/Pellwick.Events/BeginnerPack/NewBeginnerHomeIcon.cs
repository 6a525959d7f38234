using Pellwick.Game.Platform.Shop;

namespace Pellwick.Events.BeginnerPack;

/// <summary>The pack at home: the sale's time left; a tap opens its popup.</summary>
internal sealed class NewBeginnerHomeIcon : HomeEventIcon<BeginnerPackInstance>
{
    NewBeginnerHomeIcon(string sprite)
        : base(Sprites.Get(sprite))
    {
        Instance.PackChanged += Refresh;
        WhenDestroyed(() => Instance.PackChanged -= Refresh);
    }

    protected override DateTime? EndUtc => Instance.IsExpired() ? null : Instance.GetBaseData()?.GetEndUtc();

    protected override Task OpenAsync() =>
        BeginnerPackFamily.Ui.ShowPackagePopup(
            BeginnerPackUiService.SourceManual,
            "home_page",
            BeginnerPackUiService.PopupUnit
        );

    [Template(BeginnerPackResHandler.IcebreakHomeIconLocation)]
    static NewBeginnerHomeIcon Icebreak() => new(BeginnerPackArt.Chest);

    [Template(BeginnerPackResHandler.CozyHearthHomeIconLocation)]
    static NewBeginnerHomeIcon CozyHearth() => new(BeginnerPackArt.Hearth);

    // The shop's own banner view shows the pack in the shop; its tap comes back through the instance.
    [Template(BeginnerPackResHandler.IcebreakShopBannerLocation)]
    [Template(BeginnerPackResHandler.CozyHearthShopBannerLocation)]
    static ShopBanner Banner() => new();
}
