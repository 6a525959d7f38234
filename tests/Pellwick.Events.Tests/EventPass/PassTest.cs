using System.Reflection;
using Pellwick.Events.EventPass;
using Pellwick.Events.Themes.Passes;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.Tests.EventPass;

/// <summary>
/// The pass beside board events that are only what it sees of them: a name, a round, a handbook and their items
/// ("MainChessNN", "SideChessNN"). Three stages: the first pays a board item in premium, the second has no free
/// reward, the third pays a board item for free.
/// </summary>
public abstract class PassTest : QuietEventGame
{
    protected static readonly DateTime Now = new(2027, 3, 1, 10, 0, 0, DateTimeKind.Utc);

    protected PassTest()
    {
        SetClock(Now);
        Reports = RecordEvents();
        SupplyTables();
        Store = new FakeStore();
        Services.RegisterInstance<IAPService>(Store);
        Pass = new();
        Services.RegisterInstance(Pass);
        Pass.InitializeAccount();
    }

    protected static void SupplyTables()
    {
        Config.Supply(new ActivityManageConfigMainMeta { GeneralActivitySwitch = true });
        Config.Supply(
            new ActivityManageConfigActivityInfoMeta
            {
                ActivityName = MergeBattlePassInstance.Name,
                LoopType = 2,
                ActivityType = "iap",
                Switch = true,
                HomeLocation = 2,
                LocationWeight = 140,
            }
        );
        Config.Supply(
            new ActivityMergeBattlePassMainMeta
            {
                MergeSingleBoard = "pass.single",
                MergeMultiBoard = "pass.multi",
                MergeDigBoard = "pass.dig",
            }
        );
        Config.Supply<ActivityMergeBattlePassMergeSingleBoardMeta>([
            .. Stages<ActivityMergeBattlePassMergeSingleBoardMeta>(),
        ]);
        Config.Supply<ActivityMergeBattlePassMergeMultiBoardMeta>([
            .. Stages<ActivityMergeBattlePassMergeMultiBoardMeta>(),
        ]);
    }

    protected List<(string Name, IReadOnlyDictionary<string, string> Fields)> Reports { get; private set; }
    protected FakeStore Store { get; }
    protected MergeBattlePassInstance Pass { get; private set; }
    protected Board Single { get; } = new(MergeBattlePassWrapperName.MergeSingleBoard);
    protected Board Multi { get; } = new(MergeBattlePassWrapperName.MergeMultiBoard);

    /// <summary>Unordered on purpose: the pass sorts them by stage.</summary>
    static IEnumerable<T> Stages<T>()
        where T : MergeBattlePassStageMeta, new() =>
        [
            new()
            {
                Stage = 3,
                ChessUnlock = "SideChess02",
                Basic = "Coin_5|SideChess01_2",
                Premium = "Coin_50",
            },
            new()
            {
                Stage = 1,
                ChessUnlock = "MainChess02",
                Basic = "Coin_10",
                Premium = "Gem_2|MainChess03_2",
            },
            new()
            {
                Stage = 2,
                ChessUnlock = "MainChess03",
                Basic = "",
                Premium = "Coin_30",
            },
        ];

    /// <summary>A round of the board that started yesterday and runs three more days; saved as the board saves it.</summary>
    protected static ActivityBaseData Round(
        Board board,
        string loop = "CozyKitchen_1",
        ActivityStatus status = ActivityStatus.Running,
        int startDay = -1
    )
    {
        var round = new ActivityBaseData
        {
            ActivityName = board.ActivityName,
            TimeWindowId = loop,
            Status = status,
            StartUtcTicks = Now.AddDays(startDay).Ticks,
            EndUtcTicks = Now.AddDays(startDay + 4).Ticks,
            RoundSource = ActivityRoundSource.Scheduled,
        };
        Storage.Save(board.BaseDataKey, round);
        return round;
    }

    /// <summary>The board takes up its round and tells the pass, as the board events do.</summary>
    protected bool Open(Board board, ActivityBaseData round)
    {
        typeof(ActivityInstanceBase)
            .GetMethod("WillInitialize", BindingFlags.Instance | BindingFlags.NonPublic)!
            .Invoke(board, [round]);
        return Pass.Attach(board, round);
    }

    /// <summary>The board's round is over: it is told, then cleans up and forgets its record.</summary>
    protected void End(Board board)
    {
        if (board.GetBaseData() is ActivityBaseData round)
            round.Status = ActivityStatus.Expired;
        Pass.HostStatusChanged(board, ActivityStatus.Expired);
        typeof(ActivityInstanceBase)
            .GetMethod("WillCleanup", BindingFlags.Instance | BindingFlags.NonPublic)!
            .Invoke(board, []);
        Pass.Finish(board);
        Storage.Delete(board.BaseDataKey);
    }

    /// <summary>A new run of the game on what reached the disk: the pass is made and told of the store again.</summary>
    protected void Relaunch(Action? moreTables = null)
    {
        Restart();
        SetClock(Now);
        Reports = RecordEvents();
        SupplyTables();
        moreTables?.Invoke();
        Services.RegisterInstance<IAPService>(Store);
        Pass = new();
        Services.RegisterInstance(Pass);
        Pass.InitializeAccount();
    }

    protected List<string> Owed() => Storage.Load<List<string>>(MergeBattlePassInstance.ForceRewardSaveKey) ?? [];

    protected IEnumerable<IReadOnlyDictionary<string, string>> Reported(string name) =>
        Reports.Where(line => line.Name == name).Select(line => line.Fields);

    public override int GetUserLevel() => 20;

    public override int GetLoginDays() => 1;

    public override int GetStoryLtCompletedPointCount() => 0;

    protected sealed class Board(string name) : ActivityInstanceBase, IPassLeader
    {
        public List<string> Unlocked { get; } = [];
        public List<(string Id, int Count)> Taken { get; } = [];

        public override string ActivityName => name;

        public override void Initialize(IActivityBaseData baseData) { }

        public override void Cleanup() { }

        public override bool IsAutoSignup() => true;

        public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => [];

        public IEnumerable<string>? PassUnlockedItems() => Unlocked;

        /// <summary>The tool a dig board's stages count; no other board has one.</summary>
        public Sprite? PassToolSprite() =>
            name == MergeBattlePassWrapperName.MergeDigBoard ? Sprites.Get("ui/lock") : null;

        public string PassItemSprite(string itemId) =>
            itemId.StartsWith("MainChess", StringComparison.Ordinal)
            || itemId.StartsWith("SideChess", StringComparison.Ordinal)
                ? itemId
                : "";

        public bool TakePassReward(string itemId, int count)
        {
            Taken.Add((itemId, count));
            return true;
        }
    }

    /// <summary>A store whose payments the test answers, and whose deliveries it sends.</summary>
    protected sealed class FakeStore : StoreStub
    {
        public void Answer(bool paid) => Settle(paid, "");

        public void Deliver(string purchaseId, string order, long clickedUnixSeconds = 0) =>
            Delivering(new(purchaseId, order, clickedUnixSeconds));

        public override PurchaseProductInfo? GetPurchaseProductInfo(string purchaseId) =>
            new(purchaseId, "", 399) { LocalizedPriceString = "$ 3.99" };
    }
}
