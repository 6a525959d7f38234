namespace Pellwick.Events.SeasonPass;

/// <summary>What the main popup shows; the service fills it, and the popup's buttons call back through it.</summary>
public sealed class BattlePassPopupModel
{
    public List<BattlePassPopupItemData> Items { get; init; } = [];
    public int LastUnlockLevel { get; set; }
    public int LastScore { get; set; }
    public int MaxScore { get; set; }
    public bool IsVip { get; set; }
    public bool IsDeluxe { get; set; }
    public Action? OnClose { get; init; }
    public Action? OnHtp { get; init; }
    public Func<Task>? OnBuyVip { get; init; }
    public Action? OnBuyDeluxe { get; init; }
    public DateTime EndDate { get; init; }
    public bool ShowEndlessIcon { get; set; }
    public int EndlessRewardRequiredScore { get; init; }
    public bool IsShowGuide { get; set; }
    public bool IsShowHtpGuide { get; set; }
    public string? VariantKey { get; init; }
}

/// <summary>One stage's rewards, claim state and claims. The rows write the claimed flags back when they claim.</summary>
public sealed class BattlePassPopupItemData
{
    public int Stage { get; init; }
    public RewardItem? LeftItemInfo { get; init; }
    public Action? LeftItemClickAction { get; init; }

    /// <summary>True when the round took the claim; the row changes only then.</summary>
    public Func<bool>? LeftClaimAction { get; init; }
    public bool LeftItemClaimed { get; set; }
    public RewardItem? RightItemInfo1 { get; init; }
    public RewardItem? RightItemInfo2 { get; init; }
    public RewardItem? RightItemInfo3 { get; init; }
    public bool RightItemClaimed { get; set; }
    public Action? RightItemClickAction1 { get; init; }
    public Action? RightItemClickAction2 { get; init; }
    public Action? RightItemClickAction3 { get; init; }
    public Func<bool>? RightClaimAction { get; init; }

    public IEnumerable<RewardItem> RightItems =>
        new[] { RightItemInfo1, RightItemInfo2, RightItemInfo3 }.OfType<RewardItem>();
}

/// <summary>One task of the task panel.</summary>
public sealed record BattlePassTaskItemData(
    ActivityTaskType Type,
    string Description,
    int Count,
    int CurrentProgress,
    int MaxProgress
)
{
    public bool IsFinished => CurrentProgress >= MaxProgress;
}

/// <summary>What changed since the popup last showed the pass, for it to animate from the old values to the new.</summary>
public sealed class BattlePassRewardAnimData
{
    public int EnergyReward { get; set; }
    public int RewardScore { get; init; }
    public int LastScore { get; init; }
    public int LastMaxScore { get; init; }
    public int LastLevel { get; init; }
    public bool ProgressOverflow { get; init; }
    public int TargetScore { get; init; }
    public int TargetMaxScore { get; init; }
    public int TargetLevel { get; init; }
    public bool TargetShowEndlessIcon { get; init; }
    public List<string>? EndlessRewards { get; set; }
    public Action? OnEndlessRewardClaimed { get; set; }

    public bool HasEndlessRewards => EndlessRewards is [_, ..];
    public bool HasScore => RewardScore > 0;
    public bool HasEnergy => EnergyReward > 0;
}

/// <summary>The purchase popup's two columns: VIP, and Deluxe or the upgrade to it.</summary>
public sealed class BattlePassPurchasePopupModel
{
    public bool IsBoughtVip { get; init; }
    public Action? OnClose { get; init; }
    public Action? OnBuyVip { get; init; }
    public Action? OnBuyDeluxe { get; init; }
    public int VipLeftCount { get; init; }
    public int VipRightCount { get; init; }
    public int SuperRightScoreCount { get; init; }
    public int SuperLeftRewardCount { get; init; }
    public string ScoreMultiplier { get; init; } = "1.5";
    public string VipPrice { get; init; } = "";
    public string DeluxePrice { get; init; } = "";
    public string? VariantKey { get; init; }
}

/// <summary>The last-chance offer of a round that ended while the player was Free.</summary>
public sealed class BattlePassExpiredPopupModel
{
    public Action? OnClose { get; init; }
    public Action? OnClickBuy { get; init; }
    public string Price { get; init; } = "";
    public List<RewardItem> Rewards { get; init; } = [];
    public string? VariantKey { get; init; }
}
