namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("MergeChestGachaConfig_Main")]
public sealed class MergeChestGachaConfigMainMeta
{
    /// <summary>Gems per 60 seconds of remaining unlock time when a chest is opened early.</summary>
    public int UnlockSkipGemCost { get; set; }
}

/// <summary>Normal chest items.</summary>
[JsonConfig("MergeChestGachaConfig_ChestChessInfo")]
public sealed class MergeChestGachaConfigChestChessInfoMeta : IConfigMeta
{
    public CorePlayChessInfoMeta ChessID { get; set; } = new();

    /// <summary>Contents of the chest; used when not empty.</summary>
    public TreasureInfoMeta[] RewardBackContent { get; set; } = [];

    /// <summary>Contents used when the first is empty.</summary>
    public TreasureInfoMeta[] RewardContent { get; set; } = [];
    public int UnlockTime { get; set; }

    /// <summary>Not read.</summary>
    public int UnlockSkipGemCost { get; set; }

    /// <summary>Taps that empty the chest.</summary>
    public int MaxClick { get; set; }

    public object MainKey => ChessID;
}

/// <summary>Chests given as order rewards.</summary>
[JsonConfig("MergeChestGachaConfig_OrderRewardChest")]
public sealed class MergeChestGachaConfigOrderRewardChestMeta : IConfigMeta
{
    public string ChessID { get; set; } = "";
    public TreasureInfoMeta[] RewardBackContent { get; set; } = [];

    /// <summary>Taps that empty the chest.</summary>
    public int MaxClick { get; set; }

    public object MainKey => ChessID;
}

/// <summary>Chests that offer three items to choose from.</summary>
[JsonConfig("MergeChestGachaConfig_TripleChoiceChestInfo")]
public sealed class MergeChestGachaConfigTripleChoiceChestInfoMeta : IConfigMeta
{
    public string ChessID { get; set; } = "";

    /// <summary>Candidates from which the three choices are drawn.</summary>
    public TreasureInfoMeta[] RewardBackContent { get; set; } = [];
    public int ContentType { get; set; }

    public object MainKey => ChessID;
}

/// <summary>Draws of a currency amount.</summary>
[JsonConfig("MergeChestGachaConfig_AssetGacha")]
public sealed class MergeChestGachaConfigAssetGachaMeta : IConfigMeta
{
    public string GachaID { get; set; } = "";
    public string AssetName { get; set; } = "";
    public int NumMin { get; set; }
    public int NumMax { get; set; }

    /// <summary>Two positive numbers joined by a vertical bar: the shape parameters α and β of a Beta distribution.</summary>
    public string FunctionParameter { get; set; } = "";

    public object MainKey => GachaID;
}

/// <summary>Draws that expand into several rewards.</summary>
[JsonConfig("MergeChestGachaConfig_MixedGacha")]
public sealed class MergeChestGachaConfigMixedGachaMeta : IConfigMeta
{
    public string GachaID { get; set; } = "";

    /// <summary>The reward texts the draw expands into; blank means the draw is not expanded.</summary>
    public string Content { get; set; } = "";

    public object MainKey => GachaID;
}
