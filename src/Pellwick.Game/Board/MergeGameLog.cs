namespace Pellwick.Game.Board;

/// <summary>The board's one door to the game's log.</summary>
public static class MergeGameLog
{
    public static void LogWarning(string message) => LogHelper.LogWarning(message);

    public static void LogError(string message) => LogHelper.LogError(message);

    public static void LogError(Exception exception) => LogHelper.LogError(exception.ToString());

    /// <summary>Logs why a request was refused, and answers false for the caller to return.</summary>
    internal static bool Refuse(string message)
    {
        LogError(message);
        return false;
    }
}

/// <summary>Topics of the board's diagnostic logs.</summary>
public static class LogConst
{
    public const string OrderStrategyInit = "OrderStrategyInit",
        OrderStrategyChoose = "OrderStrategyChoose",
        OrderDiffCalculate = "OrderDiffCalculate",
        BubbleGenerate = "BubbleGenerate",
        SmileActivity = "SmileActivityInCorePlay",
        FlamingFrenzy = "FlamingFrenzyInCorePlay",
        NewGuideOrderInfo = "NewGuideOrderInfo",
        GeneratorProduceLogic = "GeneratorProduceLogic",
        NearlySuccess = "[Nearly]",
        DynamicGenerateCompensation = "DynamicGenerateCompensation",
        ShopChessRefresh = "ShopChessRefresh",
        OrderContentWeightV1 = "OrderContentWeightV1",
        OrderSameChainDiffLevel = "OrderSameChainDiffLevel";
}
