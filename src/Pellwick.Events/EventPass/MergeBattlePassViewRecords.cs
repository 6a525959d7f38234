using Pellwick.Events.Themes.Passes;

namespace Pellwick.Events.EventPass;

/// <summary>One reward slot of a row. The slot view changes its fields itself as claims and premium arrive.</summary>
public sealed class MergeBattlePassSlotInfo
{
    public PassSlotState State { get; set; }
    public Sprite? RewardIcon { get; set; }
    public int RewardCount { get; set; }

    /// <summary>Tokens of the reward beyond the one shown.</summary>
    public int MoreRewards { get; set; }

    /// <summary>The stage was reached already when the popup last closed for this round.</summary>
    public bool WasReachedBefore { get; set; }
    public bool IsPremium { get; set; }

    /// <summary>Premium is bought for the round.</summary>
    public bool IsVip { get; set; }

    /// <summary>Only for a claimable slot; true when the claim was accepted.</summary>
    public Func<bool>? OnClaim { get; set; }

    /// <summary>A paid slot before premium is bought.</summary>
    public bool IsLocked => IsPremium && !IsVip;
}

/// <summary>One stage of the pass, as the popup shows it.</summary>
public sealed class MergeBattlePassRowInfo
{
    public int Stage { get; set; }
    public string Description { get; set; } = "";
    public Sprite? TargetIcon { get; set; }
    public int PreviousProgress { get; set; }
    public int CurrentProgress { get; set; }
    public int TargetProgress { get; set; }

    /// <summary>Reached since the popup last closed: the row plays its arrival.</summary>
    public bool Animated { get; set; }
    public MergeBattlePassSlotInfo FreeSlot { get; set; } = new();
    public MergeBattlePassSlotInfo PremiumSlot { get; set; } = new();
}

/// <summary>What the pass's popup is given for one showing, and how it answers back.</summary>
public sealed class MergeBattlePassPopupModel
{
    public MergeBattlePassUserData? Round { get; init; }
    public Action? OnClose { get; init; }
    public Action? OnClosed { get; init; }
    public Func<Task<bool>>? Purchase { get; init; }
    public List<MergeBattlePassRowInfo> Rows { get; init; } = [];
    public string Price { get; init; } = "";
}

public interface IMergeBattlePassPopup : IPrefabHandle
{
    void Init(MergeBattlePassPopupModel model);
}
