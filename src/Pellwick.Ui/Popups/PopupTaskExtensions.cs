namespace Pellwick.Ui.Popups;

public static class PopupTaskExtensions
{
    /// <summary>Gets, fills and shows a popup. Ends when it is up, with null if it could not be opened.</summary>
    public static async Task<T?> Open<T>(this IUIMgr ui, Action<T>? fill = null, string? variantKey = null)
        where T : class, IPrefabHandle
    {
        if (await ui.GetPopup<T>(variantKey) is not { } popup)
            return null;
        fill?.Invoke(popup);
        await ui.ShowPopup(popup);
        return popup;
    }

    /// <summary>Closes a popup, then ends <paramref name="closed"/>; a close that throws fails it instead.</summary>
    public static async Task CloseInto(this IUIMgr ui, IPrefabHandle popup, TaskCompletionSource closed)
    {
        try
        {
            await ui.ClosePopup(popup);
            closed.TrySetResult();
        }
        catch (Exception error)
        {
            closed.TrySetException(error);
        }
    }

    /// <summary>Waits for the task; true when the popup began to close first, or the task was cancelled.</summary>
    public static async Task<bool> AwaitForPopup(this Task task, IPrefabHandle? popup)
    {
        var token = IUIMgr.Instance.GetPopupCloseToken(popup);
        return token.IsCancellationRequested || !await task.Cancellable(token).UnlessCancelled();
    }

    public static async Task<(bool IsCanceled, T? Result)> AwaitForPopup<T>(this Task<T> task, IPrefabHandle? popup) =>
        await ((Task)task).AwaitForPopup(popup) ? (true, default) : (false, await task);
}
