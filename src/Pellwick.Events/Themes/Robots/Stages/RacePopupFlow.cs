namespace Pellwick.Events.Themes.Robots.Stages;

/// <summary>The step that every race flow takes with each of its popups: load it, show it, wait for its answer, close it.</summary>
public static class RacePopupFlow
{
    /// <summary>A new popup of that kind, or an error naming it: a flow cannot go on without its screen.</summary>
    public static async Task<TPopup> Load<TPopup>(string? variantKey = null)
        where TPopup : class, IPrefabHandle =>
        await IUIMgr.Instance.GetPopup<TPopup>(variantKey)
        ?? throw new InvalidOperationException($"The race popup {typeof(TPopup).Name} could not be loaded.");

    /// <summary>
    /// Shows the popup, hands <paramref name="bind"/> the one-shot answer its buttons give, and closes it once answered.
    /// A popup closed some other way (by the manager, say) answers <paramref name="whenClosedAway"/>.
    /// </summary>
    public static async Task<T> ShowAndWait<TPopup, T>(
        TPopup popup,
        Action<TPopup, Action<T>> bind,
        T whenClosedAway,
        Action? onShown = null
    )
        where TPopup : class, IPrefabHandle
    {
        var answer = new TaskCompletionSource<T>();
        bind(popup, value => answer.TrySetResult(value));
        await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
        onShown?.Invoke();
        await (popup is Popup view ? (Task)Task.WhenAny(answer.Task, view.Closed) : answer.Task);
        var result = answer.Task.IsCompleted ? await answer.Task : whenClosedAway;
        await IUIMgr.Instance.ClosePopup(popup);
        return result;
    }

    public static Task ShowAndWait<TPopup>(TPopup popup, Action<TPopup, Action> bind, Action? onShown = null)
        where TPopup : class, IPrefabHandle =>
        ShowAndWait<TPopup, bool>(popup, (shown, answer) => bind(shown, () => answer(true)), true, onShown);
}
