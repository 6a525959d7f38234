/*
 * Works out the shell mark for an order's card: the instance scores each item, its ticket table
 * turns the sum into a shell and a count, and the shell's content row names the picture.
 */
namespace Pellwick.Events.PinataScore;

/// <summary>The shells that an order will drop, in a reward slot of its card.</summary>
internal static class PinataOrderMark
{
    public static OrderMark? For(PinataScoreInstance instance, OrderFacts order)
    {
        if (instance.IsExpired())
            return null;
        var (item, count) = instance.GetRewardChessInfoWithScore(order.ChessInfos.Sum(instance.GetOrderSubmitScore));
        if (count < 1 || item == "")
            return null;
        var row = Config
            .GetMetasWithDerived<MergeChessContentConfigChessContentMeta>()
            .FirstOrDefault(content => string.Equals(content.ChessId.ChessInfo, item, StringComparison.Ordinal));
        // A missing row, an empty ExtraRes and a name without a sprite all end here with one log
        // line.
        if (row is not { ExtraRes: [_, ..] } || PinataScoreArt.ShellSprite(row.ExtraRes) is not { } icon)
        {
            LogHelper.LogError("PinataScore order reward ExtraRes empty, chessInfo:" + item);
            return null;
        }
        return new(icon, count, OrderMarkPlace.RewardSlot);
    }
}
