using System.Text.RegularExpressions;
using Pellwick.Core.Configuration;
using Pellwick.Core.Configuration.Tables;
using Pellwick.Core.Localisation;

namespace Pellwick.Dev.Screens;

/// <summary>
/// Words on the stage that no text of the language holds: a literal written in code, a raw key, or a text left in
/// another language. Rivals' names come from their table; figures, codes such as "4th" or "Player1234567", Roman
/// numerals and a price's currency are not words; a name cut short by an ellipsis is the start of a known word.
/// </summary>
internal static partial class ShownWords
{
    public static IEnumerable<string> Foreign(IEnumerable<Label> labels)
    {
        var known = Vocabulary([.. LanguageService.Instance.AllTexts, .. RivalNames()]);
        foreach (var label in labels)
            if (
                label is { IsIncidental: false, IsVerbatim: false }
                && Strange(label.PlainText, known) is [_, ..] strange
            )
                yield return $"\"{label.PlainText}\" at {label.Path} shows words that no text of the language holds: {string.Join(", ", strange)}";
    }

    /// <summary>Every word of the texts, rich-text tags and placeholders left out, in any case.</summary>
    public static HashSet<string> Vocabulary(IEnumerable<string> texts)
    {
        var words = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var text in texts)
            words.UnionWith(Words(Markup().Replace(text, " ")).Select(word => word.Value));
        return words;
    }

    /// <summary>The words of a shown text that the vocabulary lacks, in their order.</summary>
    public static List<string> Strange(string text, HashSet<string> known)
    {
        var strange = new List<string>();
        foreach (var word in Words(text))
            if (
                !known.Contains(word.Value)
                && !(
                    IsCut(text, word)
                    && known.Any(whole => whole.StartsWith(word.Value, StringComparison.OrdinalIgnoreCase))
                )
            )
                strange.Add(word.Value);
        return strange;
    }

    static IEnumerable<Match> Words(string text) =>
        Token()
            .Matches(text)
            .Where(token =>
                token.Value.Count(char.IsLetter) >= 2
                && !token.Value.Any(char.IsDigit)
                && !Roman().IsMatch(token.Value)
                && !IsCurrency(text, token)
            );

    /// <summary>"US$ 4.99": letters against a currency sign name the currency.</summary>
    static bool IsCurrency(string text, Match token) =>
        token.Index + token.Length < text.Length
            && char.GetUnicodeCategory(text[token.Index + token.Length])
                is System.Globalization.UnicodeCategory.CurrencySymbol
        || token.Index > 0
            && char.GetUnicodeCategory(text[token.Index - 1]) is System.Globalization.UnicodeCategory.CurrencySymbol;

    static bool IsCut(string text, Match word)
    {
        var rest = text[(word.Index + word.Length)..];
        return rest.StartsWith("...", StringComparison.Ordinal) || rest.StartsWith('…');
    }

    static IEnumerable<string> RivalNames() =>
        Config.TryGetMetas<ActivityRobotNameMeta>(out var rows) ? rows.Select(row => row?.Name ?? "") : [];

    [GeneratedRegex(@"<[^<>]+>|\{[^{}]*\}")]
    private static partial Regex Markup();

    // A code such as "com.pellwick.gems_500" is one token, and has figures.
    [GeneratedRegex(@"[\p{L}\p{M}\p{N}]+(?:[._][\p{L}\p{M}\p{N}]+)*")]
    private static partial Regex Token();

    [GeneratedRegex(@"^[IVXLCDM]+$")]
    private static partial Regex Roman();
}
