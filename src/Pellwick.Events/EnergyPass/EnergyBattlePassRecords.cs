namespace Pellwick.Events.EnergyPass;

/// <summary>One milestone of a round, frozen as the round began.</summary>
[MessagePackObject]
public sealed class EnergyBattlePassTaskData
{
    [Key(0)]
    public int Index { get; set; }

    /// <summary>Coins that reach it, at least 9.</summary>
    [Key(1)]
    public int RequireCoin { get; set; }

    /// <summary>Its energy before the offer's ratio.</summary>
    [Key(2)]
    public int TaskEnergyReward { get; set; }

    [Key(3)]
    public string? LanguageKey { get; set; }
}

/// <summary>A round of the energy pass: the coins counted, its ladder and offer as they began, and what was paid.</summary>
[MessagePackObject]
public sealed class EnergyBattlePassUserData
{
    [Key(0)]
    public int TotalCoinGet { get; set; }

    [Key(1)]
    public List<EnergyBattlePassTaskData>? Tasks { get; set; }

    /// <summary>Milestones whose energy was paid, by a claim or at the end.</summary>
    [Key(2)]
    public List<int>? ClaimedTaskIndices { get; set; }

    [Key(3)]
    public bool IsPurchased { get; set; }

    /// <summary>The UTC day, as yyyyMMdd, of the last automatic popup counted.</summary>
    [Key(4)]
    public int LastMainPagePopDayYmd { get; set; }

    [Key(5)]
    public int MainPagePopCountToday { get; set; }

    [Key(6)]
    public bool AllTasksCompletePopupShown { get; set; }

    [Key(7)]
    public string? PurchaseId { get; set; }

    /// <summary>Milestones already reported as reached.</summary>
    [Key(8)]
    public List<int>? ReportedTaskEndIndices { get; set; }

    /// <summary>The offer the round sells, copied from its row as the round began.</summary>
    [Key(9)]
    public EnergyBattlePassOffer? OfferSnapshot { get; set; }
}

/// <summary>A segment row as a round keeps it, in the row's own layout: element 0 is unused and nil.</summary>
[MessagePackObject]
public sealed class EnergyBattlePassOffer
{
    [Key(1)]
    public int ID { get; set; }

    [Key(2)]
    public string? PurchaseID { get; set; }

    [Key(3)]
    public float Ratio { get; set; }

    [Key(4)]
    public int ValueRate { get; set; }

    [Key(5)]
    public bool Switch { get; set; }

    public static EnergyBattlePassOffer From(IAPEnergyBattlePassUserSegMeta row) =>
        new()
        {
            ID = row.ID,
            PurchaseID = row.PurchaseID,
            Ratio = row.Ratio,
            ValueRate = row.ValueRate,
            Switch = row.Switch,
        };

    public IAPEnergyBattlePassUserSegMeta ToRow() =>
        new()
        {
            ID = ID,
            PurchaseID = PurchaseID ?? "",
            Ratio = Ratio,
            ValueRate = ValueRate,
            Switch = Switch,
        };
}

/// <summary>A purchase awaiting its delivery, and what its round had reached and not paid when it ended.</summary>
[MessagePackObject]
public sealed class EnergyBattlePassPurchaseContext
{
    [Key(0)]
    public string? PurchaseId { get; set; }

    [Key(1)]
    public string? RoundKey { get; set; }

    [Key(2)]
    public List<string>? EarnedRewards { get; set; }
}

/// <summary>Kept across rounds: purchases still to be delivered, by their order.</summary>
[MessagePackObject]
public sealed class EnergyBattlePassPersistData
{
    /// <summary>An older form of pending purchase, by product; only read and removed.</summary>
    [Key(0)]
    public Dictionary<string, string>? PendingPurchaseProducts { get; set; }

    [Key(1)]
    public Dictionary<string, EnergyBattlePassPurchaseContext>? PendingOrders { get; set; }
}

/// <summary>One milestone as the popup shows it: the round's coins up to its need, and its energy for this offer.</summary>
public sealed record EnergyBattlePassTaskInfo(
    int Index,
    string TaskName,
    int RequireNum,
    int CurrentNum,
    int RewardEnergy,
    string TaskReward,
    string LanguageKey
)
{
    public int TaskType => (int)ActivityTaskType.CoinGet;
}
