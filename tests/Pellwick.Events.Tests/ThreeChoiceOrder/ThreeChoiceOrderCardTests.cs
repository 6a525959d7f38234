using Pellwick.Events.ThreeChoiceOrder;
using Pellwick.Game.Board.OrderBar.Cards;
using Pellwick.Game.Board.OrderBar.Customers;

namespace Pellwick.Events.Tests.ThreeChoiceOrder;

public sealed class ThreeChoiceOrderCardTests : GameTest
{
    [Fact]
    public void The_hamster_cheers_while_every_item_is_in_hand_and_stops_when_one_goes()
    {
        Config.UseBuiltIn();
        var entry = new TopOrderLogic(
            new OrderData
            {
                orderID = 7,
                orderTrayID = SpecialOrderTrayIds.ThreeChoiceOrder,
                orderChessInfos = [new() { chessInfo = "Bread_3", chessChain = "Bread" }],
            }
        );
        var card = Stage.Root.Add(CorePlayTopOrderPrefab.Create(1, entry, _ => null));
        var hamster = ThreeChoiceOrderCards.Present(card, DateTimeHelper.UtcNow.AddMinutes(30));
        Assert.False(hamster.Completed);
        Assert.Equal(ThreeChoiceOrderPresentation.NormalLoop, hamster.Playing);

        foreach (
            var (items, ready, clip) in new[]
            {
                (["Bread_3"], true, ThreeChoiceOrderPresentation.Finished),
                (Array.Empty<string>(), false, ThreeChoiceOrderPresentation.NormalLoop),
                (["Bread_3"], true, ThreeChoiceOrderPresentation.Finished),
            }
        )
        {
            entry.UpdateInfo(items);
            card.UpdateItemUI();
            Assert.Equal((ready, clip), (hamster.Completed, hamster.Playing));
        }
        // The hop ends in the happy bounce, which goes on.
        Host.Run(2);
        Assert.Equal(ThreeChoiceOrderPresentation.FinishLoop, hamster.Playing);
    }

    [Fact]
    public void The_time_left_keeps_under_four_rewards_on_one_line_as_the_seconds_pass()
    {
        GermanCountdown();
        var (card, words) = TimedHamster([30, 3, 5]);

        // From the widest figures to narrow ones: the words keep to one line across the card, clear of every reward,
        // the rewards' column over it.
        foreach (var (seconds, line) in new[] { (0, "24 Min. 45 Sek."), (214, "21 Min. 11 Sek.") })
        {
            Host.Run(seconds);
            Host.Step();
            Assert.Equal([line], Lines(words));
            foreach (var row in card.TopRewards.Where(row => row.Active))
            {
                var reward = row.WorldRect.Union(row.Icon.WorldRect);
                Assert.False(words.Parent!.WorldRect.Overlaps(reward), $"the time lies on {row.Text.Text}");
                Assert.True(reward.Bottom > words.Parent.WorldRect.Top, $"{row.Text.Text} stands under the time");
            }
        }
    }

    [Theory]
    [InlineData(1, 1, false, false)]
    [InlineData(1, 4, false, false)]
    [InlineData(1, 4, true, false)]
    [InlineData(1, 4, true, true)]
    [InlineData(3, 1, false, false)]
    [InlineData(3, 4, true, true)]
    public void The_hamsters_face_keeps_clear_of_all_that_the_card_lays_beside_and_above_it(
        int type,
        int rewards,
        bool ready,
        bool events
    )
    {
        // The time left as German writes it, among the widest of the languages' forms.
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(SystemLanguage.German);
        var card = HamsterCard(type, ready);
        card.OwnMarks.AddRange([
            .. Enumerable
                .Range(1, rewards - 1)
                .Select(count => new OrderMark("ui/star", count, OrderMarkPlace.RewardSlot)),
            .. Enumerable.Range(1, events ? 3 : 0).Select(count => new OrderMark("ui/heart", 100 + count)),
        ]);
        if (rewards == 4)
            card.OwnMarks.Add(new("ui/star", 1, OrderMarkPlace.CardPack));
        var hamster = ThreeChoiceOrderCards.Present(card, DateTimeHelper.UtcNow.AddMinutes(24).AddSeconds(45.5));
        card.UpdateItemUI();
        Host.Step();

        var face = hamster.Subtree().OfType<IFaced>().Single();
        var onFace = face.Face.Transform(((Node)face).WorldMatrix);
        var time = (type == 3 ? card.GetActivityCountdownText() : hamster.Subtree().OfType<Label>().Single())!;
        var others = card
            .TopRewards.Where(row => row.Active)
            .Select(row => (Name: row.Text.Text, Area: row.WorldRect.Union(row.Icon.WorldRect)))
            .Append(("time", time.Parent!.WorldRect))
            .Append(("tray", card.Tray.WorldRect))
            .ToList();
        if (card.SubmitButton.ActiveInHierarchy)
            others.Add(("Serve", card.SubmitButton.Subtree().OfType<Box>().First().WorldRect));
        if (card.CardPackItem.ActiveInHierarchy)
            others.Add(("pack", card.CardPackItem.WorldRect));
        Assert.Equal(ready, card.SubmitButton.ActiveInHierarchy);
        foreach (var (name, area) in others)
            Assert.False(onFace.Overlaps(area), $"the {name} lies on the face");
        // Shown smaller where it must be, but still a face to look at, and on the card.
        Assert.InRange(onFace.Width, 70, 180);
        Assert.True(onFace.Top <= card.AniRoot.WorldRect.Top && onFace.Left >= card.AniRoot.WorldRect.Left);
        // However many lines the time takes, it keeps off the rewards beside it.
        foreach (var row in card.TopRewards.Where(row => row.Active))
            Assert.False(
                time.Parent.WorldRect.Overlaps(row.WorldRect.Union(row.Icon.WorldRect)),
                $"on {row.Text.Text}"
            );
    }

    public static TheoryData<SystemLanguage> Languages => new(LanguageCodes.Languages);

    /// <summary>
    /// Every card the hamster's order can be shown on, narrow and wide, waiting and ready, with one to four rewards
    /// beside it, with and without the row of event rewards and the album pack, holding up the time in the language: the hamster is never shown smaller than a customer may be, and nothing lies on its face.
    /// What makes room for it does so while the order waits too: the rewards and the pack keep their places as the last
    /// item comes in.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void In_every_state_of_its_card_the_hamster_is_as_large_as_a_customer_and_its_face_is_clear(
        SystemLanguage language
    )
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        // Minutes and seconds, two figures each: the widest that the order's half hour shows.
        var end = DateTimeHelper.UtcNow.AddMinutes(24).AddSeconds(45.5);
        var faults = new List<string>();
        foreach (var type in new[] { 1, 2, 3 })
        foreach (var ready in new[] { false, true })
        foreach (var events in new[] { false, true })
        foreach (var rewards in new[] { 1, 2, 3, 4 })
        foreach (var pack in new[] { false, true })
        {
            var (canvas, card, hamster) = PresentedHamsterCard(type, ready, rewards, events, pack, end);

            var state = CardState(type, ready, rewards, events, pack);
            if (hamster.Share < CorePlayTopOrderPrefab.LeastCustomerScale)
                faults.Add($"{state}: the hamster is shown at {hamster.Share:0.00} of its size");
            faults.AddRange(
                LayoutCheck
                    .Find()
                    .Where(fault => fault.Kind == "faces")
                    .Select(fault => $"{state}: {fault.Node.Path} {fault.What}")
            );
            // The hamster's paws hold its coin at its chin, their foot 187 down its 256-pixel drawing: the tag it holds up
            // lies on none of its body under them, through the clip it stands in.
            var figure = hamster.Subtree().OfType<Skeleton>().Single();
            var lowest = float.NegativeInfinity;
            for (var beat = 0; hamster.HoldsTag && beat < 12; beat++, Host.Run(0.1))
            {
                var belly = figure
                    .SlotArea("body", Rect.Between(new(33 - 128, 128 - 247), new(223 - 128, 128 - 187)))!
                    .Value.Transform(figure.WorldMatrix);
                var words = hamster.Subtree().OfType<Label>().Single().Parent!.WorldRect;
                if (words.Overlaps(belly))
                    lowest = Math.Max(lowest, Math.Min(words.Top, belly.Top) - Math.Max(words.Bottom, belly.Bottom));
            }
            if (lowest > 0)
                faults.Add($"{state}: the time lies {lowest / card.WorldScale.Y:0.0} down the hamster's body");
            // Serve, as large as it swells while it beckons, keeps the room that frames keep from each other from the
            // time the hamster holds up over it. Beside the album pack alone under the items it rides the tray's lower
            // edge under them and lies on no wanted item's top; where the events' row takes that edge, it stands over
            // the items or beside them and lies on none of them nor their ticks.
            var serve = card.SubmitButton.Subtree().OfType<Box>().First();
            var tag = hamster.HoldsTag ? hamster.Subtree().OfType<Label>().Single().Parent : null;
            var met = new HashSet<string>();
            var deepest = float.NegativeInfinity;
            for (var beat = 0; ready && beat < 12; beat++, Host.Run(0.1))
            {
                var room = (Kit.FrameGap - 0.5f) * card.WorldScale.Y;
                if (tag is not null && tag.WorldRect.Overlaps(serve.WorldRect.Inflate(room)))
                    met.Add(
                        $"{state}: Serve meets the time over it {(tag.WorldRect.Bottom - serve.WorldRect.Top) / card.WorldScale.Y:0.0}"
                    );
                foreach (var slot in card.ItemSlots.Where(slot => slot.ActiveInHierarchy))
                {
                    var item = slot.Check.ActiveInHierarchy
                        ? slot.WorldRect.Union(slot.Check.WorldRect)
                        : slot.WorldRect;
                    if (events && serve.WorldRect.Overlaps(item.Inflate(-0.5f * card.WorldScale.Y)))
                        deepest = Math.Max(deepest, (item.Top - serve.WorldRect.Bottom) / card.WorldScale.Y);
                    else if (!events && serve.WorldRect.Center.Y > item.Center.Y && serve.WorldRect.Overlaps(item))
                        met.Add($"{state}: Serve lies on {slot.Path}");
                }
            }
            faults.AddRange(met);
            if (deepest > float.NegativeInfinity)
                faults.Add($"{state}: Serve lies {deepest:0.0} down the items");
            if (!ready)
            {
                var before = Places(card);
                card.Entry.UpdateInfo(["Bread_3"]);
                card.UpdateItemUI();
                // The card's hop as it becomes ready is over.
                Host.Run(2);
                if (Places(card) != before)
                    faults.Add($"{state}: as the item comes in, {before} moves to {Places(card)}");
            }
            canvas.Destroy();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// The time left reads on one line on the narrow cards, in every language, as the widest it can be written,
    /// waiting and ready, with one to four rewards beside the hamster, with and without the row of event rewards and
    /// the album pack: the coins, the smiles, the chosen reward and an event's, as a running pinata's shells, come
    /// together, and a running tournament's row with them. A time broken over two lines reads as two things.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_time_left_takes_one_line_on_every_card(SystemLanguage language)
    {
        Config.UseBuiltIn();
        ContentLanguage.ApplyLanguage(language);
        var end = DateTimeHelper.UtcNow.AddMinutes(24).AddSeconds(45.5);
        var faults = new List<string>();
        foreach (var type in new[] { 1, 2 })
        foreach (var ready in new[] { false, true })
        foreach (var events in new[] { false, true })
        foreach (var rewards in new[] { 1, 2, 3, 4 })
        foreach (var pack in new[] { false, true })
        {
            var (canvas, card, hamster) = PresentedHamsterCard(type, ready, rewards, events, pack, end);
            var time = hamster.Subtree().OfType<Label>().Single();
            if (time.TextLayout.Lines.Count != 1)
                faults.Add(
                    $"{CardState(type, ready, rewards, events, pack)}: \"{time.Text}\" takes {time.TextLayout.Lines.Count} lines"
                );
            canvas.Destroy();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    // A customer's card beside the hamster's: one loaf of bread for 48 coins.
    static CorePlayTopOrderPrefab BreadCustomerCard() =>
        Stage.Root.Add(
            CorePlayTopOrderPrefab.Create(
                1,
                new TopOrderLogic(
                    new OrderData
                    {
                        orderID = 8,
                        roleId = "type1",
                        orderChessInfos = [new() { chessInfo = "Bread_3", chessChain = "Bread" }],
                        rewardCoin = 48,
                    }
                ),
                _ => null
            )
        );

    // A customer's card whose row of event rewards takes its tray's lower edge stands the bar's Serve over the items;
    // the hamster's card beside it, its own row over its items under the tag, has Serve hang under its items still,
    // for over the items and the row Serve would leave the hamster no room: it stands at a customer's least size or
    // more, and Serve lies on none of its items.
    [Fact]
    public void Beside_a_customer_whose_row_raises_Serve_the_hamster_keeps_a_customers_size()
    {
        GermanCountdown();
        var (sizes, heights) = (new CustomerSizes(), new ServeHeights());
        var hamsterCard = HamsterCard(type: 1, ready: true);
        hamsterCard.OwnMarks.AddRange([.. Beside, .. Under]);
        var customerCard = BreadCustomerCard();
        customerCard.OwnMarks.AddRange(Under);
        foreach (var card in new[] { hamsterCard, customerCard })
        {
            card.ShareCustomerSize(sizes);
            card.ShareServeHeight(heights);
        }
        var hamster = ThreeChoiceOrderCards.Present(hamsterCard, DateTimeHelper.UtcNow.AddMinutes(24).AddSeconds(45.5));
        hamsterCard.UpdateItemUI();
        customerCard.UpdateItemUI();
        Host.Run(2);

        Assert.True(heights.Raised);
        Assert.True(
            hamster.Share >= CorePlayTopOrderPrefab.LeastCustomerScale,
            $"the hamster stands at {hamster.Share:0.00}"
        );
        var serve = hamsterCard.SubmitButton.WorldRect;
        var items = hamsterCard.ItemSlots.Where(slot => slot.ActiveInHierarchy).Select(slot => slot.WorldRect);
        Assert.All(items, item => Assert.True(serve.Top <= item.Bottom, $"Serve {serve} lies on {item}"));
    }

    // Cards side by side on the bar show whoever stands on them at one size, the hamster as a customer: squeezed on its
    // card by the rewards, it shows the customer beside it as small, and both come back together once it goes.
    [Fact]
    public void On_the_bar_the_hamster_and_the_customer_beside_it_stand_at_one_size()
    {
        GermanCountdown();
        var sizes = new CustomerSizes();
        var hamsterCard = HamsterCard(type: 1, ready: true);
        hamsterCard.OwnMarks.AddRange([.. Beside, .. Under]);
        hamsterCard.ShareCustomerSize(sizes);
        var hamster = ThreeChoiceOrderCards.Present(hamsterCard, DateTimeHelper.UtcNow.AddMinutes(24).AddSeconds(45.5));
        var customerCard = BreadCustomerCard();
        customerCard.ShareCustomerSize(sizes);
        hamsterCard.UpdateItemUI();
        customerCard.UpdateItemUI();
        Host.Run(1);
        var body = customerCard.Customer.Subtree().First(node => node is IFaced);
        float Customer() => body.WorldScale.X / customerCard.Customer.WorldScale.X;
        Assert.True(hamster.Share < 0.999f, $"the hamster stands at {hamster.Share:0.00}");
        Assert.True(
            Math.Abs(hamster.Share - Customer()) < 0.001f,
            $"the hamster stands at {hamster.Share:0.00}, the customer beside it at {Customer():0.00}"
        );

        hamsterCard.Destroy();
        Host.Step();
        Assert.Equal(1, Customer(), 0.001f);
    }

    // A narrow hamster's card on its own canvas, with the rewards beside it, the events' row and the album pack asked
    // for, the hamster presented on it until the given end.
    (Canvas Canvas, CorePlayTopOrderPrefab Card, ThreeChoiceOrderPresentation Hamster) PresentedHamsterCard(
        int type,
        bool ready,
        int rewards,
        bool events,
        bool pack,
        DateTime end
    )
    {
        var canvas = Stage.Add(new Canvas());
        var card = canvas.Add(HamsterCard(type, ready));
        card.Width = card.GetItemWidth();
        card.OwnMarks.AddRange(Beside[..(rewards - 1)]);
        if (events)
            card.OwnMarks.AddRange(Under);
        if (pack)
            card.OwnMarks.Add(new("ui/star", 1, OrderMarkPlace.CardPack));
        var hamster = ThreeChoiceOrderCards.Present(card, end);
        card.UpdateItemUI();
        Host.Step();
        return (canvas, card, hamster);
    }

    static string CardState(int type, bool ready, int rewards, bool events, bool pack) =>
        $"type {type}, {(ready ? "ready" : "waiting")}, {rewards} beside"
        + $"{(events ? ", the events' row" : "")}{(pack ? ", the pack" : "")}";

    static string Places(CorePlayTopOrderPrefab card) =>
        string.Join(
            "; ",
            card.TopRewards.Where(row => row.Active)
                .Select(row => row.WorldRect)
                .Append(card.CardPackItem.WorldRect)
                .Select(place => $"{place.X * 100:0},{place.Y * 100:0}")
        );

    // The chosen energy, gems and an event's stars beside the coins, and three events' rewards under the items.
    static readonly OrderMark[] Beside =
    [
        new("ui/star", 30, OrderMarkPlace.RewardSlot),
        new("ui/star", 3, OrderMarkPlace.RewardSlot),
        new("ui/star", 5, OrderMarkPlace.RewardSlot),
    ];

    static readonly OrderMark[] Under = [new("ui/trophy", 120), new("ui/heart", 8), new("ui/star", 35)];

    // The wide card writes the time in its badge, so the hamster holds up nothing that would hide where its body ends:
    // with the row of event rewards under the items, which sends Serve up onto the tray's upper edge, it stands behind
    // the tray while the order waits and behind Serve while it is ready, never over the tray on nothing, as the item
    // comes and goes. Where Serve gives way to it under the rewards, it stands behind the tray all along.
    [Fact]
    public void The_hamster_without_a_tag_stands_behind_the_tray_or_serve_not_in_the_air()
    {
        GermanCountdown();
        var card = HamsterCard(type: 3);
        card.OwnMarks.AddRange([
            .. new[] { 30, 3, 5 }.Select(count => new OrderMark("ui/star", count, OrderMarkPlace.RewardSlot)),
            new("ui/heart", 8),
            new("ui/star", 1, OrderMarkPlace.CardPack),
        ]);
        var hamster = ThreeChoiceOrderCards.Present(card, DateTimeHelper.UtcNow.AddMinutes(24).AddSeconds(45.5));
        var figure = hamster.Subtree().OfType<Skeleton>().Single();

        foreach (var ready in new[] { false, true, false })
        {
            card.Entry.UpdateInfo(ready ? ["Bread_3"] : []);
            card.UpdateItemUI();
            // Serve has popped in or out, and the hamster's hop is over.
            Host.Run(1);

            // The body's drawing: a round belly whose foot is the figure's lowest point.
            var foot = figure
                .SlotArea("body", Rect.Between(new(36 - 128, 128 - 244), new(220 - 128, 128 - 112)))!
                .Value.Transform(figure.WorldMatrix);
            var under = ready && !card.ServeUnderRewards ? card.SubmitButton.WorldRect : card.Tray.WorldRect;
            Assert.Equal(ready, card.SubmitButton.ActiveInHierarchy);
            Assert.True(
                foot.Overlaps(under),
                $"Ready {ready}: the hamster's body {foot} ends in the air over {under}."
            );
        }
    }

    [Fact]
    public void The_wide_card_shows_the_time_left_in_its_badge_and_the_hamster_wears_no_tag()
    {
        GermanCountdown();
        var card = HamsterCard(type: 3);
        var hamster = ThreeChoiceOrderCards.Present(card, DateTimeHelper.UtcNow.AddMinutes(24).AddSeconds(45.5));
        card.UpdateItemUI();
        Host.Step();

        var shown = card.Subtree().OfType<Label>().Where(label => label.ActiveInHierarchy && label.Text != "").ToList();
        var time = Assert.Single(shown, label => label.PlainText.Contains("Min."));
        Assert.DoesNotContain(hamster.Subtree(), node => node == time);
        Assert.Equal(FrameKind.Tag, time.Parent!.FrameKind);
        // Each second is written there, and the badge keeps clear of the rewards, over them where it is wider.
        Host.Run(214);
        Assert.Equal("21\u00A0Min. 11\u00A0Sek.", time.Text);
        Assert.True(
            time.Parent.WorldRect.Right < card.TopRewards[0].WorldRect.X
                || time.Parent.WorldRect.Bottom > card.TopRewards[0].WorldRect.Top
        );
        Assert.All(hamster.Subtree().OfType<Label>(), label => Assert.False(label.ActiveInHierarchy));
    }

    [Fact]
    public void The_wide_cards_time_left_keeps_its_lines_from_second_to_second()
    {
        GermanCountdown();
        var card = HamsterCard(type: 3);
        card.OwnMarks.AddRange([
            .. new[] { 30, 3, 5 }.Select(count => new OrderMark("ui/star", count, OrderMarkPlace.RewardSlot)),
        ]);
        var end = DateTimeHelper.UtcNow.AddMinutes(14).AddSeconds(40.5);
        ThreeChoiceOrderCards.Present(card, end);
        card.UpdateItemUI();
        var time = card.GetActivityCountdownText()!;

        // Beside four rewards the badge's room lies between the widest of these times and the narrowest: each keeps
        // the lines that the widest time of minutes and seconds takes, a one-figure count of seconds too.
        var lines = new List<int>();
        foreach (var shown in new[] { "14 Min. 40 Sek.", "11 Min. 11 Sek.", "11 Min. 0 Sek.", "9 Min. 51 Sek." })
        {
            for (var second = 0; second < 400 && time.Text.Replace('\u00A0', ' ') != shown; second++)
                Host.Run(1);
            Assert.Equal(shown, time.Text.Replace('\u00A0', ' '));
            lines.Add(time.TextLayout.Lines.Count);
        }
        Assert.Equal([2, 2, 2, 2], lines);
    }

    /// <summary>The time left as German writes it: the longest of the languages' forms.</summary>
    // The hamster's card with stars of these counts beside its coins, 24 minutes 45 seconds left, and its time's words.
    static (CorePlayTopOrderPrefab Card, Label Words) TimedHamster(int[] stars)
    {
        var card = HamsterCard();
        card.OwnMarks.AddRange([.. stars.Select(count => new OrderMark("ui/star", count, OrderMarkPlace.RewardSlot))]);
        var words = ThreeChoiceOrderCards
            .Present(card, DateTimeHelper.UtcNow.AddMinutes(24).AddSeconds(45.5))
            .Subtree()
            .OfType<Label>()
            .Single();
        card.UpdateItemUI();
        return (card, words);
    }

    static void GermanCountdown()
    {
        Config.UseBuiltIn();
        LanguageService.Instance.Initialize(
            new Dictionary<string, string> { ["countdown_minute_des"] = "{0}\u00A0Min. {1}\u00A0Sek." },
            default
        );
    }

    /// <summary>
    /// A card on the stage, of the first type unless given, for the hamster's order of one item, paying 480 coins, the
    /// item in hand where it is ready.
    /// </summary>
    static CorePlayTopOrderPrefab HamsterCard(int type = 1, bool ready = false)
    {
        var entry = new TopOrderLogic(
            new OrderData
            {
                orderID = 7,
                orderTrayID = SpecialOrderTrayIds.ThreeChoiceOrder,
                orderChessInfos = [new() { chessInfo = "Bread_3", chessChain = "Bread" }],
                rewardCoin = 480,
            }
        );
        if (ready)
            entry.UpdateInfo(["Bread_3"]);
        return Stage.Root.Add(CorePlayTopOrderPrefab.Create(type, entry, _ => null));
    }

    static string[] Lines(Label label)
    {
        var layout = label.TextLayout;
        var glyphs = layout.Glyphs.ToArray();
        return
        [
            .. layout.Lines.Select(line =>
                string.Concat(glyphs.Skip(line.First).Take(line.Count).Select(glyph => glyph.Character))
                    .Trim()
                    .Replace('\u00A0', ' ')
            ),
        ];
    }
}
