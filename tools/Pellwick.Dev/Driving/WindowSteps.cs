namespace Pellwick.Dev.Driving;

internal static class WindowSteps
{
    /// <summary>
    /// <c>window WIDTH HEIGHT</c> resizes the window of a shown run (<c>--window</c>). A windowless run has no window
    /// to resize: its stage is the fixed one whatever a window would do, and the step does nothing.
    /// </summary>
    [Step("window")]
    static unsafe void Resize(Driver driver, int width, int height)
    {
        if (Spectator.Window is not { } window)
            return;
        window.Resize(width, height);
        driver.Host.Step();
        var density = SDL.SDL3.SDL_GetWindowPixelDensity(window.Handle);
        var viewport = window.Viewport;
        Driver.Require(
            Math.Abs(viewport.Width - width * density) < 2 && Math.Abs(viewport.Height - height * density) < 2,
            $"The window stayed {viewport.Width}x{viewport.Height} pixels."
        );
    }
}
