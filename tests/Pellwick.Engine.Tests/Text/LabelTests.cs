namespace Pellwick.Engine.Tests.Text;

public class LabelTests : ScreenTest
{
    [Theory]
    [InlineData("<color=#cc8552><u>a</u></color><br>b", "a\nb")]
    [InlineData("<b>a<i>b</b>c</i></size>", "abc")]
    [InlineData("1 < 2 <bogus> <color=nope>x <size=-1>", "1 < 2 <bogus> <color=nope>x <size=-1>")]
    [InlineData("", "")]
    [InlineData("\n\ud83c\udf82e\u0301\n", "\n\ud83c\udf82e\u0301\n")]
    public void OnlySoundTagsAreTakenOut(string text, string plain)
    {
        Assert.Equal(plain, Show(new Label(text)).PlainText);
        Renderer.Screenshot(0.1f).Dispose();
    }

    [Fact]
    public void TextShrinksBeforeItIsReportedOrCut()
    {
        var label = Show(new Label("Harbourmaster", 80).Sized(400, 100));
        Assert.Single(label.TextLayout.Lines);
        Assert.InRange(label.TextLayout.Glyphs[0].FontSize, 32, 70);
        Assert.Empty(StageText.Overflowing());

        label.Size = new(120, 40);
        Assert.Equal([label], StageText.Overflowing());

        label.Overflow = Overflow.Ellipsis;
        Assert.Equal('…', label.TextLayout.Glyphs[^1].Character);
        Assert.InRange(label.TextLayout.Size.X, 1, 120);
    }

    [Theory]
    [InlineData("Harbour", 1, 1)]
    [InlineData("Harbour master of the quay", 2, 0)]
    public void WordsShrinkALittleToKeepToOneLineThenWrapAtTheirSize(string text, int lines, int shrunk)
    {
        var wide = Show(new Label(text, 60) { Wrap = false }).TextLayout.Size.X;
        var label = Show(
            new Label(text, 60) { MaxWidth = shrunk == 1 ? wide * 0.9f : wide * 0.6f, OneLineLeast = 0.85f }
        );
        Assert.Equal(lines, label.TextLayout.Lines.Count);
        Assert.Equal(shrunk == 1, label.TextLayout.Shrink < 1);
        Assert.InRange(label.TextLayout.Shrink, 0.85f, 1);
    }

    // The narrowest that words wrap to on two lines holds them on two, and any less takes a third, unless two are
    // as narrow as their widest word.
    [Theory]
    [InlineData("Nächster Tresor", 2)]
    [InlineData("Retour au plateau", 3)]
    [InlineData("Zum Spielfeld zurück", 3)]
    public void WordsWrapOnTwoLinesAsNarrowAsTheySaid(string text, int linesWhenNarrower)
    {
        var measured = new Label(text, 50);
        var two = measured.NarrowestOn(2);
        Assert.InRange(two, measured.WidestWord, measured.OneLineWidth);
        Assert.Equal(measured.OneLineWidth, measured.NarrowestOn(1));
        int Lines(string text, float width) =>
            Show(
                new Label(text, 50)
                {
                    Wrap = true,
                    MaxWidth = width,
                    OneLineLeast = 1,
                }
            ).TextLayout.Lines.Count;
        Assert.Equal(Math.Min(2, linesWhenNarrower), Lines(text, two));
        Assert.Equal(linesWhenNarrower, Lines(text, two - 3));
    }

    // A wrap never leaves a mark set after a space alone at the start of a line, as French sets "!" or a name is
    // parted from its level by "·": in a line that has room for the words before it but not for the mark, the mark
    // keeps to the word before it, and the two are the narrowest the text wraps to.
    [Theory]
    [InlineData("Le panier est plein !")]
    [InlineData("Tu es prêt ?")]
    [InlineData("Voici la liste : pain")]
    [InlineData("Festliche Obstschale · Stufe 11")]
    [InlineData("Rettungsschwimmerturm · Stufe 7")]
    [InlineData("Attends encore …")]
    public void AMarkSetApartBySpaceKeepsToTheWordBeforeIt(string text)
    {
        static float Width(string words) => new Label(words, 50).OneLineWidth;
        var mark = text.IndexOfAny(['!', '?', ':', '·', '…']);
        var before = text[..mark].TrimEnd();
        var label = Show(new Label(text, 50) { MaxWidth = Width(before) + 2, OneLineLeast = 1 });
        var glyphs = label.TextLayout.Glyphs;
        Assert.Equal(glyphs[mark - 2].Line, glyphs[mark].Line);
        Assert.InRange(label.WidestWord, Width($"{before.Split(' ')[^1]} {text[mark]}") - 0.5f, float.MaxValue);
    }

    // A title's joining dot that ends a line is not drawn there, so a line that holds the words before it holds the
    // seam too: "Duelo de gansos ·" over "Rodada I" broke as "Duelo" over "de gansos" over "Rodada I" in a box as
    // wide as its first part.
    [Theory]
    [InlineData("Duelo de gansos · Rodada I")]
    [InlineData("Festliche Obstschale · Stufe 11")]
    public void ATitlesJoiningDotNeedsNoRoomWhereItsLineEnds(string text)
    {
        var seam = text.IndexOf('·');
        var label = Show(
            new Label(text, 50)
            {
                Wrap = true,
                MaxWidth = new Label(text[..(seam - 1)], 50).OneLineWidth + 1,
                OneLineLeast = 1,
            }
        );
        var glyphs = label.TextLayout.Glyphs;
        Assert.Equal(2, label.TextLayout.Lines.Count);
        Assert.Equal(0, glyphs[seam].Line);
        Assert.True(glyphs[seam].Dropped);
    }

    // A dash set between spaces, a sentence's or a title's, stays on the line of the word before it, in a line that has
    // room for the two: the next line starts with the word after it.
    [Theory]
    [InlineData("Каждый уровень — награда!")]
    [InlineData("Chaque niveau – une récompense !")]
    [InlineData("Duel Angsa - Ronde III")]
    public void ASpacedDashKeepsToTheWordBeforeIt(string text)
    {
        static float Width(string words) => new Label(words, 50).OneLineWidth;
        var dash = text.IndexOfAny(['—', '–', '-']);
        var label = Show(new Label(text, 50) { MaxWidth = Width(text[..(dash + 1)]) + 2, OneLineLeast = 1 });
        var glyphs = label.TextLayout.Glyphs;
        Assert.Equal(glyphs[dash - 2].Line, glyphs[dash].Line);
        Assert.Equal(glyphs[dash].Line + 1, glyphs[dash + 2].Line);
        Assert.Empty(StageText.Overflowing());
    }

    // Words bound by a word joiner after their space, or by a no-break space, are one word however wide.
    [Theory]
    [InlineData("Festival \u2060Kue \u2060Kering")]
    [InlineData("Festival\u00A0Kue\u00A0Kering")]
    public void WordsBoundTogetherAreOneWord(string text) =>
        Assert.Equal(new Label(text, 50).OneLineWidth, new Label(text, 50).WidestWord, 0.5f);

    // A wrapped paragraph does not end on a word alone when the line above can spare one and keep two: the last
    // word takes the one before it down with it, as long as the two fit. The lines stay as many.
    [Theory]
    [InlineData(
        "Spare cards and unopened packs turn into stars.",
        "Spare cards and unopened packs turn into",
        "into stars."
    )]
    [InlineData("Thẻ trùng và gói chưa mở sẽ thành sao.", "Thẻ trùng và gói chưa mở sẽ thành", "thành sao.")]
    // "ce" goes down with the word it leads, and "week-end" is not broken at its short "end".
    [InlineData("Fête du port ce week-end", "Fête du port ce week-", "ce week-end")]
    [InlineData("Harbour master quay", "Harbour master", "quay")]
    [InlineData("Go out now Harbourmasters", "Harbourmasters", "Harbourmasters")]
    [InlineData("Turn into\nstars", "Turn into stars", "stars")]
    public void AParagraphEndsOnMoreThanOneWordWhereTheLineAboveCanSpareOne(string text, string room, string last)
    {
        var label = Show(new Label(text, 50) { MaxWidth = new Label(room, 50).OneLineWidth + 2, OneLineLeast = 1 });
        var lines = label.TextLayout.Lines;
        var glyphs = label.TextLayout.Glyphs;
        var end = lines[^1];
        var from = glyphs[end.First].Index;
        Assert.Equal(last, label.PlainText[from..(glyphs[end.First + end.Count - 1].Index + 1)].Trim());
        Assert.Equal(2, lines.Count);
        Assert.Empty(StageText.Overflowing());
    }

    // The line above spares no word to a last word alone where it would be left less than half full: a short line in
    // the middle of a paragraph, with room for the next word, reads worse than a last word alone.
    [Theory]
    [InlineData("Победа даёт 1 очко и ещё 1, если ты обойдёшь напарника.", "Победа даёт 1 очко и ещё 1,")]
    [InlineData("Spare cards and old packs, if you outscore Harbourmasters.", "Spare cards and old packs,")]
    public void ALineAboveKeepsItsWordWhereSparingItLeavesItLessThanHalfFull(string text, string room)
    {
        var label = Show(new Label(text, 50) { MaxWidth = new Label(room, 50).OneLineWidth + 2, OneLineLeast = 1 });
        var lines = label.TextLayout.Lines;
        var glyphs = label.TextLayout.Glyphs;
        var end = lines[^1];
        var from = glyphs[end.First].Index;
        Assert.Equal(3, lines.Count);
        Assert.Equal(text.Split(' ')[^1], label.PlainText[from..(glyphs[end.First + end.Count - 1].Index + 1)].Trim());
        Assert.InRange(lines[1].Extents.Width, label.MaxWidth / 2, label.MaxWidth);
    }

    // Where a picture set in the text meets letters, a space of their font stands between, as between two words; a
    // space already there, the text's ends and a line's ends add nothing. The second line of "Ask-" begins at the coin.
    [Theory]
    [InlineData("Spend<sprite=coin>now", 0, true, true)]
    [InlineData("Spend <sprite=coin> now", 0, false, false)]
    [InlineData("<sprite=coin>-5", 0, false, true)]
    [InlineData("Ask-<sprite=coin>now", 200, false, true)]
    public void APictureInTheTextStandsASpaceFromTheLettersItMeets(string text, float wrapAt, bool before, bool after)
    {
        Sprites.Register("coin", Sprites.FromSvg("coin", Disc));
        var label = Show(
            new Label(text, 50)
            {
                IsRich = true,
                Wrap = wrapAt > 0,
                MaxWidth = wrapAt > 0 ? wrapAt : float.PositiveInfinity,
            }
        );
        var glyphs = label.TextLayout.Glyphs;
        var at = text.StartsWith('<') ? 0 : text.IndexOf('<');
        var coin = glyphs[at].Quad;
        Assert.Equal(wrapAt > 0 ? 2 : 1, label.TextLayout.Lines.Count);
        var space = new Label("n", glyphs[at + 1].FontSize).SpaceWidth;
        if (at > 0 && glyphs[at - 1].Line == glyphs[at].Line)
            Assert.Equal(before ? space : 0, coin.X - (glyphs[at - 1].Origin.X + glyphs[at - 1].Advance), 0.01f);
        else
            Assert.Equal(glyphs[at].Origin.X, coin.X, 0.01f);
        Assert.Equal(after ? space : 0, glyphs[at + 1].Origin.X - coin.Right, 0.01f);
    }

    // An outline grows each letter outwards and joins the letters of a word into one shape: between two such words a
    // space stands as wide from outline to outline as the same space in plain words, no more, or the words read two
    // spaces apart, and no less, or a countdown's figures run together. A space bound to the next word by a joiner is
    // a space all the same.
    [Theory]
    [InlineData("Утро в пекарне")]
    [InlineData("1 д 0 ч")]
    [InlineData("30 \u2060мин 0 \u2060с")]
    [InlineData("59 Min. 24 Sek.")]
    [InlineData("Kho báu bờ \u2060biển")]
    public void OutlinedWordsStandASpaceApartOutlineToOutline(string text)
    {
        const float line = 5;
        var plain = Show(new Label(text, 48) { Wrap = false }).TextLayout.Glyphs.ToArray();
        var outlined = Show(new Label(text, 48) { Wrap = false, Outline = new(Color.Black, line) })
            .TextLayout.Glyphs.ToArray();
        var spaces = Enumerable.Range(0, plain.Length).Where(i => plain[i].Character == ' ').ToArray();
        Assert.NotEmpty(spaces);
        foreach (var at in spaces)
        {
            var before = outlined.Take(at).Last(glyph => glyph.IsVisible);
            var after = outlined.Skip(at).First(glyph => glyph.IsVisible && glyph.Character != '\u2060');
            Assert.Equal(plain[at].Advance, after.Quad.Left - before.Quad.Right - 2 * line, 0.01f);
        }
    }

    // What measures words at their own size to make room for them, a button's row or a tag, scales that measure by
    // the share they shrink to: outlined words, their spaces widened, shrink in step with it, or they would not fit
    // the room made for them; an outline drawn in no colour widens nothing.
    [Theory]
    [InlineData("59 мин 24 с", 255)]
    [InlineData("Mũ thuyền \u2060trưởng", 255)]
    [InlineData("Erneut versuchen", 0)]
    public void OutlinedWordsShrinkInStepWithTheirMeasure(string text, int alpha)
    {
        var outline = new Outline(Color.Black.WithAlpha(alpha / 255f), 6);
        var wide = new Label(text, 60) { Wrap = false, Outline = outline }.OneLineWidth;
        var label = Show(
            new Label(text, 60)
            {
                Wrap = false,
                Outline = outline,
                MaxWidth = wide * 0.9f,
            }
        );

        Assert.InRange(label.TextLayout.Shrink, 0.85f, 0.95f);
        Assert.Equal(wide * label.TextLayout.Shrink, label.TextLayout.Size.X, 0.5f);
        if (alpha == 0)
            Assert.Equal(new Label(text, 60) { Wrap = false }.OneLineWidth, wide, 0.01f);
    }

    // A label that takes its height from its text stands as tall as its lines at its own size, however far it
    // shrank to fit its width: a long name shrunk beside a short one lifts nothing that stands under it.
    [Theory]
    [InlineData(false, Overflow.Ellipsis, 1f)]
    [InlineData(false, Overflow.Report, 1f)]
    [InlineData(true, Overflow.Report, 0.85f)]
    public void TextShrunkToItsWidthKeepsTheHeightOfItsLines(bool wrap, Overflow overflow, float oneLineLeast)
    {
        Label Named(string name) =>
            Show(
                new Label(name, 60)
                {
                    Wrap = wrap,
                    Overflow = overflow,
                    OneLineLeast = oneLineLeast,
                    Width = 300,
                }
            );
        var (fits, shrunk) = (Named("Yara"), Named("Harbourmistress"));

        Assert.InRange(shrunk.TextLayout.Shrink, 0.5f, 0.99f);
        Assert.Single(shrunk.TextLayout.Lines);
        Assert.Equal(fits.Rect.Height, shrunk.Rect.Height, 0.01f);
        Assert.Equal(TextLayout.LineHeight(60), shrunk.Rect.Height, 0.01f);
    }

    const string Disc =
        """<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="50" fill="#fc3"/></svg>""";

    [Fact]
    public void OnlyLinksTakeClicks()
    {
        var opened = new List<string>();
        var label = Show(new Label("see <link=tos>terms</link>").OnLink(opened.Add));
        Pointer.Tap(label.ToScreen(label.TextLayout.Glyphs[0].Quad.Center));
        Pointer.Tap(label.ToScreen(label.TextLayout.Glyphs[5].Quad.Center));
        Assert.Equal(["tos"], opened);
    }
}
