namespace Pellwick.Events.RoundDuel.Screens;

/// <summary>
/// How a screen's bars move in one animation: for how long, along which curve, and the animation's version, which
/// <paramref name="CurrentVersion"/> overtakes when a newer animation starts.
/// </summary>
internal readonly record struct BarMotion(
    float Seconds,
    CommonProgressBarMotionProfile Profile,
    int Version,
    Func<int> CurrentVersion,
    CancellationToken Token
);
