using System.Text.RegularExpressions;
using Pellwick.Core.Configuration.Authoring;
using Pellwick.Core.Configuration.Format;
using Pellwick.Core.Configuration.Tables;

namespace Pellwick.Dev.Checks;

/// <summary>Every text reads in each of the nine languages, with the English's placeholders and tags.</summary>
internal static partial class TextChecks
{
    /// <summary>The translations, by the column each source file gives them.</summary>
    internal static readonly (string Column, Func<LanguageConfigMeta, string> Read)[] Translations =
    [
        ("fr", row => row.French),
        ("de", row => row.German),
        ("Indonesian", row => row.Indonesian),
        ("it", row => row.Italian),
        ("pt-BR", row => row.Portuguese),
        ("ru", row => row.Russian),
        ("es-CO", row => row.Spanish),
        ("vi", row => row.Vietnamese),
    ];

    [Check]
    internal static void TextsReadInEveryLanguage(Linter lint)
    {
        var folder = Path.Combine(lint.Root, "content", "text");
        var same = SameAsEnglish(folder);
        var firstAt = new Dictionary<string, string>();
        var casings = new Dictionary<string, (string Text, string Place)>();
        foreach (var path in Directory.EnumerateFiles(folder, "*.csv", SearchOption.AllDirectories).Order())
        {
            var file = new TableFile(
                TableSchema.Of(typeof(MergeLanguageConfigLanguageMeta)),
                path,
                File.ReadAllBytes(path),
                headerRows: 1
            );
            var place = Path.GetRelativePath(lint.Root, path).Replace('\\', '/');
            foreach (var (line, record) in file.Rows)
            {
                var row = (LanguageConfigMeta)record;
                // A key has one text: the content build refuses copies that differ, so an edit to one copy would stop it.
                if (!firstAt.TryAdd(row.ID, $"{place}, row {line}"))
                    lint.Report(
                        $"{place}, row {line}",
                        $"{row.ID} stands also in {firstAt[row.ID]}; keep it in one file"
                    );
                var english = $"{place}, row {line}, column en-US";
                if ((Times(row.English) ?? Spelling(row.English)) is { } sign)
                    lint.Report(english, sign);
                if (Casing(casings, row.English, english) is { } casing)
                    lint.Report(english, casing);
                foreach (var (column, read) in Translations)
                {
                    var text = read(row);
                    var at = $"{place}, row {line}, column {column}";
                    var marked =
                        same.TryGetValue(row.ID, out var columns) && (columns.Count == 0 || columns.Contains(column));
                    if (
                        (
                            Fault(row.English, text, marked)
                            ?? Address(column, text)
                            ?? Borrowed(column, text, marked)
                            ?? ItemWord(column, text)
                            ?? Times(text)
                            ?? RussianCount(column, text)
                            ?? RussianCountedWord(column, text)
                            ?? Punctuation(column, text)
                        ) is
                        { } fault
                    )
                        lint.Report(at, fault);
                    else if (IsLong(row.English, text))
                        lint.Warn(at, $"\"{text}\" is more than twice as long as its English");
                }
            }
        }
    }

    /// <summary>What is wrong with a translation of a text, or null.</summary>
    internal static string? Fault(string english, string text, bool isName)
    {
        if (text.Trim() == "")
            return "has no text";
        var (want, have) = (Marks(english), Marks(text));
        if (!want.SequenceEqual(have))
            return $"has the marks [{string.Join(" ", have)}] where its English has [{string.Join(" ", want)}]";
        if (text == english && !isName && !HoldsOnlyMarks(english))
            return $"\"{text}\" is its English; translate it, or mark its key in content/text/names.txt if it is a name or the same word";
        if (!isName && English().Match(Plain(text)) is { Success: true } word)
            return $"\"{word.Value}\" is an English word; write the language's own";
        return null;
    }

    /// <summary>
    /// A word by which the language speaks to the player as a man or as a woman, or null: the player is of either sex,
    /// so Vietnamese calls them "bạn", never "anh" or "chị".
    /// </summary>
    internal static string? Address(string column, string text) =>
        column == "vi" && VietnameseAddress().Match(Plain(text)) is { Success: true } word
            ? $"\"{word.Value}\" speaks to the player as a man or as a woman; write \"bạn\", which fits either"
            : null;

    /// <summary>
    /// An English word that reads as English in this language, though others have taken it in, or null: French and
    /// Italian speak of a "pass" and of "deluxe", but Indonesian and Vietnamese players read both as English, Spanish
    /// and Portuguese have "de lujo" and "de luxo" of their own, a Spanish album is made of "series", not "sets", and a
    /// Vietnamese player reads a "trifle" so, though the Indonesian and German menus serve one.
    /// </summary>
    internal static string? Borrowed(string column, string text, bool isName)
    {
        if (isName)
            return null;
        var plain = Plain(text);
        var word = column switch
        {
            "Indonesian" or "vi" => BorrowedEnglish().Match(plain),
            "es-CO" => EnglishInSpanish().Match(plain),
            "pt-BR" => Deluxe().Match(plain),
            _ => Match.Empty,
        };
        if (!word.Success && column == "vi")
            word = EnglishInVietnamese().Match(plain);
        return word.Success ? $"\"{word.Value}\" is an English word; write the language's own" : null;
    }

    /// <summary>
    /// A second German word for a board item, or null: German names one a "Gegenstand" everywhere, and a reader takes
    /// the colloquial "Ding" for a word left standing in its place, so other things are "Sachen".
    /// </summary>
    internal static string? ItemWord(string column, string text) =>
        column == "de" && GermanThing().Match(Plain(text)) is { Success: true } word
            ? $"\"{word.Value}\" names a board item; German names it \"Gegenstand\" (plural \"Gegenstände\")"
            : null;

    /// <summary>
    /// An American spelling where the game writes British English, as it writes "harbour" and "neighbour", or a word
    /// taken in without its own letters, or null.
    /// </summary>
    internal static string? Spelling(string text)
    {
        var plain = Plain(text);
        foreach (Match word in AnyWord().Matches(plain))
            if (british.TryGetValue(word.Value.ToLowerInvariant(), out var spelt))
                return $"\"{word.Value}\" is spelt \"{spelt}\" in the game's English";
        return HarbourMaster().Match(plain) is { Success: true } apart
            ? $"\"{apart.Value}\" is one word in the game's English, as Tobin's name tag writes it"
            : null;
    }

    static readonly Dictionary<string, string> british = new()
    {
        ["cozy"] = "cosy",
        ["cozier"] = "cosier",
        ["coziest"] = "cosiest",
        ["color"] = "colour",
        ["colors"] = "colours",
        ["colorful"] = "colourful",
        ["favorite"] = "favourite",
        ["favorites"] = "favourites",
        ["neighbor"] = "neighbour",
        ["neighbors"] = "neighbours",
        ["harbor"] = "harbour",
        ["harbors"] = "harbours",
        ["center"] = "centre",
        ["gray"] = "grey",
        ["jewelry"] = "jewellery",
        ["pinata"] = "piñata",
        ["pinatas"] = "piñatas",
    };

    /// <summary>
    /// A short English text, a title, a tag or a button's word, that another key writes with other capitals, or null:
    /// "Grand prize" on one screen and "Grand Prize" on the next read as two names of one thing. The first casing met
    /// stands in <paramref name="casings"/>.
    /// </summary>
    internal static string? Casing(Dictionary<string, (string Text, string Place)> casings, string text, string place)
    {
        var plain = Plain(text).Trim();
        // A badge's "NEW" is set in capitals as its look, not as another name.
        if (
            plain.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length is 0 or > 4
            || plain == plain.ToUpperInvariant()
        )
            return null;
        var key = plain.ToLowerInvariant();
        if (!casings.TryAdd(key, (plain, place)) && casings[key].Text != plain)
            return $"\"{plain}\" is written \"{casings[key].Text}\" in {casings[key].Place}; write one thing one way";
        return null;
    }

    /// <summary>A letter x standing for "times" beside a number, as "x{0}" or "3x", or null.</summary>
    internal static string? Times(string text) =>
        LetterTimes().Match(text) is { Success: true } times
            ? $"\"{times.Value}\" writes \"times\" with a letter x; write the sign ×"
            : null;

    /// <summary>
    /// A Russian "все {0}" or "оба {0}", or null: a word that must agree with a count read as a bare figure reads
    /// wrong ("все 2 заняли"), so Russian sets the count after a colon, as "Заказы: {0}".
    /// </summary>
    internal static string? RussianCount(string column, string text) =>
        column == "ru" && BareRussianCount().Match(text) is { Success: true } count
            ? $"\"{count.Value}\" agrees with no count; set the count after a colon, as \"Заказы: {{0}}\""
            : null;

    /// <summary>
    /// A Russian figure that the game puts in before a word whose form follows it, as "{0} монет", or null: the word
    /// changes with the figure ("21 монета", "22 монеты", "25 монет"), so Russian sets the count after a colon, as
    /// "Монеты: {0}", or words the text so that no counted word follows it. A unit cut short ("{0} мин", "{0} дн.")
    /// reads with any figure.
    /// </summary>
    internal static string? RussianCountedWord(string column, string text) =>
        column == "ru" && CountedWord().Match(text) is { Success: true } count
            ? $"\"{Spaced().Replace(Tag().Replace(count.Value, "").Replace("\u2060", ""), " ")}\" sets a figure before a word that changes with it; set the count after a colon, as \"Монеты: {{0}}\""
            : null;

    /// <summary>How each language opens and closes a quote.</summary>
    static readonly Dictionary<string, string> quotes = new()
    {
        ["fr"] = "« ainsi »",
        ["de"] = "„so“",
        ["Indonesian"] = "“begini”",
        ["it"] = "«così»",
        ["pt-BR"] = "“assim”",
        ["ru"] = "«так»",
        ["es-CO"] = "“así”",
        ["vi"] = "“thế này”",
    };

    /// <summary>
    /// A typewriter's mark where the language sets a printer's, or null: a quote opens and closes with the language's
    /// own marks, never a straight " or ' (an apostrophe in or after a word, as "dell'" or "po'", is no quote), and a
    /// German dash between words is a dash, not a hyphen. A tag's own quotes are the tag's.
    /// </summary>
    internal static string? Punctuation(string column, string text)
    {
        if (!quotes.TryGetValue(column, out var quoted))
            return null;
        var plain = Plain(text);
        if (plain.Contains('"') || OpeningApostrophe().IsMatch(plain))
            return $"sets straight quotes; {column} quotes {quoted}";
        return column == "de" && HyphenAsDash().Match(plain) is { Success: true }
            ? "sets a hyphen between words; a dash is a dash (–)"
            : null;
    }

    /// <summary>Short words may well double; four letters are the least that is compared.</summary>
    internal static bool IsLong(string english, string text) =>
        Plain(text).Length > 2 * Math.Max(Plain(english).Length, 4);

    /// <summary>Placeholders, rich-text and sprite tags, and line breaks, sorted: a translation may move them.</summary>
    static List<string> Marks(string text) =>
        [.. Mark().Matches(text).Select(match => match.Value).Order(StringComparer.Ordinal)];

    static string Plain(string text) => Mark().Replace(text, "");

    /// <summary>"{0}d" or "{0}h {1}m": units of a letter each around placeholders.</summary>
    static bool HoldsOnlyMarks(string text) => !Word().IsMatch(Mark().Replace(text, " "));

    /// <summary>
    /// The keys of texts that a language writes as the English does: "key" alone for a name, the same everywhere, or
    /// "key: it es-CO" for a word those languages share with English.
    /// </summary>
    static Dictionary<string, HashSet<string>> SameAsEnglish(string folder)
    {
        var path = Path.Combine(folder, "names.txt");
        var marks = new Dictionary<string, HashSet<string>>();
        if (!File.Exists(path))
            return marks;
        foreach (
            var line in File.ReadLines(path).Select(line => line.Trim()).Where(line => line is not ("" or ['#', ..]))
        )
        {
            var (key, columns) = line.IndexOf(':') is var colon and >= 0
                ? (line[..colon].Trim(), line[(colon + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
                : (line, []);
            marks[key] = [.. columns];
        }
        return marks;
    }

    /// <summary>A straight ' that no letter or figure stands before, as a quote opens: 'so'.</summary>
    [GeneratedRegex(@"(?<![\p{L}\p{M}\p{N}])'(?=\S)")]
    private static partial Regex OpeningApostrophe();

    [GeneratedRegex(@"(?<![\p{L}\p{M}])(все|всех|оба|обе)\s+\{\d+\}", RegexOptions.IgnoreCase)]
    private static partial Regex BareRussianCount();

    /// <summary>
    /// A placeholder, then spaces, word joiners or tags, then a counted word in a form that a figure governs: coins,
    /// stars, points, orders, days, hours, minutes, seconds, times, gems, levels, cards, moves, blows, tickets, tokens,
    /// items, places, players and steps.
    /// </summary>
    [GeneratedRegex(
        @"\{\d+(:[^}]*)?\}([\s\u2060]|<[^<>]+>)+(монет[аыу]?|зв[её]зд[аыу]?|оч(ко|ка|ков)|заказ(а|ов)?|д(ень|ня|ней)|час(а|ов)?|минут[аыу]?|секунд[аыу]?|раза?|кристалл(а|ов)?|уров(ень|ня|ней)|карт[аыу]?|ход(а|ов)?|удар(а|ов)?|билет(а|ов)?|жетон(а|ов)?|предмет(а|ов)?|мест[оа]?|игрок(а|ов)?|шаг(а|ов)?)(?![\p{L}\p{M}])",
        RegexOptions.IgnoreCase
    )]
    private static partial Regex CountedWord();

    [GeneratedRegex(@"<[^<>]+>")]
    private static partial Regex Tag();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaced();

    [GeneratedRegex(@"(^|\s)-(\s|$)")]
    private static partial Regex HyphenAsDash();

    [GeneratedRegex(@"\{\d+(:[^}]*)?\}|<[^<>]+>|\\n|\n")]
    private static partial Regex Mark();

    /// <summary>
    /// Words of the game's English that every other language has a word of its own for, and that a player takes for
    /// English left in the text: the calendar's events, the generators' boost, the player's tap and the game itself.
    /// </summary>
    [GeneratedRegex(@"(?<!\p{L})(events?|boost\p{L}*|tap|games?)(?!\p{L})", RegexOptions.IgnoreCase)]
    private static partial Regex English();

    [GeneratedRegex(@"(?<!\p{L})(pass|deluxe)(?!\p{L})", RegexOptions.IgnoreCase)]
    private static partial Regex BorrowedEnglish();

    [GeneratedRegex(@"(?<!\p{L})(deluxe|sets?)(?!\p{L})", RegexOptions.IgnoreCase)]
    private static partial Regex EnglishInSpanish();

    [GeneratedRegex(@"(?<!\p{L})deluxe(?!\p{L})", RegexOptions.IgnoreCase)]
    private static partial Regex Deluxe();

    [GeneratedRegex(@"\p{L}+")]
    private static partial Regex AnyWord();

    [GeneratedRegex(@"(?<!\p{L})harbour master", RegexOptions.IgnoreCase)]
    private static partial Regex HarbourMaster();

    [GeneratedRegex(@"(?<!\p{L})(trifles?)(?!\p{L})", RegexOptions.IgnoreCase)]
    private static partial Regex EnglishInVietnamese();

    /// <summary>"Anh" and "chị" as words of their own: not the cherry ("anh đào"), quartz ("thạch anh") or a hero.</summary>
    [GeneratedRegex(
        @"(?<!\p{L})(?<!thạch[\s\u2060]+)(anh|chị)(?![\s\u2060]+(đào|hùng))(?!\p{L})",
        RegexOptions.IgnoreCase
    )]
    private static partial Regex VietnameseAddress();

    [GeneratedRegex(@"(?<!\p{L})Ding(e|en|es|s)?(?!\p{L})")]
    private static partial Regex GermanThing();

    [GeneratedRegex(@"(?<!\p{L})[xX](\{\d+(:[^}]*)?\}|\d+)|(\{\d+(:[^}]*)?\}|\d)[xX](?!\p{L})")]
    private static partial Regex LetterTimes();

    [GeneratedRegex(@"\p{L}{2,}")]
    private static partial Regex Word();
}
