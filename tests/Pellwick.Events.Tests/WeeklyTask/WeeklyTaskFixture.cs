/*
 * Sets up the tables, the clock and the round that the weekly task tests run on, and plays the
 * game's side of them. The constructor supplies the tables; a test that needs a round then calls
 * Open, which sets the clock and starts a new WeeklyTaskInstance, and drives it through Merge,
 * ClaimDayOne or the instance's own hooks. Weekly and Round hold the current instance and its
 * round, and both are replaced by each Open. After Relaunch a test has to call Open again, for
 * Weekly still points at the instance from before the restart.
 */
using Pellwick.Events.WeeklyTask;

namespace Pellwick.Events.Tests.WeeklyTask;

/// <summary>A week of tables: on day d, slot 1 asks for 10d merges, slot 2 for 2d orders, slot 3 for 100d coins,
/// slot 4 for 20d energy and slot 5 for d adverts. Each pays "Coin_10|Gem_5" and 30 points; every week's ladder asks
/// 50, 100 and 150 points, the last paying the star chest.</summary>
public abstract class WeeklyTaskFixture : GameTest
{
    /// <summary>A Monday that starts a 28-day cycle.</summary>
    protected static readonly DateTime WeekOne = new(2025, 12, 8, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// A slot's number is its place here plus one, and tests name tasks by slot, so changing the
    /// order changes what d1s1 and the others ask for.
    /// </summary>
    protected static readonly (string Type, int Per)[] Slots =
    [
        ("merge_times", 10),
        ("order_submit", 2),
        ("coin_get", 100),
        ("energy_use", 20),
        ("iaa_times", 1),
    ];

    protected WeeklyTaskInstance Weekly { get; private set; } = new();
    /// <summary>
    /// Tests change the status and end of this object after Open to move a round into settling, and
    /// expect Weekly to follow.
    /// </summary>
    protected ActivityBaseData Round { get; private set; } = new();

    /// <summary>
    /// An override of SupplyTables runs from here, before the body of the derived class's
    /// constructor.
    /// </summary>
    protected WeeklyTaskFixture() => SupplyTables();

    /// <summary>Restarts the game on the same disk, with the same tables.</summary>
    protected void Relaunch()
    {
        // The default tables come back after the restart, so a ladder or week that a test supplied
        // itself has to be supplied again; only the star switches are remembered.
        Restart();
        SupplyTables();
    }

    protected virtual void SupplyTables()
    {
        SupplyWeek();
        // All four weeks get the same targets, so a test that does not care about the cycle may
        // start its round in any of them.
        SupplyLadder(Enumerable.Range(1, 4).SelectMany(week => Ladder(week, 50, 100, 150)));
        // The last step's fallback is looked up in this table, and building it throws when the
        // table is empty.
        Config.Supply(
            new MergeChestGachaConfigMixedGachaMeta
            {
                GachaID = WeeklyTaskConfig.FinalMilestoneFallback,
                Content = "Star_1|Coin_50",
            }
        );
        SupplyMain(starsOn, extraStar);
    }

    /// <summary>
    /// Field initialisers run before the constructor's body, so the first SupplyTables already
    /// finds the stars on and the extra star off.
    /// </summary>
    bool starsOn = true;
    bool extraStar;

    protected static string TaskName(int day, int slot) => $"d{day}s{slot}";

    /// <summary>
    /// The edit may change a day's row or return null to leave the day out, as OfType drops nulls.
    /// It touches the day rows only: the task pool keeps all 35 tasks.
    /// </summary>
    protected static void SupplyWeek(Func<ActivityWeeklyTaskWeeklyMeta, ActivityWeeklyTaskWeeklyMeta?>? edit = null)
    {
        Config.Supply(
            Enumerable
                .Range(1, 7)
                .SelectMany(day =>
                    Slots.Select(
                        (slot, index) =>
                            new ActivityWeeklyTaskTaskPoolMeta
                            {
                                TaskName = TaskName(day, index + 1),
                                TaskType = slot.Type,
                                RequireNum = slot.Per * day,
                                Score = 30,
                                TaskReward = "Coin_10|Gem_5",
                                LanguageKey = "activity_task_" + slot.Type,
                            }
                    )
                )
        );
        Config.Supply(
            Enumerable
                .Range(1, 7)
                .Select(day =>
                    (edit ?? (row => row))(
                        new ActivityWeeklyTaskWeeklyMeta
                        {
                            Index = day,
                            Task1 = TaskName(day, 1),
                            Task2 = TaskName(day, 2),
                            Task3 = TaskName(day, 3),
                            Task4 = TaskName(day, 4),
                            Task5 = TaskName(day, 5),
                        }
                    )
                )
                .OfType<ActivityWeeklyTaskWeeklyMeta>()
        );
    }

    /// <summary>
    /// Ladder(1, 50, 100, 150) gives 1_1 paying "Coin_1|Energy_5", 1_2 paying "Coin_2|Energy_5" and
    /// 1_3 paying the star chest. Targets are taken as given, unsorted, so a test can make a later
    /// step cheaper than the one before it.
    /// </summary>
    protected static IEnumerable<ActivityWeeklyTaskRewardMeta> Ladder(int week, params int[] requirements) =>
        requirements.Select(
            (requirement, step) =>
                new ActivityWeeklyTaskRewardMeta
                {
                    RewardStageIndex = $"{week}_{step + 1}",
                    ScoreRequirement = requirement,
                    Reward =
                        step == requirements.Length - 1
                            ? WeeklyTaskConfig.FinalMilestoneFallback
                            : $"Coin_{step + 1}|Energy_5",
                }
        );

    /// <summary>
    /// Replaces the whole ladder table: weeks missing from the rows have no steps afterwards.
    /// </summary>
    protected static void SupplyLadder(IEnumerable<ActivityWeeklyTaskRewardMeta> rows) => Config.Supply(rows);

    /// <summary>Sets the star switches, kept across relaunches.</summary>
    protected void SupplyMain(bool stars, bool extra)
    {
        (starsOn, extraStar) = (stars, extra);
        Config.Supply(
            new ActivityWeeklyTaskMainMeta
            {
                GrandStarChest = "Gem_100|Coin_500",
                StarRewardSwitch = stars,
                ExtraRewardSwitch = extra,
            }
        );
    }

    /// <summary>
    /// Only an offset to Clock is stored, so game time starts at the given moment and moves on as
    /// Clock does.
    /// </summary>
    protected static void SetNow(DateTime utc) => DebugTimeOffset.Game.Value = utc - Clock.UtcNow;

    /// <summary>Opens (or reopens after a restart) the round that starts on the given day, with the clock at now.</summary>
    protected void Open(
        DateTime start,
        DateTime now,
        ActivityStatus status = ActivityStatus.Running,
        DateTime? end = null
    )
    {
        // The clock is set before Initialize, which reads the saved record and decides by the time
        // which days are open.
        SetNow(now);
        Round = new ActivityBaseData
        {
            ActivityName = WeeklyTaskInstance.Name,
            TimeWindowId = "NormalWeeklyTask_1",
            StartUtcTicks = start.Ticks,
            EndUtcTicks = (end ?? start.AddDays(7)).Ticks,
            Status = status,
        };
        Weekly = new WeeklyTaskInstance();
        Weekly.Initialize(Round);
    }

    protected WeeklyTaskUserData Data => Weekly.GetUserData()!;

    /// <summary>
    /// Merges count towards the merge task of every day at once: 10 finish day 1's, and 20 finish
    /// day 2's as well.
    /// </summary>
    protected void Merge(int times)
    {
        for (var i = 0; i < times; i++)
            Weekly.OnMerge("A01_1", Vector2.Zero);
    }

    /// <summary>Finishes and claims the first n tasks of day 1, as the player would on day 1.</summary>
    protected List<string> ClaimDayOne(int tasks)
    {
        // All five tasks are finished whatever the argument, so ClaimDayOne(1) leaves four
        // finished and unclaimed. Each claim adds 30 points, so the second, at 60, reaches the
        // default ladder's first step at 50. The result holds the tasks' tokens only, not those of
        // the steps.
        List<string> paid = [];
        Merge(10);
        Weekly.OnOrderSubmit(["A01_1"], Vector2.Zero);
        Weekly.OnOrderSubmit(["A01_1"], Vector2.Zero);
        Weekly.OnCoinGet(100);
        Weekly.OnEnergyUse(20);
        Weekly.OnRewardedAdRewardDelivered(DateTimeHelper.UtcNow);
        for (var slot = 1; slot <= tasks; slot++)
            paid.AddRange(Weekly.OnClickGetTaskReward(TaskName(1, slot), false).TaskRewards);
        return paid;
    }
}
