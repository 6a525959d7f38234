namespace Pellwick.Events.IslandEscape.Screens;

/// <summary>
/// Opens and closes every popup of the race, one of a kind at a time: it hands each its made-safe model, wraps the
/// caller's callbacks with the popup's close, and forgets a popup once it has gone, whichever way it went.
/// </summary>
public static partial class EscapeUiService
{
    public const string TransitionLocation = EscapeResHandler.TransitionLocation;

    /// <summary>By kind; a null value is a popup still loading.</summary>
    static readonly Dictionary<Type, IPrefabHandle?> OpenPopups = [];

    /// <summary>Popups that this service is closing, whose close its own callbacks answer.</summary>
    static readonly HashSet<IPrefabHandle> ClosingHere = [];

    static IUIMgr Popups => IUIMgr.Instance;

    public static IEscapeMainPopup? GetOpenMainPopup() =>
        OpenPopups.GetValueOrDefault(typeof(IEscapeMainPopup)) as IEscapeMainPopup;

    public static IPrefabHandle? GetOpenRewardPopup() => OpenPopups.GetValueOrDefault(typeof(IEscapeRewardPopup));

    /// <summary>The open popup of that kind; none while it is still loading.</summary>
    public static T? GetOpenPopup<T>()
        where T : class, IPrefabHandle => OpenPopups.GetValueOrDefault(typeof(T)) as T;

    /// <summary>The kinds open or loading now, for a script to see.</summary>
    public static IEnumerable<string> OpenKinds => OpenPopups.Keys.Select(kind => kind.Name);

    /// <summary>Whether a popup of that kind is open or loading: a second one is refused.</summary>
    public static bool IsOpenOrLoading<T>() => OpenPopups.ContainsKey(typeof(T));

    public static Task CloseMainPopupAsync() => CloseRegisteredAsync<IEscapeMainPopup>();

    public static Task CloseRewardPopupAsync() => CloseRegisteredAsync<IEscapeRewardPopup>();

    static Task CloseRegisteredAsync<T>() =>
        OpenPopups.GetValueOrDefault(typeof(T)) is { } popup ? ClosePopupAsync(typeof(T), popup) : Task.CompletedTask;

    // ---- opening

    /// <returns>Whether the popup was shown; when it was not, none of its callbacks will ever be called.</returns>
    public static Task<bool> ShowComicPopupAsync(EscapeComicPopupModel? model, Action? onFinish) =>
        OpenAsync<IEscapeComicPopup>(
            popup =>
            {
                var close = CloseAction<IEscapeComicPopup>(popup);
                popup.SetInfo(EscapePopupModelFactory.NormalizeComic(model)).SetFinish(Compose(onFinish, close));
            },
            keepVisible: false,
            onGone: onFinish
        );

    public static Task<bool> ShowSignupPopupAsync(EscapeSignupPopupModel? model, Action? onGo, Action? onClose) =>
        OpenAsync<IEscapeSignupPopup>(
            popup =>
                popup
                    .SetInfo(EscapePopupModelFactory.NormalizeSignup(model))
                    .SetGo(CloseThen<IEscapeSignupPopup>(popup, onGo))
                    .SetClose(CloseThen<IEscapeSignupPopup>(popup, onClose)),
            keepVisible: false,
            onGone: onClose
        );

    public static Task<bool> ShowDifficultyPopupAsync(
        EscapeDifficultyPopupModel? model,
        Action<EscapeDifficultyVisualType>? onConfirm,
        Action? onClose
    ) =>
        OpenAsync<IEscapeDifficultyPopup>(
            popup =>
            {
                var close = CloseAction<IEscapeDifficultyPopup>(popup);
                var closing = false;
                popup
                    .SetInfo(EscapePopupModelFactory.NormalizeDifficulty(model))
                    .SetConfirm(type =>
                    {
                        if (closing)
                            return;
                        closing = true;
                        ClosePopupThenInvokeAsync(typeof(IEscapeDifficultyPopup), popup, () => onConfirm?.Invoke(type))
                            .Forget();
                    })
                    .SetClose(Compose(onClose, close));
            },
            keepVisible: false,
            onGone: onClose
        );

    public static Task<bool> ShowHowToPlayPopupAsync(EscapeHowToPlayPopupModel? model, Action? onContinue) =>
        OpenAsync<IEscapeHowToPlayPopup>(
            popup =>
            {
                var close = CloseAction<IEscapeHowToPlayPopup>(popup);
                popup
                    .SetInfo(EscapePopupModelFactory.NormalizeHowToPlay(model))
                    .SetContinue(Compose(onContinue, close));
            },
            keepVisible: false,
            onGone: onContinue
        );

    public static Task<bool> ShowMainPopupAsync(
        EscapeMainPopupModel? model,
        Func<EscapeIslandModel?>? onStart,
        Action? onClose,
        Action? onHowToPlay,
        bool keepVisible
    ) =>
        OpenAsync<IEscapeMainPopup>(
            popup =>
            {
                var close = CloseAction<IEscapeMainPopup>(popup);
                popup.SetInfo(model).SetStart(onStart).SetHowToPlay(onHowToPlay).SetClose(Compose(onClose, close));
            },
            keepVisible,
            onGone: onClose
        );

    /// <summary>The main popup as a backdrop for a flow's animations: its buttons do nothing until a flow binds them.</summary>
    public static async Task<IEscapeMainPopup?> OpenMainPopupForFlowAsync(EscapeMainPopupModel? model)
    {
        IEscapeMainPopup? opened = null;
        await OpenAsync<IEscapeMainPopup>(
            popup =>
            {
                opened = popup;
                popup.SetInfo(model).SetStart(null).SetHowToPlay(null).SetClose(null);
            },
            keepVisible: true,
            // Gone another way, it answers as its close button would, whichever flow has bound that since.
            onGone: () => opened?.CloseHandler?.Invoke()
        );
        return opened is not null && GetOpenMainPopup() == opened ? opened : null;
    }

    public static Task<bool> ShowVictoryPopupAsync(
        EscapeVictoryPopupModel? model,
        Action? onGo,
        Action? onLater,
        Action? onClose
    ) =>
        OpenAsync<IEscapeVictoryPopup>(
            popup =>
            {
                var close = CloseAction<IEscapeVictoryPopup>(popup);
                popup
                    .SetInfo(EscapePopupModelFactory.NormalizeVictory(model))
                    .SetGo(Compose(onGo, close))
                    .SetLater(Compose(onLater, close))
                    .SetClose(Compose(onClose, close));
            },
            keepVisible: false,
            onGone: onClose
        );

    public static Task<bool> ShowFullPopupAsync(
        EscapeFullPopupModel? model,
        Action? onGo,
        Action? onLater,
        Action? onClose
    ) =>
        OpenAsync<IEscapeFullPopup>(
            popup =>
            {
                var close = CloseAction<IEscapeFullPopup>(popup);
                popup
                    .SetInfo(EscapePopupModelFactory.NormalizeFull(model))
                    .SetGo(Compose(onGo, close))
                    .SetLater(Compose(onLater, close))
                    .SetClose(Compose(onClose, close));
            },
            keepVisible: true,
            onGone: onClose
        );

    /// <param name="closeOnClaim">False keeps it open after the claim, for <see cref="CloseRewardPopupAsync"/> to close.</param>
    public static Task<bool> ShowRewardPopupAsync(
        EscapeRewardPopupModel? model,
        Action? onClaim,
        bool keepVisible,
        bool closeOnClaim
    ) =>
        OpenAsync<IEscapeRewardPopup>(
            popup =>
                popup
                    .SetInfo(EscapePopupModelFactory.NormalizeReward(model))
                    .SetClaim(closeOnClaim ? CloseThen<IEscapeRewardPopup>(popup, onClaim) : onClaim),
            keepVisible,
            // A reward popup that went another way than its claim still lets its flow go on to the grant.
            onGone: onClaim
        );

    static async Task<bool> OpenAsync<T>(Action<T> configure, bool keepVisible, Action? onGone)
        where T : class, IPrefabHandle
    {
        if (await GetPopupAsync<T>() is not { } popup)
            return false;
        try
        {
            configure(popup);
            await Popups.ShowPopup(popup, -1, keepVisible, -1, reuseBackground: false, PopupBackgroundMode.Default);
        }
        catch
        {
            Forget(typeof(T), popup);
            throw;
        }
        FollowClose(typeof(T), popup, onGone).Forget();
        return true;
    }

    static async Task<T?> GetPopupAsync<T>()
        where T : class, IPrefabHandle
    {
        if (!OpenPopups.TryAdd(typeof(T), null))
            return null;
        try
        {
            if (await Popups.GetPopup<T>() is { } popup)
            {
                OpenPopups[typeof(T)] = popup;
                return popup;
            }
        }
        catch
        {
            OpenPopups.Remove(typeof(T));
            throw;
        }
        OpenPopups.Remove(typeof(T));
        return null;
    }

    /// <summary>
    /// A popup closed by another route (a close of everything above, a debug close) still frees its kind and counts
    /// as closed for whoever waits on it; one closed by its own buttons has been forgotten already.
    /// </summary>
    static async Task FollowClose(Type kind, IPrefabHandle popup, Action? onGone)
    {
        if (popup is not Popup { Closed: var closed })
            return;
        await closed;
        if (ClosingHere.Remove(popup) || !Forget(kind, popup))
            return;
        LogHelper.Raise(onGone, EscapeInstance.Name);
    }

    static bool Forget(Type kind, IPrefabHandle popup)
    {
        if (OpenPopups.GetValueOrDefault(kind) != popup)
            return false;
        OpenPopups.Remove(kind);
        return true;
    }

    // ---- closing

    static Action CloseAction<T>(IPrefabHandle popup)
    {
        var closing = false;
        return () =>
        {
            if (closing)
                return;
            closing = true;
            ClosePopupAsync(typeof(T), popup).Forget();
        };
    }

    static Action CloseThen<T>(IPrefabHandle popup, Action? afterClose)
    {
        var closing = false;
        return () =>
        {
            if (closing)
                return;
            closing = true;
            ClosePopupThenInvokeAsync(typeof(T), popup, afterClose).Forget();
        };
    }

    static async Task ClosePopupThenInvokeAsync(Type kind, IPrefabHandle popup, Action? afterClose)
    {
        await ClosePopupAsync(kind, popup);
        afterClose?.Invoke();
    }

    static async Task ClosePopupAsync(Type kind, IPrefabHandle popup)
    {
        if (popup is Popup)
            ClosingHere.Add(popup);
        try
        {
            await Popups.ClosePopup(popup, fadeBackgroundWithPopup: false);
        }
        finally
        {
            // Forgotten whoever closed it, so that the flow that follows the close does not hear it twice.
            OpenPopups.Remove(kind);
        }
    }

    /// <summary>Calls the first, then the second in every case; an error of the first is raised after the second ran.</summary>
    static Action Compose(Action? first, Action? second) =>
        () =>
        {
            try
            {
                first?.Invoke();
            }
            finally
            {
                second?.Invoke();
            }
        };
}
