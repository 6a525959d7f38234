namespace Pellwick.Engine.Text;

/// <summary>
/// How the language in play sets its lines, beyond breaking at spaces: the short words that may not end a line but go
/// down with the word after them, as Russian keeps "на" with "причале", and, in a language that writes its words
/// apart, any word of one letter, as the Italian "i" in "per i tuoi clienti" or the Portuguese "O" that starts
/// a sentence, and the articles and short prepositions that Italian, French, Spanish and Portuguese readers see left
/// hanging at a line's end ("Il" over "tuo negozio"); and the words that name the figure after them, as a place, a level,
/// a day or a chapter ("Platz 1"), which a line may not tear from their figure. The game names its language.
/// </summary>
public static class Typesetting
{
    const int LongestKept = 3;

    static HashSet<string> keptWithNext = new(StringComparer.OrdinalIgnoreCase);

    // The lines go with the host, as the texts do: a run that set a language leaves none of it to the next, which sets
    // lines as no language does ("" names none) until its own is set.
    static Typesetting() => GameLoop.Resetting += () => UseLanguage("");

    const int Shortest = 1;

    // Each language's words of two or three letters that a reader of it sees left hanging at a line's end, away from
    // the word they lead: Russian's short prepositions, conjunctions and pronouns, and the articles and short
    // prepositions of the Romance languages. English, German and Indonesian readers take a line
    // ending on "the", "die" or "di" in their stride.
    static readonly Dictionary<string, string[]> Languages = new()
    {
        ["ru"] =
        [
            "а",
            "в",
            "во",
            "да",
            "до",
            "за",
            "и",
            "из",
            "к",
            "ко",
            "на",
            "не",
            "ни",
            "но",
            "о",
            "об",
            "от",
            "по",
            "с",
            "со",
            "у",
            "я",
        ],
        ["it"] = ["il", "lo", "la", "le", "gli", "un", "uno", "una", "di", "del", "dei", "al", "ai", "nel"],
        ["fr"] = ["le", "la", "les", "un", "une", "des", "du", "au", "aux", "de", "ce", "ces", "ta", "ton", "tes"],
        // Spanish keeps its articles; its "de" may end a line, as an item's name in the board's narrow bar ("Emporio de"
        // over "juguetes · Nivel 7") has no third line to send it down to.
        ["es"] = ["el", "la", "los", "las", "un", "una", "tu", "tus"],
        ["pt"] =
        [
            "os",
            "as",
            "um",
            "uma",
            "de",
            "do",
            "da",
            "dos",
            "das",
            "no",
            "na",
            "nos",
            "nas",
            "ao",
            "seu",
            "sua",
        ],
    };

    // Each language's words that name the figure after them, a place, a level, a day, a chapter, a round, a room or a
    // row, as its texts set them before a figure: "Platz 1" reads as one, and a line begun by the lone figure reads as
    // broken. A figure after any other word counts what follows it, as "Verdiene" over "200 Münzen" reads well.
    static readonly Dictionary<string, string[]> FigureNamesOf = new()
    {
        ["en"] = ["level", "chapter", "day", "round", "room", "row", "album", "stage"],
        ["de"] = ["platz", "stufe", "level", "kapitel", "tag", "runde", "raum", "zeile", "album"],
        ["fr"] = ["position", "niveau", "chapitre", "jour", "manche", "salle", "ligne", "album"],
        ["id"] = ["peringkat", "level", "bab", "hari", "ronde", "ruang", "baris", "album"],
        ["it"] = ["livello", "capitolo", "giorno", "turno", "sala", "riga", "album"],
        ["pt"] = ["nível", "capítulo", "dia", "rodada", "sala", "linha", "álbum"],
        ["es"] = ["puesto", "nivel", "capítulo", "día", "ronda", "salón", "fila", "álbum"],
        ["ru"] =
        [
            "место",
            "месте",
            "уровень",
            "уровня",
            "уровне",
            "глава",
            "главы",
            "главе",
            "день",
            "дня",
            "раунд",
            "раунда",
            "зал",
            "строка",
            "альбом",
        ],
        ["vi"] = ["hạng", "cấp", "chương", "ngày", "vòng", "phòng", "hàng", "album"],
    };

    static HashSet<string> figureNames = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Sets lines as the language of a short code ("it", "ru", "vi") does: the words it keeps with the next, and
    /// whether it keeps every word of one letter so, which Vietnamese, writing its syllables apart, does not.
    /// </summary>
    public static void UseLanguage(string code)
    {
        KeptWithNext = Languages.GetValueOrDefault(code) ?? [];
        KeepsShortestWords = code != "vi";
        FigureNames = FigureNamesOf.GetValueOrDefault(code) ?? [];
    }

    /// <summary>The words that name the figure after them, which stays on their line.</summary>
    public static IReadOnlyCollection<string> FigureNames
    {
        get => figureNames;
        set => figureNames = new(value, StringComparer.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Whether the word that ends just before index i of text, a space at i, names the figure after it, as "Platz"
    /// names the place in "auf Platz 1 erreicht!".
    /// </summary>
    internal static bool NamesFigure(string text, int i)
    {
        var names = figureNames;
        if (names.Count == 0 || i > text.Length)
            return false;
        var from = i;
        while (from > 0 && char.IsLetter(text[from - 1]))
            from--;
        // After a figure the word is its unit, as the "ngày" of "3 ngày 5 giờ", and names nothing after it.
        return from < i
            && (from == 0 || !char.IsLetterOrDigit(text[from - 1]) && text[from - 1] != '-')
            && !IsUnit(text, from)
            && names.GetAlternateLookup<ReadOnlySpan<char>>().Contains(text.AsSpan(from, i - from));
    }

    /// <summary>
    /// Whether every word of one letter stays on the line of the word after it: so in a language that writes its
    /// words apart, not in one that writes its syllables apart, as Vietnamese. A longer word is kept only by name: an
    /// English "Back to" over "the Board" reads well, and keeping "to" would cost the button a third line.
    /// </summary>
    public static bool KeepsShortestWords { get; set; } = true;

    /// <summary>The words, of three letters at most, that stay on the line of the word after them.</summary>
    public static IReadOnlyCollection<string> KeptWithNext
    {
        get => keptWithNext;
        set
        {
            if (value.FirstOrDefault(word => word.Length is 0 or > LongestKept) is { } word)
                throw new ArgumentException($"\"{word}\" is no short word to keep with the next");
            keptWithNext = new(value, StringComparer.OrdinalIgnoreCase);
        }
    }

    // A short word that follows a figure, as the "д" of "3 д 0 ч", is its unit: a time keeps its own rules.
    static bool IsUnit(string text, int from) =>
        from > 0 && text[from - 1] == TextLayout.WordJoiner
        || from > 1 && text[from - 1] == ' ' && char.IsAsciiDigit(text[from - 2]);

    /// <summary>
    /// Whether the word that ends just before index i of text, a space at i, stays with the word after it: a word
    /// the language keeps so, standing at the text's or a line's start or after a space or an opening mark, as the
    /// Spanish "¡" and "¿" that lead "¡Un golpe más" or "¿La viste?".
    /// </summary>
    internal static bool KeepsWithNext(string text, int i)
    {
        var kept = keptWithNext;
        if (kept.Count == 0 && !KeepsShortestWords || i > text.Length)
            return false;
        var from = i;
        while (from > 0 && i - from <= LongestKept && char.IsLetter(text[from - 1]))
            from--;
        return from < i
            && i - from <= LongestKept
            && (
                from == 0
                || text[from - 1] is ' ' or '\n' or '«' or '„' or '"' or '(' or '¡' or '¿' or TextLayout.WordJoiner
            )
            && (
                KeepsShortestWords && i - from <= Shortest && !IsUnit(text, from)
                || kept.GetAlternateLookup<ReadOnlySpan<char>>().Contains(text.AsSpan(from, i - from))
            );
    }
}
