namespace Pellwick.Events.Tests;

/// <summary>The samples that draw a round in play show its time left, as a player in the middle of one sees it.</summary>
public sealed class RunningRoundSampleTests : SampleTest
{
    [Theory]
    [InlineData("snowstorm-rush-main")]
    [InlineData("dice-board-main")]
    [InlineData("coin-race-icons")]
    [InlineData("coin-race-start")]
    [InlineData("coin-race-finished-all")]
    [InlineData("coin-dash-icons")]
    [InlineData("multi-board-icons")]
    [InlineData("score-stage-icon")]
    public void A_sample_of_a_running_round_counts_down_to_its_end(string name)
    {
        OpenSample(name);

        var texts = StageText.Visible().Select(label => label.PlainText).ToList();
        Assert.DoesNotContain(ActivityHelper.GetZeroCountDownStr(), texts);
        Assert.Contains(texts, text => TimeLeft().IsMatch(text));
    }

    // "00:47:10", "2d6h", "5h19m".
    static System.Text.RegularExpressions.Regex TimeLeft() => new(@"^(\d\d:\d\d:\d\d|\d+[dh]\d+[hm])$");
}
