/*
 * Times a generator SDK's answers on a fixed board and checks their spread against the bundled
 * manifest. One request object serves both halves: it is sent as a selection for the plan time,
 * then switched to generating for the taps, whose items are kept and counted against the
 * manifest's probabilities.
 */
using Pellwick.GenValue;
using Pellwick.GenValue.Manifest;
using Pellwick.GenValue.Requests;

namespace Pellwick.Dev.Benchmarks;

/// <summary>What the generator value model costs a tap and a selection, and how closely its plans keep to the odds.</summary>
internal static class GenValueBench
{
    const string Generator = "FoodGenerator05";
    const int Taps = 10_000;
    const int Plans = 50;

    [Bench("genvalue")]
    static void Measure(Bench bench)
    {
        using var host = new HeadlessHost();
        using var sdk = new RqGeneratorSdk();
        var manifest = BundledModelLoader.Load().Manifest;
        sdk.Initialize(new() { InferenceMode = RqInferenceMode.LocalOnly, ValueControlEnabled = false });
        host.Step();

        // Every third cell holds "_", 21 of 63, and the rest cycle through levels 1 to 8: cell 7
        // gives N:FoodA08, cell 8 N:FoodA01.
        var board = string.Join(
            '|',
            Enumerable.Range(0, 63).Select(cell => cell % 3 == 0 ? "_" : $"N:FoodA0{cell % 8 + 1}")
        );
        var request = new RqPredictRequest
        {
            ClickType = RqClickType.Select,
            Generator = Generator,
            GameState = { BoardStatus = board },
        };
        bench.Report(Bench.Median(Plans, () => sdk.GetNextItem(request)), "ms", "plan");

        request.ClickType = RqClickType.Generate;
        List<string> items = [];
        List<double> times = [];
        for (var tap = 0; tap < Taps; tap++)
        {
            times.Add(Bench.Milliseconds(() => items.Add(sdk.GetNextItem(request).Item)));
            host.Step();
            host.ClearLog();
        }
        bench.Report(times.Average(), "ms", "tap");

        // The worst outcome alone is reported: one of probability 0.25 that came 2,600 times in
        // 10,000 is off by 0.01, or 1 point.
        var errors = manifest
            .TimingOutcomes[ModelManifest.TimingKey(Generator, 1)]
            .Select(outcome =>
                Math.Abs(
                    items.Count(manifest.ShortCodeToFullName[outcome.Code].Equals) / (double)Taps - outcome.Probability
                )
            );
        bench.Report(100 * errors.Max(), "points", "share-error");
    }
}
