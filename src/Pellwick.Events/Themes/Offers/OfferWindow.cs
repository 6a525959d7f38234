namespace Pellwick.Events.Themes.Offers;

/// <summary>
/// One showing at a time of an offer's popup, for one round: it opens the popup, runs one purchase or claim at a
/// time, queues the newer models its owner hands in and has the popup present them in turn, and finishes exactly once
/// however the popup closes. Every step that waited looks again that its window is still the current one.
/// </summary>
/// <remarks>
/// A request for the same round while a window is open joins it; one for another round is refused with a log. An
/// operation that answers Pending blocks the actions until a newer model arrives; one that answers Expired blocks them
/// until the window ends. A result that arrives after a newer model was accepted is dropped: the model already says more.
/// </remarks>
public sealed class OfferWindow<TModel>(OfferWindow<TModel>.Hooks hooks)
    where TModel : class
{
    public sealed class Hooks
    {
        /// <summary>The name in the window's log lines, such as "BattlePass".</summary>
        public required string Name { get; init; }

        /// <summary>The round a model belongs to; models of one window share it.</summary>
        public required Func<TModel, string> RoundOf { get; init; }

        /// <summary>The first error that makes a model unusable, or null.</summary>
        public Func<TModel, string?> Validate { get; init; } = _ => null;

        /// <summary>
        /// Whether a newer model of the round can be shown, asked only once it passed the window's own checks; a
        /// refusal logs its own reason.
        /// </summary>
        public Func<TModel, bool> Accept { get; init; } = _ => true;

        /// <summary>Loads and sets up the popup, or null when none can be had.</summary>
        public required Func<TModel, OfferWindow<TModel>, Task<IOfferWindowPopup?>> LoadPopupAsync { get; init; }

        /// <summary>Has the popup show the change to this model; it ends when the popup has shown it.</summary>
        public required Func<IOfferWindowPopup, TModel, CancellationToken, Task> PresentAsync { get; init; }

        /// <summary>Puts the popup at this model at once, after a presentation failed.</summary>
        public Action<IOfferWindowPopup, TModel>? ShowFinalState { get; init; }

        /// <summary>An operation that finds the round gone closes the window, rather than only blocking its actions.</summary>
        public bool CloseOnExpired { get; init; }

        /// <summary>What is logged when a model of another round is handed to the open window.</summary>
        public string? OtherRoundMessage { get; init; }

        /// <summary>Called once a window ended well, unless the service was released.</summary>
        public Func<TModel, Action?> OnClosed { get; init; } = _ => null;
    }

    TModel? _model,
        _queuedModel;
    IOfferWindowPopup? _popup;
    TaskCompletionSource? _closed,
        _finished;
    bool _opening,
        _closing,
        _closeRequested,
        _disposed,
        _busy,
        _pending,
        _expired,
        _presenting;
    int _refreshVersion;

    public TModel? Model => _model;
    public bool HasWindow => _finished is not null;

    /// <summary>
    /// Names the open window, or null. A popup's callback keeps the mark of the window it was bound for, and acts only
    /// while that window is still the open one: a late tap on a popup that is going never reaches the next window.
    /// </summary>
    public object? Mark => _finished;
    public bool IsDisposed => _disposed;

    /// <summary>Whether a purchase or claim may start now.</summary>
    public bool CanOperate => IsCurrent(_finished) && !(_opening || _busy || _pending || _expired || _presenting);

    /// <summary>Ends when the window for this model has finished.</summary>
    public Task ShowAsync(TModel? model)
    {
        var invalid = model is null ? $"{hooks.Name} Model is missing." : hooks.Validate(model);
        if (model is null || invalid is not null)
        {
            LogHelper.LogError(invalid);
            return Task.CompletedTask;
        }
        if (_disposed)
        {
            LogHelper.LogError($"StorySeasonMerge {hooks.Name} UI service was released.");
            return Task.CompletedTask;
        }
        if (_finished is { } open)
        {
            if (_model is not null && hooks.RoundOf(model) == hooks.RoundOf(_model))
                return open.Task;
            LogHelper.LogError(OtherRoundMessage);
            return Task.CompletedTask;
        }
        _model = model;
        _closed = new(TaskCreationOptions.RunContinuationsAsynchronously);
        _finished = new(TaskCreationOptions.RunContinuationsAsynchronously);
        (_opening, _closing, _closeRequested) = (true, false, false);
        var finished = _finished;
        RunShowAsync().Forget();
        return finished.Task;
    }

    /// <summary>A newer model of the open window's round; ignored without one.</summary>
    public void Refresh(TModel model)
    {
        if (_finished is null || _closeRequested || _closing || _disposed || PopupClosing)
            return;
        if (hooks.Validate(model) is { } invalid)
        {
            LogHelper.LogError(invalid);
            return;
        }
        if (_model is not null && hooks.RoundOf(model) != hooks.RoundOf(_model))
        {
            LogHelper.LogError(OtherRoundMessage);
            return;
        }
        if (!hooks.Accept(model))
            return;
        _queuedModel = model;
        _pending = false;
        _refreshVersion++;
        TryPresent();
    }

    /// <summary>Runs one purchase or claim, if one may start; its result is applied only if nothing newer came meanwhile.</summary>
    public async Task RunOperationAsync(
        object? window,
        Func<Task<(OfferOperationStatus Status, TModel? Model, string ErrorKey)>> operation
    )
    {
        if (window is null || window != _finished || !CanOperate)
            return;
        var mark = _finished;
        var version = _refreshVersion;
        var closing = IUIMgr.Instance.GetPopupCloseToken(_popup);
        _busy = true;
        UpdateActionsBlocked();
        try
        {
            var (status, model, errorKey) = await operation().Cancellable(closing);
            if (IsCurrent(mark) && version == _refreshVersion)
                Apply(status, model, errorKey);
        }
        catch (OperationCanceledException) { }
        catch (Exception error)
        {
            LogHelper.LogException(error, $"StorySeasonMerge {hooks.Name} operation failed");
        }
        finally
        {
            if (IsCurrent(mark))
            {
                _busy = false;
                UpdateActionsBlocked();
                TryPresent();
            }
        }
    }

    void Apply(OfferOperationStatus status, TModel? model, string errorKey)
    {
        switch (status)
        {
            case OfferOperationStatus.Success:
                Refresh(model ?? throw new InvalidOperationException($"{hooks.Name} operation returned no model."));
                break;
            case OfferOperationStatus.Pending:
                _pending = true;
                break;
            case OfferOperationStatus.Expired:
                _expired = true;
                if (hooks.CloseOnExpired)
                    CloseAsync().Forget();
                break;
            case OfferOperationStatus.Failed or OfferOperationStatus.Cancelled:
                break;
            default:
                throw new ArgumentOutOfRangeException("Status");
        }
        if (status != OfferOperationStatus.Cancelled && errorKey is [_, ..])
            IUIMgr.Instance.ShowToast(Texts.Get(errorKey));
    }

    public async Task CloseAsync()
    {
        if (_finished is not { } finished)
            return;
        _closeRequested = true;
        if (!_opening)
            await CloseLoadedPopupAsync();
        await finished.Task;
    }

    /// <summary>The window's popup has closed, by whatever path.</summary>
    public void NotifyClosed() => _closed?.TrySetResult();

    /// <summary>
    /// The two callbacks for the popup of the window now opening: the player asks to close, and the popup has closed.
    /// Each touches only that window, however late it comes.
    /// </summary>
    public (Action Close, Action Closed) PopupCallbacks()
    {
        var (mark, closed) = (_finished, _closed);
        return (
            () =>
            {
                if (mark is not null && mark == _finished)
                    CloseAsync().Forget();
            },
            () => closed?.TrySetResult()
        );
    }

    public void Dispose()
    {
        _disposed = true;
        CloseAsync().Forget();
    }

    string OtherRoundMessage =>
        hooks.OtherRoundMessage ?? $"Close the current {hooks.Name} popup before changing calendars.";

    bool PopupClosing => _popup is not null && IUIMgr.Instance.GetPopupCloseToken(_popup).IsCancellationRequested;

    bool IsCurrent(TaskCompletionSource? mark) =>
        mark is not null
        && mark == _finished
        && !_disposed
        && !_closeRequested
        && !_closing
        && _popup is not null
        && !PopupClosing;

    async Task RunShowAsync()
    {
        Exception? failure = null;
        try
        {
            await OpenPopupAsync();
            await _closed!.Task;
            await Wait.NextFrame();
        }
        catch (Exception error)
        {
            failure = error;
        }
        await FinishShowAsync(failure);
    }

    async Task OpenPopupAsync()
    {
        var model = _model!;
        var popup = await hooks.LoadPopupAsync(model, this);
        if (popup is null)
        {
            LogHelper.LogError($"StorySeasonMerge {hooks.Name} popup could not be loaded.");
            _opening = false;
            _closed?.TrySetResult();
            return;
        }
        _popup = popup;
        UpdateActionsBlocked();
        if (!_closeRequested && !_disposed)
            await IUIMgr.Instance.ShowPopup(popup, keepVisible: true);
        _opening = false;
        // The first presentation plays what the window opened with: the stages newly reached.
        _queuedModel ??= _model;
        TryPresent();
        UpdateActionsBlocked();
        if (_closeRequested || _disposed)
            await CloseLoadedPopupAsync();
    }

    void TryPresent()
    {
        if (_opening || _busy || _presenting || _queuedModel is null || !IsCurrent(_finished))
            return;
        PresentQueuedAsync(_finished!).Forget();
    }

    async Task PresentQueuedAsync(TaskCompletionSource mark)
    {
        _presenting = true;
        UpdateActionsBlocked();
        try
        {
            while (_queuedModel is { } next && IsCurrent(mark))
            {
                _queuedModel = null;
                _model = next;
                try
                {
                    await hooks.PresentAsync(_popup!, next, IUIMgr.Instance.GetPopupCloseToken(_popup));
                }
                catch (OperationCanceledException)
                {
                    return;
                }
                catch (Exception error)
                {
                    LogHelper.LogException(error, $"StorySeasonMerge {hooks.Name} presentation failed");
                    if (IsCurrent(mark))
                        hooks.ShowFinalState?.Invoke(_popup!, next);
                    return;
                }
            }
        }
        finally
        {
            if (IsCurrent(mark))
            {
                _presenting = false;
                UpdateActionsBlocked();
                TryPresent();
            }
        }
    }

    void UpdateActionsBlocked() => _popup?.SetActionsBlocked(_opening || _busy || _pending || _expired || _presenting);

    async Task CloseLoadedPopupAsync()
    {
        if (_popup is not { } popup || _closing)
            return;
        _closing = true;
        try
        {
            if (IUIMgr.Instance.GetPopupCloseToken(popup).IsCancellationRequested)
                await (_closed?.Task ?? Task.CompletedTask);
            else
                await IUIMgr.Instance.ClosePopup(popup);
        }
        finally
        {
            _popup = null;
            _closed?.TrySetResult();
        }
    }

    async Task FinishShowAsync(Exception? error)
    {
        var finished = _finished;
        var onClosed = _model is { } model ? hooks.OnClosed(model) : null;
        try
        {
            await CloseLoadedPopupAsync();
        }
        catch (Exception closeError)
        {
            error ??= closeError;
        }
        (_model, _queuedModel, _popup, _closed, _finished) = (null, null, null, null, null);
        (_busy, _pending, _expired, _presenting, _opening, _closing, _closeRequested) = (
            false,
            false,
            false,
            false,
            false,
            false,
            false
        );
        _refreshVersion = 0;
        if (!_disposed && error is null)
            try
            {
                onClosed?.Invoke();
            }
            catch (Exception callbackError)
            {
                error = callbackError;
            }
        if (error is not null)
            LogHelper.LogError($"StorySeasonMerge {hooks.Name} open failed: {error.Message}");
        finished?.TrySetResult();
    }
}
