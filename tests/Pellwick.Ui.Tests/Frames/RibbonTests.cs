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

    /// <summary>
    /// A ribbon on no panel, a headline over the screen, widens for a long title as far as the screen's sides let it
    /// before it wraps, as a panel's widens as far as the panel lets it: "Neuer Gegenstand!" stood on two lines in a
    /// short, tall ribbon over the screen while the same headline over a board stood on one.
    /// </summary>
    [Fact]
    public void A_ribbon_on_no_panel_widens_across_the_screen_before_its_title_wraps()
    {
        var ribbon = new Ribbon("", width: 760);
        Stage.Add(new Canvas { ribbon.At(Anchor.Top, 0, -200) });
        ribbon.Label.Text = "Neuer Gegenstand!";
        Host.Step();

        Assert.Single(ribbon.Label.TextLayout.Lines);
        Assert.InRange(ribbon.Width, 760, Stage.Width - 2 * Kit.ScreenMargin);
    }

    /// <summary>
    /// A ribbon over a screen with a close button at the right of its row, and a badge under the button: a title that
    /// keeps to one line beside the button leaves both where they stand; a longer one takes the screen's width on one
    /// line, centred, and the button steps down under the ribbon's foot, the badge as far with it.
    /// </summary>
    [Theory]
    [InlineData("Cozy Kitchen", false)]
    [InlineData("Gemütliche Küche", true)]
    [InlineData("Cucina accogliente", true)]
    public void A_title_too_long_beside_a_close_button_keeps_to_one_line_centred_and_the_button_steps_under_it(
        string title,
        bool steps
    )
    {
        var ribbon = new Ribbon("", width: 700).At(Anchor.Top, 0, -200);
        var close = Kit.CloseButton().At(Anchor.TopRight, -110, -180);
        var badge = new Node("Badge").Sized(100, 100).At(Anchor.TopRight, -110, -370);
        ribbon.KeepsClearOf(close, 200, badge);
        Stage.Add(new Canvas { ribbon, close, badge });
        ribbon.Label.Text = title;
        Host.Step();

        var (band, button) = (Stage.WorldToScreen(ribbon.WorldRect), Stage.WorldToScreen(close.WorldRect));
        Assert.Single(ribbon.Label.TextLayout.Lines);
        Assert.Equal(Stage.Width / 2, band.Center.X, 0.5f);
        Assert.False(band.Overlaps(button), $"the ribbon {band} lies on the close button {button}");
        // Stepped, it stands just under the ribbon's foot, not further down the screen than it must.
        if (steps)
            Assert.InRange(band.Bottom - button.Top, 0, 20);
        else
            Assert.Equal(-180, close.Y);
        Assert.Equal(-190, badge.Y - close.Y, 0.5f);
    }

    /// <summary>
    /// A headline that swells as it breathes keeps its ribbon on its panel, tails and all, at its fullest, its words
    /// set for that size within what a title may shrink: a short title, titles that widen the ribbon to the panel's
    /// sides, and one of two lines.
    /// </summary>
    [Theory]
    [InlineData("Cozy Kitchen")]
    [InlineData("The oven burns brighter!")]
    [InlineData("Печь разгорается ярче!")]
    [InlineData("Gemütliche Küchenecke für alle unsere Gäste")]
    public void A_swelling_ribbon_keeps_to_its_panel_at_its_fullest(string title)
    {
        const float swell = 1.04f;
        var panel = new Panel("", closable: false) { new Node("Body").Sized(800, 300) };
        panel.Ribbon.Swell = swell;
        panel.Title.Text = title;
        Stage.Add(new Canvas { panel });
        Host.Step();
        panel.Ribbon.Scale = new(swell, swell);
        Host.Step();

        var spills = LayoutCheck.Find().Where(fault => fault.Kind == "spills").Select(fault => fault.Node.Path);
        Assert.Empty(spills);
        Assert.InRange(panel.Title.TextLayout.Shrink, 0.85f, 1);
    }

    /// <summary>
    /// A ribbon on a panel widens to the panel's width before its title takes a second line, and never takes a third
    /// where two hold it: "Duelo de gansos · Rodada I" stood on three lines, "Duelo / de gansos / Rodada I", in a
    /// ribbon narrower than its panel, with and without a close button beside it.
    /// </summary>
    [Theory]
    [InlineData("Duelo de gansos · Rodada I", false)]
    [InlineData("Duelo de gansos · Ronda III", true)]
    [InlineData("Гусиная дуэль · Раунд III", true)]
    public void A_ribbon_on_a_panel_takes_no_more_than_two_lines_where_two_hold_its_title(string title, bool closable)
    {
        var panel = new Panel("", 1000, closable) { new Node("Body").Sized(800, 300) };
        panel.Title.Text = title;
        Stage.Add(new Canvas { panel });
        Host.Step();

        var lines = panel.Title.TextLayout.Lines;
        Assert.True(
            lines.Count <= 2,
            $"{lines.Count} lines in a ribbon {panel.Ribbon.Width:0} wide on a panel {panel.Width:0} wide"
        );
        if (lines.Count == 2)
            Assert.InRange(panel.Title.TextLayout.Shrink, 0.85f, 1);
    }
}
