/*
 * Tests the level-up package's settings, purchase rows and reward rows for bad values and for
 * references that lead nowhere. One check does it all: it reads the tables through the linter and
 * hands its findings back to it. Purchase and reward rows are tied by PurchaseID, which must also
 * be a product of the store, so that a package can be both sold and paid out.
 */
using Purchase = Pellwick.Core.Configuration.Tables.IAPLevelUpPackageConfigPurchaseInfoMeta;
using Reward = Pellwick.Core.Configuration.Tables.IAPLevelUpPackageConfigRewardInfoMeta;

namespace Pellwick.Dev.Checks.Events;

internal static class LevelUpPackageChecks
{
    /// <summary>
    /// Entries stay lower case because the setting is trimmed and lower-cased before the lookup: "
    /// Up " passes as "up". The empty entry lets a blank setting through.
    /// </summary>
    static readonly string[] Strategies = ["", "up", "down", "avg_auto", "30day_avg_auto"];
    static readonly int[] BundleSizes = [2, 4, 6, 8];

    [Check]
    static void LevelUpPackages(Linter lint)
    {
        var main = lint.Main<IAPLevelUpPackageConfigMainMeta>();
        lint.Require<IAPLevelUpPackageConfigMainMeta>(main.Duration > 0, "Duration must be seconds above 0");
        lint.Require<IAPLevelUpPackageConfigMainMeta>(
            Strategies.Contains(main.DynamicBundlePricing.Trim().ToLowerInvariant()),
            "DynamicBundlePricing must be up, down, avg_auto, 30day_avg_auto or blank"
        );
        var purchases = lint.Rows<Purchase>();
        lint.Require<Purchase>(purchases.DistinctBy(row => row.Key).Count() == purchases.Count, "Key must be unique");
        lint.Each((Purchase row) => row.ValueRate, rate => rate >= 1, "must be at least 1");
        lint.Each((Purchase row) => row.TriggerLevel, level => level >= 1, "must be a level");
        var products = lint.Keys<IAPInfoPurchaseInfoMeta>();
        var bundles = lint.Rows<Reward>().Select(row => row.PurchaseID).ToHashSet();
        lint.Each((Purchase row) => row.PurchaseID, products.Contains, "is not a product of the store");
        lint.Each((Purchase row) => row.PurchaseID, bundles.Contains, "has no bundle in the reward table");
        lint.Each((Reward row) => row.PurchaseID, products.Contains, "is not a product of the store");
        // Splits on the plain bar and on the full-width bar U+FF5C, and drops blank pieces before
        // counting: "a| b||" holds 2 tokens and passes, "a|b|c" holds 3 and fails.
        lint.Each(
            (Reward row) => row.Reward,
            reward =>
                BundleSizes.Contains(
                    reward
                        .Split(['|', '\uFF5C'], StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
                        .Length
                ),
            "must hold 2, 4, 6 or 8 reward tokens"
        );
        lint.HasRows<ActivityManageConfigActivityInfoMeta>("LevelUpPackage");
        foreach (
            var key in (string[])
                ["iap_leveluppack_title", "iap_leveluppack_label_value", "iap_leveluppack_label_onetime"]
        )
            lint.Require<IAPLevelUpPackageConfigMainMeta>(lint.TextKeys.Contains(key), $"text '{key}' is missing");
    }
}
