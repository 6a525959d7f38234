namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("ActivityStorySeasonMerge_AreaBoard")]
public sealed class ActivityStorySeasonMergeAreaBoardMeta : SevenColumnTextRowMeta;

[JsonConfig("ActivityStorySeasonMerge_Area")]
public sealed class ActivityStorySeasonMergeAreaMeta : SevenColumnTextRowMeta;

/// <summary>The older form of the board layout, used when regions are switched off.</summary>
[JsonConfig("ActivityStorySeasonMerge_Board")]
public sealed class ActivityStorySeasonMergeBoardMeta : SevenColumnBoardMeta;

[JsonConfig("ActivityStorySeasonMerge_ChessChain")]
public sealed class ActivityStorySeasonMergeChessChainMeta : IConfigMeta
{
    public string ChessID { get; set; } = "";

    /// <summary>Lowest level of the chain.</summary>
    public int MinChessLevel { get; set; }

    /// <summary>Highest level of the chain.</summary>
    public int MaxChessLevel { get; set; }

    public object MainKey => ChessID;
}

[JsonConfig("ActivityStorySeasonMerge_AutoGeneratorInfo")]
public sealed class ActivityStorySeasonMergeAutoGeneratorInfoMeta : IConfigMeta
{
    public string ChessIDAndLevel { get; set; } = "";

    /// <summary>What it spreads: entries of item id, "_" and count, joined by vertical bars.</summary>
    public string SpreadWeight { get; set; } = "";

    public object MainKey => ChessIDAndLevel;
}

[JsonConfig("ActivityStorySeasonMerge_Blocker")]
public sealed class ActivityStorySeasonMergeBlockerMeta : IConfigCompare
{
    public int Key { get; set; }

    /// <summary>Season the row belongs to; "Common" rows apply to every season.</summary>
    public string CalendarID { get; set; } = "";
    public string Name { get; set; } = "";

    /// <summary>Art resource of that blocker.</summary>
    public string ResName { get; set; } = "";

    public object MainKey => Key;
}

[JsonConfig("ActivityStorySeasonMerge_Chess")]
public sealed class ActivityStorySeasonMergeChessMeta : IConfigCompare
{
    public int Key { get; set; }

    /// <summary>Season of the row; "Common" rows apply to every season.</summary>
    public string CalendarID { get; set; } = "";
    public CorePlayChessInfoMeta ChessId { get; set; } = new();

    /// <summary>Sprite resource of the item in that season.</summary>
    public string ChessRes { get; set; } = "";

    /// <summary>Effect resource of the item.</summary>
    public string EffectRes { get; set; } = "";

    public object MainKey => Key;
}

[JsonConfig("ActivityStorySeasonMerge_ChessTicket")]
public sealed class ActivityStorySeasonMergeChessTicketMeta : ChessTicketMeta;

[JsonConfig("ActivityStorySeasonMerge_Level")]
public sealed class ActivityStorySeasonMergeLevelMeta : IConfigCompare
{
    public int Level { get; set; }

    /// <summary>Experience that completes the level; a negative value counts as 0.</summary>
    public int ExpRequirement { get; set; }

    /// <summary>Reward texts granted at that level.</summary>
    public string Reward { get; set; } = "";

    public object MainKey => Level;
}

[JsonConfig("ActivityStorySeasonMerge_Main")]
public sealed class ActivityStorySeasonMergeMainMeta
{
    /// <summary>Score sources that count for the event.</summary>
    public string ChessTicketSource { get; set; } = "";

    /// <summary>In the limited mode, the most event items that one order's score pays out.</summary>
    public int MaxOrderChessNum { get; set; }

    /// <summary>The items a new board queues, written "id_count", such as "MainChess01_3".</summary>
    public string StartChess { get; set; } = "";

    /// <summary>2: the event screen's back action opens the gift offer; any other value returns to the main board.</summary>
    public int TicketShortageInteractionType { get; set; }
    public int BlockerUnlockRemainingCount { get; set; }

    /// <summary>Purchase id of the event pass.</summary>
    public string BPActivityStory { get; set; } = "";

    /// <summary>Rows scrolled in at a time, never more than the rows left.</summary>
    public int AutoUnlockRowCount { get; set; }

    /// <summary>True: use the region layout; false: use ActivityStorySeasonMerge_Board.</summary>
    public bool AreaUnlockSwitch { get; set; }

    /// <summary>Experience of each level beyond the last row of the level table.</summary>
    public int InfiniteLevelExp { get; set; }

    /// <summary>Reward texts of each such level.</summary>
    public string InfiniteLevelReward { get; set; } = "";

    /// <summary>Place of the purchase entry at the bottom of the event screen: 2, or 1 for any other value.</summary>
    public int BottomIAPEntryPosition { get; set; }

    /// <summary>2 selects the limited mode of paying out order scores in event items; any other value the plain mode.</summary>
    public int OrderChessTicketType { get; set; }

    /// <summary>In the plain mode, the highest main-chain level that an order pays out; 0 or less sets no cap.</summary>
    public int OrderChessTicketMaxLevel { get; set; }
}

[JsonConfig("ActivityStorySeasonMerge_Pass")]
public sealed class ActivityStorySeasonMergePassMeta : IConfigCompare
{
    public int Stage { get; set; }

    /// <summary>Item whose first appearance unlocks the stage.</summary>
    public string ChessUnlock { get; set; } = "";

    /// <summary>Free reward of the stage; empty means none.</summary>
    public string Basic { get; set; } = "";

    /// <summary>Reward of the stage for pass holders; empty means none.</summary>
    public string Premium { get; set; } = "";

    public object MainKey => Stage;
}

[JsonConfig("ActivityStorySeasonMerge_Package")]
public sealed class ActivityStorySeasonMergePackageMeta : IConfigCompare
{
    public int TaskID { get; set; }

    /// <summary>Purchase id of the step; empty means a free step.</summary>
    public string PurchaseID { get; set; } = "";

    /// <summary>Reward texts of the step.</summary>
    public string Reward { get; set; } = "";

    /// <summary>"T", "true" or "1" puts the step in the loop that repeats after the last step.</summary>
    public string IsLoop { get; set; } = "";

    public object MainKey => TaskID;
}

[JsonConfig("ActivityStorySeasonMerge_Recycle")]
public sealed class ActivityStorySeasonMergeRecycleMeta : ChessRecycleMeta;

[JsonConfig("ActivityStorySeasonMerge_StoryNodeRes")]
public sealed class ActivityStorySeasonMergeStoryNodeResMeta : IConfigMeta
{
    public string ActivityBuildId { get; set; } = "";

    /// <summary>Dialogue resource; read for the season's "Start" node.</summary>
    public string DialogueRes { get; set; } = "";

    /// <summary>Season of the node.</summary>
    public string CalendarId { get; set; } = "";

    /// <summary>When the node plays.</summary>
    public string DialogueOpportunity { get; set; } = "";

    /// <summary>Main-chain level of a "MainChess" node.</summary>
    public int MergeChessLevel { get; set; }

    public object MainKey => ActivityBuildId;
}

[JsonConfig("ActivityStorySeasonMerge_Trophy")]
public sealed class ActivityStorySeasonMergeTrophyMeta : IConfigMeta
{
    public string TrophyID { get; set; } = "";

    /// <summary>"1" gold, "2" silver; any other text makes the row invalid.</summary>
    public string TrophyType { get; set; } = "";

    /// <summary>Season of the trophy.</summary>
    public string CalendarId { get; set; } = "";

    /// <summary>Main-chain levels, positive and strictly increasing.</summary>
    public int[] MainChessUnlockLevel { get; set; } = [];

    /// <summary>Reward texts; an empty token makes the whole reward empty, and a row without rewards is invalid.</summary>
    public string Reward { get; set; } = "";

    /// <summary>Localisation key of the title shown when the trophy is won.</summary>
    public string ToastTitleLanguage { get; set; } = "";

    public object MainKey => TrophyID;
}
