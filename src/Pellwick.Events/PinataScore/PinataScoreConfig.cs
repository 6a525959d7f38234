/*
 * Builds the list of stages that the score ladder climbs. GetTaskMetas passes CreateTasks to
 * LadderTables as the builder for a round, and CreateTasks supplies the default table, the chosen
 * group, a reader for group tables and the mapping from row to task.
 */
using Pellwick.Events.Themes.ScoreLadder;

namespace Pellwick.Events.PinataScore;

/// <summary>The pinata's stages for a round: the player's group's table if it is sound, else the default one.</summary>
internal static class PinataScoreConfig
{
    public static List<LadderTask> GetTaskMetas(IActivityBaseData baseData) =>
        LadderTables.ForRound(PinataScoreInstance.Name, baseData, CreateTasks);

    public static List<LadderTask> CreateTasks(bool useDefault) =>
        LadderTables.Resolve(
            Config.GetMetas<ActivityPinataScoreStageMeta>(),
            ActivityUserGroupConfig.Select<ActivityPinataScoreMainMeta>(useDefault),
            ReadGroup,
            row => new LadderTask
            {
                Index = row.Stage,
                Requirement = row.ScoreRequirement,
                Reward = row.Reward,
            }
        );

    /// <summary>
    /// Groups 1 to 3 have a table each; another number, such as 4, gives null, meaning no group
    /// table.
    /// </summary>
    static IReadOnlyList<ActivityPinataScoreStageMeta>? ReadGroup(int group) =>
        group switch
        {
            1 => Config.GetMetas<ActivityPinataScoreUserGroup1ListStageMeta>(),
            2 => Config.GetMetas<ActivityPinataScoreUserGroup2ListStageMeta>(),
            3 => Config.GetMetas<ActivityPinataScoreUserGroup3ListStageMeta>(),
            _ => null,
        };
}
