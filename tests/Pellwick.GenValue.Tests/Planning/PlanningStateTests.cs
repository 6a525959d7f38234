namespace Pellwick.GenValue.Tests.Planning;

public sealed class PlanningStateTests : SdkTest
{
    ModelManifest Manifest => Catalog.Manifest;

    [Fact]
    public void A_planning_window_is_taken_only_whole()
    {
        var cold = GenerationPlanningState.Cold(Manifest.TimingPolicyId, 1);
        Assert.Equal(
            (100, 100, 100.0, 100.0),
            (cold.Window.Count, cold.Window.Capacity, cold.Window.ValueSum, cold.Window.EnergySum)
        );
        (PlanningWindow Window, bool Valid)[] windows =
        [
            (cold.Window, true),
            (cold.Window with { ValueSum = 100.000000005 }, true),
            (cold.Window with { ValueSum = 100.00000002 }, false),
            (cold.Window with { Alpha = 1.05 }, true),
            (cold.Window with { Beta = 0.99 }, false),
            (cold.Window with { Rule = "history_v0" }, false),
            (cold.Window with { Count = 99 }, false),
            (
                cold.Window with
                {
                    OldestEntries = [.. cold.Window.OldestEntries[1..], new(1, 0.5)],
                    EnergySum = 99.5,
                },
                false
            ),
        ];
        foreach (var (window, valid) in windows)
        {
            var state = cold with { Window = window };
            if (valid)
                state.Validate(Manifest, Catalog);
            else
                Assert.Throws<FormatException>(() => state.Validate(Manifest, Catalog));
        }
    }

    [Fact]
    public void A_history_must_belong_to_the_current_policy()
    {
        var (generator, rate, code) = Controlled();
        var history = new GenerationHistory { Buckets = [new(generator, rate) { Counts = { [code] = 0 } }] };
        history.Validate(Manifest, Catalog);

        history.Buckets[0].Counts[code] = 1;
        Assert.Throws<FormatException>(() => history.Validate(Manifest, Catalog));
        history.PolicyId = Manifest.TimingPolicyId;
        history.Validate(Manifest, Catalog);

        history.Buckets.Add(new(generator, rate));
        Assert.Throws<FormatException>(() => history.Validate(Manifest, Catalog));
    }

    [Fact]
    public void Only_controlled_deliveries_are_counted()
    {
        var (generator, rate, code) = Controlled();
        var history = new GenerationHistory { PolicyId = Manifest.TimingPolicyId };
        var untimed = Manifest.TimingOutcomes.First(outcomes => outcomes.Value.Count == 0).Key.Split('|');
        history.Record(untimed[0], int.Parse(untimed[1]), code, Manifest);
        history.GetCounts(generator, rate)[code] = 5;
        Assert.Empty(history.Buckets);

        history.Record(generator, rate, code, Manifest);
        var copy = history.Copy();
        history.Record(generator, rate, code, Manifest);
        Assert.Equal((2, 1), (history.GetCounts(generator, rate)[code], copy.GetCounts(generator, rate)[code]));

        history.Buckets[0].Counts[code] = long.MaxValue;
        Assert.Throws<OverflowException>(() => history.Record(generator, rate, code, Manifest));
    }

    (string Generator, int Rate, string Code) Controlled()
    {
        var (key, outcomes) = Manifest.TimingOutcomes.First(outcomes => outcomes.Value.Count > 0);
        var parts = key.Split('|');
        return (parts[0], int.Parse(parts[1]), outcomes[0].Code);
    }
}
