/*
 * Runs two flows over one IAdLibrary, rewarded adverts and interstitials, which share
 * IsFullscreenAdShowing so that a show of one kind blocks the other. Neither flow loads or shows
 * before Initialize, and interstitials also need InitializeInterstitialAds. A request sets its
 * loading flag and calls the library, whose events come back through the internal On… methods;
 * these update the flags, report, and pass the result to the stored callback. Failed loads wait in
 * delayCall and return to the same request methods. Dispose unsubscribes and closes both flows.
 */
using Pellwick.Sdk.Ads;

namespace Pellwick.Game.Platform.Ads;

public enum RewardLoadMode
{
    /// <summary>
    /// Loads again after each show, and repeats a failed load after 2, 4, … 64 s.
    /// </summary>
    Legacy,
    /// <summary>
    /// Loads when asked; a failure ends the request, except that a library not yet initialized gets
    /// timed retries.
    /// </summary>
    OnDemand,
}

/// <summary>
/// The only code that loads and shows full-screen adverts through the advertising library. It turns the library's
/// events into one completion per show, retries failed loads by fixed rules, times rewarded adverts for compensation,
/// and keeps the lifetime figures and reports of adverts.
/// </summary>
public sealed partial class AdMediationProvider
{
    /// <summary>
    /// AdInfo gives 0 when an event tells no code, so an unread code matches neither constant.
    /// </summary>
    public const int ErrorCodeConsentNotAllowed = -15;
    public const int ErrorCodeSdkNotInitialized = -1;
    /// <summary>
    /// The waits before the first, second and third retry; the length of the array is also the
    /// limit of retries.
    /// </summary>
    static readonly float[] sdkNotReadyRetrySeconds = [2, 4, 8];

    readonly IAdLibrary library;
    readonly Action<double, Action> delayCall;

    RewardLoadMode loadMode;
    Func<int>? currentLevel;
    Func<int>? firstRequestLevel;
    Func<bool>? isIapBlocked;
    bool initialized;
    /// <summary>
    /// In Legacy mode this stays true while a failed load waits for its retry, so TryLoadRewardedAd
    /// is refused meanwhile.
    /// </summary>
    bool rewardedLoading;
    int rewardedRetryAttempt;
    int sdkNotReadyRetryAttempt;
    Action? pendingOnLoadedOnce;
    string? pendingLoadChance;
    /// <summary>
    /// Set while a stopped request is kept for RetryConsentBlockedLoad, together with its callback
    /// and chance.
    /// </summary>
    bool consentBlockedLoad;
    Action? consentBlockedOnLoadedOnce;
    string? consentBlockedChance;
    /// <summary>
    /// Cleared when a show starts, set by the reward event and read when the advert is hidden, so
    /// the reward must be told before the hide.
    /// </summary>
    bool rewardGranted;
    string currentRewardPlacement = "";
    Action<bool, int>? onRewardedComplete;
    string loadedRewardedNetwork = "";
    /// <summary>
    /// Starts a show as the loaded advert's network; any later event that names a network replaces
    /// it.
    /// </summary>
    string impressionNetwork = "";
    double impressionRevenue = -1;
    /// <summary>
    /// True while AdPlayTimer runs for a show; StopPlayTimer relies on it to count a show once.
    /// </summary>
    bool isDisplaying;

    bool interstitialInitialized;
    bool interstitialLoading;
    bool interstitialRetryPending;
    int interstitialRetryAttempt;
    /// <summary>
    /// Grows with each scheduled retry, each load and Dispose; a timer that holds an older number
    /// does nothing.
    /// </summary>
    int interstitialRetryGeneration;
    bool interstitialShowing;
    bool interstitialDisplayed;
    string currentInterstitialPlacement = "";
    string interstitialNetwork = "";
    Action? onInterstitialDisplayed;
    Action<bool>? onInterstitialComplete;
    Func<bool>? canLoadInterstitial;

    public AdMediationProvider()
        : this(new AdSdkLibrary(), DelayCall) { }

    /// <summary>
    /// The caller supplies both the library and the way to wait, so the retry rules do not depend
    /// on a real clock.
    /// </summary>
    public AdMediationProvider(IAdLibrary library, Action<double, Action> delayCall) =>
        (this.library, this.delayCall) = (library, delayCall);

    /// <summary>
    /// Called after a rewarded load and after a rewarded show has ended or failed to display;
    /// Dispose clears it.
    /// </summary>
    public Action? RewardedAdReadyChanged { get; set; }

    public bool IsInitialized => initialized;

    public bool IsFullscreenAdShowing { get; private set; }

    public string LoadedRewardedNetwork => loadedRewardedNetwork;

    public void Initialize(RewardLoadMode mode, Func<int> level, Func<int> firstLevel, Func<bool> iapBlocked)
    {
        // A repeated call keeps the first settings and does not subscribe twice.
        if (initialized)
            return;
        (loadMode, currentLevel, firstRequestLevel, isIapBlocked, initialized) = (
            mode,
            level,
            firstLevel,
            iapBlocked,
            true
        );
        // Subscribing comes after the settings are stored, so that the first event already finds
        // them.
        library.SubscribeRewarded(this);
        SetCommonFieldAndProfile();
    }

    public void InitializeInterstitialAds(Func<bool> canLoad)
    {
        if (interstitialInitialized)
            return;
        (canLoadInterstitial, interstitialInitialized) = (canLoad, true);
        library.SubscribeInterstitial(this);
    }

    public bool IsRewardedAdReady() => initialized && !IsFullscreenAdShowing && library.IsRewardedReady();

    /// <summary>
    /// Asks the library alone, so it can be true while another advert covers the screen, when
    /// IsRewardedAdReady is false.
    /// </summary>
    public bool GetRewardedSdkReady() => library.IsRewardedReady();

    public bool IsInterstitialAdReady() =>
        initialized && interstitialInitialized && !IsFullscreenAdShowing && library.IsInterstitialReady();

    /// <summary>Asks for a rewarded advert unless one is loaded or loading; the first asker's callback is kept.</summary>
    public void TryLoadRewardedAd(Action? onLoadedOnce, string? chance)
    {
        // A refused call drops its callback without calling it, even when an advert is already
        // loaded.
        if (!initialized || library.IsRewardedReady() || rewardedLoading)
            return;
        (pendingOnLoadedOnce, pendingLoadChance) = (onLoadedOnce, chance);
        // If the level or purchase check refuses here, rewardedLoading stays false and the next
        // request replaces the stored callback and chance.
        LoadRewardedAd();
    }

    public void LoadRewardedAd()
    {
        // The defaults make a missing function refuse the load: -1 is below int.MaxValue. With a
        // first request level of 5, level 4 is refused and level 5 passes.
        if (!initialized || (currentLevel?.Invoke() ?? -1) < (firstRequestLevel?.Invoke() ?? int.MaxValue))
            return;
        if (isIapBlocked?.Invoke() == true)
            return;
        // Set before the call, so that an event raised inside it can still clear the flag.
        rewardedLoading = true;
        library.LoadRewarded();
    }

    /// <summary>Loads again what consent stopped, once consent has come.</summary>
    public void RetryConsentBlockedLoad()
    {
        if (!consentBlockedLoad)
            return;
        // Copied and cleared before loading, because ArmConsentBlockedRetry ignores a new block
        // while an old one is still kept.
        var (onLoaded, chance) = (consentBlockedOnLoadedOnce, consentBlockedChance);
        (consentBlockedLoad, consentBlockedOnLoadedOnce, consentBlockedChance) = (false, null, null);
        if (loadMode == RewardLoadMode.OnDemand)
        {
            // TryLoadRewardedAd would refuse while this flag is set.
            rewardedLoading = false;
            TryLoadRewardedAd(onLoaded, chance);
        }
        else
            LoadRewardedAd();
    }

    /// <summary>Shows the loaded rewarded advert; the completion hears once whether it paid, and how long it ran.</summary>
    public void ShowRewardedAd(string placement, Action<bool, int>? onComplete)
    {
        if (!initialized || IsFullscreenAdShowing || !library.IsRewardedReady())
        {
            onComplete?.Invoke(false, 0);
            return;
        }
        // The whole state of the show is set before the library is called, since its events may
        // arrive during the call.
        IsFullscreenAdShowing = true;
        (rewardGranted, currentRewardPlacement) = (false, placement);
        onRewardedComplete = onComplete;
        (impressionNetwork, impressionRevenue) = (loadedRewardedNetwork, -1);
        try
        {
            isDisplaying = true;
            AdPlayTimer.Start();
            // Must come before the show: a later load or refresh changes the current value tag,
            // while reports of this show need the locked one.
            LockShownRewardedValueTag();
            library.ShowRewarded(placement);
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "The rewarded advert could not start");
            IsFullscreenAdShowing = false;
            // The completion is taken from its field, so an event that still arrives for this show
            // finds nothing to call.
            TakeRewardedCompletion()?.Invoke(false, StopPlayTimer());
        }
    }

    /// <summary>
    /// The flags are checked first, then the caller's condition, and the library last; a missing
    /// canLoadInterstitial counts as a refusal.
    /// </summary>
    public bool CanStartInterstitialLoad() =>
        initialized
        && interstitialInitialized
        && !interstitialLoading
        && !interstitialRetryPending
        && !interstitialShowing
        && canLoadInterstitial?.Invoke() == true
        && !library.IsInterstitialReady();

    public void TryLoadInterstitialAd()
    {
        if (!CanStartInterstitialLoad())
            return;
        interstitialLoading = true;
        try
        {
            library.LoadInterstitial();
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "An interstitial could not be asked for");
            // Cleared because no load event is expected after a throw, and a set flag would refuse
            // the retry.
            interstitialLoading = false;
            ScheduleInterstitialRetry();
        }
    }

    /// <summary>Asks again after 2, 4, … 64 s; a load that comes meanwhile makes the waiting retry void.</summary>
    void ScheduleInterstitialRetry()
    {
        // Only one retry waits at a time, so repeated failures do not multiply the timers.
        if (!interstitialInitialized || interstitialRetryPending)
            return;
        interstitialRetryPending = true;
        // The first failure gives 2^1 = 2 s; from the sixth on the wait stays at 2^6 = 64 s. A
        // successful load starts the count over.
        interstitialRetryAttempt = Math.Min(6, interstitialRetryAttempt + 1);
        var generation = ++interstitialRetryGeneration;
        delayCall(
            Math.Pow(2, interstitialRetryAttempt),
            () =>
            {
                if (!interstitialInitialized || generation != interstitialRetryGeneration)
                    return;
                // Cleared first, because CanStartInterstitialLoad refuses while a retry is
                // pending. If the load is refused for another reason, no new retry is set here.
                interstitialRetryPending = false;
                TryLoadInterstitialAd();
            }
        );
    }

    public void ShowInterstitialAd(string placement, Action? onDisplayed, Action<bool>? onComplete)
    {
        if (!IsInterstitialAdReady())
        {
            // The caller hears of the failure at once, and a load is started for a later chance.
            onComplete?.Invoke(false);
            TryLoadInterstitialAd();
            return;
        }
        IsFullscreenAdShowing = true;
        (interstitialShowing, interstitialDisplayed, currentInterstitialPlacement) = (true, false, placement);
        (onInterstitialDisplayed, onInterstitialComplete) = (onDisplayed, onComplete);
        try
        {
            // Inside the try, so that a failing report also ends the show through
            // CompleteInterstitial.
            ReportInterstitial("ad_will_show");
            library.ShowInterstitial(placement);
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "The interstitial could not start");
            CompleteInterstitial(false);
        }
    }

    public void Dispose()
    {
        // The flags are cleared before CompleteInterstitial, whose closing load request is then
        // refused. A waiting interstitial completion hears false; a waiting rewarded one is
        // dropped uncalled. Rewarded timers may still fire, but LoadRewardedAd and
        // TryLoadRewardedAd return while uninitialized.
        library.Unsubscribe(this);
        (initialized, interstitialInitialized, interstitialLoading) = (false, false, false);
        (interstitialRetryPending, interstitialRetryGeneration) = (false, interstitialRetryGeneration + 1);
        (RewardedAdReadyChanged, pendingOnLoadedOnce, consentBlockedOnLoadedOnce, onRewardedComplete) = (
            null,
            null,
            null,
            null
        );
        StopPlayTimer();
        CompleteInterstitial(false);
        IsFullscreenAdShowing = false;
    }

    internal void OnRewardedLoaded(string mid, string extra)
    {
        var info = AdInfo.Parse(mid, extra);
        (rewardedRetryAttempt, sdkNotReadyRetryAttempt, rewardedLoading) = (0, 0, false);
        loadedRewardedNetwork = info.NetworkName;
        // Must precede the report, whose value fields read the refreshed tag.
        RefreshRewardedValueTag();
        // "auto" marks a load that no request gave a chance name, such as the one after a Legacy
        // show.
        var chance = string.IsNullOrEmpty(pendingLoadChance) ? "auto" : pendingLoadChance;
        pendingLoadChance = null;
        Reporter.Report(
            "ad_load_success",
            [
                ("ad_source", ""),
                ("ad_network", info.NetworkName),
                ("ad_type", "reward"),
                ("ad_chance", chance),
                .. RewardedLoadValueFields(),
            ]
        );
        AdStorage.Data.LtRequestSuccessCount++;
        AdStorage.Save();
        var onLoaded = pendingOnLoadedOnce;
        // Cleared before the call, so that a request made inside the callback can store its own.
        pendingOnLoadedOnce = null;
        Guarded(onLoaded);
        Guarded(RewardedAdReadyChanged);
    }

    internal void OnRewardedLoadFailed(string mid, string extra)
    {
        var info = AdInfo.Parse(mid, extra);
        rewardedRetryAttempt++;
        // Done before the mode is looked at, while the pending callback and chance are still there
        // to be kept.
        if (info.ErrorCode == ErrorCodeConsentNotAllowed)
            ArmConsentBlockedRetry();
        if (loadMode == RewardLoadMode.Legacy)
        {
            // Keeps loading, and the first asker's callback, until an advert comes.
            delayCall(Math.Pow(2, Math.Min(6, rewardedRetryAttempt)), LoadRewardedAd);
            return;
        }
        if (ScheduleSdkNotReadyRetry(info.ErrorCode))
            return;
        rewardedLoading = false;
        (pendingOnLoadedOnce, pendingLoadChance) = (null, null);
    }

    /// <summary>
    /// Returns true when a timed retry has taken over the request, and false when the caller must
    /// end it.
    /// </summary>
    bool ScheduleSdkNotReadyRetry(int errorCode)
    {
        if (errorCode != ErrorCodeSdkNotInitialized)
            return false;
        // After the waits of 2, 4 and 8 s, the next such failure keeps the request for
        // RetryConsentBlockedLoad and resets the count for later requests.
        if (sdkNotReadyRetryAttempt >= sdkNotReadyRetrySeconds.Length)
        {
            ArmConsentBlockedRetry();
            sdkNotReadyRetryAttempt = 0;
            return false;
        }
        var delay = sdkNotReadyRetrySeconds[sdkNotReadyRetryAttempt++];
        // The request moves into the timer and the loading flag is freed, so another request may
        // start meanwhile. If that one is loading or loaded when the timer fires, this callback is
        // dropped.
        var (onLoaded, chance) = (pendingOnLoadedOnce, pendingLoadChance);
        (rewardedLoading, pendingOnLoadedOnce, pendingLoadChance) = (false, null, null);
        delayCall(delay, () => TryLoadRewardedAd(onLoaded, chance));
        return true;
    }

    void ArmConsentBlockedRetry()
    {
        // The first stopped request is kept; later ones do not replace it.
        if (consentBlockedLoad)
            return;
        (consentBlockedLoad, consentBlockedOnLoadedOnce, consentBlockedChance) = (
            true,
            pendingOnLoadedOnce,
            pendingLoadChance
        );
    }

    internal void OnRewardedDisplayed(string mid, string extra)
    {
        IsFullscreenAdShowing = true;
        ResolveNetwork(AdInfo.Parse(mid, extra).NetworkName);
    }

    internal void OnRewardedReceivedReward(string mid, string extra)
    {
        var info = AdInfo.Parse(mid, extra);
        rewardGranted = true;
        // Uses this event's revenue, else the one a paid event told earlier in the show. With
        // neither, -1 is reported as 0.000000.
        var revenue = info.Revenue >= 0 ? info.Revenue : impressionRevenue;
        Reporter.Report(
            "ad_did_show",
            [
                ("ad_source", currentRewardPlacement),
                ("ad_network", ResolveNetwork(info.NetworkName)),
                ("ad_type", "reward"),
                ("ad_revenue", $"{Math.Max(0, revenue):F6}"),
                .. ShownRewardedValueTagFields(),
            ]
        );
        // Counted before the profile calls below, which read the stored count.
        AdStorage.Data.LtRewardCount++;
        AdStorage.Save();
        SetCommonFieldAndProfile();
        // The average depends on the count as well as on revenue, so both this event and the paid
        // one send it: 0.06 earned over 3 rewards gives 20 per thousand.
        SyncEcpmProfile();
    }

    internal void OnRewardedRevenuePaid(string mid, string extra)
    {
        var info = AdInfo.Parse(mid, extra);
        ResolveNetwork(info.NetworkName);
        // Kept for a reward event that comes later without a revenue of its own; a negative value
        // leaves the earlier one.
        if (info.Revenue >= 0)
            impressionRevenue = info.Revenue;
        OnAdRevenuePaid(info, rewarded: true, currentRewardPlacement, ResolveNetwork(info.NetworkName));
    }

    internal void OnRewardedHidden(string mid, string extra)
    {
        // Cleared before the completion runs, so the completion may start another show.
        IsFullscreenAdShowing = false;
        var seconds = StopPlayTimer();
        Reporter.Report(
            "ad_close",
            ("ad_source", currentRewardPlacement),
            ("ad_network", ResolveNetwork(AdInfo.Parse(mid, extra).NetworkName)),
            ("ad_type", "reward")
        );
        TakeRewardedCompletion()?.Invoke(rewardGranted, seconds);
        Guarded(RewardedAdReadyChanged);
        if (loadMode == RewardLoadMode.Legacy)
            LoadRewardedAd();
    }

    internal void OnRewardedDisplayFailed(string mid, string extra)
    {
        IsFullscreenAdShowing = false;
        // A failed display pays nothing, whatever rewardGranted holds.
        TakeRewardedCompletion()?.Invoke(false, StopPlayTimer());
        Guarded(RewardedAdReadyChanged);
        if (loadMode == RewardLoadMode.Legacy)
            LoadRewardedAd();
    }

    internal void OnRewardedClicked(string mid, string extra) =>
        Reporter.Report(
            "ad_click",
            ("ad_source", currentRewardPlacement),
            ("ad_network", ResolveNetwork(AdInfo.Parse(mid, extra).NetworkName)),
            ("ad_type", "reward")
        );

    internal void OnInterstitialLoaded(string mid, string extra)
    {
        if (!interstitialInitialized)
            return;
        (interstitialLoading, interstitialRetryPending, interstitialRetryAttempt) = (false, false, 0);
        // Voids a retry still waiting in delayCall, which would otherwise ask for an advert
        // already at hand.
        interstitialRetryGeneration++;
        interstitialNetwork = AdInfo.Parse(mid, extra).NetworkName;
        Reporter.Report(
            "ad_load_success",
            ("ad_source", ""),
            ("ad_network", interstitialNetwork),
            ("ad_type", "interstitial")
        );
    }

    internal void OnInterstitialLoadFailed(string mid, string extra)
    {
        interstitialLoading = false;
        ScheduleInterstitialRetry();
    }

    internal void OnInterstitialDisplayed(string mid, string extra)
    {
        // Ignores a repeated event and one that comes after the show was completed, so the
        // callback and report happen once.
        if (!interstitialShowing || interstitialDisplayed)
            return;
        interstitialDisplayed = true;
        var displayed = onInterstitialDisplayed;
        onInterstitialDisplayed = null;
        Guarded(displayed);
        ReportInterstitial("ad_did_show");
    }

    internal void OnInterstitialHidden(string mid, string extra)
    {
        if (!interstitialShowing)
            return;
        ReportInterstitial("ad_close");
        // A hide without an earlier displayed event completes as false.
        CompleteInterstitial(interstitialDisplayed);
    }

    internal void OnInterstitialDisplayFailed(string mid, string extra) => CompleteInterstitial(false);

    internal void OnInterstitialRevenuePaid(string mid, string extra)
    {
        var info = AdInfo.Parse(mid, extra);
        // An event that names no network leaves the one known from the load.
        if (info.NetworkName.Length > 0)
            interstitialNetwork = info.NetworkName;
        OnAdRevenuePaid(info, rewarded: false, currentInterstitialPlacement, interstitialNetwork);
    }

    void CompleteInterstitial(bool success)
    {
        // Makes every ending count once: after a hide, a late display failure or Dispose finds no
        // show to complete.
        if (!interstitialShowing)
            return;
        (interstitialShowing, interstitialDisplayed, IsFullscreenAdShowing, onInterstitialDisplayed) = (
            false,
            false,
            false,
            null
        );
        var complete = onInterstitialComplete;
        onInterstitialComplete = null;
        try
        {
            complete?.Invoke(success);
        }
        finally
        {
            // Runs even if the completion throws, and after interstitialShowing is cleared, since
            // a running show refuses a load.
            TryLoadInterstitialAd();
        }
    }

    void ReportInterstitial(string name) =>
        Reporter.Report(
            name,
            ("ad_source", currentInterstitialPlacement),
            ("ad_network", interstitialNetwork),
            ("ad_type", "interstitial")
        );

    /// <summary>
    /// Empties the field as it hands over the callback, so the several ways a show can end call it
    /// at most once.
    /// </summary>
    Action<bool, int>? TakeRewardedCompletion()
    {
        var complete = onRewardedComplete;
        onRewardedComplete = null;
        return complete;
    }

    int StopPlayTimer()
    {
        // Returns 0 when the timer has already been stopped, as when Dispose follows a hide.
        if (!isDisplaying)
            return 0;
        isDisplaying = false;
        var seconds = AdPlayTimer.Stop();
        AdPlayTimer.Clear();
        return seconds;
    }

    /// <summary>
    /// Remembers a network the event names and returns the last known one, so some callers use it
    /// only to store the name.
    /// </summary>
    string ResolveNetwork(string? parsed)
    {
        if (!string.IsNullOrEmpty(parsed))
            impressionNetwork = parsed;
        return impressionNetwork;
    }

    /// <summary>
    /// Logs a listener's exception and goes on, so that one failing listener does not keep the next
    /// from being called.
    /// </summary>
    static void Guarded(Action? action)
    {
        try
        {
            action?.Invoke();
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "An advert listener failed");
        }
    }

    /// <summary>
    /// Starts the wait without blocking; the caller gets nothing to cancel, so a voided action must
    /// check for itself when it runs.
    /// </summary>
    static void DelayCall(double seconds, Action action) => DelayAsync(seconds, action).Forget();

    static async Task DelayAsync(double seconds, Action action)
    {
        await Wait.Seconds(seconds);
        action();
    }
}
