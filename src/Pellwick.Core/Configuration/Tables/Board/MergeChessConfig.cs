namespace Pellwick.Core.Configuration.Tables;

/// <summary>The level cap of one item chain.</summary>
public abstract class CorePlayBaseChessConfigMeta : IConfigMeta
{
    public string ChessID { get; set; } = "";

    /// <summary>The highest level of the chain.</summary>
    public int MaxChessLevel { get; set; }

    public object MainKey => ChessID;
}

[JsonConfig("MergeChessConfig_Main")]
public sealed class MergeChessConfigMainMeta
{
    /// <summary>Not read.</summary>
    public int SubChainMakeUp { get; set; }

    /// <summary>Not read.</summary>
    public int CriticalMakeUp { get; set; }

    /// <summary>Ask for confirmation before selling an item that an order wants.</summary>
    public bool OrderChessSellConfirm { get; set; }

    /// <summary>Ask before selling a harder item.</summary>
    public bool HarderChessSellConfirm { get; set; }

    /// <summary>Dynamic generator compensation on.</summary>
    public bool DynamicMakeUpSwitch { get; set; }

    /// <summary>Not read.</summary>
    public bool EnableDoubleRoll { get; set; }

    /// <summary>Ask before selling a generator.</summary>
    public bool GeneratorSellConfirm { get; set; }

    /// <summary>Generators may be sold at all.</summary>
    public bool GeneratorChessSellSwitch { get; set; }
}

[JsonConfig("MergeChessConfig_CorePlayChessConfig")]
public sealed class MergeChessConfigCorePlayChessConfigMeta : IConfigMeta
{
    public CorePlayChessInfoMeta ChessInfo { get; set; } = new();

    /// <summary>Coins an order pays for the item.</summary>
    public int Price { get; set; }

    /// <summary>Difficulty score of the item in orders.</summary>
    public int DiffScore { get; set; }

    /// <summary>Not read.</summary>
    public int RankScore { get; set; }

    /// <summary>Coins for selling the item.</summary>
    public int SellPrice { get; set; }

    /// <summary>Difficulty level used to weight the item in order generation.</summary>
    public int DiffLevel { get; set; }

    /// <summary>Player level from which orders may ask for the item.</summary>
    public int OrderUnlockLevel { get; set; }

    /// <summary>1 or more: the item may be chosen as a smile reward.</summary>
    public int SmileRewardChess { get; set; }

    /// <summary>Energy the item is worth.</summary>
    public int EquivEnergy { get; set; }

    /// <summary>Score level of the item, handed to events.</summary>
    public int ScoreLevel { get; set; }

    public object MainKey => ChessInfo;
}

/// <summary>Links each item chain to the generator chain that produces it.</summary>
[JsonConfig("MergeChessConfig_CorePlayChessGenerateLink")]
public sealed class MergeChessConfigCorePlayChessGenerateLinkMeta : IConfigMeta
{
    public string ChessID { get; set; } = "";

    /// <summary>Generator chain that produces it.</summary>
    public string GeneratorInfo { get; set; } = "";

    /// <summary>The chain is its generator's main chain.</summary>
    public bool MainChain { get; set; }

    /// <summary>Chain linked to this one; empty means none.</summary>
    public string SymbioticChain { get; set; } = "";

    public object MainKey => ChessID;
}

/// <summary>One row per generator and level.</summary>
[JsonConfig("MergeChessConfig_MergeChessGeneratorInfo")]
public sealed class MergeChessConfigMergeChessGeneratorInfoMeta : IConfigMeta
{
    public string ChessIDAndLevel { get; set; } = "";

    /// <summary>Outputs of the main chain with their weights.</summary>
    public CorePlayGeneratorPowerMeta[] MainGenerateWeight { get; set; } = [];

    /// <summary>Outputs of the sub chain; the sub chain's first entry names it.</summary>
    public CorePlayGeneratorPowerMeta[] SecondGenerateWeight { get; set; } = [];

    /// <summary>Outputs per charge.</summary>
    public int ChessGenerateMax { get; set; }

    /// <summary>Seconds of recharge after a charge is spent.</summary>
    public int ChessRecoverCD { get; set; }

    /// <summary>Not read.</summary>
    public int ChessSpeedUPCost { get; set; }

    /// <summary>Further outputs from storage beyond a charge; once they too are spent the storage recharge applies.</summary>
    public int StorageMax { get; set; }

    /// <summary>Seconds of the storage recharge.</summary>
    public int StorageRecoverCD { get; set; }

    /// <summary>Not read.</summary>
    public int StorageSpeeUPCost { get; set; }

    /// <summary>Energy per tap before the energy multiplier; 0 means the generator costs no energy.</summary>
    public int BasicEnergyConsume { get; set; }

    /// <summary>1: the generator recharges after ChessGenerateMax outputs; any other kind is used up after them.</summary>
    public int GeneratorType { get; set; }

    /// <summary>The energy multiplier applies to this generator.</summary>
    public bool AffectedByEnergyHelper { get; set; }

    /// <summary>The generator produces on its own.</summary>
    public bool AutoGenerate { get; set; }

    public object MainKey => ChessIDAndLevel;
}

/// <summary>Level bands of the generator compensation.</summary>
[JsonConfig("MergeChessConfig_GeneratorMakeUp")]
public sealed class MergeChessConfigGeneratorMakeUpMeta : IConfigCompare
{
    public int Id { get; set; }

    /// <summary>Lowest player level of the band.</summary>
    public int LevelMin { get; set; }

    /// <summary>Highest player level of the band.</summary>
    public int LevelMax { get; set; }

    /// <summary>Extra sub-chain weight per output that missed the sub chain.</summary>
    public int SubChainMakeUp { get; set; }

    /// <summary>Extra weight of higher outputs per output that was not one.</summary>
    public int CriticalMakeUp { get; set; }

    /// <summary>Sub-chain randomness of the dynamic compensation.</summary>
    public float SubRng { get; set; }

    /// <summary>Window of the dynamic compensation.</summary>
    public int WindowPeriod { get; set; }

    /// <summary>Sub-chain make-up in the high state of the dynamic compensation.</summary>
    public int HighSubChainMakeUp { get; set; }

    /// <summary>Sub-chain make-up in the low state.</summary>
    public int LowSubChainMakeUp { get; set; }

    public object MainKey => Id;
}

[JsonConfig("MergeChessConfig_GeneratorSpaceChess")]
public sealed class MergeChessConfigGeneratorSpaceChessMeta : IConfigMeta
{
    public CorePlayChessInfoMeta ChessInfo { get; set; } = new();

    /// <summary>The generator it belongs to; rows are grouped by this generator.</summary>
    public CorePlayChessInfoMeta GeneratorChessInfo { get; set; } = new();

    public object MainKey => ChessInfo;
}

/// <summary>Using such an item grants an asset.</summary>
[JsonConfig("MergeChessConfig_AssetChessInfo")]
public class MergeChessConfigAssetChessInfoMeta : IConfigMeta
{
    public CorePlayChessInfoMeta ChessInfo { get; set; } = new();

    /// <summary>Asset id granted.</summary>
    public string RewardID { get; set; } = "";
    public int RewardCount { get; set; }

    public object MainKey => ChessInfo;
}

[JsonConfig("MergeChessConfig_CardChess")]
public sealed class MergeChessConfigCardChessMeta : IConfigMeta
{
    public string ChessID { get; set; } = "";

    /// <summary>Energy given for the item while the card event is not running.</summary>
    public int EnergyExchange { get; set; }

    public object MainKey => ChessID;
}

[JsonConfig("MergeChessConfig_LevelChess")]
public sealed class MergeChessConfigLevelChessMeta : IConfigMeta
{
    public string ChessID { get; set; } = "";

    /// <summary>"up" makes the item a level-up item, "down" a level-down item; other texts give it neither kind.</summary>
    public string Feature { get; set; } = "";

    public object MainKey => ChessID;
}

[JsonConfig("MergeChessConfig_HarderChess")]
public sealed class MergeChessConfigHarderChessMeta : IConfigCompare
{
    public int Id { get; set; }

    /// <summary>Lowest player level of the band.</summary>
    public int LevelMin { get; set; }

    /// <summary>Highest player level of the band.</summary>
    public int LevelMax { get; set; }

    /// <summary>In the band, an item worth at least this much energy counts as harder.</summary>
    public int EquivEnergyRequest { get; set; }

    public object MainKey => Id;
}

[JsonConfig("MergeChessConfig_CorePlayChessInfo")]
public sealed class MergeChessConfigCorePlayChessInfoMeta : CorePlayBaseChessConfigMeta;
