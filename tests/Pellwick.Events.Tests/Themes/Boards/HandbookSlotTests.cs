using Pellwick.Events.Themes.Boards;

namespace Pellwick.Events.Tests.Themes.Boards;

public sealed class HandbookSlotTests : GameTest
{
    static readonly Sprite Cherry = Disc("cherry", "#d33");
    static readonly Sprite Bolt = Disc("bolt", "#39f");

    static Sprite Disc(string name, string fill) =>
        Sprites.FromSvg(
            name,
            $"""<svg xmlns="http://www.w3.org/2000/svg" width="100" height="100"><circle cx="50" cy="50" r="50" fill="{fill}"/></svg>"""
        );

    /// <summary>
    /// A group's reward badge writes its count as every reward cell does: "x" before a few things, an amount from ten
    /// on bare.
    /// </summary>
    [Theory]
    [InlineData(5, "x5")]
    [InlineData(30, "30")]
    [InlineData(300, "300")]
    public void A_groups_reward_badge_writes_its_count_as_a_reward_cell(int count, string shown)
    {
        var badge = new MergeSingleBoardHandbookRewardModel();
        Stage.Root.Add(new Canvas { badge });
        badge.SetInfo(Bolt, count, showCount: true, isClaimed: false);

        Assert.Equal(shown, badge.Subtree().OfType<RewardSlot>().Single().Count.Text);
    }

    /// <summary>
    /// A found entry shows its item whole: how many the player holds stands on the entry's corner, clear of the item's
    /// picture, and the reward for finding it stands under the picture, not across its foot.
    /// </summary>
    [Fact]
    public void An_entrys_count_and_reward_keep_off_its_item()
    {
        var slot = new MergeSingleBoardHandbookItemSlot();
        Stage.Root.Add(new Canvas { slot });
        slot.SetInfo(
            new()
            {
                ChessKey = "MainChess01",
                OwnedCount = 6,
                Icon = Cherry,
                RewardIcon = Bolt,
                IsUnlocked = true,
                RewardCount = 5,
            }
        );
        Host.Run(0.1);

        var pictures = slot.Subtree().OfType<Picture>().Where(picture => picture.ActiveInHierarchy).ToList();
        var item = pictures.Single(picture => picture.Sprite == Cherry).ScreenRect;
        var reward = pictures.Single(picture => picture.Sprite == Bolt).ScreenRect;
        var labels = slot.Subtree().OfType<Label>().Where(label => label.ActiveInHierarchy).ToList();
        var held = labels.Single(label => label.PlainText == "6").Parent!.ScreenRect;
        var amount = labels.Single(label => label.PlainText.Contains('5')).ScreenRect;

        var shared = Shared(held, item);
        Assert.True(
            shared <= 0.25f * held.Width * held.Height,
            $"the count's badge {held} lies across the item {item}"
        );
        Assert.True(
            Math.Max(reward.Top, amount.Top) <= item.Bottom + 1,
            $"the reward {reward} {amount} lies across the item's foot {item}"
        );
    }

    static float Shared(Rect a, Rect b) =>
        Math.Max(0, Math.Min(a.Right, b.Right) - Math.Max(a.Left, b.Left))
        * Math.Max(0, Math.Min(a.Top, b.Top) - Math.Max(a.Bottom, b.Bottom));
}
