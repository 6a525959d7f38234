using System.CommandLine;
using System.Diagnostics;
using Pellwick.Core.Resources;
using Pellwick.Desktop;
using Pellwick.Dev.Driving;
using Pellwick.Dev.Running;
using Pellwick.Engine.Drawing;
using Pellwick.Game.Home.Scene;
using Pellwick.Launch;
using Pellwick.Launch.Loading;
using Pellwick.Launch.Modules;

namespace Pellwick.Dev.Benchmarks;

/// <summary>A returning player's wait, from the process's start to the first page, against that for an empty window.</summary>
internal static class LaunchBench
{
    const string Probe = "launch-probe";
    const int Rounds = 3;
    const int PatienceSeconds = 60;

    [Bench("launch")]
    static void Measure(Bench bench)
    {
        var data = Directory.CreateTempSubdirectory("pellwick-");
        try
        {
            // The first launch makes the player a returning one.
            Open(data.FullName);
            bench.Compare(Fastest(data.FullName), Fastest(data.FullName, "--empty"), "ms", Budget.AtMost(3));
        }
        finally
        {
            data.Delete(recursive: true);
        }

        static double Fastest(string data, params string[] flags) =>
            Enumerable.Range(0, Rounds).Min(_ => Open(data, flags));
    }

    [Verb]
    static Command OpenOnce()
    {
        var empty = new Option<bool>("--empty");
        var counts = new Option<bool>("--counts")
        {
            Description =
                "Also prints, on standard error, what the launch did in figures that the machine's load moves little or not at all.",
        };
        var frames = new Option<bool>("--frames")
        {
            Description =
                "Also prints, on standard error, when the window was made and the game started, and each frame to the page: when it began and ended, how long its drawing took, and the collections and compiles on the main thread by its end.",
        };
        var command = new Command(Probe, "Opens the window, and prints the milliseconds until it takes input.")
        {
            empty,
            counts,
            frames,
        };
        command.Hidden = true;
        command.SetAction(parsed =>
        {
            var stages = parsed.GetValue(frames) ? new Stages() : null;
            using var host = new WindowHost(RunOptions.From(parsed).Data!);
            stages?.Print("window");
            Preferences.Set(GdprLauncher.GdprDoneKey, 1);
            if (!parsed.GetValue(empty))
                PellwickGame.Start();
            stages?.Print("started");
            for (var frame = 0; ; frame++)
            {
                var began = Stages.SinceStart;
                var goesOn = host.Step();
                stages?.PrintFrame(frame, began, host.Window.LastFrame);
                if (!goesOn || parsed.GetValue(empty) || TestHome.IsSettled)
                    break;
                Driver.Require(Time.Real < PatienceSeconds, "The launch did not reach a page.");
            }
            Console.WriteLine(Stages.SinceStart);
            if (parsed.GetValue(counts))
                PrintCounts();
            host.Quit();
        });
        return command;
    }

    // Two builds that differ in these did different work, where their milliseconds may differ by the machine's load
    // alone. The frames are left out: the longer a frame, the fewer of them the bar's last fill takes. The nodes are
    // those on the stage once the page is in, and the pooled views those waiting idle in their pools: the pools are
    // filled once the first page has settled, so neither depends on how long a frame took. A few methods more or
    // fewer are compiled from one run to the next.
    static void PrintCounts()
    {
        var read = File.Exists("/proc/self/io")
            ? File.ReadLines("/proc/self/io").FirstOrDefault(line => line.StartsWith("rchar:"))?[6..].Trim()
            : null;
        var lines = new List<string>
        {
            $"launch.cpu {Process.GetCurrentProcess().TotalProcessorTime.TotalMilliseconds:F0} ms",
            $"launch.compiled {System.Runtime.JitInfo.GetCompiledMethodCount()} methods",
            $"launch.compiled-il {System.Runtime.JitInfo.GetCompiledILBytes()} bytes",
            $"launch.allocated {GC.GetTotalAllocatedBytes(precise: true)} bytes",
            $"launch.collections {GC.CollectionCount(0)} {GC.CollectionCount(1)} {GC.CollectionCount(2)} by generation",
            $"launch.rasters {RasterProfile.Made.Count} pictures",
            $"launch.nodes {Stage.Root.Subtree().Count()} nodes",
            $"launch.pooled {Stage.Root.Subtree().OfType<PoolCacheObject>().Count(view => !view.Active)} views",
        };
        if (read is not null)
            lines.Add($"launch.read {read} bytes");
        foreach (var line in lines)
            Console.Error.WriteLine(line);
    }

    // Where a launch's time goes, stage by stage, in milliseconds from the process's start. A frame's length holds
    // the wait for its turn, as the window keeps its pace; its drawing runs from our walk of the tree to the frame
    // shown. The collections and compiles show whether one landed in a frame that the player waits for.
    sealed class Stages
    {
        public static double SinceStart => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

        public void Print(string stage) => Console.Error.WriteLine($"launch.stage {stage} {SinceStart:F0} ms {Work()}");

        public void PrintFrame(int frame, double began, FrameMarks marks) =>
            Console.Error.WriteLine(
                $"launch.frame {frame} {began:F0} to {SinceStart:F0} ms, drawn in "
                    + $"{Stopwatch.GetElapsedTime(marks.Began, marks.Shown).TotalMilliseconds:F1} ms "
                    + $"(our walk {Stopwatch.GetElapsedTime(marks.Began, marks.Painted).TotalMilliseconds:F1}, "
                    + $"handed to GL in {Stopwatch.GetElapsedTime(marks.Painted, marks.Submitted).TotalMilliseconds:F1}), {Bar()}, {Work()}"
            );

        // Where the loading bar stood when the frame was drawn, and what it glided towards: the frame in which the
        // limit turns 100 starts the last fill, and the page's frame is the first that shows no bar.
        static string Bar() =>
            Services.Find<ILaunchLoading>() is LaunchLoading { Active: true } loading
                ? $"bar {loading.Progress.Percent}% towards {loading.Progress.Limit}"
                : "no bar";

        static string Work() =>
            $"collections {GC.CollectionCount(0)} {GC.CollectionCount(1)} {GC.CollectionCount(2)}, "
            + $"compiled on the main thread {System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true)} methods "
            + $"in {System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds:F0} ms";
    }

    static double Open(string data, params string[] flags)
    {
        var info = Self.StartInfo([Probe, "--data", data, .. flags]);
        if (
            OperatingSystem.IsLinux()
            && (Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                is null
        )
            info = new("xvfb-run", ["-a", info.FileName, .. info.ArgumentList]);
        info.RedirectStandardOutput = true;
        using var process = Process.Start(info)!;
        var said = process.StandardOutput.ReadToEnd().Trim();
        process.WaitForExit();
        return double.TryParse(said.Split('\n')[^1], out var milliseconds)
            ? milliseconds
            : throw new IOException($"The launch failed: {said}");
    }
}
