using Pellwick.Events.IslandEscape;
using Pellwick.Events.Tests.Robots;

namespace Pellwick.Events.Tests.IslandEscape;

/// <summary>
/// The race under the real event manager, in a six-day window from midnight. Easy has three islands of 10, 20 and
/// 30 points with 3, 4 and 2 slots; the last pays the grand prize. A merge of the fixture's item is worth 4 points,
/// an order of it 3 in column A and 5 in column C. Rivals run at exactly 1 and a minute's growth in front is 0.01.
/// </summary>
public abstract class EscapeTest : EventManagerTest
{
    protected const string Loop = "DungeonEscape_1";
    protected const string Item = "FoodA03";
    protected static readonly DateTime Midnight = new(2027, 3, 1, 0, 0, 0, DateTimeKind.Utc);

    protected EscapeTest() => SupplyTables();

    protected static void SupplyTables(string speed = "1|1", int timeLimit = 600)
    {
        SupplyEvents((EscapeInstance.Name, ActivityLoopType.WeeklyLoop));
        Config.Supply(
            new ActivityManageConfigActivityInfoMeta
            {
                ActivityName = EscapeInstance.Name,
                LoopType = (int)ActivityLoopType.WeeklyLoop,
                ActivityType = "pvp",
                Switch = true,
                UnlockLevel = 1,
            }
        );
        Config.Supply(
            new ActivityManageConfigActivityLoopMeta
            {
                LoopID = Loop,
                ActivityName = EscapeInstance.Name,
                StartDay = 1,
                Duration = 144,
            }
        );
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
        Config.Supply(
            new ActivityManageConfigActivityChessTicketRateMeta
            {
                ChessInfo = CorePlayChessInfoMeta.Of(Item),
                MergeScore = 4,
                OrderScoreA = 3,
                OrderScoreC = 5,
            }
        );
        RobotFixture.Names("Honkwell", "Gander", "Pike", "Moss");
        RobotFixture.Profiles();
        SetClock(Midnight.AddHours(2));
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
