/*
 * Hands out pooled board views by type. Take registers a pool the first time its type is asked
 * for, using the template location and kept count from the table, and then gets a view from it.
 */
using Pellwick.Game.Board.Views.Items;
using Pellwick.Game.Board.Views.Tiles;

namespace Pellwick.Game.Board.Views;

/// <summary>The pools that every board shares: the main one, those of events, and previews.</summary>
public static class BoardPools
{
    static readonly (Type View, string Location, int Kept)[] pools =
    [
        (typeof(VeskMergeChessView), "Chess", 111),
        (typeof(ChessBackGroundView), "ChessBackGround", 111),
        (typeof(VeskMergeTipsView), "BoardTips", 10),
        (typeof(VeskMergeBubbleChessView), "BubbleChess", 10),
        (typeof(VeskMergeAssetBubbleChessView), "AssetBubbleChess", 10),
        (typeof(VeskMergeFrozenItemChessView), "FrozenItemChess", 2),
        (typeof(LuckyBoxView), "LuckyBoxView", 3),
        (typeof(VeskMergeBlockerRewardView), "BlockerReward", 20),
    ];

    /// <summary>
    /// BoardViewFactory checks these before a board opens, since Take needs the templates.
    /// </summary>
    public static IEnumerable<string> Locations => pools.Select(pool => pool.Location);

    public static T Take<T>(Node? parent)
        where T : PoolCacheObject
    {
        if (!PoolManager.Instance.IsRegisteredType<T>())
        {
            // T must be listed in the table: for any other type Find returns a default tuple, with
            // no location.
            var (_, location, kept) = Array.Find(pools, pool => pool.View == typeof(T));
            PoolManager.Instance.RegisterPoolByType<T>(Templates.Get(location), kept);
        }
        return PoolManager.Instance.Get<T>(parent, Vector2.Zero, isLocalPosition: true)!;
    }
}
