namespace Pellwick.Events.MergeSingleBoard;

/// <summary>What an order's card shows of the single board: the ticket items that its score buys.</summary>
internal static class MergeSingleBoardOrderMarks
{
    public static OrderMark? Mark(MergeSingleBoardInstance instance, OrderFacts order)
    {
        var score = order.ChessInfos.Sum(instance.GetOrderSubmitScore);
        if (score <= 0 || instance.GetRewardChessInfoWithScore(score) is not ([_, ..] ticket, > 0 and var count))
            return null;
        // The pass's lookup when it rides along, so that its screens and the card agree; the board's own otherwise.
        var sprite =
            Themes.Passes.IRidingPass.Find()?.ResolveRewardSprite(ticket, MergeSingleBoardInstance.Name).Sprite
            ?? Services.Get<MergeSingleBoardUiService>().GetTicketSprite(instance, ticket);
        return sprite is null ? null : new OrderMark(sprite, count);
    }
}
