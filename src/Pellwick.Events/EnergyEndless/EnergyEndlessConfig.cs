/*
 * Turns the reward table into the row copies that the chain queues. TryCopyNextRow maps a row
 * number to a step, TrySelectRow finds that step or the nearest one below it, and TryCopyRow
 * checks and parses the row. A free step with no rewards goes to TryCopyPrecedingRow instead,
 * which walks down until a row can be copied. The class keeps no state, and a row that cannot be
 * used comes back as false with a null copy.
 */
namespace Pellwick.Events.EnergyEndless;

/// <summary>
/// The chain's steps as the table gives them, read anew at each call. Row number n is the step of Seq n + 1, and every
/// row number past the table is its last step, which repeats for ever.
/// </summary>
public static class EnergyEndlessConfig
{
    static IReadOnlyList<ActivityEnergyEndlessRewardMeta>? Rows() =>
        Config.TryGetMetas<ActivityEnergyEndlessRewardMeta>(out var rows) ? rows : null;

    public static int GetLastSequence() => Rows() is { Count: > 0 } rows ? rows.Max(row => row.Seq) : 0;

    public static bool IsLoopSequence(int sequence) => sequence == GetLastSequence();

    public static bool ContainsSequence(int sequence) => Rows()?.Any(row => row.Seq == sequence) ?? false;

    public static bool TryCopyNextRow(long rowNumber, out EnergyEndlessRowData? copiedRow)
    {
        copiedRow = null;
        if (rowNumber < 0 || Rows() is not { Count: > 0 } rows)
        {
            LogHelper.LogError("EnergyEndless reward configuration is empty or invalid.");
            return false;
        }
        // With steps 1 to 5, row number 2 gives step 3 and row number 9 gives min(10, 5) = 5. The
        // cap is an int, so the cast cannot overflow.
        var target = (int)Math.Min(rowNumber + 1, GetLastSequence());
        if (!TrySelectRow(rows, target, out var chosen))
            return false;
        // With steps 1, 2 and 4, a request for 3 lands on 2.
        if (chosen!.Seq != target)
            LogHelper.LogError("EnergyEndless reward sequence is missing; repeating the last preceding row.");
        // Only a row with price 0 and both reward columns blank counts as empty; a row with any of
        // them filled must pass TryCopyRow on its own.
        if (
            chosen.DiamondCost != 0
            || !string.IsNullOrWhiteSpace(chosen.BaseReward)
            || !string.IsNullOrWhiteSpace(chosen.ExtraRewardList)
        )
            return TryCopyRow(chosen, out copiedRow);
        return TryCopyPrecedingRow(rows, chosen.Seq, out copiedRow);
    }

    /// <summary>The highest step at or below the one asked for; two rows of one step fail the choice.</summary>
    public static bool TrySelectRow(
        IReadOnlyList<ActivityEnergyEndlessRewardMeta> rows,
        int sequence,
        out ActivityEnergyEndlessRewardMeta? selected
    )
    {
        selected = null;
        foreach (var row in rows)
        {
            if (row.Seq < 1 || row.Seq > sequence)
                continue;
            if (selected is not null && row.Seq == selected.Seq)
            {
                LogHelper.LogError("EnergyEndless reward sequence is duplicated.");
                selected = null;
                return false;
            }
            if (selected is null || row.Seq > selected.Seq)
                selected = row;
        }
        return selected is not null;
    }

    public static bool TryCopyPrecedingRow(
        IReadOnlyList<ActivityEnergyEndlessRewardMeta> rows,
        int emptySequence,
        out EnergyEndlessRowData? copy
    )
    {
        copy = null;
        // Each failed row moves the search to just below its own Seq, so the walk strictly
        // descends and ends. The copy keeps the Seq of the row it came from, not that of the empty
        // step.
        var below = emptySequence - 1;
        while (below >= 1 && TrySelectRow(rows, below, out var chosen))
        {
            if (TryCopyRow(chosen!, out copy))
            {
                LogHelper.LogError(
                    $"EnergyEndless zero-price row has no rewards. Seq={emptySequence}; using preceding Seq={chosen!.Seq}."
                );
                return true;
            }
            below = chosen!.Seq - 1;
        }
        LogHelper.LogError(
            $"EnergyEndless zero-price row has no rewards. Seq={emptySequence}; no valid preceding row."
        );
        return false;
    }

    public static bool TryCopyRow(ActivityEnergyEndlessRewardMeta row, out EnergyEndlessRowData? copy)
    {
        copy = null;
        if (row.DiamondCost < 0)
        {
            LogHelper.LogError("EnergyEndless price must not be negative.");
            return false;
        }
        if (!TryParseRewards(row.BaseReward, out var baseRewards))
            return false;
        // A bad list of free slots costs the step only those slots, while a bad base list above
        // rejects the whole row.
        if (!TryParseRewards(row.ExtraRewardList, out var freeRewards))
            freeRewards = [];
        // A free step with only free slots pays its first slot as its item.
        if (row.DiamondCost == 0 && baseRewards.Count == 0 && freeRewards.Count > 0)
        {
            // At price 0 with a blank base and free slots "A|B", the item becomes A and the one
            // free slot left is B.
            baseRewards = [freeRewards[0]];
            freeRewards.RemoveAt(0);
        }
        if (baseRewards.Count == 0)
        {
            LogHelper.LogError("EnergyEndless base item has no reward.");
            return false;
        }
        copy = new()
        {
            Sequence = row.Seq,
            GemPrice = row.DiamondCost,
            BaseRewards = baseRewards,
            FreeRewards = freeRewards,
        };
        return true;
    }

    /// <summary>
    /// Splits on the plain bar and the full-width one. Blank text is a valid empty list, but an
    /// empty piece inside a list, as in "A||B", fails it all and returns no tokens.
    /// </summary>
    public static bool TryParseRewards(string? value, out List<string> result)
    {
        result = [];
        if (string.IsNullOrWhiteSpace(value))
            return true;
        foreach (var piece in value.Split(['|', '\uFF5C']))
        {
            var token = piece.Trim();
            if (token.Length == 0)
            {
                LogHelper.LogError("EnergyEndless reward list contains an empty item.");
                result = [];
                return false;
            }
            result.Add(token);
        }
        return true;
    }
}
