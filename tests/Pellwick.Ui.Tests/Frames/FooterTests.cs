namespace Pellwick.Ui.Tests.Frames;

public sealed class FooterTests : GameTest
{
    [Fact]
    public void Buttons_share_the_panels_width_and_long_words_wrap_to_stay_inside_it()
    {
        var (back, start, ok) = (
            new KitButton("Back to the Board", Palette.Sky, width: 360),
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
                        new Footer { back, start },
                    },
                    new Panel("", 980) { new Footer { ok } },
                },
            }
        );
        Host.Step();

        var share = (980 - 2 * Footer.Inset - 36) / 2;
        Assert.InRange(back.Width, 360, share + 0.5f);
        Assert.Equal(back.Label.FontSize, back.Label.TextLayout.Glyphs[0].FontSize);
        Assert.Equal(2, back.Label.TextLayout.Lines.Count);
        Assert.True(back.Height > start.Height, "the button grows taller for its second line");
        Assert.False(back.Label.IsOverflowing);
        Assert.Equal((360f, 360f), (start.Width, ok.Width));
        Assert.Equal(start.Label.FontSize, start.Label.TextLayout.Glyphs[0].FontSize);
    }
}
