/*
 * Turns a generator's weight row, and its lucky row if it has one, into shares of its taps. The
 * constructor checks the tiers and fixes two lists, normal and lucky, whose shares together add up
 * to 1. At shifts and merges both lists for an energy multiplier, and ManifestCompiler uses the
 * result for worths and timing outcomes. ProduceConfig reports the unshifted lists instead, split
 * by chain and level.
 */
using Pellwick.Content.Building;
using Pellwick.GenValue.Manifest;
using Pellwick.GenValue.Planning;

namespace Pellwick.Content.GenValue;

/// <summary>An item, with its share of a generator's taps.</summary>
internal sealed record Yield(string Chain, int Level, double Share, bool IsLucky)
{
    public string Item => $"{Chain}{Level:00}";
    public string PieceType => ItemTables.PieceTypeOf(Chain);
    public ModelWeightedPiece Piece => new(PieceType, Level, Share);
}

/// <summary>One generator's row and its lucky row, as shares of its taps.</summary>
internal sealed class GeneratorOdds
{
    /// <summary>
    /// Holds the lucky share below 1, so the ordinary tiers keep at least 0.01 and ProduceConfig
    /// has a first entry in normal to read.
    /// </summary>
    const double MostLuck = 0.99;

    readonly ItemTables tables;
    readonly MergeChessConfigMergeChessGeneratorInfoMeta row;
    readonly MergeLuckyProduceConfigLuckProduceMeta? luck;
    readonly List<Yield> normal,
        lucky;

    public GeneratorOdds(ItemTables tables, MergeChessConfigMergeChessGeneratorInfoMeta row)
    {
        this.tables = tables;
        this.row = row;
        if (
            ItemTables
                .Tiers(row)
                .FirstOrDefault(tier =>
                    !tables.Makes(row, tier.ChessChainName)
                    || tier.ChessLevel < 1
                    || tables.TopLevel(tier.ChessChainName) < 1
                ) is
            { } stray
        )
            throw new ContentException(
                $"{tables.Locate(row)}: {stray.ChessInfo} has no chain row, or is made by another chain of generators too."
            );

        luck = tables.LuckOf(Id);
        // Luck is shared out first because the ordinary tiers get the remainder. A chance of 0.2
        // leaves them 0.8, but if no lucky tier survives the filters they keep the whole.
        lucky = Shares(
            (luck?.LuckyProduceWeight ?? []).Where(tier => tables.Makes(row, tier.ChessChainName)),
            Math.Clamp(luck?.LuckyChance1x ?? 0, 0, MostLuck),
            isLucky: true
        );
        normal = Shares(ItemTables.Tiers(row), 1 - lucky.Sum(yield => yield.Share), isLucky: false);
    }

    public string Id => row.ChessIDAndLevel;
    public string Family => ItemTables.FamilyOf(row);

    /// <summary>Where no energy is spent there is no value to balance, and the weights alone decide.</summary>
    public bool CostsEnergy => row.BasicEnergyConsume > 0 && !row.AutoGenerate;

    /// <summary>By chain and level. Levels rise with the multiplier, and tiers that meet at the top of their chain become one.</summary>
    public List<Yield> At(int multiplier)
    {
        var lowest = GeneratorOptimizer.EnergyToMinimumLevel(multiplier);
        // If lowest is 3, levels 1 and 2 become 3 and 4; where the chain stops at 3, both become
        // 3. A chain that stops at 2 cannot reach lowest and is dropped.
        var yields = normal
            .Concat(lucky)
            .Select(yield => yield with { Level = Math.Min(yield.Level + lowest - 1, tables.TopLevel(yield.Chain)) })
            .Where(yield => yield.Level >= lowest)
            .ToList();
        // Dropped chains take their shares with them, so the rest are scaled to add up to 1 again.
        // Ordinary yields precede lucky ones, so a merged item counts as lucky only if no ordinary
        // tier gives it.
        var total = yields.Sum(yield => yield.Share);
        return
        [
            .. yields
                .GroupBy(yield => yield.Item)
                .Select(same => same.First() with { Share = same.Sum(yield => yield.Share) / total })
                .OrderBy(yield => yield.Item, StringComparer.Ordinal),
        ];
    }

    public ModelProduceConfig ProduceConfig()
    {
        // The first tier with a weight names the main chain. Its levels above the lowest are the
        // critical ones, and the other chains make up BRatio.
        var main = normal[0].Chain;
        var critical = normal
            .Where(yield => yield.Chain == main)
            .OrderBy(yield => yield.Level)
            .DistinctBy(yield => yield.Level)
            .Skip(1)
            .ToList();
        var chance = critical.Sum(yield => yield.Share);
        return new()
        {
            Family = Family,
            GeneratorLevel = int.Parse(Id[^2..]),
            Chain = ItemTables.PieceTypeOf(main),
            BRatio = (float)normal.Where(yield => yield.Chain != main).Sum(yield => yield.Share),
            Critical = new()
            {
                Base = chance,
                Minimum = chance,
                Maximum = chance,
                Tiers = [.. critical.Select(yield => yield.Piece)],
            },
            Normal = [.. normal.Select(yield => yield.Piece)],
            Lucky = [.. lucky.Select(yield => yield.Piece)],
            Whitelist = (luck?.LuckyChess ?? [])
                .GroupBy(item => ItemTables.PieceTypeOf(item.ChessChain))
                .ToDictionary(type => type.Key, type => type.Select(item => item.ChessLevel).ToArray()),
            Cap = normal
                .GroupBy(yield => yield.PieceType)
                .ToDictionary(type => type.Key, type => type.Max(yield => yield.Level)),
        };
    }

    static List<Yield> Shares(IEnumerable<CorePlayGeneratorPowerMeta> tiers, double share, bool isLucky)
    {
        // Weights of 30 and 10 with a share of 0.8 give 0.6 and 0.2. Empty weights go first, so
        // the total is above zero whenever something is divided by it.
        var weighted = tiers.Where(tier => tier.ChessPower > 0 && share > 0).ToList();
        var total = weighted.Sum(tier => (double)tier.ChessPower);
        return
        [
            .. weighted.Select(tier => new Yield(
                tier.ChessChainName,
                tier.ChessLevel,
                share * tier.ChessPower / total,
                isLucky
            )),
        ];
    }
}
