/*
 * Describes popup transitions as data. A profile groups Paces, and PopupMotion turns its show and
 * hide Paces into tweens through Fade or Scale, both of which finish in Time. The presets are
 * shared static instances, and EffectTwo copies EffectOne, so it must be declared after it.
 */
namespace Pellwick.Ui.Popups.Transitions;

/// <summary>The timing of one step of a transition, in seconds.</summary>
internal readonly record struct Pace(
    float Duration,
    Ease Ease = Ease.Linear,
    float Delay = 0,
    float Overshoot = Easing.DefaultOvershoot
)
{
    public Tween Fade(Node node, float to) =>
        Time(Tween.To(() => node.Alpha, alpha => node.Alpha = alpha, to, Duration).BoundTo(node));

    public Tween Scale(Node node, float to) => Time(node.ScaleTo(to, Duration));

    Tween Time(Tween tween) => tween.Eased(Ease, Overshoot).Delayed(Delay);
}

/// <param name="HideScale">The scales that a closing popup passes through, in turn.</param>
internal sealed record PopupAnimationProfile(
    Pace BackgroundFadeIn,
    Pace BackgroundFadeOut,
    Pace ShowScale,
    Pace ShowAlpha,
    bool ResetAlphaBeforeShow,
    (float To, Pace Pace)[] HideScale,
    Pace HideAlpha
)
{
    public const float ShowStartScale = 0.8f;
    const float Frame = 1f / 60;

    /// <summary>
    /// The closing fade waits 0.15 seconds and takes 0.15, so it ends with the 0.3-second shrink.
    /// </summary>
    public static readonly PopupAnimationProfile Default = new(
        BackgroundFadeIn: new(0.1f),
        BackgroundFadeOut: new(0.1f),
        ShowScale: new(0.25f, Ease.OutBack),
        ShowAlpha: new(0.2f),
        ResetAlphaBeforeShow: false,
        HideScale: [(0.8f, new(0.3f, Ease.InBack))],
        HideAlpha: new(0.15f, Delay: 0.15f)
    );

    /// <summary>
    /// On closing, the swell takes 7 frames, then the shrink waits 4 and takes 5; the fade waits 11
    /// and takes 5, so both end at frame 16.
    /// </summary>
    public static readonly PopupAnimationProfile EffectOne = new(
        BackgroundFadeIn: new(0.1f, Ease.OutSine),
        BackgroundFadeOut: new(0.15f, Ease.InOutSine),
        ShowScale: new(13 * Frame, Ease.OutBack, Overshoot: 2.5f),
        ShowAlpha: new(5 * Frame, Ease.OutQuad),
        ResetAlphaBeforeShow: true,
        HideScale: [(1.0505f, new(7 * Frame, Ease.OutQuad)), (0.6f, new(5 * Frame, Delay: 4 * Frame))],
        HideAlpha: new(5 * Frame, Delay: 11 * Frame)
    );

    /// <summary>
    /// The 0.15 seconds are 9 frames, so the two closing scales last 19 frames, as long as the
    /// fade.
    /// </summary>
    public static readonly PopupAnimationProfile EffectTwo = EffectOne with
    {
        ShowScale = new(20 * Frame, Ease.OutBack, Overshoot: 3),
        HideScale = [(1.0485f, new(0.15f, Ease.InOutSine)), (0.75f, new(10 * Frame, Ease.InOutSine))],
        HideAlpha = new(19 * Frame, Ease.InQuad),
    };
}
