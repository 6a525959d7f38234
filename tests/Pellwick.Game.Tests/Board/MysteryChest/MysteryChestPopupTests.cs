using Pellwick.Game.Board.MysteryChest;

namespace Pellwick.Game.Tests.Board.MysteryChest;

public sealed class MysteryChestPopupTests : GameTest
{
    /// <summary>
    /// The energy's amount stands on the bolt's foot, by the art drawn, and the bolt stands over the open chest, off
    /// its lid, which would look flat under it.
    /// </summary>
    [Fact]
    public void The_amount_stands_on_its_bolt_and_the_bolt_over_the_chest()
    {
        var popup = new MysteryChestPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(MysteryChestPopupModel.Sample(rewarded: true));
        IUIMgr.Instance.ShowPopup(popup).Forget();
        Host.Run(1);

        var pictures = popup.Subtree().OfType<Picture>().Where(picture => picture.ActiveInHierarchy).ToList();
        var chest = pictures.Single(picture => picture.Sprite == Sprites.Get(MysteryChestArt.Chest));
        var bolt = pictures.Single(picture => picture.WorldPosition == popup.RewardWorldPosition);
        var amount = popup.Subtree().OfType<Label>().Single(label => label.PlainText == "10");
        AmountsOnArt.StandsBy(amount, bolt);
        var (lid, drawn) = (AmountsOnArt.Art(chest), AmountsOnArt.Art(bolt));
        Assert.True(drawn.Y >= lid.Top - 2, $"the bolt {drawn} lies on the chest's lid {lid}");
        Assert.True(
            AmountsOnArt.Overlap(AmountsOnArt.Letters(amount), lid).Height <= 2,
            $"the amount lies on the chest {lid}"
        );
    }
}
