namespace Pellwick.Events.EndlessTreasure;

/// <summary>The round's chain: the cards generated ahead, where the tables are read next, and the day's popups.</summary>
[MessagePackObject]
public sealed class EndlessTreasureUserData
{
    [Key(0)]
    public List<EndlessTreasureItemData>? CachedItems { get; set; }

    [Key(1)]
    public int FullOrderIndex { get; set; }

    [Key(2)]
    public int LoopOrderIndex { get; set; }

    [Key(3)]
    public bool InLoop { get; set; }

    [Key(4)]
    public int NextSequenceIndex { get; set; }

    [Key(5)]
    public bool PurchasedAny { get; set; }

    [Key(6)]
    public int LastMainPagePopDayYmd { get; set; }

    [Key(7)]
    public int MainPagePopCountToday { get; set; }

    [Key(8)]
    public int ColdStartAutoPopupDayYmd { get; set; }

    [Key(9)]
    public int ClaimedItemCount { get; set; }

    /// <summary>1 through the whole list, then one more for each pass through the loop.</summary>
    [Key(10)]
    public int TrialTimes { get; set; }

    /// <summary>The rows the round began with; a change of tables or groups does not reach a running round.</summary>
    [Key(11)]
    public List<EndlessTreasureRowSnapshot>? RewardTableSnapshot { get; set; }
}

/// <summary>One card of the chain.</summary>
[MessagePackObject]
public sealed class EndlessTreasureItemData
{
    /// <summary>The row's TaskID, "_" and the card's sequence number.</summary>
    [Key(0)]
    public string ItemKey { get; set; } = "";

    [Key(1)]
    public int TaskId { get; set; }

    /// <summary>Empty for a free card.</summary>
    [Key(2)]
    public string PurchaseId { get; set; } = "";

    [Key(3)]
    public List<string>? Rewards { get; set; }

    [Key(4)]
    public bool IsLoopItem { get; set; }

    [Key(5)]
    public int SequenceIndex { get; set; }

    [Key(6)]
    public int BgIndex { get; set; }

    [Key(7)]
    public int TrialTimes { get; set; }
}

/// <summary>A reward row as the round keeps it, in the table's own element order after an unused first one.</summary>
[MessagePackObject]
public sealed class EndlessTreasureRowSnapshot
{
    [Key(0)]
    public object? Reserved { get; set; }

    [Key(1)]
    public int TaskID { get; set; }

    [Key(2)]
    public string PurchaseID { get; set; } = "";

    [Key(3)]
    public string Reward { get; set; } = "";

    [Key(4)]
    public string IsLoop { get; set; } = "";

    public static EndlessTreasureRowSnapshot Of(IAPEndlessTreasureRewardInfoMeta row) =>
        new()
        {
            TaskID = row.TaskID,
            PurchaseID = row.PurchaseID,
            Reward = row.Reward,
            IsLoop = row.IsLoop,
        };

    public IAPEndlessTreasureRewardInfoMeta ToRow() =>
        new()
        {
            TaskID = TaskID,
            PurchaseID = PurchaseID ?? "",
            Reward = Reward ?? "",
            IsLoop = IsLoop ?? "",
        };
}
