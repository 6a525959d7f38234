/*
 * Chooses one item for each distinct slot number found in the shop rows, working from the lowest
 * slot up. Draw first gives every item id a weight and a set of slots, then makes a weighted pick
 * per slot, leaving out ids already taken. Weight decides whether open demands let an item keep
 * its configured weight, using the chain pairs from Equivalents. The caller supplies the Random,
 * so a seeded one repeats its draw for the same input.
 */
namespace Pellwick.Game.Platform.Shop;

/// <summary>
/// Fills the hot-sale slots by weight. An item that no open order wants at its level or above weighs nothing, unless it
/// comes from a generator chain or there is no open order at all; a slot that finds nothing by weight takes any item
/// that may fill it.
/// </summary>
internal static class HotSalesDraw
{
    public const string FallbackItem = "FoodA03";

    public readonly record struct Demand(string Chain, int Level);

    /// <summary>
    /// The result has one entry per slot number in ascending order, not indexed by that number:
    /// slots 1, 2 and 5 give three entries, the last for slot 5.
    /// </summary>
    public static List<string> Draw(
        IReadOnlyList<MergeShopPageConfigShopChessConfigMeta> rows,
        IReadOnlyList<MergeChessConfigCorePlayChessGenerateLinkMeta> links,
        IReadOnlyList<Demand> demands,
        Random random
    )
    {
        var generatorChains = links.Select(link => link.GeneratorInfo).Where(chain => chain != "").ToHashSet();
        var equivalents = Equivalents(links);
        var weights = new Dictionary<string, int>();
        var slotsOf = new Dictionary<string, HashSet<int>>();
        var order = new List<string>();
        foreach (var row in rows)
        {
            if (row.ChessID == "")
                continue;
            // An id listed twice keeps its first place in the order, while its later row replaces
            // both weight and slots.
            if (!weights.ContainsKey(row.ChessID))
                order.Add(row.ChessID);
            weights[row.ChessID] = Weight(row, generatorChains, equivalents, demands);
            slotsOf[row.ChessID] = SlotSet(row.Slot);
        }
        var picked = new List<string>();
        var taken = new HashSet<string>();
        foreach (var slot in slotsOf.Values.SelectMany(set => set).Distinct().Order())
        {
            var fits = order.Where(id => !taken.Contains(id) && slotsOf[id].Contains(slot)).ToList();
            // Only positive weights enter the draw, so the subtraction below always moves r
            // towards a pick.
            var candidates = fits.Where(id => weights[id] > 0).ToList();
            var total = candidates.Sum(id => weights[id]);
            string? pick = null;
            if (total > 0)
            {
                // With weights 30, 50 and 20, r runs from 0 to 99. A draw of 45 falls to 15 after
                // the first item and to -35 after the second, which is picked.
                var r = random.Next(total);
                foreach (var id in candidates)
                    if ((r -= weights[id]) < 0)
                    {
                        pick = id;
                        break;
                    }
            }
            // Every fitting item has the same chance here, whatever its weight.
            if (pick is null && fits.Count > 0)
                pick = fits[random.Next(fits.Count)];
            if (pick is null)
            {
                LogHelper.LogError(
                    $"[ShopService] Cannot find eligible chess for slot {slot}, falling back to {FallbackItem}",
                    "ShopService"
                );
                // The fallback keeps the result at one entry per slot.
                pick = FallbackItem;
            }
            picked.Add(pick);
            taken.Add(pick);
        }
        return picked;
    }

    static int Weight(
        MergeShopPageConfigShopChessConfigMeta row,
        HashSet<string> generatorChains,
        Dictionary<string, HashSet<string>> equivalents,
        IReadOnlyList<Demand> demands
    )
    {
        // An id that does not parse has no chain or level to compare with the demands, so it keeps
        // its configured weight.
        if (CorePlayChessInfoMetaParser.ParseSingleCorePlayChessInfoMeta(row.ChessID) is not { } item)
            return row.ShopWeight;
        if (generatorChains.Contains(item.ChessChain) || demands.Count == 0)
            return row.ShopWeight;
        // A demand for level 5 covers an item of level 3 but not one of level 6. Equivalents are
        // looked up from the demand's chain, so a pair counts the other way only if the other link
        // names it back.
        var wanted = demands.Any(demand =>
            demand.Level >= item.ChessLevel
            && (
                demand.Chain == item.ChessChain
                || (equivalents.TryGetValue(demand.Chain, out var same) && same.Contains(item.ChessChain))
            )
        );
        return wanted ? row.ShopWeight : 0;
    }

    /// <summary>Chains that count as the same demand: a main chain's symbiotic chain, when that is a main chain too.</summary>
    static Dictionary<string, HashSet<string>> Equivalents(
        IReadOnlyList<MergeChessConfigCorePlayChessGenerateLinkMeta> links
    )
    {
        // The last link with a given id wins, and SymbioticChain is looked up among these same
        // ids.
        var byId = new Dictionary<string, MergeChessConfigCorePlayChessGenerateLinkMeta>();
        foreach (var link in links)
            byId[link.ChessID] = link;
        var equivalents = new Dictionary<string, HashSet<string>>();
        foreach (var link in byId.Values)
            if (
                link is { MainChain: true, SymbioticChain.Length: > 0 }
                && byId.TryGetValue(link.SymbioticChain, out var other)
                && other.MainChain
            )
            {
                if (!equivalents.TryGetValue(link.ChessID, out var set))
                    equivalents[link.ChessID] = set = [];
                set.Add(link.SymbioticChain);
            }
        return equivalents;
    }

    /// <summary>
    /// Pieces that are not integers are dropped and repeats merge, so "1| 3|x|3" gives 1 and 3.
    /// Text with no number gives an empty set, and the item then fits no slot.
    /// </summary>
    static HashSet<int> SlotSet(string text) =>
        [
            .. text.Split('|')
                .Select(piece => int.TryParse(piece.Trim(), out var slot) ? (int?)slot : null)
                .OfType<int>(),
        ];
}
