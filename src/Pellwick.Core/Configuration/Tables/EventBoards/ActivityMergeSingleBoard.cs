namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("ActivityMergeSingleBoard_Main")]
public sealed class ActivityMergeSingleBoardMainMeta
{
    /// <summary>Not read.</summary>
    public int GenerateType { get; set; }

    /// <summary>Not read.</summary>
    public int SpreadType { get; set; }

    /// <summary>Not read.</summary>
    public int UnlockChessReward { get; set; }

    /// <summary>Reward for completing the handbook.</summary>
    public string TotalBookUnlockReward { get; set; } = "";

    /// <summary>Ticket score sources, parsed into score types.</summary>
    public string ChessTicketSource { get; set; } = "";

    /// <summary>Most board items given for one order.</summary>
    public int MaxOrderChessNum { get; set; }

    /// <summary>Board items given when a loop of the event starts.</summary>
    public string StartChess { get; set; } = "";

    /// <summary>Not read.</summary>
    public int MergeTipGap { get; set; }

    /// <summary>Not read.</summary>
    public bool TickSwitch { get; set; }
}

[JsonConfig("ActivityMergeSingleBoard_Board")]
public sealed class ActivityMergeSingleBoardBoardMeta : SixColumnBoardMeta;

/// <summary>Chess chains of the single board; also the source of the board's chess resources.</summary>
[JsonConfig("ActivityMergeSingleBoard_ChessChain")]
public sealed class ActivityMergeSingleBoardChessChainMeta : HandbookChainMeta;

/// <summary>Ticket ladder of the single board.</summary>
[JsonConfig("ActivityMergeSingleBoard_ChessTicket")]
public sealed class ActivityMergeSingleBoardChessTicketMeta : ChessTicketMeta;

/// <summary>Auto generators: generator item to the content it spreads.</summary>
[JsonConfig("ActivityMergeSingleBoard_AutoGeneratorInfo")]
public sealed class ActivityMergeSingleBoardAutoGeneratorInfoMeta : AutoGeneratorInfoMeta;

/// <summary>Recycling reward per board item.</summary>
[JsonConfig("ActivityMergeSingleBoard_Recycle")]
public sealed class ActivityMergeSingleBoardRecycleMeta : ChessRecycleMeta;

/// <summary>Not read by the game.</summary>
[JsonConfig("ActivityMergeSingleBoard_Asset")]
public sealed class ActivityMergeSingleBoardAssetMeta : IConfigMeta
{
    public CorePlayChessInfoMeta ChessInfo { get; set; } = new();
    public string RewardID { get; set; } = "";
    public int RewardCount { get; set; }

    public object MainKey => ChessInfo;
}

/// <summary>Not read by the game.</summary>
[JsonConfig("ActivityMergeSingleBoard_MergeEffect")]
public sealed class ActivityMergeSingleBoardMergeEffectMeta : IConfigMeta
{
    public ActivityMergeSingleBoardMergeEffectActionName ActionName { get; set; }
    public bool PopUpShow { get; set; }
    public string EffectRes { get; set; } = "";

    public object MainKey => ActionName;
}

/// <summary>Not read by the game.</summary>
[JsonConfig("ActivityMergeSingleBoard_Theme")]
public sealed class ActivityMergeSingleBoardThemeMeta : IConfigMeta
{
    public string Theme { get; set; } = "";

    /// <summary>Text key of the title.</summary>
    public string TitleKey { get; set; } = "";

    /// <summary>Text key of the main handbook title.</summary>
    public string MainBookTitleKey { get; set; } = "";

    /// <summary>Text key of the side handbook title.</summary>
    public string SideBookTitleKey { get; set; } = "";

    public object MainKey => Theme;
}

[JsonConfig("ActivityMergeSingleBoard_CozyKitchenBlocker")]
public sealed class ActivityMergeSingleBoardCozyKitchenBlockerMeta : ThemeBlockerMeta;

[JsonConfig("ActivityMergeSingleBoard_MuseumQuestBlocker")]
public sealed class ActivityMergeSingleBoardMuseumQuestBlockerMeta : ThemeBlockerMeta;

[JsonConfig("ActivityMergeSingleBoard_SurfsideTreasuresBlocker")]
public sealed class ActivityMergeSingleBoardSurfsideTreasuresBlockerMeta : ThemeBlockerMeta;

[JsonConfig("ActivityMergeSingleBoard_CozyKitchenChess")]
public sealed class ActivityMergeSingleBoardCozyKitchenChessMeta : ThemeChessMeta;

[JsonConfig("ActivityMergeSingleBoard_MuseumQuestChess")]
public sealed class ActivityMergeSingleBoardMuseumQuestChessMeta : ThemeChessMeta;

[JsonConfig("ActivityMergeSingleBoard_SurfsideTreasuresChess")]
public sealed class ActivityMergeSingleBoardSurfsideTreasuresChessMeta : ThemeChessMeta;

[JsonConfig("ActivityMergeSingleBoard_BlockerRes")]
public sealed class ActivityMergeSingleBoardBlockerResMeta : IConfigMeta
{
    public string Name { get; set; } = "";
    public string Theme { get; set; } = "";
    public string ResName { get; set; } = "";

    public object MainKey => (Theme, Name);
}

[JsonConfig("ActivityMergeSingleBoard_ChessRes")]
public sealed class ActivityMergeSingleBoardChessResMeta : IConfigMeta
{
    public CorePlayChessInfoMeta ChessId { get; set; } = new();
    public string Theme { get; set; } = "";
    public string ChessRes { get; set; } = "";

    public object MainKey => (Theme, ChessId.ChessInfo);
}

/// <summary>A merge, by the level of its result.</summary>
public enum ActivityMergeSingleBoardMergeEffectActionName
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
}
