using Pellwick.Events.Themes.Passes;

namespace Pellwick.Events.SeasonPass;

/// <summary>
/// One round of the season pass. Elements 5 and 6 are no longer used and stay nil; a save from before elements 9 and
/// 10 reads with <see cref="RewardIndex"/> 0, and the round then sets its score progress up again.
/// </summary>
[MessagePackObject]
public sealed class BattlePassUserData : IPassProgress
{
    [Key(0)]
    public BattlePassTier PassTier { get; set; }

    [Key(1)]
    public int TotalScore { get; set; }

    [Key(2)]
    public List<BattlePassTaskProgress>? TaskProgresses { get; set; }

    [Key(3)]
    public List<int>? ClaimedBasicStages { get; set; }

    [Key(4)]
    public List<int>? ClaimedPremiumStages { get; set; }

    [Key(7)]
    public bool HasShownBpTutorial { get; set; }

    [Key(8)]
    public bool HasShownBpHtpGuide { get; set; }

    /// <summary>Score not yet spent on stages or endless chests.</summary>
    [Key(9)]
    public int RealLeftScore { get; set; }

    /// <summary>One more than the regular stages unlocked; 0 until the score progress is set up.</summary>
    [Key(10)]
    public int RewardIndex { get; set; }

    [IgnoreMember]
    public bool IsPremium => PassTier > BattlePassTier.Free;

    /// <summary>The stages that <see cref="RewardIndex"/> unlocks, kept in step by the round; never saved.</summary>
    [IgnoreMember]
    public List<int>? UnlockedStages { get; set; }
}

/// <summary>How far one task is towards its next cycle, and how many cycles it completed this round.</summary>
[MessagePackObject]
public sealed class BattlePassTaskProgress
{
    [Key(0)]
    public string TaskType { get; set; } = "";

    [Key(1)]
    public int CurProgress { get; set; }

    /// <summary>The row's count when the entry was made; later table changes do not reach it.</summary>
    [Key(2)]
    public int RequireNum { get; set; }

    [Key(3)]
    public int CompletedCycles { get; set; }
}

/// <summary>The pass's purchases, kept across rounds so that a late delivery finds the round it was made in.</summary>
[MessagePackObject]
public sealed class BattlePassPersistData
{
    [Key(0)]
    public Dictionary<string, string>? Deprecated0 { get; set; }

    /// <summary>The product of an expired offer's purchase that has not been seen delivered.</summary>
    [Key(1)]
    public string? PendingExpiredPurchaseId { get; set; }

    /// <summary>Product id of a started tier purchase, to the key of the round it was started in.</summary>
    [Key(2)]
    public Dictionary<string, string>? PendingPurchaseProducts { get; set; }
}

/// <summary>
/// Tier orders not yet seen delivered, and the rounds that ended while one was awaited, as they stood at their end: a
/// delivery is paid to its own round. Kept across rounds.
/// </summary>
[MessagePackObject]
public sealed class BattlePassAwaitedTiers
{
    /// <summary>By the store's order index.</summary>
    [Key(0)]
    public Dictionary<string, BattlePassTierOrder>? Orders { get; set; }

    /// <summary>By round key.</summary>
    [Key(1)]
    public Dictionary<string, BattlePassEndedRound>? EndedRounds { get; set; }
}

/// <summary>What a tier order buys, and for which round.</summary>
[MessagePackObject]
public sealed class BattlePassTierOrder
{
    [Key(0)]
    public string PurchaseId { get; set; } = "";

    [Key(1)]
    public string RoundKey { get; set; } = "";
}

/// <summary>A round's record at its end, and whether the offer on sale now is that round's.</summary>
[MessagePackObject]
public sealed class BattlePassEndedRound
{
    [Key(0)]
    public BattlePassUserData? Round { get; set; }

    [Key(1)]
    public bool HoldsOffer { get; set; }
}

/// <summary>What one claim gave: nothing unless it was accepted.</summary>
public sealed class BattlePassClaimResult
{
    public bool Valid { get; init; }
    public List<string> Rewards { get; init; } = [];
}
