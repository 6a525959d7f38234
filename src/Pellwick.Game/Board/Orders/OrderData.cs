/*
 * Holds an order as it is saved: its pieces, rewards, customer, tray and times. The generator
 * fills it through the long constructor, while MessagePack uses the empty one and then sets the
 * keyed fields. Each piece's isMatch, orderCount and orderIndex are not saved, so they have to be
 * worked out again after loading. The query methods mostly filter or count the pieces by isMatch,
 * which is set from outside this class.
 */
namespace Pellwick.Game.Board.Orders;

/// <summary>One customer's order.</summary>
[MessagePackObject]
public sealed class OrderData
{
    [Key(0)]
    public int orderID;

    [Key(1)]
    public List<TopOrderGroupInfoData> orderChessInfos = [];

    [Key(2)]
    public Dictionary<OrderExtraInfoType, IOrderExtraInfo> orderExtraInfos = [];

    [Key(3)]
    public int rewardCoin;

    [Key(4)]
    public bool isSubmit;

    [Key(5)]
    public int basicOrderDifficulty;

    /// <summary>When it last changed between unmatched, partly matched and ready, in UTC milliseconds.</summary>
    [Key(6)]
    public long enterProgressTime;

    [Key(7)]
    public string orderTrayStrategyID = "";

    [Key(8)]
    public int orderTrayID;

    /// <summary>
    /// Keys are positions in the saved data and 9 is skipped, so numbers must not be closed up or
    /// reused, or existing saves would load into the wrong fields.
    /// </summary>
    [Key(10)]
    public string roleId = "";

    [Key(11)]
    public int equivalentPower;

    /// <summary>When it was made, in UTC seconds.</summary>
    [Key(12)]
    public int refreshTime;

    [Key(13)]
    public int existInCorePlayTime;

    [Key(14)]
    public int NewSmileScore;

    [SerializationConstructor]
    public OrderData() { }

    public OrderData(
        IEnumerable<CorePlayChessInfoMeta> items,
        int orderID,
        int orderGenerateTime,
        int orderTrayID,
        string orderTrayStrategyID,
        string roleId,
        int rewardCoin,
        int basicOrderDifficulty,
        int eqPower
    )
    {
        // Copies each item into a new piece, in the given order and unmatched, so the order does
        // not share objects with the config.
        orderChessInfos =
        [
            .. items.Select(item => new TopOrderGroupInfoData
            {
                chessInfo = item.ChessInfo,
                chessChain = item.ChessChain,
                chessLevel = item.ChessLevel,
            }),
        ];
        (this.orderID, this.orderTrayID, this.orderTrayStrategyID, this.roleId) = (
            orderID,
            orderTrayID,
            orderTrayStrategyID,
            roleId
        );
        (this.rewardCoin, this.basicOrderDifficulty, refreshTime, equivalentPower) = (
            rewardCoin,
            basicOrderDifficulty,
            orderGenerateTime,
            eqPower
        );
    }

    /// <summary>
    /// Null is read as empty text. A failure also sets the number to 0, so only the returned flag
    /// tells it from a real trailing 0.
    /// </summary>
    public static bool TryParseTrailingNumber(string? text, out int number)
    {
        var parsed = ChessId.SplitTrailingNumber(text ?? "").Number;
        number = parsed ?? 0;
        return parsed is not null;
    }

    /// <summary>
    /// Creates the entry on first use, then replaces its count instead of adding: 3 followed by 5
    /// leaves 5.
    /// </summary>
    public void UpdateOrderExtraInfoCount(OrderExtraInfoType type, int count)
    {
        if (!orderExtraInfos.TryGetValue(type, out var extra))
            orderExtraInfos[type] = extra = IOrderExtraInfo.CreateExtraInfo(type);
        extra.SetCount(count);
    }

    public int GetExtraInfoCount(OrderExtraInfoType type) => orderExtraInfos.GetValueOrDefault(type)?.GetCount() ?? 0;

    public List<string> GetAllOrderChessInfos() => orderChessInfos.ConvertAll(piece => piece.chessInfo);

    /// <summary>
    /// Goes through the overload below, so these pieces carry the order's id too.
    /// </summary>
    public List<TopOrderGroupInfoData> GetOrderChessData(bool isMatch) =>
        GetOrderChessData().FindAll(piece => piece.isMatch == isMatch);

    /// <summary>The pieces, each stamped with this order's id.</summary>
    public List<TopOrderGroupInfoData> GetOrderChessData()
    {
        // The id is not saved with the piece, so it is stamped on each call. The returned list is
        // new but its pieces are the order's own, and changing one changes the order.
        foreach (var piece in orderChessInfos)
            piece.orderIndex = orderID;
        return [.. orderChessInfos];
    }

    /// <summary>
    /// Empty when every piece is matched or there are none.
    /// </summary>
    public string GetFirstNotMatchChessChain() => orderChessInfos.Find(piece => !piece.isMatch)?.chessChain ?? "";

    public List<string> GetOrderChain() => orderChessInfos.ConvertAll(piece => piece.chessChain);

    /// <summary>
    /// A chain appears once for each unmatched piece, so it can repeat.
    /// </summary>
    public List<string> GetOrderContainUnFinishChain() =>
        GetOrderChessData(isMatch: false).ConvertAll(piece => piece.chessChain);

    /// <summary>Counts the matched pieces into <paramref name="counts"/>, by item id.</summary>
    public void SetOrderFinishDic(Dictionary<string, int> counts)
    {
        // Adds to what is already there, so one dictionary can be passed through several orders: a
        // count of 1 plus two matched pieces of that item gives 3.
        foreach (var piece in orderChessInfos.Where(piece => piece.isMatch))
            counts[piece.chessInfo] = counts.GetValueOrDefault(piece.chessInfo) + 1;
    }

    /// <summary>
    /// A null piece list counts as 0 here, whereas the other methods need a list.
    /// </summary>
    public int GetOrderChessCount() => orderChessInfos?.Count ?? 0;

    public int GetOrderMatchCount() => orderChessInfos.Count(piece => piece.isMatch);

    /// <summary>
    /// The current time must be in UTC seconds, like refreshTime, not in milliseconds like
    /// enterProgressTime.
    /// </summary>
    public int GetTimeFromRefresh(int currentTime) => currentTime - refreshTime;

    /// <summary>
    /// Counts calls, not clock time, so the total is in seconds only if it is called once a second.
    /// </summary>
    public void TickBySec() => existInCorePlayTime++;

    /// <summary>
    /// Gives "coin_120|smile_3", or "coin_120" without a smile entry. An entry with a count of 0 is
    /// still written.
    /// </summary>
    public string GetOrderRewardInfos() =>
        orderExtraInfos.TryGetValue(OrderExtraInfoType.Smile, out var smile)
            ? $"coin_{rewardCoin}|smile_{smile.GetCount()}"
            : $"coin_{rewardCoin}";
}

/// <summary>One piece that an order asks for.</summary>
[MessagePackObject]
public sealed class TopOrderGroupInfoData
{
    [Key(0)]
    public string chessInfo = "";

    [Key(1)]
    public string chessChain = "";

    [Key(2)]
    public int chessLevel;

    /// <summary>An item that the player has covers this piece.</summary>
    [IgnoreMember]
    public bool isMatch;

    [IgnoreMember]
    public int orderCount;

    /// <summary>The id of the order that it belongs to.</summary>
    [IgnoreMember]
    public int orderIndex;
}

public static class TopOrderGroupInfoDataExtension
{
    /// <summary>
    /// Compares the full item id, so another level of the same chain does not match.
    /// </summary>
    public static bool Contains(this IEnumerable<TopOrderGroupInfoData> pieces, string chessInfo) =>
        pieces.Any(piece => piece.chessInfo == chessInfo);
}

public static class SpecialOrderTrayIds
{
    public const int ThreeChoiceOrder = 997;
    public const int OverlimitRecovery = 998;
    public const int MergeExtra = 999;
    public const int DebugMole = 9999;
}
