namespace Pellwick.Ui.Tests.Frames;

public sealed class HowToPlayRowTests : GameTest
{
    [Fact]
    public void A_step_grows_as_tall_as_its_words_and_keeps_them_inside()
    {
        var (brief, wordy) = (
            new HowToPlayRow(null, Kit.Body().With(label => label.Text = "Merge.")),
            new HowToPlayRow(
                null,
                Kit.Body()
                    .With(label => label.Text = string.Join(' ', Enumerable.Repeat("Merge pieces to fill orders.", 6)))
            )
        );
        Stage.Add(
            new Canvas
            {
                new Panel("", 980) { brief, wordy },
            }
        );
        Host.Step();

        Assert.Equal(brief.Width, wordy.Width);
        Assert.True(wordy.Height > brief.Height + 100, $"{wordy.Height} against {brief.Height}");
        Assert.Equal(wordy.Words.FontSize, wordy.Words.TextLayout.Glyphs[0].FontSize);
        Assert.Empty(LayoutCheck.Find());
    }

    /// <summary>A wide picture covers about the square's room, so it reads as large as a square one beside it.</summary>
    [Fact]
    public void A_wide_picture_covers_about_as_much_as_a_square_one()
    {
        var (wide, square) = (
            new HowToPlayRow(Sprites.Get("events/team-duel/duel-header"), Kit.Body()),
            new HowToPlayRow(Sprites.Get("events/team-duel/duel-face-happy"), Kit.Body())
        );
        Stage.Add(
            new Canvas
            {
                new Panel("", 980) { wide, square },
            }
        );
        Host.Step();

        // What the picture draws: its art fitted whole in its box.
        static float Area(HowToPlayRow row)
        {
            var picture = row.Subtree().OfType<Picture>().First();
            var (box, art) = (picture.WorldRect, picture.Sprite!.Size);
            var fit = Math.Min(box.Width / art.X, box.Height / art.Y);
            return art.X * fit * art.Y * fit;
        }
        Assert.InRange(Area(wide), 0.85f * Area(square), 1.15f * Area(square));
        Assert.Empty(LayoutCheck.Find());
    }

    /// <summary>A page's steps begin their words in one line down the page, whatever the shape of each picture.</summary>
    [Fact]
    public void A_pages_steps_begin_their_words_in_one_line()
    {
        var steps = HowToPlayRow.Steps(
            [Sprites.Get("events/team-duel/duel-header"), Sprites.Get("events/team-duel/duel-face-happy")],
            [Kit.Body().With(label => label.Text = "Merge."), Kit.Body().With(label => label.Text = "Serve.")]
        );
        Stage.Add(new Canvas { new Panel("", 980) { steps } });
        Host.Step();

        Assert.Equal(steps[0].Words.WorldRect.X, steps[1].Words.WorldRect.X, 0.01f);
        Assert.Empty(LayoutCheck.Find());
    }
}
