namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("MergeLevelConfig_Main")]
public sealed class MergeLevelConfigMainMeta
{
    public int LevelIconType { get; set; }
    public int LevelCoreplayUEType { get; set; }
    public int LevelRewardPageType { get; set; }
    public bool LevelDetailPageSwitch { get; set; }
    public int LevelDetailPageType { get; set; }
    public int LevelExpPerBuildPoint { get; set; }

    /// <summary>1 = levels cost experience; any other value = levels cost coins.</summary>
    public int CostType { get; set; }
}

[JsonConfig("MergeLevelConfig_LevelCostReward")]
public sealed class MergeLevelConfigLevelCostRewardMeta : IConfigCompare
{
    public int Level { get; set; }

    /// <summary>Experience needed to complete it.</summary>
    public int ExpCost { get; set; }

    /// <summary>First reward of the level; empty = none.</summary>
    public string Reward1 { get; set; } = "";
    public string Reward2 { get; set; } = "";
    public string Reward3 { get; set; } = "";

    /// <summary>Coins needed to complete it.</summary>
    public int CoinCost { get; set; }

    public object MainKey => Level;
}
