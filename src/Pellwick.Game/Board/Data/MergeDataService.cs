/*
 * Keeps one StoredRecord per storage key, made on first use, and offers typed getters, setters and
 * saves over them. The item array has its own holder, BoardRecord, and saving it also writes the
 * two frozen item times. A Set method or a change in place needs a save afterwards to reach
 * storage. ReloadUserDataFromStorage drops everything held, after which each record is fetched
 * anew when next asked for.
 */
namespace Pellwick.Game.Board.Data;

/// <summary>Holds the board's records between visits. Callers change a record in place and then save it.</summary>
public sealed class MergeDataService : IService
{
    /// <summary>
    /// The values are StoredRecord&lt;T&gt; of differing T. Ask for a key with the same T each
    /// time, or the cast in Record throws.
    /// </summary>
    readonly Dictionary<string, object> records = [];
    BoardRecord board = new();
    /// <summary>
    /// Null means not loaded yet, while 0 is a real value.
    /// </summary>
    long? frozenRoundEnd,
        frozenCooldownEnd;

    /// <summary>
    /// Raised by SaveGeneratorSpaceRecorder alone; changing the record in place or reloading the
    /// player's data does not raise it.
    /// </summary>
    public event Action? GeneratorSpaceDataChanged;

    public static MergeDataService Instance => Services.Get<MergeDataService>();

    /// <summary>
    /// These properties go through Record on each use instead of keeping its result, so they follow
    /// a reload.
    /// </summary>
    StoredRecord<WareHouseRecorder> Warehouse => Record<WareHouseRecorder>(VeskMergeGameConst.VeskMergeWareHouseKeyV1);
    StoredRecord<GeneratorSpaceRecorder> GeneratorSpace =>
        Record<GeneratorSpaceRecorder>(VeskMergeGameConst.VeskMergeGeneratorSpaceKey);
    StoredRecord<List<OrderData>> Orders => Record<List<OrderData>>(VeskMergeGameConst.VeskMergeOrderGroupDataDataKey);
    StoredRecord<ChessRecorder> SeenItems => Record<ChessRecorder>(VeskMergeGameConst.VeskMergeChessRecordKey);
    StoredRecord<GenerateChessChainWeightData> ChainWeights =>
        Record<GenerateChessChainWeightData>(VeskMergeGameConst.VeskMergeGenerateChessChainWeightKey);
    StoredRecord<List<DailyData>> Days => Record<List<DailyData>>(VeskMergeGameConst.VeskMergeDailyDataKey);
    StoredRecord<List<OrderCompletionRecordData>> Completions =>
        Record<List<OrderCompletionRecordData>>(VeskMergeGameConst.VeskMergeOrderCompletionHistoryKey);
    internal StoredRecord<GamePatchData> Patches => Record<GamePatchData>(VeskMergeGameConst.VeskMergeGamePatchDataKey);

    /// <summary>
    /// Drops the records without saving, so pending changes must be saved before this.
    /// </summary>
    public void OnDestroy() => ReloadUserDataFromStorage();

    /// <summary>Any record of the board's. Ask each time: one that is kept misses a change of player.</summary>
    public StoredRecord<T> Record<T>(string key)
        where T : class, new()
    {
        if (!records.TryGetValue(key, out var record))
            records[key] = record = new StoredRecord<T>(key);
        return (StoredRecord<T>)record;
    }

    /// <summary>Forgets everything that was loaded, after the player's data was replaced.</summary>
    public void ReloadUserDataFromStorage()
    {
        // Objects that callers fetched earlier live on but are no longer the ones held here, so
        // changes to them are not written by a later save without an argument.
        records.Clear();
        (board, frozenRoundEnd, frozenCooldownEnd) = (new(), null, null);
    }

    /// <summary>
    /// The loaded values are not kept and the records here are not filled; any effect lies in
    /// Storage.Load itself.
    /// </summary>
    public void PreloadWarehouseAndGiftData()
    {
        Storage.Load<WareHouseRecorder>(VeskMergeGameConst.VeskMergeWareHouseKeyV1);
        Storage.Load<GeneratorSpaceRecorder>(VeskMergeGameConst.VeskMergeGeneratorSpaceKey);
        Storage.Load<List<GiftData>>(VeskMergeGameConst.VeskMergeGiftDataKey);
    }

    /// <summary>The items by cell; null for a player who has no board yet.</summary>
    public VeskMergeChessData?[]? GetChessData(bool forceReload = false) =>
        (forceReload ? board = new() : board).Load();

    /// <summary>
    /// Changes memory only; SaveChessData without an argument then writes these items.
    /// </summary>
    public void SetChessData(VeskMergeChessData?[] items) => board.Items = items;

    public void SaveChessData(VeskMergeChessData?[]? items = null)
    {
        // Without an argument this writes the items in memory. If there are none, nothing is
        // written, and the frozen item times are skipped too.
        if (!board.Save(items))
            return;
        // The getters load a time that was not read yet, so saving the board before anyone asked
        // for the times writes back the stored values and does not reset them.
        Storage.Save(VeskMergeGameConst.VeskMergeFrozenItemLastRoundEndUtcSec, GetFrozenItemLastRoundEndUtcSec());
        Storage.Save(VeskMergeGameConst.VeskMergeFrozenItemCooldownEndUtcSec, GetFrozenItemCooldownEndUtcSec());
    }

    public long GetFrozenItemLastRoundEndUtcSec() =>
        frozenRoundEnd ??= Storage.Load(VeskMergeGameConst.VeskMergeFrozenItemLastRoundEndUtcSec, 0L);

    public long GetFrozenItemCooldownEndUtcSec() =>
        frozenCooldownEnd ??= Storage.Load(VeskMergeGameConst.VeskMergeFrozenItemCooldownEndUtcSec, 0L);

    /// <summary>Reaches storage with the board's next save.</summary>
    public void SetFrozenItemLastRoundEndUtcSec(long endSec, int intervalMinutes)
    {
        // A negative argument is logged and leaves both times as they were. An end of 0 clears the
        // cooldown as well; an end of 1000 with 5 minutes gives a cooldown end of 1300.
        if (endSec < 0 || intervalMinutes < 0)
            MergeGameLog.LogError("[冰块] 结束时间或冷却间隔非法：不能为负数。");
        else
            (frozenRoundEnd, frozenCooldownEnd) = (endSec, endSec == 0 ? 0 : endSec + intervalMinutes * 60L);
    }

    public WareHouseRecorder GetWareHouseRecorder(bool forceReload = false) => Warehouse.Get(forceReload);

    public void SetWareHouseRecorder(WareHouseRecorder recorder) => Warehouse.Set(recorder);

    public void SaveWareHouseRecorder(WareHouseRecorder? recorder = null) => Warehouse.Save(recorder);

    public GeneratorSpaceRecorder GetGeneratorSpaceRecorder() => GeneratorSpace.Value;

    /// <summary>
    /// Saves before raising the event, so handlers run after the write. Use this for every change
    /// that listeners should learn of.
    /// </summary>
    public void SaveGeneratorSpaceRecorder()
    {
        GeneratorSpace.Save();
        GeneratorSpaceDataChanged?.Invoke();
    }

    /// <summary>
    /// Adds to all fragments first, so there is one save and one event. A fragment that stands in
    /// two groups gets the count twice.
    /// </summary>
    public void DebugAddGeneratorSpaceFragments(IEnumerable<GeneratorSpaceGroupConfig> groups, int count)
    {
        foreach (var fragment in groups.SelectMany(group => group.Fragments))
            GeneratorSpaceRecorder.AddCount(GeneratorSpace.Value.FragmentCounts, fragment.ChessInfo, count);
        SaveGeneratorSpaceRecorder();
    }

    public List<OrderData> GetOrderData(bool forceReload = false) => Orders.Get(forceReload);

    public void SetOrderData(List<OrderData> orders) => Orders.Set(orders);

    public void SaveOrderData(List<OrderData>? orders = null) => Orders.Save(orders);

    public ChessRecorder GetChessRecorder(bool forceReload = false) => SeenItems.Get(forceReload);

    public void SetChessRecorder(ChessRecorder recorder) => SeenItems.Set(recorder);

    public void SaveChessRecorder(ChessRecorder? recorder = null) => SeenItems.Save(recorder);

    public GenerateChessChainWeightData GetChainWeightData(bool forceReload = false) => ChainWeights.Get(forceReload);

    public void SaveChainWeightData(GenerateChessChainWeightData? data = null) => ChainWeights.Save(data);

    /// <summary>
    /// With no cycles there is nothing to clear, and the write is skipped.
    /// </summary>
    public void ClearNearlySuccessCycles()
    {
        if (ChainWeights.Value.GetNearlySuccessData() is not { Count: > 0 } cycles)
            return;
        cycles.Clear();
        ChainWeights.Save();
    }

    /// <summary>
    /// Read from storage on each call and not held here, so a reload need not reset it. A player
    /// without a stored ratio gets 1.
    /// </summary>
    public int GetEnergyConsumeRatio() => Storage.Load(VeskMergeGameConst.VeskMergeEnergyConsumeRatioKey, 1);

    public void SaveEnergyConsumeRatio(int ratio) =>
        Storage.Save(VeskMergeGameConst.VeskMergeEnergyConsumeRatioKey, ratio);

    public List<DailyData> GetDailyDataList(bool forceReload = false) => Days.Get(forceReload);

    public void SaveDailyDataList(List<DailyData>? days = null) => Days.Save(days);

    public List<OrderCompletionRecordData> GetOrderCompletionRecords(bool forceReload = false) =>
        Completions.Get(forceReload);

    public void SaveOrderCompletionRecords(List<OrderCompletionRecordData>? completions = null) =>
        Completions.Save(completions);

    /// <summary>How many of an item the player has in the gift box, on the board and in the warehouse.</summary>
    public int ChessCount(string? chessId) =>
        string.IsNullOrEmpty(chessId)
            ? 0
            : Services.Get<StorageGiftsService>().ChessCount(chessId)
                + (GetChessData() ?? [])
                    .Concat(Warehouse.Value.ChessData)
                    .Count(item => item?.GetChessInfo() == chessId);
}
