/*
 * Joins placement rules, global switches and the advert provider into one set of checks, loads and
 * shows. OnCreate comes first, then Initialize, which sets up the provider and starts a task that
 * waits for the level service before the first loads. ShowRewardedAd checks availability, stores a
 * pending record and hands over to the provider; the result is then counted as a show or passed to
 * compensation. Loads wait for consent, and the code checks the destroyed flag after that wait,
 * since OnDestroy may have run meanwhile. Interstitials follow a separate path, with their own
 * policy and load conditions.
 */
using Pellwick.Game.Home.Level;
using Pellwick.Game.Platform.Profile;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Game.Platform.Ads;

/// <summary>
/// The game's one way to adverts. On top of each placement's rules it adds the global switches, the pause after a
/// purchase and the state of the advertising library; it keeps every rewarded show pending until its reward is
/// confirmed as delivered, and makes up for one that was watched but never paid.
/// </summary>
public sealed partial class AdService : IAdService
{
    readonly AdMediationProvider provider;
    readonly AdUserGroupConfigResolver resolver = new();
    readonly AdRequestChanceValidator requestChances = new();
    readonly AdPlacementValidator placements;
    readonly InterstitialAdPolicy interstitials;
    EnergyRefillTierPolicy? energyTiers;
    Action? readinessListeners;
    /// <summary>
    /// The readiness last told to the listeners. It starts as false, so the first notice goes out
    /// when an advert becomes ready.
    /// </summary>
    bool lastNotifiedReady;
    bool destroyed;
    bool initialized;
    /// <summary>
    /// Kept so that OnDestroy and OnLevelUp remove the listeners from the very instance they were
    /// added to.
    /// </summary>
    ILevelService? levelService;

    public AdService()
        : this(new AdMediationProvider()) { }

    public AdService(AdMediationProvider provider)
    {
        this.provider = provider;
        // Both rule sets share one resolver, so they read their configuration from the same
        // source.
        placements = new(resolver);
        interstitials = new(resolver);
    }

    public event Action? OnRewardedAdGranted;
    public event Action<DateTime>? OnRewardedAdRewardDelivered;
    public event Action<AdSessionContext>? OnRewardedAdWillShow;
    public event Action? OnRewardedAdFinished;

    public bool IsInitialized => initialized;

    static AdConfigMainMeta Main => Config.GetMainMeta<AdConfigMainMeta>();

    static int CurrentLevel => Services.Find<ILevelService>()?.GetCurrentLevel() ?? 0;

    readonly Dictionary<InterstitialAdPlacement, Func<bool>> loadConditions = [];
    bool interstitialRequestInFlight;

    public event Action<bool>? OnAbilityShowInterstitialAdStateChanged
    {
        add => interstitials.AbilityChanged += value;
        remove => interstitials.AbilityChanged -= value;
    }

    public void OnCreate()
    {
        // Allows Initialize to run again after an OnDestroy; while the flag is set, Initialize
        // returns at once.
        destroyed = false;
        interstitials.Initialize(Services.Find<IUserGroupService>());
        // Removing before adding keeps a single subscription even if OnCreate runs twice.
        interstitials.Changed -= RequestInterstitial;
        interstitials.Changed += RequestInterstitial;
        AdMediationProvider.PublishRewardCount();
    }

    public void Initialize()
    {
        if (initialized || destroyed)
            return;
        // Level, first request level and purchase pause are passed as functions, so the provider
        // can ask for the value of the moment rather than keep the one from startup.
        provider.Initialize(
            Main.EnableNewRequestStrategy ? RewardLoadMode.OnDemand : RewardLoadMode.Legacy,
            () => CurrentLevel,
            resolver.GetLTFirstRequestLevel,
            IsIAPBlocked
        );
        provider.RewardedAdReadyChanged = OnProviderReadyChanged;
        Services.Find<CmpService>()?.AdConsentResolved += OnConsentResolved;
        // Has to be set before the interstitial setup and the start task, because
        // CanRequestInterstitial and ColdStartRequestAsync refuse while it is false.
        initialized = true;
        provider.InitializeInterstitialAds(CanRequestInterstitial);
        _ = AdStorage.Data;
        ScheduleStartAsync().Forget();
    }

    public void OnDestroy()
    {
        // Set first, so that tasks still waiting for a frame or for consent stop when they resume.
        destroyed = true;
        initialized = false;
        loadConditions.Clear();
        interstitials.Dispose();
        levelService?.RemoveLevelGrantedListener(OnLevelUp);
        levelService?.RemoveLevelGrantedListener(RequestInterstitial);
        levelService = null;
        provider.Dispose();
        if (Services.Existing<CmpService>() is { } consent)
            consent.AdConsentResolved -= OnConsentResolved;
    }

    /// <summary>The advert record of the player whose data has just been taken up.</summary>
    public void ReloadUserDataFromStorage() => AdStorage.Reload();

    async Task ScheduleStartAsync()
    {
        ILevelService? levels;
        // The level service may appear after this one, so it is looked for once per frame until it
        // exists or this service is destroyed.
        while ((levels = Services.Find<ILevelService>()) is null)
        {
            await Wait.NextFrame();
            if (destroyed)
                return;
        }
        levelService = levels;
        levels.AddLevelGrantedListener(RequestInterstitial);
        // Levels gained before the listener was added raised nothing here, so the current level is
        // tried once directly.
        RequestInterstitial();
        // Added before the cold start request: if the level is still too low for that request,
        // OnLevelUp makes the first load later.
        levels.AddLevelGrantedListener(OnLevelUp);
        await ColdStartRequestAsync();
    }

    /// <summary>Adverts may be shown at all, and a purchase does not pause them today.</summary>
    AdBlockReason GlobalEligibility(bool rewarded)
    {
        var main = Main;
        if (!main.SDKInitializationSwitch)
            return AdBlockReason.Disabled;
        // The reward switch concerns rewarded adverts alone; interstitials pass over it.
        if (rewarded && !resolver.GetRewardShowSwitch())
            return AdBlockReason.Disabled;
        if (main.PauseDayAfterIAP < 1)
            return AdBlockReason.None;
        return IsIAPBlocked() ? AdBlockReason.IapProtection : AdBlockReason.None;
    }

    /// <summary>
    /// Adverts pause for the purchase's UTC day and the days after it that the table names: with 2, also all of the
    /// next day.
    /// </summary>
    public bool IsIAPBlocked()
    {
        try
        {
            var pause = Main.PauseDayAfterIAP;
            var last = Services.Find<IAPService>()?.GetLastPurchaseTimestamp() ?? 0;
            // No purchase, no store service or a pause of 0 or less all mean that nothing is
            // blocked.
            if (last <= 0 || pause <= 0)
                return false;
            var purchaseDay = DateTimeOffset.FromUnixTimeSeconds(last).UtcDateTime.Date;
            // Whole UTC dates are compared, not hours. With a pause of 1, a purchase at 23:50
            // blocks adverts for ten minutes, until the date changes.
            return (DateTimeHelper.UtcNow.Date - purchaseDay).TotalDays < pause;
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "The last purchase could not be read, so adverts are not paused");
            return false;
        }
    }

    /// <summary>
    /// Everything except whether an advert is loaded. Global rules come first, then the energy
    /// tiers, then the placement's own rules; DebugTest skips the last but not the global ones.
    /// </summary>
    public AdPlacementAvailability GetRewardedAdPrerequisites(RewardAdPlacement placement)
    {
        var global = GlobalEligibility(rewarded: true);
        var availability =
            global != AdBlockReason.None ? AdPlacementAvailability.From(global)
            : placement == RewardAdPlacement.EnergyRefill && GetEnergyRefillRewardAmount() <= 0
                ? AdPlacementAvailability.From(AdBlockReason.DailyLimit)
            : placement == RewardAdPlacement.DebugTest ? AdPlacementAvailability.From(AdBlockReason.None)
            : placements.GetAvailability(placement);
        // Returned before the runtime checks, so a lasting reason is not replaced by a passing one
        // such as a busy screen.
        if (!availability.IsEligible)
            return availability;
        if (!initialized)
            return availability.WithReason(AdBlockReason.NotInitialized);
        // WithReason changes only BlockReason, so the placement stays eligible; a running cooldown
        // is reported as a busy screen while another advert is open.
        return provider.IsFullscreenAdShowing ? availability.WithReason(AdBlockReason.FullscreenBusy) : availability;
    }

    /// <summary>
    /// NotLoaded is given only when nothing else blocks, so a cooldown is named before a missing
    /// advert.
    /// </summary>
    public AdPlacementAvailability GetRewardedAdAvailability(RewardAdPlacement placement) =>
        GetRewardedAdPrerequisites(placement).WithReadiness(IsRewardedRuntimeReady);

    bool IsRewardedRuntimeReady =>
        provider.IsInitialized && !provider.IsFullscreenAdShowing && provider.GetRewardedSdkReady();

    bool RewardedEnabled => Main.SDKInitializationSwitch && resolver.GetRewardShowSwitch();

    /// <summary>True also while the advert still loads; ask <see cref="IsRewardedAdReady"/> for one on hand now.</summary>
    public bool CanShowRewardedAd(RewardAdPlacement placement) =>
        GetRewardedAdAvailability(placement).CanShowWhenLoaded;

    /// <summary>
    /// Looks at the switches and the loaded advert, not at the placement's limit or cooldown;
    /// GetRewardedAdAvailability covers those.
    /// </summary>
    public bool IsRewardedAdReady(RewardAdPlacement placement) => RewardedEnabled && IsRewardedRuntimeReady;

    public int GetEnergyRefillRewardAmount()
    {
        // The tiers are built on first use and kept for as long as the service lives; a missing
        // table gives no rows.
        energyTiers ??= new(Config.TryGetMetas<AdConfigEnergyRefillMeta>(out var rows) ? rows : []);
        // Counts refills delivered today, which ConfirmRewardDelivery records. An amount of 0 or
        // less makes the EnergyRefill placement report DailyLimit.
        var claimed = AdStorage.Data.EnergyRefillRewards!.CountOn(AdPlacementValidator.Today);
        return energyTiers.GetRewardAmount(claimed, Main.AdRestoresEnergy);
    }

    /// <summary>
    /// The maximum itself is allowed: with BubbleBuyMaxGem at 20, a bubble priced 20 passes and one
    /// priced 21 does not.
    /// </summary>
    public bool CanShowBubbleBuyAd(int bubblePrice) =>
        Main.BubbleBuyMaxGem >= bubblePrice && GetRewardedAdAvailability(RewardAdPlacement.BubbleBuy).CanShowWhenLoaded;

    public float GetAssetBubbleChance() => resolver.GetAssetBubbleChance();

    public float GetAssetBubbleValueTagFactor()
    {
        // With the switch off or no config row the factor is 1, which leaves a multiplied chance
        // unchanged.
        if (!Main.AdValueTagSwitch)
            return 1;
        // Refreshed before the tag is read below, so the factor does not follow an outdated tag.
        provider.RefreshRewardedValueTag();
        if (resolver.GetCurrentMainMeta() is not { } row)
            return 1;
        return provider.CurrentRewardedValueTag.Tag switch
        {
            AdValueTag.Low => row.AssetBubbleLowFactor,
            AdValueTag.Mid => row.AssetBubbleMidFactor,
            AdValueTag.High => row.AssetBubbleHighFactor,
            _ => row.AssetBubbleNoTagFactor,
        };
    }

    public float GetLtRewardDisplayRate()
    {
        var data = AdStorage.Data;
        // Rewards per successful request: 3 rewards from 4 requests give 0.75. Without a request
        // the result is 0, which avoids dividing by zero, and the cast keeps the division from
        // dropping the fraction.
        return data.LtRequestSuccessCount < 1 ? 0 : (float)data.LtRewardCount / data.LtRequestSuccessCount;
    }

    public void ReportAdChance(RewardAdPlacement placement)
    {
        if (RewardedEnabled)
            Reporter.Report(
                "ad_chance",
                [
                    ("ad_source", placement.ToPlacementString()),
                    ("ad_network", provider.LoadedRewardedNetwork),
                    ("ad_type", "reward"),
                    .. provider.RewardedValueTagFields(),
                ]
            );
    }

    public void ReportAdChanceLose(RewardAdPlacement placement)
    {
        if (RewardedEnabled)
            Reporter.Report(
                "ad_chance_lose",
                [
                    ("ad_source", placement.ToPlacementString()),
                    ("ad_type", "reward"),
                    .. provider.RewardedValueTagFields(),
                ]
            );
    }

    public void ReportAdConfirm(RewardAdPlacement placement, bool available) =>
        Reporter.Report(
            available ? "ad_confirm_success" : "ad_confirm_fail",
            [
                ("ad_source", placement.ToPlacementString()),
                ("ad_type", "reward"),
                .. available
                    ? [("ad_network", (object?)provider.LoadedRewardedNetwork)]
                    : Array.Empty<(string, object?)>(),
            ]
        );

    public void RegisterRewardedAdReadyChangedListener(Action listener)
    {
        // Registering the same listener twice still calls it once.
        readinessListeners -= listener;
        readinessListeners += listener;
    }

    public void UnregisterRewardedAdReadyChangedListener(Action listener) => readinessListeners -= listener;

    void OnProviderReadyChanged()
    {
        var ready = IsRewardedRuntimeReady;
        if (ready == lastNotifiedReady)
            return;
        // Stored before the listeners run, so a change that a listener itself sets off is compared
        // with the new state.
        lastNotifiedReady = ready;
        Guarded(readinessListeners);
    }

    public void ShowRewardedAd(
        RewardAdPlacement placement,
        IReadOnlyList<string> rewardContents,
        Action<bool> onComplete
    )
    {
        // An advert that is still loading passes this check, so the provider may be asked to show
        // one that is not on hand yet. A refusal leaves no pending record.
        if (!GetRewardedAdAvailability(placement).CanShowWhenLoaded)
        {
            onComplete?.Invoke(false);
            return;
        }
        var position = placement.ToPlacementString();
        var network = provider.LoadedRewardedNetwork;
        Guarded(() => OnRewardedAdWillShow?.Invoke(new(position, network)));
        Reporter.Report("ad_will_show", ("ad_source", position), ("ad_network", network), ("ad_type", "reward"));
        // Written before the advert opens: if the game dies during it, the next start finds the
        // record and can make up for the reward.
        BeginPending(placement, rewardContents);
        var completed = false;
        provider.ShowRewardedAd(
            position,
            (granted, seconds) =>
            {
                // A second callback for the same show would count it and pay for it twice.
                if (completed)
                    return;
                completed = true;
                // Runs before the caller's callback, so on false the compensation has already been
                // decided. On true the record is still pending, and the caller confirms it once
                // the reward is delivered.
                OnRewardedShowEnded(placement, granted, seconds);
                onComplete?.Invoke(granted);
            }
        );
    }

    /// <summary>
    /// A granted show is counted here, but its pending record is left alone, since being granted
    /// does not yet mean being delivered.
    /// </summary>
    void OnRewardedShowEnded(RewardAdPlacement placement, bool granted, int seconds)
    {
        Guarded(OnRewardedAdFinished);
        if (!granted)
        {
            OnShowFailed(placement, seconds);
            return;
        }
        if (placement != RewardAdPlacement.DebugTest)
        {
            AdPlacementValidator.RecordShown(placement);
            ReportReward("normal", placement, provider.LoadedRewardedNetwork);
            Guarded(OnRewardedAdGranted);
        }
        // Asks for the next advert after a granted show; a failed one returns above without
        // asking.
        TryRequestRewardedAd(AdRequestChance.AdShowSuccess);
    }

    static void ReportReward(string type, RewardAdPlacement placement, string network) =>
        Reporter.Report(
            "ad_reward",
            ("reward_type", type),
            ("ad_source", placement.ToPlacementString()),
            ("ad_network", network),
            ("ad_type", "reward")
        );

    public void TryRequestRewardedAd(AdRequestChance chance) => RequestRewardedAsync(chance).Forget();

    async Task RequestRewardedAsync(AdRequestChance chance)
    {
        // Occasions matter only under the new request strategy; under the old one this returns
        // without loading.
        if (!initialized || !Main.EnableNewRequestStrategy || !RewardedEnabled || IsIAPBlocked())
            return;
        if (CurrentLevel < resolver.GetLTFirstRequestLevel() || !requestChances.CanRequest(chance).Allowed)
            return;
        await EnsureConsentAsync();
        if (!destroyed)
            provider.TryLoadRewardedAd(
                () => AdRequestChanceValidator.RecordRequestSuccess(chance),
                chance.ToReportKey()
            );
    }

    async Task ColdStartRequestAsync()
    {
        if (!initialized || !RewardedEnabled || CurrentLevel < resolver.GetLTFirstRequestLevel())
            return;
        if (Main.EnableNewRequestStrategy)
        {
            await RequestRewardedAsync(AdRequestChance.ColdStart);
            return;
        }
        await EnsureConsentAsync();
        // The old strategy has no occasions, so there is no count to raise and no key to report.
        if (!destroyed)
            provider.TryLoadRewardedAd(null, null);
    }

    void OnLevelUp()
    {
        if (!initialized)
            return;
        // With a first request level of 5, level 4 keeps listening, level 5 stops listening and
        // loads, and level 6 only stops listening.
        var first = resolver.GetLTFirstRequestLevel();
        if (!RewardedEnabled || CurrentLevel > first)
        {
            levelService?.RemoveLevelGrantedListener(OnLevelUp);
            return;
        }
        if (CurrentLevel < first)
            return;
        // Removed before the load starts, so another level event during the wait for consent
        // cannot start a second one.
        levelService?.RemoveLevelGrantedListener(OnLevelUp);
        LoadAtFirstLevelAsync().Forget();
    }

    async Task LoadAtFirstLevelAsync()
    {
        await EnsureConsentAsync();
        if (!destroyed)
            provider.TryLoadRewardedAd(null, Main.EnableNewRequestStrategy ? "level_up" : null);
    }

    /// <summary>
    /// Without a consent service the task is already complete, and loads go ahead at once.
    /// </summary>
    static Task EnsureConsentAsync() =>
        Services.Find<CmpService>()?.EnsureGatherBeforeLoadAsync() ?? Task.CompletedTask;

    void OnConsentResolved()
    {
        // Loads held back for want of consent are tried again now, for rewarded adverts and
        // interstitials alike.
        provider.RetryConsentBlockedLoad();
        provider.TryLoadInterstitialAd();
    }

    public bool HasAbilityShowInterstitialAd() => interstitials.HasAbility();

    /// <summary>
    /// Gives the same yes or no as GlobalEligibility(rewarded: false), so a change to one belongs
    /// in the other too.
    /// </summary>
    bool InterstitialsEnabled => Main.SDKInitializationSwitch && (Main.PauseDayAfterIAP < 1 || !IsIAPBlocked());

    /// <summary>Interstitials are fetched only for a placement that waits for one and could show it.</summary>
    bool CanRequestInterstitial() =>
        initialized
        && InterstitialsEnabled
        && CurrentLevel >= resolver.GetLTFirstRequestLevel()
        && interstitials.CanLoad(CurrentLevel, loadConditions);

    public void RegisterInterstitialLoadCondition(InterstitialAdPlacement placement, Func<bool> condition)
    {
        // One condition per placement; a later one replaces the earlier. The request that follows
        // gives the new condition its chance at once.
        loadConditions[placement] = condition;
        RequestInterstitial();
    }

    public void UnregisterInterstitialLoadCondition(InterstitialAdPlacement placement, Func<bool> condition)
    {
        // Removes the condition only if it is still the caller's own, so a screen that closes late
        // does not drop the one its successor registered.
        if (loadConditions.TryGetValue(placement, out var stored) && stored == condition)
            loadConditions.Remove(placement);
    }

    public void ReportInterstitialChance(InterstitialAdPlacement placement, bool ready)
    {
        // Placements that the rules or a busy screen forbid are not reported as a chance; whether
        // an advert was ready is taken from the caller.
        if (GetInterstitialAdPrerequisites(placement).CanShow)
            provider.ReportInterstitialChance(placement.ToPlacementString(), ready);
    }

    void RequestInterstitial() => RequestInterstitialAsync().Forget();

    async Task RequestInterstitialAsync()
    {
        // The flag stops level, policy and condition events from each starting a load while one
        // still waits for consent.
        if (interstitialRequestInFlight || !CanRequestInterstitial() || !provider.CanStartInterstitialLoad())
            return;
        interstitialRequestInFlight = true;
        try
        {
            await EnsureConsentAsync();
            // Asked again because a purchase or a removed condition may have ruled the advert out
            // during the wait.
            if (!destroyed && CanRequestInterstitial())
                provider.TryLoadInterstitialAd();
        }
        finally
        {
            // Reset even when the consent step throws; otherwise no interstitial would be
            // requested again.
            interstitialRequestInFlight = false;
        }
    }

    /// <summary>
    /// Stricter than the rewarded check: an interstitial that is still loading counts as not
    /// showable.
    /// </summary>
    public bool CanShowInterstitialAd(InterstitialAdPlacement placement) =>
        GetInterstitialAdAvailability(placement).CanShow;

    public AdPlacementAvailability GetInterstitialAdPrerequisites(InterstitialAdPlacement placement)
    {
        var global = GlobalEligibility(rewarded: false);
        var availability =
            global != AdBlockReason.None
                ? AdPlacementAvailability.From(global)
                : interstitials.GetAvailability(placement, CurrentLevel);
        if (!availability.IsEligible)
            return availability;
        if (!initialized)
            return availability.WithReason(AdBlockReason.NotInitialized);
        return provider.IsFullscreenAdShowing ? availability.WithReason(AdBlockReason.FullscreenBusy) : availability;
    }

    /// <summary>
    /// Before Initialize the provider is not asked at all.
    /// </summary>
    public AdPlacementAvailability GetInterstitialAdAvailability(InterstitialAdPlacement placement) =>
        GetInterstitialAdPrerequisites(placement).WithReadiness(initialized && provider.IsInterstitialAdReady());

    /// <summary>
    /// Callers that have already used ReportInterstitialChance pass chanceAlreadyReported, or the
    /// same chance would be reported twice.
    /// </summary>
    public void ShowInterstitialAd(
        InterstitialAdPlacement placement,
        Action<bool>? onComplete,
        bool chanceAlreadyReported = false
    )
    {
        var position = placement.ToPlacementString();
        if (!GetInterstitialAdAvailability(placement).CanShow)
        {
            // A chance is missed only where the rules themselves would have allowed the advert.
            if (
                !chanceAlreadyReported
                && initialized
                && InterstitialsEnabled
                && interstitials.GetAvailability(placement, CurrentLevel).CanShow
            )
                provider.ReportInterstitialChance(position, false);
            onComplete?.Invoke(false);
            // A refused show also tries to fetch an advert, so that a later attempt may find one.
            RequestInterstitial();
            return;
        }
        if (!chanceAlreadyReported)
            provider.ReportInterstitialChance(position, true);
        // Recording is left to a callback, so the policy's count does not rise merely because a
        // show was asked for.
        provider.ShowInterstitialAd(position, () => interstitials.RecordShown(placement), onComplete);
    }

    /// <summary>
    /// Keeps a failing subscriber from breaking the advert flow. One try covers the whole list, so
    /// those after the failing one are not called; RaiseDelivered guards each by itself.
    /// </summary>
    static void Guarded(Action? action)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "An advert subscriber failed");
        }
    }
}
