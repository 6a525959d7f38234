namespace Pellwick.Game.Tests.Home.Options;

/// <summary>The settings' choices that open a page, as each language the game ships names them.</summary>
public sealed class SettingsChoicesTests : GameTest
{
    public static TheoryData<SystemLanguage> Languages => new(LanguageCodes.Languages);

    // The buttons of a screen stand one under another: a name that is another's, or a word of another's, reads as the
    // same page twice, as a privacy policy called "Privacy" under "Privacy Settings". The account's settings name
    // themselves by the privacy settings' name, over their policy's and terms' buttons.
    static readonly string[][] Screens =
    [
        [
            "account_settings_privacy_settings",
            "setting_popup_ad_privacy",
            "setting_popup_privacy_policy",
            "setting_popup_terms",
        ],
        ["account_settings_privacy_settings", "setting_popup_policy", "setting_popup_terms"],
    ];

    [Theory]
    [MemberData(nameof(Languages))]
    public void No_choice_is_named_by_a_part_of_another(SystemLanguage language)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        var alike =
            from screen in Screens
            let names = screen.Select(key => Words(LanguageService.Instance.Get(key, key))).ToList()
            from one in names
            from other in names
            where one != other && Holds(other, one)
            select $"\"{string.Join(' ', one)}\" in \"{string.Join(' ', other)}\"";
        Assert.Empty(alike);
    }

    static string[] Words(string text) =>
        text.Replace("\u2060", "")
            .ToLowerInvariant()
            .Split([' ', '\u00A0', '\n'], StringSplitOptions.RemoveEmptyEntries);

    // Whether the words of one stand whole in the other's, in their order; a name of one word, also as the start of
    // one of the other's words, as "Datenschutz" in "Datenschutzoptionen".
    static bool Holds(string[] whole, string[] part) =>
        part.Length == 1
            ? whole.Any(word => word.StartsWith(part[0], StringComparison.Ordinal))
            : Enumerable
                .Range(0, Math.Max(0, whole.Length - part.Length + 1))
                .Any(at => whole.Skip(at).Take(part.Length).SequenceEqual(part));
}
