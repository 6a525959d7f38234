/*
 * Times a press and release on one generator cell, and reports the median and the 99th percentile.
 * The board is built and saved and the orders placed before the game is entered; each tap then
 * restores cooldown and energy, times the two calls, checks that one item landed and removes it.
 * Restoring and removing keep the taps alike, and both stay outside the timed part.
 */
using static Pellwick.Core.Ledger.AssetsDefineConst;

namespace Pellwick.Dev.Benchmarks;

/// <summary>The rules' cost of one generator tap, on the shipped tables, with half the board filled and three open orders.</summary>
internal static class GeneratorTapBench
{
    const int GeneratorCell = 45;
    const int Taps = 4000;

    /// <summary>Every tap starts from this balance, whatever the tables make a tap of this generator cost.</summary>
    const int Energy = 8000;

    [Bench("generator-tap")]
    static void Measure(Bench bench)
    {
        using var host = new HeadlessHost();
        Storage.Initialize();
        Config.UseBuiltIn();
        Reporter.Initialize((_, _, _) => { }, _ => { }, null, null);
        AssetMgr.Instance.Initialize(
            new() { Assets = [new(EnergyID, AssetType.Quantity, Energy), new(CoinID, AssetType.Quantity, 0)] }
        );

        // Cells left null stay empty. Levels run from 1 to 5: cell 3 gets FruitA at level 4, cell
        // 4 FoodA at level 5.
        var items = new VeskMergeChessData?[BoardGeometry.SlotCount];
        for (var cell = 0; cell < BoardGeometry.CellCount / 2; cell++)
            items[cell] = new(cell % 3 == 0 ? "FruitA" : "FoodA", 1 + cell % 5);
        var generator = items[GeneratorCell] = new("FoodGenerator", 7);
        MergeDataService.Instance.SaveChessData(items);
        var home = new Unseen.UnseenHost { Level = 20 };
        home.Order("FoodA08", "FoodB04");
        home.Order("FruitA07");
        home.Order("FoodB05", "FoodA07");
        var game = home.Enter(new());
        // Selected beforehand, since a tap on an unselected generator would only pick it.
        game.NowSelectIndex = GeneratorCell;

        // The first half warms the code up, and must run: skipping a projected range would never call it.
        var times = Enumerable.Range(1, 2 * Taps).Select(Tap).ToList()[Taps..];
        // Sorting makes an index a percentile: of the 4,000 times kept, 2,000 is the median and
        // 3,960 the p99.
        times.Sort();
        bench.Report(times[Taps / 2], "ms");
        bench.Report(times[Taps * 99 / 100], "ms", "p99");

        double Tap(int count)
        {
            generator.ClearCd();
            // Tops up just what is missing: a balance of 7,990 gains 10, a full one nothing.
            if (Energy - AssetMgr.Instance.QueryAsset(EnergyID) is > 0 and var spent)
                AssetMgr.Instance.GainAsset(EnergyID, spent, "bench");
            var before = game.OccupiedCells.ToHashSet();
            var time = Bench.Milliseconds(() =>
            {
                game.OnClickDown(GeneratorCell);
                game.OnClickUp(GeneratorCell);
            });
            var landed = game.OccupiedCells.Where(cell => !before.Contains(cell)).ToList();
            // Exactly one new cell must be occupied. With none or several, the time would not be
            // that of one item made, so the run stops.
            if (landed is not [var cell])
                throw new InvalidOperationException(
                    $"Tap {count} on {generator.GetChessInfo()} in cell {GeneratorCell} landed {Listed(landed)}, "
                        + $"with {AssetMgr.Instance.QueryAsset(EnergyID)} energy left of {Energy}, "
                        + $"{game.GetEmptyCellCount()} cells free, cell {game.NowSelectIndex} selected, "
                        + $"cooldown {(generator.Addon as GeneratorData)?.CdRecoverTime?.ToString() ?? "none"} "
                        + $"and energy offered for sale {home.EnergyOffers} times"
                );
            // Frees the cell again, or the board would fill up over the 8,000 taps.
            game.RemoveSilently(cell, group => group.OnManualDestroy());
            host.Step();
            return time;
        }

        string Listed(List<int> cells) =>
            cells.Count == 0
                ? "nothing"
                : $"{cells.Count} items: "
                    + string.Join(", ", cells.Select(cell => $"{game.ChessData[cell]!.GetChessInfo()} in cell {cell}"));
    }
}
