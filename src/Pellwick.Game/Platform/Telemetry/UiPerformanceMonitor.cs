/*
 * Follows one visit at a time. Begin closes the visit to the previous screen, reports it and opens
 * the next, while the Runner node feeds every focused frame into the current FrameTally. A visit
 * is reported only when another Begin follows it.
 */
namespace Pellwick.Game.Platform.Telemetry;

/// <summary>Measures how smoothly one screen runs, and reports "ui_performance" at the end of each visit.</summary>
public sealed class UiPerformanceMonitor : IService
{
    const float MinimumReportSeconds = 1;

    readonly Runner runner = new();

    public static UiPerformanceMonitor Instance => Services.Get<UiPerformanceMonitor>();

    public void OnCreate()
    {
        Stage.Keep(runner);
        App.PauseChanged += Interrupt;
        App.FocusChanged += Interrupt;
    }

    public void OnDestroy()
    {
        App.PauseChanged -= Interrupt;
        App.FocusChanged -= Interrupt;
        runner.Destroy();
    }

    /// <summary>Ends the visit that is being measured, if any.</summary>
    public void Begin(string uiName)
    {
        // Skips the first call, which has no visit yet, and visits with under a second counted. A
        // visit of 120 frames in 2.5 seconds reports 2500 ms and 48.0 fps.
        if (runner.Visit is { Seconds: >= MinimumReportSeconds } visit)
            Reporter.Report(
                "ui_performance",
                ("ui_name", visit.UiName),
                ("duration_ms", (int)MathF.Round(visit.Seconds * 1000)),
                ("frame_count", visit.Frames),
                ("avg_fps", $"{visit.Frames / visit.Seconds:F1}"),
                ("effective_target_fps", visit.EffectiveTargetFps),
                ("jank_count", visit.Janks),
                ("big_jank_count", visit.BigJanks)
            );
        runner.Visit = new(uiName, PerformanceFrameRateSettings.EffectiveTargetFps);
        // The frame under way began on the previous screen, so the new visit leaves it out.
        runner.Visit.Interrupt();
    }

    /// <summary>
    /// Runs on leaving and on returning alike, so the long gap between is not taken for a jank.
    /// </summary>
    void Interrupt(bool _) => runner.Visit?.Interrupt();

    sealed class Runner() : Node(nameof(UiPerformanceMonitor))
    {
        public FrameTally? Visit { get; set; }

        protected override void OnUpdate()
        {
            if (App.HasFocus)
                Visit?.Count(Time.UnscaledDelta);
        }
    }
}
