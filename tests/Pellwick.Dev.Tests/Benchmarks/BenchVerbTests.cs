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
}
