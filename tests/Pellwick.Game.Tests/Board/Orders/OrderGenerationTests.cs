/*
 * Checks the steps that settle what a new order asks for and which customer brings it: difficulty,
 * item weight, the choice among weighted items, order size and customer. Where chance is involved,
 * a step is repeated 200 times and the distinct results are compared as one text, so a reachable
 * result that never turns up fails the test just as a forbidden one does. Sizes and customers are
 * checked as successive draws from a state that outlasts a single call.
 */
using Pellwick.Game.Board.Orders.Generation;
using static Pellwick.Game.Tests.Board.Orders.OrderFixtures;

namespace Pellwick.Game.Tests.Board.Orders;

public sealed class OrderGenerationTests : GameTest
{
    readonly OrderConfigService config = new();

    /// <summary>
    /// The band is 3 to 7. With all three chances at 0 each step stays possible, a step past either
    /// end turns back inside (7 up gives 6, 3 down gives 4), and a last value of 9, outside the
    /// band, may lead to any value in it.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 5, "5")]
    [InlineData(0, 0, 0, 5, "4 5 6")]
    [InlineData(0, 0, 1, 7, "6")]
    [InlineData(0, 1, 0, 3, "4")]
    [InlineData(1, 0, 0, 9, "3 4 5 6 7")]
    public void DifficultyMovesOneStepWithinItsBand(int keep, int down, int up, int last, string reached)
    {
        var main = new MergeOrderConfigMainMeta
        {
            PKeep = keep,
            PDown = down,
            PUp = up,
        };
        Assert.Equal(
            reached,
            string.Join(
                ' ',
                Enumerable.Range(0, 200).Select(_ => DifficultyWalk.Step(last, (3, 7), main)).Distinct().Order()
            )
        );
    }

    /// <summary>
    /// The expected weights are written as products of the factors set below, with 3000 as the
    /// plain case. A filled order gives 600 / 2 = 300, a waiting one 1 / 2 = 0.5 and not zero, and
    /// a side chain within the budget 3000 * 7 = 21000. The last row has a pressure of 0.9, above
    /// the threshold of 0.5, and expects 3000 * 4 * 14 = 168000.
    /// </summary>
    [Theory]
    [InlineData("nothing", "", "", 0, 3000)]
    [InlineData("a waiting order, which zeroes the product", "FoodA03", "", 0, 1 / (0.5 * 4))]
    [InlineData("a filled order", "FoodA03", "FoodA03", 0, 100 * 2 * 3 / (0.5 * 4))]
    [InlineData("its side chain, within the budget", "FoodB03", "", 0, 3000 * 7)]
    [InlineData("its side chain, beyond the budget", "FoodB01", "", 0, 3000)]
    [InlineData("a crowded board", "", "FoodA03 FoodA03", 0.9, 3000 * (0.5 * 8) * (2 * 63 / 9))]
    public void AnItemIsWeighedAgainst(string circumstance, string wanted, string held, float pressure, float weight)
    {
        Config.Supply([
            .. Items("FoodA03 FoodB01 FoodB03")
                .Select(item => new MergeChessConfigCorePlayChessConfigMeta
                {
                    ChessInfo = item,
                    DiffLevel = 3,
                    DiffScore = 4,
                }),
        ]);
        // FoodB is linked as the side chain of FoodA, which is why an order for FoodB can change
        // the weight of FoodA03.
        Config.Supply(
            new MergeChessConfigCorePlayChessGenerateLinkMeta
            {
                ChessID = "FoodA",
                MainChain = true,
                SymbioticChain = "FoodB",
            },
            new MergeChessConfigCorePlayChessGenerateLinkMeta { ChessID = "FoodB" }
        );
        var factors = WeightFactors.From(
            new() { OrderContentWeightModel = 1 },
            new()
            {
                BoardPressureThreshold = 0.5f,
                StackWeightFactor = 0.5f,
                SpaceWeightFactor = 1,
                WeightOrderFinishFactor = 2,
                CurrentOrderSameChainFactor = 0.5f,
                WeightHistoryOrderUnfinishFactor = 3,
                ProductionRatio = 1,
                EnergyTolerance = 1,
                WasteRecycleWeightFactor = 7,
            }
        );
        // The held items are used twice: the card is matched against them to tell a filled order
        // from a waiting one, and the weigher counts them as what is at hand.
        var weigher = new OrderWeigher(config, factors)
        {
            Wanted = Card(wanted, held).orderData.orderChessInfos,
            Held = Items(held),
            EmptyCells = 8,
            BoardPressure = pressure,
        };

        var actual = weigher.Weigh(
            new() { ChessID = Items("FoodA03")[0], DefaultWeight = 100 },
            diffLevel: 3,
            chosen: []
        );
        // The difference is relative because the expected weights run from 0.5 to 168000, where
        // one absolute tolerance would not suit both ends.
        Assert.True(Math.Abs(actual / weight - 1) < 1e-4, $"With {circumstance}: {actual}, not {weight}");
    }

    [Fact]
    public void OnlyTheHeaviestCandidatesAreChosen()
    {
        // Weight i belongs to level i + 1. Heaviest treats 5 and 5.00005 as a tie and may return
        // either, while 5.1 wins alone. SelectByWeight leaves out the 9 beside five tens, and
        // still returns the heavier item when both weights are negative.
        Assert.Equal("A02 A03", Reached(ChessWeight.Heaviest, 3, 5, 5.00005f));
        Assert.Equal("A03", Reached(ChessWeight.Heaviest, 3, 5, 5.1f));
        Assert.Equal("A02 A03 A04 A05 A06", Reached(ChessWeight.SelectByWeight, 9, 10, 10, 10, 10, 10));
        Assert.Equal("A02", Reached(ChessWeight.SelectByWeight, -2, -1));

        // The candidate list is built anew for each draw, so a choice that alters its list cannot
        // affect the next one.
        static string Reached(Func<List<ChessWeight>, CorePlayChessInfoMeta> choose, params float[] weights) =>
            Ids(
                Enumerable
                    .Range(0, 200)
                    .Select(_ =>
                        choose([.. weights.Select((weight, i) => new ChessWeight(ChessId.Of("A", i + 1), weight))])
                    )
                    .DistinctBy(item => item.ChessLevel)
                    .OrderBy(item => item.ChessLevel)
            );
    }

    [Fact]
    public void SizesComeInTheTablesProportionsAcrossARestart()
    {
        Config.Supply(
            new MergeOrderConfigOrderChessCountMeta
            {
                LevelMax = 9,
                OneChessCount = 2,
                TwoChessCount = 1,
                ThreeChessCount = 1,
            }
        );
        // The counts 2, 1 and 1 make a round of four sizes: 1, 1, 2 and 3. Two are drawn before
        // the restart and two after, so the full round comes out only if the sizes already used
        // are remembered.
        List<int> sizes = [config.GetOrderChessCount(1), config.GetOrderChessCount(1)];
        Restart();
        sizes.AddRange(config.GetOrderChessCount(1), config.GetOrderChessCount(1));
        Assert.Equal([1, 1, 2, 3], sizes.Order());
    }

    [Fact]
    public void CustomersTakeTurnsAndOldNamesAreUnderstood()
    {
        // The saved state mixes old names, an unknown one, an empty one and type1, which is also
        // in use under its old name mom_white. So type1 is not drawn at first, and handing back
        // mom_white makes it available again.
        Storage.Save(
            VeskMergeGameConst.VeskMergeOrderRolePicRandomKey,
            new RoleData { roleIDPoolList = ["girl_white", "gone", "", "type1"], roleIDUseList = ["mom_white"] }
        );
        var pool = new CustomerPool(() => ["type1", "type2", "type3"]);
        Assert.Equal(["type2", "type3"], [pool.GetOrderPlayer(), pool.GetOrderPlayer()]);
        pool.BackOrderPlayer("mom_white");
        pool.BackOrderPlayer("type2");
        Assert.Equal(["type1", "type2"], [pool.GetOrderPlayer(), pool.GetOrderPlayer()]);
    }
}
