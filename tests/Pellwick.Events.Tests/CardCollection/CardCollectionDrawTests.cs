/*
 * Draws packs through one helper, Draw, and checks the cards, their new marks, their star worth
 * and the miss counter. Each case is set by the pack id, the seed, the set of collected ids, the
 * stats and the album's weights, so a test that needs one card to win or lose changes just those.
 * Open writes the counter back into the stats object it is given, which is why loops over seeds
 * build new stats for each draw. The rules for packs are checked over many seeds, and the exact
 * cards of one seed are pinned separately.
 */
using Pellwick.Events.CardCollection.Draw;
using static Pellwick.Events.CardCollection.Draw.CardCollectionPackKinds;

namespace Pellwick.Events.Tests.CardCollection;

/// <summary>
/// The draw on an album of four groups of four: ids 1..16, group (id-1)/4+1; each group's last card has 3 stars,
/// card 16 is gold with 5, the rest 1 star. Weights: one star 10, three stars 2, gold 1.
/// </summary>
public sealed class CardCollectionDrawTests
{
    /// <summary>
    /// A weight belongs to a card type, not to a card, so each argument here moves all cards of its
    /// type together.
    /// </summary>
    static CardCollectionDropConfig Album(float oneStar = 10, float threeStar = 2, float gold = 1)
    {
        var config = new CardCollectionDropConfig();
        for (var id = 1; id <= 16; id++)
        {
            // The gold test must come first, since 16 also divides by 4 and would otherwise become
            // a normal card of three stars. Id 8 gives card_normal_3 in group (8 - 1) / 4 + 1 = 2.
            var (type, stars) =
                id == 16 ? ("card_gold_5", 5)
                : id % 4 == 0 ? ("card_normal_3", 3)
                : ("card_normal_1", 1);
            config.Add(new(id, type, (id - 1) / 4 + 1, stars, id == 16));
        }
        config.SetDropWeight("card_normal_1", oneStar);
        config.SetDropWeight("card_normal_3", threeStar);
        config.SetDropWeight("card_gold_5", gold);
        return config;
    }

    /// <summary>
    /// Left out, collected is an empty set, so each card drawn counts as new and the miss counter
    /// is not tracked by the test.
    /// </summary>
    static List<CardCollectionDropOpenResult> Draw(
        string pack,
        int seed,
        IReadOnlySet<int>? collected = null,
        CardCollectionDropPackStats? stats = null,
        CardCollectionDropConfig? config = null
    ) =>
        new CardCollectionDropLogic().Open(
            pack,
            collected ?? new HashSet<int>(),
            config ?? Album(),
            stats,
            new Random(seed)
        );

    /// <summary>
    /// The set of collected ids, named by what is missing: AllBut(16, 3) holds the other fourteen,
    /// and AllBut() holds the full album.
    /// </summary>
    static HashSet<int> AllBut(params int[] missing) => [.. Enumerable.Range(1, 16).Except(missing)];

    [Fact]
    public void The_same_seed_pack_and_album_draw_the_same_cards_and_a_pack_holds_each_card_once()
    {
        foreach (var pack in All)
            for (var seed = 0; seed < 40; seed++)
            {
                var first = Draw(pack, Seed(seed, pack, 1), AllBut(1, 2, 3, 9));
                Assert.Equal(first, Draw(pack, Seed(seed, pack, 1), AllBut(1, 2, 3, 9)));
                Assert.Equal(GetCardCount(pack), first.Count);
                Assert.Equal(first.Count, first.Select(r => r.CardId).Distinct().Count());
            }
    }

    [Fact]
    public void A_seed_draws_the_cards_that_it_drew_before()
    {
        // Guards the generator and the single-precision sums: another algorithm would give other cards.
        Assert.Equal(
            [(5, true, 0), (9, true, 0), (8, true, 0)],
            Draw(BluePackId, Seed(12345, BluePackId, 1)).Select(r => (r.CardId, r.IsNew, r.StarDelta))
        );
        // The pack's name and the last argument both feed the seed, and a name that is no known
        // pack still gets one.
        Assert.Equal(1019498, Seed(7, BluePackId, 2));
        Assert.Equal(939303, Seed(7, "Other", 1));
    }

    [Fact]
    public void A_green_pack_never_yields_the_gold_card()
    {
        // At a weight of 1000 against 10, the missing gold card would turn up within 300 seeds if
        // it were a candidate at all.
        for (var seed = 0; seed < 300; seed++)
            Assert.DoesNotContain(
                Draw(GreenPackId, seed, AllBut(16, 1), config: Album(gold: 1000)),
                r => r.CardId == 16
            );
    }

    [Fact]
    public void A_purple_pack_after_two_without_news_yields_a_new_card_and_the_missing_gold_first()
    {
        for (var seed = 0; seed < 50; seed++)
        {
            // Two misses already stand, so this open is the forced one. Gold must come on each
            // seed although card 3 is missing too, and the new card sets the counter back to 0.
            var stats = new CardCollectionDropPackStats { MissNewCardOpenCount = 2 };
            var results = Draw(PurplePackId, seed, AllBut(16, 3), stats);
            Assert.Contains(results, r => r.CardId == 16 && r.IsNew);
            Assert.Equal(0, stats.MissNewCardOpenCount);
        }
    }

    [Fact]
    public void A_yellow_pack_always_holds_a_card_of_three_stars_and_is_forced_new_after_four_misses()
    {
        for (var seed = 0; seed < 100; seed++)
        {
            // With both other weights at zero, a draw by weight alone would take one-star cards,
            // so a card whose id divides by 4 can come only from the pack's guarantee.
            var results = Draw(YellowPackId, seed, config: Album(threeStar: 0, gold: 0));
            Assert.Contains(results, r => r.CardId % 4 == 0);
            // Card 6 is the one card missing, so the forced new card has to be it; being new, it
            // is worth no stars.
            var forced = Draw(YellowPackId, seed, AllBut(6), new() { MissNewCardOpenCount = 4 });
            Assert.Contains(forced, r => r.CardId == 6 && r.IsNew && r.StarDelta == 0);
        }
    }

    [Fact]
    public void The_yellow_counter_raises_the_weight_of_missing_cards()
    {
        // Counts the opens, out of 400 seeds, that yield card 1, the only one missing. The
        // counters tried stay below 4, where a new card is forced and the weight would no longer
        // show.
        int MissingDrawn(int misses) =>
            Enumerable
                .Range(0, 400)
                .Count(seed =>
                    Draw(YellowPackId, seed, AllBut(1), new() { MissNewCardOpenCount = misses }).Any(r => r.IsNew)
                );
        var (plain, third, fourth) = (MissingDrawn(0), MissingDrawn(2), MissingDrawn(3));
        Assert.True(plain < third && third < fourth, $"{plain} {third} {fourth}");
    }

    [Fact]
    public void With_every_card_collected_a_forced_pack_is_all_duplicates_worth_their_stars_and_the_counter_rises()
    {
        // The counter is past the forcing point, yet nothing is missing: the pack still fills with
        // six duplicates, and the counter goes from 5 to 6.
        var stats = new CardCollectionDropPackStats { MissNewCardOpenCount = 5 };
        var results = Draw(YellowPackId, 3, AllBut(), stats);
        Assert.Equal(6, results.Count);
        Assert.All(
            results,
            r =>
                Assert.Equal(
                    r.CardId == 16 ? 5
                        : r.CardId % 4 == 0 ? 3
                        : 1,
                    r.StarDelta
                )
        );
        Assert.DoesNotContain(results, r => r.IsNew);
        Assert.Equal(6, stats.MissNewCardOpenCount);
    }

    [Fact]
    public void A_special_pack_draws_its_missing_cards_uniformly_not_by_weight()
    {
        // Gold weighs nothing here, so a draw by weight would pass it over for cards 1 to 4. The
        // upper bound is just the number of seeds; the lower one does the checking.
        var gold = Enumerable
            .Range(0, 600)
            .Count(seed =>
                Draw(SpecialPackId, seed, AllBut(1, 2, 3, 4, 16), config: Album(gold: 0)).Any(r => r.CardId == 16)
            );
        Assert.InRange(gold, 400, 600);
    }

    [Fact]
    public void An_unknown_pack_yields_nothing_and_weights_of_zero_draw_uniformly()
    {
        // A pack id that is not known leaves the counter as it was, so it counts neither as a miss
        // nor as a hit.
        var stats = new CardCollectionDropPackStats { MissNewCardOpenCount = 1 };
        Assert.Empty(Draw("CardPackPlaid01", 1, stats: stats));
        Assert.Equal(1, stats.MissNewCardOpenCount);
        Assert.Equal(3, Draw(BluePackId, 1, config: Album(0, 0, 0)).Count);
    }
}
