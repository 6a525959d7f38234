namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>
/// A popup that ends an island and asks what next: the round's countdown and a footer of "later" and "go". The first
/// answer (either button or the close) is the only one, and the buttons stop taking taps once it is given.
/// </summary>
internal abstract class EscapeChoicePopup<TFace> : Popup
    where TFace : class
{
    KitButton go = null!;
    Action? onGo;
    Action? onLater;
    Action? onClose;
    bool answered;

    protected ActivityTimerPill Countdown { get; } = new() { Name = "Countdown" };

    protected KitButton Later { get; private set; } = null!;

    /// <summary>The popup as its callers see it, for the setters to return.</summary>
    protected abstract TFace Self { get; }

    public override PanelTheme? Theme => EscapeArt.Theme;

    /// <summary>The footer, made in <c>Layout</c>.</summary>
    protected Footer ChoiceButtons()
    {
        go = Kit.PrimaryButton("DungeonEscape01_button_07", () => Once(onGo), 380).Named("Go");
        Later = Kit.SecondaryButton("DungeonEscape01_button_06", () => Once(onLater), 340).Named("Later");
        return new Footer { Later, go };
    }

    /// <summary>A new model takes a new answer.</summary>
    protected void Rearm() => answered = false;

    public TFace SetGo(Action? action)
    {
        onGo = action;
        return Self;
    }

    public TFace SetLater(Action? action)
    {
        onLater = action;
        return Self;
    }

    public TFace SetClose(Action? action)
    {
        onClose = action;
        return Self;
    }

    public override void OnCloseClicked() => Once(onClose);

    void Once(Action? action)
    {
        if (answered)
            return;
        answered = true;
        go.Interactable = Later.Interactable = false;
        action?.Invoke();
    }

    /// <summary>Opens the buttons and sets the countdown, as the popup shows.</summary>
    protected void ShowChoice(EscapeCountdownModel countdown)
    {
        go.Interactable = Later.Interactable = true;
        Countdown.Active = countdown.Visible;
        var end = countdown.EndTimeUtc;
        Countdown.Remaining = () => end - DateTimeHelper.UtcNow;
    }

    /// <summary>The go button's words, for a popup whose way on is no longer a race.</summary>
    protected void SetGoKey(string key) => go.Label.SetKey(key);

    protected override void OnPopupDidClose() => (onGo, onLater, onClose) = (null, null, null);
}
