/*
 * Draws the cards of one pack with a random generator supplied by the caller. Open picks card by
 * card through the nested Draw: Special for the special pack, Missing while a new card is being
 * forced, Weighted otherwise. EnsureHighStar and EnsureMissing may then each replace one card to
 * keep what the kind of pack guarantees. The picks share the scratch lists, clearing and refilling
 * them before they choose. Adding, dropping or moving a call on the generator changes the later
 * cards for the same seed.
 */
using static Pellwick.Events.CardCollection.Draw.CardCollectionPackKinds;

namespace Pellwick.Events.CardCollection.Draw;

/// <summary>
/// Which cards a pack yields. The draw is exact: it takes from the generator only in the steps below and in their
/// order, and sums weights in single precision, so that the same seed and album give the same cards everywhere.
/// Not re-entrant: its scratch lists serve every pick.
/// </summary>
public sealed class CardCollectionDropLogic
{
    public const float LastMissingCardGroupWeightMultiplier = 1.8f;
    public const double SpecialPackMissingChance = 0.5;
    public const int HighStarMinNum = 3;

    /// <summary>
    /// Runs parallel to candidateWeights: index i means the same card in both, so the two are
    /// cleared and filled together.
    /// </summary>
    readonly List<CardCollectionDropCard> candidates = new(CardCollectionConfig.ExpectedCardCount);
    readonly List<float> candidateWeights = new(CardCollectionConfig.ExpectedCardCount);
    readonly List<string> types = new(4);
    readonly List<float> typeWeights = new(4);

    public static int GetCardCount(string? cardPackId) => CardCollectionPackKinds.GetCardCount(cardPackId);

    /// <summary>
    /// Gives an empty list when the config is null or the kind has no cards, and fewer cards than
    /// the kind's count when the table runs out, since no card comes twice in a pack. Without stats
    /// nothing is forced and missing cards get no extra weight.
    /// </summary>
    public List<CardCollectionDropOpenResult> Open(
        string cardPackId,
        IReadOnlySet<int> collectedCardIds,
        CardCollectionDropConfig? config,
        CardCollectionDropPackStats? stats,
        Random random
    )
    {
        List<CardCollectionDropOpenResult> results = [];
        var count = GetCardCount(cardPackId);
        if (config is null || count == 0)
            return results;

        // The working set grows with the pack, while collectedCardIds stays as the album was
        // before it; the two Ensure steps use the latter to judge whether a replacement is new.
        var working = new HashSet<int>(collectedCardIds);
        var packSet = new HashSet<int>();
        var forceMissing = stats is not null && ForcesMissing(cardPackId, stats.MissNewCardOpenCount);
        var multiplier = stats is null ? 1f : MissingWeightMultiplier(cardPackId, stats.MissNewCardOpenCount);
        var draw = new Draw(this, config, cardPackId, random);

        for (var i = 0; i < count; i++)
        {
            var card =
                cardPackId == SpecialPackId ? draw.Special(working, packSet)
                : forceMissing && !results.Any(result => result.IsNew) ? draw.Missing(working, packSet, 0)
                : draw.Weighted(working, packSet, multiplier);
            // Missing and Special can come back empty, and a plain weighted pick then fills the
            // place. If Weighted was already empty, this second try has no candidates either and
            // takes nothing from the generator.
            card ??= draw.Weighted(working, packSet, 1f);
            if (card is null)
                break;
            var isNew = working.Add(card.CardId);
            packSet.Add(card.CardId);
            results.Add(new(card.CardId, isNew, isNew ? 0 : card.StarNum));
        }

        // A yellow pack always goes through this step, which leaves it alone if it has a card of 3
        // or more stars; a purple one only when it has neither a new card nor such a card. It runs
        // before EnsureMissing because it may replace a new card with a duplicate, which would
        // undo a forced one.
        if (
            results.Count > 0
            && (
                cardPackId == YellowPackId
                || cardPackId == PurplePackId && !results.Any(r => r.IsNew) && !results.Any(r => IsHighStar(config, r))
            )
        )
            draw.EnsureHighStar(results, collectedCardIds, multiplier);
        if (forceMissing)
            draw.EnsureMissing(results, collectedCardIds);

        if (stats is not null)
            stats.MissNewCardOpenCount = results.Any(r => r.IsNew) ? 0 : stats.MissNewCardOpenCount + 1;
        return results;
    }

    static bool IsHighStar(CardCollectionDropConfig config, CardCollectionDropOpenResult result) =>
        config.GetCard(result.CardId)?.StarNum >= HighStarMinNum;

    /// <summary>The picks of one pack.</summary>
    sealed class Draw(CardCollectionDropLogic logic, CardCollectionDropConfig config, string pack, Random random)
    {
        bool IsGreen => pack == GreenPackId;

        List<CardCollectionDropCard> Candidates => logic.candidates;
        List<float> Weights => logic.candidateWeights;

        /// <summary>
        /// Picks among the cards not yet in this pack, leaving out gold ones for the green pack.
        /// Missing cards are favoured only by a multiplier above 1: with 1.5, a weight of 10
        /// becomes 15.
        /// </summary>
        public CardCollectionDropCard? Weighted(IReadOnlySet<int> collected, HashSet<int> packSet, float multiplier)
        {
            Clear();
            foreach (var card in config.Cards)
            {
                if (packSet.Contains(card.CardId) || IsGreen && card.IsGold)
                    continue;
                var weight = config.GetDropWeight(card.CardType);
                if (multiplier > 1f && !collected.Contains(card.CardId))
                    weight *= multiplier;
                Add(card, weight);
            }
            return Choose();
        }

        /// <summary>
        /// Picks a card absent from both album and pack, or null if none fits. A purple pack looks
        /// at gold cards first and at the rest only if no gold one fits. Once all gold cards are
        /// collected, the last missing card of a group weighs 1.8 times as much, 10 becoming 18.
        /// </summary>
        public CardCollectionDropCard? Missing(IReadOnlySet<int> collected, HashSet<int> packSet, int minStar)
        {
            var goldOnly = pack == PurplePackId;
            var allGold = AllGoldCollected(collected);
            Fill(goldOnly);
            if (goldOnly && Candidates.Count == 0)
                Fill(false);
            return Choose();

            void Fill(bool gold)
            {
                Clear();
                foreach (var card in config.Cards)
                {
                    if (
                        collected.Contains(card.CardId)
                        || packSet.Contains(card.CardId)
                        || IsGreen && card.IsGold
                        || gold && !card.IsGold
                        || card.StarNum < minStar
                    )
                        continue;
                    var weight = config.GetDropWeight(card.CardType);
                    if (allGold && IsLastMissingOfGroup(card, collected))
                        weight *= LastMissingCardGroupWeightMultiplier;
                    Add(card, weight);
                }
            }
        }

        /// <summary>
        /// Takes one NextDouble, then one Next if there are candidates. Below 0.5 only missing
        /// cards are candidates, or all cards not in the pack when none is missing; the choice is
        /// uniform, so drop weights play no part.
        /// </summary>
        public CardCollectionDropCard? Special(IReadOnlySet<int> collected, HashSet<int> packSet)
        {
            var missingOnly = random.NextDouble() < SpecialPackMissingChance;
            Fill(missingOnly);
            if (missingOnly && Candidates.Count == 0)
                Fill(false);
            return Candidates.Count == 0 ? null : Candidates[random.Next(Candidates.Count)];

            void Fill(bool missing)
            {
                Clear();
                foreach (var card in config.Cards)
                    if (!packSet.Contains(card.CardId) && !(missing && collected.Contains(card.CardId)))
                        Add(card, 1f);
            }
        }

        /// <summary>
        /// Replaces one card when none has 3 stars or more: the last duplicate if there is one,
        /// else the last card. Of a new 1-star, a duplicate 2-star and a new 2-star, the middle one
        /// goes.
        /// </summary>
        public void EnsureHighStar(
            List<CardCollectionDropOpenResult> results,
            IReadOnlySet<int> collected,
            float multiplier
        )
        {
            var cfg = config;
            if (results.Any(r => cfg.GetCard(r.CardId)?.StarNum >= HighStarMinNum))
                return;
            var place = LastIndex(results, r => !r.IsNew && Stars(r) < HighStarMinNum);
            if (place < 0)
                place = LastIndex(results, r => Stars(r) < HighStarMinNum);
            if (place < 0)
                place = results.Count - 1;
            var elsewhere = OtherPlaces(results, place);

            // The type is drawn first by its drop weight and the card within it afterwards, so a
            // type's chance does not grow with its number of cards: weights 30 and 10 give 75 and
            // 25 percent.
            logic.types.Clear();
            logic.typeWeights.Clear();
            foreach (var card in config.Cards)
                if (
                    card.StarNum >= HighStarMinNum
                    && !elsewhere.Contains(card.CardId)
                    && !logic.types.Contains(card.CardType, StringComparer.Ordinal)
                )
                {
                    logic.types.Add(card.CardType);
                    logic.typeWeights.Add(config.GetDropWeight(card.CardType));
                }
            if (WeightedIndex(logic.typeWeights) is not { } typeIndex)
                return;
            var type = logic.types[typeIndex];

            Clear();
            var allGold = AllGoldCollected(collected);
            // Stars are not checked again here; this relies on the opener deriving StarNum from
            // CardType, so that cards of one type share one star number.
            foreach (var card in config.Cards)
            {
                if (card.CardType != type || elsewhere.Contains(card.CardId))
                    continue;
                var weight = 1f;
                if (!collected.Contains(card.CardId))
                {
                    weight = multiplier;
                    if (pack == PurplePackId && allGold && IsLastMissingOfGroup(card, collected))
                        weight *= LastMissingCardGroupWeightMultiplier;
                }
                Add(card, weight);
            }
            if (Choose() is not { } chosen)
                return;
            var isNew = !collected.Contains(chosen.CardId);
            results[place] = new(chosen.CardId, isNew, isNew ? 0 : chosen.StarNum);
        }

        /// <summary>
        /// Replaces the last card if the pack still has no new one. A pack without a card of 3 or
        /// more stars asks for a missing card that high first, then for any missing card; if there
        /// is none, the pack stays as it is.
        /// </summary>
        public void EnsureMissing(List<CardCollectionDropOpenResult> results, IReadOnlySet<int> collected)
        {
            if (results.Count == 0 || results.Any(r => r.IsNew))
                return;
            var place = LastIndex(results, r => !r.IsNew);
            if (place < 0)
                place = results.Count - 1;
            var cfg = config;
            var hasHighStar = results.Any(r => cfg.GetCard(r.CardId)?.StarNum >= HighStarMinNum);
            var packSet = OtherPlaces(results, place);
            var card = Missing(collected, packSet, hasHighStar ? 0 : HighStarMinNum) ?? Missing(collected, packSet, 0);
            if (card is not null)
                results[place] = new(card.CardId, true, 0);
        }

        int Stars(CardCollectionDropOpenResult result) => config.GetCard(result.CardId)?.StarNum ?? 0;

        static HashSet<int> OtherPlaces(List<CardCollectionDropOpenResult> results, int place) =>
            [.. results.Where((_, i) => i != place).Select(r => r.CardId)];

        static int LastIndex(List<CardCollectionDropOpenResult> results, Func<CardCollectionDropOpenResult, bool> match)
        {
            for (var i = results.Count - 1; i >= 0; i--)
                if (match(results[i]))
                    return i;
            return -1;
        }

        bool AllGoldCollected(IReadOnlySet<int> collected) =>
            config.Cards.All(card => !card.IsGold || collected.Contains(card.CardId));

        bool IsLastMissingOfGroup(CardCollectionDropCard card, IReadOnlySet<int> collected) =>
            config.GetGroupCards(card.GroupId) is { } group
            && group.All(other => other.CardId == card.CardId || collected.Contains(other.CardId));

        void Clear()
        {
            Candidates.Clear();
            Weights.Clear();
        }

        void Add(CardCollectionDropCard card, float weight)
        {
            Candidates.Add(card);
            Weights.Add(weight);
        }

        CardCollectionDropCard? Choose() => WeightedIndex(Weights) is { } index ? Candidates[index] : null;

        /// <summary>A uniform choice when every weight is 0; otherwise the first index whose running sum reaches the hit.</summary>
        int? WeightedIndex(List<float> weights)
        {
            // An empty list takes nothing from the generator, so a pick without candidates does
            // not shift the later draws.
            if (weights.Count == 0)
                return null;
            var total = 0f;
            foreach (var weight in weights)
                total += weight;
            if (total <= 0f)
                return random.Next(weights.Count);
            // Weights 1, 2 and 1 total 4; a draw of 0.5 gives a hit of 2, and the running sums 1
            // and 3 select index 1. Both sums add in the same order, so they round alike.
            var hit = total * (float)random.NextDouble();
            var sum = 0f;
            for (var i = 0; i < weights.Count; i++)
            {
                sum += weights[i];
                if (hit <= sum)
                    return i;
            }
            return weights.Count - 1;
        }
    }
}
