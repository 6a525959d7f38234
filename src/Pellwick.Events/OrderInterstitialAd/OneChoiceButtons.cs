namespace Pellwick.Events.OrderInterstitialAd;

/// <summary>
/// The buttons of a popup that takes one choice a binding: the first press locks them all, and binding the popup
/// again unlocks them (after a claim that failed).
/// </summary>
internal sealed class OneChoiceButtons
{
    VeskCoreButton[] buttons = [];
    bool busy;

    public void Unlock(params VeskCoreButton[] buttons)
    {
        this.buttons = buttons;
        busy = false;
        foreach (var button in buttons)
            button.Interactable = true;
    }

    /// <summary>Runs the first choice since the buttons were unlocked; the later ones do nothing.</summary>
    public void Choose(Action? choice)
    {
        if (busy)
            return;
        busy = true;
        foreach (var button in buttons)
            button.Interactable = false;
        choice?.Invoke();
    }
}
