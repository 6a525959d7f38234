/*
 * Sets up the tables, the clock and a launched round for the tests that derive from it. The
 * constructor supplies the tables and sets the clock before Relaunch, because the launch works
 * from both. A test that needs other tables passes them to the constructor or to KillAndRelaunch,
 * which saves, kills and starts again.
 */
using Pellwick.Events.DiceBoard;

namespace Pellwick.Events.Tests.DiceBoard;

/// <summary>
/// A round of the dice board on the shipped board's shape: corners on 0, 6, 12, 18, doubles on 3, 9, 15, 21, normal
/// cells worth 5; stages of 10, 20 and 30 points; a six-day window from the start of a cycle.
/// </summary>
public abstract class DiceBoardTest : EventManagerTest
{
    protected static readonly DateTime Start = new(2027, 3, 1, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Set by Relaunch, so it stays null when a test passes launch: false and has not launched yet.
    /// </summary>
    protected MonopolyLikeInstance Dice { get; private set; } = null!;
    protected MonopolyLikeUserData Data => Dice.GetUserData()!;

    protected DiceBoardTest(ActivityMonopolyLikeMainMeta? main = null, bool launch = true)
    {
        SupplyTables(main);
        SetClock(Start);
        if (launch)
            Relaunch();
    }

    /// <summary>
    /// Builds a new object on each call, so a test may change its weights without touching another
    /// test. With only the normal weight above zero, weighted throws aim for normal cells.
    /// </summary>
    public static ActivityMonopolyLikeMainMeta DefaultMain() =>
        new()
        {
            TicketSource = "OrderScoreA|OrderScoreC|MergeScore",
            DiceValueRange = [1, 6],
            BetMultList = [1, 2, 5],
            BaseCost = 1,
            X2FixedScore = 20,
            BonusBaseScore = 3,
            SuperBonusMult = 2,
            NormalBasicWeight = 1,
            X2BasicWeight = 0,
            BonusBasicWeight = 0,
            X2CompensationWeight = 0,
            BonusCompensationWeight = 0,
            InitialTicketCount = 10,
        };

    /// <summary>
    /// The loop's Duration is in hours: 144 is six days. Each sixth cell from 0 is a corner and
    /// each sixth from 3 a doubling cell, both with value 0.
    /// </summary>
    protected static void SupplyTables(ActivityMonopolyLikeMainMeta? main)
    {
        SupplyEvents((MonopolyLikeInstance.Name, ActivityLoopType.WeeklyLoop));
        Config.Supply(
            new ActivityManageConfigActivityLoopMeta
            {
                LoopID = "RuvadOziru_1",
                ActivityName = MonopolyLikeInstance.Name,
                StartDay = 1,
                Duration = 144,
            }
        );
        Config.Supply(main ?? DefaultMain());
        Config.Supply(
            Enumerable
                .Range(0, 24)
                .Select(i => new ActivityMonopolyLikeBoardInfoMeta
                {
                    BoardIndex = i,
                    CellType = (i % 6) switch
                    {
                        0 => "Bonus",
                        3 => "x2",
                        _ => "Normal",
                    },
                    CellValue = i % 6 is 0 or 3 ? 0 : 5,
                })
        );
        Config.Supply(
            new ActivityMonopolyLikeRewardMeta
            {
                TaskID = 1,
                Requirement = 10,
                Reward = "Coin_50",
            },
            new ActivityMonopolyLikeRewardMeta
            {
                TaskID = 2,
                Requirement = 20,
                Reward = "Gem_5|Energy_10",
            },
            new ActivityMonopolyLikeRewardMeta
            {
                TaskID = 3,
                Requirement = 30,
                Reward = "Coin_500",
            }
        );
        // The columns not listed as ticket sources hold higher numbers than the listed ones, such
        // as 9 under B against 2 and 3, so a score read from the wrong column shows at once.
        Config.SupplyCsv<ActivityManageConfigActivityChessTicketRateMeta>(
            "ChessInfo,DiffScore,BubblePurchaseScore,ShopPurchaseScore,MergeScore,MergeScoreRace,OrderScoreA,OrderScoreB,OrderScoreC,OrderScoreD,OrderScoreE\n"
                + "FoodA03,0,0,0,1,7,2,9,3,0,4\nFoodA05,0,0,0,2,7,5,9,6,0,8"
        );
    }

    protected void Relaunch()
    {
        var family = MonopolyLikeFamily.Describe();
        Dice = (MonopolyLikeInstance)family.Instance;
        Launch(family);
    }

    /// <summary>The process dies with what was saved, and the game starts again on the same clock.</summary>
    protected void KillAndRelaunch(ActivityMonopolyLikeMainMeta? main = null)
    {
        // Saving comes first, as the kill keeps only what is stored. The tables are supplied again
        // before the launch that reads them.
        Storage.SyncImmediately();
        Kill();
        SupplyTables(main);
        Relaunch();
    }

    /// <summary>A throw as the screen plays it: the score at the tap, the landing written once.</summary>
    protected List<MonopolyLikeRewardProgressStep> Throw(int dice)
    {
        // The state before the throw decides both the score and the next state, so it is read
        // first and the score is added before Land overwrites it. From cell 0 at bet 1, a 2 lands
        // on cell 2 and scores 5.
        var before = Dice.GetBoardState();
        Assert.True(Dice.TrySpin(dice, out var result));
        Dice.AddScore(Dice.LandingScore(result));
        var landing = DiceBoardRules.LandingState(before, DiceBoardRules.RingCellType(result.ToIndex));
        return Dice.Land(landing, out _);
    }
}
