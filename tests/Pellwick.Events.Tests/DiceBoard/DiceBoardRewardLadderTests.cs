using Pellwick.Events.DiceBoard.Screens;

namespace Pellwick.Events.Tests.DiceBoard;

/// <summary>
/// The reward ladder's rows: each reward opens its row, its lock or tick closes it with no empty stretch between, and
/// a paid stage is ticked once.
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
        foreach (var (reward, i) in rewards.Select((reward, i) => (reward, i)))
        {
            var row = reward.Parent!;
            var bar = row.Children.OfType<Box>().MaxBy(box => box.Size.X)!.ScreenRect;
            var tile = reward.ScreenRect;
            // The reward stands at the bar's start, not adrift in its middle with the bar's first half empty.
            Assert.True(
                tile.X - bar.X < tile.Width,
                $"{row.Path}: the reward begins {tile.X - bar.X:0} in from the bar's start"
            );
            // The bar is as long as what it holds: its lock or tick follows the reward, not far off across an empty bar.
            var mark = row.Children.OfType<Picture>().Single(p => p.ActiveInHierarchy).ScreenRect;
            Assert.True(
                mark.X - tile.Right < tile.Width && bar.Right - mark.Right < tile.Width,
                $"{row.Path}: {mark.X - tile.Right:0} empty between the reward and its mark, {bar.Right - mark.Right:0} after"
            );
            var ticks = row.Subtree().OfType<Picture>().Count(p => p.ActiveInHierarchy && p.Sprite == check);
            Assert.True(ticks == (i >= 3 ? 1 : 0), $"stage {5 - i}'s row shows {ticks} ticks");
        }
    }
}
