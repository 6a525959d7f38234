namespace Pellwick.Events.LadderOrder;

/// <summary>One step of the ladder, as it stood when the round opened. Element 0 stays empty, as in the table's rows.</summary>
[MessagePackObject]
public sealed class LadderTaskRow
{
    [Key(1)]
    public string OrderTaskID { get; set; } = "";

    [Key(2)]
    public string StrategyID { get; set; } = "";

    [Key(3)]
    public int ChessCount { get; set; }

    [Key(4)]
    public int SmileNumber { get; set; }

    [Key(5)]
    public float EnergyRTP { get; set; }

    [Key(6)]
    public int LimitTime { get; set; }

    public static LadderTaskRow From(ActivityLadderOrderOrderManageMeta meta) =>
        new()
        {
            OrderTaskID = meta.OrderTaskID,
            StrategyID = meta.StrategyID,
            ChessCount = meta.ChessCount,
            SmileNumber = meta.SmileNumber,
            EnergyRTP = meta.EnergyRTP,
            LimitTime = meta.LimitTime,
        };
}

/// <summary>A ladder round: its frozen steps, how far the player has climbed, and the order in hand.</summary>
[MessagePackObject]
public sealed class LadderOrderUserData
{
    /// <summary>Start of the round's calendar window; tells rounds apart.</summary>
    [Key(0)]
    public long WindowStartTicks { get; set; }

    /// <summary>When the time limit in force runs out.</summary>
    [Key(1)]
    public long EndUtcTicks { get; set; }

    [Key(2)]
    public List<LadderTaskRow> Tasks
    {
        get;
        set => field = value ?? [];
    } = [];

    // Element 3 is kept empty for older saves.

    /// <summary>The step in hand is <c>Tasks[FinishedTaskCount]</c>.</summary>
    [Key(4)]
    public int FinishedTaskCount { get; set; }

    /// <summary>The items of the order in hand; empty until the board has drawn them.</summary>
    [Key(5)]
    public List<string> ChessInfos
    {
        get;
        set => field = value ?? [];
    } = [];

    [Key(6)]
    public int EquivalentEnergy { get; set; }

    [Key(7)]
    public bool GrandRewardClaimed { get; set; }

    [Key(8)]
    public bool EndReported { get; set; }

    [Key(9)]
    public int CoinReward { get; set; }

    [Key(10)]
    public bool OpeningShown { get; set; }

    /// <summary>Steps whose completion the popup has played.</summary>
    [Key(11)]
    public int PresentedTaskCount { get; set; }

    /// <summary>The end popup has run; the round may leave settling.</summary>
    [Key(12)]
    public bool EndPopupShown { get; set; }

    [Key(13)]
    public bool SeparateDurationSwitch { get; set; }
}

/// <summary>What outlives rounds: the last window that opened, so that none opens twice.</summary>
[MessagePackObject]
public sealed class LadderOrderPersistData
{
    [Key(0)]
    public long ConsumedWindowStartTicks { get; set; }
}
