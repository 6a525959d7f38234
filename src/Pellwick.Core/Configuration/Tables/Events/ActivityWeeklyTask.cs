namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("ActivityWeeklyTask_Main")]
public sealed class ActivityWeeklyTaskMainMeta
{
    /// <summary>Reward of the grand star chest.</summary>
    [Element(2)]
    public string GrandStarChest { get; set; } = "";

    /// <summary>Extra star rewards on.</summary>
    public bool ExtraRewardSwitch { get; set; }

    /// <summary>Star rewards on.</summary>
    public bool StarRewardSwitch { get; set; }
}

[JsonConfig("ActivityWeeklyTask_Reward")]
public sealed class ActivityWeeklyTaskRewardMeta : IConfigCompare
{
    public string RewardStageIndex { get; set; } = "";

    /// <summary>Score that reaches the stage.</summary>
    public int ScoreRequirement { get; set; }

    /// <summary>Reward texts of the stage.</summary>
    public string Reward { get; set; } = "";

    /// <summary>Description copied with the row; nothing shows it.</summary>
    public string DiffDes { get; set; } = "";

    public object MainKey => RewardStageIndex;
}

[JsonConfig("ActivityWeeklyTask_TaskPool")]
public sealed class ActivityWeeklyTaskTaskPoolMeta : IConfigMeta
{
    public string TaskName { get; set; } = "";

    /// <summary>Task type name.</summary>
    public string TaskType { get; set; } = "";

    /// <summary>Progress that completes the task.</summary>
    public int RequireNum { get; set; }

    /// <summary>Weekly score that completing the task adds.</summary>
    public int Score { get; set; }

    /// <summary>Reward texts of the task; empty means none.</summary>
    public string TaskReward { get; set; } = "";

    /// <summary>Localisation key of the task's text.</summary>
    public string LanguageKey { get; set; } = "";

    public object MainKey => TaskName;
}

[JsonConfig("ActivityWeeklyTask_Weekly")]
public sealed class ActivityWeeklyTaskWeeklyMeta : IConfigCompare
{
    public int Index { get; set; }

    /// <summary>Names of that day's five tasks.</summary>
    public string Task1 { get; set; } = "";
    public string Task2 { get; set; } = "";
    public string Task3 { get; set; } = "";
    public string Task4 { get; set; } = "";
    public string Task5 { get; set; } = "";

    /// <summary>Not read.</summary>
    public string DiffDes { get; set; } = "";

    public object MainKey => Index;
}
