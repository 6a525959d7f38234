namespace Pellwick.Events.StorySeason.Screens.Pass;

public enum StorySeasonMergeBattlePassSlotState
{
    Claimed = 0,
    CanClaim = 1,
    NotReached = 2,
    PurchaseRequired = 3,
    Reached = 4,
}

/// <summary>One reward cell of a stage row, as the pass popup shows it.</summary>
public sealed class StorySeasonMergeBattlePassSlotModel
{
    public StorySeasonMergeBattlePassSlotState State { get; set; }
    public Sprite? RewardIcon { get; set; }
    public int? RewardCount { get; set; }
    public string RewardToken { get; set; } = "";
    public bool IsActivityChess { get; set; }
    public bool HasReward { get; set; }
    public Action<Vector2>? OnPreview { get; set; }

    /// <summary>False lets the cell play its arrival.</summary>
    public bool WasReachedBefore { get; set; }
    public bool IsPremium { get; set; }
    public bool IsVip { get; set; }
    public Action? OnClick { get; set; }

    public bool IsLocked => IsPremium && !IsVip && State != StorySeasonMergeBattlePassSlotState.Claimed;
}

/// <summary>One stage of the pass: the item that reaches it, its progress, and its two cells.</summary>
public sealed class StorySeasonMergeBattlePassRowModel
{
    public int Stage { get; set; }
    public string Description { get; set; } = "";
    public Sprite? TargetIcon { get; set; }
    public int PreviousProgress { get; set; }
    public int CurrentProgress { get; set; }
    public int TargetProgress { get; set; } = 1;

    /// <summary>The row still has to play its reaching.</summary>
    public bool Animated { get; set; }
    public StorySeasonMergeBattlePassSlotModel FreeSlot { get; set; } = new();
    public StorySeasonMergeBattlePassSlotModel PremiumSlot { get; set; } = new();
}
