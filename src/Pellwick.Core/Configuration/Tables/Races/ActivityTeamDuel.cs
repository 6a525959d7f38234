namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("ActivityTeamDuel_Main")]
public sealed class ActivityTeamDuelMainMeta
{
    public string TicketSource { get; set; } = "";

    /// <summary>Only the first entry is used: the robots' score ratio.</summary>
    public float[] RoundRatio { get; set; } = [];
}

[JsonConfig("ActivityTeamDuel_Robot")]
public sealed class ActivityTeamDuelRobotMeta : IConfigMeta
{
    public string DiffType { get; set; } = "";

    /// <summary>Number of robots of the type; passed on with the robot settings to the robot score handler.</summary>
    public int Number { get; set; }

    /// <summary>Base of a robot's starting score.</summary>
    public int InitialScoreBase { get; set; }

    /// <summary>Lower bound of the robot's random score ratio.</summary>
    public float RatioLowLimit { get; set; }

    /// <summary>Upper bound of that ratio.</summary>
    public float RatioHighLimit { get; set; }

    /// <summary>Low and high score offset.</summary>
    public int[] OffsetValue { get; set; } = [];

    /// <summary>Minutes between the robot's score updates.</summary>
    public int UpdateInterval { get; set; }

    /// <summary>Not read.</summary>
    public int[] ExceedScoreAdd { get; set; } = [];

    /// <summary>Share of time the robot stands idle.</summary>
    public float StandbyRatio { get; set; }

    /// <summary>Not read.</summary>
    public float StandbyRatioNoPlayer { get; set; }

    public object MainKey => DiffType;
}

[JsonConfig("ActivityTeamDuel_Task")]
public sealed class ActivityTeamDuelTaskMeta : IConfigCompare
{
    public int Key { get; set; }

    /// <summary>Event points of the milestone.</summary>
    public int EventPoint { get; set; }

    /// <summary>Score target of a round.</summary>
    public int RoundCap { get; set; }

    /// <summary>Reward of the milestone; empty means none.</summary>
    public string MilestoneReward { get; set; } = "";

    /// <summary>Difficulty type of the robot team mates.</summary>
    public string MateDiffType { get; set; } = "";

    /// <summary>Difficulty types of the opposing robots.</summary>
    public string[] OppDiffType { get; set; } = [];

    public object MainKey => Key;
}
