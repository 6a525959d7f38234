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

    /// <summary>The figures reported past their budgets, each as a line that names it, its value and its budget.</summary>
    public IReadOnlyList<string> OverBudget => overBudget;

    readonly List<string> overBudget = [];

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

    /// <summary>
    /// Prints a figure under the benchmark's name, or under <c>name.aspect</c>, and notes it where it is past its
    /// budget.
    /// </summary>
    public void Report(double value, string unit, string? aspect = null, Budget? budget = null)
    {
        var figure = aspect is null ? name : $"{name}.{aspect}";
        Output.WriteLine($"{figure} {value:0.###} {unit}");
        if (budget is { } kept && !kept.Holds(value))
            overBudget.Add($"{figure} {value:0.###} {unit} is past its budget of {kept} {unit}");
    }

    /// <param name="ratio">The budget of the ratio of ours to the baseline, if it has one.</param>
    public void Compare(double ours, double baseline, string unit, Budget? ratio = null)
    {
        Report(ours, unit);
        Report(baseline, unit, "baseline");
        Report(ours / baseline, "x", "ratio", ratio);
    }
}

/// <summary>The most a figure may be, or the least, past which its bench fails.</summary>
internal readonly record struct Budget(double Limit, bool Least)
{
    public static Budget AtMost(double limit) => new(limit, Least: false);

    public static Budget AtLeast(double limit) => new(limit, Least: true);

    public bool Holds(double value) => Least ? value >= Limit : value <= Limit;

    public override string ToString() => $"{(Least ? "≥" : "≤")} {Limit:0.###}";
}
