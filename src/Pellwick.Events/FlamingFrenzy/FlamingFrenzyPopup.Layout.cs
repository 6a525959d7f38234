/*
 * Builds the popup's scene and the samples that show it without a live round. The videos and both
 * sets of particles are arrays indexed by stage, from which the other half of the class picks by
 * its current stage. Layout wires the track's taps to the stage tips, and the animator's events to
 * the front burst, so the show clip decides when that burst comes.
 */
namespace Pellwick.Events.FlamingFrenzy;

partial class FlamingFrenzyPopup
{
    const string ShowClip = "FlamingFrenzyPopup_Show";
    const float SceneWidth = 820,
        SceneHeight = 400;

    /// <summary>
    /// Indexed by stage less one, as stage 0 has no fire: stage 1 takes (0, -120) and stage 3 takes
    /// (0, -80).
    /// </summary>
    static readonly Vector2[] FireEffectPositions = [new(0, -120), new(0, -100), new(0, -80)];

    /// <summary>
    /// The clips must stand in stage order, since the video whose index equals the current stage is
    /// played and the others are stopped. None starts by itself.
    /// </summary>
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
    readonly FlamingFrenzyStageTrack track = new();
    readonly TimerPill timer = new();
    readonly Animator animator = new(
        new Clip(ShowClip, 0.8f).Event(0.45f, FrontParticleEvent),
        new Clip("FlamingFrenzyPopup_Idle").AsDefault()
    );

    Label countdown => timer.Label;

    protected override Node Layout()
    {
        Add(animator);
        track.FigureTapped += type => ShowStageTip(type, track.Figures[type]);
        animator.Fired += OnAnimationEvent;
        // Nothing may burn before the stage is known; ShowState and the clip's event start what is
        // wanted.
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
            track,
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
        // Shown takes the place of the activity's figures. Against these limits, 1300 lies between
        // the first and the second, and 5000 is exactly the third.
        var popup = new FlamingFrenzyPopup { Shown = (score, [600, 2000, 5000], DateTimeHelper.UtcNow.AddMinutes(95)) };
        IUIMgr.Instance.Adopt(popup);
        popup.SetClose(popup.Close);
        return popup.Show();
    }
}
