using Pellwick.Events.RewardTrail;
using Node = Pellwick.Core.Configuration.Tables.IAPRewardTrailRewardInfoMeta;

namespace Pellwick.Dev.Checks.Events;

/// <summary>
/// The trail takes all its stops or none: one row its reader refuses leaves a round without a path and no icon, so
/// the lint names the row.
/// </summary>
internal static class RewardTrailChecks
{
    [Check]
    static void RewardTrail(Linter lint)
    {
        var nodes = lint.Rows<Node>();
        lint.Require<Node>(
            nodes.Count == RewardTrailConfig.NodeCount,
            $"the trail needs exactly {RewardTrailConfig.NodeCount} rows"
        );
        lint.Require<Node>(
            nodes.Select(node => node.TaskID).Order().SequenceEqual(Enumerable.Range(1, RewardTrailConfig.NodeCount)),
            $"the trail needs one row for each of the stops 1 to {RewardTrailConfig.NodeCount}"
        );
        lint.Each((Node row) => row.CostAmount, cost => cost >= 0, "must be 0 or more");
        lint.Each(
            (Node row) => row.Reward,
            reward =>
                !string.IsNullOrWhiteSpace(reward)
                && reward.Split('|') is { Length: <= 3 } tokens
                && tokens.All(token => !string.IsNullOrWhiteSpace(token)),
            "must be 1 to 3 reward tokens joined by bars"
        );
    }
}
