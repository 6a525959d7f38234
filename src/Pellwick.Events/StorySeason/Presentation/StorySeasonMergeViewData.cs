namespace Pellwick.Events.StorySeason.Presentation;

/// <summary>What the level screens show of the round.</summary>
/// <param name="Status">Expired 0, Signup 10, Running 20, Settling 30.</param>
/// <param name="TicketCount">Items still queued for the board.</param>
public sealed record StorySeasonMergeViewData(
    int Status,
    DateTime EndUtc,
    int TicketCount,
    int CurrentLevel,
    int EarnedExp,
    int RequiredExp,
    bool IsMaxLevel,
    IReadOnlyList<StorySeasonMergeLevelRewardViewData> LevelRewards,
    bool IsInfinite
);

/// <param name="Rewards">Reward tokens joined by "|"; for a pending entry, the pending reward's.</param>
/// <param name="IsInfinite">The entry stands for the endless level after the last row.</param>
public sealed record StorySeasonMergeLevelRewardViewData(
    int Level,
    string Rewards,
    StorySeasonMergeLevelRewardState State,
    bool IsInfinite
);

public enum StorySeasonMergeLevelRewardState
{
    Locked = 0,
    Pending = 1,
    Claimed = 2,
    Available = 3,
}
