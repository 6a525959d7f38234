using System.Globalization;

namespace Pellwick.Events.MergeMultiBoard;

/// <summary>The written forms of the multi board: an item id is a chain and its level; a grant is an id, "_" and a count.</summary>
internal static class MultiBoardText
{
    /// <summary>The trailing digits are the level, the rest is the chain; an id of digits alone is none.</summary>
    public static bool TryParseChess(string? chessInfo, out string chain, out int level)
    {
        (chain, level) = ("", 0);
        if (string.IsNullOrEmpty(chessInfo))
            return false;
        var start = chessInfo.Length;
        while (start > 0 && char.IsAsciiDigit(chessInfo[start - 1]))
            start--;
        if (start == chessInfo.Length || start == 0)
            return false;
        if (!int.TryParse(chessInfo.AsSpan(start), NumberStyles.None, CultureInfo.InvariantCulture, out level))
            return false;
        chain = chessInfo[..start];
        return true;
    }

    /// <summary>Split at the last "_", which may not be the first character; the count must be above 0.</summary>
    public static bool TryParseGrant(string? token, out string chessInfo, out int count)
    {
        (chessInfo, count) = ("", 0);
        if (string.IsNullOrWhiteSpace(token))
            return false;
        var split = token.LastIndexOf('_');
        if (split <= 0)
            return false;
        if (
            !int.TryParse(token.AsSpan(split + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out count)
            || count <= 0
        )
        {
            count = 0;
            return false;
        }
        chessInfo = token[..split].Trim();
        return true;
    }

    /// <summary>The level of an id; 0 when it does not read.</summary>
    public static int LevelOf(string? chessInfo) => TryParseChess(chessInfo, out _, out var level) ? level : 0;

    public static IEnumerable<string> Parts(string? grantList) =>
        (grantList ?? "").Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
}
