/*
 * Runs the starter pack's single sale on two stored records: userData holds the round's end time
 * and is deleted by Cleanup, persistData holds what outlives the round. Initialize loads both and
 * must come first, as TryActivate does nothing without userData. A lifetime trigger goes through
 * TryAcceptLifetimeTrigger to TryActivate, which fixes the end time, then to EnsureRunning, which
 * moves the activity's status. RequestPurchase only places the order; the store's success event or
 * the ledger then reaches MarkPurchased, which sets Consumed and ends the round. PackChanged tells
 * listeners to look again.
 */
using Pellwick.Events.Themes.Offers;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.BeginnerPack;

/// <summary>
/// The one-time starter pack: on sale for some minutes once its lifetime trigger is reached, bought once, and never
/// offered again once sold or run out. The store grants the pack; a delivery of its product, even a late one or one
/// found at the next start, marks it sold.
/// </summary>
public sealed class BeginnerPackInstance : ActivityInstanceBase, IIAPBannerDataProvider, ILifetimeTriggerHandler
{
    public const string Name = "BeginnerPack";
    public const string FallbackPrice = "$ 999.99";
    public const string BannerSource = "iap_banner_Shop";
    const string BannerPackage = "ActivityPackage";

    BeginnerPackUserData? userData;
    BeginnerPackPersistData? persistData;
    IActivityBaseData? baseData;
    BeginnerPackConfig? config;
    /// <summary>
    /// Held in memory only and cleared by Initialize, so a restart allows an automatic popup again
    /// unless the saved marks forbid it.
    /// </summary>
    bool popupAutoShown;
    /// <summary>
    /// Stays set through Cleanup, which leaves the store handler in place; without it a second
    /// Initialize would subscribe twice.
    /// </summary>
    bool iapSubscribed;
    string? purchaseId;
    BeginnerPackTheme theme;
    readonly OfferPurchaseLedger ledger = new($"Activity.{Name}.PendingOrders");

    public event Action? OnPackageActivated;
    public event Action? OnPackageDeactivated;

    /// <summary>The sale began, was bought or ran out.</summary>
    public event Action? PackChanged;

    public override string ActivityName => Name;
    public override string LogTag => Name;
    public override string WrapperName => BeginnerPackResHandler.GetWrapperName(theme);

    public override bool IsAutoSignup() => false;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() =>
        [ActivityLoopType.WeeklyLoop, ActivityLoopType.Calendar];

    public BeginnerPackTheme Theme => theme;
    public bool IsConsumed => persistData?.Consumed ?? false;

    public BeginnerPackUserData? GetUserData() => userData;

    public BeginnerPackPersistData? GetPersistData() => persistData;

    public BeginnerPackConfig? GetConfig() => config;

    /// <summary>
    /// The config and both records are loaded before TryActivate, which reads them, and before the
    /// ledger gets its callback, which marks the pack sold.
    /// </summary>
    public override void Initialize(IActivityBaseData baseData)
    {
        this.baseData = baseData;
        theme = BeginnerPackThemeSelector.ResolveConfiguredTheme();
        config = new();
        purchaseId = config.GetPurchaseId();
        persistData = Storage.Load<BeginnerPackPersistData>(PersistDataKey) ?? new();
        userData = Storage.Load<BeginnerPackUserData>(SaveKey) ?? new();
        popupAutoShown = false;
        // A sale begun before a restart goes on, or ends if its time has passed.
        if (GetActivityStatus() is ActivityStatus.Running or ActivityStatus.Signup && userData.EndTimeTicks > 0)
            TryActivate(config.GetDurationMinutes());
        if (!iapSubscribed && Services.Find<IAPService>() is { } store)
        {
            store.OnPurchaseSuccess += OnIAPPurchaseSuccess;
            iapSubscribed = true;
        }
        ledger.Attach(_ => MarkPurchased());
    }

    /// <summary>
    /// Deletes only the round's record. The persistent one stays, so Consumed still bars later
    /// rounds, and purchaseId stays too, so a late success event can still be matched.
    /// </summary>
    public override void Cleanup()
    {
        Storage.Delete(SaveKey);
        ledger.Detach();
        (config, baseData, userData) = (null, null, null);
    }

    /// <summary>
    /// Refuses a null trigger and a consumed pack. Otherwise it answers true even when a sale is
    /// already on, whose end time then stands whatever the new duration.
    /// </summary>
    public bool TryAcceptLifetimeTrigger(LifetimeParams lifetimeParams, LifetimeTriggerContext context)
    {
        if (lifetimeParams is null || IsConsumed)
            return false;
        // A duration below 1 counts as not given: 0 falls back to the config's minutes, or to the
        // default when there is no config.
        var duration =
            lifetimeParams.DurationMinutes >= 1
                ? lifetimeParams.DurationMinutes
                : config?.GetDurationMinutes() ?? BeginnerPackConfig.DefaultDurationMinutes;
        TryActivate(duration);
        return true;
    }

    /// <summary>
    /// A stored end time wins over durationMinutes, so repeated calls do not prolong the sale. With
    /// 60 minutes at 10:00 the end is 11:00; a call at 10:30 keeps 11:00, and one at 11:00 sharp
    /// marks the pack consumed.
    /// </summary>
    void TryActivate(int durationMinutes)
    {
        if (IsConsumed || userData is null)
            return;
        var now = DateTimeHelper.UtcNow;
        if (userData.EndTimeTicks >= 1)
        {
            var end = new DateTime(userData.EndTimeTicks, DateTimeKind.Utc);
            if (end <= now)
                MarkConsumed();
            else
                EnsureRunning(end);
            return;
        }
        var until = now.AddMinutes(durationMinutes);
        userData.EndTimeTicks = until.Ticks;
        Storage.Save(SaveKey, userData);
        EnsureRunning(until);
        Raise(OnPackageActivated, "OnPackageActivated");
        PackChanged?.Invoke();
    }

    /// <summary>
    /// In Signup the end time is set before enrolling, so that the round starts with the sale's own
    /// end. Other statuses are left alone.
    /// </summary>
    void EnsureRunning(DateTime endUtc)
    {
        switch (GetActivityStatus())
        {
            case ActivityStatus.Running:
                UpdateEndTime(endUtc);
                break;
            case ActivityStatus.Signup:
                UpdateEndTime(endUtc);
                TryMarkEnrollSuccess();
                break;
        }
    }

    /// <summary>
    /// Loads the saved record when none is in memory, so that setting the flag does not overwrite
    /// the popup marks with blanks.
    /// </summary>
    void MarkConsumed()
    {
        persistData ??= Storage.Load<BeginnerPackPersistData>(PersistDataKey) ?? new();
        persistData.Consumed = true;
        Storage.Save(PersistDataKey, persistData);
        PackChanged?.Invoke();
    }

    public override bool ShouldShowIcon() =>
        GetActivityStatus() == ActivityStatus.Running
        && userData is { EndTimeTicks: var end }
        && DateTimeHelper.UtcNow.Ticks < end;

    public override void ActivityStatusWillChanged(ActivityStatus from, ActivityStatus to)
    {
        if (from == ActivityStatus.Running && to == ActivityStatus.Settling)
            MarkConsumed();
    }

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to == ActivityStatus.Expired)
            Raise(OnPackageDeactivated, "OnPackageDeactivated");
        else if (to == ActivityStatus.Running)
            ReportActivitySignup();
        PackChanged?.Invoke();
    }

    /// <summary>
    /// Mode 1 allows one automatic popup per Initialize, mode 2 one a day, mode 3 one for life, and
    /// other values none. CanAutoPopup has already ruled out a null config or persistData.
    /// </summary>
    public bool ShouldAutoPopupFromHomeFlow()
    {
        if (!CanAutoPopup())
            return false;
        return config!.GetPopUpType() switch
        {
            1 => true,
            2 => (int)persistData!.LastAutoPopupDayYmd is var day && (day == 0 || day != TodayUtcYmd()),
            3 => !persistData!.LifetimeAutoPopupDone,
            _ => false,
        };
    }

    public bool ShouldAutoPopupFromLevelUpFlow() => CanAutoPopup() && CanAutoPopupFirstTriggerOnly();

    /// <summary>
    /// Stricter than the home rule in mode 2: any saved day bars it, so after a popup yesterday the
    /// home flow may show one today but a level-up may not. Without persistData, mode 2 answers yes
    /// and mode 3 no.
    /// </summary>
    public bool CanAutoPopupFirstTriggerOnly() =>
        config?.GetPopUpType() switch
        {
            1 => true,
            2 => (int)(persistData?.LastAutoPopupDayYmd ?? 0) == 0,
            3 => !(persistData?.LifetimeAutoPopupDone ?? true),
            _ => false,
        };

    bool CanAutoPopup() =>
        GetActivityStatus() == ActivityStatus.Running
        && !popupAutoShown
        && config is not null
        && persistData is not null;

    /// <summary>After any popup of the pack, none comes by itself again until the round is taken up anew.</summary>
    public void NotifyPopupPresented(bool isAutoSource)
    {
        popupAutoShown = true;
        // A popup that the player opened saves no mark, so it uses up neither the day's nor the
        // lifetime's automatic one.
        if (!isAutoSource || config is null || persistData is null)
            return;
        switch (config.GetPopUpType())
        {
            case 3:
                persistData.LifetimeAutoPopupDone = true;
                Storage.Save(PersistDataKey, persistData);
                break;
            case 2:
                persistData.LastAutoPopupDayYmd = TodayUtcYmd();
                Storage.Save(PersistDataKey, persistData);
                break;
        }
    }

    public bool HasShownPopupAuto() => popupAutoShown;

    public string GetPurchaseId() => purchaseId ?? "";

    public string GetLocalizedPrice() =>
        GetPurchaseId() is not [_, ..] id ? ""
        : Services.Find<IAPService>()?.GetPurchaseProductInfo(id)?.LocalizedPriceString is { } price ? price
        : FallbackPrice;

    public IReadOnlyList<RewardItem> GetRewardItems() => config?.BuildRewardItems() ?? [];

    public List<string> GetRewardStrings() => config?.BuildRewardStrings() ?? [];

    /// <summary>
    /// Before a sale begins this is the present moment, so a countdown to it has nothing left.
    /// </summary>
    public DateTime GetEndTime() =>
        userData is { EndTimeTicks: > 0 } data
            ? new DateTime(data.EndTimeTicks, DateTimeKind.Utc)
            : DateTimeHelper.UtcNow;

    public string? GetPopupVariantKey() =>
        theme == BeginnerPackTheme.CozyHearth ? BeginnerPackThemeSelector.CozyHearthVariantKey : null;

    /// <summary>
    /// Answers false without asking the store when there is no product id, no store, or the pack is
    /// consumed. True means that the store reported success; the pack is marked sold by the
    /// purchase event or the ledger, not here.
    /// </summary>
    public async Task<bool> RequestPurchase(
        string source,
        Action? onRewardGranted,
        CancellationToken rewardGrantedCancellationToken
    )
    {
        if (
            GetPurchaseId() is not [_, ..] id
            || persistData is { Consumed: true }
            || Services.Find<IAPService>() is not { } store
        )
            return false;
        var request = new PurchaseParamModel(id, source, RewardPopupType.Type2, GetRewardStrings())
        {
            OnOrderCreated = ledger.OrderCreated(id, baseData?.GetRoundKey() ?? "", 0),
            OnRewardGranted = onRewardGranted,
            RewardGrantedCancellationToken = rewardGrantedCancellationToken,
        };
        var result = await store.Purchase(request);
        if (result.Success)
            return true;
        LogHelper.LogWarning("Purchase failed: " + id + ", " + result.Message, LogTag);
        return false;
    }

    void OnIAPPurchaseSuccess(PurchaseSuccessModel model)
    {
        if (purchaseId is not [_, ..] id || !string.Equals(id, model.PurchaseId, StringComparison.Ordinal))
            return;
        MarkPurchased();
    }

    /// <summary>
    /// Both the store event and the ledger lead here, so a pack already consumed returns at once.
    /// The flag is set before the end time moves to now, so a status change that follows from it
    /// finds the pack already sold.
    /// </summary>
    void MarkPurchased()
    {
        persistData ??= Storage.Load<BeginnerPackPersistData>(PersistDataKey) ?? new();
        if (persistData.Consumed)
            return;
        MarkConsumed();
        if (GetActivityStatus() == ActivityStatus.Running)
            UpdateEndTime(DateTimeHelper.UtcNow);
        Services.Find<IIAPBannerService>()?.NotifyBannerAvailabilityChanged();
    }

    /// <summary>
    /// Packs the day into one comparable number: the year times 10000 plus, for 7 March, 307.
    /// </summary>
    public static int TodayUtcYmd() =>
        DateTimeHelper.Today.Year * 10000 + DateTimeHelper.Today.Month * 100 + DateTimeHelper.Today.Day;

    public bool IsBannerAvailable() => GetActivityStatus() == ActivityStatus.Running && !IsConsumed;

    public DateTime GetBannerEndTimeUtc() => GetEndTime();

    public string GetBannerPrefab(BannerPosition position) =>
        position == BannerPosition.Shop ? BeginnerPackResHandler.GetShopBannerLocation(theme) : "";

    public string GetBannerPackageName(BannerPosition position) => BannerPackage;

    public float GetBannerPreferredHeight(BannerPosition position) =>
        position == BannerPosition.Shop ? BeginnerPackResHandler.GetShopBannerPreferredHeight(theme) : 0;

    public bool NeedCustomClick() => true;

    public Task<bool> HandleCustomClickAsync() => RequestPurchase(BannerSource, null, CancellationToken.None);

    void Raise(Action? handlers, string what)
    {
        LogHelper.Raise(handlers, $"{LogTag} {what}");
    }

    /// <summary>
    /// Leaves the round's end time alone, so a sale whose end has passed is marked consumed again
    /// at the next TryActivate.
    /// </summary>
    internal void DebugResetPersistData()
    {
        persistData = new();
        Storage.Save(PersistDataKey, persistData);
    }

    /// <summary>
    /// Both records are replaced, because an old Consumed flag or end time would keep TryActivate
    /// from starting a new sale.
    /// </summary>
    internal void DebugForceActivate()
    {
        persistData = new();
        userData = new();
        Storage.Save(PersistDataKey, persistData);
        Storage.Save(SaveKey, userData);
        TryActivate(config?.GetDurationMinutes() ?? BeginnerPackConfig.DefaultDurationMinutes);
    }

    internal void DebugForceEndRound()
    {
        if (GetActivityStatus() is ActivityStatus.Running or ActivityStatus.Settling)
            UpdateEndTime(DateTimeHelper.UtcNow);
    }
}
