/*
 * Builds the model of an item's detail popup from the config tables and the record of levels that
 * the player has had. BuildChessDetailModel fills section A with the item's whole chain and then
 * picks one case for the rest. Two kinds of chest return early with a text; otherwise the item is
 * shown with its source, as a generator, or as a chest with contents. In the last two cases,
 * section B lists what the item gives now and section C what the next level adds. The builder
 * keeps no results between calls.
 */
using System.Globalization;
using Pellwick.Game.Board.Items;

namespace Pellwick.Game.Home.Popups.Details;

/// <summary>
/// Turns one item into what its detail popup shows: its chain, where it comes from or what it makes, and what the next
/// level adds. Levels that the player never had stay hidden.
/// </summary>
public sealed class ChessDetailBuilder(
    IMergeGameConfigLogic tables,
    IOrderConfigLogic orders,
    ChessRecorder seen,
    Func<string, Sprite?> spriteOf,
    Func<string, string> textOf
)
{
    /// <summary>The one chain whose items come from a generator through a middle step.</summary>
    const string ClothingGenerator = ChessNameConst.fishingChain;
    const string ClothingChain = ChessNameConst.seafoodChain;
    /// <summary>
    /// A full item key, in the form that BuildChessInfoStr gives for level 5, and not a chain name.
    /// </summary>
    const string ClothingStep = "ClothingTrans05";

    /// <summary>
    /// The key used for table lookups has at least two digits for the level: level 7 of chain X
    /// gives X07 and level 12 gives X12.
    /// </summary>
    public static string BuildChessInfoStr(string chain, int level) =>
        level >= 10 ? $"{chain}{level.ToString(CultureInfo.InvariantCulture)}" : $"{chain}0{level}";

    /// <summary>Cut to a tenth of a percent, never rounded up: one in three reads 33.3%.</summary>
    public static string FormatProbability(float ratio) =>
        (MathF.Floor(ratio * 1000f) / 10f).ToString("0.0", CultureInfo.InvariantCulture) + "%";

    /// <summary>
    /// Null when the tables have no row for the item, so callers must check. A model can also come
    /// back with only section A filled, when none of the cases below fits.
    /// </summary>
    public ChessDetailModel? BuildChessDetailModel(string chessInfo)
    {
        if (tables.GetChessResMeta(chessInfo) is not { } content)
            return null;
        var (chain, level) = (content.ChessId.ChessChain, content.ChessId.ChessLevel);
        var chainRow = tables.GetChessConfig(chain);
        var model = new ChessDetailModel { SectionAItems = Ladder(chainRow, chain, level, content.ChessName) };

        // Both special chests are tested before the general cases and return at once, so no source
        // or next level is added to them.
        if (tables.GetCorePlayTripleChoiceChestInfoMeta(chessInfo) is not null)
        {
            model.SectionDDes = textOf("chess_info_popup_triple_choice_chest");
            return model;
        }
        if (tables.GetCorePlayOrderRewardChestInfoMeta(chessInfo) is { } orderChest)
        {
            model.SectionADes = textOf("chess_info_popup_order_reward_chest");
            model.SectionBItems = Chances(orderChest.RewardBackContent.Where(entry => entry.ChessInfoMeta is not null));
            return model;
        }

        // Without a chain row this is 0, which keeps Products and Contents from looking for a next
        // level.
        var max = chainRow?.MaxChessLevel ?? 0;
        var generatorChain = orders.GetGeneratorChainName(chain);
        // Tested before the generator and chest cases, so an item that a generator makes shows its
        // source even if its own chain would fit one of those.
        if (generatorChain != "")
        {
            model.IsSectionBGenerator = true;
            model.SectionBItems = Sources(generatorChain, chain, level, model.SectionAItems);
        }
        else if (orders.IsGeneratorChain(chain))
            (model.SectionBItems, model.SectionCItems) = Products(chessInfo, chain, level, max);
        else if (tables.GetCorePlayTreasureChessInfoMeta(chessInfo) is { } chest)
            (model.SectionBItems, model.SectionCItems) = Contents(chest, chain, level, max);
        return model;
    }

    /// <summary>Whether the generator makes some level of the chain up to this one.</summary>
    public static bool CheckGeneratorContains(
        MergeChessConfigMergeChessGeneratorInfoMeta? generator,
        string chain,
        int level
    ) =>
        generator is not null
        && generator
            .MainGenerateWeight.Concat(generator.SecondGenerateWeight)
            .Any(entry => entry.ChessChainName == chain && entry.ChessLevel <= level);

    /// <summary>Each product's share of the generator's weights, in order of first appearance.</summary>
    public static List<(string Id, float Chance, string Chain, int Level)> BuildRatio(
        MergeChessConfigMergeChessGeneratorInfoMeta generator
    )
    {
        // Both lists share one total, so a chance is out of the two together: a main entry of 30
        // and a second entry of 10 give 0.75 and 0.25.
        var all = generator.MainGenerateWeight.Concat(generator.SecondGenerateWeight).ToList();
        var total = all.Aggregate(0f, (sum, entry) => sum + entry.ChessPower);
        var map = new List<(string Id, float Chance, string Chain, int Level)>();
        foreach (var entry in all)
        {
            var value = (entry.ChessInfo, entry.ChessPower / total, entry.ChessChainName, entry.ChessLevel);
            // Each id comes out once, which GeneratorDiff relies on when it builds a dictionary by
            // id. A repeated id keeps its first place and takes the value of the later entry.
            var index = map.FindIndex(known => known.Id == entry.ChessInfo);
            if (index < 0)
                map.Add(value);
            else
                map[index] = value;
        }
        return map;
    }

    /// <summary>
    /// Without a chain row the range is empty, so the lambda never runs and its use of chainRow
    /// cannot meet a null.
    /// </summary>
    List<ChessDetailItemModel> Ladder(CorePlayBaseChessConfigMeta? chainRow, string chain, int level, string name) =>
        [
            .. Enumerable
                .Range(1, chainRow?.MaxChessLevel ?? 0)
                .Select(step =>
                {
                    var id = BuildChessInfoStr(chainRow!.ChessID, step);
                    var isSelected = step == level;
                    // The item itself is never locked, even if the record lacks it, because the
                    // popup is about it. A locked step gets no sprite and is not looked up, so
                    // GetSprite logs nothing for it.
                    var isLocked = !isSelected && !seen.HasSeen(chain, step);
                    return new ChessDetailItemModel
                    {
                        ChessInfo = id,
                        IsSelected = isSelected,
                        IsLocked = isLocked,
                        ChessTitle = isSelected ? textOf(name) : "",
                        Index = step - 1,
                        ChessSprite = isLocked ? null : GetSprite(id),
                    };
                }),
        ];

    /// <summary>
    /// Shares are taken of these entries alone. Weight 20 with count 2 and weight 10 with count 0
    /// weigh 40 and 10, so they read 80.0% and 20.0%. A total of 0 gives 0.0% instead of a division
    /// by zero.
    /// </summary>
    List<ChessDetailItemModel> Chances(IEnumerable<TreasureInfoMeta> contents)
    {
        var entries = contents.ToList();
        var total = entries.Aggregate(0f, (sum, entry) => sum + Share(entry));
        return
        [
            .. entries.Select(entry =>
                Item(entry.ChessInfoMeta) with
                {
                    ProbabilityInfo = FormatProbability(total > 0 ? Share(entry) / total : 0),
                }
            ),
        ];

        // A count of 0 is read as 1, so that the entry keeps its weight.
        static int Share(TreasureInfoMeta entry) => entry.Weight * (entry.Count == 0 ? 1 : entry.Count);
    }

    (List<ChessDetailItemModel>, List<ChessDetailItemModel>) Products(string id, string chain, int level, int max)
    {
        // Null at the top level, and also when the next level has no generator row; in both cases
        // there is nothing to add in section C.
        var next = level < max ? tables.GetCorePlayChessGeneratorMeta(BuildChessInfoStr(chain, level + 1)) : null;
        // A level that is no generator yet has no products, so everything the next level makes is
        // new.
        if (tables.GetCorePlayChessGeneratorMeta(id) is not { } current)
            return (
                [],
                next is null
                    ? []
                    :
                    [
                        .. BuildRatio(next)
                            .Select(entry => Item(entry.Id, entry.Chain, entry.Level) with { IsNew = true }),
                    ]
            );

        // Taken straight from the weights, so a product in both lists appears twice here; only the
        // comparison with the next level uses the merged list of BuildRatio.
        List<ChessDetailItemModel> products =
        [
            .. current
                .MainGenerateWeight.Concat(current.SecondGenerateWeight)
                .Select(entry => Item(entry.ChessInfo, entry.ChessChainName, entry.ChessLevel)),
        ];
        return (products, next is null ? [] : GeneratorDiff(BuildRatio(current), BuildRatio(next)));
    }

    List<ChessDetailItemModel> GeneratorDiff(
        List<(string Id, float Chance, string Chain, int Level)> now,
        List<(string Id, float Chance, string Chain, int Level)> next
    )
    {
        // With A and B at 0.5 each now, and 0.25 and 0.75 next, the counts match and only B is
        // returned, marked as up. If the next level also had C, only C would be returned, marked
        // as new.
        var chances = now.ToDictionary(entry => entry.Id, entry => entry.Chance);
        // The same products: say which became likelier. Others: say only which are new.
        return now.Count == next.Count
            ?
            [
                .. next.Where(entry => chances.TryGetValue(entry.Id, out var chance) && chance < entry.Chance)
                    .Select(entry => Item(entry.Id, entry.Chain, entry.Level) with { IsUp = true }),
            ]
            :
            [
                .. next.Where(entry => !chances.ContainsKey(entry.Id))
                    .Select(entry => Item(entry.Id, entry.Chain, entry.Level) with { IsNew = true }),
            ];
    }

    (List<ChessDetailItemModel>, List<ChessDetailItemModel>) Contents(
        MergeChestGachaConfigChestChessInfoMeta chest,
        string chain,
        int level,
        int max
    )
    {
        var now = ContentsOf(chest);
        var next =
            level < max && tables.GetCorePlayTreasureChessInfoMeta(BuildChessInfoStr(chain, level + 1)) is { } better
                ? ContentsOf(better)
                : null;
        // Compared by item key alone, so a changed weight or count does not make an entry count as
        // added.
        var had = now.Select(entry => entry.ChessInfoMeta.ChessInfo).ToHashSet();
        return (
            Chances(now),
            next is null
                ? []
                :
                [
                    .. next.Where(entry => !had.Contains(entry.ChessInfoMeta.ChessInfo))
                        .Select(entry => Item(entry.ChessInfoMeta)),
                ]
        );

        // The back content wins when it has entries; if it is null or empty, the plain content is
        // used. Both levels go through this choice before they are compared.
        static TreasureInfoMeta[] ContentsOf(MergeChestGachaConfigChestChessInfoMeta row) =>
            row.RewardBackContent is [_, ..] ? row.RewardBackContent : row.RewardContent;
    }

    List<ChessDetailItemModel> Sources(
        string generatorChain,
        string chain,
        int level,
        List<ChessDetailItemModel> ladder
    )
    {
        // The highest recorded level of the generator chain, or 0 with no record. DefaultIfEmpty
        // is needed because Max would throw on an empty record of numbers.
        var best = seen.ChessRecordDic.GetValueOrDefault(generatorChain)?.DefaultIfEmpty().Max() ?? 0;
        // This case shows a path of up to three steps joined by arrows: the generator, the middle
        // step and the item itself.
        if (generatorChain == ClothingGenerator && chain == ClothingChain)
        {
            var top = tables.GetChessConfig(generatorChain)?.MaxChessLevel ?? 0;
            // Takes the first level with a generator row, from the player's best up to the top:
            // best 3 and top 5 try 3, 4 and 5. Math.Max guards against a best above the top, since
            // Range throws on a negative count.
            var first = Enumerable
                .Range(best, Math.Max(top - best + 1, 0))
                .Select(step => tables.GetCorePlayChessGeneratorMeta(BuildChessInfoStr(generatorChain, step)))
                .FirstOrDefault(row => row is not null);
            List<ChessDetailItemModel> steps = first is null ? [] : [Marked(first.ChessIDAndLevel)];
            steps.Add(Marked(ClothingStep));
            // The copy drops the selection for this section only. The entry in section A stays
            // selected, and ShowChessPopup needs it to be.
            if (ladder.FirstOrDefault(entry => entry.IsSelected) is { } self)
                steps.Add(self with { IsSelected = false, IsInArrowChain = true });
            return steps;

            ChessDetailItemModel Marked(string id) =>
                new()
                {
                    ChessInfo = id,
                    IsExclamation = true,
                    ChessSprite = GetSprite(id),
                    IsInArrowChain = true,
                };
        }

        // The player's best generator is preferred if it makes the item. If the item first comes
        // at level 4, a best of 6 shows level 6, while a best of 2 falls through to the search
        // below and shows level 4.
        if (
            best != 0
            && tables.GetCorePlayChessGeneratorMeta(BuildChessInfoStr(generatorChain, best)) is { } known
            && CheckGeneratorContains(known, chain, level)
        )
            return [Source(known.ChessIDAndLevel)];
        // A result of 0 means that no level makes the item; level 1 is then shown, so the section
        // still has an entry.
        var lowest = FindMinGeneratorLevel(generatorChain, chain, level);
        return [Source(BuildChessInfoStr(generatorChain, lowest == 0 ? 1 : lowest))];

        ChessDetailItemModel Source(string id) =>
            new()
            {
                ChessInfo = id,
                IsExclamation = true,
                ChessSprite = GetSprite(id),
            };
    }

    /// <summary>The lowest level of the generator chain that makes the item; 0 for none.</summary>
    public int FindMinGeneratorLevel(string generatorChain, string chain, int level) =>
        tables.GetChessConfig(generatorChain) is { } row
            ? Enumerable
                .Range(1, Math.Max(row.MaxChessLevel, 0))
                .FirstOrDefault(step =>
                    CheckGeneratorContains(
                        tables.GetCorePlayChessGeneratorMeta(BuildChessInfoStr(generatorChain, step)),
                        chain,
                        level
                    )
                )
            : 0;

    ChessDetailItemModel Item(CorePlayChessInfoMeta item) => Item(item.ChessInfo, item.ChessChain, item.ChessLevel);

    /// <summary>
    /// Unlike a step of the ladder, a locked item here still gets its sprite. Callers add marks
    /// such as IsNew on a copy.
    /// </summary>
    ChessDetailItemModel Item(string id, string chain, int level) =>
        new()
        {
            ChessInfo = id,
            ChessSprite = GetSprite(id),
            IsLocked = !seen.HasSeen(chain, level),
        };

    /// <summary>
    /// A missing sprite is logged but does not stop the build, so the model can hold a null sprite
    /// for an unlocked item too.
    /// </summary>
    Sprite? GetSprite(string id)
    {
        var sprite = spriteOf(id);
        if (sprite is null)
            LogHelper.LogError($"ChessDetailService: sprite for {id} is null");
        return sprite;
    }
}
