/*
 * Records what the player spends and finishes, and answers questions about it for choosing orders.
 * Today finds or creates the current day's entry, and the methods that count or read today's
 * figures go through it, so a change of date starts a new entry by itself. Days and finished
 * orders are kept oldest first and trimmed from the front, which is why the averages and the
 * history read from the end. Cooldowns are stored apart, as end times by strategy.
 */
namespace Pellwick.Game.Board.Statistics;

/// <summary>The last played days and finished orders, and the cooldowns of order strategies.</summary>
public sealed class VeskMergeIPlayerDataRecord : IPlayerDataRecord, IPlayerDailyDataQuery
{
    public const int MaxRecordDays = 30;
    public const int MaxRecordOrderCount = 30;

    /// <summary>
    /// Creates today's entry at once, so that the averages can count on the list holding at least
    /// one day.
    /// </summary>
    public VeskMergeIPlayerDataRecord() => Today();

    static MergeDataService Data => MergeDataService.Instance;
    static List<DailyData> Days => Data.GetDailyDataList();
    static StoredRecord<Dictionary<string, long>> Cooldowns =>
        Data.Record<Dictionary<string, long>>(VeskMergeGameConst.VeskMergeStrategyCd);

    public void UsePower(int powerAmount)
    {
        Today().powerUsed += powerAmount;
        Data.SaveDailyDataList();
    }

    /// <summary>
    /// Updates the day's totals first, then the optional daily service, then the order history. The
    /// totals and the history are saved separately.
    /// </summary>
    public void FinishOrder(OrderData order, int powerRealCost)
    {
        Today().OnOrderFinish(powerRealCost, order.basicOrderDifficulty, order.orderTrayStrategyID);
        Data.SaveDailyDataList();
        Services.Find<IMergeDailyDataService>()?.RecordOrderSubmitted(order.basicOrderDifficulty);

        var completions = Data.GetOrderCompletionRecords();
        completions.Add(
            new()
            {
                rewardCoin = order.rewardCoin,
                difficult = order.basicOrderDifficulty,
                orderTrayStrategyID = order.orderTrayStrategyID,
                orderInfo = order.GetAllOrderChessInfos(),
                orderChain = [.. order.GetOrderChain()],
            }
        );
        KeepLast(completions, MaxRecordOrderCount);
        Data.SaveOrderCompletionRecords();
    }

    public void AddOrderTodayShowCount(string strategyID) => Today().AddStrategyCount(strategyID);

    public int GetTodayStrategyGenerateCount(string strategyID) => Today().GetStrategyCount(strategyID);

    public void StartStrategyCooldown(string strategyID, float cdSeconds)
    {
        // Stores the end time in milliseconds: 1.5 seconds adds 1500 to the current time. A second
        // start replaces the first.
        Cooldowns.Value[strategyID] = MergeGameTimer.GetCurrentTime() + (long)(cdSeconds * 1000d);
        Cooldowns.Save();
    }

    /// <summary>
    /// Gives now minus the end: -2000 when two seconds are left, zero or more once it is over. Null
    /// means that the strategy has no stored cooldown.
    /// </summary>
    public long? GetStrategyCooldownRemain(string strategyID) =>
        Cooldowns.Value.TryGetValue(strategyID, out var end) ? MergeGameTimer.GetCurrentTime() - end : null;

    public int GetTodayPowerCost() => Today().powerUsed;

    public int GetTodayOrderFinishCount() => Today().orderFinishCount;

    public int GetTodayOrderFinishCount(string strategyID) =>
        Today().OrderStrategyDailyFinishCount.GetValueOrDefault(strategyID);

    /// <summary>
    /// The pattern keeps a day without orders from dividing by zero. The cast comes before the
    /// division, so 7 power over 2 orders is 3.5.
    /// </summary>
    public float GetTodayOrderCostPowerAverage() =>
        Today() is { orderFinishCount: > 0 } day ? (float)day.powerUsed / day.orderFinishCount : 0;

    public float GetTodayTotalDiffScore() => Today().orderFinishDiffScore;

    public int GetPlayerLevel() => MergeService.Require<IMergeGameEnterParams>().GetLevel();

    /// <summary>
    /// Newest order first, with repeats kept. The chain version below returns a set, so there
    /// repeats collapse.
    /// </summary>
    public List<string> GetHistoryOrderChessInfo(int selectCount) =>
        [.. Newest(selectCount).SelectMany(order => order.orderInfo)];

    public HashSet<string> GetHistoryOrderChessChain(int selectCount) =>
        [.. Newest(selectCount).SelectMany(order => order.orderChain)];

    /// <summary>
    /// Averages over recorded days only, leaving out the newest entry. With 10, 20 and 60 stored, a
    /// window of 2 gives 15.
    /// </summary>
    public float GetPlayerPlayDayAveragePowerUsed(int calculateDay) =>
        Average(calculateDay, () => Days.SkipLast(1).TakeLast(calculateDay));

    /// <summary>
    /// Averages over calendar days before today, where a day without an entry counts as 0: 30 power
    /// on one day of a window of 3 gives 10.
    /// </summary>
    public float GetPlayerNormalDayAveragePowerUsed(int calculateDay) =>
        Average(
            calculateDay,
            () =>
                Enumerable
                    .Range(1, calculateDay)
                    .Select(ago => GetDataByDate(MergeGameTimer.ToDateKey(DateTimeHelper.UtcNow.AddDays(-ago))))
        );

    /// <summary>
    /// Fractions are cut off, so 12.9 becomes 12, while the -1 for too little history passes
    /// through. Ids without a calculation give 0 and an error in the log.
    /// </summary>
    public int GetMergeGameStateValueByStateID(string stateID)
    {
        switch (stateID)
        {
            case "10001":
                return (int)GetPlayerPlayDayAveragePowerUsed(Window());
            case "10005":
                return (int)GetPlayerNormalDayAveragePowerUsed(Window());
            case "10009":
                return GetTodayPowerCost();
            case "10010":
                return GetTodayOrderFinishCount();
            case "10011":
                return (int)GetTodayOrderCostPowerAverage();
            case "10013":
                return (int)GetTodayTotalDiffScore();
            case "10002" or "10003" or "10004" or "10006" or "10007" or "10008" or "10012":
                MergeGameLog.LogError($"Not Support StateID :{stateID}");
                return 0;
            default:
                MergeGameLog.LogError($"不存在的游戏状态ID:{stateID}");
                return 0;
        }

        // A local function, so the order configuration is required only for the two ids that use a
        // window.
        int Window() => MergeService.Require<IOrderConfigLogic>().GetGameStateConfigWindow(stateID);
    }

    public static DailyData? GetDataByDate(int date) => Days.FindLast(day => day.date == date);

    /// <summary>
    /// Gives -1 when fewer than two days are stored. The days come as a function because
    /// Enumerable.Range throws on a negative count, so it must not run before the window is
    /// checked.
    /// </summary>
    static float Average(int window, Func<IEnumerable<DailyData?>> days) =>
        Days.Count < 2 ? -1
        : window < 1 ? 0
        : (float)days().Average(day => day?.powerUsed ?? 0);

    /// <summary>
    /// A count below 1 is raised to 1, so the latest order is included whenever there is one.
    /// </summary>
    static IEnumerable<OrderCompletionRecordData> Newest(int count) =>
        Data.GetOrderCompletionRecords().TakeLast(Math.Max(1, count)).Reverse();

    static DailyData Today()
    {
        var date = MergeGameTimer.GetTodayDate();
        if (GetDataByDate(date) is { } today)
            return today;
        Days.Add(new() { date = date });
        KeepLast(Days, MaxRecordDays);
        Data.SaveDailyDataList();
        // The new entry is still last, since trimming removes only from the front.
        return Days[^1];
    }

    /// <summary>
    /// With 31 entries and a limit of 30 the oldest one goes. A shorter list gives a negative
    /// difference, which Math.Max turns into removing none.
    /// </summary>
    static void KeepLast<T>(List<T> list, int count) => list.RemoveRange(0, Math.Max(0, list.Count - count));
}
