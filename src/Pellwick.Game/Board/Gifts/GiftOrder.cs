/*
 * Sorts a gift list in place so that its last element is the one to take first, ranking each gift
 * by kind through two chain sets that are built from config on first use and then kept.
 */
namespace Pellwick.Game.Board.Gifts;

/// <summary>Which gift lies above which: by kind, then the newest on top.</summary>
sealed class GiftOrder
{
    /// <summary>
    /// Declaration order is the sort order: a later member lies higher in the box.
    /// </summary>
    enum Rank
    {
        Plain,
        Asset,
        Treasure,
        Generator,
        EventItem,
    }

    HashSet<string> GeneratorChains =>
        field ??= [
            .. Config.GetMetas<MergeChessConfigCorePlayChessGenerateLinkMeta>().Select(link => link.GeneratorInfo),
        ];

    HashSet<string> EventChains =>
        field ??= [
            .. Config
                .GetAllDerivedMetas<CorePlayBaseChessConfigMeta>()
                .Where(row => row is not MergeChessConfigCorePlayChessInfoMeta)
                .Select(row => row.ChessID),
        ];

    public void Sort(List<GiftData> gifts, IMergeGameConfigLogic config)
    {
        // Times are in whole seconds, so chain and level settle the order of gifts added together.
        var sorted = gifts
            .OrderBy(gift => RankOf(gift, config))
            .ThenBy(gift => gift.joinTimestampS)
            .ThenBy(gift => gift.chessChain, StringComparer.Ordinal)
            .ThenBy(gift => gift.chessLevel)
            .ToList();
        gifts.Clear();
        gifts.AddRange(sorted);
    }

    /// <summary>
    /// The chain sets are tested before the type, so a generator chain ranks as Generator even if
    /// its type is a treasure.
    /// </summary>
    Rank RankOf(GiftData gift, IMergeGameConfigLogic config) =>
        config.GetConfigChessType(gift.chessInfo) switch
        {
            _ when EventChains.Contains(gift.chessChain) => Rank.EventItem,
            _ when GeneratorChains.Contains(gift.chessChain) => Rank.Generator,
            var type when type.IsTreasureTypeChess() => Rank.Treasure,
            ChessType.Assets => Rank.Asset,
            _ => Rank.Plain,
        };
}
