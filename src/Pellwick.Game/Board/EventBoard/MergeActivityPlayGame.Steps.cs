using Pellwick.Game.Board.Views.Items;

namespace Pellwick.Game.Board.EventBoard;

/// <summary>The steps that a kind of board fills in or changes.</summary>
public abstract partial class MergeActivityPlayGame
{
    protected abstract void OnSetupDependencies();

    protected abstract void OnInitBoard();

    protected abstract void OnSelectChanged(int index);

    protected abstract void OnMergeEnd(int target, ActivityBaseChessData item);

    /// <summary>A tap on the item that was already selected.</summary>
    protected abstract void OnSecondClick(int index);

    protected virtual void OnChessClicked(int index) { }

    protected virtual bool ShowSelectionFeedback(int index) => true;

    /// <summary>The grey frame, for an item at the top of its chain.</summary>
    protected virtual bool UseDarkSelectionFrame(int index) => IsMaxLevel(index);

    protected virtual bool CanSelectChess(int index) => ChessData[index]?.BlockerType.IsCanClick() ?? false;

    /// <summary>A cell that the board does not use at the moment, such as one still under a cloud.</summary>
    protected virtual bool IsCellAvailable(int index) => true;

    protected virtual void OnUnavailableCellClicked(int index) { }

    protected abstract void SaveGameData();

    protected abstract void OnSpreadContents(int target, ActivityBaseChessData item);

    protected virtual bool CanStartDrag(int index) => true;

    protected virtual bool CanDropChess(int source, int target) => true;

    protected virtual bool CanHighlightDragTarget(int source, int target) => IsCanMerge(source, target);

    protected virtual void OnBeginDragLevelChessVisual(int index) { }

    protected virtual void OnEndDragLevelChessVisual(int index) { }

    /// <summary>True when the kind has dealt with the drop of a level tool; <paramref name="backToStartPos"/> sends it home.</summary>
    protected virtual bool TryHandleLevelChessEndDrag(int source, int target, Action backToStartPos) => false;

    /// <summary>The merged item's clip has reached its flash.</summary>
    protected virtual void OnMergeEffect(int level, Vector2 worldPosition) { }

    /// <summary>At the end of every drag.</summary>
    protected virtual void OnBoardAutoGenerate() { }

    public virtual string? GetChessSpriteName(ActivityBaseChessData item) =>
        EnterParams.GetSpriteNameByChessInfo(item.ChessInfo ?? "");

    /// <summary>Views go back to their pools, and the owner's callbacks are dropped.</summary>
    public virtual void Release()
    {
        ResetPress();
        isDragging = false;
        OnStopMergeHint();
        ResetFlickState();
        flickListPool.Clear();
        (OnMergeHintPriority, OnMergeHintNoMatchFallback, OnMergeHintStopped) = (null, null, null);
        Board?.ReleaseBoard();
        (Chess, ChessData) = ([], []);
    }
}
