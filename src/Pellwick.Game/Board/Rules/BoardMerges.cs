/*
 * Carries out a merge once a drop has been accepted; Execute does not test whether the pair may
 * merge. It sends a pair with a frozen item to MergeFrozen and treats the rest itself. An ordinary
 * merge raises the resting item in place, while a frozen one puts a new item in the target cell.
 * Both ways use Absorb to empty the source, ShowLevelUp to show and select the result, and
 * AfterMerge for records, bubbles, the coin gift and the flow, in that order, since the later
 * steps read the result from the target cell.
 */
using Pellwick.Game.Board.Flow;

namespace Pellwick.Game.Board.Rules;

/// <summary>The three kinds of merge (two twins, two cutting tools, an item and its twin in ice) and what follows them.</summary>
sealed class BoardMerges(VeskMergeCorePlayGame game) : BoardRule(game)
{
    const int LoudestLevel = 15;
    /// <summary>
    /// Compared by equality with the result's level, so a merge that yields level 7 or 9 does not
    /// ask for the coin.
    /// </summary>
    const int CoinGiftLevel = 8;

    /// <summary>Generator space fragments are collected rather than merged, unless the merge frees a cell.</summary>
    public bool FragmentsAllow(int source, int target) =>
        !InvolvesFragment(source, target) || IsHalfCovered(source) || IsHalfCovered(target);

    public void Execute(int source, int target)
    {
        // Both cells must hold an item. The references are taken here because Absorb sets the
        // source cell to null, while the energy and remaining uses of the dragged item are still
        // needed afterwards.
        var (dragged, resting) = (Game.ChessData[source]!, Game.ChessData[target]!);
        if (dragged.ChessType.IsFrozenItem() || resting.ChessType.IsFrozenItem())
        {
            MergeFrozen(source, target);
            return;
        }
        if (InvolvesFragment(source, target))
            LogHelper.LogError(
                "FatalError: A merge involving a blocker triggered a special merge while Generator Space was enabled.",
                "GeneratorSpace"
            );

        // Taken before anything changes: IsMergePair is given cells that must still hold both
        // items, the id is the one from before the level-up, and RefreshTypeAfterLevelUp may alter
        // the type that arePlain depends on.
        var (oldId, areTools, arePlain) = (
            resting.GetChessInfo(),
            Game.Tools.IsMergePair(source, target),
            dragged.ChessType.IsDefaultChess() && resting.ChessType.IsDefaultChess()
        );
        Absorb(source, target);
        // Two tools combine through their remaining uses; other pairs go up through Merge, after
        // which the type is looked up anew for the new level.
        if (areTools)
            resting.MergeLevelDownChess(dragged.EnergyConsume, dragged.GetLevelDownRemainingUses());
        else
        {
            resting.Merge(dragged.EnergyConsume);
            resting.RefreshTypeAfterLevelUp(Tables);
        }
        RecordHelper.OnChessMerge(Grid.GetWorldPosByIndex(target), oldId);
        // The answer is kept for the report that follows, because the cell is already unlocked by
        // the time the observer hears of the merge.
        var wasBlocked = Game.Blockers.Unlock(target);
        Observer.ReportChessMerge(
            oldId,
            resting.GetChessInfo(),
            resting.GetChessChain(),
            resting.GetChessLevel(),
            wasBlocked,
            target
        );
        ShowLevelUp(target);
        if (arePlain)
            Game.Frozen.TryAppearBeside(target);
        AfterMerge(target, resting);
        Game.Generators.PrepareModel();
    }

    /// <summary>Slides the source's item into the target and empties its cell. The selection is left for the result to take.</summary>
    public void Absorb(int source, int target)
    {
        // The slide starts while the source cell still has its view. The group's marks and view
        // are dealt with next, and the data goes last.
        Animations.MoveToSetPos(
            Game.ViewAt(source)!,
            Game.ViewPosition(target),
            BoardMotion.MergeChessMoveToEndPosTime
        );
        Game.Chess[source].ClearMarks();
        Game.Chess[source].OnMergeDestroy();
        Game.ChessData[source] = null;
    }

    /// <summary>Plays the cell's item rising to its new level, and selects it.</summary>
    public void ShowLevelUp(int cell, Action? atFlash = null)
    {
        // The level is read once, so the particle and the feedback inside the callback belong to
        // this merge even if the cell's item changes before the callback runs.
        var (group, item) = (Game.Chess[cell], Game.ChessData[cell]!);
        var level = item.GetChessLevel();
        group.OnMergeReduceAndAutoLevelUp(
            Host,
            item,
            () =>
            {
                group.ChessView?.SetMergeCompletedOrder();
                // A caller's own effect takes the place of the particle; MergeFrozen passes the
                // shatter this way.
                if (atFlash is not null)
                    atFlash();
                else
                    Game.Views.PlayLevelUpParticle(
                        level,
                        Grid.GetWorldPosByIndex(cell),
                        Tables.GetChessLevelUpEffectName(Math.Min(level, LoudestLevel))
                    );
                // Feedback names are counted from ChessMerge1: level 3 gives ChessMerge1 + 2, and
                // level 15 and above all give ChessMerge1 + 14.
                Help.OnAction(FeedbackName.ChessMerge1 + (Math.Min(level, LoudestLevel) - 1));
            }
        );
        group.Background?.OnMergeLevelUp(item.isMatchGroupOfOrder, Game.IsMaxLevel(cell));
        Game.MoveSelection(cell);
    }

    /// <summary>
    /// Handles a pair in which at least one item was frozen when Execute looked.
    /// </summary>
    void MergeFrozen(int source, int target)
    {
        if (!Game.Frozen.IsPair(source, target))
        {
            // The ice ran out in the very moment of the drop.
            Game.Frozen.CheckExpiry();
            // The expiry check may have changed the items, so the board is asked again. Execute
            // reads the types afresh and picks the path that now fits. Failing that, the dragged
            // item is swapped or sent back, provided its view still exists.
            if (Game.IsCanMerge(source, target))
                Execute(source, target);
            else if (Game.IsHaveView(source))
                Game.Drag.SwapOrReturn(source, target);
            return;
        }
        // Either item may have been the dragged one, so the roles are sorted out by type, while
        // source and target keep their meaning for the movement.
        var (iceCell, plainCell) = Game.ChessData[source]!.ChessType.IsFrozenItem()
            ? (source, target)
            : (target, source);
        var (frozen, plain) = (Game.ChessData[iceCell]!, Game.ChessData[plainCell]!);
        // Prepared while both cells still hold their items, as the ice cell is about to be emptied
        // or overwritten; it is played later through ShowLevelUp.
        var shatter = Game.Frozen.PrepareShatter(iceCell, target, plain);
        Absorb(source, target);

        // The result grows from the plain item whichever was dragged: a plain level 4 gives level
        // 5 in the target cell, with the plain item's energy.
        var result = Game.ChessData[target] = Tables.NewChess(
            ChessId.Of(plain.GetChessChain(), plain.GetChessLevel() + 1),
            plain.EnergyConsume
        );
        RecordHelper.OnChessMerge(Grid.GetWorldPosByIndex(target), plain.GetChessInfo());
        Game.Blockers.Unlock(target);
        Observer.ReportFrozenItemMerge(
            plain.GetChessInfo(),
            result.GetChessInfo(),
            result.GetChessChain(),
            result.GetChessLevel(),
            target
        );
        ShowLevelUp(target, shatter);
        // By now neither cell holds the frozen item, so the round is ended through the reference
        // kept above.
        Game.Frozen.EndRound(frozen, "merge");
        AfterMerge(target, result);
    }

    void AfterMerge(int cell, VeskMergeChessData result)
    {
        VeskMergeGameRecorder.RecordMergeOperate();
        Model?.RecordMerge(result.GetChessInfo());
        Game.BubbleSpawner.AfterMerge(cell, result);
        if (result.GetChessLevel() == CoinGiftLevel)
            GiveFirstCoin(cell);
        EnterFlow(MergeFlowTriggerChance.MergeGameMainMerge);
    }

    /// <summary>The player's first level-8 item brings a coin, except in cell 0, where the chance is used up for nothing.</summary>
    void GiveFirstCoin(int cell)
    {
        if (Data.Patches.Value.isMerge8GiveCoin)
            return;
        // The flag is saved before a cell is sought, so a board without a free cell uses up the
        // chance as well.
        Data.Patches.Value.isMerge8GiveCoin = true;
        Data.Patches.Save();
        if (cell == 0 || Game.Landing.Around(cell) is not (>= 0 and var free))
            return;
        Game.CreatChess(ChessId.Of(ChessNameConst.coinChain, 1), free, Game.FlightBetween(cell, free));
        Help.OnAction(FeedbackName.ChessGenerate);
    }

    bool InvolvesFragment(int source, int target) =>
        Game.IsGeneratorSpaceFragment(Game.ItemAt(source)) || Game.IsGeneratorSpaceFragment(Game.ItemAt(target));

    /// <summary>
    /// An empty cell has no blocker to compare and answers false.
    /// </summary>
    bool IsHalfCovered(int cell) => Game.ItemAt(cell)?.BlockerType == BlockerType.InObstaclePart;
}
