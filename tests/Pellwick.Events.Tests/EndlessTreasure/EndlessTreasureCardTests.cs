using Pellwick.Events.EndlessTreasure;

namespace Pellwick.Events.Tests.EndlessTreasure;

public sealed class EndlessTreasureCardTests : GameTest
{
    public EndlessTreasureCardTests()
    {
        Config.UseBuiltIn();
        Services.RegisterInstance<ICommonRewardService>(new CommonRewardService((_, _) => { }));
        Services.RegisterInstance(Stub.Of<IMergeSpriteGetService>(new object()));
    }

    /// <summary>
    /// A card's rewards stand apart, inside the room the card keeps under its top and over its price tag: amounts
    /// hung a frame's gap over the tag read as sitting on it, and three rewards so near the top as crammed in.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_cards_rewards_neither_overlap_nor_reach_its_price_tag(int count)
    {
        var card = new EndlessTreasureMainPopupItem();
        Stage.Root.Add(new Canvas { card });
        string[] rewards = ["Gem_80", "Energy_100", "Coin_1000"];
        card.SetModel(
            0,
            new()
            {
                ItemKey = "3_3",
                TaskId = 3,
                Rewards = [.. rewards[..count]],
                IsPaid = true,
                PriceText = "$ 1.99",
            },
            _ => { }
        );
        Host.Run(0.1);

        var slots = card.Subtree().OfType<MergeRewardItem>().Where(slot => slot.ActiveInHierarchy).ToList();
        Assert.Equal(count, slots.Count);
        // A slot reaches as far as its amount, which hangs under its hollow's lower edge.
        var reaches = slots.Select(slot => slot.ScreenRect.Union(slot.Count.ScreenRect)).ToList();
        var tag = card.PriceTag.ScreenRect;
        var top =
            card.ScreenRect.Top - Kit.CardInset * card.ScreenRect.Height / EndlessTreasureMainPopupItem.CardHeight;
        foreach (var (reach, i) in reaches.Select((reach, i) => (reach, i)))
        {
            Assert.True(reach.Bottom >= tag.Top + Kit.CardPadding - 1, $"slot {i} {reach} reaches the price tag {tag}");
            Assert.True(reach.Top <= top + 0.5f, $"slot {i} {reach} reaches over the card's room under its top {top}");
            foreach (var (other, j) in reaches.Select((other, j) => (other, j)).Skip(i + 1))
                Assert.False(Overlap(reach, other), $"slot {i} {reach} lies on slot {j} {other}");
        }
        // Every card's rewards stand at one size, so a card of three reads like a card of one.
        Assert.Single(slots.Select(slot => slot.Side).Distinct());
    }

    /// <summary>
    /// A lone reward, which leaves a card mostly empty at the size three fit at, stands larger than three do, and two
    /// side by side no smaller than three (two abreast, as three's lower row, take the card's width); their amounts
    /// at the size of three's, so that the figures read alike from card to card.
    /// </summary>
    [Fact]
    public void Fewer_rewards_stand_larger_their_amounts_alike()
    {
        string[] rewards = ["Gem_80", "Energy_100", "Coin_1000"];
        var cards = Enumerable
            .Range(1, 3)
            .Select(count =>
            {
                var card = new EndlessTreasureMainPopupItem();
                Stage.Root.Add(new Canvas { card });
                card.SetModel(
                    0,
                    new()
                    {
                        ItemKey = $"{count}_0",
                        TaskId = count,
                        Rewards = [.. rewards[..count]],
                    },
                    _ => { }
                );
                return card;
            })
            .ToList();
        Host.Run(0.1);

        var slots = cards
            .Select(card => card.Subtree().OfType<MergeRewardItem>().Where(slot => slot.ActiveInHierarchy).ToList())
            .ToList();
        var (one, two, three) = (slots[0][0].Side, slots[1][0].Side, slots[2][0].Side);
        Assert.True(one > three * 1.2f, $"a lone reward stands {one:0.#}, three {three:0.#}");
        Assert.True(two >= three - 0.5f, $"two rewards stand {two:0.#}, three {three:0.#}");
        Assert.Single(slots.SelectMany(card => card).Select(slot => slot.Count.FontSize).Distinct());
    }

    /// <summary>
    /// An amount rides its hollow's foot inside the hollow's sides, clear of its line by the room between frames,
    /// however many rewards share the card: "1000" across a small hollow's whole width reads as spilling off it.
    /// </summary>
    [Theory]
    [InlineData("Coin_1000")]
    [InlineData("Gem_200|Coin_1000")]
    [InlineData("Gem_200|Coin_1000|FoodA04_1")]
    [InlineData("Coin_1200|Energy_100|Gem_220")]
    public void A_cards_amounts_keep_clear_of_their_hollows_sides(string rewards)
    {
        var card = new EndlessTreasureMainPopupItem();
        Stage.Root.Add(new Canvas { card });
        card.SetModel(
            0,
            new()
            {
                ItemKey = "6_6",
                TaskId = 6,
                Rewards = [.. rewards.Split('|')],
                IsPaid = true,
                PriceText = "$ 3.99",
            },
            _ => { }
        );
        Host.Run(0.1);

        var slots = card.Subtree()
            .OfType<MergeRewardItem>()
            .Where(slot => slot.ActiveInHierarchy && slot.Count.ActiveInHierarchy)
            .ToList();
        Assert.NotEmpty(slots);
        foreach (var slot in slots)
        {
            var (hollow, amount) = (slot.Back.ScreenRect, slot.Count.ScreenRect);
            var room = (Kit.ThinLine + Kit.FrameGap) * hollow.Width / slot.Side;
            var gap = Math.Min(amount.Left - hollow.Left, hollow.Right - amount.Right);
            Assert.True(
                gap >= room - 0.5f,
                $"\"{slot.Count.Text}\" lies {gap:0.#} from its hollow's side, under {room:0.#}"
            );
        }
    }

    /// <summary>A free card taken sends each of its rewards off carrying its own amount.</summary>
    [Fact]
    public void A_taken_cards_rewards_fly_off_with_their_own_amounts()
    {
        RewardsSetUp.Initialize();
        var card = new EndlessTreasureMainPopupItem();
        Stage.Root.Add(new Canvas { card });
        card.SetModel(
            0,
            new()
            {
                ItemKey = "1_0",
                TaskId = 1,
                Rewards = ["Coin_200", "Energy_15", "Gem_5"],
            },
            _ => { }
        );
        Host.Run(0.1);

        card.PlayRewardFlyEffect();
        Host.Step();

        Assert.Equal(["+15", "+200", "+5"], FlyingAmounts.Shown());
    }

    // Slots may touch along an edge; a pixel of overlap is within the drawing's rounding.
    static bool Overlap(Rect a, Rect b) =>
        Math.Min(a.Right, b.Right) - Math.Max(a.Left, b.Left) > 2
        && Math.Min(a.Top, b.Top) - Math.Max(a.Bottom, b.Bottom) > 2;
}
