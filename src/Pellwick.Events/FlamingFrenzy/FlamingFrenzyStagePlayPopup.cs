/*
 * Runs the celebration of a reached stage, from the first bar movement to the request to close.
 * SetData and OnPopupWillShow both go through Prepare, which resets everything to the starting
 * picture; once shown, the enter clip's events start the progress and allow continuing. When both
 * the progress and that event are done, a tap plays the step clip and, after a delay, sends out
 * the trails. The model's End follows their landing, and OnClose follows the step clip's last
 * event. The flags keep each step from running twice, and Prepare and closing both stop the tweens
 * and remove the trails.
 */
namespace Pellwick.Events.FlamingFrenzy;

/// <summary>
/// A stage reached: the bar and the count run up to it, the player taps, and trails of fire fly to the cards' flames,
/// which come back at the new stage. Its clip drives it; the trails it made go with it when it closes.
/// </summary>
[Template(FlamingFrenzyResHandler.StagePlayPopupLocation)]
internal sealed partial class FlamingFrenzyStagePlayPopup : Popup, IFlamingFrenzyStagePlayPopup
{
    /// <summary>
    /// Null before SetData and again after closing; the methods that need it do nothing then.
    /// </summary>
    FlamingFrenzyStagePlayPopupModel? model;
    Sequence? playSequence,
        trailFlySequence;
    Tween? particleTimer,
        actionTimer;
    bool progressStarted,
        progressDone,
        continueEventTriggered,
        canContinue,
        stepStarted;
    /// <summary>
    /// Counted from 0 and kept within 0 to 2 by StagePlayRange, whatever TargetStage holds, since
    /// it indexes the figures and particles.
    /// </summary>
    int targetStageIndex;
    /// <summary>
    /// For TargetStage 2, score 2100 and requirements 600, 2000, 5000, the index is 1: the bar runs
    /// from (0.3 + 0.65) / 2 = 0.475 to 0.65, and the count from (2100 + 600) / 2 = 1350 to 2100.
    /// </summary>
    float startFill,
        targetFill;
    int startScore,
        targetScore;

    public float ProgressTweenDuration { get; set; } = 1;
    public float ScoreTweenDuration { get; set; } = 1;
    public float StepParticleDelay { get; set; } = 0.1f;
    public float StepActionDelay { get; set; } = 0.3f;
    public float TrailFlyDuration { get; set; } = 1;

    /// <summary>The trails now on screen, for as long as the popup is open.</summary>
    internal IReadOnlyList<Node> Trails => trails;

    internal bool CanContinue => canContinue;

    readonly List<Node> trails = [];

    /// <summary>
    /// Layout must have run before this, because Prepare uses aniEvent, which Layout assigns.
    /// </summary>
    public void SetData(FlamingFrenzyStagePlayPopupModel model)
    {
        this.model = model;
        Prepare();
    }

    public void RefreshView()
    {
        if (model is null)
            return;
        track.Count.Text = Formats.Number(model.CurrentScore);
        ShowRequirements();
        // With fewer than three requirements the fill is 0. A score of 2100 against 600, 2000,
        // 5000 gives 0.65 + 100 / 3000 * 0.35, about 0.66.
        track.Bar.Value = FlamingFrenzyStages.CalcFill(model.CurrentScore, model.StageScores);
        for (var index = 0; index < 3; index++)
            track.ShowFigure(
                index,
                isCurrent: model.StageScores.Count > index && model.CurrentScore >= model.StageScores[index],
                isReached: false
            );
    }

    protected override void OnPopupWillShow()
    {
        fullScreen.Color = Palette.Ink.WithAlpha(IUIMgr.Instance.GetBgAlpha());
        Prepare();
    }

    protected override void OnPopupDidShow() => aniEvent.Play();

    protected override void OnPopupWillClose()
    {
        // The trail tweens are stopped before the trails they move are destroyed.
        StopMotions();
        foreach (var video in stageVideos)
            video.Stop();
        // Trails are made at each celebration; none may outlive the popup that made them.
        ClearTrails();
    }

    protected override void OnPopupDidClose()
    {
        model = null;
        ClearFlags();
    }

    /// <summary>
    /// Can run repeatedly for the same model: old motions are stopped first, so that none writes
    /// into the values set below.
    /// </summary>
    void Prepare()
    {
        if (model is null)
            return;
        StopMotions();
        ClearFlags();
        ClearTrails();
        (startFill, targetFill, startScore, targetScore, targetStageIndex) = FlamingFrenzyStages.StagePlayRange(
            model.TargetStage,
            model.CurrentScore,
            model.StageScores
        );
        achieved.SetKey("activity_fire_stage_title");
        tapToContinue.Active = false;
        track.Count.Text = Formats.Number(startScore);
        ShowRequirements();
        track.Bar.Value = startFill;
        foreach (var (index, video) in stageVideos.Index())
            if (index == targetStageIndex)
                video.Play();
            else
                video.Stop();
        // Only the stages before the target are lit; the target's own figure stays pale until the
        // progress completes.
        for (var index = 0; index < 3; index++)
            track.ShowFigure(index, isCurrent: false, isReached: index < targetStageIndex);
        // The step particle's callback is empty because OnTap starts that burst with its own
        // timer.
        aniEvent.Init(
            StartProgress,
            EnableContinue,
            () => { },
            StepClose,
            () => frontParticles[targetStageIndex].Play()
        );
        foreach (var particles in backParticles.Concat(frontParticles))
            particles.Stop(clear: true);
        backParticles[targetStageIndex].Play();
        fireEffect.Position = FireEffectPositions[targetStageIndex];
        fireEffect.Play();
    }

    void ShowRequirements() => track.ShowRequirements(model?.StageScores ?? []);

    void StartProgress()
    {
        if (progressStarted)
            return;
        progressStarted = true;
        playSequence = this.Sequence();
        // The bar moves as every progress bar of the game does; with nothing to move it is there at once.
        if (
            ICommonProgressBarMotionService.Instance.Play(
                CommonProgressBarMotionProfile.Default,
                startFill,
                targetFill,
                ProgressTweenDuration,
                value => track.Bar.Value = value
            ) is
            { } barMotion
        )
            playSequence.Join(barMotion.BoundTo(track.Bar));
        // Runs alongside the bar. The cast drops the fraction of the values in between, so the
        // completion below writes the exact final count.
        playSequence.Join(
            this.TweenValue(
                startScore,
                targetScore,
                ScoreTweenDuration,
                value => track.Count.Text = Formats.Number((long)value)
            )
        );
        playSequence.OnComplete(() =>
        {
            progressDone = true;
            EventActionMgr.Instance.TriggerAction(FlamingFrenzyArt.StageUpSound);
            track.Count.Text = Formats.Number(targetScore);
            track.Bar.Value = targetFill;
            track.ShowFigure(targetStageIndex, isCurrent: true, isReached: true);
            TryContinue();
        });
    }

    void EnableContinue()
    {
        continueEventTriggered = true;
        TryContinue();
    }

    /// <summary>
    /// Called from both sides, and whichever comes last opens the way. With the default durations
    /// the count starts at 0.3 s and ends at about 1.3 s, after the clip's continue event at 1.0 s.
    /// </summary>
    void TryContinue()
    {
        if (!progressDone || !continueEventTriggered)
            return;
        canContinue = true;
        tapToContinue.Active = true;
    }

    internal void OnTap()
    {
        // A tap that comes too early, or a second one, is ignored, so the trails and the step clip
        // start once per celebration.
        if (!canContinue || stepStarted)
            return;
        stepStarted = true;
        tapToContinue.Active = false;
        track.Figures[targetStageIndex].Punch(0.3f, 0.5f);
        aniEvent.PlayStep();
        particleTimer = this.After(Math.Max(0, StepParticleDelay), () => stepParticle.Play());
        // By default the trails leave at 0.3 s and land at 1.3 s, before the step clip asks to
        // close at 1.8 s. Keep StepActionDelay plus TrailFlyDuration under that, or the close
        // request comes while they still fly. A negative delay counts as none.
        actionTimer = this.After(Math.Max(0, StepActionDelay), StartTrails);
    }

    void StartTrails()
    {
        // Held in a local, because the field is cleared on closing while the landing callback
        // below still needs the model.
        if (model is not { } shown)
            return;
        // With no flames to reach, End is called at once, so the opener is still told.
        if (shown.FfMarkWorldPositions.Count == 0)
        {
            shown.End?.Invoke();
            return;
        }
        trailFlySequence?.Kill();
        trailFlySequence = this.Sequence();
        EventActionMgr.Instance.TriggerAction(FlamingFrenzyArt.TrailSound);
        var origin = track.Figures[targetStageIndex].WorldPosition;
        foreach (var target in shown.FfMarkWorldPositions)
        {
            var trail = Add(
                new Node("FlameTrail")
                {
                    new ParticleSystem(FlamingFrenzyArt.TrailFire),
                    new Picture(FlamingFrenzyArt.OrderMark, 64),
                }
            );
            trail.WorldPosition = origin;
            trails.Add(trail);
            // Joined flights share one duration, so the trails land together however far each
            // goes, and End is called once for all of them.
            trailFlySequence.Join(trail.MoveWorldTo(target, TrailFlyDuration, Ease.Linear));
        }
        trailFlySequence.OnComplete(() => shown.End?.Invoke());
    }

    /// <summary>
    /// Only asks the opener to close; the popup does not close itself here.
    /// </summary>
    void StepClose() => model?.OnClose?.Invoke();

    void StopMotions()
    {
        playSequence?.Kill();
        trailFlySequence?.Kill();
        particleTimer?.Kill();
        actionTimer?.Kill();
        (playSequence, trailFlySequence, particleTimer, actionTimer) = (null, null, null, null);
    }

    void ClearTrails()
    {
        foreach (var trail in trails)
            trail.Destroy();
        trails.Clear();
    }

    void ClearFlags() =>
        (progressStarted, progressDone, continueEventTriggered, canContinue, stepStarted) = (
            false,
            false,
            false,
            false,
            false
        );
}

/// <summary>Passes the stage celebration's clip events to the popup.</summary>
internal sealed class FlamingFrenzyStagePlayPopupAniEvent
{
    public const string AnStart = "ZEventAnStart",
        EnableContinue = "ZEventEnableContinue",
        StepParticle = "ZEventStepParticle",
        StepClose = "ZEventStepClose",
        FrontParticle = "ZEventFrontParticle";
    public const string EnterClip = "FlamingFrenzyStagePlay_Enter",
        IdleClip = "FlamingFrenzyStagePlay_Idle",
        StepClip = "FlamingFrenzyStagePlay_Step",
        StepTrigger = "OnStep";

    /// <summary>
    /// Keyed by clip event name; a name without an entry is passed over, as are events fired before
    /// Init.
    /// </summary>
    readonly Dictionary<string, Action> callbacks = [];

    public FlamingFrenzyStagePlayPopupAniEvent(Animator animator)
    {
        Animator = animator;
        // Subscribed once here, while Init only replaces dictionary entries, so preparing the
        // popup again never makes an event call back twice.
        animator.Fired += name =>
        {
            if (callbacks.GetValueOrDefault(name) is { } callback)
                callback();
        };
    }

    public Animator Animator { get; }

    public void Init(
        Action startProgress,
        Action enableContinue,
        Action stepParticle,
        Action stepClose,
        Action frontParticle
    )
    {
        callbacks[AnStart] = startProgress;
        callbacks[EnableContinue] = enableContinue;
        callbacks[StepParticle] = stepParticle;
        callbacks[StepClose] = stepClose;
        callbacks[FrontParticle] = frontParticle;
    }

    public void Play() => Animator.Play(EnterClip);

    /// <summary>
    /// The step clip accepts the trigger from the enter clip as well as the idle one, so a tap need
    /// not wait for the entrance to finish.
    /// </summary>
    public void PlayStep() => Animator.SetTrigger(StepTrigger);
}
