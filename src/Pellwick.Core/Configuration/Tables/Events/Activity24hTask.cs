namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("Activity24hTask_Main")]
public sealed class Activity24hTaskMainMeta : IUserGroupLists
{
    /// <summary>Big rewards, joined by "|".</summary>
    public string DiscoPartyFinalReward { get; set; } = "";

    public string UserGroup1List { get; set; } = "";

    public string UserGroup2List { get; set; } = "";

    public string UserGroup3List { get; set; } = "";
}

/// <summary>The task sequence: default table and its three user-group variants.</summary>
[JsonConfig("Activity24hTask_DiscoTaskList")]
public class Activity24hTaskDiscoTaskListMeta : IConfigCompare
{
    public int TaskIndex { get; set; }

    /// <summary>Task name in the pool.</summary>
    public string TaskName { get; set; } = "";

    public object MainKey => TaskIndex;
}

[JsonConfig("Activity24hTask_UserGroup1ListDiscoTaskList")]
public sealed class Activity24hTaskUserGroup1ListDiscoTaskListMeta : Activity24hTaskDiscoTaskListMeta;

[JsonConfig("Activity24hTask_UserGroup2ListDiscoTaskList")]
public sealed class Activity24hTaskUserGroup2ListDiscoTaskListMeta : Activity24hTaskDiscoTaskListMeta;

[JsonConfig("Activity24hTask_UserGroup3ListDiscoTaskList")]
public sealed class Activity24hTaskUserGroup3ListDiscoTaskListMeta : Activity24hTaskDiscoTaskListMeta;

/// <summary>The task pool: what each task asks and gives; the event indexes it by task name.</summary>
[JsonConfig("Activity24hTask_DiscoTaskPool")]
public sealed class Activity24hTaskDiscoTaskPoolMeta : IConfigMeta
{
    public string TaskName { get; set; } = "";

    /// <summary>Task type name, parsed by the activity framework.</summary>
    public string TaskType { get; set; } = "";

    /// <summary>Amount required; must be above 0.</summary>
    public int RequireNum { get; set; }
    public string TaskReward { get; set; } = "";

    /// <summary>Not read.</summary>
    public string LanguageKey { get; set; } = "";

    public object MainKey => TaskName;
}
