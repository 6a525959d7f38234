/*
 * Settles a ladder as its round expires and checks that its unclaimed goals become forced rewards,
 * queued behind those already owed.
 */
using Pellwick.Events.CoinLadder;
using Pellwick.Events.Tests.Themes.ScoreLadder;
using Pellwick.Events.Themes.ScoreLadder;

namespace Pellwick.Events.Tests.CoinLadder;

public sealed class CoinPveInstanceTests : GameTest
{
    [Fact]
    public void The_rounds_end_adds_its_unclaimed_goals_to_what_an_earlier_round_still_owes()
    {
        var coins = new CoinPveInstance();
        var ladder = TwoStepLadder.Of("Coin_20|Gem_2", endTasks: 3, rewarded: 1);
        coins.UseProgress(ladder);
        var changes = 0;
        coins.OnRewardChange += () => changes++;
        coins.AddForceRewards(["Gem_7"]);

        coins.ActivityStatusWillChanged(ActivityStatus.Settling, ActivityStatus.Expired);

        // Three goals are done and one is rewarded, so 3 - 1 = 2 payouts of the two-item reward
        // follow the owed Gem_7.
        Assert.Equal(["Gem_7", "Coin_20", "Gem_2", "Coin_20", "Gem_2"], coins.ForceRewards());
        Assert.False(ladder.IsHasReward());
        Assert.Equal(2, changes);
    }
}
