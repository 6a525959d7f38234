/*
 * Turns a run's statistics and log into text files under one output folder: a CSV with a line per
 * finished level, the log itself, and a folder of per-level CSVs with the orders' scores. Export
 * writes under time-stamped names, while ExportLatest reuses fixed ones. The Build methods only
 * compose text, and Write creates the folder and the file. Numbers are formatted with the
 * invariant culture, so a decimal comma cannot split a CSV field.
 */
using System.Globalization;
using System.Text;
using Pellwick.Core.Files;

namespace Pellwick.Game.Board.Orders.Robot;

/// <summary>Writes the robot's figures and log into the game's data folder, after each level and at the end of a run.</summary>
public static class RobotResultExporter
{
    const string LatestDiffFolder = "diff_detail_latest";
    static readonly CultureInfo invariant = CultureInfo.InvariantCulture;

    public static string OutputDir => Path.Join(FileHelper.PersistentDataPath(), "RobotSimResults");

    /// <summary>
    /// Read anew at each use, so the files of one Export call share a stamp only if they are named
    /// within the same second.
    /// </summary>
    static string Stamp => Clock.LocalNow.ToString("yyyyMMdd_HHmmss", invariant);

    public static string BuildCsvContent(RobotStatsCollector stats)
    {
        // The ids come from a set, which promises no order. This one sorted list serves both the
        // header and the rows, which keeps the strategy columns aligned.
        var ids = Ordered(stats.AllStrategyIds);
        // These 14 names must keep the same order as the values appended for each level below; a
        // new figure has to be added in both places.
        var text = new StringBuilder(
            "Level,CoinsEarned,GeneratedOrders,CompletedOrders,EnergyConsumed,DebugEnergyAdded,"
                + "AvgDiffScore,MaxDiffScore,AvgEqPower,MaxEqPower,AvgDiffScoreExSp,MaxDiffScoreExSp,AvgEqPowerExSp,MaxEqPowerExSp"
        );
        foreach (var id in ids)
            text.Append(',').Append(id).Append("_Gen,").Append(id).Append("_Comp");
        text.Append('\n');
        foreach (var level in stats.AllLevelStats)
        {
            var (all, ex) = (level.All, level.ExSp);
            text.Append(
                invariant,
                $"{level.Level},{level.CoinsEarned},{level.GeneratedOrders},{level.CompletedOrders},{level.EnergyConsumed},{level.DebugEnergyAdded},"
                    + $"{all.AvgDiffScore:F1},{all.MaxDiffScore},{all.AvgEqPower:F1},{all.MaxEqPower},"
                    + $"{ex.AvgDiffScore:F1},{ex.MaxDiffScore},{ex.AvgEqPower:F1},{ex.MaxEqPower}"
            );
            foreach (var id in ids)
            {
                // A level in which a strategy never appeared has no entry for it, and writes 0,0
                // so that later columns stay under their headings.
                var count = level.StrategyCounts.GetValueOrDefault(id);
                text.Append(invariant, $",{count?.Generated ?? 0},{count?.Completed ?? 0}");
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    public static string ExportCsv(RobotStatsCollector stats)
    {
        var path = Write(OutputDir, $"robot_stats_{Stamp}.csv", BuildCsvContent(stats));
        LogHelper.Log("[Robot] CSV exported: " + path);
        return path;
    }

    public static string ExportLog(RobotLogger logger)
    {
        var path = Write(OutputDir, $"robot_log_{Stamp}.log", logger.ExportToString());
        LogHelper.Log("[Robot] Log exported: " + path);
        return path;
    }

    public static void ExportLevelDiffDetails(RobotStatsCollector stats, string? dirName = null)
    {
        // Without a name the folder is stamped, so the details of separate exports are kept apart;
        // ExportLatest passes its fixed name instead.
        var folder = Path.Join(OutputDir, string.IsNullOrEmpty(dirName) ? $"diff_detail_{Stamp}" : dirName);
        FileHelper.CreateDirectory(folder);
        // FinishLevel appends to both lists together, so index i means the same level in each. A
        // level without records gets no file, as BuildDiffContent cannot take an empty list.
        var (levels, records) = (stats.AllLevelStats, stats.AllLevelDiffRecords);
        for (var i = 0; i < Math.Min(levels.Count, records.Count); i++)
            if (records[i] is { Count: > 0 } level)
                Write(folder, $"Lv{levels[i].Level}_diff.csv", BuildDiffContent(level));
        LogHelper.Log("[Robot] Diff details exported: " + folder);
    }

    public static void ExportLatest(RobotStatsCollector stats, RobotLogger logger)
    {
        var path = Write(OutputDir, "robot_stats_latest.csv", BuildCsvContent(stats));
        Write(OutputDir, "robot_log_latest.log", logger.ExportToString());
        ExportLevelDiffDetails(stats, LatestDiffFolder);
        LogHelper.Log("[Robot] Latest exported: " + path);
    }

    public static void Export(RobotStatsCollector stats, RobotLogger logger)
    {
        ExportCsv(stats);
        ExportLevelDiffDetails(stats);
        ExportLog(logger);
    }

    /// <summary>A line per strategy: its orders' scores, hardest first, each with the level and difficulty of its items.</summary>
    public static string BuildDiffContent(IReadOnlyList<RobotStatsCollector.OrderDiffRecord> records)
    {
        var groups = records
            .GroupBy(record => record.StrategyId, StringComparer.Ordinal)
            .OrderBy(group => group.Key, StringComparer.InvariantCulture)
            .ToList();
        // Max throws on an empty sequence, so there must be at least one record. The largest group
        // sets the number of headings: groups of 3 and 1 orders give Diff_1 to Diff_3, and the
        // shorter line simply ends early.
        var widest = groups.Max(group => group.Count());
        var text = new StringBuilder("Strategy");
        for (var n = 1; n <= widest; n++)
            text.Append(invariant, $",Diff_{n}");
        text.Append('\n');
        foreach (var group in groups)
        {
            text.Append(group.Key);
            // An order scoring 40 with item levels 3 and 5 and difficulties 2 and 4 becomes
            // ",40(L3D2.L5D4)".
            foreach (var record in group.OrderByDescending(record => record.DiffScore))
                text.Append(invariant, $",{record.DiffScore}{Pieces(record)}");
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>
    /// Pairs the two arrays by position. A difficulty missing at a position is written as D0, and
    /// an order without item levels adds nothing after its score. The dot between items keeps them
    /// all in one CSV field.
    /// </summary>
    static string Pieces(RobotStatsCollector.OrderDiffRecord record) =>
        record.ChessLevels is null or []
            ? ""
            : "("
                + string.Join(
                    '.',
                    record.ChessLevels.Select(
                        (level, i) =>
                            string.Create(invariant, $"L{level}D{record.ChessDiffLevels?.ElementAtOrDefault(i) ?? 0}")
                    )
                )
                + ")";

    static List<string> Ordered(IEnumerable<string> ids) => [.. ids.Order(StringComparer.InvariantCulture)];

    static string Write(string folder, string name, string text)
    {
        FileHelper.CreateDirectory(folder);
        var path = Path.Join(folder, name);
        FileHelper.WriteAllText(path, text);
        return path;
    }
}
