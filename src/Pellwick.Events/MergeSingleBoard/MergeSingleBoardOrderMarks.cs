namespace Pellwick.Events.MergeSingleBoard;

/// <summary>What an order's card shows of the single board: the ticket items that its score buys.</summary>
internal static class MergeSingleBoardOrderMarks
{
    public static OrderMark? Mark(MergeSingleBoardInstance instance, OrderFacts order)
    {
        var score = order.ChessInfos.Sum(instance.GetOrderSubmitScore);
        if (score <= 0 || instance.GetRewardChessInfoWithScore(score) is not ([_, ..] ticket, > 0 and var count))
            return null;
        return Services.Get<MergeSingleBoardUiService>().GetTicketSprite(instance, ticket) is { } sprite
            ? new OrderMark(sprite, count)
            : null;
    }
}
