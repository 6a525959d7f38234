/*
 * Checks the rules that decide whether a mystery chest is offered and what its rewarded claim
 * pays. Row builds a valid config and Offer a situation in which the chest may show, so a test
 * changes one or two values and sees the answer turn. Times are in milliseconds and compared with
 * a fixed Now, so no clock is read.
 */
using Pellwick.Game.Board.MysteryChest;

namespace Pellwick.Game.Tests.Board.MysteryChest;

public sealed class MysteryChestPolicyTests
{
    const long Day = 86_400_000;
    /// <summary>
    /// One o'clock UTC on day 20,000, so a stored day of 20,000 means today and 19,999 yesterday.
    /// </summary>
    const long Now = 20_000 * Day + 3_600_000;

    static MysteryChestMainMeta Row(float multiplier = 1.5f, int limit = 2, float wait = 60, float rewardWait = 0) =>
        new()
        {
            Switch = true,
            UnlockLevel = 6,
            PopupIntervalSeconds = wait,
            DailyPopupLimit = limit,
            BaseEnergy = 10,
            RewardMultiplier = multiplier,
            RewardPopupIntervalSeconds = rewardWait,
        };

    /// <summary>
    /// An energy of -1 marks a factor that must be refused. Otherwise the base of 10 is multiplied:
    /// 1.1 gives exactly 11, with no rounding error from the float.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 15)]
    [InlineData(1.1f, 11)]
    [InlineData(1f, 10)]
    [InlineData(0.9f, -1)]
    [InlineData(float.NaN, -1)]
    public void The_rewarded_claim_multiplies_in_decimals_and_a_factor_below_one_shuts_the_chest(
        float multiplier,
        int energy
    )
    {
        var row = Row(multiplier);
        Assert.Equal(energy >= 0, MysteryChestPolicy.IsValid(row));
        Assert.Equal(energy >= 0, MysteryChestPolicy.TryGetRewardedEnergy(row, out var paid));
        if (energy >= 0)
            Assert.Equal(energy, paid);
        Assert.False(MysteryChestPolicy.IsValid(Row().With(r => r.DailyPopupLimit = 0)));
        Assert.False(MysteryChestPolicy.IsValid(Row(wait: float.PositiveInfinity)));
    }

    /// <summary>
    /// The defaults satisfy every condition: level 8 against 6, order 5 after 4, no popup today and
    /// no advert yet.
    /// </summary>
    static bool Offer(
        MysteryChestMainMeta row,
        long lastInterstitial = 0,
        int storedDay = 20_000,
        int count = 0,
        int lastOrder = 4,
        int order = 5,
        long lastReward = 0,
        MysteryChestAdKind last = MysteryChestAdKind.Unknown,
        int level = 8
    ) =>
        MysteryChestPolicy.CanOffer(
            row,
            level,
            Now,
            lastInterstitial,
            storedDay,
            count,
            lastOrder,
            order,
            lastReward,
            last
        );

    [Fact]
    public void An_offer_waits_for_a_new_order_the_level_the_rest_after_an_advert_and_the_days_count()
    {
        var row = Row();
        Assert.True(Offer(row));
        Assert.False(Offer(row, level: 5));
        Assert.False(Offer(row, lastOrder: 5));
        Assert.False(Offer(row, count: 2));
        Assert.True(Offer(row, count: 2, storedDay: 19_999)); // a new UTC day starts again
        // The rest is 60 seconds, so 30 seconds after an interstitial is too soon and 61 is
        // enough.
        Assert.False(Offer(row, lastInterstitial: Now - 30_000, last: MysteryChestAdKind.Interstitial));
        Assert.True(Offer(row, lastInterstitial: Now - 61_000, last: MysteryChestAdKind.Interstitial));
        // After a rewarded advert its own rest applies, here none.
        Assert.True(
            Offer(row, lastInterstitial: Now - 30_000, lastReward: Now - 1000, last: MysteryChestAdKind.Rewarded)
        );
        // Not knowing which came last, the later one decides.
        Assert.False(Offer(row, lastInterstitial: Now - 30_000, lastReward: Now - 40_000));
        // Comes last because With changes the shared row itself, which stays switched off from
        // here.
        Assert.False(Offer(row.With(r => r.Switch = false)));
    }
}

static class RowEdits
{
    /// <summary>
    /// Edits the given row in place and returns the same object, not a copy; pass a fresh Row()
    /// where the old values are still needed.
    /// </summary>
    public static MysteryChestMainMeta With(this MysteryChestMainMeta row, Action<MysteryChestMainMeta> edit)
    {
        edit(row);
        return row;
    }
}
