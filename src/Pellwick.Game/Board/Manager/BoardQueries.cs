/*
 * Works out figures for analytics when asked, from the live game, orders, warehouse and gift box.
 * BoardQueries stores no figures, so an answer holds for the moment of the call. The order config
 * is required only for the energy figure, and that call needs it to be registered.
 */
using Pellwick.Game.Board.Warehouse;

namespace Pellwick.Game.Board.Manager;

/// <summary>The board's figures, for analytics.</summary>
public interface IMergeGameDataQuery
{
    int GetOrderCount();

    /// <summary>The energy of the items at hand, by chain: "FoodA_12|FruitB_3".</summary>
    string GetBoardEquivEnergy();
    int GetBoardSpaceCount();
    int GetBoardUnlockSpaceCount();

    /// <summary>The gifts that wait in the box.</summary>
    int GetInventoryCount();
    /// <summary>
    /// This and the next figure count warehouse slots, whereas GetInventoryCount counts gifts.
    /// </summary>
    int GetInventorySpaceCount();
    int GetInventoryUnlockSpaceCount();

    /// <summary>One more than were submitted today; those who read the reports allow for it.</summary>
    int GetTodayOrderSubmitCount();
}

sealed class BoardQueries(IMergeManagerHelper manager) : IMergeGameDataQuery
{
    VeskMergeCorePlayGame Game => manager.GetVeskMergeCorePlayGame();
    IMergeWarehouseService Warehouse => Game.MergeWarehouseService;

    public int GetOrderCount() => manager.GetVeskMergeCorePlayOrder().GetOpenOrders().Count;

    public string GetBoardEquivEnergy()
    {
        var config = MergeService.Require<IOrderConfigLogic>();
        // Two FoodA items worth 4 and 8 give "FoodA_12". A chain that sums to zero is left out,
        // and with no chain left the text is empty.
        return string.Join(
            '|',
            Game.GetChessDataInfo()
                .GroupBy(ChessId.ChainOf, (chain, ids) => (Chain: chain, Energy: ids.Sum(config.GetEquivalentPower)))
                .Where(sum => sum.Energy != 0)
                .Select(sum => $"{sum.Chain}_{sum.Energy}")
        );
    }

    public int GetBoardSpaceCount() => Game.GetEmptyCellCount();

    public int GetBoardUnlockSpaceCount() => Game.GetBoardUnlockSpaceCount();

    public int GetInventoryCount() => Game.GetGiftLogic().GetCurrentGiftCount();

    /// <summary>
    /// Never negative: 5 usable slots with 7 items stored give 0, as does a disabled warehouse.
    /// </summary>
    public int GetInventorySpaceCount() => Math.Max(GetInventoryUnlockSpaceCount() - Warehouse.Items.Count, 0);

    public int GetInventoryUnlockSpaceCount() => Warehouse.IsEnabled() ? Warehouse.GetWareHouseCanUseCount() : 0;

    public int GetTodayOrderSubmitCount() => manager.GetIPlayerDataRecord().GetTodayOrderFinishCount() + 1;
}
