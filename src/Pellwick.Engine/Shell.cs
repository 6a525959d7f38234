namespace Pellwick.Engine;

/// <summary>The desktop around the game. This one only keeps a record, for scripts; the window's does the real thing.</summary>
public class Shell
{
    public List<Uri> Opened { get; } = [];
    public List<(string Title, string Body)> Notified { get; } = [];

    public virtual string Clipboard { get; set; } = "";

    /// <summary>The display's refresh rate in Hz; without a window, the device fact "display.refresh-rate" (60).</summary>
    public virtual float RefreshRate => Settings.Get("display.refresh-rate", 60f);

    /// <summary>Call <see cref="App.OpenUrl"/>, which checks the address first. False when nothing could open it.</summary>
    protected internal virtual bool Open(Uri address)
    {
        Opened.Add(address);
        return true;
    }

    public virtual void Notify(string title, string body) => Notified.Add((title, body));
}
