namespace Pellwick.Events.MultiBetPvp.Screens;

/// <summary>
/// One popup of the race's popup service, run as a single instance: open from the moment its show begins until its
/// release ends, closed by completing <see cref="Close"/>, released when <see cref="Closed"/> completes.
/// </summary>
internal sealed class MultibetPVPPopupSlot<T>
    where T : class, IPrefabHandle
{
    public T? Popup;
    public TaskCompletionSource? Close;
    public TaskCompletionSource? Closed;

    /// <summary>The popup has finished showing.</summary>
    public bool Ready;

    public bool IsOpen => Close is not null;

    public bool IsLive => Popup is not null && Close is { Task.IsCompleted: false };

    public void Open()
    {
        Close = new(TaskCreationOptions.None);
        Closed = new(TaskCreationOptions.None);
    }

    /// <summary>An action that closes this run of the popup, and not a later one.</summary>
    public Action CloseAction()
    {
        var close = Close;
        return () => close?.TrySetResult();
    }

    /// <summary>Asks the popup to close and waits until it has been released.</summary>
    public Task CloseAsync()
    {
        var (close, closed) = (Close, Closed);
        close?.TrySetResult();
        return closed?.Task ?? Task.CompletedTask;
    }

    public void Clear()
    {
        var closed = Closed;
        (Popup, Close, Closed, Ready) = (null, null, null, false);
        closed?.TrySetResult();
    }

    /// <summary>Closes the popup through the manager, or waits for the manager's own close when that has begun.</summary>
    public async Task ClosePopupAsync(IUIMgr manager)
    {
        var popup = Popup;
        if (popup is null)
            return;
        if (!manager.GetPopupCloseToken(popup).IsCancellationRequested)
            await manager.ClosePopup(popup, false);
        else if (popup is Node node)
            await Wait.Until(() => node.IsDestroyed);
    }

    /// <summary>Waits, frame by frame, until the popup's view is gone.</summary>
    public Task WhenDestroyed() => Popup is Node node ? Wait.Until(() => node.IsDestroyed) : Task.CompletedTask;
}
