using Pellwick.Sdk.Ads;

namespace Pellwick.Game.Platform.Ads;

/// <summary>
/// Keeps the player's advertising consent in step with the advertising library, which owns the forms. Every advert
/// load first waits for a gathering in this run, so the first load brings up the form where one is needed. What was
/// learnt is kept in four preference flags that outlive a sign-out.
/// </summary>
public sealed class CmpService : IService
{
    public const string Key_UmpConsentObtained = "Key_UmpConsentObtained_Done";
    public const string Key_AdConsentGranted = "Key_AdConsentGranted_Done";
    public const string Key_PrivacyOptionsRequired = "Key_PrivacyOptionsRequired_Done";
    const double CmpShowTimeoutSeconds = 30;
    const long GatherGuardMs = 120_000;
    const double PrivacyOnlyStartTimeoutSeconds = 10;
    static readonly int[] backgroundRetrySeconds = [2, 5, 10, 20, 40, 60];

    TaskCompletionSource<bool>? ongoingShow;
    bool sdkInitialized;
    bool canRequestAds;
    long gatherGuardUntilMs;
    bool gatherInvoked;
    bool showCmpReported;
    string statusBeforeGather = "";
    int backgroundRetryIndex;
    bool backgroundRunning;
    Action? privacyOnlyStarter;
    bool privacyOnlyStartInFlight;

    public event Action? AdConsentResolved;

    public void OnCreate()
    {
        SessionMgr.Instance.OnEnterForeground -= OnEnterForeground;
        SessionMgr.Instance.OnEnterForeground += OnEnterForeground;
        AdSdkCallbacks.OnGatherConsentCompletedEvent -= OnGatherCompleted;
        AdSdkCallbacks.OnGatherConsentCompletedEvent += OnGatherCompleted;
        AdSdkCallbacks.OnPrivacyOptionsCompletedEvent -= OnPrivacyOptionsCompleted;
        AdSdkCallbacks.OnPrivacyOptionsCompletedEvent += OnPrivacyOptionsCompleted;
    }

    public void OnDestroy()
    {
        if (Services.Existing<SessionMgr>() is { } sessions)
            sessions.OnEnterForeground -= OnEnterForeground;
        AdSdkCallbacks.OnGatherConsentCompletedEvent -= OnGatherCompleted;
        AdSdkCallbacks.OnPrivacyOptionsCompletedEvent -= OnPrivacyOptionsCompleted;
    }

    public static bool HasPersistedAdConsent => Preferences.Get(Key_AdConsentGranted, 0) == 1;

    public static bool HasPersistedPrivacyOptionsRequired => Preferences.Get(Key_PrivacyOptionsRequired, 0) == 1;

    public void NotifySdkInitialized(bool startConsentFlow)
    {
        sdkInitialized = true;
        if (!startConsentFlow)
            return;
        backgroundRetryIndex = 0;
        SyncConsentState();
        StartBackgroundUpdate();
    }

    /// <summary>While the library cannot tell the status yet, asks it again with growing pauses.</summary>
    public void StartBackgroundUpdate()
    {
        if (backgroundRunning)
            return;
        backgroundRunning = true;
        BackgroundUpdateAsync().Forget();
    }

    async Task BackgroundUpdateAsync()
    {
        try
        {
            while (sdkInitialized && Status == "unknown")
            {
                if (Web.IsReachable)
                    SyncConsentState();
                if (Status != "unknown")
                    break;
                await Wait.Seconds(
                    backgroundRetrySeconds[Math.Min(backgroundRetryIndex++, backgroundRetrySeconds.Length - 1)]
                );
            }
        }
        finally
        {
            backgroundRunning = false;
        }
    }

    void OnEnterForeground()
    {
        backgroundRetryIndex = 1;
        StartBackgroundUpdate();
    }

    string Status => sdkInitialized ? AdSdk.GetConsentStatus() : "unknown";

    static bool FormNotNeeded(string status) => status is "not_required" or "obtained";

    public bool IsPrivacyOptionsRequired =>
        !sdkInitialized || Status == "unknown" ? HasPersistedPrivacyOptionsRequired : AdSdk.IsPrivacyOptionsRequired();

    public bool CanRequestAds => sdkInitialized && SyncCanRequestAdsWithStatus(Status);

    bool SyncCanRequestAdsWithStatus(string status)
    {
        switch (status)
        {
            case "not_required":
                return true;
            case "obtained":
                return canRequestAds;
            default:
                canRequestAds = false;
                return false;
        }
    }

    public static void MigrateLegacyAdConsent(bool granted)
    {
        if (!Preferences.Has(Key_AdConsentGranted))
            Preferences.Set(Key_AdConsentGranted, granted ? 1 : 0);
    }

    public static void MigrateLegacyPrivacyOptionsRequired(bool required)
    {
        if (!Preferences.Has(Key_PrivacyOptionsRequired))
            Preferences.Set(Key_PrivacyOptionsRequired, required ? 1 : 0);
    }

    /// <summary>Asks the library to gather consent; the answer says whether adverts may be requested.</summary>
    public Task<bool> ShowCmpAsync(bool forceGather)
    {
        if (ongoingShow is not null)
            return ongoingShow.Task;
        if (
            !Web.IsReachable
            || !sdkInitialized
            || gatherGuardUntilMs >= 1 && DateTimeHelper.UtcNowMs() < gatherGuardUntilMs
        )
            return Task.FromResult(false);
        var status = statusBeforeGather = Status;
        if (!forceGather && FormNotNeeded(status))
        {
            SyncConsentState();
            return Task.FromResult(CanRequestAds);
        }
        var show = ongoingShow = new TaskCompletionSource<bool>();
        if (status == "pending" && !showCmpReported)
        {
            showCmpReported = true;
            Reporter.Report("show_cmp");
        }
        gatherInvoked = true;
        gatherGuardUntilMs = DateTimeHelper.UtcNowMs() + GatherGuardMs;
        AdSdk.GatherConsent();
        TimeOutAsync(show).Forget();
        return show.Task;
    }

    // The form may wait for the player; a library that never answers must not hold adverts up for good.
    async Task TimeOutAsync(TaskCompletionSource<bool> show)
    {
        await Wait.Seconds(CmpShowTimeoutSeconds);
        if (ongoingShow != show)
            return;
        ongoingShow = null;
        show.TrySetResult(false);
    }

    /// <summary>Before an advert loads: the first one of a run gathers consent, and waits for it.</summary>
    public async Task EnsureGatherBeforeLoadAsync()
    {
        if (!sdkInitialized)
            return;
        if (ongoingShow is { } show)
        {
            await show.Task;
            return;
        }
        if (!gatherInvoked)
            await ShowCmpAsync(FormNotNeeded(Status));
    }

    /// <summary>At start-up, where no form is needed, learns at once whether this run may request adverts.</summary>
    public async Task TrySilentGatherAtStartupAsync()
    {
        if (sdkInitialized && FormNotNeeded(Status))
            await ShowCmpAsync(true);
    }

    /// <summary>
    /// How to start the advertising library for its privacy form alone, when adverts did not start it this run. The
    /// starter answers with <see cref="NotifySdkInitialized"/> (false) or <see cref="NotifyPrivacyOnlyStartFailed"/>.
    /// </summary>
    public void SetPrivacyOnlyStarter(Action starter) => privacyOnlyStarter = starter;

    public void NotifyPrivacyOnlyStartFailed() => privacyOnlyStartInFlight = false;

    /// <summary>The library's privacy form; where adverts are off this run, the library is started for it first.</summary>
    public void ShowPrivacyOptionsForm()
    {
        if (sdkInitialized)
            AdSdk.ShowPrivacyOptions();
        else
            ShowPrivacyOptionsAfterStartAsync().Forget();
    }

    async Task ShowPrivacyOptionsAfterStartAsync()
    {
        if (privacyOnlyStarter is not { } start)
            return;
        if (!privacyOnlyStartInFlight)
        {
            privacyOnlyStartInFlight = true;
            start();
        }
        // A start that fails or never answers shows nothing, and the player may simply tap again.
        var since = Time.Unscaled;
        while (!sdkInitialized && privacyOnlyStartInFlight && Time.Unscaled - since < PrivacyOnlyStartTimeoutSeconds)
            await Wait.NextFrame();
        privacyOnlyStartInFlight = false;
        if (sdkInitialized)
            AdSdk.ShowPrivacyOptions();
    }

    void OnGatherCompleted(bool can)
    {
        gatherGuardUntilMs = 0;
        var show = ongoingShow;
        ongoingShow = null;
        canRequestAds = can;
        if (statusBeforeGather == "unknown" && Status == "obtained" && !showCmpReported)
        {
            showCmpReported = true;
            Reporter.Report("show_cmp");
        }
        SyncConsentState();
        show?.TrySetResult(can);
    }

    void OnPrivacyOptionsCompleted()
    {
        SyncConsentState();
        if (sdkInitialized)
            ShowCmpAsync(true).Forget();
    }

    void SyncConsentState()
    {
        var status = Status;
        var can = SyncCanRequestAdsWithStatus(status);
        var obtained = Preferences.Get(Key_UmpConsentObtained, 0);
        if (status == "pending" && obtained == 1)
            Preferences.Set(Key_UmpConsentObtained, 0);
        else if (status == "obtained" && obtained == 0)
            Preferences.Set(Key_UmpConsentObtained, 1);
        if (status != "unknown")
        {
            WriteIfChanged(Key_AdConsentGranted, can && status != "pending" ? 1 : 0);
            WriteIfChanged(Key_PrivacyOptionsRequired, AdSdk.IsPrivacyOptionsRequired() ? 1 : 0);
        }
        if (!can)
            return;
        try
        {
            AdConsentResolved?.Invoke();
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "A consent subscriber failed");
        }
    }

    static void WriteIfChanged(string key, int value)
    {
        if (!Preferences.Has(key) || Preferences.Get(key, 0) != value)
            Preferences.Set(key, value);
    }
}
