using System.Globalization;

namespace Pellwick.Engine.Layout;

public static partial class LayoutCheck
{
    const char SoftHyphen = '\u00AD';
    const char NoBreakSpace = '\u00A0';

    /// <summary>
    /// A line that ends inside a word: the game's languages break only at spaces and the hyphens they write, and only
    /// scripts without spaces break between characters. A no-break space binds what it stands between into one word,
    /// as Vietnamese writes the syllables of one word apart, so a line ended at one breaks that word.
    /// </summary>
    static void CheckWords(Label label, List<LayoutFault> faults)
    {
        var (layout, text) = (label.TextLayout, label.PlainText);
        var glyphs = layout.Glyphs;
        for (var i = 0; i + 1 < layout.Lines.Count; i++)
        {
            var (line, next) = (layout.Lines[i], layout.Lines[i + 1]);
            if (line.Count == 0 || next.Count == 0)
                continue;
            var (end, start) = (glyphs[line.First + line.Count - 1], glyphs[next.First]);
            if (At(text, end.Index) == NoBreakSpace || At(text, start.Index) == NoBreakSpace)
            {
                var at = At(text, start.Index) == NoBreakSpace ? start.Index : end.Index;
                faults.Add(new(label, "split", $"breaks \"{Word(text, at)}\" across two lines at a no-break space"));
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

    static char At(string text, int index) => index >= 0 && index < text.Length ? text[index] : ' ';

    static bool InWord(char character) =>
        char.IsLetterOrDigit(character) && character is not (>= '\u2E80' and <= '\u9FFF')
        || char.GetUnicodeCategory(character) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark;

    static string Word(string text, int index)
    {
        var (from, to) = (index, index);
        while (from > 0 && (InWord(text[from - 1]) || text[from - 1] is SoftHyphen or NoBreakSpace))
            from--;
        while (to < text.Length && (InWord(text[to]) || text[to] == NoBreakSpace))
            to++;
        return text[from..to];
    }
}
