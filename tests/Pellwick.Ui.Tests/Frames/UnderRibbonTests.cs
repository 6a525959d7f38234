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

    /// <summary>
    /// Hung below the band, as a board's time left under its title, it keeps the kit's gap under the band's lower edge at
    /// its own ends, where the edge, bowed up toward the middle, comes lowest over it: one line or two, grown either way.
    /// </summary>
    [Theory]
    [InlineData("Cozy Kitchen", false)]
    [InlineData("Gemütliche Küche", false)]
    [InlineData("Gemütliche Küche", true)]
    public void What_stands_below_a_ribbon_keeps_the_kits_gap_under_its_band(string title, bool growsDown)
    {
        // A ribbon that may grow no wider, as on a panel of its width: a long title wraps.
        var ribbon = new Ribbon("", width: 700, mostWidth: 700) { GrowsDown = growsDown };
        var pill = new Box(Palette.Cream, Box.Round).Sized(380, 70);
        Stage.Add(new Canvas { new UnderRibbon(ribbon, pill, below: true).At(Anchor.Top, 0, -200) });
        ribbon.Label.Text = title;
        Host.Step();

        var (band, under, words) = (
            ribbon.Children.OfType<Shape>().Single(shape => shape.Name == "Band").WorldRect,
            pill.WorldRect,
            ribbon.Label.WorldRect
        );
        var gap = UnderRibbon.Gap / Stage.PixelsPerUnit;
        // The lower edge bows up toward the middle, 44 of a one-line band's 160 there, as deep when a second line
        // makes the band taller; over the ends of a pill of two thirds the band's width it stands a quarter of that up:
        // the pill rises into the bow that far, and no further.
        var bow = (band.Max.Y - band.Min.Y - ribbon.Grown / Stage.PixelsPerUnit) * 44 / 160;
        Assert.InRange(under.Max.Y + gap - band.Min.Y, 0.2f * bow, 0.3f * bow);
        Assert.True(under.Max.Y < words.Min.Y - gap, "the pill keeps off the title");
    }
}
