/*
 * Keeps the finished stretches as a sum and the current one as a start time, null in the
 * background; both are read and written under one lock.
 */
namespace Pellwick.Core.Analytics;

/// <summary>Sums the game time spent in the foreground.</summary>
internal sealed class ForegroundClock
{
    readonly Lock gate = new();
    long finishedMs;
    long? runningSinceMs;

    public int ElapsedSeconds
    {
        get
        {
            lock (gate)
                return int.CreateSaturating((finishedMs + RunningMs) / 1000);
        }
    }

    /// <summary>
    /// Zero if the clock was set back during the stretch.
    /// </summary>
    long RunningMs => runningSinceMs is { } start ? Math.Max(0, DateTimeHelper.UtcNowMs() - start) : 0;

    public void Set(bool isForeground)
    {
        lock (gate)
        {
            // Banking the running stretch first means that a repeated true loses nothing.
            finishedMs += RunningMs;
            runningSinceMs = isForeground ? DateTimeHelper.UtcNowMs() : null;
        }
    }
}
