namespace Pellwick.Game.Platform.Profile;

/// <summary>How the dimensions turn a figure into a tag through a table of inclusive ranges.</summary>
public static class UserGroupRanges
{
    /// <summary>
    /// The tag of the row that holds the value and has the greatest minimum; of rows with equal minimums the first.
    /// The fallback when no row holds it, or the chosen row has no tag.
    /// </summary>
    public static string Pick<TRow, TValue>(
        IEnumerable<TRow> rows,
        TValue value,
        Func<TRow, TValue> min,
        Func<TRow, TValue> max,
        Func<TRow, string?> tag,
        string fallback
    )
        where TValue : IComparable<TValue>
    {
        var chosen = default(TRow);
        var found = false;
        foreach (var row in rows)
            if (
                min(row).CompareTo(value) <= 0
                && value.CompareTo(max(row)) <= 0
                && (!found || min(row).CompareTo(min(chosen!)) > 0)
            )
                (chosen, found) = (row, true);
        return found && tag(chosen!) is { Length: > 0 } picked ? picked : fallback;
    }
}
