/*
 * Reads the level, the progress towards the next and the count of pending chests, each null when
 * its service is not found.
 */
namespace Pellwick.Dev.Driving;

internal static class RewardFields
{
    [StateField("level")]
    static object? Level() => Services.Find<ILevelService>()?.GetCurrentLevel();

    [StateField("levelProgress")]
    static object? Progress() =>
        Services.Find<ILevelService>()?.GetCurrentExpProgress() is var (current, needed)
            ? new { current, needed }
            : null;

    [StateField("chests")]
    static object? Chests() => Services.Find<IGachaFlowQueueService>()?.PendingCount;
}
