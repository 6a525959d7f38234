namespace Pellwick.Engine.Tests.Layout;

/// <summary>
/// A figure that the word before it names, a place, a level, a day or a chapter, stays on that word's line, where a
/// figure that counts the word after it may head a line.
/// </summary>
[Collection(TypesettingCollection.Name)]
public class LayoutCheckNamedTests : WrappedTextTest
{
    static string[] Lines(Label label)
    {
        var glyphs = label.TextLayout.Glyphs.ToArray();
        return
        [
            .. label.TextLayout.Lines.Select(line =>
                string.Concat(
                        glyphs
                            .Skip(line.First)
                            .Take(line.Count)
                            .Where(glyph => glyph.Character != TextLayout.WordJoiner)
                            .Select(glyph => glyph.Character)
                    )
                    .Trim()
            ),
        ];
    }

    // Each in a line that has room for the name but not for its figure beside it: the name goes down with its figure
    // (and a lone last word's company with both), unless the two together are wider than a line; a count goes down
    // with what it counts, and so does a figure after a word that the language in play does not name.
    [Theory]
    [InlineData(
        "de",
        "Du hast den Leuchtturm auf Platz 1 erreicht!",
        "Du hast den Leuchtturm auf Platz",
        new[] { "Du hast den Leuchtturm auf", "Platz 1 erreicht!" }
    )]
    [InlineData(
        "fr",
        "Tu as atteint le phare en position 1 !",
        "Tu as atteint le phare en position",
        new[] { "Tu as atteint le phare", "en position 1 !" }
    )]
    [InlineData(
        "ru",
        "Склад откроется на уровне 12 игры",
        "Склад откроется на уровне",
        new[] { "Склад откроется", "на уровне 12 игры" }
    )]
    [InlineData("de", "Kapitel 3", "Kapitel", new[] { "Kapitel", "3" })]
    [InlineData("de", "Füll alle 15 Sets", "Füll alle", new[] { "Füll alle", "15 Sets" })]
    [InlineData("en", "Stay at Platz 1 now", "Stay at Platz", new[] { "Stay at", "Platz 1 now" })]
    // A name after a figure is its unit, and a time may part after it.
    [InlineData("vi", "Còn 3 ngày 5 giờ", "Còn 3 ngày", new[] { "Còn 3 ngày", "5 giờ" })]
    [InlineData("vi", "Còn 3 \u2060ngày 5 \u2060giờ nữa", "Còn 3 ngày", new[] { "Còn 3 ngày", "5 giờ nữa" })]
    public void KeepsANamedFigureWithItsName(string language, string text, string fits, string[] lines)
    {
        using var _ = Language(language);
        var label = Wrapped(text, Width(fits) + 2);
        Assert.Equal([], Kinds(label));
        Assert.Equal(lines, Lines(label));
    }

    // Lines that the text itself ends so read as the eye sees them.
    [Theory]
    [InlineData("Du hast den Leuchtturm auf Platz\n1 erreicht!", true)]
    [InlineData("Die Truhe öffnet sich an Tag \n3 der Woche", true)]
    [InlineData("Öffne Päckchen und füll alle\n15 Sets", false)]
    [InlineData("Vervollständige ein Set aus\n9 Karten", false)]
    public void FindsAFigureTornFromItsName(string text, bool torn)
    {
        using var _ = Language("de");
        var label = Wrapped(text, Width("Du hast den Leuchtturm auf Platz 1 erreicht!") + 2);
        Assert.Equal(torn, Kinds(label).Contains("torn"));
    }

    // A count goes down with the word it counts, in every language, where the two fit a line; a figure the word
    // before names keeps to that word, and a count with a word too long for a line beside it may end the line.
    [Theory]
    [InlineData(
        "pt",
        "Tarefa da tempestade feita: 3 tarefas de construção concluídas!",
        "Tarefa da tempestade feita: 3",
        new[] { "Tarefa da tempestade feita:", "3 tarefas de construção", "concluídas!" }
    )]
    [InlineData(
        "en",
        "Storm task done: 12 build points finished!",
        "Storm task done: 12",
        new[] { "Storm task done:", "12 build points", "finished!" }
    )]
    // A lone last word's company takes the count down with all it counts, not its first word alone ("3 build" over
    // "points finished!"), or where they do not fit a line, the last word stays alone.
    [InlineData(
        "en",
        "Storm task done: 3 build points finished!",
        "Storm task done: 3 build points",
        new[] { "Storm task done:", "3 build points finished!" }
    )]
    [InlineData(
        "pt",
        "Feita: 3 tarefas de construção concluídas!",
        "Feita: 3 tarefas de construção",
        new[] { "Feita: 3 tarefas de construção", "concluídas!" }
    )]
    // A short last word, as a German verb's particle after the noun counted, takes down the count with all it counts,
    // and the word before where the line above keeps a word, else the count heads its line apart from that word.
    [InlineData("de", "Schließe 2 Bauaufgaben ab", "Schließe 2 Bauaufgaben", new[] { "Schließe", "2 Bauaufgaben ab" })]
    [InlineData("de", "Gib 50 Edelsteine aus", "50 Edelsteine aus", new[] { "Gib", "50 Edelsteine aus" })]
    [InlineData("de", "Logge dich an 3 Tagen ein", "Logge dich an 3 Tagen", new[] { "Logge dich", "an 3 Tagen ein" })]
    [InlineData("de", "Auf Platz 1 bleiben", "Auf Platz 1", new[] { "Auf Platz 1", "bleiben" })]
    [InlineData("en", "Serve 3 Pfefferminztees", "Pfefferminztees", new[] { "Serve 3", "Pfefferminztees" })]
    [InlineData("fr", "Utilise 200 d'énergie", "Utilise 200", new[] { "Utilise 200", "d'énergie" })]
    [InlineData("it", "Usa 200 di energia", "200 di energia", new[] { "Usa", "200 di energia" })]
    public void KeepsACountWithWhatItCounts(string language, string text, string fits, string[] lines)
    {
        using var _ = Language(language);
        var label = Wrapped(text, Width(fits) + 2);
        Assert.Equal([], Kinds(label));
        Assert.Equal(lines, Lines(label));
    }

    [Theory]
    [InlineData("Tarefa da tempestade feita: 3\ntarefas de construção!", true)]
    [InlineData("Tarefa da tempestade feita:\n3 tarefas de construção!", false)]
    [InlineData("Suba ao nível 3\nagora mesmo!", false)]
    public void FindsACountTornFromWhatItCounts(string text, bool torn)
    {
        using var _ = Language("pt");
        var label = Wrapped(text, Width("Tarefa da tempestade feita: 3 tarefas de construção!") + 2);
        Assert.Equal(torn, Kinds(label).Contains("torn"));
    }

    // A count kept with its word and a short word kept with the count make a chain that may be wider than a line
    // though each pair fits one: the line breaks at one of its spaces rather than inside its last word ("ключ" over
    // "ей"), and words that may shrink to fit still shrink first, as they do for a word too long for its line.
    [Theory]
    [InlineData("ru", "Собери 3 звезды и 12 ключей", 205)]
    [InlineData("it", "Usa 200 di energia per i premi", 232)]
    public void BreaksAChainOfKeptWordsWiderThanALineAtASpace(string language, string text, float width)
    {
        using var _ = Language(language);
        var label = Wrapped(text, width);
        Assert.DoesNotContain("split", Kinds(label));
        Assert.All(Lines(label), line => Assert.All(line.Split(' '), word => Assert.Contains(word, text.Split(' '))));

        var shrinking = new Label(text, 40)
        {
            MaxWidth = width,
            MinFontSize = 20,
            Wrap = true,
        };
        Kinds(shrinking);
        Assert.True(shrinking.TextLayout.Shrink < 1);
    }

    static TypesettingScope Language(string code) => TypesettingScope.Language(code);
}
