using System.Globalization;
using Pellwick.Game.Board.GenValue;

namespace Pellwick.Events.LadderOrder;

/// <summary>
/// The ladder's side of the main board: draws the step's items with the board's order rules, finds them on the board
/// and in the warehouse, takes them when the step is handed in, and tells the smiles and the other events of it.
/// </summary>
public sealed class LadderOrderBoard
{
    const string PinataScore = "PinataScore";
    const string ReportTag = "LadderOrder.ReportOrder";

    /// <summary>More than this is never an order of the ladder.</summary>
    public const int Positions = LadderOrderConfig.MaxChessCount;

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    readonly List<int> boardIndexes = new(Positions);
    readonly List<int> warehouseIndexes = new(Positions);
    readonly List<string> submittedChesses = new(Positions);
    readonly int[] boardSlots = new int[Positions];

    /// <summary>Per position of the order: whether the last pass found an item for it.</summary>
    public bool[] Matched { get; } = new bool[Positions];

    static IMergeManagerHelper? Helper => MergeService.Get<IMergeManagerHelper>();

    /// <summary>Where the generator value model hears of orders; absent while it is not running.</summary>
    static DovOrderReporter? ModelOrders => (MergeService.Get<IGeneratorValueModel>() as RqGeneratorService)?.Orders;
    static VeskMergeCorePlayGame? Game => Helper?.GetVeskMergeCorePlayGame();
    static ISmileOrders? Smiles => MergeService.Get<ISmileOrders>();

    /// <summary>Draws the step's items when it has none yet; a draw that falls short is tried again at the next refresh.</summary>
    public void EnsureOrder(LadderOrderInstance instance)
    {
        if (!instance.ShouldShowIcon() || instance.IsComplete || instance.ChessInfos.Count > 0)
            return;
        if (instance.CurrentTask is not { } task || Helper is not { } helper)
            return;
        var items = helper
            .GetVeskMergeCorePlayOrder()
            .VeskMergeOrderGenerateLogic.GenerateActivityOrder(task.StrategyID, task.ChessCount);
        if (items is null || items.Count != task.ChessCount)
        {
            LogHelper.LogError("LadderOrder could not generate the configured number of chesses.");
            return;
        }
        var ids = items.ConvertAll(item => item.ChessInfo);
        var values = MergeService.Get<IOrderConfigLogic>();
        var energy = values is null ? 0 : ids.Sum(values.GetEquivalentPower);
        var coins = values is null ? 0 : ids.Sum(values.GetChessRewardCoin);
        if (instance.SetCurrentOrder(ids, energy, coins))
        {
            ReportOrder("order_refresh", instance);
            ModelOrders?.ReportRefresh(null, MergeService.Get<ILadderOrders>());
        }
    }

    /// <summary>One pass over the board, then the warehouse; each item is counted for one position only.</summary>
    public bool RefreshMatches(IReadOnlyList<string>? chessInfos)
    {
        boardIndexes.Clear();
        warehouseIndexes.Clear();
        Array.Clear(Matched);
        if (chessInfos is null || chessInfos.Count == 0 || chessInfos.Count > Positions)
            return false;
        for (var i = 0; i < chessInfos.Count; i++)
        {
            boardSlots[i] = FindBoardChess(chessInfos[i]);
            Matched[i] = boardSlots[i] >= 0 || FindWarehouseChess(chessInfos[i]);
        }
        return Matched.Take(chessInfos.Count).All(found => found);
    }

    public int FindBoardChess(string chessInfo)
    {
        if (Game is not { } game)
            return -1;
        foreach (var cell in BoardGeometry.AllCells)
            if (
                game.ChessData[cell] is { } item
                && item.GetChessInfo() == chessInfo
                && item.IsCanInteraction()
                && !boardIndexes.Contains(cell)
            )
            {
                boardIndexes.Add(cell);
                return cell;
            }
        return -1;
    }

    public bool FindWarehouseChess(string chessInfo)
    {
        if (Game?.MergeWarehouseService is not { } warehouse || !warehouse.IsEnabled())
            return false;
        for (var i = 0; i < warehouse.GetWareHouseItemCount(); i++)
            if (warehouse.GetWareHouseChessData(i)?.GetChessInfo() == chessInfo && !warehouseIndexes.Contains(i))
            {
                warehouseIndexes.Add(i);
                return true;
            }
        return false;
    }

    /// <summary>The pictures of the items that the last pass would take from the warehouse, to ask the player first.</summary>
    public List<Sprite?> GetWarehouseChessSprites()
    {
        List<Sprite?> sprites = [];
        if (Game?.MergeWarehouseService is not { } warehouse)
            return sprites;
        var pictures = MergeService.Get<IMergeGameEnterParams>();
        foreach (var index in warehouseIndexes)
            if (warehouse.GetWareHouseChessData(index) is { } item)
                sprites.Add(pictures?.GetSpriteByChessInfo(item.GetChessInfo()));
        return sprites;
    }

    /// <summary>Takes the order's items; <paramref name="flyingChesses"/> gets their views in the order's own order.</summary>
    public bool TryConsume(IReadOnlyList<string> chessInfos, List<ICoreMergeGameChessView> flyingChesses)
    {
        submittedChesses.Clear();
        if (!RefreshMatches(chessInfos) || Game is not { } game)
            return false;
        game.OnStopHint();
        try
        {
            var freedCells = boardIndexes.Count;
            game.ConsumeChessesForActivity([.. boardIndexes], flyingChesses);
            for (var i = 0; i < chessInfos.Count; i++)
            {
                submittedChesses.Add(chessInfos[i]);
                if (boardSlots[i] < 0)
                    flyingChesses.Insert(Math.Min(i, flyingChesses.Count), ConsumeWarehouseChess(game, chessInfos[i]));
            }
            RefreshBoard();
            if (Services.Existing<LadderOrderInstance>() is { } instance)
            {
                ReportOrder("order_submit", instance);
                ModelOrders?.ReportSubmit(null, MergeService.Get<ILadderOrders>());
            }
            game.TryAutoGenerateAfterOrder(freedCells);
            return true;
        }
        finally
        {
            game.OnStartHint();
        }
    }

    static ICoreMergeGameChessView ConsumeWarehouseChess(VeskMergeCorePlayGame game, string chessInfo)
    {
        var warehouse = game.MergeWarehouseService;
        if (!warehouse.TryConsumeForActivity(chessInfo, out var item))
            throw new InvalidOperationException("Validated LadderOrder warehouse chess disappeared: " + chessInfo);
        game.GameBoardObserver.ReportChessRemovedSilent(chessInfo);
        var view = game.MergeGameBoard.GetDetachedView(item);
        view.GetTransform().WorldPosition = warehouse.WarehouseUIHelper.GetWareHouseIconWorldPosition();
        return view;
    }

    public void RefreshBoard()
    {
        Helper?.UpdateOrder(false);
        Helper?.GetVeskMergeGameView()?.OnOrderUpdate(false);
        RefreshBoardMatches();
    }

    /// <summary>The order bar rebuilds what it marks, the ladder's items among them.</summary>
    public static void RefreshBoardMatches() => Helper?.UpdateBoard(true);

    /// <summary>
    /// The order bar may be dragged unless an order card is leaving it; the bar itself also holds still while the
    /// ladder hands a step in.
    /// </summary>
    public static void RefreshScrollDrag()
    {
        if (Helper is { } helper && helper.GetVeskMergeGameView() is { } view)
            view.SetScrollViewDragEnable(!helper.GetVeskMergeCorePlayOrder().IsPositionLocked);
    }

    public static int GetSmileRewardCount(int configuredCount) => Smiles?.IsOpen() == true ? configuredCount : 0;

    /// <summary>Pays the step's smiles into the smile bar, and tells every running event of them.</summary>
    public static void GrantSmiles(int count, int equivalentEnergy)
    {
        count = GetSmileRewardCount(count);
        if (count <= 0)
            return;
        Smiles?.AddActivityOrderSmiles(count, equivalentEnergy);
        Services.Existing<ActivityMgr>()?.OnSmileGet(count);
    }

    /// <summary>The other running events score the items just handed in, as they do an order's.</summary>
    public void GrantActivityRewards(Vector2 worldPos)
    {
        if (submittedChesses.Count == 0)
            return;
        try
        {
            Services.Existing<ActivityMgr>()?.OnActivityOrderSubmit([.. submittedChesses], worldPos, PinataScore);
        }
        finally
        {
            submittedChesses.Clear();
        }
    }

    /// <summary>Adds the ladder's items to what the board marks as wanted, and as completing an order.</summary>
    public void AppendOrderMatchCaches(
        LadderOrderInstance instance,
        HashSet<string> completedChesses,
        HashSet<string> matchedChesses
    )
    {
        if (
            !instance.CanSubmit
            || instance.IsSubmitAnimationPlaying
            || instance.PresentedTaskCount < instance.FinishedTaskCount
        )
            return;
        var ids = instance.ChessInfos;
        var ready = RefreshMatches(ids);
        for (var i = 0; i < ids.Count && i < Positions; i++)
        {
            if (Matched[i])
                matchedChesses.Add(ids[i]);
            if (ready)
                completedChesses.Add(ids[i]);
        }
    }

    /// <summary>Told when the step's items are all at hand, while the board is in play.</summary>
    public void ReportOrderFinish(LadderOrderInstance instance)
    {
        if (VeskMergeGameStateContext.IsInGameWithOutInit())
            ReportOrder("order_finish", instance);
    }

    void ReportOrder(string eventName, LadderOrderInstance instance)
    {
        try
        {
            var fields = BuildOrderReportData(instance);
            if (eventName == "order_refresh")
            {
                RefreshMatches(instance.ChessInfos);
                fields["order_refresh_progress"] = Matched.Count(found => found).ToString(Invariant);
                Smiles?.AppendOrderRefreshReportData(fields, null);
            }
            ReportHelper.UpPoint(eventName, fields);
        }
        catch (Exception exception)
        {
            LogHelper.LogError(exception, ReportTag);
        }
    }

    static Dictionary<string, string> BuildOrderReportData(LadderOrderInstance instance)
    {
        var fields = instance.GetReportBaseParam();
        var ids = instance.ChessInfos;
        var task = instance.CurrentTask;
        var values = MergeService.Get<IOrderConfigLogic>();
        var board = MergeService.Get<IMergeGameDataQuery>();
        var smiles = GetSmileRewardCount(task?.SmileNumber ?? 0);
        string Number(int value) => value.ToString(Invariant);

        fields["pve_task_id"] = task?.OrderTaskID ?? "";
        fields["order_index"] = "-1";
        fields["order_count"] = Number((board?.GetOrderCount() ?? 0) + 1);
        fields["strategy"] = task?.StrategyID ?? "";
        fields["diffscore"] = Number(values is null ? 0 : ids.Sum(values.GetChessDiffScore));
        fields["equiv_energy"] = Number(instance.EquivalentEnergy);
        fields["order_chess_count"] = Number(ids.Count);
        fields["order_chess_list"] = string.Join('|', ids);
        for (var i = 0; i < Positions; i++)
            fields["order_chess" + (i + 1)] = i < ids.Count ? ids[i] : "";
        fields["board_equiv_energy"] = board?.GetBoardEquivEnergy() ?? "";
        fields["board_space_count"] = Number(board?.GetBoardSpaceCount() ?? 0);
        fields["temp_inventory_count"] = Number(board?.GetInventoryCount() ?? 0);
        fields["inventory_space_count"] = Number(board?.GetInventorySpaceCount() ?? 0);
        fields["inventory_unlock_space_count"] = Number(board?.GetInventoryUnlockSpaceCount() ?? 0);
        fields["order_reward_list"] = string.Format(
            Invariant,
            "coin_{0}|smile_{1}|energy_{2}",
            instance.CoinReward,
            smiles,
            instance.EnergyReward
        );
        fields["order_smile_score"] = Number(smiles);
        return fields;
    }
}
