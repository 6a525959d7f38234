using Pellwick.Game.Board.MysteryChest;

namespace Pellwick.Game.Tests.Board.MysteryChest;

public sealed class MysteryChestPopupTests : GameTest
{
    /// <summary>The energy's amount stands beside the bolt, above the chest, not across the chest's lid.</summary>
    [Fact]
    public void The_amount_stands_beside_its_bolt_clear_of_the_chest()
    {
        var popup = new MysteryChestPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Init(MysteryChestPopupModel.Sample(rewarded: true));
        IUIMgr.Instance.ShowPopup(popup).Forget();
        Host.Run(1);

        var pictures = popup.Subtree().OfType<Picture>().Where(picture => picture.ActiveInHierarchy).ToList();
        var chest = pictures.Single(picture => picture.Size.X == 360).ScreenRect;
        var bolt = pictures.Single(picture => picture.WorldPosition == popup.RewardWorldPosition).ScreenRect;
        var amount = popup.Subtree().OfType<Label>().Single(label => label.PlainText == "10").ScreenRect;
        Assert.True(amount.Bottom >= chest.Top, $"the amount {amount} lies across the chest {chest}");
        Assert.True(
            amount.Left >= bolt.Center.X && amount.Bottom <= bolt.Top,
            $"the amount {amount} stands apart from its bolt {bolt}"
        );
    }
}
