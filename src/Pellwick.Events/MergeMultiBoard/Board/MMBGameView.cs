/*
 * Connects the multi-stage event to the shared board view. InitGame stores the instance, wraps it
 * in a round and builds the play game, for which the overrides below supply size, configuration
 * and cells of the current stage. TryGrantChessToBoard moves the next pending item onto the board.
 * To change stage, the caller first gets checked cells from PrepareNextBoard and then hands them
 * to AdvanceBoard, which saves the step and rebuilds the view with the same instance.
 */
using Pellwick.Events.Themes.Boards;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.MergeMultiBoard;

/// <summary>
/// The board of the stage in play, in the event's popup. Boards with fewer rows sit lower, so that each stage's board
/// fills the same frame; going through the portal builds the next stage's board in its place.
/// </summary>
internal sealed class MMBGameView : SBMGameView, IMergeMultiBoardGameView
{
    public int referenceBoardRows = 8;
    /// <summary>
    /// Half a ChessWidth for each missing row: a board of 6 rows against the reference of 8 is
    /// moved by twice this offset. A board with more rows than the reference is not moved.
    /// </summary>
    public Vector2 boardOffsetPerMissingRow = new(0, -ActivityMergeBoard.ChessWidth / 2);

    MergeMultiBoardInstance? instance;
    MultiBoardRound? round;
    /// <summary>
    /// This callback and the hint priority are kept here as well as in the play game, because each
    /// stage gets a new play game and InitGame has to hand them over again.
    /// </summary>
    Action? onPortalClicked;
    Func<bool>? hintPriority;

    public MMBPlayGame? StageGame => PlayGame as MMBPlayGame;

    public void InitGame(MergeMultiBoardInstance instance)
    {
        // Set before the layout and the base InitGame, as both the position and the overrides for
        // size and configuration read the stage from it.
        this.instance = instance;
        round = new(instance);
        ApplyBoardLayout();
        InitGame(round);
        StageGame?.SetPortalClickCallback(onPortalClicked);
        PlayGame?.OnMergeHintPriority = hintPriority;
    }

    public override void ReleaseGame()
    {
        (instance, round) = (null, null);
        base.ReleaseGame();
    }

    void IMergeMultiBoardGameView.BeginClose(Func<float> popupAlpha) => BeginClose(popupAlpha);

    /// <summary>Refused while the portal is open, for an item that is not next, and on a full board.</summary>
    public new bool TryGrantChessToBoard(string chessInfo, Vector2 worldStartPos)
    {
        if (
            !IsGameReady
            || StageGame is not { } game
            || instance is not { CanInteract: true, IsPortalReady: false } owner
            || round is not { IsCurrent: true } current
            || owner.PeekPending() != chessInfo
            || owner.PeekPendingData() is not { } item
        )
            return false;
        // PlaceItem puts the item into the cells first and then runs this callback, which takes it
        // off the pending list and saves the board together. If that is refused, the cell is
        // emptied again and −1 comes back.
        var cell = game.PlaceItem(item, worldStartPos, cells => owner.ConsumePendingAndSaveBoard(chessInfo, cells));
        if (cell < 0)
            return false;
        game.TrySpreadAllPending();
        // Saved a second time, since spreading may have changed cells after the save made during
        // placing.
        current.SaveBoardData(game.ChessData);
        owner.UnlockChess(item.ChessChain, item.ChessLevel, new(Board!.GetWorldPosByIndex(cell), 0));
        return true;
    }

    public new Sprite? GetChessSprite(string chessInfo) =>
        Services.Get<MergeMultiBoardUiService>().GetChessSprite(chessInfo);

    public void SetHintCallbacks(Func<bool>? priority, Action? fallback, Action? stopped)
    {
        hintPriority = priority;
        PlayGame?.OnMergeHintPriority = priority;
        SetMergeHintNoMatchFallback(fallback);
        SetMergeHintStoppedCallback(stopped);
    }

    public Node? GetPortalHintTarget() => IsReady ? StageGame?.GetPortalView() : null;

    public void NotifyInteraction()
    {
        if (!IsClosing)
            NotifyMergeHintUserInteraction();
    }

    public MergeMultiBoardChessTransfer? BeginBoardTransfer(Node parent) => StageGame?.BeginBoardTransfer(parent);

    public void ShowPortalReadyEffect() => StageGame?.ShowPortalReadyEffect();

    public void SetPortalClickCallback(Action? callback)
    {
        onPortalClicked = callback;
        StageGame?.SetPortalClickCallback(callback);
    }

    /// <summary>
    /// Leaves the current board and the saved data untouched, so an unregistered item is found
    /// before the stage changes.
    /// </summary>
    public ActivityBaseChessData?[] PrepareNextBoard()
    {
        var owner = instance ?? throw new InvalidOperationException("The board is not open.");
        var definition = owner.ActivityConfig!.GetBoard(owner.CurrentStage + 1);
        var logic = new MMBConfigLogic(owner.WrapperName, definition);
        var cells = logic.BuildInitialBoard(definition.Columns, definition.Rows);
        foreach (var cell in cells)
            if (cell is { ChessInfo: { } id } && !logic.IsRegisteredChess(id))
                throw new InvalidOperationException(definition.Name + ": unregistered chess " + id);
        return cells;
    }

    public bool AdvanceBoard(MergeMultiBoardUserData data, int stage, ActivityBaseChessData?[] nextBoard)
    {
        // The instance must accept the step before the old board is released; on a refusal the
        // player keeps the board in play.
        if (IsClosing || instance is not { } owner || !owner.TryAdvanceBoard(data, stage, nextBoard))
            return false;
        // The base method is called because this class's own override would also clear the
        // instance and the round.
        base.ReleaseGame();
        InitGame(owner);
        return true;
    }

    /// <summary>
    /// Before an instance is set, the view's own column count applies; the row count below works
    /// the same way.
    /// </summary>
    protected override int GetColumns() => instance?.CurrentBoard?.Columns ?? BoardColumns;

    protected override int GetRows() => instance?.CurrentBoard?.Rows ?? BoardRows;

    /// <summary>
    /// Needs the instance and its current board, so it may run only after InitGame has stored them.
    /// </summary>
    protected override IActivityMergeConfigLogic CreateConfigLogic() =>
        new MMBConfigLogic(instance!.WrapperName, instance.CurrentBoard!);

    protected override Func<string, Sprite?>? LoadThemeAtlas() => Services.Get<MergeMultiBoardUiService>().GetSprite;

    protected override ActivityBaseChessData?[]? LoadBoardData() => round?.GetBoardData();

    protected override SBMPlayGame NewPlayGame() => new MMBPlayGame();

    protected override void OnGameReady()
    {
        base.OnGameReady();
        // Covers a board that opens with its portal already unlocked, where no later event would
        // start the glow.
        if (instance is { IsPortalReady: true })
            ShowPortalReadyEffect();
    }

    protected override void OnGameClosing()
    {
        // Stops the hint, drops the portal callback and gives lent item views back to their cells
        // before the base class begins closing.
        StageGame?.PrepareClose();
        base.OnGameClosing();
    }

    /// <summary>A board of fewer rows than the frame sits lower by a row's worth for each.</summary>
    void ApplyBoardLayout() =>
        Position = boardOffsetPerMissingRow * Math.Max(0, referenceBoardRows - (instance?.CurrentBoard?.Rows ?? 0));
}
