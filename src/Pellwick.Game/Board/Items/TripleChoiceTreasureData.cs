/*
 * Keeps the choices drawn for a chest, with the id they belong to. Fill must run before they are
 * used, as it drops them when the id has changed.
 */
namespace Pellwick.Game.Board.Items;

[MessagePackObject]
public sealed class TripleChoiceTreasureData : IChessAddon
{
    [Key(0)]
    public int ContentType;

    [Key(1)]
    public CorePlayChessInfoMeta[]? CachedChoices;

    [Key(2)]
    public int LastLtSubmitOrderCount;

    [Key(3)]
    public TreasureInfoMeta[]? RewardBackContentInConfig;

    [Key(4)]
    public string? ConfigChessID;

    /// <summary>Takes the content from the row, and forgets a draw that was made for another item.</summary>
    public void Fill(string chessInfo, MergeChestGachaConfigTripleChoiceChestInfoMeta? meta)
    {
        if (ConfigChessID != chessInfo)
            (ConfigChessID, RewardBackContentInConfig, CachedChoices, LastLtSubmitOrderCount) = (
                chessInfo,
                null,
                null,
                0
            );
        if (meta is null)
            return;
        ContentType = meta.ContentType;
        // This is the row's own array, not a copy, so a change to an entry would reach the table.
        if (RewardBackContentInConfig is not { Length: > 0 })
            RewardBackContentInConfig = meta.RewardBackContent;
    }
}
