using Pellwick.Events.Themes.StagePath;

namespace Pellwick.Events.MoonlitStories;

/// <summary>The one run of moonlit stories: its points, the stages paid, and the tables as they were when it began.</summary>
[MessagePackObject]
public sealed class MoonlitStoriesUserData : IStagePathRecord
{
    [Key(0)]
    public int FinishedTaskIndex { get; set; } = -1;

    [Key(1)]
    public int TotalScore { get; set; }

    /// <summary>Points earned and not yet spent on paid stages.</summary>
    [Key(2)]
    public int LeftScore { get; set; }

    [Key(3)]
    public int TotalRewardedTaskCount { get; set; }

    /// <summary>Stages reached and reported; it never falls.</summary>
    [Key(4)]
    public int TaskEndReportedCount { get; set; }

    /// <summary>The end popup was confirmed.</summary>
    [Key(5)]
    public bool ActivityClosed { get; set; }

    [Key(6)]
    public MoonlitStoriesConfigSnapshot? ConfigSnapshot { get; set; }
}

[MessagePackObject]
public sealed class MoonlitStoriesConfigSnapshot
{
    [Key(0)]
    public string LifetimeId { get; set; } = "";

    [Key(1)]
    public List<MoonlitStoriesStageSnapshot> Stages { get; set; } = [];

    /// <summary>The score sources, as numbers.</summary>
    [Key(2)]
    public List<int> ScoreTypes { get; set; } = [];
}

[MessagePackObject]
public sealed class MoonlitStoriesStageSnapshot
{
    [Key(0)]
    public string Task { get; set; } = "";

    [Key(1)]
    public int ScoreRequirement { get; set; }

    [Key(2)]
    public string Reward { get; set; } = "";
}
