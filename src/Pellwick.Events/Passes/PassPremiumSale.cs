using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.Passes;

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
    /// the caller after the flag is cleared.
    /// </summary>
    public async Task<PurchaseRetModel?> BuyAsync(string purchaseId, string source, Action<string> onOrderCreated)
    {
        if (InFlight || purchaseId == "" || Services.Find<IAPService>() is not { } store)
            return null;
        InFlight = true;
        try
        {
            // The pass's own rewards are its stages; the product gives nothing of its own beyond the track.
            return await store.Purchase(
                new PurchaseParamModel(purchaseId, source, RewardPopupType.Type1) { OnOrderCreated = onOrderCreated }
            );
        }
        finally
        {
            InFlight = false;
        }
    }
}
