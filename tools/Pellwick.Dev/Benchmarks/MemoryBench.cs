using System.Diagnostics;
using System.Runtime;
using System.Runtime.InteropServices;
using Pellwick.Desktop;
using Pellwick.Dev.Board;
using Pellwick.Dev.Driving;
using Pellwick.Engine.Drawing;
using Pellwick.Game.Activity;
using Pellwick.Game.Activity.Scheduling;
using Pellwick.Game.Home.Level;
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

    /// <summary>
    /// The families that a new save's first hour opened in the content of the end of 2026, in the order in which they
    /// opened then (levels 2 to 12), each at a level that the hour's first ten minutes reach at any pace the content
    /// has had since: the old level L becomes 2 + round((L − 2) × 0.4), and no more than 5, so that all of them are
    /// open before the first reading and the readings measure an hour of a player who has them. The hour runs these
    /// and no others, whatever levels the tables give them now, so that a change of pace moves no figure of the hour.
    /// The smile orders keep their level 5: the orders of the levels before it are of kinds that carry no smiles, and
    /// smiles that never come are logged as an error.
    /// </summary>
    static readonly (string Family, int Level)[] FirstHour =
    [
        ("NewUserReward", 2),
        ("DailyRewards", 3),
        ("SmileOrder", 5),
        ("BeginnerPack", 3),
        ("24hTask", 4),
        ("LevelUpPackage", 4),
        ("CozyRenovation", 4),
        ("WeeklyTask", 4),
        ("SnowstormRush", 4),
        ("CoinPve", 4),
        ("EnergyEndless", 4),
        ("ThemeGiftPack", 4),
        ("BubbleDiscount", 4),
        ("MoleChestOrder", 5),
        ("MoonlitStories", 5),
        ("PinataScore", 5),
        ("BattlePass", 5),
        ("EndlessTreasure", 5),
        ("OrderInterstitialAD", 5),
        ("EnergyBattlePass", 5),
        ("ScoreStage", 5),
        ("RewardTrail", 5),
        ("LadderOrder", 5),
        ("Tournament", 5),
        ("PenguinSki", 5),
        ("ThreeChoiceOrder", 5),
        ("CoinRace", 5),
        ("CoinDash", 5),
        ("FlamingFrenzy", 5),
        ("CardCollection", 5),
        ("MergeSingleBoard", 5),
        ("MergeBattlePass", 5),
    ];

    /// <summary>
    /// When the hour is played, whatever <c>--now</c> says: the fifth day of the 28-day cycle, when more of the hour's
    /// families have a round in the calendar than on any other day (the season pass, the endless treasure, the theme
    /// gift pack, the coin ladder, the energy pass and endless energy, the bubble discount, the race, the single board,
    /// the penguins, the tournament, the weekly tasks and the daily orders), and the album's four weeks run.
    /// </summary>
    static readonly DateTime Start = new(2027, 3, 5, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The first rounds of the families that no day of the cycle runs beside the others, moved to the hour's day: the
    /// 24-hour tasks come on days 2, 9, 16 and 23, when the bubble discount (days 5 and 6, 19 and 20) never runs; the
    /// score stage (days 1 to 3, 15 to 17) never meets the coin ladder, the coin dash or the pinata; the coin dash and
    /// the pinata (from days 8 and 22) and the reward trail (days 11 to 13, 25 to 27) never meet the race, the single
    /// board or endless energy.
    /// </summary>
    static readonly string[] MovedRounds =
    [
        "DiscoParty_1",
        "SpringtimeBonus_1",
        "BeachEscape_1",
        "NormalRewardTrail_1",
        "HarbourRun_1",
    ];

    /// <summary>
    /// The level from which the generator value model starts, at the next visit to the board: one that the first ten
    /// minutes reach, so that its code and heap count in every reading and not in the growth, as for a player who has
    /// passed the content's level.
    /// </summary>
    const int ModelLevel = 2;

    const string IconsOverflow = "Icons overflow";

    /// <summary>The new player's last gift, and a level past the hour's end for it (the old first hour's last).</summary>
    const int LastNewPlayerGift = 3,
        LastGiftLevel = 12;

    /// <summary>A level that no hour of play reaches, for the families that the hour leaves shut.</summary>
    const int Shut = 1000;

    [Bench("memory")]
    static void Measure(Bench bench) => Hour(bench, firstHour: true);

    /// <summary>The same hour, with the families and levels that the content gives now.</summary>
    [Bench("memory-content")]
    static void MeasureContent(Bench bench) => Hour(bench, firstHour: false);

    static void Hour(Bench bench, bool firstHour)
    {
        var data = Directory.CreateTempSubdirectory("pellwick-").FullName;
        try
        {
            var options = bench.Options with { Data = data };
            var driver = new Driver((firstHour ? options with { Now = Start } : options).NewHost(), []);
            if (firstHour)
            {
                OpenFirstHour();
                // The hour runs together more families than any day of the calendar does, and a column of the home
                // page's icons holds seven: the least weighty waits for a place, as the home page says.
                driver.AllowError(IconsOverflow);
            }
            using var surface = SKSurface.Create(new SKImageInfo(Width, Height));
            Preferences.Set(GdprLauncher.GdprDoneKey, 1);
            driver.Launch();
            BoardPlayer.StartSitting();
            var readings = new List<(double Resident, double Managed)>();
            for (var played = 0.0; played < Minutes; played += Every)
            {
                Play(driver, surface, Every * 60);
                Forget(driver);
                readings.Add(Read());
                Describe($"at {played + Every:0} min", readings[^1].Managed, firstHour ? FamiliesRunning() : null);
            }
            // The fixed hour keeps its budgets; the content's own hour changes with the content, and is read alone.
            Budget? Within(double most) => firstHour ? Budget.AtMost(most) : null;
            bench.Report(readings[^1].Resident, "MB", budget: Within(400));
            bench.Report(readings.Max(reading => reading.Resident), "MB", "peak", Within(400));
            // After the first reading, growth is what the hour kept: art of places first seen, code compiled again
            // for speed, and what the collector holds on to, besides anything that leaks. Only the last shows in both.
            bench.Report(readings[^1].Resident - readings[0].Resident, "MB", "growth", Within(40));
            bench.Report(readings[^1].Managed - readings[0].Managed, "MB", "managed-growth");
            driver.Host.Quit();
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    static void OpenFirstHour()
    {
        Config.SetCell("ActivityManageConfig_ActivityInfo[*].UnlockLevel", $"{Shut}");
        foreach (var (family, level) in FirstHour)
            Config.SetCell($"ActivityManageConfig_ActivityInfo[{family}].UnlockLevel", $"{level}");
        Config.SetCell("Report_Dov_Main.DovSDKInitLevel", $"{ModelLevel}");
        // The new player's reward ends with its last gift, which comes at a level that the hour reaches: the hour's
        // player is one who has that gift still to come.
        Config.SetCell($"ActivityNewUserReward_Bonus[{LastNewPlayerGift}].RequireNum", $"{LastGiftLevel}");
        // Those that come once in a life come when they are unlocked, as the others do, not at a level of their own.
        Config.SetCell("ActivityManageConfig_ActivityLifetime[*].TriggerType", "LevelUp");
        Config.SetCell("ActivityManageConfig_ActivityLifetime[*].Trigger", "1");
        foreach (var round in MovedRounds)
        {
            Config.SetCell(
                $"ActivityManageConfig_ActivityLoop[{round}].StartDay",
                $"{WeeklyLoopResolver.DayOfCycle(Start) + 1}"
            );
            Config.SetCell($"ActivityManageConfig_ActivityLoop[{round}].StartTime", "0");
        }
    }

    /// <summary>
    /// How many of the hour's families are running: open to the player's level, with a round that is not over. Those
    /// that are not are named.
    /// </summary>
    static string FamiliesRunning()
    {
        var level = Services.Find<ILevelService>()?.GetCurrentLevel() ?? 0;
        var idle = FirstHour
            .Where(entry => level < entry.Level || !IsRunning(entry.Family))
            .Select(entry => entry.Family)
            .ToList();
        return $"families running {FirstHour.Length - idle.Count} of {FirstHour.Length}"
            + (idle.Count > 0 ? $" (not {string.Join(" ", idle)})" : "");
    }

    // The pass that rides on the board events has no controller: it runs while it follows a board's round.
    static bool IsRunning(string family) =>
        ActivityMgr.Instance.GetController(family) is { } controller
            ? controller.Status is not ActivityStatus.Expired
            : ActivityMgr
                .Instance.EventServices.FirstOrDefault(service => service.Name == family)
                ?.RunningRound?.Invoke()
                is not null;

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

    const double Megabyte = 1 << 20;

    /// <summary>
    /// Lets go of what the host has logged, once its errors are told: a window writes its log to a file, and an hour of
    /// it kept in memory would count as the game's.
    /// </summary>
    static void Forget(Driver driver)
    {
        foreach (var error in driver.UnexpectedErrors.Select(error => error.ToString()).Distinct().Take(5))
            Console.Error.WriteLine($"logged: {error}");
        Driver.Require(!driver.UnexpectedErrors.Any(), "The game logged an error.");
        driver.Host.ClearLog();
    }

    static (double Resident, double Managed) Read()
    {
        var managed = GC.GetTotalMemory(forceFullCollection: true);
        GC.WaitForPendingFinalizers();
        using var process = Process.GetCurrentProcess();
        return (process.WorkingSet64 / Megabyte, managed / Megabyte);
    }

    /// <summary>
    /// Tells on standard error who holds the memory at a reading, so that a growth can be put down to its owner: the
    /// kinds of resident pages, the collector's heap, the C library's heap, the pixels that rasters keep and the methods
    /// compiled while playing.
    /// </summary>
    internal static void Describe(string when, double live, string? families = null)
    {
        var parts = new List<string>();
        if (Services.Find<ILevelService>() is { } levels)
            parts.Add($"level {levels.GetCurrentLevel()}");
        if (families is not null)
            parts.Add(families);
        if (Resident() is { } resident)
            parts.Add(
                $"resident {resident.Anonymous + resident.Files + resident.Shared:0} MB: "
                    + $"anonymous {resident.Anonymous:0}, files {resident.Files:0}, shared {resident.Shared:0}"
            );
        if (LargestFiles() is { Count: > 0 } files)
            parts.Add($"largest files {string.Join(", ", files.Select(file => $"{file.Name} {file.Megabytes:0.0}"))}");
        var collector = GC.GetGCMemoryInfo();
        parts.Add(
            $"collector {live:0} MB live, {collector.HeapSizeBytes / Megabyte:0} MB heap of "
                + $"{collector.TotalCommittedBytes / Megabyte:0} committed"
        );
        // After the reading's full collection: what each generation holds, and of that what lies free between objects.
        var full = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        string[] generations = ["gen0", "gen1", "gen2", "large", "pinned"];
        parts.Add(
            string.Join(
                ", ",
                full.GenerationInfo.ToArray()
                    .Select(
                        (generation, i) =>
                            $"{generations[i]} {generation.SizeAfterBytes / Megabyte:0.0} "
                            + $"({generation.FragmentationAfterBytes / Megabyte:0.0} free)"
                    )
            )
        );
        if (NativeHeapInUse() is { } native)
            parts.Add(
                $"native heap {native.InUse:0} MB in use, {native.Free:0} free, in {Machine.CountArenas()} arenas"
            );
        parts.Add(
            $"pixels {Raster.BytesInUse / Megabyte:0} MB, of which undrawn for a minute "
                + $"{Raster.BytesUnseenFor(60) / Megabyte:0}, for five {Raster.BytesUnseenFor(Raster.KeptUnseen) / Megabyte:0}, "
                + $"{AtlasPage.Count} shared pages"
        );
        var pictures = VectorSprite.Held;
        parts.Add($"{pictures.Count} pictures parsed, {pictures.Bytes / Megabyte:0.0} MB");
        // Code compiled while playing lies among the shared pages with the runtime's type data, and what the compiler
        // keeps for it in the C library's heap, so those two grow with the count of methods.
        parts.Add(
            $"compiled {JitInfo.GetCompiledMethodCount()} methods, {JitInfo.GetCompiledILBytes() / Megabyte:0.0} MB of IL"
        );
        parts.Add(Machine.Collector());
        parts.Add($"assets loaded: {string.Join(", ", Packages.All.Select(p => $"{p.LoadedCount} of {p.Name}"))}");
        Console.Error.WriteLine($"memory {when}: {string.Join("; ", parts)}");
    }

    static (double Anonymous, double Files, double Shared)? Resident()
    {
        const string Status = "/proc/self/status";
        if (!File.Exists(Status))
            return null;
        var kilobytes = File.ReadLines(Status)
            .Select(line => line.Split(':', 2))
            .Where(pair => pair.Length == 2 && pair[0].StartsWith("Rss", StringComparison.Ordinal))
            .ToDictionary(pair => pair[0], pair => double.Parse(pair[1].Trim().Split(' ')[0]) / 1024);
        return (
            kilobytes.GetValueOrDefault("RssAnon"),
            kilobytes.GetValueOrDefault("RssFile"),
            kilobytes.GetValueOrDefault("RssShmem")
        );
    }

    /// <summary>Files mapped in, such as libraries and compiled assemblies, by the megabytes of them resident.</summary>
    static List<(string Name, double Megabytes)> LargestFiles(int count = 8)
    {
        const string Maps = "/proc/self/smaps";
        if (!File.Exists(Maps))
            return [];
        var resident = new Dictionary<string, double>();
        string? file = null;
        foreach (var line in File.ReadLines(Maps))
        {
            var fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length > 0 && fields[0].Contains('-', StringComparison.Ordinal) && !fields[0].EndsWith(':'))
                file = fields.Length >= 6 && fields[5].StartsWith('/') ? Path.GetFileName(fields[5]) : null;
            else if (file is not null && fields is ["Rss:", var kilobytes, ..])
                resident[file] = resident.GetValueOrDefault(file) + double.Parse(kilobytes) / 1024;
        }
        return [.. resident.OrderByDescending(pair => pair.Value).Take(count).Select(pair => (pair.Key, pair.Value))];
    }

    static (double InUse, double Free)? NativeHeapInUse()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            var heap = HeapInfo();
            return ((heap.InUse + heap.Mapped) / Megabyte, heap.Free / Megabyte);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    readonly struct HeapFigures
    {
        readonly nuint arena,
            chunks,
            fastChunks,
            mappedChunks;
        public readonly nuint Mapped;
        readonly nuint unused,
            fastBytes;
        public readonly nuint InUse;
        public readonly nuint Free;
        readonly nuint topmost;
    }

    [DllImport("libc", EntryPoint = "mallinfo2")]
    static extern HeapFigures HeapInfo();
}
