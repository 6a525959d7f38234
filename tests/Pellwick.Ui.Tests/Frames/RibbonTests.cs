namespace Pellwick.Ui.Tests.Frames;

public sealed class RibbonTests : GameTest
{
    /// <summary>
    /// A title that keeps to one line at the least a title may shrink to, once the tails tuck under the band as far as
    /// they do for a long word, takes that line rather than wrapping; one too long for that still wraps.
    /// </summary>
    [Theory]
    [InlineData("Gemütliche Küche", 1)]
    [InlineData("Gemütliche Küchenecke", 2)]
    public void A_title_that_fits_one_line_at_a_titles_least_size_with_its_tails_tucked_does_not_wrap(
        string title,
        int lines
    )
    {
        var ribbon = new Ribbon("", width: 700, mostWidth: 800);
        Stage.Add(new Canvas { ribbon.At(Anchor.Top, 0, -200) });
        ribbon.Label.Text = title;
        Host.Step();

        var label = ribbon.Label;
        Assert.Equal(lines, label.TextLayout.Lines.Count);
        Assert.InRange(label.TextLayout.Glyphs[0].FontSize, 0.85f * Ribbon.TitleSize - 0.5f, Ribbon.TitleSize);
        Assert.InRange(ribbon.Width, 700, 800);
    }
}
