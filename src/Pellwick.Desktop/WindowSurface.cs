using System.Runtime.InteropServices;
using SDL;
using SkiaSharp;
using static SDL.SDL3;

namespace Pellwick.Desktop;

/// <summary>The pixels of a window, as something that Skia can draw on.</summary>
internal interface IWindowSurface : IDisposable
{
    /// <summary>The surface for this frame, at the window's size.</summary>
    SKSurface Begin(int width, int height);

    /// <summary>Hands the frame's drawing to whatever turns it into pixels.</summary>
    void Submit();

    /// <summary>Waits until the frame's pixels are made. The benches call it to tell making them from showing them.</summary>
    void Finish();

    void Present();

    /// <summary>What makes the pixels: GL's renderer, or memory.</summary>
    string PixelMaker { get; }
}

internal sealed unsafe class GlSurface : IWindowSurface
{
    const int StencilBits = 8;
    const uint Rgba8 = 0x8058;
    const uint RendererName = 0x1F01;

    readonly SDL_Window* window;
    readonly SDL_GLContextState* gl;
    readonly GRContext context;
    readonly delegate* unmanaged<void> finish;
    SKSurface? surface;
    (int, int) size;

    GlSurface(SDL_Window* window, SDL_GLContextState* gl, GRContext context)
    {
        this.window = window;
        this.gl = gl;
        this.context = context;
        finish = (delegate* unmanaged<void>)SDL_GL_GetProcAddress("glFinish");
    }

    /// <summary>To be called before the window is made.</summary>
    public static void RequestFormat()
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, StencilBits);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
    }

    public static GlSurface? TryCreate(SDL_Window* window)
    {
        var gl = SDL_GL_CreateContext(window);
        if (gl is null)
            return null;
        // GLX answers for any name at all, and Skia would call what it gets for EGL's.
        var functions = GRGlInterface.Create(name =>
            name.StartsWith("egl", StringComparison.Ordinal) ? 0 : SDL_GL_GetProcAddress(name)
        );
        if (functions is null || GRContext.CreateGl(functions) is not { } context)
        {
            SDL_GL_DestroyContext(gl);
            return null;
        }
        SDL_GL_SetSwapInterval(1);
        return new(window, gl, context);
    }

    public SKSurface Begin(int width, int height)
    {
        if (surface is not null && size == (width, height))
            return surface;
        surface?.Dispose();
        size = (width, height);
        using var target = new GRBackendRenderTarget(width, height, 0, StencilBits, new GRGlFramebufferInfo(0, Rgba8));
        return surface = SKSurface.Create(context, target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
    }

    public void Submit() => context.Flush();

    public void Finish()
    {
        if (finish is not null)
            finish();
    }

    public void Present() => SDL_GL_SwapWindow(window);

    public string PixelMaker
    {
        get
        {
            var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
            var name = getString is null ? null : getString(RendererName);
            return name is null ? "GL" : $"GL {Marshal.PtrToStringUTF8((nint)name)}";
        }
    }

    public void Dispose()
    {
        surface?.Dispose();
        context.AbandonContext(releaseResources: true);
        context.Dispose();
        SDL_GL_DestroyContext(gl);
    }
}

/// <summary>For a machine with no GL: draws in memory, and copies that to the window.</summary>
internal sealed unsafe class RasterSurface(SDL_Window* window) : IWindowSurface
{
    SKSurface? surface;
    (int, int) size;

    public SKSurface Begin(int width, int height)
    {
        if (surface is not null && size == (width, height))
            return surface;
        surface?.Dispose();
        size = (width, height);
        return surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Bgra8888, SKAlphaType.Premul));
    }

    public void Submit() { }

    public string PixelMaker => "no GL: drawn in memory";

    public void Finish() { }

    public void Present()
    {
        using var pixels = surface!.PeekPixels();
        var frame = SDL_CreateSurfaceFrom(
            pixels.Width,
            pixels.Height,
            SDL_PixelFormat.SDL_PIXELFORMAT_XRGB8888,
            pixels.GetPixels(),
            pixels.RowBytes
        );
        SDL_BlitSurface(frame, null, SDL_GetWindowSurface(window), null);
        SDL_DestroySurface(frame);
        SDL_UpdateWindowSurface(window);
    }

    public void Dispose() => surface?.Dispose();
}
