using System.Diagnostics;
using Pellwick.Desktop;
using Pellwick.Dev.Board;
using Pellwick.Dev.Driving;
using Pellwick.Launch;
using Pellwick.Launch.Modules;
using SkiaSharp;

namespace Pellwick.Dev.Benchmarks;

/// <summary>
/// The resident memory of an hour of play from a new save, drawn as a window of 540 by 1170 would draw it, so that
/// the caches of art and text fill as they would on screen.
/// </summary>
internal static class MemoryBench
{
    const double Minutes = 60;

    /// <summary>Game minutes between two readings; the first one is taken once the game has settled in.</summary>
    const double Every = 10;

    const int Width = 540,
        Height = 1170;
    const float Scale = Width / Stage.Width;

    [Bench("memory")]
    static void Measure(Bench bench)
    {
        var data = Directory.CreateTempSubdirectory("pellwick-").FullName;
        try
        {
            var driver = new Driver((bench.Options with { Data = data }).NewHost(), []);
            using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
            Preferences.Set(GdprLauncher.GdprDoneKey, 1);
            driver.Launch();
            BoardPlayer.StartSitting();
            var readings = new List<(double Resident, double Managed)>();
            for (var played = 0.0; played < Minutes; played += Every)
            {
                Play(driver, surface, Every * 60);
                readings.Add(Read());
            }
            bench.Report(readings[^1].Resident, "MB");
            bench.Report(readings.Max(reading => reading.Resident), "MB", "peak");
            // After the first reading, growth is what the hour kept: art of places first seen, code compiled again
            // for speed, and what the collector holds on to, besides anything that leaks. Only the last shows in both.
            bench.Report(readings[^1].Resident - readings[0].Resident, "MB", "growth");
            bench.Report(readings[^1].Managed - readings[0].Managed, "MB", "managed-growth");
            driver.Host.Quit();
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    static void Play(Driver driver, SKSurface surface, double seconds)
    {
        var (begin, drawn) = (Time.Now, Time.Now);
        while (Time.Now - begin < seconds)
        {
            BoardPlayer.Move(driver);
            if (Time.Now - drawn < 1)
                continue;
            Renderer.Draw(surface.Canvas, Scale);
            drawn = Time.Now;
        }
    }

    static (double Resident, double Managed) Read()
    {
        const double Megabyte = 1 << 20;
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        GC.WaitForPendingFinalizers();
        using var process = Process.GetCurrentProcess();
        return (process.WorkingSet64 / Megabyte, managed / Megabyte);
    }
}
