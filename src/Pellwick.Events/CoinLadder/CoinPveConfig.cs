/*
 * Builds the round's ladder tasks from config tables. GetTaskMetas passes CreateTasks to
 * LadderTables.ForRound as the builder; CreateTasks gives LadderTables.Resolve the default rows,
 * the selected user-group rows, ReadGroup to fetch a group's table, and the mapping from a row to
 * a LadderTask.
 */
using Pellwick.Events.Themes.ScoreLadder;

namespace Pellwick.Events.CoinLadder;

/// <summary>The coin ladder's tasks for a round: the player's group's table if it is sound, else the default one.</summary>
internal static class CoinPveConfig
{
    public static List<LadderTask> GetTaskMetas(IActivityBaseData baseData) =>
        LadderTables.ForRound(CoinPveInstance.Name, baseData, CreateTasks);

    public static List<LadderTask> CreateTasks(bool useDefault) =>
        LadderTables.Resolve<ActivityCoinPveTaskMeta>(
            Config.GetMetas<ActivityCoinPveShinyCoinParadeMeta>(),
            ActivityUserGroupConfig.Select<ActivityCoinPveMainMeta>(useDefault),
            ReadGroup,
            row => new LadderTask
            {
                Index = row.Task,
                Requirement = row.CoinRequirement,
                Reward = row.Reward,
            }
        );

    /// <summary>
    /// Groups 1 to 3 have their own tables; any other number, such as 0 or 4, gives null, so a new
    /// group needs an arm here.
    /// </summary>
    static IReadOnlyList<ActivityCoinPveTaskMeta>? ReadGroup(int group) =>
        group switch
        {
            1 => Config.GetMetas<ActivityCoinPveUserGroup1ListShinyCoinParadeMeta>(),
            2 => Config.GetMetas<ActivityCoinPveUserGroup2ListShinyCoinParadeMeta>(),
            3 => Config.GetMetas<ActivityCoinPveUserGroup3ListShinyCoinParadeMeta>(),
            _ => null,
        };
}
