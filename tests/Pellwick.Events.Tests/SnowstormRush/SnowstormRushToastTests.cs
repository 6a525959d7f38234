/*
 * Opens the toast samples in Indonesian and measures the banner's laid-out labels, first where
 * their wrapping edge falls and then how many lines the prompt needs. The view is found on the
 * stage by type, its parts by node name, so renaming a node breaks the lookup.
 */
using Pellwick.Events.SnowstormRush;

namespace Pellwick.Events.Tests.SnowstormRush;

/// <summary>The rush's banner over play, as its samples draw it.</summary>
public sealed class SnowstormRushToastTests : SampleTest
{
    [Theory]
    [InlineData("toast-snowstorm-rush-task", "objDi1", "txtInfo")]
    [InlineData("toast-snowstorm-rush-prompt", "objDi2", "txtQuick")]
    public void The_banners_words_wrap_at_its_cards_inner_edge(string sample, string card, string words)
    {
        OpenSample(sample, SystemLanguage.Indonesian);

        var toast = Assert.Single(Stage.Root.Subtree().OfType<SnowstormRushFinishToastView>());
        var back = toast.Subtree().Single(node => node.Name == card);
        var label = (Label)toast.Subtree().Single(node => node.Name == words);
        // The label's right edge is local to the label, so its X is added before it is compared
        // with the card's right edge less the inset. A difference under one unit passes as
        // rounding.
        var (room, wrapsAt) = (back.Rect.Right - Kit.CardInset, label.X + label.Rect.Right);
        Assert.True(Math.Abs(room - wrapsAt) < 1, $"{words} wraps at {wrapsAt}, its card leaves room up to {room}");
    }

    [Fact]
    public void An_indonesian_prompt_takes_two_lines_of_its_banner_not_three()
    {
        OpenSample("toast-snowstorm-rush-prompt", SystemLanguage.Indonesian);

        var toast = Assert.Single(Stage.Root.Subtree().OfType<SnowstormRushFinishToastView>());
        var quick = (Label)toast.Subtree().Single(node => node.Name == "txtQuick");
        var lines = quick.TextLayout.Lines;
        // The message lists each line's width beside the label's own, to show on failure which
        // words pushed the text onto another line.
        Assert.True(
            lines.Count == 2,
            $"the prompt takes {lines.Count} lines, {string.Join(", ", lines.Select(line => line.Extents.Width))} wide, in {quick.Rect.Width}"
        );
    }
}
