using Pellwick.Events.EnergyEndless;

namespace Pellwick.Events.Tests.EnergyEndless;

public sealed class EnergyEndlessMainPopupItemTests : GameTest
{
    /// <summary>
    /// A card shows every reward its item holds, each at the one size that all cards draw their rewards at, clear of
    /// the others, and inside the card above its button.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_card_shows_every_reward_it_holds_at_one_size_apart_and_inside_it(int count)
    {
        Config.UseBuiltIn();
        RewardsSetUp.Initialize();
        string[] tokens = ["Energy_120", "Coin_150", "Gem_5", "Energy_20"];
        var item = Stage.Add(new Canvas()).Add(new EnergyEndlessMainPopupItem());
        item.Bind(
            new("test:0:0", EnergyEndlessItemKind.Paid, EnergyEndlessItemState.Available, tokens[..count], 20, "20"),
            _ => { }
        );
        Host.Run(0.5);

        var shown = item.RewardSlots.Where(slot => slot.ActiveInHierarchy).ToList();
        Assert.Equal(count, shown.Count);
        Assert.All(shown, slot => Assert.Equal(EnergyEndlessMainPopupItem.RewardSide, slot.Side));
        var (card, button) = (item.WorldRect, item.btnAction.WorldRect);
        foreach (var (k, slot) in shown.Index())
        {
            var at = slot.WorldRect;
            Assert.True(
                at.X >= card.X && at.Right <= card.Right && at.Top <= card.Top && at.Bottom >= button.Top,
                $"reward {k + 1} {at} is not in {card} above {button}"
            );
            foreach (var other in shown.Skip(k + 1))
                Assert.False(at.Overlaps(other.WorldRect), $"reward {k + 1} {at} lies on {other.WorldRect}");
        }
    }
}
