/*
 * Builds the model's two inputs: a standardised vector of 191 numbers for each candidate, and the
 * sequence of its items. BuildContext runs first and fills in what depends only on the player's
 * state, with zeros where a candidate's own numbers go. BuildStateBatch then copies that vector
 * once for each candidate, and ApplyProduced fills the gaps. BuildPieceBatch needs no context. The
 * slots are found by position alone, so blocks, offsets and the manifest's arrays must change
 * together.
 */
using static Pellwick.GenValue.Features.StateText;

namespace Pellwick.GenValue.Features;

/// <summary>What one request's candidates share: the vector with their own slots left at zero.</summary>
internal sealed record FeatureContext(
    float[] Invariant,
    HashSet<string> OccupiedCodes,
    HashSet<int> RequiredPrimaryKeys,
    HashSet<int> RequiredChains
);

internal sealed record StateFeatureBatch(float[] Raw, float[] Normalized);

internal sealed record PieceSequenceBatch(float[] Values, long[] Lengths);

/// <summary>Turns the game's state and candidate sequences of items into the model's inputs.</summary>
internal sealed class FeatureExtractor(ModelManifest manifest, GeneratorCatalog catalog)
{
    public const int StateDimension = 191;
    /// <summary>
    /// Slots 0 to 16 hold 8 state numbers, 7 generator flags, and the generator's level and energy.
    /// </summary>
    public const int ProducedOffset = 17;
    /// <summary>
    /// Slots 23 to 86 hold the board's 21 numbers, the orders' 5, the activities' 25, the rewards'
    /// 10 and the merges' 3.
    /// </summary>
    public const int ProfileOffset = 87;
    public const int CrossOffset = 177;
    public const int OrderCrossOffset = 178;

    const int ProducedSlots = 6;

    public FeatureContext BuildContext(RqGameState state, string? remoteProfileJson, string generatorCode)
    {
        ArgumentNullException.ThrowIfNull(state);
        var profile = string.IsNullOrEmpty(remoteProfileJson) ? null : InternalJson.ParseObject(remoteProfileJson);
        var generator = catalog.GetItemInfo(generatorCode);
        var board = BoardFeatures.Build(state.BoardStatus, generator.GeneratorIndex, catalog);
        var orders = OrderFeatures.BuildCross(state, board, generator.GeneratorIndex, catalog);
        float[] invariant =
        [
            state.CurCoin,
            state.CurGem,
            state.CurEnergy,
            state.CurBoardOccupancyRate,
            state.CurBoardFragRate,
            state.CurUnlockBoardSpaceCount,
            state.CurBoardSpaceCount,
            state.CurOrderEquivEnergy,
            .. Enumerable
                .Range(0, Vocabulary.GeneratorLevelOrder.Length)
                .Select(index => Flag(index == generator.UsedGeneratorIndex)),
            generator.Level,
            generator.GeneratorAmortizedEnergy,
            .. new float[ProducedSlots],
            .. board.Features,
            .. OrderFeatures.Build(state.OrderStatus),
            .. BuildActivityBlock(state.CurActivityList),
            .. RewardFeatures.Build(state.ActivityStatus, state.BonusItems, catalog),
            .. BuildMergeBlock(state.MergeList),
            .. ProfileFeatures.Build(profile),
            0,
            .. orders.Features,
        ];
        // Only the total is checked: two blocks that trade places pass here but put values in the
        // wrong slots.
        if (invariant.Length != StateDimension)
            throw new InvalidOperationException(
                $"Extracted {invariant.Length} invariant features, expected {StateDimension}."
            );

        return new(invariant, [.. board.OccupiedCodes], orders.RequiredPrimaryKeys, orders.RequiredChains);
    }

    public StateFeatureBatch BuildStateBatch(
        FeatureContext context,
        IReadOnlyList<IReadOnlyList<string>> producedSequences
    )
    {
        // One flat array holds the vectors end to end, so candidate 2 starts at 382, and an index
        // modulo 191 gives back the slot.
        var raw = new float[producedSequences.Count * StateDimension];
        for (var i = 0; i < producedSequences.Count; i++)
        {
            var vector = raw.AsSpan(i * StateDimension, StateDimension);
            // The shared vector is copied, not changed, so one context can serve many batches. The
            // copy must come first, as ApplyProduced reads order slots from it.
            context.Invariant.CopyTo(vector);
            ApplyProduced(vector, context, producedSequences[i]);
        }
        return new(raw, [.. raw.Select((value, at) => Standardise(value, at % StateDimension))]);
    }

    public PieceSequenceBatch BuildPieceBatch(IReadOnlyList<IReadOnlyList<string>> sequences)
    {
        var values = new float[sequences.Count * manifest.MaxSequenceLength * manifest.PieceDimension];
        var lengths = new long[sequences.Count];
        for (var i = 0; i < sequences.Count; i++)
        {
            // Items past the maximum are dropped here, though ApplyProduced still counts them.
            // Shorter sequences keep zeros at the end, and the length tells where the real items
            // stop.
            lengths[i] = Math.Min(sequences[i].Count, manifest.MaxSequenceLength);
            for (var position = 0; position < lengths[i]; position++)
            {
                var item = catalog.GetItemInfo(sequences[i][position]);
                // With a maximum of 10 items and 2 values an item, position 2 of candidate 1
                // starts at 2 * (2 + 10) = 24.
                var at = manifest.PieceDimension * (position + i * manifest.MaxSequenceLength);
                values[at] = Math.Max(item.TypeCode, 0);
                values[at + 1] = Math.Max(item.Level, 1);
            }
        }
        return new(values, lengths);
    }

    float Standardise(float value, int slot)
    {
        // Negative values count as 0 before the logarithm; 7 becomes ln 8, about 2.08. The mean
        // and deviation therefore apply to the logarithm in masked slots.
        if (manifest.Log1pMask[slot])
            value = (float)Math.Log(Math.Max(0d, value) + 1);
        return (value - manifest.FeatureMean[slot]) / manifest.FeatureStandardDeviation[slot];
    }

    void ApplyProduced(Span<float> vector, FeatureContext context, IReadOnlyList<string> codes)
    {
        var items = codes.Select(catalog.GetItemInfo).ToList();
        var (highest, mean) = BoardFeatures.HighestAndMean([.. items.Select(item => item.Level)]);
        ReadOnlySpan<float> produced =
        [
            items.Count,
            items.Count(item => item.TypeCode == 0),
            items.Count(item => item.TypeCode == 1),
            highest,
            mean,
            items.Sum(item => item.PieceEnergy),
        ];
        // The order and number of these values must match the six slots reserved in BuildContext;
        // a seventh would overwrite the first board slot.
        produced.CopyTo(vector[ProducedOffset..]);
        // Repeats count: two of a code that is on the board give 2. Codes match only in the short
        // form that the board's codes have.
        vector[CrossOffset] = codes.Count(context.OccupiedCodes.Contains);
        OrderFeatures.ApplyProduced(vector[OrderCrossOffset..], context, items);
    }

    static float[] BuildActivityBlock(string? running)
    {
        // The last value counts names the vocabulary lacks too, so "CoinPve|Other" sets one flag
        // and a count of 2.
        var names = Entries(running);
        return [.. Vocabulary.ActivityVocab.Select(name => Flag(names.Contains(name))), names.Length];
    }

    float[] BuildMergeBlock(string? merges)
    {
        // An item the catalog can't find counts as level 0 and lowers the mean: level 4 and an
        // unknown give 2, 4 and 2.
        List<int> levels = [.. Entries(merges).Select(merge => catalog.Find(AfterLastColon(merge))?.Level ?? 0)];
        var (highest, mean) = BoardFeatures.HighestAndMean(levels);
        return [levels.Count, highest, mean];
    }
}
