using Pellwick.Events.MergeSingleBoard;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.Tests.MergeSingleBoard;

/// <summary>A round of the single board on small tables, under the real manager, from the first day of a cycle.</summary>
public abstract class SingleBoardTest : EventManagerTest
{
    /// <summary>A Monday that starts a cycle; the second round of the cycle starts 14 days later.</summary>
    protected static readonly DateTime CycleStart = new(2027, 3, 1, 0, 0, 0, DateTimeKind.Utc);

    protected SingleBoardTest()
    {
        SupplyTables();
        SetClock(CycleStart.AddHours(2));
        Relaunch();
    }

    internal MergeSingleBoardInstance Event { get; private set; } = null!;
    internal MergeSingleBoardUserData Round => Event.GetUserData()!;

    static void SupplyTables()
    {
        SupplyEvents((MergeSingleBoardInstance.Name, ActivityLoopType.WeeklyLoop));
        Config.Supply(
            LoopRow("CozyKitchen_1", MergeSingleBoardInstance.Name, startDay: 1, 144),
            LoopRow("SurfsideTreasures_1", MergeSingleBoardInstance.Name, startDay: 15, 144)
        );
        Config.Supply(
            new ActivityMergeSingleBoardMainMeta
            {
                TotalBookUnlockReward = "Gem_30",
                ChessTicketSource = "OrderScoreA|MergeScore",
                MaxOrderChessNum = 3,
                StartChess = "MainChess01_2|SideChess01_1",
            }
        );
        Config.Supply(new ActivityMergeBoardGeneraConfigMainMeta { UnlockChessReward = 5, SpreadType = 1 });
        Config.SupplyCsv<ActivityMergeSingleBoardChessTicketMeta>(
            "Index,ChessIDAndLevel,TicketScore\n1,MainChess01,10\n2,MainChess02,30\n3,MainChess03,90"
        );
        Config.SupplyCsv<ActivityMergeSingleBoardChessChainMeta>(
            "ChessID,MinChessLevel,MaxChessLevel,BookReward\nMainChess,1,3,Coin_100\nSideChess,1,2,Gem_2\nActivityCoinChess,1,2,"
        );
        Config.SupplyCsv<ActivityMergeSingleBoardRecycleMeta>(
            "ChessIDAndLevel,RewardID,RewardCount\nMainChess01,Coin,2\nMainChess02,Coin,5\nSideChess01,Gem,1"
        );
        Config.SupplyCsv<ActivityManageConfigActivityChessTicketRateMeta>(
            "ChessInfo,DiffScore,BubblePurchaseScore,ShopPurchaseScore,MergeScore,MergeScoreRace,OrderScoreA,OrderScoreB,OrderScoreC,OrderScoreD,OrderScoreE\n"
                + "FoodA03,4,2,2,30,2,20,2,1,8,20\nFoodA05,16,8,8,5,2,60,8,4,32,80"
        );
    }

    /// <summary>Quits with what was saved, and launches again.</summary>
    protected void Reopen()
    {
        Restart();
        SupplyTables();
        Relaunch();
    }

    /// <summary>The process dies with what the last flush saved, and the game starts again.</summary>
    protected void KillAndRelaunch()
    {
        Kill();
        SupplyTables();
        Relaunch();
    }

    protected void Relaunch()
    {
        Event = new MergeSingleBoardInstance();
        Launch(new EventFamily(Event, new ReadyHandler()));
    }

    /// <summary>Moves the game's clock, as a return to the game would, and lets the calendar catch up.</summary>
    protected void MoveTo(DateTime utc)
    {
        SetClock(utc);
        ActivityMgr.Instance.Refresh();
    }

    internal static ActivityBaseChessData?[] Cells(params string[] items)
    {
        var cells = new ActivityBaseChessData?[49];
        foreach (var (index, id) in items.Index())
            cells[index] = ActivityBaseChessData.FromChessInfo(id);
        return cells;
    }

    sealed class ReadyHandler : ActivityResHandlerBase;

    /// <summary>A reward service that pays through its callback, then leaves its popup open for as long as a test likes.</summary>
    internal sealed class HeldRewards
    {
        public List<string> Granted { get; } = [];
        public TaskCompletionSource Closed { get; } = new();

        public Task ShowCommonRewardPopup(
            IReadOnlyList<string>? rewardList,
            string reason,
            bool skipFlyingAnim,
            Action? giveRewardCallback,
            string? titleKey,
            bool mergeSameReward,
            string? rewardShowAudioActionName
        )
        {
            Granted.AddRange(rewardList ?? []);
            giveRewardCallback?.Invoke();
            return Closed.Task;
        }
    }
}
