namespace Pellwick.GenValue.Tests.Features;

public sealed class FeatureExtractorTests : SdkTest
{
    [Fact]
    public void An_empty_state_has_only_its_generator() =>
        Assert.All(Vector(new(), "{}")[17..], slot => Assert.Equal(0, slot));

    [Fact]
    public void Every_block_lands_in_its_slots()
    {
        var vector = Vector(
            new()
            {
                CurEnergy = 2,
                BoardStatus = "_|N:FoodA02|H@B:FoodA03|R:Gem@N:FlowerA01|F@N:FoodGenerator05",
                OrderStatus = "7:01|8:1",
                OrderInfo =
                {
                    ["7"] = new() { Chess = ["FoodA03", "FoodA02"], Reward = ["smile_1", "coin_40"] },
                },
                ActivityStatus = "Escape:Coin_30;Gem_x|Empty:",
                BonusItems = "Energy_5",
                MergeList = "10:FoodA04|20:Unknown",
                CurActivityList = "BattlePass|Other",
            },
            """{"level":"9","generator_max_levels_7d":"FoodGenerator:5|ToyGenerator:12","language":"Klingon","platform":"Android","is_payer":true}""",
            "FoodA02",
            "FoodB01"
        );

        Assert.Equal([1, 0, 0, 0, 0, 0, 0, 5], vector[8..16]);
        Assert.Equal([2, 1, 1, 2, 1.5f, 3], vector[17..23]);
        Assert.Equal([4, 1, 1, 1, 1, 1, 1, 0, 2, 0, 1, 0, 0, 0, 3, 2, 1, 0, 0, 0, 2], vector[23..44]);
        Assert.Equal([2, 3, 2, 2f / 3, 1, 0, 1], vector[44..51]);
        Assert.Equal([2, 3, 30, 5, 1, 0, 0, 0, 1, 1, 1, 2, 4, 2, 9], vector[73..88]);
        Assert.Equal([5, 0, 0, 0, 0, 12, 0], vector[138..145]);
        Assert.Equal([155, 166, 171, 173, 175, 176], Enumerable.Range(145, 32).Where(slot => vector[slot] == 1));
        Assert.Equal([1, 2, 1, 1, 1, 0, 40, 2, 6, 2, 2, 0, 0.5f, 1], vector[177..]);
    }

    float[] Vector(RqGameState state, string profile, params string[] produced)
    {
        var extractor = new FeatureExtractor(Catalog.Manifest, Catalog);
        return extractor
            .BuildStateBatch(
                extractor.BuildContext(state, profile, Oven),
                [Array.ConvertAll(produced, Catalog.ToShortCode)]
            )
            .Raw;
    }
}
