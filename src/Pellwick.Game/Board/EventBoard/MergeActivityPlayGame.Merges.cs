/*
 * Decides which cells may swap or merge, and carries both out on data and views together.
 * ExecuteMerge empties the source, raises the target's item, strips covers through BlockerUnlock
 * and ReduceBlocker, then spreads contents, saves and restarts the hint wait. SwapAfterDrag
 * exchanges two cells through SwapChessData and slides the views into place. ChessData and Chess
 * share their indexes and must change in step; ChessData has a further slot at TotalCells for
 * swapping.
 */
using Pellwick.Game.Board.Views.Effects;
using Pellwick.Game.Board.Views.Items;

namespace Pellwick.Game.Board.EventBoard;

public abstract partial class MergeActivityPlayGame
{
    /// <summary>How long a blocker's burst is kept before its effect goes back.</summary>
    const float BlockerEffectSeconds = 3;

    /// <summary>
    /// An empty b is a free move, so only an item there has its cover checked. The cover on a isn't
    /// looked at here.
    /// </summary>
    public bool IsCanSwap(int a, int b)
    {
        if (a < 0 || b < 0 || a >= TotalCells || b >= TotalCells || !IsCellAvailable(a) || !IsCellAvailable(b))
            return false;
        if (
            ConfigLogic.IsPortal(ChessData[a]?.ChessInfo)
            || (ChessData[b] is { } other && ConfigLogic.IsPortal(other.ChessInfo))
        )
            return false;
        return ChessData[b] is not { } item || item.BlockerType.IsCanSwap();
    }

    /// <summary>Through the spare slot; the floors stay with their cells.</summary>
    public void SwapChessData(int a, int b)
    {
        // With x in a and y in b, the first line below leaves x in the spare and y in a; the
        // second puts x in b and empties the spare. The views change cells but don't move on
        // screen, which SwapAfterDrag sees to.
        var spare = TotalCells;
        (ChessData[spare], ChessData[a]) = (ChessData[a], ChessData[b]);
        (ChessData[b], ChessData[spare]) = (ChessData[spare], null);
        (Chess[a].ChessView, Chess[b].ChessView) = (Chess[b].ChessView, Chess[a].ChessView);
    }

    public void ExecuteMerge(int source, int target)
    {
        if (!IsCanMerge(source, target))
            return;
        var (from, into) = (ChessData[source]!, ChessData[target]!);
        if (Chess[source].ChessView is { } leaving)
            AniControl.MoveToSetPos(
                leaving,
                Chess[target].ChessView?.GetTransform().LocalPosition ?? Board.GetLocalPosByIndex(target),
                MergeMoveSeconds
            );
        Chess[source].OnMergeDestroy();
        ChessData[source] = null;
        // The local still reaches the source's item though its cell is empty. Its pending contents
        // pass on before the new level's own are added.
        into.InheritPendingContents(from);
        into.LevelUp();
        // Read after LevelUp, so the type, spread and look that follow belong to the new level.
        var id = into.ChessInfo!;
        into.ChessType = ConfigLogic.GetChessTypeByInfo(id);
        if (ConfigLogic.GetSpreadWeight(id) is [_, ..] spread)
            ParseAndAddPendingContents(into, spread);
        var isMax = into.ChessLevel >= ConfigLogic.GetMaxLevel(into.ChessChain);
        BlockerUnlock(target);
        var isAsset = into.ChessType == ChessType.Assets;
        if (Chess[target].ChessView is { } view)
        {
            // Copied for the callback, since the item may have risen again by the time it runs.
            var level = into.ChessLevel;
            view.OnMergeLevelUpForActivity(
                id,
                () =>
                {
                    OnMergeEffect(level, Board.GetWorldPosByIndex(target));
                    view.RefreshMaxLevelDisplay(isMax, isAsset);
                }
            );
        }
        Chess[target].BgView?.OnMergeLevelUp(false, isMax);
        NowSelectIndex = target;
        OnSpreadContents(target, into);
        OnMergeEnd(target, into);
        TrySpreadAllPending();
        // Comes after the spreading, so that the save holds what that changed.
        SaveGameData();
        TryScheduleMergeHint();
    }

    public void PlayBlockerEffect(int index)
    {
        if (IsInBoard(index) && Chess[index].ChessView is { } view)
            PlayBlockerEffect(view.GetTransform().WorldPosition);
    }

    /// <summary>The four cells beside a merge lose a layer of cover, and the merged cell its last.</summary>
    protected virtual void BlockerUnlock(int target)
    {
        // With 5 columns and 3 rows, target 7 is column 2, row 1, and its neighbours are 6, 8, 2
        // and 12. The column tests keep a merge from reaching round the edge: one left of 5 is 4,
        // the end of the row above.
        var (column, row) = (target % Columns, target / Columns);
        if (column >= 1)
            ReduceBlocker(target - 1, false);
        if (column < Columns - 1)
            ReduceBlocker(target + 1, false);
        if (row > 0)
            ReduceBlocker(target - Columns, false);
        if (row < Rows - 1)
            ReduceBlocker(target + Columns, false);
        ReduceBlocker(target, true);
    }

    protected virtual bool CanReduceBlocker(int index, bool isTarget) => IsCellAvailable(index);

    /// <summary>A neighbour's full cover turns partial; the merged item loses any cover. A reward cover stays beside a merge.</summary>
    protected virtual void ReduceBlocker(int index, bool isTarget)
    {
        if (
            !IsInBoard(index)
            || !CanReduceBlocker(index, isTarget)
            || ChessData[index] is not { } item
            || item.BlockerType == BlockerType.None
        )
            return;
        // Beside a merge only InObstacleFull changes; a cover already partial stays until its own
        // cell is the target of a merge.
        BlockerType next;
        if (isTarget)
            next = BlockerType.None;
        else if (item.BlockerType == BlockerType.InObstacleFull)
            next = BlockerType.InObstaclePart;
        else
            return;
        item.BlockerType = next;
        Chess[index].BgView?.UpdateBlocker(next, false, null).Forget();
        PlayBlockerEffect(index);
        Chess[index].ChessView?.SetChessActive(true);
    }

    protected virtual void PlayBlockerEffect(Vector2 worldPosition) =>
        BoardEffects.PlayAt(
            ConfigLogic?.GetBlockerBoomParticleType() ?? ParticleType.ObstacleBoomEffect,
            worldPosition
        );

    /// <summary>Equal chain and level, both free to merge, and below the chain's top.</summary>
    protected virtual bool IsCanMerge(int a, int b)
    {
        if (
            a < 0
            || b < 0
            || a == b
            || a >= TotalCells
            || b >= TotalCells
            || !IsCellAvailable(a)
            || !IsCellAvailable(b)
        )
            return false;
        if (
            ChessData[a] is not { } first
            || ChessData[b] is not { } second
            || !first.IsCanMerge()
            || !second.IsCanMerge()
        )
            return false;
        // If a chain's top is 5, two items of level 4 merge, but two of level 5 don't.
        return string.Equals(first.ChessChain, second.ChessChain, StringComparison.Ordinal)
            && first.ChessLevel == second.ChessLevel
            && first.ChessLevel < ConfigLogic.GetMaxLevel(first.ChessChain);
    }

    void SwapAfterDrag(int source, int target)
    {
        SwapChessData(source, target);
        NowSelectIndex = target;
        // The views have already changed cells, so source now holds the displaced one. Old motions
        // end before new ones start, or two could pull at the same view.
        AniControl.Interrupt(Chess[source].ChessView);
        AniControl.Interrupt(Chess[target].ChessView);
        // No view at the source means that the item went to a free cell: nothing slides back, and
        // the move-end action is triggered here.
        if (Chess[source].ChessView is { } moved)
            AniControl.MoveToSetPos(moved, Board.GetLocalPosByIndex(source), BackToCellSeconds);
        else
            EnterParams.TriggerAction(nameof(FeedbackName.ChessMoveEnd));
        if (Chess[target].ChessView is { } dragged)
            AniControl.MoveToSetPos(dragged, Board.GetLocalPosByIndex(target), BackToCellSeconds);
        Chess[target].BgView?.OnFromOtherPosMove(false, IsMaxLevel(target));
    }
}
