/*
 * Opens loading pages and the waiting cover from templates under one kept root. A loading page's
 * slot is filled while Starting runs, and emptied when the page calls the action that OnStart gave
 * it, normally after CloseLoading has run OnLoadEnd. The waiting cover is tracked by its opening
 * task instead, so it can be closed while it is still being opened. Showing a page or cover that
 * is already there logs an error and changes nothing.
 */
using Pellwick.Ui.Popups.Backgrounds;

namespace Pellwick.Ui.Popups.Loading;

/// <summary>The pages above all popups, one of each kind at a time. A page counts as there from the moment it is asked for.</summary>
internal sealed class LoadingPages : IDisposable
{
    readonly Node root = Stage.Keep(new Node(UIConstants.LoadingRootName));
    Task<IIAPWaitingPopup?>? waiting;

    public Slot<ICommonLoadingPopup> Common { get; } = new();
    public Slot<ICommonLoadingPopup_Story> Story { get; } = new();

    // These pages lie above every popup: a popup that opens under the blind must blur the page that the blind
    // lifts from, not the blind.
    public LoadingPages() => PopupBackgroundCapture.RegisterExcludedRoot(root);

    public bool Holds(IPrefabHandle? handle) => handle is not null && NodeOf(handle)?.Parent == root;

    public void Dispose()
    {
        // Pairs with the constructor's registration, or the capture service would keep the root in
        // its list.
        PopupBackgroundCapture.UnregisterExcludedRoot(root);
        root.Destroy();
    }

    public async Task ShowLoading<T>(Slot<T> slot, string location)
        where T : class, ILoadingPage
    {
        // Page stays null until the template is instantiated, so an unfinished Starting refuses a
        // second call in that gap. After a failed open both checks pass, and the page can be asked
        // for again.
        if (slot.Page is not null || !slot.Starting.IsCompleted)
        {
            LogHelper.LogError("Loading page has already shown");
            return;
        }
        await (slot.Starting = Start());

        async Task Start()
        {
            if (await Open<T>(location, UIConstants.LoadingSortingOrder) is not { } page)
                return;
            (slot.Page, slot.Ending) = (page, null);
            page.HideRoot();
            await page.OnStart(() =>
            {
                // The slot is free at once, while the node is destroyed a frame later.
                slot.Page = null;
                Discard(page).Forget();
            });
        }
    }

    public async Task CloseLoading<T>(Slot<T> slot)
        where T : class, ILoadingPage
    {
        Feedback.Play(FeedbackName.CoreplayLoading);
        // A close asked for during opening waits for OnStart to end. A start that failed counts as
        // completed too, and does not throw here.
        await Wait.Until(() => slot.Starting.IsCompleted);
        if (slot.Page is { } page)
            await (slot.Ending ??= page.OnLoadEnd());
    }

    /// <summary>A waiting cover is asked for or up and not yet asked to close; one that failed to open is not.</summary>
    public bool HoldsWaiting =>
        waiting is { IsCompleted: false } or { IsCompletedSuccessfully: true, Result: not null };

    public async Task ShowWaiting()
    {
        if (HoldsWaiting)
        {
            LogHelper.LogError("IAP waiting popup has already shown");
            return;
        }
        await (waiting = Start());

        async Task<IIAPWaitingPopup?> Start()
        {
            var cover = await Open<IIAPWaitingPopup>(
                UIConstants.IAPWaitingPrefabPath,
                UIConstants.IAPWaitingSortingOrder
            );
            cover?.Show();
            return cover;
        }
    }

    public async Task CloseWaiting()
    {
        var opening = waiting;
        // Cleared before the await, so a second close returns at once, and a new cover may be
        // asked for while this one is still going.
        waiting = null;
        if (opening is null || await opening is not { } cover)
            return;
        try
        {
            await cover.Close();
        }
        finally
        {
            // The cover is destroyed even if its Close throws.
            await Discard(cover);
        }
    }

    /// <summary>
    /// A handle may be a node itself or a component on one.
    /// </summary>
    static Node? NodeOf(IPrefabHandle page) => page as Node ?? (page as Component)?.Node;

    static async Task Discard(IPrefabHandle page)
    {
        await Wait.NextFrame();
        NodeOf(page)?.Destroy();
    }

    async Task<T?> Open<T>(string location, int sortingOrder)
        where T : class, IPrefabHandle
    {
        await Wait.NextFrame();
        try
        {
            var page = Templates.Get(location).Instantiate<T>(root);
            NodeOf(page)!.SortingOrder = sortingOrder;
            return page;
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, $"The page {location} could not be opened");
            return null;
        }
    }

    public sealed class Slot<T>
        where T : class
    {
        public T? Page { get; set; }
        public Task Starting { get; set; } = Task.CompletedTask;
        public Task? Ending { get; set; }
    }
}
