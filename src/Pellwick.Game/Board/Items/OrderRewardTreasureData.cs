/*
 * Keeps a chest's reward pool and clicks together with the id they were made for. Fill drops them
 * when the id differs, and copies a pool from the row if none is held, so a loaded chest keeps its
 * own.
 */
namespace Pellwick.Game.Board.Items;

[MessagePackObject]
public sealed class OrderRewardTreasureData : IChessAddon
{
    [Key(0)]
    public TreasureInfoMeta[]? TreasureMetaInConfig;

    [Key(1)]
    public int NowClickCount;

    [Key(2)]
    public int MaxClickCount;

    [Key(3)]
    public List<string>? AlreadyGetRewardList = [];

    [Key(4)]
    public string? ConfigChessID;

    public void Fill(string chessInfo, MergeChestGachaConfigOrderRewardChestMeta? meta)
    {
        if (ConfigChessID != chessInfo)
            (ConfigChessID, TreasureMetaInConfig, AlreadyGetRewardList, NowClickCount) = (chessInfo, null, [], 0);
        if (TreasureMetaInConfig is { Length: > 0 })
            return;

        var source = meta?.RewardBackContent;
        if (source is not { Length: > 0 })
        {
            MergeGameLog.LogError(
                $"OrderRewardTreasure Meta RewardBackContent Is Null Or Empty, ChessInfo:{chessInfo}"
            );
            // A missing row ends here too, and then gives one coin entry and one click.
            source = TreasureContent.OneCoin(weight: 100);
        }
        TreasureMetaInConfig = TreasureContent.Copy(source);
        MaxClickCount = meta?.MaxClick ?? 1;
    }
}
