namespace Pellwick.Events.Tests.Themes.Robots;

/// <summary>A race's "activity_" analytics lines, as <see cref="EventLines"/> keeps them, with the fields that every race reports.</summary>
internal static class RaceLines
{
    static readonly string[] EveryRaces =
    [
        "pvp_end_task_index",
        "pvp_trial_times",
        "pvp_task_id",
        "task_finished_score",
    ];

    /// <summary>Compares lines by name and by their fields in order.</summary>
    public static IEqualityComparer<(string Name, (string, string)[] Fields)> InOrder => EventLines.InOrder;

    public static List<(string Name, (string, string)[] Fields)> Of(
        List<(string Name, IReadOnlyDictionary<string, string> Fields)> events,
        (string, string)[] baseFields,
        params string[] own
    ) => EventLines.Of(events, baseFields, [.. EveryRaces, .. own]);
}
