/*
 * Shapes the race's config tables for drawing. Stake tiers are brought to a fixed four slots,
 * which MultiplierSlot then searches for the selected stake; a stage row is found by task and
 * turned into gems by rank. Unusable tiers, missing stages and unknown stakes throw, while a rank
 * outside the rewards pays 0.
 */
using System.Globalization;

namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>What the screens read straight from the race's tables, on every call: the tiers, stages and route.</summary>
public static class MultibetPVPConfig
{
    const int Slots = 4;

    public static int[] Multipliers()
    {
        // Tiers are split on '|' and cut to four: "1|2|5" becomes 1, 2, 5, 5. An absent table
        // leaves one empty piece, which int.Parse rejects.
        var pieces = (Config.GetMainMeta<ActivityMultiBetPVPMainMeta>()?.Bet ?? "").Split('|');
        return DisplayMultipliers([
            .. pieces.Take(Slots).Select(piece => int.Parse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture)),
        ]);
    }

    /// <summary>Always four entries: the given tiers, the last repeated.</summary>
    public static int[] DisplayMultipliers(int[]? values)
    {
        if (values is null or [])
            throw new ArgumentException("At least one multiplier is required.");
        var shown = new int[Slots];
        for (var i = 0; i < Slots; i++)
            shown[i] = values[Math.Min(i, values.Length - 1)];
        if (shown.Any(value => value < 1))
            throw new ArgumentException("Multipliers must be positive.");
        return shown;
    }

    /// <summary>
    /// Null or empty values fall back to the table's tiers.
    /// </summary>
    public static int[] ResolveMultipliers(int[]? values) =>
        values is { Length: > 0 } ? DisplayMultipliers(values) : Multipliers();

    /// <summary>
    /// A repeated tier resolves to its first slot: 5 in 1, 2, 5, 5 gives slot 2.
    /// </summary>
    public static int MultiplierSlot(int[] values, int multiplier) =>
        Array.IndexOf(values, multiplier) is var slot and >= 0
            ? slot
            : throw new ArgumentException("Selected multiplier must be in the displayed configuration.");

    /// <summary>The stage row of a task; past the last stage, the last one.</summary>
    public static ActivityMultiBetPVPStageMeta Stage(int task)
    {
        var rows = Config.GetMetas<ActivityMultiBetPVPStageMeta>();
        if (rows.FirstOrDefault(row => row.Task == task) is { } row)
            return row;
        // Only tasks beyond the highest row reuse it. With rows 1, 2 and 4, task 7 gets row 4, but
        // task 3 throws.
        if (rows.Count > 0 && rows.Max(r => r.Task) < task)
            return rows.MaxBy(r => r.Task)!;
        throw new ArgumentException("Missing MultibetPVP stage configuration.");
    }

    /// <summary>
    /// Third place pays 0 in a stage of fewer than three players, whatever its row says.
    /// </summary>
    public static long[] RankRewards(ActivityMultiBetPVPStageMeta stage) =>
        [stage.Reward1st, stage.Reward2nd, stage.PlayerNum >= 3 ? stage.Reward3rd : 0];

    /// <summary>
    /// Ranks count from 1, so rank 1 reads index 0.
    /// </summary>
    public static long RankReward(long[] rewards, int rank) =>
        rank < 1 || rank > rewards.Length ? 0 : rewards[rank - 1];

    public static MultibetPVPRewardStage[] RewardStages() =>
        [
            .. Config
                .GetMetas<ActivityMultiBetPVPRewardMeta>()
                .OrderBy(row => row.Stage)
                .Select(row => new MultibetPVPRewardStage
                {
                    StageId = row.Stage,
                    RequiredGems = row.ScoreRequirement,
                    RewardToken = row.Reward,
                }),
        ];
}
