namespace Pellwick.Game.Board.Orders;

[MessagePackObject]
public sealed class OrderPatchInfoData
{
    [Key(0)]
    public int noShowOrangeOrderCount = 999;

    [Key(1)]
    public int orderStartIndex;

    /// <summary>Hands out the next order id.</summary>
    public int GetOrderStartIndex() => orderStartIndex = unchecked(orderStartIndex + 1) is >= 0 and var next ? next : 1;
}

/// <summary>The level that random orders last used, by history key.</summary>
[MessagePackObject]
public sealed class OrderLevelRandomHistoryData
{
    [Key(0)]
    public Dictionary<string, int> lastLevelDict = [];

    public bool TryGet(string key, out int value) => lastLevelDict.TryGetValue(key, out value);

    public void Set(string key, int value) => lastLevelDict[key] = value;
}

/// <summary>A new player's place in the scripted orders.</summary>
[MessagePackObject]
public sealed class NewUserOrderInfoData
{
    [Key(3)]
    public int nowUserLevel;

    [Key(4)]
    public int nowUserIndex;

    public void FlashWithLevel(int level)
    {
        if (level != nowUserLevel)
            (nowUserLevel, nowUserIndex) = (level, 0);
    }

    public int UseIndex() => nowUserIndex++;

    public void TryResetIndex(int nowLevel)
    {
        if (nowLevel > 2)
            nowUserIndex = 0;
    }
}

/// <summary>The customers: all that were ever offered, those waiting to be drawn, and those now shown.</summary>
[MessagePackObject]
public sealed class RoleData
{
    [Key(0)]
    public HashSet<string> AllHasSetRoleID = [];

    [Key(1)]
    public List<string> roleIDPoolList = [];

    [Key(2)]
    public List<string> roleIDUseList = [];
}

/// <summary>The parameters of one order's generation, as a line for logs.</summary>
public sealed class OrderGeneratorMetaInfo
{
    public int orderIndex,
        playerLevel;
    public string? orderTrayStrategyID,
        mergePlayerActiveState,
        chessInfo1,
        chessInfo2,
        chessInfo3;
    public double wave_factor;
    public float basicOrderDifficulty,
        response_factor,
        random_factor,
        endValue,
        finalDiffValue,
        powerCost,
        equivalentPowerCost,
        cd;

    public override string ToString() =>
        string.Join(
            ',',
            orderIndex,
            orderTrayStrategyID,
            playerLevel,
            basicOrderDifficulty,
            mergePlayerActiveState,
            wave_factor,
            response_factor,
            random_factor,
            endValue,
            finalDiffValue,
            powerCost,
            equivalentPowerCost,
            chessInfo1,
            chessInfo2,
            chessInfo3,
            cd
        );
}
