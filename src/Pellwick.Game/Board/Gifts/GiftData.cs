namespace Pellwick.Game.Board.Gifts;

/// <summary>An item that the player was granted and has not yet placed on the board.</summary>
[MessagePackObject]
public sealed class GiftData
{
    [Key(0)]
    public string chessChain = "";

    [Key(1)]
    public int chessLevel;

    [Key(2)]
    public string chessInfo = "";

    [Key(3)]
    public long joinTimestampS;

    public static GiftData Of(CorePlayChessInfoMeta item) =>
        new()
        {
            chessChain = item.ChessChain,
            chessLevel = item.ChessLevel,
            chessInfo = item.ChessInfo,
        };

    /// <summary>An id without a level counts as level 1.</summary>
    public static GiftData Of(string chessInfo)
    {
        var id = chessInfo.Trim();
        var (chain, level) = ChessId.SplitTrailingNumber(id);
        return new()
        {
            chessChain = chain == "" ? id : chain,
            chessLevel = level ?? 1,
            chessInfo = id,
        };
    }

    public CorePlayChessInfoMeta ToItem() => ChessId.Of(chessChain, chessLevel);
}

/// <summary>What stands in for a gift whose chain no longer exists.</summary>
public static class GiftDataBuilder
{
    public const string DefaultChessInfo = "FoodA03";

    public static GiftData CreateDefaultGiftData()
    {
        var gift = GiftData.Of(DefaultChessInfo);
        gift.joinTimestampS = DateTimeHelper.UtcNowSeconds();
        return gift;
    }
}
