/*
 * Holds one mutable list of bar entries, laid out as the gift task, then event icons, then orders.
 * The list is handed out by reference, so changes here reach whoever shows it. Board changes come
 * in through UpdateOrder, which matches orders against the items at hand, sorts if allowed, and
 * then tells the view. Event changes come in through RefreshCorePlayActivityIcons, which replaces
 * only the icons. CreatItemModels has to fill the list once before either is of use.
 */
using Pellwick.Game.Board.Guides;

namespace Pellwick.Game.Board.Manager.TopArea;

/// <summary>The entries of the order bar for one visit, kept in step with the board and with the events.</summary>
sealed class TopAreaList(IMergeManagerHelper manager) : IMergeGameTopHelper
{
    const int LastGuidedOrderID = 2;

    readonly List<ItemLogic> entries = [];

    IEnumerable<TopOrderLogic> Cards => entries.OfType<TopOrderLogic>();
    VeskMergeCorePlayGame Game => manager.GetVeskMergeCorePlayGame();
    VeskMergeCorePlayOrder Orders => manager.GetVeskMergeCorePlayOrder();
    static IOrderConfigLogic Config => MergeService.Require<IOrderConfigLogic>();
    static IMergeGameGuidHelper? Guides => MergeService.Get<IMergeGameGuidHelper>();

    public List<ItemLogic> GetTopAreaDataList() => entries;

    /// <summary>
    /// Appends without clearing, so a second call on the same list would double the entries.
    /// </summary>
    public void CreatItemModels()
    {
        entries.Add(new TopTaskLogic(Game.GetGiftLogic()));
        entries.AddRange(WantedEvents().Select(name => new TopActivityLogic(name)));
        entries.AddRange(MergeDataService.Instance.GetOrderData().Select(order => new TopOrderLogic(order)));
    }

    public void RemoveFinishedOrdersFromTopArea() =>
        entries.RemoveAll(entry => entry is TopOrderLogic { orderData.isSubmit: true });

    public void UpdateAllOrdersState()
    {
        Match();
        // Three-choice orders keep the smile count they have. The others get 0 while smiles are
        // absent or closed, else the order's own score or the one for its tray.
        foreach (var order in Cards.Select(card => card.orderData).Where(order => !order.IsThreeChoice))
            order.UpdateOrderExtraInfoCount(
                OrderExtraInfoType.Smile,
                MergeService.Get<ISmileOrders>() is not { } smiles || !smiles.IsOpen() ? 0
                    : smiles.UsesScorePool ? order.NewSmileScore
                    : smiles.GetSmileScore(order.orderTrayID)
            );
    }

    public void SortOrdersInTopArea()
    {
        if (Orders.IsPositionLocked || !Cards.Any())
            return;
        var sorted = OrderSorter.Sorted(Cards, Config.GetOrderDiffConfigMainMeta());
        // Taking the order cards out and appending them sorted keeps the task and the icons in
        // front.
        entries.RemoveAll(entry => entry is TopOrderLogic);
        entries.AddRange(sorted);
    }

    public void UpdateOrder(bool posChange)
    {
        // Matching comes first and runs even when the bar must not move, because the sort reads
        // the states that it sets.
        var becameReady = Match();
        var announced = becameReady
            .Keys.Where(card => !Orders.IsThreeChoiceOrderAwaitingReveal(card.orderData.orderID))
            .ToList();
        // A card that came ready under a guide is sorted by the next change once the guide has gone.
        var sorts =
            !Orders.KeepsBarStill && (announced.Count > 0 || posChange && Guides?.IsInFirstEnterStoryGuide() != true);
        if (sorts)
            SortOrdersInTopArea();
        var view = manager.GetVeskMergeGameView();
        // The view hears of each update, sorted or not; the flag tells it which.
        view?.OnOrderUpdate(sorts);

        if (sorts && announced.Count > 0)
        {
            Game.MergeGameHelpFunc.OnAction(FeedbackName.OrderComplete);
            // After the sort, the first announced card in the list is the foremost one, so with
            // several ready at once the bar centres on that.
            if (MergeService.Get<ISmileOrders>() is not { IsPreparingRound: true })
                view?.ScrollAdapter?.CenterOnItem(Cards.First(announced.Contains).soleID, 0);
        }
        // Only a jump straight from NoneProgress to ready counts here; an order that was already
        // in progress starts neither the guide nor the hint.
        if (becameReady.ContainsValue(OrderState.NoneProgress))
        {
            if (Cards.Any(card => card.IsCanFinished() && card.orderData.orderID <= LastGuidedOrderID))
                Guides?.OnFirstOrdersReady().Forget();
            Game.OnStartHint();
        }
        VeskMergeGameRecorderStorage.UpdateCurOrderEquivEnergy(
            Orders.GetOrderChessData().Sum(piece => Config.GetChessDiffScore(piece.chessInfo))
        );
    }

    public void RefreshCorePlayActivityIcons()
    {
        if (manager.GetVeskMergeGameView() is not { ScrollAdapter: { } bar } view)
            return;
        var shown = entries.OfType<TopActivityLogic>().ToList();
        // An icon already in the bar keeps its entry and with it its soleID; a new entry is made
        // only for a name not yet shown.
        var wanted = WantedEvents().Select(name => shown.Find(icon => icon.ActivityName == name) ?? new(name)).ToList();
        if (!wanted.SequenceEqual(shown))
        {
            entries.RemoveAll(entry => entry is TopActivityLogic);
            // The old icons are gone by now, so the count of task entries is the index just behind
            // them.
            entries.InsertRange(entries.Count(entry => entry is TopTaskLogic), wanted);
            foreach (var icon in shown.Except(wanted))
                bar.RemoveItem(icon.soleID);
            foreach (var icon in wanted.Except(shown))
                bar.AddItem(icon);
            bar.SetScrollViewDirty();
            bar.ReFreshScroll(isForce: true);
        }
        view.RefreshRightTopActivityIcons();
        Orders.RefreshScrollItemsOrders();
    }

    /// <summary>Of several events that share an icon, only the first is shown.</summary>
    static IEnumerable<string> WantedEvents() =>
        (MergeService.Get<IBoardEventRegistry>()?.GetActiveIcons() ?? [])
            .Where(icon => icon.IsInScrollView)
            .DistinctBy(icon => icon.IconPrefabPath is "" ? icon.ActivityName : icon.IconPrefabPath)
            .Select(icon => icon.ActivityName);

    /// <returns>The orders that have just become ready, each with the state that it was in.</returns>
    Dictionary<TopOrderLogic, OrderState> Match()
    {
        var atHand = Game.GetChessDataInfo();
        Dictionary<TopOrderLogic, OrderState> becameReady = [];
        foreach (var card in Cards)
        {
            // The old state must be read before UpdateInfo overwrites it. An order already in
            // Finish is not reported again, but one that lost an item and regained it is.
            var before = card.orderState;
            card.UpdateInfo(atHand);
            if (card.IsCanFinished() && before != OrderState.Finish)
                becameReady[card] = before;
        }
        // Orders are told only after all cards have been matched, so each InFinishState call finds
        // the whole bar up to date.
        foreach (var card in becameReady.Keys)
            card.orderData.InFinishState();
        return becameReady;
    }
}
