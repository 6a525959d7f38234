namespace Pellwick.Events.Themes.ScoreLadder;

/// <summary>A ladder round under way, for a popup's sample in <c>./dev screens</c>.</summary>
internal static class LadderSample
{
    /// <summary>
    /// <paramref name="tasksEnded"/> tasks reached with <paramref name="score"/> points, <paramref name="rewarded"/> of
    /// them paid; what the reached tasks did not take is the points toward the next.
    /// </summary>
    public static LadderProgress Progress(IReadOnlyList<LadderTask> tasks, int tasksEnded, int score, int rewarded)
    {
        var progress = new LadderProgress { TotalScore = score, TotalEndTaskCount = tasksEnded }.SetTasks(tasks);
        progress.LeftScore =
            score - Enumerable.Range(0, tasksEnded).Sum(position => progress.TaskAt(position)!.Requirement);
        progress.TotalRewardedTaskCount = rewarded;
        return progress;
    }
}
