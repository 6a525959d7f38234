/*
 * Turns reached levels into timed offers and keeps two saves: the round's open packages, and the
 * used-up levels with their purchase records, which outlast it. Level grants and status changes
 * lead to ActivatePendingPackages, which copies each bundle out of the config, sorts the list and
 * moves the round's end. Reading through GetActivePackages first drops what has run out, so even a
 * getter may save and raise PackagesChanged. A purchase goes through the ledger to OnDelivered and
 * MarkPurchased. Initialize fills the state that the methods check for null, and Cleanup empties
 * it.
 */
using Pellwick.Events.Themes.Offers;
using Pellwick.Game.Activity.Offers;
using Pellwick.Game.Home.Level;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.LevelUpPackage;

/// <summary>
/// A timed bundle for each configured level the player reaches, once in a life. Several may be open at once; the round
/// ends at the latest deadline. A level is used up when its package is bought, runs out, or is still open as the round
/// settles. The store grants the bundle; this records what it sold, once the store says it delivered.
/// </summary>
public sealed class LevelUpPackageInstance : ActivityInstanceBase
{
    public const string Name = "LevelUpPackage";
    /// <summary>
    /// Shown when a package is open but the store gives no product or no localized price for it.
    /// </summary>
    public const string FallbackPrice = "$ 999.99";

    LevelUpPackageUserData? userData;
    IActivityBaseData? baseData;
    LevelUpPackageConfig? config;
    LevelUpPackagePersistData? persistData;
    /// <summary>
    /// Working copy of the saved ConsumedIds. A level added here lasts beyond the session once
    /// SavePersistData has copied it back.
    /// </summary>
    readonly HashSet<int> consumedIdsCache = [];
    /// <summary>
    /// Kept so that Cleanup removes the very delegate Initialize added; null means nothing is
    /// subscribed.
    /// </summary>
    Action? levelHandler;
    readonly OfferPurchaseLedger ledger = new($"Activity.{Name}.PendingOrders");

    public event Action? OnPackageActivated;
    /// <summary>
    /// Raised as the round's status becomes Expired, not when a single package runs out or is
    /// bought.
    /// </summary>
    public event Action? OnPackageDeactivated;

    /// <summary>The open packages changed: opened, bought or run out.</summary>
    public event Action? PackagesChanged;

    public override string ActivityName => Name;
    public override string LogTag => Name;

    /// <summary>
    /// Enrolment is left to MoveRoundEndToLatestDeadline, which does it while at least one package
    /// is listed.
    /// </summary>
    public override bool IsAutoSignup() => false;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() =>
        [ActivityLoopType.WeeklyLoop, ActivityLoopType.Calendar];

    public override bool CanOpenLoopWindow(string loopId, DateTime startUtc) => GiftGroupConfig.CanOpen(Name);

    /// <summary>
    /// The count drops expired packages first, so asking about the icon while Running can itself
    /// save and raise PackagesChanged.
    /// </summary>
    public override bool ShouldShowIcon() =>
        GetActivityStatus() == ActivityStatus.Running && GetActivePackageCount() > 0;

    public LevelUpPackageUserData? GetUserData() => userData;

    public LevelUpPackageConfig? GetConfig() => config;

    public override void Initialize(IActivityBaseData baseData)
    {
        this.baseData = baseData;
        config = new(useGroups: true);
        userData = Storage.Load<LevelUpPackageUserData>(SaveKey) ?? new();
        // A loaded save may hold a null list, and the later steps skip their work on null.
        userData.ActivePackages ??= [];
        persistData = Storage.Load<LevelUpPackagePersistData>(PersistDataKey) ?? new();
        consumedIdsCache.Clear();
        consumedIdsCache.UnionWith(persistData.ConsumedIds ?? []);
        levelHandler = OnLevelGranted;
        Services.Find<ILevelService>()?.AddLevelGrantedListener(levelHandler);
        Sort();
        // Runs before the bundles are filled in, so that packages already over are not completed
        // for nothing.
        RemoveExpiredPackages();
        EnsureActivePackagePurchaseIds();
        // Both saves must be loaded by now: a delivery ends in MarkPurchased, which looks up the
        // listed package and writes to persistData.
        ledger.Attach(OnDelivered);
        // Catches up on levels reached while no listener was attached.
        if (GetActivityStatus() is ActivityStatus.Signup or ActivityStatus.Running)
            ActivatePendingPackages();
    }

    public override void Cleanup()
    {
        if (levelHandler is not null)
            Services.Find<ILevelService>()?.RemoveLevelGrantedListener(levelHandler);
        levelHandler = null;
        ledger.Detach();
        // The persistent save is left alone, so levels used up in this round stay used up in the
        // next.
        Storage.Delete(SaveKey);
        (userData, baseData, config, persistData) = (null, null, null, null);
        consumedIdsCache.Clear();
    }

    /// <summary>
    /// The grant carries no level. The pass reads the player's level itself, so a jump over several
    /// trigger levels opens them all.
    /// </summary>
    void OnLevelGranted()
    {
        if (GetActivityStatus() is ActivityStatus.Signup or ActivityStatus.Running)
            ActivatePendingPackages();
    }

    // Packages saved before their bundle was copied in take it from the default table.
    void EnsureActivePackagePurchaseIds()
    {
        // When no package lacks its rewards there is nothing to fill in, and the save is not
        // rewritten.
        if (userData?.ActivePackages is not { } packages || packages.All(package => package.Rewards is not null))
            return;
        var defaults = new LevelUpPackageConfig(useGroups: false);
        foreach (var package in packages.Where(package => package.Rewards is null))
        {
            // The product must be settled first, because the rewards and the value rate are both
            // looked up by it. A saved product is kept.
            if (string.IsNullOrEmpty(package.PurchaseId))
                package.PurchaseId = defaults.GetPurchaseInfoByLevel(package.TriggerLevel)?.PurchaseID;
            package.Rewards = defaults.BuildRewardStringsByPurchaseId(package.PurchaseId);
            package.ValueRate = defaults.GetValueRate(package.TriggerLevel, package.PurchaseId);
        }
        SaveUserData();
    }

    /// <summary>Opens a package for every reached trigger level that was never used up.</summary>
    public void ActivatePendingPackages()
    {
        if (config is null || userData?.ActivePackages is not { } packages || !GiftGroupConfig.CanOpen(Name))
            return;
        // Built anew for each pass. Packages already open are unaffected, as they carry their own
        // copy of product, rewards and rate.
        config = new(useGroups: true);
        // Must precede the loop: it puts expired levels into consumedIdsCache, without which they
        // would open again at once.
        RemoveExpiredPackages();
        var level = ActivityDependency?.GetUserLevel() ?? 0;
        var listed = packages.Select(package => package.TriggerLevel).ToHashSet();
        // One deadline serves all packages opened in this pass. With rows 5, 10 and 15, none used
        // up, and the player at level 12, packages 5 and 10 open with the same end and 15 waits;
        // after sorting, 10 is the primary one.
        var end = DateTimeHelper.UtcNow.AddSeconds(config.GetDurationSeconds()).Ticks;
        var added = false;
        foreach (var row in config.GetAllPurchaseInfos())
        {
            if (
                row.TriggerLevel > level
                || consumedIdsCache.Contains(row.TriggerLevel)
                || listed.Contains(row.TriggerLevel)
            )
                continue;
            // A level without a product is passed over but not used up, so a later pass can still
            // open it.
            if (config.GetPurchaseId(row.TriggerLevel) is not [_, ..] product)
                continue;
            packages.Add(
                new()
                {
                    TriggerLevel = row.TriggerLevel,
                    PurchaseId = product,
                    Rewards = config.BuildRewardStringsByPurchaseId(product),
                    ValueRate = config.GetValueRate(row.TriggerLevel, product),
                    EndTimeTicks = end,
                }
            );
            // Keeps a second config row with the same trigger level from opening a duplicate.
            listed.Add(row.TriggerLevel);
            added = true;
        }
        if (added)
        {
            Sort();
            SaveUserData();
        }
        else if (packages.Count == 0)
            return;
        // Reached even when nothing was added, so that a round still in Signup with packages
        // listed is enrolled too.
        MoveRoundEndToLatestDeadline(enrol: true);
        // The events come last, so that handlers see the sorted, saved list and the new end.
        if (added)
        {
            Raise(OnPackageActivated, "OnPackageActivated");
            PackagesChanged?.Invoke();
        }
    }

    void MoveRoundEndToLatestDeadline(bool enrol)
    {
        // An empty list leaves the end as it is; Max would throw on it.
        if (userData?.ActivePackages is not [_, ..] packages)
            return;
        var latest = new DateTime(packages.Max(package => package.EndTimeTicks), DateTimeKind.Utc);
        switch (GetActivityStatus())
        {
            case ActivityStatus.Running:
                // The end can move back as well as forward: with deadlines at 14:00 and 16:00 it
                // is 16:00, and once the later package is sold it becomes 14:00.
                UpdateEndTime(latest);
                break;
            // A caller passing false, as MarkPurchased does, changes nothing during Signup.
            case ActivityStatus.Signup when enrol:
                UpdateEndTime(latest);
                TryMarkEnrollSuccess();
                break;
        }
    }

    /// <summary>Drops the packages whose deadline has come, using up their levels. True when any went.</summary>
    public bool RemoveExpiredPackages()
    {
        if (userData?.ActivePackages is not { } packages)
            return false;
        var now = DateTimeHelper.UtcNow.Ticks;
        var removed = false;
        // Walks backwards because RemoveAt shifts the later entries down.
        for (var index = packages.Count - 1; index >= 0; index--)
        {
            // The deadline itself counts as expired: a package ending at tick 100 is still open at
            // 99 and goes at 100.
            if (now < packages[index].EndTimeTicks)
                continue;
            DynamicBundlePricingResolver.MarkOfferUnpurchased(Name, packages[index].TriggerLevel);
            consumedIdsCache.Add(packages[index].TriggerLevel);
            packages.RemoveAt(index);
            removed = true;
        }
        if (removed)
        {
            // Used-up levels are written before the shortened list. Were the list alone saved, the
            // level would look unused and could open again.
            SavePersistData();
            SaveUserData();
            // The list is already trimmed, so a handler reading back through GetActivePackages
            // does not drop the same packages again.
            PackagesChanged?.Invoke();
        }
        return removed;
    }

    /// <summary>
    /// Hands out the live list, not a copy: a later purchase or expiry changes it under the holder,
    /// which matters while looping over it.
    /// </summary>
    public IReadOnlyList<ActivePackageData>? GetActivePackages()
    {
        RemoveExpiredPackages();
        return userData?.ActivePackages;
    }

    /// <summary>
    /// The first entry has the highest trigger level, which relies on Sort being called after every
    /// addition.
    /// </summary>
    public ActivePackageData? GetPrimaryPackage() => GetActivePackages()?.FirstOrDefault();

    public ActivePackageData? GetFirstUnshownPackage() =>
        GetActivePackages()?.FirstOrDefault(package => !package.PopupAutoShown);

    public int GetActivePackageCount() => GetActivePackages()?.Count ?? 0;

    /// <summary>
    /// Zero means no package is open.
    /// </summary>
    public int GetActiveTriggerLevel() => GetPrimaryPackage()?.TriggerLevel ?? 0;

    /// <summary>
    /// Checks the deadline itself and removes nothing, so unlike GetActivePackages it has no side
    /// effects; a package listed past its time counts as absent.
    /// </summary>
    public ActivePackageData? GetActivePackageData(int triggerLevel) =>
        userData?.ActivePackages?.FirstOrDefault(package =>
            package.TriggerLevel == triggerLevel && DateTimeHelper.UtcNow.Ticks < package.EndTimeTicks
        );

    public bool IsPackageActive(int triggerLevel) => GetActivePackageData(triggerLevel) is not null;

    /// <summary>
    /// Anything below 1 stands for the primary package. With 10 and 5 open, 0 gives 10 and 5 gives
    /// 5, while 7 stays 7 and the lookups then find nothing.
    /// </summary>
    int Resolve(int triggerLevel) => triggerLevel < 1 ? GetActiveTriggerLevel() : triggerLevel;

    public string GetPurchaseId(int triggerLevel) => GetActivePackageData(Resolve(triggerLevel))?.PurchaseId ?? "";

    /// <summary>The deadline of the listed package, even if it has passed; now when none is listed.</summary>
    public DateTime GetPackageEndTime(int triggerLevel) =>
        userData?.ActivePackages?.FirstOrDefault(package => package.TriggerLevel == triggerLevel) is { } package
            ? new DateTime(package.EndTimeTicks, DateTimeKind.Utc)
            : DateTimeHelper.UtcNow;

    /// <summary>
    /// Builds a new list on each call, so the caller may change it without touching the saved
    /// package.
    /// </summary>
    public List<string> GetRewardStrings(int triggerLevel) =>
        [.. GetActivePackageData(Resolve(triggerLevel))?.Rewards ?? []];

    public List<RewardItem> GetRewards(int triggerLevel) =>
        LevelUpPackageConfig.BuildRewardItems(GetRewardStrings(triggerLevel));

    /// <summary>
    /// Without an open package the rate is 1, a bundle worth just its price.
    /// </summary>
    public float GetValueRate(int triggerLevel) => GetActivePackageData(Resolve(triggerLevel))?.ValueRate ?? 1;

    /// <summary>
    /// Empty text means there is no package to price; the fallback means there is one whose price
    /// is unknown.
    /// </summary>
    public string GetLocalizedPrice(int triggerLevel) =>
        PriceInfo(triggerLevel) switch
        {
            null => "",
            var (_, info) => info?.LocalizedPriceString ?? FallbackPrice,
        };

    /// <summary>The full price the bundle is worth: the price times its value multiple, written like the store's text.</summary>
    public string GetOriginalPriceStr(int triggerLevel) =>
        PriceInfo(triggerLevel) is (var level, { PriceAmountMicros: > 0 } info)
            ? ActivityHelper.FormatOriginalPrice(
                info.LocalizedPriceString,
                info.PriceAmountMicros / 1_000_000.0,
                GetValueRate(level)
            )
            : "";

    // Null when there is nothing to price; else the level and the store's product, which may be missing.
    (int Level, PurchaseProductInfo? Info)? PriceInfo(int triggerLevel)
    {
        // The resolved level is returned too, so that GetOriginalPriceStr takes the rate of the
        // same package. A price of 4,990,000 micros at rate 5 reaches the formatter as 4.99 and 5.
        var level = Resolve(triggerLevel);
        if (level < 1 || config is null || GetPurchaseId(level) is not [_, ..] product)
            return null;
        return (level, Services.Find<IAPService>()?.GetPurchaseProductInfo(product));
    }

    /// <summary>
    /// Saved at once, so the mark survives a restart. It applies to a listed package even past its
    /// deadline, and an unlisted level is ignored.
    /// </summary>
    public void MarkPopupAutoShown(int triggerLevel)
    {
        if (
            userData?.ActivePackages?.FirstOrDefault(package => package.TriggerLevel == triggerLevel) is not { } package
        )
            return;
        package.PopupAutoShown = true;
        SaveUserData();
    }

    /// <summary>
    /// True also answers for a package that does not exist, so a caller using this to decide on an
    /// automatic popup has nothing to show.
    /// </summary>
    public bool HasShownPopupAuto(int triggerLevel)
    {
        if (userData?.ActivePackages is not [_, ..] packages)
            return true;
        if (triggerLevel < 1)
            return GetPrimaryPackage()?.PopupAutoShown ?? true;
        return packages.FirstOrDefault(package => package.TriggerLevel == triggerLevel)?.PopupAutoShown ?? true;
    }

    /// <summary>
    /// Buys the open package of that level. The order is saved with the round before the store pays, so that a
    /// delivery after a kill still records the sale, once.
    /// </summary>
    public async Task<bool> RequestPurchase(
        int triggerLevel,
        string source,
        Action? onRewardGranted,
        CancellationToken rewardGrantedCancellationToken
    )
    {
        // The level must be explicit: below 1 is refused here, not resolved to the primary
        // package.
        if (
            triggerLevel < 1
            || GetActivePackageData(triggerLevel) is not { PurchaseId: [_, ..] product } package
            || Services.Find<IAPService>() is not { } store
            || baseData is null
        )
            return false;
        var request = new PurchaseParamModel(product, source, RewardPopupType.Type2, [.. package.Rewards ?? []])
        {
            OnOrderCreated = ledger.OrderCreated(product, baseData.GetRoundKey(), triggerLevel),
            OnRewardGranted = onRewardGranted,
            RewardGrantedCancellationToken = rewardGrantedCancellationToken,
        };
        var result = await store.Purchase(request);
        // The package stays listed after a failure and can be bought until its deadline.
        if (!result.Success)
        {
            LogHelper.LogWarning($"Purchase failed: triggerLevel={triggerLevel}, {result.Message}", LogTag);
            return false;
        }
        // The delivery has normally been recorded already; this covers a store that answered before telling.
        ledger.OnPurchaseSuccess(new(product, result.IapOrderIndex, 0));
        return true;
    }

    void OnDelivered(PendingOfferPurchase order)
    {
        // A delivery from another round is the store's to grant; the packages here are not its.
        if (baseData is null || order.RoundKey != baseData.GetRoundKey())
            return;
        // The slot is the trigger level that RequestPurchase gave the ledger with the order.
        MarkPurchased(order.Slot);
    }

    public void MarkPurchased(int triggerLevel)
    {
        if (userData?.ActivePackages is not { } packages)
            return;
        // DebugActivatePackage can list a level twice; one sale takes away one entry, the last.
        var index = packages.FindLastIndex(package => package.TriggerLevel == triggerLevel);
        // A sale reported a second time normally ends here, its package gone, so no second record
        // is written.
        if (index < 0)
        {
            LogHelper.LogWarning($"MarkPurchased: triggerLevel={triggerLevel} not found in active packages", LogTag);
            return;
        }
        packages.RemoveAt(index);
        DynamicBundlePricingResolver.MarkOfferPurchased(Name, triggerLevel);
        consumedIdsCache.Add(triggerLevel);
        (persistData!.PurchaseRecords ??= []).Add(
            new()
            {
                TriggerLevel = triggerLevel,
                Level = ActivityDependency?.GetUserLevel() ?? 0,
                PurchaseTimeTicks = DateTimeHelper.UtcNow.Ticks,
            }
        );
        SavePersistData();
        SaveUserData();
        // Remaining packages set the new end; when the last one is sold, a running round ends now.
        if (packages.Count > 0)
            MoveRoundEndToLatestDeadline(enrol: false);
        else if (GetActivityStatus() == ActivityStatus.Running)
            UpdateEndTime(DateTimeHelper.UtcNow);
        PackagesChanged?.Invoke();
    }

    public IReadOnlyList<LevelUpPackagePurchaseRecord>? GetPurchaseRecords() => persistData?.PurchaseRecords;

    /// <summary>
    /// A live view of the set, which grows as packages are sold or expire.
    /// </summary>
    public IReadOnlyCollection<int> ConsumedLevels => consumedIdsCache;

    public override void ActivityStatusWillChanged(ActivityStatus from, ActivityStatus to)
    {
        // Packages still open as the round settles are used up here. Their entries stay in the
        // list; just the levels are recorded.
        if (from != ActivityStatus.Running || to != ActivityStatus.Settling)
            return;
        if (userData?.ActivePackages is not [_, ..] packages)
            return;
        foreach (var package in packages)
        {
            DynamicBundlePricingResolver.MarkOfferUnpurchased(Name, package.TriggerLevel);
            consumedIdsCache.Add(package.TriggerLevel);
        }
        SavePersistData();
    }

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        switch (to)
        {
            case ActivityStatus.Signup:
                ActivatePendingPackages();
                break;
            case ActivityStatus.Running:
                ReportActivitySignup();
                break;
            case ActivityStatus.Expired:
                Raise(OnPackageDeactivated, "OnPackageDeactivated");
                break;
        }
        // Raised on every status change, even with the same packages, because ShouldShowIcon
        // depends on the status too.
        PackagesChanged?.Invoke();
    }

    void Raise(Action? handlers, string what)
    {
        LogHelper.Raise(handlers, $"{LogTag} {what}");
    }

    void Sort() => userData?.ActivePackages?.Sort((a, b) => b.TriggerLevel.CompareTo(a.TriggerLevel));

    /// <summary>
    /// Does nothing after Cleanup, so a late call cannot write the deleted save back.
    /// </summary>
    void SaveUserData()
    {
        if (userData is not null)
            Storage.Save(SaveKey, userData);
    }

    void SavePersistData()
    {
        if (persistData is null)
            return;
        persistData.ConsumedIds = [.. consumedIdsCache];
        Storage.Save(PersistDataKey, persistData);
    }

    // For the developer's panel and scripts.
    internal void DebugActivatePackage(int triggerLevel)
    {
        // Skips the checks on the player's level, used-up levels and packages already listed, so
        // it can open a level again or twice.
        if (
            userData?.ActivePackages is not { } packages
            || GetActivityStatus() is not (ActivityStatus.Signup or ActivityStatus.Running)
        )
            return;
        config = new(useGroups: true);
        if (config.GetPurchaseId(triggerLevel) is not [_, ..] product)
            return;
        packages.Add(
            new()
            {
                TriggerLevel = triggerLevel,
                PurchaseId = product,
                Rewards = config.BuildRewardStringsByPurchaseId(product),
                ValueRate = config.GetValueRate(triggerLevel, product),
                EndTimeTicks = DateTimeHelper.UtcNow.AddSeconds(config.GetDurationSeconds()).Ticks,
            }
        );
        Sort();
        SaveUserData();
        MoveRoundEndToLatestDeadline(enrol: true);
        Raise(OnPackageActivated, "OnPackageActivated");
        PackagesChanged?.Invoke();
    }

    /// <summary>
    /// Moves the round's end, not the packages' own deadlines.
    /// </summary>
    internal void DebugForceEndRound()
    {
        if (GetActivityStatus() is ActivityStatus.Running or ActivityStatus.Settling)
            UpdateEndTime(DateTimeHelper.UtcNow);
    }

    /// <summary>
    /// Open packages stay as they are, and cleared levels open again at the next activation pass,
    /// not here.
    /// </summary>
    internal void DebugClearConsumed()
    {
        if (persistData is null)
            return;
        consumedIdsCache.Clear();
        persistData.PurchaseRecords = null;
        SavePersistData();
    }

    /// <summary>
    /// Runs the normal pass, so it opens every eligible level and not just one.
    /// </summary>
    internal void DebugTriggerNextPackage()
    {
        if (GetActivityStatus() is ActivityStatus.Signup or ActivityStatus.Running)
            ActivatePendingPackages();
    }
}
