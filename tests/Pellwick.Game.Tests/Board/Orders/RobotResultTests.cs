/*
 * Pins the exact text that the robot's logger, statistics collector and exporter produce. The
 * tests feed these classes by hand, with no game running, and compare whole lines, so a change of
 * column, padding or wording shows up here.
 */
using Pellwick.Game.Board.Orders.Robot;
using static Pellwick.Game.Board.Orders.Robot.RobotLogger;

namespace Pellwick.Game.Tests.Board.Orders;

public sealed class RobotResultTests
{
    /// <summary>
    /// The tick is padded to three digits but may grow beyond them, level 0 is shown as ---, and
    /// 3.21 seconds become 3.2.
    /// </summary>
    [Theory]
    [InlineData(7, 12, 3.21f, "[007 Lv:12 3.2s] [Warning] Gift       | late")]
    [InlineData(1234, 0, 0f, "[1234 --- 0.0s] [Warning] Gift       | late")]
    public void ALogLineShowsTickLevelTimeCategoryAndPaddedTag(int tick, int level, float seconds, string line) =>
        Assert.Equal(
            line,
            new RobotLogger.LogEntry(tick, level, seconds, LogCategory.Warning, "Gift", "late").ToString()
        );

    [Fact]
    public void ALongLogKeepsTheFileWholeAndTheScreenShort()
    {
        var logger = new RobotLogger();
        logger.Start();
        for (var i = 0; i < MAX_EXPORT_ENTRIES + 1; i++)
            logger.Log(LogCategory.Action, "Merge", "m");

        var lines = logger.ExportToString().Split('\n');
        // The three extra lines are the notice at the top, the notice at the bottom and the empty
        // string after the last line break.
        Assert.Equal(MAX_EXPORT_ENTRIES + 3, lines.Length);
        Assert.Equal(("", MAX_EXPORT_ENTRIES + 1), (lines[^1], logger.EntryCount));
        Assert.StartsWith("[注意: 显示日志已截断，前48500条已丢弃]", lines[0]);
        Assert.Equal("[注意: 共50001条日志, 仅导出前50000条]", lines[^2]);
        // The 48500 dropped entries and these 1501 make up the 50001 that were logged; the export
        // still holds the first 50000.
        Assert.Equal(1501, logger.Entries.Count);
    }

    [Fact]
    public void TheFiguresOfEachFinishedLevelFormALineAndTheExcludedStrategyStaysOutOfItsColumns()
    {
        var stats = new RobotStatsCollector();
        stats.StartLevel(10);
        foreach (
            var (strategy, score) in new[]
            {
                ("Main02", 35),
                ("Main01", 20),
                (RobotStatsCollector.ExcludedStrategyId, 2048),
            }
        )
        {
            stats.RecordOrderGenerated();
            stats.RecordOrderGeneratedStrategy(strategy);
            // The second list is shorter than the first, and the gap reads as 0: [3, 5] with [2]
            // comes out as L3D2.L5D0.
            stats.RecordOrderDifficulty(score, score, strategy, [3, 5], [2]);
        }
        stats.RecordOrderCompleted(156);
        stats.RecordOrderCompletedStrategy("Main02");
        stats.FinishLevel();
        // Level 11 is started but not finished, so it gets no line.
        stats.StartLevel(11);

        // The plain average is (35 + 20 + 2048) / 3 = 701.0. The ExSp columns leave out the
        // excluded strategy, which gives (35 + 20) / 2 = 27.5 and a maximum of 35. The strategy
        // columns at the end still count it, and are sorted by name rather than by arrival.
        Assert.Equal(
            "Level,CoinsEarned,GeneratedOrders,CompletedOrders,EnergyConsumed,DebugEnergyAdded,AvgDiffScore,MaxDiffScore,"
                + "AvgEqPower,MaxEqPower,AvgDiffScoreExSp,MaxDiffScoreExSp,AvgEqPowerExSp,MaxEqPowerExSp,"
                + "Main01_Gen,Main01_Comp,Main02_Gen,Main02_Comp,Special999_Gen,Special999_Comp\n"
                + "10,156,3,1,0,0,701.0,2048,701.0,2048,27.5,35,27.5,35,1,0,1,1,1,0\n",
            RobotResultExporter.BuildCsvContent(stats)
        );
        Assert.Equal(
            "Strategy,Diff_1\nMain01,20(L3D2.L5D0)\nMain02,35(L3D2.L5D0)\nSpecial999,2048(L3D2.L5D0)\n",
            RobotResultExporter.BuildDiffContent(stats.AllLevelDiffRecords[0])
        );
    }
}
