/*
 * Turns pointer events into play over two parallel arrays, Chess for views and ChessData for
 * items, both indexed by column + row * Columns. Init sizes them and must come before any input.
 * OnPointerDown records a press, and OnPointerUp completes it as a tap, or OnBeginDrag, OnDrag and
 * OnEndDrag carry it to OnEndDragCore, which picks a merge, a swap or the way home. These steps
 * check the recorded press first, so input from another pointer or cell is ignored. The selection
 * in nowSelectIndex outlives the press.
 */
using Pellwick.Game.Board.Views.Items;

namespace Pellwick.Game.Board.EventBoard;

/// <summary>
/// The play of any event's board: taps, drags, merges, swaps and blockers, and on top of them spreading, flicks, the
/// automatic merge and hints. A kind of board fills in the abstract steps. It never writes storage: it asks
/// <see cref="SaveGameData"/>, and the kind hands the cells to its event.
/// </summary>
public abstract partial class MergeActivityPlayGame : IMergeGameTouch
{
    protected const float BackToCellSeconds = 0.15f,
        MergeMoveSeconds = 0.1f;

    /// <summary>
    /// −1 while nothing is selected.
    /// </summary>
    int nowSelectIndex = -1;
    bool isInSecondClick,
        isDragging,
        interactionBlocked,
        isClickDown;
    /// <summary>
    /// The pressed fields are set and cleared together. Item and view are kept as references, so
    /// that IsValidPress notices when the cell has been given others during the press.
    /// </summary>
    int pressedChessIndex = -1;
    PointerEvent? pressedPointer;
    ActivityBaseChessData? pressedChessData;
    IActivityMergeChessView? pressedChessView;
    /// <summary>
    /// lastInId is the cell highlighted under the drag, −1 for none. levelChessDragSourceIndex is 0
    /// or more only while a level item is being dragged.
    /// </summary>
    int lastInId = -1,
        levelChessDragSourceIndex = -1;

    /// <summary>One group a cell, and one for the spare slot at the end.</summary>
    public ActivityChessGroup[] Chess { get; private set; } = [];

    /// <summary>The spare slot at the end is empty but during a swap.</summary>
    public ActivityBaseChessData?[] ChessData { get; private set; } = [];
    public IActivityMergeBoard Board { get; set; } = null!;
    public IMergeGameAniControl AniControl { get; set; } = null!;
    public IMergeGameEnterParams EnterParams { get; set; } = null!;
    public IActivityMergeConfigLogic ConfigLogic { get; set; } = null!;
    public int Columns { get; set; } = 6;
    public int Rows { get; set; } = 8;
    /// <summary>
    /// Leaves out the spare slot: a 6 × 8 board has cells 0 to 47, and index 48 exists only in the
    /// arrays.
    /// </summary>
    public int TotalCells => Columns * Rows;
    public bool IsDragging => isDragging;

    /// <summary>Blocking during a drag ends the drag, and the item goes back to its cell.</summary>
    public bool InteractionBlocked
    {
        get => interactionBlocked;
        set
        {
            interactionBlocked = value;
            if (!value)
                return;
            if (isDragging)
                CancelDrag();
            else
                ResetPress();
        }
    }

    public int NowSelectIndex
    {
        get => nowSelectIndex;
        set
        {
            nowSelectIndex = value;
            // Selecting another cell voids the press, except during a drag, which still needs the
            // pressed fields to recognise its pointer.
            if (!isDragging && value != pressedChessIndex)
                ResetPress();
            // Runs on every assignment, even of the same value.
            OnSelectChanged(value);
        }
    }

    /// <summary>
    /// Resets the selection through the field and not the property, so OnSelectChanged does not run
    /// before the arrays are rebuilt.
    /// </summary>
    public void Init(int columns, int rows)
    {
        (nowSelectIndex, isDragging, lastInId, levelChessDragSourceIndex) = (-1, false, -1, -1);
        ResetPress();
        ResetFlickState();
        (Columns, Rows) = (columns, rows);
        ChessData = new ActivityBaseChessData?[TotalCells + 1];
        Chess = [.. Enumerable.Range(0, TotalCells + 1).Select(index => new ActivityChessGroup(index))];
        // Both hooks find arrays of the new size, with every cell still empty.
        OnSetupDependencies();
        OnInitBoard();
    }

    /// <summary>
    /// Plays on an array that the owner keeps, such as its round record's own cells, instead of a copy of them; it
    /// must have a cell for every place and the spare slot.
    /// </summary>
    /// <exception cref="ArgumentException">The array is not one longer than the board.</exception>
    public void AdoptChessData(ActivityBaseChessData?[] cells)
    {
        if (cells.Length != TotalCells + 1)
            throw new ArgumentException($"A board of {TotalCells} cells cannot adopt {cells.Length} entries.");
        ChessData = cells;
    }

    /// <summary>
    /// Leaves the selection and isDragging alone; whoever ends a drag must clear isDragging itself.
    /// </summary>
    public void ResetPress()
    {
        (isClickDown, isInSecondClick, pressedChessIndex) = (false, false, -1);
        (pressedPointer, pressedChessData, pressedChessView) = (null, null, null);
    }

    /// <summary>
    /// False for an empty cell, the spare slot or an index off the board.
    /// </summary>
    public bool IsMaxLevel(int index) =>
        ItemAt(index) is { } item && item.ChessLevel >= ConfigLogic.GetMaxLevel(item.ChessChain);

    /// <summary>
    /// Null matches a press that was made without a pointer, which is how RobotTryMergeChess passes
    /// these checks.
    /// </summary>
    public bool IsPressedPointer(int index, PointerEvent? pointer) =>
        index == pressedChessIndex && pointer == pressedPointer;

    /// <summary>
    /// Accepts any index, so callers can pass −1 for "none". The bounds are the arrays' own, so the
    /// spare slot counts too.
    /// </summary>
    public bool IsHaveView(int index) =>
        index >= 0
        && index < ChessData.Length
        && index < Chess.Length
        && ChessData[index] is not null
        && Chess[index].ChessView is not null;

    /// <summary>
    /// Moves only the view; ChessData is not touched.
    /// </summary>
    public void BackToStartPos(int index)
    {
        if (!IsInBoard(index) || Chess[index].ChessView is not { } view)
            return;
        AniControl.MoveToSetPos(view, Board.GetLocalPosByIndex(index), BackToCellSeconds);
        Chess[index].BgView?.OnFromOtherPosMove(false, IsMaxLevel(index));
    }

    public static ICoreMergeGameChessView? AsCoreView(IActivityMergeChessView? view) => view;

    /// <summary>A drag of <paramref name="source"/> onto <paramref name="target"/>, with no pointer.</summary>
    public void RobotTryMergeChess(int source, int target)
    {
        if (interactionBlocked)
            return;
        OnPointerDown(source, null);
        OnBeginDrag(source, null);
        // OnBeginDrag may have refused, for a blocker or a portal, so the drop goes ahead only if
        // this very press became a drag.
        if (isDragging && pressedChessIndex == source && pressedPointer is null)
        {
            // During a drag this only clears isClickDown, as a real release would. The drop then
            // goes straight to the core with the given cell, and −1 for no flick.
            OnPointerUp(source, null);
            OnEndDragCore(source, target, -1);
        }
    }

    /// <summary>From the last cell back, the first that is free to use and empty; −1 when none.</summary>
    public int FindEmptySlot()
    {
        for (var index = TotalCells - 1; index >= 0; index--)
            if (IsCellAvailable(index) && ChessData[index] is null)
                return index;
        return -1;
    }

    /// <summary>From the bottom row up, left to right.</summary>
    public int FindEmptySlotBottomUp()
    {
        // On an empty 6 × 8 board this finds 42, the left end of the bottom row, where
        // FindEmptySlot finds 47.
        for (var row = Rows - 1; row >= 0; row--)
        for (var column = 0; column < Columns; column++)
            if (column + row * Columns is var index && IsCellAvailable(index) && ChessData[index] is null)
                return index;
        return -1;
    }

    public virtual void OnPointerDown(int index, PointerEvent? pointer)
    {
        // A second pointer is ignored until the first press or drag is over.
        if (isDragging || isClickDown)
            return;
        ResetPress();
        // An unavailable cell gets its own hook, and neither a press nor a selection comes of it.
        if (IsInBoard(index) && !interactionBlocked && !IsCellAvailable(index))
        {
            OnUnavailableCellClicked(index);
            return;
        }
        if (interactionBlocked || !IsHaveView(index) || !CanSelectChess(index))
            return;
        OnStopMergeHint();
        // The old frame must go before nowSelectIndex moves on, as its cell is not remembered
        // after that.
        if (nowSelectIndex != index && IsHaveView(nowSelectIndex))
            Chess[nowSelectIndex].BgView?.CancelClick();
        // Pressing the selected item again does not assign NowSelectIndex, so OnSelectChanged
        // stays quiet.
        if (index == nowSelectIndex)
            isInSecondClick = true;
        else
        {
            if (ShowSelectionFeedback(index))
                EnterParams.TriggerAction(nameof(FeedbackName.ChessChoose));
            isInSecondClick = false;
            NowSelectIndex = index;
        }
        (pressedPointer, isClickDown, pressedChessIndex) = (pointer, true, index);
        (pressedChessData, pressedChessView) = (ChessData[index], Chess[index].ChessView);
        if (ShowSelectionFeedback(index))
        {
            Chess[nowSelectIndex].ChessView?.OnPointClickDown();
            Chess[nowSelectIndex].BgView?.OnPointClickDown(UseDarkSelectionFrame(nowSelectIndex));
        }
    }

    public virtual void OnPointerUp(int index, PointerEvent? pointer)
    {
        if (!IsPressedPointer(index, pointer))
            return;
        // The pressed fields stay, because OnEndDrag still has to match them.
        if (isDragging)
        {
            isClickDown = false;
            return;
        }
        // Both values are read before ResetPress, which clears what they depend on.
        var isValid = !interactionBlocked && IsValidPress(index, pointer);
        var wasSecondClick = isInSecondClick;
        ResetPress();
        if (!isValid)
            return;
        if (IsHaveView(nowSelectIndex) && ShowSelectionFeedback(nowSelectIndex))
        {
            Chess[nowSelectIndex].BgView?.OnPointClickUp();
            Chess[nowSelectIndex].ChessView?.OnPointClickUp();
        }
        if (wasSecondClick)
            OnSecondClick(nowSelectIndex);
        SaveGameData();
        // No drag was running above, so this is true only if one of the hooks just called has
        // started one.
        if (isDragging)
            return;
        TryScheduleMergeHint();
        OnChessClicked(index);
    }

    public virtual void OnInitializePotentialDrag(int index, PointerEvent? pointer) { }

    public virtual void OnBeginDrag(int index, PointerEvent? pointer)
    {
        if (isDragging || !IsPressedPointer(index, pointer))
            return;
        var item = ChessData[index];
        // A refused drag drops the press as well, so the release that follows is not taken for a
        // tap.
        if (
            interactionBlocked
            || !IsValidPress(index, pointer)
            || item is null
            || !item.BlockerType.IsCanDrag()
            || !CanStartDrag(index)
        )
        {
            ResetPress();
            return;
        }
        // A portal stays put. The press had stopped the hint, so it is scheduled again here.
        if (ConfigLogic.IsPortal(item.ChessInfo))
        {
            ResetPress();
            TryScheduleMergeHint();
            return;
        }
        OnStopMergeHint();
        isInSecondClick = false;
        EnterParams.TriggerAction(nameof(FeedbackName.ChessMoveStart));
        // Cannot be null: IsValidPress has checked IsHaveView.
        var view = Chess[index].ChessView!;
        view.OnDragStartChangeLayer();
        if (pointer is not null)
            view.GetTransform().WorldPosition = pointer.WorldPosition;
        if (IsInBoard(nowSelectIndex))
            Chess[nowSelectIndex].BgView?.CancelClick();
        (isDragging, lastInId) = (true, -1);
        ResetFlickState();
        if (pointer is not null)
            (lastPointerWorldPos, lastPointerTime) = (pointer.WorldPosition, Time.Now);
        // The source is remembered so that the end hook runs whether the drag is dropped or
        // cancelled.
        if (item.ChessType.IsLevelChess())
        {
            levelChessDragSourceIndex = index;
            OnBeginDragLevelChessVisual(index);
        }
    }

    public virtual void OnDrag(int index, PointerEvent? pointer)
    {
        if (pointer is null || !isDragging || !IsPressedPointer(index, pointer) || interactionBlocked)
            return;
        var point = pointer.WorldPosition;
        if (Chess[index].ChessView is { } view)
            view.GetTransform().WorldPosition = point;
        var target = Board.GetGridIdByPosition(point);
        TrackFlick(point, target);
        // Enter and leave effects fire only when the highlighted cell changes. Over a cell that
        // may not be highlighted lastInId is −1, so the question is asked again on each move.
        if (target == lastInId)
            return;
        if (IsHaveView(lastInId))
            Chess[lastInId].ChessView!.OutArea();
        if (IsInBoard(target) && CanHighlightDragTarget(index, target))
        {
            Chess[target].ChessView?.InArea();
            lastInId = target;
        }
        else
            lastInId = -1;
    }

    public virtual void OnEndDrag(int index, PointerEvent? pointer)
    {
        if (!isDragging || !IsPressedPointer(index, pointer) || interactionBlocked)
            return;
        // Without a pointer there is no cell under it, and the drop counts as off the board.
        var (release, target) = pointer is null
            ? (Vector2.Zero, -1)
            : (pointer.WorldPosition, Board.GetGridIdByPosition(pointer.WorldPosition));
        var flick = ResolveFlickMergeTarget(index, target, release, pointer is not null);
        OnEndDragCore(index, target, flick);
    }

    /// <summary>A drop, by the cell under the pointer or the cell that a flick found.</summary>
    protected void OnEndDragCore(int source, int target, int flick)
    {
        // A flick outranks the cell under the pointer. When the hooks refuse the candidate both
        // are cleared, and the item goes home. CanDropChess and IsCellAvailable must therefore
        // accept −1.
        var candidate = flick >= 0 ? flick : target;
        if (!IsCellAvailable(source) || !IsCellAvailable(candidate) || !CanDropChess(source, candidate))
            (target, flick) = (-1, -1);
        var useFlick = flick >= 0 && flick < TotalCells;
        var wasLevelChess = levelChessDragSourceIndex >= 0;
        var dragged = Chess[source].ChessView;
        dragged?.OnDragEndChangeLayer();
        if (lastInId != -1)
        {
            if (target != lastInId && IsHaveView(target))
                Chess[target].ChessView!.MergeOutArea();
            if (IsHaveView(lastInId))
                Chess[lastInId].ChessView!.MergeOutArea();
            lastInId = -1;
        }
        if (useFlick && IsHaveView(flick))
            Chess[flick].ChessView!.MergeOutArea();
        var canMerge = IsInBoard(target) && IsCanMerge(source, target);
        // A flick counts even when the pointer is still over the source or off the board: flick 15
        // with target −1 merges into 15.
        if ((target != -1 && target != source) || useFlick)
        {
            // A level tool's own handling comes before merge and swap, and on true the hook must
            // have dealt with the view itself, by the callback if it goes home.
            if (TryHandleLevelChessEndDrag(source, target, () => BackToStartPos(source))) { }
            else if (useFlick || canMerge)
            {
                var destination = useFlick ? flick : target;
                // Running animations on both views are interrupted before the merge takes them
                // over.
                AniControl.Interrupt(dragged);
                AniControl.Interrupt(Chess[destination].ChessView);
                ExecuteMerge(source, destination);
            }
            else if (IsCanSwap(source, target))
                SwapAfterDrag(source, target);
            else
                BackToStartPos(source);
        }
        else
            BackToStartPos(source);
        if (wasLevelChess)
        {
            OnEndDragLevelChessVisual(source);
            levelChessDragSourceIndex = -1;
        }
        // Cleared only after the outcome, so a selection change during a merge or swap does not
        // reset the press. The automatic generation runs before the save, so that the save
        // includes what it changed.
        isDragging = false;
        ResetPress();
        ResetFlickState();
        OnBoardAutoGenerate();
        SaveGameData();
        TryScheduleMergeHint();
    }

    protected ActivityBaseChessData? ItemAt(int index) => IsInBoard(index) ? ChessData[index] : null;

    protected bool IsInBoard(int index) => index >= 0 && index < TotalCells;

    /// <summary>
    /// The same index is not enough: if the cell's item or view was replaced since the press, the
    /// reference checks fail and the press is void.
    /// </summary>
    bool IsValidPress(int index, PointerEvent? pointer) =>
        isClickDown
        && IsPressedPointer(index, pointer)
        && index == nowSelectIndex
        && IsCellAvailable(index)
        && IsHaveView(index)
        && ReferenceEquals(ChessData[index], pressedChessData)
        && ReferenceEquals(Chess[index].ChessView, pressedChessView);

    /// <summary>What a drop outside the board would do, for a drag that the board may no longer finish.</summary>
    void CancelDrag()
    {
        // Read first, because ResetPress sets it to −1. Nothing is merged, swapped or saved on
        // this path.
        var source = pressedChessIndex;
        Chess.ElementAtOrDefault(source)?.ChessView?.OnDragEndChangeLayer();
        if (IsHaveView(lastInId))
            Chess[lastInId].ChessView!.OutArea();
        lastInId = -1;
        if (levelChessDragSourceIndex >= 0)
        {
            OnEndDragLevelChessVisual(levelChessDragSourceIndex);
            levelChessDragSourceIndex = -1;
        }
        BackToStartPos(source);
        isDragging = false;
        ResetPress();
        ResetFlickState();
    }
}
