namespace Pellwick.Engine.Animation.Tweening;

public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
    OutElastic,
    OutBounce,

    /// <summary>Holds the first value until the very end.</summary>
    Step,

    /// <summary>Slow, fast, slow: t²(3 − 2t).</summary>
    SmoothStep,
}

public static class Easing
{
    /// <summary>Makes the back eases pass their end by a tenth.</summary>
    public const float DefaultOvershoot = 1.70158f;

    /// <summary>The share of the way that is done at a share of the time. It may leave 0..1.</summary>
    public static float At(this Ease ease, float t, float overshoot = DefaultOvershoot) =>
        t <= 0 ? 0
        : t >= 1 ? 1
        : ease switch
        {
            Ease.InSine => 1 - float.CosPi(t / 2),
            Ease.InQuad => t * t,
            Ease.InCubic => t * t * t,
            Ease.InBack => t * t * ((overshoot + 1) * t - overshoot),
            Ease.OutSine => Reversed(Ease.InSine, t),
            Ease.OutQuad => Reversed(Ease.InQuad, t),
            Ease.OutCubic => Reversed(Ease.InCubic, t),
            Ease.OutBack => Reversed(Ease.InBack, t, overshoot),
            Ease.InOutSine => Mirrored(Ease.InSine, t),
            Ease.InOutQuad => Mirrored(Ease.InQuad, t),
            Ease.InOutCubic => Mirrored(Ease.InCubic, t),
            Ease.InOutBack => Mirrored(Ease.InBack, t, overshoot),
            Ease.OutElastic => 1 - float.Exp2(-10 * t) * float.CosPi(t * 20 / 3),
            Ease.OutBounce => Bounce(t),
            Ease.Step => 0,
            Ease.SmoothStep => t * t * (3 - 2 * t),
            _ => t,
        };

    static float Reversed(Ease easeIn, float t, float overshoot = 0) => 1 - easeIn.At(1 - t, overshoot);

    static float Mirrored(Ease easeIn, float t, float overshoot = 0) =>
        t < 0.5f ? easeIn.At(2 * t, overshoot) / 2 : 1 - easeIn.At(2 - 2 * t, overshoot) / 2;

    // A fall and three hops, each half as long as the one before; time is counted in falls.
    static float Bounce(float t)
    {
        var time = t * 2.75f;
        var (peak, halfSpan) = time switch
        {
            < 1 => (0, 1),
            < 2 => (1.5f, 0.5f),
            < 2.5f => (2.25f, 0.25f),
            _ => (2.625f, 0.125f),
        };
        return 1 - halfSpan * halfSpan + (time - peak) * (time - peak);
    }
}
