/*
 * Answers the home, story-build and merge flows and the icon clicks. Each CanRun check says
 * whether there may be something to show, and its Run partner tries the candidates in order. The
 * Try methods test their conditions again, because an earlier popup in the same run may have
 * changed the rush. They share the guard flags with the popup methods they call.
 */
namespace Pellwick.Events.SnowstormRush;

partial class SnowstormRushUiService
{
    public bool CanRunHomeFlow() =>
        Instance is { } instance
        && !isShowingEndPopup
        && (instance.CanShowPendingEndPopup() || instance.HasPendingSignup() || instance.ShouldPushApproachingEnd());

    public async Task RunHomeFlowAsync()
    {
        // This wait covers the main popup only. The end popup that its close button leads to runs
        // as a separate task, so the next step can start before that one has closed.
        await TryShowPendingSettlementAsync();
        await TryResumePendingSignupAsync();
        await TryShowApproachingEndPushAsync();
    }

    public bool CanRunStoryBuildFlow() =>
        Instance is { } instance
        && !isShowingEndPopup
        && (instance.CanShowPendingEndPopup() || instance.ShouldShowPendingOpenPopup());

    public async Task RunStoryBuildFlowAsync()
    {
        await TryShowPendingSettlementAsync();
        await TryShowOpenPopupFromStoryAsync();
    }

    public bool CanRunMergeFlow() =>
        Instance is { } instance && !isShowingEndPopup && instance.CanShowPendingEndPopup();

    public async Task RunMergeFlowAsync() => await TryShowPendingSettlementAsync();

    /// <summary>A rush that ended, or waits for its claim, comes back through its main popup, whose close ends it.</summary>
    public async Task<bool> TryShowPendingSettlementAsync()
    {
        // The isFlowRunning test matters during onboarding: the dialogue popup does not set
        // isShowingPopup, and without the test a main popup could open over it.
        if (
            Instance is not { } instance
            || isShowingPopup
            || isFlowRunning
            || isShowingEndPopup
            || instance.GetUserData() is not { ActivityClosed: false }
            || instance.GetActivityPhase() is not (SnowstormRushPhase.ReadyToClaim or SnowstormRushPhase.Failed)
        )
            return false;
        await ShowMainPopupAsync();
        return true;
    }

    public async Task TryResumePendingSignupAsync()
    {
        if (Instance is { } instance && instance.HasPendingSignup() && !isFlowRunning && !isShowingPopup)
            await ShowOpenPopupAsync();
    }

    public async Task TryShowOpenPopupFromStoryAsync()
    {
        // HasStarted must still be false here, so a player who has pressed start is not shown the
        // open popup again from the story page; the home flow has no such condition.
        if (
            Instance is { } instance
            && instance.HasPendingSignup()
            && instance.GetUserData() is { HasStarted: false }
            && !isFlowRunning
            && !isShowingPopup
        )
            await ShowOpenPopupAsync();
    }

    public Task TryShowApproachingEndPushAsync()
    {
        if (Instance is not { } instance || !instance.ShouldPushApproachingEnd())
            return Task.CompletedTask;
        // Marked before queuing, because the UI ticker also calls this method and an unmarked push
        // would come up again on the next tick.
        instance.MarkApproachingEndPushShown();
        var message = Texts.Get("activity_snowstormrush_prompt_des");
        ActivityTaskToastService.Instance.Enqueue(
            null!,
            SnowstormRushInstance.Name,
            SnowstormRushToastPayload.ForPrompt(message)
        );
        return Task.CompletedTask;
    }

    /// <summary>The home icon and the board icon: the open popup while the rush waits to begin, else the main one.</summary>
    public async Task HandleIconClickAsync()
    {
        if (Instance is not { } instance || !instance.ShouldShowIcon())
            return;
        if (
            instance.NeedsOnboarding()
            || instance.ShouldShowPendingOpenPopup()
            || instance.GetActivityPhase() == SnowstormRushPhase.InOpen
        )
            await ShowOpenPopupAsync();
        else
            await ShowMainPopupAsync();
    }
}
