namespace Pellwick.Engine.Hosting;

/// <summary>Owns the engine for one run: the data directory, the clock and the frames. A process has one at a time.</summary>
public abstract class GameHost : IDisposable
{
    readonly SynchronizationContext? outerContext = SynchronizationContext.Current;
    readonly DataDirectoryLock dataLock;

    /// <exception cref="DataDirectoryException">Another game holds the directory, or it cannot be written.</exception>
    protected GameHost(string dataDirectory, TimeProvider clock, int seed, Shell shell, Action<LogEntry> log)
    {
        dataLock = new(dataDirectory);
        MainThread.Claim();
        Log.Reset();
        GameLoop.Reset();
        Log.Written += log;
        Clock.Use(clock);
        Rng.Seed(seed);
        App.Reset(dataDirectory, shell);
        Settings.Load(Path.Combine(dataDirectory, "settings.json"));
        Preferences.Load(Path.Combine(dataDirectory, "preferences.json"));
    }

    public void SetPaused(bool paused)
    {
        App.SetPaused(paused);
        Preferences.Save();
    }

    public void SetFocus(bool focused) => App.SetFocus(focused);

    /// <summary>The orderly end: background, then quit. Disposing without it is what a crash looks like.</summary>
    public void Quit()
    {
        App.SetPaused(true);
        App.RaiseQuitting();
        Preferences.Save();
    }

    public virtual void Dispose()
    {
        Log.Reset();
        GameLoop.Reset();
        dataLock.Dispose();
        SynchronizationContext.SetSynchronizationContext(outerContext);
    }

    protected static void Frame(double seconds) => GameLoop.Frame(seconds);

    /// <summary>Counts time that passed with no frames.</summary>
    protected static void PassAway(double seconds) => Time.PassAway(Math.Max(0, seconds));
}
