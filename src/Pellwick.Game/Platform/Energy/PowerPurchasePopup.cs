using Pellwick.Game.Platform.Shop;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Game.Platform.Energy;

/// <summary>
/// Energy for gems, and beside it energy for an advert when one is offered. Taps within a moment of opening are
/// ignored, so that the tap that ran out of energy does not also buy.
/// </summary>
internal sealed partial class PowerPurchasePopup : Popup, IPowerPurchaseHandle
{
    /// <summary>Seconds of game time before the buttons take taps.</summary>
    const double InputGrace = 0.3;

    Action? onClickClose;
    Action? onAddPower;
    Action? onClickAd;
    double enterTime = double.NegativeInfinity;

    /// <summary>Reopens the energy popup after a banner's purchase was given up.</summary>
    Action? onBannerDismissed;

    /// <summary>The advert refill is on show.</summary>
    public bool ShowsAdOffer { get; private set; }

    public void SetEventListener(Action onClickClose, Action onAddPower, Action onClickAd, int gem, int energy)
    {
        (this.onClickClose, this.onAddPower, this.onClickAd) = (onClickClose, onAddPower, onClickAd);
        txtEnergyCount.Text = txtEnergyAddGem.Text = $"+{energy}";
        foreach (var price in (KitButton[])[buyButton, buyButtonAd])
            (price.Text, price.Icon) =
                gem < 0 ? (Texts.Get("gem_free_button"), null) : ($"{gem}", Sprites.Get(GemIcon));
        enterTime = Time.Now;
    }

    public void SetAdOffer(int energy, bool visible)
    {
        ShowsAdOffer = visible;
        txtEnergyAddAd.Text = $"+{energy}";
        onlyBuyGroup.Active = !visible;
        buyWithGroup.Active = visible;
    }

    public void SetBannerDismissed(Action onDismissed) => onBannerDismissed = onDismissed;

    protected override void OnPopupWillShow()
    {
        ShareOffers();
        ShowBanner().Forget();
    }

    /// <summary>
    /// Loads the best energy-recharge offer into its slot. A purchase rebuilds it; a view that cannot be loaded is
    /// logged and leaves the slot empty.
    /// </summary>
    async Task ShowBanner()
    {
        foreach (var old in bannerSlot.Children.ToList())
            old.Destroy();
        bannerSlot.Active = false;
        if (
            Services.Find<IIAPBannerService>() is not { } banners
            || banners.GetBestBanner(BannerPosition.EnergyRecharge) is not { } banner
        )
            return;
        var package = banner.PackageName is { Length: > 0 } name ? name : Packages.DefaultName;
        var template = await MergeShopPopup.LoadBannerTemplate(banner.BannerPrefab, package);
        if (template is null)
        {
            LogHelper.LogError($"IAPBanner prefab not found: {banner.BannerPrefab} package={package}", "IAPBanner");
            return;
        }
        if (IsDestroyed || bannerSlot.IsDestroyed)
            return;
        var view = template.Instantiate();
        if ((view as IEnergyRechargeBannerView ?? view.Get<IEnergyRechargeBannerView>()) is not { } bound)
        {
            LogHelper.LogError(
                $"IAPBanner view {banner.BannerPrefab} cannot be shown in the energy popup",
                "IAPBanner"
            );
            view.Destroy();
            return;
        }
        bound.Bind(
            banner,
            banners,
            this,
            () => ShowBanner().Forget(),
            OnCloseClicked,
            () => onBannerDismissed?.Invoke()
        );
        bannerSlot.Add(view);
        bannerSlot.Active = true;
    }

    public override void OnCloseClicked()
    {
        if (!TakesInput)
            return;
        var close = onClickClose;
        (onClickClose, onAddPower, onClickAd) = (null, null, null);
        if (close is null)
            Close();
        else
            close();
    }

    void AddBtn()
    {
        if (!TakesInput)
            return;
        var buy = onAddPower;
        onAddPower = null;
        buy?.Invoke();
    }

    // The service decides whether the tap counts, so a refused one may be repeated.
    void OnClickWatchAd()
    {
        if (TakesInput)
            onClickAd?.Invoke();
    }

    bool TakesInput => Time.Now - enterTime >= InputGrace;

    [Sample("energy-purchase")]
    static Task Sample() => ShowSample(gem: 20, adEnergy: 0);

    [Sample("energy-purchase-ad")]
    static Task SampleWithAd() => ShowSample(gem: 40, adEnergy: 50);

    [Sample("energy-purchase-free")]
    static Task SampleFree() => ShowSample(gem: -1, adEnergy: 0);

    [Sample("energy-purchase-free-ad")]
    static Task SampleFreeWithAd() => ShowSample(gem: -1, adEnergy: 50);

    static Task ShowSample(int gem, int adEnergy)
    {
        var popup = new PowerPurchasePopup();
        popup.SetEventListener(() => { }, () => { }, () => { }, gem, 100);
        popup.SetAdOffer(adEnergy, adEnergy > 0);
        return popup.Show();
    }
}
