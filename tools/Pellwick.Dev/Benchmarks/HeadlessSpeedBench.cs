using System.Diagnostics;
using Pellwick.Dev.Board;
using Pellwick.Dev.Driving;
using Pellwick.Launch;
using Pellwick.Launch.Modules;

namespace Pellwick.Dev.Benchmarks;

/// <summary>
/// How much faster than a person the windowless game plays, while the robot plays it from a new save. Beside the
/// figure it tells where the real time went, per game second: in the game's frames, held for background work (such
/// as a film being decoded), in the game's answers to the robot's taps and drags, and in the robot's own looking and
/// choosing; and the processor time and allocation, which move less with the machine's load than the wall clock does.
/// </summary>
internal static class HeadlessSpeedBench
{
    /// <summary>Game minutes of play measured, after one of warming up.</summary>
    const double Minutes = 10;

    [Bench("headless-speed")]
    static void Measure(Bench bench)
    {
        var data = Directory.CreateTempSubdirectory("pellwick-").FullName;
        try
        {
            var driver = new Driver((bench.Options with { Data = data }).NewHost(), []);
            Preferences.Set(GdprLauncher.GdprDoneKey, 1);
            driver.Launch();
            BoardPlayer.StartSitting();
            Play(driver, 60);
            var before = Reading.Take(driver.Host);
            var played = Play(driver, Minutes * 60);
            var spent = Reading.Take(driver.Host) - before;
            bench.Report(played / spent.Wall.TotalSeconds, "game-s/s", budget: Budget.AtLeast(100));
            bench.Report(spent.Frames.TotalMilliseconds / played, "ms/game-s", "frames");
            bench.Report(spent.Held.TotalMilliseconds / played, "ms/game-s", "held");
            bench.Report(spent.Input.TotalMilliseconds / played, "ms/game-s", "input");
            bench.Report(
                (spent.Wall - spent.Frames - spent.Held - spent.Input).TotalMilliseconds / played,
                "ms/game-s",
                "robot"
            );
            bench.Report(spent.Processor.TotalMilliseconds / played, "ms/game-s", "cpu");
            bench.Report(spent.Allocated / 1024.0 / played, "KB/game-s", "alloc");
            bench.Report(spent.Collections, "collections", "gc");
            bench.Report(spent.Paused.TotalMilliseconds / played, "ms/game-s", "gc-pause");
            // The same seed plays the same game: these two tell whether it did.
            bench.Report(played, "game-s", "played");
            bench.Report(BoardPlayer.Merges, "merges", "merges");
            driver.Host.Quit();
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    static double Play(Driver driver, double seconds)
    {
        var begin = Time.Now;
        while (Time.Now - begin < seconds)
            BoardPlayer.Move(driver);
        return Time.Now - begin;
    }

    readonly record struct Reading(
        long Stamp,
        TimeSpan Frames,
        TimeSpan Held,
        TimeSpan Input,
        TimeSpan Processor,
        long Allocated,
        int Collections,
        TimeSpan Paused
    )
    {
        public TimeSpan Wall => Stopwatch.GetElapsedTime(0, Stamp);

        public static Reading Take(HeadlessHost host)
        {
            using var process = Process.GetCurrentProcess();
            return new(
                Stopwatch.GetTimestamp(),
                host.InFrames,
                host.HeldForBackground,
                Finger.Handling,
                process.TotalProcessorTime,
                GC.GetTotalAllocatedBytes(),
                GC.CollectionCount(0),
                GC.GetTotalPauseDuration()
            );
        }

        public static Reading operator -(Reading after, Reading before) =>
            new(
                after.Stamp - before.Stamp,
                after.Frames - before.Frames,
                after.Held - before.Held,
                after.Input - before.Input,
                after.Processor - before.Processor,
                after.Allocated - before.Allocated,
                after.Collections - before.Collections,
                after.Paused - before.Paused
            );
    }
}
