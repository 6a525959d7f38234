using System.Diagnostics;
using Pellwick.Dev.Running;

namespace Pellwick.Dev.Benchmarks;

/// <param name="Split">Whether the benches that time frames also tell where each frame's time went.</param>
/// <param name="Samples">The screens' samples to measure, for a bench that goes through them; empty for all.</param>
/// <param name="Output">Where the figures go; by default standard output.</param>
internal sealed class Bench(
    string name,
    RunOptions options,
    bool split = false,
    IReadOnlyList<string>? samples = null,
    TextWriter? output = null
)
{
    public string Name => name;
    public RunOptions Options => options;
    public bool Split => split;
    public IReadOnlyList<string> Samples => samples ?? [];
    public TextWriter Output => output ?? Console.Out;

    /// <summary>Each round's milliseconds, shortest first, after as many rounds of warming up.</summary>
    public static double[] Rounds(int count, Action round)
    {
        for (var i = 0; i < count; i++)
            round();
        return [.. Enumerable.Range(0, count).Select(_ => Milliseconds(round)).Order()];
    }

    public static double Median(int count, Action round) => Rounds(count, round)[count / 2];

    public static double Milliseconds(Action work)
    {
        var start = Stopwatch.GetTimestamp();
        work();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>Managed bytes that a round allocates on this thread, on average.</summary>
    public static double Allocated(int count, Action round)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < count; i++)
            round();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)count;
    }

    /// <summary>Prints a figure under the benchmark's name, or under <c>name.aspect</c>.</summary>
    public void Report(double value, string unit, string? aspect = null) =>
        Output.WriteLine($"{name}{(aspect is null ? "" : $".{aspect}")} {value:0.###} {unit}");

    public void Compare(double ours, double baseline, string unit)
    {
        Report(ours, unit);
        Report(baseline, unit, "baseline");
        Report(ours / baseline, "x", "ratio");
    }
}
