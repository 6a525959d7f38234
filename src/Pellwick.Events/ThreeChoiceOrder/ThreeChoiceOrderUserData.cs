namespace Pellwick.Events.ThreeChoiceOrder;

/// <summary>The chosen reward row, copied when it was offered. Element 0 stays empty, as in the table's rows.</summary>
[MessagePackObject]
public sealed class ThreeChoiceRow
{
    [Key(1)]
    public int Id { get; set; }

    [Key(2)]
    public string StrategyID { get; set; } = "";

    [Key(3)]
    public int RewardType { get; set; }

    [Key(4)]
    public int ChessCount { get; set; }

    [Key(5)]
    public int SmileCount { get; set; }

    /// <summary>The reward token; the popup may put the resolved form here.</summary>
    [Key(6)]
    public string RewardInfo { get; set; } = "";

    [Key(7)]
    public int LevelMin { get; set; }

    [Key(8)]
    public int LevelMax { get; set; }

    public static ThreeChoiceRow From(ActivityThreeChoiceOrderRewardChoiceMeta meta) =>
        new()
        {
            Id = meta.Id,
            StrategyID = meta.StrategyID,
            RewardType = meta.RewardType,
            ChessCount = meta.ChessCount,
            SmileCount = meta.SmileCount,
            RewardInfo = meta.RewardInfo,
            LevelMin = meta.LevelMin,
            LevelMax = meta.LevelMax,
        };

    /// <summary>The row as the board's order maker takes it.</summary>
    public ActivityThreeChoiceOrderRewardChoiceMeta ToMeta() =>
        new()
        {
            Id = Id,
            StrategyID = StrategyID,
            RewardType = RewardType,
            ChessCount = ChessCount,
            SmileCount = SmileCount,
            RewardInfo = RewardInfo,
            LevelMin = LevelMin,
            LevelMax = LevelMax,
        };
}

/// <summary>A round of three-choice orders: how many were offered, the cooldown, and the order in hand.</summary>
[MessagePackObject]
public sealed class ThreeChoiceOrderUserData
{
    public const int NoOrder = -1;

    /// <summary>Start of the round's calendar window; tells rounds apart.</summary>
    [Key(0)]
    public long WindowStartTicks { get; set; }

    [Key(1)]
    public int AppearCount { get; set; }

    [Key(2)]
    public long CooldownEndUtcTicks { get; set; }

    [Key(3)]
    public int ActiveOrderId { get; set; } = NoOrder;

    [Key(4)]
    public long OrderEndUtcTicks { get; set; }

    [Key(5)]
    public ThreeChoiceRow? Choice { get; set; }

    [Key(6)]
    public List<string> ChessInfos
    {
        get;
        set => field = value ?? [];
    } = [];

    /// <summary>The order was handed in and its completion is under way.</summary>
    [Key(7)]
    public bool Submitting { get; set; }

    [Key(8)]
    public bool RewardGranted { get; set; }

    [Key(9)]
    public int FinishedTaskCount { get; set; }

    [Key(10)]
    public int LastRewardType { get; set; }

    [Key(11)]
    public bool TaskEndReported { get; set; }

    [Key(12)]
    public bool EndReported { get; set; }

    [IgnoreMember]
    public bool HasLiveOrder => ActiveOrderId >= 0;
}
