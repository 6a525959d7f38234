using Pellwick.Events.StorySeason.Records;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.StorySeason.Purchases;

/// <summary>
/// The season's purchases, kept across rounds: what an order will deliver is on disk before the player pays, and a
/// delivery, now or after a restart, is applied once and then forgotten; one that cannot be applied stays pending.
/// </summary>
public sealed class StorySeasonMergePurchaseService
{
    const string Source = "StorySeasonMerge";

    StorySeasonMergeStorage? _storage;
    Func<StorySeasonMergePurchaseReward, bool>? _apply;
    Action? _delivered;
    IAPService? _store;
    readonly Func<long> _now;

    public StorySeasonMergePurchaseService(Func<long>? now = null) => _now = now ?? DateTimeHelper.UtcNowSeconds;

    public void Initialize(
        StorySeasonMergeStorage storage,
        Func<StorySeasonMergePurchaseReward, bool> apply,
        Action? delivered
    )
    {
        (_storage, _apply, _delivered) = (storage, apply, delivered);
        if (_store is null && Services.Find<IAPService>() is { } store)
        {
            _store = store;
            store.OnPurchaseSuccess += OnPurchaseSuccess;
        }
        RecoverPurchases();
    }

    /// <summary>A product of the store that the season may sell: one that grants nothing of its own.</summary>
    public IAPInfoPurchaseInfoMeta? GetProduct(string? purchaseId)
    {
        if (string.IsNullOrEmpty(purchaseId) || _store is not { IsIAPEnable: true } store)
            return null;
        if (store.GetPurchaseProductInfo(purchaseId) is not { } info)
            return null;
        if (!string.IsNullOrWhiteSpace(info.RewardInfo))
        {
            LogHelper.LogError(
                "StorySeasonMerge products must use empty IAP RewardInfo; rewards belong to activity modules."
            );
            return null;
        }
        return new() { PurchaseID = info.PurchaseID, USDPrice = info.USDPrice };
    }

    /// <summary>The snapshot is saved under its order before any money moves; success is seen only through delivery.</summary>
    public async Task PurchaseAsync(StorySeasonMergePurchaseReward snapshot, DateTime roundEnd)
    {
        if (_store is not { } store)
            return;
        snapshot.EndUtcTimestamp = roundEnd.ToUnixSeconds();
        var request = new PurchaseParamModel(snapshot.PurchaseId ?? "", Source, RewardPopupType.NonePopup)
        {
            OnOrderCreated = order => SavePurchase(order, snapshot),
        };
        await store.Purchase(request);
    }

    public void SavePurchase(string orderIndex, StorySeasonMergePurchaseReward snapshot)
    {
        if (_storage is not { } storage)
            return;
        snapshot.PurchaseUtcTimestamp = _now();
        var record = Load(storage);
        record.Pending![orderIndex] = snapshot;
        storage.Save(record, StorySeasonMergePurchaseModel.ModuleKey, persistent: true);
        Storage.SyncImmediately();
    }

    public void OnPurchaseSuccess(PurchaseSuccessModel? purchase)
    {
        if (purchase is null || _storage is not { } storage || string.IsNullOrEmpty(purchase.IapOrderIndex))
            return;
        if (
            !Load(storage).Pending!.TryGetValue(purchase.IapOrderIndex, out var snapshot)
            || snapshot.PurchaseId != purchase.PurchaseId
        )
            return;
        try
        {
            if (_apply?.Invoke(snapshot) != true)
                return;
            var record = new StorySeasonMergePurchaseModel { Pending = new(Load(storage).Pending!) };
            record.Pending.Remove(purchase.IapOrderIndex);
            storage.Save(record, StorySeasonMergePurchaseModel.ModuleKey, persistent: true);
            Storage.SyncImmediately();
            _delivered?.Invoke();
        }
        catch (Exception failure) when (failure is not OperationCanceledException)
        {
            LogHelper.LogError("StorySeasonMerge purchase reward remains pending in activity storage: " + failure);
        }
    }

    /// <summary>Orders the store delivered while the game was away are applied now.</summary>
    public void RecoverPurchases()
    {
        if (_storage is not { } storage || _store is not { } store)
            return;
        foreach (var (order, snapshot) in Load(storage).Pending!.ToList())
            if (store.IsOrderDelivered(order))
                OnPurchaseSuccess(new(snapshot.PurchaseId ?? "", order, snapshot.PurchaseUtcTimestamp));
    }

    /// <summary>As the player's data is let go: the store no longer tells this service.</summary>
    public void Release()
    {
        if (_store is { } store)
            store.OnPurchaseSuccess -= OnPurchaseSuccess;
        (_store, _storage, _apply, _delivered) = (null, null, null, null);
    }

    static StorySeasonMergePurchaseModel Load(StorySeasonMergeStorage storage)
    {
        var record =
            storage.Load<StorySeasonMergePurchaseModel>(StorySeasonMergePurchaseModel.ModuleKey, persistent: true)
            ?? new();
        record.Pending ??= [];
        return record;
    }
}
