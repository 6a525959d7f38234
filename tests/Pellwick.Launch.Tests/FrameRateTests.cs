/*
 * Checks the frame rate chosen for a display and the rate that a page's performance report
 * carries. The display's rate comes from a setting that must be in place before the setup or the
 * launch reads it. The effective rate is shared static state, which the second test changes by
 * hand between two visits.
 */
using Pellwick.Game.Platform.Telemetry;

namespace Pellwick.Launch.Tests;

/// <summary>The target frame rate, and the effective rate that "ui_performance" reports.</summary>
public sealed class FrameRateTests : LaunchTest
{
    /// <summary>
    /// The rate is rounded first, with halves going to the even number: 60.5 gives 60 and so a
    /// target of 60, while 61.5 gives 62 and a target of 124. A rate of 0 falls back to 60.
    /// </summary>
    [Theory]
    [InlineData(144f, 288, 144)]
    [InlineData(90f, 180, 90)]
    [InlineData(143.9f, 288, 144)]
    [InlineData(60f, 60, 60)]
    [InlineData(59.94f, 60, 60)]
    [InlineData(120f, 60, 60)]
    [InlineData(240f, 60, 60)]
    [InlineData(0f, 60, 60)]
    [InlineData(59.5f, 60, 60)]
    [InlineData(60.5f, 60, 60)]
    [InlineData(61.5f, 124, 62)]
    [InlineData(75f, 150, 75)]
    public void TheTargetIsTwiceARateThatIsNoMultipleOf60AndTheEffectiveRateIsTheRoundedRate(
        float display,
        int target,
        int effective
    )
    {
        // The rate is static, so this also shows that no earlier row has left its own behind.
        Assert.Equal(60, PerformanceFrameRateSettings.EffectiveTargetFps);
        Settings.Set("display.refresh-rate", display);
        MergeLauncher.SetupTargetFrameRate();
        Assert.Equal((target, effective), (App.TargetFrameRate, PerformanceFrameRateSettings.EffectiveTargetFps));
    }

    [Theory]
    [InlineData("144", 288, "144")]
    [InlineData("120", 60, "60")]
    [InlineData("60", 60, "60")]
    public void UiPerformanceReportsTheEffectiveRateNotedWhenItsVisitBegan(string display, int target, string reported)
    {
        Settings.Set("display.refresh-rate", display);
        Launch();
        Assert.Equal(target, App.TargetFrameRate);
        Host.Run(2);
        // Home's visit has already begun, so it must still report the old rate. Begin closes the
        // visit before it, which is what sends that report.
        PerformanceFrameRateSettings.EffectiveTargetFps = 30;
        UiPerformanceMonitor.Instance.Begin("Test");
        var home = Reported("ui_performance").Single(fields => fields["ui_name"] == "Home");
        Assert.Equal(reported, home["effective_target_fps"]);

        Host.Run(2);
        UiPerformanceMonitor.Instance.Begin("Other");
        Assert.Equal(
            "30",
            Reported("ui_performance").Single(fields => fields["ui_name"] == "Test")["effective_target_fps"]
        );
    }
}
