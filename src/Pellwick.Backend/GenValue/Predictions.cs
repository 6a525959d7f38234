/*
 * Draws a round of piece codes for a JSON request and returns it compactly encoded. Answer
 * validates the request, gets the weighted codes from OddsOf, then makes one draw for each of the
 * manifest's outputs.
 */
using Newtonsoft.Json.Linq;
using Pellwick.GenValue;
using Pellwick.GenValue.Cloud;
using Pellwick.GenValue.Manifest;
using Pellwick.GenValue.Planning;

namespace Pellwick.Backend.GenValue;

/// <summary>Answers a prediction request with a whole round, drawn by the odds in the built-in manifest.</summary>
internal sealed class Predictions
{
    const string Version = "pellwick-local-service-1";

    /// <summary>
    /// Loaded at the first request that gets past validation, then kept for later ones.
    /// </summary>
    readonly Lazy<GeneratorCatalog> catalog = new(() => new(BundledModelLoader.Load().Manifest));

    /// <exception cref="FormatException">The request is malformed, or names what the manifest lacks.</exception>
    public object Answer(string requestJson)
    {
        var request = InternalJson.ParseReply(requestJson, "The request is not a JSON object");
        // The multiplier must be a JSON integer: 2.0 and "2" are refused, and the upper bound
        // keeps the cast to int exact.
        if (
            request["generator"].AsString() is not { } generator
            || (request["game_state"] as JObject)?["energy_multiplier"]
                is not JValue { Value: long and >= 1 and <= int.MaxValue } multiplier
        )
            throw new FormatException("The request lacks a generator or an energy multiplier");

        var odds = OddsOf(generator, (int)multiplier);
        // Seeded with the request text alone, so the same text gives the same round.
        var random = new NumpyPcg64(requestJson);
        var round = Enumerable
            .Range(0, catalog.Value.Manifest.OutputCount)
            .Select(_ => odds[random.WeightedChoice(odds, item => item.Weight)].Code);
        return new { v = Version, s = new CloudSequenceCodec(catalog.Value).EncodeCompact(round) };
    }

    List<(string Code, double Weight)> OddsOf(string generator, int multiplier)
    {
        var known = catalog.Value;
        var outcomes =
            known.Manifest.TimingOutcomes.GetValueOrDefault(ModelManifest.TimingKey(generator, multiplier))
            ?? throw new FormatException("The generator or its multiplier is unknown");
        // A known key with an empty list falls through to the generator's own weights.
        if (outcomes.Count > 0)
            return outcomes.ConvertAll(outcome => (outcome.Code, outcome.Probability));

        // A minimum level of 3 gives a shift of 2, so a piece configured at level 1 is resolved at
        // level 3.
        var shift = GeneratorOptimizer.EnergyToMinimumLevel(multiplier) - 1;
        var config = known.GetProduceConfig(generator);
        return config.Normal.ConvertAll(piece =>
            (known.ResolvePieceCode(config.Family, piece.PieceType, piece.ConfigLevel + shift), piece.Weight)
        );
    }
}
