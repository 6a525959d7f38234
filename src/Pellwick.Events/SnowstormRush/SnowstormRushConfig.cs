/*
 * Loads the rush's main row and task rows from the config tables once, in the constructor, and
 * turns them into what the rush works with: reward tokens, fresh task progress, the atmosphere
 * switch and the minutes left at which to warn. A missing table or row gives a default or an empty
 * list. The countdown's length is a static lookup by lifetime id, which reads the lifetime table
 * at each call and needs no instance.
 */
namespace Pellwick.Events.SnowstormRush;

/// <summary>The rush's main row and tasks, read once when the instance takes up its round.</summary>
internal sealed class SnowstormRushConfig
{
    public const int DefaultDurationMinutes = 30;
    public const int DefaultApproachingEndMinutes = 10;

    /// <summary>
    /// Null when the table gives no row; the readers below match on it and fall back.
    /// </summary>
    readonly ActivitySnowstormRushMainMeta? main;
    readonly List<ActivitySnowstormRushTaskInfoMeta> tasks;

    public SnowstormRushConfig()
    {
        main = Config.TryGetMainMeta<ActivitySnowstormRushMainMeta>(out var row) ? row : null;
        tasks = Config.TryGetMetas<ActivitySnowstormRushTaskInfoMeta>(out var rows) ? [.. rows] : [];
    }

    public ActivitySnowstormRushMainMeta? GetMainMeta() => main;

    public IReadOnlyList<ActivitySnowstormRushTaskInfoMeta> GetTaskMetas() => tasks;

    public bool IsAtmosphereSwitchOn() =>
        main is { } row && (row.HomePageSwitch || row.BuildPageSwitch || row.MainPlaySwitch);

    /// <summary>The countdown of the lifetime that started the rush; half an hour when it names none.</summary>
    public static int GetDurationMinutesByLifetimeId(string? lifetimeId)
    {
        if (string.IsNullOrEmpty(lifetimeId))
            return DefaultDurationMinutes;
        var rows = Config.TryGetMetas<ActivityManageConfigActivityLifetimeMeta>(out var all) ? all : [];
        // Activity name and id must both match. The id is compared by case, so "snowstormrush01"
        // does not find "SnowstormRush01".
        var row = rows.FirstOrDefault(row =>
            row.ActivityName == SnowstormRushInstance.Name
            && string.Equals(row.LifetimeID, lifetimeId, StringComparison.Ordinal)
        );
        // A duration below 1 counts as unset: 0 gives 30 minutes, while 1 stays 1.
        return row is { Duration: >= 1 } ? row.Duration : DefaultDurationMinutes;
    }

    public int GetApproachingEndPushMinutes() =>
        main is { ApproachingEndPush: >= 1 } row ? row.ApproachingEndPush : DefaultApproachingEndMinutes;

    /// <summary>
    /// Pieces are trimmed and blank ones dropped, so "a| |b|" gives "a" and "b". Order and
    /// duplicates are kept.
    /// </summary>
    public List<string> GetRewardTokens() =>
        main is { Reward: { Length: > 0 } reward }
            ?
            [
                .. reward
                    .Split('|', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
                    .Where(piece => piece != ""),
            ]
            : [];

    /// <summary>
    /// Builds new progress objects at each call, so a new round does not carry over counts from an
    /// earlier one.
    /// </summary>
    public List<SnowstormRushTaskProgress> CreateTasksFromConfig() =>
        [
            .. tasks.Select(row => new SnowstormRushTaskProgress
            {
                TaskId = row.TaskId,
                TaskType = ActivityHelper.GetTaskType(row.TaskType),
                RequireNum = row.RequireNum,
                LanguageKey = row.LanguageKey,
            }),
        ];
}
