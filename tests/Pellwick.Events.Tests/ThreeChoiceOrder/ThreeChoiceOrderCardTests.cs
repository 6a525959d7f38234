using Pellwick.Events.ThreeChoiceOrder;
using Pellwick.Game.Board.OrderBar.Cards;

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
    public void The_time_left_keeps_left_of_the_rewards_and_keeps_its_lines_as_the_seconds_pass()
    {
        GermanCountdown();
        var (card, words) = TimedHamster([30, 3, 5]);

        // From the widest figures to narrow ones: the words keep the two lines they took, each unit with its number,
        // left of every reward.
        foreach (var (seconds, first, second) in new[] { (0, "24 Min.", "45 Sek."), (214, "21 Min.", "11 Sek.") })
        {
            Host.Run(seconds);
            Assert.Equal([first, second], Lines(words));
            var rewardsLeft = card
                .TopRewards.Where(row => row.Active)
                .Min(row => Math.Min(row.WorldRect.X, row.Icon.WorldRect.X));
            Assert.True(words.Parent!.WorldRect.Right < rewardsLeft);
        }
    }

    [Fact]
    public void The_time_left_wraps_only_for_the_rewards_that_rise_beside_it()
    {
        GermanCountdown();
        (int Lines, Rect Tag, CorePlayTopOrderPrefab Card) TimeBeside(int rewards)
        {
            var (card, words) = TimedHamster([.. Enumerable.Range(1, rewards - 1)]);
            Host.Step();
            return (words.TextLayout.Lines.Count, words.Parent!.WorldRect, card);
        }

        // The coins alone stand low, under the tag's foot: it keeps one line, on the card. Four rewards rise beside it,
        // and it wraps left of them.
        var low = TimeBeside(1);
        Assert.Equal(1, low.Lines);
        Assert.True(low.Tag.Right < low.Card.AniRoot.WorldRect.Right);
        var high = TimeBeside(4);
        Assert.Equal(2, high.Lines);
        Assert.True(high.Tag.Right < high.Card.TopRewards.Where(row => row.Active).Min(row => row.WorldRect.X));
    }

    [Fact]
    public void The_time_left_sinks_below_the_album_pack_only_where_the_pack_moves_over_it()
    {
        GermanCountdown();
        Rect TagOf(int rewards, bool pack, int events = 0)
        {
            var card = HamsterCard();
            card.OwnMarks.AddRange([
                .. Enumerable
                    .Range(1, rewards - 1)
                    .Select(count => new OrderMark("ui/star", count, OrderMarkPlace.RewardSlot)),
                .. Enumerable.Range(1, events).Select(count => new OrderMark("ui/heart", 100 + count)),
            ]);
            if (pack)
                card.OwnMarks.Add(new("ui/star", 1, OrderMarkPlace.CardPack));
            var tag = ThreeChoiceOrderCards
                .Present(card, DateTimeHelper.UtcNow.AddMinutes(24).AddSeconds(45.5))
                .Subtree()
                .OfType<Label>()
                .Single()
                .Parent!;
            card.UpdateItemUI();
            Host.Step();
            if (pack)
                Assert.False(tag.WorldRect.Overlaps(card.CardPackItem.WorldRect));
            return tag.WorldRect;
        }

        // Under the items, with the events' rewards, the pack is clear of the tag, which stays where it stands without
        // one; at the card's top, where three of those rewards leave it no room in their row, the tag wraps left of it
        // beside the coins alone, and sinks below it where the pack moves along the top to clear four rewards beside
        // the hamster.
        Assert.Equal(TagOf(1, pack: false), TagOf(1, pack: true));
        Assert.Equal(TagOf(4, pack: false), TagOf(4, pack: true));
        Assert.Equal(TagOf(1, pack: false, events: 3).Top, TagOf(1, pack: true, events: 3).Top);
        Assert.True(TagOf(4, pack: true, events: 3).Top < TagOf(4, pack: false, events: 3).Top);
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
        // Each second is written there, and the badge keeps left of the rewards.
        Host.Run(214);
        Assert.Equal("21\u00A0Min. 11\u00A0Sek.", time.Text);
        Assert.True(time.Parent.WorldRect.Right < card.TopRewards[0].WorldRect.X);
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

    /// <summary>A card on the stage, of the first type unless given, for the hamster's order of one item, paying 480 coins.</summary>
    static CorePlayTopOrderPrefab HamsterCard(int type = 1)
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
