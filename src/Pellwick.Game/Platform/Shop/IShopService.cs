namespace Pellwick.Game.Platform.Shop;

public interface IShopService : IService
{
    event Action? OnShopPurchaseComplete;

    /// <summary>Offers gems to a player who was short of them.</summary>
    void HandleGemNotEnough(string reason, string source);

    void Initialize();

    event Action? OnShopRefresh;
    bool IsShopEnable();
    bool HasFreeSlot();
    Task OpenMergeShopPopup(string source, string popupType, string flowTrigger);
}
