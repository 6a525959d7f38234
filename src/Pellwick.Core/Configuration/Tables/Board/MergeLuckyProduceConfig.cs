namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("MergeLuckyProduceConfig_Main")]
public sealed class MergeLuckyProduceConfigMainMeta
{
    /// <summary>Lowest player level for lucky production.</summary>
    public int LPOpenLevel { get; set; }

    /// <summary>Lucky production enabled.</summary>
    public bool LPSwitch { get; set; }
    public int TargetFactor { get; set; }
    public int ValidFactor { get; set; }

    /// <summary>Weight factor of any other lucky result, and of every result when no order is open.</summary>
    public int InvalidFactor { get; set; }

    /// <summary>Cool-downs of lucky production.</summary>
    public int[] LPCD { get; set; } = [];

    /// <summary>Upper chance of a lucky production.</summary>
    public float LuckyChanceMax { get; set; }

    /// <summary>Exponent k of the chance curve.</summary>
    public float LuckyChanceExponentK { get; set; }
}

/// <summary>One row per generator item that can produce luckily.</summary>
[JsonConfig("MergeLuckyProduceConfig_LuckProduce")]
public sealed class MergeLuckyProduceConfigLuckProduceMeta : IConfigMeta
{
    public string ChessInfo { get; set; } = "";

    /// <summary>Base chance at the smallest energy bet.</summary>
    public float LuckyChance1x { get; set; }
    public int PityEnergyCost { get; set; }

    /// <summary>Possible lucky results with their weights.</summary>
    public CorePlayGeneratorPowerMeta[] LuckyProduceWeight { get; set; } = [];

    /// <summary>Items that count as lucky results.</summary>
    public CorePlayChessInfoMeta[] LuckyChess { get; set; } = [];

    public object MainKey => ChessInfo;
}

[JsonConfig("MergeLuckyProduceConfig_LuckyGenerateChain")]
public sealed class MergeLuckyProduceConfigLuckyGenerateChainMeta : IConfigMeta
{
    public string GeneratorInfo { get; set; } = "";

    /// <summary>The chains that it can produce luckily.</summary>
    public string[] GenerateChessInfo { get; set; } = [];

    public object MainKey => GeneratorInfo;
}
