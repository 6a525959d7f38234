/*
 * Carries the frozen item from its appearance through its countdown to its end, which is a merge,
 * a confirmed removal or an expiry. The board data holds the state: Cell looks the item up again
 * at each use, and IceAt gives its timing and energy record. Removal and expiry both go through
 * TryMelt, which also closes the round; for a merge, PrepareShatter handles the views alone and
 * EndRound is a separate call. Effects that outlive the ice stay in endEffects until they finish
 * or ReleaseEndEffects pools them.
 */
namespace Pellwick.Game.Board.Frozen;

/// <summary>The one item in ice: it is freed by merging its twin into it, and otherwise melts when its time is up.</summary>
sealed class FrozenItems(VeskMergeCorePlayGame game) : BoardRule(game)
{
    /// <summary>
    /// Shells copied from the ice's view; the callbacks handed to them take them out again when
    /// they end.
    /// </summary>
    readonly List<IFrozenItemChessView> endEffects = [];
    /// <summary>
    /// Filled by TryCreate and cleared once reported, so one appearance is not sent twice.
    /// </summary>
    Dictionary<string, string>? unsavedAppearance;

    /// <summary>
    /// Negative when no frozen item is on the board.
    /// </summary>
    int Cell => FindItem(static item => item.ChessType.IsFrozenItem());

    public void TryAppearBeside(int mergedCell)
    {
        // Checked from left to right, so the choice is evaluated only with no ice present and a
        // cell free. The merged cell must hold an item, as its chain feeds the choice.
        if (
            Cell < 0
            && Game.GetEmptyCellCount() > 0
            && new FrozenItemChoice(Game).Evaluate(Game.ChessData[mergedCell]!.GetChessChain()) is var (content, terms)
        )
            TryCreate(mergedCell, content, terms);
    }

    public bool TryCreate(int origin, CorePlayChessInfoMeta content, FrozenItemData terms)
    {
        var item = new VeskMergeChessData(content);
        // InitByFrozenItem comes last, so the terms are applied only once a landing cell is known.
        // A false return leaves the board as it was.
        if (
            Cell >= 0
            || Game.Landing.Around(origin) is not (>= 0 and var cell)
            || !item.InitByFrozenItem(terms, NowSec)
        )
            return false;
        // The data must be in place before ShowRemainingTime, which finds the item through Cell.
        Game.ChessData[cell] = item;
        var view = Grid.GetChessView(cell) as IFrozenItemChessView;
        view?.PrepareFrozenItemFlight();
        ShowRemainingTime();
        Game.Spawn(cell, item, Game.FlightBetween(origin, cell));
        view?.AttachFrozenItemTrail();
        Help.OnAction(FeedbackName.ChessGenerate);
        Game.OnBoardChessCountChanged();
        unsavedAppearance = ReportHelper.BuildFrozenItemFields(
            content.ChessInfo,
            terms,
            ("duration", terms.DurationSec / 60d)
        );
        return true;
    }

    /// <summary>An appearance is reported only once it is stored.</summary>
    public void ReportSavedAppearance()
    {
        ReportHelper.ReportFrozenItem("frozen_item_appear", unsavedAppearance);
        unsavedAppearance = null;
    }

    /// <summary>A live frozen item and a plain twin, either way round.</summary>
    public bool IsPair(int a, int b) => Thaws(a, b) || Thaws(b, a);

    /// <summary>
    /// The twin is the one to move and the ice the target; null when no cell passes Thaws.
    /// </summary>
    public (int From, int Onto)? FindHint() =>
        Cell is var ice && BoardGeometry.First(cell => Thaws(cell, ice)) is >= 0 and var twin ? (twin, ice) : null;

    public void RecordEnergy(int spent)
    {
        // Energy spent after the expiry is not counted towards the round.
        if (spent > 0 && IceAt(Cell) is { } ice && ice.IsActive(NowSec))
            ice.EnergyUsed += spent;
    }

    public void ShowRemainingTime()
    {
        if (Cell is var cell && IceAt(cell) is { } ice)
            (Game.ViewAt(cell) as IFrozenItemChessView)?.SetFrozenItemRemaining(
                ice.GetRemainingSeconds(NowSec),
                ice.DurationSec
            );
    }

    public void CheckExpiry()
    {
        ShowRemainingTime();
        // Without ice the comparison is null == false, which is false, so nothing melts.
        if (IceAt(Cell)?.IsActive(NowSec) == false)
            TryMelt(Cell);
    }

    public void ShowDetail()
    {
        if (Game.IsSelectedFrozenItem)
            Host.GetGameUIHelper()?.ShowFrozenItemDetailPopup(SelectedItem!.GetChessInfo()).Forget();
    }

    public async Task<bool> AskToRemove()
    {
        if (IceAt(Selected) is not { } ice || Host.GetGameUIHelper() is not { } popups)
            return false;
        // Taken before the wait, since the selection can change while the popup is open.
        var (cell, id) = (Selected, SelectedItem!.GetChessInfo());
        var isConfirmed = await popups.ShowFrozenItemRemovePopup(
            id,
            () =>
                ReportHelper.ReportFrozenItem("frozen_item_confirm_popup", ReportHelper.BuildFrozenItemFields(id, ice))
        );
        // The ice may have melted or moved during the wait, so the cell must still hold the same
        // ice data before it is melted.
        return isConfirmed && Game.IsInitialized && IceAt(cell) == ice && TryMelt(cell);
    }

    /// <summary>Moves a copy of the ice onto the merge's target, and answers the step that shatters it.</summary>
    public Action PrepareShatter(int iceCell, int target, VeskMergeChessData plain)
    {
        // The copy is made first, because the next step replaces the ice's view or strips its
        // frozen look.
        var shell = CopyShell(iceCell);
        if (iceCell == target)
            Grid.ReplaceChessView(target, new(plain.ChessInfoGroup, plain.EnergyConsume));
        else
            (Game.ViewAt(iceCell) as IFrozenItemChessView)?.ClearFrozenItemPresentation();
        shell?.PrepareMerge(Game.ViewAt(target)!, () => endEffects.Remove(shell));
        return () => shell?.PlayEnd(melt: false, () => endEffects.Remove(shell));
    }

    /// <summary>Starts the cooldown before the next one, from the expiry if that came first.</summary>
    public void EndRound(VeskMergeChessData item, string reason)
    {
        // The item must still carry its frozen data, so callers pass the item itself and not its
        // cell. With expiry at 1000, ending at 700 starts the cooldown at 700, and ending at 1600
        // starts it at 1000.
        var ice = (FrozenItemData)item.Addon!;
        Data.SetFrozenItemLastRoundEndUtcSec(
            Math.Min(NowSec, ice.ExpireAtUtcSec),
            ice.CooldownIntervalMinutes ?? FrozenItemChoice.GetLegacyInterval(ice.UserGroup)
        );
        ReportHelper.ReportFrozenItem(
            "frozen_item_disappear",
            ReportHelper.BuildFrozenItemFields(
                item.GetChessInfo(),
                ice,
                ("source", reason),
                ("energy_use", ice.EnergyUsed)
            )
        );
    }

    /// <summary>Fills in what saves of older versions lack.</summary>
    public void RestoreCooldown()
    {
        if (IceAt(Cell) is { } ice)
            ice.CooldownIntervalMinutes ??= FrozenItemChoice.GetLegacyInterval(ice.UserGroup);
        // A round end without a cooldown end is stored again with the legacy interval, which fills
        // in the missing end.
        if (Data.GetFrozenItemLastRoundEndUtcSec() is > 0 and var end && Data.GetFrozenItemCooldownEndUtcSec() == 0)
            Data.SetFrozenItemLastRoundEndUtcSec(end, FrozenItemChoice.GetLegacyInterval(null));
    }

    public void ReleaseEndEffects()
    {
        // Walks a copy, so an effect that removes itself from endEffects meanwhile does not break
        // the loop.
        endEffects.ToList().ForEach(effect => effect.InPool());
        endEffects.Clear();
    }

    FrozenItemData? IceAt(int cell) =>
        Game.ItemAt(cell) is { ChessType: ChessType.FrozenItem, Addon: FrozenItemData ice } ? ice : null;

    /// <summary>
    /// The twin must be unfrozen, unblocked and of the same id, and the ice still active and below
    /// its top level. A cell cannot pair with itself, as its type would have to be both plain and
    /// frozen.
    /// </summary>
    bool Thaws(int plain, int frozen) =>
        IceAt(frozen)?.IsActive(NowSec) == true
        && Game.IsHaveView(frozen)
        && Game.IsHaveView(plain)
        && !Game.IsMaxLevel(frozen)
        && Game.ChessData[plain] is { ChessType: ChessType.None, BlockerType: BlockerType.None } twin
        && twin.GetChessInfo() == Game.ChessData[frozen]!.GetChessInfo();

    /// <summary>Leaves the transfer item in the cell, or nothing when there is none.</summary>
    bool TryMelt(int cell)
    {
        var (item, ice) = (Game.ChessData[cell]!, IceAt(cell)!);
        var transfer = ChessId.Parse(ice.TransferItemId);
        // Tested before anything changes, so an unusable id keeps the ice and returns false. A
        // blank id passes and leads to Vanish.
        if (
            !string.IsNullOrWhiteSpace(ice.TransferItemId)
            && (transfer is null || Tables.GetChessConfig(transfer.ChessChain) is null)
        )
        {
            if (BoardRun.IsFirst("unusable transfer item"))
                MergeGameLog.LogError("[冰块] 转化物配置无效，保留原冰块。");
            return false;
        }
        Game.OnStopHint();
        if (CopyShell(cell) is { } shell)
            shell.PlayEnd(melt: true, () => endEffects.Remove(shell));
        // The reason follows the clock, not the caller: ice that expires while the removal popup
        // is open is reported as auto_break.
        EndRound(item, ice.IsActive(NowSec) ? "manual_break" : "auto_break");
        if (transfer is null)
            Vanish(cell);
        else
        {
            Animations.Interrupt(Game.ViewAt(cell));
            // Data and view are set from the same new item, so they cannot differ.
            Grid.ReplaceChessView(cell, Game.ChessData[cell] = Tables.NewChess(transfer));
            Observer.ReportChessRemovedUndo(transfer.ChessInfo);
            if (cell == Selected)
                Game.RefreshNowSelectInfoBar();
        }
        Game.Drag.RefreshAfterDataChange();
        Save();
        return true;
    }

    void Vanish(int cell)
    {
        Game.Vacate(cell, _ => Grid.RemoveChessView(cell));
        Game.OnBoardChessCountChanged();
        // A drag that started from this cell has lost its item and is finished instead of running
        // the automatic step.
        if (Game.IsDraggingSourceCell(cell))
            Game.Drag.Finish();
        else
            Game.OnBoardAutoOperation();
    }

    IFrozenItemChessView? CopyShell(int cell)
    {
        var shell = (Game.ViewAt(cell) as IFrozenItemChessView)?.CreateFrozenEndPresentation();
        if (shell is not null)
            endEffects.Add(shell);
        return shell;
    }
}
