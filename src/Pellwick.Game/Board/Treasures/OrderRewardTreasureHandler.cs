/*
 * Handles a tap on an order chest: it checks for room, draws by weight from the configured
 * content, and leaves the flight and the burst to the shared Treasures rule. The content is never
 * used up; only the click count ends the chest.
 */
using Pellwick.Game.Board.Flow;

namespace Pellwick.Game.Board.Treasures;

/// <summary>A chest without a lock, which gives only what helps the open orders whenever it holds anything that does.</summary>
sealed class OrderRewardTreasureHandler(VeskMergeCorePlayGame game) : BoardRule(game)
{
    public static CorePlayChessInfoMeta Draw(TreasureInfoMeta[] content, List<TopOrderGroupInfoData> ordered)
    {
        // Entries that lead to no ordered piece weigh 0 here. A negative index means nothing could
        // be drawn, so the full weights are tried next, and then the first entry.
        var index = WeightedDraw.PickIndex(
            content,
            entry => ordered.Exists(piece => entry.ChessInfoMeta.LeadsTo(piece)) ? entry.Weight : 0
        );
        if (index < 0)
            index = WeightedDraw.PickIndex(content, entry => entry.Weight);
        return content[Math.Max(0, index)].ChessInfoMeta;
    }

    public void HandleClick(int cell, VeskMergeChessData item)
    {
        if (!Game.Treasures.RequireRoom(cell))
            return;
        if (item.Addon is not OrderRewardTreasureData { TreasureMetaInConfig: [_, ..] content } chest)
        {
            MergeGameLog.LogError($"[ORDER_CHEST] no config, chessInfo:{item}");
            Game.ChessGenerateBoom(cell);
            return;
        }
        Game.Treasures.Give(cell, Draw(content, OpenEntries), ++chest.NowClickCount, chest.AlreadyGetRewardList ??= []);
        if (chest.NowClickCount >= chest.MaxClickCount)
            Game.Treasures.Burst(cell, chest.AlreadyGetRewardList);
        EnterFlow(MergeFlowTriggerChance.TreasureGenerateSuccess);
    }
}
