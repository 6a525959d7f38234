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

    [Theory]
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
        foreach (var (slot, i) in slots.Select((slot, i) => (slot, i)))
        {
            Assert.True(slot.ScreenRect.Bottom >= card.PriceTag.ScreenRect.Top - 1, $"slot {i} reaches the price tag");
            foreach (var other in slots.Skip(i + 1))
                Assert.False(Overlap(slot.ScreenRect, other.ScreenRect), $"slot {i} overlaps another");
        }
    }

    // Slots may touch along an edge; a pixel of overlap is within the drawing's rounding.
    static bool Overlap(Rect a, Rect b) =>
        Math.Min(a.Right, b.Right) - Math.Max(a.Left, b.Left) > 2
        && Math.Min(a.Top, b.Top) - Math.Max(a.Bottom, b.Bottom) > 2;
}
