namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("MergeGeneratorDDAConfig_Main")]
public sealed class MergeGeneratorDDAConfigMainMeta
{
    /// <summary>Special lucky outputs on.</summary>
    [Element(3)]
    public bool SpecialLuckySwitch { get; set; }

    /// <summary>Target model of the special lucky output, passed to its target picker.</summary>
    public int SpecialLuckyTargetModel { get; set; }

    /// <summary>Multiplier of the higher-output weights while the generator helps the player.</summary>
    [Element(6)]
    public float CriticalWeightBoostRatio { get; set; }

    /// <summary>Multiplier of the lucky-output chance while the generator helps the player.</summary>
    [Element(8)]
    public float LuckyChanceBoostRatio { get; set; }

    /// <summary>Count pending rewards when weighing what the orders still need.</summary>
    [Element(10)]
    public bool PendingRewardCalculationSwitch { get; set; }

    /// <summary>Model by which the helping direction picks its target chain.</summary>
    public int HelpChainTargetModel { get; set; }

    /// <summary>Weight multiplier of that target chain.</summary>
    public float HelpChainWeightBoostRatio { get; set; }

    /// <summary>Count the storage bag when weighing what the orders still need.</summary>
    public bool BagCalculationSwitch { get; set; }

    /// <summary>The nearly-success blocking direction on.</summary>
    public bool NearlySuccessForceLogicSwitch { get; set; }

    /// <summary>Player level from which it applies.</summary>
    public int NearlySuccessUnlockLevel { get; set; }
}

/// <summary>Level bands of the nearly-success blocking.</summary>
[JsonConfig("MergeGeneratorDDAConfig_Factor")]
public sealed class MergeGeneratorDDAConfigFactorMeta : IConfigCompare
{
    public int FactorID { get; set; }

    /// <summary>Lowest player level of the band.</summary>
    public int LevelMin { get; set; }

    /// <summary>Highest player level of the band.</summary>
    public int LevelMax { get; set; }

    /// <summary>Exactly two values, low and high, with 0 &lt; low ≤ high &lt; 2147483647.</summary>
    [Element(7)]
    public int[] ForceBlockRange { get; set; } = [];

    /// <summary>Daily energy limit of forced blocking, 0 or more.</summary>
    public int DailyForceBlockEnergyLimit { get; set; }

    /// <summary>Seconds between forced blockings, 0 or more.</summary>
    public int DailyForceBlockInterval { get; set; }

    public object MainKey => FactorID;
}

/// <summary>Special lucky production.</summary>
[JsonConfig("MergeGeneratorDDAConfig_SpecialLucky")]
public sealed class MergeGeneratorDDAConfigSpecialLuckyMeta : IConfigCompare
{
    public int Index { get; set; }
    public int LevelMin { get; set; }
    public int LevelMax { get; set; }

    /// <summary>Least time between two special lucky productions, in the board timer's units.</summary>
    public int SpecialLuckyInterval { get; set; }

    /// <summary>Most special lucky productions per day.</summary>
    public int SpecialLuckyDailyCount { get; set; }

    public object MainKey => Index;
}
