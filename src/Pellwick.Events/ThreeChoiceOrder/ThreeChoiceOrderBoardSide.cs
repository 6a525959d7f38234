using System.Globalization;
using Pellwick.Game.Board.OrderBar.Cards;

namespace Pellwick.Events.ThreeChoiceOrder;

/// <summary>
/// What the board's orders ask of the three-choice event during one visit: it makes the chosen order, keeps the bar
/// and the event agreeing on it, and carries the hand-in through to its reward.
/// </summary>
internal sealed class ThreeChoiceOrderBoardSide(ThreeChoiceOrderInstance instance) : IActivity, IThreeChoiceOrders
{
    const string ClearedForResources =
        "FatalError: ThreeChoiceOrder cleared because activity resources are not ready on entering core play.";

    readonly CancellationTokenSource lifetime = new();

    const float RevealScrollSeconds = 0.35f;

    static IMergeManagerHelper? Helper => MergeService.Get<IMergeManagerHelper>();

    public bool IsDisposed { get; private set; }

    /// <summary>The choice popup is up; a second offer waits.</summary>
    public bool IsShowing { get; set; }

    public CancellationToken Lifetime => IsDisposed ? new CancellationToken(true) : lifetime.Token;

    /// <summary>The order whose card waits, hidden, for the popup to close; -1 for none.</summary>
    public int OrderToReveal { get; private set; } = ThreeChoiceOrderUserData.NoOrder;

    public VeskMergeActivityType VeskMergeActivityType => VeskMergeActivityType.ThreeChoiceOrder;

    public void Initialize(VeskMergeActivityContext context) => MergeService.Register<IThreeChoiceOrders>(this);

    public bool IsOpen() => instance.GetActivityStatus() == ActivityStatus.Running;

    public void OnOrderFinished(OrderData orderData) { }

    public bool IsAwaitingReveal(int orderId) => OrderToReveal >= 0 && OrderToReveal == orderId;

    public bool TryBeginSubmit(int orderId) => instance.TryBeginSubmit(orderId);

    public void CompleteSubmissionRewards(int orderId) => instance.CompleteSubmissionRewards(orderId);

    public void MarkAnimationFinished(int orderId) => instance.MarkAnimationFinished(orderId);

    public void SuspendSubmission() => instance.SuspendSubmission();

    public string? ChosenReward(int orderId) => orderId == instance.ActiveOrderId ? instance.Choice?.RewardInfo : null;

    /// <summary>Makes the chosen order: draws its items, numbers it, starts it in the event and queues it hidden.</summary>
    public bool TryCreateOrder(long window, DateTime endUtc, ThreeChoiceRow choice)
    {
        if (!instance.CanConfirm(window, endUtc) || Helper is not { } helper)
            return false;
        var orders = helper.GetVeskMergeCorePlayOrder();
        var items = orders.VeskMergeOrderGenerateLogic.GenerateActivityOrder(choice.StrategyID, choice.ChessCount);
        if (items is null || items.Count != choice.ChessCount)
        {
            LogHelper.LogError(
                "ThreeChoiceOrder could not generate the configured number of chesses.",
                ThreeChoiceOrderInstance.Name
            );
            return false;
        }
        var order = orders.VeskMergeOrderGenerateLogic.CreateThreeChoiceOrder(items, choice.ToMeta());
        if (!instance.TryStart(window, endUtc, order.orderID, choice, [.. items.Select(item => item.ChessInfo)]))
            return false;
        OrderToReveal = order.orderID;
        orders.AddOrderInQueen(order);
        order.NewOrder(null);
        helper.UpdateBoard(true);
        return true;
    }

    /// <summary>
    /// Once the popup has gone: scrolls the bar to the new order's card and lets it show. Ends early when the order
    /// stops being alive, and clears the wait however it ends.
    /// </summary>
    public async Task RevealAsync(CancellationToken token)
    {
        var orderId = OrderToReveal;
        if (orderId < 0 || IsDisposed)
            return;
        try
        {
            CorePlayTopOrderPrefab? card;
            while ((card = ReadyCard(orderId)) is null && instance.IsOrderAlive(orderId))
                await Wait.NextFrame(token);
            if (card is null || Helper?.GetVeskMergeGameView()?.ScrollAdapter is not { } bar)
                return;
            bar.ReFreshScroll(isForce: true);
            await bar.CenterOnItemAsync(card.Entry.soleID, RevealScrollSeconds, token);
            if (!instance.IsOrderAlive(orderId) || ReadyCard(orderId) is not { } shown)
                return;
            bar.CenterOnItem(shown.Entry.soleID, 0);
            shown.Reveal();
        }
        finally
        {
            if (OrderToReveal == orderId)
                OrderToReveal = ThreeChoiceOrderUserData.NoOrder;
        }
    }

    /// <summary>The card of that order, once the bar has made it; none while the bar holds still for a hand-in.</summary>
    static CorePlayTopOrderPrefab? ReadyCard(int orderId)
    {
        if (Helper is not { } helper)
            return null;
        var orders = helper.GetVeskMergeCorePlayOrder();
        if (orders.IsPositionLocked || helper.GetVeskMergeGameView()?.ScrollAdapter is not { } bar)
            return null;
        return orders
            .Cards.Where(card => card.orderData.orderID == orderId)
            .Select(card => bar.GetItemBySoleId(card.soleID))
            .OfType<CorePlayTopOrderPrefab>()
            .FirstOrDefault();
    }

    public void Reconcile(bool refreshViews)
    {
        if (Helper is not { } helper)
            return;
        var waiting = Services.Existing<ActivityMgr>()?.IsWaitingForResources(ThreeChoiceOrderInstance.Name) == true;
        if (waiting && refreshViews)
            return;
        var cancelled = ThreeChoiceOrderUserData.NoOrder;
        var attempted = false;
        if (
            !refreshViews
            && (
                waiting || (instance.GetBaseData() is not null && ThreeChoiceOrderResHandler.PresentationPrefab is null)
            )
        )
        {
            cancelled = instance.CancelOrderForUnavailableResources();
            attempted = true;
        }
        instance.Tick();

        var orders = helper.GetVeskMergeCorePlayOrder();
        var cards = orders.Cards.ToList();
        var kept = ThreeChoiceOrderReconciliation.Keep(
            [.. cards.Select(card => card.orderData)],
            orders.PendingOrders,
            instance.IsOrderAlive
        );
        if (refreshViews)
            foreach (var card in cards.Where(card => card.orderData is { IsThreeChoice: true, isSubmit: false }))
                if (kept.Bar.Contains(card.orderData))
                    RestoreCard(helper, card);
        var removed = false;
        foreach (var card in cards.Where(card => card.orderData.IsThreeChoice && !kept.Bar.Contains(card.orderData)))
        {
            orders.RemoveCard(card);
            removed = true;
        }
        removed |= orders.RemovePending(order => order.IsThreeChoice && !kept.Pending.Contains(order));

        if (!kept.FoundAlive && instance.ActiveOrderId >= 0 && !instance.IsSubmitting)
            instance.ClearMissingOrder(instance.ActiveOrderId);
        if (attempted && (cancelled >= 0 || removed))
            LogHelper.LogError(
                ClearedForResources
                    + " "
                    + string.Format(
                        CultureInfo.InvariantCulture,
                        "orderId={0}; waitingForResources={1}",
                        cancelled,
                        waiting
                    ),
                ThreeChoiceOrderInstance.Name
            );
        if (!removed)
            return;
        orders.SaveOrderData();
        if (refreshViews)
        {
            helper.UpdateOrder(true);
            helper.UpdateBoard(true);
        }
    }

    /// <summary>The live order's card comes back if the bar has lost it.</summary>
    static void RestoreCard(IMergeManagerHelper helper, TopOrderLogic entry)
    {
        if (
            helper.GetVeskMergeGameView()?.ScrollAdapter is not { } bar
            || bar.GetItemBySoleId(entry.soleID) is not null
        )
            return;
        bar.AddItem(entry);
        bar.ReFreshScroll(isForce: true);
    }

    public void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        lifetime.Cancel();
        lifetime.Dispose();
        if (ReferenceEquals(MergeService.Get<IThreeChoiceOrders>(), this))
            MergeService.Unregister<IThreeChoiceOrders>();
    }
}
