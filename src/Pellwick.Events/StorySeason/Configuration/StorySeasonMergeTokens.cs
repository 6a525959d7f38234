using System.Globalization;

namespace Pellwick.Events.StorySeason.Configuration;

/// <summary>Reading the season's reward tokens: an id, "_" and a count.</summary>
public static class StorySeasonMergeTokens
{
    /// <summary>Digits only, as an unsigned decimal number that fits an int.</summary>
    public static bool TryDigits(ReadOnlySpan<char> text, out int value)
    {
        value = 0;
        foreach (var c in text)
            if (!char.IsAsciiDigit(c))
                return false;
        return text.Length > 0 && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);
    }

    /// <summary>The tokens of a "|"-joined text, empty parts dropped.</summary>
    public static IReadOnlyList<string> Split(string? rewards) =>
        (rewards ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries);
}
