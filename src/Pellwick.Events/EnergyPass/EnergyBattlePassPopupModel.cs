namespace Pellwick.Events.EnergyPass;

public enum EnergyBattlePassMainPopupAnimationTrigger
{
    Auto = 0,
    Buying = 1,
    Bought = 2,
    NotBuy = 3,
}

/// <summary>What the popup shows of a round, and its buy and close, built by the round for the round it was built in.</summary>
public sealed class EnergyBattlePassMainPopupModel
{
    public bool IsPurchased { get; set; }
    public bool IsUnlocked => IsPurchased;
    public int PreviousCoin { get; init; }
    public int CurrentCoin { get; init; }
    public EnergyBattlePassMainPopupAnimationTrigger AnimationTrigger { get; set; }
    public DateTime EndUtc { get; init; }
    public string Title { get; init; } = "";
    public string BoughtDescription { get; init; } = "";
    public string BuyDescription { get; init; } = "";
    public string Cost { get; init; } = "";
    public string MaxDescription { get; init; } = "";
    public string MaxCount { get; init; } = "";
    public string Off { get; init; } = "";
    public string OffValue { get; init; } = "";
    public List<EnergyBattlePassMainPopupItemModel> Items { get; init; } = [];
    public Func<Task<bool>>? OnBuy { get; init; }
    public Action? OnPopupClosed { get; init; }
}

/// <summary>One milestone row: the coins it showed last and now, its need, its energy, and its claim.</summary>
public sealed class EnergyBattlePassMainPopupItemModel
{
    public int TaskIndex { get; init; }
    public string TaskId { get; init; } = "";
    public int PreviousCoin { get; init; }
    public int CurrentCoin { get; init; }
    public int MaxCoin { get; init; }
    public int RewardEnergy { get; init; }
    public string Description { get; init; } = "";
    public bool IsClaimed { get; set; }

    /// <summary>True when the round paid it; the action before the grant readies the top bar.</summary>
    public Func<EnergyBattlePassMainPopupItemModel, Action?, bool>? OnClaim { get; init; }

    public bool IsReached => MaxCoin >= 1 && CurrentCoin >= MaxCoin;
}
