/*
 * Joins two adverts, one interstitial and one rewarded, into a single offer that is ready only
 * when both are. The constructor hooks Refresh to the advert service's events, and Bind later adds
 * the activity manager and a UI ticker. Refresh is the hub: it works out the state afresh,
 * compares it with the last values and passes on only what changed, to the service, the manager
 * and StateChanged. Show, ReportChance and TryReportChanceLose act on the current state. Dispose
 * undoes the registrations, after which the state reads as disabled.
 */
using Pellwick.Game.Activity;

namespace Pellwick.Game.Platform.Ads;

/// <summary>
/// The order event's adverts: whether the player may take part, whether both adverts are on hand, showing them and
/// counting their chances. It keeps the interstitial loading only while the event could use one, and tells the
/// event's round when taking part becomes possible or impossible. One lives for each player's data.
/// </summary>
public sealed class OrderInterstitialAdController : IOrderInterstitialAds, IDisposable
{
    public const string ActivityName = "OrderInterstitialAD";
    public const InterstitialAdPlacement InterstitialPlacement = InterstitialAdPlacement.ActivityOrderInterstitialAd;
    public const RewardAdPlacement RewardedPlacement = RewardAdPlacement.OrderInterstitialReward;

    readonly IAdService ads;
    readonly Func<int> getUserLevel;
    readonly Func<bool> loadCondition;
    /// <summary>
    /// The table that activityConfig was found in; Row searches again only when the config hands
    /// back a different list.
    /// </summary>
    IReadOnlyList<ActivityManageConfigActivityInfoMeta>? activityConfigs;
    ActivityManageConfigActivityInfoMeta? activityConfig;
    ActivityMgr? activityMgr;
    ActivityInstanceBase? instance;
    OrderInterstitialAdState lastState;
    bool lastCanContinue;
    bool lastRuntimeStarting;
    bool disposed;
    bool lastCanLoadInterstitial;

    public OrderInterstitialAdController(IAdService ads, Func<int> getUserLevel)
    {
        this.ads = ads;
        this.getUserLevel = getUserLevel;
        // Kept in a field so that registering, registering again and removing all pass the same
        // delegate.
        loadCondition = CanLoadInterstitial;
        // The baseline for Refresh, taken before anything that could call it is hooked up.
        lastState = GetState();
        ads.OnAbilityShowInterstitialAdStateChanged += OnInterstitialAbilityChanged;
        ads.RegisterRewardedAdReadyChangedListener(Refresh);
        lastCanLoadInterstitial = CanLoadInterstitial();
        ads.RegisterInterstitialLoadCondition(InterstitialPlacement, loadCondition);
    }

    public event Action? StateChanged;

    public OrderInterstitialAdState GetState()
    {
        if (disposed)
            return OrderInterstitialAdState.Blocked(AdBlockReason.Disabled);
        var block = UnlockBlock();
        if (block != AdBlockReason.None)
            return OrderInterstitialAdState.Blocked(block);
        // Prerequisites come first, and loaded adverts are asked about only when both sides pass.
        // If either side fails, both are reported by their rules alone, so a missing advert never
        // hides the real reason.
        var interstitial = ads.GetInterstitialAdPrerequisites(InterstitialPlacement);
        var rewarded = ads.GetRewardedAdPrerequisites(RewardedPlacement);
        return interstitial.CanShow && rewarded.CanShow
            ? new(
                ads.GetInterstitialAdAvailability(InterstitialPlacement),
                ads.GetRewardedAdAvailability(RewardedPlacement)
            )
            : new(interstitial, rewarded);
    }

    /// <summary>An interstitial is worth fetching only while the event is open to the player and its rewarded twin could show.</summary>
    public bool CanLoadInterstitial() =>
        !disposed
        && UnlockBlock() == AdBlockReason.None
        && ads.GetRewardedAdPrerequisites(RewardedPlacement).IsEligible;

    public void Bind(ActivityMgr manager)
    {
        // Only the first successful call binds. If the manager does not know the activity yet,
        // nothing is stored and a later call can still succeed.
        if (disposed || activityMgr is not null || manager.GetActivityDefinition(ActivityName) is null)
            return;
        activityMgr = manager;
        instance = manager.GetController(ActivityName)?.Instance;
        lastCanContinue = instance?.CanContinueActivity() ?? false;
        lastRuntimeStarting = lastState.IsRuntimeStarting;
        // From here the ticker drives Refresh too, which catches changes that raise no event here,
        // such as the player's level going up.
        TickerMgr.Instance.RegisterUiTickerCallback(Refresh);
        manager.RequestRefreshSpecActivity(ActivityName);
    }

    public void Show(bool rewarded, IReadOnlyList<string> rewardContents, Action<bool> onComplete)
    {
        // The state is read again at the moment of showing, and a refusal still answers the
        // caller, with false.
        if (!GetState().AreAdsReady)
        {
            onComplete(false);
            return;
        }
        var done = false;
        // Passes on only the first result, so a repeated callback cannot grant twice. A success
        // that arrives after Dispose is reported as false, and the finally block refreshes even if
        // the caller's callback throws.
        void Complete(bool success)
        {
            if (done)
                return;
            done = true;
            try
            {
                onComplete(success && !disposed);
            }
            finally
            {
                Refresh();
            }
        }
        // The interstitial is shown as already counted, because ReportChance counts it separately;
        // call that first.
        if (rewarded)
            ads.ShowRewardedAd(RewardedPlacement, rewardContents, Complete);
        else
            ads.ShowInterstitialAd(InterstitialPlacement, Complete, chanceAlreadyReported: true);
    }

    /// <summary>
    /// Counts both adverts without checking readiness, which is left to the caller.
    /// </summary>
    public void ReportChance()
    {
        ads.ReportInterstitialChance(InterstitialPlacement, ready: true);
        ads.ReportAdChance(RewardedPlacement);
    }

    /// <summary>
    /// Counts a loss only when loading is all that is missing. With the interstitial on hand and
    /// the rewarded advert still loading, both are counted as lost, since they are offered as a
    /// pair. False means that nothing was reported.
    /// </summary>
    public bool TryReportChanceLose()
    {
        var state = GetState();
        if (state.AreAdsReady)
            return false;
        if (!state.Interstitial.CanShowWhenLoaded || !state.Rewarded.CanShowWhenLoaded)
            return false;
        ads.ReportInterstitialChance(InterstitialPlacement, ready: false);
        ads.ReportAdChanceLose(RewardedPlacement);
        return true;
    }

    public void Refresh()
    {
        if (disposed)
            return;
        var canLoad = CanLoadInterstitial();
        if (canLoad != lastCanLoadInterstitial)
        {
            lastCanLoadInterstitial = canLoad;
            // Runs on a flip in either direction and hands the service the same condition again,
            // now that its answer has changed.
            ads.RegisterInterstitialLoadCondition(InterstitialPlacement, loadCondition);
        }
        var state = GetState();
        var changed = !state.HasSameAvailability(lastState);
        lastState = state;
        if (activityMgr is { } manager)
        {
            // Whether the activity can continue is tracked apart from the advert state, as it can
            // change while the adverts do not.
            var canContinue = instance?.CanContinueActivity() ?? false;
            // The runtime's start settles a question that was only put off: a round waiting to open may open now.
            if (canContinue != lastCanContinue || state.IsRuntimeStarting != lastRuntimeStarting)
            {
                lastCanContinue = canContinue;
                lastRuntimeStarting = state.IsRuntimeStarting;
                manager.RequestRefreshSpecActivity(ActivityName);
            }
            if (changed)
                manager.NotifyIconRefreshNeeded();
        }
        // Raised last, when the stored values are up to date and the manager has been told.
        if (changed)
            StateChanged?.Invoke();
    }

    public void Dispose()
    {
        if (disposed)
            return;
        // Set first, so that a Refresh arriving during the teardown returns at once.
        disposed = true;
        ads.UnregisterInterstitialLoadCondition(InterstitialPlacement, loadCondition);
        ads.OnAbilityShowInterstitialAdStateChanged -= OnInterstitialAbilityChanged;
        ads.UnregisterRewardedAdReadyChangedListener(Refresh);
        // The ticker callback exists only after a successful Bind.
        if (activityMgr is not null)
            Services.Existing<TickerMgr>()?.UnRegisterUiTickerCallback(Refresh);
        activityMgr = null;
        instance = null;
        StateChanged = null;
    }

    void OnInterstitialAbilityChanged(bool _) => Refresh();

    /// <summary>
    /// The event's own switch is checked first, then the general activity switch, then the level. A
    /// missing main config does not block. With an unlock level of 10, level 9 is locked and level
    /// 10 is open.
    /// </summary>
    AdBlockReason UnlockBlock()
    {
        if (Row() is not { Switch: true } row)
            return AdBlockReason.Disabled;
        if (Config.TryGetMainMeta<ActivityManageConfigMainMeta>(out var main) && !main.GeneralActivitySwitch)
            return AdBlockReason.Disabled;
        return getUserLevel() < row.UnlockLevel ? AdBlockReason.LevelLocked : AdBlockReason.None;
    }

    ActivityManageConfigActivityInfoMeta? Row()
    {
        var rows = Config.TryGetMetas<ActivityManageConfigActivityInfoMeta>(out var found) ? found : null;
        if (!ReferenceEquals(rows, activityConfigs))
        {
            activityConfigs = rows;
            activityConfig = rows?.FirstOrDefault(r => r.ActivityName == ActivityName);
        }
        return activityConfig;
    }
}
