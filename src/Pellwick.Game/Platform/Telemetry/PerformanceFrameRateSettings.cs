namespace Pellwick.Game.Platform.Telemetry;

/// <summary>
/// The frame rate the game means to show, which "ui_performance" reports: the display's rounded rate, or
/// 60 when that is a multiple of 60. The launch sets it; it is 60 until then.
/// </summary>
public static class PerformanceFrameRateSettings
{
    public const int DefaultFps = 60;

    static PerformanceFrameRateSettings() => GameLoop.Resetting += () => EffectiveTargetFps = DefaultFps;

    public static int EffectiveTargetFps { get; set; } = DefaultFps;
}
