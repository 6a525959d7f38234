namespace Pellwick.Core.Configuration.Tables;

/// <summary>One kind of robot opponent in a competition event.</summary>
public abstract class ActivityRobotBaseMeta : IConfigMeta
{
    public string DiffType { get; set; } = "";

    /// <summary>How many robots of this type are created.</summary>
    public int Number { get; set; }

    /// <summary>Base of a robot's starting score, multiplied by the robot's ratio.</summary>
    public int InitialScoreBase { get; set; }

    /// <summary>Lower bound of the ratio drawn at random for each robot.</summary>
    public float RatioLowLimit { get; set; }

    /// <summary>Upper bound of that ratio.</summary>
    public float RatioHighLimit { get; set; }

    /// <summary>Two bounds of a random amount added at each score update.</summary>
    public int[] OffsetValue { get; set; } = [];

    /// <summary>Interval between two score updates of a robot of this type.</summary>
    public int UpdateInterval { get; set; }
    public int[] ExceedScoreAdd { get; set; } = [];

    /// <summary>Score gained per minute of background time credited to the robot at an update, times the round ratio.</summary>
    public float StandbyRatio { get; set; }
    public float StandbyRatioNoPlayer { get; set; }

    public object MainKey => DiffType;
}

/// <summary>Display names of robot opponents; rows with an empty name are not used.</summary>
[JsonConfig("ActivityRobot_Name")]
public sealed class ActivityRobotNameMeta : IConfigCompare
{
    public int Index { get; set; }

    /// <summary>Robot display name.</summary>
    public string Name { get; set; } = "";

    public object MainKey => Index;
}
