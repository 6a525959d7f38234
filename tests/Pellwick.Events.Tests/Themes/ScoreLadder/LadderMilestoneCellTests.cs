using Pellwick.Events.Themes.ScoreLadder;

namespace Pellwick.Events.Tests.Themes.ScoreLadder;

public sealed class LadderMilestoneCellTests : GameTest
{
    public LadderMilestoneCellTests()
    {
        Config.UseBuiltIn();
        OpenLedger();
        RewardsSetUp.Initialize();
    }

    [Theory]
    [InlineData(new[] { "Coin_60" }, 1)]
    [InlineData(new[] { "Coin_60", "Gem_2" }, 2)]
    [InlineData(new[] { "Coin_60", "Gem_2", "Energy_5", "Coin_1" }, 3)]
    public void A_task_shows_each_of_its_rewards_up_to_three(string[] tokens, int shown)
    {
        var cell = new LadderMilestoneCell(0, "CoinPvePopupRewardItemProgress");
        cell.SetReward(["Gem_1", "Energy_1", "Coin_1"]);

        cell.SetReward(tokens);

        Assert.Equal(
            [.. tokens.Take(shown).Select(token => ActivityUIHelper.GetSpriteByInfo(token).Sprite)],
            cell.Shown
        );
        Assert.All(cell.Shown, Assert.NotNull);
    }
}
