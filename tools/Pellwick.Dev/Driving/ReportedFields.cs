namespace Pellwick.Dev.Driving;

/// <summary>How often each analytics event has been reported since this launch began.</summary>
internal static class ReportedFields
{
    static readonly Dictionary<string, int> counts = [];
    static readonly Dictionary<string, IReadOnlyDictionary<string, string>> latest = [];
    static bool listening;

    public static void Restart()
    {
        counts.Clear();
        latest.Clear();
        if (listening)
            return;
        listening = true;
        Reporter.Reported += (name, fields) =>
        {
            counts[name] = counts.GetValueOrDefault(name) + 1;
            latest[name] = fields ?? new Dictionary<string, string>();
        };
    }

    /// <summary>The fields of the latest report of each event.</summary>
    [StateField("lastReported")]
    static SortedDictionary<string, IReadOnlyDictionary<string, string>> LastReported() => new(latest);

    [StateField("reported")]
    static SortedDictionary<string, int> Reported() => new(counts);
}
