using Pellwick.Events.IslandEscape;
using Pellwick.Events.Tests.Themes.Robots;

namespace Pellwick.Events.Tests.IslandEscape;

/// <summary>
/// The race under the real event manager, in a six-day window from midnight. Easy has three islands of 10, 20 and
/// 30 points with 3, 4 and 2 slots; the last pays the grand prize. A merge of the fixture's item is worth 4 points,
/// an order of it 3 in column A and 5 in column C. Rivals run at exactly 1 and a minute's growth in front is 0.01.
/// </summary>
public abstract class EscapeTest : RaceTest
{
    protected const string Loop = "DungeonEscape_1";

    protected EscapeTest() => SupplyTables();

    protected static void SupplyTables(string speed = "1|1", int timeLimit = 600)
    {
        SupplyRace(EscapeInstance.Name, Loop, 144);
        Config.Supply(
            new ActivityEscapeMainMeta
            {
                DungeonEscape = "MergeScore|OrderScoreA|OrderScoreC",
                StageFinishTimeLimit = timeLimit,
                RobotSpeedLimit = speed,
                ActiveGrowthPerMin = 0.01f,
                OfflineGrowthPerMin = 0.01f,
            }
        );
        Config.Supply(
            Row(1, 0, 1, 10, 3, "Coin_10"),
            Row(2, 0, 3, 30, 2, "Gem_5|Energy_20"),
            Row(3, 0, 2, 20, 4, "Coin_20"),
            Row(4, 1, 1, 50, 3, "Coin_50")
        );
        SupplyItemScores(4, 3, 5);
        MeetRivals("Honkwell", "Gander", "Pike", "Moss");
    }

    static ActivityEscapeDungeonEscapeMeta Row(int id, int dif, int level, int goal, int winners, string bonus) =>
        new()
        {
            ID = id,
            DifType = dif,
            LevelID = level,
            TargetGoal = goal,
            WinnerNum = winners,
            BonusID = bonus,
        };

    protected EscapeInstance Race { get; private set; } = null!;
    protected EscapeUserData Data => Race.GetUserData()!;
    protected static ActivityStatus Status => StatusOf(EscapeInstance.Name);

    protected void Launch()
    {
        Race = new EscapeInstance();
        Launch(new EventFamily(Race, new RulesOnly()));
    }

    protected void Enrol()
    {
        Launch();
        Assert.True(Race.TrySelectDifficultyAndEnroll(EscapeDifficulty.Easy));
    }

    protected void Merge(int times = 1)
    {
        for (var i = 0; i < times; i++)
            Race.OnMerge(Item, Vector2.Zero);
    }

    protected static void Pass(TimeSpan span) => SetClock(DateTimeHelper.UtcNow + span);

    /// <summary>Wins the current island and walks its popups as the flows would, choosing to go on.</summary>
    protected void WinAndGoOn()
    {
        Race.TryAddCollectible(Data.StageTarget);
        Race.MarkStageWinAnimShown();
        Race.MarkStageRewardCommitted();
        Assert.True(Race.TryProceedNextStage());
    }

    /// <summary>The rules need none of the race's pictures.</summary>
    sealed class RulesOnly : ActivityResHandlerBase
    {
        public override string ActivityName => EscapeInstance.Name;
    }
}
