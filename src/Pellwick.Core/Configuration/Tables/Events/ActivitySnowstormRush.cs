namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("ActivitySnowstormRush_Main")]
public sealed class ActivitySnowstormRushMainMeta
{
    /// <summary>Show the event's atmosphere on the home page.</summary>
    public bool HomePageSwitch { get; set; }

    /// <summary>Show it on the build page.</summary>
    public bool BuildPageSwitch { get; set; }

    /// <summary>Show it on the main board; the atmosphere is on when any of the three is true.</summary>
    public bool MainPlaySwitch { get; set; }

    /// <summary>Not read.</summary>
    public bool SnowstormRushFreezeBGMSwitch { get; set; }

    /// <summary>Play the event's wind background sound.</summary>
    public bool SnowstormRushWindBGMSwitch { get; set; }

    /// <summary>Reward texts of the event; entries are trimmed and empty entries dropped.</summary>
    public string Reward { get; set; } = "";
    public int ApproachingEndPush { get; set; }
}

[JsonConfig("ActivitySnowstormRush_TaskInfo")]
public sealed class ActivitySnowstormRushTaskInfoMeta : IConfigMeta
{
    public string TaskId { get; set; } = "";

    /// <summary>Task type name.</summary>
    public string TaskType { get; set; } = "";

    /// <summary>Progress that completes the task.</summary>
    public int RequireNum { get; set; }

    /// <summary>Localisation key of the task's text.</summary>
    public string LanguageKey { get; set; } = "";

    public object MainKey => TaskId;
}
