namespace Pellwick.Core.Configuration.Tables;

/// <summary>Not read by the game.</summary>
[JsonConfig("ActivityStoryLuckyRiver_Bonus")]
public sealed class ActivityStoryLuckyRiverBonusMeta : IConfigCompare
{
    public int Task { get; set; }

    /// <summary>Score of the stage.</summary>
    public int ScoreRequirement { get; set; }
    public string Reward { get; set; } = "";

    public object MainKey => Task;
}

/// <summary>The running event takes the rows of its own run, in ascending stage number.</summary>
[JsonConfig("ActivityStoryLuckyRiver_NewBonus")]
public sealed class ActivityStoryLuckyRiverNewBonusMeta : IConfigMeta
{
    public string Task { get; set; } = "";

    /// <summary>Run of the event the row belongs to; rows of "none" never apply.</summary>
    public string LifetimeID { get; set; } = "";

    /// <summary>Score that completes the stage; must be above 0.</summary>
    public int ScoreRequirement { get; set; }

    /// <summary>Reward texts of the stage; must not be blank.</summary>
    public string Reward { get; set; } = "";

    public object MainKey => Task;
}
