using System.Diagnostics;
using System.Globalization;
using Pellwick.Dev.Driving;
using Pellwick.Dev.Running;
using Pellwick.Game.Activity;
using Pellwick.Game.Home.Scene;
using Pellwick.Launch;
using Pellwick.Launch.Modules;
using SkiaSharp;

namespace Pellwick.Dev.Benchmarks;

/// <summary>
/// What families cost that are running but unseen: the resident memory of a player who plays on the board with every
/// family open from the first level and never opens one of their popups, against the same player with every family
/// switched off. Each side runs in a process of its own, since resident memory is the process's.
/// </summary>
internal static class FamiliesBench
{
    /// <summary>Set in the environment of a side's process: "all" or "none".</summary>
    const string Side = "PELLWICK_BENCH_FAMILIES";

    /// <summary>Game minutes on the board, drawn once a game second, before the reading.</summary>
    const double Minutes = 5;

    const string Result = "resident ";

    [Bench("families-unseen")]
    static void Measure(Bench bench)
    {
        if (Environment.GetEnvironmentVariable(Side) is { } side)
        {
            Play(bench, side == "all");
            return;
        }
        var (all, running) = Run("all", bench.Options);
        var (none, _) = Run("none", bench.Options);
        bench.Report(all, "MB");
        bench.Report(none, "MB", "baseline");
        bench.Report(all - none, "MB", "difference", Budget.AtMost(40));
        bench.Report(running, "families", "running");
    }

    static (double Resident, int Running) Run(string side, RunOptions options)
    {
        var info = Self.StartInfo(["bench", "families-unseen", .. options.Arguments()]);
        info.Environment[Side] = side;
        info.RedirectStandardOutput = true;
        using var process = Process.Start(info)!;
        var said = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var line =
            said.Split('\n').FirstOrDefault(line => line.StartsWith(Result, StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"The side with {side} families read nothing: {said}");
        var figures = line[Result.Length..].Split(' ');
        return (
            double.Parse(figures[0], CultureInfo.InvariantCulture),
            int.Parse(figures[1], CultureInfo.InvariantCulture)
        );
    }

    // The families not in a round, told apart: those the tables switch off (the template family among them, which
    // ships so, under its placeholder name) and those switched on that have no round open now.
    static string OutOfARound(IEnumerable<string> names)
    {
        var off = Config.TryGetMetas<ActivityManageConfigActivityInfoMeta>(out var rows)
            ? rows.Where(row => !row.Switch).Select(row => row.ActivityName).ToHashSet()
            : [];
        var (switchedOff, between) = (
            names.Where(off.Contains).ToList(),
            names.Where(name => !off.Contains(name)).ToList()
        );
        return (between.Count > 0 ? $"; between rounds: {string.Join(" ", between)}" : "")
            + (switchedOff.Count > 0 ? $"; switched off in the tables: {string.Join(" ", switchedOff)}" : "");
    }

    static void Play(Bench bench, bool all)
    {
        var data = Directory.CreateTempSubdirectory("pellwick-").FullName;
        try
        {
            using var host = (bench.Options with { Data = data }).NewHost();
            Preferences.Set(GdprLauncher.GdprDoneKey, 1);
            Config.SetCell("StoryInteraction_Main.FirstLaunchVideoSwitch", "F");
            Config.SetCell("MergeTutorialConfig_StrongGuide[*].Switch", "F");
            if (all)
                Config.SetCell("ActivityManageConfig_ActivityInfo[*].UnlockLevel", "1");
            else
                Config.SetCell("ActivityManageConfig_Main.GeneralActivitySwitch", "F");
            PellwickGame.Start();
            Driver.Require(host.RunUntil(() => TestHome.IsSettled), "The home page did not settle.");
            Services.Get<IPageNavigationService>().NavigateTo(PageType.Game);
            Driver.Require(host.RunUntil(() => TestHome.IsSettled), "The board did not settle.");

            using var surface = SKSurface.Create(new SKImageInfo(WindowFrames.Width, WindowFrames.Height));
            var (begin, drawn) = (Time.Now, Time.Now);
            var closed = new HashSet<Popup>();
            while (Time.Now - begin < Minutes * 60)
            {
                // Whatever a family's flow puts in front of the board goes unanswered but closed, as a player who
                // looks at none of them would close it.
                if (Services.Existing<UIMgr>()?.OpenPopups.LastOrDefault() is { } popup)
                {
                    if (closed.Add(popup))
                        Console.Error.WriteLine($"closed {popup.Name} at {Time.Now - begin:0.0} s");
                    popup.Close();
                }
                host.Step();
                if (Time.Now - drawn < 1)
                    continue;
                Renderer.Draw(surface.Canvas, WindowFrames.Width / Stage.Width);
                drawn = Time.Now;
            }
            host.ClearLog();
            var live = GC.GetTotalMemory(forceFullCollection: true) / (double)(1 << 20);
            GC.WaitForPendingFinalizers();
            using var process = Process.GetCurrentProcess();
            var controllers = ActivityMgr.Instance.Controllers;
            var running = controllers.Count(c => c.Status is not ActivityStatus.Expired);
            MemoryBench.Describe(
                $"with {(all ? "every" : "no")} family, {running} of {controllers.Count} in a round"
                    + OutOfARound(
                        controllers.Where(c => c.Status is ActivityStatus.Expired).Select(c => c.ActivityName)
                    ),
                live
            );
            Console.WriteLine(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"{Result}{process.WorkingSet64 / (double)(1 << 20)} {running}"
                )
            );
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
