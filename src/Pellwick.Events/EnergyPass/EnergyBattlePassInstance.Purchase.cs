/*
 * Sells the pass through the store and turns a paid order into a bought round or into owed energy.
 * RequestPurchase records its order through AddPendingOrder; its own answer, the store's success
 * event and RecoverDeliveredPurchases all lead to CompletePurchase, which removes the order it has
 * handled. The orders sit in persistData, saved apart from userData, so they outlast the round's
 * own save. OnManagerInitialized has to find a store before a purchase can start, and Cleanup
 * takes SnapshotPendingRewards before it drops the round.
 */
using Pellwick.Events.Themes.Passes;
using Pellwick.Game.Activity.Offers;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.EnergyPass;

// The one purchase of a round. Its order is written down with its round, and what the round had reached and not paid,
// before the player pays; the answer and the delivery, whichever comes first and however often, complete it once.
public sealed partial class EnergyBattlePassInstance
{
    readonly PassPremiumSale sale = new(EnergyBattlePassConfig.NoPrice);
    IAPService? store;
    object? purchaseRequestToken;
    string? purchaseRoundKey;
    bool disposed;

    public override void OnManagerInitialized()
    {
        disposed = false;
        // Detaching first keeps a repeated initialization from leaving two subscriptions on the
        // same store.
        store?.OnPurchaseSuccess -= OnIAPPurchaseSuccess;
        store = Services.Find<IAPService>();
        store?.OnPurchaseSuccess += OnIAPPurchaseSuccess;
        RecoverDeliveredPurchases();
    }

    public override void OnManagerDestroyed()
    {
        disposed = true;
        store?.OnPurchaseSuccess -= OnIAPPurchaseSuccess;
        store = null;
    }

    /// <summary>
    /// Loads on first use, so orders can be recovered before Initialize has run or after Cleanup
    /// has cleared the field.
    /// </summary>
    EnergyBattlePassPersistData Persist() =>
        persistData ??= Storage.Load<EnergyBattlePassPersistData>(PersistDataKey) ?? new();

    void SavePersist()
    {
        Storage.Save(PersistDataKey, Persist());
        Storage.SyncImmediately();
    }

    /// <summary>True when the round it was asked in is still the round, and is now bought.</summary>
    public async Task<bool> RequestPurchase(string source)
    {
        var record = userData;
        var roundKey = baseData?.GetRoundKey();
        if (!CanInteractWithRound(record, roundKey) || store is null)
            return false;
        // The round key is part of the guard: a request still waiting in this round blocks a
        // second one, while one left over from an earlier round does not.
        if (purchaseRequestToken is not null && purchaseRoundKey == roundKey)
            return false;
        if (record!.IsPurchased)
            return true;
        if (GetPurchaseId() is not [_, ..] purchaseId)
            return false;
        var token = new object();
        (purchaseRequestToken, purchaseRoundKey) = (token, roundKey);
        try
        {
            var context = new EnergyBattlePassPurchaseContext
            {
                PurchaseId = purchaseId,
                RoundKey = roundKey,
                EarnedRewards = GetEarnedRewards(),
            };
            var result = await sale.BuyAsync(
                purchaseId,
                source,
                order => AddPendingOrder(order, context),
                RewardPopupType.Type2
            );
            if (result is null)
                return false;
            // The store's event may have completed this order during the wait; the call then finds
            // no order, and the return below still reads the record as bought.
            if (!disposed && result.Success)
                CompletePurchase(result.IapOrderIndex, purchaseId);
            return result.Success && IsSameRound(record, roundKey) && record.IsPurchased;
        }
        finally
        {
            // A request of a newer round may have taken over the guard during the wait, so a
            // request clears it only when it still holds its own token.
            if (ReferenceEquals(purchaseRequestToken, token))
                (purchaseRequestToken, purchaseRoundKey) = (null, null);
        }
    }

    void AddPendingOrder(string orderIndex, EnergyBattlePassPurchaseContext context)
    {
        if (disposed || string.IsNullOrEmpty(orderIndex))
            return;
        (Persist().PendingOrders ??= [])[orderIndex] = context;
        SavePersist();
    }

    /// <summary>The first of the answer and the delivery takes the order; the second finds nothing to do.</summary>
    void CompletePurchase(string? orderIndex, string? purchaseId)
    {
        if (
            string.IsNullOrEmpty(orderIndex)
            || Persist().PendingOrders is not { } orders
            || orders.GetValueOrDefault(orderIndex) is not { } context
            || context.PurchaseId != purchaseId
        )
            return;
        if (
            baseData is null
            && Storage.Load<ActivityBaseData>(BaseDataKey) is { } stored
            && stored.GetRoundKey() == context.RoundKey
        )
            // Its round is on the device and not yet taken up: it completes at that round's start.
            return;
        // While the order's round is loaded it is marked bought, and its milestones are collected
        // here only past its end with no scheduled popup left to claim them in. Once the round is
        // gone, the rewards stored with the order are owed instead.
        if (userData is { } data && baseData?.GetRoundKey() == context.RoundKey && data.PurchaseId == purchaseId)
        {
            MarkBought(data);
            if (Now >= baseData!.GetEndUtc() && !HasScheduledSettlementPopup())
                CollectForceRewards();
        }
        else
            AddForceRewards(context.EarnedRewards ?? []);
        orders.Remove(orderIndex);
        SavePersist();
    }

    void MarkBought(EnergyBattlePassUserData data)
    {
        if (data.IsPurchased)
            return;
        DynamicBundlePricingResolver.MarkOfferPurchased(Name, DynamicBundlePricingResolver.SinglePricingSlotId);
        data.IsPurchased = true;
        Save();
    }

    void RecoverDeliveredPurchases()
    {
        if (store is null || Persist().PendingOrders is not { } orders)
            return;
        // The keys are copied because both branches can remove entries from the dictionary during
        // the loop.
        foreach (var order in orders.Keys.ToList())
        {
            if (orders.GetValueOrDefault(order) is not { } context)
                continue;
            if (store.IsOrderDelivered(order))
                CompletePurchase(order, context.PurchaseId);
            else if (!store.HasOrderContext(order))
            {
                // An order neither delivered nor known to the store is dropped; one the store
                // still knows stays for its success event.
                orders.Remove(order);
                SavePersist();
            }
        }
    }

    void OnIAPPurchaseSuccess(PurchaseSuccessModel model)
    {
        if (disposed)
            return;
        CompletePurchase(model.IapOrderIndex, model.PurchaseId);
        // A second route for purchases noted by product and round key instead of by order. It
        // needs the loaded round, its product and a purchase time, which must fall from the
        // round's start up to, but not including, its end.
        if (
            userData is not { } data
            || baseData is null
            || Persist().PendingPurchaseProducts?.GetValueOrDefault(model.PurchaseId) is not { } roundKey
            || roundKey != baseData.GetRoundKey()
            || model.PurchaseId != data.PurchaseId
            || model.PurchaseUtcTimestamp <= 0
        )
            return;
        var at = DateTimeOffset.FromUnixTimeSeconds(model.PurchaseUtcTimestamp).UtcDateTime;
        if (at < baseData.GetStartUtc() || at >= baseData.GetEndUtc())
            return;
        MarkBought(data);
        if (Now >= baseData.GetEndUtc() && !HasScheduledSettlementPopup())
            CollectForceRewards();
        Persist().PendingPurchaseProducts!.Remove(model.PurchaseId);
        SavePersist();
    }

    /// <summary>An order of this round delivered after it pays exactly what the round had reached and not paid.</summary>
    void SnapshotPendingRewards()
    {
        if (baseData?.GetRoundKey() is not { } roundKey || Persist().PendingOrders is not { Count: > 0 } orders)
            return;
        var earned = GetEarnedRewards();
        // Replaces the list taken when the order was made: with two milestones reached then and
        // three by the end, the order now carries three. Each order gets its own copy.
        foreach (var context in orders.Values.Where(context => context?.RoundKey == roundKey))
            context.EarnedRewards = [.. earned];
        SavePersist();
    }
}
