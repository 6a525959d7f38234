namespace Pellwick.Events.TwentyFourHourTask;

/// <summary>One task as the popup shows it.</summary>
public sealed record TwentyFourHourTaskItemData(
    string TaskName,
    ActivityTaskType TaskType,
    TwentyFourHourTaskStatus Status,
    int CurProgress,
    int MaxProgress,
    string RewardInfo
);

/// <summary>What the popup shows of a round, and how it claims.</summary>
/// <param name="OnTaskClaimed">Records a task's claim and gives its tokens to grant; null when the event refused it.</param>
/// <param name="OnBigRewardClaimed">Records the big reward; false when the event refused it.</param>
public sealed record TwentyFourHourTaskPopupModel(
    IReadOnlyList<TwentyFourHourTaskItemData> Tasks,
    int TotalProgress,
    int MaxTotalProgress,
    long EndUtcTicks,
    IReadOnlyList<string> BigRewardInfo,
    Func<TwentyFourHourTaskItemData, List<string>?> OnTaskClaimed,
    Func<bool> OnBigRewardClaimed
)
{
    public int TotalProgress { get; set; } = TotalProgress;
}
