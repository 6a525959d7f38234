/*
 * Loads the ticket prices and turns an order's score into an item id and a count. LoadTicketCosts
 * must run before LoadCriticalTicketChess, which reads the mode flag it sets; the story nodes and
 * trophies must be loaded by then too. Both loaders sort their lists, and the searches further
 * down stop early on the strength of that order. GetRewardChessLevelLimit works out a level cap of
 * the kind that GetRewardChessWithScore takes. ParseReward stands apart and reads reward tokens.
 */
namespace Pellwick.Events.StorySeason.Configuration;

// How a score turns into ticket items: the plain mode pays the highest allowed item that the score affords, as many
// as it affords; the limited mode pays at most MaxOrderChessNum items of the cheapest kind worth a share of the score.
public sealed partial class StorySeasonMergeConfig
{
    readonly record struct TicketCost(string ChessId, int Level, int TicketScore, int Index);

    readonly record struct CriticalChess(string ChessId, int Level);

    List<TicketCost> _ticketCosts = [];
    List<CriticalChess> _criticalTicketChess = [];
    bool _limitOrderChessNum;
    int _maxOrderChessNum;
    int _orderChessTicketMaxLevel;

    /// <summary>2 in the limited mode, else 1.</summary>
    public int OrderChessTicketType => _limitOrderChessNum ? 2 : 1;
    public int MaxOrderChessNum => _maxOrderChessNum;

    void LoadTicketCosts(
        ActivityStorySeasonMergeMainMeta? main,
        IReadOnlyList<ActivityStorySeasonMergeChessTicketMeta> rows
    )
    {
        // Any value but 2, or a missing main row, means the plain mode.
        _limitOrderChessNum = main?.OrderChessTicketType == 2;
        _maxOrderChessNum = main?.MaxOrderChessNum ?? 0;
        _orderChessTicketMaxLevel = main?.OrderChessTicketMaxLevel ?? 0;
        // Ids off the main chain get level 0 and drop out here. Prices below 1 go as well, which
        // keeps the divisions by TicketScore clear of zero.
        var costs = rows.Select(row => new TicketCost(
                row.ChessIDAndLevel,
                GetMainChessLevel(row.ChessIDAndLevel),
                row.TicketScore,
                row.Index
            ))
            .Where(cost => cost.Level >= 1 && cost.TicketScore >= 1);
        // The limited mode searches from the cheapest up, with Index settling equal prices; the
        // plain mode searches from the highest level down.
        _ticketCosts = _limitOrderChessNum
            ? [.. costs.OrderBy(cost => cost.TicketScore).ThenBy(cost => cost.Index)]
            : [.. costs.OrderByDescending(cost => cost.Level)];
    }

    /// <summary>The levels at which story nodes and trophies wait: tickets never hand those out in the limited mode.</summary>
    void LoadCriticalTicketChess(string calendarId)
    {
        // Emptied first, so the plain mode or an empty calendar id leaves no gates from an earlier
        // load.
        _criticalTicketChess = [];
        if (!_limitOrderChessNum || string.IsNullOrEmpty(calendarId))
            return;
        // The set merges a level named by both a node and a trophy, and its rising order lets
        // GetRewardChessLevelLimit stop at the lowest gate.
        SortedSet<int> levels = [];
        foreach (var node in _storyNodes)
            if (
                node.CalendarId == calendarId
                && node.DialogueOpportunity == MainChessOpportunity
                && node.MergeChessLevel > 0
            )
                levels.Add(node.MergeChessLevel);
        foreach (var trophy in _trophies)
            if (trophy.CalendarId == calendarId)
                foreach (var level in trophy.MainChessUnlockLevel ?? [])
                    if (level > 0)
                        levels.Add(level);
        _criticalTicketChess = [.. levels.Select(level => new CriticalChess(MainChessId(level), level))];
    }

    /// <summary>
    /// The plain mode takes the lowest of the unlocked level and the caps. The limited mode ignores
    /// the unlocked level and stops just below the first critical item not yet merged: with gates
    /// at 5 and 9, MainChess05 merged and a maximum of 12, the limit is 8.
    /// </summary>
    public int GetRewardChessLevelLimit(
        int unlockedMainChessLevel,
        int mainChessMaxLevel,
        IReadOnlySet<string> mergedChess
    )
    {
        if (!_limitOrderChessNum)
        {
            // Zero or less means no extra cap.
            if (_orderChessTicketMaxLevel > 0)
                mainChessMaxLevel = Math.Min(mainChessMaxLevel, _orderChessTicketMaxLevel);
            return Math.Min(unlockedMainChessLevel, mainChessMaxLevel);
        }
        // A gate at level 1 gives a limit of 0, for which GetRewardChessWithScore pays nothing.
        foreach (var critical in _criticalTicketChess)
            if (!mergedChess.Contains(critical.ChessId))
                return Math.Min(mainChessMaxLevel, critical.Level - 1);
        return mainChessMaxLevel;
    }

    public (string ChessId, int Count) GetRewardChessWithScore(int score, int maxChessLevel)
    {
        if (score < 1 || maxChessLevel < 1)
            return ("", 0);
        if (_limitOrderChessNum)
            return GetLimitedRewardChessWithScore(score, maxChessLevel);
        // The first match is the highest level affordable. If level 3 costs 10 and level 2 costs
        // 4, a score of 25 pays two of level 3, and the remaining 5 is not paid out.
        foreach (var cost in _ticketCosts)
            if (cost.Level <= maxChessLevel && cost.TicketScore <= score)
                return (cost.ChessId, score / cost.TicketScore);
        return ("", 0);
    }

    /// <summary>
    /// With at most 3 items and prices 4, 8 and 12, a score of 30 asks for a price of at least 10,
    /// so it picks 12 and pays two. A score of 100 asks for 33, which no price reaches, so 12 is
    /// kept and the count stops at three.
    /// </summary>
    public (string ChessId, int Count) GetLimitedRewardChessWithScore(int score, int maxChessLevel)
    {
        if (_maxOrderChessNum <= 0)
            return ("", 0);
        var threshold = Math.Max(1, score / _maxOrderChessNum);
        TicketCost? chosen = null;
        foreach (var cost in _ticketCosts)
        {
            if (cost.Level > maxChessLevel)
                continue;
            // Set before the price test, so the dearest allowed item remains chosen when none
            // reaches the threshold.
            chosen = cost;
            if (cost.TicketScore >= threshold)
                break;
        }
        if (chosen is not { } entry)
            return ("", 0);
        // The chosen item can cost more than the whole score: 5 / 8 is 0, and nothing is paid.
        var count = Math.Min(_maxOrderChessNum, score / entry.TicketScore);
        return count > 0 ? (entry.ChessId, count) : ("", 0);
    }

    /// <summary>The level of a "MainChessNN" id; 0 for any other.</summary>
    public static int GetMainChessLevel(string? itemId) =>
        itemId is not null
        && itemId.StartsWith(MainChessChain, StringComparison.Ordinal)
        && StorySeasonMergeTokens.TryDigits(itemId.AsSpan(MainChessChain.Length), out var level)
            ? level
            : 0;

    /// <summary>"MainChess" and the level in two digits at least.</summary>
    public static string MainChessId(int level) =>
        MainChessChain + level.ToString("00", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>An id and its count; an event item or a trophy reward counts one. Nothing for a bad token, logged.</summary>
    public (string Id, int Count) ParseReward(string? token)
    {
        // Whole-token ids are tested first, so one that contains "_" is not split into an id and a
        // count.
        if (token is not null && (IsActivityChess(token) || IsTrophyReward(token)))
            return (token, 1);
        if (string.IsNullOrWhiteSpace(token))
        {
            LogHelper.LogError("Invalid StorySeasonMerge reward: " + token);
            return ("", 0);
        }
        // The last "_" splits, so "Gem_Box_20" gives "Gem_Box" and 20.
        var split = token.LastIndexOf('_');
        if (split < 0)
            return (token, 1);
        if (split == 0 || !StorySeasonMergeTokens.TryDigits(token.AsSpan(split + 1), out var count) || count <= 0)
        {
            LogHelper.LogError("Invalid StorySeasonMerge reward: " + token);
            return ("", 0);
        }
        var id = token[..split];
        if (string.IsNullOrWhiteSpace(id))
        {
            LogHelper.LogError("Invalid StorySeasonMerge reward ID: " + token);
            return ("", 0);
        }
        return (id, count);
    }
}
