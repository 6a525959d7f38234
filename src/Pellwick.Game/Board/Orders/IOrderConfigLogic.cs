using Pellwick.Game.Board.Orders.Trays;

namespace Pellwick.Game.Board.Orders;

/// <summary>What the order tables say. An item without a row is worth 0 in every measure.</summary>
public interface IOrderConfigLogic : IGameModule
{
    MergeOrderConfigMainMeta GetOrderDiffConfigMainMeta();
    MergeOrderDiffStateConfigMainMeta GetOrderDiffStateConfigMainMeta();
    int GetGameStateConfigWindow(string stateID);
    int GetGuideOrderLogicMode();

    MergeChessConfigCorePlayChessConfigMeta? GetCorePlayChessConfig(string chessInfo);
    int GetEquivalentPower(string chessInfo);
    int GetChessDiffScore(string chessInfo);
    int GetChessRewardCoin(string chessInfo);

    /// <summary>In level-1 items, for a chain that orders ask for; otherwise 1.</summary>
    int GetChessEnergy(string chessInfo);

    bool IsOrderChess(string chain);
    bool IsMainChain(string chain);
    bool IsGeneratorChain(string chain);
    bool GeneratorChainHasSubChain(string chain);

    /// <summary>Empty for a chain that no generator makes.</summary>
    string GetGeneratorChainName(string chain);
    string? GetSymbioticChain(string chain);

    /// <summary>The difficulty levels within which two items of the chain count as alike.</summary>
    (int Min, int Max) GetSameChainWeightDiffLevelRange(string chain);

    int GetTrayMaxCountByLevel(int playerLevel);
    List<IOrderTrayStrategy> BuildOrderTrayStrategyList(int playerLevel);
    List<IOrderTrayStrategy> BuildNewUserUnLockStrategyList(IReadOnlyCollection<int> unLockTrayIDs);

    /// <summary>The trays while scripted and generated orders share the bar.</summary>
    List<IOrderTrayStrategy> BuildStrategyFicationList(int playerLevel, bool isScriptExhausted);

    /// <summary>Draws the next order's size from a saved bag, so that sizes come exactly in the table's proportions.</summary>
    int GetOrderChessCount(int playerLevel);
    MergeOrderConfigOrderLevelRandomMeta GetOrderDiffConfigOrderLevelRandomMeta(
        string strategyID,
        int stateValue,
        int playerLevel
    );
    MergeOrderConfigOrderContentWeightMeta? GetOrderContentWeightConfig(int playerLevel);

    /// <summary>The items of a difficulty level that orders may ask of this player.</summary>
    List<MergeOrderConfigOrderChessWeightMeta> GetChessBaseWeight(
        Func<string, bool> isHaveGenerator,
        bool allowFlowers,
        int diffLevel,
        int playerLevel
    );

    ActivitySmileOrderMainMeta GetSmileOrderMainMeta();
    ActivitySmileOrderSmileRewardMeta GetSmileRewardMetaByLevel(int playerLevel);
    int GetSmileRewardScore(int smileScoreRequirement);

    /// <summary>The smile rewards of the chain, or those of every other chain.</summary>
    List<MergeChessConfigCorePlayChessConfigMeta> GetChessCanChooseBySmile(string chain, bool with);
}
