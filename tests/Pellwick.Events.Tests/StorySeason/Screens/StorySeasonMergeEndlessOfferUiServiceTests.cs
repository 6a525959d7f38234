/*
 * Drives the endless offer window through its UI service and checks what it reports, how the chain
 * advances, which models it refuses and how its cards lay out rewards. Window builds a slice of
 * the chain from a given position, and tests move the chain on by handing over a later slice,
 * either as an activation's result or through Refresh. The window is found again in the stage tree
 * by Popup, and Host.Run has to pass after each step before its effect is read. Two tests skip the
 * service and check the item's placing and sizing directly.
 */
using Pellwick.Events.StorySeason.Presentation;
using Pellwick.Events.StorySeason.Screens.Offer;
using Pellwick.Game.Activity.Widgets;

namespace Pellwick.Events.Tests.StorySeason.Screens;

public sealed class StorySeasonMergeEndlessOfferUiServiceTests : GameTest
{
    const string Calendar = "StorySeasonHalloween_01";

    // The table's purchases by row: 2 and 9 sell the 1.99 pack, 3 and 5 the 4.99 one, 6 and 8 the 9.99 one.
    static readonly Dictionary<int, string> Products = new()
    {
        [2] = "storyseason_offer_199",
        [3] = "storyseason_offer_499",
        [5] = "storyseason_offer_499",
        [6] = "storyseason_offer_999",
        [8] = "storyseason_offer_999",
        [9] = "storyseason_offer_199",
    };

    readonly StorySeasonMergeEndlessOfferUiService offer = new();

    public StorySeasonMergeEndlessOfferUiServiceTests()
    {
        Config.UseBuiltIn();
        OpenLedger();
        RewardsSetUp.Initialize();
    }

    /// <summary>
    /// The service is torn down first and the host run once more so that the teardown can play out;
    /// the base comes last because Host is still used until then.
    /// </summary>
    public override void Dispose()
    {
        offer.OnDestroy();
        Host.Run(1);
        base.Dispose();
    }

    /// <summary>Seven packages from the one taken <paramref name="first"/> times before, on the table's rows from 1.</summary>
    static StorySeasonMergeEndlessOfferModel Window(int first, string calendar = Calendar) =>
        new()
        {
            CalendarId = calendar,
            ThemeName = "StorySeasonHalloween",
            EndUtc = DateTimeHelper.UtcNow.AddDays(3),
            CanOpen = true,
            Items =
            [
                .. Enumerable
                    .Range(first, StorySeasonMergeEndlessOfferUiService.Capacity)
                    .Select(position =>
                    {
                        // Positions count from 0 and rows from 1: Window(1) covers positions 1 to
                        // 7, rows 2 to 8, with keys "1" to "7". Only the first is current and can
                        // be activated.
                        var task = position + 1;
                        // A row missing from Products, such as 1, 4 or 7, is a free package.
                        var product = Products.GetValueOrDefault(task, "");
                        return new StorySeasonMergeEndlessOfferItemModel
                        {
                            ItemKey = position.ToString(System.Globalization.CultureInfo.InvariantCulture),
                            TaskId = task,
                            PurchaseId = product,
                            IsFree = product == "",
                            IsCurrent = position == first,
                            CanActivate = position == first,
                            ProductReady = true,
                            PriceText = product == "" ? "" : "$1.99",
                        };
                    }),
            ],
        };

    /// <summary>
    /// Single throws when no window or more than one is active, so each lookup also checks that
    /// just one is open.
    /// </summary>
    static StorySeasonMergeEndlessOfferPopup Popup() =>
        Stage.Root.Subtree().OfType<StorySeasonMergeEndlessOfferPopup>().Single(popup => popup.ActiveInHierarchy);

    [Fact]
    public void Each_paid_package_in_sight_is_reported_once_a_window_and_the_waiting_seventh_is_not()
    {
        // Recording starts before the window opens, since the reports come with the showing.
        var events = RecordEvents();
        var model = Window(1); // rows 2 to 8: paid 2, 3, 5, 6 in sight; 8 waits seventh
        offer.ShowAsync(model).Forget();
        Host.Run(1.5);
        // The same packages again: a refresh of the open window must add no second report.
        offer.Refresh(Window(1));
        Host.Run(0.5);

        // The 4.99 product appears twice because rows 3 and 5 both sell it: reports go by package,
        // not by product. Their order is checked as well.
        Assert.Equal(
            [
                "purchase_id=storyseason_offer_199,source=StorySeasonMerge,price_usd=0,is_backup_pay=false",
                "purchase_id=storyseason_offer_499,source=StorySeasonMerge,price_usd=0,is_backup_pay=false",
                "purchase_id=storyseason_offer_499,source=StorySeasonMerge,price_usd=0,is_backup_pay=false",
                "purchase_id=storyseason_offer_999,source=StorySeasonMerge,price_usd=0,is_backup_pay=false",
            ],
            events
                .Where(entry => entry.Name == "iap_show")
                .Select(entry => string.Join(",", entry.Fields.Select(field => $"{field.Key}={field.Value}")))
        );
    }

    [Fact]
    public void Taking_the_free_package_names_its_row_and_the_advance_tells_the_key_it_moved_past()
    {
        var activated = new List<(string, int)>();
        var presented = new List<string>();
        var model = Window(0);
        // The result carries the next slice, and the advance callback sits on that new model, not
        // on the one the window was opened with.
        model.OnActivateAsync = (key, task) =>
        {
            activated.Add((key, task));
            var next = Window(1);
            next.OnAdvancePresented = presented.Add;
            return Task.FromResult(
                new StorySeasonMergeEndlessOfferResult(StorySeasonMergeEndlessOfferResultStatus.Success, next)
            );
        };
        offer.ShowAsync(model).Forget();
        Host.Run(1.5);
        // The first btnClick in tree order belongs to the head of the chain.
        var first = Popup().Subtree().OfType<KitButton>().First(button => button.Name == "btnClick");
        // Two clicks with no Host.Run between them must lead to a single activation.
        first.Click();
        first.Click();
        Host.Run(3);

        // Key "0" is the position and 1 the table row; the advance then reports "0", the key left
        // behind, not the new head's "1".
        Assert.Equal([("0", 1)], activated);
        Assert.Equal(["0"], presented);
    }

    [Fact]
    public void A_pending_purchase_blocks_the_packages_and_its_late_delivery_redraws_the_chain_without_an_advance()
    {
        var presented = new List<string>();
        var model = Window(1);
        // Pending brings no next model, so the chain stays as it is and the head's button goes
        // dead until a refresh.
        model.OnActivateAsync = (_, _) =>
            Task.FromResult(
                new StorySeasonMergeEndlessOfferResult(StorySeasonMergeEndlessOfferResultStatus.Pending, null)
            );
        offer.ShowAsync(model).Forget();
        Host.Run(1.5);
        var head = Popup().Subtree().OfType<KitButton>().First(button => button.Name == "btnClick");
        head.Click();
        Host.Run(0.5);
        Assert.False(head.Interactable);

        // The store delivers later: the chain has moved on by the package that was bought.
        var delivered = Window(2);
        (delivered.OnAdvancePresented, delivered.OnActivateAsync) = (presented.Add, model.OnActivateAsync);
        // Key "1" was bought, so the delivered slice starts at "2". Coming through Refresh and not
        // as an activation's result, it must redraw without calling OnAdvancePresented.
        offer.Refresh(delivered);
        Host.Run(2);

        Assert.Empty(presented);
        Assert.Equal("2", Popup().Subtree().OfType<StorySeasonMergeEndlessOfferItem>().First().ItemKey);
        // The button is looked up afresh, as the head may now be another object than the one
        // clicked.
        Assert.True(Popup().Subtree().OfType<KitButton>().First(button => button.Name == "btnClick").Interactable);
    }

    [Fact]
    public void A_model_of_another_calendar_is_refused_while_a_window_is_open()
    {
        offer.ShowAsync(Window(0)).Forget();
        Host.Run(1.5);
        offer.Refresh(Window(3, "StorySeasonHalloween_02"));
        // Another round's chain that ran out is no reason to close this one.
        var over = Window(4, "StorySeasonHalloween_02");
        // CanOpen is false here, yet the calendar check has to come first, or the open window
        // would be closed by a foreign model.
        over.CanOpen = false;
        offer.Refresh(over);

        // One error for each of the two refused refreshes; the window then still shows key "0" of
        // its own calendar.
        Assert.Equal(
            2,
            Errors.Count(error =>
                error.EndsWith("Close the EndlessOffer window before changing calendars.", StringComparison.Ordinal)
            )
        );
        Assert.Contains(
            Errors,
            error =>
                error.EndsWith("Close the EndlessOffer window before changing calendars.", StringComparison.Ordinal)
        );
        Host.Run(0.5);
        Assert.True(offer.HasWindow);
        Assert.Equal("0", Popup().Subtree().OfType<StorySeasonMergeEndlessOfferItem>().First().ItemKey);
    }

    // Up to three stand side by side in one row, or, on a card too narrow for that, two over the third; more stand
    // in the square grid's rows.
    [Theory]
    [InlineData(2, 2, "0.0/2 0.1/2")]
    [InlineData(3, 3, "0.0/3 0.1/3 0.2/3")]
    [InlineData(3, 2, "0.0/2 0.1/2 1.0/1")]
    [InlineData(4, 2, "0.0/2 0.1/2 1.0/2 1.1/2")]
    [InlineData(5, 3, "0.0/3 0.1/3 0.2/3 1.0/2 1.1/2")]
    public void A_packages_rewards_fill_centred_rows_from_the_top(int count, int columns, string places)
    {
        // Each place reads row.column/number in that row. With 5 rewards in 3 columns, index 3
        // gives 1.0/2: second row, first column, two in the row, which is what centring a short
        // last row needs.
        Assert.Equal(
            places,
            string.Join(
                " ",
                Enumerable
                    .Range(0, count)
                    .Select(i => StorySeasonMergeEndlessOfferItem.Place(i, count, columns))
                    .Select(place => $"{place.Row}.{place.Column}/{place.InRow}")
            )
        );
    }

    // More than three rewards stand in rows, no larger than they fit at, as close together as three side by side: a
    // block in the middle of the reward room.
    [Theory]
    [InlineData(5)]
    [InlineData(9)]
    public void A_package_of_many_rewards_stands_them_in_rows_no_larger_than_they_fit(int count)
    {
        // The item stands alone without a window; the model is set before the rewards.
        var item = new StorySeasonMergeEndlessOfferItem();
        item.SetModel(
            new()
            {
                ItemKey = "0",
                TaskId = 1,
                IsCurrent = true,
            },
            "",
            false,
            null
        );
        item.SetRewards([.. Enumerable.Range(0, count).Select(_ => new StorySeasonMergeEndlessOfferRewardModel())]);
        var cells = item.Subtree().OfType<MergeRewardItem>().Where(cell => cell.Active).ToList();
        var alone = cells[0].Side;
        Assert.Equal(StorySeasonMergeEndlessOfferItem.Fit(count), alone);
        // Asking for twice the fitting side must change nothing, because LayRewards caps the side
        // at the fit.
        item.LayRewards(alone * 2);
        Assert.All(cells, cell => Assert.Equal(alone, cell.Side));
        // Below the cap the side is taken as given, so the places can be worked out from it.
        var side = alone * 0.8f;
        item.LayRewards(side);

        // The squarest grid: 5 rewards give 3 columns and 2 rows, 9 give 3 and 3.
        var columns = (int)Math.Ceiling(Math.Sqrt(count));
        var rows = (int)Math.Ceiling(count / (double)columns);
        // The amount hangs below its hollow, so rows need that much more room than columns; 8 is
        // the gap both ways.
        var hang = RewardSlot.AmountHang(side, StorySeasonMergeEndlessOfferItem.AmountSize);
        var (across, down) = (side + 8, side + hang + 8);
        foreach (var (i, cell) in cells.Index())
        {
            var (row, column, inRow) = StorySeasonMergeEndlessOfferItem.Place(i, count, columns);
            Assert.Equal(side, cell.Side);
            // Columns centre on 0 by the number in their own row: two in a row stand at minus and
            // plus half a step, three at minus one, 0 and plus one.
            Assert.Equal((column - (inRow - 1) * 0.5f) * across, cell.X, 0.5f);
            // Hollow and hanging amount are centred together, so the middle lies half a hang below
            // the cell. With two rows the middles stand half a step above and below 0.
            var middle = cell.Y - hang / 2;
            Assert.Equal(((rows - 1) * 0.5f - row) * down, middle, 0.5f);
        }
    }

    [Fact]
    public void A_refilled_window_reuses_its_reward_cells()
    {
        offer.ShowAsync(Window(0)).Forget();
        Host.Run(1.5);
        // Inactive cells count too, so a cell made anew shows up even if the old one was only
        // hidden.
        int Cells() => Popup().Subtree().OfType<Pellwick.Game.Activity.Widgets.MergeRewardItem>().Count();
        var made = Cells();

        offer.Refresh(Window(0));
        Host.Run(0.5);
        offer.Refresh(Window(0));
        Host.Run(0.5);
        Assert.Equal(made, Cells());
    }

    // The table's chain holds one to three rewards a package: each card draws its own as large as they fit in it, a
    // lone one filling its room, their amounts at one size across the chain, near the words of the button under
    // them; each hollow and amount keep clear of the card's header band and of its button.
    [Fact]
    public void Every_package_fills_its_card_with_its_rewards_clear_of_its_header_and_button()
    {
        offer.ShowAsync(Window(0)).Forget();
        Host.Run(1.5);
        // Cards without rewards or shrunk to nothing are left out; they have no layout to measure.
        var cards = Popup()
            .Subtree()
            .OfType<StorySeasonMergeEndlessOfferItem>()
            .Where(card => card.RewardCount > 0 && card.Scale.X > 0)
            .ToList();
        // Makes sure the fullest case is among the cards checked below.
        Assert.Contains(cards, card => card.RewardCount == 3);

        var amounts = new List<float>();
        foreach (var card in cards)
        {
            var rect = card.ScreenRect;
            // Card sizes are in the card's own units and rects in screen units: a card 200 wide
            // drawn 100 wide gives 0.5, which then scales the header and gaps.
            var scale = rect.Width / card.Size.X;
            var (header, button) = (
                rect.Top - StorySeasonMergeEndlessOfferItem.HeaderHeight * scale,
                card.FindDescendant("btnClick")!.ScreenRect.Top
            );
            foreach (var cell in card.Subtree().OfType<MergeRewardItem>().Where(cell => cell.ActiveInHierarchy))
            {
                // The side must match the fit for this card's actual size and stacking, not just
                // for the number of rewards.
                Assert.Equal(
                    StorySeasonMergeEndlessOfferItem.Fit(card.RewardCount, card.Size.Y, card.Size.X, card.Stacked),
                    cell.Side
                );
                if (cell.Count.Active)
                {
                    amounts.Add(cell.Count.FontSize);
                    // The layout check lets an amount's ends reach three pixels past the middle of the round.
                    Assert.True(
                        cell.Side >= cell.LeastSide - 3,
                        $"\"{cell.Count.Text}\" needs a hollow of {cell.LeastSide:0} to keep within its foot, on {cell.Side:0}"
                    );
                }
                Assert.True(
                    cell.Back.ScreenRect.Top <= header - Kit.FrameGap * scale,
                    $"a reward of {card.RewardCount} reaches {cell.Back.ScreenRect.Top} over the header's foot {header}"
                );
                // With an amount shown, its lower edge is the lowest point of the reward;
                // otherwise the hollow's own edge is.
                var foot = cell.Count.Active ? cell.Count.ScreenRect.Bottom : cell.Back.ScreenRect.Bottom;
                Assert.True(
                    foot >= button + Kit.FrameGap * scale,
                    $"a reward of {card.RewardCount} reaches {foot} down onto the button's top {button}"
                );
            }
        }
        Assert.True(
            StorySeasonMergeEndlessOfferItem.Fit(1) >= 0.5f * StorySeasonMergeEndlessOfferItem.CardWidth,
            $"a lone reward drawn at {StorySeasonMergeEndlessOfferItem.Fit(1)} in a card {StorySeasonMergeEndlessOfferItem.CardWidth} wide"
        );
        // As large as the button's words, or as a card's hollows hold them, never a step below them.
        var words = cards[0].FindDescendant("btnClick")!.Subtree().OfType<Label>().First().FontSize;
        // One distinct size means the whole chain agrees; it also fails when no amount was shown
        // at all.
        Assert.Single(amounts.Distinct());
        // Both floors hold at once: with button words at 20, an amount needs at least 17 and no
        // less than LeastAmountSize.
        Assert.All(
            amounts,
            amount =>
                Assert.True(
                    amount >= StorySeasonMergeEndlessOfferItem.LeastAmountSize && amount >= words * 0.85f,
                    $"an amount at {amount} over words at {words}"
                )
        );
    }
}
