namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("ActivityEscape_Main")]
public sealed class ActivityEscapeMainMeta
{
    /// <summary>Score sources of the theme, parsed into score types.</summary>
    public string DungeonEscape { get; set; } = "";

    /// <summary>Time limit of a stage in minutes.</summary>
    public int StageFinishTimeLimit { get; set; }

    /// <summary>Two decimal numbers joined by "|": lowest and highest robot speed ratio.</summary>
    public string RobotSpeedLimit { get; set; } = "";

    /// <summary>Growth per minute while the game is open.</summary>
    public float ActiveGrowthPerMin { get; set; }

    /// <summary>Growth per minute while it is closed.</summary>
    public float OfflineGrowthPerMin { get; set; }
}

/// <summary>Levels of the island escape race per difficulty.</summary>
[JsonConfig("ActivityEscape_DungeonEscape")]
public sealed class ActivityEscapeDungeonEscapeMeta : IConfigCompare
{
    public int ID { get; set; }

    /// <summary>Difficulty minus 1.</summary>
    public int DifType { get; set; }

    /// <summary>Level order within the difficulty.</summary>
    public int LevelID { get; set; }

    /// <summary>Target of the level.</summary>
    public int TargetGoal { get; set; }

    /// <summary>Number of winners.</summary>
    public int WinnerNum { get; set; }

    /// <summary>Reward of the level.</summary>
    public string BonusID { get; set; } = "";

    public object MainKey => ID;
}
