/*
 * Gathers a round's task pool, task list and big reward through ActivityRoundConfig, then builds
 * fresh task records from them. The pool must be read first, because each row of the list is
 * checked against it. CreateTasks joins the two by task name; the instance calls it only when no
 * saved progress comes back, so the records it makes all start as Ongoing.
 */
namespace Pellwick.Events.TwentyFourHourTask;

/// <summary>
/// A round's tasks and big reward, kept as the round first saw them: the list of the player's group if every row of it
/// is sound, else the whole default list.
/// </summary>
internal sealed class TwentyFourHourTaskConfig
{
    const string LogTag = TwentyFourHourTaskInstance.Name;

    readonly Dictionary<string, TaskPoolRow> taskPoolMap;
    readonly List<TaskListRow> taskList;
    readonly List<string> bigRewardList;

    public TwentyFourHourTaskConfig(IActivityBaseData baseData)
    {
        var round = new ActivityRoundConfig(TwentyFourHourTaskInstance.Name, baseData);
        var pool = round.Get("TaskPool", _ => ReadPool());
        // When a task name is repeated in the pool its first row wins; without DistinctBy,
        // ToDictionary would throw on the second.
        taskPoolMap = pool.DistinctBy(row => row.TaskName).ToDictionary(row => row.TaskName);
        taskList = round.Get("TaskList", useDefault => CreateTaskList(useDefault, taskPoolMap));
        bigRewardList = round.Get("BigReward", _ => CreateBigRewardList());
    }

    public IReadOnlyList<string> GetBigRewardList() => bigRewardList;

    public List<TwentyFourHourTaskSingleTaskData> CreateTasks()
    {
        List<TwentyFourHourTaskSingleTaskData> tasks = [];
        foreach (var row in taskList)
        {
            // A listed task with no pool row has no target or reward, so it is logged and left
            // out. The round's total then counts only the tasks made here: 8 rows with one unknown
            // name give 7 tasks.
            if (!taskPoolMap.TryGetValue(row.TaskName, out var pool))
            {
                LogHelper.LogError("TaskPool not found for TaskName:" + row.TaskName, LogTag);
                continue;
            }
            tasks.Add(
                new()
                {
                    TaskName = row.TaskName,
                    TaskStatus = TwentyFourHourTaskStatus.Ongoing,
                    MaxProgress = pool.RequireNum,
                    TaskType = ActivityHelper.GetTaskType(pool.TaskType),
                    RewardInfo = pool.TaskReward,
                    TaskInitialIndex = row.TaskIndex,
                }
            );
        }
        return tasks;
    }

    static List<TaskPoolRow> ReadPool() =>
        [
            .. (Config.TryGetMetas<Activity24hTaskDiscoTaskPoolMeta>(out var rows) ? rows : []).Select(
                row => new TaskPoolRow(row.TaskName, row.TaskType, row.RequireNum, row.TaskReward)
            ),
        ];

    internal static List<TaskListRow> CreateTaskList(bool useDefault, IReadOnlyDictionary<string, TaskPoolRow> pool)
    {
        var group = ActivityUserGroupConfig.Select<Activity24hTaskMainMeta>(useDefault);
        var validator = new ActivityRewardConfigValidator();
        // Gives the check below a memory: a name passes once, so a second row with the same name
        // is unsound. The name is recorded before the pool is consulted, so it counts as seen even
        // if a later test fails.
        HashSet<string> seen = [];
        bool IsSound(Activity24hTaskDiscoTaskListMeta row) =>
            !string.IsNullOrWhiteSpace(row.TaskName)
            && seen.Add(row.TaskName)
            && pool.TryGetValue(row.TaskName, out var task)
            && task.RequireNum > 0
            && ActivityHelper.GetTaskType(task.TaskType) != ActivityTaskType.Unknow
            && validator.IsValid(task.TaskReward);

        return
        [
            .. ActivityUserGroupConfig
                .ResolveTable(
                    Config.TryGetMetas<Activity24hTaskDiscoTaskListMeta>(out var defaults) ? defaults : [],
                    group,
                    ReadGroup,
                    row => row.TaskIndex,
                    IsSound
                )
                .Select(row => new TaskListRow(row.TaskIndex, row.TaskName)),
        ];
    }

    /// <summary>
    /// Only groups 1 to 3 have a table of their own; null tells the caller that any other group has
    /// none.
    /// </summary>
    static IReadOnlyList<Activity24hTaskDiscoTaskListMeta>? ReadGroup(int group) =>
        group switch
        {
            1 => Copy(Config.GetMetas<Activity24hTaskUserGroup1ListDiscoTaskListMeta>()),
            2 => Copy(Config.GetMetas<Activity24hTaskUserGroup2ListDiscoTaskListMeta>()),
            3 => Copy(Config.GetMetas<Activity24hTaskUserGroup3ListDiscoTaskListMeta>()),
            _ => null,
        };

    /// <summary>
    /// Turns each group's rows into plain rows of the default table's type, so that one ordering
    /// and one check serve both. Only the index and the name are carried over.
    /// </summary>
    static List<Activity24hTaskDiscoTaskListMeta> Copy(IEnumerable<Activity24hTaskDiscoTaskListMeta> rows) =>
        [
            .. rows.Select(row => new Activity24hTaskDiscoTaskListMeta
            {
                TaskIndex = row.TaskIndex,
                TaskName = row.TaskName,
            }),
        ];

    /// <summary>
    /// Empty pieces are dropped, so "Energy_20||Coin_40" gives two tokens. Without a main row the
    /// list is empty.
    /// </summary>
    static List<string> CreateBigRewardList() =>
        Config.TryGetMainMeta<Activity24hTaskMainMeta>(out var main)
            ? [.. main.DiscoPartyFinalReward.Split('|', StringSplitOptions.RemoveEmptyEntries)]
            : [];
}
