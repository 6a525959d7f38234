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
        try
        {
            restored = ServerRestore is { } restore && await restore();
        }
        finally
        {
            await IUIMgr.Instance.CloseIAPWaiting();
        }
        if (!restored)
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
