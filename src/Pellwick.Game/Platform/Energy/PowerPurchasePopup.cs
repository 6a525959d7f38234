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

    static Task ShowSample(int gem, int adEnergy)
    {
        var popup = new PowerPurchasePopup();
        popup.SetEventListener(() => { }, () => { }, () => { }, gem, 100);
        popup.SetAdOffer(adEnergy, adEnergy > 0);
        return popup.Show();
    }
}
