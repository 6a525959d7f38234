using Pellwick.Events.Themes.ScoreLadder;
using Pellwick.Events.Themes.StagePath;
using Pellwick.Game.Board.Flow;

namespace Pellwick.Events.ScoreStage;

/// <summary>
/// The score stage: merges, purchases and orders earn points by the items involved, and the points climb a ladder of
/// stages that starts again after its grand prize. Stages are claimed one at a time in the popup; what the points
/// cover when the round ends is owed, and an end popup is due once.
/// </summary>
internal sealed class ScoreStageInstance : TicketScoredInstance, IOrderSubmitScoreProvider, IHeldBalances
{
    public const string Name = "ScoreStage";
    public const string EndPopupNeedShowKey = "Activity.ScoreStage.EndPopupNeedShow";
    const int MaxForcedClaims = 10000;

    readonly List<Action> taskRewarded = [];
    ScoreStageUserData? userData;
    IActivityBaseData? baseData;
    List<ActivityTicketScoreType> scoreTypes = [];

    public override string ActivityName => Name;
    public override string WrapperName => ScoreStageConfig.WrapperName;

    /// <summary>After each score addition, with the points added.</summary>
    public event Action<int>? ScoreAdded;

    public ScoreStageUserData? GetUserData() => userData;

    public IReadOnlyList<ActivityTicketScoreType> ScoreTypes => scoreTypes;

    /// <summary>For a screen's sample, which has no round.</summary>
    internal void UseData(ScoreStageUserData data) => userData = data;

    public override bool IsAutoSignup() => true;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => [ActivityLoopType.Permanent];

    public override void Initialize(IActivityBaseData baseData)
    {
        this.baseData = baseData;
        var config = new ScoreStageConfig(ScoreStageWrapper.SpringtimeBonus, baseData);
        scoreTypes = config.GetScoreTypes();
        userData = (Storage.Load<ScoreStageUserData>(SaveKey) ?? new()).SetTasks(config.GetTaskMetas());
    }

    public override void Cleanup()
    {
        Storage.Delete(SaveKey);
        ActivityRoundConfig.Clear(Name);
        (userData, baseData, scoreTypes) = (null, null, []);
    }

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to == ActivityStatus.Running)
        {
            ReportActivitySignup();
            Report(ActivityDefEventName.activity_ongoing);
        }
        else if (to == ActivityStatus.Settling && userData is { } data)
            ReportPveActivityEnd(data.TotalScore, data.TotalRewardedTaskCount);
    }

    /// <summary>What the points cover when the round ends is claimed as owed, and the end popup is due.</summary>
    public override void ActivityStatusWillChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to != ActivityStatus.Expired)
            return;
        List<string> owed = [];
        var claims = 0;
        while (ClickGetTaskReward(isForce: true) is [_, ..] reward)
        {
            owed.AddRange(reward.Split('|', StringSplitOptions.RemoveEmptyEntries));
            // A damaged record's points could otherwise keep the round's end busy for minutes.
            if (++claims >= MaxForcedClaims)
            {
                LogHelper.LogError($"ScoreStage stopped its forced claims after {MaxForcedClaims}", Name);
                break;
            }
        }
        // Added to what an earlier round may still owe.
        AddForceRewards(owed);
        Storage.Save(EndPopupNeedShowKey, true);
    }

    public int GetOrderSubmitScore(string chessInfo) =>
        OrderSubmitScoreQuery.GetOrderSubmitScore(IsExpired(), scoreTypes, chessInfo);

    protected override void AddTicketScore(
        ActivityTicketScoreType type,
        string single,
        IReadOnlyList<string> items,
        Vector2 worldPos
    )
    {
        if (!scoreTypes.Contains(type))
            return;
        var score = items.Sum(item => TicketScore(item, type)) + (single == "" ? 0 : TicketScore(single, type));
        if (score >= 1)
            DoAddScore(score, worldPos);
    }

    static int TicketScore(string item, ActivityTicketScoreType type) =>
        Services.Find<ActivityMgr>()?.GetTicketScore(item, type) ?? 0;

    void DoAddScore(int score, Vector2 worldPos)
    {
        // A ladder with no stages has nothing to climb.
        if (userData is not { AllTasksCount: > 0 } data)
            return;
        data.TotalScore += score;
        data.LeftScore += score;
        Storage.Save(SaveKey, data);
        if (ScoreStageRules.ReportReached(data, LogTag, ReportTaskEnd))
            Storage.Save(SaveKey, data);
        ScoreAdded?.Invoke(score);
        // Away from the board there is no icon to fly to; the points wait in the record.
        if (Services.Find<ActivityUiService>() is { } icons && icons.TryGetCorePlayIcon(Name, out _))
            icons.FlyItem(Name, score, worldPos, AskBoardFlow);
    }

    static void AskBoardFlow() =>
        MergeService.Get<IMergeGameEnterParams>()?.TryEnterMergeFlow(MergeFlowTriggerChance.ActivityMergeFlyItemFlyEnd);

    void ReportTaskEnd(LadderTask task, int reached) =>
        Report(
            ActivityDefEventName.activity_task_end,
            (ActivityDefParamName.pve_task_count, userData?.AllTasksCount ?? 0),
            (ActivityDefParamName.pve_task_id, task.Index),
            (ActivityDefParamName.pve_end_task_index, reached)
        );

    /// <summary>
    /// Claims the next stage when the points cover it, and gives its reward for the caller to grant; empty otherwise.
    /// </summary>
    public string ClickGetTaskReward(bool isForce)
    {
        if (userData is not { } data)
        {
            LogHelper.LogError("ScoreStage task config or user data is invalid", Name);
            return "";
        }
        if (data.GetNextTask() is not { } task)
            return "";
        var index = data.GetNextTaskIndex();
        // A stage that asks for nothing would be claimed without end.
        if (task.Requirement < 1)
        {
            LogHelper.LogError(
                $"ScoreStage stage {task.Index} asks for {task.Requirement}; it cannot be claimed",
                Name
            );
            return "";
        }
        if (data.LeftScore < task.Requirement)
        {
            if (!isForce)
                LogHelper.LogError(
                    $"Score not enough, need {task.Requirement}, left {data.LeftScore}, taskIndex:{index}",
                    Name
                );
            return "";
        }

        if (index == 0)
            data.TaskLoopCount++;
        data.LeftScore -= task.Requirement;
        data.FinishedTaskIndex = index;
        data.TotalRewardedTaskCount++;
        Storage.Save(SaveKey, data);
        ReportTaskReward(task.Reward, task.Index, pending: isForce);
        foreach (var callback in taskRewarded.ToArray())
            try
            {
                callback();
            }
            catch (Exception error)
            {
                LogHelper.LogException(error, $"{LogTag} task reward callback failed: taskIndex:{index}");
            }
        return task.Reward;
    }

    /// <summary>Running, before its end, and (when given) still the round that began at that tick.</summary>
    public bool CanShowPopup(long? roundStartUtcTicks = null) =>
        baseData is not null
        && userData is not null
        && GetActivityStatus() == ActivityStatus.Running
        && DateTimeHelper.UtcNow < baseData.GetEndUtc()
        && (roundStartUtcTicks is not { } start || start == baseData.GetStartUtc().Ticks);

    public bool IsEnoughNextReward() =>
        CanShowPopup()
        && userData!.GetNextTask() is { Requirement: >= 1 } next
        && userData.LeftScore >= next.Requirement;

    public bool CanShowEndPopup() => IsExpired() && Storage.Load<bool>(EndPopupNeedShowKey);

    public void MarkEndPopupShowFinished() => Storage.Save(EndPopupNeedShowKey, false);

    public void RegisterTaskRewarded(Action callback) => taskRewarded.AddOnce(callback);

    public void UnRegisterTaskRewarded(Action callback) => taskRewarded.Remove(callback);

    public void DebugAddScore(int score)
    {
        if (!IsExpired() && score > 0)
            DoAddScore(score, Vector2.Zero);
    }

    public IEnumerable<KeyValuePair<string, long>> HeldBalances() =>
        userData is not { } data
            ? []
            : [.. StagePathBalances.Of(data), KeyValuePair.Create("loops", (long)data.TaskLoopCount)];
}
