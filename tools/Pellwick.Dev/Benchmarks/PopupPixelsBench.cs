using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using Pellwick.Dev.Driving;
using Pellwick.Dev.Running;
using Pellwick.Dev.Screens;
using SkiaSharp;

namespace Pellwick.Dev.Benchmarks;

/// <summary>
/// The most pixels that a popup's screen holds: each sample that shows a popup is opened, drawn at every frame as a
/// window of 540 by 1170 draws it, and played until it settles, and the most bytes of rasters in use at once while it
/// is open are told. Each sample plays in a process of its own, as <c>screens</c> draws it, since a sample counts on
/// a new player's services.
/// </summary>
internal static class PopupPixelsBench
{
    /// <summary>Set in the environment of a sample's process: the sample's name.</summary>
    const string Sample = "PELLWICK_BENCH_POPUP";

    /// <summary>What a sample's process prints: the bytes, or nothing when the sample shows no popup.</summary>
    const string Result = "pixels ";

    /// <summary>
    /// Game seconds for which the most may rise by no more than a hundredth, once the sample's own seconds are played,
    /// for the popup to have settled: sparks that come at sizes not seen yet add a little for long.
    /// </summary>
    const double Still = 2;

    /// <summary>Game seconds past the sample's own after which a sample that never settles is read as it is.</summary>
    const double Longest = 6;

    const int Largest = 5;
    const double Megabyte = 1 << 20;

    [Bench("popup-pixels")]
    static void Measure(Bench bench)
    {
        if (Environment.GetEnvironmentVariable(Sample) is { } name)
        {
            Play(bench.Options, name);
            return;
        }
        var samples = Discovery.MethodsWith<SampleAttribute>().Select(sample => sample.Mark.Name).Order().ToList();
        var unknown = bench.Samples.Where(name => !samples.Contains(name)).ToList();
        Driver.Require(unknown.Count == 0, $"There is no sample {string.Join(", ", unknown)}.");
        if (bench.Samples.Count > 0)
            samples = [.. bench.Samples];
        var read = new ConcurrentDictionary<string, long>();
        Parallel.ForEach(
            samples,
            new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) },
            sample =>
            {
                if (Run(sample, bench.Options) is not { } bytes)
                    return;
                read[sample] = bytes;
                Console.Error.WriteLine($"{sample}: {bytes / Megabyte:0.0} MB");
            }
        );
        Driver.Require(!read.IsEmpty, "No sample showed a popup.");
        var ranked = read.OrderByDescending(pair => pair.Value).ThenBy(pair => pair.Key).ToList();
        bench.Report(ranked[0].Value / Megabyte, "MB", budget: Budget.AtMost(Raster.Budget / Megabyte));
        bench.Report(Raster.Budget / Megabyte, "MB", "budget");
        bench.Report(ranked.Count, "popups", "samples");
        foreach (var (sample, bytes) in ranked.Take(Largest))
            bench.Report(bytes / Megabyte, "MB", sample);
    }

    static long? Run(string sample, RunOptions options)
    {
        var info = Self.StartInfo(["bench", "popup-pixels", .. options.Arguments()]);
        info.Environment[Sample] = sample;
        info.RedirectStandardOutput = info.RedirectStandardError = true;
        using var process = Process.Start(info)!;
        var errors = process.StandardError.ReadToEndAsync();
        var said = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Driver.Require(process.ExitCode == 0, $"The sample {sample} failed: {said}{errors.Result}");
        return said.Split('\n').FirstOrDefault(line => line.StartsWith(Result, StringComparison.Ordinal)) is { } line
            ? long.Parse(line[Result.Length..], CultureInfo.InvariantCulture)
            : null;
    }

    static void Play(RunOptions options, string name)
    {
        var (method, mark) = Discovery.MethodsWith<SampleAttribute>().Single(sample => sample.Mark.Name == name);
        using var host = options.NewHost();
        SampleSetUp.Prepare(host);
        SampleSetUp.Show(method);
        using var surface = SKSurface.Create(new SKImageInfo(WindowFrames.Width, WindowFrames.Height));
        var (begin, most, grew, shown) = (Time.Now, 0L, Time.Now, false);
        while (Time.Now - begin < mark.Seconds + Longest)
        {
            host.Step();
            var open = Services.Existing<UIMgr>()?.OpenPopups.Any() == true;
            // From the first pass that draws a popup: what the pages held before it counts only while it is still held.
            if (open && !shown)
                Raster.CountMostFromNow();
            shown |= open;
            // A sample that has shown no popup by the end of its own seconds shows none.
            if (!shown && Time.Now - begin >= mark.Seconds)
                break;
            Renderer.Draw(surface.Canvas, WindowFrames.Width / Stage.Width);
            if (!open)
                continue;
            if (Raster.MostInUse > most * 1.01)
                grew = Time.Now;
            most = Raster.MostInUse;
            if (Time.Now - begin >= mark.Seconds && Time.Now - grew >= Still)
                break;
        }
        host.ClearLog();
        if (shown)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Result}{most}"));
    }
}
