using Pellwick.Game.Board.Views.Screen;
using Pellwick.Game.Home.Tutorial;

namespace Pellwick.Events.Smile.Views;

/// <summary>
/// The smile bar in the board's corner: the round's smiles as "7/12" and a bar, tips as it passes its half, nearly
/// full and full marks, and, while a full bar waits, a banner with a claim button. Smiles from orders land on it.
/// </summary>
[Template(SmileOrderResHandler.RightTopIconType1)]
internal sealed partial class SmileIcon : CorePlayTopActivityPrefab, ICornerIcon, ISmileIcon
{
    public const string TipsShow = "SmileIconTips_Show";
    const int AlmostFullGap = 2;

    SmileActivity? activity;
    int minProgress,
        maxProgress;
    bool wasFull;

    const float TipsYieldSeconds = 0.15f;

    Tween? tipsFade;

    public SmileIcon()
    {
        Name = SmileOrderResHandler.RightTopIconType1;
        Build();
        // While the banner is in, it says what a tip would beside the icon, and holds the claim: the tips give it the
        // place, and come back as it leaves.
        banner.Turned += bannerIn =>
        {
            this.bannerIn = bannerIn;
            YieldTips();
        };
        WatchGuides();
    }

    bool bannerIn;
    INewUserGuideService? guides;

    // A strong guide stands over the board to teach one thing, its tip in the room under the top bar where the tips
    // pop up: a tip that passes meanwhile would cover the guide's words or leave them no room, so the tips give the
    // guide the place too, and come back as it closes.
    void YieldTips()
    {
        tipsFade?.Kill();
        tipsFade = tips.FadeTo(bannerIn || guides?.IsShowingStrongGuide() == true ? 0 : 1, TipsYieldSeconds);
    }

    void OnGuideTurned(string _) => YieldTips();

    void WatchGuides()
    {
        if (Services.Find<INewUserGuideService>() is not { } found)
            return;
        guides = found;
        found.OnGuideShow += OnGuideTurned;
        found.OnGuideClose += OnGuideTurned;
        WhenDestroyed(() =>
        {
            found.OnGuideShow -= OnGuideTurned;
            found.OnGuideClose -= OnGuideTurned;
        });
        if (found.IsShowingStrongGuide())
            YieldTips();
    }

    VeskMergeActivityType? ICornerIcon.ActivityType => VeskMergeActivityType.Smile;
    public Vector2 TargetWorldPosition => landing.WorldPosition;
    public bool IsSmileBannerVisible => banner.IsVisible;
    internal int ShownMin => minProgress;
    internal int ShownMax => maxProgress;
    internal string SaidLast => say.Text;
    internal int TipsSaid { get; private set; }

    static ActivitySmileOrderMainMeta Main =>
        Config.TryGetMainMeta<ActivitySmileOrderMainMeta>(out var main) ? main : new();

    public Action? ExpectTokens(int count, bool isLast) => () => UpdateSmileIconInfo(count, isLast);

    public override void OnCreate(Action? onClick)
    {
        sun.Pulse(0.03f);
        banner.BindClickListener(OnItemClick);
        InitSmileIconInfo(SmileOrderFamily.Current);
    }

    public void InitSmileIconInfo(SmileActivity? smile)
    {
        if (activity is not null)
            activity.ProgressChanged -= OnProgressCounted;
        activity = smile;
        if (smile is null || !smile.IsOpen())
        {
            Active = false;
            return;
        }
        smile.ProgressChanged += OnProgressCounted;
        WhenDestroyed(() => smile.ProgressChanged -= OnProgressCounted);
        var data = smile.GetData();
        (minProgress, maxProgress) = (data.MinProgress, data.MaxProgress);
        if (data.IsInFirstTurnWithNotStart())
            maxProgress = data.GetFirstNotStartMaxProgressShow();
        completion.ResetForRound(minProgress >= maxProgress);
        wasFull = smile.IsSmileProgressFullClaimable();
        Refresh();
        ApplyBannerRule();
    }

    public override void Refresh()
    {
        progress.Figures.Text = Formats.Fraction(minProgress, maxProgress);
        progress.Value = maxProgress > 0 ? (float)minProgress / maxProgress : 1;
        var full = maxProgress >= 1 && minProgress >= maxProgress;
        (finishMark.Active, sun.Sprite) = (full, full ? SmileArt.SunBeaming : SmileArt.Sun);
    }

    public override void OnItemClick()
    {
        var wasVisible = IsSmileBannerVisible;
        HideSmileBanner();
        activity?.Rounds?.ClickSmileIconAsync(isManual: true, claimRewardDirectly: wasVisible).Forget();
    }

    /// <summary>Smiles have landed: the numbers catch up with the record, and each mark passed says so.</summary>
    public void UpdateSmileIconInfo(int addCount, bool isLastSmile)
    {
        if (IsDestroyed)
            return;
        var last = minProgress;
        minProgress = activity?.GetData().MinProgress ?? minProgress + addCount;
        Feedback(FeedbackName.SmileScoreAdd);
        (string Key, int Threshold)[] marks =
        [
            ("smile_progress_half", maxProgress / 2),
            ("smile_progress_almost", maxProgress - AlmostFullGap),
            ("smile_progress_finish", maxProgress),
        ];
        foreach (var (key, threshold) in marks)
            if (Main.SmileTipsSwitch && last < threshold && minProgress >= threshold)
                ShowTip(key);
        Refresh();
        if (minProgress >= maxProgress)
        {
            Burst(SmileArt.BarFilled);
            Feedback(FeedbackName.SmileScoreMAX);
        }
        Burst(SmileArt.SmileArrived);
        completion.TryPlay(isLastSmile, minProgress, maxProgress, Main.SmileLightningSwitch);
        ApplyBannerRule();
    }

    void Burst(ParticleSpec spec) => ParticleSystem.Spawn(spec, this).WorldPosition = sun.WorldPosition;

    public void PlaySmileClaimableSubmitTip()
    {
        if (Main.SmileTipsSwitch)
            ShowTip("smile_progress_finish");
    }

    public void OnActivityStart(int min, int max)
    {
        HideSmileBanner();
        (minProgress, maxProgress) = (min, max);
        completion.ResetForRound(min >= max);
        wasFull = min >= max;
        Refresh();
    }

    public void ShowSmileClaimableBanner() => banner.Show(Main.SmileBannerDuration);

    public void HideSmileBanner() => banner.Hide();

    /// <summary>The banner offers the claim while a full bar waits that nobody has claimed yet.</summary>
    void ApplyBannerRule()
    {
        if (
            Main.SmileBannerSwitch
            && activity is { } smile
            && smile.IsSmileProgressFullClaimable()
            && !smile.IsCanShowReward()
        )
            ShowSmileClaimableBanner();
        else
            HideSmileBanner();
    }

    void OnProgressCounted()
    {
        if (activity is not { } smile || !smile.IsSmileProgressFullClaimable())
        {
            wasFull = false;
            return;
        }
        if (Main.smile_rewardtip_1)
            PlaySmileClaimableSubmitTip();
        if (wasFull)
            ApplyBannerRule();
        wasFull = true;
    }

    void ShowTip(string key)
    {
        if (Texts.Get(key) is not { Length: > 0 } text)
            return;
        say.Text = text;
        TipsSaid++;
        SayAsync(++tipsShown).Forget();
    }

    // The tips shown so far: a tip that ends puts the bubble away only where no later one has taken it since.
    int tipsShown;

    async Task SayAsync(int shown)
    {
        tipBubble.Active = true;
        await tipAnimator.PlayAsync(TipsShow);
        if (shown == tipsShown && !IsDestroyed)
            tipBubble.Active = false;
    }

    static void Feedback(FeedbackName action) =>
        MergeService.Get<IMergeGameEnterParams>()?.TriggerAction(action.ToString());
}
