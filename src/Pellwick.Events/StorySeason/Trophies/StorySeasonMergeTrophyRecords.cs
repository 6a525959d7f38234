namespace Pellwick.Events.StorySeason.Trophies;

/// <summary>A round's hammers and trophy progress.</summary>
[MessagePackObject]
public sealed class StorySeasonMergeTrophyModel
{
    [Key(0)]
    public int HammerCount { get; set; }

    /// <summary>Spent on the gold trophy.</summary>
    [Key(1)]
    public int UsedHammerCount { get; set; }

    /// <summary>Main-chain levels reached on the board this round.</summary>
    [Key(2)]
    public HashSet<int>? ReachedLevels { get; set; } = [];

    /// <summary>Gold levels whose hammer was granted.</summary>
    [Key(3)]
    public HashSet<int>? GrantedHammerLevels { get; set; } = [];

    /// <summary>Unlocked trophies whose rewards wait, to their reward text.</summary>
    [Key(4)]
    public Dictionary<string, string>? PendingRewards { get; set; } = [];

    [Key(5)]
    public HashSet<string>? ClaimedTrophies { get; set; } = [];
}

/// <summary>Every trophy the player owns, kept across rounds.</summary>
[MessagePackObject]
public sealed class StorySeasonMergeTrophyPersistModel
{
    [Key(0)]
    public HashSet<string>? OwnedTrophies { get; set; } = [];
}

public enum StorySeasonMergeTrophyType
{
    Gold = 1,
    Silver = 2,
}
