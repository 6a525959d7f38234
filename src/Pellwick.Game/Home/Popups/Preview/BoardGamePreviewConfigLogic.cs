/*
 * Answers a board's configuration questions from the main merge configuration, falling back to
 * plain defaults when that service is missing. Spread weights, blocker pictures and grid sprites
 * are left empty whatever the item.
 */
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Game.Home.Popups.Preview;

/// <summary>A demonstration board answers from the main board's tables: same chains, types, pictures and effects.</summary>
sealed class BoardGamePreviewConfigLogic : IActivityMergeConfigLogic
{
    readonly IMergeGameConfigLogic? core = MergeService.Get<IMergeGameConfigLogic>();

    public int GetMaxLevel(string chain) => core?.GetChessConfig(chain)?.MaxChessLevel ?? 1;

    public string? GetSpreadWeight(string chessInfo) => null;

    public ChessType GetChessTypeByInfo(string chessInfo) => core?.GetConfigChessType(chessInfo) ?? ChessType.None;

    /// <summary>
    /// A missing or empty picture name falls back to the item's own id.
    /// </summary>
    public string GetChessRes(string chessInfo) =>
        core?.GetChessResMeta(chessInfo)?.ChessRes is [_, ..] picture ? picture : chessInfo;

    public IReadOnlyList<string> GetBlockerRes(string blockerId) => [];

    public string? GetBoardGridSpriteName(bool isEven) => null;

    /// <summary>
    /// One slot more than the cells, all null: 4 columns by 3 rows give 13.
    /// </summary>
    public ActivityBaseChessData?[] BuildInitialBoard(int columns, int rows) =>
        new ActivityBaseChessData?[columns * rows + 1];

    public string? GetMergeLevelUpParticleEffectRes(int level) => core?.GetChessLevelUpEffectName(level);

    public ParticleType GetBlockerBoomParticleType() => ParticleType.ObstacleBoomEffect;
}
