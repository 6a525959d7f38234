using Pellwick.Game.Board.Orders.Generation;
using Pellwick.Game.Board.Orders.Submission;
using Pellwick.Game.Board.Orders.Trays;

namespace Pellwick.Game.Board.Orders;

/// <summary>The orders of one visit to the board: it restores, adds, times and saves them, and says what they want.</summary>
public sealed class VeskMergeCorePlayOrder : IBoardOrders
{
    const int FillIntervalMs = 5000,
        SecondsBetweenSaves = 3;

    readonly IMergeManagerHelper manager;
    readonly IMergeGameTopHelper top;
    readonly OrderFiller filler;
    readonly ExtraOrders extras;
    readonly OrderFinisher finisher;
    Ticker[] tickers = [];
    int seconds;
    bool isLoaded;

    internal VeskMergeCorePlayOrder(IMergeManagerHelper manager, IMergeGameTopHelper top)
    {
        var (config, player) = (MergeService.Require<IOrderConfigLogic>(), manager.GetIPlayerDataRecord());
        (this.manager, this.top) = (manager, top);
        VeskMergeOrderGenerateLogic = new(manager, config);
        filler = new(this, player, config);
        extras = new(this, player, config);
        finisher = new(this, filler, manager, top);
    }

    public event Action<OrderData>? OnOrderGenerated;

    public VeskMergeOrderGenerateLogic VeskMergeOrderGenerateLogic { get; }
    public WantedItems Marks { get; private set; } = new([]);
    public IReadOnlyList<IOrderTrayStrategy> OrderTrayStrategies => filler.Trays;

    /// <summary>The bar's cards, those that are just leaving included.</summary>
    public IEnumerable<TopOrderLogic> Cards => top.GetTopAreaDataList().OfType<TopOrderLogic>();

    /// <summary>While a card is leaving, the others keep their places and new orders wait.</summary>
    public bool IsPositionLocked => finisher.IsPlaying;

    /// <summary>
    /// While a card is leaving, or a guide lights or lifts something in the bar, a card that comes ready neither sorts
    /// the bar nor brings it round to itself: under a guide that would slide another card under the guide's hole.
    /// </summary>
    public bool KeepsBarStill =>
        IsPositionLocked || MergeService.Get<Guides.IMergeGameGuidHelper>()?.IsTeachingInOrderBar() == true;

    /// <summary>The open orders, then those that wait for the bar to unlock.</summary>
    public IEnumerable<OrderData> Placed => GetOpenOrders().Concat(PendingNewOrders);

    internal List<OrderData> PendingNewOrders { get; } = [];

    /// <summary>Orders made while the bar was locked, in the order they will enter it.</summary>
    public IReadOnlyList<OrderData> PendingOrders => PendingNewOrders;
    internal bool IsReleased { get; private set; }

    static IThreeChoiceOrders? ThreeChoice => MergeService.Get<IThreeChoiceOrders>();
    static ILadderOrders? Ladder => MergeService.Get<ILadderOrders>();

    /// <summary>Brings the saved orders up to date, before the bar is shown.</summary>
    public void InitSyncOrderInfo()
    {
        isLoaded = true;
        ThreeChoice?.Reconcile(refreshViews: false);
        top.RemoveFinishedOrdersFromTopArea();
        foreach (var card in Cards)
            card.orderData.roleId = OrderRoleResources.NormalizeRoleId(card.orderData.roleId);
        MergeService.Get<ISmileOrders>()?.SynchronizeScoreMode(GetOpenOrders(), filler.Trays, SaveOrderData);
        top.UpdateAllOrdersState();
        top.SortOrdersInTopArea();
        UpdateOrderFinishedInfoCache();
        SaveOrderData();
    }

    public void StartTicker() =>
        tickers = [
            TickerMgr.Instance.Every("OrderFillTicker", FillIntervalMs, OrderFill),
            TickerMgr.Instance.Every("OrderTimeCalculateTicker", 1000, CalculateTimeTickerBySec),
        ];

    public void Release()
    {
        SaveOrderData();
        IsReleased = true;
        ThreeChoice?.SuspendSubmission();
        foreach (var ticker in tickers)
            ticker.Destroy();
    }

    public bool IsStrategyFicationMode() => filler.IsStrategyFicationMode;

    public bool IsInNewUserGuide() => filler.IsInNewUserGuide;

    public bool IsThreeChoiceOrderAwaitingReveal(int orderId) => ThreeChoice?.IsAwaitingReveal(orderId) ?? false;

    public void OrderFill()
    {
        if (!IsReleased && filler.Fill())
            OnOderGenerateEndFinish();
    }

    public void SupplementExtraOrdersOnEnter()
    {
        var game = manager.GetVeskMergeCorePlayGame();
        foreach (var item in game.OwnedItems.Where(item => item.IsCanInteraction()).ToList())
            if (TryAddExtraOrder(item.ChessInfoGroup))
                manager.UpdateBoard(withOrderCacheFlash: true);
    }

    public void OnMergeAddExtraOrder(CorePlayChessInfoMeta merged)
    {
        if (TryAddExtraOrder(merged))
            OnOderGenerateEndFinish();
    }

    public void AddOrderInQueen(OrderData order)
    {
        if (IsPositionLocked)
            PendingNewOrders.Add(order);
        else
        {
            AddCard(new(order));
            manager.UpdateOrder(posChange: true);
        }
        SaveOrderData();
        OnOrderGenerated?.Invoke(order);
    }

    /// <summary>Takes an order away unpaid, as when its time runs out.</summary>
    public void Withdraw(TopOrderLogic card)
    {
        RemoveCard(card);
        ReturnCustomer(card.orderData);
        OnOderGenerateEndFinish();
    }

    /// <summary>Hands the order in. Returns at once; the card leaves over the next moments.</summary>
    public void FinishOrder(TopOrderLogic card) => finisher.Finish(card, takeItems: true).Forget();

    public void OnClickDebugFinishBtn(TopOrderLogic card) => finisher.Finish(card, takeItems: false).Forget();

    public void OnClickGiftDebugBtn(TopOrderLogic card) =>
        manager
            .GetVeskMergeCorePlayGame()
            .AddGift([.. card.orderData.GetAllOrderChessInfos().Select(GiftData.Of)], "debug_tool");

    /// <returns>How many orders were handed in.</returns>
    public Task<int> RobotSubmitFinishedOrders() => finisher.SubmitAllReady();

    public void UpdateOrderFinishedInfoCache()
    {
        Marks = new(GetOpenOrders());
        Ladder?.AppendOrderMatchCaches(Marks.Ready, Marks.Matched);
    }

    /// <summary>Only the controller of a running visit writes: any other would overwrite the orders with what it lacks.</summary>
    public void SaveOrderData()
    {
        if (isLoaded && !IsReleased)
            MergeDataService.Instance.SaveOrderData([.. Cards.Select(card => card.orderData), .. PendingNewOrders]);
    }

    public void RefreshScrollItemsOrders()
    {
        if (manager.GetVeskMergeGameView()?.ScrollAdapter is not { } bar)
            return;
        foreach (var entry in top.GetTopAreaDataList())
            bar.SetOrderItemUIDirty(entry.soleID);
        bar.ReFreshScroll(isForce: false);
    }

    public IReadOnlyList<OrderData> GetOpenOrders() =>
        [.. Cards.Select(card => card.orderData).Where(order => !order.isSubmit)];

    public List<TopOrderGroupInfoData> GetOrderChessData() =>
        [.. GetOpenOrders().Reverse().SelectMany(order => order.GetOrderChessData())];

    public List<TopOrderGroupInfoData> GetOrderChessData(bool isMatch) =>
        GetOrderChessData().FindAll(piece => piece.isMatch == isMatch);

    public Dictionary<string, int> GetOrderChessInFinishDataList() =>
        GetOrderChessData(isMatch: true).CountBy(piece => piece.chessInfo).ToDictionary();

    public int GetTotalNeedCount(string chain, int level) =>
        GetOrderChessData().Count(piece => piece.chessChain == chain && piece.chessLevel == level)
        + (Ladder?.WantedChessInfos.Count(id => id == ChessData.CombineChessInfo(chain, level)) ?? 0);

    public HashSet<string> GetOrderContainChain() => [.. Cards.SelectMany(card => card.orderData.GetOrderChain())];

    public HashSet<string> GetOrderContainUnFinishChain() =>
        [.. Cards.SelectMany(card => card.orderData.GetOrderContainUnFinishChain())];

    public int GetOrderCountContainChain(string chain) =>
        GetOpenOrders().Count(order => order.GetOrderChain().Contains(chain));

    public bool IsOneMergeAwayFromFinish(string chessInfo) => Marks.OneMergeAway.Contains(chessInfo);

    internal void AddCard(TopOrderLogic card)
    {
        top.GetTopAreaDataList().Add(card);
        manager.GetVeskMergeGameView()?.AddOrder(card);
    }

    /// <summary>Drops waiting orders that an event no longer holds; true when any went.</summary>
    public bool RemovePending(Predicate<OrderData> match) => PendingNewOrders.RemoveAll(match) > 0;

    public void RemoveCard(TopOrderLogic card)
    {
        top.GetTopAreaDataList().Remove(card);
        manager.GetVeskMergeGameView()?.ScrollAdapter?.RemoveItem(card.soleID);
    }

    internal void ReturnCustomer(OrderData order)
    {
        if (!order.IsThreeChoice && !MoleOrderHelper.IsMoleStrategy(order.orderTrayStrategyID))
            VeskMergeOrderGenerateLogic.BackOrderPlayer(order.roleId);
    }

    bool TryAddExtraOrder(CorePlayChessInfoMeta item)
    {
        if (extras.TryCreateExtraOrder(item) is not { } order)
            return false;
        AddOrderInQueen(order);
        order.NewOrder();
        return true;
    }

    void OnOderGenerateEndFinish()
    {
        manager.UpdateOrder(posChange: true);
        manager.UpdateBoard(withOrderCacheFlash: true);
        SaveOrderData();
    }

    void CalculateTimeTickerBySec()
    {
        ThreeChoice?.Reconcile(refreshViews: true);
        foreach (var card in Cards)
            card.orderData.TickBySec();
        if (++seconds % SecondsBetweenSaves == 0)
            SaveOrderData();
    }
}
