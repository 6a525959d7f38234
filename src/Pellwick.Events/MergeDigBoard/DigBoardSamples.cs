namespace Pellwick.Events.MergeDigBoard;

/// <summary>What the dig board's samples draw: a preview round on the shipped tables, some way in.</summary>
internal static class DigBoardSamples
{
    /// <summary>A preview round ends three days on.</summary>
    public static DateTime PreviewEnd => DateTimeHelper.UtcNow.AddHours(77);

    public static MergeDigBoardInstance Prepare()
    {
        var instance = Services.Get<MergeDigBoardInstance>();
        instance.DebugSetUpSample(tools: 12, experience: 14, "ActivityMergeDigBoardMainA02", "SideChess01");
        return instance;
    }

    /// <summary>More tools than a round's orders, merges and rewards bring together.</summary>
    public const int MostTools = 9999;

    /// <summary>
    /// The widest figures the screen shows: four figures of tools at the foot of the dig, with every level reached and
    /// paid and every handbook item found and claimed.
    /// </summary>
    public static MergeDigBoardInstance PrepareDeepest()
    {
        var instance = Prepare();
        var (data, config) = (instance.Data!, instance.ActivityConfig!);
        (data.Tools, data.Experience) = (MostTools, instance.GetLevelThreshold(instance.MaxLevel));
        data.ScrolledRows = config.TotalRows - MergeDigBoardConfig.Rows;
        data.ClaimedLevels = [.. Enumerable.Range(1, instance.MaxLevel)];
        (data.UnlockedChess, data.ClaimedChess) = ([.. config.BookKeys], [.. config.BookKeys]);
        return instance;
    }
}
