using Pellwick.Game.Home.Rewards.Popups;

namespace Pellwick.Dev.Tests.Samples;

/// <summary>The pictures of an event's last moment show what play shows then, not a screen left with nothing to do.</summary>
public sealed class EndMomentSampleTests : GameTest
{
    [Fact]
    public void The_moonlit_paths_last_page_rests_under_the_grand_prizes_rewards()
    {
        Config.UseBuiltIn();
        OpenLedger();
        RewardsSetUp.Initialize();
        var (sample, mark) = Discovery
            .MethodsWith<SampleAttribute>()
            .Single(found => found.Mark.Name == "moonlit-stories-final");
        (sample.Call() as Task)?.Forget();
        Host.Run(mark.Seconds);

        Assert.Equal(2, IUIMgr.Instance.GetPopupCount());
        Assert.Single(Stage.Root.Subtree().OfType<RewardPopup>());
    }
}
