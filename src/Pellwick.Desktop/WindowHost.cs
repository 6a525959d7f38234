using System.Diagnostics;
using System.Runtime.InteropServices;
using Pellwick.Backend;
using SDL;
using static SDL.SDL3;

namespace Pellwick.Desktop;

/// <summary>Runs the game in a window, on the real clock.</summary>
internal sealed unsafe class WindowHost : GameHost
{
    const int MinimisedPollMilliseconds = 250;
    static readonly TimeSpan SleepJump = TimeSpan.FromSeconds(20);

    readonly WindowInput input;
    readonly AudioDevice audio;
    readonly PosixSignalRegistration[] stopSignals;
    const string RasterProfileFile = "startup.rasters";

    // The loading screen's picture and logo, which the list holds first, since the first frame draws them.
    const int LoadingScreenPictures = 2;

    readonly string rasterProfile;
    readonly long started = Stopwatch.GetTimestamp();
    readonly FramePace pace = new();
    long lastFrame = Stopwatch.GetTimestamp();
    DateTime lastWallClock = Clock.UtcNow;

    /// <exception cref="NoDisplayException" />
    /// <exception cref="DataDirectoryException" />
    public WindowHost(string dataDirectory)
        : base(
            dataDirectory,
            TimeProvider.System,
            Environment.TickCount,
            new DesktopShell(),
            new LogFile(dataDirectory).Write
        )
    {
        StartupWarmUp.Begin(dataDirectory);
        Sprites.ParseAhead = true;
        LocalBackend.AnswersAside = true;
        rasterProfile = Path.Combine(dataDirectory, RasterProfileFile);
        RasterProfile.Begin(ReadProfile(rasterProfile));
        RasterProfile.BeginEarly(LoadingScreenPictures);
        Window = new();
        input = new(Window);
        audio = new();
        stopSignals = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }.Select(OnStopSignal)];
    }

    public GameWindow Window { get; }

    /// <summary>Raised a few times a second while the window is minimised and no frames run.</summary>
    public event Action? Idling;

    /// <summary>One turn of the loop; false when the game should close.</summary>
    public bool Step()
    {
        WaitForNextFrame();
        var seconds = Stopwatch.GetElapsedTime(lastFrame).TotalSeconds;
        lastFrame = Stopwatch.GetTimestamp();
        NoticeSleep();
        if (StartupWarmUp.TakeFailure() is { } failure)
            Log.Warning($"The start-up warm-up failed, which only slows the first frames: {failure.Message}");

        SDL_Event e;
        while (SDL_PollEvent(&e))
            Handle(e);

        if (App.IsPaused)
        {
            PassAway(seconds);
            Log.Guard(Idling);
        }
        else
        {
            Frame(seconds);
            input.FollowKeyboardFocus();
            Window.Draw();
        }
        return !App.QuitRequested;
    }

    public override void Dispose()
    {
        SaveProfile(rasterProfile);
        foreach (var registration in stopSignals)
            registration.Dispose();
        audio.Dispose();
        base.Dispose();
        Window.Dispose();
    }

    void Handle(in SDL_Event e)
    {
        input.Handle(e);
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
                App.Quit();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                SetPaused(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                SetPaused(false);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED or SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                SetFocus(e.Type == SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED);
                break;
        }
    }

    // What the first frames rasterised, for the next launch to rasterise ahead. Losing it only slows that launch.
    static string[] ReadProfile(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllLines(path) : [];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return [];
        }
    }

    // A run that drew nothing, or quit before its first page, keeps the last run's list.
    static void SaveProfile(string path)
    {
        if (RasterProfile.Made.Count == 0)
            return;
        try
        {
            File.WriteAllLines(path, RasterProfile.Made);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(
                $"The list of the first frames' pictures was not kept, which only slows the next launch: {e.Message}"
            );
        }
    }

    // Ctrl+C, a closed terminal or the session ending is the same as closing the window: the game saves, then
    // quits. The handler runs on another thread, and SDL's queue may be written from any.
    static PosixSignalRegistration OnStopSignal(PosixSignal signal) =>
        PosixSignalRegistration.Create(
            signal,
            context =>
            {
                context.Cancel = true;
                SDL_Event quit = default;
                quit.quit.type = SDL_EventType.SDL_EVENT_QUIT;
                SDL_PushEvent(&quit);
            }
        );

    // The swap usually keeps the pace: its interval is 1, so the window presents in step with the display. This is
    // for the displays and drivers where it does not wait, and for the waits that end between two frames. A target
    // above the display's rate (twice it, on a display of 90 or 144 Hz) is the engine's pacing with vertical sync
    // off; the window shows no more than the display can.
    void WaitForNextFrame()
    {
        if (App.IsPaused)
        {
            SDL_WaitEventTimeout(null, MinimisedPollMilliseconds);
            return;
        }
        var display = App.Shell.RefreshRate;
        var rate = App.TargetFrameRate > 0 ? Math.Min(App.TargetFrameRate, display) : display;
        var early = TimeSpan.FromSeconds(
            pace.SecondsToNextFrame(
                Stopwatch.GetElapsedTime(started).TotalSeconds,
                Stopwatch.GetElapsedTime(started, lastFrame).TotalSeconds,
                1 / rate,
                Wait.SecondsToSoonestEnd
            )
        );
        if (early > TimeSpan.FromMilliseconds(1))
            SDL_DelayNS((ulong)early.TotalNanoseconds);
    }

    // A machine that slept sends no event, but its wall clock has jumped. To the game the player was away.
    void NoticeSleep()
    {
        var jump = Clock.UtcNow - lastWallClock;
        lastWallClock += jump;
        if (App.IsPaused || jump.Duration() < SleepJump)
            return;
        SetPaused(true);
        SetPaused(false);
    }
}
