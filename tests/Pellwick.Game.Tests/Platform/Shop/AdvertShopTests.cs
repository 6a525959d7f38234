/*
 * Follows rewarded adverts through the shop: paying for a daily special, redrawing the hot sales,
 * making up for a lost advert and fetching one ahead. The constructor fills the tables, the ledger
 * and the service registry before it initialises the ShopService. The tests then steer the Adverts
 * stub through Ready, Grants and Allowed, call the shop, and read both the stub's records and the
 * shop's slots or saved data.
 */
using Pellwick.Game.Platform.Ads;
using Pellwick.Game.Platform.Shop;
using Pellwick.Game.Tests.Platform.Ads;
using Pellwick.Game.Tests.Platform.Store;

namespace Pellwick.Game.Tests.Platform.Shop;

public sealed class AdvertShopTests : GameTest
{
    readonly ShopService shop = new();
    readonly Adverts ads = new();
    readonly GrantingRewards rewards = new();

    /// <summary>
    /// Two daily specials at 30 gems each are offered to a player who has none, so a sale in these
    /// tests cannot have been paid for in gems.
    /// </summary>
    public AdvertShopTests()
    {
        Config.Supply(new MergeShopPageConfigMainMeta { ShopSwitch = true, RefreshCD = 15 });
        Config.SupplyCsv<MergeShopPageConfigDailySpecialDefaultMeta>(
            "Slot,RewardInfo,GemPrice\n1,Coin_10,30\n2,Coin_20,30"
        );
        Config.SupplyCsv<MergeShopPageConfigShopChessConfigMeta>(
            "ChessID,ShopWeight,ShopCount,Rare,Slot,GemPrice\nCoin_1,10,2,0,1,5"
        );
        OpenLedger(coin: 0, gem: 0);
        Services.RegisterInstance<Game.Home.Rewards.ICommonRewardService>(rewards);
        Services.RegisterInstance<IAdService>(ads);
        Services.RegisterInstance<IShopService>(shop);
        shop.Initialize();
    }

    /// <summary>
    /// Reads the tab anew on each call, so a slot fetched after a purchase shows its new state. The
    /// index counts from 0 while the advert placements count from 1: index 1 belongs to ShopSlot_2.
    /// </summary>
    ShopSlot Daily(int index) => shop.GetTabData(ShopTabType.Chess).Sections[0].Slots[index];

    [Fact]
    public void AReadyAdvertPaysForADailySpecialOnceAndItsDeliveryIsConfirmed()
    {
        // With just the second placement ready, the second slot turns into an advert offer at
        // price 0 and the first keeps its price of 30 gems.
        ads.Ready = [RewardAdPlacement.ShopSlot_2];
        var (first, second) = (Daily(0), Daily(1));
        Assert.Equal((ShopSlotPayType.Gem, 30), (first.PayType, first.Price));
        Assert.Equal((ShopSlotPayType.Ad, 0), (second.PayType, second.Price));

        var buying = shop.Purchase(second);
        Host.Run(0.5);
        Assert.True(Host.Await(buying));
        // One advert was shown, its delivery was confirmed once, and the 20 coins of Coin_20
        // arrived.
        Assert.Equal(
            (RewardAdPlacement.ShopSlot_2, 1, 20),
            (ads.Shown.Single(), ads.Confirmed, AssetMgr.Instance.QueryAsset("Coin"))
        );
        // The placement is still in Ready, yet the sold slot is back to gems: a special already
        // taken is not offered for an advert again.
        Assert.Equal((ShopSlotPayType.Gem, true), (Daily(1).PayType, Daily(1).IsSoldOut));

        // A declined advert buys nothing.
        ads.Grants = false;
        ads.Ready = [RewardAdPlacement.ShopSlot_1];
        Assert.False(Host.Await(shop.Purchase(Daily(0))));
        Assert.False(Daily(0).IsSoldOut);
    }

    [Fact]
    public void AnAdvertRedrawsHotSalesAndALostOneIsMadeUpAsATakenSpecial()
    {
        // Starts as null so that a callback that was not called differs from one that reported
        // false.
        var granted = (bool?)null;
        var before = Storage.Load<ShopStorageData>(ShopStorageData.SaveKey)!.HotSales_LastRefreshTimestamp;
        Host.MoveClock(TimeSpan.FromMinutes(5));
        shop.RefreshChessPageByAd(ok => granted = ok);
        var record = Storage.Load<ShopStorageData>(ShopStorageData.SaveKey)!;
        Assert.Equal((true, 1, RewardAdPlacement.ShopRefresh), (granted, ads.Confirmed, ads.Shown.Single()));
        // Five minutes are 300 seconds, so the saved refresh time has moved to the present clock,
        // and the redraw counts as one manual refresh.
        Assert.Equal(
            (before + 300, 1),
            (record.HotSales_LastRefreshTimestamp, record.HotSales_DailyManualRefreshCount)
        );

        // The special is found by its reward content and marked as taken, with no advert or
        // payment involved.
        shop.OccupyDailySpecialAdPurchaseForCompensation("Coin_10");
        Assert.True(Daily(0).IsSoldOut);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void OpeningTheShopFetchesAnAdvertAheadOnlyWhileSomethingIsOfferedForOne(bool offered, bool fetched)
    {
        // Ready stays empty here, so the request ahead depends on whether an advert may be shown
        // and not on whether one is loaded.
        ads.Allowed = offered;
        shop.OnOpenShop("top_bar_shop_btn");
        Assert.Equal(fetched ? [AdRequestChance.OpenStore] : [], ads.Requests);
    }

    sealed class Adverts : QuietAdService
    {
        public bool Allowed { get; set; } = true;
        public List<AdRequestChance> Requests { get; } = [];

        public override void TryRequestRewardedAd(AdRequestChance chance) => Requests.Add(chance);

        public HashSet<RewardAdPlacement> Ready { get; set; } = [];
        public bool Grants { get; set; } = true;
        public List<RewardAdPlacement> Shown { get; } = [];
        public int Confirmed { get; private set; }

        public override bool CanShowRewardedAd(RewardAdPlacement placement) => Allowed;

        public override bool IsRewardedAdReady(RewardAdPlacement placement) => Ready.Contains(placement);

        /// <summary>
        /// Completes before returning, so a caller gets its answer within the same call and no
        /// waiting advert has to be simulated.
        /// </summary>
        public override void ShowRewardedAd(
            RewardAdPlacement placement,
            IReadOnlyList<string> rewardContents,
            Action<bool> onComplete
        )
        {
            Shown.Add(placement);
            onComplete(Grants);
        }

        /// <summary>
        /// The count rises when the returned action is run, not when it is created, so Confirmed
        /// tells how often the shop really confirmed a delivery.
        /// </summary>
        public override Action CreateRewardDeliveryConfirmation() => () => Confirmed++;
    }
}
