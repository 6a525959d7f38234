/*
 * Ties the board view to one round of the dig event. InitGame stores the round before the base
 * class builds the board, because the overrides that supply logic, cells and game read it;
 * OnGameReady then wires effects, decorations, tutorial and hints. Afterwards the owner's Changed
 * event refreshes the view, and OnUpdate drives the tutorial and any requested scroll.
 * RebuildScrollBoard swaps the game for a new one on the same view, while ReleaseGame lets go of
 * the round altogether.
 */
using Pellwick.Events.Themes.Boards;
using Pellwick.Game.Board.EventBoard;
using Pellwick.Game.Board.Views.Motion;

namespace Pellwick.Events.MergeDigBoard;

/// <summary>
/// The dig board in its popup: a 6 × 8 window on the round's cells. It presents every committed dig one after the
/// other, shows each dig cell's digs left, scrolls the window once the top is dug out, and runs the tutorial. It only
/// acts while the round it was opened with is the event's.
/// </summary>
internal sealed partial class MDBGameView : SBMGameView
{
    MergeDigBoardInstance? instance;
    MergeDigBoardUserData? data;
    /// <summary>
    /// Unscaled time before which the full-board toast is not repeated; negative infinity lets the
    /// first one through.
    /// </summary>
    double nextFullToast = double.NegativeInfinity;

    public event Action<int>? DisplayedDepthChanged;
    public event Action? ScrollCompleted;

    public MDBPlayGame? DigGame => PlayGame as MDBPlayGame;

    public MergeDigBoardInstance? Instance => instance;

    /// <summary>
    /// Kept in the view as well as in the game, so they can be set before a game exists and be
    /// wired again to each new one.
    /// </summary>
    Action? expCollecting;
    Action<Vector3, Sprite?, int, int>? expCollected;

    public void InitGame(MergeDigBoardInstance owner)
    {
        (instance, data) = (owner, owner.Data);
        InitGame(new DigRound(owner));
        // Subscribed only after the board is built, so a change raised during the build does not
        // reach OnBoardChanged.
        owner.Changed += OnBoardChanged;
    }

    public void SetExpCollectCallbacks(Action? collecting, Action<Vector3, Sprite?, int, int>? collected)
    {
        (expCollecting, expCollected) = (collecting, collected);
        WireExp();
    }

    void WireExp()
    {
        // Without a game there is nothing to wire yet; OnGameReady calls this again.
        if (DigGame is not { } game)
            return;
        game.ExpCollecting = expCollecting;
        game.ExpCollected = expCollected is null
            ? null
            : (at, info, amount, level) => expCollected(at, EnterParams?.GetSpriteByChessInfo(info), amount, level);
    }

    public override void ReleaseGame()
    {
        if (instance is { } owner)
            owner.Changed -= OnBoardChanged;
        // The view's own parts go before the base class, as they still use the game and the board,
        // and the round's fields are cleared last.
        ReleaseTutorial();
        ReleaseDigHints();
        CancelScroll();
        DestroyOutgoingSprites();
        ClearOutputPresentation();
        ClearDecorations();
        base.ReleaseGame();
        (instance, data) = (null, null);
    }

    protected override IActivityMergeConfigLogic CreateConfigLogic() => new MDBConfigLogic(instance!.WrapperName);

    protected override Func<string, Sprite?>? LoadThemeAtlas() =>
        Services.Get<MergeDigBoardUiService>().ChessAtlas is { } atlas ? atlas.GetSprite : null;

    protected override ActivityBaseChessData?[]? LoadBoardData()
    {
        if (data?.Board is not { } cells || ConfigLogic is not { } logic)
            return null;
        // Fills in each item's type from its id, writing into the round's own cells; empty cells
        // and cells without an id are passed over.
        foreach (var cell in cells)
            if (cell is { ChessInfo: { } id })
                cell.ChessType = logic.GetChessTypeByInfo(id);
        return cells;
    }

    protected override int GetBoardRowOffset() => data?.ScrolledRows ?? 0;

    protected override SBMPlayGame NewPlayGame()
    {
        var game = new MDBPlayGame(instance!, (MDBConfigLogic)ConfigLogic!)
        {
            OutputCommitted = PresentOutput,
            IsPresentingDig = IsPresentingDig,
            IsHiddenOutput = IsHiddenOutput,
            DigFeedback = ShowDigFeedback,
            SelectionChanged = RefreshProgressSelection,
        };
        return game;
    }

    protected override void OnGameReady()
    {
        base.OnGameReady();
        var game = DigGame!;
        game.SetBlockerEffectCallback(PlayBlockerBreakEffect);
        game.BlockerBroken = PlayBlockerBreakEffect;
        WireExp();
        game.TrySpreadAllPending();
        game.TryScheduleMergeHint();
        game.NotifyInitialOperable();
        CreateDecorations();
        RefreshDecorations();
        InitializeTutorial();
        InitializeDigHints();
        // Makes the first update check whether the window has to scroll.
        scrollRequested = true;
    }

    /// <summary>
    /// The reference check matters when the event moves on to other data: the view still holds the
    /// old object and stops counting as current, even if the event can be played.
    /// </summary>
    bool IsCurrent => instance is { CanInteract: true } owner && data is not null && ReferenceEquals(owner.Data, data);

    void OnBoardChanged()
    {
        if (!IsReady || IsClosing)
            return;
        // Set before the early returns, so the tutorial also looks again during a scroll and when
        // the round is lost.
        tutorialDirty = true;
        if (IsScrolling)
            return;
        if (!IsCurrent)
        {
            scrollRequested = false;
            // The round is no longer the event's, so input is blocked and the hint stopped;
            // UpdateTutorial drops a running step by itself.
            if (PlayGame is { } game)
            {
                game.InteractionBlocked = true;
                game.OnStopMergeHint();
            }
            return;
        }
        RefreshDecorations();
        PlayGame?.TryScheduleMergeHint();
        scrollRequested = true;
    }

    void ShowDigFeedback(MDBDigResult result)
    {
        switch (result)
        {
            case MDBDigResult.BoardFull:
                // Silent while outputs are still being presented, and otherwise at most once a
                // second: a toast at 10.0 holds back others until 11.0.
                if (HasOutputPresentation() || Time.Unscaled < nextFullToast)
                    return;
                nextFullToast = Time.Unscaled + 1;
                IUIMgr.Instance.ShowToast(Texts.Get(VeskMergeGameHelpFunc.BoardFullKey));
                break;
            case MDBDigResult.NoTools:
                IUIMgr.Instance.ShowToast(Texts.Get("merge_dig_board_not_enough_tool_toast"));
                instance?.NotifyToolsInsufficient();
                break;
        }
    }

    /// <summary>The first waiting item into the lowest free cell, flying in from a point of the world.</summary>
    public bool TryPlacePendingChess(Vector2? worldStart) =>
        IsGameReady && DigGame is { } game && game.TryPlacePendingChess(worldStart);

    public Sprite? GetPendingSprite() =>
        IsGameReady && data?.PendingChess is [var first, ..]
            ? EnterParams?.GetSpriteByChessInfo(first.ChessInfo ?? "")
            : null;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Nothing runs before the board is ready or once it is closing.
        if (!IsReady || IsClosing)
            return;
        UpdateTutorial();
        if (scrollRequested)
            TryAutoScroll();
    }

    protected override void OnGameClosing()
    {
        ClearOutputPresentation();
        foreach (var decoration in decorations)
            decoration.Stop();
        // ReleaseGame calls this again later; by then its fields are null and no run is left to
        // cancel.
        ReleaseTutorial();
        ReleaseDigHints();
        CancelScroll();
        base.OnGameClosing();
    }

    /// <summary>Shows the board again from the round's cells: after a scroll, or when a presentation failed.</summary>
    void RebuildScrollBoard()
    {
        if (instance is not { } owner)
            return;
        ClearDecorations();
        ReleaseDigHints();
        var keep = (expCollecting, expCollected);
        // Off during the swap, so OnBoardChanged does not run on a half-built board.
        owner.Changed -= OnBoardChanged;
        // The base version on purpose: this class's override would also set instance and data to
        // null.
        base.ReleaseGame();
        // Read anew, because IsCurrent compares this very object with the owner's.
        data = owner.Data;
        InitGame(new DigRound(owner));
        owner.Changed += OnBoardChanged;
        (expCollecting, expCollected) = keep;
        WireExp();
    }
}
