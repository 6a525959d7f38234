/*
 * Lays out one hint whose text is the same sentence four times over, then checks that the label
 * breaks into several lines and stays no wider than Kit.ContentWidth.
 */
namespace Pellwick.Ui.Tests.Widgets;

public sealed class HintTests : GameTest
{
    [Fact]
    public void A_long_hint_with_no_wrap_width_wraps_within_the_content_width()
    {
        var hint = Kit.Hint();
        var words = (Label)hint.Find("Hint")!;
        words.Text = string.Join(' ', Enumerable.Repeat("Tap a piece to see what it merges into.", 4));
        Stage.Add(new Canvas { hint });
        Host.Step();

        Assert.True(words.TextLayout.Lines.Count > 1, $"{words.TextLayout.Lines.Count} line(s)");
        Assert.True(words.Size.X <= Kit.ContentWidth, $"{words.Size.X} wide against {Kit.ContentWidth}");
    }
}
