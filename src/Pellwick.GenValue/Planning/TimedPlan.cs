namespace Pellwick.GenValue.Planning;

/// <summary>
/// One plan in the making. Each position goes to the chain that is furthest behind its share, and to that chain's
/// floor unless a special item is due. The model moves "due" earlier or later; value holds a special item back.
/// </summary>
internal sealed class TimedPlan
{
    const double DueAtDeficit = 0.5;
    const double SmallestScale = 1e-8;
    const double OwedTolerance = 1e-9;

    readonly GeneratorCatalog catalog;
    readonly Func<string, double> valueOf;
    readonly int rate;
    readonly double beta;
    readonly List<TimingOutcome> outcomes;
    readonly List<Chain> chains;
    readonly Dictionary<string, long> counts;
    readonly ValueWindow window;
    readonly double meanValue;
    double expected,
        actual;
    long used;

    public TimedPlan(
        GeneratorCatalog catalog,
        Func<string, string, double> itemValue,
        GenerationPlanningState state,
        string generator,
        int rate
    )
    {
        this.catalog = catalog;
        this.rate = rate;
        valueOf = code => itemValue(generator, code);
        beta = state.Window.Beta;
        window = new(state.Window.Capacity, state.Window.OldestEntries);
        outcomes = OutcomesOf(generator, rate);
        meanValue = MeanValue(outcomes);
        counts = new(state.History.GetCounts(generator, rate));
        used = counts.Values.Sum();
        chains =
        [
            .. outcomes
                .GroupBy(outcome => PieceType(outcome.Code))
                .OrderBy(chain => chain.Key, StringComparer.Ordinal)
                .Select(chain => new Chain(
                    chain.Key,
                    chain.MinBy(outcome => catalog.GetItemInfo(outcome.Code).Level)!.Code,
                    chain.Sum(outcome => outcome.Probability)
                )
                {
                    Delivered = counts.Where(count => PieceType(count.Key) == chain.Key).Sum(count => count.Value),
                }),
        ];
        foreach (var bucket in state.History.Buckets)
        {
            expected += MeanValue(OutcomesOf(bucket.Generator, bucket.EnergyRate)) * bucket.Counts.Values.Sum();
            actual += bucket.Counts.Sum(count => itemValue(bucket.Generator, count.Key) * count.Value);
        }
    }

    public List<string> Items { get; } = [];

    /// <summary>A run of the cheapest floor, then the same run led by each outcome in turn.</summary>
    public IReadOnlyList<string>[] Candidates(int length)
    {
        var baseline = chains.Select(chain => chain.Floor).MinBy(valueOf)!;
        return
        [
            .. outcomes
                .Select(outcome => outcome.Code)
                .Prepend(baseline)
                .Select(first => Enumerable.Repeat(baseline, length - 1).Prepend(first).ToArray()),
        ];
    }

    /// <param name="scores">The model's scores for <see cref="Candidates"/>.</param>
    public void Extend(int length, float[] scores)
    {
        var gains = scores.Skip(1).Select(score => (double)score - scores[0]).ToArray();
        var scale = Math.Max(gains.Max(Math.Abs), SmallestScale);
        var dueAt = Array.ConvertAll(gains, gain => DueAtDeficit - catalog.Manifest.TimingStrength * gain / scale);
        for (var i = 0; i < length; i++)
        {
            used++;
            expected += meanValue;
            var chain = chains.MaxBy(chain => chain.Probability * used - chain.Delivered)!;
            var special = outcomes
                .Where(
                    (outcome, index) =>
                        outcome.Kind != TimingOutcome.Normal
                        && PieceType(outcome.Code) == chain.PieceType
                        && Deficit(outcome) >= dueAt[index]
                )
                .MaxBy(outcome => Deficit(outcome) / outcome.Probability);
            Deliver(chain, special is not null && CanAfford(special) ? special.Code : chain.Floor);
        }
    }

    static double MeanValue(List<TimingOutcome> outcomes) =>
        outcomes.Sum(outcome => outcome.Probability * (outcome.Value ?? 0));

    List<TimingOutcome> OutcomesOf(string generator, int multiplier) =>
        catalog.Manifest.TimingOutcomes[ModelManifest.TimingKey(generator, multiplier)];

    string PieceType(string code) => catalog.GetItemInfo(code).PieceType;

    double Deficit(TimingOutcome outcome) => outcome.Probability * used - counts.GetValueOrDefault(outcome.Code);

    bool CanAfford(TimingOutcome special) =>
        special.Value is not { } value || !window.Exceeds(beta) && value <= expected - actual + OwedTolerance;

    void Deliver(Chain chain, string code)
    {
        var value = valueOf(code);
        chain.Delivered++;
        counts[code] = counts.GetValueOrDefault(code) + 1;
        actual += value;
        if (value > 0)
            window.Add(new(value, rate));
        Items.Add(code);
    }

    sealed record Chain(string PieceType, string Floor, double Probability)
    {
        public long Delivered { get; set; }
    }
}
