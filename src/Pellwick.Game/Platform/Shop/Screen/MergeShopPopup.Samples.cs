/*
 * Shows the shop popup filled with fixed offers, one named sample for each state worth seeing.
 * Each sample goes through ShowSample, which creates the popup, gives it a model through Init and
 * then shows it. SampleModel fills both tabs whichever one opens, and the small helpers below it
 * build the sections, rewards and slots. The buy and refresh actions given here do nothing, so
 * pressing them changes no offer.
 */
namespace Pellwick.Game.Platform.Shop;

// The shop as a player sees it on a first visit, the item tab with a bought Daily Special, and the item tab while
// each Daily Special can be had for an advert.
partial class MergeShopPopup
{
    [Sample("shop")]
    static Task Sample() => ShowSample(left: true);

    [Sample("shop-items")]
    static Task SampleItems() => ShowSample(left: false);

    [Sample("shop-items-ads")]
    static Task SampleItemsForAds() => ShowSample(left: false, ads: true);

    // A purchase under way: the waiting cover over the shop's prices and names.
    [Sample("shop-purchase-waiting")]
    static async Task SamplePurchaseWaiting()
    {
        // The cover is asked for only after the task that shows the shop has completed, which
        // keeps the two in order.
        await ShowSample(left: true);
        await IUIMgr.Instance.ShowIAPWaiting();
    }

    static Task ShowSample(bool left, bool ads = false)
    {
        // The popup has to exist before its model, because the model's close action is the popup's
        // own Close.
        var popup = new MergeShopPopup();
        popup.Init(SampleModel(popup, left, ads));
        return popup.Show();
    }

    /// <summary>
    /// The left flag only sets which tab opens first, and the ads flag only changes the Daily
    /// Specials.
    /// </summary>
    static MergeShopModel SampleModel(MergeShopPopup popup, bool left, bool ads)
    {
        MergeShopModel model = new()
        {
            ShopTitle = Texts.Get("shoppage_title"),
            DefaultSelectLeft = left,
            OnClickClose = popup.Close,
            GetSpriteByChessInfo = name => Sprites.TryGet(name, out var sprite) ? sprite : null,
        };
        var gems = new MergeShopTabData { TabType = ShopTabType.Gems, TabTitle = Texts.Get("shoppage_gem_sheet") };
        // RenderSection draws this section type without the cream card and its padding, so the
        // banner stands alone in the list.
        var banner = new MergeShopSectionData(MergeShopSectionData.NewBeginner);
        // The countdown comes to 190,800 seconds, which is 2 days and 5 hours.
        banner.Elements.Add(
            new MergeShopBannerElement(
                new()
                {
                    PurchaseId = "starter_pack",
                    LocalizedPrice = "$ 4.99",
                    OriginalPrice = "$ 9.99",
                    DiscountPercent = 50,
                    RewardItem1 = Reward("cut-gem", 300),
                    RewardItem2 = Reward("energy-case", 2),
                    RewardItem3 = Reward("coin-box", 1),
                    CountdownSeconds = 2 * 86400 + 5 * 3600,
                    OnClickBuy = () => { },
                }
            )
        );
        // Sections are drawn in the order they are added, so the banner comes first, then the
        // packs, then the restore link.
        gems.Sections.Add(banner);
        gems.Sections.Add(
            Section(
                "Gems",
                "shoppage_gem_title",
                [
                    Pack("gem-chip", "80", "$ 0.99"),
                    Pack("cut-gem", "500", "$ 4.99"),
                    Pack("gem-cluster", "1100", "$ 9.99"),
                    Pack("gem-goblet", "2400", "$ 19.99"),
                    Pack("jewel-casket", "6500", "$ 49.99"),
                    Pack("jewel-vault", "14000", "$ 99.99"),
                ]
            )
        );
        gems.Sections.Add(ShopPopupHelper.CreateRestorePurchasesSection());
        var items = new MergeShopTabData
        {
            TabType = ShopTabType.Chess,
            TabTitle = Texts.Get("shoppage_chess_sheet"),
            IconName = "supply-chest",
        };
        // The gem version covers three states: an ordinary price, an offer with none left, and a
        // price of 0 with one left. The advert version gives all three a price of 0 and one left.
        var daily = Section(
            "DailySpecials",
            "shoppage_chess_dailya_title",
            ads
                ?
                [
                    Item("energy-case", 0, 1, ad: true),
                    Item("coin-box", 0, 1, ad: true),
                    Item("twin-sparks", 0, 1, ad: true),
                ]
                : [Item("energy-case", 30, 1), Item("coin-box", 15, 0), Item("twin-sparks", 0, 1)]
        );
        // This is 28,925 seconds, or 8 hours, 2 minutes and 5 seconds. Added after the slot row,
        // the line is drawn beneath it.
        daily.Elements.Add(new MergeShopSectionHotSaleRefreshElement(8 * 3600 + 125, Texts.Get("countdown_des")));
        items.Sections.Add(daily);
        // Six items make two full rows, with ordinary and rare ones mixed and the last one having
        // none left.
        var hot = Section(
            "HotSales",
            "shoppage_chess_random_title",
            [
                Item("morning-bun", 10, 3),
                Item("butter-croissant", 18, 2),
                Item("berry-pie", 18, 1),
                Item("cut-gem", 30, 1, rare: true),
                Item("cherry-cupcake", 9, 3),
                Item("twin-sparks", 25, 0, rare: true),
            ]
        );
        // The countdown is 50,580 seconds, or 14 hours and 3 minutes, and a refresh is priced at
        // 20. Only the paid refresh gets an action; the advert one is null.
        hot.Elements.Add(
            new MergeShopSectionHotSaleRefreshWithBtnElement(
                14 * 3600 + 3 * 60,
                Texts.Get("countdown_des"),
                20,
                () => { },
                null
            )
        );
        items.Sections.Add(hot);
        (model.ShopTabDataLeft, model.ShopTabDataRight) = (gems, items);
        return model;
    }

    /// <summary>
    /// The title goes in first so that it is drawn above the rows. Each chunk of three becomes a
    /// row element with its own grid, matching the three columns of the default LayoutConfig. Four
    /// slots would give rows of three and one, and SlotRow would fill the second with two blank
    /// nodes.
    /// </summary>
    static MergeShopSectionData Section(string type, string titleKey, ShopSlot[] slots)
    {
        var section = new MergeShopSectionData(type);
        section.Elements.Add(new MergeShopSectionTitleElement(Texts.Get(titleKey)));
        foreach (var row in slots.Chunk(3))
            section.Elements.Add(new MergeShopSectionSlotRowElement(row));
        return section;
    }

    static RewardItem Reward(string name, int count) =>
        new()
        {
            RewardName = name,
            Num = count,
            Sprite = Sprites.Get(name),
        };

    /// <summary>
    /// The price is ready-made text in FormattedPrice, and the numeric Price is left unset.
    /// </summary>
    static ShopSlot Pack(string icon, string gems, string price) =>
        new()
        {
            SectionType = ShopSectionType.Gems,
            PayType = ShopSlotPayType.Money,
            IconName = icon,
            SlotInfo = gems,
            FormattedPrice = price,
            RemainingCount = -1,
        };

    /// <summary>
    /// Serves both item sections, so Daily Specials carry the HotSales type on their slots too;
    /// their heading comes from the section they are put in. The ad flag changes only the pay type,
    /// so the caller passes the price that goes with it.
    /// </summary>
    static ShopSlot Item(string icon, int price, int left, bool rare = false, bool ad = false) =>
        new()
        {
            SectionType = ShopSectionType.HotSales,
            PayType = ad ? ShopSlotPayType.Ad : ShopSlotPayType.Gem,
            IconName = icon,
            RewardContent = icon,
            HasExclamationMark = true,
            Price = price,
            RemainingCount = left,
            IsRare = rare,
        };
}
