/*
 * Ties one popup to its background settings, the snapshot it holds and its closing state, which
 * NotifyClosing sets by cancelling CloseToken.
 */
namespace Pellwick.Ui.Popups;

/// <summary>The manager's record of one live popup.</summary>
internal sealed class HandleEntry(Popup popup, Action lowerOpeningCover)
{
    readonly CancellationTokenSource closing = new();

    public Popup Popup => popup;
    public bool KeepVisible { get; set; }
    public PopupBackgroundMode BackgroundMode { get; set; }
    public float BackgroundAlpha { get; set; }
    public Task? Closing { get; set; }

    /// <summary>
    /// Assigning null or another snapshot releases the old one, whose texture is disposed once its
    /// last holder lets go.
    /// </summary>
    public PopupBackgroundSnapshot? BackgroundResult
    {
        get;
        set => PopupBackgroundSnapshot.Hold(ref field, value);
    }

    public CancellationToken CloseToken => closing.Token;
    public bool HasBackground => BackgroundMode != PopupBackgroundMode.None && BackgroundAlpha > 0;
    public bool IsGoing => closing.IsCancellationRequested || popup.IsDestroyed;
    /// <summary>
    /// FrostedPane.ShowUnder places the background one step below this.
    /// </summary>
    public int Order => popup.SortingOrder ?? UIConstants.FirstPopupSortingOrder;

    public void NotifyClosing() => Log.Guard(closing.Cancel);

    public void LowerOpeningCover() => lowerOpeningCover();
}
