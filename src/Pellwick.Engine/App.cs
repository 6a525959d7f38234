namespace Pellwick.Engine;

/// <summary>The running application: its life cycle, and what it may ask of the desktop.</summary>
public static class App
{
    public static string Version => Settings.Get("app.version", BuiltVersion);

    /// <summary>Where saves, preferences and caches live.</summary>
    public static string DataDirectory { get; private set; } = "";

    /// <summary>A developer's run: the debug panel and verbose logs are on.</summary>
    public static bool IsDebug => Settings.Get("app.debug", false);

    public static Shell Shell { get; private set; } = new();
    public static bool IsPaused { get; private set; }
    public static bool HasFocus { get; private set; } = true;
    public static bool QuitRequested { get; private set; }

    /// <summary>The rate that the game asks for; 0 follows the display.</summary>
    public static int TargetFrameRate { get; set; }

    /// <summary>True on going to the background, false on coming back.</summary>
    public static event Action<bool>? PauseChanged;
    public static event Action<bool>? FocusChanged;

    /// <summary>Raised once, after the pause that precedes it.</summary>
    public static event Action? Quitting;

    /// <summary>Everyone has heard of a pause or a quit, and no frame may follow: what is held in memory is written now.</summary>
    public static event Action? Flushing;

    static string BuiltVersion { get; } = typeof(App).Assembly.GetName().Version!.ToString(3);

    /// <summary>Asks the host to close the game at the end of this frame.</summary>
    public static void Quit() => QuitRequested = true;

    /// <summary>
    /// Opens a web page; false when the address was refused or nothing on the desktop could open it. Anything but http
    /// and https is refused, since an opener can start programs.
    /// </summary>
    public static bool OpenUrl(string? address)
    {
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
            return Shell.Open(uri);
        Log.Warning($"Not a web address, so not opened: {address}");
        return false;
    }

    internal static void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        foreach (var listener in Delegate.EnumerateInvocationList(PauseChanged))
            Log.Guard(() => listener(paused));
        if (paused)
            Log.Guard(Flushing);
    }

    internal static void SetFocus(bool focused)
    {
        if (HasFocus == focused)
            return;
        HasFocus = focused;
        foreach (var listener in Delegate.EnumerateInvocationList(FocusChanged))
            Log.Guard(() => listener(focused));
    }

    internal static void RaiseQuitting()
    {
        var listeners = Quitting;
        Quitting = null;
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Log.Guard(listener);
        Log.Guard(Flushing);
    }

    internal static void Reset(string dataDirectory, Shell shell)
    {
        (DataDirectory, Shell) = (dataDirectory, shell);
        (IsPaused, HasFocus, QuitRequested, TargetFrameRate) = (false, true, false, 0);
        (PauseChanged, FocusChanged, Quitting, Flushing) = (null, null, null, null);
    }
}
