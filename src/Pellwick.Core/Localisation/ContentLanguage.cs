using Pellwick.Core.Configuration;
using Pellwick.Core.Configuration.Tables;
using Pellwick.Core.Device;

namespace Pellwick.Core.Localisation;

/// <summary>Chooses the language of the game's texts, and gives them to the <see cref="LanguageService"/>.</summary>
public static class ContentLanguage
{
    static readonly Dictionary<SystemLanguage, Func<LanguageConfigMeta, string>> Columns = new()
    {
        [SystemLanguage.English] = row => row.English,
        [SystemLanguage.French] = row => row.French,
        [SystemLanguage.German] = row => row.German,
        [SystemLanguage.Indonesian] = row => row.Indonesian,
        [SystemLanguage.Italian] = row => row.Italian,
        [SystemLanguage.Portuguese] = row => row.Portuguese,
        [SystemLanguage.Russian] = row => row.Russian,
        [SystemLanguage.Spanish] = row => row.Spanish,
        [SystemLanguage.Vietnamese] = row => row.Vietnamese,
    };

    /// <summary>The languages that the game ships, English first.</summary>
    public static IReadOnlyCollection<SystemLanguage> Shipped => Columns.Keys;

    public static SystemLanguage GetEffectiveLanguage() =>
        BuildNumAndCommitInfo.IsVietnam ? SystemLanguage.Vietnamese : DeviceHelper.Language;

    public static SystemLanguage GetCurrentContentLanguage() => Resolve(GetEffectiveLanguage());

    /// <summary>A language that the game does not ship gives English.</summary>
    public static void ApplyLanguage(SystemLanguage language)
    {
        var content = Resolve(language);
        var rows = Config.GetMetasWithDerived<LanguageConfigMeta>();
        var texts = new Dictionary<string, string>(rows.Count);
        foreach (var row in rows)
            texts[row.ID] = Normalize(Columns[content](row));
        LanguageService.Instance.Initialize(texts, content);
    }

    /// <summary>A text as each language that the game ships writes it, whichever language is in play.</summary>
    public static IEnumerable<string> InEveryLanguage(string id) =>
        Config
            .GetMetasWithDerived<LanguageConfigMeta>()
            .Where(row => row.ID == id)
            .SelectMany(row => Columns.Values.Select(column => Normalize(column(row))));

    /// <summary>Turns "\n" into a line break, and drops what translators' tools leave behind. A clean text is not copied.</summary>
    public static string Normalize(string text) =>
        text.Replace("\\n", "\n")
            .Replace('\u00A0', ' ')
            .Replace('\u2007', ' ')
            .Replace('\u202F', ' ')
            .Replace("\u200B", "")
            .Replace("\uFEFF", "");

    public static SystemLanguage Resolve(SystemLanguage language) =>
        Columns.ContainsKey(language) ? language : SystemLanguage.English;
}
