namespace Pellwick.Events.MergeDigBoard;

/// <summary>Opens the dig board's screens, each at most once at a time, only while the round can be played.</summary>
internal sealed partial class MergeDigBoardUiService
{
    bool opening,
        visible,
        openingBook,
        bookVisible,
        openingLevels,
        levelsVisible;

    public bool IsPopupOpen => visible;

    /// <summary>The handbook while it is open.</summary>
    public MergeDigBoardHandbookPopup? OpenHandbook { get; set; }

    /// <summary>The main popup while it is open.</summary>
    public MergeDigBoardMainPopup? OpenMainPopup { get; private set; }

    /// <summary>
    /// Opens the main popup. <paramref name="closed"/> runs exactly once: at once when the call is refused, when the
    /// popup cannot be opened, or when it has closed.
    /// </summary>
    public async Task ShowPopup(Action? closed, bool automatic)
    {
        if (opening || visible || Instance is not { CanInteract: true } instance)
        {
            closed?.Invoke();
            return;
        }
        opening = true;
        var shown = false;
        var notified = false;
        void Closed()
        {
            if (notified)
                return;
            notified = true;
            visible = false;
            OpenMainPopup = null;
            closed?.Invoke();
        }
        IMergeDigBoardMainPopup? popup = null;
        try
        {
            (popup, var wanted) = await LoadWhileWanted<IMergeDigBoardMainPopup>(instance);
            if (popup is null || !wanted)
                return;
            popup.Init(new(instance, () => IUIMgr.Instance.ClosePopup(popup).Forget(), Closed));
            visible = true;
            OpenMainPopup = popup as MergeDigBoardMainPopup;
            await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
            shown = true;
            if (automatic)
                instance.MarkAutoPopupShownToday();
        }
        finally
        {
            opening = false;
            if (!shown)
            {
                // A popup made but never shown is let go, so it does not linger unseen.
                if (popup is not null)
                    await IUIMgr.Instance.ClosePopup(popup);
                Closed();
            }
        }
    }

    /// <summary>
    /// Loads the round's art, then the popup, as long as it is still wanted after each wait. A popup made but no longer
    /// wanted comes back with <c>Wanted</c> false, for the caller to let go.
    /// </summary>
    async Task<(T? Popup, bool Wanted)> LoadWhileWanted<T>(MergeDigBoardInstance instance)
        where T : class, IPrefabHandle
    {
        var data = instance.Data;
        var load = Preload(instance.WrapperName);
        var generation = this.generation;
        await load;
        if (!StillWanted(generation, instance, data))
            return (null, false);
        var popup = await IUIMgr.Instance.GetPopup<T>();
        return (popup, popup is not null && StillWanted(generation, instance, data));
    }

    /// <summary>
    /// Whether a popup asked for before a wait may still open: no round change (<paramref name="generation"/>), the
    /// board still takes taps, and the round's record is still the one it was asked for.
    /// </summary>
    bool StillWanted(int generation, MergeDigBoardInstance instance, MergeDigBoardUserData? data) =>
        generation == this.generation && instance.CanInteract && ReferenceEquals(data, instance.Data);

    public Task ShowHandbook(MergeDigBoardInstance instance) =>
        Open<IMergeDigBoardHandbookPopup>(
            instance,
            () => (openingBook, bookVisible),
            state => (openingBook, bookVisible) = state,
            (popup, model) => popup.Init(model)
        );

    public Task ShowLevelRewards(MergeDigBoardInstance instance) =>
        Open<IMergeDigBoardLevelRewardPopup>(
            instance,
            () => (openingLevels, levelsVisible),
            state => (openingLevels, levelsVisible) = state,
            (popup, model) => popup.Init(model)
        );

    async Task Open<T>(
        MergeDigBoardInstance instance,
        Func<(bool Opening, bool Visible)> get,
        Action<(bool Opening, bool Visible)> set,
        Action<T, MergeDigBoardPopupModel> init
    )
        where T : class, IPrefabHandle
    {
        if (get() is { Opening: true } or { Visible: true } || !instance.CanInteract)
            return;
        set((true, false));
        var shown = false;
        T? popup = null;
        try
        {
            (popup, var wanted) = await LoadWhileWanted<T>(instance);
            if (popup is null || !wanted)
                return;
            init(popup, new(instance, () => IUIMgr.Instance.ClosePopup(popup).Forget(), () => set((false, false))));
            set((true, true));
            await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
            shown = true;
        }
        finally
        {
            var (_, isVisible) = get();
            set((false, shown && isVisible));
            if (!shown && popup is not null)
                await IUIMgr.Instance.ClosePopup(popup);
        }
    }
}
