namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("ActivityMergeDigBoard_Main")]
public sealed class ActivityMergeDigBoardMainMeta
{
    /// <summary>Reward for completing the handbook.</summary>
    public string TotalBookUnlockReward { get; set; } = "";

    /// <summary>Ticket score sources, parsed into score types.</summary>
    public string ChessTicketSource { get; set; } = "";

    /// <summary>Dig tools given when the event starts.</summary>
    public int StartToolNum { get; set; }

    /// <summary>Order score per dig tool: an order of score s gives s / MergeDigToolScoreNum tools; at least 1.</summary>
    public int MergeDigToolScoreNum { get; set; }

    /// <summary>Recycling reward of a left-over dig tool.</summary>
    public string ToolRecycle { get; set; } = "";
}

/// <summary>Layout of the dig board: one row per board row, numbered from 1, with six cell texts.</summary>
[JsonConfig("ActivityMergeDigBoard_Board")]
public sealed class ActivityMergeDigBoardBoardMeta : SixColumnTextRowMeta;

/// <summary>Dig cell chains and their top levels.</summary>
[JsonConfig("ActivityMergeDigBoard_DigCellChain")]
public sealed class ActivityMergeDigBoardDigCellChainMeta : IConfigMeta
{
    public string DigCellID { get; set; } = "";
    public int MaxLevel { get; set; }

    public object MainKey => DigCellID;
}

/// <summary>What each digging generator yields.</summary>
[JsonConfig("ActivityMergeDigBoard_DigGenerator")]
public sealed class ActivityMergeDigBoardDigGeneratorMeta : IConfigMeta
{
    public string ChessIDAndLevel { get; set; } = "";

    /// <summary>Content it yields.</summary>
    public string SpreadContent { get; set; } = "";

    public object MainKey => ChessIDAndLevel;
}

/// <summary>Chess chains of the dig board; each chain is one handbook group named by the chain.</summary>
[JsonConfig("ActivityMergeDigBoard_ChessChain")]
public sealed class ActivityMergeDigBoardChessChainMeta : HandbookChainMeta;

/// <summary>Further handbook groups, each a list of board items; a group is named "Extra_" followed by its index.</summary>
[JsonConfig("ActivityMergeDigBoard_ExtraChessChain")]
public sealed class ActivityMergeDigBoardExtraChessChainMeta : IConfigCompare
{
    public int Index { get; set; }

    /// <summary>Item texts joined by "|"; they are the group's members.</summary>
    public string ExtraChessChain { get; set; } = "";

    /// <summary>Reward for completing the group.</summary>
    public string BookReward { get; set; } = "";

    public object MainKey => Index;
}

/// <summary>Level rewards of the dig board, reached by collecting board experience.</summary>
[JsonConfig("ActivityMergeDigBoard_RewardStage")]
public sealed class ActivityMergeDigBoardRewardStageMeta : IConfigCompare
{
    public int Stage { get; set; }

    /// <summary>Board experience needed for the stage.</summary>
    public int ExpRequirement { get; set; }

    /// <summary>Reward tokens, joined by bars.</summary>
    public string Reward { get; set; } = "";

    public object MainKey => Stage;
}

/// <summary>Recycling reward per board item when the event recycles its board.</summary>
[JsonConfig("ActivityMergeDigBoard_Recycle")]
public sealed class ActivityMergeDigBoardRecycleMeta : ChessRecycleMeta;

/// <summary>Auto generators: generator item to the content it spreads.</summary>
[JsonConfig("ActivityMergeDigBoard_AutoGenerator")]
public sealed class ActivityMergeDigBoardAutoGeneratorMeta : IConfigMeta
{
    public string ChessIDAndLevel { get; set; } = "";

    /// <summary>Content that the generator spreads.</summary>
    [Element(4)]
    public string SpreadContent { get; set; } = "";

    public object MainKey => ChessIDAndLevel;
}

/// <summary>Not read by the game.</summary>
[JsonConfig("ActivityMergeDigBoard_GeneratorInfo")]
public sealed class ActivityMergeDigBoardGeneratorInfoMeta : IConfigMeta
{
    public string ChessIDAndLevel { get; set; } = "";
    public string RewardBackContent { get; set; } = "";
    public string RewardContent { get; set; } = "";
    public int MaxClick { get; set; }

    public object MainKey => ChessIDAndLevel;
}

/// <summary>Blocker sprites per theme: a row is used when its theme is the event's current theme.</summary>
[JsonConfig("ActivityMergeDigBoard_BlockerRes")]
public sealed class ActivityMergeDigBoardBlockerResMeta : IConfigMeta
{
    public string Name { get; set; } = "";
    public string Theme { get; set; } = "";
    public string ResName { get; set; } = "";

    public object MainKey => Name;
}

/// <summary>Board item sprites per theme; rows of the current theme with an empty sprite name are not used.</summary>
[JsonConfig("ActivityMergeDigBoard_ChessRes")]
public sealed class ActivityMergeDigBoardChessResMeta : IConfigMeta
{
    public CorePlayChessInfoMeta ChessId { get; set; } = new();
    public string Theme { get; set; } = "";
    public string ChessRes { get; set; } = "";

    /// <summary>Not read.</summary>
    public string EffectRes { get; set; } = "";

    public object MainKey => ChessId;
}
