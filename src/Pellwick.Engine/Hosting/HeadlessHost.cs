using System.Collections.Concurrent;
using System.Diagnostics;

namespace Pellwick.Engine.Hosting;

/// <summary>Runs the game with no window, on a virtual clock, as fast as it will go. Tests stay synchronous and step it.</summary>
public sealed class HeadlessHost : GameHost
{
    public static readonly DateTime DefaultNow = new(2027, 3, 1, 10, 0, 0, DateTimeKind.Utc);

    readonly VirtualClock clock;
    readonly ConcurrentQueue<LogEntry> log;
    readonly bool ownsDirectory;

    /// <param name="dataDirectory">By default a temporary one, which goes with the host.</param>
    public HeadlessHost(string? dataDirectory = null, int seed = 1, DateTime? now = null)
        : this(
            dataDirectory ?? Directory.CreateTempSubdirectory("pellwick-").FullName,
            seed,
            new(now ?? DefaultNow),
            []
        ) => ownsDirectory = dataDirectory is null;

    HeadlessHost(string dataDirectory, int seed, VirtualClock clock, ConcurrentQueue<LogEntry> log)
        : base(dataDirectory, clock, seed, new Shell(), log.Enqueue) => (this.clock, this.log) = (clock, log);

    /// <summary>Raised after each frame, for whoever shows or records the run.</summary>
    public event Action? Stepped;

    public double FrameSeconds { get; set; } = 1.0 / 60;
    public IReadOnlyCollection<LogEntry> Entries => log;
    public IReadOnlyList<LogEntry> Errors => [.. log.Where(entry => entry.Level == LogLevel.Error)];

    public void ClearLog() => log.Clear();

    /// <summary>Real time that the clock stood still for background work, since the host began.</summary>
    public TimeSpan HeldForBackground { get; private set; }

    /// <summary>Real time spent in frames, and in passing time while paused, since the host began.</summary>
    public TimeSpan InFrames { get; private set; }

    /// <summary>One frame. While the game is paused only the clocks move.</summary>
    public void Step(double? seconds = null)
    {
        var step = seconds ?? FrameSeconds;
        var start = Stopwatch.GetTimestamp();
        Background.WaitUntilIdle();
        var waited = Stopwatch.GetTimestamp();
        HeldForBackground += Stopwatch.GetElapsedTime(start, waited);
        clock.Advance(TimeSpan.FromTicks((long)Math.Round(step * TimeSpan.TicksPerSecond)));
        if (App.IsPaused)
            PassAway(step);
        else
            Frame(step);
        InFrames += Stopwatch.GetElapsedTime(waited);
        Stepped?.Invoke();
    }

    public void Run(double seconds)
    {
        for (var frames = (long)Math.Round(seconds / FrameSeconds); frames > 0; frames--)
            Step();
    }

    /// <summary>Steps until the condition holds; false when it still does not after that much game time.</summary>
    public bool RunUntil(Func<bool> condition, double seconds = 60)
    {
        for (var frames = (long)Math.Round(seconds / FrameSeconds); !condition(); frames--)
        {
            if (frames <= 0)
                return false;
            Step();
        }
        return true;
    }

    /// <summary>Steps until the task ends, and throws what it threw.</summary>
    public void Await(Task task, double seconds = 60)
    {
        if (!RunUntil(() => task.IsCompleted, seconds))
            throw new TimeoutException($"The task did not end in {seconds} s of game time.");
        task.GetAwaiter().GetResult();
    }

    public T Await<T>(Task<T> task, double seconds = 60)
    {
        Await((Task)task, seconds);
        return task.Result;
    }

    /// <summary>Moves the wall clock, either way, and tells nobody.</summary>
    public void MoveClock(TimeSpan span) => clock.Advance(span);

    /// <summary>The player is away: background, a jump of the wall clock, foreground.</summary>
    public void Skip(TimeSpan span)
    {
        SetPaused(true);
        MoveClock(span);
        PassAway(span.TotalSeconds);
        SetPaused(false);
    }

    public override void Dispose()
    {
        base.Dispose();
        Background.WaitUntilIdle();
        if (ownsDirectory)
            Directory.Delete(App.DataDirectory, recursive: true);
    }
}
