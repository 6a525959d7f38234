/*
 * Takes the events that FirebaseReporter passes on and reduces each to a count and its last
 * parameters. Initialize registers LogEvent as the receiver; LogEvent sends the values through
 * ConvertToParameter and then updates Latest and Counts under the event's name.
 */
using System.Globalization;

namespace Pellwick.Launch.Diagnostics;

/// <summary>Stands where a crash-reporting SDK would: it keeps what it is told in memory, and sends nothing.</summary>
internal sealed class ThirdBeacon : ICrashReporter
{
    const string LogTag = "Report_Event_Beacon";

    public Dictionary<string, string> Metadata { get; } = [];
    public Dictionary<string, string> UserProperties { get; } = [];
    public Dictionary<string, int> Counts { get; } = [];

    /// <summary>Each event's latest parameters: whole numbers, fractions or texts.</summary>
    public Dictionary<string, Dictionary<string, object>> Latest { get; } = [];

    /// <summary>The events that were waiting arrive now, in order.</summary>
    public void Initialize() => FirebaseReporter.Initialize(LogEvent);

    public void SetUserProperty(string name, int value) => UserProperties[name] = $"{value}";

    void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters)
    {
        if (string.IsNullOrWhiteSpace(name))
        {
            LogHelper.LogWarning("An event with no name was dropped", LogTag);
            return;
        }

        try
        {
            // The conversion finishes before anything is stored, so an overflow leaves both Latest
            // and Counts unchanged. Null parameters give an empty set, and entries with an empty
            // key are left out.
            Latest[name] =
                parameters
                    ?.Where(entry => entry.Key != "")
                    .ToDictionary(entry => entry.Key, entry => ConvertToParameter(entry.Value))
                ?? [];
            Counts[name] = Counts.GetValueOrDefault(name) + 1;
        }
        catch (OverflowException e)
        {
            // Reached, for example, by a ulong above long.MaxValue, which does not fit ToInt64;
            // the whole event is lost, not just that parameter.
            LogHelper.LogError($"The event {name} was dropped: {e.Message}", LogTag);
        }
    }

    /// <summary>
    /// True becomes 1 and an enum its number, as its type code is that of the underlying type. A
    /// char lies outside the range and becomes text, and null becomes an empty text.
    /// </summary>
    static object ConvertToParameter(object? value) =>
        Convert.GetTypeCode(value) switch
        {
            TypeCode.Boolean or (>= TypeCode.SByte and <= TypeCode.UInt64) => (object)Convert.ToInt64(value),
            TypeCode.Single or TypeCode.Double or TypeCode.Decimal => Convert.ToDouble(value),
            _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
        };
}
