namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("MergeEnergyConfig_Main")]
public sealed class MergeEnergyConfigMainMeta
{
    /// <summary>Energy cap of natural regeneration.</summary>
    public int MaxEnergyRecovery { get; set; }

    /// <summary>Seconds per regeneration step.</summary>
    public int EnergyRecoveryInterval { get; set; }

    /// <summary>Energy per step.</summary>
    public int EnergyRecoveryCount { get; set; }

    /// <summary>Tips of the energy multiplier button on.</summary>
    public bool TipOpen { get; set; }

    /// <summary>Not read.</summary>
    public int TipType { get; set; }

    /// <summary>Show the crown mark on the energy multiplier button.</summary>
    public bool MaxTipOpen { get; set; }

    /// <summary>Compensation of lower-level generator outputs on.</summary>
    public bool DownLevelGenerateCompensationSwitch { get; set; }

    /// <summary>Hint that a higher energy multiplier has become available.</summary>
    public bool AvailableHintSwitch { get; set; }
}

/// <summary>The energy multiplier steps.</summary>
[JsonConfig("MergeEnergyConfig_EnergyBoost")]
public sealed class MergeEnergyConfigEnergyBoostMeta : IConfigCompare
{
    public int EnergyBoost { get; set; }

    /// <summary>Player level from which the step is offered.</summary>
    public int UnlockLevel { get; set; }
    public bool EnergyBoostSwitch { get; set; }

    /// <summary>Energy the player must have for the step; −1 means none.</summary>
    public int EnergyRequirement { get; set; }

    public object MainKey => EnergyBoost;
}

/// <summary>The n-th energy purchase with gems uses the n-th row; beyond the last row the last row holds.</summary>
[JsonConfig("MergeEnergyConfig_EnergyRecharge")]
public sealed class MergeEnergyConfigEnergyRechargeMeta : IConfigCompare
{
    public int Key { get; set; }

    /// <summary>Gems of the purchase.</summary>
    public int GemPrice { get; set; }
    public int RechargeEnergy { get; set; }

    public object MainKey => Key;
}
