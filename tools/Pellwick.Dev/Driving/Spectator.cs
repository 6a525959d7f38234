using System.Diagnostics;
using Pellwick.Desktop;
using static SDL.SDL3;

namespace Pellwick.Dev.Driving;

/// <summary>Shows a scripted run in a window, at the pace of real time. The window takes no input.</summary>
internal static class Spectator
{
    public static void Attach(HeadlessHost host)
    {
        var window = new GameWindow();
        var frame = Stopwatch.StartNew();
        host.Stepped += () =>
        {
            SDL_PumpEvents();
            if (SDL_HasEvent(SDL.SDL_EventType.SDL_EVENT_QUIT))
                throw new StepFailedException("The window was closed.");
            window.Draw();
            Thread.Sleep(TimeSpan.FromSeconds(Math.Max(0, host.FrameSeconds - frame.Elapsed.TotalSeconds)));
            frame.Restart();
        };
    }
}
