namespace Pellwick.Game.Home.Level;

public enum LevelCostType
{
    Exp = 1,
    Coin,
}

[MessagePackObject]
public sealed class LevelStorageModel
{
    public const string SaveKey = "Level.Key_Level_Storage";

    [Key(0)]
    public int Level { get; set; } = 1;

    /// <summary>Progress towards the next level, in the unit of <see cref="CostType"/>.</summary>
    [Key(1)]
    public int Exp { get; set; }

    /// <summary>The level just left, whose row holds the reward that waits; 0 for none.</summary>
    [Key(2)]
    public int LevelPendingReward { get; set; }

    [Key(3)]
    public LevelCostType CostType { get; set; } = LevelCostType.Exp;
}
