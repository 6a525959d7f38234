/*
 * Board code reports what happened through the static helper, which passes it to the registered
 * events object. With none registered the calls do nothing, so the board can run without events.
 */
namespace Pellwick.Game.Board.Hosting;

/// <summary>How the running events hear of the board. The activity manager registers one with <see cref="MergeService"/>.</summary>
public interface IBoardEventHooks
{
    void OnMerge(string chessInfo, Vector2 worldPosition);
    void OnBubbleChessBuy(string chessInfo, Vector2 worldPosition);
    void OnGenerateChessToEdge(string chessInfo, Vector2 worldPosition, int level, int energyCost);
    void OnOrderSubmit(IReadOnlyList<string> chessInfos, Vector2 worldPosition);
    void OnSmileGet(int count);
    void OnAssetGet(string assetId, int count, Vector2 worldPosition);
}

public static class RecordHelper
{
    /// <summary>
    /// Looked up on each use rather than kept, so a later registration takes effect at once.
    /// </summary>
    static IBoardEventHooks? Events => MergeService.Get<IBoardEventHooks>();

    /// <summary>
    /// The helper takes the position first and the hook takes the item first; keep the swap when
    /// changing either.
    /// </summary>
    public static void OnChessMerge(Vector2 worldPosition, string sourceChessInfo) =>
        Events?.OnMerge(sourceChessInfo, worldPosition);

    public static void OnBubbleChessBuy(string chessInfo, Vector2 worldPosition) =>
        Events?.OnBubbleChessBuy(chessInfo, worldPosition);

    public static void OnChessGenerateToTargetEdge(
        Vector2 worldPosition,
        string chessInfo,
        int level,
        int energyCost
    ) => Events?.OnGenerateChessToEdge(chessInfo, worldPosition, level, energyCost);

    public static void OnAssetGet(string assetId, int count, Vector2 worldPosition) =>
        Events?.OnAssetGet(assetId, count, worldPosition);

    /// <summary>
    /// The order is reported before its smiles. A count of 3 raises both calls, while 0 raises only
    /// the first.
    /// </summary>
    public static void OnOrderSubmit(int smileCount, IReadOnlyList<string> chessInfos, Vector2 worldPosition)
    {
        Events?.OnOrderSubmit(chessInfos, worldPosition);
        if (smileCount > 0)
            Events?.OnSmileGet(smileCount);
    }
}
