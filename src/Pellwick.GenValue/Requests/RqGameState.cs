namespace Pellwick.GenValue.Requests;

/// <summary>The board and the economy at the moment of a request. Lists in texts are separated by "|".</summary>
[JsonObject(NamingStrategyType = typeof(SnakeCaseNamingStrategy))]
public sealed class RqGameState
{
    public int EnergyMultiplier { get; set; } = 1;
    public float CurCoin { get; set; }
    public float CurGem { get; set; }
    public float CurEnergy { get; set; }
    public float CurBoardOccupancyRate { get; set; }
    public float CurBoardFragRate { get; set; }
    public float CurUnlockBoardSpaceCount { get; set; }
    public float CurBoardSpaceCount { get; set; }
    public float CurOrderEquivEnergy { get; set; }

    /// <summary>One entry a cell: "_", or an optional cover ("H@", "F@", "R:reward@") and "kind:item".</summary>
    public string BoardStatus { get; set; } = "";
    public string BonusItems { get; set; } = "";

    /// <summary>One entry an order: its id, ":" and a 1 or 0 for each item that it has or lacks.</summary>
    public string OrderStatus { get; set; } = "";
    public Dictionary<string, RqOrderInfo> OrderInfo { get; set; } = [];

    /// <summary>One entry an event: its name, ":" and its claimable rewards, separated by ";".</summary>
    public string ActivityStatus { get; set; } = "";
    public string MergeList { get; set; } = "";
    public string CurActivityList { get; set; } = "";
}

[JsonObject(NamingStrategyType = typeof(SnakeCaseNamingStrategy))]
public sealed class RqOrderInfo
{
    public List<string> Chess { get; set; } = [];
    public List<string> Reward { get; set; } = [];
}
