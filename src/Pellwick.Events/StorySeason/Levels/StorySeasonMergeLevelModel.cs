namespace Pellwick.Events.StorySeason.Levels;

/// <summary>The round's event level, and the level rewards reached but not yet collected, oldest first.</summary>
[MessagePackObject]
public sealed class StorySeasonMergeLevelModel
{
    [Key(0)]
    public int CurrentLevel { get; set; } = 1;

    /// <summary>Towards the next regular level.</summary>
    [Key(1)]
    public int EarnedExp { get; set; }

    [Key(2)]
    public List<StorySeasonMergeLevelReward>? PendingRewards { get; set; } = [];

    /// <summary>Towards the next endless round; it also gathers what the last level earns before the endless level opens.</summary>
    [Key(3)]
    public long InfiniteExp { get; set; }

    [Key(4)]
    public long CompletedInfiniteRounds { get; set; }

    [Key(5)]
    public bool IsInfinite { get; set; }
}

[MessagePackObject]
public sealed class StorySeasonMergeLevelReward
{
    /// <summary>For an endless round, the last regular level.</summary>
    [Key(0)]
    public int Level { get; set; }

    /// <summary>Reward tokens joined by "|".</summary>
    [Key(1)]
    public string? Rewards { get; set; }

    /// <summary>0 for a regular level, else the endless round's number.</summary>
    [Key(2)]
    public long InfiniteRound { get; set; }

    [IgnoreMember]
    public bool IsInfinite => InfiniteRound > 0;
}

public enum StorySeasonMergeExpResult
{
    Applied = 0,
    InvalidRequest = 1,
    NotRunning = 2,
}
