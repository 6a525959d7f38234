namespace Pellwick.Game.Board.Statistics;

public interface IPlayerDataRecord
{
    void UsePower(int powerAmount);
    void FinishOrder(OrderData order, int powerRealCost);
    void AddOrderTodayShowCount(string strategyID);

    /// <summary>Milliseconds since the cooldown ended: below 1 while it runs, null when none was ever started.</summary>
    long? GetStrategyCooldownRemain(string strategyID);
    void StartStrategyCooldown(string strategyID, float cdSeconds);
}

public interface IPlayerDailyDataQuery
{
    int GetTodayPowerCost();
    int GetTodayOrderFinishCount();
    int GetTodayOrderFinishCount(string strategyID);
    float GetTodayOrderCostPowerAverage();
    int GetPlayerLevel();
    float GetTodayTotalDiffScore();

    /// <summary>The items of the last finished orders, newest order first.</summary>
    List<string> GetHistoryOrderChessInfo(int selectCount);
    HashSet<string> GetHistoryOrderChessChain(int selectCount);

    /// <summary>Energy a day over the last days that were played, today left out; -1 without a history.</summary>
    float GetPlayerPlayDayAveragePowerUsed(int calculateDay);

    /// <summary>The same over calendar days, played or not.</summary>
    float GetPlayerNormalDayAveragePowerUsed(int calculateDay);
    int GetTodayStrategyGenerateCount(string strategyID);
    int GetMergeGameStateValueByStateID(string stateID);
}
