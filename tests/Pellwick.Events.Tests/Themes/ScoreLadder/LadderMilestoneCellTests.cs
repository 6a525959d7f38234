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

    [Fact]
    public void Tasks_of_two_and_three_draw_their_pictures_at_one_size_whatever_their_amounts()
    {
        var two = new LadderMilestoneCell(0, "PinataScorePopupRewardItemProgress");
        var three = new LadderMilestoneCell(1, "PinataScorePopupRewardItemProgress");
        two.SetReward(["Coin_80", "Gem_2"]);
        three.SetReward(["Gem_10", "Energy_100", "Coin_40"]);

        var sides = two.ShownPictures.Concat(three.ShownPictures).Select(picture => picture.Size).Distinct();
        Assert.Single(sides);
        Assert.Equal(("", ""), (two.Amount, three.Amount));
    }
}
