/*
 * Keeps the player's warehouse: which items are stored, how many slots are usable, and whether it
 * is open at all. The switch and the unlock level in the config decide if it is open, and TryOpen
 * adds the free slots whenever an open warehouse is used. Methods that alter the items or slots
 * end in Changed, which saves the record and then tells listeners. Moving an item back to the
 * board is left to the moveToBoard function passed in, whose answer decides whether the item
 * leaves the record.
 */
using System.Diagnostics.CodeAnalysis;

namespace Pellwick.Game.Board.Warehouse;

/// <summary>Lives for one visit to the board; its record outlives it.</summary>
public sealed class MergeWarehouseService : IMergeWarehouseService
{
    const int FewestSlots = 4,
        MostSlots = 98,
        SlotsForShortTable = 5,
        UnaffordableCost = 99999;

    readonly Func<VeskMergeChessData, int?> moveToBoard;
    readonly IMergeGameConfigLogic config;
    readonly WareHouseRecorder recorder;
    /// <summary>
    /// While set, TryStore refuses items; taking items out is not affected.
    /// </summary>
    bool isInGuide;

    public MergeWarehouseService(
        Func<IWarehouseEntry?> getEntry,
        Func<VeskMergeChessData, int?> moveToBoard,
        IMergeGameConfigLogic config,
        WareHouseRecorder recorder
    )
    {
        (WarehouseUIHelper, this.moveToBoard, this.config, this.recorder) = (
            new(getEntry),
            moveToBoard,
            config,
            recorder
        );
        // Items whose config is gone are dropped before anything else can read them. An item goes
        // only if Refuse returns false, so that return value matters here.
        recorder.ChessData.RemoveAll(item =>
            config.GetChessConfig(item) is null
            && !MergeGameLog.Refuse($"WarehouseError: chess {item} config not found, discard.")
        );
        SaveWareHouseData();
    }

    public event Action? WarehouseDataChanged;

    public WarehouseUIHelper WarehouseUIHelper { get; }
    /// <summary>
    /// A closed warehouse shows an empty list, but the stored items stay in the record.
    /// </summary>
    public IReadOnlyList<VeskMergeChessData> Items => IsEnabled() ? recorder.ChessData : [];

    /// <summary>
    /// The switch is tested first, so the level is not looked up while the feature is off.
    /// </summary>
    public bool IsEnabled() =>
        IsSwitchEnable() && MergeService.Require<IMergeGameEnterParams>().GetLevel() >= GetUnlockLevel();

    public bool IsSwitchEnable() => config.GetInventoryConfigMainMeta().InventorySwitch;

    public int GetUnlockLevel() => config.GetInventoryConfigMainMeta().InventoryOpenLevel;

    public string GetWareHouseNumberShow() =>
        config.GetInventoryConfigMainMeta().InventoryNumberShow && IsEnabled()
            ? $"{GetWareHouseItemCount()}/{GetWareHouseCanUseCount()}"
            : "";

    /// <summary>
    /// An index outside the list, negative ones included, gives null rather than an exception.
    /// </summary>
    public VeskMergeChessData? GetWareHouseChessData(int index) => recorder.ChessData.ElementAtOrDefault(index);

    public int GetWareHouseItemCount() => recorder.GetNowUseCount();

    /// <summary>
    /// Not a plain read: TryOpen may first raise the usable count in the record to the free slots.
    /// A closed warehouse gives 0.
    /// </summary>
    public int GetWareHouseCanUseCount() => TryOpen() ? recorder.GetCanUseCount() : 0;

    public void SetIsInGuideMode(bool isInGuide) => this.isInGuide = isInGuide;

    public int GetWareHouseMaxCount()
    {
        // The number of table rows is the limit when it lies from 4 to 98; a table of 3 rows is
        // logged and counts as 5 slots.
        var slots = config.GetInventorySlotMet().Count;
        if (slots is >= FewestSlots and <= MostSlots)
            return slots;
        MergeGameLog.LogError(
            $"WareHouse Max Count Config Error, Resetting to Reasonable Range,wareHouseCanLockMaxCount:{slots}"
        );
        return slots < FewestSlots ? SlotsForShortTable : MostSlots + 1;
    }

    public int GetWareHouseUnLockCost()
    {
        // The usable count doubles as the index of the next slot: with 5 usable, row 5 is the
        // sixth slot. At the maximum, or with no such row, the price is 99999.
        var (usable, max) = (GetWareHouseCanUseCount(), GetWareHouseMaxCount());
        if (usable < max && config.GetInventorySlotMet().ElementAtOrDefault(usable) is { } next)
            return next.UnlockGemCost;
        MergeGameLog.LogError($"WareHouse Unlock Cost Requested But Already At Max Count: {usable}/{max}");
        return UnaffordableCost;
    }

    public bool TryExpandOne()
    {
        if (!IsEnabled() || GetWareHouseCanUseCount() >= GetWareHouseMaxCount())
            return false;
        recorder.AddCanUseCount();
        Changed();
        return true;
    }

    /// <summary>
    /// The first failing test decides the result, so a full warehouse is reported only for an item
    /// that could otherwise go in. TryOpen also grants the free slots before the item is added.
    /// </summary>
    public WarehouseReceipt TryStore(VeskMergeChessData item)
    {
        if (!IsSwitchEnable())
            return new(WareHouseReceiptResult.NotOpen);
        if (!TryOpen())
            return new(WareHouseReceiptResult.LevelNotEnough, GetUnlockLevel());
        if (isInGuide)
            return new(WareHouseReceiptResult.InGuide, GetUnlockLevel());
        if (!item.IsCanEnterWareHouse())
            return new(WareHouseReceiptResult.NotSupportChessState);
        if (!recorder.TryAddChessData(item))
            return new(WareHouseReceiptResult.WarehouseFull);
        Changed();
        return new(WareHouseReceiptResult.Success);
    }

    public bool TryRemoveByClick(int index, out int cell)
    {
        cell = BoardGeometry.NoCell;
        if (GetWareHouseChessData(index) is not { } item)
            return false;
        // The item leaves the record only once the board has given it a cell. On null it stays
        // stored and cell stays NoCell.
        if (moveToBoard(item) is { } landed)
        {
            cell = landed;
            recorder.ChessData.Remove(item);
            Changed();
            MergeService.Require<IMergeGameEnterParams>().TriggerAction(nameof(FeedbackName.InventoryStore));
            VeskMergeGameRecorder.RecordWarehouseAccess();
        }
        // Failed moves are reported too; success is read from cell, which relies on NoCell being
        // negative.
        ReportHelper.ReportInventoryRemoveChess(item.GetChessInfo(), isSuccess: cell >= 0, isAuto: false);
        return cell >= 0;
    }

    public bool TryConsumeByOrder(string chessInfo, [NotNullWhen(true)] out VeskMergeChessData? consumed)
    {
        // Searches from the end, so of several equal items the one stored last is used.
        consumed = recorder.ChessData.FindLast(item => item.GetChessInfo() == chessInfo);
        if (consumed is null)
            return false;
        recorder.ChessData.Remove(consumed);
        Changed();
        ReportHelper.ReportInventoryRemoveChess(chessInfo, isSuccess: true, isAuto: true);
        return true;
    }

    public bool TryConsumeForActivity(string chessInfo, [NotNullWhen(true)] out VeskMergeChessData? consumed) =>
        TryConsumeByOrder(chessInfo, out consumed);

    public List<VeskMergeChessData> RemoveByChessChains(IReadOnlyCollection<string> chains)
    {
        var removed = recorder.ChessData.FindAll(item => chains.Contains(item.GetChessChain()));
        // Saves and notifies only if something was removed; with no match the caller gets an empty
        // list.
        if (recorder.ChessData.RemoveAll(removed.Contains) > 0)
            Changed();
        return removed;
    }

    public void OnWareHouseUIOpen()
    {
        // Saved without raising WarehouseDataChanged, since neither items nor slots have changed.
        recorder.hasShownRedPoint = true;
        SaveWareHouseData();
    }

    public void SaveWareHouseData()
    {
        // Nothing is written while the warehouse is closed. When it is open, this call also makes
        // sure the free slots are in the record being saved.
        if (!TryOpen())
            return;
        VeskMergeGameRecorderStorage.UpdateInventoryInfo(recorder.GetNowUseCount(), recorder.GetCanUseCount());
        MergeDataService.Instance.SaveWareHouseRecorder(recorder);
    }

    /// <summary>Gives a player who has reached the warehouse its free slots.</summary>
    bool TryOpen()
    {
        if (!IsEnabled())
            return false;
        // Counts only the free slots at the start of the table: costs of 0, 0, 0, 10, 0 give 3.
        recorder.TrySetCanUseCount(
            config.GetInventorySlotMet().TakeWhile(slot => slot.UnlockGemCost == 0).Count(),
            GetWareHouseMaxCount()
        );
        return true;
    }

    void Changed()
    {
        // Saving comes first, so listeners run after the new state has been handed to storage.
        SaveWareHouseData();
        WarehouseDataChanged?.Invoke();
    }
}
