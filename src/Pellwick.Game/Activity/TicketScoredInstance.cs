namespace Pellwick.Game.Activity;

/// <summary>
/// An event scored by the tickets table's columns: a merge counts under both merge columns, a bubble or shop purchase
/// under its own, and an order under each order column in turn. The event says what a column pays it.
/// </summary>
public abstract class TicketScoredInstance : ActivityInstanceBase
{
    public override void OnMerge(string sourceChessInfo, Vector2 worldPos)
    {
        AddTicketScore(ActivityTicketScoreType.MergeScore, sourceChessInfo, [], worldPos);
        AddTicketScore(ActivityTicketScoreType.MergeScoreRace, sourceChessInfo, [], worldPos);
    }

    public override void OnBubbleChessBuy(string chessInfo, Vector2 worldPos) =>
        AddTicketScore(ActivityTicketScoreType.BubblePurchaseScore, chessInfo, [], worldPos);

    public override void OnShopChessBuy(string chessInfo) =>
        AddTicketScore(ActivityTicketScoreType.ShopPurchaseScore, chessInfo, [], Vector2.Zero);

    public override void OnOrderSubmit(IReadOnlyList<string> chessInfos, Vector2 worldPos)
    {
        foreach (var type in ActivityScores.OrderTypes)
            AddTicketScore(type, "", chessInfos, worldPos);
    }

    /// <summary>
    /// Scores one column: <paramref name="single"/> is the one item of a merge or a purchase (empty for an order),
    /// <paramref name="items"/> an order's items (empty otherwise).
    /// </summary>
    protected abstract void AddTicketScore(
        ActivityTicketScoreType type,
        string single,
        IReadOnlyList<string> items,
        Vector2 worldPos
    );
}
