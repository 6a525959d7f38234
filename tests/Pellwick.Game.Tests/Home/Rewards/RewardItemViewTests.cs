namespace Pellwick.Game.Tests.Home.Rewards;

public sealed class RewardItemViewTests : RewardTest
{
    /// <summary>
    /// On a glow, the amount stands on a tag of its own at the picture's foot, and the picture stands clear over the
    /// tag, whatever the art: a round coin, a barrel and a star's points are each seen whole.
    /// </summary>
    [Theory]
    [InlineData("Coin_120")]
    [InlineData("GachaEnergy01")]
    [InlineData("Star_30")]
    public void A_glowing_rewards_tag_lies_under_its_picture_not_on_it(string token)
    {
        var item = ICommonRewardService.Instance.BuildRewardItem(token)!;
        var view = new RewardItemView(item, 280).Glowing();
        Stage.Add(new Canvas { view });
        Host.Step();

        var (art, tag) = (AmountsOnArt.Art(view.Icon), view.FindDescendant("CountTag")!.ScreenRect);
        Assert.True(
            tag.Top <= art.Bottom + 2,
            $"the tag {tag} lies {tag.Top - art.Bottom:0} up over the foot of {art}"
        );
        Assert.True(
            view.Icon.Size.Y >= 280 * 0.55f,
            $"the picture is drawn {view.Icon.Size.Y:0} tall, too small to be known"
        );
    }
}
