/*
 * Checks which bundle LevelUpPackageConfig sells at a level and what value multiple it shows, with
 * and without dynamic pricing. The constructor registers a test store as the IAPService, and tests
 * set its prices by purchase id. Tables are supplied before the config is built, since its answers
 * combine the main row, the level rows, the bundle rows and the store's prices.
 */
using Pellwick.Events.LevelUpPackage;
using Pellwick.Events.Tests.Themes.Offers;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Events.Tests.LevelUpPackage;

public sealed class LevelUpPackageConfigTests : GameTest
{
    readonly OfferStore store = new();

    public LevelUpPackageConfigTests() => Services.RegisterInstance<IAPService>(store);

    static IAPLevelUpPackageConfigRewardInfoMeta Row(string id, int weight = 0, bool on = true) =>
        new()
        {
            PurchaseID = id,
            PackageWeight = weight,
            Reward = "Gem_1|Coin_1",
            Switch = on,
        };

    [Fact]
    public void Dynamic_pricing_sells_the_bundle_at_the_target_price_rather_than_the_level_s_own()
    {
        Config.Supply(new IAPLevelUpPackageConfigMainMeta { Duration = 60, DynamicBundlePricing = "up" });
        Config.Supply(
            new IAPLevelUpPackageConfigPurchaseInfoMeta
            {
                Key = 1,
                TriggerLevel = 5,
                PurchaseID = "p999",
            }
        );
        // The level's own bundle costs 999 and is neither first in the table nor cheapest, so p499
        // can only come from comparing store prices.
        Config.Supply(Row("p1999"), Row("p999"), Row("p499"));
        store.Prices["p499"] = 499;
        store.Prices["p999"] = 999;
        store.Prices["p1999"] = 1999;

        // With nothing bought yet, "up" starts at the lowest price.
        Assert.Equal("p499", new LevelUpPackageConfig(useGroups: false).GetPurchaseId(5));
    }

    [Fact]
    public void The_heaviest_bundle_at_the_price_wins_and_the_first_id_among_equals()
    {
        Config.Supply(new IAPLevelUpPackageConfigMainMeta { DynamicBundlePricing = "up" });
        // At 499, pack_d is heaviest but switched off, and pack_a and pack_b tie at 5. The tie
        // goes to the lower id, not to the row supplied first, which is pack_b.
        Config.Supply(Row("pack_b", 5), Row("pack_a", 5), Row("pack_c", 10), Row("pack_d", 99, on: false));
        store.Prices["pack_c"] = 299;
        store.Prices["pack_d"] = 499;
        var config = new LevelUpPackageConfig(useGroups: false);

        Assert.Equal("pack_a", config.ResolveHighestWeightPurchaseId(499, store));
        Assert.Equal("pack_c", config.ResolveHighestWeightPurchaseId(299, store));
        Assert.Equal("", config.ResolveHighestWeightPurchaseId(100, store));
    }

    [Fact]
    public void Dynamic_pricing_with_every_bundle_switched_off_sells_nothing()
    {
        Config.Supply(new IAPLevelUpPackageConfigMainMeta { DynamicBundlePricing = "avg_auto" });
        Config.Supply(
            new IAPLevelUpPackageConfigPurchaseInfoMeta
            {
                Key = 1,
                TriggerLevel = 5,
                PurchaseID = "p",
            }
        );
        // The level names p itself, but dynamic pricing must not fall back to a bundle that is
        // switched off.
        Config.Supply(Row("p", on: false));

        Assert.Equal("", new LevelUpPackageConfig(useGroups: false).GetPurchaseId(5));
    }

    [Fact]
    public void The_value_multiple_falls_back_to_the_level_then_to_one()
    {
        Config.Supply(new IAPLevelUpPackageConfigMainMeta());
        Config.Supply(
            new IAPLevelUpPackageConfigPurchaseInfoMeta
            {
                Key = 1,
                TriggerLevel = 5,
                PurchaseID = "p",
                ValueRate = 3,
            },
            new IAPLevelUpPackageConfigPurchaseInfoMeta
            {
                Key = 2,
                TriggerLevel = 5,
                PurchaseID = "q",
                ValueRate = 4,
            }
        );
        Config.Supply(Row("p"), Row("q"));
        var config = new LevelUpPackageConfig(useGroups: false);

        // Both rows are for level 5 and the second one, q, is sold. Its bundle row sets no
        // multiple, so the level row's 4 is used; level 9 has no row at all and gets 1.
        Assert.Equal(("q", 4f, 1f), (config.GetPurchaseId(5), config.GetValueRate(5, "q"), config.GetValueRate(9, "")));
    }
}
