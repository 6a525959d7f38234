namespace Pellwick.Core.Rewards;

/// <summary>One line of a reward, to grant or to show.</summary>
public sealed record RewardItem
{
    /// <summary>An asset id, item name, gacha id or profile asset id.</summary>
    public string RewardName { get; set; } = "";
    public int Num { get; set; }
    public RewardGrant RewardType { get; set; }
    public Sprite? Sprite { get; set; }
    public string? SpriteName { get; set; }
}
