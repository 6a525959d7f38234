/*
 * Turns the weekly task tables into what a round plays with, checking them on the way.
 * Create7DayTasks joins the day rows with the task pool and binds each task to its state in the
 * record; CreateStepRewardMetas picks one week's score ladder and sees that its last step is a
 * single known Gacha. The pool map and the ladder are kept once built, the ladder only while the
 * table list it came from is the same object.
 */
using System.Globalization;

namespace Pellwick.Events.WeeklyTask;

/// <summary>
/// The week as the tables give it: seven days of five tasks from the pool, and the score ladder of the round's
/// week of the 28-day cycle. A table that breaks the week's shape throws, and the event sits the round out.
/// </summary>
public sealed class WeeklyTaskConfig(int weekIndex)
{
    public const string FinalMilestoneFallback = "GachaWeeklyTaskStarReward01";
    public const string LegacyFinalMilestoneFallback = "GachaWeeklyTaskReward01";
    const string LogTag = "WeeklyTask";

    Dictionary<string, ActivityWeeklyTaskTaskPoolMeta>? taskMap;
    IReadOnlyList<ActivityWeeklyTaskRewardMeta>? rewardSource;
    List<ActivityWeeklyTaskRewardMeta>? rewardMetas;

    /// <summary>The week, 1 to 4, of the cycle in which the round began.</summary>
    public int WeekIndex => weekIndex;

    public static bool StarRewardEnabled => Main?.StarRewardSwitch ?? false;
    public static bool ExtraStarRewardEnabled => Main?.ExtraRewardSwitch ?? false;
    public static string GrandStarChestReward => Main?.GrandStarChest ?? "";

    static ActivityWeeklyTaskMainMeta? Main =>
        Config.TryGetMainMeta<ActivityWeeklyTaskMainMeta>(out var main) ? main : null;

    /// <summary>The week of the cycle that a moment falls in, 1 to 4.</summary>
    public static int WeekOf(DateTime utc) => WeeklyLoopResolver.DayOfCycle(utc) / 7 + 1;

    /// <summary>
    /// Keyed by exact, case-sensitive name. Two rows of one name make Add throw, and as the field
    /// is set only after the loop, a failed build is not kept and the next call starts again.
    /// </summary>
    public IReadOnlyDictionary<string, ActivityWeeklyTaskTaskPoolMeta> CreateTaskMap()
    {
        if (taskMap is not null)
            return taskMap;
        var rows = Config.GetMetas<ActivityWeeklyTaskTaskPoolMeta>();
        var map = new Dictionary<string, ActivityWeeklyTaskTaskPoolMeta>(rows.Count, StringComparer.Ordinal);
        foreach (var row in rows)
            map.Add(row.TaskName, row);
        return taskMap = map;
    }

    /// <summary>The seven day rows, by day.</summary>
    public static ActivityWeeklyTaskWeeklyMeta[] GetDayMetas()
    {
        var days = new ActivityWeeklyTaskWeeklyMeta?[7];
        foreach (var row in Config.GetMetas<ActivityWeeklyTaskWeeklyMeta>())
        {
            // The range is tested first, so that the slot lookup can't run outside the array: 8
            // throws on the range, a second row for day 3 on the filled slot.
            if (row.Index is < 1 or > 7 || days[row.Index - 1] is not null)
                throw new InvalidOperationException(
                    string.Format(CultureInfo.InvariantCulture, "WeeklyTask invalid day index: {0}", row.Index)
                );
            days[row.Index - 1] = row;
        }
        // Slots count from 0 and days from 1: an empty slot 4 is reported as day 5.
        var missing = Array.IndexOf(days, null);
        if (missing >= 0)
            throw new InvalidOperationException(
                string.Format(CultureInfo.InvariantCulture, "WeeklyTask missing day: {0}", missing + 1)
            );
        return days!;
    }

    /// <summary>The week's days bound to the record, whose missing task states are added.</summary>
    public List<WeeklyTaskDay> Create7DayTasks(WeeklyTaskUserData userData)
    {
        CreateTaskMap();
        List<WeeklyTaskDay> week = new(7);
        HashSet<string> seen = new(StringComparer.Ordinal);
        foreach (var row in GetDayMetas())
        {
            List<WeeklyTaskSingleTask> tasks = new(5);
            foreach (var (slot, name) in new[] { row.Task1, row.Task2, row.Task3, row.Task4, row.Task5 }.Index())
            {
                // The set spans all seven days, since tasks are claimed by name: one name in two
                // places would be ambiguous.
                if (!seen.Add(name))
                    throw new InvalidOperationException("WeeklyTask duplicate task: " + name);
                tasks.Add(CreateTask(userData, row.Index, slot + 1, name));
            }
            week.Add(new WeeklyTaskDay { Day = row.Index, Tasks = tasks });
        }
        return week;
    }

    /// <summary>
    /// The state is keyed by day and slot, not by name, so a position keeps its state when the
    /// table puts another task there. A missing state is added to the record here but not saved.
    /// </summary>
    public WeeklyTaskSingleTask CreateTask(WeeklyTaskUserData userData, int day, int slot, string taskName)
    {
        if (
            string.IsNullOrEmpty(taskName)
            || !CreateTaskMap().TryGetValue(taskName, out var row)
            || row.RequireNum <= 0
            || ActivityHelper.GetTaskType(row.TaskType) == ActivityTaskType.Unknow
        )
            throw new InvalidOperationException("WeeklyTask invalid task config: " + taskName);
        var key = WeeklyTaskUserData.GetTaskId(day, slot);
        var states = userData.TaskStates ??= new(StringComparer.Ordinal);
        if (!states.TryGetValue(key, out var state))
            states[key] = state = new();
        return new(userData, state, row, key);
    }

    /// <summary>The ladder of the round's week, in table order, its last step made exactly one chest.</summary>
    public List<ActivityWeeklyTaskRewardMeta> CreateStepRewardMetas()
    {
        var source = Config.GetMetas<ActivityWeeklyTaskRewardMeta>();
        if (rewardMetas is not null && ReferenceEquals(source, rewardSource))
            return rewardMetas;
        // The underscore ends the week number: week 1 takes "1_3" and leaves "12_3".
        var prefix = weekIndex.ToString(CultureInfo.InvariantCulture) + "_";
        List<ActivityWeeklyTaskRewardMeta> ladder =
        [
            .. source.Where(row => row.RewardStageIndex.StartsWith(prefix, StringComparison.Ordinal)),
        ];
        if (ladder.Count > 0)
            ladder[^1] = ResolveFinalMilestone(ladder[^1]);
        // Set only once the last step is resolved, which may throw, so that a failed build never
        // passes for a kept ladder.
        rewardSource = source;
        return rewardMetas = ladder;
    }

    /// <summary>
    /// The whole trimmed reward is tried first, so an id that itself ends in "_1" stays whole; only
    /// then is that ending cut, as from "ChestA_1" to "ChestA". If neither is configured, the
    /// fallback takes its place and an error is logged.
    /// </summary>
    public static ActivityWeeklyTaskRewardMeta ResolveFinalMilestone(ActivityWeeklyTaskRewardMeta meta)
    {
        var candidate = meta.Reward?.Trim();
        if (
            candidate is not null
            && !IsConfiguredGacha(candidate)
            && candidate.EndsWith("_1", StringComparison.Ordinal)
        )
            candidate = candidate[..^2];
        if (!IsConfiguredGacha(candidate))
        {
            candidate = GetFinalMilestoneFallback();
            LogHelper.LogError(
                "FatalError: WeeklyTask final milestone requires exactly one configured Gacha; stage="
                    + meta.RewardStageIndex
                    + "; reward='"
                    + meta.Reward
                    + "'; replacement='"
                    + candidate
                    + "'",
                LogTag
            );
        }
        // The table's own row is not written to: a changed reward goes into a new row, so a field
        // added to the row type has to be copied here too.
        return candidate == meta.Reward
            ? meta
            : new()
            {
                RewardStageIndex = meta.RewardStageIndex,
                ScoreRequirement = meta.ScoreRequirement,
                DiffDes = meta.DiffDes,
                Reward = candidate!,
            };
    }

    public static bool IsConfiguredGacha(string? reward) =>
        !string.IsNullOrEmpty(reward)
        && !reward.Contains('|')
        && (
            Config.GetMetas<MergeChestGachaConfigMixedGachaMeta>().Any(row => row.GachaID == reward)
            || Config.GetMetas<MergeChestGachaConfigAssetGachaMeta>().Any(row => row.GachaID == reward)
        );

    /// <summary>
    /// Throws when neither constant is a configured Gacha, and the ladder is then not built.
    /// </summary>
    public static string GetFinalMilestoneFallback() =>
        IsConfiguredGacha(FinalMilestoneFallback) ? FinalMilestoneFallback
        : IsConfiguredGacha(LegacyFinalMilestoneFallback) ? LegacyFinalMilestoneFallback
        : throw new InvalidOperationException("WeeklyTask final milestone fallback Gacha is missing.");
}
