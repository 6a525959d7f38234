using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Icons;

/// <summary>What an order's card shows of the season: the ticket item that the order's score brings.</summary>
public static class StorySeasonMergeOrderMarks
{
    public static OrderMark? Mark(StorySeasonMergeInstance instance, OrderFacts order)
    {
        if (!instance.CanInteract)
            return null;
        long sum = 0;
        foreach (var item in order.ChessInfos)
            // A score that would not fit is no candidate at all, rather than a wrapped one.
            if ((sum += Math.Max(0, instance.GetOrderSubmitScore(item))) > int.MaxValue)
                return null;
        if (instance.GetRewardChessInfoWithScore((int)sum) is not ([_, ..] ticket, >= 1 and var count))
            return null;
        return Services.Find<IStorySeasonMergeScreens>()?.ChessSprites.Get(instance.CalendarId, ticket) is { } sprite
            ? new OrderMark(sprite, count)
            : null;
    }
}
