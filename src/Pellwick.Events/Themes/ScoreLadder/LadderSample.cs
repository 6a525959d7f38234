namespace Pellwick.Events.Themes.ScoreLadder;

/// <summary>A ladder round under way, for a popup's or an icon's sample in <c>./dev screens</c>.</summary>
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

    /// <summary>
    /// A family's board icon drawn as such a round of <paramref name="instance"/> stands when made, some days from its
    /// end; a later icon's round does not redraw it.
    /// </summary>
    public static TIcon Icon<TIcon, TInstance>(
        TInstance instance,
        IReadOnlyList<LadderTask> tasks,
        int tasksEnded,
        int score,
        int rewarded
    )
        where TIcon : LadderBoardIcon<TInstance>, new()
        where TInstance : ScoreLadderInstance
    {
        instance.UseProgress(Progress(tasks, tasksEnded, score, rewarded));
        instance.UseSampleRound(DateTimeHelper.UtcNow.AddHours(70));
        Services.RegisterInstance(instance);
        var icon = new TIcon();
        icon.Refresh();
        return icon;
    }

    /// <summary>A family's board icons side by side, each on a round of its own on the same tasks.</summary>
    public static Node Icons<TIcon, TInstance>(
        Func<TInstance> newInstance,
        IReadOnlyList<LadderTask> tasks,
        params (int TasksEnded, int Score, int Rewarded)[] rounds
    )
        where TIcon : LadderBoardIcon<TInstance>, new()
        where TInstance : ScoreLadderInstance
    {
        var row = new Row(40);
        foreach (var (tasksEnded, score, rewarded) in rounds)
            row.Add(Icon<TIcon, TInstance>(newInstance(), tasks, tasksEnded, score, rewarded));
        return new Canvas { row };
    }
}
