/*
 * Finds the items that smile orders would still lack after merging what the player holds. Find
 * first sets aside the items already matched to orders, then Allocate lets each open demand draw
 * on the one remaining supply. What a demand still misses, measured by TheoryPower, is broken down
 * into items by level.
 */
namespace Pellwick.Game.Board.Orders.Rewards;

/// <summary>What the orders that carry smiles still lack, once everything that the player holds has been merged.</summary>
static class OrderGaps
{
    /// <returns>The missing items, those of the orders nearest to done first.</returns>
    public static List<CorePlayChessInfoMeta> Find(
        IReadOnlyList<OrderData> orders,
        IEnumerable<CorePlayChessInfoMeta> held
    )
    {
        var supplies = held.Select(item => (Chain: item.ChessChain, Level: item.ChessLevel)).ToList();
        // Matched items of orders without smiles are set aside too, so no demand can claim them.
        foreach (var piece in orders.SelectMany(order => order.GetOrderChessData(isMatch: true)))
            supplies.Remove((piece.chessChain, piece.chessLevel));

        var demands = orders
            .Where(order => order.SmileCount > 0)
            .OrderBy(order => (order.refreshTime, order.orderID))
            .SelectMany(
                order => order.GetOrderChessData(isMatch: false),
                (order, piece) => (Order: order, Piece: piece)
            )
            .ToList();
        // Allocate uses up the shared supply, so the order matters: the highest levels draw first
        // and, among equals, those of older orders.
        var gapUnits = demands
            .Select(demand => demand.Piece)
            .OrderByDescending(piece => piece.chessLevel)
            .ToDictionary(piece => piece, Allocate);
        // Sorted by unmatched pieces, then by the size of the gap; ties keep the age order. The
        // bit test needs each level's power to be a separate bit: with powers 1, 2, 4 and 8, a gap
        // of 6 becomes a level 3 and a level 2.
        return
        [
            .. from demand in demands
            let units = gapUnits[demand.Piece]
            orderby demand.Order.GetOrderChessCount() - demand.Order.GetOrderMatchCount(), units
            from level in Enumerable.Range(1, demand.Piece.chessLevel).Reverse()
            where (units & ChessId.TheoryPower(level)) != 0
            select ChessId.Of(demand.Piece.chessChain, level),
        ];

        int Allocate(TopOrderGroupInfoData piece)
        {
            var missing = ChessId.TheoryPower(piece.chessLevel);
            // Goes down from the piece's own level and takes an item only if it fits what is
            // missing, so the result never drops below zero.
            for (var level = piece.chessLevel; level > 0; level--)
                while (missing >= ChessId.TheoryPower(level) && supplies.Remove((piece.chessChain, level)))
                    missing -= ChessId.TheoryPower(level);
            return missing;
        }
    }
}
