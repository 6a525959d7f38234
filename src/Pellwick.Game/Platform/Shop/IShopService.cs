namespace Pellwick.Game.Platform.Shop;

/// <summary>The shop: gem packs for money, and items for gems or an advert in Daily Specials and Hot Sales.</summary>
public interface IShopService : IService
{
    /// <summary>Switched on, and the player has reached its level.</summary>
    bool IsShopEnable();
    void Initialize();
    ShopTabData GetTabData(ShopTabType tabType);

    /// <summary>A new draw of Hot Sales for gems; false, after a toast, when the player has too few.</summary>
    bool ManualRefreshChessPage();
    void RefreshChessPageByAd(Action<bool>? onComplete);
    bool RefreshHotSalesChessSlots(bool countAsManualRefresh);

    /// <summary>True when the slot was bought.</summary>
    Task<bool> Purchase(ShopSlot slot);
    void OnOpenShop(string source);
    void OnCloseShop();

    event Action? OnShopRefresh;
    event Action? OnShopPurchaseComplete;

    /// <summary>Offers gems to a player who was short of them.</summary>
    void HandleGemNotEnough(string source, string flowTrigger);
    bool HasOpenedShop { get; }
    void OnTabChanged(bool isLeft);
    void ReportIapShow(string purchaseId);
    bool HasFreeSlot();

    /// <summary>Marks a Daily Special as taken when the reward of its lost advert is made up for later.</summary>
    void OccupyDailySpecialAdPurchaseForCompensation(string chessId);

    Task OpenMergeShopPopup(string source, string popupType, string flowTrigger);
}
