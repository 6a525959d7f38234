namespace Pellwick.Core.Configuration.Tables;

/// <summary>
/// One kind of robot opponent in a competition event. A record that keeps a row stores it as the table does: an array
/// whose element 0 is unused.
/// </summary>
public abstract class ActivityRobotBaseMeta : IConfigMeta
{
    [Key(1)]
    public string DiffType { get; set; } = "";

    /// <summary>How many robots of this type are created.</summary>
    [Key(2)]
    public int Number { get; set; }

    /// <summary>Base of a robot's starting score, multiplied by the robot's ratio.</summary>
    [Key(3)]
    public int InitialScoreBase { get; set; }

    /// <summary>Lower bound of the ratio drawn at random for each robot.</summary>
    [Key(4)]
    public float RatioLowLimit { get; set; }

    /// <summary>Upper bound of that ratio.</summary>
    [Key(5)]
    public float RatioHighLimit { get; set; }

    /// <summary>Two bounds of a random amount added at each score update.</summary>
    [Key(6)]
    public int[] OffsetValue { get; set; } = [];

    /// <summary>Interval between two score updates of a robot of this type.</summary>
    [Key(7)]
    public int UpdateInterval { get; set; }

    [Key(8)]
    public int[] ExceedScoreAdd { get; set; } = [];

    /// <summary>Score gained per minute of background time credited to the robot at an update, times the round ratio.</summary>
    [Key(9)]
    public float StandbyRatio { get; set; }

    [Key(10)]
    public float StandbyRatioNoPlayer { get; set; }

    [IgnoreMember]
    public object MainKey => DiffType;
}

/// <summary>A robot row of no table: one that a race of other rows hands to the robot engine, or that a record keeps.</summary>
[MessagePackObject]
public sealed class ActivityRobotMeta : ActivityRobotBaseMeta
{
    public static ActivityRobotMeta Of(
        string diffType,
        int number,
        int initialScoreBase,
        float ratioLowLimit,
        float ratioHighLimit,
        int[]? offsetValue,
        int updateInterval,
        int[]? exceedScoreAdd,
        float standbyRatio,
        float standbyRatioNoPlayer
    ) =>
        new()
        {
            DiffType = diffType,
            Number = number,
            InitialScoreBase = initialScoreBase,
            RatioLowLimit = ratioLowLimit,
            RatioHighLimit = ratioHighLimit,
            OffsetValue = offsetValue ?? [],
            UpdateInterval = updateInterval,
            ExceedScoreAdd = exceedScoreAdd ?? [],
            StandbyRatio = standbyRatio,
            StandbyRatioNoPlayer = standbyRatioNoPlayer,
        };

    /// <summary>A copy of any robot row.</summary>
    public static ActivityRobotMeta Of(ActivityRobotBaseMeta row) =>
        Of(
            row.DiffType,
            row.Number,
            row.InitialScoreBase,
            row.RatioLowLimit,
            row.RatioHighLimit,
            [.. row.OffsetValue],
            row.UpdateInterval,
            [.. row.ExceedScoreAdd],
            row.StandbyRatio,
            row.StandbyRatioNoPlayer
        );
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
