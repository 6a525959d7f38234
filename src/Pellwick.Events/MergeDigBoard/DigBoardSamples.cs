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
}
