/*
 * Turns the game's typed advert requests into calls by method name through AdBridge. Commands go
 * through the private Call, which first makes sure AdSdkCallbacks is listening, because their
 * outcomes arrive there as events. Queries go straight to AdBridge.Get and give a fixed fallback
 * when the library is missing, fails or answers with another type. InitializeSdk alone looks at
 * whether its command got through, and reports a failed one as a failed start-up.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Pellwick.Sdk.Ads;

/// <summary>
/// InitializeSdk sends these as "max", "sdk" and "external"; a number outside the enum goes as
/// "max".
/// </summary>
public enum AdConsentMode
{
    Max,
    Sdk,
    External,
}

/// <summary>
/// Only Deferred is tested for when the parameters are built, so any other value goes as "atInit".
/// </summary>
public enum AdConsentTiming
{
    AtInit,
    Deferred,
}

/// <summary>How valuable the advertising library thinks its next advert of a kind is.</summary>
public enum AdSdkValueTag
{
    Unknown,
    Low,
    Medium,
    High,
}

/// <summary>
/// Values read from the library hold either a positive, finite price or are None, so a known tag
/// never comes from there without a price. A price with the tag Unknown is possible.
/// </summary>
public sealed record AdValueInfo(AdSdkValueTag ValueTag, double? HighestEcpm)
{
    public static readonly AdValueInfo None = new(AdSdkValueTag.Unknown, null);
}

public sealed record AdValueSnapshot(AdValueInfo Interstitial, AdValueInfo Rewarded)
{
    public static AdValueSnapshot Empty() => new(AdValueInfo.None, AdValueInfo.None);
}

/// <summary>
/// The game's way into the advertising library: full-screen adverts, consent and the value of the next advert. What
/// happens later (loads, shows, rewards, the end of start-up) arrives as events of <see cref="AdSdkCallbacks"/>.
/// </summary>
public static class AdSdk
{
    public static void InitializeSdk(
        string? bundleId,
        string? appId,
        string? projectId,
        IReadOnlyList<string>? testDeviceIds,
        string? privacyPolicyUrl,
        string? termsOfServiceUrl,
        AdConsentMode consentMode,
        AdConsentTiming consentTiming,
        bool hasUserConsent,
        bool doNotSell,
        bool debug
    )
    {
        // The route for answers is set up before start-up is requested, because the result of
        // start-up comes back over it as an event.
        AdSdkCallbacks.EnsureInitialized();
        // Missing ids become empty texts and a missing device list an empty array, while a missing
        // URL stays in the JSON as null.
        var parameters = new JObject
        {
            ["bundleId"] = bundleId ?? "",
            ["appId"] = appId ?? "",
            ["projectId"] = projectId ?? "",
            ["testDeviceIds"] = new JArray(testDeviceIds ?? []),
            ["privacyPolicyURL"] = privacyPolicyUrl,
            ["termsOfServiceURL"] = termsOfServiceUrl,
            ["consentMode"] = consentMode switch
            {
                AdConsentMode.External => "external",
                AdConsentMode.Sdk => "sdk",
                _ => "max",
            },
            ["consentTiming"] = consentTiming == AdConsentTiming.Deferred ? "deferred" : "atInit",
            ["hasUserConsent"] = hasUserConsent,
            ["doNotSell"] = doNotSell,
            ["debug"] = debug,
        };
        // No event will come from a library that could not be called, so the failure is raised
        // here, before this method returns. Code waiting for OnSdkInitializedEvent therefore hears
        // of it either way.
        if (!Call("Initialize", "initializeSdk", parameters.ToString(Formatting.None)))
            AdSdkCallbacks.NotifyInitializationFailure(null);
    }

    public static void SetUserRegisterTimestamp(long timestampMs) =>
        Call("SetUserRegisterTimestamp", "setUserRegisterTimestamp", timestampMs);

    /// <summary>A text goes as it is; anything else as JSON. Nothing reaches the library as an empty text.</summary>
    public static void SetCustomData(object? value)
    {
        string? text;
        try
        {
            // The text "abc" stays abc without quotes, the number 5 becomes "5", and an object
            // with level 3 becomes {"level":3}.
            text = value switch
            {
                null => null,
                string plain => plain,
                _ => JsonConvert.SerializeObject(value),
            };
        }
        catch (JsonException)
        {
            text = null;
        }
        Call("SetStrategyParameter", "setCustomData", text ?? "");
    }

    public static void GatherConsent() => Call("GatherConsent", "gatherConsent");

    public static void ShowPrivacyOptions() => Call("ShowPrivacyOptions", "showPrivacyOptions");

    public static bool IsPrivacyOptionsRequired() =>
        AdBridge.Get("IsPrivacyOptionsRequired", "isPrivacyOptionsRequired", false);

    /// <summary>"not_required", "obtained", "pending" or "unknown".</summary>
    public static string GetConsentStatus() =>
        AdBridge.Get<string>("GetConsentStatus", "getConsentStatus", "unknown") is { Length: > 0 } status
            ? status
            : "unknown";

    /// <summary>
    /// The empty fallback is parsed to the empty snapshot, so callers need no null check when the
    /// library is missing.
    /// </summary>
    public static AdValueSnapshot GetAdValueSnapshot() =>
        ParseValueSnapshot(AdBridge.Get("GetAdValueSnapshot", "getAdValueSnapshot", ""));

    public static void LoadInterstitial(string? position) => Call("LoadInterstitial", "loadInterstitial", position);

    public static bool IsInterstitialReady() => AdBridge.Get("IsInterstitialReady", "isInterstitialReady", false);

    public static void ShowInterstitial(string? position) => Call("ShowInterstitial", "showInterstitial", position);

    public static void LoadRewardedAd(string? position) => Call("LoadRewarded", "loadRewarded", position);

    public static bool IsRewardedAdReady() => AdBridge.Get("IsRewardedReady", "isRewardedReady", false);

    public static void ShowRewardedAd(string? position) => Call("ShowRewarded", "showRewarded", position);

    /// <summary>
    /// Answers whether the library took the call without throwing, not whether the advert was
    /// loaded or shown.
    /// </summary>
    static bool Call(string label, string method, params object?[] args)
    {
        AdSdkCallbacks.EnsureInitialized();
        return AdBridge.Call(label, method, args);
    }

    /// <summary>
    /// The text {"interstitial":{"value_tag":"high","highest_ecpm":12.5}} gives High with 12.5 for
    /// interstitials and None for rewarded adverts, whose key is absent. Each kind is judged alone,
    /// but text that is not JSON empties both.
    /// </summary>
    internal static AdValueSnapshot ParseValueSnapshot(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return AdValueSnapshot.Empty();
        try
        {
            var root = JToken.Parse(text);
            return new(Info(root, "interstitial"), Info(root, "rewarded"));
        }
        catch (JsonException e)
        {
            Log.Warning($"[AdSdk] The advert value snapshot could not be read: {e.Message}");
            return AdValueSnapshot.Empty();
        }
    }

    // A tag counts only together with a price that makes sense.
    static AdValueInfo Info(JToken root, string key)
    {
        if (root is not JObject json || json[key] is not JObject info)
            return AdValueInfo.None;
        // Only a JSON number counts as a price. A quoted "12.5" or a missing field becomes NaN,
        // which the next check turns away together with zero and negative prices.
        var ecpm = info["highest_ecpm"] is { Type: JTokenType.Float or JTokenType.Integer } number
            ? number.Value<double>()
            : double.NaN;
        if (!double.IsFinite(ecpm) || ecpm <= 0)
            return AdValueInfo.None;
        // The comparison is case-sensitive, so "High" gives Unknown, as does a tag that is not a
        // text. The price is kept in both cases.
        var tag = info["value_tag"] is { Type: JTokenType.String } text
            ? (string?)text switch
            {
                "high" => AdSdkValueTag.High,
                "medium" => AdSdkValueTag.Medium,
                "low" => AdSdkValueTag.Low,
                _ => AdSdkValueTag.Unknown,
            }
            : AdSdkValueTag.Unknown;
        return new(tag, ecpm);
    }
}
