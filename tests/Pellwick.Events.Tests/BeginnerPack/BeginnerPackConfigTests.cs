/*
 * Checks how the starter pack's configuration is read: reward tokens, the popup mode, the reward
 * list and the look. Each test supplies rows through Config first and only then lets a new
 * BeginnerPackConfig, or the static theme selector, read them. Values that cannot be used fall
 * back to a default, and the tests find the logged complaint in Errors.
 */
using Pellwick.Events.BeginnerPack;

namespace Pellwick.Events.Tests.BeginnerPack;

public sealed class BeginnerPackConfigTests : GameTest
{
    /// <summary>
    /// The tail counts only if it is a number with a name before it: "Box_3_4" gives "Box_3" and 4,
    /// while an empty tail, "2x" or a missing name leaves the whole token as the name with a count
    /// of 1.
    /// </summary>
    [Theory]
    [InlineData("FoodA03_2", "FoodA03", 2)]
    [InlineData("FoodA03_", "FoodA03_", 1)]
    [InlineData("_12", "_12", 1)]
    [InlineData("FoodA03_2x", "FoodA03_2x", 1)]
    [InlineData("FoodA03", "FoodA03", 1)]
    [InlineData("Box_3_4", "Box_3", 4)]
    public void An_item_token_splits_at_its_last_underscore_only_before_a_count(string token, string name, int count)
    {
        BeginnerPackConfig.ParseChessReward(token, out var parsedName, out var parsedCount);

        Assert.Equal((name, count), (parsedName, parsedCount));
    }

    /// <summary>
    /// 1 and 4 are the accepted ends of the range; 0 and 5 lie just beyond them.
    /// </summary>
    [Theory]
    [InlineData(0, 3, true)]
    [InlineData(5, 3, true)]
    [InlineData(1, 1, false)]
    [InlineData(4, 4, false)]
    public void A_popup_mode_outside_one_to_four_reads_as_three_and_is_logged(int configured, int read, bool logged)
    {
        Config.Supply(new IAPBeginnerPackConfigMainMeta { PopUpType = configured });

        Assert.Equal(read, new BeginnerPackConfig().GetPopUpType());
        Assert.Equal(logged, Errors.Any(error => error.Contains("PopUpType Not Support")));
    }

    [Fact]
    public void The_grant_lists_the_assets_then_the_items_and_an_unknown_product_falls_back_to_the_first_row()
    {
        // The main row names a product that no purchase row has, which forces the fallback to
        // "starter".
        Config.Supply(new IAPBeginnerPackConfigMainMeta { PurchaseID = "missing" });
        Config.Supply(
            new IAPBeginnerPackConfigPurchaseInfoMeta
            {
                PurchaseID = "starter",
                AssetRewardInfo = "Gem_30||Energy_20",
                RewardInfo = "FoodA03_3",
            },
            new IAPBeginnerPackConfigPurchaseInfoMeta { PurchaseID = "other", AssetRewardInfo = "Coin_1" }
        );
        var config = new BeginnerPackConfig();

        Assert.Equal("starter", config.GetPurchaseId());
        // The doubled bar in "Gem_30||Energy_20" must not leave an empty entry between the two
        // assets.
        Assert.Equal(["Gem_30", "Energy_20", "FoodA03_3"], config.BuildRewardStrings());
        Assert.Contains(Errors, error => error.Contains("PurchaseID not found in list: missing"));
    }

    /// <summary>
    /// Against a cozy trigger of 5, an icebreak trigger of 1 keeps Icebreak while 3 gives
    /// CozyHearth. A -1 on one row leaves the look to the other, and Icebreak remains when both
    /// rows are -1 or absent.
    /// </summary>
    [Theory]
    [InlineData("3", "5", BeginnerPackTheme.CozyHearth)]
    [InlineData("1", "5", BeginnerPackTheme.Icebreak)]
    [InlineData("-1", "5", BeginnerPackTheme.CozyHearth)]
    [InlineData("2", "-1", BeginnerPackTheme.Icebreak)]
    [InlineData("-1", "-1", BeginnerPackTheme.Icebreak)]
    [InlineData(null, "soon", BeginnerPackTheme.CozyHearth)]
    [InlineData(null, null, BeginnerPackTheme.Icebreak)]
    public void The_look_follows_the_lifetime_rows(string? icebreak, string? cozy, BeginnerPackTheme theme)
    {
        Config.Supply<ActivityManageConfigActivityLifetimeMeta>([
            .. Row(BeginnerPackThemeSelector.IcebreakLifetimeId, icebreak),
            .. Row(BeginnerPackThemeSelector.CozyHearthLifetimeId, cozy),
        ]);

        Assert.Equal(theme, BeginnerPackThemeSelector.ResolveConfiguredTheme());
    }

    /// <summary>
    /// A null trigger yields no row at all, which is a different case from a row whose trigger is
    /// "-1".
    /// </summary>
    static IEnumerable<ActivityManageConfigActivityLifetimeMeta> Row(string id, string? trigger) =>
        trigger is null
            ? []
            :
            [
                new()
                {
                    LifetimeID = id,
                    Trigger = trigger,
                    ActivityName = BeginnerPackInstance.Name,
                },
            ];
}
