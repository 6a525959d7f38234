namespace Pellwick.Events.Tests;

/// <summary>
/// A how-to-play step's words run across the room beside its picture before they wrap: no line but a paragraph's last
/// stands under half as wide as that room, in any language. "aumentam" stood alone under "Combinações e pedidos",
/// and "acrescenta" over "uma camada", in a room that a wide picture's column had narrowed, the short words kept with
/// the next sending whole phrases down.
/// </summary>
public sealed class HowToPlayWrapTests : SampleTest
{
    [Theory]
    [MemberData(nameof(Cases))]
    public void No_step_breaks_a_line_far_short_of_its_room(string sample, SystemLanguage language)
    {
        OpenSample(sample, language);

        var ragged = Stage
            .Root.Subtree()
            .OfType<HowToPlayRow>()
            .Where(row => row.ActiveInHierarchy)
            .SelectMany(row => ShortLines(row.Words))
            .ToList();
        Assert.Empty(ragged);
    }

    public static TheoryData<string, SystemLanguage> Cases()
    {
        var cases = new TheoryData<string, SystemLanguage>();
        foreach (
            var sample in new[]
            {
                "team-duel-how-to-play",
                "tournament-how-to-play",
                "snowstorm-rush-htp",
                "card-collection-how-to-play",
                "dice-board-how-to-play",
                "multibet-pvp-how-to-play",
                "story-season-rules",
            }
        )
        foreach (var language in ContentLanguage.Shipped)
            cases.Add(sample, language);
        return cases;
    }

    // The lines that wrapping ended under half the width the words wrap to, over a line that does not end the
    // paragraph either: words broken one or two at a time, where the word that went down would have had room. A long
    // word may leave the line above it short ("Los pedidos," over "combinaciones y compras"), and so may the line
    // before a paragraph's last, as a sentence's end.
    static IEnumerable<string> ShortLines(Label words)
    {
        var layout = words.TextLayout;
        var glyphs = layout.Glyphs.ToArray();
        var lines = layout.Lines;
        string Text(TextLine line) =>
            string.Concat(glyphs.Skip(line.First).Take(line.Count).Select(glyph => glyph.Character));
        for (var i = 0; i + 2 < lines.Count; i++)
        {
            var (line, next) = (lines[i], lines[i + 1]);
            var taken = glyphs.Skip(line.First).Take(line.Count).Sum(glyph => glyph.Advance);
            var word = glyphs
                .Skip(next.First)
                .Take(next.Count)
                .TakeWhile(glyph => glyph.Character is not (' ' or '\n'))
                .Sum(glyph => glyph.Advance);
            if (
                line.Count > 0
                && !Text(line).EndsWith('\n')
                && !Text(next).EndsWith('\n')
                && line.Extents.Width < layout.Width / 2
                && word <= layout.Width - taken
            )
                yield return $"\"{Text(line).Trim()}\" stands {line.Extents.Width:0} wide in a room of {layout.Width:0}";
        }
    }
}
