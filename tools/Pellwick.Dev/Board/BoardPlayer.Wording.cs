using System.Text.RegularExpressions;
using Pellwick.Core.Configuration.Tables;
using Pellwick.Dev.Driving;

namespace Pellwick.Dev.Board;

/// <summary>
/// What a button's words say it does, in whichever language the game speaks. The player knows a claim, a close or a
/// way on by English words; in another language, by what the game writes there for a short English text of those
/// words, so that "Abholen" is a claim as "Claim" is.
/// </summary>
internal static partial class BoardPlayer
{
    /// <summary>The longest English text, in words, that is read as a button's word: a sentence that holds one is not.</summary>
    const int ButtonWordsAtMost = 3;

    static readonly Dictionary<(Regex, SystemLanguage), Regex> inLanguage = [];

    /// <summary>Whether the words hold what the English words say, or the game's own text for them in the language in play.</summary>
    internal static bool Says(Regex english, string words) =>
        english.IsMatch(words) || (InLanguage(english) is { } there && there.IsMatch(words));

    static Regex? InLanguage(Regex english)
    {
        if (Services.Find<LanguageService>() is not { IsInitialized: true } texts)
            return null;
        var language = LanguageService.CurrentLanguage;
        if (language == SystemLanguage.English)
            return null;
        if (inLanguage.TryGetValue((english, language), out var known))
            return known;
        var words = Config
            .GetMetasWithDerived<LanguageConfigMeta>()
            .Where(row =>
                !row.English.Contains('{')
                && row.English.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length is > 0 and <= ButtonWordsAtMost
                && english.IsMatch(row.English)
                && texts.Has(row.ID)
            )
            .Select(row => Targets.Plain(texts.Get(row.ID)))
            .Where(text => text.Length > 0)
            .Distinct()
            .OrderByDescending(text => text.Length)
            .Select(Regex.Escape)
            .ToList();
        var there = new Regex(
            words.Count == 0 ? "(?!)" : $@"(?<!\w)(?:{string.Join('|', words)})(?!\w)",
            RegexOptions.IgnoreCase | RegexOptions.CultureInvariant
        );
        inLanguage[(english, language)] = there;
        return there;
    }

    static readonly Dictionary<(string, SystemLanguage), string[]> saidThere = [];

    /// <summary>
    /// An answer named by its English words, as <c>"Claim"</c>, with the same texts as the game writes them in the
    /// language in play; any other answer as it is.
    /// </summary>
    static IEnumerable<string> InLanguage(string answer)
    {
        yield return answer;
        if (
            answer is not ['"', .. var english, '"']
            || Services.Find<LanguageService>() is not { IsInitialized: true } texts
            || LanguageService.CurrentLanguage is var language && language == SystemLanguage.English
        )
            yield break;
        if (!saidThere.TryGetValue((english, language), out var there))
            saidThere[(english, language)] = there = [
                .. Config
                    .GetMetasWithDerived<LanguageConfigMeta>()
                    .Where(row => row.English == english && texts.Has(row.ID))
                    .Select(row => Targets.Plain(texts.Get(row.ID)))
                    .Where(text => text.Length > 0 && text != english && !text.Contains('"'))
                    .Distinct()
                    .Select(text => $"\"{text}\""),
            ];
        foreach (var text in there)
            yield return text;
    }
}
