namespace Pellwick.Core.Configuration.Tables;

/// <summary>Settings shared by the event merge boards.</summary>
[JsonConfig("ActivityMergeBoardGeneraConfig_Main")]
public sealed class ActivityMergeBoardGeneraConfigMainMeta
{
    /// <summary>Not read.</summary>
    public int GenerateType { get; set; }

    /// <summary>How a generator of the single board places its output.</summary>
    public int SpreadType { get; set; }

    /// <summary>Energy per handbook item that is unlocked and not yet claimed.</summary>
    public int UnlockChessReward { get; set; }

    /// <summary>Seconds between merge hints.</summary>
    public int MergeTipGap { get; set; }
}

/// <summary>The chess chains of the event boards and their top levels.</summary>
[JsonConfig("ActivityMergeBoardGeneraConfig_ActChessBook")]
public sealed class ActivityMergeBoardGeneraConfigActChessBookMeta : IConfigMeta
{
    public string ChessID { get; set; } = "";

    /// <summary>Top level of the chain; levels 1 to it form the book.</summary>
    public int MaxLevel { get; set; }

    public object MainKey => ChessID;
}

/// <summary>Sprite names of event-board items, indexed by the item text.</summary>
[JsonConfig("ActivityMergeBoardGeneraConfig_ActChessRes")]
public sealed class ActivityMergeBoardGeneraConfigActChessResMeta : IConfigMeta
{
    public CorePlayChessInfoMeta ChessId { get; set; } = new();
    public string ChessRes { get; set; } = "";

    /// <summary>Optional extra sprite name.</summary>
    public string ExtraRes { get; set; } = "";

    public object MainKey => ChessId;
}

/// <summary>Event-board items that are assets: using one grants a reward; indexed by the item text.</summary>
[JsonConfig("ActivityMergeBoardGeneraConfig_Asset")]
public sealed class ActivityMergeBoardGeneraConfigAssetMeta : IConfigMeta
{
    public CorePlayChessInfoMeta ChessInfo { get; set; } = new();

    /// <summary>Reward name granted on use.</summary>
    public string RewardID { get; set; } = "";
    public int RewardCount { get; set; }

    public object MainKey => ChessInfo;
}

[JsonConfig("ActivityMergeBoardGeneraConfig_CoreplayReward")]
public sealed class ActivityMergeBoardGeneraConfigCoreplayRewardMeta : IConfigMeta
{
    public string ChessIDAndLevel { get; set; } = "";

    /// <summary>Main-board item text given for it.</summary>
    public string CoreplayChess { get; set; } = "";

    public object MainKey => ChessIDAndLevel;
}

/// <summary>Click generators of the event boards, indexed by the item text.</summary>
[JsonConfig("ActivityMergeBoardGeneraConfig_GeneratorInfo")]
public sealed class ActivityMergeBoardGeneraConfigGeneratorInfoMeta : IConfigMeta
{
    public string ChessIDAndLevel { get; set; } = "";

    /// <summary>Weighted content in the text form of TreasureInfoMeta entries, drawn with replacement.</summary>
    public string RewardBackContent { get; set; } = "";

    /// <summary>Weighted content with a stock per entry, drawn without replacement.</summary>
    public string RewardContent { get; set; } = "";

    /// <summary>Clicks before the generator is spent; the multi-board check accepts 1 to 29.</summary>
    public int MaxClick { get; set; }

    public object MainKey => ChessIDAndLevel;
}

/// <summary>Merge effect per merge action.</summary>
[JsonConfig("ActivityMergeBoardGeneraConfig_MergeEffect")]
public sealed class ActivityMergeBoardGeneraConfigMergeEffectMeta : IConfigMeta
{
    public ActivityMergeBoardGeneraConfigMergeEffectActionName ActionName { get; set; }

    /// <summary>Show the new item popup for this level.</summary>
    public bool PopUpShow { get; set; }

    /// <summary>Particle effect name; empty for none.</summary>
    public string EffectRes { get; set; } = "";

    public object MainKey => ActionName;
}

/// <summary>A merge, by the level of its result.</summary>
public enum ActivityMergeBoardGeneraConfigMergeEffectActionName
{
    ChessMerge2,
    ChessMerge3,
    ChessMerge4,
    ChessMerge5,
    ChessMerge6,
    ChessMerge7,
    ChessMerge8,
    ChessMerge9,
    ChessMerge10,
    ChessMerge11,
    ChessMerge12,
    ChessMerge13,
}
