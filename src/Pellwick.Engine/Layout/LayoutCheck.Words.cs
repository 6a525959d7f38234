using System.Globalization;

namespace Pellwick.Engine.Layout;

public static partial class LayoutCheck
{
    const char SoftHyphen = '\u00AD';
    const char NoBreakSpace = '\u00A0';

    /// <summary>
    /// A line that ends inside a word: the game's languages break only at spaces and the hyphens they write, and only
    /// scripts without spaces break between characters. A no-break space, or a word joiner after a space, binds what it
    /// stands between into one word, as Vietnamese writes the syllables of one word apart: a line ended there breaks it.
    /// </summary>
    static void CheckWords(Label label, List<LayoutFault> faults)
    {
        var (layout, text) = (label.TextLayout, label.PlainText);
        var glyphs = layout.Glyphs;
        foreach (var (line, next) in Breaks(layout))
        {
            var (end, start) = (glyphs[line.First + line.Count - 1], glyphs[next.First]);
            if (Binds(At(text, end.Index)) || Binds(At(text, start.Index)) || Binds(At(text, start.Index - 1)))
            {
                faults.Add(new(label, "split", $"breaks \"{Bound(text, start.Index)}\" where its text binds it"));
                return;
            }
            if (!InWord(At(text, start.Index)))
                continue;
            // A break at a soft hyphen, drawn or not, still breaks the word.
            if (At(text, end.Index) is var before && (InWord(before) || before == SoftHyphen))
            {
                faults.Add(new(label, "split", $"breaks the word \"{Word(text, start.Index)}\" across two lines"));
                return;
            }
        }
    }

    /// <summary>Each line of a layout that another follows, with that next line, where neither is empty.</summary>
    static IEnumerable<(TextLine Line, TextLine Next)> Breaks(TextLayout layout) =>
        layout.Lines.Zip(layout.Lines.Skip(1)).Where(pair => pair.First.Count > 0 && pair.Second.Count > 0);

    static char At(string text, int index) => index >= 0 && index < text.Length ? text[index] : ' ';

    static bool InWord(char character) =>
        char.IsLetterOrDigit(character) && character is not (>= '\u2E80' and <= '\u9FFF')
        || char.GetUnicodeCategory(character) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark;

    static bool Binds(char character) => character is NoBreakSpace or TextLayout.WordJoiner;

    /// <summary>The words around a break that the text binds into one.</summary>
    static string Bound(string text, int index)
    {
        var (from, to) = (Math.Min(index, text.Length), Math.Min(index, text.Length));
        while (
            from > 0
            && (InWord(text[from - 1]) || Binds(text[from - 1]) || text[from - 1] == ' ' && Binds(At(text, from)))
        )
            from--;
        while (to < text.Length && (InWord(text[to]) || Binds(text[to]) || text[to] == ' ' && Binds(At(text, to + 1))))
            to++;
        return text[from..to].Replace(TextLayout.WordJoiner.ToString(), "");
    }

    static string Word(string text, int index)
    {
        var (from, to) = (index, index);
        while (from > 0 && (InWord(text[from - 1]) || text[from - 1] == SoftHyphen))
            from--;
        while (to < text.Length && InWord(text[to]))
            to++;
        return text[from..to];
    }
}
