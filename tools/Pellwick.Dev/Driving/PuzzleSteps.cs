using Pellwick.Game.Story.Puzzle;

namespace Pellwick.Dev.Driving;

/// <summary>Plays the small merge puzzle at the foot of the story page, by its cells or as its hand would.</summary>
internal static class PuzzleSteps
{
    const int MostMerges = 32;

    // The goal is shown made a moment after the last merge, and the icon then turns into its submit.
    const double MadeSeconds = 2;
    const double IconTurnSeconds = 0.5;

    static BottomPuzzlePanel? Panel => Targets.Find("BottomPuzzle") is [.., BottomPuzzlePanel panel] ? panel : null;

    /// <summary>Columns and rows count from 0 at the top left.</summary>
    [Step("drag-puzzle", Acts = true)]
    static void Drag(Driver driver, int column, int row, int toColumn, int toRow)
    {
        var panel = Panel;
        Driver.Require(panel is not null, "No puzzle is open.");
        var columns = panel!.Board.Columns;
        driver.Host.Drag(
            panel.CellScreenPosition(column + row * columns),
            panel.CellScreenPosition(toColumn + toRow * columns)
        );
    }

    /// <summary>Makes each merge that the hand would show until the goal is made.</summary>
    [Step("solve-puzzle", Acts = true)]
    static void Solve(Driver driver)
    {
        Driver.Require(driver.Host.RunUntil(() => Panel is not null, seconds: 10), "No puzzle is open.");
        Driver.Require(TrySolve(driver), "The puzzle cannot be finished.");
    }

    /// <summary>For the robot: true when there was a puzzle and its goal is made.</summary>
    public static bool TrySolve(Driver driver)
    {
        for (var i = 0; i < MostMerges && Panel is { Board.IsFinished: false } panel; i++)
        {
            if (panel.Board.FindMergePair() is not var (from, to))
                return false;
            driver.Host.Drag(panel.CellScreenPosition(from), panel.CellScreenPosition(to));
        }
        if (Panel is not { Board.IsFinished: true } done)
            return false;
        driver.Host.RunUntil(() => done.TargetMade.IsCompleted, MadeSeconds);
        driver.Host.Run(IconTurnSeconds);
        return true;
    }

    [StateField("puzzle")]
    static object? State() =>
        Panel is { } panel
            ? new
            {
                finished = panel.Board.IsFinished,
                cells = Enumerable.Range(0, panel.Board.Count).Select(i => panel.Board[i]?.Token),
            }
            : null;
}
