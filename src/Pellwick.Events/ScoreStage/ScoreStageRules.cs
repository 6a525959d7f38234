using Pellwick.Events.Themes.ScoreLadder;

namespace Pellwick.Events.ScoreStage;

/// <summary>The walk over the looping ladder that tells which stages the points in hand now reach.</summary>
internal static class ScoreStageRules
{
    const int MaxWalk = 10000;

    /// <summary>
    /// Reports each stage that the left points reach and that was not reported before, counting on from the claimed
    /// ones; the walk wraps round the ladder. Returns whether anything was reported.
    /// </summary>
    public static bool ReportReached(ScoreStageUserData data, string logTag, Action<LadderTask, int> report)
    {
        var (reached, offset, points, any) = (data.TotalRewardedTaskCount + 1, 0, (long)data.LeftScore, false);
        while (data.GetNextTaskByIndex(offset) is { } task && points >= task.Requirement)
        {
            // A stage that asks for nothing would be reached for ever.
            if (task.Requirement < 1)
            {
                LogHelper.LogError(
                    $"ScoreStage stage {task.Index} asks for {task.Requirement}; the walk stops",
                    logTag
                );
                break;
            }
            if (data.TaskEndReportedCount < reached)
            {
                data.TaskEndReportedCount = reached;
                report(task, reached);
                any = true;
            }
            (reached, offset, points) = (reached + 1, offset + 1, points - task.Requirement);
            // A damaged record's points must not walk the ladder for minutes.
            if (offset >= MaxWalk)
            {
                LogHelper.LogError($"ScoreStage stopped its walk after {MaxWalk} stages", logTag);
                break;
            }
        }
        return any;
    }
}
