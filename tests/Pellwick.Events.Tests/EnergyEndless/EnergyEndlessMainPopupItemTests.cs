using Pellwick.Events.EnergyEndless;
using Pellwick.Ui.Tips;

namespace Pellwick.Events.Tests.EnergyEndless;

public sealed class EnergyEndlessMainPopupItemTests : GameTest
{
    /// <summary>
    /// Each card draws its rewards at the size its own count gives, whatever its neighbours hold: one alone at the
    /// offer's full size, two to six at the size that three fit at, the cards standing as tall as their rows need:
    /// five shrunk to fit a card of two rows read as specks, their amounts as large as their hollows.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Energy_15" }, 1 / 0.6f)]
    [InlineData(new[] { "Coin_200", "Energy_10" }, 1)]
    [InlineData(new[] { "Coin_200", "Energy_10", "Gem_5" }, 1)]
    [InlineData(new[] { "Coin_200", "Energy_10", "Gem_5", "Coin_30", "Energy_5" }, 1)]
    [InlineData(new[] { "Coin_200", "Energy_10", "Gem_5", "Coin_30", "Energy_5", "Gem_1" }, 1)]
    public void Each_card_draws_its_rewards_at_the_size_its_own_count_gives(string[] last, float scale)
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
            .OrderBy(card => card.WorldRect.X)
            .Select(card => card.RewardSlots.Where(slot => slot.ActiveInHierarchy).Select(slot => slot.Side).ToList())
            .ToList();
        Assert.Equal([1, 1, last.Length], sides.Select(card => card.Count));
        var lone = EnergyEndlessMainPopupItem.RewardSide / 0.6f;
        Assert.All(sides.Take(2).SelectMany(card => card), side => Assert.Equal(lone, side, 0.01f));
        // Several stand at least at the size that three fit at, larger where their amounts need wider hollows.
        Assert.Single(sides[2].Distinct());
        Assert.InRange(sides[2][0], EnergyEndlessMainPopupItem.RewardSide * scale - 0.01f, float.MaxValue);
    }

    /// <summary>
    /// A card shows every reward its item holds, one at the offer's full size, two to four at the size that three fit
    /// at and, in a card as tall as the popup stands it for them, a longer list no smaller than an item is known at up
    /// to six, clear of one another and of the lock on a locked card, inside the rewards' room above the button.
    /// </summary>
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
        item.Bind(new("test:0:0", EnergyEndlessItemKind.Paid, state, tokens[..count], 20, "20"), _ => { });
        // As tall as the popup stands it for its rewards.
        item.StandTall(Math.Max(EnergyEndlessMainPopupItem.HeightFor(count), item.RewardsSizeWithin(item.Size.X).Y));
        Host.Run(0.5);

        var shown = item.RewardSlots.Where(slot => slot.ActiveInHierarchy).ToList();
        Assert.Equal(count, shown.Count);
        if (count is >= 2 and <= 4)
            Assert.All(shown, slot => Assert.InRange(slot.Side, EnergyEndlessMainPopupItem.RewardSide, float.MaxValue));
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
            // Nor does its amount, hanging under its hollow, run onto another reward or that one's amount.
            foreach (var other in shown.Where(other => other != slot))
                Assert.False(
                    amount.Overlaps(other.WorldRect) || amount.Overlaps(other.Count.WorldRect),
                    $"reward {k + 1}'s amount {amount} runs onto reward {shown.IndexOf(other) + 1} {other.WorldRect}"
                );
        }
    }

    /// <summary>A card laid out again and again still opens one tip for one tap on a reward.</summary>
    [Fact]
    public void A_card_bound_again_opens_one_tip_for_one_tap_on_a_reward()
    {
        Config.UseBuiltIn();
        RewardsSetUp.Initialize();
        var item = Stage.Add(new Canvas()).Add(new EnergyEndlessMainPopupItem());
        EnergyEndlessItemModel model = new(
            "test:0:0",
            EnergyEndlessItemKind.Paid,
            EnergyEndlessItemState.Available,
            ["Coin_200"],
            20,
            "20"
        );
        for (var bind = 0; bind < 3; bind++)
            item.Bind(model, _ => { });
        Host.Run(0.5);

        Pointer.Tap(item.RewardSlots[0].ScreenRect.Center);
        Host.Run(0.5);

        Assert.Single(Stage.Root.Subtree().OfType<IInteractionTips>(), tip => ((Node)tip).ActiveInHierarchy);
    }

    /// <summary>
    /// When the chain moves on, each of the taken item's rewards flies off carrying its own amount, its picture no
    /// larger than the offer's flights allow.
    /// </summary>
    [Fact]
    public void The_taken_items_rewards_fly_off_with_their_own_amounts_at_the_offers_size()
    {
        Config.UseBuiltIn();
        RewardsSetUp.Initialize();
        var popup = new EnergyEndlessMainPopup();
        IUIMgr.Instance.Adopt(popup);
        var first = EnergyEndlessMainPopup.SampleModel(["Coin_200", "Energy_15"], ["Energy_60"], ["Gem_5"]);
        // The sample round, its next revision the chain moved on by one, and a tap that answers with it.
        EnergyEndlessMainPopupModel Round(
            long revision,
            IReadOnlyList<EnergyEndlessItemModel> items,
            Func<string, Task<EnergyEndlessActionResult>>? onItemClick
        ) =>
            new(
                first.RoundKey,
                revision,
                first.ThemeKey,
                first.EndUtc,
                first.Title,
                items,
                onItemClick,
                null,
                false,
                false,
                null,
                null,
                null,
                true,
                null,
                null,
                null,
                null
            );
        var after = Round(
            first.Revision + 1,
            [
                first.Items[1] with
                {
                    State = EnergyEndlessItemState.Available,
                },
                first.Items[2],
                first.Items[2] with
                {
                    ItemKey = "sample:0:3",
                },
            ],
            null
        );
        popup.SetModel(
            Round(
                first.Revision,
                first.Items,
                key => Task.FromResult(new EnergyEndlessActionResult(EnergyEndlessActionStatus.Success, after, key))
            )
        );
        popup.Show().Forget();
        Host.Run(1);

        // A reward drawn larger than a flight may stand shrinks to fit as it flies.
        var taken = popup.Subtree().OfType<EnergyEndlessMainPopupItem>().Single(view => view.ItemKey == "sample:0:0");
        taken.RewardSlots[0].Icon.Sprite = Sprites.Get("customers/order_role_style0_type6_image");
        popup.ExecuteItemAsync(first.Items[0].ItemKey).Forget();
        Host.Step();

        Assert.Equal(["+15", "+200"], FlyingAmounts.Shown());
        foreach (var side in FlyingAmounts.PictureSides())
            Assert.True(
                side <= EnergyEndlessMainPopup.RewardFlyIconMaxSize + 0.01f,
                $"a flying reward stands {side} across"
            );
    }
}
