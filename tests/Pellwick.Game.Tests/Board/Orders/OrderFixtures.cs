/*
 * Turns space-separated item ids into items and back, and builds order cards from such text, so
 * that tests can state their inputs and results as short strings.
 */
namespace Pellwick.Game.Tests.Board.Orders;

static class OrderFixtures
{
    /// <summary>
    /// Empty entries are dropped, so an empty string gives an empty list instead of an attempt to
    /// parse an empty id.
    /// </summary>
    public static List<CorePlayChessInfoMeta> Items(string ids) =>
        [.. ids.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(id => ChessId.Parse(id)!)];

    public static string Ids(IEnumerable<CorePlayChessInfoMeta> items) =>
        string.Join(' ', items.Select(item => item.ChessInfo));

    /// <summary>A card whose order is matched against the items at hand.</summary>
    public static TopOrderLogic Card(
        string wants,
        string atHand = "",
        int id = 1,
        int smiles = 0,
        int coins = 0,
        long changedAt = 0
    )
    {
        var card = new TopOrderLogic(
            new(Items(wants), id, 0, id, "Main01", "type1", coins, 0, 0) { enterProgressTime = changedAt }
        );
        card.orderData.UpdateOrderExtraInfoCount(OrderExtraInfoType.Smile, smiles);
        card.UpdateInfo(atHand.Split(' '));
        return card;
    }
}
