using System.Globalization;

namespace Pellwick.Core.Localisation;

/// <summary>The short way to a localised text.</summary>
public static class Texts
{
    public static string Get(string key) => LanguageService.Instance.Get(key);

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
