namespace Pellwick.Core.Configuration.Tables;

/// <summary>One stage of a score-stage event.</summary>
public abstract class ActivityScoreStageTaskMeta : IConfigCompare
{
    public int Task { get; set; }

    /// <summary>Score needed to reach it.</summary>
    public int ScoreRequirement { get; set; }

    /// <summary>Its rewards: reward tokens separated by vertical bars.</summary>
    public string Reward { get; set; } = "";

    public object MainKey => Task;
}

[JsonConfig("ActivityScoreStage_Main")]
public sealed class ActivityScoreStageMainMeta : IUserGroupLists
{
    /// <summary>Score sources of the theme, parsed into score types.</summary>
    public string SpringtimeBonus { get; set; } = "";

    public string UserGroup1List { get; set; } = "";

    public string UserGroup2List { get; set; } = "";

    public string UserGroup3List { get; set; } = "";
}

[JsonConfig("ActivityScoreStage_UserGroup1ListSpringtimeBonus")]
public sealed class ActivityScoreStageUserGroup1ListSpringtimeBonusMeta : ActivityScoreStageTaskMeta;

[JsonConfig("ActivityScoreStage_UserGroup2ListSpringtimeBonus")]
public sealed class ActivityScoreStageUserGroup2ListSpringtimeBonusMeta : ActivityScoreStageTaskMeta;

[JsonConfig("ActivityScoreStage_UserGroup3ListSpringtimeBonus")]
public sealed class ActivityScoreStageUserGroup3ListSpringtimeBonusMeta : ActivityScoreStageTaskMeta;

[JsonConfig("ActivityScoreStage_SpringtimeBonus")]
public sealed class ActivityScoreStageSpringtimeBonusMeta : ActivityScoreStageTaskMeta;
