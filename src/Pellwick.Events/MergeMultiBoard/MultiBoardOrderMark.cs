namespace Pellwick.Events.MergeMultiBoard;

/// <summary>An order's card shows the ticket items that its score would buy, while the round runs.</summary>
internal static class MultiBoardOrderMark
{
    public static OrderMark? For(MergeMultiBoardInstance instance, OrderFacts order)
    {
        if (instance.GetActivityStatus() != ActivityStatus.Running)
            return null;
        var (item, count) = instance.GetRewardChessInfoWithScore(order.ChessInfos.Sum(instance.GetOrderSubmitScore));
        return count > 0 && Services.Get<MergeMultiBoardUiService>().GetChessSprite(item) is { } sprite
            ? new(sprite, count)
            : null;
    }
}
