namespace Pellwick.Engine.Layout;

public static partial class LayoutCheck
{
    /// <summary>
    /// Lines broken where a reader stumbles, though no word is cut: a line that ends on the dot joining two parts of
    /// one title ("Duel Angsa ·" over "Ronde III"), which dangles there as a stray mark, and a short figure set at
    /// the head of a line, parted from the word it follows ("auf Platz" over "1 erreicht!"), where the line before had
    /// room for it; and a short word that the language keeps with the next ("Пекарня на" over "причале") left at a
    /// line's end, where the two had room together on a line, as any word of one letter is kept ("per i" over
    /// "tuoi clienti!"); a word of three letters or fewer left alone on a paragraph's last line ("Coffres sans" over
    /// "fin") where the word before had room beside it; a word broken at its hyphen beside a piece too short to stand
    /// apart ("ligá-" over "lo"); and a title broken inside one of its parts ("Duello di" over "oche · Turno VII")
    /// where each part had room for a line of its own.
    /// </summary>
    static void CheckParted(Label label, List<LayoutFault> faults)
    {
        var (layout, text) = (label.TextLayout, label.PlainText);
        var glyphs = layout.Glyphs;
        if (PartBrokenInside(layout, text) is { } part)
        {
            faults.Add(
                new(label, "parted", $"breaks \"{part}\" across two lines, where each part of its title fits one")
            );
            return;
        }
        foreach (var (line, next) in Breaks(layout))
        {
            var last = line.First + line.Count - 1;
            while (last > line.First && !glyphs[last].IsVisible)
                last--;
            var end = glyphs[last].Index;
            // A dash ends its line, the part after it starting the next; a dot gives its place to the line's end.
            if (glyphs[last].Style.Sprite is null && Separates(text, end) && At(text, end) == '·')
            {
                faults.Add(new(label, "parted", $"ends a line on \"{At(text, end)}\", parting \"{Title(text, end)}\""));
                return;
            }
            var start = glyphs[next.First].Index;
            if (
                At(text, end) == '-'
                && char.IsLetter(At(text, end - 1))
                && char.IsLetter(At(text, start))
                && HyphenedAt(text, end, start) is var (from, to, shortPiece)
                && shortPiece
                && Fits(layout, from, to)
            )
            {
                faults.Add(
                    new(
                        label,
                        "parted",
                        $"breaks \"{HyphenedWord(text, end)}\" at its hyphen, a piece too short to stand apart"
                    )
                );
                return;
            }
            if (LoneShortWord(layout, text, end, start) is { } lone)
            {
                faults.Add(
                    new(
                        label,
                        "parted",
                        $"leaves \"{lone}\" alone on its last line, where the word before had room beside it"
                    )
                );
                return;
            }
            if (KeptWord(layout, text, end, start) is { } kept)
            {
                faults.Add(new(label, "parted", $"ends a line on \"{kept}\", which goes down with the word after it"));
                return;
            }
            if (
                !TextLayout.IsTimeAlone(text)
                && Measured(text, end, start) is { } time
                && Fits(layout, time.From, time.To)
            )
            {
                faults.Add(new(label, "parted", $"parts the time \"{time.Text}\" across two lines"));
                return;
            }
            var figure = FigureEnd(text, start);
            if (figure == start || At(text, start - 1) != ' ' || !char.IsLetter(At(text, start - 2)))
                continue;
            // The figure goes up with what the text binds to it, as "1 min" is one word and "1 min 30 s" one time, and
            // with the word it counts, and what that word keeps with it ("200 di energia").
            var bound = figure;
            while (
                bound < text.Length
                && text[bound] != '\n'
                && (
                    text[bound] != ' '
                    || Binds(At(text, bound + 1))
                    || bound == figure && char.IsAsciiDigit(At(text, start)) && char.IsLetter(At(text, bound + 1))
                    || bound > figure && Typesetting.KeepsWithNext(text, bound)
                    || JoiningMarks.Contains(At(text, bound + 1))
                    || Measured(text, bound - 1, bound + 1) is not null
                )
            )
                bound++;
            var room = 0f;
            foreach (var glyph in glyphs)
                if (glyph.Index >= start - 1 && glyph.Index < bound)
                    room += glyph.Advance;
            if (
                line.Extents.Width + room <= layout.Width + TextLayout.Tolerance
                && !KeepsLastWordCompany(layout, text, line.Extents.Width + room, bound)
            )
            {
                faults.Add(
                    new(
                        label,
                        "parted",
                        $"sets \"{text[start..figure]}\" at the head of a line, parted from the word before, that "
                            + "the line above had room for"
                    )
                );
                return;
            }
        }
    }

    /// <summary>
    /// Whether a figure that heads its paragraph's last line, taken up to the line above with what it binds (ending at
    /// text's index bound, the line then as wide as wide), would leave one word alone below that does not fit beside
    /// them: the figure went down to keep that word company, as "Schließe" over "2 Bauaufgaben ab" keeps the verb's
    /// "ab" from standing alone, which reads worse than a count at a line's head.
    /// </summary>
    static bool KeepsLastWordCompany(TextLayout layout, string text, float wide, int bound)
    {
        var to = bound;
        while (to < text.Length && text[to] != '\n')
            to++;
        var (from, end) = (bound, to);
        while (from < end && text[from] == ' ')
            from++;
        while (end > from && text[end - 1] == ' ')
            end--;
        if (!text[from..end].Any(char.IsLetter))
            return false;
        for (var i = from; i < end; i++)
            if (text[i] == ' ' && At(text, i + 1) != TextLayout.WordJoiner)
                return false;
        var rest = 0f;
        foreach (var glyph in layout.Glyphs)
            if (glyph.Index >= bound && glyph.Index < end)
                rest += glyph.Advance;
        return wide + rest > layout.Width + TextLayout.Tolerance;
    }

    /// <summary>
    /// The part of a title joined by separators that a line's end falls inside, where every part of that title, up to
    /// the text's own line ends, fits a line alone; null if none.
    /// </summary>
    static string? PartBrokenInside(TextLayout layout, string text)
    {
        var glyphs = layout.Glyphs;
        foreach (var (line, next) in Breaks(layout))
        {
            var (end, start) = (glyphs[line.First + line.Count - 1].Index, glyphs[next.First].Index);
            if (text[end..start].Contains('\n'))
                continue;
            var (from, to) = (end, start);
            while (from > 0 && text[from - 1] != '\n')
                from--;
            while (to < text.Length && text[to] != '\n')
                to++;
            var cuts = new List<int> { from };
            for (var i = from; i < to; i++)
                if (Separates(text, i))
                    cuts.Add(i);
            if (cuts.Count == 1)
                continue;
            cuts.Add(to);
            // A break at a separator, the dot dropped at the line's end or the dash ending it, parts the title where it should.
            if (cuts.Skip(1).SkipLast(1).Any(cut => cut >= end - 2 && cut <= start))
                continue;
            var fits = true;
            for (var i = 0; i + 1 < cuts.Count && fits; i++)
            {
                var (partFrom, partTo) = (i == 0 ? cuts[i] : cuts[i] + 1, cuts[i + 1]);
                while (partFrom < partTo && text[partFrom] == ' ')
                    partFrom++;
                while (partTo > partFrom && text[partTo - 1] == ' ')
                    partTo--;
                // A separator keeps to the part before it, which the line must have room for with it.
                if (i + 2 < cuts.Count)
                    partTo = cuts[i + 1] + 1;
                fits = Fits(layout, partFrom, partTo);
            }
            if (!fits)
                continue;
            var inside = cuts.FindLastIndex(cut => cut <= end);
            var (partStart, partEnd) = (inside == 0 ? cuts[0] : cuts[inside] + 1, cuts[inside + 1]);
            return text[partStart..partEnd].Trim().Replace(TextLayout.WordJoiner.ToString(), "");
        }
        return null;
    }

    /// <summary>
    /// The word that stands alone on its paragraph's last line, beginning at text's index start, where the line above,
    /// ending at end, holds two words or more and its last word had room on one line with it: a word of three letters
    /// or fewer ("Coffres sans" over "fin"), or any word after a time, the time going down with it ("Diperbarui 1m
    /// 30d" over "lalu"); null if none.
    /// </summary>
    static string? LoneShortWord(TextLayout layout, string text, int end, int start)
    {
        var to = start;
        while (to < text.Length && text[to] != '\n')
            to++;
        var word = text[start..to].TrimEnd();
        var letters = 0;
        while (letters < word.Length && char.IsLetter(word[letters]))
            letters++;
        if (letters == 0 || word[letters..].Any(char.IsLetterOrDigit) || word.Contains(' '))
            return null;
        var lineStart = end;
        while (lineStart > 0 && text[lineStart - 1] != '\n')
            lineStart--;
        var above = text[lineStart..(end + 1)].TrimEnd();
        // A space that a word joiner follows binds syllables into one word, as Vietnamese writes "Hoàn ⁠thành".
        var space = above.Length - 1;
        while (space > 0 && (above[space] != ' ' || At(above, space + 1) == TextLayout.WordJoiner))
            space--;
        if (space <= 0 || above[..space].Trim() == "")
            return null;
        var from = lineStart + space + 1;
        // A longer word holds a line alone, but not after a time, which it reads with as "ago" does: the time had to
        // go down with it ("Diperbarui 1m 30d" over "lalu"), where the line above keeps a word.
        if (letters > TextLayout.ShortWord)
        {
            if (Measured(text, from - 2, from) is not { } time || text[lineStart..time.From].Trim() == "")
                return null;
            from = time.From;
        }
        return Fits(layout, from, start + word.Length) ? word : null;
    }

    /// <summary>
    /// Where the word broken at the hyphen at text's index end, its rest beginning the next line at start, begins and
    /// ends, and whether the piece on either side of the hyphen is short.
    /// </summary>
    static (int From, int To, bool ShortPiece) HyphenedAt(string text, int end, int start)
    {
        var (from, to) = (end, start);
        while (from > 0 && char.IsLetter(text[from - 1]))
            from--;
        while (to < text.Length && char.IsLetter(text[to]))
            to++;
        var shortPiece = end - from <= TextLayout.ShortPiece || to - start <= TextLayout.ShortPiece;
        while (from > 0 && text[from - 1] is not (' ' or '\n'))
            from--;
        while (to < text.Length && text[to] is not (' ' or '\n'))
            to++;
        return (from, to, shortPiece);
    }

    // The word around the hyphen at text's index, between spaces, its line's end aside.
    static string HyphenedWord(string text, int index)
    {
        var (from, to) = (index, index + 1);
        while (from > 0 && text[from - 1] is not (' ' or '\n'))
            from--;
        while (to < text.Length && text[to] == '\n')
            to++;
        while (to < text.Length && text[to] is not (' ' or '\n'))
            to++;
        return text[from..to].Replace("\n", "");
    }

    /// <summary>
    /// The short word that ends a line at text's index end, where the language keeps it with the word that starts the
    /// next line at start and the two fit on one line; null if none.
    /// </summary>
    static string? KeptWord(TextLayout layout, string text, int end, int start)
    {
        if (At(text, end + 1) != ' ' || !Typesetting.KeepsWithNext(text, end + 1))
            return null;
        var from = end;
        while (from > 0 && char.IsLetter(text[from - 1]))
            from--;
        var to = start;
        while (to < text.Length && text[to] is not (' ' or '\n'))
            to++;
        var width = 0f;
        foreach (var glyph in layout.Glyphs)
            if (glyph.Index >= from && glyph.Index < to)
                width += glyph.Advance;
        return width <= layout.Width + TextLayout.Tolerance ? text[from..(end + 1)] : null;
    }

    /// <summary>
    /// The time in two units that a line ending at text's index end and the next beginning at start part, as "1 min"
    /// over "30 s", each figure with its unit written straight after it or bound to it, with where it stands in the
    /// text; null if none. A time wider than its line may part between its halves, as the breaker then parts it.
    /// </summary>
    static (string Text, int From, int To)? Measured(string text, int end, int start)
    {
        var from = end;
        if (At(text, from) == '.')
            from--;
        var letters = from;
        while (from >= 0 && char.IsLetter(At(text, from)))
            from--;
        if (from == letters)
            return null;
        if (At(text, from) == TextLayout.WordJoiner && At(text, from - 1) == ' ')
            from -= 2;
        if (!char.IsAsciiDigit(At(text, from)) || text[(end + 1)..start].Trim() != "")
            return null;
        while (from > 0 && char.IsAsciiDigit(text[from - 1]))
            from--;
        var to = start;
        while (char.IsAsciiDigit(At(text, to)))
            to++;
        if (to == start)
            return null;
        if (At(text, to) == ' ' && At(text, to + 1) == TextLayout.WordJoiner)
            to += 2;
        if (!char.IsLetter(At(text, to)))
            return null;
        while (char.IsLetter(At(text, to)) || At(text, to) == '.')
            to++;
        return ($"{text[from..(end + 1)]} {text[start..to]}".Replace(TextLayout.WordJoiner.ToString(), ""), from, to);
    }

    /// <summary>Whether text's characters from..to, their spaces counted, stand within a line of the layout.</summary>
    static bool Fits(TextLayout layout, int from, int to)
    {
        var width = 0f;
        foreach (var glyph in layout.Glyphs)
            if (glyph.Index >= from && glyph.Index < to)
                width += glyph.Advance;
        return width <= layout.Width + TextLayout.Tolerance;
    }

    // A separator between spaces, as " · ", " - " and " – " join a title's parts.
    static bool Separates(string text, int index) =>
        At(text, index) is '·' or '-' or '–' && At(text, index - 1) == ' ' && At(text, index + 1) == ' ';

    /// <summary>Where a short figure that begins at index ends: up to three digits, or a Roman numeral; index if none.</summary>
    static int FigureEnd(string text, int index)
    {
        var end = index;
        while (end - index < 4 && char.IsAsciiDigit(At(text, end)))
            end++;
        if (end == index)
            while (end - index < 5 && At(text, end) is 'I' or 'V' or 'X')
                end++;
        return
            end - index is > 0 and <= 4
            && !char.IsLetterOrDigit(At(text, end))
            && (end - index <= 3 || !char.IsAsciiDigit(At(text, index)))
            ? end
            : index;
    }

    // The title around the separator at index, up to the text's line ends.
    static string Title(string text, int index)
    {
        var (from, to) = (index, index);
        while (from > 0 && text[from - 1] != '\n')
            from--;
        while (to < text.Length && text[to] != '\n')
            to++;
        return text[from..to].Replace(TextLayout.WordJoiner.ToString(), "");
    }
}
