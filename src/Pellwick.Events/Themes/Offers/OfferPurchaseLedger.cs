using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.Themes.Offers;

/// <summary>An order that a pack named before the player paid: what it sells, in which round, and for which slot.</summary>
[MessagePackObject]
public sealed class PendingOfferPurchase
{
    [Key(0)]
    public string PurchaseId { get; set; } = "";

    [Key(1)]
    public string RoundKey { get; set; } = "";

    /// <summary>The pack's own mark for what was sold: a trigger level, a bundle's place.</summary>
    [Key(2)]
    public int Slot { get; set; }

    /// <summary>UTC ticks of the tap.</summary>
    [Key(3)]
    public long ClickUtcTicks { get; set; }
}

/// <summary>
/// A pack's open orders, kept across rounds and restarts. An order is written before money can move; its delivery,
/// now, late, or found delivered at the next start, is handed to the pack once and then forgotten. The store grants the
/// bundle itself: the pack only records what it sold, in the same save as the store's delivered mark.
/// </summary>
public sealed class OfferPurchaseLedger(string storageKey)
{
    IAPService? store;
    Action<PendingOfferPurchase>? delivered;

    public string StorageKey => storageKey;

    /// <summary>Listens to the store and applies what it delivered while the game was away.</summary>
    public void Attach(Action<PendingOfferPurchase> onDelivered)
    {
        delivered = onDelivered;
        if (store is null && Services.Find<IAPService>() is { } found)
        {
            store = found;
            found.OnPurchaseSuccess += OnPurchaseSuccess;
        }
        Recover();
    }

    public void Detach()
    {
        store?.OnPurchaseSuccess -= OnPurchaseSuccess;
        (store, delivered) = (null, null);
    }

    /// <summary>The store's order callback for a purchase of this pack; it saves the order before the store pays.</summary>
    public Action<string> OrderCreated(string purchaseId, string roundKey, int slot) =>
        order =>
        {
            if (order == "")
                return;
            var pending = Load();
            pending[order] = new()
            {
                PurchaseId = purchaseId,
                RoundKey = roundKey,
                Slot = slot,
                ClickUtcTicks = DateTimeHelper.UtcNow.Ticks,
            };
            Storage.Save(storageKey, pending);
        };

    public IReadOnlyDictionary<string, PendingOfferPurchase> Pending => Load();

    /// <summary>Whether an order of this product, for this round and slot, still waits for its delivery.</summary>
    public bool IsWaiting(string purchaseId, string roundKey, int slot) =>
        Load().Values.Any(order => order.PurchaseId == purchaseId && order.RoundKey == roundKey && order.Slot == slot);

    public void OnPurchaseSuccess(PurchaseSuccessModel? purchase)
    {
        if (purchase is null || purchase.IapOrderIndex == "")
            return;
        var pending = Load();
        if (!pending.Remove(purchase.IapOrderIndex, out var order) || order.PurchaseId != purchase.PurchaseId)
            return;
        // Forgotten first: a pack whose record fails must not have the order applied again at every start.
        Storage.Save(storageKey, pending);
        delivered?.Invoke(order);
    }

    /// <summary>Deliveries made while no one listened are applied; orders the store has forgotten unpaid are dropped.</summary>
    public void Recover()
    {
        if (store is null)
            return;
        var pending = Load();
        var forgotten = pending.Keys.Where(order => !store.IsOrderDelivered(order) && !store.HasOrderContext(order));
        if (forgotten.ToList() is [_, ..] unpaid)
        {
            foreach (var order in unpaid)
                pending.Remove(order);
            Storage.Save(storageKey, pending);
        }
        foreach (var (order, entry) in pending.ToList())
            if (store.IsOrderDelivered(order))
                OnPurchaseSuccess(new(entry.PurchaseId, order, 0));
    }

    Dictionary<string, PendingOfferPurchase> Load()
    {
        try
        {
            return Storage.Load<Dictionary<string, PendingOfferPurchase>>(storageKey) ?? [];
        }
        catch (Exception error)
        {
            LogHelper.LogError($"Open orders under {storageKey} could not be read: {error.Message}");
            return [];
        }
    }
}
