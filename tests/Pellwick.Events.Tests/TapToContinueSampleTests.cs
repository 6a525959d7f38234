namespace Pellwick.Events.Tests;

/// <summary>
/// "Tap to continue" is the kit's cream hint at the screen's foot, taken by a tap anywhere, on every screen that asks
/// for it: set as the words of a big action button on a panel's foot, it read as an unfinished screen whose one button
/// said what a hint says.
/// </summary>
public sealed class TapToContinueSampleTests : SampleTest
{
    static readonly string[] ContinueKeys =
    [
        "tap_to_continue",
        "common_tap_to_continue",
        "story_reward_popup_continue",
    ];

    [Theory]
    [InlineData("coin-race-won")]
    [InlineData("coin-race-lost")]
    [InlineData("island-escape-comic")]
    [InlineData("island-escape-how-to-play")]
    [InlineData("team-duel-how-to-play")]
    [InlineData("season-pass-how-to-play")]
    public void Tap_to_continue_is_a_hint_and_no_action_button(string sample)
    {
        OpenSample(sample);
        Host.Run(1);

        var words = ContinueKeys.Select(key => Texts.Get(key)).ToHashSet();
        var shown = Stage
            .Root.Subtree()
            .OfType<Label>()
            .Where(label => label.ActiveInHierarchy && words.Contains(label.Text))
            .ToList();
        Assert.NotEmpty(shown);
        foreach (var label in shown)
            if (Above(label).OfType<KitButton>().FirstOrDefault() is { } button)
                Assert.Fail($"\"{label.Text}\" is the words of the button {button.Path}");
        // The words still go on at a tap.
        Assert.Contains(shown, label => Above(label).OfType<VeskCoreButton>().Any());
    }

    static IEnumerable<Node> Above(Node node)
    {
        for (var up = node.Parent; up is not null; up = up.Parent)
            yield return up;
    }
}
