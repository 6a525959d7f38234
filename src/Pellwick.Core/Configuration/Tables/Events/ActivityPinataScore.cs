namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("ActivityPinataScore_Main")]
public sealed class ActivityPinataScoreMainMeta : IUserGroupLists
{
    /// <summary>Not read.</summary>
    public string BeachEscape { get; set; } = "";

    /// <summary>Ticket score sources, parsed into score types.</summary>
    public string TicketSource { get; set; } = "";

    /// <summary>Most board items given for one order.</summary>
    public int MaxOrderChessNum { get; set; }

    /// <summary>Not 0: the reward items of orders go straight to the waiting zone.</summary>
    public int RewardChessGetType { get; set; }

    public string UserGroup1List { get; set; } = "";

    public string UserGroup2List { get; set; } = "";

    public string UserGroup3List { get; set; } = "";
}

/// <summary>Stages of the pinata score event: default table and its three user-group variants.</summary>
[JsonConfig("ActivityPinataScore_Stage")]
public class ActivityPinataScoreStageMeta : IConfigCompare
{
    public int Stage { get; set; }

    /// <summary>Score needed for this stage; at least 1.</summary>
    public int ScoreRequirement { get; set; }
    public string Reward { get; set; } = "";

    public object MainKey => Stage;
}

[JsonConfig("ActivityPinataScore_UserGroup1ListStage")]
public sealed class ActivityPinataScoreUserGroup1ListStageMeta : ActivityPinataScoreStageMeta;

[JsonConfig("ActivityPinataScore_UserGroup2ListStage")]
public sealed class ActivityPinataScoreUserGroup2ListStageMeta : ActivityPinataScoreStageMeta;

[JsonConfig("ActivityPinataScore_UserGroup3ListStage")]
public sealed class ActivityPinataScoreUserGroup3ListStageMeta : ActivityPinataScoreStageMeta;

/// <summary>Ticket ladder of the pinata score event, in row-key order.</summary>
[JsonConfig("ActivityPinataScore_ChessTicket")]
public sealed class ActivityPinataScoreChessTicketMeta : IConfigCompare
{
    public int Index { get; set; }
    public string ChessIDAndLevel { get; set; } = "";

    /// <summary>Ticket score of one board item.</summary>
    public int TicketScore { get; set; }

    public object MainKey => Index;
}

/// <summary>Character line shown in the pinata score popup per task; an unknown task uses the last row.</summary>
[JsonConfig("ActivityPinataScore_LunaDialogue")]
public sealed class ActivityPinataScoreLunaDialogueMeta : IConfigCompare
{
    public int Task { get; set; }

    /// <summary>Character image name.</summary>
    public string TaskCharacterRes { get; set; } = "";

    /// <summary>Text key of the line.</summary>
    public string DialogueKey { get; set; } = "";

    public object MainKey => Task;
}

[JsonConfig("ActivityPinataScore_PinataChessInfo")]
public sealed class ActivityPinataScorePinataChessInfoMeta : CorePlayBaseChessConfigMeta;

[JsonConfig("ActivityPinataScore_BeachEscape")]
public sealed class ActivityPinataScoreBeachEscapeMeta : MergeChessContentConfigChessContentMeta;

[JsonConfig("ActivityPinataScore_PinataAssetInfo")]
public sealed class ActivityPinataScorePinataAssetInfoMeta : MergeChessConfigAssetChessInfoMeta;
