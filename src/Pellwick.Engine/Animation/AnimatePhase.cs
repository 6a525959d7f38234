namespace Pellwick.Engine.Animation;

internal interface IAnimated
{
    bool IsLive { get; }

    /// <summary>Whether what it moves now comes to rest at an end, as a clip played once does and a looping one does not.</summary>
    bool Ends => false;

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
        GameLoop.Resetting += () => LastFrame = -1;
    }

    /// <summary>
    /// The frame whose animation last ran: what a loop says of a node as it poses it holds from then until the next
    /// frame's animation, the next frame's update included.
    /// </summary>
    public static long LastFrame { get; private set; } = -1;

    public static List<Tween> Playing { get; } = [];

    /// <summary>
    /// While a tween or clip that will come to its end is moving things: what it changes is on its way to rest, as
    /// what an endless one changes never is.
    /// </summary>
    internal static bool MovesToAnEnd { get; set; }

    /// <summary>It leaves by itself when it is no longer live.</summary>
    public static void Join(IAnimated thing)
    {
        if (!things.Contains(thing))
            things.Add(thing);
    }

    static void Run()
    {
        LastFrame = Time.Frame;
        for (int i = 0, count = Playing.Count; i < count; i++)
        {
            var tween = Playing[i];
            MovesToAnEnd = !tween.IsEndless;
            tween.Advance();
            if (tween is { IsEndless: true, IsActive: true, IsPaused: false, IsNested: false })
                tween.MarkSwells();
        }
        MovesToAnEnd = false;
        Playing.RemoveAll(static tween => tween.IsNested || tween.IsOver);

        for (int i = 0, count = things.Count; i < count; i++)
        {
            try
            {
                if (things[i].IsLive)
                {
                    MovesToAnEnd = things[i].Ends;
                    things[i].Animate();
                }
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
            finally
            {
                MovesToAnEnd = false;
            }
        }
        things.RemoveAll(static thing => !thing.IsLive);
    }
}
