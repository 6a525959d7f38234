namespace Pellwick.Ui.Widgets;

/// <summary>A kit bar whose motion can be followed, paused and cut short.</summary>
public sealed class CommonProgressBar : ProgressBar
{
    const float InitialProgress = 0.5f;

    Tween? motion;

    public CommonProgressBar(float width = 700, float height = 64, Color? color = null)
        : base(width, height, color) => Value = InitialProgress;

    public event Action<float>? ProgressChanged;

    public CommonProgressBarMotionProfile MotionProfile { get; init; } = CommonProgressBarMotionProfile.Default;
    public bool UseUnscaledTime { get; init; } = true;
    public float CurrentProgress => Value;
    public bool HasActiveAnimation => motion is { IsActive: true };

    public void SetProgress(float normalizedProgress)
    {
        Stop();
        Apply(normalizedProgress);
    }

    public void Play(float startProgress, float targetProgress, float duration, Action? onComplete = null)
    {
        Stop();
        // A motion that completes at once may have started the next one from its callback.
        motion =
            ICommonProgressBarMotionService.Instance.Play(
                MotionProfile,
                Math.Clamp(startProgress, 0, 1),
                Math.Clamp(targetProgress, 0, 1),
                duration,
                Apply,
                UseUnscaledTime,
                onComplete
            ) ?? motion;
    }

    public void PlayTo(float targetProgress, float duration, Action? onComplete = null) =>
        Play(Value, targetProgress, duration, onComplete);

    public void Pause() => motion?.IsPaused = true;

    public void Resume() => motion?.IsPaused = false;

    public void CompleteImmediately() => motion?.Complete();

    /// <summary>Stays where it is, and does not call back.</summary>
    public void Stop() => motion?.Kill();

    protected override void OnDisable() => Stop();

    void Apply(float progress)
    {
        Value = progress;
        ProgressChanged?.Invoke(Value);
    }
}
