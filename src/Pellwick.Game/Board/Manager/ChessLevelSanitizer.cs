/*
 * Checks the saved board, warehouse and orders against the chains' top levels, and lowers what
 * exceeds them. Clamp handles items and the loop handles order pieces; both rely on Exceeded,
 * which also counts and logs. The data is saved only if something was lowered.
 */
namespace Pellwick.Game.Board.Manager;

/// <summary>An update can shorten a chain: saved items and orders above its new top are lowered to it.</summary>
static class ChessLevelSanitizer
{
    public static void SanitizeIllegalChessLevels(MergeDataService data, IMergeGameConfigLogic config)
    {
        var count = 0;
        Clamp("棋盘", data.GetChessData() ?? []);
        Clamp("仓库", data.GetWareHouseRecorder().ChessData);
        // A piece holds its level twice, as a number and within its id, so both are set together.
        foreach (var order in data.GetOrderData())
        foreach (var piece in order.orderChessInfos)
            if (
                Exceeded($"订单 orderID={order.orderID}", piece.chessChain, piece.chessLevel, piece.chessInfo) is
                { } top
            )
                (piece.chessLevel, piece.chessInfo) = (top, ChessData.CombineChessInfo(piece.chessChain, top));
        if (count == 0)
            return;

        // There may be no saved board yet, in which case there is none to write.
        if (data.GetChessData() is not null)
            data.SaveChessData();
        data.SaveWareHouseRecorder();
        data.SaveOrderData();
        MergeGameLog.LogError($"[非法等级压级] 共压级 {count} 个非法棋子，已存档，准备进入主玩。");

        void Clamp(string area, IEnumerable<VeskMergeChessData?> items)
        {
            foreach (var (index, item) in items.Index())
                if (
                    item?.ChessInfoGroup is { } id
                    && Exceeded($"{area} index={index}", id.ChessChain, id.ChessLevel, id.ChessInfo) is { } top
                )
                    item.TryClampLevelToMax(top);
        }

        // With a top of 8, level 10 answers 8 and level 8 answers null. An empty or unknown chain
        // also gives null, so its level stays. Since it counts, call it once per piece.
        int? Exceeded(string place, string chain, int level, string id)
        {
            if (
                string.IsNullOrEmpty(chain)
                || config.GetChessConfig(chain)?.MaxChessLevel is not { } top
                || level <= top
            )
                return null;
            count++;
            MergeGameLog.LogError($"[非法等级压级] 区域={place} 链={chain} 原等级={level} 压至最大等级={top} ({id})");
            return top;
        }
    }
}
