namespace Pellwick.Events.SeasonPass;

/// <summary>Each round has a theme, named by its loop; the default theme's screens carry no variant.</summary>
public static class BattlePassHelper
{
    public const string DefaultTheme = "PrizePath";

    public static string GetTheme(IActivityBaseData? baseData) =>
        ActivityResHandlerUtil.GetLoopTheme(baseData, DefaultTheme);

    public static string? GetVariantKey(string? theme) =>
        string.IsNullOrEmpty(theme) || theme == DefaultTheme ? null : theme;

    public static string GetBannerLocation(string theme) => theme + "BannerView";

    /// <summary>The title key of a themed popup, such as "battle_pass_snow_fair_title"; the default theme has none.</summary>
    public static string? ThemedTitleKey(string? variantKey) =>
        GetVariantKey(variantKey) is { } theme
            ? ActivityLocalization.GetKey(BattlePassInstance.Name, theme, "title")
            : null;

    /// <summary>The themed title when the theme has one with words, else the fallback's.</summary>
    public static string GetTitle(string? variantKey, string fallbackKey) =>
        ThemedTitleKey(variantKey) is { } key && LanguageService.Instance.Has(key) && Texts.Get(key) is [_, ..] text
            ? text
            : Texts.Get(fallbackKey);
}
