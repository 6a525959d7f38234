/*
 * Plays every part the board game expects around it, so that a visit can run with no home screen
 * and no real player. Enter registers stubs that all lead back to this one object, then takes the
 * game through its start in a fixed order. From then on the game asks about orders, assets and
 * popups here, and reports each change to its items. The reports meet in Change, which updates
 * Counted and tells the game to look again; the answers about matching orders are worked out from
 * Counted and Orders.
 */
using Pellwick.Game.Board.Guides;

namespace Pellwick.Dev.Unseen;

/// <summary>Stands in for the home side and the board manager: a level, the real ledger, and a player who confirms.</summary>
internal sealed class UnseenHost
{
    public int Level { get; set; } = 1;

    /// <summary>Whether an event sells bubbles at their sale price.</summary>
    public bool BubbleDiscount { get; set; }
    /// <summary>
    /// Goes up by one each time ConsumeEnergy cannot be paid.
    /// </summary>
    public int EnergyOffers { get; private set; }

    /// <summary>The ids that the reports so far say the player has, as the manager keeps them for the orders.</summary>
    public List<string> Counted { get; private set; } = [];
    public List<OrderData> Orders { get; } = [];

    /// <summary>
    /// Looked up at each use, so that reports go to the game that is registered at the time.
    /// </summary>
    static VeskMergeCorePlayGame Game => MergeService.Require<VeskMergeCorePlayGame>();

    /// <summary>Goes through a visit's whole start, on the tables that are loaded.</summary>
    public VeskMergeCorePlayGame Enter(UnseenViews views)
    {
        // Tables that are already registered are kept, whereas the stubs below are registered on
        // every visit because they must lead to this host.
        if (MergeService.Get<IMergeGameConfigLogic>() is null)
            MergeService.Register<IMergeGameConfigLogic>(new VeskMergeGameConfigLogic());
        MergeService.Register(Stub.Of<IMergeGameEnterParams>(this));
        MergeService.Register(Stub.Of<IBoardOrders>(this));
        MergeService.Register(Stub.Of<IOrderConfigLogic>(this));
        MergeService.Register(Stub.Of<IMergeManagerHelper>(this));
        MergeService.Register(Stub.Of<IMergeGameGuidHelper>(this));

        var game = new VeskMergeCorePlayGame(Stub.Of<IVeskMergeGameUI>(views), Stub.Of<IBoardViewFactory>(views))
        {
            PlayerData = new VeskMergeIPlayerDataRecord(),
        };
        game.Init(_ => game.GenerateGameView(), Stub.Of<IMergeGameBoardObserver>(this));
        game.LoadMergeGameData();
        // Taken once the saved data is loaded and before the board is filled. After this, only
        // Change keeps it up to date.
        Counted = game.GetChessDataInfo();
        game.GetNowBet();
        game.FillGameView();
        game.OnGameStart();
        VeskMergeGameStateContext.State = MergeGameState.OnInitEnd;
        game.StartBoardPlay();
        return game;
    }

    /// <summary>
    /// Each order is numbered from the length of the list: the first gets 1 and the next 2, as long
    /// as none is taken out.
    /// </summary>
    public void Order(params string[] items) =>
        Orders.Add(new(items.Select(CorePlayChessInfoMeta.Of), Orders.Count + 1, 0, 1, "Any", "type1", 10, 1, 1));

    // The host.
    public int GetLevel() => Level;

    public int GetCurrentEnergy() => AssetMgr.Instance.QueryAsset(AssetsDefineConst.EnergyID);

    public bool IsBubbleDiscountActive() => BubbleDiscount;

    public bool ConsumeDiamond(int amount, string reason) =>
        AssetMgr.Instance.ConsumeAsset(AssetsDefineConst.GemID, amount, reason);

    /// <summary>
    /// The sign picks the direction: 5 gains five, and -5 consumes five. Whether the ledger
    /// accepted it is dropped, since the method returns nothing.
    /// </summary>
    public void OnAssetChange(string asset, int count, string reason) =>
        _ =
            count > 0
                ? AssetMgr.Instance.GainAsset(asset, count, reason)
                : AssetMgr.Instance.ConsumeAsset(asset, -count, reason);

    /// <summary>
    /// Another stub over this host, so the popups asked of the helper are answered by the methods
    /// below.
    /// </summary>
    public IGameUIHelper GetGameUIHelper() => Stub.Of<IGameUIHelper>(this);

    /// <summary>
    /// The task is already complete, so a caller that awaits the answer goes straight on.
    /// </summary>
    public Task<bool> ShowLevelChessConfirmPopup(bool isUp, Sprite? tool, Sprite? target, Sprite? result) =>
        Task.FromResult(true);

    /// <summary>
    /// Agrees at once and leaves onShown uncalled, as no popup is shown.
    /// </summary>
    public Task<bool> ShowFrozenItemRemovePopup(string chessInfo, Action onShown) => Task.FromResult(true);

    public bool IsInNormalHintGuideEnable() => true;

    public bool ConsumeEnergy(int amount, string reason)
    {
        // An amount of 0 counts as paid without asking the ledger. Otherwise the ledger decides,
        // and a refusal is counted as an offer of energy.
        var isPaid = amount == 0 || AssetMgr.Instance.ConsumeAsset(AssetsDefineConst.EnergyID, amount, reason);
        if (!isPaid)
            EnergyOffers++;
        return isPaid;
    }

    // The orders.
    public IReadOnlyList<OrderData> GetOpenOrders() => Orders;

    public List<TopOrderGroupInfoData> GetOrderChessData() =>
        [.. Orders.SelectMany(order => order.GetOrderChessData())];

    /// <summary>
    /// Asks only whether an id is in Counted, not how many times. With one such item counted and
    /// two orders that want it, both pieces match.
    /// </summary>
    public List<TopOrderGroupInfoData> GetOrderChessData(bool isMatch) =>
        GetOrderChessData().FindAll(piece => Counted.Contains(piece.chessInfo) == isMatch);

    /// <summary>
    /// Counts the matching pieces by id: two of one id and one of another give 2 and 1. Ids without
    /// a match are absent, not 0.
    /// </summary>
    public Dictionary<string, int> GetOrderChessInFinishDataList() =>
        GetOrderChessData(isMatch: true).CountBy(piece => piece.chessInfo).ToDictionary();

    /// <summary>
    /// Counts what all the orders ask for, whether or not the player has it.
    /// </summary>
    public int GetTotalNeedCount(string chain, int level) =>
        GetOrderChessData().Count(piece => piece.chessChain == chain && piece.chessLevel == level);

    /// <summary>
    /// The price equals the level, so a level 4 item sells for 4 and a test can work out sums
    /// easily. The id must parse.
    /// </summary>
    public MergeChessConfigCorePlayChessConfigMeta GetCorePlayChessConfig(string id) =>
        new() { SellPrice = ChessId.Parse(id)!.ChessLevel };

    /// <summary>
    /// Depends on the level alone, so items of the same level in different chains are worth the
    /// same.
    /// </summary>
    public int GetEquivalentPower(string id) => ChessId.TheoryPower(ChessId.Parse(id)!.ChessLevel);

    public int GetChessDiffScore(string id) => GetEquivalentPower(id);

    /// <summary>
    /// Looks at the last letter only: "FoodA" is an order chain, while "FoodC" and an empty string
    /// are not.
    /// </summary>
    public bool IsOrderChess(string chain) => chain is [.., 'A' or 'B'];

    public bool IsGeneratorChain(string chain) => chain.EndsWith("Generator", StringComparison.Ordinal);

    // The manager.
    public void ReportChessMerge(string old, string id, string chain, int level, bool isBlocker, int target) =>
        Change(id, isBlocker ? [old] : [old, old]);

    /// <summary>
    /// Takes out one old id, where an ordinary merge takes out two.
    /// </summary>
    public void ReportFrozenItemMerge(string old, string id, string chain, int level, int target) => Change(id, old);

    public void ReportChessGenerate(string id, string chain, int level, bool isUpdateOrder) => Change(id);

    public void ReportGiftToBoard(string id, string chain, int level, int target) => Change(id);

    public void ReportChessRemovedUndo(string id) => Change(id);

    public void ReportBubbleBuy(string id) => Change(id);

    /// <summary>
    /// Null means that nothing comes in to replace the item.
    /// </summary>
    public void ReportAssetUse(string id) => Change(null, id);

    public void ReportChessRemoved(string id) => Change(null, id);

    public void ReportChessRemovedSilent(string id) => Change(null, id);

    public void ReportChessRemovedByOrder(List<ChessInfoData> items) =>
        Change(null, [.. items.Select(item => item.ChessInfo)]);

    /// <summary>
    /// Takes out one entry for each removed id, ignoring those not counted, then adds the new one.
    /// Merging two x1 turns [x1, x1, x1] into [x1, x2].
    /// </summary>
    void Change(string? added, params string[] removed)
    {
        foreach (var id in removed)
            Counted.Remove(id);
        if (added is not null)
            Counted.Add(added);
        // Both calls come after the list is updated, because the game may ask this host about its
        // orders while it handles them.
        Game.TryExitNearlySuccessAfterGenerate();
        Game.OnBoardChessCountChanged();
    }
}
