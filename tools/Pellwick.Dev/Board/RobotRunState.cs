/*
 * Shows scripts the current robot's progress and the names of its result files, or null while
 * there is no current robot.
 */
using Pellwick.Core.Files;
using Pellwick.Dev.Driving;
using Pellwick.Game.Board.Orders.Robot;

namespace Pellwick.Dev.Board;

/// <summary>The developer robot's run, as in <c>wait-until robot.state Finished</c>.</summary>
static class RobotRunState
{
    [StateField("robot")]
    static object? Robot() =>
        RobotDebugOperations.Current is { } robot
            ? new
            {
                state = robot.State.ToString(),
                levelUps = robot.CurrentLevelIndex,
                orders = robot.TotalOrdersCompleted,
                progress = robot.CurrentProgress,
                timeScale = Time.Scale,
                results = Results(RobotResultExporter.OutputDir),
                latestDiffs = Results(Path.Join(RobotResultExporter.OutputDir, "diff_detail_latest")),
            }
            : null;

    /// <summary>
    /// Lists the folder anew at each read, so files already there count whichever run wrote them;
    /// names come without their folder.
    /// </summary>
    static string[] Results(string folder) => [.. FileHelper.FileSystem.ListFiles(folder).Select(Path.GetFileName)!];
}
