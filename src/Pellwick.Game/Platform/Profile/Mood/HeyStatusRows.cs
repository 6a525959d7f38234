/*
 * Chooses one row by group, then by level, then by whether its numbers can be used. Choose narrows
 * the table with MatchUserGroup, looks for the level's row and puts it to the isValid check, for
 * which both tables have an IsValid overload here. Where no row passes, the result is null and
 * HeyStatusService makes no draw.
 */
namespace Pellwick.Game.Platform.Profile;

/// <summary>Picks the row of a rate table for the player's groups and level, falling back to a valid one.</summary>
internal static class HeyStatusRows
{
    const string Everyone = "All";

    public static bool MatchUserGroup(string? list, IUserGroupService? groups)
    {
        if (string.Equals(list, Everyone, StringComparison.OrdinalIgnoreCase))
            return true;
        // With no group service, rows for All can still match, but lists of groups cannot.
        if (string.IsNullOrWhiteSpace(list) || groups is null)
            return false;
        return list.Split('|').Any(piece => groups.IsInGroup(piece.Trim()));
    }

    public static T? Choose<T>(
        IEnumerable<T> rows,
        int level,
        Func<T, (int Id, string Groups, int Min, int Max)> describe,
        Func<T, bool> isValid,
        IUserGroupService? groups
    )
        where T : class
    {
        var matching = rows.Select(row => (Row: row, Facts: describe(row)))
            .Where(pair => MatchUserGroup(pair.Facts.Groups, groups))
            .OrderBy(pair => pair.Facts.Id)
            .ToList();
        // The lowest id wins where level ranges overlap. A level in no range takes the row with
        // the highest maximum: with rows 1–10 and 11–20, level 25 gets 11–20.
        var taken =
            matching.FirstOrDefault(pair => pair.Facts.Min <= level && level <= pair.Facts.Max).Row ?? Widest(matching);
        // An invalid row gives way to the widest valid row of the player's groups, even if that
        // row's range misses the level.
        return taken is not null && isValid(taken) ? taken : Widest(matching.Where(pair => isValid(pair.Row)).ToList());

        // The earlier of rows that reach equally high.
        static T? Widest(List<(T Row, (int Id, string Groups, int Min, int Max) Facts)> candidates) =>
            candidates.Count == 0
                ? null
                : candidates.Aggregate((best, next) => next.Facts.Max > best.Facts.Max ? next : best).Row;
    }

    public static bool IsValid(MergeHeyStatusConfigHeyDayMeta row) =>
        row.LevelMin <= row.LevelMax
        && row.HeyDayBaseRate is >= 0 and <= 1
        && Positive(row.TimeBase)
        && Positive(row.DiamondBase)
        && Positive(row.DiffScoreBase)
        && Weight(row.TimeWeight)
        && Weight(row.DiamondWeight)
        && Weight(row.DiffScoreWeight)
        && Weight(row.ActiveDayWeight)
        && Weight(row.PayIntervalWeight);

    public static bool IsValid(MergeHeyStatusConfigHeySessionMeta row) =>
        row.LevelMin <= row.LevelMax
        && row.HeySessionBaseRate is >= 0 and <= 1
        && row.HeySessionLimit >= 0
        && Weight(row.HeySessionInterval)
        && Positive(row.PayBase)
        && Positive(row.NearlySuccessBase)
        && Weight(row.PayWeight)
        && Weight(row.NearlySuccessWeight);

    /// <summary>
    /// Bases are divisors, so 0 is refused here, while a weight of 0 just drops its score; NaN and
    /// infinity fail both checks.
    /// </summary>
    static bool Positive(float value) => float.IsFinite(value) && value > 0;

    static bool Weight(float value) => float.IsFinite(value) && value >= 0;
}
