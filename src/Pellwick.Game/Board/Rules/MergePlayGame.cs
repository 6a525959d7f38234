using Pellwick.Game.Board.Warehouse;

namespace Pellwick.Game.Board.Rules;

/// <summary>Why the board is saved.</summary>
public enum DataSaveTiming
{
    Auto,
    InitEnd,
    ClickUp,
    EndDrag,
    EndDragWithWareHouseChange,
    SendGiftEnd,
    AddGiftData,
    OderFinish,
    GeneratorQuick,
    RemoveChess,
    RemoveChessUndo,
    SmileGiveRewards,
    GameQuit,
    OnWareHouseDataDirty,
}

/// <summary>
/// A merge board: its cells and items, the selection, taps and drags, and the plain merge. It knows nothing of energy,
/// orders, bubbles or chests; those come in through its abstract operations.
/// </summary>
public abstract class MergePlayGame
{
    /// <summary>Published with the number of slots that have no blocker, whenever a cell is freed.</summary>
    public const string BlockerCountChanged = "MergePlayGame.BlockerCountChanged";

    int selected = BoardGeometry.NoCell;
    bool isClickDown,
        isSecondClick;

    protected MergePlayGame(IBoardViewFactory views)
    {
        Views = views;
        MergeGameBoard = new(this);
        MergeGameHelpFunc = new(this);
        Drag = new(this);
    }

    public IBoardViewFactory Views { get; }
    public VeskMergeGameBoard MergeGameBoard { get; }
    public VeskMergeGameHelpFunc MergeGameHelpFunc { get; }
    public IMergeGameConfigLogic MergeGameConfigLogic { get; } = MergeService.Require<IMergeGameConfigLogic>();
    public IMergeGameEnterParams GameEnterParams { get; } = MergeService.Require<IMergeGameEnterParams>();
    public IMergeGameBoardObserver GameBoardObserver { get; private set; } = null!;
    public IMergeGameAniControl MergeGameAni { get; protected set; } = null!;
    public IMergeGameTouch MergeGameTouch { get; protected set; } = null!;
    public IMergeWarehouseService MergeWarehouseService { get; protected set; } = null!;

    public ChessGroup[] Chess { get; } = [.. BoardGeometry.AllCells.Select(cell => new ChessGroup(cell))];

    /// <summary>The items by cell; null is an empty cell.</summary>
    public VeskMergeChessData?[] ChessData { get; internal set; } = new VeskMergeChessData?[BoardGeometry.SlotCount];
    public ChessRecorder ChessRecorder { get; internal set; } = new();
    public bool IsBoardRunning { get; protected set; }
    public bool IsChessSwapEnabled { get; private set; } = true;
    public bool IsDragging => Drag.Source >= 0;

    public int NowSelectIndex
    {
        get => selected;
        set => OnSelectChanged(selected = value);
    }

    public IEnumerable<int> OccupiedCells => BoardGeometry.AllCells.Where(cell => ChessData[cell] is not null);
    public IEnumerable<VeskMergeChessData> BoardItems => ChessData.OfType<VeskMergeChessData>();

    internal BoardDrag Drag { get; }

    public void Init(Action<bool> onGameSourceReady, IMergeGameBoardObserver observer)
    {
        GameBoardObserver = observer;
        StepOneOnSetGameInterface();
        Views.PreLoadSource(onGameSourceReady);
    }

    public abstract IVeskMergeGameView GetGameView();
    public abstract int GetEnergyRatio();
    public abstract void SaveMergeGameData(DataSaveTiming timing);
    public abstract void OnBoardChessCountChanged();
    public abstract void OnStartHint();
    public abstract void OnStopHint();

    public int GetPlayerLevel() => GameEnterParams.GetLevel();

    public IMergeGameTaskLogic GetGiftLogic() => Services.Get<StorageGiftsService>();

    public void CloseChessSwap() => IsChessSwapEnabled = false;

    public void OpenChessSwap() => IsChessSwapEnabled = true;

    /// <summary>Null for an empty cell, and for an index that is no cell.</summary>
    public VeskMergeChessData? ItemAt(int cell) => BoardGeometry.IsCell(cell) ? ChessData[cell] : null;

    public ICoreMergeGameChessView? ViewAt(int cell) => BoardGeometry.IsCell(cell) ? Chess[cell].ChessView : null;

    public bool IsHaveView(int cell) => ViewAt(cell) is not null;

    public bool IsBoardCellEmpty(int cell) =>
        BoardGeometry.IsCell(cell) && ChessData[cell] is null && Chess[cell].ChessView is null;

    public int GetEmptyCellCount() => BoardGeometry.CellCount - BoardItems.Count();

    public bool IsDraggingSourceCell(int cell) => IsDragging && Drag.Source == cell;

    public bool IsMaxLevel(int cell) => ItemAt(cell)?.GetChessLevel() >= Chess[cell].ChessConfig?.MaxChessLevel;

    public bool IsCanSwap(int target) =>
        ItemAt(target) is not { } item || (item.BlockerType.IsCanSwap() && IsHaveView(target));

    // Asked of both items of every pair that might merge: the player's level, which takes a look into the save, is
    // only asked for an item that is a piece at all.
    public bool IsGeneratorSpaceFragment(VeskMergeChessData? item) =>
        item?.GetChessInfo() is { } id
        && MergeGameConfigLogic.IsGeneratorSpaceFragment(id)
        && MergeGameConfigLogic.IsGeneratorSpaceFragmentActive(id, GetPlayerLevel());

    /// <summary>The items in cell order, those in ice left out.</summary>
    public List<CorePlayChessInfoMeta> GetAllChessInfo(bool withBlocker) =>
        [
            .. BoardItems
                .Where(item => !item.ChessType.IsFrozenItem() && (withBlocker || item.BlockerType.IsNoneBlocker()))
                .Select(item => item.ChessInfoGroup),
        ];

    /// <summary>Notes that the player has had this item.</summary>
    public void RecordChessLockAdd(string chessInfo, string chain, int level) =>
        ChessRecorder.Add(
            chain,
            level,
            isGenerator: MergeGameConfigLogic.GetCorePlayChessGeneratorMeta(chessInfo) is not null
        );

    public virtual bool IsCanMerge(int source, int target) =>
        AreMergeableTwins(source, target) && !IsMaxLevel(source) && !IsOpenedChest(source) && !IsOpenedChest(target);

    public void OnClickDown(int cell)
    {
        if (!AcceptTouch())
            return;
        isClickDown = IsHaveView(cell) && ChessData[cell]!.BlockerType.IsCanClick();
        if (!isClickDown)
            return;

        OnStopHint();
        isSecondClick = cell == selected;
        if (!isSecondClick)
        {
            MergeGameHelpFunc.OnAction(FeedbackName.ChessChoose);
            MoveSelection(cell);
        }
        ViewAt(cell)?.OnPointClickDown();
        Chess[cell].Background?.OnPointClickDown(IsMaxLevel(cell));
    }

    /// <param name="isCancelled">The window lost the pointer, so the release uses nothing.</param>
    public void OnClickUp(int cell, bool isCancelled = false)
    {
        if (!AcceptTouch() || !IsHaveView(cell) || !isClickDown)
            return;
        isClickDown = false;
        if (!IsDragging && ViewAt(selected) is { } view)
        {
            Chess[selected].Background?.OnPointClickUp();
            view.OnPointClickUp();
            OnStartHint();
            if (isCancelled)
                return;
            if (isSecondClick)
                OnSecondClick();
            else
                OnFirstClick();
        }
        SaveMergeGameData(DataSaveTiming.ClickUp);
    }

    internal abstract void OnFirstClick();
    internal abstract void OnSecondClick();

    /// <summary>Lets the generators that work by themselves fill the cells around them.</summary>
    /// <returns>Whether anything was produced.</returns>
    internal abstract bool OnBoardAutoOperation();
    internal abstract void BeforeEndDrag();
    internal abstract bool CanHighlightDragTarget(int source, int target);
    internal abstract bool TryCollectGeneratorSpaceFragment(int cell);
    internal abstract bool TryHandleLevelChessEndDrag(int source, int target, Action backToStart);
    internal abstract void OnLevelChessSwapToInvalidTarget(int source, int target);

    /// <summary>Shows, or stops showing, where a dragged level tool can act.</summary>
    internal abstract void RefreshLevelChessDragVisual();

    internal abstract void ExecuteMerge(int source, int target);

    internal bool AcceptTouch()
    {
        if (IsBoardRunning)
            VeskMergeGameRecorder.RecordCorePlayOperation();
        return IsBoardRunning;
    }

    /// <summary>Equal items, both on show, neither held by its kind or cover, and at least one quite free.</summary>
    internal bool AreMergeableTwins(int source, int target) =>
        source != target
        && IsHaveView(source)
        && IsHaveView(target)
        && ChessData[source] is { } a
        && ChessData[target] is { } b
        && a.IsCanMerge()
        && b.IsCanMerge()
        && (a.BlockerType.IsNoneBlocker() || b.BlockerType.IsNoneBlocker())
        && a.GetChessChain() == b.GetChessChain()
        && a.GetChessLevel() == b.GetChessLevel();

    /// <summary>Selects a cell, and takes the frame off the one selected before.</summary>
    internal void MoveSelection(int cell)
    {
        if (BoardGeometry.IsCell(selected) && selected != cell)
            Chess[selected].Background?.CancelClick();
        NowSelectIndex = cell;
    }

    /// <summary>Drops the selection and leaves the information bar as it is.</summary>
    internal void ForgetSelection() => selected = BoardGeometry.NoCell;

    /// <summary>Empties a cell, and drops the selection if it was there. Nobody is told.</summary>
    /// <param name="leave">How the view goes.</param>
    internal VeskMergeChessData Vacate(int cell, Action<ChessGroup> leave)
    {
        var item = ChessData[cell]!;
        Chess[cell].ClearMarks();
        leave(Chess[cell]);
        ChessData[cell] = null;
        if (selected == cell)
            NowSelectIndex = BoardGeometry.NoCell;
        return item;
    }

    /// <summary>Where the cell's view is just now, in the board's space; the cell's centre if it has none.</summary>
    internal Vector2 ViewPosition(int cell) => ViewAt(cell)?.GetTransform().LocalPosition ?? BoardLayout.Centre(cell);

    internal Vector2 ViewWorldPosition(int cell) => MergeGameBoard.GetGenerateTransform().ToWorld(ViewPosition(cell));

    /// <summary>The flight to a cell, which takes the upper arc unless it leads down from <paramref name="fromCell"/>.</summary>
    internal static GenerateFlight FlightTo(int cell, Vector2 start, int fromCell)
    {
        var end = BoardLayout.Centre(cell);
        return new(
            start,
            BoardLayout.GetTmpWaitPos(start, end, BoardMotion.K),
            end,
            fromCell >= 0 && BoardGeometry.Row(fromCell) >= BoardGeometry.Row(cell)
        );
    }

    /// <summary>The flight of an item that another one on the board gives.</summary>
    internal GenerateFlight FlightBetween(int source, int cell) => FlightTo(cell, ViewPosition(source), source);

    /// <summary>Puts a new item on an empty cell, and flies its view in.</summary>
    internal void Spawn(int cell, VeskMergeChessData item, GenerateFlight flight)
    {
        ChessData[cell] = item;
        MergeGameAni.GenerateMove(MergeGameBoard.GetChessView(cell), flight);
    }

    internal void ReportGenerated(VeskMergeChessData item, bool isUpdateOrder = true) =>
        GameBoardObserver.ReportChessGenerate(
            item.GetChessInfo(),
            item.GetChessChain(),
            item.GetChessLevel(),
            isUpdateOrder
        );

    internal void SwapChessData(int a, int b)
    {
        if (ChessData[a] is { } first && ChessData[b] is { } second)
            VeskMergeGameRecorder.RecordSwap(first, second);
        (ChessData[a], ChessData[b]) = (ChessData[b], ChessData[a]);
        var (view, config) = (Chess[a].ChessView, Chess[a].ChessConfig);
        Chess[a].BindChessView(Chess[b].ChessView, Chess[b].ChessConfig);
        Chess[b].BindChessView(view, config);
    }

    protected abstract void StepOneOnSetGameInterface();
    protected abstract void OnSelectChanged(int cell);

    bool IsOpenedChest(int cell) =>
        ChessData[cell] is { Addon: NormalTreasureData { NowClickCount: not 0 } } item
        && item.ChessType.IsNormalTreasureChess();
}
