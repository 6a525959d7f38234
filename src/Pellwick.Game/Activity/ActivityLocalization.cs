/*
 * Builds text keys by turning the names into snake case and joining them with underscores; a null
 * or empty suffix adds nothing.
 */
using System.Text.RegularExpressions;

namespace Pellwick.Game.Activity;

/// <summary>The keys of themed texts, such as "coin_race_harbour_title".</summary>
public static partial class ActivityLocalization
{
    public static string GetKey(string activityName, string themeName, string? suffix = null) =>
        $"{ToSnakeCase(activityName)}_{ToSnakeCase(themeName)}{(string.IsNullOrEmpty(suffix) ? "" : "_" + ToSnakeCase(suffix))}";

    public static string ToSnakeCase(string value) => WordStart().Replace(value, "_").ToLowerInvariant();

    /// <summary>
    /// Breaks before a capital that follows a non-capital, and before the last capital of a run:
    /// "UIShopItem" becomes "ui_shop_item".
    /// </summary>
    [GeneratedRegex(@"(?<=[^_\p{Lu}])(?=\p{Lu})|(?<=\p{Lu})(?=\p{Lu}\p{Ll})")]
    private static partial Regex WordStart();
}
