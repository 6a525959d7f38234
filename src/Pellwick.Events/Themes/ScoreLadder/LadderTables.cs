namespace Pellwick.Events.Themes.ScoreLadder;

/// <summary>Reads a ladder's tasks from its tables: the player's group's rows if all are sound, else the default ones.</summary>
internal static class LadderTables
{
    const string TasksValue = "Tasks";

    /// <summary>The round's tasks, read once when the round begins and kept with it.</summary>
    public static List<LadderTask> ForRound(
        string eventName,
        IActivityBaseData baseData,
        Func<bool, List<LadderTask>> create
    ) => new ActivityRoundConfig(eventName, baseData).Get(TasksValue, create);

    /// <summary>
    /// A sound row asks for at least 1 and pays a reward the game knows. <paramref name="read"/> names a row's number,
    /// requirement and reward.
    /// </summary>
    public static List<LadderTask> Resolve<T>(
        IReadOnlyList<T> defaults,
        int group,
        Func<int, IReadOnlyList<T>?> readGroup,
        Func<T, LadderTask> read
    )
    {
        var validator = new ActivityRewardConfigValidator();
        return
        [
            .. ActivityUserGroupConfig
                .ResolveTable(
                    defaults,
                    group,
                    readGroup,
                    row => read(row).Index,
                    row => read(row) is var task && task.Requirement >= 1 && validator.IsValid(task.Reward)
                )
                .Select(read),
        ];
    }
}
