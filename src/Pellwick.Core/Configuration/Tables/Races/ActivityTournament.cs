namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("ActivityTournament_Main")]
public sealed class ActivityTournamentMainMeta
{
    public string TicketSource { get; set; } = "";

    /// <summary>The robots' score cap by whole days since the event's start.</summary>
    public int[] Cap { get; set; } = [];

    /// <summary>The robots' score ratio for the n-th run of the event: entry modulo the array length.</summary>
    public float[] RoundRatio { get; set; } = [];
}

[JsonConfig("ActivityTournament_Reward")]
public sealed class ActivityTournamentRewardMeta : IConfigCompare
{
    public int Group { get; set; }

    /// <summary>A rank, or an inclusive range of ranks written as two numbers joined by a vertical bar.</summary>
    public string Rank { get; set; } = "";

    /// <summary>Reward texts of those ranks.</summary>
    public string Reward { get; set; } = "";

    public object MainKey => Group;
}

/// <summary>Not read by the game.</summary>
[JsonConfig("ActivityTournament_RobotName")]
public sealed class ActivityTournamentRobotNameMeta : IConfigCompare
{
    public int Index { get; set; }

    /// <summary>A robot name.</summary>
    public string Name { get; set; } = "";

    public object MainKey => Index;
}

[JsonConfig("ActivityTournament_Robot")]
public sealed class ActivityTournamentRobotMeta : ActivityRobotBaseMeta;
