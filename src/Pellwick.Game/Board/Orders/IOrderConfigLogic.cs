namespace Pellwick.Game.Board.Orders;

/// <summary>What the order tables say about items and chains.</summary>
public interface IOrderConfigLogic
{
    MergeChessConfigCorePlayChessConfigMeta? GetCorePlayChessConfig(string chessInfo);

    /// <summary>The energy that an item is worth; 0 for an unknown one.</summary>
    int GetEquivalentPower(string chessInfo);
    int GetChessDiffScore(string chessInfo);
    bool IsOrderChess(string chain);
    bool IsGeneratorChain(string chain);
    bool GeneratorChainHasSubChain(string chain);
    int GetGameStateConfigWindow(string stateID);
}
