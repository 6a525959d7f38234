namespace Pellwick.Core.Localisation;

/// <summary>
/// The short words that each language keeps on the line of the word after them. Russian never leaves a preposition,
/// conjunction, particle or pronoun of one or two letters at a line's end ("Гонка в" over "Дреллмайне"); and every
/// language that writes its words apart keeps a word of one letter with the next, as Italian's "per i" over
/// "tuoi clienti!" leaves the article hanging.
/// </summary>
public static class ShortWords
{
    static readonly Dictionary<SystemLanguage, string[]> KeptWithNext = new()
    {
        [SystemLanguage.Russian] =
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
    };

    /// <summary>
    /// Whether the language keeps every word of one letter with the next: not Vietnamese, which writes its
    /// syllables apart.
    /// </summary>
    public static bool KeepsShortest(SystemLanguage language) => language != SystemLanguage.Vietnamese;

    /// <summary>The words that language keeps with the next; none for most.</summary>
    public static IReadOnlyCollection<string> For(SystemLanguage language) =>
        KeptWithNext.TryGetValue(language, out var words) ? words : [];
}
