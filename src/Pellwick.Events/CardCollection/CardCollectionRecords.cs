namespace Pellwick.Events.CardCollection;

/// <summary>One round of the album, kept until the round ends. A turn is one pass through the whole album.</summary>
[MessagePackObject]
public sealed class CardCollectionUserData
{
    /// <summary>Turns of the album finished in this round.</summary>
    [Key(0)]
    public int CompletedCollectionCount { get; set; }

    /// <summary>The collected cards, in the order they were first drawn.</summary>
    [Key(1)]
    public List<CardCollectionCardState>? Cards { get; set; }

    /// <summary>Groups whose reward was claimed in this turn, in claim order.</summary>
    [Key(2)]
    public List<int>? ClaimedGroupIds { get; set; }

    [Key(3)]
    public bool CurrentCollectionRewardClaimed { get; set; }

    /// <summary>One entry for each kind of pack opened in this turn, in order of first opening.</summary>
    [Key(5)]
    public List<CardCollectionPackRuntimeState>? PackRuntimeStates { get; set; }

    /// <summary>Seeds this turn's draws; 0 only before the first load.</summary>
    [Key(6)]
    public int RoundSeed { get; set; }

    /// <summary>The first packs of every turn below this number have been given.</summary>
    [Key(7)]
    public int InitialCardPackGrantedCount { get; set; }

    /// <summary>The main screen has shown its new-turn opening for every turn below this number.</summary>
    [Key(8)]
    public int MainNewTurnShownCount { get; set; }

    [Key(9)]
    public string? StartPopupShownLoopId { get; set; }

    /// <summary>The collected count that the main screen last showed, where its bar next starts.</summary>
    [Key(10)]
    public int LastMainPopupProgress { get; set; }

    /// <summary>Cards drawn in the whole round, new and duplicate, over all turns.</summary>
    [Key(11)]
    public int TotalCollectedCardCount { get; set; }
}

[MessagePackObject]
public sealed class CardCollectionCardState
{
    [Key(0)]
    public int CardId { get; set; }

    /// <summary>Drawn but not yet looked at in the album.</summary>
    [Key(1)]
    public bool IsNew { get; set; }

    /// <summary>Copies drawn in this turn, at least 1; those beyond the first are worth stars until spent.</summary>
    [Key(2)]
    public int ObtainCount { get; set; }
}

[MessagePackObject]
public sealed class CardCollectionPackRuntimeState
{
    [Key(0)]
    public string? CardPackId { get; set; }

    /// <summary>Packs of this kind in a row that yielded no new card.</summary>
    [Key(1)]
    public int MissNewCardOpenCount { get; set; }

    /// <summary>The running number the next pack of this kind gets, from 1.</summary>
    [Key(2)]
    public int NextIndex { get; set; }
}

/// <summary>The held packs and the stars, which outlive the round record.</summary>
[MessagePackObject]
public sealed class CardCollectionPersistData
{
    [Key(0)]
    public int CurStarCount { get; set; }

    /// <summary>Held pack ids, oldest first: the last is the top of the stack.</summary>
    [Key(1)]
    public List<string>? CardPacks { get; set; }
}

/// <summary>A pack drawn but not yet applied to the album; never saved.</summary>
public sealed record CardCollectionPendingOpen(
    int PackIndex,
    string CardPackId,
    IReadOnlyList<Draw.CardCollectionOpenCardResult> Cards
);

/// <summary>What one opened pack completed.</summary>
public sealed record CardCollectionOpenSettlementResult(IReadOnlyList<int> CompletedGroupIds, bool CompletedCollection);
