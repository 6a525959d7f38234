/*
 * Settlement works on a record in two phases. At capture, conversion texts, level thresholds, pass
 * rows and id sets are copied out of the live config, so later config changes do not alter them.
 * At payout, BuildRewards gathers raw "id_count" tokens from inventory, levels and pass, then
 * Convert passes main-game tokens through and exchanges event-only ones by the captured texts. The
 * collectors read record.Board without a null check, so the record must be archived first. Nothing
 * here sets the claimed flags; they are only read.
 */
using System.Globalization;
using Pellwick.Events.Themes.Passes;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.MergeDigBoard;

/// <summary>
/// Freezes what a dig round's leftovers are worth when the round starts, and turns an archived round into main-game
/// reward tokens: tools, board and queued items, unclaimed reached levels and the pass rows reached.
/// </summary>
internal static class MergeDigBoardSettlement
{
    public const string ToolId = MergeDigBoardInstance.ToolId;

    /// <summary>
    /// Deep copy by a MessagePack round trip, so only serialized members survive and T must be
    /// serializable.
    /// </summary>
    public static T? Clone<T>(T? value)
        where T : class =>
        value is null ? null : MessagePackSerializer.Deserialize<T>(MessagePackSerializer.Serialize(value));

    public static MergeDigBoardSettlementData CaptureConfig(MergeDigBoardConfig config)
    {
        var record = new MergeDigBoardSettlementData
        {
            FinalBookReward = config.Main.TotalBookUnlockReward,
            UnlockChessReward = MergeDigBoardConfig.UnlockChessReward,
            PassRewards =
            [
                .. new MergeBattlePassConfig(MergeBattlePassWrapper.MergeDigBoard)
                    .GetRewardMetas()
                    .Select(row => Clone(row)!),
            ],
        };
        record.Recycle[ToolId] = config.Main.ToolRecycle;
        // A row without a reward stores null rather than being skipped, which keeps its id known
        // as an event item.
        foreach (var row in Table<ActivityMergeDigBoardRecycleMeta>())
            record.Recycle[row.ChessIDAndLevel] = string.IsNullOrEmpty(row.RewardID)
                ? null
                : row.RewardID + "_" + row.RewardCount.ToString(CultureInfo.InvariantCulture);
        // Fills gaps only. ContainsKey is also true for the null texts stored above, so those ids
        // do not get this fallback.
        foreach (var (item, target) in ActivityCoreplayRewardHelper.BuildLookup())
            if (!record.Recycle.ContainsKey(item) && target is [_, ..])
                record.Recycle[item] = target + "_1";
        CaptureProgressConfig(config, record);
        // Must follow all the Recycle writes, because every id with a conversion entry has to
        // count as local or Convert would pass it through unchanged.
        record.LocalChess.UnionWith(record.Recycle.Keys);
        return Clone(record)!;
    }

    /// <summary>
    /// On a record that already holds data, the level tables are rebuilt, book entries are
    /// overwritten by group id, and the two id sets only grow.
    /// </summary>
    public static void CaptureProgressConfig(MergeDigBoardConfig config, MergeDigBoardSettlementData record)
    {
        RefreshLevelConfig(config, record);
        foreach (var group in config.BookGroups)
        {
            record.BookGroups[group.Id] = [.. group.Members];
            record.BookRewards[group.Id] = group.Reward;
        }
        config.CopyRewardChessTo(record.LocalChess);
        record.DigChains.UnionWith(config.DigChains.Keys);
    }

    /// <summary>The level table in force now: level 1 needs nothing, level s the requirements of 2 to s.</summary>
    public static void RefreshLevelConfig(MergeDigBoardConfig config, MergeDigBoardSettlementData record)
    {
        record.LevelThresholds.Clear();
        record.LevelRewards.Clear();
        var sum = 0;
        foreach (var row in config.Levels)
        {
            // A running total, so rows must come in ascending stage order. Requirements of 10 for
            // level 2 and 20 for level 3 give thresholds 0, 10 and 30. Overflow throws instead of
            // wrapping.
            if (row.Stage > 1)
                sum = checked(sum + row.ExpRequirement);
            record.LevelThresholds[row.Stage] = sum;
            record.LevelRewards[row.Stage] = row.Reward;
        }
        record.ExperienceChess.Clear();
        foreach (var row in Table<ActivityMergeBoardGeneraConfigAssetMeta>())
            if (row.RewardID == MergeDigBoardInstance.ExperienceAssetId && row.RewardCount > 0)
                record.ExperienceChess[row.ChessInfo.ChessInfo] = row.RewardCount;
    }

    /// <summary>What the record still owes, converted; ids that cannot be converted go to <paramref name="missing"/>.</summary>
    public static List<string> BuildRewards(MergeDigBoardSettlementData record, List<string> missing)
    {
        List<string> raw = [];
        if (!record.InventoryClaimed)
            CollectInventory(record, raw);
        if (!record.RewardsClaimed)
            CollectProgress(record, raw);
        // Called without a guard because the basic and premium tracks depend on different flags,
        // tested inside.
        CollectPass(record, raw);
        List<string> output = [];
        foreach (var token in raw)
            Convert(record, token, output, missing);
        return output;
    }

    public static void CollectInventory(MergeDigBoardSettlementData record, List<string> raw)
    {
        var board = record.Board!;
        Add(raw, ToolId, board.Tools);
        // Experience items are left out here because GetSettlementExperience counts them towards
        // levels; adding them as items too would pay them twice. Dig-chain cells and blocked items
        // are skipped as well. A null board array gives no iterations.
        for (var index = 0; index < MergeDigBoardConfig.Cells && index < (board.Board?.Length ?? 0); index++)
            if (
                board.Board![index] is { ChessInfo: { } id } item
                && !record.DigChains.Contains(item.ChessChain)
                && item.IsNoneBlocker()
                && !record.ExperienceChess.ContainsKey(id)
            )
                raw.Add(id + "_1");
        foreach (var item in board.PendingChess ?? [])
            raw.Add(item.ChessInfo + "_1");
    }

    public static void CollectProgress(MergeDigBoardSettlementData record, List<string> raw)
    {
        var experience = GetSettlementExperience(record);
        // Sorting fixes the payout order, which a dictionary does not guarantee. A level without a
        // threshold falls back to int.MaxValue, so it does not count as reached, and a null
        // ClaimedLevels means none were claimed.
        foreach (var (level, reward) in record.LevelRewards.OrderBy(entry => entry.Key))
            if (
                level >= 2
                && experience >= record.LevelThresholds.GetValueOrDefault(level, int.MaxValue)
                && record.Board!.ClaimedLevels?.Contains(level) != true
            )
                AddTokens(raw, reward);
    }

    /// <summary>Collected experience, and experience items left uncovered on the board as if collected.</summary>
    public static int GetSettlementExperience(MergeDigBoardSettlementData record)
    {
        // The total is computed without changing the record, so repeated calls agree. With 10
        // collected and two uncovered items worth 5 each, it is 20.
        var board = record.Board!;
        var experience = board.Experience;
        for (var index = 0; index < MergeDigBoardConfig.Cells && index < (board.Board?.Length ?? 0); index++)
            if (
                board.Board![index] is { ChessInfo: { } id } item
                && item.IsNoneBlocker()
                && !record.DigChains.Contains(item.ChessChain)
                && record.ExperienceChess.TryGetValue(id, out var worth)
            )
                experience = checked(experience + worth);
        return experience;
    }

    public static void CollectPass(MergeDigBoardSettlementData record, List<string> raw)
    {
        if (record.Pass is not { } pass)
            return;
        foreach (var row in record.PassRewards)
        {
            // Skips rather than stops, so rows need no particular order. With 12 tools used, rows
            // needing 5 and 10 count and one needing 20 does not.
            if (record.Board!.DigToolsUsed < row.DigToolUse)
                continue;
            // RecoveredBasicRewardsPending reopens the basic track after RewardsClaimed is set;
            // stages already claimed in the pass stay excluded either way.
            if (
                (!record.RewardsClaimed || record.RecoveredBasicRewardsPending)
                && pass.ClaimedBasicStages?.Contains(row.Stage) != true
            )
                AddTokens(raw, row.Basic);
            if (!record.PremiumClaimed && pass.IsPremium && pass.ClaimedPremiumStages?.Contains(row.Stage) != true)
                AddTokens(raw, row.Premium);
        }
    }

    public static void Convert(
        MergeDigBoardSettlementData record,
        string token,
        List<string> output,
        List<string> missing
    )
    {
        MergeDigBoardInstance.ParseBookGrant(token, out var name, out var count);
        if (name != ToolId && !record.LocalChess.Contains(name))
        {
            output.Add(token);
            return;
        }
        // An absent, null or blank text yields no reward, and the id is reported as missing.
        if (record.Recycle.GetValueOrDefault(name) is not { } text || string.IsNullOrWhiteSpace(text))
        {
            AddMissing(missing, name);
            return;
        }
        foreach (var part in text.Split('|'))
        {
            // Token "a_3" with text "x_5|y_1" becomes "x_15" and "y_3". A part naming the tool or
            // another local id is refused, so event items cannot reach the output. Parts are
            // judged one by one, so a token may both pay out and be listed as missing. A zero
            // count adds nothing and is not reported.
            MergeDigBoardInstance.ParseBookGrant(part, out var reward, out var each);
            if (each >= 0 && !record.LocalChess.Contains(reward) && reward != ToolId)
                Add(output, reward, checked(count * each));
            else
                AddMissing(missing, name);
        }
    }

    static void AddMissing(List<string> missing, string name)
    {
        // Keeps each id once, in the order first met.
        if (!missing.Contains(name))
            missing.Add(name);
    }

    public static void Add(List<string> output, string key, int count)
    {
        // Zero or negative counts produce no token, so callers need not check.
        if (count >= 1)
            output.Add(key + "_" + count.ToString(CultureInfo.InvariantCulture));
    }

    public static void AddTokens(List<string> output, string? raw)
    {
        // Splits "a_1|b_2" into two tokens; null or blank text adds none.
        if (!string.IsNullOrWhiteSpace(raw))
            output.AddRange(raw.Split('|'));
    }

    /// <summary>
    /// An unavailable table reads as empty, so capture carries on without its rows.
    /// </summary>
    static IReadOnlyList<T> Table<T>()
        where T : class => Config.TryGetMetas<T>(out var rows) ? rows : [];
}
