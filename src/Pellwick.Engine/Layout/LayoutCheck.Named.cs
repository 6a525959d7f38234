namespace Pellwick.Engine.Layout;

public static partial class LayoutCheck
{
    /// <summary>
    /// A wrapped line begun by a short figure that the word ending the line above names, as "auf Platz" over
    /// "1 erreicht!": the place, level, day or chapter reads as one with its name, and the lone figure at the head of a
    /// line reads as broken off, where the two had room on one line. A figure that counts the word after it, as
    /// "Verdiene" over "200 Münzen", may head a line.
    /// </summary>
    static void CheckNamedFigures(Label label, List<LayoutFault> faults)
    {
        var (layout, text) = (label.TextLayout, label.PlainText);
        var glyphs = layout.Glyphs;
        foreach (var (_, next) in Breaks(layout))
        {
            var first = glyphs[next.First];
            var start = first.Index;
            var figure = FigureEnd(text, start);
            if (first.Style.Sprite is not null || figure == start || At(text, start - 1) is not (' ' or '\n'))
                continue;
            // A line the text itself ends there parts the two as the eye sees it.
            var end = start - 1;
            while (end > 0 && text[end - 1] == ' ')
                end--;
            if (!Typesetting.NamesFigure(text, end))
                continue;
            var from = end;
            while (from > 0 && char.IsLetter(text[from - 1]))
                from--;
            if (!Fits(layout, from, figure))
                continue;
            faults.Add(
                new(
                    label,
                    "torn",
                    $"begins a line with \"{text[start..figure]}\", torn from \"{text[from..end]}\" that names it"
                )
            );
            return;
        }
    }

    /// <summary>
    /// A wrapped line ended by a short count whose noun begins the next, as "3" over "tarefas de construção": the
    /// number reads as one with what it counts, and left at a line's end it reads as a stray figure, where the two had
    /// room on one line. A figure that its word before names ("Platz 1") counts nothing after it.
    /// </summary>
    static void CheckCountsTorn(Label label, List<LayoutFault> faults)
    {
        var (layout, text) = (label.TextLayout, label.PlainText);
        var glyphs = layout.Glyphs;
        foreach (var (line, next) in Breaks(layout))
        {
            var last = line.First + line.Count - 1;
            while (last > line.First && !glyphs[last].IsVisible)
                last--;
            var end = glyphs[last].Index + 1;
            var from = end;
            while (from > 0 && char.IsAsciiDigit(text[from - 1]))
                from--;
            var start = glyphs[next.First].Index;
            var between = end;
            while (between < start && text[between] is ' ' or '\n')
                between++;
            if (
                between < start
                || glyphs[last].Style.Sprite is not null
                || from == end
                || end - from > 3
                || from > 0 && At(text, from - 1) is not (' ' or '\n' or '(')
                || At(text, end) is not (' ' or '\n')
                || !char.IsLetter(At(text, start))
                || glyphs[next.First].Style.Sprite is not null
                || from > 1 && Typesetting.NamesFigure(text, from - 1)
            )
                continue;
            var to = start;
            // The word counted reaches to the next space, as "d'énergie" does.
            while (to < text.Length && text[to] is not (' ' or '\n'))
                to++;
            if (!Fits(layout, from, to))
                continue;
            faults.Add(
                new(
                    label,
                    "torn",
                    $"ends a line on \"{text[from..end]}\", torn from \"{text[start..to]}\" that it counts"
                )
            );
            return;
        }
    }
}
