/*
 * Fills free places in the order bar. The current mode and level select a list of trays, which is
 * kept until either changes. In scripted mode Fill leaves the choice to the new player's script;
 * otherwise it goes through the free trays by weight and tries each tray's strategies in turn
 * until the target count is reached. Both ways hand new orders to AddOrderInQueen, so an order
 * made while the bar is locked still counts as placed.
 */
using Pellwick.Game.Board.Orders.Generation;

namespace Pellwick.Game.Board.Orders.Trays;

/// <summary>Decides which free trays get an order, and from which strategy.</summary>
sealed class OrderFiller(VeskMergeCorePlayOrder orders, VeskMergeIPlayerDataRecord player, IOrderConfigLogic config)
{
    const int MixedModeSetting = 1;

    enum Mode
    {
        Generated,
        Scripted,
        Mixed,
    }

    readonly NewUserOrderLogic script = new(orders.VeskMergeOrderGenerateLogic, player.GetPlayerLevel);
    (Mode Mode, int Level, List<IOrderTrayStrategy> Trays)? built;

    public bool IsInNewUserGuide => script.IsInGuide();
    public bool IsStrategyFicationMode =>
        config.GetGuideOrderLogicMode() == MixedModeSetting && Level >= NewUserOrderLogic.FirstRepeatingLevel;

    public List<IOrderTrayStrategy> Trays
    {
        get
        {
            // Before the first build, built is null, so both comparisons differ and the list is
            // made. Later reads return the same list, with the weights its trays hold, until the
            // mode or level changes.
            if (built?.Mode != CurrentMode || built?.Level != Level)
                built = (
                    CurrentMode,
                    Level,
                    CurrentMode switch
                    {
                        Mode.Mixed => config.BuildStrategyFicationList(Level, script.IsExhaustedForStrategyFication()),
                        Mode.Scripted => config.BuildNewUserUnLockStrategyList(script.GetUnLockTrayID()),
                        _ => config.BuildOrderTrayStrategyList(Level),
                    }
                );
            return built.Value.Trays;
        }
    }

    int Level => player.GetPlayerLevel();
    /// <summary>
    /// Mixed is tested first, so it wins even when the script says the player is still in the
    /// guide.
    /// </summary>
    Mode CurrentMode =>
        IsStrategyFicationMode ? Mode.Mixed
        : IsInNewUserGuide ? Mode.Scripted
        : Mode.Generated;
    static ISmileOrders? Smiles => MergeService.Get<ISmileOrders>();

    /// <returns>Whether any order was added.</returns>
    public bool Fill()
    {
        // A copy is needed because adding orders changes Placed, and the result compares the count
        // before with the count after. Three-choice orders block their trays but do not use up the
        // target: with five placed, one of them three-choice, and a target of 6, two more may be
        // added.
        var placed = orders.Placed.ToList();
        var takenTrays = placed.ConvertAll(order => order.orderTrayID);
        if (CurrentMode == Mode.Scripted)
            script.TryFillOrder(takenTrays, orders.AddOrderInQueen);
        else
            FillTrays(takenTrays, placed.Count(order => !order.IsThreeChoice));
        return orders.Placed.Count() > placed.Count;
    }

    public void StartOrderStrategyCooldown(string strategyId)
    {
        if (MoleOrderHelper.IsNewMoleStrategy(strategyId))
            MergeService.Get<INewMoleChestOrders>()?.OnOrderSubmitted(strategyId);
        // The row is looked up in the current trays, so a strategy they do not hold, or one with a
        // RefreshTime of 0 or less, starts no cooldown.
        if (
            Trays.SelectMany(tray => tray.GetStrategyMetas()).FirstOrDefault(row => row.StrategyID == strategyId) is
            { RefreshTime: > 0 } row
        )
            player.StartStrategyCooldown(strategyId, row.RefreshTime);
    }

    void FillTrays(List<int> takenTrays, int count)
    {
        var target = Target();
        if (count >= target)
            return;
        // GetRealWeight only returns what the last refresh stored, so each weight must be
        // refreshed before the sort below.
        foreach (var tray in Trays)
            tray.RefreshWeight(Smiles?.IsUseSmileTray(tray) ?? false);
        // Trays of equal weight keep their list order. Only a successful try raises the count:
        // from 4 with a target of 6, the loop ends after two trays are filled. Once one succeeds,
        // the bar no longer counts as empty for the trays after it.
        foreach (
            var tray in Trays
                .OrderByDescending(tray => tray.GetRealWeight())
                .Where(tray => !takenTrays.Contains(tray.GetTrayID()))
                .ToList()
        )
            if (TryFill(tray, isBarEmpty: count == 0) && ++count == target)
                return;
    }

    bool TryFill(IOrderTrayStrategy tray, bool isBarEmpty)
    {
        var isSmileTray = Smiles is { UsesScorePool: false } smiles && smiles.IsUseSmileTray(tray);
        foreach (var row in tray.GetStrategyMetas())
        {
            // With a score pool, smiles are decided row by row; without one, the whole tray's
            // answer holds for each of its rows.
            var isSmile = Smiles is { UsesScorePool: true } pool ? pool.CanAssignStrategy(row.StrategyID) : isSmileTray;
            // Covering trays are passed over once the bar has an order, unless the row carries
            // smiles. Three-choice orders are not in that count, so a bar holding nothing else is
            // still empty here.
            if (tray.GetIsCovering() && !isSmile && !isBarEmpty)
                continue;
            // In mixed mode a scripted row can only be filled by the script. If the script adds
            // nothing, the loop goes on to the tray's next row.
            if (CurrentMode == Mode.Mixed && row.StrategyType == OrderTrayStrategy.ScriptedType)
            {
                var isResting = !isSmile && row.RefreshTime > 0 && IsCoolingDown(row);
                if (
                    !script.IsExhaustedForStrategyFication()
                    && !isResting
                    && script.TryAddNext(tray.GetTrayID(), row.StrategyID, orders.AddOrderInQueen)
                )
                    return true;
            }
            // An order that carries smiles knows no limit and no cooldown, but is never a mole's.
            else if (isSmile ? !MoleOrderHelper.IsMoleStrategy(row.StrategyID) : IsDue(row))
            {
                orders.VeskMergeOrderGenerateLogic.AddOrderByLogic(
                    row.StrategyID,
                    tray.GetTrayID(),
                    orders.AddOrderInQueen
                );
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// A negative DailyCount means no daily limit, and 0 lets nothing through; with 2, the row
    /// passes at 0 or 1 generated today and fails at 2. The mole check stays last because it may
    /// make a roll, which should not happen for a row already refused.
    /// </summary>
    bool IsDue(MergeOrderConfigOrderStrategyMeta row) =>
        (row.DailyCount < 0 || player.GetTodayStrategyGenerateCount(row.StrategyID) < row.DailyCount)
        && !IsCoolingDown(row)
        && CanGenerateMoleStrategy(row.StrategyID);

    bool IsCoolingDown(MergeOrderConfigOrderStrategyMeta row) => player.GetStrategyCooldownRemain(row.StrategyID) <= 0;

    /// <summary>
    /// A new mole strategy needs its service and a successful roll, a legacy one needs an open
    /// event with room under its limit, and any other strategy passes.
    /// </summary>
    bool CanGenerateMoleStrategy(string strategyID)
    {
        if (MoleOrderHelper.IsNewMoleStrategy(strategyID))
            return MergeService
                    .Get<INewMoleChestOrders>()
                    ?.TryRollStrategy(strategyID, Count(MoleOrderHelper.IsNewMoleStrategy))
                ?? false;
        return !MoleOrderHelper.IsLegacyMoleStrategy(strategyID)
            || MergeService.Get<IMoleChestOrders>() is { } moles
                && moles.IsOpen()
                && Count(MoleOrderHelper.IsLegacyMoleStrategy) < moles.GetMaxConcurrentMoleOrder();

        // Counts over Placed, so orders still waiting for the bar to unlock use up the mole limit
        // too.
        int Count(Func<string, bool> isOfKind) => orders.Placed.Count(order => isOfKind(order.orderTrayStrategyID));
    }

    /// <summary>
    /// Without the fallback, a configured count of 0 would make FillTrays return before trying any
    /// tray.
    /// </summary>
    int Target()
    {
        var target = config.GetTrayMaxCountByLevel(Level);
        if (target > 0)
            return target;
        MergeGameLog.LogError(
            CurrentMode == Mode.Mixed
                ? $"[StrategyFication] TrayMaxCount invalid: {target}, fallback to 6"
                : $"MaxOrderCount Not Right,maxOrderCount:{target}"
        );
        return OrderConfigService.DefaultTrayCount;
    }
}
