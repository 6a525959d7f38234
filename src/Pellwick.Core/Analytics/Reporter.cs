using System.Collections.Immutable;
using System.Globalization;
using Fields = System.Collections.Generic.IReadOnlyDictionary<string, string>;

namespace Pellwick.Core.Analytics;

/// <summary>
/// The one road of analytics events and profile properties. Both queue until <see cref="Initialize"/> brings the sinks.
/// Common fields and the foreground clock may be used on any thread; the rest is for the main thread.
/// </summary>
public static class Reporter
{
    static readonly QueuedSink<(string Name, Fields Parameters)> events = new();
    static readonly QueuedSink<Fields> profile = new();
    static readonly QueuedSink<Fields> profileOnce = new();
    static ImmutableDictionary<string, string> commonFields = [];
    static HashSet<string> blockedEvents = [];
    static HashSet<string> profileKeys = [];
    static ForegroundClock foreground = new();

    public static event Action? AdDisplayed;

    /// <summary>Hears each event that is not blocked, at once, whether or not there is a sink yet.</summary>
    public static event Action<string, Fields?>? Reported;

    /// <param name="eventImp">Takes the name, the parameters and the common fields of the moment.</param>
    /// <param name="setProfileCommonKeyList">The common fields that are mirrored into the profile.</param>
    public static void Initialize(
        Action<string, Fields, Fields> eventImp,
        Action<Fields> profileImp,
        Action<Fields>? profileOnceImp,
        IEnumerable<string>? setProfileCommonKeyList
    )
    {
        profileKeys = [.. setProfileCommonKeyList ?? []];
        var setEarlier = profileKeys.Where(commonFields.ContainsKey).ToList();
        foreground = new();
        foreground.Set(true);
        foreach (var (key, value) in DeviceFields.Read())
            UpdateCommonField(key, value);

        events.Connect(item =>
        {
            if (!IsEventBlocked(item.Name))
                eventImp(item.Name, item.Parameters, commonFields);
        });
        profile.Connect(profileImp);
        foreach (var key in setEarlier)
            SetProfile(ToFields((key, commonFields[key])));
        profileOnce.Connect(profileOnceImp);
    }

    public static void Report(string eventName, Fields? parameters) => TryReport(eventName, parameters);

    /// <summary>For example <c>Report("level_up", ("level", 4))</c>.</summary>
    public static void Report(string eventName, params IEnumerable<(string Key, object? Value)> parameters) =>
        TryReport(eventName, ToFields(parameters));

    /// <summary>False if the event is on the block list.</summary>
    public static bool TryReport(string eventName, Fields? parameters)
    {
        if (IsEventBlocked(eventName))
            return false;

        Reported?.Invoke(eventName, parameters);
        if (eventName == "ad_did_show")
            ActionHelper.SafeCallAction(AdDisplayed, "Ad display observer failed");
        events.Send((eventName, parameters ?? ToFields()));
        return true;
    }

    /// <summary>Values become invariant text, and null the empty text.</summary>
    public static Dictionary<string, string> ToFields(params IEnumerable<(string Key, object? Value)> pairs)
    {
        Dictionary<string, string> fields = [];
        foreach (var (key, value) in pairs)
            fields[key] = ToText(value);
        return fields;
    }

    public static void SetBlockedEvents(IEnumerable<string>? eventNames) => blockedEvents = [.. eventNames ?? []];

    public static bool IsEventBlocked(string eventName) => blockedEvents.Contains(eventName);

    public static void UpdateCommonField(string key, object? value)
    {
        ImmutableInterlocked.Update(ref commonFields, fields => fields.SetItem(key, ToText(value)));
        if (profileKeys.Contains(key))
            SetProfile(ToFields((key, value)));
    }

    public static string? GetCommonField(string key) => commonFields.GetValueOrDefault(key);

    /// <summary>Later updates do not change it.</summary>
    public static Fields GetCommonFieldsSnapshot() => commonFields;

    public static void SetProfile(Fields properties) => profile.Send(properties);

    public static void SetProfileOnce(Fields properties) => profileOnce.Send(properties);

    public static void SetApplicationForeground(bool isForeground) => foreground.Set(isForeground);

    public static int GetForegroundElapsedSeconds() => foreground.ElapsedSeconds;

    public static string IsDebug() => "false";

    internal static void Reset()
    {
        Reported = null;
        events.Reset();
        profile.Reset();
        profileOnce.Reset();
        (commonFields, blockedEvents, profileKeys, foreground, AdDisplayed) = ([], [], [], new(), null);
    }

    static string ToText(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
}
