namespace Pellwick.Game.Platform.Shop;

partial class ShopSlotCard
{
    const string GemIcon = "currency/gem";
    const float DishHeight = 220,
        // From the card's top to its dish, and between the dish, the count and the buttons.
        TopRoom = 24,
        PartGap = 8,
        // Under its buttons the card keeps this much room, over its line and its lip, as an item's does under a
        // priced button: a button standing lower lies on the card's lower line.
        UnderButtons = 20,
        CountHeight = 70,
        ButtonHeight = 108,
        // An item's count of what is left takes one line of its words; the room it leaves goes to the buttons.
        LeftHeight = 44,
        IconSize = 160,
        GemSide = 56,
        GemGap = 6;

    /// <summary>The card's height before it takes on any to fill a short list.</summary>
    public float StandingHeight => standing;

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

    // The card's height with its dish unstretched, as its count and buttons need it.
    float standing;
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
        Size = new(width, standing = TopRoom + DishHeight + CountHeight + ButtonHeight + 2 * PartGap + UnderButtons);
        this.Holding(
            Kit.Card(radius: 40, padding: 0).Filling(),
            new Column(PartGap)
            {
                dish.Holding(objNormalDi.Sized(width - 50, DishHeight), objEffShopRare, f_imgIcon)
                    .Sized(width - 50, DishHeight),
                count.Holding(objBuyGetDiamondCount, txtLeft).Sized(width - 36, CountHeight),
                buttons.Holding(btnSureClick, btnAdClick, txtSellOut).Sized(width - 36, ButtonHeight),
            }.At(Anchor.Top, 0, -TopRoom),
            btnExclamation.OnCorner(inset: 34),
            objRare.At(Anchor.TopLeft, 20, -14).With(tag => tag.IgnoreLayout = true)
        );
    }

    /// <summary>
    /// A gem pack's count of gems takes the row above its button; an item's count of what is left needs less, and its
    /// buttons take the rest. An item may be offered for an advert, whose button stands taller with its mark above its
    /// words: an item's card gives its buttons that height, and grows for it, so that the advert's button keeps the
    /// room under it that a priced one keeps. Items share this, whatever each is paid with, so that a row of them
    /// keeps its counts and buttons in line.
    /// </summary>
    void ShareRoom(bool money)
    {
        var spare = money ? 0 : CountHeight - LeftHeight;
        var tallest = ButtonHeight;
        if (!money)
        {
            ForceLayout();
            tallest = Math.Max(tallest, btnAdClick.Size.Y);
        }
        count.Size = new(count.Size.X, CountHeight - spare);
        buttons.Size = new(buttons.Size.X, tallest + spare);
        // The buttons stand in the middle of their room, and the card keeps the rest of its room under them.
        standing = TopRoom + DishHeight + CountHeight + tallest + 2 * PartGap + Math.Max(0, UnderButtons - spare / 2);
        Size = new(Size.X, standing + dish.Size.Y - DishHeight);
    }

    /// <summary>Makes the card taller by <paramref name="extra"/>, all of it given to the dish, whose icon grows too.</summary>
    public void Stretch(float extra)
    {
        var height = DishHeight + Math.Clamp(extra, 0, MostStretch);
        Size = new(Size.X, standing + height - DishHeight);
        dish.Size = new(dish.Size.X, height);
        objNormalDi.Size = new(objNormalDi.Size.X, height);
        var grown = Math.Min(height / DishHeight, MostIconGrowth);
        f_imgIcon.UniformScale *= grown / iconGrowth;
        objEffShopRare.UniformScale = iconGrowth = grown;
    }
}
