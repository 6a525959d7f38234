namespace Pellwick.Events.Themes.Passes;

/// <summary>One round of the pass, stamped with the board round that it belongs to.</summary>
[MessagePackObject]
public sealed class MergeBattlePassUserData : IPassProgress
{
    [Key(0)]
    public bool IsPremium { get; set; }

    [Key(1)]
    public List<int>? UnlockedStages { get; set; }

    [Key(2)]
    public List<int>? ClaimedBasicStages { get; set; }

    [Key(3)]
    public List<int>? ClaimedPremiumStages { get; set; }

    /// <summary>The highest unlocked stage when the popup last closed, so that a stage's arrival plays once.</summary>
    [Key(4)]
    public int LastDisplayedStage { get; set; }

    [Key(5)]
    public string? OwnerActivityName { get; set; }

    [Key(6)]
    public string? OwnerLoopId { get; set; }

    /// <summary>Empty for a record written before rounds were stamped.</summary>
    [Key(7)]
    public string? OwnerRoundKey { get; set; }

    [Key(8)]
    public bool StartReported { get; set; }

    [Key(9)]
    public bool EndReported { get; set; }

    [IgnoreMember]
    public bool IsStamped => !string.IsNullOrEmpty(OwnerRoundKey);

    public bool IsBoundTo(string owner, string roundKey, string loopId) =>
        OwnerActivityName == owner && OwnerRoundKey == roundKey && OwnerLoopId == loopId;

    public void Stamp(string owner, string loopId, string roundKey)
    {
        (OwnerActivityName, OwnerLoopId, OwnerRoundKey) = (owner, loopId, roundKey);
        UnlockedStages ??= [];
        ClaimedBasicStages ??= [];
        ClaimedPremiumStages ??= [];
    }

    /// <summary>Folds another record of the same round into this one: nothing that either holds is lost.</summary>
    public void Absorb(MergeBattlePassUserData other)
    {
        if (ReferenceEquals(this, other))
            return;
        IsPremium |= other.IsPremium;
        StartReported |= other.StartReported;
        EndReported |= other.EndReported;
        LastDisplayedStage = Math.Max(LastDisplayedStage, other.LastDisplayedStage);
        UnlockedStages = Union(UnlockedStages, other.UnlockedStages);
        ClaimedBasicStages = Union(ClaimedBasicStages, other.ClaimedBasicStages);
        ClaimedPremiumStages = Union(ClaimedPremiumStages, other.ClaimedPremiumStages);
    }

    static List<int>? Union(List<int>? target, List<int>? source)
    {
        if (source is not [_, ..])
            return target;
        target ??= [];
        foreach (var stage in source)
            if (!target.Contains(stage))
                target.Add(stage);
        target.Sort();
        return target;
    }
}

/// <summary>A premium order bound to the round it was bought for, with what that round's premium pays.</summary>
[MessagePackObject]
public sealed class MergeBattlePassPurchaseContext
{
    [Key(0)]
    public string? PurchaseId { get; set; }

    [Key(1)]
    public string? RoundKey { get; set; }

    [Key(2)]
    public string? LeaderActivityName { get; set; }

    [Key(3)]
    public string? LoopId { get; set; }

    [Key(4)]
    public MergeBattlePassUserData? RoundData { get; set; }

    /// <summary>Stage to the premium tokens that are not items of the board, joined by "|".</summary>
    [Key(5)]
    public Dictionary<int, string>? PremiumRewards { get; set; }

    [Key(6)]
    public Dictionary<string, string>? ReportParams { get; set; }

    [Key(7)]
    public bool LateRewardsQueued { get; set; }

    [Key(8)]
    public long PurchaseWindowStartTicks { get; set; }

    [Key(9)]
    public long PurchaseWindowEndTicks { get; set; }

    /// <summary>Stage to the whole premium text, for reports.</summary>
    [Key(10)]
    public Dictionary<int, string>? PremiumReportRewards { get; set; }

    [IgnoreMember]
    public bool HasWindow => PurchaseWindowStartTicks != 0 || PurchaseWindowEndTicks != 0;
}

/// <summary>The pass's purchases, kept across rounds and never deleted.</summary>
[MessagePackObject]
public sealed class MergeBattlePassPersistData
{
    /// <summary>Purchase id to round key: orders recorded before orders were bound to their rounds.</summary>
    [Key(0)]
    public Dictionary<string, string>? PendingPurchaseRounds { get; set; }

    /// <summary>Order index to the round it was bought for, until delivered.</summary>
    [Key(1)]
    public Dictionary<string, MergeBattlePassPurchaseContext>? PendingOrders { get; set; }

    /// <summary>Orders delivered after their round; the dig settlement reads them.</summary>
    [Key(2)]
    public Dictionary<string, MergeBattlePassPurchaseContext>? LatePaidRounds { get; set; }

    /// <summary>Carried in the stored form only.</summary>
    [Key(3)]
    public string? LegacyRoundSaveKey { get; set; }

    /// <summary>Purchase id to the round captured for an entry of <see cref="PendingPurchaseRounds"/>.</summary>
    [Key(4)]
    public Dictionary<string, MergeBattlePassPurchaseContext>? LegacyPurchaseContexts { get; set; }
}

/// <summary>One stage as the pass reads it; the dig settlement stores it as a map of named fields.</summary>
[MessagePackObject(keyAsPropertyName: true)]
public sealed class MergeBattlePassReward
{
    public int Stage { get; set; }
    public int DigToolUse { get; set; }
    public string? ChessUnlock { get; set; }
    public string? Basic { get; set; }
    public string? Premium { get; set; }

    [IgnoreMember]
    public PassStage Track => new(Stage, Basic ?? "", Premium ?? "");
}
