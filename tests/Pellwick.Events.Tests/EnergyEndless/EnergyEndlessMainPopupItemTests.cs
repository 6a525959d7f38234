using Pellwick.Events.EnergyEndless;

namespace Pellwick.Events.Tests.EnergyEndless;

public sealed class EnergyEndlessMainPopupItemTests : GameTest
{
    /// <summary>
    /// A card shows every reward its item holds, one at the offer's full size, two to four at the size that three fit
    /// at and a longer list smaller, up to six no smaller than an item is known at, clear of one another and of the lock on a locked card, inside the rewards' room above
    /// the button.
    /// </summary>
    /// <summary>
    /// The popup's cards draw their rewards at one size, so that all read alike: as large as the fullest card lets
    /// them, which for cards of one reward each is the offer's full size, and 0.6 of it once a card holds three.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Energy_15" }, 1 / 0.6f)]
    [InlineData(new[] { "Coin_200", "Energy_10" }, 1)]
    [InlineData(new[] { "Coin_200", "Energy_10", "Gem_5" }, 1)]
    public void The_cards_draw_their_rewards_at_one_size_as_large_as_the_fullest_lets_them(string[] last, float scale)
    {
        Config.UseBuiltIn();
        RewardsSetUp.Initialize();
        var popup = new EnergyEndlessMainPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetModel(EnergyEndlessMainPopup.SampleModel(["Energy_100"], ["Energy_60"], last));
        popup.Show().Forget();
        Host.Run(1);

        var sides = popup
            .Subtree()
            .OfType<EnergyEndlessMainPopupItem>()
            .Where(card => card.ActiveInHierarchy)
            .SelectMany(card => card.RewardSlots.Where(slot => slot.ActiveInHierarchy))
            .Select(slot => slot.Side)
            .ToList();
        Assert.Equal(2 + last.Length, sides.Count);
        Assert.All(sides, side => Assert.Equal(EnergyEndlessMainPopupItem.RewardSide * scale, side, 0.01f));
    }

    [Theory]
    [InlineData(1, EnergyEndlessItemState.Available)]
    [InlineData(2, EnergyEndlessItemState.Locked)]
    [InlineData(3, EnergyEndlessItemState.Locked)]
    [InlineData(4, EnergyEndlessItemState.Available)]
    [InlineData(4, EnergyEndlessItemState.Locked)]
    [InlineData(5, EnergyEndlessItemState.Locked)]
    [InlineData(6, EnergyEndlessItemState.Available)]
    [InlineData(7, EnergyEndlessItemState.Locked)]
    public void A_card_shows_every_reward_it_holds_apart_inside_it_and_clear_of_its_lock(
        int count,
        EnergyEndlessItemState state
    )
    {
        Config.UseBuiltIn();
        RewardsSetUp.Initialize();
        string[] tokens = ["Energy_120", "Coin_150", "Gem_5", "Energy_20", "Coin_30", "Gem_1", "Energy_5"];
        var item = Stage.Add(new Canvas()).Add(new EnergyEndlessMainPopupItem());
        item.Bind(
            new("test:0:0", EnergyEndlessItemKind.Paid, state, tokens[..count], 20, "20"),
            _ => { },
            EnergyEndlessMainPopupItem.LargestRewardSide(count)
        );
        Host.Run(0.5);

        var shown = item.RewardSlots.Where(slot => slot.ActiveInHierarchy).ToList();
        Assert.Equal(count, shown.Count);
        if (count is >= 2 and <= 4)
            Assert.All(shown, slot => Assert.Equal(EnergyEndlessMainPopupItem.RewardSide, slot.Side));
        // Up to six, each reward's picture stays as large as an item must be to be known at a glance.
        var unit = item.WorldRect.Width / EnergyEndlessMainPopupItem.CardWidth;
        if (count <= 6)
            Assert.All(shown, slot => Assert.InRange(slot.Icon.WorldRect.Width / unit, 48, float.MaxValue));
        var room = item.FindDescendant("rewardRoot")!.WorldRect;
        var button = item.btnAction.WorldRect;
        var padlock = item.FindDescendant("objLock")!;
        // Half the room the kit keeps between frames, on each side of a reward, but for a little rounding.
        var keep = item.WorldRect.Width / EnergyEndlessMainPopupItem.CardWidth * (Kit.FrameGap - 0.5f) / 2;
        Assert.Equal(state == EnergyEndlessItemState.Locked, padlock.ActiveInHierarchy && padlock.Alpha > 0);
        foreach (var (k, slot) in shown.Index())
        {
            // Within a hundredth of a pixel, for the sums of the places.
            var at = slot.WorldRect.Inflate(-0.0001f);
            Assert.True(
                at.X >= room.X && at.Right <= room.Right && at.Top <= room.Top && at.Bottom >= room.Bottom,
                $"reward {k + 1} {at} is not in the rewards' room {room}"
            );
            Assert.False(
                at.Inflate(keep).Overlaps(button.Inflate(keep)),
                $"reward {k + 1} {at} is not clear of {button}"
            );
            // Its amount hangs across the hollow's lower edge, and stays clear above the button too.
            var amount = slot.Count.WorldRect;
            Assert.True(amount.Bottom >= button.Top + keep, $"reward {k + 1}'s amount {amount} runs onto {button}");
            if (padlock.ActiveInHierarchy && padlock.Alpha > 0)
                Assert.False(
                    at.Overlaps(padlock.WorldRect),
                    $"reward {k + 1} {at} lies under the lock {padlock.WorldRect}"
                );
            foreach (var other in shown.Skip(k + 1))
                Assert.False(
                    at.Inflate(keep).Overlaps(other.WorldRect.Inflate(keep)),
                    $"reward {k + 1} {at} stands on or beside {other.WorldRect} with no room between"
                );
        }
    }
}
