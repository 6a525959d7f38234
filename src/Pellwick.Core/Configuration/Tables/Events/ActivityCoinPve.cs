namespace Pellwick.Core.Configuration.Tables;

/// <summary>One milestone of a coin-collecting event.</summary>
public abstract class ActivityCoinPveTaskMeta : IConfigCompare
{
    public int Task { get; set; }

    /// <summary>Coins needed to reach it.</summary>
    public int CoinRequirement { get; set; }

    /// <summary>Its rewards: reward tokens separated by vertical bars.</summary>
    public string Reward { get; set; } = "";

    public object MainKey => Task;
}

[JsonConfig("ActivityCoinPve_Main")]
public sealed class ActivityCoinPveMainMeta : IUserGroupLists
{
    /// <summary>Not read.</summary>
    public string ShinyCoinParade { get; set; } = "";

    public string UserGroup1List { get; set; } = "";

    public string UserGroup2List { get; set; } = "";

    public string UserGroup3List { get; set; } = "";
}

[JsonConfig("ActivityCoinPve_UserGroup1ListShinyCoinParade")]
public sealed class ActivityCoinPveUserGroup1ListShinyCoinParadeMeta : ActivityCoinPveTaskMeta;

[JsonConfig("ActivityCoinPve_UserGroup2ListShinyCoinParade")]
public sealed class ActivityCoinPveUserGroup2ListShinyCoinParadeMeta : ActivityCoinPveTaskMeta;

[JsonConfig("ActivityCoinPve_UserGroup3ListShinyCoinParade")]
public sealed class ActivityCoinPveUserGroup3ListShinyCoinParadeMeta : ActivityCoinPveTaskMeta;

/// <summary>Character line shown in the coin milestone popup per task; an unknown task uses the last row.</summary>
[JsonConfig("ActivityCoinPve_VivianDialogueContent")]
public sealed class ActivityCoinPveVivianDialogueContentMeta : IConfigCompare
{
    public int Task { get; set; }

    /// <summary>Character image name.</summary>
    public string TaskCharacterRes { get; set; } = "";

    /// <summary>Text key of the line.</summary>
    public string DialogueKey { get; set; } = "";

    public object MainKey => Task;
}

[JsonConfig("ActivityCoinPve_ShinyCoinParade")]
public sealed class ActivityCoinPveShinyCoinParadeMeta : ActivityCoinPveTaskMeta;
