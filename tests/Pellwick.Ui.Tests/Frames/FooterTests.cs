namespace Pellwick.Ui.Tests.Frames;

public sealed class FooterTests : GameTest
{
    static float Set(KitButton button) => button.Label.TextLayout.Glyphs[0].FontSize;

    [Fact]
    public void Buttons_share_the_panels_width_by_what_their_words_need_and_longer_words_wrap_to_stay_inside_it()
    {
        var (restore, cancel, far, start, ok) = (
            new KitButton("Wiederherstellen", Palette.Sky, width: 360),
            new KitButton("Abbrechen", Palette.Green, width: 360),
            new KitButton("Back to the Board, please", Palette.Sky, width: 360),
            new KitButton("Start", Palette.Green, width: 360),
            new KitButton("OK", Palette.Green, width: 360)
        );
        Stage.Add(
            new Canvas
            {
                new Column
                {
                    new Panel("", 980)
                    {
                        new Footer { restore, cancel },
                    },
                    new Panel("", 980)
                    {
                        new Footer { far, start },
                    },
                    new Panel("", 980) { new Footer { ok } },
                },
            }
        );
        Host.Step();

        var room = 980 - 2 * Footer.Inset - 36;
        Assert.True(restore.Width > cancel.Width, "the longer words are given more of the room");
        Assert.InRange(restore.Width + cancel.Width, 0, room + 0.5f);
        Assert.Single(restore.Label.TextLayout.Lines);
        Assert.InRange(Set(restore), 0.85f * Set(cancel), Set(cancel));

        Assert.InRange(far.Width + start.Width, 0, room + 0.5f);
        Assert.Equal(far.Label.FontSize, Set(far));
        Assert.Equal(2, far.Label.TextLayout.Lines.Count);
        Assert.True(far.Height > start.Height, "the button grows taller for its second line");
        Assert.False(far.Label.IsOverflowing);
        Assert.Equal(360f, ok.Width);
        Assert.Equal(start.Label.FontSize, Set(start));
    }
}
