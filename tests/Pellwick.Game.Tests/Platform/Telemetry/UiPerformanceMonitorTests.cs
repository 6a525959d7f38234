/*
 * Runs the monitor through three pages and checks the single event that results. Beginning a page
 * ends the visit before it, so Home is reported when Story begins, and Story's 0.8 seconds are too
 * short to be reported when Game begins.
 */
using Pellwick.Game.Platform.Telemetry;

namespace Pellwick.Game.Tests.Platform.Telemetry;

public sealed class UiPerformanceMonitorTests : GameTest
{
    /// <summary>
    /// Fields are joined in the order they are enumerated, so the comparison covers their order as
    /// well.
    /// </summary>
    static string Line(IReadOnlyDictionary<string, string> fields) =>
        string.Join(",", fields.Select(field => $"{field.Key}={field.Value}"));

    [Fact]
    public void AVisitIsReportedOnItsLineWithTheRateMeantWhenItBeganAndAShortOneIsNot()
    {
        var events = RecordEvents();
        var monitor = Services.Get<UiPerformanceMonitor>();
        PerformanceFrameRateSettings.EffectiveTargetFps = 144;
        monitor.Begin("Home");
        // Changed after the visit began; the report must still say 144.
        PerformanceFrameRateSettings.EffectiveTargetFps = 60;
        Host.Run(1.2);
        monitor.Begin("Story");
        Host.Run(0.8);
        monitor.Begin("Game");

        // 72 frames of 1/60 s, of which the first straddles the change of page and is not counted.
        var visit = Assert.Single(events, e => e.Name == "ui_performance");
        // 71 counted frames at 1/60 s make 1183 ms.
        Assert.Equal(
            "ui_name=Home,duration_ms=1183,frame_count=71,avg_fps=60.0,effective_target_fps=144,jank_count=0,big_jank_count=0",
            Line(visit.Fields)
        );
    }
}
