/*
 * Checks HotSalesDraw.Draw, which fills numbered shop slots with items drawn by weight. Rows say
 * which slots an item may fill and how heavy it is, the links tell which chains and generators
 * belong together, and open orders can take an item's weight away. A seeded Random makes each draw
 * repeatable. Where the weights matter, one item is made a million times heavier than the other,
 * so the winner shows whose weight survived.
 */
using Pellwick.Game.Platform.Shop;
using Demand = Pellwick.Game.Platform.Shop.HotSalesDraw.Demand;

namespace Pellwick.Game.Tests.Platform.Shop;

public sealed class HotSalesDrawTests : GameTest
{
    static readonly MergeChessConfigCorePlayChessGenerateLinkMeta[] links =
    [
        new()
        {
            ChessID = "FoodA",
            GeneratorInfo = "FoodGenerator",
            MainChain = true,
            SymbioticChain = "FruitA",
        },
        new()
        {
            ChessID = "FruitA",
            GeneratorInfo = "FruitGenerator",
            MainChain = true,
        },
    ];

    /// <summary>
    /// Slots are written as numbers parted by '|', in the form the shop table uses.
    /// </summary>
    static MergeShopPageConfigShopChessConfigMeta Row(string id, string slots, int weight = 10) =>
        new()
        {
            ChessID = id,
            Slot = slots,
            ShopWeight = weight,
        };

    [Fact]
    public void EachSlotGetsADifferentItemThatMayFillIt()
    {
        // Flower fits slot 3 alone, and Food and Fruit take slots 1 and 2 in either order, so slot
        // 3 is left with Flower whichever seed is used. Spaces around a slot number are tolerated,
        // and the "x" does no harm.
        for (var seed = 0; seed < 20; seed++)
        {
            var picked = HotSalesDraw.Draw(
                [Row("FoodA03", "1|2|3"), Row("FruitA03", " 1 | 2 |3|x"), Row("FlowerA03", "3")],
                links,
                [],
                new Random(seed)
            );
            Assert.Equal(3, picked.Distinct().Count());
            Assert.Equal("FlowerA03", picked[2]);
        }
    }

    [Theory]
    // Nothing open: every weight holds, and the heavy item wins.
    [InlineData("", "FoodA05", "FlowerA05")]
    // An item that no open order wants at its level or above weighs nothing.
    [InlineData("FoodA|9", "FoodA05", "FoodA05")]
    [InlineData("FoodA|4,FlowerA|5", "FoodA05", "FlowerA05")]
    // A main chain's symbiotic chain counts as the same demand.
    [InlineData("FoodA|6", "FruitA05", "FruitA05")]
    // Generators, and ids without a level, keep their weight.
    [InlineData("FoodA|9", "FoodGenerator05", "FlowerA05")]
    public void AnItemThatNoOpenOrderWantsWeighsNothing(string demands, string light, string expected)
    {
        // Each demand is a chain and a level: "FoodA|4,FlowerA|5" wants FoodA up to level 4 and
        // FlowerA up to level 5. FoodA05 is above its demand and weighs nothing, FlowerA05 just
        // meets its own.
        var open = demands
            .Split(',', StringSplitOptions.RemoveEmptyEntries)
            .Select(text => text.Split('|'))
            .Select(parts => new Demand(parts[0], int.Parse(parts[1])))
            .ToList();
        // Listing FlowerA as a generator lets FlowerA05 keep its weight although the open order
        // wants FoodA.
        MergeChessConfigCorePlayChessGenerateLinkMeta[] withGenerator =
        [
            .. links,
            new() { ChessID = "FlowerA", GeneratorInfo = "FlowerA" },
        ];
        var picked = HotSalesDraw.Draw(
            [Row(light, "1", 1), Row("FlowerA05", "1", 1_000_000)],
            light.StartsWith("FoodGenerator") ? withGenerator : links,
            open,
            new Random(3)
        );
        Assert.Equal(expected, picked[0]);
    }

    [Fact]
    public void ASlotNoItemFitsTakesTheStandInAndSaysSo()
    {
        var picked = HotSalesDraw.Draw([Row("FoodA05", "1"), Row("FoodA06", "2", 0)], links, [], new Random(1));
        Assert.Equal(["FoodA05", "FoodA06"], picked);
        // FoodA05 may fill both slots, but an item is not drawn twice, so slot 2 has no candidate
        // left and gets the fallback item.
        Assert.Equal(
            ["FoodA05", HotSalesDraw.FallbackItem],
            HotSalesDraw.Draw([Row("FoodA05", "1|2")], links, [], new Random(1))
        );
        Assert.Contains(Errors, message => message.Contains("Cannot find eligible chess for slot 2"));
    }
}
