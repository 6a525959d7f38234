/*
 * Decides what happens when a level tool is dragged over or dropped on an item, and carries it
 * out. TryDrop sorts out the drops that concern a tool, sends the tool back to its cell, and
 * leaves the rest to a confirmation popup. Once that is accepted and the board checked again,
 * Raise or Cut changes the board, and ConfirmAndApply reports and saves. RefreshDragVisual uses
 * the same tests as the drop to mark possible targets during a drag.
 */
namespace Pellwick.Game.Board.Tools;

/// <summary>Tools that are dropped on an item: one raises it a level, the other cuts it into two of the level below.</summary>
sealed class LevelTools(VeskMergeCorePlayGame game) : BoardRule(game)
{
    const string CannotUseKey = "cannotuse_chess_toast";

    /// <summary>
    /// Remembers that cells are marked, so that one more pass after the drag sets them back to
    /// normal.
    /// </summary>
    bool isShowingTargets;

    /// <summary>Two cutting tools merge at any level, and add up their uses.</summary>
    public bool IsMergePair(int source, int target) =>
        Game.AreMergeableTwins(source, target)
        && Game.ChessData[source]!.ChessType.IsLevelDownChess()
        && Game.ChessData[target]!.ChessType.IsLevelDownChess();

    public bool CanActOn(int source, int target) => Suits(source, target) && HasRoomFor(source);

    /// <returns>False leaves the drop to the ordinary rules, which merge or swap.</returns>
    public bool TryDrop(int source, int target, Action backToStart)
    {
        if (source == target || !IsTool(source) || Game.ItemAt(target) is not { } item)
            return false;
        var isBlocked = !item.BlockerType.IsNoneBlocker();
        // A merge pair is left to the ordinary rules even on a blocked target. Any other blocked
        // target is handled here, so that it gets the toast instead of a swap.
        if (IsMergePair(source, target) || !(isBlocked || Suits(source, target)))
            return false;
        // Runs before the toast or the popup, so the tool is back in its cell while the player
        // decides.
        backToStart();
        if (isBlocked)
            Toast(CannotUseKey);
        else if (!HasRoomFor(source))
            Toast(VeskMergeGameHelpFunc.BoardFullKey);
        else
            ConfirmAndApply(source, target).Forget();
        return true;
    }

    public void ExplainSwap(int source, int target)
    {
        // The full board is named only for a cutting tool without an empty cell; a raising tool
        // always has room.
        if (IsTool(source) && Game.ItemAt(target) is not null)
            Toast(HasRoomFor(source) ? CannotUseKey : VeskMergeGameHelpFunc.BoardFullKey);
    }

    public void RefreshDragVisual()
    {
        var source = Game.Drag.Source;
        var isDragged = IsTool(source);
        if (!isDragged && !isShowingTargets)
            return;
        isShowingTargets = isDragged;

        // Raises reads the source cell without a null check, so isDragged has to be tested first.
        // After a drag both flags are false and each view goes back to Normal.
        var (raises, cuts) = (isDragged && Raises(source), isDragged && !Raises(source));
        var targets = Game
            .OccupiedCells.Where(cell => Game.IsHaveView(cell) && CanActOn(source, cell))
            .ToDictionary(cell => cell, Grid.GetWorldPosByIndex);
        foreach (var cell in Game.OccupiedCells)
        {
            if (Game.ViewAt(cell) is not ILevelChessDragVisualView view)
                continue;
            // Another cutting tool to merge with is lit like a target, but it is not in targets
            // and so gets no target animator. The source is lit without particles.
            var isTarget = targets.ContainsKey(cell) || IsMergePair(source, cell);
            var isLit = isTarget || cell == source;
            view.ApplyLevelChessDragVisual(
                raises
                    ? isLit
                        ? LevelChessDragVisualMode.LevelUpDragOperatable
                        : LevelChessDragVisualMode.LevelUpDragNonOperatable
                    : cuts
                        ? isLit
                            ? LevelChessDragVisualMode.LevelDownDragCuttable
                            : LevelChessDragVisualMode.LevelDownDragNonCuttable
                        : LevelChessDragVisualMode.Normal,
                isDragSource: cell == source
            );
            view.SetLevelUpCanOperateParticleActive(raises && isTarget);
            view.SetLevelDownCanOperateParticleActive(cuts && isTarget);
        }
        // The kind not in use gets an empty set, and so do both once the drag is over.
        Game.Views.SyncTargets(LevelChessAnimatorKind.LevelUp, raises ? targets : []);
        Game.Views.SyncTargets(LevelChessAnimatorKind.LevelDown, cuts ? targets : []);
    }

    bool IsTool(int cell) => Game.ItemAt(cell)?.ChessType.IsLevelChess() ?? false;

    bool Raises(int tool) => Game.ChessData[tool]!.ChessType.IsLevelUpChess();

    /// <summary>
    /// Cutting makes two items from one, so it needs one empty cell. The tool's own cell does not
    /// help even at its last use, because the halves are placed before the tool is removed.
    /// </summary>
    bool HasRoomFor(int tool) => Raises(tool) || Game.GetEmptyCellCount() > 0;

    void Toast(string key) => Game.Popups.ShowToast(Texts.Get(key));

    /// <summary>Both work on currency and on what orders ask for. Generators can be cut, and never raised.</summary>
    bool Suits(int source, int target)
    {
        // A tool is refused as a target, which also rules out the source cell itself.
        if (!IsTool(source) || IsTool(target) || Game.ItemAt(target) is not { } item || !item.IsOrderUsableChess())
            return false;
        var (id, chain) = (item.GetChessInfo(), item.GetChessChain());
        var isGoods = Tables.GetCorePlayAssetChessMeta(id) is not null || OrderTables?.IsOrderChess(chain) == true;
        // With a maximum of 5, level 4 can be raised and level 5 cannot. A chain without a
        // configuration gives null, the comparison is then false, and the item is refused. Level 1
        // cannot be cut, as there is no level below it.
        return Raises(source)
            ? isGoods
                && Tables.GetCorePlayChessGeneratorMeta(id) is null
                && !item.ChessType.IsTreasureTypeChess()
                && item.GetChessLevel() < Tables.GetChessConfig(chain)?.MaxChessLevel
            : item.GetChessLevel() > 1 && (isGoods || OrderTables?.IsGeneratorChain(chain) == true);
    }

    async Task ConfirmAndApply(int source, int target)
    {
        // The items themselves are kept, not just their cells, so that after the popup the code
        // can tell whether the same two are still there.
        var (tool, item, raises) = (Game.ChessData[source]!, Game.ChessData[target]!, Raises(source));
        var (toolId, itemId) = (tool.GetChessInfo(), item.GetChessInfo());
        // One level up or down in the same chain: level 4 shows 5 or 3 in the popup. Cut creates
        // its halves from this result, while Raise changes the item in place.
        var result = ChessId.Of(item.GetChessChain(), item.GetChessLevel() + (raises ? 1 : -1));
        if (
            Host.GetGameUIHelper() is not { } popups
            || !await popups.ShowLevelChessConfirmPopup(
                raises,
                Host.GetSpriteByChessInfo(toolId),
                Host.GetSpriteByChessInfo(itemId),
                Host.GetSpriteByChessInfo(result.ChessInfo)
            )
        )
            return;

        // The board went on while the popup was open.
        if (
            !Game.IsHaveView(source)
            || !Game.IsHaveView(target)
            || Game.ChessData[source] != tool
            || Game.ChessData[target] != item
        )
            return;
        // Checked again, since the last empty cell may have been filled while the popup was open.
        if (!HasRoomFor(source))
        {
            Toast(VeskMergeGameHelpFunc.BoardFullKey);
            return;
        }
        if (raises)
            Raise(source, target);
        else
            Cut(source, target, result);
        // The ids were read before the change, but the remaining uses are read after it, so the
        // report has the count left over.
        ReportHelper.ReportLevelChessUse(toolId, itemId, tool.GetLevelDownRemainingUses());
        Game.OnBoardChessCountChanged();
        Observer.UpdateViewer();
        // Comes last, so that the save includes the whole change.
        Save(DataSaveTiming.EndDrag);
    }

    void Raise(int source, int target)
    {
        // Both ids are read before Absorb and ApplyLevelUp, because the reports below need the
        // tool and the item as they were.
        var (toolId, item) = (Game.ChessData[source]!.GetChessInfo(), Game.ChessData[target]!);
        var oldId = item.GetChessInfo();
        Game.Merges.Absorb(source, target);
        Observer.ReportChessRemovedSilent(toolId);
        item.ApplyLevelUp();
        // Has to follow ApplyLevelUp, as it works from the new level.
        item.RefreshTypeAfterLevelUp(Tables);
        Game.Blockers.Unlock(target);

        // Like a merge onto a blocked item, this takes away only one counted item.
        Observer.ReportChessMerge(
            oldId,
            item.GetChessInfo(),
            item.GetChessChain(),
            item.GetChessLevel(),
            isBlocker: true,
            target
        );
        Game.Merges.ShowLevelUp(target);
    }

    void Cut(int source, int target, CorePlayChessInfoMeta half)
    {
        // Taken while the item is still in place: its position is where both halves start their
        // flight, and the cell it occupies is kept for the first half.
        var (start, second) = (Game.ViewPosition(target), Game.Landing.Around(target));
        Game.RemoveSilently(target, group => group.OnManualDestroy());
        foreach (var cell in new[] { target, second })
            Game.CreatChess(half, cell, MergePlayGame.FlightTo(cell, start, target), isUpdateOrder: false);
        Help.OnAction(FeedbackName.ChessGenerate);

        // The count is lowered before the test: a tool with 1 use left reaches 0 and is removed,
        // one with 3 stays with 2.
        var isUsedUp = --Game.ChessData[source]!.EnsureAddon<LevelDownChessData>().RemainingUses < 1;
        if (isUsedUp)
            Game.RemoveSilently(source, group => group.OnMergeDestroy());
        // The selection stays on the tool for another cut, or goes to the half in the target cell
        // if the tool is gone.
        Game.MoveSelection(isUsedUp ? target : source);
        Game.OnBoardAutoOperation();
    }
}
