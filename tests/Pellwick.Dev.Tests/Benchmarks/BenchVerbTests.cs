/*
 * Checks how benchmark results become printed lines and an exit code. RunEach calls the given
 * function for each name, and RunOne runs one bench, whose figures go to the output writer;
 * failures are summed up on a separate error writer. One bench that throws or breaks its budget
 * makes the exit code 1 without stopping the others.
 */
using Pellwick.Dev.Benchmarks;
using Pellwick.Dev.Running;

namespace Pellwick.Dev.Tests.Benchmarks;

public sealed class BenchVerbTests
{
    [Fact]
    public void A_bench_that_throws_is_named_with_its_message_and_the_benches_after_it_still_report()
    {
        var options = new RunOptions(null, 1, new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        var benches = new Dictionary<string, Action<Bench>>
        {
            ["throws"] = _ => throw new InvalidOperationException("the tap landed nothing"),
            ["reports"] = bench => bench.Report(2, "ms"),
        };
        var (output, errors) = (new StringWriter(), new StringWriter());

        // The throwing bench is listed first, so the second one's figure shows that the run went
        // on. The exception's message goes to the output among the figures, and only the closing
        // count goes to errors.
        var exit = BenchVerb.RunEach(
            [.. benches.Keys],
            name => BenchVerb.RunOne(new(name, options, output: output), benches[name]),
            errors
        );

        Assert.Equal(1, exit);
        Assert.Equal(
            ["throws error: the tap landed nothing", "reports 2 ms"],
            output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries)
        );
        Assert.Equal("1 of 2 benchmarks failed: throws", errors.ToString().Trim());
    }

    [Fact]
    public void A_bench_whose_figure_is_past_its_budget_fails_naming_it_and_still_prints_every_figure()
    {
        var options = new RunOptions(null, 1, new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        // A limit is inclusive: 16.7 against at most 16.7 passes, while 33.6 fails. Compare prints
        // the figure, its baseline and their ratio, and the budget judges the ratio: 4 / 2 = 2,
        // past 1.5.
        var benches = new Dictionary<string, Action<Bench>>
        {
            ["slow"] = bench =>
            {
                bench.Report(12.2, "ms");
                bench.Report(33.6, "ms", "p99", Budget.AtMost(16.7));
                bench.Report(16.7, "ms", "first", Budget.AtMost(16.7));
            },
            ["fast"] = bench => bench.Report(150, "game-s/s", budget: Budget.AtLeast(100)),
            ["idle"] = bench => bench.Compare(4, 2, "ms", Budget.AtMost(1.5)),
        };
        var (output, errors) = (new StringWriter(), new StringWriter());

        var exit = BenchVerb.RunEach(
            [.. benches.Keys],
            name => BenchVerb.RunOne(new(name, options, output: output), benches[name], errors),
            errors
        );

        Assert.Equal(1, exit);
        Assert.Equal(
            [
                "slow 12.2 ms",
                "slow.p99 33.6 ms",
                "slow.first 16.7 ms",
                "fast 150 game-s/s",
                "idle 4 ms",
                "idle.baseline 2 ms",
                "idle.ratio 2 x",
            ],
            output.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries)
        );
        // Each broken budget is told by its figure's full name, and the summary comes last. It
        // counts benches, not figures: slow reports three figures, one of them past its budget,
        // and counts once.
        Assert.Equal(
            [
                "slow.p99 33.6 ms is past its budget of ≤ 16.7 ms",
                "idle.ratio 2 x is past its budget of ≤ 1.5 x",
                "2 of 3 benchmarks failed: slow, idle",
            ],
            errors.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries)
        );
    }
}
