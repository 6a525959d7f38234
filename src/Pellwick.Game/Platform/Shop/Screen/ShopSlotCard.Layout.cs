namespace Pellwick.Game.Platform.Shop;

partial class ShopSlotCard
{
    const string GemIcon = "currency/gem";
    const float CardHeight = 445,
        DishHeight = 220,
        CountHeight = 70,
        ButtonHeight = 108,
        // An item's count of what is left takes one line of its words; the room it leaves goes to the buttons.
        LeftHeight = 44,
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
    readonly Stack count = new();
    readonly Stack buttons = new();
    readonly KitButton btnSureClick;
    readonly KitButton btnAdClick;
    readonly VeskCoreButton btnExclamation;
    float iconGrowth = 1;
    Action? onBuy;
    Action? onExclamation;

    public ShopSlotCard(float width)
    {
        Name = "ShopSlot";
        // The card gives its buttons their width: longer words shrink a little within it, then wrap.
        btnSureClick = new KitButton("", Palette.Green, () => onBuy?.Invoke(), width - 36, ButtonHeight)
        {
            Name = "Buy",
            MostWidth = width - 36,
        };
        // The advert's mark stands above its words, which have the button's whole width.
        btnAdClick = new KitButton(
            Texts.Get("event_free_text"),
            Palette.Sky,
            () => onBuy?.Invoke(),
            width - 36,
            ButtonHeight
        )
        {
            Icon = Sprites.Get("ui/ad"),
            IconAbove = true,
            Name = "WatchAd",
            MostWidth = width - 36,
        };
        btnExclamation = Kit.InfoButton(() => onExclamation?.Invoke(), 70);
        // A long word for a sold-out item shrinks to keep the card's room at its sides.
        txtSellOut.MaxWidth = width - 2 * Kit.CardInset;
        // So does a long count of what is left, on its one line.
        (txtLeft.Wrap, txtLeft.MaxWidth) = (false, width - 2 * Kit.CardInset);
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
                count.Holding(objBuyGetDiamondCount, txtLeft).Sized(width - 36, CountHeight),
                buttons.Holding(btnSureClick, btnAdClick, txtSellOut).Sized(width - 36, ButtonHeight),
            }.At(Anchor.Top, 0, -24),
            btnExclamation.OnCorner(inset: 34),
            objRare.At(Anchor.TopLeft, 20, -14).With(tag => tag.IgnoreLayout = true)
        );
    }

    /// <summary>
    /// A gem pack's count of gems takes the row above its button; an item's count of what is left needs less, and its
    /// buttons take the rest, so that an advert's button, taller with its mark above its words, keeps to the card.
    /// Items share this, whatever each is paid with, so that a row of them keeps its counts and buttons in line.
    /// </summary>
    void ShareRoom(bool money)
    {
        var spare = money ? 0 : CountHeight - LeftHeight;
        count.Size = new(count.Size.X, CountHeight - spare);
        buttons.Size = new(buttons.Size.X, ButtonHeight + spare);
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
