/*
 * Developer operations that act on the live SnowstormRushInstance, looked up at each call, through
 * its Debug methods. Forcing a trigger also needs lifetime parameters, which are built here from
 * the lifetime table, or from fixed values when the rush has no row there.
 */
namespace Pellwick.Events.SnowstormRush;

/// <summary>For the developer panel and scripts; no game flow calls these.</summary>
internal static class SnowstormRushDebug
{
    const string FallbackLifetimeId = "SnowstormRush01";

    static SnowstormRushInstance Rush => Services.Get<SnowstormRushInstance>();

    /// <summary>Ends whatever rush there was, forgets that one ever came, and brings the storm again.</summary>
    [DebugOperation("rush.trigger")]
    static void ForceTrigger() => Rush.DebugForceTrigger(BuildDebugLifetimeParamsFromConfig());

    [DebugOperation("rush.complete-orders")]
    static void CompleteTask1() => Rush.DebugCompleteTaskByType(ActivityTaskType.OrderSubmit);

    [DebugOperation("rush.complete-builds")]
    static void CompleteTask2() => Rush.DebugCompleteTaskByType(ActivityTaskType.StoryBuild);

    [DebugOperation("rush.skip-to-ready")]
    static void SkipToReady() => Rush.DebugSkipToReady();

    [DebugOperation("rush.clear-persist")]
    static void ClearPersist() => Rush.DebugClearPersist();

    internal static LifetimeParams BuildDebugLifetimeParamsFromConfig()
    {
        var rows = Config.TryGetMetas<ActivityManageConfigActivityLifetimeMeta>(out var all) ? all : [];
        // The first row bearing the rush's name wins, in table order.
        if (rows.FirstOrDefault(row => row.ActivityName == SnowstormRushInstance.Name) is not { } row)
            return new(FallbackLifetimeId, ActivityLifetimeTriggerType.BuildPoint, "1_1", 3);
        // Case does not matter, so "BuildPoint" and "buildpoint" are the same; null or other text
        // becomes Unknown.
        var type = row.TriggerType?.ToLowerInvariant() switch
        {
            "buildpoint" => ActivityLifetimeTriggerType.BuildPoint,
            "levelup" => ActivityLifetimeTriggerType.LevelUp,
            _ => ActivityLifetimeTriggerType.Unknown,
        };
        // The rush keeps only the id of these parameters. Its countdown is looked up again by that
        // id, not taken from the duration passed here.
        return new(row.LifetimeID ?? "", type, row.Trigger ?? "", row.Duration);
    }
}
