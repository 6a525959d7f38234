/*
 * Reads the bonus table's rows for one lifetime id and turns them into stage snapshots sorted by
 * number. BuildSnapshot filters the rows and passes each to Parse, which shares a prefix and a set
 * of seen numbers across calls so that rows are checked against each other. One unsound row, or no
 * matching row, throws InvalidOperationException, which the lifetime trigger catches to refuse the
 * run.
 */
using System.Globalization;

namespace Pellwick.Events.CozyRenovation;

/// <summary>The renovation's stages for one lifetime, from the live tables, in stage order.</summary>
internal sealed class CozyRenovationConfig(string lifetimeId)
{
    /// <summary>Every row of the lifetime must be sound, or there is no run.</summary>
    public List<CozyRenovationStageSnapshot> BuildSnapshot()
    {
        var rows = Config.TryGetMetas<ActivityStoryLuckyRiverNewBonusMeta>(out var all) ? all : [];
        string? prefix = null;
        HashSet<int> numbers = [];
        List<CozyRenovationStageSnapshot> stages = [];
        foreach (var row in rows)
        {
            if (
                string.Equals(row.LifetimeID, "none", StringComparison.OrdinalIgnoreCase)
                || !string.Equals(row.LifetimeID, lifetimeId, StringComparison.Ordinal)
            )
                continue;
            if (Parse(row, ref prefix, numbers) is not { } stage)
                throw new InvalidOperationException("Invalid CozyRenovation stage: " + row.Task + ".");
            stages.Add(stage);
        }
        if (stages.Count == 0)
            throw new InvalidOperationException("CozyRenovation has no stages for " + lifetimeId + ".");
        // Sorted by number, not table order; gaps pass, so tasks 1, 2 and 5 take indexes 0, 1 and
        // 2.
        return [.. stages.OrderBy(stage => stage.Task)];
    }

    static CozyRenovationStageSnapshot? Parse(
        ActivityStoryLuckyRiverNewBonusMeta row,
        ref string? prefix,
        HashSet<int> numbers
    )
    {
        if (row.Task is not { } key || key.Split('_') is not [var head, var digits] || string.IsNullOrWhiteSpace(head))
            return null;
        // Digits only, with no sign or spaces. "3" and "03" parse to the same number, so the
        // second is refused as a duplicate.
        if (
            !int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var number)
            || number <= 0
            || !numbers.Add(number)
        )
            return null;
        if ((prefix ??= head) != head || row.ScoreRequirement <= 0 || string.IsNullOrWhiteSpace(row.Reward))
            return null;
        return new()
        {
            Task = number,
            TaskId = key,
            ScoreRequirement = row.ScoreRequirement,
            Reward = row.Reward,
        };
    }
}
