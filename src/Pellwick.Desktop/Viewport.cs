namespace Pellwick.Desktop;

/// <summary>Where the stage lies in the window: as large as fits, centred, on whole pixels.</summary>
internal readonly record struct Viewport(int Width, int Height)
{
    /// <summary>Device pixels to a stage pixel.</summary>
    public float Scale => Math.Min(Width / Stage.Width, Height / Stage.Height);

    public Vector2 Size => Stage.Size * Scale;
    public Vector2 TopLeft => Vector2.Round((new Vector2(Width, Height) - Size) / 2);
    public bool HasMargins => TopLeft != Vector2.Zero;

    public Vector2 ToScreen(Vector2 devicePixel) => FlipY((devicePixel - TopLeft) / Scale);

    public Vector2 ToDevice(Vector2 screen) => FlipY(screen) * Scale + TopLeft;

    static Vector2 FlipY(Vector2 point) => new(point.X, Stage.Height - point.Y);
}
