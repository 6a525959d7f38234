using Pellwick.Dev.Driving;

namespace Pellwick.Dev.Tests.Driving;

public sealed class LayoutFaultsTests : DrivenTest
{
    /// <summary>
    /// Gathering layout faults, a run goes on past each: a toast whose one long word breaks across two lines is a fault
    /// on each screen it is checked as, seen twice on the first and counted once, each sighting a line of the file with
    /// its picture beside it. Any other error still stops the run at once, and the run fails with the faults' count.
    /// </summary>
    [Fact]
    public async Task Layout_faults_are_gathered_and_the_play_goes_on_until_another_error_stops_it()
    {
        var script = $"""
            layout-faults shots
            include {Scenario("_to-home.drive")}
            debug ui.toast "{new string('W', 120)}"
            wait 1
            layout-check FirstScreen
            layout-check FirstScreen
            layout-check SecondScreen
            debug reward.show Nope_1
            wait 1
            shot after.png

            """;

        var (exitCode, output, errors) = await Run(script);

        Assert.NotEqual(0, exitCode);
        var ran = output + errors;
        Assert.Contains("debug reward.show Nope_1\n  The game logged an error.", ran);
        Assert.False(File.Exists(InFolder("after.png")), ran);
        Assert.Contains("2 layout faults on 2 screens", errors);
        Assert.Contains("  FirstScreen [English]: split\tToastRoot/", errors);
        Assert.Contains("seen 2 times)", errors);
        Assert.Contains("  SecondScreen [English]: split\tToastRoot/", errors);
        var sightings = File.ReadAllLines(InFolder("shots", "faults.txt"));
        Assert.Equal(["FirstScreen", "FirstScreen", "SecondScreen"], sightings.Select(line => line.Split(" | ")[0]));
        Assert.All(sightings, line => Assert.Contains(" | English | level 1 | 2027-03-01 10:00 | fault-", line));
        Assert.All(sightings, line => Assert.True(File.Exists(InFolder("shots", line.Split(" | ")[4])), line));
    }

    /// <summary>A run that gathers and meets no layout fault passes, and says so.</summary>
    [Fact]
    public async Task A_run_that_gathers_no_fault_passes_and_says_so()
    {
        var output = await Drive(
            $"""
            layout-faults shots
            include {Scenario("_to-home.drive")}
            layout-check Home

            """
        );

        Assert.Contains("0 layout faults", output);
    }

    /// <summary>
    /// A line passed over is always one that is written down, with its screen, language and fault read from it; a line
    /// that only begins as a fault does, or any other error, is not passed over and so still stops the step.
    /// </summary>
    [Theory]
    [InlineData(
        LogLevel.Error,
        "layout fault: EscapeMainPopup [de]: overflow\tRoot/Label\t12 over",
        "EscapeMainPopup|de|overflow\tRoot/Label\t12 over"
    )]
    [InlineData(
        LogLevel.Error,
        "layout fault: Home [Tiếng Việt]: split\nacross lines",
        "Home|Tiếng Việt|split\nacross lines"
    )]
    [InlineData(LogLevel.Error, "layout fault: a screen with no language: overflow", null)]
    [InlineData(LogLevel.Error, "layout fault: ", null)]
    [InlineData(LogLevel.Error, "the pack failed to load", null)]
    [InlineData(LogLevel.Warning, "layout fault: Home [de]: overflow", null)]
    public void A_fault_passed_over_is_always_written_down(LogLevel level, string message, string? written)
    {
        var entry = new LogEntry(level, message);
        Assert.False(LayoutFaults.Gathers(entry), "nothing is passed over before the step sets a folder");
        LayoutFaults.Resume(InFolder("shots"));
        try
        {
            var match = LayoutFaults.Gathered(entry);
            Assert.Equal(written is not null, LayoutFaults.Gathers(entry));
            Assert.Equal(
                written,
                match is null
                    ? null
                    : $"{match.Groups["screen"].Value}|{match.Groups["language"].Value}|{match.Groups["fault"].Value}"
            );
        }
        finally
        {
            LayoutFaults.Stop();
        }
    }
}
