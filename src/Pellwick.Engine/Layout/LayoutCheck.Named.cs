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
}
