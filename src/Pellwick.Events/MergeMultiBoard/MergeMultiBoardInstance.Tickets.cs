/*
 * Turns submitted orders into ticket items: OnOrderSubmit sums the scores of an order's items, and
 * GrantOrderScore trades that sum for items, queues them and starts their flight.
 */
using Pellwick.Game.Board.Flow;

namespace Pellwick.Events.MergeMultiBoard;

internal sealed partial class MergeMultiBoardInstance
{
    public int GetOrderSubmitScore(string chessInfo) =>
        config is null
            ? 0
            : OrderSubmitScoreQuery.GetOrderSubmitScore(
                GetActivityStatus() != ActivityStatus.Running,
                config.ScoreTypes,
                chessInfo
            );

    public override void OnOrderSubmit(IReadOnlyList<string> chessInfos, Vector2 worldPos)
    {
        // The status is checked as well because CanInteract also holds in a preview.
        if (!CanInteract || GetActivityStatus() != ActivityStatus.Running)
            return;
        // Tickets are bought with the sum, not per item: scores 2, 0 and 5 make one purchase with
        // 7.
        GrantOrderScore(chessInfos.Sum(GetOrderSubmitScore), worldPos);
    }

    /// <summary>What the order card previews for a score.</summary>
    public (string ChessInfo, int Count) GetRewardChessInfoWithScore(int score) =>
        config?.GetTicketReward(score) ?? ("", 0);

    /// <summary>The order's score buys ticket items, which fly to the board icon.</summary>
    public void GrantOrderScore(int score, Vector2 worldPos)
    {
        if (score < 1 || data is null || config is null)
            return;
        var (id, count) = config.GetTicketReward(score);
        data.TotalScore += score;
        if (count > 0)
        {
            AddPending(id, count);
            data.TicketChessCount += count;
            // Three items of level 2 add 6.
            data.TicketChessLevelSum += count * GetChessLevel(id);
        }
        Save();
        RaiseChanged();
        // A score too low for a ticket has still been added to TotalScore and saved; only the
        // flight is skipped.
        if (count < 1)
            return;
        ActivityUiService.Instance.FlyItem(
            Name,
            count,
            worldPos,
            () => MergeService.Get<IMergeGameFlow>()?.TryEnterFlow(MergeFlowTriggerChance.ActivityMergeFlyItemFlyEnd),
            Services.Get<MergeMultiBoardUiService>().GetChessSprite(id)
        );
    }
}
