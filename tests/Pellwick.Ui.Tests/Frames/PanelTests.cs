namespace Pellwick.Ui.Tests.Frames;

public sealed class PanelTests : GameTest
{
    const string LongTitle = "Récompenses en gemmes";

    // A panel made for a title filled in later, or, shown later, made with none, as a handbook shows its own.
    Panel Titled(string title, float contentHeight, bool shownLater = false)
    {
        var panel = new Panel(shownLater ? null : "", 980) { new Node("Body").Sized(800, contentHeight) };
        panel.Ribbon.Active = true;
        panel.Title.Text = title;
        Stage.Add(new Canvas { panel });
        Host.Step();
        return panel;
    }

    static float Set(Label label) => label.TextLayout.Glyphs[0].FontSize;

    /// <summary>
    /// A panel lengthened to reach over the title and buttons of a popup beneath stands what it holds in the middle of the room
    /// between its title and its buttons, with or without a footer, rather than over an empty band at its foot, which
    /// reads as something missing.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_panel_reaching_over_a_popup_beneath_stands_what_it_holds_in_the_middle_of_that_room(bool footed)
    {
        Panel Make(float stretch)
        {
            var panel = new Panel("", 980) { new Node("Body").Sized(800, 300) };
            if (footed)
                panel.Add(new Footer { new KitButton("Go", Palette.Green, width: 360) });
            panel.Title.Text = "Reward";
            panel.Reach = stretch;
            return panel;
        }
        var (usual, stretched) = (Make(0), Make(200));
        Stage.Add(
            new Canvas
            {
                new Row { usual, stretched },
            }
        );
        Host.Step();

        // How far below the panel's top what it holds starts.
        static float Down(Panel panel) => panel.BoundsIn(panel).Max.Y - panel.Content.Children[0].BoundsIn(panel).Max.Y;
        Assert.Equal(usual.Height + 200, stretched.Height, 0.5f);
        Assert.Equal(Down(usual) + 100, Down(stretched), 0.5f);
    }

    // 1700 leaves room above the panel below the version mark's strip, but not below the top bar, whose counters a
    // reward lifts over the popups as it flies to them.
    [Theory]
    [InlineData(400, false, false)]
    [InlineData(1700, true, false)]
    [InlineData(2000, true, false)]
    [InlineData(400, false, true)]
    [InlineData(2000, true, true)]
    public void A_second_line_grows_the_ribbon_up_while_the_screen_has_room_above_and_down_into_the_panel_when_not(
        float contentHeight,
        bool down,
        bool shownLater
    )
    {
        var panel = Titled(LongTitle, contentHeight, shownLater);
        var (ribbon, body) = (panel.Ribbon.BoundsIn(panel), panel.Content.Children[0].BoundsIn(panel));

        Assert.Equal(2, panel.Title.TextLayout.Lines.Count);
        Assert.True(panel.Ribbon.Grown > 0);
        Assert.Equal(down, panel.Ribbon.GrowsDown);
        Assert.True(body.Max.Y <= ribbon.Min.Y + 0.5f, "the content starts below the ribbon");
        var one = Titled("Einstellungen", contentHeight);
        var (two, single) = (panel.Title.BoundsIn(panel.Ribbon), one.Title.BoundsIn(one.Ribbon));
        // Growing down, the first line stays where one line stands; growing up, the last line does.
        Assert.Equal(down ? single.Max.Y : single.Min.Y, down ? two.Max.Y : two.Min.Y, 0.5f);
        var onScreen = Stage.WorldToScreen(panel.Ribbon.WorldRect);
        Assert.True(onScreen.Min.Y >= 0 && onScreen.Max.Y <= Stage.Height, "the ribbon keeps to the screen");
    }

    // A panel this tall would stand its ribbon up in the top bar, where a reward lifts the counters over the popups
    // as it flies to them: it lowers the ribbon into itself, with one line or two, grown down.
    [Theory]
    [InlineData("Einstellungen", 1790)]
    [InlineData(LongTitle, 1700)]
    public void A_tall_panel_lowers_its_ribbon_out_of_the_top_bar(string title, float contentHeight)
    {
        var panel = Titled(title, contentHeight);
        var onScreen = Stage.WorldToScreen(panel.Ribbon.WorldRect);

        var fromTop = Stage.Height - onScreen.Max.Y;

        Assert.True(fromTop >= Panel.TopBarHeight - 0.5f, $"the ribbon's top {fromTop} below the screen's");
        var body = panel.Content.Children[0].BoundsIn(panel);
        Assert.True(body.Max.Y <= panel.Ribbon.BoundsIn(panel).Min.Y + 0.5f, "the content starts below the ribbon");
        Assert.True(Stage.WorldToScreen(panel.WorldRect).Min.Y >= 0, "the panel keeps to the screen");
    }

    // Lowering its ribbon makes a panel taller, half of it above: however tall its content, with one line
    // or two, shown at the start or later, it never lifts the panel's top and its close past the screen's edge for a
    // control.
    [Theory]
    [InlineData("Latte Haze", 2200, false)]
    [InlineData(LongTitle, 2100, false)]
    [InlineData("Latte Haze", 2200, true)]
    public void A_tall_panel_keeps_its_close_off_the_screens_top_edge(
        string title,
        float contentHeight,
        bool shownLater
    )
    {
        var panel = Titled(title, contentHeight, shownLater);

        var close = Stage.WorldToScreen(panel.CloseButton.WorldRect);
        var fromTop = Stage.Height - close.Max.Y;

        Assert.True(fromTop >= Kit.ScreenMargin - 0.5f, $"the close {fromTop} px below the screen's top");
        var body = panel.Content.Children[0].BoundsIn(panel);
        Assert.True(body.Max.Y <= panel.Ribbon.BoundsIn(panel).Min.Y + 0.5f, "the content starts below the ribbon");
    }

    [Fact]
    public void A_title_of_one_long_word_widens_the_panel_within_the_screen_to_keep_the_word_whole_at_a_titles_size()
    {
        var (word, usual) = (Titled("Mondscheingeschichten", 400), Titled("Einstellungen", 400));

        Assert.InRange(word.Width, 980.5f, Stage.Width - 60);
        Assert.Single(word.Title.TextLayout.Lines);
        Assert.InRange(Set(word.Title), 0.85f * Ribbon.TitleSize - 0.5f, Ribbon.TitleSize);
        Assert.Equal(980, usual.Width);
    }

    /// <summary>
    /// A word too long for the ribbon between the close button's room at both sides, on a panel as wide as the screen
    /// lets, keeps the ribbon centred over the panel: the close button steps off the ribbon's row, down onto the
    /// paper's top right corner under the band, clear of the ribbon and of the panel's wall. A title that fits between
    /// keeps the button on the corner.
    /// </summary>
    [Theory]
    [InlineData("Mondscheingeschichten", true)]
    [InlineData("Einstellungen", false)]
    [InlineData(LongTitle, false)]
    [InlineData("Парад блестящих монет", false)]
    public void A_title_too_long_beside_the_close_button_stays_centred_and_the_button_steps_off_its_row(
        string title,
        bool steps
    )
    {
        var panel = Titled(title, 400);
        var (ribbon, close) = (panel.Ribbon.BoundsIn(panel), panel.CloseButton.BoundsIn(panel));
        var (frame, words) = (panel.BoundsIn(panel), panel.Title.BoundsIn(panel));
        var paper = frame.Inflate(-Panel.WallWidth);

        // A pixel for rounding.
        Assert.Equal(frame.Center.X, ribbon.Center.X, 1f);
        Assert.Equal(frame.Center.X, words.Center.X, 1f);
        Assert.False(ribbon.Overlaps(close), $"the ribbon {ribbon} lies on the close button {close}");
        Assert.Equal(steps, close.Top <= ribbon.Bottom);
        if (steps)
            Assert.True(
                close.X >= paper.X
                    && close.Right <= paper.Right
                    && close.Bottom >= paper.Bottom
                    && close.Top <= paper.Top,
                $"the close button {close} keeps to the paper {paper}"
            );
    }

    /// <summary>
    /// A title longer than the ribbon's usual width widens the ribbon, and the panel with it, as far as the screen lets
    /// with the close button's room at both sides, before its words shrink: it stands centred over the panel, as a
    /// short one does, at a title's size where the screen holds it, a little smaller where only that fits on one line,
    /// its tails tucked further under the band where it needs it, and otherwise at a title's size on two lines.
    /// </summary>
    [Theory]
    [InlineData("Goldene Truhe", 1, 1f)]
    [InlineData("Funkelnde Truhe", 1, 0.9f)]
    [InlineData("Funkelnde Truhen", 1, 0.85f)]
    [InlineData("Tägliche Geschenke", 1, 0.85f)]
    [InlineData("Neues Album beginnen?", 2, 1f)]
    [InlineData("Настройки приватности", 2, 1f)]
    [InlineData("Парад блестящих монет", 2, 0.85f)]
    public void A_long_title_widens_its_ribbon_before_it_shrinks_and_stands_centred_over_the_panel(
        string title,
        int lines,
        float least
    )
    {
        var panel = Titled(title, 400);
        var (words, content) = (panel.Title.BoundsIn(panel), panel.Content.BoundsIn(panel));

        Assert.Equal(lines, panel.Title.TextLayout.Lines.Count);
        Assert.InRange(Set(panel.Title), least * Ribbon.TitleSize - 0.5f, Ribbon.TitleSize);
        Assert.Equal(content.Center.X, words.Center.X, 1f);
        Assert.Equal(content.Center.X, panel.Ribbon.BoundsIn(panel).Center.X, 1f);
    }

    /// <summary>
    /// A title that one line holds on a panel with no close button, shrunk no more than a title may, keeps to one line
    /// beside a close button too: the button steps off the ribbon's row, as it does for a long word, rather than the
    /// title breaking onto a second line that doubles the ribbon's height ("Hadiah Pasar / Malam", "Duel Angsa / Ronde
    /// I" where the round's start, with no close button, holds "Duel Angsa · Ronde I" on one line), where what the
    /// panel holds leaves the paper's top right corner free for it, as under a timer's pill; a paragraph across the
    /// paper's top keeps the button on its row, and the title on two lines.
    /// </summary>
    [Theory]
    [MemberData(nameof(EventTitles))]
    public void A_title_one_line_holds_without_the_close_button_keeps_to_one_line_beside_it(string title)
    {
        int Lines(bool closable, float top = 300)
        {
            var panel = new Panel("", 1000, closable)
            {
                new Node("Top").Sized(top, 60),
                new Node("Body").Sized(800, 900),
            };
            panel.Title.Text = title;
            var canvas = Stage.Add(new Canvas { panel });
            Host.Step();
            var lines = panel.Title.TextLayout.Lines.Count;
            Assert.InRange(Set(panel.Title), 0.85f * Ribbon.TitleSize - 0.5f, Ribbon.TitleSize);
            var (close, part) = (panel.CloseButton.BoundsIn(panel), panel.Content.Children[0].BoundsIn(panel));
            Assert.False(close.Overlaps(part), $"the close button {close} lies on {part}");
            canvas.Destroy();
            return lines;
        }

        var open = Lines(closable: false);
        Assert.Equal(open, Lines(closable: true));
        // A title of words that would wrap beside the button, rather than one long word, which steps it whatever lies
        // under it.
        if (open == 1 && title.Contains(' '))
            Lines(closable: true, top: 900);
    }

    // Events' titles in the nine languages: the coin parade's, the fairground gifts', the goose duel's first round's.
    public static TheoryData<string> EventTitles =>
        [
            "Shiny Coin Parade",
            "Parade des pièces brillantes",
            "Glanzmünzen-Parade",
            "Parade Koin Berkilau",
            "Parata delle monete lucenti",
            "Desfile das moedas brilhantes",
            "Парад блестящих монет",
            "Desfile de monedas brillantes",
            "Diễu \u2060hành xu lấp \u2060lánh",
            "Fairground Gifts",
            "Cadeaux de la fête foraine",
            "Jahrmarktsgeschenke",
            "Hadiah Pasar Malam",
            "Regali del luna park",
            "Presentes da feira",
            "Ярмарочные подарки",
            "Regalos de feria",
            "Quà hội \u2060chợ",
            "Goose Duel · Round I",
            "Duel d'oies · Manche I",
            "Gänseduell · Runde I",
            "Duel Angsa · Ronde I",
            "Duello di oche · Turno I",
            "Duelo de gansos · Rodada I",
            "Гусиная дуэль · Раунд I",
            "Duelo de gansos · Ronda I",
            "Đấu \u2060ngỗng · Vòng I",
        ];

    [Theory]
    [InlineData("Einstellungen")]
    [InlineData("Datenschutz-Einstellung")]
    [InlineData("Funkelndes Geheimnis")]
    [InlineData(LongTitle)]
    public void The_ribbons_tails_keep_clear_of_the_close_button_and_take_its_room_back_when_it_is_hidden(string title)
    {
        var panel = Titled(title, 400);
        var (ribbon, close) = (panel.Ribbon.BoundsIn(panel), panel.CloseButton.BoundsIn(panel));

        Assert.True(ribbon.Right < close.X, $"the ribbon ends at {ribbon.Right}, the close button begins at {close.X}");

        var closed = panel.Ribbon.Width;
        panel.CloseButton.Active = false;
        Host.Step();

        Assert.True(panel.Ribbon.Width > closed);
    }

    /// <summary>
    /// A footer widens its panel for its words, on one line where they can keep to one, and otherwise for two lines at
    /// their own size, never so far that the close button, standing out past the panel's corner, comes within the
    /// kit's margin of the screen's edge: words that cannot wrap, one word to a button, widen it nearer the edge, and
    /// the close button tucks into its corner.
    /// </summary>
    [Theory]
    [InlineData("Neu versuchen", 1, Kit.ScreenMargin)]
    [InlineData("Noch einmal versuchen", 2, Kit.ScreenMargin)]
    [InlineData("Wiederherstellen", 1, Kit.ScreenMargin)]
    public void A_footer_widens_its_panel_for_its_words_lines_keeping_its_close_button_off_the_edge(
        string words,
        int lines,
        float margin
    )
    {
        var retry = new KitButton(words, Palette.Green, width: 390);
        var panel = new Panel("", 980)
        {
            new Node("Body").Sized(800, 400),
            new Footer { new KitButton("Beenden", Palette.Sky, width: 390), retry },
        };
        panel.Title.Text = "Internetfehler";
        Stage.Add(new Canvas { panel });
        Host.Step();

        Assert.Equal(lines, retry.Label.TextLayout.Lines.Count);
        Assert.InRange(retry.Label.TextLayout.Shrink, 0.85f, 1);
        Assert.InRange(panel.Width, 980.5f, Stage.Width);
        var close = Stage.WorldToScreen(panel.CloseButton.WorldRect);
        Assert.True(close.Right <= Stage.Width - margin + 0.5f, $"the close button ends at {close.Right:0}");
    }

    // The close button stands out past the corner of a panel of the usual width; on one made nearly as wide as the
    // screen, as the shop's, it tucks into the corner as far as the screen's margin asks.
    [Theory]
    [InlineData(980, 30)]
    [InlineData(1100, 42.5f)]
    [InlineData(1120, 52.5f)]
    public void A_wide_panels_close_button_keeps_the_screens_margin(float width, float inset)
    {
        var panel = new Panel("Shop", width) { new Node("Body").Sized(width - 2 * Panel.Margin, 400) };
        Stage.Add(new Canvas { panel });
        Host.Step();

        var (close, frame) = (Stage.WorldToScreen(panel.CloseButton.WorldRect), Stage.WorldToScreen(panel.WorldRect));
        Assert.True(close.Right <= Stage.Width - Kit.ScreenMargin + 0.5f, $"the close button ends at {close.Right:0}");
        Assert.Equal(frame.Right - inset, close.Center.X, 0.5f);
        Assert.True(panel.Ribbon.BoundsIn(panel).Right < panel.CloseButton.BoundsIn(panel).X);
    }
}
