namespace Pellwick.Dev.Driving;

/// <summary>Gestures as a hand makes them, over several frames. Points are in screen space.</summary>
internal static class Finger
{
    extension(HeadlessHost host)
    {
        public void Tap(Vector2 point)
        {
            Pointer.Down(point);
            host.Step();
            Pointer.Up(point);
            host.Step();
        }

        /// <summary>A drag that comes to rest before it lets go; with no rest it is a flick.</summary>
        public void Drag(Vector2 from, Vector2 to, double seconds = 0.25, double rest = 0.2)
        {
            Pointer.Down(from);
            host.Step();
            var frames = Math.Max(2, (int)(seconds / host.FrameSeconds));
            for (var frame = 1; frame <= frames + rest / host.FrameSeconds; frame++)
            {
                Pointer.Move(Vector2.Lerp(from, to, Math.Min(1, (float)frame / frames)));
                host.Step();
            }
            Pointer.Up(to);
            host.Step();
        }
    }
}
