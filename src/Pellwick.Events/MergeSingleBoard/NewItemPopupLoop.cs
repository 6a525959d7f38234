namespace Pellwick.Events.MergeSingleBoard;

/// <summary>
/// The board's new-item popups, one after another, each after a wait under the screen cover. A popup that cannot be
/// had, or fails, is skipped: the cover always comes down and the loop always ends, so input is never held for good.
/// </summary>
internal sealed class NewItemPopupLoop(Func<Task<IMergeSingleBoardNewItemPopup?>> fetch, Func<bool> isOpen)
{
    public const string CoverKey = "SBMNewItemPopup";

    readonly Queue<Sprite> queue = new();
    bool coverShown;

    public bool IsShowing { get; private set; }

    /// <summary>Queues a find; it shows after those before it, <paramref name="delayMs"/> after its turn comes.</summary>
    public void Add(Sprite sprite, int delayMs, CancellationToken token)
    {
        queue.Enqueue(sprite);
        Run(delayMs, token).Forget();
    }

    public void LowerCover()
    {
        if (!coverShown)
            return;
        coverShown = false;
        ScreenCover.Instance.HideCover(CoverKey);
    }

    async Task Run(int delayMs, CancellationToken token)
    {
        if (IsShowing)
            return;
        IsShowing = true;
        try
        {
            while (isOpen() && queue.TryDequeue(out var sprite))
            {
                try
                {
                    await ShowOne(sprite, delayMs, token);
                }
                catch (OperationCanceledException) when (!isOpen()) { }
                catch (Exception error)
                {
                    LogHelper.LogException(error, "MergeSingleBoard new item popup");
                }
                finally
                {
                    LowerCover();
                }
            }
        }
        finally
        {
            IsShowing = false;
        }
    }

    async Task ShowOne(Sprite sprite, int delayMs, CancellationToken token)
    {
        if (delayMs >= 1)
        {
            if (!coverShown)
            {
                coverShown = true;
                ScreenCover.Instance.ShowCover(CoverKey);
            }
            await Wait.Seconds(delayMs / 1000f, token);
        }
        if (await fetch() is not { } popup)
            return;
        var closed = new TaskCompletionSource();
        popup.SetInfo(
            sprite,
            () =>
            {
                IUIMgr.Instance.ClosePopup(popup).Forget();
                closed.TrySetResult();
            }
        );
        var shown = IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
        LowerCover();
        await shown;
        // Closed from above as well, by the round's end closing everything over the board.
        using var gone = IUIMgr.Instance.GetPopupCloseToken(popup).Register(() => closed.TrySetResult());
        await closed.Task;
    }
}
