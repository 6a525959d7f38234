namespace Pellwick.Game.Board.Items;

static class TreasureContent
{
    /// <summary>What a chest holds when its row lists nothing.</summary>
    public static TreasureInfoMeta[] OneCoin(int weight) =>
        [new() { ChessInfoMeta = ChessId.Of(ChessNameConst.coinChain, 1), Weight = weight }];

    /// <summary>A deep copy, since a chest counts its entries down and table rows are shared.</summary>
    public static TreasureInfoMeta[] Copy(TreasureInfoMeta[] source) =>
        Array.ConvertAll(
            source,
            entry =>
                entry is null
                    ? null!
                    : new TreasureInfoMeta
                    {
                        ChessInfoMeta = entry.ChessInfoMeta?.Copy()!,
                        Weight = entry.Weight,
                        Count = entry.Count,
                    }
        );
}
