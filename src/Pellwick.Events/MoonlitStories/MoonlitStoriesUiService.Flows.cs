/*
 * Runs the popups of the event and the payments made inside them. RunFlowAsync is the guarded
 * entry: it opens the path popup, then the end popup if the run can be closed. Each popup run
 * stores a TaskCompletionSource in closeRequested and waits on it; a button, an outside close or
 * the service's OnDestroy completes it, and a finally block then closes the popup. The round read
 * at the start is checked again after waits, because the activity can move on while a popup loads
 * or stands open.
 */
using Pellwick.Events.Themes.StagePath;

namespace Pellwick.Events.MoonlitStories;

partial class MoonlitStoriesUiService
{
    /// <summary>
    /// One pass: the path popup when a stage is covered (or always, from the icon), then the end popup when the run
    /// is over. Errors reach the caller.
    /// </summary>
    public async Task RunFlowAsync(bool manual)
    {
        if (disposed || flowBusy || mainPopupBusy || endPopupBusy || rewardBusy)
            return;
        flowBusy = true;
        try
        {
            if (Services.Find<MoonlitStoriesInstance>() is not { } found || found.GetBaseData() is not { } round)
                return;
            // Once the end popup can be shown the path is skipped, even for a click on the icon.
            // Otherwise a click opens the path with nothing to claim, while an automatic pass
            // needs a claimable task.
            var showMain = !found.CanShowEndPopup() && (manual || found.TryGetClaimableTask(out _, out _));
            if (showMain && !await ShowMainPopupAsync())
                return;
            // The path popup may have stood open for long, so the round is checked before the end
            // popup is considered; a changed round throws.
            EnsureRewardContext(found, round);
            if (CanAutoShowEndPopup())
                await ShowEndPopupAsync();
        }
        finally
        {
            // The flag is cleared before the refresh, and on every way out of the try, or later
            // passes would be refused.
            flowBusy = false;
            if (!disposed)
                RefreshCorePlayIconModel(false);
        }
    }

    public Task<bool> ShowMainPopupAsync()
    {
        if (disposed || Services.Find<MoonlitStoriesInstance>() is not { } found || !found.ShouldShowIcon())
            return Task.FromResult(false);
        var round = found.GetBaseData();
        // The model is built after the popup has loaded, so the round and the icon's state are
        // checked again inside the builder. A null round throws in EnsureRewardContext, which is
        // why it can be passed on as not null.
        return ShowMainPopupAsync(onClose =>
        {
            EnsureRewardContext(found, round);
            if (!found.ShouldShowIcon())
                throw new OperationCanceledException("MoonlitStories is no longer available.");
            return BuildMainPopupModel(found, round!, onClose);
        });
    }

    public async Task<bool> ShowMainPopupAsync(Func<Action, StagePathPopupModel> buildModel)
    {
        if (disposed || mainPopupBusy || endPopupBusy)
            return false;
        mainPopupBusy = true;
        mainInterrupted = false;
        // The local keeps the source usable after the field is cleared; the field lets OnDestroy
        // end the wait.
        var request = closeRequested = new();
        try
        {
            return await RunMainPopupAsync(IUIMgr.Instance, buildModel, request);
        }
        finally
        {
            closeRequested = null;
            mainPopupBusy = false;
        }
    }

    async Task<bool> RunMainPopupAsync(
        IUIMgr ui,
        Func<Action, StagePathPopupModel> buildModel,
        TaskCompletionSource request
    )
    {
        if (await ui.GetPopup<IMoonlitStoriesMainPopup>() is not { } popup)
        {
            LogHelper.LogError(
                "MoonlitStories main popup could not be loaded; check its template.",
                CorePlayActivityName
            );
            return false;
        }
        try
        {
            if (disposed)
                return false;
            var token = ui.GetPopupCloseToken(popup);
            // A close from outside also completes the request, so the wait below can't hang.
            // TrySetResult lets several closers race without throwing.
            using var registration = token.Register(() => request.TrySetResult());
            popup.Bind(buildModel(() => request.TrySetResult()));
            await ui.ShowPopup(popup, keepVisible: true);
            await request.Task;
            // True only for a normal close; an interrupted path, an outside close or a destroyed
            // service gives false, and RunFlowAsync then stops before the end popup.
            return !disposed && !mainInterrupted && !token.IsCancellationRequested;
        }
        finally
        {
            await CloseActivityPopupAsync(ui, popup);
        }
    }

    static async Task CloseActivityPopupAsync(IUIMgr ui, IPrefabHandle popup)
    {
        // A popup already closing is not closed twice. Its node is polled frame by frame until it
        // is gone, so the caller goes on only after that.
        if (!ui.GetPopupCloseToken(popup).IsCancellationRequested)
            await ui.ClosePopup(popup);
        else
            while (popup is Node node && node.IsAlive())
                await Wait.NextFrame();
    }

    /// <summary>Shows a stage's rewards and, as they are granted, records its claim once.</summary>
    async Task ShowStageRewardFlowAsync(MoonlitStoriesInstance found, IActivityBaseData round, string expectedTaskId)
    {
        EnsureRewardContext(found, round);
        if (rewardBusy)
            throw new InvalidOperationException("MoonlitStories reward flow is already running.");
        // The advance was built when the popup opened, so its task must still be the next
        // claimable one; otherwise a stage could be paid out of turn.
        if (
            !found.TryGetClaimableTask(out _, out var task)
            || !string.Equals(task.Task, expectedTaskId, StringComparison.Ordinal)
        )
            throw new InvalidOperationException("MoonlitStories reward task no longer matches.");
        var tokens = task.Reward.Split('|');
        var committed = false;
        rewardBusy = true;
        try
        {
            await ICommonRewardService.Instance.ShowRewardFlow(
                tokens,
                CorePlayActivityName,
                giveRewardCallback: () =>
                {
                    // The reward flow may call back more than once; after the first commit the
                    // callback does nothing.
                    if (committed)
                        return;
                    // Checked right before the commit, so a reward flow begun in one round can't
                    // record a claim in the next.
                    EnsureRewardContext(found, round);
                    if (!found.TryCommitTaskReward(expectedTaskId))
                        throw new InvalidOperationException("MoonlitStories reward commit failed.");
                    committed = true;
                    RefreshCorePlayIconModel(false);
                },
                deferGachaGrantUntilClaim: true
            );
            EnsureRewardContext(found, round);
            // A flow that ends without calling back counts as a failure, so the path doesn't go on
            // as if the stage were paid.
            if (!committed)
                throw new InvalidOperationException("MoonlitStories reward flow ended without a commit.");
        }
        finally
        {
            rewardBusy = false;
        }
    }

    public async Task<bool> ShowEndPopupAsync()
    {
        if (!CanAutoShowEndPopup() || Services.Find<MoonlitStoriesInstance>() is not { } found)
            return false;
        var round = found.GetBaseData();
        var request = closeRequested = new();
        // Set after the check above, which itself requires this flag to be false.
        endPopupBusy = true;
        try
        {
            if (!await RunEndPopupAsync(found, round, request))
                return false;
            // The confirmation belongs to the round the popup was opened for; a different round
            // must not be finished by it.
            EnsureRewardContext(found, round);
            return found.TryFinishActivity();
        }
        finally
        {
            closeRequested = null;
            endPopupBusy = false;
        }
    }

    async Task<bool> RunEndPopupAsync(
        MoonlitStoriesInstance found,
        IActivityBaseData? round,
        TaskCompletionSource request
    )
    {
        var ui = IUIMgr.Instance;
        if (await ui.GetPopup<IMoonlitStoriesEndPopup>() is not { } popup)
        {
            LogHelper.LogError("MoonlitStories end popup could not be loaded.", CorePlayActivityName);
            return false;
        }
        try
        {
            EnsureRewardContext(found, round);
            // Asked again because loading the popup took time and the state may have changed.
            return found.CanShowEndPopup() && await WaitForEndPopupAsync(ui, popup, request);
        }
        finally
        {
            await CloseActivityPopupAsync(ui, popup);
        }
    }

    /// <summary>Both buttons confirm the end; only a close from outside leaves the run open.</summary>
    async Task<bool> WaitForEndPopupAsync(IUIMgr ui, IMoonlitStoriesEndPopup popup, TaskCompletionSource request)
    {
        var token = ui.GetPopupCloseToken(popup);
        using var registration = token.Register(() => request.TrySetResult());
        var confirmed = false;
        void Confirm()
        {
            if (disposed || token.IsCancellationRequested)
                return;
            // Set before the request completes, since the waiting code may resume inside
            // TrySetResult and read it at once.
            confirmed = true;
            request.TrySetResult();
        }
        popup.Bind(EndModel(Confirm));
        await ui.ShowPopup(popup, keepVisible: true);
        await request.Task;
        return confirmed && !disposed && !token.IsCancellationRequested;
    }

    static StagePathEndModel EndModel(Action done) =>
        new(TitleKey, "activity_end_title", "activity_end_des", "smile_popup_reward_button_unfinish", done, done);

    /// <summary>
    /// The path from the next unpaid stage: one advance for each stage the points in hand cover, each paying its stage
    /// when its motions have played.
    /// </summary>
    internal StagePathPopupModel BuildMainPopupModel(
        MoonlitStoriesInstance found,
        IActivityBaseData round,
        Action onClose
    )
    {
        // Only plans the payments; locals are counted down and the instance is left as it is. With
        // requirements 10, 20 and 40, start 0 and 35 points, the loop adds advances for stages 0
        // and 1 and leaves 5 points at index 2.
        var stages = Stages(found.Tasks);
        var (start, left) = (found.NextTaskIndex, (long)found.LeftScore);
        var (index, score) = (start, left);
        List<StageAdvance> advances = [];
        while (index < stages.Count && score >= stages[index].Requirement)
        {
            // The callback captures this per-pass id rather than index, which has moved on by the
            // time the callback runs.
            var task = found.Tasks[index].Task;
            advances.Add(
                new(
                    index,
                    StagePathBuilder.BuildSnapshot(stages, index + 1, 0),
                    stages[index].Reward,
                    index + 1 == stages.Count,
                    async () =>
                    {
                        await ShowStageRewardFlowAsync(found, round, task);
                        // After the last stage is paid there is nothing left to play, so the popup
                        // closes itself.
                        if (found.AreAllRewardsClaimed())
                            onClose();
                    }
                )
            );
            score -= stages[index].Requirement;
            index++;
        }
        var end = round.GetEndUtc();
        // With advances to play, the opening snapshot gets 0 points, not the total in hand; the
        // one after them gets the remainder, 5 in the example. DateTime.MaxValue means no end and
        // becomes null, which hides the countdown.
        return new(
            StagePathBuilder.BuildSnapshot(stages, start, advances.Count == 0 ? left : 0),
            advances,
            StagePathBuilder.BuildSnapshot(stages, index, score),
            stages.Count > 0 ? stages[^1].Reward : "",
            end == DateTime.MaxValue ? null : end,
            TitleKey,
            GrandPrizeTitleKey,
            DescriptionKey,
            onClose,
            () =>
            {
                // Set before onClose, because completing the request may at once resume the code
                // that reads the flag.
                mainInterrupted = true;
                onClose();
            }
        );
    }

    internal static IReadOnlyList<(long Requirement, string Reward)> Stages(
        IReadOnlyList<ActivityLTScoreStageBonusMeta> tasks
    ) => [.. tasks.Select(task => ((long)task.ScoreRequirement, task.Reward))];

    /// <summary>
    /// Uses the overload that takes a builder, so neither a live instance nor an open round is
    /// needed.
    /// </summary>
    public Task ShowDebugMainPopupAsync(MoonlitStoriesDebugPreset preset) =>
        ShowMainPopupAsync(onClose => MoonlitStoriesDebugModels.Build(preset, onClose));

    /// <summary>The end popup as the run would show it; it pays and changes nothing.</summary>
    public async Task ShowDebugEndPopupAsync()
    {
        if (disposed || flowBusy || mainPopupBusy || endPopupBusy)
            return;
        var ui = IUIMgr.Instance;
        if (await ui.GetPopup<IMoonlitStoriesEndPopup>() is not { } popup)
            return;
        endPopupBusy = true;
        try
        {
            // The answer is dropped and TryFinishActivity is not called, so confirming here leaves
            // the run open.
            await WaitForEndPopupAsync(ui, popup, closeRequested = new());
        }
        finally
        {
            (closeRequested, endPopupBusy) = (null, false);
            await CloseActivityPopupAsync(ui, popup);
        }
    }
}
