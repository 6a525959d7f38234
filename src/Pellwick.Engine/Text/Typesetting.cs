namespace Pellwick.Engine.Text;

/// <summary>
/// How the language in play sets its lines, beyond breaking at spaces: the short words that may not end a line but go
/// down with the word after them, as Russian keeps "на" with "причале", and, in a language that writes its words
/// apart, any word of one letter, as the Italian "i" in "per i tuoi clienti" or the Portuguese "O" that starts
/// a sentence. The game gives them for its language.
/// </summary>
public static class Typesetting
{
    const int LongestKept = 3;

    static HashSet<string> keptWithNext = new(StringComparer.OrdinalIgnoreCase);

    const int Shortest = 1;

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
    /// the language keeps so, standing at the text's or a line's start or after a space or an opening mark.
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
            && (from == 0 || text[from - 1] is ' ' or '\n' or '«' or '„' or '"' or '(' or TextLayout.WordJoiner)
            && (
                KeepsShortestWords && i - from <= Shortest && !IsUnit(text, from)
                || kept.GetAlternateLookup<ReadOnlySpan<char>>().Contains(text.AsSpan(from, i - from))
            );
    }
}
