using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.Themes.Passes;

/// <summary>
/// Buys a pass's premium track through the store, one purchase at a time. The store names the order before the
/// player pays, so that the caller can bind it to its round; the delivery may come later, after a restart.
/// </summary>
public sealed class PassPremiumSale(string defaultPrice)
{
    public bool InFlight { get; private set; }

    /// <summary>The store's price text for the product, or the default when it has none.</summary>
    public string PriceOf(string purchaseId) =>
        purchaseId != ""
        && Services.Find<IAPService>()?.GetPurchaseProductInfo(purchaseId) is { LocalizedPriceString: [_, ..] price }
            ? price
            : defaultPrice;

    /// <summary>
    /// Null when it could not start: one is in flight, or there is no store. The purchase's own failure passes to
    /// the caller after the flag is cleared. With no <paramref name="rewards"/>, the product pays its own rewards
    /// (none for a pass whose rewards are its stages).
    /// </summary>
    public async Task<PurchaseRetModel?> BuyAsync(
        string purchaseId,
        string source,
        Action<string> onOrderCreated,
        RewardPopupType popupType = RewardPopupType.Type1,
        IReadOnlyList<string>? rewards = null,
        bool backupPay = false
    )
    {
        if (InFlight || purchaseId == "" || Services.Find<IAPService>() is not { } store)
            return null;
        InFlight = true;
        try
        {
            return await store.Purchase(
                new PurchaseParamModel(purchaseId, source, popupType, rewards, backupPay)
                {
                    OnOrderCreated = onOrderCreated,
                }
            );
        }
        finally
        {
            InFlight = false;
        }
    }
}
