namespace Pellwick.GenValue.Tests.ValueControl;

public sealed class ValueControllerTests : SdkTest
{
    [Theory]
    [InlineData(1.0, 0, 1, "FoodA03", "FoodA03", "pass", "B")]
    [InlineData(1.07, 0.5, 1, "FoodA05", "FoodA05", "beta_keep", "0")]
    [InlineData(1.07, 0.4, 1, "FoodA05", "FoodA04", "soft_downgrade", "s")]
    [InlineData(1.2, 0.9, 1, "FoodA05", "FoodA01", "hard_downgrade", "H")]
    [InlineData(1.2, 0.9, 4, "FoodB04", "FoodB03", "hard_downgrade", "h")]
    [InlineData(1.2, 0.9, 4, "FoodA03", "FoodA03", "at_floor", "f")]
    public void A_rich_window_lowers_items(
        double cold,
        double draw,
        int multiplier,
        string planned,
        string delivered,
        string action,
        string diff
    )
    {
        var code = Controller(cold, draw).Apply(Oven, multiplier, Catalog.ToShortCode(planned), out var decision);
        Assert.Equal((delivered, action, diff), (Catalog.GetItemInfo(code).FullName, decision!.Action, decision.Diff));
    }

    [Fact]
    public void Only_the_newest_reports_are_kept()
    {
        var controller = Controller();
        for (var round = 1; round <= 300; round++)
            controller.Record(Oven, 1, round, Catalog.ToShortCode("FoodA01"), null, RqResultSource.Local);
        Assert.Equal((256, 45), (controller.PendingReportCount, controller.PeekReport()!.RoundId));
    }

    [Fact]
    public void A_state_that_the_planner_would_refuse_is_not_restored()
    {
        var controller = Controller();
        var before = InternalJson.Serialize(controller.Snapshot());
        Action<ValueControlState>[] damages =
        [
            state => state.Window[0] = new(1, 0.5),
            state => state.SchemaVersion = 4,
            state => state.History = null,
            state => state.History!.Buckets.Add(new("FlowerGenerator04", 1)),
            state =>
                state.Reports.Add(
                    new()
                    {
                        Generator = Oven,
                        EnergyMultiplier = 1,
                        Control = new() { ActiveCount = 1 },
                    }
                ),
        ];
        foreach (var damage in damages)
        {
            var state = controller.Snapshot();
            damage(state);
            Assert.Throws<FormatException>(() => controller.Restore(state));
        }
        Assert.Equal(before, InternalJson.Serialize(controller.Snapshot()));
    }

    [Theory]
    [InlineData(1, "FoodA03", RqPieceTier.NormalOrCritical)]
    [InlineData(2, "FoodA05", RqPieceTier.Lucky)]
    [InlineData(1, "FoodA05", RqPieceTier.SuperLucky)]
    [InlineData(1, "FoodB03", RqPieceTier.SuperLucky)]
    public void Tiers_follow_the_lucky_table(int multiplier, string item, RqPieceTier tier) =>
        Assert.Equal(tier, new PieceTierClassifier(Catalog).Classify(multiplier, Oven, item));

    ValueController Controller(double cold = 1, double draw = 0)
    {
        var table = ValueControlCatalog.Load();
        table.GeneratorCoefficients[Oven] = 1 / cold;
        return new(table, Catalog, new(), () => draw);
    }
}
