using System.Net;
using System.Text;
using Pellwick.Backend.Experiments;

namespace Pellwick.Backend.Tests.Experiments;

/// <summary>The experiment client's reports of itself, kept a line each in a file of limited size.</summary>
public sealed class ExperimentTrackEndpointTests : GameTest
{
    const string Line = """{"event":"pull_data_success","props":{"custom_id":"player-1"}}""";

    public ExperimentTrackEndpointTests() => LocalBackend.Install();

    static BackendFiles Files => LocalBackend.Current.Files;

    static string Log => Encoding.UTF8.GetString(Files.Read(ExperimentTrackEndpoint.LogPath) ?? []);

    HttpResponseMessage Report(string lines) =>
        Host.Await(
            Web.SendAsync(
                new(HttpMethod.Post, "https://collect.invalid" + ExperimentTrackEndpoint.TrackPath)
                {
                    Content = new StringContent(lines),
                },
                5
            )
        );

    static string Lines(int count, string line = Line) => string.Concat(Enumerable.Repeat(line + "\n", count));

    // A returning player's launch makes a few reports: each costs what it adds, not what the weeks before it left. The
    // back end answers on this thread, with no frame stepped around it, and the first report is not counted: the first
    // that the process makes, whichever test makes it, builds once for all, some 300 kB, what every report then uses,
    // such as the reply's JSON contract.
    [Fact]
    public void A_report_is_added_to_the_log_without_reading_it_again()
    {
        var kept = Lines(9_000);
        Files.Write(ExperimentTrackEndpoint.LogPath, Encoding.UTF8.GetBytes(kept));
        using var backend = new HttpMessageInvoker(LocalBackend.Current, disposeHandler: false);

        long Cost()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var reply = backend.SendAsync(
                new(HttpMethod.Post, "https://collect.invalid" + ExperimentTrackEndpoint.TrackPath)
                {
                    Content = new StringContent(Line + "\n" + Line),
                },
                TestContext.Current.CancellationToken
            );
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(reply.IsCompleted, "The report was answered on another thread.");
            Assert.Equal(HttpStatusCode.OK, Host.Await(reply).StatusCode);
            return allocated;
        }

        Cost();
        var allocated = Cost();

        Assert.Equal(kept + Lines(4), Log);
        Assert.True(allocated < kept.Length / 4, $"A report of two lines allocated {allocated:N0} bytes.");
    }

    [Fact]
    public void A_log_that_would_pass_its_size_loses_its_older_half_in_whole_lines()
    {
        var older = Lines(9_000, Line.Replace("player-1", "player-0"));
        var newer = Lines(9_000);
        Files.Write(ExperimentTrackEndpoint.LogPath, Encoding.UTF8.GetBytes(older + newer));

        Report(Line.Replace("player-1", "player-2"));

        var lines = Log.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(Log.Length <= (older + newer).Length / 2 + Line.Length * 2);
        Assert.All(lines[..^1], line => Assert.Equal(Line, line));
        Assert.Contains("player-2", lines[^1]);
    }

    [Fact]
    public void A_line_cut_short_by_a_kill_leaves_the_next_report_on_a_line_of_its_own()
    {
        Files.Write(ExperimentTrackEndpoint.LogPath, Encoding.UTF8.GetBytes(Line + "\n" + Line[..20]));

        Report(Line);

        Assert.Equal(Line + "\n" + Line[..20] + "\n" + Line + "\n", Log);
    }

    // A log filled to its size, its last line cut by a kill or damaged past its middle, keeps to its size and to whole
    // lines when the report that fills it trims it: the report stands on lines of its own, and no older line runs on.
    [Theory]
    [InlineData("its last line cut short", 18_000, "{\"event\":\"pull_da")]
    [InlineData("its later half damaged into one line", 9_000, "")]
    [InlineData("grown three times past its size", 50_000, "")]
    public void A_log_trimmed_when_damaged_keeps_the_report_whole_and_to_its_size(string log, int lines, string tail)
    {
        var damaged = log.Contains("half") ? new string('\0', 600_000) : "";
        Files.Write(ExperimentTrackEndpoint.LogPath, Encoding.UTF8.GetBytes(Lines(lines) + damaged + tail));

        Report(Line.Replace("player-1", "player-2"));

        var kept = Log;
        Assert.True(kept.Length <= (1 << 20), $"{log}: the log holds {kept.Length:N0} bytes.");
        Assert.EndsWith("\n" + Line.Replace("player-1", "player-2") + "\n", "\n" + kept);
    }

    [Fact]
    public void A_report_that_is_no_json_is_refused_and_not_kept()
    {
        Report(Line);
        Assert.NotEqual(HttpStatusCode.OK, Report("{ broken").StatusCode);
        Assert.Equal(Lines(1), Log);
    }
}
