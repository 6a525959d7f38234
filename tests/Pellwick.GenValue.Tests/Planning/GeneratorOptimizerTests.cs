namespace Pellwick.GenValue.Tests.Planning;

public sealed class GeneratorOptimizerTests : SdkTest
{
    [Theory]
    [InlineData(5, "_|FoodA01|_|FoodB01", new long[] { 2, 3 })]
    [InlineData(63, "", new long[] { 63 })]
    [InlineData(63, "FoodA01|FoodB01", new long[] { 63 })]
    public void The_items_that_fit_the_board_are_scored_apart_from_those_after(
        int outputCount,
        string board,
        long[] phases
    )
    {
        var (optimizer, model) = Optimizer(outputCount);
        var request = Request(RqClickType.Select);
        request.GameState.BoardStatus = board;
        var plan = optimizer.Optimize(request, null, null, "round");

        Assert.Equal(outputCount, plan.Items.Length);
        Assert.Equal(Catalog.Manifest.ModelVersion + "+history-timing-v1", plan.ModelVersion);
        Assert.Equal(phases, model.Calls.Select(call => call.Lengths[0]));
        Assert.All(
            model.Calls,
            call => Assert.Equal(1 + Catalog.Manifest.TimingOutcomes[Oven + "|1"].Count, call.Batch)
        );
    }

    [Fact]
    public void A_generator_without_odds_draws_by_weight_from_its_seed()
    {
        var (optimizer, model) = Optimizer();
        var request = Request(RqClickType.Select, "FlowerGenerator04");
        var plans = new[] { "a", "a", "b" }
            .Select(round => optimizer.Optimize(request, """{"proj_uid":"p"}""", null, round))
            .ToList();

        Assert.Equal(plans[0].Items, plans[1].Items);
        Assert.NotEqual(plans[0].Items, plans[2].Items);
        Assert.Equal((Catalog.Manifest.ModelVersion, 0L), (plans[0].ModelVersion, plans[0].ModelTimeCostMs));
        Assert.Empty(model.Calls);
    }

    [Fact]
    public void Requests_it_cannot_plan_are_refused()
    {
        var (optimizer, _) = Optimizer();
        var anonymous = Request(RqClickType.Select);
        anonymous.UserProfile = null!;
        Assert.Equal(
            "Prediction request is incomplete. (Parameter 'request')",
            Assert.Throws<ArgumentException>(() => optimizer.Optimize(anonymous, null, null, "round")).Message
        );
        Assert.Equal(
            "Unsupported timing generator/rate.",
            Assert
                .Throws<ArgumentException>(() =>
                    optimizer.Optimize(Request(RqClickType.Select, Oven, 3), null, null, "round")
                )
                .Message
        );
    }

    (GeneratorOptimizer, CountingModel) Optimizer(int outputCount = 63)
    {
        var manifest = InternalJson.Copy(Catalog.Manifest);
        manifest.OutputCount = outputCount;
        var catalog = new GeneratorCatalog(manifest);
        var model = new CountingModel();
        return (new(manifest, catalog, ValueControlCatalog.Load(), new(manifest, catalog), model), model);
    }

    sealed class CountingModel : IInferenceBackend
    {
        public List<(int Batch, long[] Lengths)> Calls { get; } = [];

        public InferenceScores Predict(float[] states, int batchSize, float[] pieces, int length, long[] lengths)
        {
            Calls.Add((batchSize, lengths));
            return new(new float[batchSize], new float[batchSize]);
        }

        public void WarmUp() { }

        public void Dispose() { }
    }
}
