namespace Pellwick.Game.Platform.Profile;

/// <summary>How tables pick among their variants for groups of players. Lists of ids are split at "|" or "｜".</summary>
public static class UserGroupSelector
{
    const string Everyone = "All";
    static readonly char[] Separators = ['|', '｜'];

    public static IEnumerable<string> Split(string? value)
    {
        if (string.IsNullOrWhiteSpace(value))
            yield break;
        foreach (var piece in value.Split(Separators))
            if (piece.Trim() is { Length: > 0 } id)
                yield return id;
    }

    /// <summary>Whether a list lets the player in. A blank list means everyone when <paramref name="allowAll"/> is set.</summary>
    public static bool MatchesAny(string? ids, IUserGroupService? groups, bool allowAll)
    {
        if (string.IsNullOrWhiteSpace(ids))
            return allowAll;
        foreach (var piece in ids.Split(Separators).Select(piece => piece.Trim()))
            if (piece == Everyone ? allowAll : groups?.IsInGroup(piece) == true)
                return true;
        return false;
    }

    /// <returns>
    /// 1, 2 or 3 for the first list that names a group of the player's which no other list (nor the same one twice)
    /// names; 0, the default, when none does.
    /// </returns>
    public static int SelectTable(string? first, string? second, string? third, IUserGroupService? groups)
    {
        string?[] lists = [first, second, third];
        var counts = lists
            .SelectMany(Split)
            .CountBy(id => id, StringComparer.Ordinal)
            .ToDictionary(StringComparer.Ordinal);
        if (groups is null)
            return 0;
        foreach (var (index, list) in lists.Index())
        foreach (var id in Split(list))
            if (id != Everyone && counts[id] == 1 && groups.IsInGroup(id))
                return index + 1;
        return 0;
    }
}
