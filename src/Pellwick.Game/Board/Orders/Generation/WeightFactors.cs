namespace Pellwick.Game.Board.Orders.Generation;

/// <summary>How strongly each circumstance counts in the choice of an order's items.</summary>
/// <param name="Content">The level's own row, when the tables ask for that model.</param>
sealed record WeightFactors(
    float OrderFinish,
    float CurrentOrderSameChain,
    float History,
    float HistoryChain,
    float SameChain,
    float Symbiotic,
    MergeOrderConfigOrderContentWeightMeta? Content
)
{
    const int ContentModel = 1;
    const float Scale = 10000;

    public static WeightFactors From(MergeOrderConfigMainMeta main, MergeOrderConfigOrderContentWeightMeta? row) =>
        main.OrderContentWeightModel == ContentModel && row is not null
            ? new(
                row.WeightOrderFinishFactor,
                row.CurrentOrderSameChainFactor,
                row.WeightHistoryOrderUnfinishFactor,
                row.WeightHistoryOrderSameChain,
                row.WeightSameChain,
                row.WasteRecycleWeightFactor,
                row
            )
            // Only some of the main row's columns are in ten-thousandths.
            : new(
                main.WeightOrderFinishFactor,
                main.CurrentOrderSameChainFactor / Scale,
                main.WeightHistoryOrderUnfinishFactor,
                main.WeightHistoryOrderSameChain / Scale,
                main.WeightSameChain / Scale,
                main.SymChainUnfinishWeightFactor,
                null
            );
}
