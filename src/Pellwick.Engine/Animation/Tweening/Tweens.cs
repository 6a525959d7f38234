namespace Pellwick.Engine.Animation.Tweening;

/// <summary>Every tween that is playing.</summary>
public static class Tweens
{
    static readonly List<Tween> playing = [];

    static Tweens()
    {
        GameLoop.Add(Phase.Animate, Update);
        GameLoop.Resetting += playing.Clear;
    }

    public static int Count => playing.Count(tween => !tween.IsNested && tween.IsActive);

    public static bool IsTweening(object target) => playing.Exists(tween => IsOn(tween, target));

    /// <summary>Kills what plays on a target, but not its tweens that are part of another's sequence.</summary>
    public static void Kill(object target, bool complete = false)
    {
        for (int i = 0, count = playing.Count; i < count; i++)
            if (IsOn(playing[i], target))
                playing[i].Kill(complete);
    }

    internal static void Add(Tween tween) => playing.Add(tween);

    static bool IsOn(Tween tween, object target) => !tween.IsNested && tween.IsActive && target.Equals(tween.Target);

    static void Update()
    {
        for (int i = 0, count = playing.Count; i < count; i++)
        {
            try
            {
                if (!playing[i].IsNested)
                    playing[i].Advance();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                playing[i].Kill();
            }
        }
        playing.RemoveAll(static tween => tween.IsNested || tween.IsOver);
    }
}
