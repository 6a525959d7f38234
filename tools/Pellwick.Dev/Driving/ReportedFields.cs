namespace Pellwick.Dev.Driving;

/// <summary>How often each analytics event has been reported since this launch began.</summary>
internal static class ReportedFields
{
    static readonly Dictionary<string, int> counts = [];
    static bool listening;

    public static void Restart()
    {
        counts.Clear();
        if (listening)
            return;
        listening = true;
        Reporter.Reported += (name, _) => counts[name] = counts.GetValueOrDefault(name) + 1;
    }

    [StateField("reported")]
    static SortedDictionary<string, int> Reported() => new(counts);
}
