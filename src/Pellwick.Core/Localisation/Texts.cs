using System.Globalization;

namespace Pellwick.Core.Localisation;

/// <summary>The short way to a localised text.</summary>
public static class Texts
{
    public static string Get(string key) => LanguageService.Instance.Get(key);

    /// <summary>The end of the twin key that a count of one reads, in the singular ("1 construído", not "1 construídos").</summary>
    public const string SingularSuffix = "_one";

    /// <summary>
    /// The key to read a count by: its "_one" twin where the count is one and the language has it, as a language
    /// whose words take a plural after every count but one needs; the key itself otherwise.
    /// </summary>
    public static string CountedKey(string key, long count) =>
        count == 1 && LanguageService.Instance.Has(key + SingularSuffix) ? key + SingularSuffix : key;

    /// <summary>Fills {0}, {1} and so on. A text with broken placeholders is logged and shown as it stands.</summary>
    public static string Get(string key, params object?[] arguments)
    {
        var text = Get(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, arguments);
        }
        catch (FormatException error)
        {
            LogHelper.LogException(error, $"The text {key} does not fit its arguments");
            return text;
        }
    }
}
