namespace Pellwick.Core.Configuration.Tables;

/// <summary>Bonus steps of the new-user reward event; only rows that are switched on count.</summary>
[JsonConfig("ActivityNewUserReward_Bonus")]
public sealed class ActivityNewUserRewardBonusMeta : IConfigCompare
{
    public int Index { get; set; }

    /// <summary>Task kind; "level" means reaching a player level.</summary>
    public string TaskType { get; set; } = "";
    public int RequireNum { get; set; }
    public bool Switch { get; set; }

    /// <summary>Reward tokens, joined by bars.</summary>
    public string RewardInfo { get; set; } = "";

    public object MainKey => Index;
}
