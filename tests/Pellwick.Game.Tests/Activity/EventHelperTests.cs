/*
 * Checks the helpers that events share: offer prices, user-group tables, reward texts, countdowns,
 * struck-out prices and localization keys. The class serves as the purchase history for the
 * pricing test, with fixed amounts, while the nested Payer stands in for the group service. Most
 * cases pair an input with its exact result, so they double as a table of the rules.
 */
using Pellwick.Game.Activity.Offers;
using Pellwick.Game.Platform.Profile;

namespace Pellwick.Game.Tests.Activity;

public sealed class EventHelperTests : EventTest, IPurchaseHistory
{
    public int GetMaxPurchaseUSDPrice() => 499;

    public decimal GetAveragePurchaseUSDPriceRoundedUpToWholeDollar() => 500;

    public decimal GetThirtyDayAveragePurchaseUSDPriceRoundedUpToWholeDollar() => 0;

    [Fact]
    public void PricesStepDownUntilOneIsBought()
    {
        int Offer(string word) =>
            DynamicBundlePricingResolver.ResolveTargetPrice(
                [999, 0, 199, 499],
                DynamicBundlePricingResolver.Parse(word),
                "Pack",
                0,
                this
            );
        Assert.Equal([999, 199, 0], [Offer("UP"), Offer("down"), Offer("sideways")]);
        // Each ask for the same offer moves one price down, from 999 to 499 to 199, and stays
        // there instead of reaching the 0 entry. The calls therefore change state, and their
        // number matters.
        Assert.Equal([999, 499, 199, 199], Enumerable.Repeat("avg_auto", 4).Select(Offer));
        Restart();
        DynamicBundlePricingResolver.MarkOfferPurchased("Pack", 0);
        Assert.Equal(999, Offer("avg_auto"));
    }

    [Fact]
    public void AGroupsTableIsUsedOnlyIfItIsSoundAndUnambiguous()
    {
        Services.RegisterInstance<IUserGroupService>(new Payer());
        // The gift rule gives 0 when the player fits two lists, here 1 and 3, and it splits names
        // at the full-width bar.
        Assert.Equal(
            (2, 0),
            (GiftGroupConfig.Select("A", "B｜Payer", ""), GiftGroupConfig.Select("Payer", "", "Payer"))
        );
        // Here the earlier of two fitting lists wins, 2 over 3, once the space before the name is
        // trimmed.
        Assert.Equal(
            (2, 0),
            (ActivityUserGroupConfig.Select("A", " Payer", "Payer"), ActivityUserGroupConfig.Select("Payer", "", "All"))
        );

        List<int> Resolve(params int[] rows) =>
            ActivityUserGroupConfig.ResolveTable([9, 8], 1, _ => rows, row => row, _ => true);
        // Rows 2, 1 come back sorted by key. A repeated key or an empty table falls back to the
        // default rows 9, 8, which are sorted too.
        Assert.Equal(
            [
                [1, 2],
                [8, 9],
                [8, 9],
            ],
            new[] { Resolve(2, 1), Resolve(1, 1), Resolve() }
        );

        Config.Supply(new IAPEndlessTreasureMainMeta { UserGroup1List = "Payer" });
        Config.Supply(new IAPEndlessTreasureRewardInfoMeta { Reward = "default" });
        // A blank reward makes the group's table unsound, so the default table is sold instead.
        foreach (var (reward, sold) in new[] { ("Gem_1", "Gem_1"), (" ", "default") })
        {
            Config.Supply(new IAPEndlessTreasureUserGroup1ListRewardInfoMeta { Reward = reward });
            Assert.Equal(sold, GiftGroupConfig.EndlessTreasure(useGroups: true)[0].Reward);
        }
    }

    [Fact]
    public void RewardTextsMustNameWhatExists()
    {
        Config.Supply(new MergeChessConfigCardChessMeta { ChessID = "Pack" });
        Config.Supply(new MergeChestGachaConfigAssetGachaMeta { GachaID = "Box" });
        var validator = new ActivityRewardConfigValidator();
        Assert.All(["Coin_5|Pack", "Pack_3", "Box", "Box_1"], text => Assert.True(validator.IsValid(text)));
        // Coin needs a positive count in plain digits, while Pack may go without one. Box accepts
        // no count or 1, but not 2. Spaces and empty parts are refused.
        Assert.All(
            ["", "Coin", "Coin_0", "Coin_+5", "Box_2", "Pack|", " Pack", "Other_1"],
            text => Assert.False(validator.IsValid(text))
        );
    }

    [Theory]
    [InlineData(88200, "1d0h", "24:30:00")]
    [InlineData(3725, "1h2m", "01:02:05")]
    [InlineData(0.2, "1s", "00:00:00")]
    [InlineData(-90000, "Ended", "Ended")]
    public void Countdowns(double seconds, string shortForm, string clockForm)
    {
        var end = DateTimeHelper.UtcNow.AddSeconds(seconds);
        Assert.Equal(
            (shortForm, clockForm),
            (ActivityHelper.GetCountDownStr(end), ActivityHelper.GetHmsCountDownStr(end))
        );
    }

    [Theory]
    [InlineData("$4.99", 4.99, "$9.99")]
    [InlineData("1.204,50 kr. 2", 1204.5, "2409,99 kr. 2")]
    [InlineData("1,200 yen", 1200, "2400 yen")]
    [InlineData("Free", 1, "Free")]
    public void FullPricesKeepTheStoresForm(string template, double price, string doubled) =>
        Assert.Equal(doubled, ActivityHelper.FormatOriginalPrice(template, price, 2));

    [Fact]
    public void KeysBreakAtWords() =>
        Assert.Equal("24h_task_pvp_race_main_title", ActivityLocalization.GetKey("24hTask", "PVPRace", "Main_Title"));

    sealed class Payer : IUserGroupService
    {
        public event Action? UserGroupChanged
        {
            add { }
            remove { }
        }

        public bool IsInGroup(string? groupId) => groupId == "Payer";
    }
}
