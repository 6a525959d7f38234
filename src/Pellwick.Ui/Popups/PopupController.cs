namespace Pellwick.Ui.Popups;

/// <summary>The stack of open popups, and the order in which things happen when one comes or goes.</summary>
internal sealed class PopupController : IDisposable
{
    readonly List<HandleEntry> stack = [];
    readonly PopupRoot root = Stage.Keep(new PopupRoot());
    readonly AnimationProfile profile;

    public PopupController(AnimationProfile profile) => (this.profile, Background) = (profile, new(root, profile));

    public event Action? WillShow;
    public event Action? WillClose;
    public event Action? DidClose;

    public PopupBackground Background { get; }
    public IReadOnlyList<HandleEntry> Stack => stack;
    public HandleEntry? Top => stack.LastOrDefault();

    public void Attach(Popup popup) => root.Add(popup.Hidden());

    /// <inheritdoc cref="PopupRoot.Move"/>
    public Action Move(float seconds) => root.Move(seconds);

    public void Dispose()
    {
        Background.Hide();
        root.Destroy();
    }

    public async Task Show(HandleEntry entry, float inputBlockSeconds, bool reuseBackground)
    {
        var (popup, previous) = (entry.Popup, Top);
        var hidesPrevious = previous is not { KeepVisible: true };
        popup.SortingOrder = OrderAbove(previous);
        if (popup is not IPopupShowAudioPolicy { PlayCommonPopupShowAudio: false })
            Feedback.Play(FeedbackName.CommonPopupShow);
        popup.Active = false;
        stack.Remove(entry);
        stack.Add(entry);

        var (fade, pictured) = PrepareBackground(entry, hidesPrevious, reuseBackground);
        if (hidesPrevious && previous is { Popup.Active: true })
        {
            await PopupMotion.Hide(previous.Popup, profile.Popup);
            if (previous != Top)
                previous.Popup.Active = false;
        }
        if (entry.IsGoing)
            return;

        // Another popup may have opened over this one during the wait.
        popup.Active = entry == Top || entry.KeepVisible;
        ((IPopupLifecycle)popup).OnPopupWillShow();
        popup.FrameOverPopupBeneath();
        CoverCloses();
        // The picture behind it was taken before the popups kept in sight in it put out of sight what this one lays
        // its own over, or what this one's dim puts out of reach.
        if (pictured && entry == Top)
            Background.Retake(entry, without: popup);
        Raise(WillShow);
        if (entry.IsGoing)
            return;
        if (inputBlockSeconds == 0)
            entry.LowerOpeningCover();
        else if (inputBlockSeconds > 0)
            popup.After(inputBlockSeconds, entry.LowerOpeningCover).Unscaled().Forget();
        await Task.WhenAll(PopupMotion.Show(popup, profile.Popup), fade);
        entry.LowerOpeningCover();
        if (!entry.IsGoing)
            ((IPopupLifecycle)popup).OnPopupDidShow();
    }

    /// <summary>Runs to its end even when the popup's own code throws, and then passes the exception on.</summary>
    public async Task Close(HandleEntry entry, bool fadeBackground)
    {
        var (popup, wasTop) = (entry.Popup, entry == Top);
        entry.NotifyClosing();
        entry.LowerOpeningCover();
        stack.Remove(entry);
        CoverCloses();
        var hooks = new List<Task>();
        if (!popup.IsDestroyed)
        {
            var fade =
                wasTop && fadeBackground && entry.HasBackground && popup.Active ? FadeBackgroundWith(entry)
                : stack.Count == 0 ? Background.FadeOut()
                : Task.CompletedTask;
            hooks.Add(Attempt(((IPopupLifecycle)popup).OnPopupWillClose));
            Raise(WillClose);
            await Task.WhenAll(PopupMotion.Hide(popup, profile.Popup), fade);
            if (!popup.IsDestroyed)
                hooks.Add(Attempt(((IPopupLifecycle)popup).OnPopupDidClose));
            foreach (var owner in popup.GetAllInSubtree<IPrefabResourceOwner>().ToArray())
                Log.Guard(owner.ReleasePrefabResources);
            popup.Destroy();
            // What the popups loaded and nothing claims any longer, their films and sounds among it, goes with them.
            if (stack.Count == 0)
                Packages.UnloadUnusedAssets();
            Raise(DidClose);
        }
        if (entry.HasBackground)
            Background.Restore(BackgroundOwner(), preserveCurrentOwner: !wasTop || Top is { Popup.Active: true });
        entry.BackgroundResult = null;
        if (wasTop)
            await RestoreTop();
        await Task.WhenAll(hooks);
    }

    public Task FadeBackgroundWith(HandleEntry entry) =>
        Background.FadeOutWith(entry.Popup.Get<IPopupCloseFade>(), BackgroundOwner(except: entry));

    static int OrderAbove(HandleEntry? below) =>
        below?.Order + UIConstants.PopupSortingStep ?? UIConstants.FirstPopupSortingOrder;

    static void Raise(Action? listeners)
    {
        foreach (var listener in Delegate.EnumerateInvocationList(listeners))
            Log.Guard(listener);
    }

    static Task Attempt(Action hook)
    {
        try
        {
            hook();
            return Task.CompletedTask;
        }
        catch (Exception error)
        {
            return Task.FromException(error);
        }
    }

    /// <summary>The background's fade, and whether its new picture holds the popups beneath, kept in sight.</summary>
    (Task Fade, bool Pictured) PrepareBackground(HandleEntry entry, bool hidesPrevious, bool reuse)
    {
        var isAlone = stack.Count == 1;
        entry.Popup.OnSharedBackground = false;
        if (!entry.HasBackground)
        {
            if (isAlone || hidesPrevious)
                Background.Hide();
        }
        else if (isAlone || !Background.IsVisible || !(hidesPrevious || reuse))
            return (Background.Capture(entry, without: hidesPrevious ? root : entry.Popup), !isAlone && !hidesPrevious);
        else
        {
            Background.Share(entry);
            entry.Popup.OnSharedBackground = true;
        }
        return (Task.CompletedTask, false);
    }

    bool underCover;

    /// <summary>
    /// Whether a cover over every popup, as the one that holds the screen while a purchase is under way, stands over
    /// the stack: all their closes are out of reach under it, and out of sight.
    /// </summary>
    public bool UnderCover
    {
        get => underCover;
        set
        {
            underCover = value;
            CoverCloses();
        }
    }

    // The buttons that a popup standing above lays its own over, kept out of sight until it goes.
    readonly HashSet<KitButton> laidOver = [];

    // The titles that a popup standing above lays its headline on, kept out of sight until it goes.
    readonly HashSet<Ribbon> laidOn = [];

    // A popup's close buttons go out of sight while one with a dim shows over it, the stack's or one it lays itself, as
    // a reward's own dark, and come back as the last such one goes: under that dim they are out of reach, and beside
    // the one on top, or through its dim where it has none, they would read as a second way out, or as its own.
    // So do the buttons that a popup above lays its own over, and the title that it lays its headline on.
    void CoverCloses()
    {
        var covered = stack
            .Where(entry => entry is { IsGoing: false, Popup: { IsDestroyed: false, Active: true } })
            .SelectMany(entry => entry.Popup.LaidOver)
            .ToHashSet();
        foreach (var button in laidOver.Where(button => !covered.Contains(button)))
            button.Covered = false;
        foreach (var button in covered)
            button.Covered = true;
        laidOver.Clear();
        laidOver.UnionWith(covered);
        var titles = stack
            .Where(entry => entry is { IsGoing: false, Popup: { IsDestroyed: false, Active: true } })
            .SelectMany(entry => entry.Popup.LaidOn)
            .ToHashSet();
        foreach (var title in laidOn.Where(title => !titles.Contains(title)))
            title.Covered = false;
        foreach (var title in titles)
            title.Covered = true;
        laidOn.Clear();
        laidOn.UnionWith(titles);
        var dimmed = underCover;
        for (var at = stack.Count - 1; at >= 0; at--)
        {
            var entry = stack[at];
            if (!entry.Popup.IsDestroyed)
                foreach (var close in entry.Popup.GetAllInSubtree<CloseButton>())
                    close.Covered = dimmed;
            dimmed |=
                entry is { IsGoing: false } && entry.Popup.Active && (entry.HasBackground || entry.Popup.DimsStage);
        }
    }

    HandleEntry? BackgroundOwner(HandleEntry? except = null) =>
        stack.FindLast(entry =>
            entry != except
            && entry is { HasBackground: true, Popup.IsDestroyed: false }
            && (entry == Top || entry.Popup.Active)
        );

    async Task RestoreTop()
    {
        // A top that is active already was opened during the close, or was never covered.
        if (Top is not { IsGoing: false } top)
            return;
        var needsEntrance = !top.KeepVisible && (!top.Popup.Active || top.Popup.IsHiding);
        if (needsEntrance)
            top.Popup.SortingOrder = OrderAbove(
                stack.Where(entry => entry != top && entry.Popup.ActiveInHierarchy).MaxBy(entry => entry.Order)
            );
        if (needsEntrance || top.KeepVisible)
            Background.Restore(BackgroundOwner(), preserveCurrentOwner: false);
        top.Popup.Active = true;
        if (needsEntrance)
            await PopupMotion.Show(top.Popup, profile.Popup);
    }
}
