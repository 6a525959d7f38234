namespace Pellwick.Game.Platform.Account.Popups;

/// <summary>An account popup: it answers at most once, and only after it has closed.</summary>
public abstract class AccountPopup : Popup
{
    protected const float ButtonWidth = 390;

    bool resultReported;

    /// <summary>What closes this popup; taken by the first answer.</summary>
    protected Func<Task>? CloseAction { get; set; }

    protected bool IsResultReported => resultReported;

    protected void BeginAnswering() => resultReported = false;

    /// <summary>The language's text, or the given one before the texts are loaded or when the key is missing.</summary>
    protected static string Localised(string? key, string fallback) =>
        string.IsNullOrEmpty(key) ? fallback
        : LanguageService.Instance.IsInitialized ? LanguageService.Instance.Get(key, fallback)
        : fallback;

    protected bool CloseThen(Action? callback)
    {
        if (resultReported)
            return false;
        resultReported = true;
        var close = CloseAction;
        CloseAction = null;
        RunAsync(close, callback).Forget();
        return true;
    }

    static async Task RunAsync(Func<Task>? close, Action? callback)
    {
        if (close is not null)
            await close();
        callback?.Invoke();
    }

    /// <summary>A big, round picture on a soft glow, for the top of a popup.</summary>
    protected static Node Emblem(Sprite? picture, Color glow, float size = 240) =>
        new Stack { Kit.Glow(size * 1.6f, glow), new Picture(picture, size) }.Named("Emblem");
}
