namespace Pellwick.Game.Platform.Telemetry;

/// <summary>The frames of one visit to a screen. A jank is a long frame, more than twice the mean of the three before it.</summary>
internal sealed class FrameTally(string uiName, int effectiveTargetFps = PerformanceFrameRateSettings.DefaultFps)
{
    const float JankSeconds = 1f / 12;
    const float BigJankSeconds = 0.125f;
    const int HistoryLength = 3;

    Vector3 history;
    int remembered;
    bool skipsNext;

    public string UiName => uiName;

    /// <summary>The frame rate the game meant to show when the visit began.</summary>
    public int EffectiveTargetFps => effectiveTargetFps;
    public float Seconds { get; private set; }
    public int Frames { get; private set; }
    public int Janks { get; private set; }
    public int BigJanks { get; private set; }

    /// <summary>The next frame straddles a pause or a change of page, and says nothing about this screen.</summary>
    public void Interrupt() => (remembered, skipsNext) = (0, true);

    public void Count(float seconds)
    {
        if (skipsNext || seconds <= 0 || !float.IsFinite(seconds))
        {
            (remembered, skipsNext) = (0, false);
            return;
        }

        Seconds += seconds;
        Frames++;
        if (remembered == HistoryLength && seconds > JankSeconds && seconds > 2 * Vector3.Sum(history) / HistoryLength)
        {
            Janks++;
            BigJanks += seconds > BigJankSeconds ? 1 : 0;
        }
        (history, remembered) = (new(history.Y, history.Z, seconds), Math.Min(remembered + 1, HistoryLength));
    }
}
