namespace Pellwick.Events.RewardTrail;

/// <summary>One node of the round's path, as the tables gave it when the round began.</summary>
[MessagePackObject]
public sealed class RewardTrailNode
{
    [Key(0)]
    public int CostAmount { get; set; }

    [Key(1)]
    public string[]? Rewards { get; set; }
}

/// <summary>The round's path and how far along it the player has claimed.</summary>
[MessagePackObject]
public sealed class RewardTrailUserData
{
    /// <summary>The 16 nodes, frozen at the round's start; null while the tables were not valid.</summary>
    [Key(0)]
    public RewardTrailNode[]? Nodes { get; set; }

    [Key(1)]
    public int ClaimedCount { get; set; }

    /// <summary>The trail opened by itself once this round.</summary>
    [Key(2)]
    public bool Opened { get; set; }

    /// <summary>The last node is claimed and the end popup is still to come.</summary>
    [Key(3)]
    public bool PendingCompletion { get; set; }

    /// <summary>The next node is paid for, or free, and its rewards are on their way but not yet committed.</summary>
    [Key(4)]
    public bool PendingGrant { get; set; }

    public RewardTrailNode GetNode(int oneBasedId) => Nodes![oneBasedId - 1];
}

public enum RewardTrailClaimResult
{
    Success,
    InsufficientGems,
    Unavailable,
}
