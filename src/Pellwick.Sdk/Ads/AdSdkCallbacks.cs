/*
 * Receives the advertising library's JSON messages and hands them to the game as typed events.
 * EnsureInitialized has to run first: it registers HandleUnifiedAdEvent under the listener key and
 * then tells the library that key. Each message is sorted by its adType; interstitial and rewarded
 * messages go on to the FullScreenAdEvents of their kind, and consent messages to
 * HandleConsentEvent. A failed start-up call enters by NotifyInitializationFailure instead, and
 * reaches the same start-up event.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Sdk.Ads;

/// <summary>Handlers of one full-screen advert kind; each takes the ad unit's mid and the extra JSON.</summary>
public sealed class FullScreenAdEvents
{
    public event Action<string, string>? OnAdLoadedEvent;
    public event Action<string, string>? OnAdLoadFailedEvent;
    public event Action<string, string>? OnAdDisplayedEvent;
    public event Action<string, string>? OnAdDisplayFailedEvent;
    public event Action<string, string>? OnAdClickedEvent;
    public event Action<string, string>? OnAdHiddenEvent;
    public event Action<string, string>? OnAdRevenuePaidEvent;
    public event Action<string, string>? OnAdReceivedRewardEvent;

    /// <summary>
    /// Answers whether the name is known, not whether anyone listened: a known event without
    /// handlers still gives true. On false, the caller logs a warning. The ordinary events are
    /// invoked as a whole, so a handler that throws stops those after it and the exception reaches
    /// the caller.
    /// </summary>
    internal bool Raise(string name, string mid, string extra, bool rewarded)
    {
        switch (name)
        {
            case "loaded":
                OnAdLoadedEvent?.Invoke(mid, extra);
                return true;
            case "loadFailed":
                OnAdLoadFailedEvent?.Invoke(mid, extra);
                return true;
            case "displayed":
                OnAdDisplayedEvent?.Invoke(mid, extra);
                return true;
            case "displayFailed":
                OnAdDisplayFailedEvent?.Invoke(mid, extra);
                return true;
            case "clicked":
                OnAdClickedEvent?.Invoke(mid, extra);
                return true;
            case "hidden":
                OnAdHiddenEvent?.Invoke(mid, extra);
                return true;
            case "revenuePaid":
                OneByOne(OnAdRevenuePaidEvent, mid, extra);
                return true;
            // The guard lets rewards through for the rewarded kind only. The same name on an
            // interstitial falls to the default case and is reported as unknown.
            case "userRewarded" when rewarded:
                OneByOne(OnAdReceivedRewardEvent, mid, extra);
                return true;
            default:
                return false;
        }
    }

    // Money and rewards: one failing handler must not keep the others from hearing of them.
    static void OneByOne(Action<string, string>? handlers, string mid, string extra)
    {
        // An event nobody subscribed to is null and gives an empty loop. Otherwise each subscriber
        // is called on its own, in the order of subscription.
        foreach (var handler in handlers?.GetInvocationList().Cast<Action<string, string>>() ?? [])
        {
            try
            {
                handler(mid, extra);
            }
            catch (Exception e)
            {
                Log.Error($"[AdSdkCallbacks] An advert handler failed: {e}");
            }
        }
    }
}

/// <summary>
/// The advertising library's answers, which come as one JSON message each on the unified route under
/// <see cref="EventListenerKey"/>, raised here as events on the main thread.
/// </summary>
public static class AdSdkCallbacks
{
    /// <summary>
    /// The same text registers the handler and is sent to the library, so both sides agree on where
    /// messages go.
    /// </summary>
    public const string EventListenerKey = "AdEventListener";

    static bool initialized;

    /// <summary>
    /// After a game reset the next EnsureInitialized registers the handler and sends the key again.
    /// </summary>
    static AdSdkCallbacks() => GameLoop.Resetting += () => initialized = false;

    /// <summary>
    /// One instance for each kind, so a handler added here hears nothing of rewarded adverts.
    /// </summary>
    public static FullScreenAdEvents Interstitial { get; } = new();
    public static FullScreenAdEvents Rewarded { get; } = new();

    /// <summary>The start-up result as JSON text: "success" and "errorMessage".</summary>
    public static event Action<string>? OnSdkInitializedEvent;

    /// <summary>Whether adverts may be requested.</summary>
    public static event Action<bool>? OnGatherConsentCompletedEvent;
    public static event Action? OnPrivacyOptionsCompletedEvent;

    /// <summary>
    /// May be called before every command: after the first run the flag makes it return at once,
    /// until a reset clears it.
    /// </summary>
    public static void EnsureInitialized()
    {
        if (initialized)
            return;
        initialized = true;
        NativeCallBack.GetOrCreateInstance();
        if (NativeCallBack.HasUnified(EventListenerKey))
            Log.Error(
                $"[AdSdkCallbacks] The action key \"{EventListenerKey}\" was taken by another module; it is taken over."
            );
        NativeCallBack.SetUnified(EventListenerKey, (Action<string>)HandleUnifiedAdEvent);
        // The key is sent only after the handler is in place, so a message that comes at once
        // finds it. AdBridge is called directly, since AdSdk's own Call would lead back into this
        // method.
        AdBridge.Call("SetEventListenerKey", "setEventListenerKey", EventListenerKey);
    }

    public static void HandleUnifiedAdEvent(string result)
    {
        JObject message;
        try
        {
            // Valid JSON that is not an object, such as [1], becomes an empty message. Its adType
            // is then an empty text, and it ends in the warning for unknown types.
            message = JToken.Parse(result) as JObject ?? new JObject();
        }
        catch (JsonException e)
        {
            Log.Error($"[AdSdkCallbacks] An advert message could not be read: {e.Message}, raw={result}");
            return;
        }
        var (adType, name, mid) = (Text(message["adType"]), Text(message["event"]), Text(message["mid"]));
        var extra = message["extra"];
        // Handlers get the extra part as compact JSON text, and "{}" when the message has none, so
        // they can parse it without checking for absence.
        var extraJson = extra is null ? "{}" : extra.ToString(Formatting.None);
        switch (adType)
        {
            case "sdk":
                if (name == "initialized")
                    OnSdkInitializedEvent?.Invoke(extraJson);
                break;
            case "interstitial" or "rewarded":
                var events = adType == "rewarded" ? Rewarded : Interstitial;
                if (!events.Raise(name, mid, extraJson, adType == "rewarded"))
                    Log.Warning($"[AdSdkCallbacks] [{adType}] unknown event={name}, mid={mid}");
                break;
            case "consent":
                HandleConsentEvent(name, extra);
                break;
            // Banner messages are known but raise no event; without this case each would be logged
            // as an unknown type.
            case "banner":
                break;
            default:
                Log.Warning($"[AdSdkCallbacks] unknown adType={adType}, event={name}, mid={mid}");
                break;
        }
    }

    /// <summary>
    /// Mimics the library's own start-up message, so subscribers read "success" as false in the
    /// same way. A null message is replaced by the fixed text.
    /// </summary>
    public static void NotifyInitializationFailure(string? errorMessage) =>
        OnSdkInitializedEvent?.Invoke(
            new JObject
            {
                ["success"] = false,
                ["errorCode"] = -1,
                ["errorMessage"] = errorMessage ?? "Advertising bridge unavailable",
            }.ToString(Formatting.None)
        );

    static void HandleConsentEvent(string name, JToken? extra)
    {
        switch (name)
        {
            case "gatherConsentCompleted":
                // Consent must be stated clearly to count. A JSON true and the text " TRUE " both
                // give true, while a missing field, the number 1 or an extra that is not an object
                // gives false.
                var can =
                    bool.TryParse(Text(extra is JObject json ? json["canRequestAds"] : null).Trim(), out var parsed)
                    && parsed;
                OnGatherConsentCompletedEvent?.Invoke(can);
                break;
            case "privacyOptionsCompleted":
                OnPrivacyOptionsCompletedEvent?.Invoke();
                break;
            default:
                Log.Warning($"[AdSdkCallbacks].Consent unknown event={name}");
                break;
        }
    }

    /// <summary>
    /// Reads any field as text without throwing on its type: null or absent gives an empty text,
    /// the number 42 gives "42" in any locale, and an object or array gives its compact JSON.
    /// </summary>
    static string Text(JToken? token) =>
        token switch
        {
            null or { Type: JTokenType.Null } => "",
            { Type: JTokenType.Boolean } => token.Value<bool>() ? "True" : "False",
            JValue value => Convert.ToString(value.Value, System.Globalization.CultureInfo.InvariantCulture) ?? "",
            _ => token.ToString(Formatting.None),
        };
}
