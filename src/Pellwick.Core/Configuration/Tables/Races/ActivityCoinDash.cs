namespace Pellwick.Core.Configuration.Tables;

/// <summary>A round of the coin dash or the coin race.</summary>
public abstract class CoinRoundMeta : IConfigCompare
{
    public int Task { get; set; }

    /// <summary>Target score of the round.</summary>
    public int RoundCap { get; set; }

    /// <summary>Reward tokens of the first place.</summary>
    public string Reward1st { get; set; } = "";

    /// <summary>Reward tokens of the second place.</summary>
    public string Reward2nd { get; set; } = "";

    /// <summary>Reward tokens of the third place.</summary>
    public string Reward3rd { get; set; } = "";

    /// <summary>Milestone reward tokens joined by "|".</summary>
    public string MilestoneReward { get; set; } = "";

    public object MainKey => Task;
}

[JsonConfig("ActivityCoinDash_Main")]
public sealed class ActivityCoinDashMainMeta
{
    public string CoinDash { get; set; } = "";
    public float[] RoundRatio { get; set; } = [];
}

[JsonConfig("ActivityCoinDash_RewardInfo")]
public sealed class ActivityCoinDashRewardInfoMeta : CoinRoundMeta;

[JsonConfig("ActivityCoinDash_Robot")]
public sealed class ActivityCoinDashRobotMeta : ActivityRobotBaseMeta;
