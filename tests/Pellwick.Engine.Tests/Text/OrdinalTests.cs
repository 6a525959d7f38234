using Pellwick.Engine.Tests.Drawing;
using SkiaSharp;

namespace Pellwick.Engine.Tests.Text;

/// <summary>The ordinal after a figure, as Italian, Portuguese and Spanish write "1º", drawn as a reader knows it.</summary>
[Collection(RasterCollection.Name)]
public class OrdinalTests : ScreenTest
{
    // Down the middle of the mark after the figure, the runs of ink it shows: a ring's top and foot, and under a
    // letter "o" the rule that an ordinal stands on.
    int RunsDownTheMark(string text)
    {
        Show(new Label(text, 200) { Color = Color.White, Overflow = Overflow.Allow });
        using var image = Renderer.Screenshot(1);
        using var pixels = SKBitmap.FromImage(image);
        bool Ink(int x, int y) => pixels.GetPixel(x, y).Red > 128;
        var inked = Enumerable
            .Range(0, pixels.Width)
            .Where(x => Enumerable.Range(0, pixels.Height).Any(y => Ink(x, y)));
        var columns = inked.ToArray();
        var gap = Enumerable.Range(1, columns.Length - 1).First(i => columns[i] > columns[i - 1] + 1);
        var middle = (columns[gap] + columns[^1]) / 2;
        var runs = 0;
        for (var y = 1; y < pixels.Height; y++)
            if (Ink(middle, y) && !Ink(middle, y - 1))
                runs++;
        return runs;
    }

    [Theory]
    [InlineData("1º", 3)]
    [InlineData("1°", 2)]
    public void AnOrdinalStandsOnItsRuleWhereADegreeIsARing(string text, int runs) =>
        Assert.Equal(runs, RunsDownTheMark(text));

    // The ordinal's small "o" tops out with the figure it follows, as a raised letter, not above it nor on its foot.
    [Fact]
    public void AnOrdinalIsASmallLetterAtTheFiguresTop()
    {
        var glyphs = Show(new Label("1º", 200)).TextLayout.Glyphs;
        var (figure, ordinal) = (glyphs[0].Quad, glyphs[1].Quad);
        Assert.InRange(ordinal.Top, figure.Top - 6, figure.Top + 6);
        Assert.InRange(ordinal.Height, figure.Height / 4, figure.Height / 2);
    }
}
