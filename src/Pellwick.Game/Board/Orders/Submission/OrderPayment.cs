using Pellwick.Game.Board.Guides;
using Pellwick.Game.Board.OrderBar.Cards;

namespace Pellwick.Game.Board.Orders.Submission;

/// <summary>Makes a submission count: pays it, records it and tells everyone who cares.</summary>
sealed class OrderPayment(IMergeManagerHelper manager)
{
    const string Reason = "order_submit";
    static readonly Vector2 rewardOffset = new(2, 1);

    public async Task FinishOrderEvent(TopOrderLogic entry, TakenItems items)
    {
        var order = entry.orderData;
        var (smileCount, card) = (0, (CorePlayTopOrderPrefab?)null);
        // The items are already taken: an event or a card that fails here must not keep the order from being paid.
        ActionHelper.SafeCallAction(
            () => smileCount = MergeService.Get<ISmileOrders>()?.GetOrderSmileCount(order) ?? 0,
            nameof(OrderPayment)
        );
        ActionHelper.SafeCallAction(
            () => card = manager.GetVeskMergeGameView()?.ScrollAdapter?.GetOrderCard(entry.soleID),
            nameof(OrderPayment)
        );
        var point = card?.WorldPosition + rewardOffset ?? Vector2.Zero;
        var submission = new OrderSubmission(order, card, point, items.BoardEnergy + items.WarehouseEnergy);
        ActionHelper.SafeCallAction(
            () => card?.PrepareFlamingFrenzyCoinCollect(order.rewardCoin, point),
            nameof(OrderPayment)
        );
        BoardFeatures.Tell(feature => feature.OnOrderSubmitting(submission));

        // The mark, the count and the coins go into one save, before anything that may wait or fail.
        entry.SubmitOrder();
        manager.GetVeskMergeCorePlayOrder().SaveOrderData();
        VeskMergeGameRecorderStorage.CountOrderSubmit();
        manager
            .GetVeskMergeCorePlayGame()
            .MergeGameHelpFunc.GainAsset(AssetsDefineConst.CoinID, order.rewardCoin, Reason);
        // A three-choice order that pays a chosen card pack pays it in place of the album's packs.
        if (!ThreeChoiceOrderRewards.PaysChosenCardPack(order))
            ActionHelper.SafeCallAction(
                () => MergeService.Get<IOrderCardPacks>()?.Grant(order.basicOrderDifficulty),
                nameof(OrderPayment)
            );
        BoardFeatures.Tell(feature => feature.OnOrderPaid(submission));
        manager.GetIPlayerDataRecord().FinishOrder(order, items.BoardEnergy);

        if (MergeService.Get<IMergeGameGuidHelper>() is { } guides)
            await guides.OnGameSubmitOrderGuide();

        VeskMergeGameRecorder.RecordCorePlayOperation();
        VeskMergeGameRecorder.RecordOrderSubmit();
        VeskMergeGameRecorderStorage.AnnounceOrderSubmit();
        order.ReportOrderSubmit();
        RecordHelper.OnOrderSubmit(smileCount, order.GetAllOrderChessInfos(), point);
        if (card is null)
            RecordHelper.OnAssetGet(AssetsDefineConst.CoinID, order.rewardCoin, point);
        BoardFeatures.Tell(feature => feature.OnOrderSubmitted(submission));
    }
}
