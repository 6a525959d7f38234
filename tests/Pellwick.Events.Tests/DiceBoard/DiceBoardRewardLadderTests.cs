using Pellwick.Events.DiceBoard;
using Pellwick.Events.DiceBoard.Screens;

namespace Pellwick.Events.Tests.DiceBoard;

/// <summary>
/// The reward ladder's rows: across the panel's width, each reward opens its row at a reward slot's size with its
/// amount read as large, its lock or tick closes it, and a paid stage is ticked once.
/// </summary>
public sealed class DiceBoardRewardLadderTests : SampleTest
{
    [Fact]
    public void Each_row_holds_its_reward_and_its_state_and_a_paid_stage_shows_one_tick()
    {
        OpenSample("dice-board-rewards", SystemLanguage.German);
        Assert.True(Host.RunUntil(() => LayoutCheck.Unsettled().Count == 0, 5));
        var popup = Stage.Root.Subtree().OfType<MonopolyLilkeRewardDetailPopup>().Single();
        // From the top: the last stage first, the two paid ones at the foot.
        var rewards = popup
            .Subtree()
            .OfType<MergeRewardItem>()
            .Where(slot => slot.ActiveInHierarchy)
            .OrderByDescending(slot => slot.ScreenRect.Y)
            .ToList();
        Assert.Equal(5, rewards.Count);
        var check = Sprites.Get("ui/check");
        // The ladder spans the panel's paper between its margins, not a narrow column down its middle.
        var paper = popup.Subtree().OfType<Panel>().Single().Content;
        var inside = paper.ScreenRect.Width - paper.Padding.Left - paper.Padding.Right;
        var list = popup.Subtree().OfType<ScrollView>().Single().ScreenRect;
        Assert.True(list.Width >= inside - 1, $"the ladder is {list.Width:0} wide in a panel {inside:0} wide inside");
        // A reward and its amount are drawn as the kit's reward slot draws them.
        var kit = new RewardSlot(size: new RewardRow().SlotSize);
        foreach (var (reward, i) in rewards.Select((reward, i) => (reward, i)))
        {
            var row = reward.Parent!;
            var bar = row.Children.OfType<Box>().MaxBy(box => box.Size.X)!.ScreenRect;
            var tile = reward.ScreenRect;
            Assert.True(tile.Width >= kit.Side - 1, $"{row.Path}: the reward is drawn {tile.Width:0} wide");
            if (reward.Count.ActiveInHierarchy)
                Assert.True(
                    reward.Count.FontSize >= kit.Count.FontSize,
                    $"{row.Path}: its amount is set at {reward.Count.FontSize:0}, a reward slot's at {kit.Count.FontSize:0}"
                );
            // The reward stands at the bar's start, not adrift in its middle with the bar's first half empty.
            Assert.True(
                tile.X - bar.X < tile.Width,
                $"{row.Path}: the reward begins {tile.X - bar.X:0} in from the bar's start"
            );
            // The lock or tick closes the bar, the row's last thing.
            var mark = row.Children.OfType<Picture>().Single(p => p.ActiveInHierarchy).ScreenRect;
            Assert.True(
                bar.Right - mark.Right < mark.Width,
                $"{row.Path}: {bar.Right - mark.Right:0} empty after its mark"
            );
            var ticks = row.Subtree().OfType<Picture>().Count(p => p.ActiveInHierarchy && p.Sprite == check);
            Assert.True(ticks == (i >= 3 ? 1 : 0), $"stage {5 - i}'s row shows {ticks} ticks");
        }
    }

    /// <summary>
    /// What a reward reaches past its tile, the "!" of a chest over its top and an amount under its foot, stays
    /// inside its row's bar with room to spare, not laid on the bar's line as if it had slipped out of its row.
    /// </summary>
    [Fact]
    public void A_rewards_mark_and_amount_stand_inside_its_bar()
    {
        OpenSample("dice-board-rewards", SystemLanguage.German);
        Assert.True(Host.RunUntil(() => LayoutCheck.Unsettled().Count == 0, 5));
        var popup = Stage.Root.Subtree().OfType<MonopolyLilkeRewardDetailPopup>().Single();
        var rewards = popup.Subtree().OfType<MergeRewardItem>().Where(slot => slot.ActiveInHierarchy).ToList();
        Assert.Contains(rewards, reward => reward.HasExclamation);
        Assert.Contains(rewards, reward => reward.Count.ActiveInHierarchy);
        foreach (var reward in rewards)
        {
            var bar = reward.Parent!.Children.OfType<Box>().MaxBy(box => box.Size.X)!;
            var scale = bar.ScreenRect.Width / bar.Size.X;
            var inside = bar.ScreenRect.Inflate(-(bar.Outline.Width + Kit.ThinLine) * scale);
            var reaches = reward
                .Subtree()
                .Where(node => node.ActiveInHierarchy && (node.Name == "Info" || node == reward.Count))
                .Select(node => (node.Path, Rect: node.ScreenRect));
            foreach (var (path, rect) in reaches)
                Assert.True(
                    rect.Top <= inside.Top && rect.Y >= inside.Y,
                    $"{path} runs from {rect.Y - bar.ScreenRect.Y:0} to {rect.Top - bar.ScreenRect.Y:0} up its bar, whose line leaves it {inside.Y - bar.ScreenRect.Y:0} to {inside.Top - bar.ScreenRect.Y:0}"
                );
        }
    }

    /// <summary>
    /// A ladder longer than the list opens on the stage being filled, wherever that stands, with its rows whole or cut
    /// clearly across at the list's ends: a row shaved by a sliver reads as cut off, not as the ladder going on.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(9)]
    public void A_long_ladder_opens_on_the_stage_being_filled_with_no_row_shaved(int stage)
    {
        SetUpScreens();
        var popup = new MonopolyLilkeRewardDetailPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.Bind(
            new()
            {
                CurrentStageIndex = stage,
                CurrentStageScore = 10,
                RewardedStageCount = stage,
                Stages =
                [
                    .. Enumerable.Range(1, 10).Select(i => new MonopolyLilkeRewardDetailModel.Stage(i, "Coin_100", 20)),
                ],
            }
        );
        popup.Show().Forget();
        Assert.True(Host.RunUntil(() => LayoutCheck.Unsettled().Count == 0, 5));

        var list = popup.Subtree().OfType<ScrollView>().Single();
        Assert.True(list.MaxOffset > 0, "the ladder is longer than its list");
        var current = popup
            .Subtree()
            .OfType<Label>()
            .Single(label => label.Text == (stage + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))
            .Parent!.Parent!.ScreenRect;
        var window = list.ScreenWindow;
        Assert.True(
            // Within a hundredth of a pixel: row and list are measured through the screen's scale.
            current.Y
                >= window.Y - 0.01f
                && current.Top <= window.Top + 0.01f,
            $"stage {stage + 1}'s row, {current.Y:0} to {current.Top:0}, stands whole in the list, {window.Y:0} to {window.Top:0}"
        );
        Assert.Empty(
            LayoutCheck.Find().Where(fault => fault.Kind == "masked").Select(fault => $"{fault.Node.Path} {fault.What}")
        );
    }
}
