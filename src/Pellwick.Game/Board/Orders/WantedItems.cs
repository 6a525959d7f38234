namespace Pellwick.Game.Board.Orders;

/// <summary>The ids by which the board marks its items for the open orders.</summary>
public sealed class WantedItems
{
    public WantedItems(IEnumerable<OrderData> openOrders)
    {
        foreach (var order in openOrders)
        {
            var (matched, missing) = (
                order.GetOrderChessData(isMatch: true).ConvertAll(piece => piece.chessInfo),
                order.GetOrderChessData(isMatch: false)
            );
            Matched.UnionWith(matched);
            if (missing is [])
                Ready.UnionWith(matched);
            else if (missing is [{ chessLevel: > 1 } last])
                OneMergeAway.Add(ChessData.CombineChessInfo(last.chessChain, last.chessLevel - 1));
        }
    }

    /// <summary>The items of the orders that can be handed in.</summary>
    public HashSet<string> Ready { get; } = [];
    public HashSet<string> Matched { get; } = [];

    /// <summary>Merging two of one of these completes an order.</summary>
    public HashSet<string> OneMergeAway { get; } = [];
}
