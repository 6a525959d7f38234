namespace Pellwick.Video.Streaming;

/// <summary>Holds back every fetch of a video after several failures in a row, giving a cold edge cache time to fill.</summary>
internal sealed class Cooldown
{
    const int Threshold = 3,
        StaggerSteps = 16;
    const double BaseSeconds = 3,
        MaxSeconds = 12,
        StaggerSeconds = 0.08;
    double until;
    int waiters;

    public int ConsecutiveFailures { get; set; }

    /// <summary>Starts or extends the cool-down if enough attempts have failed.</summary>
    public bool TryStart()
    {
        if (ConsecutiveFailures < Threshold)
            return false;

        var seconds =
            Math.Min(BaseSeconds * Math.Pow(2, ConsecutiveFailures / Threshold - 1), MaxSeconds)
            + Rng.Cosmetic.NextDouble();
        until = Math.Max(until, Time.Real + seconds);
        VideoLog.Download.Warning($"检测到 CDN 冷缓存 (连续 {ConsecutiveFailures} 次失败), 全局冷却 {seconds:F1}s");
        return true;
    }

    /// <summary>Waiters leave one by one, so that their requests do not all start at once.</summary>
    public Task Pass(CancellationToken token) =>
        until <= Time.Real
            ? Task.CompletedTask
            : Wait.RealSeconds(until - Time.Real + waiters++ % StaggerSteps * StaggerSeconds, token);
}
