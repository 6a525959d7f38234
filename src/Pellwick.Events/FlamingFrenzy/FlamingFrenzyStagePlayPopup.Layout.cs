namespace Pellwick.Events.FlamingFrenzy;

partial class FlamingFrenzyStagePlayPopup
{
    // The headline's top, below the order cards: a long title takes its second line downward, into the panel, and the
    // stage and track move down with it, never up onto the cards' buttons.
    const float HeadTop = 460;

    // The ribbon's top above its panel's.
    const float RibbonRise = 92;

    // How far the headline swells as it breathes while the player reads it: its ribbon keeps to its panel at that
    // size, its words set for it there.
    const float HeadlineSwell = 1.04f;

    static readonly Vector2[] FireEffectPositions = [new(0, -130), new(0, -110), new(0, -90)];

    readonly Box fullScreen = new Box(Palette.Ink.WithAlpha(0.7f)).Filling();
    readonly CommonVideoPlayer[] stageVideos =
    [
        .. FlamingFrenzyArt.StageVideos.Select(clip => new CommonVideoPlayer(clip, 560, 360) { Active = false }),
    ];
    readonly ParticleSystem[] backParticles =
    [
        .. Enumerable.Range(1, 3).Select(stage => new ParticleSystem(FlamingFrenzyArt.Sparks(stage, 460))),
    ];
    readonly ParticleSystem[] frontParticles =
    [
        .. Enumerable.Range(0, 3).Select(_ => new ParticleSystem(FlamingFrenzyArt.Catch)),
    ];
    readonly ParticleSystem fireEffect = new(FlamingFrenzyArt.Sparks(3, 240));
    readonly ParticleSystem stepParticle = new(FlamingFrenzyArt.Catch with { Burst = 30 });
    readonly FlamingFrenzyStageTrack track = new();

    // The board shows through the dim: the headline, the stage and the track stand on a panel of their own, its
    // ribbon on the panel's paper, and the prompt on the kit's hint, so that none of them lies over the board's items,
    // nor a bare band across a row of its cells.
    readonly Panel panel = new Panel(title: "", closable: false) { RibbonGrowsDown = true }.With(panel =>
        panel.Ribbon.Swell = HeadlineSwell
    );
    readonly Box tapToContinue = Kit.Hint("tap_to_continue");
    Ribbon heading => panel.Ribbon;
    Label achieved => heading.Label;
    FlamingFrenzyStagePlayPopupAniEvent aniEvent = null!;

    protected override Node Layout()
    {
        aniEvent = new(
            Add(
                new Animator(
                    new Clip(FlamingFrenzyStagePlayPopupAniEvent.EnterClip, 1.2f)
                        .Event(0.3f, FlamingFrenzyStagePlayPopupAniEvent.AnStart)
                        .Event(0.5f, FlamingFrenzyStagePlayPopupAniEvent.FrontParticle)
                        .Event(1.0f, FlamingFrenzyStagePlayPopupAniEvent.EnableContinue)
                        .Scale(heading, (0, 0.4f), (0.35f, 1, Ease.OutBack))
                        .Then(FlamingFrenzyStagePlayPopupAniEvent.IdleClip),
                    new Clip(FlamingFrenzyStagePlayPopupAniEvent.IdleClip)
                        .Looping()
                        .AsDefault()
                        .Scale(heading, (0, 1), (0.8f, HeadlineSwell), (1.6f, 1)),
                    new Clip(FlamingFrenzyStagePlayPopupAniEvent.StepClip, 1.8f)
                        .On(
                            FlamingFrenzyStagePlayPopupAniEvent.StepTrigger,
                            FlamingFrenzyStagePlayPopupAniEvent.EnterClip,
                            FlamingFrenzyStagePlayPopupAniEvent.IdleClip
                        )
                        .Event(0.2f, FlamingFrenzyStagePlayPopupAniEvent.StepParticle)
                        .Event(1.8f, FlamingFrenzyStagePlayPopupAniEvent.StepClose)
                        .Alpha(heading, (1.2f, 1), (1.6f, 0))
                )
            )
        );
        foreach (var particles in backParticles.Concat(frontParticles).Append(fireEffect).Append(stepParticle))
            particles.Stop(clear: true);
        return new Stack
        {
            Kit.Tappable(fullScreen, OnTap).Filling(),
            panel
                .Holding(
                    // No rays behind the stage: the board shows through the dim round the panel, and rays would
                    // light its items' counts as they light the oven, jumbled with it. The stage's sparks and flames
                    // do the celebrating.
                    new Stack
                    {
                        backParticles.Select(particles => particles.At(0, -160)),
                        stageVideos,
                        fireEffect,
                        frontParticles.Select(particles => particles.At(0, -40)),
                        stepParticle,
                    }.Sized(760, 380),
                    track
                )
                .With(it => (it.Pivot, it.HitTarget) = (new(0.5f, 1), false))
                .At(0, HeadTop - RibbonRise),
            tapToContinue.At(0, -Stage.Height * 0.38f),
        }.Filling();
    }

    [Sample("flaming-frenzy-stage")]
    internal static Task Sample()
    {
        var popup = new FlamingFrenzyStagePlayPopup();
        IUIMgr.Instance.Adopt(popup);
        popup.SetData(
            new()
            {
                TargetStage = 2,
                CurrentScore = 2100,
                StageScores = [600, 2000, 5000],
            }
        );
        return popup.Show(bgAlpha: 0);
    }

    /// <summary>
    /// What the player sees as a served order reaches a stage: the popup opens while the order's bonus fireball
    /// still flies over the board, in the board's world units.
    /// </summary>
    [Sample("flaming-frenzy-stage-fireball", Seconds = 1.5f)]
    static Task SampleWithFireball()
    {
        var (from, to) = (new Vector2(-2.5f, 7), new Vector2(1.5f, -3));
        var cover = Stage.Add(new Node("Board")).Add(new FlamingFrenzyRewardCover());
        cover.WorldPosition = from;
        cover.OnFlyStart(2, from, to);
        cover
            .TweenValue(
                0,
                1,
                cover.FlyDuration,
                t =>
                    (cover.WorldPosition, cover.Scale) = (
                        Vector2.Lerp(from, to, cover.FlyMoveCurve.Evaluate(t)),
                        Vector2.One * cover.FlyScaleCurve.Evaluate(t)
                    ),
                Ease.Linear
            )
            .Yoyo();
        return Sample();
    }
}
