/*
 * Carries out named commands such as "board.put" on the running game. Ids given as text pass
 * through Item and coordinates through CellAt, and both throw on bad input before the board is
 * touched. Commands that set an item on a cell end in Place, which clears the cell, writes and
 * shows the item, and calls Settle to refresh the orders and save. The game and its orders are
 * reached through Manager, which throws when the board is not open.
 */
namespace Pellwick.Game.Board.Manager;

/// <summary>Sets the open board and its orders up, for scripts and the developer's panel. Cells count from 0.</summary>
static class BoardDebugOperations
{
    const string Source = "debug_tool";

    static IMergeManagerHelper Manager =>
        VeskMergeGameStateContext.IsInGameWithOutInit()
            ? MergeService.Require<IMergeManagerHelper>()
            : throw new InvalidOperationException("The board is not open.");
    static VeskMergeCorePlayGame Game => Manager.GetVeskMergeCorePlayGame();
    static VeskMergeCorePlayOrder Orders => Manager.GetVeskMergeCorePlayOrder();

    [DebugOperation("board.put")]
    public static void Put(int col, int row, string id) =>
        Place(CellAt(col, row), Game.MergeGameConfigLogic.NewChess(Item(id)));

    [DebugOperation("board.bubble")]
    public static void PutBubble(int col, int row, string id)
    {
        // The type is set before InitType, because keepBubble looks at the type the item already
        // has.
        var bubble = new VeskMergeChessData(Item(id)) { ChessType = ChessType.Bubble };
        bubble.InitType(Game.MergeGameConfigLogic, keepBubble: true);
        Place(CellAt(col, row), bubble);
    }

    /// <summary>A bubble that holds an asset, such as "Coin" 20, over an item of its chain, as a merge may blow one.</summary>
    [DebugOperation("board.asset-bubble")]
    public static void PutAssetBubble(int col, int row, string id, string asset, int count)
    {
        var bubble = new VeskMergeChessData(Item(id))
        {
            ChessType = ChessType.Bubble,
            Addon = new BubbleData
            {
                BubbleKind = BubbleKind.Asset,
                AssetType = asset,
                AssetNum = count,
            },
        };
        // Called directly, with the state already in place: it fills in the tick time and the
        // price and leaves the asset's kind and amount alone. An id with no bubble row costs 0
        // here, not the price that InitType falls back on.
        bubble.InitByBubble(
            MergeGameTimer.GetCurrentTime(),
            Game.MergeGameConfigLogic.GetBubbleConfigMeta(id)?.BubblePrice ?? 0
        );
        Place(CellAt(col, row), bubble);
    }

    [DebugOperation("board.freeze")]
    public static void PutFrozen(int col, int row, string id, int seconds = 600)
    {
        var frozen = new VeskMergeChessData(Item(id));
        var terms = new FrozenItemData
        {
            TargetChessId = id,
            ItemEqE = 1,
            InitialGap = 1,
            DurationSec = seconds,
            TransferItemId = Config.GetMainMeta<MergeFrozenItemConfigMainMeta>().TransferItem,
        };
        // With seconds at 0 or less the terms are refused, and the cell keeps what it had.
        if (frozen.InitByFrozenItem(terms, MergeGameTimer.GetCurrentTimeBySec()))
            Place(CellAt(col, row), frozen);
    }

    [DebugOperation("board.remove")]
    public static void Remove(int col, int row)
    {
        // On an empty cell this does nothing, but the game is still refreshed and saved.
        Empty(CellAt(col, row));
        Settle();
    }

    /// <summary>Takes away the blockers too.</summary>
    [DebugOperation("board.clear")]
    public static void Clear()
    {
        // ToList takes a snapshot, as Empty changes which cells are occupied during the walk. The
        // refresh and save then happen once, not per cell.
        Game.OccupiedCells.ToList().ForEach(Empty);
        Settle();
    }

    /// <summary>
    /// The id is parsed once and a gift is made per repeat; a count of 0 gives an empty list, and a
    /// negative one throws.
    /// </summary>
    [DebugOperation("board.gift")]
    public static void Gift(string id, int count = 1) =>
        Game.AddGift([.. Enumerable.Repeat(Item(id), count).Select(GiftData.Of)], Source);

    [DebugOperation("board.clear-gifts")]
    public static void ClearGifts()
    {
        Services.Get<StorageGiftsService>().DebugClearAll();
        Game.ReFreshGiftData();
    }

    [DebugOperation("board.add-fragments")]
    public static void AddFragments(int count = 1) =>
        MergeDataService.Instance.DebugAddGeneratorSpaceFragments(
            Game.MergeGameConfigLogic.GetGeneratorSpaceGroups(),
            count
        );

    [DebugOperation("board.clear-cycles")]
    public static void ClearNearlySuccessCycles() => MergeDataService.Instance.ClearNearlySuccessCycles();

    /// <summary>Puts an item in the warehouse.</summary>
    [DebugOperation("board.store")]
    public static void Store(string id)
    {
        // Any result but Success is bound to refusal and thrown, so the save below happens only
        // once the item is stored.
        if (
            Game.MergeWarehouseService.TryStore(Game.MergeGameConfigLogic.NewChess(Item(id))).Result
            is not Warehouse.WareHouseReceiptResult.Success
                and var refusal
        )
            throw new InvalidOperationException($"The warehouse refused: {refusal}.");
        Settle();
    }

    /// <summary>
    /// Returns before the merging is over. A call made while another run is going on does nothing,
    /// as DeveloperMerges admits one at a time.
    /// </summary>
    [DebugOperation("board.merge-once")]
    public static void MergeOnce() => Manager.Merges.MergeOnlyOnce().Forget();

    [DebugOperation("board.merge-all")]
    public static void MergeAll() => Manager.Merges.MergeUntilAllSingle().Forget();

    /// <param name="ids">As "FoodA03+FoodA04".</param>
    [DebugOperation("order.add")]
    public static void AddOrder(string ids, string strategy = "Debug", int tray = 0) =>
        Orders.VeskMergeOrderGenerateLogic.AddOrderByNewUser(
            tray,
            strategy,
            [.. ids.Split('+').Select(Item)],
            order =>
            {
                // Runs when the generator hands over the finished order, so the refresh and save
                // must be in here to take in the new order.
                Orders.AddOrderInQueen(order);
                Settle();
            }
        );

    /// <summary>Leaves this as the only order, until the bar next fills.</summary>
    [DebugOperation("order.set")]
    public static void SetOrder(string ids, string strategy = "Debug", int tray = 0)
    {
        // Clears first, or the order added next would be withdrawn with the rest.
        ClearOrders();
        AddOrder(ids, strategy, tray);
    }

    /// <summary>
    /// Cards already submitted are left to finish. The list is a snapshot, so Withdraw can change
    /// Cards meanwhile.
    /// </summary>
    [DebugOperation("order.clear")]
    public static void ClearOrders() => Orders.Cards.Where(card => !card.IsSubmit()).ToList().ForEach(Orders.Withdraw);

    /// <summary>Puts what the order asks for in the gift box.</summary>
    [DebugOperation("order.gift")]
    public static void GiftOrder(int place = 0) => Orders.OnClickGiftDebugBtn(Orders.Cards.ElementAt(place));

    /// <summary>Pays the order without taking its items.</summary>
    [DebugOperation("order.finish")]
    public static void FinishOrder(int place = 0) => Orders.OnClickDebugFinishBtn(Orders.Cards.ElementAt(place));

    /// <summary>
    /// Starts the submission and returns without waiting for it.
    /// </summary>
    [DebugOperation("order.submit-ready")]
    public static void SubmitReady() => Orders.RobotSubmitFinishedOrders().Forget();

    /// <summary>
    /// Steps col and row away from cell 0, and turns the NoCell answer for a place off the board
    /// into an exception.
    /// </summary>
    static int CellAt(int col, int row) =>
        BoardGeometry.Step(0, col, row) is not BoardGeometry.NoCell and var cell
            ? cell
            : throw new ArgumentException($"There is no cell at {col} {row}.");

    /// <summary>
    /// The level must lie between 1 and the chain's top: with a top of 8, level 9 is refused. An
    /// unknown chain has no top, and a comparison with null is false, so it is refused as well.
    /// </summary>
    static CorePlayChessInfoMeta Item(string id) =>
        ChessId.Parse(id) is { ChessLevel: > 0 } item
        && item.ChessLevel <= Game.MergeGameConfigLogic.GetChessConfig(item.ChessChain)?.MaxChessLevel
            ? item
            : throw new ArgumentException($"There is no item {id}.");

    static void Place(int cell, VeskMergeChessData item)
    {
        // Must come before the write, as Empty takes away whatever the cell holds at that moment.
        Empty(cell);
        Game.ChessData[cell] = item;
        Game.MergeGameBoard.ShowAtRest(cell);
        // Items that orders cannot use are not recorded as unlocked.
        if (item.IsOrderUsableChess())
            Game.RecordChessLockAdd(item.GetChessInfo(), item.GetChessChain(), item.GetChessLevel());
        Settle();
    }

    static void Empty(int cell)
    {
        if (Game.ItemAt(cell) is null)
            return;
        // The condition does the removal: Vacate empties the cell and hands its view to the
        // callback, which detaches it and returns it to the pool. The blocker on what Vacate
        // returns then tells whether the background still has one to clear.
        if (
            !Game.Vacate(cell, group => Game.MergeGameBoard.OnChessViewInPool(group.Detach()))
                .BlockerType.IsNoneBlocker()
        )
            Game.Chess[cell].Background?.UpdateBlocker(BlockerType.None, hasReward: false, onFlash: null).Forget();
    }

    /// <summary>
    /// Call it after the change, since orders and counts are worked out from the board as it
    /// stands.
    /// </summary>
    static void Settle()
    {
        Game.GameBoardObserver.UpdateViewer();
        Game.OnBoardChessCountChanged();
        Game.SaveMergeGameData(DataSaveTiming.OnWareHouseDataDirty);
    }
}
