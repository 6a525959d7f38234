/*
 * Reads the score and stage limits once, as the popup is about to show, and sets the track, video
 * and fire from them. From then on a ticker refreshes only the time left, once a second, until the
 * popup closes or is disabled. After the popup has shown, the show clip plays, and its event sets
 * off the front particles of the stage chosen earlier, so the state must be set before the clip
 * runs.
 */
namespace Pellwick.Events.FlamingFrenzy;

/// <summary>
/// The frenzy as it stands: the oven and its fire by stage, the three stages along a red bar, the coins collected and
/// the time left. It does not follow the score while it is open.
/// </summary>
[Template(FlamingFrenzyResHandler.MainPopupLocation)]
internal sealed partial class FlamingFrenzyPopup : Popup, IFlamingFrenzyPopup
{
    public const string FrontParticleEvent = "ZEventFrontParticle";
    const string CountdownTicker = "FlamingFrenzyPopupCountdown";

    Action? onClose;
    FlamingFrenzyActivity? activity;
    /// <summary>
    /// Negative while no ticker runs; StopTicker relies on this to be callable at any time.
    /// </summary>
    int countdownTickerId = -1;
    /// <summary>
    /// From 0, before the first stage, to 3; it indexes the particle arrays directly.
    /// </summary>
    int currentStage;

    /// <summary>A stand-in for the board's event, as the sample shows it.</summary>
    internal (int Score, IReadOnlyList<int> Requirements, DateTime? End)? Shown { get; set; }

    public override PanelTheme? Theme => FlamingFrenzyArt.Theme;

    public static async Task OpenAsync()
    {
        var ui = IUIMgr.Instance;
        if (await ui.GetPopup<IFlamingFrenzyPopup>() is not { } popup)
            return;
        // Set before showing, so that the close button goes through the manager; without it
        // OnCloseClicked falls back to the popup's own Close.
        popup.SetClose(() => ui.ClosePopup(popup).Forget());
        await ui.ShowPopup(popup);
    }

    public void SetClose(Action onClose) => this.onClose = onClose;

    public override void OnCloseClicked() => (onClose ?? Close)();

    protected override void OnPopupWillShow()
    {
        activity = FlamingFrenzyBoard.Activity;
        // Sample figures win over the activity's; with neither, the popup shows a score of 0 and
        // no limits.
        var (score, requirements, _) =
            Shown ?? (activity?.GetCurrentScore() ?? 0, activity?.GetStageScoreRequirements() ?? [], null);
        ShowState(score, requirements);
        ShowCountdown();
        // Only one id is kept, so a ticker left from an earlier show must go first or it could no
        // longer be destroyed.
        StopTicker();
        countdownTickerId = TickerMgr.Instance.CreateMillisecondTicker(CountdownTicker, 1000, ShowCountdown);
    }

    protected override void OnPopupDidShow() => animator.Play(ShowClip);

    protected override void OnPopupDidClose() => StopTicker();

    protected override void OnDisable() => StopTicker();

    void ShowState(int score, IReadOnlyList<int> requirements)
    {
        track.Count.Text = Formats.Number(score);
        track.ShowRequirements(requirements);
        track.Bar.Value = FlamingFrenzyStages.CalcFill(score, requirements);
        currentStage = FlamingFrenzyStages.CalcStage(score, requirements);
        // Figures count from 0 and stages from 1: at stage 2, figure 0 is reached, figure 1 is
        // current and figure 2 is neither.
        for (var index = 0; index < 3; index++)
            track.ShowFigure(index, isCurrent: index + 1 == currentStage, isReached: index + 1 < currentStage);
        foreach (var (index, video) in videos.Index())
            if (index == currentStage)
                video.Play();
            else
                video.Stop();
        // Stage 0 must be kept out of the other branch, where it would index position -1.
        if (currentStage == 0)
            fireEffect.Stop(clear: true);
        else
        {
            fireEffect.Position = FireEffectPositions[currentStage - 1];
            fireEffect.Spec = FlamingFrenzyArt.Sparks(currentStage, 260);
            fireEffect.Play();
        }
        // All are cleared so that no earlier stage's sparks linger; the front ones then wait for
        // the clip's event.
        foreach (var particles in backParticles.Concat(frontParticles))
            particles.Stop(clear: true);
        backParticles[currentStage].Play();
    }

    /// <summary>
    /// A sample without an end reads as zero time and does not fall back to the activity's end.
    /// </summary>
    void ShowCountdown() =>
        countdown.Text = (Shown is { } shown ? shown.End : activity?.GetCurrentOpenEndUtc()) is { } end
            ? ActivityHelper.GetCountDownStr(end)
            : ActivityHelper.GetZeroCountDownStr();

    void OnAnimationEvent(string name)
    {
        if (name == FrontParticleEvent)
            frontParticles[currentStage].Play();
    }

    /// <summary>
    /// The type counts from 0 but the text keys from 1, so type 0 reads
    /// "activity_fire_dish_reward1". The last argument differs by figure and carries the popup's
    /// hash.
    /// </summary>
    void ShowStageTip(int type, Node button) =>
        IUIMgr.Instance.ShowFlamingFrenzyStageTips(
            button.WorldPosition + new Vector2(-0.6f, 0.4f),
            $"activity_fire_dish_reward{type + 1}",
            "activity_fire_dish_reward_tip",
            type,
            $"flaming_frenzy_popup_tips_{GetHashCode()}_{type}"
        );

    void StopTicker()
    {
        if (countdownTickerId < 0)
            return;
        TickerMgr.Instance.DestroyTicker(countdownTickerId);
        countdownTickerId = -1;
    }
}
