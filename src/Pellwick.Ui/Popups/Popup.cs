namespace Pellwick.Ui.Popups;

/// <summary>
/// A screen on the popup stack. Construct one and <see cref="Show"/> it, or ask <see cref="IUIMgr.GetPopup"/> for it
/// by its class or by an interface that it implements.
/// </summary>
public abstract partial class Popup : Canvas, IPrefabHandle, IPopupLifecycle, IThemed
{
    readonly TaskCompletionSource closed = new();

    protected Popup() =>
        WhenDestroyed(() =>
        {
            if (!IsLeaving)
                MarkClosed();
        });

    /// <summary>The variant that was asked for, or empty. It is set before <see cref="Layout"/> runs.</summary>
    public string VariantKey { get; internal set; } = "";

    /// <summary>Ends when the popup is gone, however that came about.</summary>
    public Task Closed => closed.Task;

    public CancellationToken CloseToken => IUIMgr.Instance.GetPopupCloseToken(this);

    /// <summary>Holds the layout, fills the stage, and is what grows and shrinks.</summary>
    protected internal Node Main { get; } = new Node("Main").Filling();

    /// <summary>An event's colours, for every kit part inside that was given none; null for the usual ones.</summary>
    public virtual PanelTheme? Theme => null;

    internal bool IsHiding { get; set; }
    internal Tween? Transition { get; set; }
    bool IsLeaving { get; set; }

    /// <inheritdoc cref="IUIMgr.ShowPopup"/>
    public Task Show(float bgAlpha = -1, bool keepVisible = false)
    {
        IUIMgr.Instance.Adopt(this);
        return IUIMgr.Instance.ShowPopup(this, bgAlpha, keepVisible);
    }

    public async Task ShowUntilClosed()
    {
        await Show();
        await Closed;
    }

    public void Close() => CloseAsync().Forget();

    public Task CloseAsync(bool fadeBackgroundWithPopup = false) =>
        IUIMgr.Instance.ClosePopup(this, fadeBackgroundWithPopup);

    /// <summary>What the kit's close button calls.</summary>
    public virtual void OnCloseClicked() => Close();

    void IPopupLifecycle.OnPopupWillShow() => OnPopupWillShow();

    void IPopupLifecycle.OnPopupDidShow() => OnPopupDidShow();

    void IPopupLifecycle.OnPopupWillClose()
    {
        IsLeaving = true;
        OnPopupWillClose();
    }

    void IPopupLifecycle.OnPopupDidClose() => OnPopupDidClose();

    // A panel's parts lie over one another: it fades in and out whole.
    internal void Build()
    {
        FadesAsOne = true;
        Add(Main).Add(Layout());
    }

    internal void MarkClosed() => closed.TrySetResult();

    /// <summary>Called once: after the constructor, and before <see cref="IUIMgr.GetPopup"/> hands the popup out.</summary>
    protected abstract Node Layout();

    protected virtual void OnPopupWillShow() { }

    protected virtual void OnPopupDidShow() { }

    protected virtual void OnPopupWillClose() { }

    protected virtual void OnPopupDidClose() { }
}
