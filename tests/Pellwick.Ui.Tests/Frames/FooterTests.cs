namespace Pellwick.Ui.Tests.Frames;

public sealed class FooterTests : GameTest
{
    static float Set(KitButton button) => button.Label.TextLayout.Glyphs[0].FontSize;

    // Two ways on that stand alike share the row evenly, whatever their words: long words wrap on one, at the same
    // size as the short ones beside them, the panel widening for their longest word to stand whole at that size;
    // words that both hold on one line shrink alike, or not at all.
    [Theory]
    [InlineData("Zum Spielfeld", "Nächster Tresor")]
    [InlineData("На поле", "Следующее хранилище")]
    [InlineData("Back", "Next Vault")]
    public void Buttons_standing_alike_share_the_row_evenly(string first, string second)
    {
        var (one, other) = (
            new KitButton(first, Palette.Sky, width: 300),
            new KitButton(second, Palette.Green, width: 400)
        );
        var panel = new Panel("", 980)
        {
            new Footer(alike: true) { one, other },
        };
        Stage.Add(new Canvas { panel });
        Host.Step();

        Assert.Equal(one.Width, other.Width, 0.5f);
        Assert.Equal(one.Height, other.Height, 0.5f);
        Assert.Equal(panel.Content.Width - 2 * Footer.Inset - 36, one.Width + other.Width, 1);
        Assert.Equal(Set(one), Set(other), 0.01f);
        Assert.InRange(Set(one), 0.85f * one.Label.FontSize, one.Label.FontSize);
    }

    // A footer tells whether a panel as wide as the screen lets it holds its buttons side by side, each word on its
    // line shrunk no more than the kit lets words shrink: where it says no, the words would shrink past that to share
    // the row.
    [Theory]
    [InlineData("Verstanden", "Wiederherstellen", false)]
    [InlineData("OK", "Restore", true)]
    public void A_footer_tells_whether_a_panel_as_wide_as_the_screen_holds_its_buttons_words(
        string first,
        string second,
        bool holds
    )
    {
        var (one, other) = (Kit.SecondaryButton(null, width: 300), Kit.PrimaryButton(null, width: 380));
        (one.Text, other.Text) = (first, second);
        var footer = new Footer { one, other };
        Assert.Equal(holds, footer.HoldsSideBySide);

        var panel = new Panel("") { Kit.Text("Bitte versuch den Kauf später noch einmal!", size: 40), footer };
        Stage.Add(new Canvas { panel });
        Host.Step();
        var least = Math.Min(Set(one) / one.Label.FontSize, Set(other) / other.Label.FontSize);
        Assert.Equal(holds, least >= 0.85f - 0.01f);
    }

    // The room the kit tells the check a footer keeps is the band the check finds under a panel's words when the footer
    // keeps its room for nothing a player can see, as a place kept for a button that is not drawn.
    [Fact]
    public void A_footer_keeps_the_room_it_tells_the_check()
    {
        var panel = new Panel(width: 980)
        {
            Kit.Text("Fill the tower's orders", size: 40),
            new Footer { new Node("Kept") { Size = new(300, 100) } },
        };
        Stage.Add(new Canvas { panel });
        Host.Step();

        var hollow = LayoutCheck.Find().Where(fault => fault.Kind == "hollow").Select(fault => fault.What).ToList();
        Assert.Equal(Footer.Room, LayoutCheck.FooterRoom);
        Assert.Contains(
            hollow,
            what => what.StartsWith($"leaves an empty band {Footer.Room:0} tall", StringComparison.Ordinal)
        );
    }

    // Two ways on alike whose even share would wrap the longer one's words, where the shorter one gives up what its
    // own words do not need, keep each to one line at one size, at their kind's height: "Ayo / Merampok!" stood on
    // two lines in a button grown taller beside "Ke Papan" on one. Words that no such giving way holds on one line
    // still wrap on both, alike.
    [Theory]
    [InlineData("Ke Papan", "Ayo Merampok!", 1)]
    [InlineData("Ke Papan", "Brankas Berikutnya", 2)]
    [InlineData("На поле", "Следующее хранилище", 2)]
    public void Buttons_standing_alike_give_way_for_one_line_each_where_the_row_holds_it(
        string first,
        string second,
        int lines
    )
    {
        var (one, other) = (
            new KitButton(first, Palette.Sky, width: 360),
            new KitButton(second, Palette.Green, width: 360)
        );
        var panel = new Panel("", 980)
        {
            new Node("Body").Sized(Stage.Width, 100),
            new Footer(alike: true) { one, other },
        };
        Stage.Add(new Canvas { panel });
        Host.Step();

        Assert.Equal(lines, other.Label.TextLayout.Lines.Count);
        Assert.Equal(Set(one), Set(other), 0.01f);
        Assert.Equal(one.Height, other.Height, 0.5f);
        Assert.Equal(panel.Content.Width - 2 * Footer.Inset - 36, one.Width + other.Width, 1);
        if (lines == 1)
        {
            Assert.Single(one.Label.TextLayout.Lines);
            Assert.Equal(one.KindHeight, other.Height, 0.5f);
        }
        else
            Assert.Equal(one.Width, other.Width, 0.5f);
    }

    [Fact]
    public void Buttons_share_the_panels_width_inside_its_corners_by_what_their_words_need_widening_it_and_then_wrapping()
    {
        var (restore, cancel, far, start, ok) = (
            new KitButton("Wiederherstellen", Palette.Sky, width: 360),
            new KitButton("Abbrechen", Palette.Green, width: 360),
            new KitButton("Back to the Board, please", Palette.Sky, width: 360),
            new KitButton("Start", Palette.Green, width: 360),
            new KitButton("OK", Palette.Green, width: 360)
        );
        // Least widths that even the widest panel cannot hold side by side give way alike.
        var (yes, no) = (new KitButton("Yes", Palette.Green, width: 520), new KitButton("No", Palette.Sky, width: 520));
        Panel widened = null!,
            widest = null!,
            usual = null!,
            narrow = null!;
        Stage.Add(
            new Canvas
            {
                new Column
                {
                    (
                        widened = new Panel("", 980)
                        {
                            new Footer { restore, cancel },
                        }
                    ),
                    (
                        widest = new Panel("", 980)
                        {
                            new Footer { far, start },
                        }
                    ),
                    (usual = new Panel("", 980) { new Footer { ok } }),
                    (
                        narrow = new Panel("", 980)
                        {
                            new Footer { yes, no },
                        }
                    ),
                },
            }
        );
        Host.Step();

        static float Room(Panel panel) => panel.Content.Width - 2 * Footer.Inset - 36;
        Assert.InRange(widened.Content.Width, 980.5f, Stage.Width);
        Assert.Equal(980, usual.Content.Width);
        Assert.True(restore.Width > cancel.Width, "the longer words are given more of the room");
        Assert.InRange(restore.Width + cancel.Width, 0, Room(widened) + 0.5f);
        Assert.Single(restore.Label.TextLayout.Lines);
        // The shorter words shrink with the longer, though their button has room for them at their size.
        Assert.InRange(Set(restore), 0.85f * restore.Label.FontSize, restore.Label.FontSize - 1);
        Assert.Equal(Set(restore), Set(cancel), 0.01f);

        Assert.InRange(far.Width + start.Width, 0, Room(widest) + 0.5f);
        // Words that must wrap are set at the least the kit lets a button's words shrink to, and the row's with them.
        Assert.Equal(far.Label.FontSize * far.WrapShare, Set(far), 0.5f);
        Assert.Equal(2, far.Label.TextLayout.Lines.Count);
        Assert.True(far.Height > KitButton.UsualHeight, "the button grows taller for its second line");
        Assert.False(far.Label.IsOverflowing);
        Assert.Equal(360f, ok.Width);
        Assert.Equal(Set(far), Set(start), 0.5f);

        Assert.InRange(yes.Width + no.Width, 0, Room(narrow) + 0.5f);
        Assert.Equal(yes.Width, no.Width, 0.5f);
        Assert.Equal(520f, yes.LeastWidth);
    }

    /// <summary>
    /// A footer whose buttons are all hidden, as a view that offers its way on only at its start, takes no room: the
    /// paper ends under what the panel holds, as on a panel with no footer, rather than in an empty strip where a
    /// button is missing; a button shown again takes its room back astride the foot.
    /// </summary>
    [Fact]
    public void A_footer_with_every_button_hidden_leaves_no_empty_strip_at_the_panels_foot()
    {
        var (go, later) = (
            new KitButton("Go", Palette.Green, width: 360),
            new KitButton("Go", Palette.Green, width: 360)
        );
        var (bare, footed, hiddenFirst) = (
            new Panel("", 980) { new Picture(null, 400, 300) },
            new Panel("", 980)
            {
                new Picture(null, 400, 300),
                new Footer { go },
            },
            new Panel("", 980)
            {
                new Picture(null, 400, 300),
                new Footer { later },
            }
        );
        // Hidden before the panel was ever laid out, as a view hides its button as it is about to show.
        later.Active = false;
        Stage.Add(
            new Canvas
            {
                new Row { bare, footed, hiddenFirst },
            }
        );
        Host.Step();
        var withButton = footed.Height;
        Assert.True(withButton > bare.Height + 20, "a shown button takes room at the foot");
        Assert.Equal(bare.Height, hiddenFirst.Height, 0.5f);

        go.Active = false;
        Host.Step();
        Assert.Equal(bare.Height, footed.Height, 0.5f);

        go.Active = true;
        Host.Step();
        Assert.Equal(withButton, footed.Height, 0.5f);
    }

    /// <summary>
    /// A button shown after the panel was first laid out with every button of its footer hidden, as a popup's ended view
    /// shows its way on, stands on screen astride the panel's foot, where the player and a script that names it by its
    /// place in the footer find it, and the panel takes the footer's room back.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_button_shown_after_the_first_layout_stands_on_screen_astride_the_foot(bool hiddenBeforeLayout)
    {
        var go = new KitButton("Go", Palette.Green, width: 360);
        var panel = new Panel("", 980)
        {
            new Picture(null, 400, 300),
            new Footer { go },
        };
        if (hiddenBeforeLayout)
            go.Active = false;
        Stage.Add(new Canvas { panel });
        Host.Step();
        go.Active = false;
        Host.Step();
        var bare = panel.Height;

        go.Active = true;
        Host.Step();
        Assert.True(panel.Height > bare + 20, "the footer takes its room back");
        var (button, frame) = (go.ScreenRect, panel.ScreenRect);
        Assert.True(new Rect(default, Stage.Size).Contains(button.Center), $"{button} is on screen");
        Assert.InRange(frame.Min.Y, button.Min.Y, button.Max.Y);
        Assert.EndsWith("Footer/Row/KitButton", go.Path);
    }

    /// <summary>
    /// Where one button's words wrap, the buttons beside it grow as tall and stand level with it: a row of two heights
    /// reads as two kinds of button, the taller hanging lower than the rest.
    /// </summary>
    [Theory]
    [InlineData("Beenden", "Erneut versuchen", "Back to the Board, please")]
    [InlineData("Нет, спасибо", "Забрать ×3", "OK")]
    public void Buttons_side_by_side_stand_at_one_height_and_level_when_the_words_of_one_wrap(params string[] words)
    {
        var buttons = words.Select(text => new KitButton(text, Palette.Green, width: 300)).ToList();
        var panel = new Panel("", 980)
        {
            new Footer { buttons[0], buttons[1], buttons[2] },
        };
        Stage.Add(new Canvas { panel });
        Host.Step();

        Assert.Contains(buttons, button => button.Label.TextLayout.Lines.Count > 1);
        var tallest = buttons.Max(button => button.Height);
        foreach (var button in buttons)
        {
            Assert.Equal(tallest, button.Height, 0.5f);
            Assert.Equal(buttons[0].WorldRect.Top, button.WorldRect.Top, 0.5f);
        }

        // Words that no longer wrap let the row come back to the kit's height.
        foreach (var (button, text) in buttons.Zip(["Ja", "Nein", "OK"]))
            button.Text = text;
        Host.Step();
        Assert.All(buttons, button => Assert.Equal(KitButton.UsualHeight, button.Height, 0.5f));
    }

    /// <summary>
    /// A button whose words need less than its least width gives that room up to words beside it before they wrap:
    /// "Beenden" stands narrower, so that "Neu versuchen" keeps to one line. Both words shrink a little to share the
    /// panel's widest, and "Beenden" keeps no room for its words at the size they no longer stand at.
    /// </summary>
    [Fact]
    public void Least_widths_give_way_to_words_that_would_wrap_first_from_the_buttons_whose_words_need_less()
    {
        var (exit, retry) = (
            new KitButton("Beenden", Palette.Sky, width: 390),
            new KitButton("Neu versuchen", Palette.Green, width: 390)
        );
        var panel = new Panel("", 980)
        {
            new Footer { exit, retry },
        };
        Stage.Add(new Canvas { panel });
        Host.Step();

        Assert.Single(retry.Label.TextLayout.Lines);
        Assert.Equal(KitButton.UsualHeight, retry.Height, 0.5f);
        Assert.Equal(KitButton.UsualHeight, exit.Height, 0.5f);
        Assert.True(exit.Width < retry.Width, "the shorter words give up their room");
        Assert.False(retry.Label.IsOverflowing);
        Assert.True(exit.Label.TextLayout.Shrink < 1, "the words shrink together");
        var whole = exit.Label.OneLineWidth + 2 * exit.SideInset;
        Assert.True(exit.Width < whole, $"\"Beenden\" keeps {exit.Width:0}, the room of its words at their own size");
    }

    /// <summary>
    /// Where the words of one button must wrap, at the least size the kit lets them shrink to, a button beside it
    /// whose words the room left holds on one line at that size keeps them so, rather than wrap alike in a button wide
    /// enough for them, but only while the wrapped words still keep to two lines: "Zum Spielfeld" stands whole beside "Nächster Tresor" on two lines, and
    /// "Lancer le casse" does not push "Retour au plateau" onto a third.
    /// </summary>
    [Theory]
    [InlineData("Zum Spielfeld", 400, "Nächster Tresor", 340, 1100, "Zum Spielfeld")]
    [InlineData("Retour au plateau", 360, "Lancer le casse", 360, 980, null)]
    public void Words_that_the_room_left_by_wrapped_neighbours_holds_whole_keep_to_one_line(
        string back,
        float backWidth,
        string next,
        float nextWidth,
        float panelWidth,
        string? whole
    )
    {
        var buttons = new[]
        {
            new KitButton(back, Palette.Sky, width: backWidth),
            new KitButton(next, Palette.Green, width: nextWidth),
        };
        var panel = new Panel("", panelWidth)
        {
            new Footer { buttons[0], buttons[1] },
        };
        Stage.Add(new Canvas { panel });
        Host.Step();

        foreach (var button in buttons)
        {
            Assert.Equal(button.Text == whole ? 1 : 2, button.Label.TextLayout.Lines.Count);
            Assert.Equal(button.Label.FontSize * button.WrapShare, Set(button), 0.5f);
            Assert.False(button.Label.IsOverflowing);
            Assert.Equal(buttons[0].Height, button.Height, 0.5f);
        }
        Assert.InRange(buttons.Sum(button => button.Width), 0, panel.Content.Width - 2 * Footer.Inset - 36 + 0.5f);
    }

    /// <summary>
    /// Words that must take a second line are set at the least size the kit lets a button's words shrink to, the
    /// row's with them, and the footer's buttons grow up into the panel for them: their feet hang under the panel's
    /// foot as far as one line's do, and they stand as tall as those two lines with the room one line has over and
    /// under it, no taller.
    /// </summary>
    [Theory]
    [InlineData("Beenden", "Erneut versuchen")]
    [InlineData("На поле", "Следующее хранилище")]
    public void Buttons_grown_for_a_second_line_grow_up_into_the_panel(string first, string second)
    {
        static (Panel, KitButton[]) Make(string first, string second)
        {
            KitButton[] buttons =
            [
                new KitButton(first, Palette.Sky, width: 390),
                new KitButton(second, Palette.Green, width: 390),
            ];
            return (
                new Panel("", 980)
                {
                    Kit.Text("Bitte prüfe das Netzwerk.", size: 40),
                    new Footer(alike: true) { buttons[0], buttons[1] },
                },
                buttons
            );
        }
        var ((onePanel, one), (twoPanel, two)) = (Make("OK", "Retry"), Make(first, second));
        Stage.Add(
            new Canvas
            {
                new Column(240) { onePanel, twoPanel },
            }
        );
        Host.Step();

        static float Hang(Panel panel, KitButton[] buttons) =>
            panel.ScreenRect.Min.Y - buttons.Min(button => button.ScreenRect.Min.Y);
        var wrapped = two[1].Label;
        Assert.Equal(2, wrapped.TextLayout.Lines.Count);
        Assert.All(two, button => Assert.Equal(button.Label.FontSize * button.WrapShare, Set(button), 0.5f));
        Assert.Equal(Hang(onePanel, one), Hang(twoPanel, two), 0.5f);
        var least = KitButton.UsualHeight - wrapped.LineHeight + wrapped.TextLayout.Size.Y;
        Assert.All(two, button => Assert.InRange(button.Height, KitButton.UsualHeight + 1, least + 0.5f));
        var faults = LayoutCheck.Find().Select(fault => $"{fault.Kind} {fault.Node.Path} {fault.What}").ToList();
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }
}
