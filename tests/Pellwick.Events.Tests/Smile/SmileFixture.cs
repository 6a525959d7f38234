/*
 * Gives smile tests a started activity and short builders for its tables, orders and score ranges.
 * Open supplies the main table, builds the activity and initialises it, so score ranges that a
 * test needs should be supplied by Ranges beforehand.
 */
using Pellwick.Events.Smile;

namespace Pellwick.Events.Tests.Smile;

/// <summary>A smile bar on its own, with tables that the test shapes and the event switched on.</summary>
public abstract class SmileFixture : GameTest
{
    /// <summary>
    /// Read through a lambda, so a change made after Open still reaches the activity.
    /// </summary>
    protected int Level { get; set; } = 20;

    /// <summary>
    /// Without targets the bar asks for 10 smiles, then 12. Targets follow the pool flag, so
    /// Tables(true, 12) makes a single target of 12.
    /// </summary>
    protected static ActivitySmileOrderMainMeta Tables(bool pool = true, params int[] targets) =>
        new()
        {
            SmileScoreRequirement = targets.Length > 0 ? targets : [10, 12],
            SmileFirstRewardEq = 80,
            SmileActivityTrackOn = pool,
            SmileActivityOrderStrategy = "Main01|Daily01",
            SmilePacingSwitch = true,
            SmilePacingUnlockLevel = 10,
            SmilePacingOrderStrategy = "Main01",
        };

    protected SmileActivity Open(ActivitySmileOrderMainMeta main, bool open = true)
    {
        Config.Supply(main);
        var smile = new SmileActivity(open, () => true, () => Level);
        smile.Initialize();
        smile.SynchronizeScoreMode([], [], () => { }, _ => 0);
        return smile;
    }

    protected static OrderData Order(
        int id,
        int tray = 1,
        string strategy = "Main01",
        int difficulty = 0,
        int time = 0
    ) => new([], id, time, tray, strategy, "", 0, difficulty, eqPower: 10);

    /// <summary>
    /// Ids count from 1 in the order given, and every range covers levels 1 to 999, so the level
    /// does not decide which one applies.
    /// </summary>
    protected static void Ranges(params (int Min, int Max, int Score)[] ranges) =>
        Config.Supply(
            ranges.Select(
                (range, i) =>
                    new ActivitySmileOrderScoreRangeMeta
                    {
                        Id = i + 1,
                        DiffScoreMin = range.Min,
                        DiffScoreMax = range.Max,
                        Score = range.Score,
                        LevelMin = 1,
                        LevelMax = 999,
                    }
            )
        );
}
