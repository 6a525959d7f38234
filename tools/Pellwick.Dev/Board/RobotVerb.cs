using System.CommandLine;
using Newtonsoft.Json;
using Pellwick.Backend.Http;
using Pellwick.Dev.Driving;
using Pellwick.Dev.Running;
using Pellwick.Dev.Screens;
using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Story.Chapters;

namespace Pellwick.Dev.Board;

/// <summary>
/// A player who never pays, played by <see cref="BoardPlayer"/> for days of a few sittings each, from a new save. With
/// chaos it also taps and drags at random, and the game meets faults: offline spells, kills and restarts.
/// </summary>
internal static class RobotVerb
{
    const string FirstLaunch = "accept-terms";

    /// <summary>Game seconds that a launch may take to load the player.</summary>
    const double LoadPatience = 120;

    /// <summary>Game seconds of play between two chances of a fault.</summary>
    const double FaultEvery = 90;

    [Verb]
    static Command Robot()
    {
        var days = new Option<int>("--days") { Description = "Days to play.", DefaultValueFactory = _ => 7 };
        var sittings = new Option<int>("--sittings")
        {
            Description = "Sittings a day, spread over the day.",
            DefaultValueFactory = _ => 3,
        };
        var minutes = new Option<double>("--minutes")
        {
            Description = "Minutes of game time in a sitting.",
            DefaultValueFactory = _ => 10,
        };
        var level = new Option<int>("--level")
        {
            Description = "Stop on reaching this level; by default play all days.",
        };
        var chaos = new Option<bool>("--chaos")
        {
            Description = "Random taps and drags, offline spells, kills and restarts.",
        };
        var steps = new Option<int>("--steps")
        {
            Description = "Stop after this many moves, taps and drags; by default play all days.",
        };
        var command = new Command("robot", "A robot plays the game by taps, some sittings a day, and reports in JSON.")
        {
            days,
            sittings,
            minutes,
            level,
            chaos,
            steps,
        };
        command.SetAction(parsed =>
        {
            var plan = new Plan(
                parsed.GetValue(days),
                Math.Max(1, parsed.GetValue(sittings)),
                parsed.GetValue(minutes),
                parsed.GetValue(level),
                parsed.GetValue(chaos),
                parsed.GetValue(steps)
            );
            return Lives.Run(RunOptions.From(parsed), () => new Run(plan), Live);
        });
        return command;
    }

    static Ending<Run> Live(Life<Run> life)
    {
        var run = life.Carried;
        var plan = run.Plan;
        var driver = new Driver(life.Options.NewHost(), []);
        var chaos = new Random(life.Options.Seed * 7919 + run.Lives);
        BoardPlayer.Choices = new Random(life.Options.Seed * 104729 + run.Lives);
        run.Lives++;
        if (run.Lives == 1)
            DriveVerb.Play(driver, WriteScript(FirstLaunch));
        driver.Launch();
        driver.Host.RunUntil(() => Services.Find<ILevelService>() is not null, LoadPatience);
        BoardPlayer.Merges = run.Merges;
        BoardPlayer.WaitedSeconds = run.Waited;
        BoardPlayer.BoardMoves = run.BoardMoves;
        BoardPlayer.Sold = run.Sold;
        BoardPlayer.Stored = run.Stored;
        BoardPlayer.Collected = run.Collected;
        BoardPlayer.PassedClaims = run.PassedClaims;
        BoardPlayer.ForgetPopups();
        using var events = new EventTally(run);
        var gap = TimeSpan.FromDays(1) / plan.SittingsADay - TimeSpan.FromMinutes(plan.Minutes);
        var nextFault = Time.Now + FaultEvery;

        var cover = new CoverWatch();

        while (!run.Done())
        {
            if (run.Played == 0)
                BoardPlayer.StartSitting();
            while (run.Played < plan.Minutes * 60 && !run.Reached(plan) && !run.Counted())
            {
                var before = Time.Now;
                run.Steps++;
                if (plan.Chaos && chaos.NextDouble() < 0.08)
                    Fumble(driver, chaos);
                else
                    BoardPlayer.Move(driver);
                run.Played += Time.Now - before;
                (run.Merges, run.Waited, run.BoardMoves, run.Sold, run.Stored, run.Collected) = (
                    BoardPlayer.Merges,
                    BoardPlayer.WaitedSeconds,
                    BoardPlayer.BoardMoves,
                    BoardPlayer.Sold,
                    BoardPlayer.Stored,
                    BoardPlayer.Collected
                );
                events.Look();
                run.NoteLevel();
                run.NotePopups();
                if (cover.Blocked() is { } blocked && !run.Errors.Contains(blocked))
                    run.Errors.Add(blocked);
                if (Collect(driver, run))
                    return Finish(driver, run);
                if (plan.Chaos && Time.Now > nextFault)
                {
                    nextFault = Time.Now + FaultEvery;
                    if (Fault(driver, chaos, run) is { } ending)
                        return ending(life);
                }
            }
            if (run.Reached(plan) || run.Counted())
                break;
            run.Sitting++;
            run.Played = 0;
            if (run.Sitting % plan.SittingsADay == 0)
            {
                run.NoteDay();
                if (run.ServedNothingToday() is { } stall && !run.Errors.Contains(stall))
                    run.Errors.Add(stall);
            }
            NetworkFaults.Set(Connection.Online);
            if (!run.Done())
                driver.Host.Skip(gap);
            if (Collect(driver, run))
                return Finish(driver, run);
        }
        return Finish(driver, run);
    }

    /// <summary>Random input, as a careless finger gives it: a tap anywhere, or a drag from one place to another.</summary>
    static void Fumble(Driver driver, Random chaos)
    {
        Vector2 Anywhere() => new(chaos.NextSingle() * Stage.Width, chaos.NextSingle() * Stage.Height);
        if (chaos.NextDouble() < 0.6)
            driver.Host.Tap(Anywhere());
        else
            driver.Host.Drag(Anywhere(), Anywhere(), seconds: 0.1 + chaos.NextDouble() * 0.4);
        driver.Host.Run(0.3);
    }

    /// <summary>
    /// Now and then the network goes or comes back, the game is minimised, the wall clock jumps either way, or the game
    /// is killed or restarted.
    /// </summary>
    static Func<Life<Run>, Ending<Run>>? Fault(Driver driver, Random chaos, Run run)
    {
        var roll = chaos.NextDouble();
        if (roll < 0.2)
        {
            run.Faults["offline"] = run.Faults.GetValueOrDefault("offline") + 1;
            NetworkFaults.Set(chaos.NextDouble() < 0.5 ? Connection.Offline : Connection.Online);
        }
        else if (roll < 0.3)
        {
            run.Faults["away"] = run.Faults.GetValueOrDefault("away") + 1;
            driver.Host.Skip(TimeSpan.FromMinutes(1 + chaos.Next(20)));
        }
        else if (roll < 0.35)
        {
            // The player sets the clock back, or the device's clock is corrected: the wall clock runs backwards.
            run.Faults["clock back"] = run.Faults.GetValueOrDefault("clock back") + 1;
            driver.Host.Skip(-TimeSpan.FromMinutes(1 + chaos.Next(180)));
        }
        else if (roll < 0.4)
        {
            // Minimised: frames stop, the game clock runs on, and the window comes back.
            run.Faults["minimised"] = run.Faults.GetValueOrDefault("minimised") + 1;
            driver.Host.SetPaused(true);
            driver.Host.Run(1 + chaos.Next(30));
            driver.Host.SetPaused(false);
            driver.Host.Run(0.5);
        }
        else if (roll < 0.5)
        {
            run.Faults["kill"] = run.Faults.GetValueOrDefault("kill") + 1;
            return life => NextLife(life, run);
        }
        else if (roll < 0.58)
        {
            run.Faults["restart"] = run.Faults.GetValueOrDefault("restart") + 1;
            driver.Host.Quit();
            return life => NextLife(life, run);
        }
        return null;
    }

    /// <summary>The next launch, in a new process: what a kill leaves on disk is all that it finds.</summary>
    static Ending<Run> NextLife(Life<Run> life, Run run) =>
        new(0, new(life.Options with { Now = Clock.UtcNow.AddSeconds(1), Seed = life.Options.Seed + 1000 }, run));

    /// <summary>Takes the errors logged since the last look; true when the run must stop.</summary>
    static bool Collect(Driver driver, Run run)
    {
        var unexpected = driver.UnexpectedErrors.ToHashSet();
        if (unexpected.Count > 0)
        {
            // An error's details come in the line after it, such as the exception that a loader caught.
            var entries = driver.Host.Entries.ToList();
            for (var i = 0; i < entries.Count; i++)
                if (unexpected.Contains(entries[i]))
                    Console.Error.WriteLine(
                        i + 1 < entries.Count && entries[i + 1].Level == LogLevel.Info
                            ? $"{entries[i]}\n{entries[i + 1].Message}"
                            : $"{entries[i]}"
                    );
        }
        foreach (
            var error in unexpected.Select(error => error.ToString()).Concat(Proof.SecretScan.InLog(driver)).Distinct()
        )
            if (run.Errors.Count < 20 && !run.Errors.Contains(error))
                run.Errors.Add(error);
        driver.Host.ClearLog();
        if (App.QuitRequested)
            run.Errors.Add("The game asked to quit.");
        if (BoardPlayer.Stuck is { } stuck && !run.Errors.Contains(stuck))
            run.Errors.Add(stuck);
        return run.Errors.Count > 0;
    }

    static Ending<Run> Finish(Driver driver, Run run)
    {
        Collect(driver, run);
        run.Errors.AddRange(Proof.SecretScan.Find(driver));
        var report = new
        {
            level = Services.Find<ILevelService>()?.GetCurrentLevel(),
            merges = run.Merges,
            orders = VeskMergeGameRecorderStorage.GetLtSubmitOrderCount(),
            builds = new ChapterStorage().GetLtCompletedCount(),
            coins = int.TryParse(Reporter.GetCommonFieldsSnapshot().GetValueOrDefault("lt_get_coin"), out var earned)
                ? earned
                : 0,
            events = new SortedDictionary<string, object>(
                run.Events.ToDictionary(family => family.Key, family => family.Value.Summary)
            ),
            met = run.Met,
            errors = run.Errors,
            days = Math.Round(run.Sitting / (double)run.Plan.SittingsADay, 2),
            sittings = run.Sitting,
            steps = run.Steps,
            waitedMinutes = Math.Round(run.Waited / 60),
            sold = run.Sold,
            stored = run.Stored,
            collected = run.Collected,
            passedClaims = run.PassedClaims,
            fullBoard = Math.Round(run.BoardMoves.Full / (double)Math.Max(1, run.BoardMoves.Moves), 3),
            faults = run.Faults,
        };
        // What the player last saw, for a run that stopped short.
        var picture = Path.Combine(Path.GetTempPath(), $"pellwick-robot-{Environment.ProcessId}.png");
        Snapshot.Save(picture);
        Console.Error.WriteLine($"On screen: {string.Join(" | ", Targets.VisibleTexts())}\nScreenshot: {picture}");
        // A popup that stays open often does so behind a flag left set, or a count left above zero: name them.
        foreach (var popup in Services.Existing<UIMgr>()?.OpenPopups ?? [])
            Console.Error.WriteLine(
                $"{popup.GetType().Name} flags set: "
                    + string.Join(
                        " ",
                        popup
                            .GetType()
                            .GetFields(
                                System.Reflection.BindingFlags.Instance
                                    | System.Reflection.BindingFlags.NonPublic
                                    | System.Reflection.BindingFlags.Public
                            )
                            .Select(field => field.GetValue(popup) is { } value ? (field.Name, value) : default)
                            .Where(field => field.value is true || field.value is int and > 0)
                            .Select(field => field.value is int count ? $"{field.Name}={count}" : field.Name)
                    )
            );
        if (Services.Find<INewUserGuideService>()?.GetShowingGuide() is { } guide)
            Console.Error.WriteLine(
                $"Guide: {guide.Name}, {(guide.IsStrong ? "strong" : "weak")}, hole {guide.View?.HoleOnScreen}, "
                    + $"hand {guide.View?.HandOnScreen}"
            );
        if (!driver.Ended)
            driver.Host.Quit();
        Console.WriteLine(JsonConvert.SerializeObject(report));
        return new(run.Errors.Count == 0 ? 0 : 1);
    }

    static string WriteScript(string text)
    {
        var path = Path.Combine(Path.GetTempPath(), $"pellwick-robot-{Environment.ProcessId}.drive");
        File.WriteAllText(path, text);
        return path;
    }

    internal sealed record Plan(int Days, int SittingsADay, double Minutes, int Level, bool Chaos, int Steps = 0);

    /// <summary>Input is blocked for good when the screen cover stays up for this long, through every answer.</summary>
    sealed class CoverWatch
    {
        const double Patience = 120;
        double since = double.NaN;

        public string? Blocked()
        {
            if (Services.Existing<ScreenCover>() is not { IsCovering: true } cover)
            {
                since = double.NaN;
                return null;
            }
            if (double.IsNaN(since))
                since = Time.Now;
            return Time.Now - since > Patience
                ? $"The screen cover swallowed all input for {Patience:0} s, held by {string.Join(", ", cover.Holders)}."
                : null;
        }
    }

    /// <summary>What the run carries from one launch to the next.</summary>
    internal sealed class Run(Plan plan)
    {
        public Plan Plan { get; } = plan;
        public int Lives { get; set; }
        public int Steps { get; set; }
        public int Sitting { get; set; }
        public double Played { get; set; }
        public int Merges { get; set; }
        public double Waited { get; set; }
        public (int Moves, int Full) BoardMoves { get; set; }
        public int Sold { get; set; }
        public int Stored { get; set; }
        public int Collected { get; set; }

        /// <summary>Claims that the player passed over, by popup, across launches.</summary>
        public SortedDictionary<string, int> PassedClaims { get; } = [];
        public int LastLevel { get; set; }
        public SortedDictionary<string, EventCount> Events { get; } = [];
        public HashSet<string> Rounds { get; } = [];
        public SortedDictionary<string, int> Faults { get; } = [];
        public HashSet<string> PopupsSeen { get; } = [];

        /// <summary>The day on which each family, or service that rides on them, first showed its icon or a popup.</summary>
        public SortedDictionary<string, int> Met { get; } = [];

        public int Day => Sitting / Plan.SittingsADay + 1;
        public List<string> Errors { get; } = [];

        /// <summary>True when a run counted in steps has taken them all.</summary>
        public bool Counted() => Plan.Steps > 0 && Steps >= Plan.Steps;

        /// <summary>A run counted in steps plays on through any number of days.</summary>
        public bool Done() => Reached(Plan) || (Plan.Steps > 0 ? Counted() : Sitting >= Plan.Days * Plan.SittingsADay);

        public bool Reached(Plan plan) =>
            plan.Level > 0 && Services.Find<ILevelService>()?.GetCurrentLevel() >= plan.Level;

        /// <summary>Prints the first showing of each kind of popup: when each feature first speaks to the player.</summary>
        public void NotePopups()
        {
            foreach (var popup in Services.Existing<UIMgr>()?.OpenPopups ?? [])
                if (PopupsSeen.Add(popup.GetType().Name))
                    Console.WriteLine(
                        $"first {popup.GetType().Name} | level {LastLevel} | day {Sitting / Plan.SittingsADay + 1}"
                    );
        }

        /// <summary>Orders served by the end of the day before.</summary>
        public int OrdersBefore { get; set; }

        /// <summary>
        /// A day of sittings with no order served is a dead end: energy comes back between sittings, so a player who
        /// can play at all serves something.
        /// </summary>
        public string? ServedNothingToday()
        {
            var orders = VeskMergeGameRecorderStorage.GetLtSubmitOrderCount();
            var served = orders - OrdersBefore;
            OrdersBefore = orders;
            return served > 0 ? null : $"No order was served on day {Sitting / Plan.SittingsADay}.";
        }

        /// <summary>Prints where the player stands at the end of each day.</summary>
        public void NoteDay()
        {
            var coins = AssetMgr.Instance.QueryAsset(AssetsDefineConst.CoinID);
            Console.WriteLine(
                $"day {Sitting / Plan.SittingsADay} done | level {LastLevel} | coins earned "
                    + $"{Reporter.GetCommonFieldsSnapshot().GetValueOrDefault("lt_get_coin")} | coins unspent {coins} | "
                    + $"builds {new ChapterStorage().GetLtCompletedCount()} | minutes waited {Waited / 60:0} | met "
                    + string.Join(" ", Met.Where(met => met.Value == Day - 1).Select(met => met.Key))
            );
        }

        /// <summary>Prints a line at each new level: when it came, and what the player had done by then.</summary>
        public void NoteLevel()
        {
            var level = Services.Find<ILevelService>()?.GetCurrentLevel() ?? 0;
            if (level <= LastLevel)
                return;
            if (LastLevel == 0)
                Console.WriteLine(
                    "level | day | sitting | coins earned | builds | orders | minutes waited | events running"
                );
            LastLevel = level;
            var common = Reporter.GetCommonFieldsSnapshot();
            Console.WriteLine(
                $"{level} | {Sitting / Plan.SittingsADay + 1} | {Sitting + 1} | {common.GetValueOrDefault("lt_get_coin")} | "
                    + $"{new ChapterStorage().GetLtCompletedCount()} | {VeskMergeGameRecorderStorage.GetLtSubmitOrderCount()} | "
                    + $"{Waited / 60:0} | {string.Join(" ", Events.Keys)}"
            );
        }
    }

    /// <summary>
    /// A round, by its family and the start of its calendar's window, and for a family that opens rounds of its own
    /// within a window, by which of them it is.
    /// </summary>
    internal static string RoundKey(string family, long windowStart, object instance) =>
        instance is IAutoPlayAnswers { RoundInWindow: { } own }
            ? $"{family}@{windowStart}#{own}"
            : $"{family}@{windowStart}";

    /// <summary>
    /// A family's tally, carried from one life of the run to the next whole, as the checkpoint's JSON; the run's last line
    /// prints its <see cref="Summary"/>.
    /// </summary>
    internal sealed class EventCount
    {
        /// <summary>Each round's own counts, in the order that the player entered them.</summary>
        [JsonProperty("rounds")]
        readonly List<RoundCount> rounds = [];

        /// <summary>The day of the run, from 1, on which each round was entered.</summary>
        [JsonProperty("enteredDays")]
        readonly List<int> entered = [];

        [JsonIgnore]
        public int Entries => rounds.Count;

        /// <summary>The family's own reports of rewards claimed, or where it sends none, the claims tapped in its popups.</summary>
        [JsonIgnore]
        public int Claims => Reported > 0 ? Reported + TappedUnreported : Tapped;

        /// <summary>The claims of each round entered, counted as <see cref="Claims"/> is: a 0 is a round that paid nothing.</summary>
        [JsonIgnore]
        public IEnumerable<int> PerRound =>
            rounds.Select(round => Reported > 0 ? round.Reported + round.Unreported : round.Tapped);

        /// <summary>
        /// The day on which each round of <see cref="PerRound"/> was entered: a round that the player met late, or that
        /// ended soon after, had few days to pay in.
        /// </summary>
        [JsonIgnore]
        public IReadOnlyList<int> Entered => entered;

        [JsonProperty("reported")]
        public int Reported { get; private set; }

        [JsonProperty("tapped")]
        public int Tapped { get; private set; }

        /// <summary>Of those taps, the claims that none of the family's reported lines tells of, such as a handbook's.</summary>
        [JsonProperty("tappedUnreported")]
        public int TappedUnreported { get; private set; }

        /// <summary>Claims tapped whose tap paid nothing, such as a pass's milestone that asks to be bought first: not counted.</summary>
        [JsonProperty("unpaidTaps")]
        public int UnpaidTaps { get; private set; }

        /// <summary>
        /// Claims tapped whose moment to pay a fault cut, such as the game going to the background, the network going,
        /// or a kill: neither counted nor unpaid.
        /// </summary>
        [JsonProperty("cutTaps")]
        public int CutTaps { get; private set; }

        /// <summary>What paid the first few taps counted paid, such as a gain in the ledger or a record's change.</summary>
        [JsonProperty("paidBy")]
        readonly List<string> paidBy = [];

        [JsonIgnore]
        public IReadOnlyList<string> PaidBy => paidBy;

        /// <summary>How many taps paid tell what they paid by: enough to see why the family's taps count.</summary>
        public const int PaidByKept = 5;

        /// <summary>What the run's last line prints of the family.</summary>
        [JsonIgnore]
        public object Summary =>
            new
            {
                entries = Entries,
                claims = Claims,
                perRound = PerRound,
                entered = Entered,
                reported = Reported,
                tapped = Tapped,
                unpaidTaps = UnpaidTaps,
                cutTaps = CutTaps,
                paidBy = PaidBy,
            };

        public void Enter(int day)
        {
            rounds.Add(new(0, 0, 0));
            entered.Add(day);
        }

        /// <summary>Counts a reported claim to the last round entered, or with <paramref name="earlier"/> the one before.</summary>
        public void Report(int claims, bool earlier = false)
        {
            Reported += claims;
            if (RoundOf(earlier) is { } at)
                rounds[at] = rounds[at] with { Reported = rounds[at].Reported + claims };
        }

        public void TapUnpaid() => UnpaidTaps++;

        public void TapCut() => CutTaps++;

        /// <param name="paidBy">What the tap paid, in a few words.</param>
        public void Tap(bool unreported, bool earlier = false, string? paidBy = null)
        {
            Tapped++;
            if (paidBy is not null && this.paidBy.Count < PaidByKept)
                this.paidBy.Add(paidBy);
            TappedUnreported += unreported ? 1 : 0;
            if (RoundOf(earlier) is { } at)
                rounds[at] = rounds[at] with
                {
                    Tapped = rounds[at].Tapped + 1,
                    Unreported = rounds[at].Unreported + (unreported ? 1 : 0),
                };
        }

        internal sealed record RoundCount(int Reported, int Tapped, int Unreported);

        int? RoundOf(bool earlier) =>
            rounds.Count switch
            {
                0 => null,
                >= 2 when earlier => rounds.Count - 2,
                _ => rounds.Count - 1,
            };
    }

    /// <summary>
    /// Counts, for each family that the event manager runs and each service that rides on them, the rounds that the
    /// player entered, and the rewards claimed: by the reward report that families send, and by the claims that the
    /// player tapped in its own popups. Rewards reported as left for an end claim were not won by play.
    /// </summary>
    internal sealed class EventTally : IDisposable
    {
        readonly Run run;
        readonly Func<IEnumerable<(string Name, object Instance)>> owners;

        /// <param name="owners">Whose popups and reports count; the running families and services by default.</param>
        public EventTally(Run run, Func<IEnumerable<(string Name, object Instance)>>? owners = null)
        {
            this.run = run;
            this.owners = owners ?? (() => Owners);
            BoardPlayer.ClaimTapped += Tapped;
            BoardPlayer.ClaimSettled += Settled;
            Reporter.Reported += Reported;
        }

        public void Dispose()
        {
            BoardPlayer.ClaimTapped -= Tapped;
            BoardPlayer.ClaimSettled -= Settled;
            Reporter.Reported -= Reported;
            // A life that a kill ends has no verdict on the claim last tapped: what it would have paid is not known.
            Drop();
        }

        /// <summary>The claim last tapped, until it is known whether it paid: whose it is, how it counts, what it pays.</summary>
        (Node Claim, string Family, bool Unreported, bool Earlier, ClaimPay Pay)? tapped;

        /// <summary>The family and round that a claim pays are found before its tap, which may close its popup.</summary>
        void Tapped(Node node)
        {
            Judge(now: true);
            var popup = node.GetInParents<Popup>();
            // A tuple's default is no owner: a popup that is no family's or service's, such as a level-up.
            if (
                owners().FirstOrDefault(owner => owner.Instance.GetType().Namespace == popup?.GetType().Namespace) is
                ({ } owner, var instance)
            )
                tapped = (
                    node,
                    owner,
                    ClaimReports.IsUnreportedTap(node, instance),
                    PaysEarlierRound(owner, instance),
                    new ClaimPay(owner, popup)
                );
        }

        void Settled(Node node)
        {
            if (tapped is { } claim && claim.Claim == node)
            {
                claim.Pay.Settle();
                Judge();
            }
        }

        /// <summary>A claim counts once its tap has paid: one that only pointed elsewhere paid nothing.</summary>
        void Judge(bool now = false)
        {
            if (tapped is not { } claim || claim.Pay.Judge(now) is not { } verdict)
                return;
            tapped = null;
            var paidBy = claim.Pay.PaidBy;
            claim.Pay.Dispose();
            switch (verdict)
            {
                case ClaimPay.Verdict.Paid:
                    Of(claim.Family).Tap(claim.Unreported, claim.Earlier, paidBy);
                    break;
                case ClaimPay.Verdict.Unpaid:
                    Of(claim.Family).TapUnpaid();
                    break;
                default:
                    Of(claim.Family).TapCut();
                    break;
            }
        }

        void Drop()
        {
            if (tapped is not { } claim)
                return;
            tapped = null;
            claim.Pay.Dispose();
            Of(claim.Family).TapCut();
        }

        void Reported(string name, IReadOnlyDictionary<string, string>? fields)
        {
            var answering = Services.Existing<ActivityMgr>()?.Answering<IAutoPlayAnswers>() ?? [];
            foreach (var (family, claims) in ClaimReports.Count(name, fields, owners(), answering))
            {
                var owner = owners().FirstOrDefault(owner => owner.Name == family).Instance;
                Of(family).Report(claims, owner is not null && PaysEarlierRound(family, owner));
                // A family with neither icon nor popup, such as one that marks order cards, shows by what it pays.
                run.Met.TryAdd(family, run.Day);
            }
        }

        /// <summary>
        /// Whether a claim pays a round that has ended while the family's next round, entered since, runs: a result
        /// shown after the next round began belongs to the round that earned it.
        /// </summary>
        bool PaysEarlierRound(string family, object instance) =>
            instance is IAutoPlayAnswers { PaysEndedRound: true }
            && Controllers.FirstOrDefault(c => c.ActivityName == family)
                is { Status: ActivityStatus.Running, CurrentData: { } round }
            && run.Rounds.Contains(RoundKey(family, round.StartUtcTicks, instance));

        static IReadOnlyList<ActivityController> Controllers => Services.Existing<ActivityMgr>()?.Controllers ?? [];

        static IReadOnlyList<EventService> RidingServices => Services.Existing<ActivityMgr>()?.EventServices ?? [];

        /// <summary>Whose popups and reports count: the families and the services, each by its name.</summary>
        static IEnumerable<(string Name, object Instance)> Owners =>
            Controllers
                .Select(c => (c.ActivityName, (object)c.Instance))
                .Concat(RidingServices.Select(s => (s.Name, s.Instance)));

        public void Look()
        {
            Judge();
            foreach (var controller in Controllers)
                if (
                    controller is { Status: ActivityStatus.Running, CurrentData: { } round }
                    && run.Rounds.Add(RoundKey(controller.ActivityName, round.StartUtcTicks, controller.Instance))
                )
                    Of(controller.ActivityName).Enter(run.Day);
            foreach (var service in RidingServices)
                if (
                    service.RunningRound is { } running
                    && service.Ask(running) is { } round
                    && run.Rounds.Add($"{service.Name}@{round}")
                )
                    Of(service.Name).Enter(run.Day);
            NoteMet();
        }

        /// <summary>
        /// A family is met when its icon first shows, at home or on the board, or the first of its popups opens; one
        /// that has neither, when it first pays.
        /// </summary>
        void NoteMet()
        {
            if (Owners.All(owner => run.Met.ContainsKey(owner.Name)))
                return;
            var shown = Targets
                .Active(node => node.Name.StartsWith(HomeIcon, StringComparison.Ordinal) && node.Name.EndsWith("_icon"))
                .Where(Targets.IsVisible)
                .Select(node => node.Name[HomeIcon.Length..^"_icon".Length])
                .ToHashSet();
            var icons = Services.Existing<ActivityUiService>();
            foreach (var controller in Controllers)
                if (
                    icons is not null
                    && icons.TryGetCorePlayIcon(controller.ActivityName, out var icon)
                    && Targets.IsVisible(icon.GetGameObject())
                )
                    shown.Add(controller.ActivityName);
            var popups = (Services.Existing<UIMgr>()?.OpenPopups ?? [])
                .Select(popup => popup.GetType().Namespace + ".")
                .ToList();
            foreach (var (name, instance) in Owners)
                if (
                    !run.Met.ContainsKey(name)
                    && (
                        shown.Contains(name)
                        || popups.Any(popup =>
                            popup.StartsWith(instance.GetType().Namespace + ".", StringComparison.Ordinal)
                        )
                    )
                )
                    run.Met[name] = run.Day;
        }

        /// <summary>How the home page names an event's icon: this, the family's name and "_icon".</summary>
        const string HomeIcon = "activity_";

        EventCount Of(string family) =>
            run.Events.TryGetValue(family, out var count) ? count : run.Events[family] = new();
    }
}
