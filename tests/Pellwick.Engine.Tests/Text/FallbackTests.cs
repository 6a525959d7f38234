/*
 * Checks which face each glyph is taken from when a text needs letters beyond the game's font, and
 * that looking faces up on several threads does not change measured widths. The first two tests
 * show labels and inspect their laid-out glyphs and Typeface.Missing; the last measures letters
 * without showing them.
 */
namespace Pellwick.Engine.Tests.Text;

/// <summary>Letters the game's font lacks come from the next installed family, without boxes or a jumping line.</summary>
public sealed class FallbackTests : ScreenTest
{
    [Fact]
    public void A_cyrillic_word_shapes_in_one_face_and_its_numbers_stay_in_the_games_font()
    {
        var latin = Show(new Label("Bakery 12", 60));
        var russian = Show(new Label("Пекарня 12", 60));
        var glyphs = russian.TextLayout.Glyphs.ToArray();

        // Index is the glyph's place in the text, so those below 7 are the word's and the rest are
        // the space and figures.
        var word = glyphs.Where(glyph => glyph.Index < "Пекарня".Length).Select(glyph => glyph.Face).Distinct();
        Assert.NotSame(latin.TextLayout.Glyphs[0].Face, Assert.Single(word));
        Assert.Same(latin.TextLayout.Glyphs[^1].Face, glyphs[^1].Face);
        Assert.Equal(latin.TextLayout.Size.Y, russian.TextLayout.Size.Y);
        Assert.DoesNotContain(Typeface.Missing, character => "Пекарня".Contains((char)character));
    }

    [Fact]
    public void A_vietnamese_letter_with_two_marks_is_one_glyph_that_draws()
    {
        const string text = "Đang tải ấệở";
        var glyphs = Show(new Label(text, 60)).TextLayout.Glyphs.ToArray();

        Assert.Equal(text.Length, glyphs.Length);
        Assert.Single(glyphs.Select(glyph => glyph.Face).Distinct());
        // Glyph 0 is a font's box for a letter it lacks.
        Assert.All(glyphs.Where(glyph => glyph.IsVisible), glyph => Assert.NotEqual(0, glyph.Id));
        Assert.DoesNotContain(Typeface.Missing, character => text.Contains((char)character));
    }

    [Fact]
    public void Faces_readied_on_other_threads_are_the_faces_that_words_are_measured_in()
    {
        // Letters of two scripts, each looked up for the first time while the faces are being readied.
        var letters = Enumerable.Range(0x0400, 0x100).Concat(Enumerable.Range(0x1E00, 0x100)).ToArray();
        var readying = Enumerable
            .Range(0, 4)
            .Select(_ => new Thread(() =>
            {
                for (var i = 0; i < 200; i++)
                    Fonts.WarmUp();
            }))
            .ToArray();
        foreach (var thread in readying)
            thread.Start();

        // Measured while the four threads are still warming up, then compared with the same
        // letters measured after they have all ended; a width taken in another face would differ.
        var during = letters.Select(letter => TextWidth.Of(char.ConvertFromUtf32(letter), 40)).ToArray();
        foreach (var thread in readying)
            thread.Join();

        Assert.Equal(letters.Select(letter => TextWidth.Of(char.ConvertFromUtf32(letter), 40)), during);
    }
}
