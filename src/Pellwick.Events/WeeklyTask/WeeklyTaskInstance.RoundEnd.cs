namespace Pellwick.Events.WeeklyTask;

// Nothing earned in a week is lost at its end: unclaimed tasks are claimed for the player, and they, the steps not
// yet shown and a grand chest not yet opened are owed and paid at home. A popup still showing rewards holds the end.
partial class WeeklyTaskInstance
{
    int rewardPresentationCount;
    bool isClaimingForcedRewards;
    bool settlementPrepared;

    public override void ActivityStatusWillChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to == ActivityStatus.Expired)
            PrepareForcedRewards();
    }

    public override void ActivityStatusDidChanged(ActivityStatus from, ActivityStatus to)
    {
        if (to == ActivityStatus.Settling && userData is { } data)
        {
            var tasks = AllTasks().ToList();
            var finished = tasks.Count(task => task.TaskStatus != WeeklyTaskStatus.Ongoing);
            var score =
                data.TotalScore
                + tasks.Where(task => task.TaskStatus == WeeklyTaskStatus.Finished).Sum(task => task.Config.Score);
            ReportPveActivityEnd(score, finished);
        }
        else if (to == ActivityStatus.Running)
        {
            ReportActivitySignup();
            ReportActivityOngoing();
        }
    }

    void PrepareForcedRewards()
    {
        if (settlementPrepared || userData is null || rewardPresentationCount > 0)
            return;
        settlementPrepared = true;
        var owed = ClaimForEnd(() =>
        {
            List<string> claimed = [];
            foreach (var task in AllTasks().Where(task => task.TaskStatus == WeeklyTaskStatus.Finished).ToList())
                claimed.AddRange(OnClickGetTaskReward(task.TaskName, isForce: true).TaskRewards);
            return claimed;
        });
        SaveForcedRewards(owed);
    }

    void SaveForcedRewards(List<string> owed)
    {
        owed.AddRange(GetPendingStepRewards());
        if (GetCurrentStarRound()?.PendingGrandChestReward is { Length: > 0 } chest)
            owed.AddRange(SplitTokens(chest));
        // Added to what an earlier round may still owe.
        AddForceRewards(owed);
        if (owed.Count > 0 || Services.Find<IGachaFlowQueueService>() is { HasPending: true })
            userData!.AwaitingEndRewardPresentation = true;
        // They now live only in the owed list. The round's own record is cleared whatever its window says now: an
        // end moved during the round must not leave them here to be owed a second time at the clean-up.
        var data = userData!;
        (data.PendingStepRewards, data.PendingFinalMilestoneReward) = ([], false);
        if (persistData?.CurrentRound is { PendingGrandChestReward.Length: > 0 } round)
        {
            (round.PendingGrandChestReward, round.GrandChestClaimed) = (null, true);
            SaveStarProgress();
        }
        SaveUserData();
    }

    public override bool HasEndAction()
    {
        if (isClaimingForcedRewards || rewardPresentationCount > 0)
            return false;
        if (Status == ActivityStatus.Settling)
            PrepareForcedRewards();
        return base.HasEndAction() || (userData?.AwaitingEndRewardPresentation ?? false);
    }

    public override bool CanExitSettling()
    {
        if (rewardPresentationCount > 0 || isClaimingForcedRewards)
            return false;
        PrepareForcedRewards();
        return !base.HasEndAction() && !(userData?.AwaitingEndRewardPresentation ?? false);
    }

    public override async Task DoActEndAction()
    {
        if (!HasEndAction())
            return;
        isClaimingForcedRewards = true;
        try
        {
            await PresentForcedRewardsAsync();
        }
        finally
        {
            isClaimingForcedRewards = false;
            // The manager asks again at once whether the round may end; it does nothing unless the round is settling.
            Manager?.RequestRefreshWhenSettling(Name);
        }
    }

    async Task PresentForcedRewardsAsync()
    {
        var queue = Services.Find<IGachaFlowQueueService>();
        if (queue is { HasPending: true })
        {
            await queue.ConsumeAll(Name);
            if (queue.HasPending)
                return;
        }
        if (ForceRewards() is [_, ..] owed)
        {
            // A list stored by an older build may hold whole reward texts; the service takes single tokens.
            List<string> tokens = [.. owed.SelectMany(SplitTokens)];
            await ICommonRewardService.Instance.ShowActivityForcedClaimPopup(tokens, Name, MarkForceRewardsClaimed);
            if (queue is { HasPending: true })
                await queue.ConsumeAll(Name);
        }
        if (!base.HasEndAction() && queue is not { HasPending: true } && userData is not null)
        {
            userData.AwaitingEndRewardPresentation = false;
            SaveUserData();
        }
    }

    public void BeginRewardPresentation() => rewardPresentationCount++;

    public void EndRewardPresentation()
    {
        rewardPresentationCount = Math.Max(0, rewardPresentationCount - 1);
        if (rewardPresentationCount == 0)
            Manager?.RequestRefreshWhenSettling(Name);
    }

    public override void Cleanup()
    {
        if (subscribedToForeground && Manager is { } manager)
            manager.EnterForegroundRefreshed -= RefreshUnlockedDaysOnEnterForeground;
        subscribedToForeground = false;
        if (
            userData is { } data
            && (data.PendingStepRewards is [_, ..] || GetCurrentStarRound()?.PendingGrandChestReward is { Length: > 0 })
        )
            SaveForcedRewards([]);
        Storage.Delete(SaveKey);
        (config, taskMap, userData, baseData) = (null, null, null, null);
    }

    public void CollectGenerateEndClaimableRewardTokens(List<string> tokens)
    {
        if (tokens is null || userData is null || taskMap is null)
            return;
        foreach (var task in AllTasks().Where(task => task.TaskStatus == WeeklyTaskStatus.Finished))
            tokens.AddRange(SplitTokens(task.Config.TaskReward));
    }
}
