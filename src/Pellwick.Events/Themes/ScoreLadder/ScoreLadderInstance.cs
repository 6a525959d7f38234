namespace Pellwick.Events.Themes.ScoreLadder;

/// <summary>
/// An event whose score climbs a ladder of tasks, claimed one at a time. What is ended and unclaimed when the round
/// expires is owed, and paid by the end-of-round popup. A family says where its score comes from and which tasks it has.
/// </summary>
public abstract partial class ScoreLadderInstance : ActivityInstanceBase, IGenerateEndActivityStatusProvider
{
    LadderProgress? userData;

    /// <summary>After every addition of score.</summary>
    public event Action? OnScoreChange;

    /// <summary>After every claim.</summary>
    public event Action? OnRewardChange;

    public LadderProgress? GetUserData() => userData;

    /// <summary>For a screen's sample, which has no round.</summary>
    internal void UseProgress(LadderProgress progress) => userData = progress;

    public override bool IsAutoSignup() => true;

    public override IReadOnlyList<ActivityLoopType> UnSupportedLoopTypes() => [ActivityLoopType.Permanent];

    /// <summary>A family whose rows may be unsound refuses to pay one here; the task then stays unclaimed.</summary>
    protected virtual bool AcceptsClaim(LadderTask task, int position) => true;

    /// <summary>The round's tasks in order, kept as the round first saw them.</summary>
    protected abstract IReadOnlyList<LadderTask> LoadTasks(IActivityBaseData baseData);

    public override void Initialize(IActivityBaseData baseData) =>
        userData = (Storage.Load<LadderProgress>(SaveKey) ?? new()).SetTasks(LoadTasks(baseData));

    public override void Cleanup()
    {
        Storage.Delete(SaveKey);
        ActivityRoundConfig.Clear(ActivityName);
        userData = null;
    }

    public override void ActivityStatusWillChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to != ActivityStatus.Expired || userData is not { } data || !data.IsHasReward())
            return;

        var owed = LadderRules.ClaimAllForced(
            data,
            LogTag,
            task =>
            {
                ReportReward(task, isForce: true);
                Raise(OnRewardChange, $" OnRewardChange callback failed; taskIndex:{data.TotalRewardedTaskCount - 1}");
            },
            AcceptsClaim
        );
        Storage.Save(SaveKey, data);
        // Added to what an earlier round may still owe, which the end popup has not paid yet.
        AddForceRewards(owed.Where(token => token != ""));
    }

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to == ActivityStatus.Settling && userData is { } data)
            ReportPveActivityEnd(data.TotalScore, data.TotalEndTaskCount);
        else if (to == ActivityStatus.Running)
        {
            ReportActivitySignup();
            ReportActivityOngoing();
        }
    }

    /// <summary>For the debug panel: the round starts over, saved, and the screens hear of it.</summary>
    protected void ResetProgress()
    {
        if (userData is not { } data)
            return;
        (data.TotalScore, data.LeftScore, data.TotalRewardedTaskCount, data.TotalEndTaskCount) = (0, 0, 0, 0);
        Storage.Save(SaveKey, data);
        Raise(OnScoreChange, " DebugClearScoreChange");
        Raise(OnRewardChange, " DebugClearRewardChange");
    }

    protected void AddScore(int count)
    {
        if (userData is not { } data)
            return;

        foreach (var position in LadderRules.AddScore(data, count, LogTag))
            Report(
                ActivityDefEventName.activity_task_end,
                (ActivityDefParamName.pve_task_count, data.AllTasksCount),
                (ActivityDefParamName.pve_task_id, data.TaskAt(position)!.Index),
                (ActivityDefParamName.pve_end_task_index, position + 1)
            );
        Storage.Save(SaveKey, data);
        Raise(OnScoreChange, " OnScoreChange callback failed");
    }

    /// <summary>Claims the first ended task and returns its tokens, which the caller grants; empty with nothing to claim.</summary>
    public List<string> OnClickGetReward(bool isForce)
    {
        if (userData is not { } data)
        {
            LogHelper.LogError(LogTag + " user data or config invalid", LogTag);
            return [];
        }
        if (LadderRules.Claim(data, LogTag, AcceptsClaim) is not var (task, tokens))
            return [];

        Storage.Save(SaveKey, data);
        ReportReward(task, isForce);
        Raise(OnRewardChange, $" OnRewardChange callback failed; taskIndex:{data.TotalRewardedTaskCount - 1}");
        return tokens;
    }

    public void CollectGenerateEndClaimableRewardTokens(List<string> tokens)
    {
        if (userData is { } data)
            tokens.AddRange(data.UnclaimedTokens());
    }

    void ReportReward(LadderTask task, bool isForce) => ReportTaskReward(task.Reward, task.Index, pending: isForce);

    void Raise(Action? handlers, string failure)
    {
        LogHelper.Raise(handlers, LogTag + failure);
    }
}
