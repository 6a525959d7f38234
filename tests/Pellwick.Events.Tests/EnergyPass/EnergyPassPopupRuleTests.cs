/*
 * Checks when the energy pass popup may offer itself, what its model says, and how the open popup
 * scrolls, locks and answers claims. The first tests drive the pass set up by the base class,
 * where only the clock, coins and relaunches change its answers. The later ones go round the pass:
 * OpenLadder hands a popup thirteen made-up rows, and the tests click its buttons and measure
 * nodes after running the host. Positions are measured with y growing upwards, so a row further
 * down the list has a lower Top.
 */
using Pellwick.Events.EnergyPass;

namespace Pellwick.Events.Tests.EnergyPass;

public sealed class EnergyPassPopupRuleTests : EnergyPassTest
{
    /// <summary>
    /// The tables allow two popups a day. The first is used in this launch, which closes the
    /// launch; the second comes after a relaunch, so the third launch is refused by the day's count
    /// alone, and from the level-up flow too, as both flows share it.
    /// </summary>
    [Fact]
    public void A_non_buyer_is_offered_one_counted_popup_a_launch_and_at_most_the_days_limit()
    {
        Assert.True(Pass.ShouldAutoPopupFromHomeFlow());
        Pass.NotifyAutoPopupPresented();
        Assert.False(Pass.ShouldAutoPopupFromHomeFlow());

        Relaunch();
        Pass.NotifyAutoPopupPresented();
        Relaunch();
        Assert.False(Pass.ShouldAutoPopupFromLevelUpFlow());

        // A minute into the second day is still inside the two-day round, so only the day's count
        // has started afresh.
        SetClock(Start.AddDays(1).AddMinutes(1));
        Relaunch();
        Assert.True(Pass.ShouldAutoPopupFromHomeFlow());
    }

    /// <summary>
    /// The first popup uses up this launch, so the offer after 600 coins, the need of the last
    /// milestone, can only come from the full ladder. Once that is presented too, the same launch
    /// offers nothing more.
    /// </summary>
    [Fact]
    public void A_full_ladder_adds_one_popup_a_round_and_a_buyer_is_never_offered_one()
    {
        Pass.NotifyAutoPopupPresented();
        Pass.OnCoinGet(600);

        Assert.True(Pass.ShouldAutoPopupFromHomeFlow());
        Pass.NotifyAutoPopupPresented();
        Assert.False(Pass.ShouldAutoPopupFromHomeFlow());

        Relaunch();
        Data.IsPurchased = true;
        Assert.False(Pass.ShouldAutoPopupFromHomeFlow());
    }

    [Fact]
    public void The_model_rolls_from_the_coins_shown_last_and_describes_each_milestone()
    {
        // The round has already taken its ladder, so this one-row table must not show in the
        // model: the "130" below is 30 + 40 + 60, the energy of the three milestones the round
        // began with.
        Config.Supply(
            new IAPEnergyBattlePassTaskListMeta
            {
                Index = 1,
                RequireCoin = 100,
                TaskEnergyReward = 20,
            }
        );
        Pass.OnCoinGet(60);
        var first = Pass.BuildMainPopupModel(false)!;
        Pass.OnCoinGet(90);
        var second = Pass.BuildMainPopupModel(false)!;

        // Building a model also records its coins as shown, so the second starts at 60 where the
        // first ended. A row's coins stop at its need: at 150 coins the first milestone rolls from
        // 60 to 100, not to 150.
        Assert.Equal((0, 60), (first.PreviousCoin, first.CurrentCoin));
        Assert.Equal((60, 150), (second.PreviousCoin, second.CurrentCoin));
        Assert.Equal(
            (60, 100, 100),
            (second.Items[0].PreviousCoin, second.Items[0].CurrentCoin, second.Items[0].MaxCoin)
        );
        Assert.Equal(("Collect 100 coins", "130", "400%"), (second.Items[0].Description, second.MaxCount, second.Off));
    }

    /// <summary>
    /// Starts the game again inside the same round. The tables must be supplied and the pass made
    /// anew before Begin, which hands the round to whichever pass the Pass property then holds.
    /// </summary>
    void Relaunch()
    {
        Restart();
        SupplyTables();
        Pass = new();
        Begin(Current);
    }

    sealed class Beneath : Popup
    {
        protected override Node Layout() => new Panel("common_claim");
    }

    [Fact]
    public void The_main_popup_closed_along_with_a_screen_beneath_ends_its_showing_and_can_open_again()
    {
        Services.RegisterInstance(Pass);
        var screens = new Pellwick.Events.EnergyPass.EnergyBattlePassUiService();
        var beneath = new Beneath();
        IUIMgr.Instance.Adopt(beneath);
        IUIMgr.Instance.ShowPopup(beneath).Forget();
        Host.Run(1);
        // The task is kept, not awaited, because it completes only when the popup has closed;
        // awaiting it here would never reach the close below.
        var showing = screens.ShowMainPopup("manual", "home_page", "EnergyBattlePass_Popup");
        Host.Run(1);
        Assert.True(Pass.IsMainPopupOpen);

        // Closing from the lower popup takes the main popup down without its own close button, and
        // its showing must still end, with one end report and both open flags cleared.
        IUIMgr.Instance.ClosePopupAndAbove(beneath).Forget();
        Host.Run(1);

        Assert.True(showing.IsCompleted);
        Assert.False(screens.IsShowing || Pass.IsMainPopupOpen);
        Assert.Single(Reports, report => report.Name == "pop_up_end");
    }

    /// <summary>
    /// A bought ladder of thirteen rows, longer than the list shows: rows 0 to 7 are reached, the rest short. The list
    /// opens at its top, where row 4 stands last in sight and row 5 lies below it. Rows 1 to 7 are claimed but for
    /// <paramref name="stillClaimable"/>; then row 0 is claimed.
    /// </summary>
    [Theory]
    [InlineData(new[] { 4, 7 }, -1)]
    [InlineData(new[] { 1 }, -1)]
    [InlineData(new[] { 5, 7 }, 7)]
    [InlineData(new int[0], -1)]
    public void A_claim_scrolls_the_last_claimable_row_to_the_top_only_when_no_claimable_row_is_left_in_view(
        int[] stillClaimable,
        int expectedTop
    )
    {
        var (rows, list, items) = OpenLadder(stillClaimable);
        // Content coordinates fall below zero going down, so the negated top is the scroll offset
        // that puts the row at the top of the view.
        float TopOf(int row) => -items[row].BoundsIn(list.Content).Top;
        Assert.Equal(0, list.Offset);
        Assert.True(TopOf(4) < list.ViewLength && TopOf(5) > list.ViewLength, "row 4 in the view, row 5 below it");
        // Past the greatest offset the list could not bring row 7 to its top, and the expected
        // offset below would be out of reach.
        Assert.True(TopOf(7) < list.MaxOffset, "row 7 can be brought to the top");

        items[0].Subtree().OfType<KitButton>().Single(button => button.Name == "ClaimMilestone").Click();
        Host.Run(1);

        Assert.True(rows[0].IsClaimed);
        // With rows 4 and 7 left, row 4 is in sight and the list stays at 0. With 5 and 7 left,
        // both lie below the view, and the last of them, row 7, goes to the top rather than the
        // nearer row 5.
        Assert.Equal(expectedTop < 0 ? 0 : TopOf(expectedTop), list.Offset, 1f);
    }

    /// <summary>
    /// Halfway through the quarter second a quadratic ease-out has covered 1 - (1 - 0.5)² = 0.75 of
    /// the way, and at 0.25 seconds the whole of it.
    /// </summary>
    [Fact]
    public void The_claim_scroll_eases_out_quadratically_over_a_quarter_second()
    {
        var (_, list, items) = OpenLadder([5, 7]);
        var top = -items[7].BoundsIn(list.Content).Top;
        items[0].Subtree().OfType<KitButton>().Single(button => button.Name == "ClaimMilestone").Click();
        Host.Step(0.125);
        Assert.Equal(top * 0.75f, list.Offset, 1f);
        Host.Step(0.125);
        Assert.Equal(top, list.Offset, 1f);
    }

    /// <summary>
    /// Each row's card is laid round the row: the energy's hollow, the bar and the claim keep the room that the kit
    /// gives a card inside its line, reached, claimed or short alike.
    /// </summary>
    [Fact]
    public void Each_rows_card_keeps_the_kits_room_round_its_energy_bar_and_claim()
    {
        var (_, _, items) = OpenLadder([5, 7]);
        // Rows 0 to 8 take in each state: 0, 5 and 7 can be claimed, the others up to 7 are
        // claimed, and row 8 needs 900 coins against the 800 held.
        foreach (var item in items.Take(9))
        {
            var inside = item.Subtree().OfType<Box>().Single(box => box.FrameKind == FrameKind.Card).BoundsIn(item);
            Node[] parts =
            [
                item.Subtree().OfType<RewardSlot>().Single(),
                item.Subtree().OfType<ProgressBar>().Single(),
                .. item.Subtree().OfType<KitButton>().Where(button => button.ActiveInHierarchy),
            ];
            foreach (var bounds in parts.Select(part => part.BoundsIn(item)))
                Assert.True(
                    bounds.Left >= inside.Left + Kit.CardInset - 0.5f
                        && bounds.Right <= inside.Right - Kit.CardInset + 0.5f
                        && bounds.Bottom >= inside.Bottom + Kit.CardInset - 0.5f
                        && bounds.Top <= inside.Top - Kit.CardInset + 0.5f,
                    $"{bounds} keeps the card's room inside {inside}"
                );
        }
    }

    /// <summary>
    /// A player who has not bought the pass sees every milestone's energy held by a padlock, and a reached one's claim
    /// beside it, the lock clear of the button, so that no row shows a live claim with a lock on it; a tap pays
    /// nothing. A milestone still short shows the lock alone, no button.
    /// </summary>
    [Fact]
    public void A_non_buyers_reached_milestone_shows_its_claim_clear_of_its_energys_lock_and_pays_nothing()
    {
        var claims = 0;
        var (rows, _, items) = OpenLadder([], bought: false, onClaim: () => claims++);
        KitButton? ButtonOf(int row) =>
            items[row].Subtree().OfType<KitButton>().SingleOrDefault(button => button.ActiveInHierarchy);

        var reached = ButtonOf(0)!;
        Assert.Equal(Texts.Get("claim_button"), reached.Label.PlainText);
        Assert.Null(ButtonOf(8));
        var padlockArt = Sprites.Get(EnergyBattlePassArt.Lock);
        // The lock is told from other pictures by its sprite, and it must sit within the reward
        // slot, so that it reads as holding the energy and not the button.
        foreach (var (row, item) in items.Take(9).Index())
        {
            var padlock = Assert.Single(
                item.Subtree().OfType<Picture>(),
                picture => picture.ActiveInHierarchy && picture.Sprite == padlockArt
            );
            if (ButtonOf(row) is { } button)
                Assert.False(
                    padlock.BoundsIn(item).Overlaps(button.BoundsIn(item)),
                    $"row {row}: the lock {padlock.BoundsIn(item)} lies on the claim {button.BoundsIn(item)}"
                );
            Assert.NotNull(padlock.GetInParents<RewardSlot>());
        }

        reached.Click();
        Host.Run(1);
        // The count shows that the row's OnClaim was not even called, and the flag that the popup
        // did not mark the row claimed by itself.
        Assert.Equal((0, false), (claims, rows[0].IsClaimed));
    }

    /// <summary>
    /// A tap on a held claim answers at the buy button: it lights up, long enough to be seen, and goes back, leaving
    /// the pass as it was; a second tap lights it anew.
    /// </summary>
    [Fact]
    public void A_held_claim_tapped_lights_the_buy_button_for_a_moment()
    {
        var (_, _, items) = OpenLadder([], bought: false);
        var popup = items[0].GetInParents<Popup>()!;
        var buy = popup.FindDescendant("BuyEnergyPass")!;
        var reached = items[0].Subtree().OfType<KitButton>().Single(button => button.ActiveInHierarchy);
        bool Lit()
        {
            // Brightness is summed from the button up through its parents, so the light counts
            // whichever of these nodes carries it.
            var brightness = 0f;
            for (Node? node = buy; node is not null; node = node.Parent)
                brightness += node.Brightness;
            return brightness > 0.2f;
        }
        Assert.False(Lit());

        for (var tap = 0; tap < 2; tap++)
        {
            reached.Click();
            var lit = 0f;
            // Forty steps of 0.05 seconds watch two seconds after each tap, longer than the 1.5
            // the light may last, so it must be out by the end and the second tap starts from
            // dark.
            for (var step = 0; step < 40; step++)
            {
                Host.Run(0.05f);
                if (Lit())
                    lit += 0.05f;
            }
            Assert.InRange(lit, 0.5f, 1.5f);
            Assert.False(Lit());
        }
        Assert.True(popup.FindDescendant("NotBought")!.ActiveInHierarchy);
    }

    /// <summary>The ladder above, bought unless told otherwise, opened and settled.</summary>
    (
        List<EnergyBattlePassMainPopupItemModel> Rows,
        ScrollView List,
        List<EnergyBattlePassMainPopupItem> Items
    ) OpenLadder(int[] stillClaimable, bool bought = true, Action? onClaim = null)
    {
        // Row i needs 100 × (i + 1) coins, so 800 coins reach rows 0 to 7. Row 0 is left unclaimed
        // whatever is passed in, as the tests click it. Previous and current coins are equal, so
        // no bar has a gain to roll through.
        var rows = Enumerable
            .Range(0, 13)
            .Select(i => new EnergyBattlePassMainPopupItemModel
            {
                TaskIndex = i + 1,
                TaskId = $"milestone_{i + 1}",
                PreviousCoin = 800,
                CurrentCoin = 800,
                MaxCoin = 100 * (i + 1),
                RewardEnergy = 10,
                IsClaimed = i is > 0 and < 8 && !stillClaimable.Contains(i),
                OnClaim = (_, _) =>
                {
                    // Only counts and accepts the claim; it leaves IsClaimed alone, so a row that
                    // turns claimed was marked by the popup's own code.
                    onClaim?.Invoke();
                    return true;
                },
            })
            .ToList();
        var popup = new EnergyBattlePassMainPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetModel(
            new EnergyBattlePassMainPopupModel
            {
                IsPurchased = bought,
                EndUtc = DateTimeHelper.UtcNow.AddDays(1),
                Items = rows,
            }
        );
        popup.Show().Forget();
        Host.Run(1);
        var list = (ScrollView)popup.FindDescendant("Milestones")!;
        var items = popup.Subtree().OfType<EnergyBattlePassMainPopupItem>().ToList();
        return (rows, list, items);
    }
}
