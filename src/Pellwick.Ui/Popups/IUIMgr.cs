namespace Pellwick.Ui.Popups;

public enum PopupBackgroundMode
{
    Default,
    None,
}

/// <summary>Opens, stacks and closes popups, and shows the pages that lie above them.</summary>
public interface IUIMgr
{
    static IUIMgr Instance => UIMgr.Instance;

    event Action? PopupWillShow;
    event Action? PopupWillClose;
    event Action? PopupDidClose;

    /// <summary>The alpha of black for a screen that dims the game by itself.</summary>
    float GetBgAlpha();

    void SetPopupEffectType(int effectType);

    /// <summary>A new, hidden popup of that class or interface, or null after a logged error. Input is blocked until it is shown.</summary>
    Task<T?> GetPopup<T>(string? variantKey = null)
        where T : class, IPrefabHandle;

    /// <summary>Takes on a popup that the caller constructed, as if <see cref="GetPopup"/> had made it.</summary>
    void Adopt(Popup popup);

    /// <summary>Ends when the popup has finished appearing.</summary>
    /// <param name="bgAlpha">0 for no background. Any other value from 0 to 1 is for the first popup only.</param>
    /// <param name="keepVisible">It stays in sight under later popups.</param>
    /// <param name="inputBlockDuration">Seconds until it takes input; by default, the end of its animation.</param>
    /// <param name="reuseBackground">Over a popup that stays visible, keeps the present blur.</param>
    Task ShowPopup(
        IPrefabHandle? handle,
        float bgAlpha = -1,
        bool keepVisible = false,
        float inputBlockDuration = -1,
        bool reuseBackground = false,
        PopupBackgroundMode backgroundMode = PopupBackgroundMode.Default
    );

    /// <summary>Ends when the popup is gone and the one beneath is back. A second call joins the first.</summary>
    Task ClosePopup(IPrefabHandle? handle, bool fadeBackgroundWithPopup = false);

    Task ClosePopupAndAbove(IPrefabHandle? anchor);

    /// <summary>Fades the top popup's background ahead of its close.</summary>
    Task FadePopupBackgroundAsync(IPrefabHandle? handle);

    /// <summary>Cancelled as the popup begins to close, and already so for an unknown one.</summary>
    CancellationToken GetPopupCloseToken(IPrefabHandle? handle);

    int GetPopupCount();

    /// <summary>
    /// True when a popup shown now with that background would be refused: one with a background alpha of its own
    /// cannot open over other popups.
    /// </summary>
    bool WouldRefuseBackground(float bgAlpha, PopupBackgroundMode backgroundMode = PopupBackgroundMode.Default);

    /// <summary>-1 with no popup open.</summary>
    int GetTopPopupSortingOrder();

    void SetPopupBgSortingOrder(int sortingOrder = -1);

    Task ShowLoading(string prefabPath = UIConstants.LoadingBgPrefabPath);
    Task CloseLoading();
    void ShowLoadingProgress();
    void HideLoadingProgress();
    void UpdateLoadingProgress(float progress);
    Task ShowStoryLoading();
    Task CloseStoryLoading();
    Task ShowIAPWaiting();
    Task CloseIAPWaiting();
}
