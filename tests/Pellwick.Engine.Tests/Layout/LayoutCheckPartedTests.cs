namespace Pellwick.Engine.Tests.Layout;

/// <summary>
/// Lines break where a reader does not stumble: never after the separator that joins a title's parts, nor between a
/// word and the short figure that closes its phrase, nor after a short word that the language keeps with the next.
/// </summary>
[Collection(TypesettingCollection.Name)]
public class LayoutCheckPartedTests : WrappedTextTest
{
    // What each line shows: its letters and spaces, what the layout left out not among them.
    static string[] Lines(Label label)
    {
        var layout = label.TextLayout;
        var glyphs = layout.Glyphs.ToArray();
        return
        [
            .. layout.Lines.Select(line =>
                string.Concat(
                        glyphs
                            .Skip(line.First)
                            .Take(line.Count)
                            .Where(glyph =>
                                glyph.IsVisible && glyph.Character != TextLayout.WordJoiner || glyph.Character == ' '
                            )
                            .Select(glyph => glyph.Character)
                    )
                    .Trim()
            ),
        ];
    }

    // Each text in a line just too narrow for it whole, where a breaker that knew only spaces would leave the
    // separator dangling or the figure alone at the head of the second line: a dot gives its place to the line's end,
    // a dash ends the line, the part it leads starting the next.
    [Theory]
    [InlineData("Duel Angsa · Ronde III", "Duel Angsa · Ro", new[] { "Duel Angsa", "Ronde III" })]
    [InlineData("Kapitel 2 · gebaut: 4", "Kapitel 2 · geb", new[] { "Kapitel 2", "gebaut: 4" })]
    [InlineData("Duel Angsa - Ronde III", "Duel Angsa - Ro", new[] { "Duel Angsa -", "Ronde III" })]
    [InlineData("Duel Angsa – Ronde III", "Duel Angsa – Ro", new[] { "Duel Angsa –", "Ronde III" })]
    [InlineData(
        "Du hast den Leuchtturm auf Platz 1 erreicht!",
        "Du hast den Leuchtturm auf Platz 1",
        new[] { "Du hast den Leuchtturm auf", "Platz 1 erreicht!" }
    )]
    [InlineData(
        "Sammle alle Sterne der Stufe 3.",
        "Sammle alle Sterne der Stufe",
        new[] { "Sammle alle Sterne", "der Stufe 3." }
    )]
    public void BreaksNeitherAfterASeparatorNorBeforeAClosingFigure(string text, string fits, string[] lines)
    {
        var label = Wrapped(text, Width(fits) + 2);
        Assert.Equal([], Kinds(label));
        Assert.Equal(lines, Lines(label));
    }

    // A line that ends at a title's seam gives the next line no word of its own part, though the part after the seam
    // stands alone on the last line: the title breaks at its seam, not inside its name.
    [Theory]
    [InlineData(
        "Duello di oche · Turno VII",
        "Duello di oche ·",
        "oche · Turno VII",
        new[] { "Duello di oche", "Turno VII" }
    )]
    [InlineData(
        "Duello di oche – Turno VII",
        "Duello di oche –",
        "oche – Turno VII",
        new[] { "Duello di oche –", "Turno VII" }
    )]
    public void BreaksATitleAtItsSeamRatherThanInsideAPart(string text, string first, string second, string[] lines)
    {
        var label = Wrapped(text, Math.Max(Width(first), Width(second)) + 2);
        Assert.Equal([], Kinds(label));
        Assert.Equal(lines, Lines(label));
    }

    // The separator stays where its title stands on one line, a line that the text itself ends is its own, and a
    // figure that begins its phrase, bound to its unit, may head a line that the line above had no room for.
    [Theory]
    [InlineData("Duel Angsa · Ronde III", "Duel Angsa · Ronde III", new[] { "Duel Angsa · Ronde III" })]
    [InlineData("Stufe\n3 erreicht", "Stufe 3 erreicht", new[] { "Stufe", "3 erreicht" })]
    [InlineData(
        "Aktualisiert vor 1 \u2060Min. 30 \u2060Sek.",
        "Aktualisiert vor 1 Mi",
        new[] { "Aktualisiert vor", "1 Min. 30 Sek." }
    )]
    public void KeepsWhatNeedsNoBreak(string text, string fits, string[] lines)
    {
        // In English, whose words name no figure: a figure that its name keeps has its own rule.
        using var _ = Language("en");
        var label = Wrapped(text, Width(fits) + 2);
        Assert.Equal([], Kinds(label));
        Assert.Equal(lines, Lines(label));
    }

    // A time in two units is one measure: the line breaks before it rather than between its halves, whether each
    // figure's unit is bound to it after a space or written straight after it.
    [Theory]
    [InlineData(
        "Обновлено 1 \u2060мин 30 \u2060с назад",
        "Обновлено 1 мин 30",
        new[] { "Обновлено", "1 мин 30 с назад" }
    )]
    [InlineData("Aggiornato 1min 30s fa", "Aggiornato 1min 3", new[] { "Aggiornato", "1min 30s fa" })]
    // A time and nothing else, as a countdown in a narrow tag, stands its units one over the other.
    [InlineData("24 \u2060Min. 45 \u2060Sek.", "24 Min. 4", new[] { "24 Min.", "45 Sek." })]
    public void KeepsATimeWhole(string text, string fits, string[] lines)
    {
        var label = Wrapped(text, Width(fits) + 2);
        Assert.Equal([], Kinds(label));
        Assert.Equal(lines, Lines(label));
    }

    // A time wider than its line parts between its halves rather than inside a unit, and reads so to the check.
    [Fact]
    public void PartsATimeTooWideForItsLineBetweenItsHalves()
    {
        var label = Wrapped("Vor 10 \u2060Min. 30 \u2060Sek. aktualisiert", Width("aktualisiert") + 2);
        Assert.Equal([], Kinds(label));
        Assert.Equal(["Vor 10 Min.", "30 Sek.", "aktualisiert"], Lines(label));
    }

    // A text that ends a line itself between a time's halves parts it as the eye sees it; a figure after a word that
    // is no unit's is no time.
    [Theory]
    [InlineData("Обновлено 1 \u2060мин\n30 \u2060с назад", true)]
    [InlineData("Vor 3 \u2060Min.\n20 \u2060Sek. aktualisiert", true)]
    [InlineData("Обновлено\n30 \u2060с назад", false)]
    public void FindsATimePartedAtALinesEnd(string text, bool parted)
    {
        var label = Wrapped(text, Width("Обновлено 1 мин 30 с назад aktualisiert") + 2);
        Assert.Equal(parted, Kinds(label).Contains("parted"));
    }

    // A text that ends a line itself right after a title's separator leaves it dangling as the eye sees it.
    [Fact]
    public void FindsASeparatorLeftAtALinesEnd()
    {
        var label = Wrapped("Duel Angsa · \nRonde III", Width("Duel Angsa · Ronde III") + 2);
        Assert.Contains("parted", Kinds(label));
    }

    // Russian keeps a short preposition or conjunction with the word after it: the line breaks before it instead, a
    // word chained to another goes down with both, and a language that keeps none breaks at the space as ever. Where
    // the two are wider together than a line, the short word ends its line rather than the word after it breaking.
    [Theory]
    [InlineData("Гонка в Дреллмайне", "Дреллмайне", true, new[] { "Гонка в", "Дреллмайне" })]
    [InlineData("Гонка и в Дреллмайне", "Дреллмайне", true, new[] { "Гонка и в", "Дреллмайне" })]
    [InlineData("Пекарня на причале", "Пекарня на пр", true, new[] { "Пекарня", "на причале" })]
    [InlineData("Гонка в Дреллмайне", "Гонка в Дреллм", true, new[] { "Гонка", "в Дреллмайне" })]
    [InlineData("Гонка и в Дреллмайне", "Гонка и в Дреллм", true, new[] { "Гонка", "и в Дреллмайне" })]
    [InlineData("Забери всё, а потом", "Забери всё, а", true, new[] { "Забери всё,", "а потом" })]
    [InlineData("Bakery on pier", "Bakery on", false, new[] { "Bakery on", "pier" })]
    public void KeepsAShortWordWithTheNext(string text, string fits, bool russian, string[] lines)
    {
        using var _ = Russian(russian);
        var label = Wrapped(text, Width(fits) + 2);
        Assert.Equal([], Kinds(label));
        Assert.Equal(lines, Lines(label));
    }

    // A line that the text itself ends on such a word leaves it hanging there as the eye sees it, unless the word
    // after it is too long to take it on its line.
    [Theory]
    [InlineData("Пекарня на \nпричале", true)]
    [InlineData("Пекарня на \nпричалепричалепричале", false)]
    public void FindsAShortWordLeftAtALinesEnd(string text, bool parted)
    {
        using var _ = Russian(true);
        var label = Wrapped(text, Width("Пекарня на причале") + 2);
        Assert.Equal(parted, Kinds(label).Contains("parted"));
    }

    // A word of one letter goes down with the word after it, the lone word of three letters or fewer that
    // would end a paragraph takes the word before it down, and a hyphen joining a short piece holds, unless the word
    // is wider than a line; a hyphen between two long pieces breaks as ever.
    [Theory]
    [InlineData(
        "Sorrisi freschi per i tuoi clienti!",
        "Sorrisi freschi per i",
        new[] { "Sorrisi freschi per", "i tuoi clienti!" }
    )]
    [InlineData("lugar. O tesouro", "lugar. O tes", new[] { "lugar.", "O tesouro" })]
    [InlineData("Coffres sans fin", "Coffres sans", new[] { "Coffres", "sans fin" })]
    // A unit of one letter after its figure is no short word: the time "3 д 0 ч" goes down whole.
    [InlineData("Обновлено 3 \u2060д 0 \u2060ч назад", "Обновлено 3 д", new[] { "Обновлено", "3 д 0 ч назад" })]
    // A word of any length after a time reads with it, as "ago" does: the time goes down with it, though it had room
    // above, rather than leave the word alone.
    [InlineData("Обновлено 3 \u2060д 0 \u2060ч назад", "Обновлено 3 д 0 ч", new[] { "Обновлено", "3 д 0 ч назад" })]
    [InlineData("Diperbarui 1m 30d lalu", "Diperbarui 1m 30d", new[] { "Diperbarui", "1m 30d lalu" })]
    [InlineData("no tabuleiro para ligá-lo", "no tabuleiro para ligá-", new[] { "no tabuleiro", "para ligá-lo" })]
    [InlineData("um desligá-lo", "desligá-", new[] { "um", "desligá-", "lo" })]
    [InlineData("Die Gutschein-Aktion", "Die Gutschein-", new[] { "Die Gutschein-", "Aktion" })]
    public void KeepsShortWordsAndPiecesInCompany(string text, string fits, string[] lines)
    {
        var label = Wrapped(text, Width(fits) + 2);
        Assert.Equal([], Kinds(label));
        Assert.Equal(lines, Lines(label));
    }

    // A last line of two words that the language keeps together, as the Spanish "una estrella!", holds no word alone:
    // the line above keeps its verb rather than send it down, "se" left hanging at its end.
    [Theory]
    [InlineData(
        "es",
        "¡Si pierdes la última recompensa de una semana, se cae una estrella!",
        "¡Si pierdes la última recompensa",
        new[] { "¡Si pierdes la última recompensa", "de una semana, se cae", "una estrella!" }
    )]
    [InlineData("ru", "Забери награду на причале", "Забери награду", new[] { "Забери награду", "на причале" })]
    public void ALastLineOfWordsKeptTogetherIsNoWordAlone(string language, string text, string fits, string[] lines)
    {
        using var _ = TypesettingScope.Language(language);
        var label = Wrapped(text, Width(fits) + 2);
        Assert.Equal(lines, Lines(label));
    }

    // Lines so ended read as the eye sees them, and a language that writes its syllables apart leaves its short
    // ones where they fall.
    [Theory]
    [InlineData("Sorrisi freschi per i \ntuoi clienti!", true, true)]
    [InlineData("Sorrisi freschi per i \ntuoi clienti!", false, false)]
    [InlineData("Coffres sans\nfin", true, true)]
    [InlineData("Coffres\nsans fin", true, false)]
    [InlineData("Coffres sans\nfinale", true, false)]
    [InlineData("Diperbarui 1m 30d\nlalu", true, true)]
    [InlineData("Diperbarui\n1m 30d lalu", true, false)]
    [InlineData("Hoàn \u2060thành\nđơn", false, false)]
    [InlineData("Toque para ligá-\nlo", true, true)]
    [InlineData("Die Gutschein-\nAktion", true, false)]
    public void FindsShortWordsAndPiecesLeftAlone(string text, bool keepsShortest, bool parted)
    {
        using var _ = Keeping([], keepsShortest);
        var label = Wrapped(text, Width("Sorrisi freschi per i tuoi clienti!") + 2);
        Assert.Equal(parted, Kinds(label).Contains("parted"));
    }

    // The articles and short prepositions that a Romance language leads its noun with go down with it, where a
    // language whose readers take such a line's end in their stride breaks at the space as ever.
    [Theory]
    [InlineData("it", "Scopri il nuovo negozio", "Scopri il nu", new[] { "Scopri", "il nuovo", "negozio" })]
    [InlineData("fr", "Récupère le coffre", "Récupère le co", new[] { "Récupère", "le coffre" })]
    [InlineData("es", "Abre el cofre dorado", "Abre el cof", new[] { "Abre", "el cofre", "dorado" })]
    [InlineData("es", "Ya. ¡La carrera", "¡La carrera", new[] { "Ya.", "¡La carrera" })]
    [InlineData("pt", "Abra os baús", "Abra os ba", new[] { "Abra", "os baús" })]
    [InlineData("de", "Öffne die Truhe", "Öffne die Tr", new[] { "Öffne die", "Truhe" })]
    public void KeepsALanguagesArticleWithItsNoun(string language, string text, string fits, string[] lines)
    {
        using var _ = Language(language);
        var label = Wrapped(text, Width(fits) + 2);
        Assert.Equal([], Kinds(label));
        Assert.Equal(lines, Lines(label));
    }

    // A line that the text itself ends on such an article leaves it hanging as a reader of that language sees it.
    [Theory]
    [InlineData("it", "Scopri il \nnuovo negozio", true)]
    [InlineData("fr", "Ouvre la \nboutique", true)]
    [InlineData("es", "Gana la \ncarrera", true)]
    [InlineData("es", "Casi. ¡Un \ngolpe más", true)]
    [InlineData("es", "¡Ups! ¿La \nviste saltar?", true)]
    [InlineData("pt", "Complete as \ntarefas", true)]
    [InlineData("de", "Öffne die \nTruhe", false)]
    [InlineData("en", "Open the \nchest", false)]
    public void FindsAnArticleLeftAtALinesEnd(string language, string text, bool parted)
    {
        using var _ = Language(language);
        var label = Wrapped(text, Width("Scopri il nuovo negozio Complete") + 2);
        Assert.Equal(parted, Kinds(label).Contains("parted"));
    }

    static TypesettingScope Language(string code) => TypesettingScope.Language(code);

    static TypesettingScope Russian(bool keeps) =>
        TypesettingScope.Keeping(keeps ? ["в", "и", "а", "на", "из"] : [], keeps);

    static TypesettingScope Keeping(string[] words, bool shortest) => TypesettingScope.Keeping(words, shortest);
}
