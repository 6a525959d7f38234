/*
 * Turns the configured reward rows into an array ordered by TaskID, with node 1 at index 0. A row
 * that fails a check logs an error and makes the whole result null.
 */
namespace Pellwick.Events.RewardTrail;

/// <summary>Reads the 16 nodes of the trail, all or none: one bad row leaves the round without a path.</summary>
public static class RewardTrailConfig
{
    public const int NodeCount = 16;
    const int MaxTokens = 3;

    public static RewardTrailNode[]? CreateSnapshot() =>
        CreateSnapshot(Config.TryGetMetas<IAPRewardTrailRewardInfoMeta>(out var rows) ? rows : null);

    public static RewardTrailNode[]? CreateSnapshot(IReadOnlyList<IAPRewardTrailRewardInfoMeta>? rows)
    {
        if (rows is null || rows.Count != NodeCount)
            return Fail("RewardTrail requires exactly 16 configured nodes.");
        var nodes = new RewardTrailNode[NodeCount];
        foreach (var row in rows)
        {
            // With exactly 16 rows, ids within 1 to 16 and no slot filled twice, no slot can stay
            // empty, so gaps need no check of their own.
            if (
                row.TaskID is < 1 or > NodeCount
                || nodes[row.TaskID - 1] is not null
                || row.CostAmount < 0
                || string.IsNullOrWhiteSpace(row.Reward)
            )
                return Fail($"Invalid RewardTrail reward row: {row.TaskID}.");
            // Empty parts are kept by the split: "a||b" gives three tokens and is refused for its
            // blank middle one.
            var tokens = row.Reward.Split('|');
            if (tokens.Length > MaxTokens || tokens.Any(string.IsNullOrWhiteSpace))
                return Fail($"RewardTrail node {row.TaskID} requires 1–3 reward tokens.");
            nodes[row.TaskID - 1] = new() { CostAmount = row.CostAmount, Rewards = tokens };
        }
        return nodes;
    }

    static RewardTrailNode[]? Fail(string message)
    {
        LogHelper.LogError(message, RewardTrailInstance.Name);
        return null;
    }
}
