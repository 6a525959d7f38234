/*
 * Refuses a manifest that the runtime cannot work with, by throwing ArgumentException at the first
 * rule that fails. Validate goes from versions and dimensions to item names, timing distributions
 * and, last, the produce configuration of each mapped generator. The order matters, because later
 * checks read collections that earlier ones have shown to be present. FaultOf returns the end of
 * an error sentence, or null when the configuration passes, and Validate puts the generator's name
 * in front.
 */
namespace Pellwick.GenValue.Manifest;

internal static class ManifestValidator
{
    /// <summary>
    /// The bound applies to the magnitude: 0 and anything nearer to it than this fails, and so does
    /// NaN, for which the comparison is false.
    /// </summary>
    const float SmallestDeviation = 1e-6f;
    const double ProbabilityTolerance = 1e-9;

    public static void Validate(ModelManifest manifest)
    {
        // The property patterns below accept only compile-time constants, so StateDimension has to
        // remain a const.
        const int Slots = FeatureExtractor.StateDimension;
        Require(
            manifest is { SchemaVersion: ModelManifest.CurrentSchema, SdkVersion: RqGeneratorSdk.SdkVersion },
            "Manifest and runtime SDK versions differ."
        );
        Require(
            manifest
                is {
                    StateDimension: Slots,
                    FeatureMean.Length: Slots,
                    FeatureStandardDeviation.Length: Slots,
                    Log1pMask.Length: Slots
                },
            "Manifest feature dimensions are inconsistent."
        );
        // The piece dimension and sequence length must equal the runtime's constants, while the
        // output count may be anything from 1 to 63.
        Require(
            manifest
                is {
                    PieceDimension: ModelManifest.PieceValues,
                    MaxSequenceLength: ModelManifest.SequenceLength,
                    OutputCount: >= 1 and <= ModelManifest.SequenceLength
                },
            "Manifest optimization dimensions are unsupported."
        );
        Require(
            manifest.FeatureStandardDeviation.All(deviation => Math.Abs(deviation) >= SmallestDeviation),
            "Manifest contains a zero feature standard deviation."
        );
        Require(
            manifest
                is {
                    GeneratorMappings.Count: > 0,
                    GeneratorProduceConfigs.Count: > 0,
                    ItemCodeInfo.Count: > 0,
                    FullNameToShortCode.Count: > 0
                }
                && manifest.ShortCodeToFullName?.Count == manifest.FullNameToShortCode.Count,
            "Manifest generator metadata must not be empty."
        );
        // Together with the equal counts above, this makes the two maps exact inverses. Two full
        // names that share one short code fail, because that code can lead back to just one of
        // them.
        Require(
            manifest.FullNameToShortCode.All(item =>
                manifest.ShortCodeToFullName.GetValueOrDefault(item.Value ?? "") == item.Key
            ),
            "Manifest item code mappings are inconsistent."
        );
        // This must come before the distribution check, which reads TimingOutcomes; that property
        // stays null when the JSON leaves it out.
        Require(
            manifest
                is {
                    ModelVersion.Length: > 0,
                    TimingPolicyId.Length: > 0,
                    FeatureVersion: ModelManifest.CurrentFeatures,
                    TimingOutcomes: not null,
                    TimingStrength: ModelManifest.CurrentTimingStrength
                },
            "Manifest optimization configuration is incomplete."
        );
        Require(
            manifest.TimingOutcomes.Values.All(outcomes => IsDistribution(outcomes, manifest)),
            "Invalid timing distribution."
        );

        // The walk follows GeneratorMappings, so a mapped generator without a produce
        // configuration reaches FaultOf as null and is reported there.
        foreach (var (generator, family) in manifest.GeneratorMappings)
            if (FaultOf(manifest.GeneratorProduceConfigs.GetValueOrDefault(generator), family, manifest) is { } fault)
                throw new ArgumentException($"Generator {generator} {fault}.");
    }

    /// <summary>
    /// An empty list passes, since it marks a generator planned by weights. Otherwise the shares
    /// must add up to 1 within the tolerance, which absorbs rounding: 0.7, 0.2 and 0.1 sum to
    /// slightly less than 1 in doubles. Codes must be short codes, as they are looked up in
    /// ItemCodeInfo directly, and an absent value is tested as 1.
    /// </summary>
    static bool IsDistribution(List<TimingOutcome>? outcomes, ModelManifest manifest) =>
        outcomes is not null
        && outcomes.All(outcome =>
            outcome is { Code: not null, Kind: TimingOutcome.Normal or TimingOutcome.Critical or TimingOutcome.Lucky }
            && manifest.ItemCodeInfo.ContainsKey(outcome.Code)
            && ValueControlCatalog.IsPositive(outcome.Probability)
            && ValueControlCatalog.IsPositive(outcome.Value ?? 1)
        )
        && (outcomes.Count == 0 || Math.Abs(outcomes.Sum(outcome => outcome.Probability) - 1) <= ProbabilityTolerance);

    /// <summary>
    /// The first block also rejects a null configuration, so the later ones can read its members
    /// freely. Lucky and CandidatePool may be empty but not null; Normal and Cap need at least one
    /// entry.
    /// </summary>
    static string? FaultOf(ModelProduceConfig? config, string family, ModelManifest manifest)
    {
        if (
            config
                is not {
                    GeneratorLevel: > 0,
                    Chain.Length: > 0,
                    BRatio: >= 0 and <= 1,
                    Normal.Count: > 0,
                    Lucky: not null,
                    CandidatePool: not null,
                    Cap.Count: > 0
                }
            || config.Family != family
        )
            return "has an invalid produce configuration";
        // The optimizer indexes these limits by family and piece type without a fallback, so the
        // table for the family has to exist.
        if (
            manifest.GenerationMaximumLevels?.GetValueOrDefault(family) is not { } levels
            || !levels.ContainsKey(config.Chain)
        )
            return "lacks generation level limits";
        // The bounds combine to 0 <= Minimum <= Maximum <= 1. The finite checks are still needed:
        // Range >= 0 lets positive infinity through, and Threshold has no bound of its own.
        if (
            config.Critical
                is not { Tiers: { } tiers, Base: >= 0 and <= 1, Range: >= 0, Minimum: >= 0, Maximum: <= 1 } critical
            || critical.Minimum > critical.Maximum
            || !double.IsFinite(critical.Range)
            || !double.IsFinite(critical.Threshold)
        )
            return "has an invalid critical configuration";
        // Each tier is paired with the next, so config levels must rise strictly: 3, 4, 6 passes
        // and 3, 3 fails. An empty tier list passes.
        if (
            !tiers.All(tier => IsWeighted(tier) && tier.PieceType == config.Chain && double.IsFinite(tier.Weight))
            || tiers.Zip(tiers.Skip(1)).Any(pair => pair.Second.ConfigLevel <= pair.First.ConfigLevel)
        )
            return "has invalid critical tiers";
        // A piece type without a generation limit reads as level 0 here and so fails.
        if (config.Cap.Any(cap => cap.Key.Length == 0 || cap.Value < 1 || levels.GetValueOrDefault(cap.Key) < 1))
            return "has an invalid output cap";
        if (!config.Normal.All(IsWeighted))
            return "has an invalid normal output weight";
        if (!config.Lucky.All(IsWeighted))
            return "has an invalid lucky output weight";
        return config.CandidatePool.All(candidate => IsWeighted(candidate) && double.IsFinite(candidate.Threshold))
            ? null
            : "has an incomplete candidate pool";
    }

    /// <summary>
    /// Weight &gt; 0 turns away NaN as well as zero and negative weights, but not infinity, hence
    /// the extra finite test on the tiers.
    /// </summary>
    static bool IsWeighted(ModelWeightedPiece? piece) =>
        piece is { PieceType.Length: > 0, ConfigLevel: >= 1, Weight: > 0 };

    /// <summary>
    /// The attribute tells the compiler that the condition holds after the call, so null checks
    /// made inside it count for the code that follows.
    /// </summary>
    static void Require([DoesNotReturnIf(false)] bool holds, string message)
    {
        if (!holds)
            throw new ArgumentException(message);
    }
}
