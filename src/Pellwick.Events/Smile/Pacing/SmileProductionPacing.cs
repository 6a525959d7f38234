/*
 * Connects the pacing logic to the live game: TryPrepare gathers the current demand and builds the
 * candidates for one generator, and Roll then draws a product from them or returns null. The stage
 * found by TryPrepare is kept for Roll, so TryPrepare must run first for each tap.
 */
using Pellwick.Game.Board.Gifts;
using GeneratorRow = Pellwick.Core.Configuration.Tables.MergeChessConfigMergeChessGeneratorInfoMeta;
using StageRow = Pellwick.Core.Configuration.Tables.ActivitySmileOrderSmilePacingMeta;

namespace Pellwick.Events.Smile.Pacing;

/// <summary>
/// The smile bar's steer on generator taps: it weighs what the smile orders on the bar still lack against the items on
/// the board, in the warehouse and waiting in the gift box, and then rolls for a product that helps.
/// </summary>
internal sealed class SmileProductionPacing(SmileActivity smile) : IProductionPacing
{
    StageRow? stage;

    public bool TryPrepare(GeneratorRow generator, int energyRatio)
    {
        // Dropped first, so that an early return cannot leave Roll working with the previous tap's
        // stage and candidates.
        stage = null;
        if (
            smile.Pacing is not { } pacing
            || !smile.TryGetPacingStage(out var found)
            || MergeService.Get<IMergeGameConfigLogic>() is not { } tables
            || MergeService.Get<IOrderConfigLogic>() is not { } orders
        )
            return false;
        // Must come before Prepare, which reads the energy gap calculated here.
        Capture(pacing.Demand, orders);
        stage = found;
        return pacing.Prepare(
            found,
            tables.Lucky.GetLuckyProduceConfig(generator.ChessIDAndLevel),
            tables.Lucky.GetLuckyProduceMainConfig(),
            energyRatio,
            tables.GetChessConfig
        );
    }

    /// <summary>
    /// Null covers a missing stage, a miss and an empty candidate list alike.
    /// </summary>
    public Product? Roll() =>
        stage is { } current && smile.Pacing?.Roll(current, () => Rng.Value, out var produce) == SmilePacingDecision.Hit
            ? produce
            : null;

    void Capture(SmilePacingDemand demand, IOrderConfigLogic orders)
    {
        demand.Clear();
        var manager = MergeService.Get<IMergeManagerHelper>();
        // Only cards not yet submitted that carry at least one smile count; with no manager there
        // are no targets, the gap is 0 and Prepare returns false.
        foreach (var card in manager?.GetVeskMergeCorePlayOrder().Cards ?? [])
            if (!card.IsSubmit() && !card.orderData.isSubmit && smile.GetOrderSmileCount(card.orderData) >= 1)
                foreach (var wanted in card.orderData.orderChessInfos)
                    demand.AddTarget(orders.GetCorePlayChessConfig(wanted.chessInfo));
        foreach (var item in manager?.GetVeskMergeCorePlayGame().OwnedItems ?? [])
            if (item.IsOrderUsableChess())
                demand.AddSupply(orders.GetCorePlayChessConfig(item.GetChessInfo()));
        foreach (var gift in Services.Find<StorageGiftsService>()?.GetPendingRewardDataSnapshot() ?? [])
            demand.AddSupply(orders.GetCorePlayChessConfig(gift.chessInfo));
        // Runs after everything is added, since Clear left the gap at 0 and adding does not change
        // it.
        demand.Calculate();
    }
}
