namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("ActivityNewMoleChestOrder_Main")]
public sealed class ActivityNewMoleChestOrderMainMeta
{
    /// <summary>Most such orders open at once.</summary>
    public int CurNewMoleOrderMax { get; set; }
}

/// <summary>Order strategies that may turn into a mole chest order.</summary>
[JsonConfig("ActivityNewMoleChestOrder_Strategy")]
public sealed class ActivityNewMoleChestOrderStrategyMeta : IConfigMeta
{
    public string StrategyName { get; set; } = "";

    /// <summary>Cooldown in minutes after a chest order of this strategy; 0 or less for none.</summary>
    public int CD { get; set; }

    /// <summary>Chance, 0 to 1.</summary>
    public float Chance { get; set; }

    /// <summary>Reward score of the chest.</summary>
    public int RewardScore { get; set; }

    public object MainKey => StrategyName;
}
