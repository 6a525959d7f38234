namespace Pellwick.Game.Platform.Shop;

partial class ShopSlotCard
{
    const string GemIcon = "currency/gem";
    const float CardHeight = 445,
        DishHeight = 220,
        IconSize = 160,
        GemSide = 56,
        GemGap = 6;

    /// <summary>The most height a card takes on to fill a short list; its dish and icon grow with it.</summary>
    public const float MostStretch = 240;

    const float MostIconGrowth = 1.35f;

    readonly Picture f_imgIcon = new Picture("gem-chip", IconSize).Named("Icon");
    readonly Box objNormalDi = new(Palette.Slot, 110) { Name = "Dish" };
    readonly Picture objEffShopRare = Kit.Sunburst(250, Palette.Gold.WithAlpha(0.7f));
    readonly Box objRare = Kit.Tag(Texts.Get("shoppage_chess_rare_tip"), Palette.Plum);
    readonly Label txtDiamondCount = Kit.Numeral("", 60, Palette.Sky);
    readonly Node objBuyGetDiamondCount;
    readonly Label txtLeft = Kit.Text("", 38, Palette.SoftInk);
    readonly Label txtSellOut = Kit.Text(Texts.Get("shoppage_chess_sold_out"), 52);
    readonly Stack dish = new();
    readonly KitButton btnSureClick;
    readonly KitButton btnAdClick;
    readonly VeskCoreButton btnExclamation;
    float iconGrowth = 1;
    Action? onBuy;
    Action? onExclamation;

    public ShopSlotCard(float width)
    {
        Name = "ShopSlot";
        btnSureClick = new KitButton("", Palette.Green, () => onBuy?.Invoke(), width - 36, 108) { Name = "Buy" };
        btnAdClick = new KitButton(Texts.Get("event_free_text"), Palette.Sky, () => onBuy?.Invoke(), width - 36, 108)
        {
            Icon = Sprites.Get("ui/ad"),
            Name = "WatchAd",
        };
        btnExclamation = Kit.InfoButton(() => onExclamation?.Invoke(), 70);
        // A long word for a sold-out item shrinks to keep the card's room at its sides.
        txtSellOut.MaxWidth = width - 2 * Kit.CardInset;
        // A large count of gems shrinks beside its gem to keep the card's room at its sides.
        txtDiamondCount.MaxWidth = width - 2 * Kit.CardInset - GemSide - Math.Max(GemGap, txtDiamondCount.SpaceWidth);
        objBuyGetDiamondCount = new IconRow(txtDiamondCount, GemGap) { Name = "GemCount" };
        objBuyGetDiamondCount.Add(new Picture(GemIcon, GemSide));
        objBuyGetDiamondCount.Add(txtDiamondCount);
        Size = new(width, CardHeight);
        this.Holding(
            Kit.Card(radius: 40, padding: 0).Filling(),
            new Column(8)
            {
                dish.Holding(objNormalDi.Sized(width - 50, DishHeight), objEffShopRare, f_imgIcon)
                    .Sized(width - 50, DishHeight),
                new Stack { objBuyGetDiamondCount, txtLeft }.Sized(width - 36, 70),
                new Stack { btnSureClick, btnAdClick, txtSellOut }.Sized(width - 36, 108),
            }.At(Anchor.Top, 0, -24),
            btnExclamation.OnCorner(inset: 34),
            objRare.At(Anchor.TopLeft, 20, -14).With(tag => tag.IgnoreLayout = true)
        );
    }

    /// <summary>Makes the card taller by <paramref name="extra"/>, all of it given to the dish, whose icon grows too.</summary>
    public void Stretch(float extra)
    {
        var height = DishHeight + Math.Clamp(extra, 0, MostStretch);
        Size = new(Size.X, CardHeight + height - DishHeight);
        dish.Size = new(dish.Size.X, height);
        objNormalDi.Size = new(objNormalDi.Size.X, height);
        var grown = Math.Min(height / DishHeight, MostIconGrowth);
        f_imgIcon.UniformScale *= grown / iconGrowth;
        objEffShopRare.UniformScale = iconGrowth = grown;
    }
}
