/*
 * Checks a nickname in steps that rely on the ones before. TryValidate first refuses broken
 * surrogates, then normalises, then tests length, characters and sensitive words on the normalised
 * text. The word list is read by the first check that gets so far and sorted into two sets: words
 * with a character from a script without spaces are looked for anywhere in the name's letters and
 * digits, the rest where no letter adjoins them.
 */
using System.Globalization;
using System.Text;

namespace Pellwick.Game.Platform.Profile;

/// <summary>
/// Whether a nickname may be used, and the form in which it is stored: well formed, not blank after NFKC, at most 15
/// text elements, only characters that our fonts and moderation know, and no sensitive word. Every refusal gives the same
/// text id.
/// </summary>
public sealed class UserProfileNameValidator
{
    public const string SensitiveWordsPath = "UserProfile/sensitive_words";
    public const string ErrorLocalizationId = "profile_name_change_fail_toast";
    public const int MaxTextElementCount = 15;
    public const string SupportedLatinCharacters = "ÀÁÂÃÄÆÇÈÉÊËÌÍÎÏÑÒÓÔÕÖÙÚÛÜàáâãäæçèéêëìíîïñòóôõöùúûüÿß¡¿";

    readonly HashSet<string> substringWords = new(StringComparer.Ordinal);
    readonly HashSet<string> boundaryWords = new(StringComparer.Ordinal);
    readonly Func<string?> readWords;
    bool isLoaded;

    /// <param name="readWords">The word list's text, or null when it is missing; by default the built-in list.</param>
    public UserProfileNameValidator(Func<string?>? readWords = null) => this.readWords = readWords ?? ReadBuiltInWords;

    /// <summary>
    /// A refused name can still leave its normalised form in normalized, so the return value
    /// decides.
    /// </summary>
    public bool TryValidate(string? value, out string normalized, out string errorLocalizationId)
    {
        (normalized, errorLocalizationId) = ("", ErrorLocalizationId);
        // Must come before Normalize, since string.Normalize throws on a lone surrogate.
        if (ContainsInvalidSurrogate(value))
            return false;
        normalized = Normalize(value);
        // Text elements count a letter and its combining marks as one; null and blank input has
        // become the empty string.
        if (
            normalized == ""
            || new StringInfo(normalized).LengthInTextElements > MaxTextElementCount
            || ContainsInvalidCharacter(normalized)
            || ContainsSensitiveWord(normalized)
        )
            return false;
        errorLocalizationId = "";
        return true;
    }

    static bool ContainsInvalidSurrogate(string? value)
    {
        for (var i = 0; i < (value?.Length ?? 0); i++)
        {
            if (char.IsHighSurrogate(value![i]) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
                i++;
            else if (char.IsSurrogate(value[i]))
                return true;
        }
        return false;
    }

    /// <summary>
    /// NFKC turns full-width letters into plain ones, so they pass the character check and match
    /// the word list.
    /// </summary>
    static string Normalize(string? value) =>
        string.IsNullOrWhiteSpace(value) ? "" : value.Normalize(NormalizationForm.FormKC).Trim();

    static bool ContainsInvalidCharacter(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!IsSupportedCharacter(rune.Value))
                return true;
        return false;
    }

    /// <summary>
    /// Allows printable ASCII but for angle brackets, the listed Latin characters, and the Russian
    /// alphabet, whose Ё and ё lie outside the main range. The bound of 0x10000 guards the cast:
    /// without it 0x100C0 would be cut to 0xC0 and pass as À.
    /// </summary>
    static bool IsSupportedCharacter(int code) =>
        code is >= 0x20 and <= 0x7E and not '<' and not '>'
        || code < 0x10000 && SupportedLatinCharacters.Contains((char)code)
        || code is >= 0x0410 and <= 0x044F or 0x0401 or 0x0451;

    bool ContainsSensitiveWord(string name)
    {
        LoadSensitiveWords();
        var text = Normalize(name).ToLowerInvariant();
        var search = BuildSearchText(name);
        return substringWords.Any(word => search.Contains(word, StringComparison.Ordinal))
            || boundaryWords.Any(word => ContainsAtLetterBoundary(text, word));
    }

    void LoadSensitiveWords()
    {
        if (isLoaded)
            return;
        // Set before reading, so a missing list is logged once and not read again; both sets then
        // stay empty.
        isLoaded = true;
        if (readWords() is not { } list)
        {
            LogHelper.LogError("Sensitive words asset missing:" + SensitiveWordsPath);
            return;
        }
        // Lines that start with # are skipped, and so are words without a letter or digit, which
        // keeps each form non-empty for the word[0] in ContainsAtLetterBoundary.
        foreach (var line in list.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries))
            if (line.Trim() is { Length: > 0 } word && word[0] != '#' && BuildSearchText(word) is { Length: > 0 } form)
                (form.Any(IsContinuousScriptCharacter) ? substringWords : boundaryWords).Add(form);
    }

    static string? ReadBuiltInWords() =>
        Packages.Default.GetAssetInfo(SensitiveWordsPath) is { IsValid: true } asset
            ? Encoding.UTF8.GetString(asset.ReadBytes())
            : null;

    /// <summary>Lower case, with all but letters and digits taken out, so that a word is found across separators.</summary>
    static string BuildSearchText(string value) =>
        string.Concat(Normalize(value).ToLowerInvariant().Where(c => char.IsLetter(c) || char.IsDigit(c)));

    /// <summary>Scripts written without spaces, whose words can only be matched anywhere.</summary>
    static bool IsContinuousScriptCharacter(char c) =>
        c
            is >= '\u0E00'
                and <= '\u0E7F'
                or >= '\u3040'
                and <= '\u30FF'
                or >= '\u3400'
                and <= '\u4DBF'
                or >= '\u4E00'
                and <= '\u9FFF'
                or >= '\uAC00'
                and <= '\uD7AF'
                or >= '\uF900'
                and <= '\uFAFF';

    /// <summary>The word, its letters perhaps apart, with no letter just before it or just after it.</summary>
    static bool ContainsAtLetterBoundary(string text, string word)
    {
        // For the word bad, b.a.d and bad1 match, while badge and xbad do not: digits beside the
        // word are allowed, letters are not.
        for (var i = 0; i < text.Length; i++)
            if (
                text[i] == word[0]
                && FindBoundaryWordEnd(text, word, i) is { } end
                && !HasLetterBefore(text, i)
                && (end == text.Length || !IsLetterAt(text, end))
            )
                return true;
        return false;
    }

    /// <summary>
    /// Gives the index just past the word's last character, or null. Separators inside the word are
    /// skipped, but a digit is not: b1ad stops at 1 and fails.
    /// </summary>
    static int? FindBoundaryWordEnd(string text, string word, int start)
    {
        var at = start + 1;
        foreach (var unit in word.AsSpan(1))
        {
            while (at < text.Length && !IsLetterOrDigitAt(text, at))
                at += GetCodePointLength(text, at);
            if (at >= text.Length || text[at] != unit)
                return null;
            at++;
        }
        return at;
    }

    static bool HasLetterBefore(string text, int index)
    {
        if (index == 0)
            return false;
        // Steps back over a whole surrogate pair, since its second half alone would not read as a
        // letter.
        var before = index >= 2 && char.IsSurrogatePair(text[index - 2], text[index - 1]) ? index - 2 : index - 1;
        return IsLetterAt(text, before);
    }

    /// <summary>
    /// TryGetRuneAt throws at the text's end, so callers check the index first.
    /// </summary>
    static bool IsLetterAt(string text, int index) =>
        Rune.TryGetRuneAt(text, index, out var rune) && Rune.IsLetter(rune);

    static bool IsLetterOrDigitAt(string text, int index) =>
        Rune.TryGetRuneAt(text, index, out var rune) && (Rune.IsLetter(rune) || Rune.IsDigit(rune));

    static int GetCodePointLength(string text, int index) =>
        index + 1 < text.Length && char.IsSurrogatePair(text[index], text[index + 1]) ? 2 : 1;
}
