namespace Pellwick.Events.RewardTrail;

/// <summary>
/// What the trail's popups share: they close once, whichever way the close is asked for, nothing acts once they are
/// closing, and their opener hears when they have closed.
/// </summary>
internal abstract class RewardTrailPanel : Popup
{
    Action? closed;

    public override PanelTheme? Theme => RewardTrailArt.Theme;

    protected bool Closing { get; private set; }

    /// <summary>For a new showing: open again, and call <paramref name="onClosed"/> once it has closed.</summary>
    protected void BindClose(Action? onClosed) => (closed, Closing) = (onClosed, false);

    protected void RequestClose()
    {
        if (Closing)
            return;
        Closing = true;
        IUIMgr.Instance.ClosePopup(this).Forget();
    }

    protected override void OnPopupWillClose() => Closing = true;

    protected override void OnPopupDidClose()
    {
        var done = closed;
        closed = null;
        done?.Invoke();
    }
}
