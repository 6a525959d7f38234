using System.Globalization;
using System.Text;

namespace Pellwick.Game.Board.GenValue;

/// <summary>
/// The board, the gifts, the merges, the orders and the events' rewards as one-line texts. The model reads whole item
/// ids; analytics read the short codes of <see cref="GenerateEndTokenCodec"/>.
/// </summary>
public static class GenerateEndText
{
    public const int BoardCellCount = 63;

    /// <summary>One field a cell, always 63 of them, "|" between.</summary>
    public static string BoardStatus(IReadOnlyList<ChessData?>? cells, Func<string, string>? encode = null)
    {
        if (cells is not { Count: > 0 })
            return "";

        var text = new StringBuilder();
        var shown = Math.Min(cells.Count, BoardCellCount);
        for (var cell = 0; cell < shown; cell++)
        {
            if (cell > 0)
                text.Append('|');
            AppendCell(text, cells[cell], encode);
        }
        for (var cell = shown; cell < BoardCellCount; cell++)
            text.Append("|_");
        return text.ToString();
    }

    /// <summary>The newest gifts first, at most <paramref name="maxCount"/> looked at.</summary>
    public static string BonusItems(IReadOnlyList<GiftData?>? gifts, int maxCount, Func<string, string>? encode = null)
    {
        if (gifts is not { Count: > 0 } || maxCount < 1)
            return "";

        List<string> ids = [];
        for (var index = gifts.Count - 1; index >= Math.Max(0, gifts.Count - maxCount); index--)
            if (gifts[index] is { chessInfo.Length: > 0 } gift)
                ids.Add(encode?.Invoke(gift.chessInfo) ?? gift.chessInfo);
        return string.Join('|', ids);
    }

    public static string MergeList(IReadOnlyList<string?>? items) =>
        items is null ? "" : string.Join('|', items.Where(item => !string.IsNullOrEmpty(item)));

    /// <summary>Each order with slots, as its id, ":" and a 1 for each matched slot, a 0 for the others.</summary>
    public static string OrderStatus(IReadOnlyList<OrderData?>? orders)
    {
        if (orders is null)
            return "";

        List<string> entries = [];
        foreach (var order in orders)
            if (order is { orderChessInfos.Count: > 0 })
                entries.Add(
                    order.orderID.ToString(CultureInfo.InvariantCulture)
                        + ":"
                        + string.Concat(order.orderChessInfos.Select(slot => slot is { isMatch: true } ? '1' : '0'))
                );
        return string.Join('|', entries);
    }

    /// <summary>The claimable rewards of the running events; empty before the events are up.</summary>
    public static string ActivityStatus(Func<string, string>? encode = null) =>
        Services.Existing<ActivityMgr>() is { } events ? events.BuildGenerateEndActivityStatus(encode) : "";

    static void AppendCell(StringBuilder text, ChessData? item, Func<string, string>? encode)
    {
        if (item is null)
        {
            text.Append('_');
            return;
        }
        switch (item.BlockerType)
        {
            case BlockerType.InObstacleFull:
                text.Append("F@");
                break;
            case BlockerType.InObstaclePart:
                text.Append("H@");
                break;
            case BlockerType.InObstacleReward:
                text.Append("R:").Append(item.BlockerRewardChess ?? "").Append('@');
                break;
        }
        text.Append(
            item.ChessType.HasFlag(ChessType.AssetBubble) || item.IsAssetBubble() ? "AB:"
            : item.ChessType.IsBubble() ? "B:"
            : "N:"
        );
        var id = item.GetChessInfo();
        if (id != "")
            text.Append(encode?.Invoke(id) ?? id);
    }
}
