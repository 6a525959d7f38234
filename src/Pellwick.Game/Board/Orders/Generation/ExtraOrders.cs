namespace Pellwick.Game.Board.Orders.Generation;

/// <summary>One-item orders for things that the player holds and that no ordinary order would take.</summary>
sealed class ExtraOrders(VeskMergeCorePlayOrder orders, IPlayerDailyDataQuery player, IOrderConfigLogic config)
{
    /// <returns>The order owed for the item, if any. It is not yet in the bar.</returns>
    public OrderData? TryCreateExtraOrder(CorePlayChessInfoMeta item)
    {
        if (!config.IsOrderChess(item.ChessChain))
            return null;
        var main = config.GetOrderDiffConfigMainMeta();
        var wanting = orders.Placed.Where(order => order.orderChessInfos.Contains(item.ChessInfo));
        if (main.InstantOrderChess.Any(instant => instant.ChessInfo == item.ChessInfo))
            return wanting.Any() ? null : orders.VeskMergeOrderGenerateLogic.CreateMergeExtraOrder(item);

        var isOwed =
            main.OverlimitChessRecoverySwitch
            && (orders.IsStrategyFicationMode() || !orders.IsInNewUserGuide())
            && player.GetPlayerLevel() < config.GetCorePlayChessConfig(item.ChessInfo)?.OrderUnlockLevel
            && !wanting.Any(order => order.GetOrderChessCount() == 1);
        return isOwed ? orders.VeskMergeOrderGenerateLogic.CreateOverlimitRecoveryOrder(item) : null;
    }
}
