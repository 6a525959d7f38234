using System.Diagnostics;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Pellwick.Desktop;

/// <summary>When each step of the last frame ended, as <see cref="System.Diagnostics.Stopwatch"/> timestamps.</summary>
/// <param name="Painted">The game's drawing, which on GL only records what to draw.</param>
/// <param name="Submitted">That drawing handed to GL.</param>
/// <param name="Finished">Its pixels made, where <see cref="GameWindow.WaitsForPixels"/> asks to wait for them; else as submitted.</param>
/// <param name="Shown">The frame sent to the screen.</param>
internal readonly record struct FrameMarks(long Began, long Painted, long Submitted, long Finished, long Shown);

internal sealed class NoDisplayException(string reason)
    : Exception($"Pellwick needs a display, and cannot open a window here: {reason}");

/// <summary>The native window, which shows the stage.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    const float ShareOfDisplay = 0.9f;

    readonly IWindowSurface surface;
    readonly Backdrop backdrop = new();

    /// <exception cref="NoDisplayException" />
    public GameWindow()
    {
        SDL_SetAppMetadata("Pellwick", App.Version, "pellwick");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        ChooseVideoDriver();
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new NoDisplayException(SDL_GetError() ?? "");
        // With no display server SDL falls back on a driver whose windows nobody can see.
        if (SDL_GetCurrentVideoDriver() is "offscreen" or "dummy")
            throw new NoDisplayException("none was found.");

        GlSurface.RequestFormat();
        Handle = Settings.Get("window.gl", true) ? Create(SDL_WindowFlags.SDL_WINDOW_OPENGL) : null;
        if (Handle is not null && GlSurface.TryCreate(Handle) is { } gl)
            surface = gl;
        else
        {
            if (Handle is not null)
                SDL_DestroyWindow(Handle);
            Handle = Create(0);
            if (Handle is null)
                throw new NoDisplayException(SDL_GetError() ?? "");
            Log.Info("There is no GL, so the game is drawn in memory.");
            surface = new RasterSurface(Handle);
        }
        SDL_SetWindowMinimumSize(Handle, 236, 512);
        SetIcon();
        SDL_ShowWindow(Handle);
    }

    public SDL_Window* Handle { get; }
    public bool UsesGl => surface is GlSurface;

    /// <summary>What makes the window's pixels, for the benches to say.</summary>
    public string PixelMaker => surface.PixelMaker;

    /// <summary>The steps of the last frame shown.</summary>
    public FrameMarks LastFrame { get; private set; }

    /// <summary>
    /// Whether a frame waits for its pixels before it is sent, so that <see cref="LastFrame"/> tells the time GL takes to
    /// make them from the time the screen takes to show them. A frame then no longer overlaps the next one's start.
    /// </summary>
    public bool WaitsForPixels { get; set; }

    public Viewport Viewport
    {
        get
        {
            int width,
                height;
            SDL_GetWindowSizeInPixels(Handle, &width, &height);
            return new(Math.Max(1, width), Math.Max(1, height));
        }
    }

    public void Resize(int width, int height)
    {
        SDL_SetWindowSize(Handle, width, height);
        SDL_SyncWindow(Handle);
    }

    public Vector2 ToScreen(float x, float y) =>
        Viewport.ToScreen(new Vector2(x, y) * SDL_GetWindowPixelDensity(Handle));

    public void Draw() => Draw(Renderer.Draw);

    /// <summary>Shows a frame. The painter gets the stage's corner as its origin, and the device pixels to a stage pixel.</summary>
    public void Draw(Action<SKCanvas, float> paint)
    {
        var began = Stopwatch.GetTimestamp();
        var viewport = Viewport;
        var canvas = surface.Begin(viewport.Width, viewport.Height).Canvas;
        canvas.Clear(SKColors.Black);
        if (viewport.HasMargins)
            backdrop.Draw(canvas, viewport);
        var saved = canvas.Save();
        canvas.Translate(viewport.TopLeft.X, viewport.TopLeft.Y);
        if (viewport.HasMargins)
            canvas.ClipRect(SKRect.Create(viewport.Size.X, viewport.Size.Y));
        try
        {
            paint(canvas, viewport.Scale);
        }
        catch (Exception e)
        {
            Log.ErrorOnce($"A frame could not be drawn: {e}");
        }
        canvas.RestoreToCount(saved);
        var painted = Stopwatch.GetTimestamp();
        surface.Submit();
        var submitted = Stopwatch.GetTimestamp();
        if (WaitsForPixels)
            surface.Finish();
        var finished = Stopwatch.GetTimestamp();
        surface.Present();
        LastFrame = new(began, painted, submitted, finished, Stopwatch.GetTimestamp());
    }

    public void Dispose()
    {
        backdrop.Dispose();
        surface.Dispose();
        SDL_DestroyWindow(Handle);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }

    // On Linux and its kin SDL asks each display server in turn, and their libraries print their own complaints.
    // Where the environment names no server we can say so in one line; where it names X alone, X it is.
    static void ChooseVideoDriver()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) || Has("SDL_VIDEO_DRIVER"))
            return;
        if (!Has("DISPLAY") && !Has("WAYLAND_DISPLAY"))
            throw new NoDisplayException("neither DISPLAY nor WAYLAND_DISPLAY is set.");
        if (!Has("WAYLAND_DISPLAY"))
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");

        static bool Has(string variable) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable));
    }

    static SDL_Window* Create(SDL_WindowFlags flags)
    {
        SDL_Rect usable;
        var height = SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &usable)
            ? usable.h * ShareOfDisplay
            : Stage.Height / 3;
        flags |=
            SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
            | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        return SDL_CreateWindow("Pellwick", (int)MathF.Round(height * Stage.Width / Stage.Height), (int)height, flags);
    }

    void SetIcon()
    {
        using var pixels = SKBitmap.Decode(typeof(GameWindow).Assembly.GetManifestResourceStream("icon.png"));
        var format =
            pixels.ColorType == SKColorType.Bgra8888
                ? SDL_PixelFormat.SDL_PIXELFORMAT_ARGB8888
                : SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888;
        var icon = SDL_CreateSurfaceFrom(pixels.Width, pixels.Height, format, pixels.GetPixels(), pixels.RowBytes);
        SDL_SetWindowIcon(Handle, icon);
        SDL_DestroySurface(icon);
    }
}
