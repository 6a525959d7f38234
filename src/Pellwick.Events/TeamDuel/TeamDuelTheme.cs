namespace Pellwick.Events.TeamDuel;

/// <summary>The look of a round: its theme names the duel's assets, texts and popup variant.</summary>
public static class TeamDuelTheme
{
    public const string DefaultName = "BurgerBattle";
    public const string EntryIcon = "EntryIcon";
    public const string MainPopup = "MainPopup";
    public const string StartEndPopup = "StartEndPopup";
    public const string HtpPopup = "HtpPopup";
    public const string ResultPopup = "ResultPopup";
    public const string ToastView = "ToastView";
    public const string FlyItem = "FlyItem";
    public const string CorePlayIcon = "CorePlayIcon";

    public static string Resolve(IActivityBaseData? baseData) =>
        ActivityResHandlerUtil.GetLoopTheme(baseData, DefaultName);

    /// <summary>The running round's theme, or the default one.</summary>
    public static string Current =>
        Services.Existing<TeamDuelInstance>()?.WrapperName is { Length: > 0 } name ? name : DefaultName;

    public static string Location(string theme, string suffix) => theme + suffix;

    public static string GetLocalizationKey(string theme, string content) =>
        ActivityLocalization.GetKey(TeamDuelInstance.Name, theme, content);

    /// <summary>None for the default theme: its popups are the plain ones.</summary>
    public static string? GetPopupVariant(string theme) => theme == DefaultName ? null : theme;

    public static string? PopupVariant => GetPopupVariant(Current);
}

/// <summary>The duel's texts by content, under the running round's theme.</summary>
public static class TeamDuelLocalization
{
    public static string Get(string content) => Texts.Get(GetKey(TeamDuelTheme.Current, content));

    public static string GetKey(string theme, string content) => TeamDuelTheme.GetLocalizationKey(theme, content);

    /// <summary>The key of a text under the current theme, for labels that set their text by key.</summary>
    public static string Key(string content) => GetKey(TeamDuelTheme.Current, content);
}
