/*
 * Plays whole robot runs through RobotCoordinator, from Start to the result files on the test's
 * disk. The constructor ties the stubbed level and energy calls to the test's own Level and
 * assets, then gives the robot a callback that opens the board. The tests cover a run that reaches
 * its target, one that is stopped midway and one with no level to play, and compare state, level,
 * statistics and files.
 */
using System.Text;
using Pellwick.Game.Board.Orders.Robot;
using Pellwick.Game.Tests.Board.Manager;

namespace Pellwick.Game.Tests.Board.Orders;

/// <summary>Whole runs of the robot, level after level, on the shipped tables.</summary>
public sealed class RobotRunTests : VisitTest
{
    readonly RobotCoordinator robot = new();

    public RobotRunTests()
    {
        // The robot raises the level through DebugAddLevel and reads it back here, so both have to
        // work on the same Level for a run to advance.
        Answers["GetCurrentLevel"] = _ => Level;
        On("DebugAddLevel", _ => Level++);
        Answers["GetCurrentEnergy"] = _ => AssetMgr.Instance.QueryAsset(AssetsDefineConst.EnergyID);
        // Energy is spent from the same asset that GetCurrentEnergy reads, so the robot sees what
        // its own play has used up.
        Answers["ConsumeEnergy"] = args =>
            AssetMgr.Instance.ConsumeAsset(AssetsDefineConst.EnergyID, (int)args[0]!, (string)args[1]!);
        Services.RegisterInstance(Stub<ILevelService>());
        Services.RegisterInstance(Stub<ICommonRewardService>());
        robot.Bind(
            () =>
            {
                Manager.Init(Stub<IMergeGameEnterParams>());
                Manager.OnGameFlowStart();
                return Task.CompletedTask;
            },
            null
        );
    }

    /// <summary>
    /// Reads a result file as text; a name that was not written makes the lookup throw and fails
    /// the test.
    /// </summary>
    string Result(string name) => Encoding.UTF8.GetString(Disk.Files[Path.Join("data", "RobotSimResults", name)]);

    [Fact]
    public void ARunPlaysEachLevelUpToTheTargetAndWritesItsFiles()
    {
        var run = robot.Start(targetLevel: 12, ordersPerLevel: 5, speed: 4);
        // A pause and resume while the board settles must not leave the game fast.
        Host.RunUntil(() => VeskMergeGameStateContext.IsInGameWithOutInit());
        robot.Pause();
        Host.Run(1);
        robot.Resume();
        Host.Await(run, 3600);

        // The target level is exclusive: from level 10 with target 12, levels 10 and 11 are
        // played. No level-up follows the last one, so Level ends at 11, and the time scale is
        // back at 1 after the run at speed 4.
        Assert.Equal((RobotState.Finished, 11, 1, 1f), (robot.State, Level, robot.CurrentLevelIndex, Time.Scale));
        Assert.Equal([10, 11], robot.Stats.AllLevelStats.Select(level => level.Level));
        Assert.All(robot.Stats.AllLevelStats, level => Assert.True(level.CompletedOrders >= 5));
        // One header line and one line for each of the two levels.
        Assert.Equal(3, Result("robot_stats_latest.csv").Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.StartsWith("Strategy,Diff_1", Result(Path.Join("diff_detail_latest", "Lv10_diff.csv")));
        Assert.Contains("结束 Lv.11", Result("robot_log_latest.log"));
        Assert.Single(Disk.Files.Keys, path => Path.GetFileName(path) is var name && name.StartsWith("robot_stats_2"));
        Assert.DoesNotContain(robot.Logger.Entries, entry => entry.Category == RobotLogger.LogCategory.Error);
        Assert.Equal("", string.Join("\n", Errors));
    }

    [Fact]
    public void AStopEndsTheLevelInHandWithoutALevelUp()
    {
        // Fifty orders keep level 10 unfinished when the stop comes, so a level-up would show as a
        // fault of the stop.
        var run = robot.Start(targetLevel: 13, ordersPerLevel: 50, speed: 4);
        Host.RunUntil(() => Manager.IsRobotMode);
        Host.Run(5);
        robot.Stop();
        // Stop just asks for the end; the run winds down while it is awaited, and still records
        // level 10 and writes its files.
        Assert.Equal(RobotState.Stopping, robot.State);
        Host.Await(run, 60);

        Assert.Equal((RobotState.Finished, 10, false), (robot.State, Level, Manager.IsRobotMode));
        Assert.Equal([10], robot.Stats.AllLevelStats.Select(level => level.Level));
        Assert.False(VeskMergeGameStateContext.IsInGameWithOutInit());
        Assert.Contains(Disk.Files.Keys, path => path.EndsWith("robot_stats_latest.csv"));
    }

    [Fact]
    public void ARunThatHasNothingToPlayWritesNothing()
    {
        // The target equals the current level, which leaves no level to play.
        Host.Await(robot.Start(targetLevel: 10, ordersPerLevel: 5, speed: 4));
        Assert.Equal((RobotState.Finished, 10), (robot.State, Level));
        Assert.Single(robot.Logger.Entries, entry => entry.Tag == "Config");
        Assert.DoesNotContain(Disk.Files.Keys, path => path.Contains("RobotSimResults"));
    }
}
