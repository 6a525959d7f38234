namespace Pellwick.Events.Tests;

/// <summary>A race's result says the player's place as a place is said: "in 2nd place", not "in place 2".</summary>
public sealed class RankResultSampleTests : SampleTest
{
    [Theory]
    [InlineData("coin-race-won", "2nd place")]
    [InlineData("coin-race-lost", "4th place")]
    [InlineData("coin-dash-won", "1st place")]
    [InlineData("coin-dash-lost", "4th place")]
    public void An_english_result_names_the_place_as_an_ordinal(string sample, string place)
    {
        OpenSample(sample, SystemLanguage.English);
        var shown = Stage
            .Root.Subtree()
            .OfType<Label>()
            .Where(label => label.ActiveInHierarchy)
            .Select(label => label.Text)
            .ToList();
        Assert.Contains(shown, text => text.Contains(place, StringComparison.Ordinal));
        Assert.DoesNotContain(shown, text => text.Contains("in place", StringComparison.Ordinal));
    }
}
