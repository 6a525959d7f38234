/*
 * Starts the platform SDK, builds the account service and connects analytics to the SDK's native
 * calls. InitializeAsync registers the account first, then hands OnSdkInitialized to InitSDK as
 * the callback; a code of "0" there subscribes to focus changes and enters StartLoginFlow. That
 * method is the one way into a login, whether it comes from the SDK, a focus change or the offline
 * retry, and isLoggingIn keeps two logins from running at once. The cloud and the account get the
 * loading cover, the consent answers and the user scope from here as delegates and objects.
 */
using System.Globalization;
using Pellwick.Game.Home.Scene;
using Pellwick.Game.Platform.Account;
using Pellwick.Game.Platform.Account.Cloud;
using Pellwick.Game.Platform.Account.Deletion;
using Pellwick.Game.Platform.Account.Popups;
using Pellwick.Launch.Loading;
using Pellwick.Launch.Scope;
using Pellwick.Sdk;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Launch.Modules;

/// <summary>
/// Brings up the platform SDK and the account. Once the SDK says it is ready, the player is logged in, and again
/// whenever the game regains focus without a login. The launch does not wait for any of it.
/// </summary>
internal sealed class ZemGaModule(OtherMgrModule userScopeModule) : BaseStartupModule
{
    public const string LogTag = "accsys-module";
    /// <summary>
    /// ShowCover and HideCover must be given this same source, or the cover taken here would not be
    /// the one given back.
    /// </summary>
    const string AccountLoadingCoverSource = "AccountLoading";
    const int OfflineRetryMs = 5000;

    /// <summary>The consent answers of the device, which outlive an account switch and a deletion.</summary>
    internal static readonly string[] ConsentPreferenceKeys =
    [
        GdprLauncher.GdprDoneKey,
        "Key_UmpConsentObtained_Done",
        "Key_AdConsentGranted_Done",
        "Key_PrivacyOptionsRequired_Done",
    ];

    /// <summary>The common fields that are also kept on the player's profile.</summary>
    internal static readonly string[] ProfileCommonKeys =
    [
        "push_status",
        "cur_energy_rate",
        "cur_story_index",
        "cur_story_res_id",
        "user_level",
        "user_tag",
        "user_group",
        "absolute_lt",
        "relative_lt",
        "config_version",
        "app_version",
    ];

    /// <summary>
    /// True from just before LoginOnStartup until its callback runs; meanwhile StartLoginFlow
    /// returns at once.
    /// </summary>
    bool isLoggingIn;
    /// <summary>
    /// Whether the last finished login left an active one. While it is false, regaining focus
    /// starts another attempt.
    /// </summary>
    bool hasLoginApplied;
    /// <summary>
    /// Whether a ShowCover is still to be matched by a HideCover. It makes repeated shows count as
    /// one.
    /// </summary>
    bool holdsAccountCover;

    public override string ModuleName => "ZemGa";

    /// <summary>The SDK server of this run, also named in a deletion request.</summary>
    public static string CurrentServerUrl { get; private set; } = "";

    /// <summary>What the account shuts down and reloads when it replaces the player's data.</summary>
    public OtherMgrModule UserScope => userScopeModule;

    static string SdkOnlineUrl => Settings.Get("sdk.address", "https://sdk.pellwick.invalid");
    static string SdkSimulationUrl => Settings.Get("sdk.debug-address", "https://sdk-test.pellwick.invalid");

    /// <summary>Where the SDK turns when its name lookup fails: one IPv4 and one IPv6 address, in that order.</summary>
    static string[] HttpDnsFallback =>
        [Settings.Get("sdk.dns-fallback-v4", "203.0.113.17"), Settings.Get("sdk.dns-fallback-v6", "2001:db8::17")];

    public override Task InitializeAsync(StartupContext context)
    {
        // Must come before InitSDK: the login started from its callback looks up IAccountService
        // and gives up silently when there is none.
        RegisterAccountService();
        CurrentServerUrl = EnvHelper.IsDebug() ? SdkSimulationUrl : SdkOnlineUrl;
        // The fallback addresses go with the online server only, and are handed over before
        // InitSDK makes use of the network.
        if (!EnvHelper.IsDebug())
            NativeInterface.SetHttpDnsIps(HttpDnsFallback);
        NativeInterface.InitSDK(new InitEvent { serverURL = CurrentServerUrl }, OnSdkInitialized);
        AppsFlyerReporter.Initialize(ReportAf);
        Reporter.Initialize(ReportEvent, SetProfile, SetProfileOnce, ProfileCommonKeys);
        Reporter.UpdateCommonField("build_num", BuildNumAndCommitInfo.BuildNum);
        Game.Platform.Server.GameServer.Initialize(EnvHelper.IsDebug());
        // The text checker is the game server under a second type, so both are served by the same
        // instance.
        Services.RegisterInstance<Game.Platform.Server.ITextChecker>(Services.Get<Game.Platform.Server.GameServer>());
        Services.Get<Attribution.UserAttributionService>().Initialize(EnvHelper.IsDebug());
        return Task.CompletedTask;
    }

    void RegisterAccountService()
    {
        var gameServer = Services.Get<Game.Platform.Server.GameServer>();
        // The cloud and the account need each other. The cloud is made first, the account takes it
        // as an option, and Attach below closes the circle.
        var cloud = new AccountCloud(gameServer, IsCloudEnabled, CaptureCmpPreferences)
        {
            ApplyCmpPreferences = ApplyCmpPreferences,
        };
        // One scope serves both the cloud and the account. The consent keys given to it are the
        // preferences that a progress reset spares.
        var userScope = new AccountUserScope(userScopeModule, ConsentPreferenceKeys);
        cloud.UseRuntime(userScope, ShowAccountLoading, HideAccountLoading);
        // Reachability and the two switches are passed as functions, so the account sees their
        // value when it asks, not the value at start-up.
        var account = new AccountService(
            new(
                new AccountUiImplement(),
                ApplyRuntimeIdentity,
                App.Quit,
                ShowAccountLoading,
                HideAccountLoading,
                () => Web.IsReachable,
                () => Config.GetMainMeta<AccountConfigMainMeta>().AccountSwitch,
                IsCloudEnabled,
                CreateAccountDeletionRequest,
                userScope
            )
            {
                GameServer = gameServer,
                Cloud = cloud,
            }
        );
        // Attached before it is registered, so whoever finds IAccountService finds it already
        // joined to its cloud.
        cloud.Attach(account);
        Services.RegisterInstance<IAccountService>(account);
        Services.RegisterInstance<IAccountDebug>(new AccountDebug(account));
    }

    // Analytics reach the platform library one record at a time; its calls for them write nothing to the log.

    /// <summary>The event's own fields first; a common field is added only where the event has no field of its name.</summary>
    static void ReportEvent(
        string eventName,
        IReadOnlyDictionary<string, string> paramDic,
        IReadOnlyDictionary<string, string> commonDic
    )
    {
        var report = new ReportEventBuilder().setTypeName(ReportEventType.GAME).setEventName(eventName);
        foreach (var (key, value) in paramDic)
            report.addReportEvent(key, value);
        // With level=3 in paramDic, and level=2 and app_version=1 in commonDic, the record carries
        // level=3 and app_version=1.
        foreach (var (key, value) in commonDic)
            if (!paramDic.ContainsKey(key))
                report.addReportEvent(key, value);
        NativeInterface.GAEventTrack(report.Build());
    }

    static void SetProfile(IReadOnlyDictionary<string, string> properties) =>
        DoSetProfile(properties, ReportProfileType.PROFILE_SET);

    static void SetProfileOnce(IReadOnlyDictionary<string, string> properties) =>
        DoSetProfile(properties, ReportProfileType.PROFILE_SET_ONCE);

    /// <summary>Every profile record names the player it belongs to, also among its properties.</summary>
    static void DoSetProfile(IReadOnlyDictionary<string, string> properties, string profileType)
    {
        var uid = UserInfoMgr.Instance.UserInfo.Uid;
        // The profile type is also the event name; it is all that differs between SetProfile and
        // SetProfileOnce.
        var report = new ReportEventBuilder()
            .setTypeName(ReportEventType.PROFILE)
            .setEventName(profileType)
            .setProfileType(profileType)
            .setProfileSubjectType("uid")
            .setProfileSubjectPrimary(uid);
        // A proj_uid among the properties gives way to the current player's. For uid 42,
        // proj_uid=7 and user_level=12 are sent as user_level=12 and proj_uid=42.
        foreach (var (key, value) in properties)
            if (key != "proj_uid")
                report.addReportEvent(key, value);
        report.addReportEvent("proj_uid", uid);
        NativeInterface.GAProfileTrack(report.Build());
    }

    /// <summary>
    /// A null paramDic counts as empty, so the event goes out with its name alone. No common fields
    /// are added here.
    /// </summary>
    static void ReportAf(string eventName, IReadOnlyDictionary<string, string>? paramDic)
    {
        var report = new ReportEventBuilder().setEventName(eventName);
        foreach (var (key, value) in paramDic ?? new Dictionary<string, string>())
            report.addReportEvent(key, value);
        NativeInterface.AppsFlyerEventReport(report.Build());
    }

    static bool IsCloudEnabled() => Config.GetMainMeta<AccountConfigMainMeta>().CloudSwitch;

    /// <summary>The device's consent answers, in the order that a snapshot carries them.</summary>
    static AccountCmpPreferences CaptureCmpPreferences()
    {
        // Exists tells a stored 0 from a missing key, since Get yields 0 for both.
        // ApplyCmpPreferences writes the first back and deletes the second.
        static AccountPersistedInt Read(string key) =>
            new() { Exists = Preferences.Has(key), Value = Preferences.Get(key, 0) };
        // The indexes rely on the order of ConsentPreferenceKeys, so reordering that array would
        // put answers under the wrong names.
        return new()
        {
            CustomGdprDone = Read(ConsentPreferenceKeys[0]),
            UmpConsentObtained = Read(ConsentPreferenceKeys[1]),
            AdConsentGranted = Read(ConsentPreferenceKeys[2]),
            PrivacyOptionsRequired = Read(ConsentPreferenceKeys[3]),
        };
    }

    /// <summary>A snapshot's consent answers replace the device's: each is set where it was given, removed where not.</summary>
    static void ApplyCmpPreferences(AccountCmpPreferences cmp)
    {
        // Must follow the order of ConsentPreferenceKeys, because Zip pairs the two by position.
        // Zip also stops at the shorter one: a fifth key without a fifth value here would be
        // neither set nor deleted.
        AccountPersistedInt?[] values =
        [
            cmp.CustomGdprDone,
            cmp.UmpConsentObtained,
            cmp.AdConsentGranted,
            cmp.PrivacyOptionsRequired,
        ];
        foreach (var (key, value) in ConsentPreferenceKeys.Zip(values))
        {
            // A null value fails this pattern just as Exists = false does, so both lead to
            // deletion.
            if (value is { Exists: true })
                Preferences.Set(key, value.Value);
            else
                Preferences.Delete(key);
        }
        Preferences.Save();
    }

    /// <summary>
    /// An unreadable answer or any code but "0" is logged and ends here, before focus changes are
    /// subscribed to, so neither path starts a login.
    /// </summary>
    void OnSdkInitialized(string answer)
    {
        if (!TryGetSdkCallbackCode(answer, out var code))
        {
            LogHelper.LogError("ZemGaModule SDK init returned an invalid response.", LogTag);
            return;
        }
        if (code != "0")
        {
            LogHelper.LogError($"ZemGaModule SDK init failed with code={code}.", LogTag);
            return;
        }
        Reporter.Report("init_qnsdk_success");
        App.FocusChanged += OnApplicationFocusChanged;
        StartLoginFlow();
    }

    /// <summary>
    /// Both {"code":0} and {"code":"0"} give "0". A blank answer, malformed JSON, an array, or a
    /// missing, null or empty code gives false, with code left as empty text.
    /// </summary>
    static bool TryGetSdkCallbackCode(string? answer, out string code)
    {
        code = "";
        if (string.IsNullOrWhiteSpace(answer))
            return false;
        try
        {
            if (
                Newtonsoft.Json.Linq.JToken.Parse(answer) is Newtonsoft.Json.Linq.JObject { } json
                && json["code"] is { Type: not Newtonsoft.Json.Linq.JTokenType.Null } value
            )
                code = value.ToString();
        }
        catch (Newtonsoft.Json.JsonException) { }
        return code != "";
    }

    void StartLoginFlow()
    {
        if (isLoggingIn || Services.Find<IAccountService>() is not { } account)
            return;
        // A pending kick-offline recovery goes on to LoginOnStartup even without a network. The &&
        // then skips the right side, so no retry is scheduled either.
        if (!account.HasPendingKickOfflineRecovery && RetryLoginWhenNetworkUnavailable())
            return;
        // Set before the call: if the callback ran within LoginOnStartup, setting it afterwards
        // would leave it true and block every later login.
        isLoggingIn = true;
        account.LoginOnStartup(() =>
        {
            isLoggingIn = false;
            hasLoginApplied = account.TryGetActiveLogin(out _);
        });
    }

    /// <summary>Offline, the login waits and looks again every five seconds.</summary>
    bool RetryLoginWhenNetworkUnavailable()
    {
        // True means that the login is put off and a retry is already scheduled, so the caller
        // must stop.
        if (Web.IsReachable)
            return false;
        RetryLaterAsync().Forget();
        return true;
    }

    async Task RetryLaterAsync()
    {
        // Time.Real counts in seconds: from 12 the wait ends at 17. The float divisor keeps
        // fractions, so 2500 ms would give 2.5 and not 2.
        var at = Time.Real + OfflineRetryMs / 1000f;
        await Wait.Until(() => Time.Real >= at);
        // Enters from the top, so the network is checked again and a further wait may follow.
        StartLoginFlow();
    }

    void OnApplicationFocusChanged(bool hasFocus)
    {
        if (hasFocus && !hasLoginApplied && !isLoggingIn)
            StartLoginFlow();
    }

    /// <summary>
    /// Gives the user id to the store, the user info and the analytics profile. Without a
    /// registered IAPService its calls are skipped.
    /// </summary>
    static void ApplyRuntimeIdentity(string userId)
    {
        Services.Find<Game.Platform.Store.IAPService>()?.SetLoginInfo(userId);
        UserInfoMgr.Instance.SetQnUserId(userId);
        Services.Find<Game.Platform.Store.IAPService>()?.SetLoginInfo(userId);
        // The identity is already set at this point, so a failing profile report is logged and
        // does not reach the caller.
        try
        {
            Reporter.SetProfile(new Dictionary<string, string> { ["qn_user_id"] = userId });
        }
        catch (Exception e)
        {
            LogHelper.LogException(e, "[accsys-module] Failed to update qn_user_id profile.");
        }
    }

    /// <summary>
    /// May be called repeatedly: the cover is taken only the first time, while the loading display
    /// is asked for on each call. On failure everything is taken down again and the exception
    /// passed on.
    /// </summary>
    void ShowAccountLoading()
    {
        try
        {
            if (!holdsAccountCover)
            {
                ScreenCover.Instance.ShowCover(AccountLoadingCoverSource);
                // Set only after ShowCover succeeds; if that throws, the clean-up does not hide a
                // cover that was never taken.
                holdsAccountCover = true;
            }
            (ILaunchLoading.Instance as LaunchLoading)?.ShowScreenCoverLoading(-1);
        }
        catch
        {
            HideAccountLoading();
            throw;
        }
    }

    /// <summary>
    /// Also works with no cover held. The finally gives the cover back even when HideLoading
    /// throws, as the player would otherwise stay behind it.
    /// </summary>
    void HideAccountLoading()
    {
        try
        {
            ILaunchLoading.Instance?.HideLoading();
        }
        finally
        {
            if (holdsAccountCover)
                ScreenCover.Instance.HideCover(AccountLoadingCoverSource);
            holdsAccountCover = false;
        }
    }

    /// <summary>
    /// Reads the user at the time of the request. The uid is formatted with the invariant culture,
    /// so its text does not vary with the device's language, and a null QnUserId becomes empty
    /// text.
    /// </summary>
    static AccountDeletionRequest CreateAccountDeletionRequest()
    {
        var appId = Settings.Get("platform.app-id", "730215");
        var user = UserInfoMgr.Instance.UserInfo;
        return new(
            CurrentServerUrl,
            appId,
            Settings.Get("ab.client-id", "pellwick"),
            user.QnUserId ?? "",
            appId,
            user.Uid.ToString(CultureInfo.InvariantCulture),
            "Pellwick",
            appId
        );
    }
}
