namespace Pellwick.Engine.Animation.Tweening;

/// <summary>Every tween that is playing by itself; those inside a sequence belong to the sequence.</summary>
public static class Tweens
{
    public static int Count => AnimatePhase.Playing.Count(IsPlaying);

    public static bool IsTweening(object target) => On(target).Count > 0;

    public static void Kill(object target, bool complete = false)
    {
        foreach (var tween in On(target))
            tween.Kill(complete);
    }

    static bool IsPlaying(Tween tween) => !tween.IsNested && tween.IsActive;

    static List<Tween> On(object target) =>
        AnimatePhase.Playing.FindAll(tween => IsPlaying(tween) && target.Equals(tween.Target));
}
