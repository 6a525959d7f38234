using System.Globalization;

namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>The race's texts by content, under the running window's theme; a given key overrides.</summary>
public static class MultibetPVPLocalization
{
    static string Theme =>
        Services.Existing<MultiBetPVPInstance>()?.WrapperName is { Length: > 0 } theme
            ? theme
            : MultiBetPVPInstance.DefaultTheme;

    public static string Key(string content) => ActivityLocalization.GetKey(MultiBetPVPInstance.Name, Theme, content);

    public static string Get(string content, string? overrideKey = null) =>
        Texts.Get(string.IsNullOrEmpty(overrideKey) ? Key(content) : overrideKey);

    public static string Common(string key, string? overrideKey = null) =>
        Texts.Get(string.IsNullOrEmpty(overrideKey) ? key : overrideKey);

    public static string Multiplier(int value) =>
        string.Format(CultureInfo.InvariantCulture, Get("multiplier_option"), value);

    public static string CurrentMultiplier(int value) =>
        string.Format(CultureInfo.InvariantCulture, Get("current_multiplier"), value);

    /// <summary>A picture set in a line of text where the text says "{icon}".</summary>
    public static string InlineIcon(string sprite) => "<sprite name=\"" + sprite + "\">";
}
