/*
 * Keeps a balance per asset id and applies gains and spends to it. GainAsset and ConsumeAsset
 * check the request and go through Change, which stores and saves the new state and then announces
 * it; the report action comes last. Initialize must run first, since an asset without a definition
 * can be neither gained nor spent. The balance of a time asset is an expiry, which Held turns into
 * seconds left.
 */
namespace Pellwick.Core.Ledger;

/// <summary>The player's coins, gems, energy and other holdings. Every change is saved and announced.</summary>
public sealed class AssetMgr : IService
{
    const string BalancesKey = "User.Asset.AssetsAmount";
    const string LifetimeKey = "User.Asset.LtStats";

    readonly Dictionary<string, AssetData> definitions = [];
    readonly Dictionary<string, List<Action>> callbacks = [];
    Dictionary<string, long> balances = [];
    Dictionary<string, AssetLtStats> lifetime = [];
    AssetMgrInitParam setup = new();

    public static AssetMgr Instance => Services.Get<AssetMgr>();

    /// <summary>The asset id, and its stored balance before and after.</summary>
    public event Action<string, long, long>? OnAssetChanged;
    public event Action<string, long, long, string>? OnAssetChangedWithReason;

    /// <summary>
    /// Lifetime totals can be queried from here on, before Initialize has brought the definitions.
    /// </summary>
    public void OnCreate() => lifetime = Storage.Load<Dictionary<string, AssetLtStats>>(LifetimeKey, []);

    public void OnDestroy() => callbacks.Clear();

    public void Initialize(AssetMgrInitParam initParam)
    {
        setup = initParam;
        ReloadUserDataFromStorage();
    }

    /// <summary>An asset that the stored data lacks gets its initial amount.</summary>
    public void ReloadUserDataFromStorage()
    {
        balances = Storage.Load<Dictionary<string, long>>(BalancesKey, []);
        lifetime = Storage.Load<Dictionary<string, AssetLtStats>>(LifetimeKey, []);
        definitions.Clear();
        // Going backwards lets the first of several definitions with the same id be the one that
        // stays.
        foreach (var asset in Enumerable.Reverse(setup.Assets))
        {
            definitions[asset.AssetId] = asset;
            // The test is for a stored entry, not for an amount, so a balance spent down to 0 is
            // not filled again. The definition is set before this because GainAsset looks it up.
            if (!balances.ContainsKey(asset.AssetId))
                GainAsset(asset.AssetId, asset.InitialAmount, "initialize");
        }
    }

    /// <summary>False for an unknown asset or an amount below 1. A gain that the cap swallows still succeeds.</summary>
    public bool GainAsset(string assetId, long amount, string reason)
    {
        if (amount < 1 || !definitions.TryGetValue(assetId, out var asset))
            return false;

        var isTime = asset.AssetType == AssetType.Time;
        var old = balances.GetValueOrDefault(assetId);
        // Time is added to the later of now and the old expiry: at second 1000, a gain of 60 turns
        // an expiry of 400 into 1060, and one of 1500 into 1560.
        var balance =
            isTime ? Math.Max(DateTimeHelper.UtcNowSeconds(), old) + amount
            : setup.OvercapAssetIds.Contains(assetId) ? old + amount
            : Math.Min(old + amount, asset.MaxAmount);
        Change(asset, old, balance, reason, gained: balance - old);

        // A time asset reports the seconds asked for, others only what was added: 95 plus 10 under
        // a maximum of 100 reports 5, and a full asset reports nothing.
        if ((int)(isTime ? amount : balance - old) is > 0 and var reported)
            setup.AssetGetReportAction?.Invoke(assetId, reported, reason);
        return true;
    }

    /// <summary>False, with nothing changed, unless the player holds the whole amount.</summary>
    public bool ConsumeAsset(string assetId, long amount, string reason)
    {
        if (amount < 1 || !definitions.TryGetValue(assetId, out var asset) || Held(assetId) < amount)
            return false;

        // The entry exists, since Held was at least 1. For a time asset, the subtraction moves the
        // expiry closer.
        var old = balances[assetId];
        Change(asset, old, old - amount, reason, consumed: amount);
        setup.AssetUseReportAction?.Invoke(assetId, (int)amount, reason);
        return true;
    }

    /// <summary>The count, or the seconds left of a time asset.</summary>
    public int QueryAsset(string assetId) => int.CreateSaturating(Held(assetId));

    public int QueryAssetMaxAmount(string assetId) => definitions.GetValueOrDefault(assetId)?.MaxAmount ?? int.MaxValue;

    public AssetLtStats QueryLtStats(string assetId) => lifetime.GetValueOrDefault(assetId) ?? new();

    /// <summary>
    /// Works on the expiry passed in, not on the stored balance. A past expiry gives 0, as does an
    /// asset that is unknown or not of the time type.
    /// </summary>
    public int GetRemainingTime(string assetId, long expiryTime) =>
        IsTime(assetId) ? int.CreateSaturating(Math.Max(0, expiryTime - DateTimeHelper.UtcNowSeconds())) : 0;

    public void SubscribeChange(string assetId, Action? callback)
    {
        if (callback is not null)
            callbacks.GetOrAdd(assetId).AddOnce(callback);
    }

    /// <summary>
    /// Removal goes by delegate equality, so pass the same method or the same stored delegate that
    /// was subscribed.
    /// </summary>
    public void UnsubscribeChange(string assetId, Action? callback) =>
        callbacks.GetValueOrDefault(assetId)?.Remove(callback!);

    bool IsTime(string assetId) => definitions.GetValueOrDefault(assetId)?.AssetType == AssetType.Time;

    long Held(string assetId)
    {
        var balance = balances.GetValueOrDefault(assetId);
        return IsTime(assetId) ? GetRemainingTime(assetId, balance) : balance;
    }

    void Change(AssetData asset, long old, long balance, string reason, long gained = 0, long consumed = 0)
    {
        var id = asset.AssetId;
        balances[id] = balance;
        if (asset.NeedLtInfo)
        {
            var stats = QueryLtStats(id);
            lifetime[id] = new(stats.TotalGained + gained, stats.TotalConsumed + consumed);
            Storage.Save(LifetimeKey, lifetime);
        }
        Storage.Save(BalancesKey, balances);
        // Comes after the saves, so that listeners read the new balance, and a listener's own gain
        // or spend is saved after this one.
        Announce(id, old, balance, reason);
    }

    void Announce(string id, long old, long balance, string reason)
    {
        // An exception skips the remaining subscribers of both events, but neither the callbacks
        // below nor the gain or spend that led here.
        try
        {
            OnAssetChanged?.Invoke(id, old, balance);
            OnAssetChangedWithReason?.Invoke(id, old, balance, reason);
        }
        catch (Exception error)
        {
            LogHelper.LogError($"Global asset change event error for asset {id}: {error}");
        }

        // Each dispatch has its own copy, since a callback may gain or spend in turn.
        foreach (var callback in callbacks.GetValueOrDefault(id)?.ToArray() ?? [])
        {
            try
            {
                callback();
            }
            catch (Exception error)
            {
                LogHelper.LogError($"Asset change callback error for asset {id}: {error}");
            }
        }
    }

    /// <summary>Gains or spends the difference.</summary>
    [DebugOperation("asset.set")]
    static bool SetAsset(string assetId, int amount)
    {
        // Holding 30, a target of 50 gains 20. A target of 10 gives -20, which GainAsset refuses
        // as below 1, so ConsumeAsset spends 20.
        var missing = amount - Instance.QueryAsset(assetId);
        return missing == 0
            || Instance.GainAsset(assetId, missing, "debug")
            || Instance.ConsumeAsset(assetId, -missing, "debug");
    }
}
