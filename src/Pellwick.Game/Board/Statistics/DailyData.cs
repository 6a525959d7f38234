/*
 * Holds one day's totals with counts by strategy, and the record of a completed order, both as
 * MessagePack objects. The integer keys fix each field's place in the saved data, so a field must
 * keep its number.
 */
namespace Pellwick.Game.Board.Statistics;

/// <summary>One played day's energy and orders, which order generation steers by.</summary>
[MessagePackObject]
public sealed class DailyData
{
    [Key(0)]
    public int date;

    [Key(1)]
    public int powerUsed;

    [Key(2)]
    public int orderFinishCount;

    [Key(3)]
    public int orderFinishPowerRealCost;

    [Key(4)]
    public float orderFinishDiffScore;

    [Key(5)]
    public Dictionary<string, int> OrderStrategyFlashCount = [];

    [Key(6)]
    public Dictionary<string, int> OrderStrategyDailyFinishCount = [];

    /// <summary>
    /// Keeps running sums, not averages: orders costing 30 and 50 leave a count of 2 and a cost of
    /// 80.
    /// </summary>
    public void OnOrderFinish(int powerRealCost, float diffScore, string strategyID)
    {
        orderFinishCount++;
        orderFinishPowerRealCost += powerRealCost;
        orderFinishDiffScore += diffScore;
        // A strategy not seen before reads as 0, so its first finish stores 1.
        OrderStrategyDailyFinishCount[strategyID] = OrderStrategyDailyFinishCount.GetValueOrDefault(strategyID) + 1;
    }

    public void AddStrategyCount(string strategyID) =>
        OrderStrategyFlashCount[strategyID] = GetStrategyCount(strategyID) + 1;

    public int GetStrategyCount(string strategyID) => OrderStrategyFlashCount.GetValueOrDefault(strategyID);
}

[MessagePackObject]
public sealed class OrderCompletionRecordData
{
    [Key(0)]
    public int rewardCoin;

    [Key(1)]
    public int difficult;

    [Key(2)]
    public string orderTrayStrategyID = "";

    [Key(3)]
    public List<string> orderInfo = [];

    /// <summary>
    /// A set, so a chain is held once however often it is added, while orderInfo keeps repeats and
    /// their order.
    /// </summary>
    [Key(4)]
    public HashSet<string> orderChain = [];
}
