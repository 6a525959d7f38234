/*
 * Runs the popup stack, the loading pages and the input covers behind one service. GetPopup finds
 * and creates a popup, Adopt builds it and gives it an entry, ShowPopup passes that entry to the
 * PopupController, and ClosePopup drops it once its exit ends. A handle without an entry is
 * unknown here, so showing or closing it does nothing. The stack lives in popups and the loading
 * pages in pages; Cover blocks input around fetching, opening and closing, for at most 3 seconds a
 * time.
 */
namespace Pellwick.Ui.Popups;

public sealed class UIMgr : IUIMgr, IService
{
    public const float ExternalBgAlpha = 0.8f;
    internal const float DefaultPopupBgAlpha = 1;
    const int CoverMilliseconds = 3000;

    readonly Dictionary<IPrefabHandle, HandleEntry> entries = [];
    readonly PopupController popups;
    readonly LoadingPages pages = new();
    bool isQuitting;

    UIMgr() => popups = new(Profile);

    public event Action? PopupWillShow
    {
        add => popups.WillShow += value;
        remove => popups.WillShow -= value;
    }
    public event Action? PopupWillClose
    {
        add => popups.WillClose += value;
        remove => popups.WillClose -= value;
    }
    public event Action? PopupDidClose
    {
        add => popups.DidClose += value;
        remove => popups.DidClose -= value;
    }

    /// <summary>
    /// Once the app is quitting, callers get a NullUIMgr, so late calls need no check of their own
    /// and do not reach the live stack.
    /// </summary>
    public static IUIMgr Instance => Services.Get<UIMgr>() is { isQuitting: false } live ? live : new NullUIMgr();

    public AnimationProfile Profile { get; } = new();

    /// <summary>From the bottom of the stack to its top.</summary>
    public IEnumerable<Popup> OpenPopups => popups.Stack.Select(entry => entry.Popup);

    public void OnCreate() => App.Quitting += () => isQuitting = true;

    public void OnDestroy()
    {
        // Walks a copy, so that code reached from NotifyClosing may change the dictionary
        // meanwhile.
        foreach (var entry in entries.Values.ToArray())
            entry.NotifyClosing();
        entries.Clear();
        popups.Dispose();
        pages.Dispose();
    }

    public float GetBgAlpha() => ExternalBgAlpha;

    public void SetPopupEffectType(int effectType) => Profile.SetPopupEffectType(effectType);

    public int GetPopupCount() => popups.Stack.Count;

    /// <summary>
    /// Counts the whole stack, for a popup that is not on it yet; ShowPopup makes the same test but
    /// leaves out the popup being shown.
    /// </summary>
    public bool WouldRefuseBackground(float bgAlpha, PopupBackgroundMode backgroundMode) =>
        IsOwnBackground(bgAlpha, backgroundMode) && popups.Stack.Count > 0;

    /// <summary>An alpha from 0 to 1 is the popup's own; one of 0, or no background at all, dims nothing.</summary>
    static bool IsOwnBackground(float bgAlpha, PopupBackgroundMode backgroundMode) =>
        bgAlpha is > 0 and <= 1 && backgroundMode != PopupBackgroundMode.None;

    public int GetTopPopupSortingOrder() => popups.Top?.Order ?? -1;

    public void SetPopupBgSortingOrder(int sortingOrder) => popups.Background.SetSortingOrder(sortingOrder);

    /// <summary>
    /// A handle with no entry gets a live token only while a loading page holds it; otherwise the
    /// token is already cancelled, so AwaitForPopup returns at once instead of waiting on a popup
    /// that is gone.
    /// </summary>
    public CancellationToken GetPopupCloseToken(IPrefabHandle? handle) =>
        Find(handle)?.CloseToken ?? new(canceled: !pages.Holds(handle));

    public async Task<T?> GetPopup<T>(string? variantKey)
        where T : class, IPrefabHandle
    {
        if (UIPrefabLocator.Locate(typeof(T), variantKey ?? "") is not var (type, variant))
            return null;
        var lowerCover = Cover($"GetPopup: {typeof(T).Name}");
        try
        {
            await Wait.NextFrame();
            var popup = (Popup)Activator.CreateInstance(type, nonPublic: true)!;
            popup.VariantKey = variant;
            Adopt(popup);
            return popup as T;
        }
        catch (Exception error)
        {
            LogHelper.LogException(error, $"The popup {type.Name} could not be opened");
            return null;
        }
        finally
        {
            // Adopt has by now raised the entry's own cover, so input stays blocked between the
            // fetch and the showing.
            lowerCover();
        }
    }

    /// <summary>
    /// Adopting a popup twice changes nothing. The entry is stored only after Build and Attach
    /// succeed, and it carries a cover that blocks input until the popup is shown or the time runs
    /// out.
    /// </summary>
    public void Adopt(Popup popup)
    {
        if (popup.IsDestroyed || entries.ContainsKey(popup))
            return;
        popup.Build();
        popups.Attach(popup);
        entries[popup] = new(popup, Cover($"GetPopup: {popup.Name}"));
    }

    public Task ShowPopup(
        IPrefabHandle? handle,
        float bgAlpha,
        bool keepVisible,
        float inputBlockDuration,
        bool reuseBackground,
        PopupBackgroundMode backgroundMode
    )
    {
        if (Find(handle) is not { IsGoing: false } entry)
            return Task.CompletedTask;
        // An alpha outside 0 to 1, such as -1, means the default of 1. Over another popup, 0.8 is
        // refused below, while 0 and -1 pass because neither counts as a background of its own.
        var isExplicit = bgAlpha is >= 0 and <= 1;
        (entry.KeepVisible, entry.BackgroundMode) = (keepVisible, backgroundMode);
        entry.BackgroundAlpha = isExplicit ? bgAlpha : DefaultPopupBgAlpha;
        if (IsOwnBackground(bgAlpha, backgroundMode) && popups.Stack.Any(other => other != entry))
        {
            LogHelper.LogError(
                $"{entry.Popup.Name} has a background alpha of its own, so it cannot open over other popups."
            );
            // The refused popup keeps its entry and can still be closed; only its cover goes,
            // which would otherwise block input until it timed out.
            entry.LowerOpeningCover();
            return Task.CompletedTask;
        }
        return popups.Show(entry, inputBlockDuration, reuseBackground);
    }

    public Task ClosePopup(IPrefabHandle? handle, bool fadeBackgroundWithPopup)
    {
        if (Find(handle) is not { } entry)
            return Task.CompletedTask;
        // Later calls share the first one's task, so only the first call's fadeBackgroundWithPopup
        // counts.
        if (entry.Closing is null)
        {
            // Set first: the close calls the popup's own code, which may ask to close again.
            var started = new TaskCompletionSource<Task>();
            entry.Closing = started.Task.Unwrap();
            started.SetResult(Close(entry, fadeBackgroundWithPopup));
        }
        return entry.Closing;
    }

    public async Task ClosePopupAndAbove(IPrefabHandle? anchor)
    {
        // Closes from the top down: with A, B and C stacked and A as anchor, C goes first, then B,
        // then A. The anchor is looked up again each round because it may have closed during the
        // wait.
        while (Find(anchor) is { } entry && popups.Stack.Contains(entry))
            await ClosePopup(popups.Top!.Popup, false);
    }

    /// <summary>
    /// Does nothing for a popup that is not on top or has no background.
    /// </summary>
    public Task FadePopupBackgroundAsync(IPrefabHandle? handle) =>
        Find(handle) is { HasBackground: true } entry && entry == popups.Top
            ? popups.FadeBackgroundWith(entry)
            : Task.CompletedTask;

    public Task ShowLoading(string prefabPath) => pages.ShowLoading(pages.Common, prefabPath);

    public Task CloseLoading() => pages.CloseLoading(pages.Common);

    /// <summary>
    /// The progress calls reach the common page alone, and do nothing while it is not there.
    /// </summary>
    public void ShowLoadingProgress() => pages.Common.Page?.ShowProgress();

    public void HideLoadingProgress() => pages.Common.Page?.HideProgress();

    public void UpdateLoadingProgress(float progress) => pages.Common.Page?.UpdateProgress(progress);

    public Task ShowStoryLoading() => pages.ShowLoading(pages.Story, UIConstants.LoadingBgPrefabPath_Story);

    public Task CloseStoryLoading() => pages.CloseLoading(pages.Story);

    // The waiting cover holds the whole screen: the popups' closes beneath it are out of reach meanwhile, and go out of
    // sight before its picture of the screen is taken. They come back only once no cover is held, so that one asked
    // for again while the last one goes keeps them hidden.
    public async Task ShowIAPWaiting()
    {
        popups.UnderCover = true;
        await pages.ShowWaiting();
        popups.UnderCover = pages.HoldsWaiting;
    }

    public async Task CloseIAPWaiting()
    {
        await pages.CloseWaiting();
        popups.UnderCover = pages.HoldsWaiting;
    }

    // What the stack covers the player's input for, a popup's fetch, its wait to be shown and its entrance, or its close,
    // is a move of the screen's from one popup to the next, and ends with the cover.
    Action Cover(string source)
    {
        var lowerCover = ScreenCover.Instance.ShowAutoHideCover(source, CoverMilliseconds);
        // The 3000 milliseconds become 3 seconds, so the move and the cover time out together.
        var endMove = popups.Move(CoverMilliseconds / 1000f);
        return () =>
        {
            lowerCover();
            endMove();
        };
    }

    HandleEntry? Find(IPrefabHandle? handle) => handle is null ? null : entries.GetValueOrDefault(handle);

    async Task Close(HandleEntry entry, bool fadeBackground)
    {
        var lowerCover = Cover("PopupClose");
        try
        {
            await popups.Close(entry, fadeBackground);
        }
        finally
        {
            // Runs even when the close throws, so no dead entry or cover stays behind. The entry
            // goes before MarkClosed, so whatever that sets off finds the handle already unknown.
            entries.Remove(entry.Popup);
            lowerCover();
            entry.Popup.MarkClosed();
        }
    }
}
