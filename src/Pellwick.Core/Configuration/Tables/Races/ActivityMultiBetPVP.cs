namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("ActivityMultiBetPVP_Robot")]
public sealed class ActivityMultiBetPVPRobotMeta : ActivityRobotBaseMeta;

[JsonConfig("ActivityMultiBetPVP_Main")]
public sealed class ActivityMultiBetPVPMainMeta
{
    /// <summary>Score sources, parsed into score types.</summary>
    public string ScoreTicketSource { get; set; } = "";

    /// <summary>The four bet multipliers, joined by "|".</summary>
    public string Bet { get; set; } = "";

    /// <summary>Round ratios of the robots.</summary>
    [Element(4)]
    public float[] RoundRatio { get; set; } = [];
}

/// <summary>Race stages: target, number of players and the place rewards.</summary>
[JsonConfig("ActivityMultiBetPVP_Stage")]
public sealed class ActivityMultiBetPVPStageMeta : IConfigCompare
{
    public int Task { get; set; }

    /// <summary>Target score; must be above 0.</summary>
    public int RoundCap { get; set; }

    /// <summary>Players in the race.</summary>
    public int PlayerNum { get; set; }

    /// <summary>First place reward amount; must be above 0.</summary>
    public int Reward1st { get; set; }

    /// <summary>Second place reward amount.</summary>
    public int Reward2nd { get; set; }

    /// <summary>Third place reward amount.</summary>
    public int Reward3rd { get; set; }

    public object MainKey => Task;
}

/// <summary>Milestone rewards of the multiplier-bet race, sorted by stage.</summary>
[JsonConfig("ActivityMultiBetPVP_Reward")]
public sealed class ActivityMultiBetPVPRewardMeta : IConfigCompare
{
    public int Stage { get; set; }

    /// <summary>Gem balance needed; at least 1.</summary>
    public int ScoreRequirement { get; set; }

    /// <summary>Reward tokens, joined by bars.</summary>
    public string Reward { get; set; } = "";

    public object MainKey => Stage;
}
