namespace Pellwick.Engine.Layout;

public static partial class LayoutCheck
{
    // Marks that a text sets after a space and that still belong to the word before them: French sets a space before
    // "!", "?", ":", ";" and "»", and a name is parted from its level by " · ".
    const string JoiningMarks = "·:,;!?…»";

    /// <summary>
    /// A wrapped line that begins with a mark set after a space, as "· Stufe 7" under a name or "— награда!" under
    /// "Каждый уровень": the mark belongs to the end of the line before, and a reader takes the line it leads for a new
    /// thought.
    /// </summary>
    static void CheckLeadingMarks(Label label, List<LayoutFault> faults)
    {
        var (layout, text) = (label.TextLayout, label.PlainText);
        var glyphs = layout.Glyphs;
        for (var i = 1; i < layout.Lines.Count; i++)
        {
            var (line, previous) = (layout.Lines[i], layout.Lines[i - 1]);
            if (line.Count == 0 || previous.Count == 0)
                continue;
            var start = glyphs[line.First];
            if (start.Style.Sprite is not null || !LeadsParted(text, start.Index))
                continue;
            if (At(text, start.Index - 1) is not (' ' or '\t'))
                continue;
            faults.Add(
                new(label, "leads", $"begins a line with \"{Rest(text, start.Index)}\", parted from the word before")
            );
            return;
        }
    }

    // A joining mark, or a dash set between spaces ("уровень — награда!"), which reads at a line's start as a new
    // speaker's line or a list's point.
    static bool LeadsParted(string text, int index) =>
        JoiningMarks.Contains(At(text, index)) || At(text, index) is '-' or '–' or '—' && At(text, index + 1) == ' ';

    // The mark and the word after it, as the line shows them.
    static string Rest(string text, int index)
    {
        var to = index + 1;
        while (to < text.Length && text[to] == ' ')
            to++;
        while (to < text.Length && !char.IsWhiteSpace(text[to]))
            to++;
        return text[index..to];
    }
}
