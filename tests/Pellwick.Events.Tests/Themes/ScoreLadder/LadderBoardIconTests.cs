/*
 * Drives the coin and pinata board icons over a LadderProgress whose task counts the tests set by
 * hand. The constructor maps the milestone feedback to a Tick vibration, so a chime can be counted
 * among the haptics played. Create gives the ladder to the matching service before it builds the
 * icon, and Refresh then makes the icon look at the counts again.
 */
using Pellwick.Events.CoinLadder;
using Pellwick.Events.PinataScore;
using Pellwick.Events.Themes.ScoreLadder;

namespace Pellwick.Events.Tests.Themes.ScoreLadder;

/// <summary>A ladder's board icon chimes once as a reward comes to wait, and not again while it waits.</summary>
public sealed class LadderBoardIconTests : GameTest
{
    readonly LadderProgress ladder = TwoStepLadder.Of("Coin_20");

    public LadderBoardIconTests()
    {
        Config.UseBuiltIn();
        RewardsSetUp.Initialize();
        VibrateHelper.Initialize(true);
        EventActionMgr.Instance.Initialize(
            new Dictionary<string, EventActionParam>
            {
                [nameof(FeedbackName.ActivityMilestoneIconShow)] = new(null, VibrationType.Tick),
            }
        );
    }

    static int Chimes => Haptics.Played.Counts.GetValueOrDefault("Tick");

    [Theory]
    [InlineData("coins")]
    [InlineData("pinata")]
    public void A_reward_that_comes_to_wait_chimes_once_and_a_claim_lets_the_next_one_chime(string which)
    {
        var icon = Create(which);
        Assert.Equal(0, Chimes);

        // One task ended and none rewarded means that a reward waits. The second Refresh sees the
        // same counts and must stay silent.
        ladder.TotalEndTaskCount = 1;
        icon.Refresh();
        icon.Refresh();
        Assert.Equal(1, Chimes);

        ladder.TotalRewardedTaskCount = 1;
        // This refresh sees 1 ended and 1 rewarded, so nothing waits and the icon can chime again
        // at 2 ended.
        icon.Refresh();
        ladder.TotalEndTaskCount = 2;
        icon.Refresh();
        Assert.Equal(2, Chimes);
    }

    [Fact]
    public void An_icon_made_while_a_reward_waits_chimes_as_it_shows()
    {
        ladder.TotalEndTaskCount = 1;
        Create("coins");
        // No Refresh is called here, so the chime comes from creating the icon.
        Assert.Equal(1, Chimes);
    }

    CorePlayTopActivityPrefab Create(string which)
    {
        CorePlayTopActivityPrefab icon;
        if (which == "coins")
        {
            Services.Get<CoinPveInstance>().UseProgress(ladder);
            icon = new CoinPveIcon();
        }
        else
        {
            Services.Get<PinataScoreInstance>().UseProgress(ladder);
            icon = new PinataScoreIcon();
        }
        Stage.Keep(icon);
        icon.OnCreate(null);
        return icon;
    }
}
