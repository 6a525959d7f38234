/*
 * Pins down how reward tokens are read, split into chest steps, sampled and merged. The tables
 * come from the base class, and draws are fixed so that random amounts come out the same.
 */
namespace Pellwick.Game.Tests.Home.Rewards;

public sealed class RewardTokenTests : RewardTest
{
    /// <summary>
    /// The first row adds 100 + 1 + 5 + 1 = 107: a bare name counts as 1, and Coin_abc pays
    /// nothing. Counts of 0 or less give one item, and names are case-sensitive, so coin_1 is a
    /// gift.
    /// </summary>
    [Theory]
    [InlineData("Coin_100|Coin|Coin_5_x| Coin_1|Coin_abc", 107, "", 0)]
    [InlineData("FoodA03_2|FoodA01_0|FoodA02_-2", 0, "FoodA03 FoodA03 FoodA01 FoodA02", 0)]
    [InlineData("coin_1|A_0", 0, "coin A", 0)]
    [InlineData("Coin_10|M|Wrap_per_1", 10, "", 3)]
    public void ASilentGrantPaysAllButChests(string tokens, int coins, string gifts, int chests)
    {
        Rewards.GrantReward(tokens.Split('|'), "test");
        Assert.Equal((coins, gifts, chests), (Coins, string.Join(' ', Gifts), Queue.PendingCount));
    }

    [Theory]
    [InlineData("A", "A>Coin_13", 0)]
    [InlineData("Coin_5|A", ">Coin_5 A>Coin_13", 0)]
    [InlineData("M", "M>Coin_10,FoodA03 A>Coin_13", 0)]
    [InlineData("Wrap_per", "A>Coin_13", 0)]
    [InlineData("Nest", "Nest>Gem_1,FoodA03", 1)]
    [InlineData("Empty", "", 1)]
    public void EachChestGetsItsOwnStep(string tokens, string steps, int errors)
    {
        var flow = new RewardPopupFlowParser(new()).Parse(tokens.Split('|'), () => 0.5);
        var all = flow.GachaSteps.Prepend(flow.CommonStep).OfType<RewardPopupStep>();
        Assert.Equal(
            steps,
            string.Join(' ', all.Select(step => $"{step.SourceGachaId}>{string.Join(',', step.ResolvedRewards)}"))
        );
        Assert.Equal(errors, Errors.Count());
    }

    /// <summary>
    /// Swapped bounds still work. With 2|1, a draw of 0.25 gives half the range, its square root;
    /// the rows with 0|5 and no shape match an even spread.
    /// </summary>
    [Theory]
    [InlineData(10, 20, "2|5", 0.1, 11)]
    [InlineData(20, 10, "2|5", 0.9, 15)]
    [InlineData(0, 1_000_000, "2|1", 0.25, 500_000)]
    [InlineData(1, 3, "0|5", 0.5, 2)]
    [InlineData(1, 3, "", 1, 3)]
    public void AmountsFollowTheirDistribution(int min, int max, string shape, double draw, int amount) =>
        Assert.Equal(amount, AssetGachaSampler.Sample(min, max, shape, () => draw));

    [Fact]
    public void MergingAddsUpAllButChests()
    {
        Rewards.TokenResolver = token => token == "Pack" ? "Coin_7" : null;
        string[] tokens = ["Pack", "A", "M", "A", "Coin_3"];
        Assert.Equal(
            [("Coin", 10), ("A", 1), ("M", 1), ("A", 1)],
            Rewards.BuildRewardItems(tokens, true).Select(item => (item.RewardName, item.Num))
        );
        // Here M is opened up, so its 10 coins join the 7 and 3 to make 20, while the A inside it
        // stays a single item.
        Assert.Equal(
            [("Coin", 20, 20), ("A", 10, 20), ("A", 1, 1), ("FoodA03", 1, 1), ("A", 10, 20)],
            Rewards.BuildRewardItemExtends(tokens, true).Select(entry => (entry.RewardInfo, entry.NumMin, entry.NumMax))
        );
    }
}
