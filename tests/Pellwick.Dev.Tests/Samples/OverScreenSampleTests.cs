/*
 * Plays each named sample for three seconds over the built-in configuration and an opened ledger,
 * then compares where three groups of the home page stand with the page's own rectangle.
 */
using Pellwick.Game.Home.HomePage;

namespace Pellwick.Dev.Tests.Samples;

/// <summary>The pictures of popups opened over the home page show the page as it stands under an open popup.</summary>
public sealed class OverScreenSampleTests : GameTest
{
    [Theory]
    [InlineData("home-team-duel-result")]
    [InlineData("home-snowstorm-rush-dialogue")]
    public void The_home_pages_icons_and_buttons_are_off_the_screen_under_the_popup(string name)
    {
        Config.UseBuiltIn();
        OpenLedger();
        RewardsSetUp.Initialize();
        var (sample, _) = Discovery.MethodsWith<SampleAttribute>().Single(found => found.Mark.Name == name);
        (sample.Call() as Task)?.Forget();
        // A sample that returns a task is not awaited; these seconds give it and the page's motion
        // time to finish.
        Host.Run(3);

        var home = Assert.Single(Stage.Root.Subtree().OfType<HomePageView>());
        var screen = home.WorldRect;
        foreach (var group in new[] { "gp_left_icons", "gp_right_icons", "gp_bottom_prefab" })
        {
            var at = home.FindDescendant(group)!.WorldRect;
            // A group that is only partly out still overlaps and fails.
            Assert.False(at.Overlaps(screen), $"{group} {at} still shows on the screen {screen}");
        }
    }
}
