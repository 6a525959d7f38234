using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Pellwick.Core.Configuration;

namespace Pellwick.Game.Activity;

/// <summary>
/// Tells the layout check the units that the countdowns write after their numbers, in every language the game ships,
/// so that a time such as "3 h 4 min" or "2 Std." reads there as the figure it is, not as words.
/// </summary>
static partial class CountdownUnits
{
    static readonly string[] Forms =
    [
        "countdown_day_des",
        "countdown_hour_des",
        "countdown_minute_des",
        "countdown_second_des",
    ];

    static IReadOnlyCollection<string>? units;

    [ModuleInitializer]
    internal static void HandToCheck() => LayoutCheck.Units = Written;

    // The tables are read once they are loaded; until then the check knows no units.
    static IReadOnlyCollection<string> Written() => units ?? (Config.IsLoaded ? units = Read() : []);

    /// <summary>What each countdown form writes beside its numbers, in every language.</summary>
    internal static IReadOnlyCollection<string> Read() =>
        Forms
            .SelectMany(ContentLanguage.InEveryLanguage)
            .SelectMany(form =>
                Number().Replace(form, " ").Split([' ', '\u2060'], StringSplitOptions.RemoveEmptyEntries)
            )
            .ToHashSet();

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Number();
}
