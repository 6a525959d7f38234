using Pellwick.Game.Tests.Home.Rewards;

namespace Pellwick.Game.Tests.Activity;

public sealed class RewardItemWidgetTests : RewardTest
{
    [Theory]
    [InlineData("Coin_100", "100", false, RewardType.Asset)]
    [InlineData("Gem_1", null, false, RewardType.Asset)]
    [InlineData("FoodA03", null, true, RewardType.Chess)]
    [InlineData("FoodA03_3", "x3", true, RewardType.Chess)]
    [InlineData("A", null, true, RewardType.AssetGacha)]
    [InlineData("M", null, true, RewardType.MixedGacha)]
    public void ACellCountsFromTwoAndExplainsChestsAndItems(string token, string? count, bool explains, RewardType kind)
    {
        var cell = new MergeRewardItem();
        cell.SetRewardItem(token, "Fete");

        Assert.Equal(count, cell.Count.Active ? cell.Count.Text : null);
        Assert.Equal((explains, kind), (cell.HasExclamation, cell.Reward?.RewardType));
        Assert.NotNull(cell.Icon.Sprite);
    }

    [Fact]
    public void ABlankTokenLeavesTheCellAsItWas()
    {
        var cell = new MergeRewardItem();
        cell.SetRewardItem("FoodA03_3", "Fete");
        cell.SetRewardItem("", "Fete");
        Assert.Equal(("x3", "FoodA03"), (cell.Count.Text, cell.Reward?.RewardInfo));
    }
}
