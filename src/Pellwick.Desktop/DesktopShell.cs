/*
 * Answers the game's requests to the desktop through SDL, except notifications, which go to the
 * notify-send program. A missing notifier or an address that will not open is logged, not thrown.
 */
using System.ComponentModel;
using System.Diagnostics;
using static SDL.SDL3;

namespace Pellwick.Desktop;

internal sealed unsafe class DesktopShell : Shell
{
    public override string Clipboard
    {
        get => SDL_GetClipboardText() ?? "";
        set => SDL_SetClipboardText(value);
    }

    /// <summary>The display's rate as its ratio gives it, divided in double precision.</summary>
    public override float RefreshRate
    {
        get
        {
            var mode = SDL_GetCurrentDisplayMode(SDL_GetPrimaryDisplay());
            if (mode is null)
                return base.RefreshRate;
            // The ratio keeps rates that are not whole: 60000 over 1001 gives 59.94. Without a
            // usable ratio the mode's own float serves, then the base class's rate.
            if (mode->refresh_rate_numerator > 0 && mode->refresh_rate_denominator > 0)
                return (float)((double)mode->refresh_rate_numerator / mode->refresh_rate_denominator);
            return mode->refresh_rate > 0 ? mode->refresh_rate : base.RefreshRate;
        }
    }

    public override void Notify(string title, string body)
    {
        try
        {
            // The bare -- ends the options, so a title that starts with a dash is still read as
            // text.
            using var notifier = Process.Start("notify-send", ["--app-name=Pellwick", "--", title, body]);
        }
        catch (Win32Exception)
        {
            Log.Info($"This desktop has no notifier for: {title}");
        }
    }

    protected override bool Open(Uri address)
    {
        if (SDL_OpenURL(address.AbsoluteUri))
            return true;
        Log.Warning($"{address} cannot be opened: {SDL_GetError()}");
        return false;
    }
}
