using Pellwick.Events.StorySeason.Presentation;

namespace Pellwick.Events.StorySeason.Screens.Trophies;

/// <summary>
/// A page of one trophy that flies in from the board's entry and back: the node that carries its picture, the flight
/// that moves it, the model it shows, and the page around it, which hides while the trophy flies home. Its one button
/// sends the page's request to the season, once at a time, and takes taps only while the page is up and the trophy
/// has landed.
/// </summary>
internal abstract class StorySeasonMergeTrophyPagePopup : Popup
{
    const float ReturnFadeSeconds = 0.25f;

    /// <summary>Without an entry to fly to, the trophy shrinks where it is to this share of its size.</summary>
    public const float UntargetedReturnScale = 0.3f;

    readonly List<(Node Node, bool Active)> _hiddenForReturn = [];
    KitButton _action = null!;
    CancellationTokenSource? _showing;
    bool _isSubmitting;

    protected StorySeasonMergeTrophyPagePopup()
    {
        TrophyMoveRoot.Add(Flight);
        Flight.MoveRoot = TrophyMoveRoot;
    }

    protected StorySeasonMergeTrophyFlight Flight { get; } = new();

    /// <summary>What moves when the trophy flies: its pictures, and its flight.</summary>
    protected Node TrophyMoveRoot { get; } = new Node("trophyMoveRoot").Sized(420);

    protected StorySeasonMergeTrophyModel? Model { get; set; }

    /// <summary>Between the page's show and its close.</summary>
    protected bool IsShowing { get; set; }

    /// <summary>The trophy has landed from its flight in.</summary>
    protected bool ShowMotionCompleted { get; set; }

    /// <summary>Cancelled once this showing of the page closes; already cancelled outside one.</summary>
    protected CancellationToken ShowingToken => _showing?.Token ?? new CancellationToken(true);

    /// <summary>Told once after the page has closed.</summary>
    protected Action? ClosedCallback { get; set; }

    /// <summary>The page on show, from its showing until it has closed.</summary>
    internal static StorySeasonMergeTrophyPagePopup? Open { get; private set; }

    /// <summary>The page's button while it can be pressed: "Use a Hammer" says nothing of a claim.</summary>
    internal Node? ReadyAction => CanSubmit ? _action : null;

    /// <summary>The page's one button, which sends its request.</summary>
    protected KitButton ActionButton(string textKey, string name) =>
        _action = Kit.PrimaryButton(textKey, OnActionClicked).Named(name);

    /// <summary>Whether the model and the page's callbacks allow its request now.</summary>
    protected abstract bool CanRequest(StorySeasonMergeTrophyModel model);

    /// <summary>Sends the request to the season.</summary>
    protected abstract Task<StorySeasonMergeTrophyResult> RequestAsync(StorySeasonMergeTrophyModel model);

    /// <summary>What the request is called in the error logged when the season answers nothing.</summary>
    protected abstract string RequestName { get; }

    /// <summary>Plays or shows the season's answer; ends with a cancellation when the page closes meanwhile.</summary>
    protected abstract Task HandleResultAsync(
        StorySeasonMergeTrophyModel before,
        StorySeasonMergeTrophyResult result,
        CancellationToken token
    );

    /// <summary>Lets go of the callbacks that the page's setup was given.</summary>
    protected abstract void ReleaseCallbacks();

    bool CanSubmit => IsShowing && ShowMotionCompleted && !_isSubmitting && Model is { } model && CanRequest(model);

    protected void RefreshActionButton() => _action.Interactable = CanSubmit;

    void OnActionClicked()
    {
        if (CanSubmit)
            SubmitAsync().Forget();
    }

    /// <summary>
    /// Sent once; the page stays on with the season's answer. A failure is logged and drops the model, so that the
    /// button stays off until a newer one comes.
    /// </summary>
    async Task SubmitAsync()
    {
        var token = ShowingToken;
        var model = Model!;
        _isSubmitting = true;
        RefreshActionButton();
        try
        {
            var result = await RequestAsync(model).Cancellable(token);
            token.ThrowIfCancellationRequested();
            await HandleResultAsync(
                model,
                result ?? throw new InvalidOperationException($"{RequestName} returned no result."),
                token
            );
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested) { }
        catch (Exception error)
        {
            LogHelper.LogError(error.ToString());
            if (!token.IsCancellationRequested)
                Model = null;
        }
        finally
        {
            if (!token.IsCancellationRequested)
            {
                _isSubmitting = false;
                RefreshActionButton();
            }
        }
    }

    /// <summary>A new showing: the last one's work is cancelled and no request is under way.</summary>
    /// <returns>The token of this showing.</returns>
    protected CancellationToken BeginShowing()
    {
        CancelShowing();
        _showing = new();
        _isSubmitting = false;
        Open = this;
        return _showing.Token;
    }

    void CancelShowing()
    {
        _showing?.Cancel();
        _showing?.Dispose();
        _showing = null;
    }

    /// <summary>Stops what moves on the page.</summary>
    protected virtual void StopMotion() => Flight.Stop();

    protected override void OnPopupWillClose()
    {
        (IsShowing, ShowMotionCompleted) = (false, false);
        RefreshActionButton();
        CancelShowing();
        StopMotion();
    }

    protected override void OnPopupDidClose()
    {
        var closed = ClosedCallback;
        ReleaseCallbacks();
        (ClosedCallback, Model, IsShowing, _isSubmitting) = (null, null, false, false);
        _action.Interactable = false;
        if (Open == this)
            Open = null;
        closed?.Invoke();
    }

    protected override void OnDestroy()
    {
        IsShowing = false;
        if (Open == this)
            Open = null;
        CancelShowing();
        StopMotion();
        base.OnDestroy();
    }

    public override PanelTheme? Theme => StorySeasonMergeScreenArt.Theme;

    /// <summary>The parts of the page that go while the trophy flies home; recorded as they are at the start.</summary>
    protected void HideForReturn(params Node[] nodes)
    {
        foreach (var node in nodes)
            _hiddenForReturn.Add((node, node.Active));
    }

    /// <summary>The page as it was before a return: its parts back, the trophy in its place at its size.</summary>
    protected void RestoreForShow(Vector2 restPosition, Vector2 restScale)
    {
        Flight.Stop();
        foreach (var (node, active) in _hiddenForReturn)
            (node.Active, node.Alpha) = (active, 1);
        (TrophyMoveRoot.Active, TrophyMoveRoot.LocalPosition, TrophyMoveRoot.Scale) = (true, restPosition, restScale);
    }

    /// <summary>
    /// The page's background fades and its parts go, and the trophy flies from where it is back to the entry, ending at
    /// the size under which <paramref name="image"/> covers it; then it is gone. Ends with a cancellation when the page
    /// closes meanwhile.
    /// </summary>
    protected async Task ReturnTrophyAsync(Node image, Node? target, CancellationToken token)
    {
        Flight.Stop();
        var end = target is { IsDestroyed: false }
            ? StorySeasonMergeTrophyFlight.TargetScale(TrophyMoveRoot, image, target)
            : TrophyMoveRoot.Scale * UntargetedReturnScale;
        IUIMgr.Instance.FadePopupBackgroundAsync(this).Forget();
        // The trophy leaves the panel to fly above the fading page, staying where it is on screen.
        TrophyMoveRoot.SetParent(this, keepWorld: true);
        foreach (var (node, _) in _hiddenForReturn)
            if (node.Active)
                FadeOutAsync(node).Forget();
        var from = TrophyMoveRoot.LocalPosition;
        var to = target is { IsDestroyed: false }
            ? StorySeasonMergeTrophyFlight.ScreenToAnchor(
                TrophyMoveRoot,
                StorySeasonMergeTrophyFlight.ScreenCenter(target)
            )
            : from;
        try
        {
            await Flight.PlayReturnAsync(from, to, TrophyMoveRoot.Scale, end, token);
            token.ThrowIfCancellationRequested();
            TrophyMoveRoot.Active = false;
        }
        finally
        {
            if (!token.IsCancellationRequested)
                Flight.Stop();
        }
    }

    static async Task FadeOutAsync(Node node)
    {
        await node.FadeTo(0, ReturnFadeSeconds);
        node.Active = false;
    }

    /// <summary>The slot of the model that its page is about.</summary>
    /// <exception cref="InvalidOperationException">The model lacks it.</exception>
    protected static StorySeasonMergeTrophySlotModel TargetOf(StorySeasonMergeTrophyModel model) =>
        StorySeasonMergeTrophyUiService.GetTarget(model);

    /// <summary>A result's message, if it has one, as a toast.</summary>
    protected static void Announce(StorySeasonMergeTrophyResult result)
    {
        if (result.MessageLanguageKey is [_, ..] message)
            IUIMgr.Instance.ShowToast(Texts.Get(message));
    }
}
