namespace Pellwick.Engine.Animation;

internal interface IAnimated
{
    bool IsLive { get; }

    void Animate();
}

/// <summary>Moves the tweens, and then every live animator and skeleton, between a frame's update and its late update.</summary>
internal static class AnimatePhase
{
    static readonly List<IAnimated> things = [];

    static AnimatePhase()
    {
        GameLoop.Add(Phase.Animate, Run);
        GameLoop.Resetting += things.Clear;
        GameLoop.Resetting += Playing.Clear;
    }

    public static List<Tween> Playing { get; } = [];

    /// <summary>It leaves by itself when it is no longer live.</summary>
    public static void Join(IAnimated thing)
    {
        if (!things.Contains(thing))
            things.Add(thing);
    }

    static void Run()
    {
        for (int i = 0, count = Playing.Count; i < count; i++)
            Playing[i].Advance();
        Playing.RemoveAll(static tween => tween.IsNested || tween.IsOver);

        for (int i = 0, count = things.Count; i < count; i++)
        {
            try
            {
                if (things[i].IsLive)
                    things[i].Animate();
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        things.RemoveAll(static thing => !thing.IsLive);
    }
}
