/*
 * Checks how LanguageCodes turns desktop locales, .NET cultures and short codes into languages.
 * NameOfLocale and NameOfCulture give a name as text, which may be a language the game does not
 * ship, such as Japanese, while FromCode gives an enum value or null. Installed takes a lookup
 * function for environment variables, so the tests hand it a dictionary and leave the process
 * environment alone.
 */
namespace Pellwick.Core.Tests.Localisation;

public sealed class LanguageCodeTests
{
    [Theory]
    [InlineData("pt_BR.UTF-8", "Portuguese")]
    [InlineData("es_CO", "Spanish")]
    [InlineData("de_DE@euro", "German")]
    [InlineData("id_ID.UTF-8", "Indonesian")]
    [InlineData("vi_VN.UTF-8", "Vietnamese")]
    [InlineData("ru_RU.UTF-8", "Russian")]
    [InlineData("C.UTF-8", "English")]
    [InlineData("POSIX", "English")]
    [InlineData("zh_CN.UTF-8", "ChineseSimplified")]
    [InlineData("zh_SG", "ChineseSimplified")]
    [InlineData("zh_TW.UTF-8", "ChineseTraditional")]
    [InlineData("zh_HK", "ChineseTraditional")]
    [InlineData("ja_JP.UTF-8", "Japanese")]
    public void A_desktop_locale_names_its_language(string locale, string language) =>
        Assert.Equal(language, LanguageCodes.NameOfLocale(locale));

    [Fact]
    public void A_language_the_game_does_not_ship_reads_as_english()
    {
        Assert.Equal(SystemLanguage.English, ContentLanguage.Resolve(SystemLanguage.Japanese));
        // Holds when the name is no member of SystemLanguage, as TryParse then returns false, and
        // also when it parses to English.
        Assert.False(
            Enum.TryParse<SystemLanguage>(LanguageCodes.NameOfLocale("xx_YY"), out var unknown)
                && unknown != SystemLanguage.English
        );
    }

    [Theory]
    [InlineData("zh-Hans", "ChineseSimplified")]
    [InlineData("zh-Hant-TW", "ChineseTraditional")]
    [InlineData("ja-JP", "Japanese")]
    [InlineData("pt-PT", "Portuguese")]
    public void A_culture_names_its_language(string culture, string language) =>
        Assert.Equal(language, LanguageCodes.NameOfCulture(System.Globalization.CultureInfo.GetCultureInfo(culture)));

    [Theory]
    [InlineData("fr", SystemLanguage.French)]
    [InlineData("pt", SystemLanguage.Portuguese)]
    [InlineData("pt-BR", SystemLanguage.Portuguese)]
    [InlineData("ES", SystemLanguage.Spanish)]
    [InlineData("es-CO", SystemLanguage.Spanish)]
    [InlineData("id", SystemLanguage.Indonesian)]
    [InlineData("Indonesian", SystemLanguage.Indonesian)]
    [InlineData("en", SystemLanguage.English)]
    [InlineData("vi", SystemLanguage.Vietnamese)]
    public void A_code_is_a_column_or_its_short_form(string code, SystemLanguage language) =>
        Assert.Equal(language, LanguageCodes.FromCode(code));

    /// <summary>
    /// "German" is refused although "Indonesian" is accepted, so FromCode is not a plain parse of
    /// the enum's names.
    /// </summary>
    [Theory]
    [InlineData("ja")]
    [InlineData("German")]
    [InlineData("")]
    public void Any_other_code_is_refused(string code) => Assert.Null(LanguageCodes.FromCode(code));

    [Fact]
    public void The_desktop_reads_lc_all_then_lc_messages_then_lang()
    {
        // On other systems the test ends here and counts as passed.
        if (!OperatingSystem.IsLinux())
            return;
        // GetValueOrDefault gives null for an absent key, which stands for an unset variable. The
        // delegate reads this same dictionary, so LC_ALL added below takes effect on the next
        // call.
        var environment = new Dictionary<string, string?> { ["LC_MESSAGES"] = "fr_FR.UTF-8", ["LANG"] = "de_DE.UTF-8" };
        Assert.Equal("French", LanguageCodes.Installed(environment.GetValueOrDefault));
        environment["LC_ALL"] = "ru_RU.UTF-8";
        Assert.Equal("Russian", LanguageCodes.Installed(environment.GetValueOrDefault));
        Assert.Equal(
            "German",
            LanguageCodes.Installed(new Dictionary<string, string?> { ["LANG"] = "de_DE" }.GetValueOrDefault)
        );
    }
}
