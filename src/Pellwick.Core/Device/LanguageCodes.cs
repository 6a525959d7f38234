using System.Globalization;

namespace Pellwick.Core.Device;

/// <summary>
/// The names a player or a script may give a language: the text tables' column names, their short forms, and the
/// locale strings that desktops keep in their environment.
/// </summary>
public static class LanguageCodes
{
    static readonly (string Column, string Short, SystemLanguage Language)[] shipped =
    [
        ("en-US", "en", SystemLanguage.English),
        ("fr", "fr", SystemLanguage.French),
        ("de", "de", SystemLanguage.German),
        ("Indonesian", "id", SystemLanguage.Indonesian),
        ("it", "it", SystemLanguage.Italian),
        ("pt-BR", "pt", SystemLanguage.Portuguese),
        ("ru", "ru", SystemLanguage.Russian),
        ("es-CO", "es", SystemLanguage.Spanish),
        ("vi", "vi", SystemLanguage.Vietnamese),
    ];

    /// <summary>The column names, in the order the tables hold them.</summary>
    public static IReadOnlyList<string> Columns { get; } = [.. shipped.Select(entry => entry.Column)];

    /// <summary>The languages the game ships, in the order the tables hold them.</summary>
    public static IReadOnlyList<SystemLanguage> Languages { get; } = [.. shipped.Select(entry => entry.Language)];

    /// <summary>The short form of a language the game ships, as "it"; "" for any other.</summary>
    public static string ShortCode(SystemLanguage language) =>
        shipped.FirstOrDefault(entry => entry.Language == language).Short ?? "";

    /// <summary>A column name or its short form, in any case; null for anything else.</summary>
    public static SystemLanguage? FromCode(string code)
    {
        foreach (var (column, brief, language) in shipped)
            if (
                string.Equals(code, column, StringComparison.OrdinalIgnoreCase)
                || string.Equals(code, brief, StringComparison.OrdinalIgnoreCase)
            )
                return language;
        return null;
    }

    /// <summary>
    /// The language of a locale such as "pt_BR.UTF-8", "es_CO" or "de_DE@euro", by its English name as
    /// <see cref="DeviceHelper.Language"/> reads it. "C", "POSIX" and what no culture knows are English.
    /// </summary>
    public static string NameOfLocale(string locale)
    {
        var tag = locale.Split('.', '@')[0].Replace('_', '-');
        var code = tag.Split('-')[0];
        if (code.Length is < 2 or > 3 || code.Equals("C", StringComparison.OrdinalIgnoreCase))
            return nameof(SystemLanguage.English);
        if (code.Equals("zh", StringComparison.OrdinalIgnoreCase))
            return NameOfChinese(tag);
        if (FromCode(code) is { } language)
            return language.ToString();
        try
        {
            return NameOfCulture(CultureInfo.GetCultureInfo(code.ToLowerInvariant()));
        }
        catch (CultureNotFoundException)
        {
            return nameof(SystemLanguage.English);
        }
    }

    /// <summary>A culture's language by its English name; the invariant culture is English.</summary>
    public static string NameOfCulture(CultureInfo culture) =>
        culture.TwoLetterISOLanguageName switch
        {
            "iv" or "" => nameof(SystemLanguage.English),
            "zh" => NameOfChinese(culture.Name),
            var code when FromCode(code) is { } language => language.ToString(),
            var code => CultureInfo.GetCultureInfo(code).EnglishName,
        };

    /// <summary>Chinese in traditional letters (named so, or as written in Taiwan, Hong Kong and Macau), or else simplified.</summary>
    static string NameOfChinese(string tag) =>
        tag.Split('-').Skip(1).Any(part => part.ToUpperInvariant() is "HANT" or "TW" or "HK" or "MO")
            ? nameof(SystemLanguage.ChineseTraditional)
            : nameof(SystemLanguage.ChineseSimplified);

    /// <summary>The desktop's language: on Linux the first of LC_ALL, LC_MESSAGES and LANG that is set.</summary>
    public static string Installed(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux())
            return NameOfCulture(CultureInfo.CurrentUICulture);
        foreach (var variable in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
            if (environment(variable) is { Length: > 0 } locale)
                return NameOfLocale(locale);
        return nameof(SystemLanguage.English);
    }
}
