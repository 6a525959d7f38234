using Pellwick.Game.Board.Flow;

namespace Pellwick.Events.Smile.Rounds;

/// <summary>
/// The board flow's smile steps: making a full bar's claim ready by itself, playing a claimed round, the guide after
/// the first full bar, and opening the popup by itself.
/// </summary>
internal static class SmileFlowUnits
{
    const int OrderReadyStepMs = 50,
        OrderReadyTimeoutMs = 5000,
        PassRestartDelayMs = 10;
    const string OrderReadyCover = "SmileActivity_AutoReward_WaitOrderReady";

    /// <summary>The robot claims bars by itself, and no popup of the flow may stand in its way.</summary>
    static SmileActivity? Smile =>
        MergeService.Get<IMergeManagerHelper>() is { IsRobotMode: true } ? null : SmileOrderFamily.Current;
    static IMergeGameFlow? Flow => MergeService.Get<IMergeGameFlow>();
    static ActivitySmileOrderMainMeta? Main =>
        Config.TryGetMainMeta<ActivitySmileOrderMainMeta>(out var main) ? main : null;

    public static IReadOnlyList<EventFlowUnit> Create(SmileOrderInstance instance) =>
        [
            new("SmileActivity_AutoSetReady", IsAutoSetReadyDue, AutoSetReady) { NeedInteraction = false },
            new("SmileActivity_AutoReward", IsAutoRewardDue, AutoReward),
            new(
                "SmileActivity_FinishGuide",
                IsFinishGuideDue,
                () => Smile?.Rounds?.OnProcessSmile() ?? Task.CompletedTask
            ),
            new("SmileActivity_AutoOpen", cause => IsAutoOpenDue(cause, instance), AutoOpen),
        ];

    static bool IsAutoSetReadyDue() =>
        Main is { SmileRewardAuto: true }
        && Smile is { } smile
        && smile.IsOpen()
        && smile.IsSmileProgressFullClaimable()
        && !smile.IsCanShowReward();

    static Task AutoSetReady()
    {
        Smile?.SetCanStartByFlow();
        return Task.CompletedTask;
    }

    static bool IsAutoRewardDue() =>
        Smile is { Rounds: { } rounds } smile
        && (rounds.HasPendingSmilePresentation || smile.IsOpen() && smile.IsCanShowReward());

    /// <summary>
    /// Plays the round, then ends this pass and starts a new one, in which the smile units see the new round. A round
    /// that could not start asks for no new pass: the pass would mark it ready again, and so on without end.
    /// </summary>
    static async Task AutoReward()
    {
        var started = false;
        try
        {
            if (Smile?.Rounds is { } rounds)
            {
                var wasPending = rounds.HasPendingSmilePresentation;
                await WaitForSmileAutoRewardOrderReady();
                started = await rounds.OnStartSmile(showAni: true) || wasPending;
            }
        }
        catch (Exception exception)
        {
            LogHelper.LogException(exception);
            started = true;
        }
        if (!started)
            return;
        await Wait.Milliseconds(PassRestartDelayMs);
        Flow?.TryExitFlow(MergeFlowExitChance.SmileRewardEnd);
        Flow?.TryEnterFlow(MergeFlowTriggerChance.SmileRewardEnd);
    }

    /// <summary>The show needs a card to fly smiles to; it waits a while for the bar, and then goes on regardless.</summary>
    static async Task WaitForSmileAutoRewardOrderReady()
    {
        var cover = Services.Find<IScreenCover>();
        cover?.ShowCover(OrderReadyCover);
        try
        {
            for (var waited = 0; ; waited += OrderReadyStepMs)
            {
                if (IsSmileAutoRewardOrderReady())
                {
                    await Wait.NextFrame();
                    return;
                }
                if (waited >= OrderReadyTimeoutMs)
                {
                    LogHelper.LogWarning("[SmileActivity_AutoReward] Wait order ready timeout, continue reward flow.");
                    return;
                }
                await Wait.Milliseconds(OrderReadyStepMs);
            }
        }
        finally
        {
            cover?.HideCover(OrderReadyCover);
        }
    }

    static bool IsSmileAutoRewardOrderReady()
    {
        if (MergeService.Get<IMergeManagerHelper>()?.GetVeskMergeCorePlayOrder() is { IsPositionLocked: true })
            return false;
        return MergeService.Get<IMergeGameTopHelper>()?.GetTopAreaDataList() is { } list
            && list.OfType<TopOrderLogic>().Any(card => !card.orderData.isSubmit);
    }

    static bool IsFinishGuideDue() =>
        Smile is { } smile && smile.IsShowSmile21(() => SmileRounds.Guides?.CanGuideSmileTutorial_2_1() == true);

    static bool IsAutoOpenDue(FlowCause cause, SmileOrderInstance instance)
    {
        if (Smile is not { } smile || !smile.IsOpen())
            return false;
        if (smile.IsAutoShowPanel())
            return true;
        if (Main is { smile_rewardtip_2: false })
            return false;
        return cause.Trigger == MergeFlowTriggerChance.EnterMergeGameMain
            && instance.VisitsSinceLaunch == 1
            && smile.IsSmileProgressFullClaimable();
    }

    /// <summary>
    /// Opens the popup; the flow's pass ends when the popup closes or a round starts. When no popup opens (the event
    /// has closed, or a tap is being handled), the unit is done at once, so that the popups after it still come.
    /// </summary>
    static async Task AutoOpen()
    {
        if (Smile is not { Rounds: { } rounds } smile)
            return;
        if (smile.IsAutoShowPanel())
            smile.SetAlReadyAutoShowPanel();
        await rounds.ClickSmileIconAsync(isManual: false, claimRewardDirectly: false);
    }
}
