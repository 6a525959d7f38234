namespace Pellwick.Core.Configuration.Tables;

/// <summary>Rewards of the seven-day login cycle of the daily rewards event.</summary>
[JsonConfig("ActivityDailyRewards_WeekRewardInfo")]
public sealed class ActivityDailyRewardsWeekRewardInfoMeta : IConfigCompare
{
    public int LoginDays { get; set; }

    /// <summary>Reward tokens, joined by bars.</summary>
    public string RewardInfo { get; set; } = "";

    public object MainKey => LoginDays;
}

/// <summary>Milestone rewards of the monthly login count of the daily rewards event.</summary>
[JsonConfig("ActivityDailyRewards_MonthRewardInfo")]
public sealed class ActivityDailyRewardsMonthRewardInfoMeta : IConfigCompare
{
    public int LoginDays { get; set; }

    /// <summary>Asset reward tokens joined by "|".</summary>
    public string AssetRewardInfo { get; set; } = "";

    /// <summary>Reward tokens, joined by bars.</summary>
    public string RewardInfo { get; set; } = "";

    public object MainKey => LoginDays;
}
