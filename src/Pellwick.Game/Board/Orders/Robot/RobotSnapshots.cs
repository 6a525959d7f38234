/*
 * Copies the live orders and board items into plain records for display. Both methods look up what
 * they need through MergeService and return an empty list when it is not there. An exception is
 * logged as a warning and ends the reading, so the caller then gets the entries gathered up to
 * that point. Orders also picks out the order ranked first, and Board marks the items whose chain
 * some order needs.
 */
namespace Pellwick.Game.Board.Orders.Robot;

public sealed record OrderSnapshot(string State, int Coin, int SmileScore, string Pieces, bool IsTopPriority);

public sealed record BoardItemSnapshot(int Index, string Info, string Chain, int Level, string Type, bool IsNeeded);

/// <summary>What the developer panel shows of the orders and the board while the robot plays. Never throws.</summary>
static class RobotSnapshots
{
    /// <summary>The panel's own ranking, whatever rules the robot was given.</summary>
    static readonly int[] shownRanking = [0, 1, 2];

    public static List<OrderSnapshot> Orders()
    {
        List<OrderSnapshot> snapshots = [];
        try
        {
            if (MergeService.Get<IMergeGameTopHelper>()?.GetTopAreaDataList() is not { } list)
                return snapshots;
            var open = list.OfType<TopOrderLogic>().Where(card => !card.IsSubmit()).ToList();
            // Only orders that still lack something compete for the top place. The sort is stable,
            // so on a tie the card earlier in the list wins. When all open orders can be finished,
            // top is null and no snapshot is marked.
            var top = open.Where(card => !card.IsCanFinished())
                .OrderBy(card => card, Comparer<TopOrderLogic>.Create(OrderRanking.Compare(shownRanking)))
                .FirstOrDefault();
            foreach (var card in open)
                snapshots.Add(
                    new(
                        card.orderState switch
                        {
                            OrderState.InProgress => "进行",
                            OrderState.Finish => "完成",
                            _ => "等待",
                        },
                        card.orderData.rewardCoin,
                        card.orderData.GetExtraInfoCount(OrderExtraInfoType.Smile),
                        string.Join(
                            ", ",
                            card.orderData.orderChessInfos.Select(piece =>
                                $"{piece.chessChain} Lv{piece.chessLevel}{(piece.isMatch ? " [ok]" : "")}"
                            )
                        ),
                        card == top
                    )
                );
        }
        catch (Exception error)
        {
            LogHelper.LogWarning($"Robot order snapshot stopped early: {error.Message}");
        }
        return snapshots;
    }

    public static List<BoardItemSnapshot> Board()
    {
        List<BoardItemSnapshot> snapshots = [];
        try
        {
            if (MergeService.Get<IMergeManagerHelper>()?.GetVeskMergeCorePlayGame() is not { } game)
                return snapshots;
            // Worked out once before the loop, since it is the same for each cell.
            var needed = OrderRanking.NeededChains(MergeService.Get<IMergeGameTopHelper>());
            foreach (var cell in game.OccupiedCells)
            {
                // Relies on OccupiedCells giving only cells that hold an item.
                var item = game.ChessData[cell]!;
                snapshots.Add(
                    new(
                        cell,
                        item.GetChessInfo(),
                        item.GetChessChain(),
                        item.GetChessLevel(),
                        TypeText(item.ChessType),
                        needed.Contains(item.GetChessChain())
                    )
                );
            }
        }
        catch (Exception error)
        {
            LogHelper.LogWarning($"Robot board snapshot stopped early: {error.Message}");
        }
        return snapshots;
    }

    /// <summary>
    /// The first test that matches decides, so their order matters for a type that would pass more
    /// than one. Whatever passes none is shown as an ordinary piece.
    /// </summary>
    static string TypeText(ChessType type) =>
        type.IsGenerator() ? "生成器"
        : type.IsAssetChess() ? "资产"
        : type.IsBubble() ? "气泡"
        : type.IsNormalTreasureChess() ? "宝箱"
        : "棋子";
}
