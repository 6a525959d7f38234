namespace Pellwick.Engine.Hosting;

/// <summary>The places in a frame where an engine system can do its work, in the order in which they come.</summary>
public enum Phase
{
    Input,

    /// <summary>After the nodes' updates and the waits that ended; before the late updates.</summary>
    Animate,

    /// <summary>After the late updates.</summary>
    Layout,
    EndOfFrame,
}

/// <summary>One frame of the game, the same with or without a window.</summary>
public static class GameLoop
{
    static readonly List<Action>[] systems =
    [
        [],
        [],
        [],
        [],
    ];

    /// <summary>Raised when a host starts or ends: a system with static state drops it here. Subscribe once a process.</summary>
    public static event Action? Resetting;

    /// <summary>Adds a system for the life of the process, typically from its static constructor.</summary>
    public static void Add(Phase phase, Action system) => systems[(int)phase].Add(system);

    internal static void Frame(double seconds)
    {
        Time.Advance(seconds);
        Run(Phase.Input);
        MainThread.RunPosted();
        LifeCycle.Update();
        Wait.Update();
        Run(Phase.Animate);
        LifeCycle.LateUpdate();
        Run(Phase.Layout);
        Wait.EndFrame();
        Run(Phase.EndOfFrame);
        Preferences.Save();
    }

    internal static void Reset()
    {
        Stage.Reset();
        Resetting?.Invoke();
        LifeCycle.Reset();
        Wait.Reset();
        Time.Reset();
        Web.Reset();
    }

    static void Run(Phase phase)
    {
        var list = systems[(int)phase];
        for (var i = 0; i < list.Count; i++)
            Log.Guard(list[i]);
    }
}
