namespace Pellwick.Ui.Tests.Frames;

public sealed class UnderRibbonTests : GameTest
{
    [Theory]
    [InlineData("Candy Fair", 1, false)]
    [InlineData("Süßigkeitenmarkt", 1, false)]
    [InlineData("Конфетная ярмарка", 2, false)]
    [InlineData("Конфетная ярмарка", 2, true)]
    public void What_hangs_under_a_ribbon_stands_the_kits_gap_under_the_titles_last_line(
        string title,
        int lines,
        bool growsDown
    )
    {
        var ribbon = new Ribbon("", width: 720, mostWidth: 810) { GrowsDown = growsDown };
        var pill = new Box(Palette.Cream, Box.Round).Sized(380, 70);
        var hung = new UnderRibbon(ribbon, pill);
        Stage.Add(new Canvas { hung.At(Anchor.Top, 0, -170) });
        ribbon.Label.Text = "Fair";
        Host.Step();
        // Retitled once shown, as a title read from the event's tables is.
        ribbon.Label.Text = title;
        Host.Step();

        var (words, under) = (ribbon.Label.WorldRect, pill.WorldRect);
        Assert.Equal(lines, ribbon.Label.TextLayout.Lines.Count);
        Assert.Equal(words.Min.Y - UnderRibbon.Gap / Stage.PixelsPerUnit, under.Max.Y, 0.005f);
        // It still hangs on the band, not below the ribbon.
        Assert.InRange(under.Max.Y, ribbon.WorldRect.Min.Y, words.Min.Y);
    }
}
