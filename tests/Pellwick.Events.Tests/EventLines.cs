namespace Pellwick.Events.Tests;

/// <summary>
/// An event's analytics lines, the "activity_" ones and any others it names, each with only the fields that are the
/// event's to test: its base fields, those that every event reports, and its own. The device and session fields that
/// every line carries are left out.
/// </summary>
internal static class EventLines
{
    static readonly HashSet<string> EveryEvents =
    [
        "sign_up_auto",
        "reward_type",
        "reward_content",
        "task_id",
        "reward_status",
        "stage_id",
        "rank",
        "activity_finished_task_count",
        "activity_finished_score",
    ];

    /// <summary>Compares lines by name and by their fields in order.</summary>
    public static IEqualityComparer<(string Name, (string, string)[] Fields)> InOrder { get; } = new LineComparer();

    /// <param name="names">Lines other than the "activity_" ones that the event reports.</param>
    public static List<(string Name, (string, string)[] Fields)> Of(
        List<(string Name, IReadOnlyDictionary<string, string> Fields)> events,
        (string, string)[] baseFields,
        IEnumerable<string> own,
        params string[] names
    )
    {
        var kept = own.ToHashSet();
        return
        [
            .. events
                .Where(e => e.Name.StartsWith("activity_", StringComparison.Ordinal) || names.Contains(e.Name))
                .Select(e =>
                    (
                        e.Name,
                        e.Fields.Where(f =>
                                baseFields.Any(b => b.Item1 == f.Key)
                                || EveryEvents.Contains(f.Key)
                                || kept.Contains(f.Key)
                            )
                            .Select(f => (f.Key, f.Value))
                            .ToArray()
                    )
                ),
        ];
    }

    sealed class LineComparer : IEqualityComparer<(string Name, (string, string)[] Fields)>
    {
        public bool Equals((string Name, (string, string)[] Fields) a, (string Name, (string, string)[] Fields) b) =>
            a.Name == b.Name && a.Fields.SequenceEqual(b.Fields);

        public int GetHashCode((string Name, (string, string)[] Fields) line) => line.Name.GetHashCode();
    }
}
