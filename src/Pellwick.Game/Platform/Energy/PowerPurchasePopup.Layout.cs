namespace Pellwick.Game.Platform.Energy;

partial class PowerPurchasePopup
{
    const string GemIcon = "currency/gem";
    const string EnergyIcon = "EnergyChessIcon";
    const float OfferWidth = 400;

    readonly Label txtEnergyCount = Kit.Numeral("", 90, Palette.Gold);
    readonly Label txtEnergyAddGem = Kit.Numeral("", 72, Palette.Gold);
    readonly Label txtEnergyAddAd = Kit.Numeral("", 72, Palette.Gold);
    readonly KitButton buyButton = Kit.CostButton(GemIcon).Named("BuyEnergy");
    readonly KitButton buyButtonAd = Kit.CostButton(GemIcon, width: OfferWidth - 40).Named("BuyEnergy");
    readonly KitButton btnWatchAd = new KitButton("", Palette.Sky, width: OfferWidth - 40)
    {
        Icon = Sprites.Get("ui/ad"),
    }.Named("WatchAd");
    readonly Column onlyBuyGroup = new(30) { Name = "OnlyBuy" };
    readonly Row buyWithGroup = new(40) { Name = "BuyWithAd" };
    readonly Stack bannerSlot = new() { Name = "EnergyRechargeBanner" };

    protected override Node Layout()
    {
        buyButton.Clicked += AddBtn;
        buyButtonAd.Clicked += AddBtn;
        btnWatchAd.Clicked += OnClickWatchAd;
        btnWatchAd.Text = Texts.Get("event_free_text");
        // Each offer's button keeps within its card: longer words wrap there.
        buyButtonAd.MostWidth = btnWatchAd.MostWidth = OfferWidth - 40;
        return new Panel("energy_popup_title")
        {
            Kit.Body("energy_popup_description").With(label => label.Width = Kit.ContentWidth),
            onlyBuyGroup.Holding(
                new Stack { Kit.Sunburst(520), new Picture(EnergyIcon, 300).Float(), txtEnergyCount.At(0, -170) }.Sized(
                    Kit.ContentWidth,
                    420
                ),
                new Footer { buyButton }
            ),
            buyWithGroup.Holding(
                Offer(EnergyIcon, txtEnergyAddGem, buyButtonAd),
                Offer(EnergyIcon, txtEnergyAddAd, btnWatchAd)
            ),
            bannerSlot.Hidden(),
        };
    }

    static Node Offer(string icon, Label amount, KitButton button) =>
        Kit.Card()
            .Holding(
                new Column(24)
                {
                    new Stack { Kit.Glow(300), new Picture(icon, 200), amount.At(0, -110) },
                    button,
                }
            )
            .Sized(OfferWidth, 560);
}
