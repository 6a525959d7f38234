/*
 * Feeds a callback with values that run from a start to a target, shaped by a motion profile. Play
 * sends the start at once, then either finishes on the spot or hands back a tween whose steps go
 * through Evaluate. Both routes end in the same local Complete, which sends the exact target and
 * then calls back.
 */
namespace Pellwick.Ui.Widgets;

/// <summary>Moves a fill or a number along a motion profile.</summary>
public interface ICommonProgressBarMotionService : IService
{
    static ICommonProgressBarMotionService Instance => Services.Get<CommonProgressBarMotionService>();

    float Evaluate(
        CommonProgressBarMotionProfile motionProfile,
        float startValue,
        float targetValue,
        float normalizedTime
    );

    /// <returns>Null when there was nothing to animate, and it has completed already.</returns>
    Tween? Play(
        CommonProgressBarMotionProfile motionProfile,
        float startValue,
        float targetValue,
        float duration,
        Action<float> applyValue,
        bool useUnscaledTime = true,
        Action? onComplete = null
    );
}

public sealed class CommonProgressBarMotionService : ICommonProgressBarMotionService
{
    const float RelativeTolerance = 1e-6f;

    public float Evaluate(
        CommonProgressBarMotionProfile motionProfile,
        float startValue,
        float targetValue,
        float normalizedTime
    ) => float.Lerp(startValue, targetValue, motionProfile.Evaluate(normalizedTime));

    public Tween? Play(
        CommonProgressBarMotionProfile motionProfile,
        float startValue,
        float targetValue,
        float duration,
        Action<float> applyValue,
        bool useUnscaledTime = true,
        Action? onComplete = null
    )
    {
        applyValue(startValue);
        // The tolerance grows with the values: from 0 to 1000 it is 0.001, and for two zeros it is
        // 0, which the <= still takes as nothing to animate.
        var tolerance = RelativeTolerance * Math.Max(Math.Abs(startValue), Math.Abs(targetValue));
        if (duration <= 0 || Math.Abs(targetValue - startValue) <= tolerance)
        {
            Complete();
            return null;
        }

        // The tween itself runs linearly because the profile's curve does the easing; another ease
        // here would bend the motion twice.
        var tween = Tween
            .Value(0, 1, duration, time => applyValue(Evaluate(motionProfile, startValue, targetValue, time)))
            .Eased(Ease.Linear)
            .OnComplete(Complete);
        return useUnscaledTime ? tween.Unscaled() : tween;

        void Complete()
        {
            // A profile's curve need not end at 1, so the target is applied outright before the
            // callback runs.
            applyValue(targetValue);
            onComplete?.Invoke();
        }
    }
}
