namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("ActivityMergeMultiBoard_Main")]
public sealed class ActivityMergeMultiBoardMainMeta
{
    /// <summary>Reward for completing the handbook.</summary>
    public string TotalBookUnlockReward { get; set; } = "";

    /// <summary>Ticket score sources, parsed into score types.</summary>
    public string ChessTicketSource { get; set; } = "";

    /// <summary>Most board items given for one order.</summary>
    public int MaxOrderChessNum { get; set; }

    /// <summary>Board items given at the start.</summary>
    public string StartChess { get; set; } = "";
}

[JsonConfig("ActivityMergeMultiBoard_Board1st")]
public sealed class ActivityMergeMultiBoardBoard1stMeta : FiveColumnBoardMeta;

[JsonConfig("ActivityMergeMultiBoard_Board2nd")]
public sealed class ActivityMergeMultiBoardBoard2ndMeta : FiveColumnBoardMeta;

[JsonConfig("ActivityMergeMultiBoard_Board3rd")]
public sealed class ActivityMergeMultiBoardBoard3rdMeta : SixColumnBoardMeta;

[JsonConfig("ActivityMergeMultiBoard_Board4th")]
public sealed class ActivityMergeMultiBoardBoard4thMeta : SixColumnBoardMeta;

/// <summary>Portal unlocking: the event maps each stage to the level that unlocks its portal.</summary>
[JsonConfig("ActivityMergeMultiBoard_BoardUnlock")]
public sealed class ActivityMergeMultiBoardBoardUnlockMeta : IConfigCompare
{
    public int Stage { get; set; }
    public int UnlockMainChess { get; set; }

    public object MainKey => Stage;
}

/// <summary>Chains that act as portals between the boards.</summary>
[JsonConfig("ActivityMergeMultiBoard_PortalInfo")]
public sealed class ActivityMergeMultiBoardPortalInfoMeta : IConfigMeta
{
    public string ChessID { get; set; } = "";

    public object MainKey => ChessID;
}

/// <summary>Chess chains of the multi board with their handbook rewards.</summary>
[JsonConfig("ActivityMergeMultiBoard_ChessChain")]
public sealed class ActivityMergeMultiBoardChessChainMeta : HandbookChainMeta;

/// <summary>Ticket ladder of the multi board.</summary>
[JsonConfig("ActivityMergeMultiBoard_ChessTicket")]
public sealed class ActivityMergeMultiBoardChessTicketMeta : ChessTicketMeta;

/// <summary>Auto generators: generator item to the content it spreads.</summary>
[JsonConfig("ActivityMergeMultiBoard_AutoGeneratorInfo")]
public sealed class ActivityMergeMultiBoardAutoGeneratorInfoMeta : AutoGeneratorInfoMeta;

/// <summary>Reward for recycling a board item of the multi board.</summary>
[JsonConfig("ActivityMergeMultiBoard_Recycle")]
public sealed class ActivityMergeMultiBoardRecycleMeta : ChessRecycleMeta;

/// <summary>Blocker sprites of the multi board's theme: blocker name to sprite name.</summary>
[JsonConfig("ActivityMergeMultiBoard_LatteHazeBlocker")]
public sealed class ActivityMergeMultiBoardLatteHazeBlockerMeta : ThemeBlockerMeta;

/// <summary>Board item sprites of the multi board's theme, indexed by the item text.</summary>
[JsonConfig("ActivityMergeMultiBoard_LatteHazeChess")]
public sealed class ActivityMergeMultiBoardLatteHazeChessMeta : ThemeChessMeta;
