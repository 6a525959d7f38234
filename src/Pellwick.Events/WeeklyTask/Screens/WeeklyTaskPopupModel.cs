/*
 * Feeds the weekly popup from a WeeklyTaskInstance: it copies the instance's state into a fresh
 * Data snapshot, passes the player's commands on to the instance, and tells listeners through
 * Notify what changed. Activate subscribes to the instance and the ticker, and Dispose undoes
 * both. While a command changes the instance, handlingCommand silences the change event, so
 * listeners hear one result instead of halfway states. Both reward flows run between
 * BeginRewardPresentation and EndRewardPresentation, which keeps the model valid past the round's
 * end until they finish.
 */
namespace Pellwick.Events.WeeklyTask.Screens;

/// <summary>The weekly popup's model over the event. It is tied to the round it was made in and refuses anything after.</summary>
public sealed class WeeklyTaskPopupModel : WeeklyActivityPopupModel
{
    readonly WeeklyTaskInstance instance;
    /// <summary>
    /// Held to be compared by reference: once the instance hands out another user data object, the
    /// model is invalid. Null gives empty lists and a model that is never valid.
    /// </summary>
    readonly WeeklyTaskUserData? source;
    readonly long startTicks;
    readonly long endTicks;
    TickerMgr? ticker;
    bool handlingCommand;
    /// <summary>
    /// Shared by both reward flows, so neither can start while the other is still awaited.
    /// </summary>
    bool showingRewards;

    public WeeklyTaskPopupModel(WeeklyTaskInstance instance, WeeklyActivityGuideAvailability guides)
        : base(new(), guides)
    {
        this.instance = instance;
        source = instance.GetUserData();
        (startTicks, endTicks) = Window(instance);
        // Must be set before RebuildData, which carries SelectedDay over from the old Data.
        Data.SelectedDay = instance.GetCurrentDay();
        RebuildData();
    }

    /// <summary>
    /// Without a round both ends are 0, so the time check in IsValid counts the round as over.
    /// </summary>
    static (long, long) Window(WeeklyTaskInstance instance) =>
        instance.RoundData is { } round ? (round.GetStartUtc().Ticks, round.GetEndUtc().Ticks) : (0, 0);

    /// <summary>
    /// The window is compared as well as the object, because a new round could reuse the same user
    /// data.
    /// </summary>
    bool IsCurrentRound =>
        source is not null
        && ReferenceEquals(source, instance.GetUserData())
        && Window(instance) == (startTicks, endTicks);

    /// <summary>
    /// An open reward presentation keeps the model valid after the end time, but not after a change
    /// of round. Commands that must stop at the end time need their own check, as in ClaimTask.
    /// </summary>
    public override bool IsValid =>
        !IsDisposed && IsCurrentRound && (DateTimeHelper.UtcNow.Ticks < endTicks || RewardPresentationCount > 0);

    public override bool ChangesPlayerAssets => true;

    void RebuildData()
    {
        // Runs first, so the IsUnlocked flags copied below are up to date.
        instance.RefreshUnlockedDays();
        var old = Data;
        var stars = instance.GetStarChestViewData();
        var end = new DateTime(endTicks, DateTimeKind.Utc);
        // Data is replaced as a whole, so a reference taken earlier goes stale. SelectedDay and
        // StarNotice are not read from the instance here and would be lost if not copied from old.
        // PendingStarFlights keeps the larger count: a bonus of 1 set in Activate survives a
        // rebuild that owes 0.
        Data = new()
        {
            ThemeName = instance.WrapperName,
            TotalScore = source?.TotalScore ?? 0,
            StepRewardedIndex = source?.StepRewardedIndex ?? -1,
            Days =
            [
                .. (source?.DayTasks ?? []).Select(day => new WeeklyActivityDayData
                {
                    Day = day.Day,
                    IsUnlocked = day.IsUnlocked,
                    NeedsUnlockAnimation = instance.NeedsDayUnlockAnimation(day.Day),
                    Tasks = [.. day.Tasks.Select(WeeklyActivityTaskData.FromTask)],
                }),
            ],
            Steps =
            [
                .. instance
                    .GetStepRewardMetas()
                    .Select(row => new WeeklyActivityStepData(row.ScoreRequirement, row.Reward)),
            ],
            CurrentDay = instance.GetCurrentDay(),
            SelectedDay = old.SelectedDay,
            EndUtc = end,
            Countdown = ActivityHelper.GetCountDownStr(end),
            Stars = stars,
            StarNotice = old.StarNotice,
            PendingStarFlights = Math.Max(old.PendingStarFlights, StarFlightsOwed(stars)),
            HasPendingRewards = instance.GetPendingStepRewards().Count > 0,
        };
    }

    /// <summary>
    /// The star of a pending final milestone is owed as one flight, so the view can hold it back
    /// until it lands.
    /// </summary>
    int StarFlightsOwed(WeeklyTaskStarChestViewData stars) =>
        stars.Enabled && source is { PendingFinalMilestoneReward: true } ? 1 : 0;

    public override void Activate()
    {
        if (ticker is not null || !IsValid)
            return;
        handlingCommand = true;
        try
        {
            // Notice and flight count go into Data before the rebuild, which carries both over.
            Data.StarNotice = instance.EnterStarChestRound();
            Data.PendingStarFlights = Data.StarNotice.BonusStarCount;
            RebuildData();
        }
        finally
        {
            handlingCommand = false;
        }
        // Subscribed only now, so changes made while entering the round do not come back as a
        // Content notice.
        instance.UiDataChanged += OnSourceChanged;
        ticker = Services.Find<TickerMgr>();
        ticker?.RegisterUiTickerCallback(Tick);
        Notify(WeeklyActivityPopupChange.Stars);
    }

    /// <summary>Once a second: a new day rebuilds the lists; the countdown moves on.</summary>
    public void Tick()
    {
        // Sent again on each tick while the model stays registered, so listeners must bear
        // repeats.
        if (!IsValid)
        {
            Notify(WeeklyActivityPopupChange.Expired);
            return;
        }
        // RebuildData stores the new day, so this branch runs once per change; the player's
        // selected day stays as it was.
        if (instance.GetCurrentDay() != Data.CurrentDay)
        {
            RebuildData();
            Notify(WeeklyActivityPopupChange.Content);
        }
        Data.Countdown = ActivityHelper.GetCountDownStr(Data.EndUtc);
        Notify(WeeklyActivityPopupChange.Countdown);
    }

    void OnSourceChanged()
    {
        if (handlingCommand || !IsValid)
            return;
        RebuildData();
        Notify(WeeklyActivityPopupChange.Content);
    }

    public override void ClaimTask(string taskName)
    {
        // The end time is checked again because an open presentation keeps IsValid true beyond it.
        // Only a task of the selected day passes, and a day without tasks refuses every name,
        // since All is true on an empty list.
        if (
            !IsValid
            || DateTimeHelper.UtcNow.Ticks >= endTicks
            || Data.HasPendingRewards
            || Data.SelectedDayData is not { IsUnlocked: true, NeedsUnlockAnimation: false } day
            || day.Tasks.All(task => task.TaskName != taskName)
        )
            return;
        // Read before the claim, which may move the index; source is not null once IsValid has
        // held.
        var previous = source!.StepRewardedIndex;
        WeeklyTaskClickRet result;
        handlingCommand = true;
        try
        {
            result = instance.OnClickGetTaskReward(taskName, false);
            if (!result.Valid)
                return;
            // The tokens come split from the claim: the service grants one token at a time.
            if (Services.Find<ICommonRewardService>() is { } rewards)
            {
                if (Services.Find<IAssetFlyingController>() is { } flying)
                    foreach (var asset in rewards.GetAssetIds(result.TaskRewards))
                        flying.PrepareAssetFlyingAndTopChangeAnim(asset, TaskRewardFlyReason);
                rewards.GrantReward(result.TaskRewards, WeeklyTaskInstance.Name);
            }
            // Rebuilt before the notice below, so listeners find the new totals in Data.
            RebuildData();
        }
        finally
        {
            handlingCommand = false;
        }
        // The last two values bound the steps newly reached: going from index 1 to 3 gives 2 to 3,
        // while no new step gives 2 to 1, an empty range.
        Notify(
            WeeklyActivityPopupChange.Claim,
            new(
                taskName,
                instance.GetTaskDayIndex(taskName),
                result.ScoreAdd,
                result.TaskRewards,
                Data.TotalScore,
                previous + 1,
                Data.StepRewardedIndex
            )
        );
    }

    public override void MarkDayUnlockShown(int day)
    {
        if (!IsValid)
            return;
        handlingCommand = true;
        try
        {
            instance.MarkDayUnlockAnimationShown(day);
            // Days count from 1, so day 7 is index 6. The flag is cleared in place without a
            // notice, and ClaimTask refuses the day until then.
            if (day >= 1 && day <= Data.Days.Count)
                Data.Days[day - 1].NeedsUnlockAnimation = false;
        }
        finally
        {
            handlingCommand = false;
        }
    }

    public override void CompleteStarNotice()
    {
        if (!IsValid)
            return;
        instance.CompleteStarRoundNotice(startTicks, endTicks);
        Data.StarNotice = default;
    }

    public override void RefreshStars(bool arrived)
    {
        if (!IsValid)
            return;
        Data.Stars = instance.GetStarChestViewData();
        // Assigned, not merged with the old count as in RebuildData, so this is where landed
        // flights drop off.
        Data.PendingStarFlights = StarFlightsOwed(Data.Stars);
        Notify(arrived ? WeeklyActivityPopupChange.StarArrived : WeeklyActivityPopupChange.Stars);
    }

    public override async Task ShowPendingRewardsAsync(
        CancellationToken token,
        Func<Vector2, int, Task>? playStarFlight
    )
    {
        if (!IsValid || !Data.HasPendingRewards || showingRewards || token.IsCancellationRequested)
            return;
        // Set before the first await, so a second call made meanwhile returns at once.
        showingRewards = true;
        BeginRewardPresentation();
        try
        {
            // Copied, so the flow keeps its tokens even if the commit changes the instance's list.
            List<string> pending = [.. instance.GetPendingStepRewards()];
            var options = CreateGachaPresentation(token, Data.Stars.Enabled ? playStarFlight : null);
            await ICommonRewardService.Instance.ShowRewardFlow(
                pending,
                WeeklyTaskInstance.Name,
                skipFlyingAnim: false,
                giveRewardCallback: () => instance.CommitPendingStepRewards(startTicks, endTicks),
                titleKey: null,
                mergeSameReward: false,
                deferGachaGrantUntilClaim: true,
                rewardShowAudioActionName: null,
                grantBeforePresentation: true,
                gachaPresentation: options
            );
        }
        finally
        {
            showingRewards = false;
            // Read back from the instance, so a flow that ended without committing leaves its
            // rewards pending and can be started again.
            Data.HasPendingRewards = instance.GetPendingStepRewards().Count > 0;
            EndRewardPresentation();
            RefreshStars(false);
        }
    }

    public override async Task ShowGrandChestAsync(CancellationToken token)
    {
        if (
            !IsValid
            || !Data.Stars.Enabled
            || showingRewards
            || token.IsCancellationRequested
            || instance.GetPendingGrandChestReward() is not { Length: > 0 } chest
        )
            return;
        showingRewards = true;
        BeginRewardPresentation();
        try
        {
            // The commit gets the window this model was made in, not the instance's current one.
            await ICommonRewardService.Instance.ShowRewardFlow(
                [.. WeeklyTaskInstance.SplitTokens(chest)],
                WeeklyTaskInstance.Name,
                giveRewardCallback: () => instance.CommitPendingGrandChestReward(startTicks, endTicks),
                deferGachaGrantUntilClaim: true,
                grantBeforePresentation: true
            );
        }
        finally
        {
            showingRewards = false;
            EndRewardPresentation();
            RefreshStars(false);
        }
    }

    public override void BeginRewardPresentation()
    {
        base.BeginRewardPresentation();
        instance.BeginRewardPresentation();
    }

    public override void EndRewardPresentation()
    {
        // Ignores an unmatched end: Dispose may already have drained the count while a flow was
        // awaited, and that flow's finally still calls here.
        if (RewardPresentationCount == 0)
            return;
        base.EndRewardPresentation();
        instance.EndRewardPresentation();
        // Expiry held back by a presentation is announced when the last one closes.
        if (RewardPresentationCount == 0 && !IsValid)
            Notify(WeeklyActivityPopupChange.Expired);
    }

    public override void Dispose()
    {
        instance.UiDataChanged -= OnSourceChanged;
        // Drained through the override, so the instance gets an end for each begin it was given.
        while (RewardPresentationCount > 0)
            EndRewardPresentation();
        ticker?.UnRegisterUiTickerCallback(Tick);
        ticker = null;
        base.Dispose();
    }
}
