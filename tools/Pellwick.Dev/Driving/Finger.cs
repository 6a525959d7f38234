using System.Diagnostics;

namespace Pellwick.Dev.Driving;

/// <summary>
/// Gestures as a hand makes them, over several frames. Points are in screen space. In a shown run they go through the
/// window, as the mouse would.
/// </summary>
internal static class Finger
{
    static void Down(Vector2 point) => Send(SDL.SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN, point, Pointer.Down);

    static void Move(Vector2 point) => Send(SDL.SDL_EventType.SDL_EVENT_MOUSE_MOTION, point, Pointer.Move);

    static void Up(Vector2 point) => Send(SDL.SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP, point, Pointer.Up);

    /// <summary>Real time that the game spent on the gestures given straight to it, with no window between.</summary>
    public static TimeSpan Handling { get; private set; }

    static void Send(SDL.SDL_EventType type, Vector2 point, Action<Vector2> directly)
    {
        if (Spectator.Window is not null)
        {
            Spectator.Send(type, point);
            return;
        }
        var start = Stopwatch.GetTimestamp();
        directly(point);
        Handling += Stopwatch.GetElapsedTime(start);
    }

    extension(HeadlessHost host)
    {
        public void Tap(Vector2 point)
        {
            Down(point);
            host.Step();
            Up(point);
            host.Step();
        }

        /// <summary>A drag that comes to rest before it lets go; with no rest it is a flick.</summary>
        public void Drag(Vector2 from, Vector2 to, double seconds = 0.25, double rest = 0.2)
        {
            Down(from);
            host.Step();
            var frames = Math.Max(2, (int)(seconds / host.FrameSeconds));
            for (var frame = 1; frame <= frames + rest / host.FrameSeconds; frame++)
            {
                Move(Vector2.Lerp(from, to, Math.Min(1, (float)frame / frames)));
                host.Step();
            }
            Up(to);
            host.Step();
        }
    }
}
