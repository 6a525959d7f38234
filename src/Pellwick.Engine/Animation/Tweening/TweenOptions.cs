namespace Pellwick.Engine.Animation.Tweening;

/// <summary>Settings to chain after a tween is made. Handlers add up; none replaces another.</summary>
public static class TweenOptions
{
    extension<T>(T tween)
        where T : Tween
    {
        public T Eased(Ease ease)
        {
            (tween.Ease, tween.CustomEase) = (ease, null);
            return tween;
        }

        public T Eased(Ease ease, float overshoot) => tween.Eased(t => ease.At(t, overshoot));

        public T Eased(Curve curve) => tween.Eased(curve.Evaluate);

        public T Eased(Func<float, float> ease) => Set(tween, t => t.CustomEase = ease);

        public T Delayed(float seconds) => Set(tween, t => t.Delay = Math.Max(0, seconds));

        /// <summary>Starts over at each end.</summary>
        public T Looped(int count = Tween.Forever) =>
            Set(tween, t => t.Loops = count < 0 ? Tween.Forever : Math.Max(1, count));

        /// <summary>Turns back at each end; there and back counts as two.</summary>
        public T Yoyo(int count = Tween.Forever) => Set(tween.Looped(count), t => t.IsYoyo = true);

        public T Unscaled(bool unscaled = true) => Set(tween, t => t.IsUnscaled = unscaled);

        /// <summary>Killed when the owner is destroyed. The owner is its target too, unless it has one.</summary>
        public T BoundTo(SceneObject owner) => Set(tween, t => (t.Owner, t.Target) = (owner, t.Target ?? owner));

        /// <summary>What <see cref="Tweens.Kill"/> finds it by.</summary>
        public T Targeting(object target) => Set(tween, t => t.Target = target);

        public T OnStart(Action handler) => Set(tween, t => t.Starting += handler);

        public T OnUpdate(Action handler) => Set(tween, t => t.Updated += handler);

        public T OnComplete(Action handler) => Set(tween, t => t.Completed += handler);

        /// <summary>Runs once however the tween ends, after completion too.</summary>
        public T OnKill(Action handler) => Set(tween, t => t.Killed += handler);

        /// <summary>Says, in an async method, that the tween is meant to play on unawaited.</summary>
        public void Forget() { }
    }

    static T Set<T>(T tween, Action<T> change)
    {
        change(tween);
        return tween;
    }
}
