namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("ActivityFlamingFrenzy_Main")]
public sealed class ActivityFlamingFrenzyMainMeta
{
    /// <summary>Length of a round in minutes.</summary>
    public int Duration { get; set; }

    /// <summary>Cooldown in minutes.</summary>
    public int CD { get; set; }

    /// <summary>Not read.</summary>
    public int CoreplayIconRes { get; set; }

    /// <summary>Not read.</summary>
    public int OrderIconRes { get; set; }

    /// <summary>Size of the event icon on orders.</summary>
    public int OrderIconSize { get; set; }
}

/// <summary>Stages of the flaming frenzy event by player level.</summary>
[JsonConfig("ActivityFlamingFrenzy_Stage")]
public sealed class ActivityFlamingFrenzyStageMeta : IConfigCompare
{
    public int Index { get; set; }

    /// <summary>Lowest player level.</summary>
    public int LevelMin { get; set; }

    /// <summary>Highest player level.</summary>
    public int LevelMax { get; set; }
    public int ScoreRequirement { get; set; }

    /// <summary>Return rate of the stage.</summary>
    public float ReturnRate { get; set; }

    public object MainKey => Index;
}
