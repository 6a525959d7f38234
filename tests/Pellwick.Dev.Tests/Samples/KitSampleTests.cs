namespace Pellwick.Dev.Tests.Samples;

/// <summary>The kit's pictures show its pieces as the game's screens use them.</summary>
public sealed class KitSampleTests : GameTest
{
    // The counts on the kit's reward row and milestone track are written as every reward of the game writes them.
    [Theory]
    [InlineData("kit-celebration")]
    [InlineData("kit-controls")]
    public void Every_count_is_written_with_the_counts_sign(string name)
    {
        Config.UseBuiltIn();
        RewardsSetUp.Initialize();
        var (sample, _) = Discovery.MethodsWith<SampleAttribute>().Single(found => found.Mark.Name == name);
        Pellwick.Dev.Screens.SampleSetUp.Show(sample);
        Host.Run(1);

        var counts = Stage
            .Root.Subtree()
            .OfType<Label>()
            .Where(label =>
                label.ActiveInHierarchy && label.PlainText.Length > 1 && char.IsAsciiDigit(label.PlainText[^1])
            )
            .Select(label => label.PlainText)
            .Where(text => !char.IsAsciiDigit(text[0]))
            .ToList();
        Assert.NotEmpty(counts);
        Assert.All(counts, text => Assert.StartsWith(Formats.CountSign, text));
    }
}
