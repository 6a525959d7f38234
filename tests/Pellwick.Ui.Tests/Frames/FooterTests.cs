namespace Pellwick.Ui.Tests.Frames;

public sealed class FooterTests : GameTest
{
    static float Set(KitButton button) => button.Label.TextLayout.Glyphs[0].FontSize;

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
        Assert.Equal(far.Label.FontSize, Set(far));
        Assert.Equal(2, far.Label.TextLayout.Lines.Count);
        Assert.True(far.Height > start.Height, "the button grows taller for its second line");
        Assert.False(far.Label.IsOverflowing);
        Assert.Equal(360f, ok.Width);
        Assert.Equal(start.Label.FontSize, Set(start));

        Assert.InRange(yes.Width + no.Width, 0, Room(narrow) + 0.5f);
        Assert.Equal(yes.Width, no.Width, 0.5f);
        Assert.Equal(520f, yes.LeastWidth);
    }
}
