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

    /// <summary>
    /// A wide picture keeps within the square, across its width, so that its step's words keep the room a square
    /// picture leaves them: a column widened for a wide picture narrowed every step's words on its page, breaking
    /// them a word or two a line.
    /// </summary>
    [Fact]
    public void A_wide_picture_keeps_within_the_square_and_leaves_the_words_their_room()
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

        var picture = wide.Subtree().OfType<Picture>().First();
        Assert.Equal(HowToPlayRow.PictureSide, picture.Size.X, 0.01f);
        Assert.True(picture.Size.Y < HowToPlayRow.PictureSide, $"the wide picture stands {picture.Size.Y} tall");
        Assert.Equal(square.Words.WorldRect.X, wide.Words.WorldRect.X, 0.01f);
        Assert.Equal(square.Words.MaxWidth, wide.Words.MaxWidth, 0.01f);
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
