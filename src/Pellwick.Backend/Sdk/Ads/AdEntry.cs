/*
 * Answers the game's calls to the advertising library's bridge class, to which Install binds an
 * instance. CallStatic chooses the work by method name: queries return at once, while loading,
 * showing and consent report through Send, which queues JSON messages that SendEvents delivers at
 * the end of the frame. An advert has to be loaded before it is shown; Load marks its kind as
 * ready, and Show uses that mark up and opens a SimulatedAdvert whose callbacks queue the later
 * events. The queue, planned failures and price are static and go back to their defaults when the
 * game loop resets.
 */
using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pellwick.Sdk;
using Pellwick.Sdk.Ads;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Backend.Sdk.Ads;

/// <summary>
/// The far side of the advertising library on the desktop. Adverts are our own full-screen picture with a countdown;
/// consent follows the status that the setting "ads.consent" names. Answers go out at the end of the frame, as the
/// library's event messages. Load and show failures and the price of the next advert can be scripted for tests.
/// </summary>
public sealed class AdEntry : IJavaClass
{
    public const string NetworkName = "Pellwick House Ads";
    const double DefaultEcpm = 12;
    const string ConsentKey = "AdSdk.ConsentStatus";
    const string ChoiceKey = "AdSdk.ConsentChoice";

    static readonly List<string> outbox = [];
    static readonly Queue<int> plannedLoadErrors = [];
    static int plannedShowFailures;
    static double ecpm = DefaultEcpm;

    /// <summary>
    /// Holds "rewarded" and "interstitial" at most: loading a kind twice still leaves one advert to
    /// show, though each load sends its own event.
    /// </summary>
    readonly HashSet<string> loaded = [];
    string listenerKey = AdSdkCallbacks.EventListenerKey;
    bool initialized;
    /// <summary>
    /// Read from the setting alone, so the privacy options stay required after the player's answer
    /// has been stored.
    /// </summary>
    readonly bool regionNeedsConsent = Settings.Get("ads.consent", "not_required") is "pending" or "obtained";

    // The library keeps the player's answer on the device, as a phone's would.
    string consentStatus = Preferences.Get(ConsentKey, Settings.Get("ads.consent", "not_required"));
    /// <summary>
    /// Null means that no answer was ever stored, which GatherConsent treats differently from a
    /// refusal.
    /// </summary>
    bool? consentChoice = Preferences.Has(ChoiceKey) ? Preferences.Get(ChoiceKey, 0) == 1 : null;
    SimulatedAdvert? showing;

    /// <summary>
    /// Runs once for the type, so SendEvents is hooked a single time however often Install is
    /// called. The reset drops undelivered messages and planned failures, so that one run's do not
    /// reach the next.
    /// </summary>
    static AdEntry()
    {
        GameLoop.Add(Phase.EndOfFrame, SendEvents);
        GameLoop.Resetting += () =>
        {
            lock (outbox)
                outbox.Clear();
            plannedLoadErrors.Clear();
            plannedShowFailures = 0;
            ecpm = DefaultEcpm;
        };
    }

    /// <summary>The setting "ads.load-errors" lists the codes, by commas, that the first loads of a run fail with.</summary>
    public static AdEntry Install()
    {
        // An empty setting splits into one empty text, which does not parse, so nothing is
        // planned. "-15, 3" makes the first load fail with -15 and the second with 3.
        foreach (var code in Settings.Get("ads.load-errors", "").Split(',', StringSplitOptions.TrimEntries))
            if (int.TryParse(code, NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed))
                plannedLoadErrors.Enqueue(parsed);
        var entry = new AdEntry();
        JavaClasses.Register(AdBridge.BridgeClass, entry);
        return entry;
    }

    /// <summary>The next loads fail with this code: -1 (not started yet), -15 (no consent) or any other.</summary>
    [DebugOperation("ads.fail-load")]
    public static void FailNextLoads(int code = -1, int times = 1)
    {
        for (var i = 0; i < times; i++)
            plannedLoadErrors.Enqueue(code);
    }

    /// <summary>
    /// The next shows of a loaded advert fail to display, as a network's can: the advert is used up and nothing plays.
    /// </summary>
    [DebugOperation("ads.fail-show")]
    public static void FailNextShows(int times = 1) => plannedShowFailures += Math.Max(0, times);

    /// <summary>The price per thousand of the adverts that load from now on, in dollars.</summary>
    [DebugOperation("ads.ecpm")]
    public static void SetEcpm(double value) => ecpm = value;

    /// <summary>How long a simulated advert runs before it pays.</summary>
    static double AdvertSeconds => Math.Max(0, Settings.Get("ads.length", 5.0));

    /// <summary>
    /// The first argument, when it is a text, is the listener key or the position of a show;
    /// otherwise it counts as null. Methods that only start something return null, and their
    /// outcome follows as an event. An unknown name throws, so a new call from the game needs a
    /// case here.
    /// </summary>
    public object? CallStatic(string method, object?[] args)
    {
        var text = args.Length > 0 ? args[0] as string : null;
        switch (method)
        {
            case "setEventListenerKey":
                listenerKey = text ?? listenerKey;
                return null;
            case "initializeSdk":
                initialized = true;
                Send("sdk", "initialized", "", new JObject { ["success"] = true });
                return null;
            case "setUserRegisterTimestamp" or "setCustomData":
                return null;
            case "getConsentStatus":
                return initialized ? consentStatus : "unknown";
            case "isPrivacyOptionsRequired":
                return initialized && regionNeedsConsent;
            case "gatherConsent":
                GatherConsent(privacyOptions: false);
                return null;
            case "showPrivacyOptions":
                GatherConsent(privacyOptions: true);
                return null;
            case "getAdValueSnapshot":
                return ValueSnapshot();
            case "loadRewarded":
                Load("rewarded");
                return null;
            case "loadInterstitial":
                Load("interstitial");
                return null;
            case "isRewardedReady":
                // A kind can be loaded again while an advert plays, but it is not reported ready
                // until that advert closes.
                return showing is null && loaded.Contains("rewarded");
            case "isInterstitialReady":
                return showing is null && loaded.Contains("interstitial");
            case "showRewarded":
                Show("rewarded", text);
                return null;
            case "showInterstitial":
                Show("interstitial", text);
                return null;
            default:
                throw new MissingMethodException($"The advertising library has no method {method}.");
        }
    }

    /// <summary>
    /// Opens the form when the status is "pending", or whatever the status when the player asks for
    /// the privacy options. The answer makes the status "obtained" and is stored, so the next
    /// gathering reports it without a form.
    /// </summary>
    void GatherConsent(bool privacyOptions)
    {
        if (consentStatus is "pending" || privacyOptions)
        {
            ConsentForm.Open(
                privacyOptions,
                accepted =>
                {
                    (consentStatus, consentChoice) = ("obtained", accepted);
                    Preferences.Set(ConsentKey, consentStatus);
                    Preferences.Set(ChoiceKey, accepted ? 1 : 0);
                    if (privacyOptions)
                        Send("consent", "privacyOptionsCompleted", "", new JObject());
                    else
                        SendConsent(accepted);
                }
            );
            return;
        }
        // With "obtained" from the setting and no stored answer, the choice is null and adverts
        // are allowed; only a stored refusal forbids them.
        SendConsent(consentStatus is "not_required" || consentStatus is "obtained" && consentChoice != false);
    }

    void SendConsent(bool canRequestAds) =>
        Send("consent", "gatherConsentCompleted", "", new JObject { ["canRequestAds"] = canRequestAds });

    string ValueSnapshot()
    {
        // A kind that is not loaded yields an empty object, so both keys are present in the
        // snapshot either way.
        JObject Info(string kind) =>
            loaded.Contains(kind) ? new() { ["value_tag"] = "medium", ["highest_ecpm"] = ecpm } : new();
        return new JObject { ["interstitial"] = Info("interstitial"), ["rewarded"] = Info("rewarded") }.ToString(
            Formatting.None
        );
    }

    void Load(string kind)
    {
        // A planned error goes first even before initialization; -1 is sent here only when none is
        // planned.
        if (!initialized && plannedLoadErrors.Count == 0)
        {
            Send(kind, "loadFailed", Unit(kind), new JObject { ["errorCode"] = -1, ["errorMessage"] = "not started" });
            return;
        }
        if (plannedLoadErrors.TryDequeue(out var code))
        {
            Send(kind, "loadFailed", Unit(kind), new JObject { ["errorCode"] = code, ["errorMessage"] = "scripted" });
            return;
        }
        loaded.Add(kind);
        Send(kind, "loaded", Unit(kind), Info(kind, null));
    }

    void Show(string kind, string? position)
    {
        // The order of the tests matters. While another advert plays, the loaded one is kept; a
        // planned failure is spent only once a loaded advert has been removed, so a show with
        // nothing loaded does not use it up.
        if (showing is not null || !loaded.Remove(kind) || TakePlannedShowFailure())
        {
            Send(kind, "displayFailed", Unit(kind), Info(kind, position));
            return;
        }
        var rewarded = kind == "rewarded";
        // The price is per thousand shows, so 12 pays 0.012 for this one. It is fixed before the
        // countdown, and both payment events carry the same figure.
        var revenue = ecpm / 1000;
        // Queued before the advert opens, because with a length of 0 Open calls paid before it
        // returns, and "displayed" has to precede "revenuePaid".
        Send(kind, "displayed", Unit(kind), Info(kind, position));
        showing = SimulatedAdvert.Open(
            rewarded,
            AdvertSeconds,
            paid: () =>
            {
                Send(kind, "revenuePaid", Unit(kind), Info(kind, position, revenue));
                if (rewarded)
                    Send(kind, "userRewarded", Unit(kind), Info(kind, position, revenue));
            },
            closed: () =>
            {
                // Clearing this lets the next show start and the ready queries answer true again.
                showing = null;
                Send(kind, "hidden", Unit(kind), Info(kind, position));
            }
        );
    }

    static bool TakePlannedShowFailure()
    {
        if (plannedShowFailures == 0)
            return false;
        plannedShowFailures--;
        return true;
    }

    static string Unit(string kind) => $"pellwick-{kind}-1";

    static JObject Info(string kind, string? position, double? revenue = null)
    {
        var info = new JObject
        {
            ["adUnitId"] = Unit(kind),
            ["networkName"] = NetworkName,
            ["networkPlacement"] = "house",
        };
        if (position is not null)
            info["position"] = position;
        // Sent as text in the invariant culture, such as "0.012", so the decimal sign does not
        // vary with the machine's language.
        if (revenue is { } paid)
            info["revenue"] = paid.ToString("R", CultureInfo.InvariantCulture);
        return info;
    }

    /// <summary>
    /// The listener key is written in now, so a later setEventListenerKey does not redirect
    /// messages already queued. Consent and sdk events pass an empty mid, as they concern no advert
    /// unit.
    /// </summary>
    void Send(string adType, string name, string mid, JObject extra)
    {
        var message = new JObject
        {
            ["action"] = listenerKey,
            ["adType"] = adType,
            ["event"] = name,
            ["mid"] = mid,
            ["extra"] = extra,
        };
        lock (outbox)
            outbox.Add(message.ToString(Formatting.None));
    }

    static void SendEvents()
    {
        string[] due;
        // The messages are copied and the queue emptied before any is delivered, so a listener
        // that loads or shows in response adds to a fresh queue, sent at the next call.
        lock (outbox)
        {
            due = [.. outbox];
            outbox.Clear();
        }
        foreach (var text in due)
            Messages.Send(NativeCallBack.NodeName, nameof(NativeCallBack.UnifiedNativeCallback), text);
    }
}
