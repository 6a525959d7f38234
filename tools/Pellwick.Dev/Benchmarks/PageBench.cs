/*
 * Drives a hosted game through two sets of page trips and reports how far the second reading of
 * nodes and memory exceeds the first.
 */
using Pellwick.Dev.Driving;
using Pellwick.Game.Home.Scene;
using Pellwick.Launch;
using Pellwick.Launch.Modules;

namespace Pellwick.Dev.Benchmarks;

/// <summary>What fifty trips between the home page and the board leave behind.</summary>
internal static class PageBench
{
    [Bench("page-trips")]
    static void Measure(Bench bench)
    {
        using var host = bench.Options.NewHost();
        Leftovers.PassFirstSittings();
        PellwickGame.Start();
        Settle();

        // Evaluated left to right, so the warm-up's reading is the baseline for the fifty trips.
        var (before, after) = (AfterTrips(Leftovers.WarmUpTrips), AfterTrips(Leftovers.Trips));
        bench.Report(after.Nodes - before.Nodes, "nodes", "nodes-left", Budget.AtMost(0));
        bench.Report((after.Bytes - before.Bytes) / 1024.0, "KB", "memory-left");

        void Settle() => Driver.Require(host.RunUntil(() => TestHome.IsSettled), "The page did not settle.");

        (int Nodes, long Bytes) AfterTrips(int count)
        {
            // Even moves open the board and odd ones return home: 5 trips make 10 moves, and both
            // readings are taken at home.
            for (var move = 0; move < 2 * count; move++)
            {
                Services.Get<IPageNavigationService>().NavigateTo(move % 2 == 0 ? PageType.Game : PageType.Home);
                Settle();
            }
            // Log entries kept in memory would otherwise count in the bytes read next.
            host.ClearLog();
            return Leftovers.Now();
        }
    }
}
