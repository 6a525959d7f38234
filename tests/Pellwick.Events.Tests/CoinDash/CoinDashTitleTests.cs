using Pellwick.Events.CoinDash;

namespace Pellwick.Events.Tests.CoinDash;

/// <summary>The dash's popups carry their titles on the kit's ribbon, as every other popup does.</summary>
public sealed class CoinDashTitleTests : SampleTest
{
    // Set as plain words on the paper, the run's four popups looked half made beside every other event's.
    [Theory]
    [InlineData("coin-dash", "title")]
    [InlineData("coin-dash-start", "title")]
    [InlineData("coin-dash-stage-map", "title")]
    [InlineData("coin-dash-won", "success_title")]
    [InlineData("coin-dash-lost", "failure_title")]
    [InlineData("coin-dash-end", "title")]
    public void The_title_rides_the_panels_ribbon(string sample, string title)
    {
        OpenSample(sample, SystemLanguage.English);
        var popup = Stage.Root.Subtree().OfType<CoinDashPanel>().Single();
        var panel = popup.Subtree().OfType<Panel>().First();

        Assert.True(panel.Ribbon.Active, $"{sample} has no ribbon");
        Assert.Equal(CoinDashLocalization.Get(title), panel.Title.Text);
        Assert.DoesNotContain(
            panel.Content.Subtree().OfType<Label>(),
            label => label.Text == panel.Title.Text && label != panel.Title
        );
    }
}
