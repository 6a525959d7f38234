namespace Pellwick.Game.Board.Orders.Robot;

/// <summary>Which order the robot serves first, and what the orders still want.</summary>
static class OrderRanking
{
    public const int InProgressFirst = 0,
        MoreSmilesFirst = 1,
        FewerCoinsFirst = 2;

    public static Comparison<TopOrderLogic> Compare(IReadOnlyList<int> rules) =>
        (a, b) =>
        {
            foreach (var rule in rules)
                if (CompareByRule(a, b, rule) is var result and not 0)
                    return result;
            return 0;
        };

    /// <summary>Negative when <paramref name="a"/> comes first; an unknown rule finds the two equal.</summary>
    public static int CompareByRule(TopOrderLogic a, TopOrderLogic b, int rule) =>
        rule switch
        {
            InProgressFirst => IsInProgress(b).CompareTo(IsInProgress(a)),
            MoreSmilesFirst => Smiles(b).CompareTo(Smiles(a)),
            FewerCoinsFirst => a.orderData.rewardCoin.CompareTo(b.orderData.rewardCoin),
            _ => 0,
        };

    /// <summary>The orders that still want something, ranked; none when the bar is missing.</summary>
    public static void FillActive(List<TopOrderLogic> output, IMergeGameTopHelper? top, IReadOnlyList<int> rules)
    {
        output.Clear();
        if (top?.GetTopAreaDataList() is not { } list)
            return;
        output.AddRange(
            list.OfType<TopOrderLogic>().Where(card => card.orderState is not (OrderState.Finish or OrderState.Submit))
        );
        // Stable, so that orders equal under every rule keep their places in the bar.
        var ranked = output.Order(Comparer<TopOrderLogic>.Create(Compare(rules))).ToList();
        output.Clear();
        output.AddRange(ranked);
    }

    /// <summary>The chains of the items that orders not yet handed in still lack.</summary>
    public static HashSet<string> NeededChains(IMergeGameTopHelper? top, HashSet<string>? output = null)
    {
        output ??= new(StringComparer.Ordinal);
        output.Clear();
        foreach (var card in top?.GetTopAreaDataList().OfType<TopOrderLogic>() ?? [])
            if (!card.IsSubmit())
                foreach (var piece in card.orderData.orderChessInfos.Where(piece => !piece.isMatch))
                    output.Add(piece.chessChain);
        return output;
    }

    static bool IsInProgress(TopOrderLogic card) => card.orderState == OrderState.InProgress;

    static int Smiles(TopOrderLogic card) => card.orderData.GetExtraInfoCount(OrderExtraInfoType.Smile);
}
