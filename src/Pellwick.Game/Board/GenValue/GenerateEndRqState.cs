namespace Pellwick.Game.Board.GenValue;

/// <summary>The economy and the board as a model request carries them. Item ids are whole; lists are joined by "|".</summary>
public sealed record GenerateEndRqState
{
    /// <summary>The eight economy fields, now: coin, gem, energy, occupancy, fragmentation, open cells, cells, order energy.</summary>
    public float[] Current { get; init; } = new float[GenerateEndFields.Economy.Length];

    /// <summary>The same eight at the start of the generator's current run of taps.</summary>
    public float[] Start { get; init; } = new float[GenerateEndFields.Economy.Length];
    public string GeneratorGeneratedList { get; init; } = "";
    public string BoardStatus { get; init; } = "";
    public string BonusItems { get; init; } = "";
    public string OrderStatus { get; init; } = "";
    public Dictionary<string, GenerateEndRqOrderInfo> OrderInfo { get; init; } = [];
    public string ActivityStatus { get; init; } = "";
    public string MergeList { get; init; } = "";
    public string CurActivityList { get; init; } = "";
}

/// <summary>An open order's items, and its rewards as "coin_N" and "smile_N".</summary>
public sealed class GenerateEndRqOrderInfo
{
    public List<string> Chess { get; } = [];
    public List<string> Reward { get; } = [];

    public static GenerateEndRqOrderInfo Of(OrderData order)
    {
        var info = new GenerateEndRqOrderInfo();
        info.Chess.AddRange(order.orderChessInfos.Select(slot => slot?.chessInfo ?? "").Where(id => id != ""));
        info.Reward.Add(FormattableString.Invariant($"coin_{order.rewardCoin}"));
        info.Reward.Add(FormattableString.Invariant($"smile_{order.GetExtraInfoCount(OrderExtraInfoType.Smile)}"));
        return info;
    }
}
