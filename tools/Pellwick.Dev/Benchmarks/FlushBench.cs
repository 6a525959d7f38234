namespace Pellwick.Dev.Benchmarks;

/// <summary>What saving costs the main thread, on the real disk, for a store of about 100 KB.</summary>
internal static class FlushBench
{
    const int StoredKeys = 60;
    const int KeysChangedInASecond = 6;
    const int Rounds = 100;

    [Bench("flush")]
    static void Measure(Bench bench)
    {
        using var host = new HeadlessHost();
        Storage.Initialize();
        // Each value is as large as a full board.
        var value = Enumerable
            .Range(0, 63)
            .ToDictionary(
                cell => $"cell{cell}",
                cell => new AssetLtStats(DateTimeHelper.UtcNowMs(), DateTimeHelper.UtcNowMs())
            );
        SaveAndFlush(StoredKeys);

        bench.Report(Bench.Median(Rounds, () => SaveAndFlush(KeysChangedInASecond)), "ms");
        bench.Report(Bench.Median(Rounds, () => SaveAndFlush(KeyValues.MaxChangeLogSize)), "ms", "fold");

        void SaveAndFlush(int keys)
        {
            for (var key = 0; key < keys; key++)
                Storage.Save($"key{key}", value);
            Storage.SyncImmediately();
        }
    }
}
