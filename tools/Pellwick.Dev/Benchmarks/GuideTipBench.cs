using Pellwick.Dev.Driving;
using Pellwick.Game.Home.Tutorial;
using Pellwick.Game.Home.Tutorial.Views;

namespace Pellwick.Dev.Benchmarks;

/// <summary>
/// How long a guide takes to place its tip, on the real board of a new player, at each step of the first board
/// tutorial: a step shows in a frame, and a placement longer than one freezes the game as the player meets it.
/// </summary>
internal static class GuideTipBench
{
    const int Placements = 60;

    // A frame at sixty a second, in milliseconds.
    const double Frame = 16.7;

    /// <summary>The first board tutorial's steps, and the merges (from a cell to a cell, by column and row) that take a
    /// player from each to the next.</summary>
    static readonly (string Guide, (int Column, int Row, int ToColumn, int ToRow)[] Then)[] Steps =
    [
        ("first_merge_2", [(2, 3, 3, 3)]),
        ("first_clear_blocker_2", [(3, 3, 3, 4), (3, 4, 4, 4)]),
        ("first_generate_chess_2", []),
    ];

    static VeskMergeCorePlayGame Game => MergeService.Require<VeskMergeCorePlayGame>();

    [Bench("guide-tip")]
    static void Measure(Bench bench)
    {
        var driver = new Driver(bench.Options.NewHost(), []);
        DriveVerb.Play(
            driver,
            Path.Join(AppContext.BaseDirectory, "../../../../tests/scenarios/_to-guided-board.drive")
        );
        var (times, firsts, bytes) = (new List<double>(), 0.0, 0.0);
        foreach (var (guide, then) in Steps)
        {
            Driver.Require(
                driver.Host.RunUntil(() => Showing()?.Name == guide, seconds: 10),
                $"The guide {guide} did not show; {Showing()?.Name ?? "none"} did."
            );
            // Its show is played out first, so that each placement finds the screen as the player sees it.
            driver.Host.Run(1.5);
            Driver.Require(
                Showing() is { Name: var name, View: ComposedNewUserGuideView } && name == guide,
                $"The guide {guide} is not shown as a tip over the board."
            );
            var view = (ComposedNewUserGuideView)Showing()!.View!;
            // A placement lays out the hand and the tip as a guide's showing does. The first finds the code as the step
            // left it, as a player who meets the step does; the rounds after it warm the code up.
            var first = Bench.Milliseconds(view.ApplyPresentation);
            var these = Bench.Rounds(Placements, view.ApplyPresentation);
            var taken = Bench.Allocated(Placements, view.ApplyPresentation);
            Console.Error.WriteLine(
                $"{guide}: first {first:0.##} ms, median {these[Placements / 2]:0.##} ms, longest {these[^1]:0.##} ms, "
                    + $"{taken / 1024:0.#} KB a placement"
            );
            times.AddRange(these);
            firsts = Math.Max(firsts, first);
            bytes += taken / Steps.Length;
            foreach (var (column, row, toColumn, toRow) in then)
            {
                driver.Host.Drag(Point(column, row), Point(toColumn, toRow), seconds: 0.25);
                driver.Host.Run(1.5);
            }
        }
        Driver.Require(!driver.UnexpectedErrors.Any(), "The game logged an error.");
        times.Sort();
        bench.Report(times[times.Count / 2], "ms");
        // A placement longer than a frame freezes the game as the step shows.
        bench.Report(times[times.Count * 99 / 100], "ms", "p99", Budget.AtMost(Frame));
        bench.Report(firsts, "ms", "first", Budget.AtMost(Frame));
        bench.Report(bytes / 1024, "KB", "alloc");
    }

    static ShowingGuide? Showing() => Services.Find<INewUserGuideService>()?.GetShowingGuide();

    static Vector2 Point(int column, int row) =>
        Stage.WorldToScreen(Game.MergeGameBoard.GetWorldPosByIndex(BoardGeometry.Step(0, column, row)));
}
