/*
 * Checks the shop's daily specials, hot sales, redraws and countdowns against two small config
 * tables, a ledger of 40 gems and a reward service that grants at once. xUnit makes an instance
 * per test, so the constructor gives each one a fresh shop that has already rolled its first day.
 * Tests read slots through Slot, buy through Buy and move the host clock to reach midnight, then
 * compare Gems and the saved ShopStorageData.
 */
using Pellwick.Game.Home.Rewards;
using Pellwick.Game.Platform.Shop;
using Pellwick.Game.Tests.Platform.Store;

namespace Pellwick.Game.Tests.Platform.Shop;

public sealed class ShopServiceTests : GameTest
{
    readonly ShopService shop;
    readonly GrantingRewards rewards = new();
    int refreshes;

    public ShopServiceTests()
    {
        Config.Supply(
            new MergeShopPageConfigMainMeta
            {
                ShopSwitch = true,
                RefreshChessPrice = 20,
                RefreshCD = 15,
            }
        );
        Config.SupplyCsv<MergeShopPageConfigDailySpecialDefaultMeta>(
            "Slot,RewardInfo,GemPrice\n1,Energy_5,0\n2,Coin_10,15\n3,Energy_20,30"
        );
        // Each hot-sale slot has one candidate row, so the weighted draw can only give Coin_1,
        // then Coin_2. A ShopCount of -1 means no limit.
        Config.SupplyCsv<MergeShopPageConfigShopChessConfigMeta>(
            "ChessID,ShopWeight,ShopCount,Rare,Slot,GemPrice\nCoin_1,10,2,0,1,5\nCoin_2,10,-1,1,2,7"
        );
        OpenLedger(gem: 40);
        Services.RegisterInstance<ICommonRewardService>(rewards);
        Services.RegisterInstance<IShopService>(shop = new());
        // Subscribed before Initialize, because the first roll happens inside it and would go
        // uncounted.
        shop.OnShopRefresh += () => refreshes++;
        shop.Initialize();
    }

    static int Gems => AssetMgr.Instance.QueryAsset("Gem");

    /// <summary>
    /// Section 0 holds the daily specials and section 1 the hot sales; index counts from 0, the
    /// Slot column from 1.
    /// </summary>
    ShopSlot Slot(ShopTabType tab, int section, int index) => shop.GetTabData(tab).Sections[section].Slots[index];

    [Fact]
    public void AFirstStartRollsTheDayAndDrawsHotSalesOnceAndTheRecordKeepsItsLayout()
    {
        Assert.Equal(1, refreshes);
        var record = Storage.Load<ShopStorageData>(ShopStorageData.SaveKey)!;
        Assert.Equal(20270301, record.DailySpecials_LastRefreshDate);
        Assert.Equal(["Coin_1", "Coin_2"], record.HotSales_ChessSlots);
        Assert.True(shop.HasFreeSlot());
        // The record is saved by position, so reordering its fields would misread older saves. One
        // that ends after the date must still load, with the rest at defaults.
        var json = MessagePackSerializer.ConvertToJson(MessagePackHelper.ToBytes(record));
        Assert.StartsWith("[20270301,[\"Coin_1\",\"Coin_2\"],", json);
        var old = MessagePackHelper.FromBytes<ShopStorageData>(MessagePackSerializer.ConvertFromJson("[20270301]"))!;
        Assert.Equal((0, false), (old.HotSales_ChessSlots.Count, old.HasOpenedShop));
    }

    [Fact]
    public void ADailySpecialIsSoldOutUntilMidnightAndAFreeOneCostsNothing()
    {
        var free = Slot(ShopTabType.Chess, 0, 0);
        Assert.Equal(
            (ShopSlotPayType.Gem, 0, 1, "1 Left"),
            (free.PayType, free.Price, free.RemainingCount, free.SlotInfo)
        );
        Assert.True(Buy(free));
        Assert.Equal((40, true, false), (Gems, Slot(ShopTabType.Chess, 0, 0).IsSoldOut, shop.HasFreeSlot()));
        Assert.False(Buy(Slot(ShopTabType.Chess, 0, 0)));
        Assert.Contains("Item is sold out or invalid.", string.Join("|", Errors));

        Assert.True(Buy(Slot(ShopTabType.Chess, 0, 1)));
        Assert.Equal(25, Gems);
        // A test starts 14 hours before the shop's midnight; the 1.5 seconds after the jump let
        // the service notice the new day.
        Host.MoveClock(TimeSpan.FromHours(14));
        Host.Run(1.5);
        Assert.False(Slot(ShopTabType.Chess, 0, 0).IsSoldOut);
        Assert.False(Slot(ShopTabType.Chess, 0, 1).IsSoldOut);
        Assert.Equal(["Energy_5", "Coin_10"], rewards.Granted);
    }

    [Fact]
    public void AHotSaleSellsOutAfterItsCountUntilTheNextDraw()
    {
        Assert.True(Buy(Slot(ShopTabType.Chess, 1, 0)));
        Assert.True(Buy(Slot(ShopTabType.Chess, 1, 0)));
        Assert.Equal((0, 30), (Slot(ShopTabType.Chess, 1, 0).RemainingCount, Gems));
        var unlimited = Slot(ShopTabType.Chess, 1, 1);
        Assert.Equal((-1, true, ""), (unlimited.RemainingCount, unlimited.IsRare, unlimited.SlotInfo));

        // Two purchases at 5 left 30 gems, and a redraw costs 20, so 10 remain and the counts
        // start over. The next redraw is refused, charges nothing and is not counted.
        Assert.True(shop.ManualRefreshChessPage());
        Assert.Equal((2, 10), (Slot(ShopTabType.Chess, 1, 0).RemainingCount, Gems));
        Assert.False(shop.ManualRefreshChessPage());
        Assert.Equal(10, Gems);
        Assert.Equal(1, Storage.Load<ShopStorageData>(ShopStorageData.SaveKey)!.HotSales_DailyManualRefreshCount);
    }

    [Fact]
    public void AGemShortCanNotBuyAndTheCountdownsRunToMidnightAndToTheNextDraw()
    {
        // Leaves 29 gems, one short of the third special's price.
        AssetMgr.Instance.ConsumeAsset("Gem", 11, "test");
        Assert.False(Buy(Slot(ShopTabType.Chess, 0, 2)));
        Assert.Equal(29, Gems);
        var tab = shop.GetTabData(ShopTabType.Chess);
        Assert.InRange(tab.Sections[0].SecondsToRefresh, 14 * 3600 - 2, 14 * 3600);
        Assert.InRange(tab.Sections[1].SecondsToRefresh, 15 * 3600 - 2, 15 * 3600);
        Assert.Equal(new RefreshButtonInfo(true, 20, "Gem"), tab.Sections[1].RefreshButton);
    }

    bool Buy(ShopSlot slot)
    {
        var buying = shop.Purchase(slot);
        // The purchase must end within this half second of host time; checking that first keeps
        // GetResult from blocking.
        Host.Run(0.5);
        Assert.True(buying.IsCompletedSuccessfully);
        return buying.GetAwaiter().GetResult();
    }
}
