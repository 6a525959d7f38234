/*
 * Matches banner rows from the tables with the events that registered a provider, and sells the
 * offer behind the winner. A row and its provider meet through the activity name, so an event must
 * register under the name its row uses. GetBestBanner builds a snapshot for one position, and
 * HandleClick later takes that snapshot back, checking again what may have changed since. Events
 * call NotifyBannerAvailabilityChanged to make listeners ask again.
 */
using Pellwick.Ui.Toasts;

namespace Pellwick.Game.Platform.Store;

public static class IAPBannerFactory
{
    public static IIAPBannerService Create() => new IAPBannerService();
}

internal sealed class IAPBannerService : IIAPBannerService
{
    const string DefaultPackage = "DefaultPackage";
    const string EndedKey = "activity_end_toast";
    const string EndedText = "Oops! The gift pack has expired!";

    readonly Dictionary<string, IIAPBannerDataProvider> providers = [];

    public event Action? OnBannerAvailabilityChanged;

    public void OnCreate() { }

    public void OnDestroy() => OnBannerAvailabilityChanged = null;

    /// <summary>
    /// A second registration under the same name replaces the first.
    /// </summary>
    public void RegisterProvider(string activityName, IIAPBannerDataProvider provider) =>
        providers[activityName] = provider;

    public void UnregisterProvider(string activityName) => providers.Remove(activityName);

    public void NotifyBannerAvailabilityChanged() => OnBannerAvailabilityChanged?.Invoke();

    /// <summary>
    /// Needs a working store, the main table and the position's own switch; Unknown is never
    /// enabled.
    /// </summary>
    static bool IsEnabled(BannerPosition position)
    {
        if (Services.Find<IAPService>() is not { IsIAPEnable: true })
            return false;
        if (!Config.TryGetMainMeta<IAPBannerConfigMainMeta>(out var main))
            return false;
        return position switch
        {
            BannerPosition.Shop => main.ShopBannerSwitch,
            BannerPosition.EnergyRecharge => main.EnergyRechargBannerSwitch,
            _ => false,
        };
    }

    public BannerDisplayData? GetBestBanner(BannerPosition position)
    {
        if (!IsEnabled(position) || !Config.TryGetMetas<IAPBannerConfigBannerMeta>(out var rows))
            return null;
        BannerDisplayData? best = null;
        foreach (var row in rows)
        {
            if (!row.BannerSwitch)
                continue;
            // One misspelt row is logged and passed over, so it cannot hide the valid ones. Rows
            // switched off are skipped earlier and not logged.
            if (!BannerPositionHelper.TryParse(row.BannerPosition, out var rowPosition))
            {
                LogHelper.LogError(row.BannerPosition + " is not a valid banner position", "IAPBanner");
                continue;
            }
            if (rowPosition != position || !providers.TryGetValue(row.ActivityName, out var provider))
                continue;
            if (!provider.IsBannerAvailable())
                continue;
            var (purchaseId, prefab) = (provider.GetPurchaseId(), provider.GetBannerPrefab(position));
            if (string.IsNullOrEmpty(purchaseId) || string.IsNullOrEmpty(prefab))
                continue;
            // The highest weight wins, and a tie goes to the lower id in ordinal order, whatever
            // the order of the rows. Among B at 10, A at 10 and C at 5, A is chosen.
            var better =
                best is null
                || row.ShowWeight > best.ShowWeight
                || (row.ShowWeight == best.ShowWeight && string.CompareOrdinal(row.BannerID, best.BannerID) < 0);
            if (!better)
                continue;
            var package = provider.GetBannerPackageName(position) is { Length: > 0 } named ? named : DefaultPackage;
            best = new(
                row.BannerID,
                position,
                row.ActivityName,
                prefab,
                package,
                provider.GetBannerPreferredHeight(position),
                row.ShowWeight,
                purchaseId,
                provider.GetBannerEndTimeUtc(),
                provider.GetRewardItems()
            );
        }
        return best;
    }

    public async Task<bool> HandleClick(BannerDisplayData data)
    {
        // The banner may have stayed on screen past its end; the end instant itself already counts
        // as expired.
        if (DateTimeHelper.UtcNow >= data.EndTimeUtc)
        {
            IUIMgr.Instance.ShowToast(LanguageService.Instance.Get(EndedKey, EndedText));
            return false;
        }
        // Comes before the store check, so an event with its own click handling works with
        // purchases disabled. If the provider has left since, the product id in the snapshot is
        // bought directly.
        if (providers.TryGetValue(data.ActivityName, out var provider) && provider.NeedCustomClick())
            return await provider.HandleCustomClickAsync();
        if (Services.Find<IAPService>() is not { IsIAPEnable: true } store)
            return false;
        var result = await store.Purchase(new(data.PurchaseId, $"iap_banner_{data.Position}", RewardPopupType.Type1));
        return result.Success;
    }
}
