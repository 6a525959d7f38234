/*
 * Links preview lines into a chain through NextRewardItem, ended by null; record equality follows
 * that chain, so it must not loop.
 */
namespace Pellwick.Core.Rewards;

/// <summary>A reward line with a range, for previews.</summary>
public sealed record RewardItemExtend
{
    public string RewardInfo { get; set; } = "";
    public int NumMin { get; set; }
    public int NumMax { get; set; }
    public RewardType RewardType { get; set; }
    public string? SpriteName { get; set; }
    public RewardItemExtend? NextRewardItem { get; set; }
    public bool AsMixedGachaChild { get; set; }
}
