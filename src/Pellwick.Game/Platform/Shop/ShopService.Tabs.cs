/*
 * Builds the data a shop tab shows from configuration, stored purchase counts and store products.
 * GetTabData picks the sections, each section walks its rows or stored keys, and CreateSlot
 * settles price, limit and payment for one slot. A slot is a snapshot: its remaining count and
 * advert readiness are read when it is made, so it has to be built again after a purchase or
 * refresh. OnOpenShop uses CreateSlot too, to see whether a special is offered for an advert.
 */
using System.Globalization;
using Pellwick.Game.Platform.Ads;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Game.Platform.Shop;

// What each tab shows: its sections, and each slot with its price, its limit and how it is paid.
public sealed partial class ShopService
{
    public ShopTabData GetTabData(ShopTabType tabType)
    {
        var titled = Main?.SheetTitleOpen == true;
        var tab = new ShopTabData
        {
            TabType = tabType,
            TabTitle =
                !titled ? null
                : tabType == ShopTabType.Gems ? Text("shoppage_gem_sheet", "Gem")
                : Text("shoppage_chess_sheet", "Chess"),
            IconName = tabType == ShopTabType.Chess ? Main?.RandomChessICON ?? "" : "",
            BannerData =
                tabType == ShopTabType.Gems
                    ? Services.Find<IIAPBannerService>()?.GetBestBanner(BannerPosition.Shop)
                    : null,
        };
        switch (tabType)
        {
            case ShopTabType.Chess:
                tab.Sections.Add(DailySpecials());
                tab.Sections.Add(HotSales());
                break;
            case ShopTabType.Gems:
                tab.Sections.Add(Gems());
                break;
        }
        return tab;
    }

    static string Text(string key, string fallback) => LanguageService.Instance.Get(key, fallback);

    ShopSectionData DailySpecials()
    {
        // Read once, so the date and the time of day belong to the same instant. The section runs
        // to midnight UTC: at 23:00:00 it has 3600 seconds left.
        var now = DateTimeHelper.UtcNow;
        var section = new ShopSectionData
        {
            SectionType = ShopSectionType.DailySpecials,
            Title = Text("shoppage_chess_dailya_title", "Daily Specials"),
            SecondsToRefresh = (long)(now.Date.AddDays(1) - now).TotalSeconds,
        };
        foreach (var row in DailyRows)
            section.Slots.Add(CreateSlot(row.Slot - 1, ShopSectionType.DailySpecials, ""));
        return section;
    }

    /// <summary>
    /// The time left is the last refresh plus Period less the present, never below 0: refreshed at
    /// 1000 with a Period of 600, it shows 150 at 1450 and 0 at 1700.
    /// </summary>
    ShopSectionData HotSales()
    {
        var section = new ShopSectionData
        {
            SectionType = ShopSectionType.HotSales,
            Title = Text("shoppage_chess_random_title", "Hot Sales"),
            SecondsToRefresh = Math.Max(
                0,
                storageData.HotSales_LastRefreshTimestamp + Period - DateTimeHelper.UtcNowSeconds()
            ),
            RefreshButton = new(true, RefreshPrice, GemAsset),
        };
        for (var index = 0; index < storageData.HotSales_ChessSlots.Count; index++)
            section.Slots.Add(CreateSlot(index, ShopSectionType.HotSales, ""));
        return section;
    }

    ShopSectionData Gems()
    {
        var section = new ShopSectionData
        {
            SectionType = ShopSectionType.Gems,
            Title = Text("shoppage_gem_title", "Gems"),
        };
        // Without the table the section keeps its title and has no slots.
        var rows = Config.TryGetMetas<MergeShopPageConfigGemPurchaseMeta>(out var found) ? found : [];
        foreach (var (index, row) in rows.Index())
            section.Slots.Add(CreateSlot(index, ShopSectionType.Gems, row.PurchaseID));
        return section;
    }

    /// <summary>The advert placement of a Daily Special's slot; slots past the third have none of their own.</summary>
    internal static RewardAdPlacement PlacementOf(int slotIndex) => AdPlacementNames.FromShopSlotIndex(slotIndex);

    /// <summary>
    /// The index counts from 0 in each section. Only gem packs use iapPurchaseId to find their
    /// product; the other sections pass an empty string and find their key by index.
    /// </summary>
    internal ShopSlot CreateSlot(int index, ShopSectionType section, string iapPurchaseId)
    {
        switch (section)
        {
            case ShopSectionType.DailySpecials:
            {
                var key = DailyRows.FirstOrDefault(row => row.Slot == index + 1)?.RewardInfo ?? "";
                // Looked up by reward, as the purchase count is, so rows with the same reward
                // share the first one's price and one count.
                var row = DailyRows.FirstOrDefault(row => row.RewardInfo == key);
                var bought = storageData.Bought(section, key);
                var placement = PlacementOf(index);
                // An advert is offered only for the first purchase, and only when one is ready to
                // show. Otherwise the slot falls back to gems: a special priced 30 is an advert
                // slot at 0 while one is ready, and a gem slot at 30 when none is.
                var ad =
                    bought == 0
                    && Ads is { } ads
                    && ads.CanShowRewardedAd(placement)
                    && ads.IsRewardedAdReady(placement);
                var price = ad ? 0 : row?.GemPrice ?? 0;
                // A special can be bought once: 0 bought leaves 1, and 1 or more leaves 0. A
                // missing row gives -1, which Purchase does not treat as sold out.
                var remaining = row is null ? -1 : Math.Max(0, 1 - bought);
                return ItemSlot(
                    index,
                    section,
                    key,
                    ad ? ShopSlotPayType.Ad : ShopSlotPayType.Gem,
                    price,
                    remaining,
                    false
                );
            }
            case ShopSectionType.HotSales:
            {
                // An index past the stored list gives an empty key instead of throwing;
                // BuyWithGems refuses such a slot.
                var key = index < storageData.HotSales_ChessSlots.Count ? storageData.HotSales_ChessSlots[index] : "";
                var row = ChessRows.FirstOrDefault(row => row.ChessID == key);
                var bought = storageData.Bought(section, key);
                // A ShopCount of -1 means no limit and stays -1, as does a missing row. Otherwise
                // 3 with 1 bought leaves 2, and a count bought beyond the limit still leaves 0.
                var remaining = row is { ShopCount: not -1 } limited ? Math.Max(0, limited.ShopCount - bought) : -1;
                return ItemSlot(
                    index,
                    section,
                    key,
                    ShopSlotPayType.Gem,
                    row?.GemPrice ?? 0,
                    remaining,
                    row is { Rare: not 0 }
                );
            }
            default:
            {
                var product = Services.Find<IAPService>()?.GetPurchaseProductInfo(iapPurchaseId);
                var gems = Config.TryGetMetas<MergeShopPageConfigGemPurchaseMeta>(out var rows)
                    ? rows.FirstOrDefault(row => row.PurchaseID == iapPurchaseId)
                    : null;
                // SlotInfo below takes what follows the last underscore, so "gem_100" shows "100";
                // text without an underscore is shown whole. With no product the rewards are
                // empty, the price is 0 and its text is "N/A".
                var rewards = product?.RewardInfo ?? "";
                return new()
                {
                    SlotIndex = index,
                    SectionType = section,
                    PayType = ShopSlotPayType.Money,
                    PurchaseID = iapPurchaseId,
                    RewardContent = rewards,
                    IconName = gems?.PurchaseRes ?? "",
                    SlotInfo = rewards.LastIndexOf('_') is var cut and >= 0 ? rewards[(cut + 1)..] : rewards,
                    Price = product?.USDPrice ?? 0,
                    FormattedPrice = product?.LocalizedPriceString ?? "N/A",
                    RemainingCount = -1,
                };
            }
        }
    }

    /// <summary>
    /// Shared by both item sections, where the key serves as reward and icon name alike. A
    /// remaining count of 2 gives "2 Left", while -1 leaves the text empty because there is no
    /// limit to show.
    /// </summary>
    static ShopSlot ItemSlot(
        int index,
        ShopSectionType section,
        string key,
        ShopSlotPayType payType,
        int price,
        int remaining,
        bool rare
    ) =>
        new()
        {
            SlotIndex = index,
            SectionType = section,
            PayType = payType,
            RewardContent = key,
            IconName = key,
            HasExclamationMark = true,
            SlotInfo = remaining == -1 ? "" : string.Format(CultureInfo.InvariantCulture, "{0} Left", remaining),
            Price = price,
            FormattedPrice = price.ToString(CultureInfo.InvariantCulture),
            RemainingCount = remaining,
            IsRare = rare,
        };
}
