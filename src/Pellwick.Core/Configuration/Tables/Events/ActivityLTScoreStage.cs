namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("ActivityLTScoreStage_Main")]
public sealed class ActivityLTScoreStageMainMeta
{
    /// <summary>Score sources of the theme, parsed into score types.</summary>
    [Element(2)]
    public string MoonlitStories_01 { get; set; } = "";
}

/// <summary>Stages of the lifetime score stage event.</summary>
[JsonConfig("ActivityLTScoreStage_Bonus")]
public sealed class ActivityLTScoreStageBonusMeta : IConfigMeta
{
    public string Task { get; set; } = "";

    /// <summary>Lifetime window the row belongs to.</summary>
    public string LifetimeID { get; set; } = "";
    public int ScoreRequirement { get; set; }
    public string Reward { get; set; } = "";

    public object MainKey => Task;
}
