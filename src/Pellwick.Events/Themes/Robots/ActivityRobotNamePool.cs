using System.Globalization;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Events.Themes.Robots;

/// <summary>
/// Robot nicknames from the name table, shuffled, without repeats and without the player's own name. Once the table
/// runs out it makes up "Player" names. A pool serves one field of robots.
/// </summary>
public sealed class ActivityRobotNamePool
{
    readonly List<string> availableNames = [];
    readonly HashSet<string> usedNames = new(StringComparer.OrdinalIgnoreCase);
    int nextIndex;

    public ActivityRobotNamePool()
    {
        if (PlayerName() is { Length: > 0 } own)
            usedNames.Add(own);
        HashSet<string> loaded = new(StringComparer.OrdinalIgnoreCase);
        foreach (var name in TableNames())
            if (!string.IsNullOrWhiteSpace(name) && !usedNames.Contains(name) && loaded.Add(name))
                availableNames.Add(name);
        MadeNames.Order(availableNames, Shuffle);
    }

    public string GetNext()
    {
        if (nextIndex < availableNames.Count)
        {
            var name = availableNames[nextIndex++];
            usedNames.Add(name);
            return name;
        }
        while (true)
        {
            var made = MadeNames.Numbered(Rng.Range(0, MadeNames.Numbers));
            if (usedNames.Add(made))
                return made;
            // A sample's widest name is made once; the rest are drawn as in play.
            if (
                MadeNames.Widest
                && usedNames.Add(
                    made =
                        MadeNames.Prefix + Rng.Range(0, MadeNames.Numbers).ToString("D7", CultureInfo.InvariantCulture)
                )
            )
                return made;
        }
    }

    /// <summary>Every name of the table that is not empty, in a random order (a sample's widest first); repeats and the player's name stay.</summary>
    public static List<string> CreateShuffled()
    {
        List<string> names = [.. TableNames().OfType<string>().Where(name => name != "")];
        MadeNames.Order(names, Shuffle);
        return names;
    }

    internal static void Shuffle<T>(IList<T> items)
    {
        for (var n = items.Count; n >= 2; )
        {
            var i = Rng.Range(0, n);
            n--;
            (items[n], items[i]) = (items[i], items[n]);
        }
    }

    static IEnumerable<string?> TableNames() =>
        Config.TryGetMetas<ActivityRobotNameMeta>(out var rows) ? rows.Select(row => row.Name) : [];

    static string PlayerName() => Services.Find<IUserProfileService>()?.Current.GetPlayerName(false) ?? "";
}
