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

    /// <summary>
    /// A cell laid out at another side than it was made at, as a card fitting two or three rewards does, wears its "!"
    /// at the share of its new side and as far in from the corner, so the "!" reaches past the hollow as far as the
    /// layouts that make room for it count on.
    /// </summary>
    [Theory]
    [InlineData(200, 110)]
    [InlineData(110, 200)]
    public void TheMarkIsSizedWithTheSideTheCellIsGiven(float made, float side)
    {
        var cell = Stage.Add(new MergeRewardItem(made));
        cell.SetRewardItem("FoodA03_3", "Fete");
        cell.Side = side;
        Host.Run(0.1);
        var (hollow, mark) = (cell.ScreenRect, cell.FindDescendant("Info")!.Children.First().ScreenRect);

        // Measured on the screen, in shares of the hollow's width.
        var reach = hollow.Width * MergeRewardItem.MarkReach;
        Assert.Equal(hollow.Width * 0.3f, mark.Width, 0.5f);
        Assert.Equal(reach, mark.Right - hollow.Right, 0.5f);
        Assert.Equal(reach, mark.Top - hollow.Top, 0.5f);
    }
}
