using Pellwick.Events.Smile.Scoring;
using Pellwick.Game.Board.Flow;
using Pellwick.Game.Board.OrderBar.Cards;
using Pellwick.Game.Board.Orders.Rewards;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Events.Smile.Rounds;

/// <summary>
/// Turns the claim of a full smile bar into a round, and shows it: the claim starts the round at once and keeps it
/// pending, and the board's flow then plays it. One round is prepared at a time, however many taps and units ask.
/// </summary>
public sealed partial class SmileRounds(SmileActivity smile)
{
    const string PresentationCover = "SmilePresentation";
    const float AlignSeconds = 0.35f;
    const int SilentRewardPauseMs = 950;

    readonly SmileIconGuides iconGuides = new();
    SmileRound? pending;
    ISmileDisplayPopup? displayPopup;
    bool startInProgress,
        clickPending,
        covered;

    public SmileActivity Activity => smile;
    public bool HasPendingSmilePresentation => pending is not null;

    static IMergeManagerHelper? Manager => MergeService.Get<IMergeManagerHelper>();
    static IVeskMergeGameView? Screen => Manager?.GetVeskMergeGameView();
    static ITopScrollAdapter? Bar => Screen?.ScrollAdapter;
    static ISmileIcon? Icon => Screen?.CornerIcons.Of(VeskMergeActivityType.Smile) as ISmileIcon;

    /// <summary>A tap on the icon or on its banner, or the flow's own opening of the popup.</summary>
    /// <returns>Whether a popup or a claim came of it.</returns>
    public async Task<bool> ClickSmileIconAsync(bool isManual, bool claimRewardDirectly)
    {
        if (
            !smile.IsOpen()
            || clickPending
            || isManual && smile.IsSmileProgressFullClaimable() && smile.IsCanShowReward()
        )
            return false;
        clickPending = true;
        try
        {
            var wasInFullBarGuide = await iconGuides.CloseOnIconTapAsync();
            if (claimRewardDirectly && smile.Main.SmileBannerSwitch)
            {
                RequestSmileBannerReward();
                iconGuides.CompleteFullBarGuide(wasInFullBarGuide);
                return true;
            }
            await ShowSmileDisplayPopupAsync();
            iconGuides.CompleteFullBarGuide(wasInFullBarGuide);
            return true;
        }
        finally
        {
            clickPending = false;
        }
    }

    /// <summary>Shows the popup until it closes. Before the first round a granted first payout shows as a full bar.</summary>
    async Task ShowSmileDisplayPopupAsync()
    {
        var data = smile.GetData();
        var (min, max, canStart) = (data.MinProgress, data.MaxProgress, smile.IsSmileStateCanStart());
        if (data.IsInFirstTurnWithNotStart())
        {
            max = data.GetFirstNotStartMaxProgressShow();
            (min, canStart) = data.TotalEqPower > 0 ? (max, canStart) : (min, false);
        }
        if (
            await IUIMgr.Instance.GetPopup<ISmileDisplayPopup>(SmileOrderResHandler.DisplayPopupType1Variant)
            is not { } popup
        )
            return;
        displayPopup = popup;
        popup.SetEventListener(
            () =>
            {
                IUIMgr.Instance.ClosePopup(popup).Forget();
                StartSmileReward();
            },
            () =>
            {
                IUIMgr.Instance.ClosePopup(popup).Forget();
                MergeService.Get<IMergeGameFlow>()?.TryExitFlow(MergeFlowExitChance.SmilePopupClose);
            },
            canStart,
            min,
            max
        );
        try
        {
            await IUIMgr.Instance.ShowPopup(popup);
            await ((Popup)popup).Closed;
        }
        finally
        {
            displayPopup = null;
        }
    }

    /// <summary>The robot plays on its own: a popup that the flow opened before it took over goes.</summary>
    public Task CloseDisplayPopupAsync() =>
        displayPopup is { } popup ? IUIMgr.Instance.ClosePopup(popup) : Task.CompletedTask;

    void RequestSmileBannerReward()
    {
        if (!smile.IsSmileProgressFullClaimable() || smile.IsCanShowReward())
            return;
        StartSmileReward();
        MergeService.Get<IMergeGameFlow>()?.TryEnterFlow(MergeFlowTriggerChance.PopupCountZero);
    }

    /// <summary>Starts the round now and leaves its show to the flow, which this stops so that it may start afresh.</summary>
    public void StartSmileReward()
    {
        try
        {
            // A round already prepared or on show is left as it is; the flow still stops, so that it can present it.
            if (startInProgress || pending is not null || !smile.IsSmileStateCanStart())
                return;
            smile.SetCanStartByFlow();
            Bar?.SetSmileRewardRevealPending(true);
            var round = PrepareSmileRound();
            if (round.Started)
                pending = round;
            else
                EndSmilePresentation();
        }
        catch
        {
            EndSmilePresentation();
            throw;
        }
        finally
        {
            MergeService.Get<IMergeGameFlow>()?.TryExitFlow(MergeFlowExitChance.SmileRewardStart);
        }
    }

    /// <summary>Plays the pending round, or prepares one now.</summary>
    /// <returns>Whether a round started; false for one that could not.</returns>
    public async Task<bool> OnStartSmile(bool showAni)
    {
        if (startInProgress)
        {
            await Wait.While(() => startInProgress);
            return false;
        }
        startInProgress = true;
        try
        {
            BeginSmilePresentation(showAni);
            var round = pending ?? PrepareSmileRound();
            pending = null;
            if (!round.Started)
                return false;
            if (showAni)
                await StartSmileInteractionAsync(round);
            else
                await StartSmileRoundWithoutAnimationAsync(round);
            return true;
        }
        finally
        {
            EndSmilePresentation();
            startInProgress = false;
        }
    }

    /// <summary>Leaving the board drops a round that was never shown; its payout is already where it belongs.</summary>
    public void OnVisitEnd()
    {
        pending = null;
        ReleaseSmilePresentationCover();
    }

    void BeginSmilePresentation(bool showAni)
    {
        if (!covered)
        {
            covered = true;
            Services.Find<IScreenCover>()?.ShowCover(PresentationCover);
        }
        Bar?.SetSmileRewardRevealPending(showAni);
    }

    void ReleaseSmilePresentationCover()
    {
        if (!covered)
            return;
        covered = false;
        Services.Find<IScreenCover>()?.HideCover(PresentationCover);
    }

    void EndSmilePresentation()
    {
        Manager?.GetVeskMergeCorePlayGame().CompleteCommittedSmileRewards();
        Bar?.SetSmileRewardRevealPending(false);
        ReleaseSmilePresentationCover();
    }

    async Task StartSmileInteractionAsync(SmileRound round)
    {
        try
        {
            if (
                await IUIMgr.Instance.GetPopup<ISmileStartPopup>(SmileOrderResHandler.StartPopupVariant)
                is not { } popup
            )
                throw new InvalidOperationException("The smile round's show has no template.");
            var play = popup.PlayAsync(
                Screen?.GetActivityTargetPos(VeskMergeActivityType.Smile) ?? Vector2.Zero,
                CollectSmileInteractionTargetsAsync,
                card => card.RevealSmileReward(),
                origin => GiveSmileInteractionRewardsAsync(round, origin)
            );
            // Its clip drives the whole show and holds the cover until it ends: a popup opened above it, such as a
            // reward's, must not stop it, or neither can ever be tapped away.
            await IUIMgr.Instance.ShowPopup(popup, bgAlpha: 0, keepVisible: true);
            try
            {
                await play;
            }
            finally
            {
                await IUIMgr.Instance.ClosePopup(popup);
            }
        }
        catch (OperationCanceledException)
        {
            return;
        }
        catch (Exception exception)
        {
            LogHelper.LogException(exception);
            await GiveSmileInteractionRewardsAsync(round, null);
        }
        ReleaseSmilePresentationCover();
        await ShowSmileInteractionGuideAsync();
    }

    async Task<IReadOnlyList<CorePlayTopOrderPrefab>> CollectSmileInteractionTargetsAsync()
    {
        await AlignFirstSmileOrderAsync();
        return [.. Bar?.OrderCards.Where(card => card.IsLive && card.IsInViewport && card.SmileCount > 0) ?? []];
    }

    async Task GiveSmileInteractionRewardsAsync(SmileRound round, Vector2? origin)
    {
        if (!round.Started || round.RewardStarted)
            return;
        round.RewardStarted = true;
        if (Manager is not { } manager)
            return;
        await manager.GetVeskMergeCorePlayGame().PlayCommittedSmileRewardsAsync(origin);
    }

    async Task StartSmileRoundWithoutAnimationAsync(SmileRound round)
    {
        await AlignFirstSmileOrderAsync();
        await GiveSmileInteractionRewardsAsync(round, null);
        if (round.HasRewards)
            await Wait.Milliseconds(SilentRewardPauseMs);
    }

    async Task ShowSmileInteractionGuideAsync()
    {
        if (!smile.IsShowSmile11() || Guides is not { } guides || !guides.CanGuideSmileTutorial_1_2())
            return;
        // The guide speaks of the first customer and lights her card: the bar keeps it in sight whole, its customer
        // and items, until the guide is done.
        var first = FirstOrderCard();
        Bar?.KeepInSight(first?.Entry.soleID);
        try
        {
            await iconGuides.ShowFirstRoundGuideAsync(Icon as Node, IconPoint, first);
        }
        finally
        {
            Bar?.KeepInSight(null);
        }
    }

    /// <summary>
    /// The lead-in to the guide that follows the first full bar. The screen takes no tap until the claim banner has
    /// given way to the guide: a tap on the banner as it slides off would claim the bar the guide is about to call
    /// full. A bar claimed all the same, by whatever way, is no longer the guide's to speak of.
    /// </summary>
    public async Task OnProcessSmile()
    {
        if (!IsFullBarGuideDue())
            return;
        Services.Find<IScreenCover>()?.ShowCover(nameof(OnProcessSmile));
        try
        {
            await Wait.Milliseconds(1000);
            await SmileIconGuides.PutBannerAwayAsync(Icon as Node);
        }
        finally
        {
            Services.Find<IScreenCover>()?.HideCover(nameof(OnProcessSmile));
        }
        if (IsFullBarGuideDue())
            await iconGuides.ShowFullBarGuideAsync(Icon as Node, IconPoint, () => smile.IsShowSmile21(() => true));
    }

    bool IsFullBarGuideDue() => smile.IsShowSmile21(() => Guides?.CanGuideSmileTutorial_2_1() == true);

    static Vector2 IconPoint => Screen?.GetActivityTargetPos(VeskMergeActivityType.Smile) ?? Vector2.Zero;

    /// <summary>The card of the bar's first order.</summary>
    static CorePlayTopOrderPrefab? FirstOrderCard() =>
        MergeService.Get<IMergeGameTopHelper>()?.GetTopAreaDataList().OfType<TopOrderLogic>().FirstOrDefault()
            is { } first
            ? Bar?.OrderCards.FirstOrDefault(card => card.Entry == first)
            : null;

    internal static INewUserGuideService? Guides => Services.Find<INewUserGuideService>();

    sealed class SmileRound
    {
        public bool Started { get; init; }
        public bool HasRewards { get; set; }
        public bool RewardStarted { get; set; }
    }
}
