/*
 * Sells the premium track and makes a paid order count for the round it was bought in.
 * RequestPurchasePremium snapshots the round into a context, which AddPendingPurchase stores under
 * the order index; CompletePurchase later takes that entry, whether the purchase result or the
 * store event arrives first. The grant goes to the attached round, else to the stored record of a
 * round still running, else to the late-paid list and the forced claim. Purchases known by id and
 * round key alone take a parallel legacy path that also checks the time of purchase. Pending
 * orders, legacy entries and late-paid rounds share one persisted object, cached in persistData.
 */
using Pellwick.Events.Themes.Passes;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.EventPass;

// The premium track: each order is bound to the round it was bought for before the player pays, and its delivery,
// however late, grants that round's premium once: to the round itself while it runs, else to the forced claim.
public sealed partial class MergeBattlePassInstance
{
    const string MissingRoundData = "战令补单缺少原轮次数据，保留待处理订单：";

    IAPService? iapService;
    /// <summary>
    /// Cached copy of the stored purchase data, null until first loaded; ReloadPersistData and
    /// MigratePurchaseBindings replace it, so a reference taken earlier may no longer be the one
    /// that SavePersistData writes.
    /// </summary>
    MergeBattlePassPersistData? persistData;

    /// <summary>Once, after the service is registered: deliveries of earlier runs may follow at once.</summary>
    public void InitializeAccount()
    {
        // Once a store is attached, further calls do nothing, which keeps the delivery handler
        // from being subscribed twice.
        if (iapService is not null)
            return;
        if (Services.Find<IAPService>() is { } store)
        {
            iapService = store;
            store.OnPurchaseSuccess += OnIAPPurchaseSuccess;
        }
        // Runs after subscribing and does not depend on a store being found.
        MigrateExpiredLegacyRound();
    }

    void StopListeningToStore()
    {
        // Clearing the field as well lets a later InitializeAccount subscribe again.
        iapService?.OnPurchaseSuccess -= OnIAPPurchaseSuccess;
        iapService = null;
    }

    public string GetLocalizedPrice() =>
        owner is null || config is null ? DefaultLocalizedPrice : sale.PriceOf(config.GetPurchaseID());

    public IReadOnlyDictionary<string, MergeBattlePassPurchaseContext>? GetLatePaidRounds() =>
        LoadPersistData().LatePaidRounds;

    /// <summary>True when, at its end, the round it was started for is still current and premium.</summary>
    public async Task<bool> RequestPurchasePremium(string source)
    {
        // Refuses while another sale is in flight, when no current round is attached, or when that
        // round is already premium.
        if (destroyed || sale.InFlight || !IsCurrentRound(userData) || userData!.IsPremium)
            return false;
        var purchaseId = config!.GetPurchaseID();
        if (purchaseId == "")
            return false;
        // Held locally because userData may point to another round once the await below returns.
        var round = userData;
        var context = new MergeBattlePassPurchaseContext
        {
            PurchaseId = purchaseId,
            RoundKey = baseData!.GetRoundKey(),
            LoopId = baseData.GetLoopId(),
            LeaderActivityName = owner!.ActivityName,
            RoundData = round,
            PremiumRewards = CapturePremiumRewards(),
            ReportParams = RoundReportParams(),
            PremiumReportRewards = CapturePremiumReportRewards(),
        };
        // The context is stored from the order callback, since the order index that keys it is not
        // known before then.
        var result = await sale.BuyAsync(purchaseId, source, order => AddPendingPurchase(order, context));
        if (result is null)
            return false;
        // The store event may have completed this order already; the entry is then gone and this
        // call changes nothing.
        if (!destroyed && result.Success)
            CompletePurchase(result.IapOrderIndex, purchaseId);
        // Judged by the round's own state, so a paid order whose round ended meanwhile yields
        // false although its rewards went to the forced claim.
        return result.Success && IsCurrentRound(round) && round.IsPremium;
    }

    /// <summary>
    /// Maps each stage to its premium parts from NonChessParts, joined by '|' for QueueLateRewards
    /// to split again: parts a and b become "a|b". The first row wins when a stage has several, and
    /// a stage with no parts maps to an empty string.
    /// </summary>
    Dictionary<int, string> CapturePremiumRewards() =>
        config!
            .GetRewardMetas()
            .GroupBy(row => row.Stage)
            .ToDictionary(group => group.Key, group => string.Join('|', NonChessParts(group.First().Premium ?? "")));

    /// <summary>
    /// Keeps the unfiltered premium text per stage, so late reports can name the whole reward while
    /// the map above holds what is paid.
    /// </summary>
    Dictionary<int, string> CapturePremiumReportRewards() =>
        config!
            .GetRewardMetas()
            .GroupBy(row => row.Stage)
            .ToDictionary(group => group.Key, group => group.First().Premium ?? "");

    void AddPendingPurchase(string orderIndex, MergeBattlePassPurchaseContext context)
    {
        if (destroyed)
            return;
        // The loop id can be renamed between building the context and receiving the order. The
        // record carries its current owner stamp, so its loop id replaces the context's when
        // activity and round key still agree.
        if (
            context.RoundData is { } round
            && round.OwnerActivityName == context.LeaderActivityName
            && round.OwnerRoundKey == context.RoundKey
            && !string.IsNullOrEmpty(round.OwnerLoopId)
        )
            context.LoopId = round.OwnerLoopId;
        var persist = LoadPersistData();
        (persist.PendingOrders ??= [])[orderIndex] = context;
        // PreserveLatePurchase looks the dig record up under this key, so it is stored here along
        // with the order.
        if (context.LeaderActivityName == MergeBattlePassWrapperName.MergeDigBoard && context.RoundData is { } dig)
            Storage.Save(RoundSaveKey(context.LeaderActivityName, context.LoopId, context.RoundKey), dig);
        SavePersistData();
        Storage.SyncImmediately();
    }

    /// <summary>
    /// Points the pending orders of the attached round at its current record, so a delivery after
    /// the round is gone works from the latest progress. An order without a loop id is matched by
    /// leader and round key and takes the current id.
    /// </summary>
    void RefreshPendingRoundSnapshots()
    {
        if (baseData is null || userData is null || LoadPersistData().PendingOrders is not { } orders)
            return;
        var (roundKey, loopId) = (baseData.GetRoundKey(), baseData.GetLoopId());
        foreach (var context in orders.Values)
            if (
                context.LeaderActivityName == wrapperName
                && context.RoundKey == roundKey
                && (string.IsNullOrEmpty(context.LoopId) || context.LoopId == loopId)
            )
            {
                context.LoopId = loopId;
                context.RoundData = userData;
                // Rewards and report data captured at purchase are kept; these assignments only
                // fill gaps.
                context.PremiumRewards ??= CapturePremiumRewards();
                context.PremiumReportRewards ??= CapturePremiumReportRewards();
                context.ReportParams ??= RoundReportParams();
            }
        SavePersistData();
    }

    void OnIAPPurchaseSuccess(PurchaseSuccessModel model)
    {
        if (destroyed)
            return;
        // The order index is tried first, then the purchase id alone; each path acts just on
        // entries in its own table.
        CompletePurchase(model.IapOrderIndex, model.PurchaseId);
        TryCompleteLegacyPurchase(model);
    }

    /// <summary>The purchase's result and the store's delivery may both come: the first takes the order.</summary>
    void CompletePurchase(string orderIndex, string purchaseId)
    {
        // Reads storage again instead of using the cache, so the order lookup starts from what is
        // stored.
        var persist = ReloadPersistData();
        // An unknown or already completed order, or one whose purchase id differs, ends here; this
        // is what makes a second delivery harmless.
        if (
            orderIndex == ""
            || persist.PendingOrders?.GetValueOrDefault(orderIndex) is not { } context
            || context.PurchaseId != purchaseId
        )
            return;
        // Leader, round key, loop id and purchase id must all match the attached round; a context
        // without a loop id matches on the other three.
        if (
            IsCurrentRound(userData)
            && context.LeaderActivityName == wrapperName
            && context.RoundKey == baseData!.GetRoundKey()
            && (string.IsNullOrEmpty(context.LoopId) || context.LoopId == baseData.GetLoopId())
            && purchaseId == config!.GetPurchaseID()
        )
        {
            // If premium is already on, the order is still consumed below, but no event is raised
            // again.
            if (!userData!.IsPremium)
                ApplyPremiumPurchase();
        }
        else if (!TryApplyUnloadedPurchase(context))
        {
            // Without a round record there is no progress to pay from, so the order stays pending
            // and is logged; returning here skips its removal.
            if (context.RoundData is null)
            {
                LogHelper.LogError(MissingRoundData + orderIndex, LogTag);
                return;
            }
            // Must come before queueing: it swaps in the stored dig record and turns premium on in
            // the round data that QueueLateRewards reads.
            PreserveLatePurchase(orderIndex, context);
            QueueLateRewards(context);
        }
        // Removed after the grant, so an early return above leaves the order in place for another
        // attempt.
        persist.PendingOrders.Remove(orderIndex);
        SavePersistData();
        Storage.SyncImmediately();
    }

    void ApplyPremiumPurchase()
    {
        userData!.IsPremium = true;
        // Saved before the event, so listeners run with the change already handed to storage.
        SaveRound();
        Raise(OnPremiumChanged, "MergeBattlePass_PremiumChanged");
    }

    /// <summary>For a round that still runs without the pass attached, such as a delivery just after a restart.</summary>
    bool TryApplyUnloadedPurchase(MergeBattlePassPurchaseContext context)
    {
        var leader = context.LeaderActivityName ?? "";
        // The leader's own stored window decides whether the round still runs: status Running, end
        // in the future and the same round key.
        if (
            Storage.Load<ActivityBaseData>(ActivityInstanceBase.BaseDataKeyPrefix + leader) is not { } window
            || window.Status != ActivityStatus.Running
            || window.GetEndUtc() <= DateTimeHelper.UtcNow
            || window.GetRoundKey() != context.RoundKey
        )
            return false;
        var loop = window.GetLoopId();
        var key = ResolveRoundSaveKey(leader, loop, context.RoundKey ?? "");
        if (Storage.Load<MergeBattlePassUserData>(key) is not { } record)
            return false;
        // The order names another loop id than the running window. It is accepted only if it
        // proves to be the same round renamed; dig orders are refused here.
        if (!string.IsNullOrEmpty(context.LoopId) && context.LoopId != loop)
        {
            if (
                leader == MergeBattlePassWrapperName.MergeDigBoard
                || !MatchesPurchaseSnapshot(context, window, context.LoopId, loop)
                || !TryRecoverSharedRound(leader, window, record, context.LoopId)
            )
                return false;
            // The recovery may have rewritten the slot, so the record is read again before premium
            // is set.
            if (Storage.Load<MergeBattlePassUserData>(key) is not { } moved)
                return false;
            record = moved;
        }
        if (!record.IsStamped)
        {
            // An unstamped record does not say whose it is; except for the dig board, the legacy
            // window must name the same loop and round.
            if (
                leader != MergeBattlePassWrapperName.MergeDigBoard
                && (
                    LoadLegacyWindow() is not { } legacy
                    || legacy.GetLoopId() != loop
                    || legacy.GetRoundKey() != context.RoundKey
                )
            )
                return false;
        }
        else if (!record.IsBoundTo(leader, context.RoundKey ?? "", loop))
            return false;
        // Only storage is changed: the round is not attached, so OnPremiumChanged is not raised.
        record.IsPremium = true;
        Storage.Save(key, record);
        context.RoundData = record;
        return true;
    }

    void PreserveLatePurchase(string order, MergeBattlePassPurchaseContext context)
    {
        // A dig round may have progressed since the order was captured, so its stored record, when
        // there is one, replaces the snapshot.
        if (
            context.LeaderActivityName == MergeBattlePassWrapperName.MergeDigBoard
            && !string.IsNullOrEmpty(context.LoopId)
            && Storage.Load<MergeBattlePassUserData>(
                RoundSaveKey(context.LeaderActivityName, context.LoopId, context.RoundKey)
            )
                is { } dig
        )
            context.RoundData = dig;
        context.RoundData?.IsPremium = true;
        (LoadPersistData().LatePaidRounds ??= [])[order] = context;
    }

    /// <summary>A second purchase for the same round pays nothing twice; the dig settlement pays dig rounds.</summary>
    void QueueLateRewards(MergeBattlePassPurchaseContext context)
    {
        // Nothing is queued for the dig board, for a context already queued, or when its rewards
        // or record are missing.
        if (
            context.LeaderActivityName == MergeBattlePassWrapperName.MergeDigBoard
            || context.LateRewardsQueued
            || context.PremiumRewards is not { } rewards
            || context.RoundData is not { } round
        )
            return;
        // Another order for the same leader, loop and round has paid out already, so this one
        // shares its record and is marked as queued without adding rewards.
        if (
            LoadPersistData()
                .LatePaidRounds?.Values.FirstOrDefault(other =>
                    !ReferenceEquals(other, context)
                    && other.LateRewardsQueued
                    && other.LeaderActivityName == context.LeaderActivityName
                    && other.LoopId == context.LoopId
                    && other.RoundKey == context.RoundKey
                ) is
            { } paid
        )
        {
            (context.RoundData, context.LateRewardsQueued) = (paid.RoundData, true);
            return;
        }
        // Works on a copy of the stored list, so nothing is added to the forced claim until the
        // save at the end.
        List<string> list = Storage.Load<List<string>>(ForceRewardSaveKey) is { } stored ? [.. stored] : [];
        var claimed = round.ClaimedPremiumStages ??= [];
        foreach (var stage in (round.UnlockedStages ?? []).ToList())
        {
            // With stages 1, 2 and 3 unlocked, 1 claimed, and rewards "a|b" for 2 and "" for 3,
            // this queues a and b and marks 2 and 3 as claimed.
            if (claimed.Contains(stage) || !rewards.TryGetValue(stage, out var entry))
                continue;
            claimed.Add(stage);
            // Splitting an empty string gives one empty entry, which would otherwise land in the
            // claim list.
            if (entry != "")
                list.AddRange(entry.Split('|'));
            if (context.ReportParams is { } report)
                Reports.Reward(
                    new(report),
                    premium: true,
                    stage,
                    context.PremiumReportRewards?.GetValueOrDefault(stage) ?? entry,
                    claimed: false
                );
        }
        // The flag is set on the context; the callers save it with the rest of the purchase data.
        context.LateRewardsQueued = true;
        Storage.Save(ForceRewardSaveKey, list);
    }

    // ---- orders recorded only as a purchase id and a round key ----

    void CaptureLegacyPendingPurchases()
    {
        var persist = LoadPersistData();
        // Needs legacy entries and a loaded round; dig rounds are left out.
        if (
            persist.PendingPurchaseRounds is not { } legacy
            || wrapperName == MergeBattlePassWrapperName.MergeDigBoard
            || baseData is null
            || config is null
        )
            return;
        var contexts = persist.LegacyPurchaseContexts ??= [];
        var (roundKey, loopId, purchaseId) = (baseData.GetRoundKey(), baseData.GetLoopId(), config.GetPurchaseID());
        foreach (var (id, key) in legacy)
        {
            // A legacy entry maps a purchase id to a round key, and both must match this round
            // before its data is attached.
            if (key != roundKey || id != purchaseId)
                continue;
            // A context already tied to another leader, loop or round is kept, because overwriting
            // it would hand that purchase to this round.
            if (
                contexts.GetValueOrDefault(id) is { } known
                && (known.LeaderActivityName != wrapperName || known.LoopId != loopId || known.RoundKey != roundKey)
            )
                continue;
            contexts[id] = new()
            {
                PurchaseId = id,
                LeaderActivityName = wrapperName,
                LoopId = loopId,
                RoundKey = roundKey,
                RoundData = userData,
                PremiumRewards = CapturePremiumRewards(),
                ReportParams = RoundReportParams(),
                PremiumReportRewards = CapturePremiumReportRewards(),
                PurchaseWindowStartTicks = baseData.GetStartUtc().Ticks,
                PurchaseWindowEndTicks = baseData.GetEndUtc().Ticks,
            };
        }
        SavePersistData();
    }

    void TryCompleteLegacyPurchase(PurchaseSuccessModel model)
    {
        var persist = LoadPersistData();
        // The attached round is used when the entry names its round key and no stored context ties
        // the purchase to another leader or loop.
        if (
            !HasForeignLegacyContext(model.PurchaseId)
            && IsCurrentRound(userData)
            && persist.PendingPurchaseRounds?.GetValueOrDefault(model.PurchaseId) == baseData!.GetRoundKey()
        )
        {
            var time = PurchaseTime(model);
            // The purchase time must lie in the round, start included and end excluded. A miss
            // returns at once, leaving the entry pending and the unloaded path untried.
            if (
                wrapperName == MergeBattlePassWrapperName.MergeDigBoard
                || model.PurchaseId != config!.GetPurchaseID()
                || time is not { } at
                || at < baseData.GetStartUtc()
                || at >= baseData.GetEndUtc()
            )
                return;
            if (!userData!.IsPremium)
                ApplyPremiumPurchase();
            persist.PendingPurchaseRounds.Remove(model.PurchaseId);
            persist.LegacyPurchaseContexts?.Remove(model.PurchaseId);
            SavePersistData();
            return;
        }
        TryCompleteUnloadedLegacyPurchase(model);
    }

    /// <summary>
    /// False when no context is stored, in which case the round key alone decides.
    /// </summary>
    bool HasForeignLegacyContext(string purchaseId) =>
        LoadPersistData().LegacyPurchaseContexts?.GetValueOrDefault(purchaseId) is { } context
        && (context.LeaderActivityName != wrapperName || context.LoopId != baseData?.GetLoopId());

    void TryCompleteUnloadedLegacyPurchase(PurchaseSuccessModel model)
    {
        var persist = ReloadPersistData();
        if (
            PurchaseTime(model) is not { } at
            || persist.PendingPurchaseRounds?.GetValueOrDefault(model.PurchaseId) is not { } roundKey
        )
            return;
        // A captured context carries its own record and window, so it is preferred to deriving the
        // owner from the legacy window below.
        if (TryCompleteArchivedLegacyPurchase(model, roundKey))
            return;
        // The entry lacks a leader, so one is resolved from the legacy window, then checked
        // against the purchase time and the purchase id in that leader's config.
        if (
            LoadLegacyWindow() is not { } legacy
            || legacy.GetRoundKey() != roundKey
            || !TryResolveLegacyOwner(legacy, out var leader, null)
            || leader == MergeBattlePassWrapperName.MergeDigBoard
            || at < legacy.GetStartUtc()
            || at >= legacy.GetEndUtc()
            || new MergeBattlePassConfig(MergeBattlePassHelper.GetWrapperType(leader)).GetPurchaseID()
                != model.PurchaseId
        )
            return;
        var context = new MergeBattlePassPurchaseContext
        {
            PurchaseId = model.PurchaseId,
            LeaderActivityName = leader,
            LoopId = legacy.GetLoopId(),
            RoundKey = roundKey,
        };
        // A refusal keeps the entry, so a later delivery can be tried again.
        if (!TryApplyUnloadedPurchase(context))
            return;
        persist.PendingPurchaseRounds.Remove(model.PurchaseId);
        SavePersistData();
        Storage.SyncImmediately();
    }

    bool TryCompleteArchivedLegacyPurchase(PurchaseSuccessModel model, string roundKey)
    {
        var persist = LoadPersistData();
        // Requires the captured record and a purchase time inside the captured window, with the
        // end tick excluded.
        if (
            persist.LegacyPurchaseContexts?.GetValueOrDefault(model.PurchaseId) is not { } context
            || context.RoundKey != roundKey
            || context.RoundData is null
            || PurchaseTime(model) is not { } at
            || at.Ticks < context.PurchaseWindowStartTicks
            || at.Ticks >= context.PurchaseWindowEndTicks
        )
            return false;
        if (!TryApplyUnloadedPurchase(context))
        {
            // An empty order index cannot serve as a key, so the purchase id stands in for it.
            var order = model.IapOrderIndex is [_, ..] index ? index : model.PurchaseId;
            PreserveLatePurchase(order, context);
            QueueLateRewards(context);
        }
        persist.PendingPurchaseRounds?.Remove(model.PurchaseId);
        persist.LegacyPurchaseContexts.Remove(model.PurchaseId);
        SavePersistData();
        Storage.SyncImmediately();
        return true;
    }

    /// <summary>
    /// Reads the timestamp as Unix seconds, so 1 becomes one second past midnight on 1 January 1970
    /// UTC. Zero or less gives null, which the legacy paths treat as not provable.
    /// </summary>
    static DateTime? PurchaseTime(PurchaseSuccessModel model) =>
        model.PurchaseUtcTimestamp >= 1
            ? DateTimeOffset.FromUnixTimeSeconds(model.PurchaseUtcTimestamp).UtcDateTime
            : null;

    MergeBattlePassPersistData LoadPersistData() =>
        persistData ??= Storage.Load<MergeBattlePassPersistData>(PersistDataKey) ?? new();

    MergeBattlePassPersistData ReloadPersistData() =>
        persistData = Storage.Load<MergeBattlePassPersistData>(PersistDataKey) ?? new();

    void SavePersistData()
    {
        if (persistData is not null)
            Storage.Save(PersistDataKey, persistData);
    }
}
