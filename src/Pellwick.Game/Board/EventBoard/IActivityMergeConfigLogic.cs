namespace Pellwick.Game.Board.EventBoard;

/// <summary>What an event's board asks of its tables. Built once a visit, and only read afterwards.</summary>
public interface IActivityMergeConfigLogic
{
    /// <summary>A chain that the tables do not know goes up to <see cref="ActivityBoardConfigLogic.UnknownChainTop"/>.</summary>
    int GetMaxLevel(string chain);

    /// <summary>A portal never moves, and nothing swaps with it.</summary>
    bool IsPortal(string? chessInfo) => false;

    /// <summary>What the item hands out when it is made, as "A01_2|B01_1"; null for nothing.</summary>
    string? GetSpreadWeight(string chessInfo);
    ChessType GetChessTypeByInfo(string chessInfo);
    string GetChessRes(string chessInfo);
    IReadOnlyList<string> GetBlockerRes(string blockerId);

    /// <summary>Null leaves the cells the main board's colours.</summary>
    string? GetBoardGridSpriteName(bool isEven);

    /// <summary>One element a cell, and the spare one at the end.</summary>
    ActivityBaseChessData?[] BuildInitialBoard(int columns, int rows);
    string? GetMergeLevelUpParticleEffectRes(int level);
    ParticleType GetBlockerBoomParticleType();
}
