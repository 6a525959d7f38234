/*
 * Turns the text of table cells into items, draw entries, generator outputs and board cells. List
 * parsers go through CellText.List, which hands each piece to the matching single parser; draw
 * entries and board cells pass their item part to the item parser. Numbers are read by
 * CellText.Integer, whatever the device culture. Only the board cell parser logs what it refuses.
 */
using System.Globalization;

namespace Pellwick.Core.Configuration.Tables;

// A single value that does not parse is null, and a list leaves it out.

public static class CorePlayChessInfoMetaParser
{
    public static CorePlayChessInfoMeta? ParseSingleCorePlayChessInfoMeta(string? content)
    {
        // Finds where the trailing digits begin: "FoodA08" gives 5, so chain "FoodA" and level 8.
        // Null gives 0 and is caught by the check below; text without trailing digits leaves an
        // empty level, which does not parse.
        var start = content.AsSpan().LastIndexOfAnyExceptInRange('0', '9') + 1;
        return content is not null && CellText.Integer(content[start..]) is { } level
            ? new()
            {
                ChessInfo = content,
                ChessChain = content[..start],
                ChessLevel = level,
            }
            : null;
    }

    public static CorePlayChessInfoMeta[] ParseCorePlayChessInfoMeta(string? content) =>
        CellText.List(content, ParseSingleCorePlayChessInfoMeta);
}

public static class TreasureInfoMetaParser
{
    /// <summary>
    /// The count is optional: "FoodA08_100" gets 0. Splitting stops at three pieces, so in
    /// "FoodA08_100_2_5" the count would be "2_5" and the entry is null.
    /// </summary>
    public static TreasureInfoMeta? ParseSingle(string? item) =>
        item?.Split('_', 3) is [var name, var weightText, .. var rest]
        && CorePlayChessInfoMetaParser.ParseSingleCorePlayChessInfoMeta(name) is { } chess
        && CellText.Integer(weightText) is { } weight
        && (rest is [var countText] ? CellText.Integer(countText) : 0) is { } count
            ? new()
            {
                ChessInfoMeta = chess,
                Weight = weight,
                Count = count,
            }
            : null;

    public static TreasureInfoMeta[] Parse(string? content) => CellText.List(content, ParseSingle);
}

public static class CorePlayGeneratorPowerMetaParser
{
    public static CorePlayGeneratorPowerMeta? ParseSingleItem(string? item)
    {
        if (item is null)
            return null;
        var split = item.LastIndexOf('_');
        // Without an underscore the searched span is empty, so the result is -1 and the item is
        // refused below. The chain ends at the first digit, not at the last digit run:
        // "Food2A08_5" fails because "2A08" is no integer.
        var digits = item.AsSpan(0, Math.Max(split, 0)).IndexOfAnyInRange('0', '9');
        if (
            digits < 0
            || CellText.Integer(item[digits..split]) is not { } level
            || CellText.Integer(item[(split + 1)..]) is not { } power
        )
            return null;
        var chain = item[..digits];
        // Rebuilds the item text with at least two level digits, so "FoodA8_5" and "FoodA08_5"
        // both give "FoodA08".
        return new()
        {
            ChessInfo = $"{chain}{level:00}",
            ChessLevel = level,
            ChessChainName = chain,
            ChessPower = power,
        };
    }

    public static CorePlayGeneratorPowerMeta[] Parse(string? content) => CellText.List(content, ParseSingleItem);
}

public static class ChessBoardInfoParser
{
    const int PartsWithReward = 4;

    public static ChessBoardInfo? Parse(string? content)
    {
        if (string.IsNullOrWhiteSpace(content))
            return null;
        var parts = content.Split('|', StringSplitOptions.TrimEntries);
        if (parts.Length > PartsWithReward)
            return Refuse("片段数量超过4");
        // An empty last part means no item, and is null without a log even when blockers precede
        // it, as in "B1|".
        if (parts[^1] == "")
            return null;
        if (CorePlayChessInfoMetaParser.ParseSingleCorePlayChessInfoMeta(parts[^1]) is not { } item)
            return Refuse($"棋子名称不合法, last={parts[^1]}");

        // Only four parts carry a reward; with fewer, everything before the item is a blocker.
        var reward = parts.Length == PartsWithReward ? parts[0] : null;
        if (reward == "")
            return Refuse("奖励信息为空");
        // Runs after the reward check, so an empty first part of four is reported as a reward. The
        // index counts from the first part: "B1||A08" reports 1.
        if (Array.IndexOf(parts, "") is >= 0 and var blank)
            return Refuse($"障碍ID为空, index={blank}");
        return new()
        {
            BlockID = [.. parts[(reward is null ? 0 : 1)..^1]],
            ChessInfoMeta = item,
            ProgressRewardID = reward,
        };

        ChessBoardInfo? Refuse(string reason)
        {
            LogHelper.LogError($"ChessBoardInfo 解析失败: {reason}, content={content}");
            return null;
        }
    }
}

static class CellText
{
    public static int? Integer(string text) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>
    /// Keeps the written order but drops empty and unparsed pieces, so positions may not match the
    /// text. Null content gives an empty array.
    /// </summary>
    public static T[] List<T>(string? content, Func<string, T?> parse)
        where T : class =>
        [
            .. (content ?? "")
                .Split('|', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
                .Select(parse)
                .OfType<T>(),
        ];
}
