/*
 * OpenMergeShopPopup ties one popup to the shop service: it builds a model, shows it, and on each
 * OnShopRefresh builds another and hands it to UpdateView until Cleanup unsubscribes. Building a
 * model maps both service tabs into sections and writes the tap actions onto the service's slots.
 * Those actions either call the service or, when gems are short, move the popup to the gem tab.
 * The restore popups are a separate chain: the first closes, the restore runs, and the result
 * popup follows only if it returned false. The two static handlers must be set from outside before
 * their taps do anything.
 */
using Pellwick.Game.Home.Rewards;
using Pellwick.Game.Platform.Ads;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Game.Platform.Shop;

/// <summary>
/// Between the shop service and the shop screen: opens and closes the screen, turns the service's tabs into the
/// screen's model, decides what each tap does, and shows the page again whenever the service says it changed.
/// </summary>
public static class ShopPopupHelper
{
    const string FlowUnitName = "MergeShop_Popup";
    const int SlotsPerRow = 3;

    /// <summary>
    /// Shared by every shop popup and read at the moment of the tap, so setting it later also
    /// serves a page already drawn. While it is null, taps for an item's details do nothing.
    /// </summary>
    static Func<string, string, string, Task>? showChessPopup;
    static Action? restorePurchasesHandler;

    public static void SetShowChessPopup(Func<string, string, string, Task>? opener) => showChessPopup = opener;

    public static void SetRestorePurchasesHandler(Action? handler) => restorePurchasesHandler = handler;

    public static void RestorePurchases() => restorePurchasesHandler?.Invoke();

    /// <summary>
    /// The service hears OnOpenShop before its tabs are read for the first model.
    /// </summary>
    public static async Task OpenMergeShopPopup(string source, string popupType, string flowTrigger)
    {
        var shop = Services.Get<IShopService>();
        shop.OnOpenShop(source);
        var popup = new MergeShopPopup();
        // Shared by Cleanup and the close action, so that the several ways out end the session
        // once.
        var closing = false;
        var tracker = PopupTracker.ReportShow(FlowUnitName, flowTrigger, popupType);
        // Passes itself on as the banner's purchase action, so a bought banner rebuilds the page
        // just as a service refresh does.
        void Refresh()
        {
            var model = GetMergeShopModel(shop, popup, source, Refresh);
            // The model has just worked out a tab from the source, which would throw the player
            // back to the tab the shop opened on. Null keeps the present one.
            model.DefaultSelectLeft = null;
            popup.UpdateView(model);
        }

        // However the screen goes (its button, the back key, a scene reload), the service hears it once, and the
        // page stops listening for changes.
        void Cleanup()
        {
            if (closing)
                return;
            closing = true;
            tracker.ReportEnd();
            shop.OnShopRefresh -= Refresh;
            shop.OnCloseShop();
        }

        shop.OnShopRefresh += Refresh;
        var first = GetMergeShopModel(shop, popup, source, Refresh);
        // Replaces the plain popup.Close. Init keeps this action for the popup's whole life, so
        // the models made by Refresh need no such change.
        first.OnClickClose = () =>
        {
            if (closing)
                return;
            // Unsubscribes before closing, so that a refresh raised meanwhile does not update a
            // popup on its way out.
            Cleanup();
            popup.Close();
        };
        popup.Init(first);
        // Catches the ways out that bypass the close action. After a normal close its Cleanup call
        // finds closing set and returns.
        WhenClosed(popup, Cleanup).Forget();
        try
        {
            await popup.Show();
        }
        catch
        {
            // If showing fails, the service would otherwise keep calling Refresh on a popup that
            // never came up.
            Cleanup();
            throw;
        }
    }

    static async Task WhenClosed(Popup popup, Action cleanup)
    {
        await popup.Closed;
        cleanup();
    }

    /// <summary>
    /// The source only picks the opening tab: "top_bar_shop_btn" opens on items, any other on gems.
    /// The banner action goes to the gem tab alone.
    /// </summary>
    public static MergeShopModel GetMergeShopModel(
        IShopService shop,
        MergeShopPopup popup,
        string source,
        Action? onBannerPurchased
    ) =>
        new()
        {
            ShopTitle = LanguageService.Instance.Get("shoppage_title", "Shop"),
            ShopTabDataLeft = MapToMergeShopTabData(shop.GetTabData(ShopTabType.Gems), shop, popup, onBannerPurchased),
            ShopTabDataRight = MapToMergeShopTabData(shop.GetTabData(ShopTabType.Chess), shop, popup, null),
            OnClickClose = popup.Close,
            GetSpriteByChessInfo = SpriteOf,
            DefaultSelectLeft = source != "top_bar_shop_btn",
            OnTabChanged = shop.OnTabChanged,
        };

    /// <summary>An item, a currency or a chest, as its reward shows it.</summary>
    static Sprite? SpriteOf(string name) =>
        string.IsNullOrEmpty(name) ? null
        : Sprites.TryGet(name, out var named) ? named
        : Services.Find<ICommonRewardService>()?.BuildRewardItem(name)?.Sprite;

    /// <summary>A banner's reward: a name with a part after "_" shows its family's icon, any other as its reward shows it.</summary>
    static Sprite? BannerSprite(string name) =>
        name.IndexOf('_') is >= 0 and var cut
            ? (Sprites.TryGet(name[..cut] + "ChessIcon", out var icon) ? icon : null)
            : SpriteOf(name);

    /// <summary>
    /// The order of sections is the order on the page: the banner if there is one, the service's
    /// sections, and on the gem tab the restore button last. The actions are assigned to the
    /// service's own slot objects, so mapping the same slots again replaces them and does not add a
    /// second handler.
    /// </summary>
    public static MergeShopTabData MapToMergeShopTabData(
        ShopTabData tab,
        IShopService shop,
        MergeShopPopup popup,
        Action? onBannerPurchased
    )
    {
        var data = new MergeShopTabData
        {
            TabType = tab.TabType,
            TabTitle = tab.TabTitle,
            IconName = tab.IconName,
        };
        if (tab.BannerData is { } banner)
            data.Sections.Add(CreateBannerSection(banner, popup, onBannerPurchased));
        foreach (var section in tab.Sections)
        {
            var mapped = new MergeShopSectionData(section.SectionType.ToString());
            mapped.Elements.Add(new MergeShopSectionTitleElement(section.Title));
            foreach (var slot in section.Slots)
            {
                slot.OnClickBuy = () => BuyTap(slot, shop, popup);
                // Only gem packs are given an impression report here.
                if (section.SectionType == ShopSectionType.Gems)
                    slot.OnFirstImpression = () => shop.ReportIapShow(slot.PurchaseID);
                if (slot.HasExclamationMark)
                    slot.OnClickExclamation = () =>
                        showChessPopup?.Invoke(slot.RewardContent, "shop", slot.RewardContent).Forget();
            }
            // Seven slots make rows of 3, 3 and 1; a section without slots keeps just its title.
            // The row objects are new on each mapping, so they never match the rows the popup
            // holds by reference.
            foreach (var row in section.Slots.Chunk(SlotsPerRow))
                mapped.Elements.Add(new MergeShopSectionSlotRowElement(row));
            var countdownText = LanguageService.Instance.Get("countdown_des", "Refresh in:");
            // A visible refresh button brings its own countdown, so the plain one is added only
            // without it, and only while seconds remain. With no advert ready, the advert action
            // is null.
            if (section.RefreshButton is { IsVisible: true } button)
                mapped.Elements.Add(
                    new MergeShopSectionHotSaleRefreshWithBtnElement(
                        section.SecondsToRefresh,
                        countdownText,
                        button.RefreshPrice,
                        () => GemRefreshTap(shop, popup),
                        AdRefreshOffered() ? () => shop.RefreshChessPageByAd(null) : null
                    )
                );
            else if (section.SecondsToRefresh > 0)
                mapped.Elements.Add(new MergeShopSectionHotSaleRefreshElement(section.SecondsToRefresh, countdownText));
            data.Sections.Add(mapped);
        }
        if (tab.TabType == ShopTabType.Gems)
            data.Sections.Add(CreateRestorePurchasesSection());
        return data;
    }

    /// <summary>
    /// Has a side effect: once the placement may show adverts, each call reports a chance or a lost
    /// one. It runs whenever a section with a visible refresh button is mapped, so call it once per
    /// button drawn.
    /// </summary>
    static bool AdRefreshOffered()
    {
        if (Services.Find<IAdService>() is not { } ads || !ads.CanShowRewardedAd(RewardAdPlacement.ShopRefresh))
            return false;
        var ready = ads.IsRewardedAdReady(RewardAdPlacement.ShopRefresh);
        if (ready)
            ads.ReportAdChance(RewardAdPlacement.ShopRefresh);
        else
            ads.ReportAdChanceLose(RewardAdPlacement.ShopRefresh);
        return ready;
    }

    /// <summary>
    /// Only gem prices are checked against the balance. With 50 gems a price of 50 goes on to the
    /// service, while 51 shows the toast and moves to the gem tab without a purchase.
    /// </summary>
    static void BuyTap(ShopSlot slot, IShopService shop, MergeShopPopup popup)
    {
        if (slot.PayType == ShopSlotPayType.Gem && slot.Price > AssetMgr.Instance.QueryAsset("Gem"))
        {
            IUIMgr.Instance.ShowToast(Texts.Get("gem_not_enough_toast"));
            ShowGemTab(shop, popup, "shop_chess");
            return;
        }
        shop.Purchase(slot).Forget();
    }

    /// <summary>
    /// A false result means the refresh did not go through, and the player is taken to the gem tab.
    /// </summary>
    static void GemRefreshTap(IShopService shop, MergeShopPopup popup)
    {
        if (!shop.ManualRefreshChessPage())
            ShowGemTab(shop, popup, "manual_refresh_chess");
    }

    static void ShowGemTab(IShopService shop, MergeShopPopup popup, string source)
    {
        var model = GetMergeShopModel(shop, popup, source, null);
        // Overrides whatever tab the source would have chosen, so the source has no say here.
        model.DefaultSelectLeft = true;
        popup.UpdateView(model);
    }

    /// <summary>
    /// The product is looked up once, when the section is built. Without a store service or a
    /// matching product the price is empty and the reported USD price is 0. The time left is held
    /// at zero or above, so an offer that ended five seconds ago gives 0 and not -5.
    /// </summary>
    public static MergeShopSectionData CreateBannerSection(
        BannerDisplayData banner,
        MergeShopPopup popup,
        Action? onPurchased
    )
    {
        var product = Services.Find<IAPService>()?.GetPurchaseProductInfo(banner.PurchaseId);
        var section = new MergeShopSectionData(MergeShopSectionData.NewBeginner);
        section.Elements.Add(
            new MergeShopBannerElement(
                new()
                {
                    BannerPrefab = banner.BannerPrefab,
                    BannerPackageName = banner.PackageName,
                    PurchaseId = banner.PurchaseId,
                    LocalizedPrice = product?.LocalizedPriceString ?? "",
                    RewardItem1 = banner.RewardItems?.ElementAtOrDefault(0),
                    RewardItem2 = banner.RewardItems?.ElementAtOrDefault(1),
                    RewardItem3 = banner.RewardItems?.ElementAtOrDefault(2),
                    RewardItems = banner.RewardItems,
                    IsPurchased = false,
                    GetSpriteByInfo = BannerSprite,
                    OnChessDetailClick = name => showChessPopup?.Invoke(name, "shop", name).Forget(),
                    CountdownSeconds = Math.Max(0, (long)(banner.EndTimeUtc - DateTimeHelper.UtcNow).TotalSeconds),
                    PreferredHeight =
                        banner.PreferredHeight > 0
                            ? banner.PreferredHeight
                            : NewBeginnerSectionModel.DefaultPreferredHeight,
                    OnClickBuy = () => HandleBannerPurchaseAsync(banner, popup, onPurchased).Forget(),
                    OnFirstImpression = () =>
                        Reporter.Report(
                            "iap_show",
                            ("purchase_id", banner.PurchaseId),
                            ("source", "shop_banner"),
                            ("price_usd", product?.USDPrice ?? 0),
                            ("is_backup_pay", "false")
                        ),
                }
            )
        );
        return section;
    }

    /// <summary>
    /// Does nothing without a banner service. The page is rebuilt only when the wait was not
    /// cancelled and the banner was bought.
    /// </summary>
    static async Task HandleBannerPurchaseAsync(BannerDisplayData banner, MergeShopPopup popup, Action? onPurchased)
    {
        if (Services.Find<IIAPBannerService>() is not { } banners)
            return;
        var (cancelled, bought) = await banners.HandleClick(banner).AwaitForPopup(popup);
        if (!cancelled && bought)
            onPurchased?.Invoke();
    }

    public static MergeShopSectionData CreateRestorePurchasesSection()
    {
        var section = new MergeShopSectionData(MergeShopSectionData.RestorePurchases);
        // Hands over the RestorePurchases method and not the handler itself, so the handler set at
        // the time of the tap is the one that runs.
        section.Elements.Add(
            new MergeShopRestoreElement(LanguageService.Instance.Get("restore_purchases", "restore"), RestorePurchases)
        );
        return section;
    }

    /// <summary>"Unable to purchase", with a Restore button that tries once.</summary>
    public static async Task OpenMergeShopRestorePopup(Func<Task<bool>> restoreAsync)
    {
        var popup = new MergeShopRestorePopup();
        // Never lowered again: one popup starts one restore, and taps made while it is closing are
        // ignored.
        var restoring = false;
        popup.Init(
            BuildMergeShopRestoreModel(
                onRestore: () =>
                {
                    if (restoring)
                        return;
                    restoring = true;
                    RestoreAndShowResultAsync(popup, restoreAsync).Forget();
                },
                onClose: popup.Close
            )
        );
        await popup.Show();
    }

    public static async Task RestoreAndShowResultAsync(MergeShopRestorePopup popup, Func<Task<bool>> restoreAsync)
    {
        // The popup is fully closed before the restore starts, so the result popup does not open
        // over it. If restoreAsync throws, no result is shown.
        await popup.CloseAsync();
        if (!await restoreAsync())
            await OpenMergeShopRestoreResultPopup();
    }

    public static async Task OpenMergeShopRestoreResultPopup()
    {
        var popup = new MergeShopRestoreResultPopup();
        popup.Init(BuildMergeShopRestoreResultModel(popup.Close));
        await popup.Show();
    }

    /// <summary>
    /// The null is the status, which makes the popup hide that label. The texts are positional and
    /// all strings, so their order must match the record's.
    /// </summary>
    public static MergeShopRestoreModel BuildMergeShopRestoreModel(Action onRestore, Action onClose) =>
        new(
            Get("unable_to_purchase_popup_title", "Unable to purchase"),
            Get("unable_to_purchase_popup_sub_title", "Please try your purchase again later!"),
            Get(
                "unable_to_purchase_popup_des",
                "Please click the \"Restore\" button to receive the goods if you have paid successfully."
            ),
            null,
            Get("restore_button", "Restore"),
            Get("activity_tip_htp_button", "OK"),
            onRestore,
            onClose
        );

    public static MergeShopRestoreResultModel BuildMergeShopRestoreResultModel(Action onClose) =>
        new(
            Get("no_record_popup_title", "No Record"),
            Get("no_record_popup_des", "There is no purchase record available to restore right now."),
            Get("activity_tip_htp_button", "OK"),
            onClose
        );

    /// <summary>
    /// The fallback goes to the language service along with the key, so each caller supplies its
    /// own English text.
    /// </summary>
    static string Get(string key, string fallback) => LanguageService.Instance.Get(key, fallback);
}

/// <summary>
/// Either action may be null, and its button then does nothing. An empty Status hides its line just
/// as null does.
/// </summary>
public sealed record MergeShopRestoreModel(
    string Title,
    string Subtitle,
    string Description,
    string? Status,
    string RestoreButtonText,
    string OkButtonText,
    Action? OnClickRestore,
    Action? OnClickClose
);

/// <summary>
/// OnClickClose serves both OK and the close button, so it has to close the popup itself.
/// </summary>
public sealed record MergeShopRestoreResultModel(
    string Title,
    string Description,
    string OkButtonText,
    Action? OnClickClose
);
