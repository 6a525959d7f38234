using Pellwick.Events.ScoreLadder;

namespace Pellwick.Events.PinataScore;

/// <summary>The pinata's stages for a round: the player's group's table if it is sound, else the default one.</summary>
internal static class PinataScoreConfig
{
    public const string TasksValue = "Tasks";

    public static List<LadderTask> GetTaskMetas(IActivityBaseData baseData) =>
        new ActivityRoundConfig(PinataScoreInstance.Name, baseData).Get(TasksValue, CreateTasks);

    public static List<LadderTask> CreateTasks(bool useDefault)
    {
        var group =
            !useDefault && Config.TryGetMainMeta<ActivityPinataScoreMainMeta>(out var main)
                ? ActivityUserGroupConfig.Select(main.UserGroup1List, main.UserGroup2List, main.UserGroup3List)
                : 0;
        return LadderTables.Resolve(
            Config.GetMetas<ActivityPinataScoreStageMeta>(),
            group,
            ReadGroup,
            row => new LadderTask
            {
                Index = row.Stage,
                Requirement = row.ScoreRequirement,
                Reward = row.Reward,
            }
        );
    }

    static IReadOnlyList<ActivityPinataScoreStageMeta>? ReadGroup(int group) =>
        group switch
        {
            1 => Config.GetMetas<ActivityPinataScoreUserGroup1ListStageMeta>(),
            2 => Config.GetMetas<ActivityPinataScoreUserGroup2ListStageMeta>(),
            3 => Config.GetMetas<ActivityPinataScoreUserGroup3ListStageMeta>(),
            _ => null,
        };
}
