namespace Pellwick.Events.Themes.ScoreLadder;

/// <summary>
/// A round's climb up a ladder of tasks. Past the last task, the last one repeats without end: the extra challenge.
/// Tasks are counted from position 0, and position i uses the row at min(i, count - 1).
/// </summary>
[MessagePackObject]
public sealed class LadderProgress
{
    public const string FallbackReward = "CoinChest01";

    /// <summary>All the score of the round.</summary>
    [Key(0)]
    public int TotalScore { get; set; }

    /// <summary>What is carried toward the next task to end.</summary>
    [Key(1)]
    public int LeftScore { get; set; }

    [Key(2)]
    public int TotalRewardedTaskCount { get; set; }

    /// <summary>Tasks whose requirement was reached; at least as many as were rewarded.</summary>
    [Key(3)]
    public int TotalEndTaskCount { get; set; }

    /// <summary>The round's tasks, attached after loading; never stored with the progress.</summary>
    [IgnoreMember]
    public IReadOnlyList<LadderTask> Tasks { get; private set; } = [];

    public LadderProgress SetTasks(IReadOnlyList<LadderTask> tasks)
    {
        Tasks = tasks;
        return this;
    }

    [IgnoreMember]
    public int AllTasksCount => Tasks.Count;

    public LadderTask? TaskAt(int position) => Tasks.Count == 0 ? null : Tasks[Math.Min(position, Tasks.Count - 1)];

    public bool IsInExtraChallenge() => Tasks.Count > 0 && TotalRewardedTaskCount >= Tasks.Count - 1;

    public bool IsHasReward() => TotalRewardedTaskCount < TotalEndTaskCount;

    public int GetUnclaimedRewardCount() => Math.Max(0, TotalEndTaskCount - TotalRewardedTaskCount);

    /// <summary>The position shown as the current one.</summary>
    public int GetFinishIndex() => Math.Clamp(TotalRewardedTaskCount, 0, Math.Max(0, Tasks.Count - 1));

    public int GetCurRewardScore() => Math.Max(0, TaskAt(TotalRewardedTaskCount)?.Requirement ?? 0);

    public List<string> GetCurReward() => [.. (TaskAt(TotalRewardedTaskCount)?.Reward ?? "").Split('|')];

    public List<string> GetRewardByIndex(int index) =>
        index >= 0 && index < Tasks.Count ? [.. Tasks[index].Reward.Split('|')] : [FallbackReward];

    /// <summary>The score toward the current task, with that of tasks ended but not yet claimed.</summary>
    public int GetUiLeftScore()
    {
        var left = LeftScore;
        for (var position = TotalRewardedTaskCount; position < TotalEndTaskCount && Tasks.Count > 0; position++)
            left += TaskAt(position)!.Requirement;
        return left;
    }

    /// <summary>The tokens of every task ended and not yet claimed.</summary>
    public IEnumerable<string> UnclaimedTokens()
    {
        for (var position = TotalRewardedTaskCount; position < TotalEndTaskCount && Tasks.Count > 0; position++)
            foreach (var token in TaskAt(position)!.Reward.Split('|', StringSplitOptions.RemoveEmptyEntries))
                yield return token;
    }
}
