/*
 * Sets up a running season pass for the tests that derive from it, with a store and small config
 * tables of its own. The constructor builds the surroundings first and the pass last, then takes
 * the round up through Begin. Tests add points with Score, read the result through Data and
 * Reported, and close the round with EndRound. Begin and EndRound call the pass's lifecycle
 * methods themselves, two of them by reflection, so those calls depend on the method names as
 * strings.
 */
using System.Reflection;
using Pellwick.Events.SeasonPass;
using Pellwick.Events.Tests.Themes.Passes;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.Tests.SeasonPass;

/// <summary>
/// A pass of three stages (100, 100 and 0 points: the third unlocks with the second) and an endless chest of 1000;
/// coin cycles of 300 coins for 10 points, merges of 2 for 5, one login a day for 40.
/// </summary>
public abstract class SeasonPassTest : GameTest
{
    protected static readonly DateTime Start = new(2027, 3, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The order matters: recording is set up before the pass begins, so that its first reports can
    /// be caught, and the store and tables are in place before the pass is built and initialised.
    /// </summary>
    protected SeasonPassTest()
    {
        Reports = RecordEvents();
        Store = new PassStore();
        Services.RegisterInstance<IAPService>(Store);
        SupplyTables();
        Pass = new();
        Begin(Round("PrizePath_1", Start));
    }

    /// <summary>The framework takes the round up, as at its start and at each launch inside it.</summary>
    protected void Begin(ActivityBaseData round)
    {
        // WillInitialize is not public, hence the reflection. A rename compiles but fails here at
        // run time, since GetMethod then returns null.
        typeof(ActivityInstanceBase)
            .GetMethod("WillInitialize", BindingFlags.Instance | BindingFlags.NonPublic)!
            .Invoke(Pass, [round]);
        Pass.Initialize(round);
    }

    protected PassStore Store { get; }
    protected BattlePassInstance Pass { get; set; }
    /// <summary>
    /// The setter lets a test put a new list in place; Reported reads whichever list is held when
    /// it is called.
    /// </summary>
    protected List<(string Name, IReadOnlyDictionary<string, string> Fields)> Reports { get; set; }

    /// <summary>
    /// Only the deluxe ratio varies; a test that needs another one passes it here, and all the
    /// other numbers stay as the tests expect them.
    /// </summary>
    protected static void SupplyTables(float deluxeRatio = 1.5f)
    {
        Config.Supply(
            new IAPBattlePassMainMeta
            {
                DeluxeScoreRatio = deluxeRatio,
                VIPExtraScore = 100,
                VIPExtraEnergy = 50,
                DeluxeExtraScore = 200,
                DeluxeExtraEnergy = 80,
                VIPPurchaseID = "bp.vip",
                DeluxePurchaseID = "bp.deluxe",
                DeluxeExtraPurchaseID = "bp.upgrade",
            }
        );
        Config.Supply(
            new IAPBattlePassTaskMeta
            {
                TaskType = "coin_get",
                RequireNum = 300,
                Score = 10,
            },
            new IAPBattlePassTaskMeta
            {
                TaskType = "merge_times",
                RequireNum = 2,
                Score = 5,
            },
            new IAPBattlePassTaskMeta
            {
                TaskType = "login_day",
                RequireNum = 1,
                Score = 40,
            },
            new IAPBattlePassTaskMeta
            {
                TaskType = "iaa_times",
                RequireNum = 1,
                Score = 15,
            },
            new IAPBattlePassTaskMeta
            {
                TaskType = "story_build",
                RequireNum = 1,
                Score = 20,
            }
        );
        // The row numbered 46 is the endless chest, not a stage that follows the third; its 1000
        // points are the chest's price. Empty strings stand for places without a reward.
        Config.Supply(
            Stage(1, 100, "Coin_10", "Gem_1", "Energy_5"),
            Stage(2, 100, "", "Coin_50"),
            Stage(3, 0, "Energy_20", "Gem_2", "Coin_5", "Gem_3"),
            Stage(46, 1000, "", "GachaMixed02", "Gem_10")
        );
    }

    protected static IAPBattlePassRewardMeta Stage(
        int stage,
        int score,
        string basic,
        string p1 = "",
        string p2 = "",
        string p3 = ""
    ) =>
        new()
        {
            Stage = stage,
            Score = score,
            Basic = basic,
            Premium1st = p1,
            Premium2nd = p2,
            Premium3rd = p3,
        };

    /// <summary>
    /// The window runs 14 days from the given start, and the status is set to Running outright
    /// rather than worked out from the clock.
    /// </summary>
    protected static ActivityBaseData Round(string loop, DateTime start) =>
        new()
        {
            ActivityName = BattlePassInstance.Name,
            TimeWindowId = loop,
            StartUtcTicks = start.Ticks,
            EndUtcTicks = start.AddDays(14).Ticks,
            Status = ActivityStatus.Running,
        };

    /// <summary>
    /// Asks the pass anew on each read, so it follows Pass when a test replaces it. It expects user
    /// data to exist, as it does once a round has begun.
    /// </summary>
    protected BattlePassUserData Data => Pass.GetUserData()!;

    protected void Score(int points) => Pass.DebugAddScore(points);

    /// <summary>
    /// The query is lazy: enumerating it again also yields lines added to the same list since. Call
    /// ToList to hold a moment still.
    /// </summary>
    protected IEnumerable<IReadOnlyDictionary<string, string>> Reported(string name) =>
        Reports.Where(line => line.Name == name).Select(line => line.Fields);

    /// <summary>The round ends as the framework ends it: Settling, then the change to Expired, then clean-up.</summary>
    protected void EndRound()
    {
        Pass.ActivityStatusDidChanged(ActivityStatus.Running, ActivityStatus.Settling);
        Pass.ActivityStatusWillChanged(ActivityStatus.Settling, ActivityStatus.Expired);
        Pass.Cleanup();
        // WillCleanup is not public either, so it too is found by name; it runs last, after
        // Cleanup.
        typeof(ActivityInstanceBase)
            .GetMethod("WillCleanup", BindingFlags.Instance | BindingFlags.NonPublic)!
            .Invoke(Pass, []);
    }
}
