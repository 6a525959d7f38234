/*
 * Carries out merges, level changes and moves on the event board's ChessData records and Chess
 * views, with saving and several follow-up hooks left empty. A frozen merge and a level-up tool
 * both pass through ApplyLevelUpPreview, which uses up the source and hands the target to
 * LevelUpChess. A level-down tool instead clears both cells and spawns two lower items.
 * GetEmptyPosWithBlock picks the cell for the second half and also decides whether a cut can be
 * offered at all. Running ice effects and drag animators are kept in fields so that Release can
 * clear them.
 */
using Pellwick.Game.Board.EventBoard;
using Pellwick.Game.Board.Views.Effects;
using Pellwick.Game.Board.Views.Items;

namespace Pellwick.Game.Home.Popups.Preview;

/// <summary>
/// The rules of a demonstration board: the event board's play, never saved, plus what the main board's frozen items
/// and level tools do, shown with the main board's views and effects.
/// </summary>
sealed class BoardGamePreviewPlayGame : MergeActivityPlayGame
{
    /// <summary>
    /// Used when there is no main-board configuration or its start point is not one of startPoints.
    /// </summary>
    const int DefaultStartPoint = 12;
    const float MergeSeconds = 0.1f;
    /// <summary>
    /// Hours on a clock face, as the ring search reads them: 3 is right of the target, 6 below, 9
    /// left and 12 above.
    /// </summary>
    static readonly int[] startPoints = [3, 6, 9, 12];

    /// <summary>
    /// Ice effects that have left their cell's view and may still be playing. Each removes itself
    /// through its callback; Release pools those that remain.
    /// </summary>
    readonly List<IFrozenItemChessView> frozenEndEffects = [];
    IMergeGameConfigLogic? coreConfig;
    AnimatorMonoPlayerService? levelChessAnimators;
    /// <summary>
    /// Null until the first free-cell search, then kept for the life of this object, so a later
    /// change in the configuration is not picked up.
    /// </summary>
    int? landingStartPoint;

    protected override void OnSetupDependencies()
    {
        coreConfig = MergeService.Get<IMergeGameConfigLogic>();
        levelChessAnimators = new();
    }

    protected override void OnInitBoard() { }

    protected override void OnSelectChanged(int index) { }

    protected override void OnMergeEnd(int target, ActivityBaseChessData item) { }

    protected override void OnSecondClick(int index) { }

    /// <summary>A demonstration is never kept.</summary>
    protected override void SaveGameData() { }

    protected override void OnSpreadContents(int target, ActivityBaseChessData item) { }

    /// <summary>Turns the cell's item into a frozen one, and its view into ice. False when the ice cannot be shown.</summary>
    public bool SetFrozenItemPreview(int index)
    {
        // A cell with a view is taken to have a record too, which is what the null-forgiving read
        // below relies on.
        if (!IsHaveView(index))
            return false;
        var item = ChessData[index]!;
        // The type is set before the view is replaced, because the replacement is made from this
        // record. It stays set even if the result is false.
        item.ChessType = ChessType.FrozenItem;
        return Board.ReplaceChessView(index, item) is VeskMergeFrozenItemChessView;
    }

    /// <summary>The twin dropped on the frozen item: the ice breaks and the two merge.</summary>
    public bool PublicApplyFrozenItem(int source, int target)
    {
        // The source must be a plain item and the target a frozen one of the same ChessInfo, below
        // the top of its chain. All refusals up to the ice check come before any change, so the
        // board is left as it was.
        if (
            ItemAt(source) is not { ChessType: ChessType.None } twin
            || ItemAt(target) is not { ChessType: ChessType.FrozenItem } frozen
            || twin.ChessInfo != frozen.ChessInfo
            || frozen.ChessLevel >= ConfigLogic.GetMaxLevel(frozen.ChessChain)
        )
            return MergeGameLog.Refuse(
                "[Frozen] The preview pair or its next level is not valid; the demonstration stops."
            );
        // Looks up the picture of the result, one level up: for a frozen item of level 3, that of
        // level 4.
        if (EnterParams.GetSpriteByChessInfo(ChessId.Of(frozen.ChessChain, frozen.ChessLevel + 1).ChessInfo) is null)
            return MergeGameLog.Refuse("[Frozen] The next level's picture is not loaded; the demonstration stops.");
        // The ice effect has to be taken from the frozen view now, because the replacement below
        // removes that view from the cell.
        if ((Chess[target].ChessView as IFrozenItemChessView)?.CreateFrozenEndPresentation() is not { } ice)
            return false;
        // Thaws the record first, so that the level-up runs on an ordinary view while the separate
        // ice effect lies over the change.
        frozen.ChessType = ChessType.None;
        var plain = Board.ReplaceChessView(target, frozen);
        plain.UseCorePlayPreviewScale();
        // Registered before the merge starts, so Release can pool it at any point from here on.
        // Both callbacks remove it; a second removal finds nothing and does no harm.
        frozenEndEffects.Add(ice);
        ice.PrepareMerge(plain, () => frozenEndEffects.Remove(ice));
        // The ice's end is passed as the custom merge effect, so it plays at the level-up's high
        // point instead of the usual particle.
        if (ApplyLevelUpPreview(source, target, () => ice.PlayEnd(melt: false, () => frozenEndEffects.Remove(ice))))
            return true;
        // After a refusal the level-up callback never runs, so the ice is taken off the list and
        // pooled here.
        frozenEndEffects.Remove(ice);
        ice.InPool();
        return false;
    }

    /// <summary>A level tool from one cell on the item of another.</summary>
    public bool PublicApplyLevelChess(int sourceIndex, int targetIndex)
    {
        // Rejects the -1 that CellToIndex returns for a bad cell before it is used as an index.
        if (sourceIndex < 0 || targetIndex < 0 || ItemAt(sourceIndex) is not { } tool)
            return false;
        if (tool.ChessType.IsLevelUpChess())
            return ApplyLevelUpPreview(sourceIndex, targetIndex, null);
        // An item that is neither kind of level tool gives false and changes nothing.
        return tool.ChessType.IsLevelDownChess() && ApplyLevelDownPreview(sourceIndex, targetIndex);
    }

    /// <summary>
    /// These pass-throughs open the protected drag and particle hooks to code that plays a drag
    /// without real touch input.
    /// </summary>
    public void PublicBeginLevelChessDrag(int sourceIndex) => OnBeginDragLevelChessVisual(sourceIndex);

    public void PublicEndLevelChessDrag(int sourceIndex) => OnEndDragLevelChessVisual(sourceIndex);

    public void PublicPlayMergeEffect(int level, Vector2 worldPos) => OnMergeEffect(level, worldPos);

    /// <summary>Slides the item's picture on one cell over to another cell; the records stay where they are.</summary>
    public bool MoveChessToCell(int fromIndex, int toIndex, float duration)
    {
        // The starting cell needs a view, but the destination only has to be on the board and may
        // be occupied.
        if (!IsHaveView(fromIndex) || !IsInBoard(toIndex))
            return false;
        var view = Chess[fromIndex].ChessView!;
        // Ends any move still running on the view, which would otherwise compete with the new one
        // for its position.
        AniControl.Interrupt(view);
        AniControl.MoveToSetPos(view, Board.GetLocalPosByIndex(toIndex), duration);
        return true;
    }

    /// <summary>
    /// Raises the cell's item a level where it stands. At the level-up's high point the merge particle plays, or
    /// <paramref name="customMergeEffect"/> in its place, and then <paramref name="onLevelUpEffect"/>.
    /// </summary>
    public bool LevelUpChess(int index, Action? customMergeEffect, Action? onLevelUpEffect)
    {
        // Needs both a record and a view. The top of the chain is not tested here, so callers have
        // to check it or choose a lower item.
        if (ItemAt(index) is not { } item || !IsHaveView(index))
            return false;
        var view = Chess[index].ChessView!;
        // The level rises before the type lookup, because ChessInfo includes the level and the new
        // level may have another type.
        item.LevelUp();
        item.ChessType = ConfigLogic.GetChessTypeByInfo(item.ChessInfo!);
        // Copied now because the callback below runs later; it then shows the values of this rise
        // even if the record has changed since.
        var (level, isMax, isAsset) = (
            item.ChessLevel,
            item.ChessLevel >= ConfigLogic.GetMaxLevel(item.ChessChain),
            item.ChessType == ChessType.Assets
        );
        view.OnMergeLevelUpForActivity(
            item.ChessInfo!,
            () =>
            {
                if (customMergeEffect is null)
                    OnMergeEffect(level, Board.GetWorldPosByIndex(index));
                else
                    customMergeEffect();
                view.RefreshMaxLevelDisplay(isMax, isAsset);
                onLevelUpEffect?.Invoke();
            }
        );
        // A cell may have no background view; the level-up then goes on without its effect.
        Chess[index].BgView?.OnMergeLevelUp(false, isMax);
        NowSelectIndex = index;
        return true;
    }

    /// <summary>The first free cell in rings around the target, each walked clockwise from the configured hour. −1 for the whole ring search.</summary>
    public int GetEmptyPosWithBlock(int targetIndex, int maxCircleCount)
    {
        // The pattern fails on a missing configuration as well as on an unlisted hour, and both
        // lead to 12.
        landingStartPoint ??=
            coreConfig?.GetInteractionMainMeta().LandingLocationStartPoint is int start && startPoints.Contains(start)
                ? start
                : DefaultStartPoint;
        // An exclusive limit: on 4x4 it is 4, so rings 1 to 3 are walked, enough to get from one
        // corner to the opposite one. A maxCircleCount of 1 lowers it to 2, which leaves ring 1
        // only, and 0 leaves no ring.
        var rings = Math.Max(Columns, Rows);
        if (maxCircleCount != -1)
            rings = Math.Min(rings, maxCircleCount + 1);
        if (rings <= 1 || !IsInBoard(targetIndex))
            return -1;
        var (targetRow, targetColumn) = (targetIndex / Columns, targetIndex % Columns);
        for (var ring = 1; ring < rings; ring++)
        {
            // These edges may lie off the board; the walk still passes through such cells, and the
            // bounds test below skips them.
            var (top, bottom, left, right) = (
                targetRow - ring,
                targetRow + ring,
                targetColumn - ring,
                targetColumn + ring
            );
            // Starts in the middle of one side, straight right of, below, left of or above the
            // target.
            var (row, column) = landingStartPoint switch
            {
                3 => (targetRow, right),
                6 => (bottom, targetColumn),
                9 => (targetRow, left),
                _ => (top, targetColumn),
            };
            // A square ring at distance n has 8n cells, 8 for the first and 16 for the second, so
            // each is probed once.
            for (var probe = 0; probe < 8 * ring; probe++)
            {
                // The bounds are tested before the index is formed, since column -1 would
                // otherwise land on a cell of the row above. A cell is free when its record is
                // null, whatever its view shows.
                if (
                    row >= 0
                    && row < Rows
                    && column >= 0
                    && column < Columns
                    && ChessData[column + row * Columns] is null
                )
                    return column + row * Columns;
                // The order of the branches turns each corner clockwise: right along the top,
                // down, left along the bottom, then up. For target 6 on 4x4, starting at 12, the
                // probes on the board are 2, 3, 7, 11, 10, 9, 5 and 1.
                if (row == top && column < right)
                    column++;
                else if (row < bottom && column == right)
                    row++;
                else if (row == bottom && column > left)
                    column--;
                else if (column == left && row > top)
                    row--;
            }
        }
        return -1;
    }

    /// <summary>
    /// Adds tool targets to the base's own, so ordinary merge highlights are kept.
    /// </summary>
    protected override bool CanHighlightDragTarget(int source, int target) =>
        base.CanHighlightDragTarget(source, target) || IsValidLevelChessDrop(source, target);

    protected override void OnBeginDragLevelChessVisual(int index)
    {
        if (ItemAt(index) is not { } tool || !tool.ChessType.IsLevelChess())
            return;
        var raises = tool.ChessType.IsLevelUpChess();
        // Maps each cell the tool can act on to its world position, for use both as a lookup in
        // the loop and as the animators' anchors.
        var targets = Enumerable
            .Range(0, TotalCells)
            .Where(cell => IsValidLevelChessDrop(index, cell) && IsHaveView(cell))
            .ToDictionary(cell => cell, Board.GetWorldPosByIndex);
        for (var cell = 0; cell < TotalCells; cell++)
        {
            if (Chess[cell].ChessView is not ILevelChessDragVisualView view)
                continue;
            // The dragged tool is lit although it is no target, since IsValidLevelChessDrop
            // excludes the source itself.
            var isLit = cell == index || targets.ContainsKey(cell);
            view.ApplyLevelChessDragVisual(
                (raises, isLit) switch
                {
                    (true, true) => LevelChessDragVisualMode.LevelUpDragOperatable,
                    (true, false) => LevelChessDragVisualMode.LevelUpDragNonOperatable,
                    (false, true) => LevelChessDragVisualMode.LevelDownDragCuttable,
                    _ => LevelChessDragVisualMode.LevelDownDragNonCuttable,
                },
                isDragSource: cell == index
            );
            // Only real targets get the particle, so the dragged tool is lit without one.
            var isTarget = targets.ContainsKey(cell);
            if (raises)
                view.SetLevelUpCanOperateParticleActive(isTarget);
            else
                view.SetLevelDownCanOperateParticleActive(isTarget);
        }
        levelChessAnimators?.SetSpawnParent(Board.GetBoardRoot());
        levelChessAnimators?.SyncTargets(
            raises ? LevelChessAnimatorKind.LevelUp : LevelChessAnimatorKind.LevelDown,
            targets
        );
    }

    protected override void OnEndDragLevelChessVisual(int index)
    {
        // Resets the whole board rather than the cells of one drag, and turns both particles off,
        // so it need not know which kind of tool was dragged.
        for (var cell = 0; cell < TotalCells; cell++)
            if (Chess[cell].ChessView is ILevelChessDragVisualView view)
            {
                view.ApplyLevelChessDragVisual(LevelChessDragVisualMode.Normal, isDragSource: false);
                view.SetLevelUpCanOperateParticleActive(false);
                view.SetLevelDownCanOperateParticleActive(false);
            }
        levelChessAnimators?.ClearAll();
    }

    /// <summary>A valid drop acts; any other on an item sends the tool home.</summary>
    protected override bool TryHandleLevelChessEndDrag(int source, int target, Action backToStartPos)
    {
        // False means the drop was not handled here: the source is no level tool, or the target is
        // empty, negative or the source itself.
        if (
            source == target
            || source < 0
            || target < 0
            || ItemAt(source) is not { } tool
            || !tool.ChessType.IsLevelChess()
            || ItemAt(target) is not { } item
        )
            return false;
        // The apply step comes last because it changes the board; the tests before it must all
        // pass first.
        if (item.IsNoneBlocker() && IsValidLevelChessDrop(source, target) && PublicApplyLevelChess(source, target))
            return true;
        // Reached with an item under the tool that it could not act on. The drop still counts as
        // handled once the tool is sent back.
        AniControl.Interrupt(Chess[source].ChessView);
        BackToStartPos(source);
        return true;
    }

    protected override void OnMergeEffect(int level, Vector2 worldPosition)
    {
        // Matches only a non-empty resource name, so a level without a particle plays nothing.
        if (ConfigLogic.GetMergeLevelUpParticleEffectRes(level) is [_, ..] effect)
            BoardEffects.PlayAt(effect, worldPosition);
    }

    public override void Release()
    {
        // Walks from the end, so an effect that removes itself while being pooled does not shift
        // those still to be visited.
        for (var i = frozenEndEffects.Count - 1; i >= 0; i--)
            frozenEndEffects[i].InPool();
        frozenEndEffects.Clear();
        levelChessAnimators?.ClearAll();
        levelChessAnimators = null;
        base.Release();
    }

    /// <summary>
    /// The board test guards the record lookup after it. The callback tells the helper whether a
    /// cell has any free cell around it, searching every ring.
    /// </summary>
    bool IsValidLevelChessDrop(int source, int target) =>
        IsInBoard(target)
        && target != source
        && ChessData[target] is not null
        && ActivityLevelChessHelper.CanHighlightTarget(
            ChessData,
            source,
            target,
            coreConfig,
            cell => GetEmptyPosWithBlock(cell, -1) >= 0
        );

    /// <summary>
    /// Uses up the source and raises the target. The two must differ, because the source's record
    /// is cleared before the target is read again.
    /// </summary>
    bool ApplyLevelUpPreview(int source, int target, Action? customMergeEffect)
    {
        if (ItemAt(target) is null || !IsHaveView(source) || !IsHaveView(target))
            return false;
        // The slide only starts here; the source is destroyed and its record cleared at once,
        // without waiting for it to finish.
        MoveChessToCell(source, target, MergeSeconds);
        Chess[source].OnMergeDestroy();
        ChessData[source] = null;
        return LevelUpChess(target, customMergeEffect, null);
    }

    /// <summary>The item splits in two of the level below: one stays, the other flies to the nearest free cell.</summary>
    bool ApplyLevelDownPreview(int source, int target)
    {
        if (ItemAt(target) is not { } item || !IsHaveView(source) || !IsHaveView(target))
            return false;
        // Searched while the tool and the item still hold their cells, so neither cell can be
        // chosen for the second half.
        var free = GetEmptyPosWithBlock(target, -1);
        // Level 1 cannot be split, since 1 - 1 = 0, while a level 7 item gives two of level 6.
        // Nothing has been destroyed at this point, so a refusal leaves the board whole.
        if (free < 0 || item.ChessLevel - 1 <= 0)
            return false;
        // Read before the view is destroyed, so both halves start where the item is actually
        // drawn; the cell's place serves for other kinds of view.
        var start = Chess[target].ChessView is VeskMergeChessView view
            ? view.LocalPosition
            : Board.GetLocalPosByIndex(target);
        Chess[target].BgView?.CancelClick();
        Chess[target].OnManualDestroy();
        // The target is emptied before the spawns, because the first half takes this same cell.
        ChessData[target] = null;
        SpawnWithGenerateMove(target, item.ChessChain, item.ChessLevel - 1, start, target);
        SpawnWithGenerateMove(free, item.ChessChain, item.ChessLevel - 1, start, target);
        Chess[source].BgView?.CancelClick();
        Chess[source].OnMergeDestroy();
        ChessData[source] = null;
        NowSelectIndex = target;
        return true;
    }

    /// <summary>
    /// Writes the record, binds a view and sends it from start to its own cell along a curve.
    /// </summary>
    void SpawnWithGenerateMove(int index, string chain, int level, Vector2 start, int bezierFromIndex)
    {
        var item = new ActivityBaseChessData(chain, level);
        item.ChessType = ConfigLogic.GetChessTypeByInfo(item.ChessInfo!);
        ChessData[index] = item;
        var view = Board.CreateChessView(index, item);
        Chess[index].BindChessView(view);
        // A new view does not go through the level-up callback, so its top-level display is set
        // here.
        view.RefreshMaxLevelDisplay(level >= ConfigLogic.GetMaxLevel(chain), item.ChessType == ChessType.Assets);
        var end = Board.GetLocalPosByIndex(index);
        AniControl.GenerateMove(
            view,
            new(
                start,
                CalculateTmpWaitPos(start, end, BoardMotion.K),
                end,
                UseTopBezier: bezierFromIndex / Columns >= index / Columns
            )
        );
    }
}
