using System.Diagnostics;
using Pellwick.Desktop;
using SDL;
using static SDL.SDL3;

namespace Pellwick.Dev.Driving;

/// <summary>
/// Shows a scripted run in a window, at the pace of real time. The script's finger reaches the game through the
/// window, as a mouse would, so a step that resizes the window tests what a player's resize does; a real mouse over
/// the window is ignored.
/// </summary>
internal static unsafe class Spectator
{
    // Marks the mouse events that the script sends.
    static readonly SDL_MouseID ScriptMouse = (SDL_MouseID)0x5C17;

    public static GameWindow? Window { get; private set; }

    public static void Attach(HeadlessHost host)
    {
        var window = Window = new GameWindow();
        var input = new WindowInput(window);
        var frame = Stopwatch.StartNew();
        host.Stepped += () =>
        {
            SDL_Event e;
            while (SDL_PollEvent(&e))
            {
                if (e.Type == SDL_EventType.SDL_EVENT_QUIT)
                    throw new StepFailedException("The window was closed.");
                if (IsScripted(e))
                    input.Handle(e);
            }
            window.Draw();
            Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0, host.FrameSeconds - frame.Elapsed.TotalSeconds)));
            frame.Restart();
        };
    }

    /// <summary>Sends a press, a move or a release at a stage point, in the window's own coordinates.</summary>
    public static void Send(SDL_EventType type, Vector2 screen)
    {
        var window = Window!;
        var at = window.Viewport.ToDevice(screen) / SDL_GetWindowPixelDensity(window.Handle);
        SDL_Event e = default;
        if (type == SDL_EventType.SDL_EVENT_MOUSE_MOTION)
        {
            e.motion.type = type;
            e.motion.which = ScriptMouse;
            (e.motion.x, e.motion.y) = (at.X, at.Y);
        }
        else
        {
            e.button.type = type;
            e.button.which = ScriptMouse;
            e.button.button = (byte)SDLButton.SDL_BUTTON_LEFT;
            e.button.down = type == SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN;
            e.button.clicks = 1;
            (e.button.x, e.button.y) = (at.X, at.Y);
        }
        SDL_PushEvent(&e);
    }

    static bool IsScripted(in SDL_Event e) =>
        e.Type switch
        {
            SDL_EventType.SDL_EVENT_MOUSE_MOTION => e.motion.which == ScriptMouse,
            SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP => e.button.which
                == ScriptMouse,
            _ => false,
        };
}
