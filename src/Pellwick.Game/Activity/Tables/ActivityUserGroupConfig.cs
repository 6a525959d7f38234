using System.Diagnostics.CodeAnalysis;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Game.Activity.Tables;

/// <summary>Chooses between an event's default table and those for the player's groups. Lists of groups read "A|B".</summary>
public static class ActivityUserGroupConfig
{
    const string Everyone = "All";

    public static string[] Split(string? groups) =>
        (groups ?? "").Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);

    public static bool MatchesAny(string? groups, bool allowAll) =>
        Split(groups)
            .Any(id => (allowAll && id == Everyone) || Services.Find<IUserGroupService>()?.IsInGroup(id) == true);

    public static bool CanOpen(string? groups) =>
        string.IsNullOrWhiteSpace(groups) || MatchesAny(groups, allowAll: true);

    /// <summary>The number, from 1, of the first list that the player is in; 0 for the default table.</summary>
    public static int Select(string? first, string? second, string? third)
    {
        string?[] lists = [first, second, third];
        if (!lists.SelectMany(Split).Contains(Everyone))
            return Array.FindIndex(lists, list => MatchesAny(list, allowAll: false)) + 1;

        LogHelper.LogError("Activity user group lists contain All; using default config.");
        return 0;
    }

    /// <summary>
    /// The player's group in the lists of the event's main row, as <see cref="Select(string?, string?, string?)"/>;
    /// 0 when the default table is asked for or there is no main row.
    /// </summary>
    public static int Select<TMain>(bool useDefault)
        where TMain : class, IUserGroupLists =>
        !useDefault && Config.TryGetMainMeta<TMain>(out var main)
            ? Select(main.UserGroup1List, main.UserGroup2List, main.UserGroup3List)
            : 0;

    public static bool IsValidTable<T>(
        [NotNullWhen(true)] IReadOnlyList<T>? rows,
        Func<T, int> getIndex,
        Func<T, bool> isValid
    ) =>
        rows is [_, ..]
        && rows.All(row => row is not null && getIndex(row) >= 1 && isValid(row))
        && rows.DistinctBy(getIndex).Count() == rows.Count;

    /// <summary>The group's rows in order of index, or the whole default table if any of them is unusable.</summary>
    public static List<T> ResolveTable<T>(
        IReadOnlyList<T> defaults,
        int group,
        Func<int, IReadOnlyList<T>?> readGroup,
        Func<T, int> getIndex,
        Func<T, bool> isValid
    )
    {
        try
        {
            if (group > 0 && readGroup(group) is var rows && IsValidTable(rows, getIndex, isValid))
                return [.. rows.OrderBy(getIndex)];
            if (group > 0)
                LogHelper.LogError(
                    $"Invalid activity group table for {typeof(T).Name}; using the entire default table."
                );
        }
        catch (Exception error)
        {
            LogHelper.LogError(
                $"Cannot read activity group table for {typeof(T).Name}; using default. {error.Message}"
            );
        }
        return [.. defaults.OrderBy(getIndex)];
    }
}
