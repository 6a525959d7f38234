namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("ActivityOrderInterstitialAD_Main")]
public sealed class ActivityOrderInterstitialADMainMeta
{
    /// <summary>Orders to submit to complete a round.</summary>
    public int OrderRequirement { get; set; }

    /// <summary>Reward of a round: an asset name, an underscore and a count.</summary>
    public string BaseReward { get; set; } = "";

    /// <summary>Multiplier when the reward is doubled by a rewarded video.</summary>
    public int RVRewardRatio { get; set; }
}
