/*
 * Answers every IUIMgr call at once and opens nothing: tasks come back completed, and queries give
 * the values of an empty popup stack. Callers can await it like the real manager, but must handle
 * the null popup from GetPopup.
 */
namespace Pellwick.Ui.Popups;

/// <summary>Stands in while the game quits, so that late callers open nothing.</summary>
public sealed class NullUIMgr : IUIMgr
{
    /// <summary>
    /// The empty accessors drop the handler, so a subscriber is neither called nor kept alive from
    /// here.
    /// </summary>
    public event Action? PopupWillShow
    {
        add { }
        remove { }
    }
    public event Action? PopupWillClose
    {
        add { }
        remove { }
    }
    public event Action? PopupDidClose
    {
        add { }
        remove { }
    }

    public float GetBgAlpha() => 0;

    public void SetPopupEffectType(int effectType) { }

    public Task<T?> GetPopup<T>(string? variantKey)
        where T : class, IPrefabHandle => Task.FromResult<T?>(null);

    /// <summary>
    /// The caller has handed its popup over, and no stack will ever close it, so it is destroyed
    /// here.
    /// </summary>
    public void Adopt(Popup popup) => popup.Destroy();

    public Task ShowPopup(
        IPrefabHandle? handle,
        float alpha,
        bool keep,
        float block,
        bool reuse,
        PopupBackgroundMode mode
    ) => Task.CompletedTask;

    public Task ClosePopup(IPrefabHandle? handle, bool fadeBackgroundWithPopup) => Task.CompletedTask;

    public Task ClosePopupAndAbove(IPrefabHandle? anchor) => Task.CompletedTask;

    public Task FadePopupBackgroundAsync(IPrefabHandle? handle) => Task.CompletedTask;

    /// <summary>
    /// Already cancelled, as for an unknown popup, so work tied to the token does not wait for a
    /// close.
    /// </summary>
    public CancellationToken GetPopupCloseToken(IPrefabHandle? handle) => new(canceled: true);

    public int GetPopupCount() => 0;

    /// <summary>
    /// Nothing is refused, though ShowPopup still shows nothing.
    /// </summary>
    public bool WouldRefuseBackground(float bgAlpha, PopupBackgroundMode backgroundMode) => false;

    public int GetTopPopupSortingOrder() => -1;

    public void SetPopupBgSortingOrder(int sortingOrder) { }

    public Task ShowLoading(string prefabPath) => Task.CompletedTask;

    public Task CloseLoading() => Task.CompletedTask;

    public void ShowLoadingProgress() { }

    public void HideLoadingProgress() { }

    public void UpdateLoadingProgress(float progress) { }

    public Task ShowStoryLoading() => Task.CompletedTask;

    public Task CloseStoryLoading() => Task.CompletedTask;

    public Task ShowIAPWaiting() => Task.CompletedTask;

    public Task CloseIAPWaiting() => Task.CompletedTask;
}
