namespace Pellwick.Events.Tests.Themes.Robots;

/// <summary>
/// A race's "activity_" analytics lines, each with only the fields that are the race's to test: the event's base
/// fields, those that every race reports, and its own. The device and session fields that every line carries are
/// left out.
/// </summary>
internal static class RaceLines
{
    static readonly HashSet<string> EveryRaces =
    [
        "sign_up_auto",
        "reward_type",
        "reward_content",
        "task_id",
        "reward_status",
        "stage_id",
        "rank",
        "pvp_end_task_index",
        "pvp_trial_times",
        "pvp_task_id",
        "task_finished_score",
        "activity_finished_task_count",
        "activity_finished_score",
    ];

    /// <summary>Compares lines by name and by their fields in order.</summary>
    public static IEqualityComparer<(string Name, (string, string)[] Fields)> InOrder { get; } = new LineComparer();

    public static List<(string Name, (string, string)[] Fields)> Of(
        List<(string Name, IReadOnlyDictionary<string, string> Fields)> events,
        (string, string)[] baseFields,
        params string[] own
    ) =>
        [
            .. events
                .Where(e => e.Name.StartsWith("activity_", StringComparison.Ordinal))
                .Select(e =>
                    (
                        e.Name,
                        e.Fields.Where(f =>
                                baseFields.Any(b => b.Item1 == f.Key)
                                || EveryRaces.Contains(f.Key)
                                || own.Contains(f.Key)
                            )
                            .Select(f => (f.Key, f.Value))
                            .ToArray()
                    )
                ),
        ];

    sealed class LineComparer : IEqualityComparer<(string Name, (string, string)[] Fields)>
    {
        public bool Equals((string Name, (string, string)[] Fields) a, (string Name, (string, string)[] Fields) b) =>
            a.Name == b.Name && a.Fields.SequenceEqual(b.Fields);

        public int GetHashCode((string Name, (string, string)[] Fields) line) => line.Name.GetHashCode();
    }
}
