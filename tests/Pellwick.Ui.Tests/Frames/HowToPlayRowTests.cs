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
}
