using Pellwick.Dev.Driving;
using Pellwick.Game.Board.Flow;

namespace Pellwick.Dev.Board;

/// <summary>The board as it is saved, so that a script can also look at it from another page.</summary>
static class BoardState
{
    static MergeDataService? Data => Services.Existing<MergeDataService>();
    static VeskMergeChessData?[] Items => Data?.GetChessData() ?? [];
    static VeskMergeCorePlayOrder? Controller =>
        Data is not null && VeskMergeGameStateContext.IsInGameWithOutInit()
            ? MergeService.Require<IMergeManagerHelper>().GetVeskMergeCorePlayOrder()
            : null;

    [StateField("board")]
    static object Board() =>
        from cell in Items.Index()
        where cell.Item is not null
        select new
        {
            col = BoardGeometry.Column(cell.Index),
            row = BoardGeometry.Row(cell.Index),
            code = cell.Item.GetChessInfo(),
            kind = cell.Item.ChessType.ToString(),
            blocker = cell.Item.BlockerType.ToString(),
        };

    /// <summary>By column and row, as in <c>expect cells.3_4 FoodA02</c>; an empty cell is "empty".</summary>
    [StateField("cells")]
    static object Cells() =>
        Items
            .Take(BoardGeometry.CellCount)
            .Index()
            .ToDictionary(
                cell => $"{BoardGeometry.Column(cell.Index)}_{BoardGeometry.Row(cell.Index)}",
                cell => cell.Item?.GetChessInfo() ?? "empty"
            );

    [StateField("orders")]
    static object Orders() =>
        (Controller?.Cards.Select(card => card.orderData) ?? Data?.GetOrderData() ?? []).Select(order => new
        {
            id = order.orderID,
            items = order.GetAllOrderChessInfos(),
            coin = order.rewardCoin,
            smiles = order.SmileCount,
            tray = order.orderTrayID,
            strategy = order.orderTrayStrategyID,
            role = order.roleId,
            state = Controller?.Cards.First(card => card.orderData == order).orderState.ToString(),
        });

    /// <summary>The board takes input, and its flow is not in the middle of a pass.</summary>
    [StateField("boardIdle")]
    static bool IsIdle() =>
        Controller is not null
        && MergeService.Require<VeskMergeCorePlayGame>().IsOrderRunning
        && FlowMgr.Instance.GetExecutor(IMergeGameFlow.SceneName) is { IsExecuting: false };
}
