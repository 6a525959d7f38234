using System.Globalization;

namespace Pellwick.Events.Themes.Boards;

/// <summary>The items a round of a board event starts with: "MainChess01_2|SideChess01_1", an item and a count each.</summary>
public static class StartChessTokens
{
    /// <summary>The valid tokens in order; each invalid one is logged with the event's tag and skipped.</summary>
    public static List<(string ChessInfo, int Count)> Parse(string? text, string logTag)
    {
        List<(string, int)> tokens = [];
        if (string.IsNullOrWhiteSpace(text))
            return tokens;
        foreach (var raw in text.Split('|'))
        {
            var token = raw.Trim();
            if (token.Length == 0)
                continue;
            var cut = token.LastIndexOf('_');
            if (cut <= 0 || cut == token.Length - 1)
            {
                LogHelper.LogWarning($"[{logTag}] StartChess invalid token (expect ChessInfo_count): {token}");
                continue;
            }
            if (
                !int.TryParse(token.AsSpan(cut + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var count)
                || count <= 0
            )
            {
                LogHelper.LogWarning($"[{logTag}] StartChess bad count: {token}");
                continue;
            }
            tokens.Add((token[..cut], count));
        }
        return tokens;
    }
}
