using Pellwick.Events.Themes.ScoreLadder;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Events.PinataScore;

/// <summary>
/// The pinata: the shells toward the current stage, its reward, the next stages' rewards and Luna's line. A reward
/// waiting when it opens is claimed by itself after a moment; the button claims the next, or goes to the board.
/// </summary>
[Template(PinataScoreResHandler.MainPopupLocation)]
internal sealed partial class PinataScorePopup : LadderPopup<PinataScoreInstance>, IPinataScorePopup
{
    public const string EnterCorePlayCoverKey = "PinataScoreEnterCorePlay";
    const string ProgressCover = "PinataScoreProgressAni";
    const string AutoRewardCover = "PinataScoreAutoReward";
    const float ProgressSeconds = 0.5f;

    bool isTutorialStep2Showing;
    bool exitToCorePlayCoverShown;
    bool autoClaimRewardOpen = true;
    int autoClaimRewardDelay = 500;

    public override PanelTheme? Theme => PinataScoreArt.Theme;

    protected override IReadOnlyList<LadderMilestoneCell> MilestoneCells => rewardItems;

    /// <summary>Claims while the round is on; after its end the rewards go to the end-of-round popup.</summary>
    /// <remarks>A sample's round is running until the end it was given.</remarks>
    bool IsClaimable =>
        endOverride is { } sampleEnd
            ? DateTimeHelper.UtcNow < sampleEnd
            : instance is { } round
                && !round.IsExpired()
                && round.GetBaseData() is { } baseData
                && DateTimeHelper.UtcNow < baseData.GetEndUtc();

    public static Task Open(PinataScoreInstance instance) => OpenUntilClosed<IPinataScorePopup>(instance, "pinata");

    protected override List<string> RewardAt(LadderProgress data, int index) =>
        PinataScoreInstance.GetRewardByIndex(data, index);

    protected override void OnPopupDidShow() => TryShowTutorial().Forget();

    protected override void OnPopupWillClose()
    {
        HideEnterCorePlayCover();
        CloseTutorialStep2IfNeeded().Forget();
    }

    void HideEnterCorePlayCover()
    {
        if (!exitToCorePlayCoverShown)
            return;
        exitToCorePlayCoverShown = false;
        ScreenCover.Instance.HideCover(EnterCorePlayCoverKey);
    }

    protected override void UpdateUIView()
    {
        if (Data is not { } data || instance is null)
            return;

        var (left, need) = (data.GetUiLeftScore(), data.GetCurRewardScore());
        var extra = data.IsInExtraChallenge();
        ShowProgress(left, need);
        var reward = PinataScoreInstance.GetCurReward(data).FirstOrDefault() ?? "";
        rewardSlot.Show(ActivityUIHelper.GetSpriteByInfo(reward).Sprite, LadderBar.CountOf(reward));
        playerArea.UpdateInfo(instance, data);
        (stateOne.Active, extraReward.Active, progressTip.Active) = (!extra, extra, !extra);
        var finished = data.GetFinishIndex();
        LadderMilestoneCell.ShowFinished(rewardItems, finished);
        btnSure.Text = Texts.Get(data.IsHasReward() && IsClaimable ? "claim_button" : "activity_back_coreplay");
    }

    void ShowProgress(int left, int need)
    {
        bar.Label.Text = Formats.Fraction(left, need);
        bar.Value = BarFill(left, need);
    }

    /// <summary>
    /// How full the bar toward a stage is, here and on the board icon. Any progress shows at least a tenth, also
    /// against a stage that asks for nothing.
    /// </summary>
    internal static float BarFill(int left, int need) =>
        left <= 0 ? 0
        : need < 1 ? 0.1f
        : Math.Clamp((float)left / need, 0.1f, 1);

    async Task OnClickButtonPanel()
    {
        await CloseTutorialStep2IfNeeded();
        if (Data is not { } data || instance is null || IsClaiming)
            return;
        if (!data.IsHasReward())
        {
            OnClickBackCorePlay();
            return;
        }
        if (!IsClaimable)
        {
            EnsureExpiredActivitySettled();
            InvokeClose();
            return;
        }

        await ClaimInHand(
            bar,
            tokens =>
                LadderClaim.ShowPaid(
                    [.. tokens.Where(token => token != "")],
                    PinataScoreInstance.Name,
                    ProgressCover,
                    ProgressSeconds,
                    DoProgress
                )
        );
    }

    void EnsureExpiredActivitySettled()
    {
        if (instance?.GetBaseData() is { } baseData && DateTimeHelper.UtcNow >= baseData.GetEndUtc())
            instance.TryForceExpire("pinata score popup expired");
    }

    // From home the way leads onto the board, and the popup closes once the loading screen is down.
    void OnClickBackCorePlay()
    {
        EnsureExpiredActivitySettled();
        if (
            Services.Find<IPageService>()?.GetPageType() != PageType.Home
            || Services.Find<ICorePlayEnterRequestService>() is not { } enter
        )
        {
            InvokeClose();
            return;
        }
        if (exitToCorePlayCoverShown)
            return;
        exitToCorePlayCoverShown = true;
        ScreenCover.Instance.ShowCover(EnterCorePlayCoverKey);
        enter.RequestEnterCorePlay(() =>
        {
            HideEnterCorePlayCover();
            InvokeClose();
        });
    }

    async Task DoProgress()
    {
        if (Data is not { } data || IsDestroyed)
            return;

        var (left, need) = (data.GetUiLeftScore(), data.GetCurRewardScore());
        if (need <= 0)
        {
            bar.Label.Text = "0/0";
            bar.Value = 0;
            return;
        }
        var (shown, fill) = await LadderBar.Climb(bar, left, need, ProgressSeconds);
        bar.Label.Text = Formats.Fraction(shown, need);
        bar.Value = fill;
    }

    protected override async Task TryAutoGetReward()
    {
        if (Data is not { } data || !autoClaimRewardOpen || !data.IsHasReward() || !IsClaimable)
            return;

        await LadderClaim.WaitCovered(AutoRewardCover, autoClaimRewardDelay, CloseToken);
        OnClickButtonPanel().Forget();
    }

    // Once a round: a first look with a reward already waiting skips it for good.
    async Task TryShowTutorial()
    {
        if (instance is null || !instance.CanShowTutorialThisLoop())
            return;
        await Wait.Frames(1, CloseToken);
        if (Data is not { } data)
            return;
        if (data.IsHasReward())
        {
            instance.MarkTutorialHandledThisLoop();
            return;
        }
        if (
            !instance.CanShowTutorialThisLoop()
            || Services.Find<INewUserGuideService>() is not { } guide
            || !guide.CanGuidePinataScoreTutorial()
        )
            return;

        instance.MarkTutorialHandledThisLoop();
        await guide.ShowAutoCloseGuidePinataScoreTutorial_1_1();
        if (IsDestroyed || !guide.CanGuidePinataScoreTutorial())
            return;
        isTutorialStep2Showing = true;
        var at = btnSure.WorldPosition;
        await guide.ShowGuidePinataScoreTutorial_1_2(btnSure, at, at);
    }

    async Task CloseTutorialStep2IfNeeded()
    {
        if (!isTutorialStep2Showing)
            return;
        isTutorialStep2Showing = false;
        if (Services.Find<INewUserGuideService>() is { } guide)
            await guide.CloseGuidePinataScoreTutorial_1_2();
    }
}
