using Pellwick.Game.Platform.Telemetry;

namespace Pellwick.Dev.Driving;

internal static class DisplayFields
{
    /// <summary>
    /// The display's refresh rate (the device fact "display.refresh-rate" without a window), the frame rate the engine
    /// aims at and the one the game means to show, which "ui_performance" reports.
    /// </summary>
    [StateField("frameRate")]
    static object FrameRate() =>
        new
        {
            display = App.Shell.RefreshRate,
            target = App.TargetFrameRate,
            effective = PerformanceFrameRateSettings.EffectiveTargetFps,
        };
}
