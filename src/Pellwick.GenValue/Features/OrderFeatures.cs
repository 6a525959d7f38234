/*
 * Describes the open orders in two blocks of the model's vector. Build reads only the status text
 * and sums up how far the orders are met. BuildCross joins that text with the order records by id,
 * works out which items and chains are wanted, and weighs their energy against the board. It
 * leaves four slots at zero, which ApplyProduced fills for each candidate from the same key and
 * chain sets.
 */
using static Pellwick.GenValue.Features.StateText;

namespace Pellwick.GenValue.Features;

internal sealed record OrderCrossData(float[] Features, HashSet<int> RequiredPrimaryKeys, HashSet<int> RequiredChains);

/// <summary>The open orders, and how the board and a candidate's items stand to them.</summary>
internal static class OrderFeatures
{
    // Places in the cross block.
    public const int ProducedMatches = 1;
    public const int ProducesAMatch = 2;
    public const int ProducedChainEnergy = 6;
    public const int ProducedShareOfNeed = 11;
    /// <summary>
    /// ApplyProduced reads this slot and the next back from the vector, so they must match the
    /// positions in the array that BuildCross returns.
    /// </summary>
    const int RequiredEnergy = 7;
    const int BoardChainEnergy = 8;
    const int CrossSlots = 13;

    const int ItemsAnOrder = 3;
    const string CoinReward = "coin_";

    public static float[] Build(string? orderStatus)
    {
        // The flags follow the colon; an entry without one is taken as flags throughout.
        // "7:101|8:11" gives 2 orders, 5 slots, 4 met, a share of 0.8 and 1 complete order.
        var orders = Entries(orderStatus).Select(entry => Cut(entry, ':').Tail ?? entry).ToList();
        var slots = orders.Sum(flags => flags.Length);
        var met = orders.Sum(flags => flags.Count('1'));
        return
        [
            orders.Count,
            slots,
            met,
            slots == 0 ? 0 : (float)met / slots,
            orders.Count(flags => flags.Length > 0 && flags.All(flag => flag == '1')),
        ];
    }

    public static OrderCrossData BuildCross(
        RqGameState state,
        BoardData board,
        int tappedFamily,
        GeneratorCatalog catalog
    )
    {
        var records = new Dictionary<int, RqOrderInfo>();
        // Keys that aren't whole numbers are skipped, and a null record becomes an empty one, so
        // the order still counts as known.
        foreach (var (key, order) in state.OrderInfo ?? [])
            if (Integer(key) is { } id)
                records[id] = order ?? new();
        if (records.Count == 0)
            return new(new float[CrossSlots], [], []);

        // Here an entry without a colon is an id with nothing missing. Orders without a record
        // stay in this list and so count towards the fewest missing items, but add nothing to the
        // sums below.
        var open = Entries(state.OrderStatus)
            .Select(entry => Cut(entry, ':'))
            .Select(entry => (Id: Integer(entry.Head), Missing: (entry.Tail ?? "").Count('0')))
            .Where(order => order.Id is not null)
            .ToList();
        var orders = open.Select(order => records.GetValueOrDefault(order.Id!.Value)).OfType<RqOrderInfo>().ToList();
        // Only the first three items of an order are looked up, while the first slot of the block
        // counts them all. An item wanted twice adds its energy twice, though the sets hold it
        // once.
        var required = orders
            .SelectMany(order => (order.Chess ?? []).Take(ItemsAnOrder))
            .Select(catalog.Find)
            .OfType<ModelItemInfo>()
            .ToList();
        HashSet<int> keys = [.. required.Select(item => item.PiecePrimaryKey).Where(key => key >= 0)];
        HashSet<int> chains = [.. required.Select(item => item.PieceChain).Where(chain => chain >= 0)];
        var energy = required.Sum(item => item.PieceEnergy);
        var onBoard = EnergyIn(chains, board.OccupiedCodes.Select(catalog.Find).OfType<ModelItemInfo>());
        // With 50 energy required, 20 on the board and 12 in hand, the need is 30, the shortfall
        // 18 and the "can afford" flag 0. With nothing required the flag stays 0 too.
        var need = Math.Max(0, energy - onBoard);

        return new(
            [
                orders.Sum(order => order.Chess?.Count ?? 0),
                0,
                0,
                board.PiecePrimaryKeys.Count(keys.Contains),
                open.Count == 0 ? 0 : open.Min(order => order.Missing),
                orders.Sum(Coins),
                0,
                energy,
                onBoard,
                Math.Max(0, need - state.CurEnergy),
                Flag(energy > 0 && state.CurEnergy >= need),
                0,
                Flag(chains.Any(chain => chain / 10 == tappedFamily)),
            ],
            keys,
            chains
        );
    }

    public static void ApplyProduced(Span<float> cross, FeatureContext context, List<ModelItemInfo> items)
    {
        // Negative keys were kept out of the set, so items without a valid key can't match.
        cross[ProducedMatches] = items.Count(item => context.RequiredPrimaryKeys.Contains(item.PiecePrimaryKey));
        cross[ProducesAMatch] = Flag(cross[ProducedMatches] > 0);
        cross[ProducedChainEnergy] = EnergyIn(context.RequiredChains, items);
        // Producing 15 of a need of 30 gives 0.5. The divisor is at least 1, which prevents a
        // division by zero when the board covers the need; the share can exceed 1.
        cross[ProducedShareOfNeed] =
            cross[ProducedChainEnergy] / Math.Max(1, cross[RequiredEnergy] - cross[BoardChainEnergy]);
    }

    static float EnergyIn(HashSet<int> chains, IEnumerable<ModelItemInfo> items) =>
        items.Where(item => chains.Contains(item.PieceChain)).Sum(item => item.PieceEnergy);

    /// <summary>
    /// Takes the first coin reward only: "coin_120" gives 120. No such reward, or an unreadable
    /// amount, gives 0.
    /// </summary>
    static float Coins(RqOrderInfo order) =>
        Number(
            order
                .Reward?.Find(reward => reward?.StartsWith(CoinReward, StringComparison.Ordinal) == true)
                ?[CoinReward.Length..]
        ) ?? 0;
}
