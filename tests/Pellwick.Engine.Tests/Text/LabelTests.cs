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
