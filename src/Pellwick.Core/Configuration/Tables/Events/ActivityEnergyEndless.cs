namespace Pellwick.Core.Configuration.Tables;

/// <summary>Not read by the game.</summary>
[JsonConfig("ActivityEnergyEndless_Main")]
public sealed class ActivityEnergyEndlessMainMeta
{
    /// <summary>Not read.</summary>
    [Element(2)]
    public int MainStageCount { get; set; }

    /// <summary>Not read.</summary>
    public int LoopStartSeq { get; set; }
}

/// <summary>The offers of the endless energy sequence.</summary>
[JsonConfig("ActivityEnergyEndless_Reward")]
public sealed class ActivityEnergyEndlessRewardMeta : IConfigCompare
{
    public int Seq { get; set; }

    /// <summary>Price in gems; 0 for a free item; not negative.</summary>
    public int DiamondCost { get; set; }

    /// <summary>Reward tokens of the item.</summary>
    public string BaseReward { get; set; } = "";

    /// <summary>Extra reward tokens.</summary>
    public string ExtraRewardList { get; set; } = "";

    public object MainKey => Seq;
}
