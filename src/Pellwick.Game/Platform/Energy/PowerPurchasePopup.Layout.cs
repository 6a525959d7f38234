namespace Pellwick.Game.Platform.Energy;

partial class PowerPurchasePopup
{
    const string GemIcon = "currency/gem";
    const string EnergyIcon = "EnergyChessIcon";
    const float OfferWidth = 400;

    // The two offers stand this far apart, and each card this far wider than its button.
    const float OfferGap = 40,
        OfferMargin = 40;

    // The least an offer's button takes when the other's words need more of the row.
    const float LeastOfferButton = 240;

    readonly Label txtEnergyCount = Kit.Numeral("", 90, Palette.Gold);
    readonly Label txtEnergyAddGem = Kit.Numeral("", 72, Palette.Gold);
    readonly Label txtEnergyAddAd = Kit.Numeral("", 72, Palette.Gold);
    readonly KitButton buyButton = Kit.CostButton(GemIcon).Named("BuyEnergy");
    readonly KitButton buyButtonAd = Kit.CostButton(GemIcon, width: LeastOfferButton).Named("BuyEnergy");
    readonly KitButton btnWatchAd = new KitButton("", Palette.Sky, width: LeastOfferButton)
    {
        Icon = Sprites.Get("ui/ad"),
    }.Named("WatchAd");
    readonly Column onlyBuyGroup = new(30) { Name = "OnlyBuy" };
    readonly Row buyWithGroup = new(OfferGap) { Name = "BuyWithAd" };
    Box gemOffer = null!;
    Box adOffer = null!;
    Panel panel = null!;
    readonly Stack bannerSlot = new() { Name = "EnergyRechargeBanner" };

    protected override Node Layout()
    {
        buyButton.Clicked += AddBtn;
        buyButtonAd.Clicked += AddBtn;
        btnWatchAd.Clicked += OnClickWatchAd;
        btnWatchAd.Text = Texts.Get("event_free_text");
        return panel = new Panel("energy_popup_title")
        {
            Kit.Body("energy_popup_description").With(label => label.Width = Kit.ContentWidth),
            onlyBuyGroup.Holding(
                // The amount stands under the bolt, clear of its tip however the bolt floats.
                new Stack
                {
                    Kit.Sunburst(520),
                    new Picture(EnergyIcon, 300).At(0, 40).Float(),
                    txtEnergyCount.At(0, -180),
                }.Sized(Kit.ContentWidth, 480),
                new Footer { buyButton }
            ),
            buyWithGroup.Holding(
                gemOffer = Offer(EnergyIcon, txtEnergyAddGem, buyButtonAd),
                adOffer = Offer(EnergyIcon, txtEnergyAddAd, btnWatchAd)
            ),
            bannerSlot.Hidden(),
        };
    }

    /// <summary>
    /// The two offers stand on cards of one width, each holding a button as wide as the other's, so that neither
    /// reads as the lesser offer. The panel widens, as far as the screen lets it, until the longer words fit their
    /// half of the row whole beside their icon; where they cannot, as a free refill's beside the advert's icon in
    /// Russian, that button stands its icon over its words, and past that their words shrink or wrap alike.
    /// Call it once their words are set.
    /// </summary>
    void ShareOffers()
    {
        KitButton[] buttons = [buyButtonAd, btnWatchAd];
        const float AroundButtons = OfferGap + 2 * OfferMargin;
        foreach (var button in buttons)
            button.IconAbove = false;
        panel.WidenFor(buttons.Length * Widest() + AroundButtons);
        var room = panel.Content.Width - 2 * Panel.Margin - AroundButtons;
        // Only a button whose own words cannot stand beside its icon in its half, even shrunk as the kit lets them,
        // stands the icon over them: the other keeps its icon in line, as a price's gem before its figures.
        KitButton.IconsBeside(buttons, room / buttons.Length);
        KitButton.ShareAlike(buttons, room);
        gemOffer.Width = adOffer.Width = buyButtonAd.MostWidth + OfferMargin;

        float Widest() => buttons.Max(button => KitButton.WholeRoom([button]));
    }

    // A card is as tall as what it holds and its room, so that a button grown taller for its icon above its words
    // keeps the card's room under it rather than standing on the card's lower line.
    static Box Offer(string icon, Label amount, KitButton button) =>
        Kit.Card()
            .Holding(
                new Column(24)
                {
                    // The amount stands under its bolt, not across the bolt's tip.
                    new Stack { Kit.Glow(300), new Picture(icon, 200) }.Sized(300, 200),
                    amount,
                    button,
                }
            )
            .With(card => card.Width = OfferWidth);
}
