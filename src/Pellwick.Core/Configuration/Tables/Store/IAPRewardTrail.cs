namespace Pellwick.Core.Configuration.Tables;

/// <summary>The trail takes exactly 16 rows.</summary>
[JsonConfig("IAPRewardTrail_RewardInfo")]
public sealed class IAPRewardTrailRewardInfoMeta : IConfigCompare
{
    public int TaskID { get; set; }

    /// <summary>Cost of the node, 0 or more.</summary>
    public int CostAmount { get; set; }

    /// <summary>One to three reward tokens.</summary>
    public string Reward { get; set; } = "";

    public object MainKey => TaskID;
}
