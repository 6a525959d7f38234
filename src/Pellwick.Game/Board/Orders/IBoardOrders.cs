namespace Pellwick.Game.Board.Orders;

/// <summary>The order controller, as the board's rules see it. "Open" orders are those not yet submitted.</summary>
public interface IBoardOrders
{
    /// <summary>The open orders, in the bar's order.</summary>
    IReadOnlyList<OrderData> GetOpenOrders();

    /// <summary>The pieces of the open orders, last order first.</summary>
    List<TopOrderGroupInfoData> GetOrderChessData();
    List<TopOrderGroupInfoData> GetOrderChessData(bool isMatch);

    /// <summary>How many of each item the open orders already count on.</summary>
    Dictionary<string, int> GetOrderChessInFinishDataList();

    /// <summary>How many of an item the open orders and the ladder orders ask for.</summary>
    int GetTotalNeedCount(string chain, int level);
    bool IsOneMergeAwayFromFinish(string chessInfo);
    void StartTicker();
    void SupplementExtraOrdersOnEnter();
    void OrderFill();
    void Release();
}
