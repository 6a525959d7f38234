using System.CommandLine;
using System.Diagnostics;
using System.Globalization;
using Pellwick.Core.Files;
using Pellwick.Dev.Board;
using Pellwick.Dev.Driving;
using Pellwick.Dev.Running;
using Pellwick.Game.Home.Level;
using Pellwick.Launch.Modules;

namespace Pellwick.Dev.Proof;

/// <summary>
/// Plays the real game in a child process and kills it outright at a random moment, many times over. After each kill
/// the next start must load, must have lost at most the last second of play, and must hold nothing that the player
/// never held: a payout that a kill lets the game make twice shows as coins, gems, stars, items or an event's balance
/// beyond any seen. Each life tells which screen was on top, so that the summary shows where the kills landed.
/// </summary>
internal static class KillsVerb
{
    /// <summary>Game seconds of play that a kill may take back: what the periodic save had not yet written.</summary>
    const double MayLose = 1.0;

    /// <summary>Real seconds that a start may take before it counts as failed.</summary>
    const int StartPatience = 180;

    /// <summary>Game seconds that one life plays at most, should nobody kill it.</summary>
    const double LongestLife = 3600;

    [Verb]
    static Command Kills()
    {
        var count = new Argument<int>("count") { Description = "How many kills.", DefaultValueFactory = _ => 200 };
        var life = new Option<int>("--life") { Hidden = true, DefaultValueFactory = _ => -1 };
        var played = new Option<int>("--played")
        {
            Description = "Days that the robot plays first, so that the kills land in the events it has opened.",
            DefaultValueFactory = _ => 1,
        };
        var command = new Command(
            "kills",
            "Kills the playing game at random moments, and checks each next start: it loads, loses at most the last second and pays nothing twice."
        )
        {
            count,
            life,
            played,
        };
        command.SetAction(parsed =>
            parsed.GetValue(life) is >= 0 and var index
                ? Live(RunOptions.From(parsed), index)
                : Run(RunOptions.From(parsed), parsed.GetValue(count), parsed.GetValue(played))
        );
        return command;
    }

    static int Run(RunOptions options, int kills, int played)
    {
        var scratch = options.Data is null ? Directory.CreateTempSubdirectory("pellwick-").FullName : null;
        var data = options.Data ?? Path.Combine(scratch!, "data");
        var random = new Random(options.Seed);
        var now = options.Now;
        if (played > 0)
        {
            if (PlayFirst(data, options, played) is { } trouble)
            {
                Console.WriteLine($"FAILED {trouble}");
                return 1;
            }
            // The robot's sittings end within its last day; the kills begin the morning after.
            now = now.AddDays(played + 1);
        }
        List<Moment> before = [];
        var failures = new List<string>();
        var (duringLoad, worstLoss) = (0, 0.0);
        var landed = new Dictionary<string, int>();
        void Landed(ChildLife life, string how)
        {
            var where = life.Popup;
            landed[where] = landed.GetValueOrDefault(where) + 1;
            Console.WriteLine($"life {life.Index} killed {how} over {where}");
        }
        try
        {
            var index = 0;
            void CheckStart(Moment start)
            {
                if (before.Count == 0)
                    return;
                var (failure, lost) = Check(before, start.Holdings, start.Second);
                if (failure is not null)
                    failures.Add($"Start {index}: {failure}");
                worstLoss = Math.Max(worstLoss, lost);
            }

            for (; index <= kills && failures.Count == 0; index++)
            {
                var life = new ChildLife(index, data, options.Seed + index, now);
                // One kill in five comes while the game is still loading; the rest in the middle of play.
                if (index < kills && index > 0 && random.NextDouble() < 0.2)
                {
                    duringLoad++;
                    Thread.Sleep(TimeSpan.FromSeconds(0.5 + random.NextDouble() * 4));
                    life.Kill();
                    Landed(life, "loading");
                    failures.AddRange(life.Errors.Select(error => $"Life {index}, killed loading, logged: {error}"));
                    // Had it loaded by then, its start is checked all the same.
                    if (life.Moments.Count > 0)
                    {
                        CheckStart(life.Moments[0]);
                        before = life.Moments;
                    }
                    now = life.LastUtc.AddSeconds(1);
                    continue;
                }
                if (life.WaitForStart() is not { } start)
                {
                    failures.Add($"Start {index} did not load: {life.Tail()}");
                    life.Kill();
                    break;
                }
                CheckStart(start);
                if (index < kills)
                    Thread.Sleep(TimeSpan.FromSeconds(0.05 + random.NextDouble() * 3));
                life.Kill();
                if (index < kills)
                    Landed(life, "playing");
                failures.AddRange(life.Errors.Select(error => $"Life {index} logged: {error}"));
                if (life.Moments.Count > 0)
                    before = life.Moments;
                now = life.LastUtc.AddSeconds(1);
                if (index % 10 == 9)
                    Console.WriteLine($"{index + 1} kills, the worst loss {worstLoss:0.00} s of play");
            }
        }
        finally
        {
            if (scratch is not null)
                Directory.Delete(scratch, recursive: true);
        }
        foreach (var failure in failures)
            Console.WriteLine($"FAILED {failure}");
        Console.WriteLine(
            $"kills {kills}, while loading {duringLoad}, worst loss {worstLoss:0.00} s of play, failures {failures.Count}"
        );
        Console.WriteLine(
            "kills by screen on top: "
                + string.Join(
                    ", ",
                    landed.OrderByDescending(pair => pair.Value).Select(pair => $"{pair.Key} {pair.Value}")
                )
        );
        Console.WriteLine($"{(failures.Count == 0 ? 1 : 0)} passed, {(failures.Count == 0 ? 0 : 1)} failed");
        return failures.Count == 0 ? 0 : 1;
    }

    /// <summary>The robot plays the given days on the data, so that events are open and entered; null when it did.</summary>
    static string? PlayFirst(string data, RunOptions options, int days)
    {
        Console.WriteLine($"the robot plays {days} day(s) first");
        var info = Self.StartInfo([
            "robot",
            "--days",
            $"{days}",
            "--data",
            data,
            "--seed",
            $"{options.Seed}",
            "--now",
            options.Now.ToString("O"),
        ]);
        info.RedirectStandardOutput = info.RedirectStandardError = true;
        using var robot = Process.Start(info)!;
        var said = robot.StandardOutput.ReadToEndAsync();
        var complained = robot.StandardError.ReadToEndAsync();
        robot.WaitForExit();
        return robot.ExitCode == 0
            ? null
            : $"the robot's first days failed ({robot.ExitCode}): {string.Join("\n", $"{said.Result}\n{complained.Result}".Split('\n').TakeLast(10))}";
    }

    /// <summary>
    /// The next start must find the holdings of some moment in the last second before the kill, or later ones: older
    /// ones are lost play, and ones never held are a payout made twice. Energy recovered while the game was shut and what
    /// the game owed and paid by itself as it started are the start's by right.
    /// </summary>
    internal static (string? Failure, double Lost) Check(
        IReadOnlyList<Moment> before,
        Holdings start,
        long startSecond = 0
    )
    {
        var end = before[^1].Time;
        for (var i = before.Count - 1; i >= 0; i--)
        {
            if (!Reachable(before[i].Holdings, start, startSecond).Contains(start))
                continue;
            // The moment that this holding gave way to another, or the end if it never did.
            var lost = i == before.Count - 1 ? 0 : end - before[i + 1].Time;
            return lost <= MayLose
                ? (null, Math.Max(0, lost))
                : ($"lost {lost:0.00} s of play: found {start.Against(before[^1].Holdings)}", lost);
        }
        return (
            $"found holdings which the player never held: {start.Against(before[^1].Holdings)}"
                + Nearest(before, start, startSecond),
            0
        );
    }

    /// <summary>
    /// The moment that differs from the start in the fewest figures, when it is not the last: a payout made twice
    /// differs from every moment, but a write that reached the disk between two told moments differs from one of them in
    /// a figure or two, which tells where to look.
    /// </summary>
    static string Nearest(IReadOnlyList<Moment> before, Holdings start, long startSecond)
    {
        var (nearest, differences, fewest) = (before.Count - 1, start.Against(before[^1].Holdings), int.MaxValue);
        // From the last, so that of moments as near, the latest is named.
        for (var i = before.Count - 1; i >= 0; i--)
        {
            foreach (var held in Reachable(before[i].Holdings, start, startSecond))
            {
                var said = start.Against(held);
                var count = said.Split("; ").Length;
                if (count >= fewest)
                    continue;
                (nearest, differences, fewest) = (i, said, count);
            }
        }
        return nearest == before.Count - 1
            ? ""
            : $"; nearest, {before[^1].Time - before[nearest].Time:0.00} s before the end: {differences}";
    }

    /// <summary>Sources of owed payouts beyond this many are not tried in every combination.</summary>
    const int MostSourcesPaid = 8;

    /// <summary>
    /// What a start may find after a moment: its energy recovered up to the start's second (or the one before, which
    /// the recovery's last tick may have been), and what any of its sources owed paid in full, as each pays at once.
    /// A source owing something that holdings cannot follow, such as a chest to roll, is never taken as paid.
    /// </summary>
    internal static IEnumerable<Holdings> Reachable(Holdings then, Holdings start, long startSecond)
    {
        var clock = EnergyClock.Parse(then.Recovery);
        int[] energies = clock is { } recovery
            ?
            [
                .. new[]
                {
                    recovery.Recover(then.Energy, startSecond - 1),
                    recovery.Recover(then.Energy, startSecond),
                }.Distinct(),
            ]
            : [then.Energy];
        var owed = Holdings.Counts(then.Owed);
        var sources = owed.Keys.Select(SourceOf).Distinct(StringComparer.Ordinal).Take(MostSourcesPaid).ToList();
        for (var paid = 0; paid < 1 << sources.Count; paid++)
        {
            var chosen = sources.Where((_, bit) => (paid & (1 << bit)) != 0).ToHashSet(StringComparer.Ordinal);
            var payouts = owed.Where(entry => chosen.Contains(SourceOf(entry.Key))).ToList();
            if (payouts.Any(entry => PayoutOf(entry.Key).StartsWith(Holdings.Unfollowed, StringComparison.Ordinal)))
                continue;
            foreach (var energy in energies)
                yield return Pay(then with { Energy = energy, Recovery = start.Recovery }, owed, payouts);
        }
    }

    static string SourceOf(string owed) => owed[..Math.Max(0, owed.IndexOf('/'))];

    static string PayoutOf(string owed) => owed[(owed.IndexOf('/') + 1)..];

    static Holdings Pay(Holdings held, Dictionary<string, long> owed, List<KeyValuePair<string, long>> payouts)
    {
        if (payouts.Count == 0)
            return held;
        var items = Holdings.Counts(held.Items);
        var (coins, gems, stars, energy) = (0L, 0L, 0L, 0L);
        foreach (var (key, count) in payouts)
        {
            switch (PayoutOf(key))
            {
                case AssetsDefineConst.CoinID:
                    coins += count;
                    break;
                case AssetsDefineConst.GemID:
                    gems += count;
                    break;
                case AssetsDefineConst.StarID:
                    stars += count;
                    break;
                case AssetsDefineConst.EnergyID:
                    energy += count;
                    break;
                case var item when !item.StartsWith(Holdings.Uncounted, StringComparison.Ordinal):
                    items[item] = items.GetValueOrDefault(item) + count;
                    break;
            }
        }
        var left = owed.Where(entry => !payouts.Contains(entry)).Select(entry => (entry.Key, entry.Value));
        return held with
        {
            Coins = (int)(held.Coins + coins),
            Gems = (int)(held.Gems + gems),
            Stars = (int)(held.Stars + stars),
            Energy = (int)(held.Energy + energy),
            Earned = long.TryParse(held.Earned, CultureInfo.InvariantCulture, out var earned)
                ? (earned + coins).ToString(CultureInfo.InvariantCulture)
                : held.Earned,
            Items = Holdings.Summary(items.Select(entry => (entry.Key, entry.Value))),
            Owed = Holdings.Summary(left),
        };
    }

    internal sealed record Moment(double Time, Holdings Holdings, long Second = 0);

    /// <summary>One child's life, as it told it: its start, then its holdings whenever they changed, and a beat.</summary>
    static int Live(RunOptions options, int index)
    {
        var host = options.NewHost();
        var driver = new Driver(host, []);
        if (index == 0)
            Preferences.Set(GdprLauncher.GdprDoneKey, 1);
        var (said, beat, isTelling, top) = ("", double.MinValue, false, "");
        void Say()
        {
            if (!isTelling)
                return;
            // The screen on top, by its kind, when it changes: where a kill would land now.
            var popup = Services.Existing<UIMgr>()?.OpenPopups.LastOrDefault()?.GetType().Name ?? "board-or-home";
            if (popup != top)
                Console.WriteLine($"popup {top = popup}");
            var holdings = Holdings.Now().ToString();
            if (holdings == said && Time.Now - beat < 0.25)
                return;
            (said, beat) = (holdings, Time.Now);
            Console.WriteLine(
                $"at {Time.Now.ToString("R", CultureInfo.InvariantCulture)} {Clock.UtcNow.Ticks} {holdings}"
            );
        }
        // A payout saved at once, in the middle of a frame, is told before it reaches the disk. The saves open their
        // files as the game loads, and keep the disk they opened them on, so the watch goes in before the launch.
        FileHelper.FileSystem = new WatchedDisk(FileHelper.FileSystem, Say);
        driver.Launch();
        if (!host.RunUntil(() => Services.Find<ILevelService>() is not null, 120))
        {
            Console.WriteLine("error The game did not load the player.");
            return 1;
        }
        Holdings.Settle(host);
        Tell(driver);
        Console.WriteLine(
            $"start {Time.Now.ToString("R", CultureInfo.InvariantCulture)} {Clock.UtcNow.Ticks} {Holdings.Now()}"
        );
        isTelling = true;
        host.Stepped += Say;
        BoardPlayer.StartSitting();
        while (Time.Now < LongestLife)
        {
            BoardPlayer.Move(driver);
            Tell(driver);
        }
        return 0;
    }

    static void Tell(Driver driver)
    {
        foreach (var error in driver.UnexpectedErrors)
            Console.WriteLine($"error {error.ToString().ReplaceLineEndings(" ")}");
        driver.Host.ClearLog();
    }

    /// <summary>A child process that plays, read line by line as it goes.</summary>
    sealed class ChildLife
    {
        readonly Process process;
        readonly Lock gate = new();
        readonly List<string> tail = [];
        readonly ManualResetEventSlim started = new();
        Moment? start;

        public ChildLife(int index, string data, int seed, DateTime now)
        {
            Index = index;
            var info = Self.StartInfo([
                "kills",
                "--life",
                $"{index}",
                "--data",
                data,
                "--seed",
                $"{seed}",
                "--now",
                now.ToString("O"),
            ]);
            info.RedirectStandardOutput = info.RedirectStandardError = true;
            process = new() { StartInfo = info };
            process.OutputDataReceived += (_, line) => Hear(line.Data);
            process.ErrorDataReceived += (_, line) => Hear(line.Data is null ? null : $"stderr {line.Data}");
            process.Exited += (_, _) => started.Set();
            process.EnableRaisingEvents = true;
            LastUtc = now;
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public List<Moment> Moments { get; } = [];
        public List<string> Errors { get; } = [];
        public DateTime LastUtc { get; private set; }
        public int Index { get; }

        /// <summary>The kind of the screen last told on top; "not yet playing" before the first.</summary>
        public string Popup
        {
            get
            {
                lock (gate)
                    return popup;
            }
        }

        string popup = "not-yet-playing";

        public Moment? WaitForStart()
        {
            started.Wait(TimeSpan.FromSeconds(StartPatience));
            lock (gate)
                return start;
        }

        /// <summary>SIGKILL on Linux: the process gets no chance to save.</summary>
        public void Kill()
        {
            try
            {
                process.Kill();
            }
            catch (InvalidOperationException) { }
            process.WaitForExit();
        }

        public string Tail()
        {
            lock (gate)
                return string.Join("\n", tail.TakeLast(20));
        }

        void Hear(string? line)
        {
            if (line is null)
                return;
            lock (gate)
            {
                tail.Add(line);
                var parts = line.Split(' ', 4);
                switch (parts)
                {
                    case ["start" or "at", var time, var ticks, var holdings]:
                        LastUtc = new(long.Parse(ticks, CultureInfo.InvariantCulture), DateTimeKind.Utc);
                        Moments.Add(
                            new(
                                double.Parse(time, CultureInfo.InvariantCulture),
                                Holdings.Parse(holdings),
                                new DateTimeOffset(LastUtc).ToUnixTimeSeconds()
                            )
                        );
                        if (parts[0] == "start")
                        {
                            start = Moments[^1];
                            started.Set();
                        }
                        break;
                    case ["popup", var kind]:
                        popup = kind;
                        break;
                    case ["error", ..]:
                        Errors.Add(line[6..]);
                        break;
                }
            }
        }
    }
}
