using Pellwick.Core.Parsing;

namespace Pellwick.Game.Board.Items;

/// <summary>Item ids: the chain's name followed by a level of at least two digits, as in "FoodA03".</summary>
public static class ChessId
{
    public static CorePlayChessInfoMeta Of(string chain, int level) =>
        new()
        {
            ChessInfo = ChessData.CombineChessInfo(chain, level),
            ChessChain = chain,
            ChessLevel = level,
        };

    public static CorePlayChessInfoMeta Copy(this CorePlayChessInfoMeta item) =>
        new()
        {
            ChessInfo = item.ChessInfo,
            ChessChain = item.ChessChain,
            ChessLevel = item.ChessLevel,
        };

    /// <summary>Null unless the text is a chain followed by digits.</summary>
    public static CorePlayChessInfoMeta? Parse(string? id) =>
        SplitTrailingNumber(id ?? "") is ({ Length: > 0 } chain, int level)
            ? new()
            {
                ChessInfo = id!,
                ChessChain = chain,
                ChessLevel = level,
            }
            : null;

    public static (string Head, int? Number) SplitTrailingNumber(string text)
    {
        var digits = text.AsSpan().LastIndexOfAnyExceptInRange('0', '9') + 1;
        return (text[..digits], int.TryParse(text.AsSpan(digits), out var number) ? number : null);
    }

    /// <summary>Whether the item is an order's piece, or can be merged up into it.</summary>
    public static bool LeadsTo(this CorePlayChessInfoMeta item, TopOrderGroupInfoData piece) =>
        item.ChessChain == piece.chessChain && item.ChessLevel <= piece.chessLevel;

    /// <summary>The text before the first digit.</summary>
    public static string ChainOf(string id) =>
        id.AsSpan().IndexOfAnyInRange('0', '9') is >= 0 and var digit ? id[..digit] : id;

    /// <summary>How many level-1 items merge into one of this level; also the energy units of a bet level.</summary>
    public static int TheoryPower(int level) => level < 1 ? 0 : 1 << (level - 1);
}

/// <summary>An item's identity as the board hands it to other features.</summary>
public sealed record ChessInfoData(string ChessInfo, string ChessChain, int ChessLevel);
