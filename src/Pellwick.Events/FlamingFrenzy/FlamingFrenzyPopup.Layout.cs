namespace Pellwick.Events.FlamingFrenzy;

partial class FlamingFrenzyPopup
{
    const string ShowClip = "FlamingFrenzyPopup_Show";
    const float BarWidth = 660,
        SceneWidth = 820,
        SceneHeight = 400;

    static readonly Vector2[] FireEffectPositions = [new(0, -120), new(0, -100), new(0, -80)];

    readonly CommonVideoPlayer[] videos =
    [
        .. FlamingFrenzyArt.PopupVideos.Select(clip => new CommonVideoPlayer(clip, 600, 360)
        {
            Autoplay = false,
            Active = false,
        }),
    ];
    readonly ParticleSystem[] backParticles =
    [
        .. Enumerable.Range(0, 4).Select(stage => new ParticleSystem(FlamingFrenzyArt.Sparks(stage, 420))),
    ];
    readonly ParticleSystem[] frontParticles =
    [
        .. Enumerable.Range(0, 4).Select(_ => new ParticleSystem(FlamingFrenzyArt.Catch)),
    ];
    readonly ParticleSystem fireEffect = new(FlamingFrenzyArt.Sparks(1, 260));
    readonly Picture[] stageFigures =
    [
        .. FlamingFrenzyArt.StageIllustrations.Select(sprite => new Picture(sprite, 120)),
    ];
    readonly Label[] progressLabels = [Kit.Numeral("", 34), Kit.Numeral("", 34), Kit.Numeral("", 34)];
    readonly ProgressBar bar = new(BarWidth, 48, FlamingFrenzyArt.Blaze);
    readonly Label fireCount = Kit.Numeral("", 56);
    readonly TimerPill timer = new();
    readonly Animator animator = new(
        new Clip(ShowClip, 0.8f).Event(0.45f, FrontParticleEvent),
        new Clip("FlamingFrenzyPopup_Idle").AsDefault()
    );

    Label countdown => timer.Label;

    protected override Node Layout()
    {
        Add(animator);
        animator.Fired += OnAnimationEvent;
        foreach (var particles in backParticles.Concat(frontParticles).Append(fireEffect))
            particles.Stop(clear: true);
        return new Panel("activity_fire_title")
        {
            timer,
            new Stack
            {
                Kit.Sunburst(520, Palette.Gold),
                backParticles.Select(particles => particles.At(0, -150)),
                videos,
                fireEffect,
                frontParticles.Select(particles => particles.At(0, -40)),
            }.Sized(SceneWidth, SceneHeight),
            Kit.Body("activity_fire_des1").With(label => (label.Wrap, label.MaxWidth) = (true, 840)),
            new Stack
            {
                new Row(BarWidth / 3 - 120)
                {
                    stageFigures.Select(
                        (figure, type) =>
                            Kit.Tappable(new Stack { figure }.Sized(130, 130), () => ShowStageTip(type, figure))
                    ),
                }.At(40, 60),
            }.Sized(BarWidth + 180, 150),
            new Row(14)
            {
                new Stack { new Picture(FlamingFrenzyArt.Flame, 96), fireCount.At(0, -44) }.Sized(110, 120),
                new Stack
                {
                    bar,
                    progressLabels.Select(
                        (label, index) =>
                            label.At(-BarWidth / 2 + BarWidth * FlamingFrenzyStages.StageFillAnchor[index] - 30, -50)
                    ),
                }.Sized(BarWidth, 110),
            },
            Kit.Small("activity_fire_des2").With(label => (label.Wrap, label.MaxWidth) = (true, 840)),
            new Footer { Kit.PrimaryButton("activity_back_coreplay", () => OnCloseClicked()) },
        };
    }

    [Sample("flaming-frenzy")]
    static Task Sample() => ShowSample(1300);

    [Sample("flaming-frenzy-blazing")]
    static Task SampleBlazing() => ShowSample(5000);

    static Task ShowSample(int score)
    {
        var popup = new FlamingFrenzyPopup { Shown = (score, [600, 2000, 5000], DateTimeHelper.UtcNow.AddMinutes(95)) };
        IUIMgr.Instance.Adopt(popup);
        popup.SetClose(popup.Close);
        return popup.Show();
    }
}
