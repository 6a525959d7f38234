/*
 * Gives event tests a running event manager with events whose behaviour the test controls. A test
 * builds probes, sets Level, LoginDays or WeightAt if the defaults do not suit, and calls Launch,
 * which supplies the configuration rows and then initializes the manager with matching families.
 * Each probe writes the calls it receives to Heard, so a test can compare their order and
 * arguments as plain strings. ProbeAssets supplies the icon, token and required locations that
 * belong to a probe.
 */
using Pellwick.Game.Story.Chapters;

namespace Pellwick.Game.Tests.Activity;

/// <summary>Events that record what they are told, on the Monday on which a cycle begins.</summary>
public abstract class EventTest : QuietEventGame
{
    protected static readonly DateTime Monday = WeeklyLoopResolver.BaseMondayUtc;

    protected EventTest()
    {
        SetClock(Monday);
        Config.Supply(new ActivityManageConfigMainMeta { GeneralActivitySwitch = true });
    }

    /// <summary>
    /// The default of 5 clears the unlock level of 3 that Launch gives the probes. The overrides
    /// below read these properties on each call, so a test may change them after launching.
    /// </summary>
    protected int Level { get; set; } = 5;
    protected int LoginDays { get; set; } = 1;

    /// <summary>The location weight of the probe at each place in <see cref="Launch(Probe[])"/>; the later, the heavier.</summary>
    protected Func<int, int> WeightAt { get; set; } = i => i;
    protected static ActivityMgr Events => ActivityMgr.Instance;

    public override int GetUserLevel() => Level;

    public override int GetLoginDays() => LoginDays;

    public override int GetStoryLtCompletedPointCount() => new ChapterStorage().GetLtCompletedCount();

    /// <summary>Starts the manager afresh on the same storage. Each event has the first day of the cycle.</summary>
    protected void Launch(params Probe[] probes) => Launch(probes, []);

    /// <summary>As above, with services riding on the probes; each service's row is a permanent one, the heaviest.</summary>
    protected void Launch(IReadOnlyList<Probe> probes, IReadOnlyList<EventService> services)
    {
        // Rows must be in place before Initialize, because the manager is started on this
        // configuration. A probe's place in the list becomes its location weight through WeightAt,
        // so set that before calling Launch.
        Config.Supply(
            probes
                .Select(
                    (probe, i) =>
                        new ActivityManageConfigActivityInfoMeta
                        {
                            ActivityName = probe.ActivityName,
                            LoopType = (int)probe.LoopType,
                            Switch = true,
                            UnlockLevel = 3,
                            CorePlayLocation = 1,
                            LocationWeight = WeightAt(i),
                        }
                )
                .Append(new() { ActivityName = "Unbuilt", LoopType = 1 })
                .Concat(
                    services.Select(service => new ActivityManageConfigActivityInfoMeta
                    {
                        ActivityName = service.Name,
                        LoopType = 1,
                        Switch = true,
                        LocationWeight = 50,
                    })
                )
        );
        // Services get no loop row, since theirs is permanent. A probe with StartDay 1 and a
        // duration of 24 hours is over by the third day after Monday.
        Config.Supply(
            probes.Select(probe => new ActivityManageConfigActivityLoopMeta
            {
                ActivityName = probe.ActivityName,
                LoopID = probe.LoopId,
                StartDay = probe.StartDay,
                Duration = 24,
            })
        );
        Events.Initialize(
            probes.Select(probe => new EventFamily(probe, probe.Assets)
            {
                HasEndReward = true,
                Toast = probe.Toast,
                BoardSide = probe.BoardSide,
                MarkOrder = _ => new(Sprites.Get("ui/star"), probe.ActivityName.Length),
            }),
            services,
            this
        );
    }

    protected sealed class Probe(string name = "Fete")
        : ActivityInstanceBase,
            IActivityConditionTrigger,
            ILifetimeTriggerHandler
    {
        public override string ActivityName => name;
        public List<string> Heard { get; } = [];
        public EventToast? Toast { get; init; }
        public Func<bool, IActivity>? BoardSide { get; init; }
        public string? FailsAt { get; set; }
        public bool HoldsSettling { get; set; }
        public string LoopId { get; init; } = "Spring_1";
        public int StartDay { get; init; } = 1;
        public ActivityLoopType LoopType { get; init; } = ActivityLoopType.WeeklyLoop;
        public ProbeAssets Assets { get; init; } = new(name);

        /// <summary>
        /// A lifetime probe has to be enrolled through TryAcceptLifetimeTrigger; the other loop
        /// types sign up by themselves.
        /// </summary>
        public override bool IsAutoSignup() => LoopType != ActivityLoopType.Lifetime;

        public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => [];

        public override void Initialize(IActivityBaseData baseData) => Hear("init");

        /// <summary>
        /// Reads the loop id from the report parameters during cleanup, so the log shows whether
        /// the round's data was still there, as in "cleanupSpring_1". Without the id the entry is
        /// just "cleanup".
        /// </summary>
        public override void Cleanup() => Hear("cleanup" + GetReportBaseParam().GetValueOrDefault("loop_id"));

        /// <summary>Claims a reward on each change of status, as a family that pays what its round left would at the end.</summary>
        public bool ClaimsOnEachChange { get; init; }

        public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
        {
            // Heard comes first: if FailsAt names this status, the exception leaves before a claim
            // is reported.
            Hear($"{to}");
            if (ClaimsOnEachChange)
                Report(ActivityDefEventName.activity_reward, ("reward_status", "claimed"), ("task_id", $"{to}"));
        }

        public override bool CanExitSettling() => !HoldsSettling;

        public override void OnLogin() => Hear("login");

        public override void OnCoinGet(int count) => Hear($"coin{count}");

        public override void OnAssetGet(string assetId, int count, Vector2 worldPos) => Hear($"asset{count}");

        public override void OnEnergyUse(int count) => Hear($"energy{count}");

        public override void OnStoryBuild(int count) => Hear($"build{count}");

        public ConditionSettings? GetConditionSettings() =>
            new(CooldownHours: 10, MaxRoundsPerWeek: 2, DurationHours: 5);

        /// <summary>
        /// The condition holds at any time, which leaves the cooldown and the weekly limit above as
        /// what can hold a round back.
        /// </summary>
        public bool IsConditionMet() => true;

        public bool TryAcceptLifetimeTrigger(LifetimeParams lifetimeParams, LifetimeTriggerContext context) =>
            TryMarkEnrollSuccess();

        void Hear(string news)
        {
            // The failing call throws before it is recorded, so it is missing from Heard. FailsAt
            // must equal the whole entry, such as "coin5", not just its first word.
            if (news == FailsAt)
                throw new InvalidOperationException(news);
            Heard.Add(news);
        }
    }

    protected sealed class ProbeAssets(string name, string extra = "") : ActivityOrderRewardResHandlerBase
    {
        public override string ActivityName => name;

        public override string GetOrderRewardIconLocation(IActivityBaseData? baseData) => "rosette";

        public override string GetCorePlayIconPrefabPath(IActivityBaseData? baseData) => "ProbeToken";

        public override string GetFlyItemPrefabPath(IActivityBaseData? baseData) => "ProbeToken";

        /// <summary>
        /// The extra location is how a test makes a probe need a download, for example "remote".
        /// Left out, it adds an empty string to the list.
        /// </summary>
        public override IReadOnlyList<string> GetRequiredLocations(IActivityBaseData? baseData) =>
            [.. base.GetRequiredLocations(baseData), extra];

        /// <summary>
        /// The name must match the path returned by the two prefab methods above, or the probe's
        /// token could not be found.
        /// </summary>
        [Template("ProbeToken")]
        static ActivityFlyItem Token() => new("rosette");
    }
}
