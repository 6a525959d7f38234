using Pellwick.Events.Themes.ScoreLadder;

namespace Pellwick.Events.ScoreStage;

/// <summary>The one theme of the score stage. Every loop id runs it.</summary>
public enum ScoreStageWrapper
{
    SpringtimeBonus = 0,
}

/// <summary>The score stage's ladder for a round, kept as it began, and the score sources its main row switches on.</summary>
internal sealed class ScoreStageConfig(ScoreStageWrapper wrapper, IActivityBaseData baseData)
{
    public const string WrapperName = "SpringtimeBonus";

    public IReadOnlyList<LadderTask> GetTaskMetas() =>
        LadderTables.ForRound(ScoreStageInstance.Name, baseData, CreateTasks);

    public List<LadderTask> CreateTasks(bool useDefault) =>
        wrapper != ScoreStageWrapper.SpringtimeBonus
            ? []
            : LadderTables.Resolve(
                Config.GetMetas<ActivityScoreStageSpringtimeBonusMeta>(),
                ActivityUserGroupConfig.Select<ActivityScoreStageMainMeta>(useDefault),
                ReadGroup,
                Read
            );

    /// <summary>No main row switches nothing on.</summary>
    public List<ActivityTicketScoreType> GetScoreTypes() =>
        wrapper == ScoreStageWrapper.SpringtimeBonus
        && Config.TryGetMainMeta<ActivityScoreStageMainMeta>(out var main)
        && main.SpringtimeBonus is [_, ..] sources
            ? ActivityHelper.GetScoreTypes(sources)
            : [];

    static LadderTask Read(ActivityScoreStageTaskMeta row) =>
        new()
        {
            Index = row.Task,
            Requirement = row.ScoreRequirement,
            Reward = row.Reward,
        };

    static IReadOnlyList<ActivityScoreStageTaskMeta>? ReadGroup(int group) =>
        group switch
        {
            1 => Config.GetMetas<ActivityScoreStageUserGroup1ListSpringtimeBonusMeta>(),
            2 => Config.GetMetas<ActivityScoreStageUserGroup2ListSpringtimeBonusMeta>(),
            3 => Config.GetMetas<ActivityScoreStageUserGroup3ListSpringtimeBonusMeta>(),
            _ => null,
        };
}
