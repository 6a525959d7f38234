/*
 * Registers the advert service and the consent hooks, then asks the advertising library to start
 * unless the configuration, the purchase block or low memory forbids it. The library answers
 * through a shared static event, and a successful answer leads to consent gathering, then to the
 * advert service's initialization, then to a report. A second path starts the library for its
 * privacy form alone and tells just the consent service. Both paths share the same start call and
 * the same reading of the answer.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pellwick.Game.Platform.Ads;
using Pellwick.Game.Platform.Profile;
using Pellwick.Sdk.Ads;

namespace Pellwick.Launch.Modules;

/// <summary>
/// Starts advertising, where the configuration and the device allow it. The module does not wait for the advertising
/// library: only its later, successful answer turns the advert service on.
/// </summary>
internal sealed class MaxLauncher : BaseStartupModule
{
    public override string ModuleName => "MAX";

    public override Task InitializeAsync(StartupContext context)
    {
        RegisterRvDailyAverageDimension();
        var ads = new AdService();
        Services.RegisterInstance<IAdService>(ads);
        ads.OnCreate();
        ads.SetCompensationHandler(new AdCompensationHandler());
        var consent = Services.Get<CmpService>();
        // Set before the checks below, so the privacy form can still be started on a device where
        // adverts are not.
        consent.SetPrivacyOnlyStarter(() => StartForPrivacyOptionsOnly(consent));
        var main = Config.GetMainMeta<AdConfigMainMeta>();
        if (!main.SDKInitializationSwitch || ads.IsIAPBlocked() || IsLowMemoryDevice(main))
            return Task.CompletedTask;
        void OnInitialized(string extraJson)
        {
            AdSdkCallbacks.OnSdkInitializedEvent -= OnInitialized;
            StartAsync(extraJson, ads, consent).Forget();
        }
        // Subscribed before the call, so that an answer given during the call is not missed. The
        // handler removes itself first, so one answer starts the adverts once.
        AdSdkCallbacks.OnSdkInitializedEvent += OnInitialized;
        try
        {
            InvokeInitializeSdk();
        }
        catch (Exception e)
        {
            // Without this, the answer to a later privacy-only start would also reach this handler
            // and turn adverts on.
            AdSdkCallbacks.OnSdkInitializedEvent -= OnInitialized;
            LogHelper.LogException(e, "The advertising library could not be started");
        }
        return Task.CompletedTask;
    }

    /// <summary>
    /// The order matters: the consent service hears of the start first, its silent gathering is
    /// awaited, and only then is the advert service initialized. A failed answer stops here,
    /// leaving it uninitialized.
    /// </summary>
    static async Task StartAsync(string extraJson, AdService ads, CmpService consent)
    {
        if (!IsInitializationSuccess(extraJson))
            return;
        consent.NotifySdkInitialized(startConsentFlow: true);
        await consent.TrySilentGatherAtStartupAsync();
        ads.Initialize();
        // Sent after gathering, so it reports the state that gathering left. Required privacy
        // options give "Gdpr" even if the status is "not_required".
        Reporter.Report(
            "gdpr_consents",
            ("purpose_consents", TcfConsentReader.GetPurposeConsents()),
            (
                "type",
                consent.IsPrivacyOptionsRequired ? "Gdpr"
                : AdSdk.GetConsentStatus() == "not_required" ? "Other"
                : "Unknown"
            ),
            ("status", AdSdk.GetConsentStatus())
        );
    }

    /// <summary>Starts the library so that its privacy form can be shown; adverts stay off for the run.</summary>
    static void StartForPrivacyOptionsOnly(CmpService consent)
    {
        // Unlike the start with adverts, this tells the consent service of failure too, both here
        // and when the call throws.
        void OnInitialized(string extraJson)
        {
            AdSdkCallbacks.OnSdkInitializedEvent -= OnInitialized;
            if (IsInitializationSuccess(extraJson))
                consent.NotifySdkInitialized(startConsentFlow: false);
            else
                consent.NotifyPrivacyOnlyStartFailed();
        }
        AdSdkCallbacks.OnSdkInitializedEvent += OnInitialized;
        try
        {
            InvokeInitializeSdk();
        }
        catch (Exception e)
        {
            AdSdkCallbacks.OnSdkInitializedEvent -= OnInitialized;
            LogHelper.LogException(e, "The advertising library could not be started for its privacy form");
            consent.NotifyPrivacyOnlyStartFailed();
        }
    }

    /// <summary>Only where some group asks for it: a dimension no group reads would only cost its updates.</summary>
    static void RegisterRvDailyAverageDimension()
    {
        if (
            Config.TryGetMetas<MergeUserGroupConfigUserGroupMeta>(out var groups)
            && groups.Any(group => group.RVDailyAverage is { Length: > 0 })
            && Services.Find<IUserGroupService>() is { } userGroups
        )
            userGroups.RegisterDimensionProvider(new RVDailyAverageUserGroupDimensionProvider(UserInfoMgr.Instance));
    }

    /// <summary>
    /// A threshold of 0 or less turns the check off. With 2048, a device with 2047 MB counts as low
    /// and one with 2048 does not.
    /// </summary>
    static bool IsLowMemoryDevice(AdConfigMainMeta main) =>
        main.SDKInitializationMemoryThreshold > 0
        && DeviceHelper.MemoryMegabytes < main.SDKInitializationMemoryThreshold;

    static void InvokeInitializeSdk()
    {
        // The player's details are handed over before the start call, so the library has them when
        // it initializes. The user record must be loaded by then.
        var user = UserInfoMgr.Instance.UserInfo;
        AdSdk.SetUserRegisterTimestamp(user.FirstLoginDate.ToUnixMs());
        AdSdk.SetCustomData(AttributionData(user.UaMedia, user.UaCampaign));
        AdSdk.InitializeSdk(
            "",
            Settings.Get("ads.app-id", "1001"),
            Settings.Get("ads.project-id", "1"),
            null,
            null,
            null,
            AdConsentMode.Sdk,
            AdConsentTiming.Deferred,
            CmpService.HasPersistedAdConsent,
            false,
            App.IsDebug
        );
    }

    /// <summary>Where the player's install came from, as far as it is known; nothing at all when neither is.</summary>
    internal static Dictionary<string, string>? AttributionData(string? media, string? campaign)
    {
        // A blank part is left out, so a known media source with a blank campaign gives one entry.
        Dictionary<string, string> data = [];
        if (!string.IsNullOrWhiteSpace(media))
            data["mediaSource"] = media;
        if (!string.IsNullOrWhiteSpace(campaign))
            data["afCampaign"] = campaign;
        return data.Count > 0 ? data : null;
    }

    /// <summary>Only an answer that says "success" is not true counts as failed; an unreadable one too.</summary>
    public static bool IsInitializationSuccess(string? extraJson)
    {
        try
        {
            // A "success" of true or "True" passes, and so does an object without that key or JSON
            // that is not an object, such as []. False or a JSON null fails. A null or empty text
            // cannot be parsed and ends in the catch.
            return JToken.Parse(extraJson ?? "") is not JObject json
                || json["success"] is not { } success
                || string.Equals(success.ToString(), "true", StringComparison.OrdinalIgnoreCase);
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
