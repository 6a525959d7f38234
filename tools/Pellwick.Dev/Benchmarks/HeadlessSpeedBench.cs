using System.Diagnostics;
using Pellwick.Dev.Board;
using Pellwick.Dev.Driving;
using Pellwick.Launch;
using Pellwick.Launch.Modules;

namespace Pellwick.Dev.Benchmarks;

/// <summary>How much faster than a person the windowless game plays, while the robot plays it from a new save.</summary>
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
            var start = Stopwatch.GetTimestamp();
            var played = Play(driver, Minutes * 60);
            bench.Report(played / Stopwatch.GetElapsedTime(start).TotalSeconds, "game-s/s");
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
}
