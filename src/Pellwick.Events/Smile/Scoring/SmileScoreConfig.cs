/*
 * Answers two questions from the smile order tables: whether a strategy takes smiles from the
 * pool, and how many smiles an order's difficulty earns at a player level. FromTables reads the
 * main row and the range rows, and the constructor settles the strategy set from them. With the
 * switch off, both the set and the ranges stay empty, so IsStrategy returns false and GetScore
 * returns 0.
 */
using System.Globalization;

namespace Pellwick.Events.Smile.Scoring;

/// <summary>Which strategies carry pool smiles, and how many smiles a difficulty is worth at a level.</summary>
public sealed class SmileScoreConfig
{
    public const string DefaultStrategies = "Main01|Main02|Main03|Daily01|Daily02|Daily03";
    const string LogTag = "SmileScoreConfig";

    readonly HashSet<string> strategyIds = new(StringComparer.Ordinal);
    readonly IReadOnlyList<ActivitySmileOrderScoreRangeMeta> ranges;
    /// <summary>
    /// Keeps the error about an unmatched range to one per instance, however many orders ask.
    /// </summary>
    bool reportedUnmatchedRange;

    public SmileScoreConfig(bool enabled, string? strategies, IReadOnlyList<ActivitySmileOrderScoreRangeMeta> ranges)
    {
        Enabled = enabled;
        this.ranges = enabled ? ranges : [];
        if (!enabled)
            return;
        Add(strategies);
        // A null cell, or one holding just bars and spaces, adds no ids; the default list then
        // steps in so that the pool still has strategies to score.
        if (strategyIds.Count > 0)
            return;
        Add(DefaultStrategies);
        LogHelper.LogError(
            "ActivitySmileOrder_Main.SmileActivityOrderStrategy is empty",
            LogTag,
            $"raw={strategies ?? "<null>"}; fallback={DefaultStrategies}"
        );
    }

    public bool Enabled { get; }

    public static SmileScoreConfig FromTables(ActivitySmileOrderMainMeta main) =>
        new(
            main.SmileActivityTrackOn,
            main.SmileActivityOrderStrategy,
            Config.TryGetMetas<ActivitySmileOrderScoreRangeMeta>(out var rows) ? rows : []
        );

    public bool IsStrategy(string? strategyId) => strategyId is not null && strategyIds.Contains(strategyId);

    public int GetScore(int diffScore, int playerLevel)
    {
        if (!Enabled)
            return 0;
        // Bounds are inclusive and the first match in table order wins, so the order of
        // overlapping rows matters. A row with a negative score is passed over.
        foreach (var row in ranges)
            if (
                row.LevelMin <= playerLevel
                && playerLevel <= row.LevelMax
                && row.DiffScoreMin <= diffScore
                && diffScore <= row.DiffScoreMax
                && row.Score >= 0
            )
                return row.Score;
        // Without a match the first row's score is used whatever its ranges are, or 0 when there
        // are no rows.
        var fallback = ranges.Count > 0 ? ranges[0] : null;
        if (!reportedUnmatchedRange)
        {
            reportedUnmatchedRange = true;
            LogHelper.LogError(
                "FatalError: ActivitySmileOrder_ScoreRange has no valid matching range",
                LogTag,
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"playerLevel={playerLevel}; diffscore={diffScore}; fallbackRowId={fallback?.Id.ToString(CultureInfo.InvariantCulture) ?? "<none>"}; fallbackScore={fallback?.Score ?? 0}"
                )
            );
        }
        return fallback?.Score ?? 0;
    }

    void Add(string? joined)
    {
        // Parts are trimmed and blank ones dropped: "Main01| |Main02 " adds two ids.
        foreach (var part in (joined ?? "").Split('|'))
            if (part.Trim() is { Length: > 0 } id)
                strategyIds.Add(id);
    }
}
