/*
 * Plans items in one of two ways, chosen by the manifest's timing outcomes for the generator and
 * multiplier. With an empty outcome list, DrawByWeight picks items by the configured weights from
 * a seeded random stream, without the model. Otherwise a TimedPlan offers candidate sequences,
 * ScoreAsync has the backend score them, and the plan is extended by those scores in up to two
 * passes. The planning state comes from the caller, the provider or a cold start, in that order,
 * and is validated before use.
 */
namespace Pellwick.GenValue.Planning;

/// <summary>
/// A plan drawn by weights carries the plain model version and a time of 0; a timed plan adds a
/// suffix to the version.
/// </summary>
internal sealed record OptimizationResult(string ModelVersion, string[] Items, long ModelTimeCostMs);

/// <summary>Plans the next items of one generator at one multiplier. It keeps nothing between calls.</summary>
internal sealed class GeneratorOptimizer(
    ModelManifest manifest,
    GeneratorCatalog catalog,
    ValueControlCatalog values,
    FeatureExtractor extractor,
    IInferenceBackend inferenceBackend,
    Func<GenerationPlanningState?>? planningProvider = null
)
{
    const string TimedSuffix = "+history-timing-v1";
    /// <summary>
    /// Stands in for the player's id in the seed when there is no profile or it has no proj_uid.
    /// </summary>
    const string UnknownPlayer = "online-new-user";
    const int BoardCells = 63;

    /// <summary>The lowest level that a generator gives at this multiplier: one more for each doubling.</summary>
    public static int EnergyToMinimumLevel(int energyMultiplier) =>
        energyMultiplier < 1 ? 1 : 1 + (int)Math.Round(Math.Log2(energyMultiplier));

    /// <summary>
    /// The text feeds the random seed, so changing its order, separators or number format changes
    /// the items drawn for the same game state.
    /// </summary>
    public static string BuildSeedMaterial(string? uid, RqGameState state) =>
        string.Create(
            CultureInfo.InvariantCulture,
            $"{uid}|{state.BoardStatus}|{state.EnergyMultiplier}|{state.OrderStatus}"
        );

    /// <summary>For a synchronous backend, with which the plan is made without leaving the calling thread.</summary>
    public OptimizationResult Optimize(
        RqPredictRequest request,
        string? remoteProfileJson,
        GenerationPlanningState? planning,
        string requestId
    ) => OptimizeAsync(request, remoteProfileJson, planning, requestId).GetAwaiter().GetResult();

    public async Task<OptimizationResult> OptimizeAsync(
        RqPredictRequest request,
        string? remoteProfileJson,
        GenerationPlanningState? planning,
        string requestId
    )
    {
        if (request is not { GameState: { } game, UserProfile: not null })
            throw new ArgumentException("Prediction request is incomplete.", nameof(request));

        var family = catalog.Resolve(request.Generator);
        var generatorCode = catalog.ResolveGeneratorCode(request.Generator);
        // A missing entry and an empty one differ: the first is an error, the second selects
        // drawing by weight.
        var outcomes =
            manifest.TimingOutcomes.GetValueOrDefault(ModelManifest.TimingKey(request.Generator, game.EnergyMultiplier))
            ?? throw new ArgumentException("Unsupported timing generator/rate.");
        var context = extractor.BuildContext(game, remoteProfileJson, generatorCode);
        var count = Math.Min(manifest.OutputCount, manifest.MaxSequenceLength);
        if (outcomes.Count == 0)
        {
            var uid = string.IsNullOrEmpty(remoteProfileJson)
                ? null
                : (string?)InternalJson.ParseObject(remoteProfileJson)["proj_uid"];
            // The request id is part of the seed, so repeating a request with the same id, player
            // and state starts the same stream, while a new id starts another.
            var random = new NumpyPcg64($"{BuildSeedMaterial(uid ?? UnknownPlayer, game)}|{requestId}");
            return new(manifest.ModelVersion, DrawByWeight(request, family, count, random), 0);
        }

        // The provider is asked only when the caller passed no state, and the cold start serves
        // when there is no provider or it returns null.
        planning ??=
            planningProvider?.Invoke() ?? GenerationPlanningState.Cold(manifest.TimingPolicyId, values.ColdStartValue);
        planning.Validate(manifest, catalog);
        var plan = new TimedPlan(catalog, ItemValue, planning, request.Generator, game.EnergyMultiplier);

        // The items that fit on the board as it is are scored apart from those that come after it has changed.
        var free = string.IsNullOrEmpty(game.BoardStatus)
            ? BoardCells
            : StateText.Cells(game.BoardStatus).Count(cell => cell == "_");
        // With 10 items to plan and 4 free cells, the passes are 4 and 6 long. With 12 free cells
        // they are 10 and 0, and with none 0 and 10; the loop skips a length of 0.
        var first = Math.Min(count, free);
        var modelTime = new Stopwatch();
        // The passes must run in turn, since the second asks for its candidates after the first
        // has extended the plan. Of the two heads returned, only the ad reward counts steer the
        // choice.
        foreach (var length in new[] { first, count - first }.Where(length => length > 0))
            plan.Extend(length, (await ScoreAsync(context, plan.Candidates(length), modelTime)).AdRewardCounts);
        return new(manifest.ModelVersion + TimedSuffix, [.. plan.Items], modelTime.ElapsedMilliseconds);
    }

    /// <summary>
    /// Values are looked up by full name, so the code is translated first. An unknown code throws,
    /// while a known item without a value counts as 0.
    /// </summary>
    public double ItemValue(string generator, string code) =>
        values.TryValue(generator, catalog.GetItemInfo(code).FullName, out var value) ? value : 0;

    /// <summary>
    /// A config level of 3 at multiplier 4 has a shift of 2 and gives level 5; if the generation
    /// limit is 4, it gives 4. The catalog then holds the level to those that exist in the chain.
    /// </summary>
    public string ResolvePieceCode(string canonicalGenerator, ModelWeightedPiece piece, int levelShift) =>
        catalog.ResolvePieceCode(
            canonicalGenerator,
            piece.PieceType,
            Math.Min(
                piece.ConfigLevel + levelShift,
                manifest.GenerationMaximumLevels[canonicalGenerator][piece.PieceType]
            )
        );

    string[] DrawByWeight(RqPredictRequest request, string family, int count, NumpyPcg64 random)
    {
        // The shift is 0 at multiplier 1, 1 at 2 and 2 at 4, since config levels are stated for
        // multiplier 1.
        var shift = EnergyToMinimumLevel(request.GameState.EnergyMultiplier) - 1;
        // Groups keep the order in which their types first appear in Normal, so reordering the
        // manifest's list can change what a seed yields.
        var chains = catalog
            .GetProduceConfig(request.Generator)
            .Normal.GroupBy(piece => piece.PieceType, (_, pieces) => pieces.ToList())
            .ToList();

        // A seed's plan is defined to start this far into its stream.
        for (var i = 0; i < count; i++)
            random.NextDouble();

        var items = new string[count];
        for (var i = 0; i < count; i++)
        {
            // Two draws make one item: first the piece type, by the summed weight of its pieces,
            // then a piece within it. Weights of 6 and 2 in one type and 2 in another make the
            // first choice between 8 and 2.
            var chain = chains[random.WeightedChoice(chains, pieces => pieces.Sum(piece => piece.Weight))];
            items[i] = ResolvePieceCode(family, chain[random.WeightedChoice(chain, piece => piece.Weight)], shift);
        }
        return items;
    }

    /// <summary>
    /// Scores one row per candidate sequence. The stopwatch is the caller's and runs on across
    /// passes, so the reported time is the sum of the backend calls without the building of
    /// batches.
    /// </summary>
    async Task<InferenceScores> ScoreAsync(
        FeatureContext context,
        IReadOnlyList<string>[] sequences,
        Stopwatch modelTime
    )
    {
        var states = extractor.BuildStateBatch(context, sequences).Normalized;
        var (pieces, lengths) = extractor.BuildPieceBatch(sequences);
        modelTime.Start();
        // With a synchronous backend nothing is awaited here, so the whole plan completes on the
        // calling thread, which Optimize relies on.
        var scores = inferenceBackend is IAsyncInferenceBackend remote
            ? await remote.PredictAsync(states, sequences.Length, pieces, manifest.MaxSequenceLength, lengths)
            : inferenceBackend.Predict(states, sequences.Length, pieces, manifest.MaxSequenceLength, lengths);
        modelTime.Stop();

        // Both heads must hold one finite number per sequence. A null, short or NaN-bearing head
        // stops the plan, even the head that the planner does not read.
        bool IsHead(float[]? head) => head?.Length == sequences.Length && head.All(float.IsFinite);
        return scores is not null && IsHead(scores.RemainingSeconds) && IsHead(scores.AdRewardCounts)
            ? scores
            : throw new InvalidOperationException("Inference backend returned an invalid dual-head batch.");
    }
}
