/*
 * Runs the player's actions on the dig board: digging, collecting, merging, placing queued items
 * and freeing a stuck board. A tap reaches OnSecondClick, which sends dig cells through TryDig and
 * RequestDig and other items to CollectChess. Owed contents go through ResolveOutput, which lets
 * the resolver change ChessData, saves, notifies the instance and then hands the batch to
 * OutputCommitted or draws it directly. CanAct guards the player's actions and is false while a
 * batch is being resolved. Because data runs ahead of the view, the Presenting and Hidden
 * callbacks tell which cells are still being shown, and the guide fields narrow what may be
 * touched.
 */
using Pellwick.Events.Themes.Boards;
using Pellwick.Game.Board.EventBoard;
using Pellwick.Game.Board.Views.Motion;

namespace Pellwick.Events.MergeDigBoard;

/// <summary>
/// The rules of the dig board: those of the ticket board, with dig cells that a tool digs, outputs that the round
/// owes until they fit, covers that fall beside merges and digs, the queue of waiting items, and the guide's limits.
/// It plays on the round record's own cells, and every outcome is committed before it is shown.
/// </summary>
internal sealed class MDBPlayGame : SBMPlayGame
{
    const float DefaultHintGap = 2;

    readonly MergeDigBoardInstance instance;
    /// <summary>
    /// The round record taken at construction. IsCurrent compares it by reference with the
    /// instance's record, so once that is replaced this game stops acting and saving.
    /// </summary>
    readonly MergeDigBoardUserData? data;
    readonly MDBOutputResolver outputs;
    /// <summary>
    /// Starts at −1, which no real count equals, so the first save reports the empty cells.
    /// </summary>
    int lastEmptyCount = -1;
    bool resolvingOutput;
    /// <summary>
    /// Reused by each recovery scan and cleared at its start; it holds nothing of value between
    /// calls.
    /// </summary>
    readonly List<int> recoveredFullBlockers = new(MergeDigBoardConfig.Cells);

    bool guideActive;
    /// <summary>
    /// Cell indices the guide allows, −1 for none. They are only consulted while guideActive is
    /// true.
    /// </summary>
    int guideDig = -1,
        guideSource = -1,
        guideTarget = -1,
        guideAsset = -1;

    /// <summary>
    /// When set, the listener takes over showing the batch; when null, ResolveOutput draws it at
    /// once without animation.
    /// </summary>
    public Action<MDBOutputBatch>? OutputCommitted;
    public Func<int, bool>? IsPresentingDig;
    public Func<int, bool>? IsHiddenOutput;
    public Action<MDBDigResult>? DigFeedback;
    public Action<Vector2>? BlockerBroken;
    public Action? ExpCollecting;
    public Action<Vector3, string, int, int>? ExpCollected;
    public Action<int>? SelectionChanged;
    public event Action<int>? GuideDigSucceeded,
        GuideMerged,
        MaxAssetMerged,
        GuideAssetCollected;

    public MDBPlayGame(MergeDigBoardInstance instance, MDBConfigLogic configLogic)
    {
        this.instance = instance;
        data = instance.Data;
        outputs = new(instance.ActivityConfig!, configLogic.IsClickGenerator);
        SetChessAppearedCallback((chain, level, at) => instance.NotifyOperable(chain, level, new(at, 0)));
        SetBlockerEffectCallback(at => BlockerBroken?.Invoke(at));
    }

    MergeDigBoardConfig DigConfig => instance.ActivityConfig!;

    /// <summary>
    /// Null when the board runs on another kind of config logic; callers then treat an item as
    /// neither a click generator nor an asset.
    /// </summary>
    MDBConfigLogic? DigLogic => ConfigLogic as MDBConfigLogic;

    public bool IsCurrent => instance.CanInteract && data is not null && ReferenceEquals(instance.Data, data);

    public bool IsResolvingOutput => resolvingOutput;

    public bool IsGuideActive => guideActive;

    public bool IsDig(int index) => IsInBoard(index) && DigConfig.IsDigCell(ChessData[index]);

    bool Hidden(int index) => IsHiddenOutput?.Invoke(index) == true;

    bool Presenting(int index) => IsPresentingDig?.Invoke(index) == true;

    /// <summary>
    /// The resolvingOutput test keeps listeners called during the save from starting a second
    /// change on half-finished output.
    /// </summary>
    bool CanAct => IsCurrent && !InteractionBlocked && !resolvingOutput;

    // ---- digging ----

    public void TryDig(int index)
    {
        // While the guide runs, only its own dig cell answers; with guideDig at −1 no dig does.
        if (!CanAct || Presenting(index) || guideActive && index != guideDig)
            return;
        DigFeedback?.Invoke(RequestDig(index));
    }

    public MDBDigResult RequestDig(int index)
    {
        if (!CanAct || !IsDig(index))
            return MDBDigResult.Unavailable;
        // Read before ResolveOutput, which may finish this dig and take it off the list.
        var wasPending = data!.PendingDigs!.Contains(index);
        // Owed output comes first: if even one item could be placed, the tap is used up by that,
        // and neither a new dig starts nor a tool is needed.
        if (ResolveOutput(-1).Placements.Count > 0)
            return MDBDigResult.Resumed;
        // Free cells already owed to earlier digs don't count, so a new dig can't start on space
        // that is spoken for.
        if (!HasUnreservedDigSpace())
            return MDBDigResult.BoardFull;
        // A tap on a cell whose dig was still listed when the tap came doesn't run on into a fresh
        // dig.
        if (wasPending)
            return MDBDigResult.Waiting;
        if (data.Tools < 1)
            return MDBDigResult.NoTools;
        // The save is left to the ResolveOutput call below, so the start of the dig and its first
        // output are stored together.
        if (!instance.TryStartDig(index, data, deferSave: true))
            return MDBDigResult.Unavailable;
        ResolveOutput(index);
        // Announced only after the output is placed and saved, so listeners see the board as it
        // stands after the dig.
        instance.PublishDigStarted();
        GuideDigSucceeded?.Invoke(index);
        return MDBDigResult.Started;
    }

    /// <summary>Hands out what the digs owe, saves, and only then gives the batch to the view.</summary>
    public MDBOutputBatch ResolveOutput(int startedIndex)
    {
        // Blocks CanAct until the save is done; the finally clears it even when resolving or
        // saving throws, or the board would stay locked. SaveGameData checks IsCurrent rather than
        // CanAct, so it still runs under this flag.
        resolvingOutput = true;
        MDBOutputBatch batch;
        try
        {
            batch = outputs.Resolve(
                ChessData,
                data!.PendingDigs!,
                GetEmptyPosClockwise,
                ConfigLogic.GetChessTypeByInfo,
                startedIndex
            );
            // Level 0 means the cell is now empty, so a selection left on it would point at
            // nothing.
            foreach (var done in batch.Completed)
                if (done.Level == 0 && done.Index == NowSelectIndex)
                    NowSelectIndex = -1;
            SaveGameData();
        }
        finally
        {
            resolvingOutput = false;
        }
        // Notifications wait until the lock is released and the data is saved, so what listeners
        // read is already committed.
        foreach (var placement in batch.Placements)
            OnPendingChessAppeared(placement.Index, placement.Data);
        // Items still partly covered, and dig cells, are not announced as operable.
        foreach (var reveal in batch.Revealed)
            if (reveal.Data.IsNoneBlocker() && !DigConfig.IsDigCell(reveal.Data))
                Operable(reveal.Index, reveal.Data);
        foreach (var done in batch.Completed)
            instance.NotifyDigCompleted(done.Index, done.PreviousInfo);
        if (OutputCommitted is { } present)
            present(batch);
        else
            ApplyOutputWithoutAnimation(batch);
        return batch;
    }

    public bool HasUnreservedDigSpace() => MDBOutputResolver.HasUnreservedSpace(ChessData, data!.PendingDigs!);

    public bool CanPlaceNonDigOutput() => HasUnreservedDigSpace();

    public void ApplyOutputWithoutAnimation(MDBOutputBatch batch)
    {
        // Used-up cells lose their view first, because a later dig in the same batch may have
        // placed an item in the cell just emptied; the other order would destroy the new view.
        foreach (var done in batch.Completed)
            if (done.Level == 0)
            {
                Chess[done.Index].ChessView?.OnAssetUseDestroy();
                Chess[done.Index].ChessView = null;
            }
        // A placement is drawn only if its cell still holds that item, since the listeners called
        // after the commit may have changed the board.
        foreach (var placement in batch.Placements)
            if (ChessData[placement.Index] == placement.Data)
                Chess[placement.Index].BindChessView(Board.CreateChessView(placement.Index, placement.Data));
        foreach (var reveal in batch.Revealed)
        {
            Chess[reveal.Index].BgView?.UpdateBlocker(reveal.Data.BlockerType, false, null).Forget();
            Chess[reveal.Index].ChessView?.SetChessActive(true);
        }
        RefreshSpreadEffects();
    }

    public override void TrySpreadAllPending()
    {
        // Passing −1 marks a batch that no new dig started.
        if (CanAct)
            ResolveOutput(-1);
    }

    /// <summary>
    /// Deliberately does nothing: on this board contents are handed out by ResolveOutput.
    /// </summary>
    protected override void OnSpreadContents(int target, ActivityBaseChessData item) { }

    // ---- taps ----

    protected override void OnSecondClick(int index)
    {
        if (!CanAct || Hidden(index))
            return;
        if (IsDig(index))
        {
            TryDig(index);
            return;
        }
        if (guideActive && index != guideAsset)
            return;
        // Empty cells, covered items and items that still owe contents ignore the tap.
        if (ItemAt(index) is not { } item || !item.IsNoneBlocker() || item.HasPendingContents())
            return;
        // Owed output takes its cells before the tapped item may use one. The check below then
        // refuses a generator if what is left free is all reserved.
        TrySpreadAllPending();
        if (item.ChessInfo is { } id && DigLogic?.IsClickGenerator(id) == true && !HasUnreservedDigSpace())
        {
            IUIMgr.Instance.ShowToast(Texts.Get(VeskMergeGameHelpFunc.BoardFullKey));
            return;
        }
        CollectChess(index, item);
        // The tap collected the item only if the cell no longer holds it; a generator that stays
        // in place does not count.
        if (ChessData[index] != item)
            GuideAssetCollected?.Invoke(index);
    }

    void CollectChess(int index, ActivityBaseChessData item)
    {
        // Items that don't pay experience take the ordinary click path, without the ExpCollecting
        // and ExpCollected pair.
        if (
            DigLogic?.GetAssetMeta(item.ChessInfo ?? "")
            is not { RewardID: MergeDigBoardInstance.ExperienceAssetId } asset
        )
        {
            base.OnSecondClick(index);
            return;
        }
        // Position, info and level are read before the click, which may remove the item and its
        // view. Without a view the cell's own position serves.
        var at = Chess[index].ChessView?.GetTransform() is { } view
            ? view.WorldPosition
            : Board.GetWorldPosByIndex(index);
        var (info, level) = (item.ChessInfo!, item.ChessLevel);
        ExpCollecting?.Invoke();
        try
        {
            base.OnSecondClick(index);
        }
        finally
        {
            // Sent from the finally so that ExpCollecting is followed by its counterpart even if
            // the click throws. The count is 0 when the item is still in its cell, meaning nothing
            // was collected.
            ExpCollected?.Invoke(new(at, 0), info, ChessData[index] != item ? asset.RewardCount : 0, level);
        }
    }

    protected override void GrantAssetReward(string assetId, int count, Vector2 worldPosition)
    {
        // Experience goes to the round record this game was built on; other rewards are granted by
        // the base class.
        if (assetId == MergeDigBoardInstance.ExperienceAssetId)
            instance.AddExperience(count, data);
        else
            base.GrantAssetReward(assetId, count, worldPosition);
    }

    protected override string GetRewardReason(string action) => MergeDigBoardInstance.RewardReason + action;

    protected override int FindGeneratorEmptySlot(int source)
    {
        // Asks for as many slots as the board has cells, so that skipping those still showing a
        // dig doesn't miss a free one further out. Returns −1 if none is left.
        foreach (var cell in GetEmptyPosClockwise(source, TotalCells))
            if (!Presenting(cell))
                return cell;
        return -1;
    }

    // ---- selection, drags and merges ----

    protected override bool CanSelectChess(int index) =>
        !Hidden(index)
        && base.CanSelectChess(index)
        && (ItemAt(index) is not { } item || item.IsNoneBlocker() || !MDBOutputResolver.HasSingleFullCover(item));

    /// <summary>
    /// An item under a single full cover is not offered as a hint, matching the rule for selecting
    /// it; other covered items are left to the base check.
    /// </summary>
    protected override bool IsMergeHintCellCandidate(int index) =>
        !Hidden(index)
        && base.IsMergeHintCellCandidate(index)
        && (ItemAt(index) is not { } item || item.IsNoneBlocker() || !MDBOutputResolver.HasSingleFullCover(item));

    protected override bool UseDarkSelectionFrame(int index) => IsDig(index) || base.UseDarkSelectionFrame(index);

    protected override bool CanStartDrag(int index) =>
        !IsDig(index) && IsCurrent && !Hidden(index) && (!guideActive || index == guideSource || index == guideTarget);

    /// <summary>
    /// A cell can be empty in the data while its dig or incoming item is still being shown, so such
    /// targets are refused. Under the guide the pair may be dragged in either direction, but
    /// nowhere else.
    /// </summary>
    protected override bool CanDropChess(int source, int target) =>
        IsInBoard(target)
        && !IsDig(target)
        && IsCurrent
        && !Presenting(target)
        && !Hidden(target)
        && (
            !guideActive
            || source == guideSource && target == guideTarget
            || source == guideTarget && target == guideSource
        );

    protected override bool IsCanMerge(int a, int b) => !IsDig(a) && !IsDig(b) && base.IsCanMerge(a, b);

    protected override void OnSelectChanged(int index) => SelectionChanged?.Invoke(index);

    protected override void OnMergeEnd(int target, ActivityBaseChessData item)
    {
        // The base class finishes the merge first; the notifications and the IsMaxAsset check then
        // read the merged board.
        base.OnMergeEnd(target, item);
        instance.NotifyMerged(target, item.ChessInfo ?? "");
        GuideMerged?.Invoke(target);
        if (IsMaxAsset(target))
            MaxAssetMerged?.Invoke(target);
    }

    /// <summary>A dig cell beside a merge loses its cover at once; a generator or a plain cover goes too.</summary>
    protected override void ReduceBlocker(int index, bool isTarget)
    {
        if (!IsInBoard(index) || ChessData[index] is not { } item || item.IsNoneBlocker())
            return;
        if (DigConfig.IsDigCell(item))
        {
            RemoveCover(index, item);
            return;
        }
        // A partly covered generator is freed whatever isTarget says, while a single full cover
        // goes only when isTarget is false. A generator under InObstacleFull doesn't match and
        // takes the base path.
        if (
            item.BlockerType == BlockerType.InObstaclePart
            && (
                DigLogic?.IsClickGenerator(item.ChessInfo ?? "") == true
                || !isTarget && MDBOutputResolver.HasSingleFullCover(item)
            )
        )
        {
            RemoveCover(index, item);
            Operable(index, item);
            return;
        }
        base.ReduceBlocker(index, isTarget);
        // Announces an item only if the base step removed its last cover.
        if (!isTarget && item.IsNoneBlocker())
            Operable(index, item);
    }

    void RemoveCover(int index, ActivityBaseChessData item)
    {
        PlayBlockerEffect(index);
        item.BlockerType = BlockerType.None;
        item.BlockID = null;
        Chess[index].BgView?.UpdateBlocker(BlockerType.None, false, null).Forget();
        Chess[index].ChessView?.SetChessActive(true);
    }

    void Operable(int index, ActivityBaseChessData item) =>
        instance.NotifyOperable(item.ChessChain, item.ChessLevel, new(Board.GetWorldPosByIndex(index), 0));

    /// <summary>An uncovered experience item that a tap would collect now.</summary>
    public bool IsExperienceItem(int index) =>
        ItemAt(index) is { ChessInfo: { } id } item
        && item.IsNoneBlocker()
        && !Hidden(index)
        && DigLogic?.GetAssetMeta(id) is { RewardID: MergeDigBoardInstance.ExperienceAssetId };

    public bool IsMaxAsset(int index) =>
        ItemAt(index) is { ChessType: ChessType.Assets } item
        && item.IsNoneBlocker()
        && !item.HasPendingContents()
        && item.ChessLevel >= ConfigLogic.GetMaxLevel(item.ChessChain);

    public bool HasAvailableMerge(int source)
    {
        if (ItemAt(source) is not { } item || IsDig(source) || !item.IsNoneBlocker())
            return false;
        // The partner may be partly covered, but not by a single full cover; the source itself
        // must be uncovered.
        for (var other = 0; other < TotalCells; other++)
            if (
                ChessData[other] is { } candidate
                && (candidate.IsNoneBlocker() || !MDBOutputResolver.HasSingleFullCover(candidate))
                && IsCanMerge(source, other)
            )
                return true;
        return false;
    }

    /// <summary>
    /// One draggable end is enough, since the guide accepts the merge from either side.
    /// </summary>
    public bool HasGuideMergePair() =>
        IsCanMerge(guideSource, guideTarget) && (CanStartDrag(guideSource) || CanStartDrag(guideTarget));

    /// <summary>
    /// Stricter than a tap needs: with an unfinished dig anywhere on the board, no tool or no empty
    /// slot, the hint stays away, because a tap could not start a new dig cleanly.
    /// </summary>
    public bool CanHintDig(int index) =>
        IsCurrent
        && !InteractionBlocked
        && IsDig(index)
        && ChessData[index] is { } cell
        && cell.IsNoneBlocker()
        && !cell.HasPendingContents()
        && !Hidden(index)
        && !Presenting(index)
        && data!.Tools >= 1
        && data.PendingDigs!.Count == 0
        && FindEmptySlot() >= 0;

    /// <summary>The first cell holding a top-level item to collect; −1 when there is none.</summary>
    public int FindMaxAssetCell()
    {
        for (var index = 0; index < TotalCells; index++)
            if (IsMaxAsset(index) && IsHaveView(index) && !Hidden(index))
                return index;
        return -1;
    }

    public void SetGuideTargets(bool active, int dig, int source, int target, int asset)
    {
        // Compared with the old guideAsset, so this must run before the fields are assigned.
        // Repeating asset 12 keeps the player's selection on it, while moving from 12 to 15 clears
        // it. For a merge pair, only a selection outside the pair is cleared.
        if (active && asset != -1 && asset != guideAsset || active && source != -1 && !SelectedIn(source, target))
            ClearSelection();
        (guideActive, guideDig, guideSource, guideTarget, guideAsset) = (active, dig, source, target, asset);
    }

    // A selection's frame left on a piece beside the pair a guide drags together reads as the piece it points at.
    bool SelectedIn(int source, int target) =>
        NowSelectIndex < 0 || NowSelectIndex == source || NowSelectIndex == target;

    void ClearSelection()
    {
        if (NowSelectIndex < 0)
            return;
        Chess[NowSelectIndex].BgView?.CancelClick();
        NowSelectIndex = -1;
    }

    // ---- the queue, the deadlock and the recovery ----

    /// <summary>The first waiting item into the lowest free cell, flying from a point in the world when given.</summary>
    public bool TryPlacePendingChess(Vector2? worldStart)
    {
        // The pattern covers a missing queue and an empty one, and otherwise names the first item
        // without removing it.
        if (!CanAct || guideActive || data!.PendingChess is not [var next, ..])
            return false;
        TrySpreadAllPending();
        // Space is judged after owed output has gone out, so a queued item can't take a cell
        // reserved for a dig. On failure the item stays in the queue.
        var target = HasUnreservedDigSpace() ? FindPlacementCell() : -1;
        if (target < 0)
        {
            IUIMgr.Instance.ShowToast(Texts.Get(VeskMergeGameHelpFunc.BoardFullKey));
            return false;
        }
        data.PendingChess.RemoveAt(0);
        // The type is looked up again from ChessInfo before the item goes on the board.
        next.ChessType = ConfigLogic.GetChessTypeByInfo(next.ChessInfo ?? "");
        ChessData[target] = next;
        var view = Board.CreateChessView(target, next);
        Chess[target].BindChessView(view);
        if (worldStart is { } from)
        {
            var start = Board.GetBoardRoot().ToLocal(from);
            var end = Board.GetLocalPosByIndex(target);
            AniControl.GenerateMove(
                view,
                new(start, CalculateTmpWaitPos(start, end, BoardMotion.K), end, UseTopBezier: start.Y >= end.Y)
            );
            EnterParams.TriggerAction(nameof(FeedbackName.ChessGenerate));
        }
        Operable(target, next);
        // Also saves, so the item's leaving the queue and its arrival in the cell are stored
        // together, after both changes are made.
        ResolveOutput(-1);
        TryScheduleMergeHint();
        return true;
    }

    int FindPlacementCell()
    {
        // Searches from the last row upward, left to right, so the first cell tried is (Rows − 1)
        // * Columns. Cells still showing a dig are passed over.
        for (var row = Rows - 1; row >= 0; row--)
        for (var column = 0; column < Columns; column++)
            if (column + row * Columns is var index && ChessData[index] is null && !Presenting(index))
                return index;
        return -1;
    }

    public void NotifyInitialOperable()
    {
        for (var index = 0; index < TotalCells; index++)
            if (ChessData[index] is { } item && item.IsNoneBlocker() && !DigConfig.IsDigCell(item))
                Operable(index, item);
    }

    public bool IsBoardDeadlocked()
    {
        if (!CanAct || IsDragging || guideActive)
            return false;
        // Queued items, unfinished digs or rows left to scroll can still change the board, so it
        // isn't stuck yet.
        if (data!.PendingChess!.Count > 0 || data.PendingDigs!.Count > 0 || instance.GetScrollRows() > 0)
            return false;
        var covered = false;
        for (var index = 0; index < TotalCells; index++)
        {
            if (ChessData[index] is not { } item)
                continue;
            // An uncovered dig cell counts as a way on even when the player has no tools, as tools
            // are not looked at here.
            if (item.HasPendingContents() || item.IsNoneBlocker() && DigConfig.IsDigCell(item))
                return false;
            // A generator without GeneratorData counts as usable; only one marked exhausted is
            // passed over.
            if (
                item.IsNoneBlocker()
                && DigLogic?.IsClickGenerator(item.ChessInfo ?? "") == true
                && item.GeneratorData is not { IsExhausted: true }
            )
                return false;
            if (HasAvailableMerge(index))
                return false;
            covered |= !item.IsNoneBlocker();
        }
        // With no move left, the board is deadlocked only if something is still covered; an empty
        // or fully uncovered board returns false.
        return covered;
    }

    /// <summary>With no dig cell uncovered, every full cover goes, so that the board can always go on.</summary>
    public bool TryRecoverFullBlockers()
    {
        if (!CanAct || IsDragging || guideActive)
            return false;
        recoveredFullBlockers.Clear();
        for (var index = 0; index < TotalCells; index++)
        {
            if (ChessData[index] is not { } item)
                continue;
            // The scan only collects indices, so leaving here changes nothing on the board.
            if (item.IsNoneBlocker() && DigConfig.IsDigCell(item))
                return false;
            // Partial covers other than the single full one are left in place.
            if (
                item.BlockerType == BlockerType.InObstacleFull
                || !item.IsNoneBlocker() && MDBOutputResolver.HasSingleFullCover(item)
            )
                recoveredFullBlockers.Add(index);
        }
        if (recoveredFullBlockers.Count == 0)
            return false;
        // Reported while the covers are still on; the data is then changed and saved in full
        // before the views follow.
        instance.ReportFullBlockerRecovery(data, recoveredFullBlockers.Count);
        foreach (var index in recoveredFullBlockers)
        {
            ChessData[index]!.BlockerType = BlockerType.None;
            ChessData[index]!.BlockID = null;
        }
        SaveGameData();
        foreach (var index in recoveredFullBlockers)
        {
            Chess[index].BgView?.UpdateBlocker(BlockerType.None, false, null).Forget();
            Chess[index].ChessView?.SetChessActive(true);
            if (!DigConfig.IsDigCell(ChessData[index]))
                Operable(index, ChessData[index]!);
        }
        TryScheduleMergeHint();
        return true;
    }

    // ---- saving ----

    protected override void SaveGameData()
    {
        // A game whose round has been replaced or closed must not write its cells over the current
        // record.
        if (!IsCurrent)
            return;
        base.SaveGameData();
        var empty = 0;
        for (var index = 0; index < TotalCells; index++)
            if (ChessData[index] is null)
                empty++;
        // Listeners hear only of a changed count: a save that goes from 5 empty cells to 4
        // notifies, and one that stays at 4 does not.
        if (empty == lastEmptyCount)
            return;
        lastEmptyCount = empty;
        instance.NotifyEmptySlots(empty);
    }

    /// <summary>
    /// A missing config, zero or a negative gap falls back to 2 seconds.
    /// </summary>
    protected override int GetMergeHintGapSeconds() =>
        (ConfigLogic as ActivityBoardConfigLogic)?.GetMainMeta()?.MergeTipGap is > 0 and var gap
            ? gap
            : (int)DefaultHintGap;

    /// <summary>
    /// Callbacks are dropped before the base release, so views are no longer called from it; the
    /// cell predicates then read as false.
    /// </summary>
    public override void Release()
    {
        (OutputCommitted, IsPresentingDig, IsHiddenOutput, DigFeedback) = (null, null, null, null);
        (ExpCollecting, ExpCollected, SelectionChanged, BlockerBroken) = (null, null, null, null);
        base.Release();
    }
}
