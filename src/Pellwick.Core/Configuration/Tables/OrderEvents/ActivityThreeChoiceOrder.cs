namespace Pellwick.Core.Configuration.Tables;

[JsonConfig("ActivityThreeChoiceOrder_Main")]
public sealed class ActivityThreeChoiceOrderMainMeta
{
    /// <summary>Minutes the offer stays open; minimum 10, fallback 30.</summary>
    public int OrderDurationTime { get; set; }

    /// <summary>Minutes of pause before the next offer; minimum 0, fallback 0.</summary>
    [Element(3)]
    public int CoolDownTime { get; set; }

    /// <summary>How often the order may appear; minimum 1, fallback 1.</summary>
    public int OrderMaxAppearCount { get; set; }
}

[JsonConfig("ActivityThreeChoiceOrder_RewardChoice")]
public sealed class ActivityThreeChoiceOrderRewardChoiceMeta : IConfigCompare
{
    public int Id { get; set; }

    /// <summary>Order generation strategy that builds the order's demands; must not be empty.</summary>
    public string StrategyID { get; set; } = "";

    /// <summary>Kind of reward shown by its icon; 1 to 3.</summary>
    public int RewardType { get; set; }

    /// <summary>Number of items the order asks for; 1 to 3.</summary>
    public int ChessCount { get; set; }

    /// <summary>Smile count put on the order; 0 or more.</summary>
    public int SmileCount { get; set; }

    /// <summary>Reward token of the choice; must not be empty.</summary>
    public string RewardInfo { get; set; } = "";

    /// <summary>Lowest player level offered this choice.</summary>
    public int LevelMin { get; set; }

    /// <summary>Highest player level offered this choice.</summary>
    public int LevelMax { get; set; }

    public object MainKey => Id;
}
