/*
 * Holds the season board's record and runs the queue of items waiting to be placed on it.
 * Initialize loads or creates the record and must run before anything that reads Board or Config;
 * Release drops both. A placement takes two calls: peek at the queue's head, then
 * CommitGrantedChess to remove it. Pending and PendingStates are parallel lists, where index i of
 * one belongs to index i of the other. The discovery and merge records change in memory only and
 * reach storage with the next Save.
 */
using Pellwick.Events.StorySeason.Configuration;
using Pellwick.Events.StorySeason.Levels;
using Pellwick.Events.StorySeason.Records;
using Pellwick.Game.Board.EventBoard;

namespace Pellwick.Events.StorySeason.Board;

/// <summary>
/// The season's board: its saved record, the round's layout and the areas. Tickets queue here and are placed one at
/// a time; the rows that scroll away send their items back to the queue. The board engine plays on
/// <see cref="StoryBoardDataModel.Cells"/> and hands the array back through <see cref="SaveBoard"/>.
/// </summary>
public sealed partial class StorySeasonMergeBoardModule
{
    public const string ModuleKey = "Board";
    const int WindowCells = StoryBoardConfig.WindowCells;

    /// <summary>
    /// Null before Initialize and after Release; Save and ClearData then skip storage.
    /// </summary>
    StorySeasonMergeStorage? _storage;
    StoryBoardAreaProgression _areas;
    Action<StorySeasonMergeMergeNotice>? _onMerge;
    Action<string>? _grantCoreplayReward;
    Action<string, int>? _grantAssetReward;

    public StorySeasonMergeBoardModule(Func<long>? now = null) => _areas = new(now ?? DateTimeHelper.UtcNowSeconds);

    public StoryBoardConfig Config { get; private set; } = null!;
    public StoryBoardDataModel Board { get; private set; } = null!;
    public string CalendarId { get; private set; } = "";

    /// <summary>After every save.</summary>
    public event Action? Changed;

    /// <summary>Items joined the queue: id and count.</summary>
    public event Action<string, int>? ChessReceived;

    /// <summary>The queue's head was placed.</summary>
    public event Action<string>? ChessGranted;

    /// <summary>Throws when the saved record breaks the area rules.</summary>
    public void Initialize(
        StorySeasonMergeStorage storage,
        string calendarId,
        Action<StorySeasonMergeMergeNotice>? onMerge,
        Action<string>? grantCoreplayReward,
        Action<string, int>? grantAssetReward,
        StoryBoardDefinition? definition
    )
    {
        (_storage, _onMerge, _grantCoreplayReward, _grantAssetReward) = (
            storage,
            onMerge,
            grantCoreplayReward,
            grantAssetReward
        );
        Config = definition is null ? new StoryBoardConfig() : new StoryBoardConfig(definition);
        var saved = storage.Load<StoryBoardDataModel>(ModuleKey);
        Board = saved ?? new();
        // A loaded record can carry null lists. Filling them here is what lets the methods below
        // use them without a null check.
        Board.Pending ??= [];
        Board.PendingStates ??= [];
        Board.Discovered ??= [];
        Board.MergedChess ??= [];
        _areas.Initialize(Config, Board);
        if (Board.Cells is not null)
            _areas.RefreshVisibleAreas();
        CalendarId = calendarId;
        // Only a round with no record gets starting items, so a reload does not hand them out
        // again. This comes last because it saves and raises events, and listeners then find the
        // module filled in.
        if (saved is null)
            AddStartingChess();
    }

    void AddStartingChess()
    {
        // "MainChess01_5" queues five MainChess01. The pattern wants exactly two parts, so an id
        // that itself holds "_" ends in the error below.
        var parts = (Config.Main?.StartChess ?? "").Split('_');
        if (
            parts is [var id, var countText]
            && !string.IsNullOrWhiteSpace(id)
            && StorySeasonMergeTokens.TryDigits(countText, out var count)
            && count > 0
        )
        {
            AddChess(id, count);
            return;
        }
        LogHelper.LogError("Invalid StorySeasonMerge StartChess config. Starting with an empty queue.");
        // Saving the empty queue still creates a record, so the next Initialize does not come back
        // here.
        Save();
    }

    public void Save()
    {
        _storage?.Save(Board, ModuleKey);
        Changed?.Invoke();
    }

    /// <summary>Keeps the engine's own array.</summary>
    public void SaveBoard(ActivityBaseChessData?[] cells)
    {
        Board.Cells = cells;
        _areas.RefreshVisibleAreas();
        Save();
    }

    public void ClearData() => _storage?.Delete(ModuleKey);

    /// <summary>
    /// Appends count copies, each with a null state, which means a new item built from the id.
    /// ChessReceived is raised once for the whole batch, before the save.
    /// </summary>
    public void AddChess(string itemId, int count)
    {
        if (count <= 0)
            return;
        AlignPendingStates();
        for (var i = 0; i < count; i++)
        {
            Board.Pending!.Add(itemId);
            Board.PendingStates!.Add(null);
        }
        ChessReceived?.Invoke(itemId, count);
        Save();
    }

    public bool CanGenerate => Board.Pending is [_, ..];

    public string PeekNextChess() => Board.Pending is [var head, ..] ? head : "";

    /// <summary>
    /// Shows the head without removing it: a copy of its kept state if it has one, else a new item
    /// from the id, or null for an empty queue.
    /// </summary>
    public ActivityBaseChessData? PeekNextChessData()
    {
        AlignPendingStates();
        if (Board.Pending is [var head, ..])
            return Board.PendingStates![0] is { } state
                ? state.CreateUnblockedCopy()
                : ActivityBaseChessData.FromChessInfo(head);
        return null;
    }

    /// <summary>Takes the queue's head off; the engine's next board save writes it.</summary>
    public void CommitGrantedChess()
    {
        AlignPendingStates();
        // Index 0 throws on an empty queue, so check CanGenerate before committing.
        var id = Board.Pending![0];
        Board.Pending.RemoveAt(0);
        Board.PendingStates!.RemoveAt(0);
        ChessGranted?.Invoke(id);
    }

    /// <summary>
    /// Pads with nulls until both lists can be read by the same index: three ids and one state gain
    /// two nulls.
    /// </summary>
    public void AlignPendingStates()
    {
        while (Board.PendingStates!.Count < Board.Pending!.Count)
            Board.PendingStates.Add(null);
    }

    /// <summary>
    /// True only the first time an id is seen.
    /// </summary>
    public bool RecordDiscovered(string itemId) => Board.Discovered!.Add(itemId);

    public void RecordVisibleDiscoveries()
    {
        if (Board.Cells is not { } cells)
            return;
        // Both bounds are needed, as the array may be shorter than the window. Empty, blocked and
        // unavailable cells do not count as discovered.
        for (var local = 0; local < WindowCells && local < cells.Length; local++)
            if (IsCellAvailable(local) && cells[local] is { } item && !item.IsEmpty() && item.IsNoneBlocker())
                RecordDiscovered(item.ChessInfo!);
    }

    public int GetUnlockedMainChessLevel()
    {
        // Ids off the main chain count as 0, and DefaultIfEmpty keeps Max from throwing on an
        // empty set. With MainChess03 and MainChess07 discovered the result is 7, or 5 if the
        // config stops at 5.
        var highest = Board.Discovered!.Select(StorySeasonMergeConfig.GetMainChessLevel).DefaultIfEmpty(0).Max();
        return Math.Min(Math.Max(1, highest), Config.MainChessMaxLevel);
    }

    /// <summary>Counts the merge for the areas; true on the item's first merge.</summary>
    public bool RecordMerged(string itemId)
    {
        _areas.RecordMerge(itemId);
        return Board.MergedChess!.Add(itemId);
    }

    public void NotifyMerge(string itemId, bool isFirstUnlock) => _onMerge?.Invoke(new(itemId, isFirstUnlock));

    public void GrantCoreplayReward(string token) => _grantCoreplayReward?.Invoke(token);

    public void GrantAssetReward(string assetId, int count) => _grantAssetReward?.Invoke(assetId, count);

    public void Release()
    {
        // The areas are released while Config and Board are still set. The events are cleared too,
        // so listeners must subscribe again before the module is reused.
        _areas.Release();
        (_storage, _onMerge, _grantCoreplayReward, _grantAssetReward) = (null, null, null, null);
        (Config, Board) = (null!, null!);
        (Changed, ChessReceived, ChessGranted) = (null, null, null);
    }
}
