using Pellwick.Game.Platform.Shop;

namespace Pellwick.Game.Platform.Store;

/// <summary>
/// The shop's "restore": asks again for purchases that were paid and never arrived, at most once in 30 seconds. A
/// request that comes too soon shows the wait briefly and then that there is nothing to restore.
/// </summary>
public sealed class PurchaseRestore
{
    const double RestorePurchasesIntervalSeconds = 30.0;
    const double RestoreRateLimitedFeedbackSeconds = 2.0;

    double lastRestorePurchasesTime = double.NegativeInfinity;

    /// <summary>Asks the server for what it still holds; true when something was delivered. Null where there is no server restore.</summary>
    public Func<Task<bool>>? ServerRestore { get; set; }

    /// <summary>
    /// Asks the store to send again what it holds of this player: how many it sends, or null when it could not be asked.
    /// Null where the store has no restore.
    /// </summary>
    public Func<Task<int?>>? StoreRestore { get; set; }

    public void RestorePurchases()
    {
        var now = Time.Real;
        if (now - lastRestorePurchasesTime < RestorePurchasesIntervalSeconds)
        {
            ShowRestoreRateLimitedFeedbackAsync().Forget();
            return;
        }
        lastRestorePurchasesTime = now;
        Reporter.Report("restore_click", ("source", "shop_button"));
        RestorePurchasesAsync().Forget();
    }

    async Task RestorePurchasesAsync()
    {
        await IUIMgr.Instance.ShowIAPWaiting();
        bool restored;
        int? fromStore = null;
        try
        {
            fromStore = StoreRestore is { } store ? await store() : 0;
            restored = fromStore > 0 || (ServerRestore is { } restore && await restore());
        }
        finally
        {
            await IUIMgr.Instance.CloseIAPWaiting();
        }
        // A store that could not be asked has said nothing: "No Record" would tell the player that nothing is owed.
        if (fromStore is null && !restored)
            IUIMgr.Instance.ShowToast(Texts.Get("shoppage_purchase_request_error"));
        else if (!restored)
            await ShopPopupHelper.OpenMergeShopRestoreResultPopup();
    }

    static async Task ShowRestoreRateLimitedFeedbackAsync()
    {
        await IUIMgr.Instance.ShowIAPWaiting();
        try
        {
            await Wait.RealSeconds(RestoreRateLimitedFeedbackSeconds);
        }
        finally
        {
            await IUIMgr.Instance.CloseIAPWaiting();
        }
        await ShopPopupHelper.OpenMergeShopRestoreResultPopup();
    }
}
