/*
 * Builds two linked results from the item tables: a manifest of items, generators and timing odds,
 * and a catalogue of what pieces are worth. Compile adds the items first, because AddGenerator
 * looks up their codes and energies, and runs Check once both results are filled. The steps share
 * the manifest and values fields, so an instance serves for a single Compile; a second would give
 * the items new codes.
 */
using System.Security.Cryptography;
using System.Text;
using Pellwick.Content.Building;
using Pellwick.GenValue;
using Pellwick.GenValue.Features;
using Pellwick.GenValue.Manifest;
using Pellwick.GenValue.Planning;
using Pellwick.GenValue.ValueControl;

namespace Pellwick.Content.GenValue;

/// <summary>Derives the manifest and the value table. Each generator's coefficient makes its mean tap worth 1.</summary>
internal sealed class ManifestCompiler(ItemTables tables)
{
    const string CodeLetters = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";
    static readonly int[] Multipliers = [1, 2, 4, 8];

    readonly ModelManifest manifest = new()
    {
        SchemaVersion = ModelManifest.CurrentSchema,
        SdkVersion = RqGeneratorSdk.SdkVersion,
        FeatureVersion = ModelManifest.CurrentFeatures,
        ModelVersion = ModelWriter.Version,
        TimingStrength = ModelManifest.CurrentTimingStrength,
        TimingOutcomes = [],
        StateDimension = FeatureExtractor.StateDimension,
        PieceDimension = ModelManifest.PieceValues,
        MaxSequenceLength = ModelManifest.SequenceLength,
        OutputCount = ModelManifest.SequenceLength,

        // The model reads the logarithm of every feature, which tames coin counts and leaves flags and rates in order.
        FeatureMean = new float[FeatureExtractor.StateDimension],
        FeatureStandardDeviation = [.. Enumerable.Repeat(1f, FeatureExtractor.StateDimension)],
        Log1pMask = [.. Enumerable.Repeat(true, FeatureExtractor.StateDimension)],
    };
    readonly ValueControlCatalog values = new()
    {
        SchemaVersion = ValueControlCatalog.CurrentSchema,
        PieceEnergy = [],
        GeneratorCoefficients = [],
        GeneratorRanges = [],
    };

    public (ModelManifest, ValueControlCatalog) Compile()
    {
        foreach (var item in tables.Items())
            AddItem(item);
        foreach (var row in tables.Generators)
        {
            if (!manifest.FullNameToShortCode.ContainsKey(row.ChessIDAndLevel))
                throw new ContentException($"{tables.Locate(row)}: no chain has the item {row.ChessIDAndLevel}.");
            AddGenerator(new(tables, row));
        }

        // New odds are a new policy, so that players' counts start afresh rather than chase the old shares.
        manifest.TimingPolicyId =
            $"timing-{Convert.ToHexStringLower(Digest(InternalJson.Serialize(manifest.TimingOutcomes))[..6])}";
        Check();
        return (manifest, values);
    }

    static byte[] Digest(string text) => SHA256.HashData(Encoding.UTF8.GetBytes(text));

    void AddItem(ModelItemInfo item)
    {
        // Saved reports hold codes, so a code follows from its item's name and not from its place in a table.
        var start = BitConverter.ToUInt16(Digest(item.FullName));
        var code = Enumerable
            .Range(start, CodeLetters.Length * CodeLetters.Length)
            .Select(n =>
                $"{CodeLetters[n / CodeLetters.Length % CodeLetters.Length]}{CodeLetters[n % CodeLetters.Length]}"
            )
            .First(free => !manifest.ItemCodeInfo.ContainsKey(free));
        manifest.ItemCodeInfo[code] = item;
        manifest.FullNameToShortCode[item.FullName] = code;
        manifest.ShortCodeToFullName[code] = item.FullName;
        // Items that no generator makes need a code but have no energy to balance.
        if (item.Generator.Length == 0)
            return;

        values.PieceEnergy[item.FullName] = item.PieceEnergy;
        manifest.GenerationMaximumLevels.TryAdd(item.Generator, []);
        // Items come in rising level within a chain, so the last write leaves the chain's top
        // level.
        manifest.GenerationMaximumLevels[item.Generator][item.PieceType] = item.Level;
    }

    void AddGenerator(GeneratorOdds generator)
    {
        var yields = generator.At(1);
        // A tap that gives energy 1 three times in four and energy 2 otherwise has a mean of 1.25,
        // which becomes the coefficient. That is stored before the loop below, where Outcomes asks
        // for worths.
        var meanEnergy = yields.Sum(yield => yield.Share * values.PieceEnergy[yield.Item]);
        manifest.ItemCodeInfo[manifest.FullNameToShortCode[generator.Id]].GeneratorAmortizedEnergy = (float)meanEnergy;
        manifest.GeneratorMappings[generator.Id] = generator.Family;
        manifest.GeneratorProduceConfigs[generator.Id] = generator.ProduceConfig();
        // At sorts by item, so the first of each chain is its lowest level.
        values.GeneratorRanges[generator.Id] = [.. yields.DistinctBy(yield => yield.Chain).Select(yield => yield.Item)];
        if (generator.CostsEnergy)
            values.GeneratorCoefficients[generator.Id] = meanEnergy;

        // A generator that costs no energy still gets its keys, with empty lists that Check leaves
        // out of its count.
        foreach (var multiplier in Multipliers)
            manifest.TimingOutcomes[ModelManifest.TimingKey(generator.Id, multiplier)] = generator.CostsEnergy
                ? Outcomes(generator.Id, generator.At(multiplier))
                : [];
    }

    /// <summary>
    /// The lowest item of a chain is Normal even when luck gives it. At has merged equal items, so
    /// comparing records by value finds just one. An item that the catalogue cannot value keeps its
    /// share and has a null worth.
    /// </summary>
    List<TimingOutcome> Outcomes(string generator, List<Yield> yields) =>
        yields.ConvertAll(yield => new TimingOutcome(
            manifest.FullNameToShortCode[yield.Item],
            yield == yields.Find(floor => floor.Chain == yield.Chain) ? TimingOutcome.Normal
                : yield.IsLucky ? TimingOutcome.Lucky
                : TimingOutcome.Critical,
            yield.Share,
            values.TryValue(generator, yield.Item, out var value) ? value : null
        ));

    void Check()
    {
        // A generator that costs energy can take one bucket per multiplier, so the message divides
        // the limit by four to speak of generators.
        if (manifest.TimingOutcomes.Values.Count(outcomes => outcomes.Count > 0) > GenerationHistory.MaximumBuckets)
            throw new ContentException(
                $"The generator value model can balance only {GenerationHistory.MaximumBuckets / Multipliers.Length} generators that cost energy."
            );
        if (!values.TryValue("FoodGenerator05", "FoodA01", out var cold) || cold > new RqSdkOptions().ValueControlBeta)
            throw new ContentException(
                "FoodGenerator05 must cost energy and give at least FoodA01's worth a tap, or new players start downgraded."
            );

        try
        {
            manifest.Validate();
        }
        catch (ArgumentException error)
        {
            throw new ContentException($"The item tables make no generator value model: {error.Message}");
        }
    }
}
