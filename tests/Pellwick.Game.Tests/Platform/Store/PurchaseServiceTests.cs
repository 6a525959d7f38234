using Pellwick.Game.Home.Rewards;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Game.Tests.Platform.Store;

public sealed class PurchaseServiceTests : GameTest
{
    const string Pack = "gems_500";
    FakeStore store = null!;
    GrantingRewards rewards = null!;
    IAPServiceImplement iap = null!;

    public PurchaseServiceTests() => StartGame();

    void StartGame()
    {
        Config.SupplyCsv<IAPInfoPurchaseInfoMeta>("PurchaseID,RewardInfo,USDPrice\ngems_500,Gem_500,499\nfree,,99");
        Config.Supply(new MergeShopPageConfigMainMeta { ShopSwitch = true });
        OpenLedger(gem: 0);
        Web.Handler = new HttpClientHandler();
        store = FakeStore.Install();
        store.Products = [Pack, "free"];
        Services.RegisterInstance<ICommonRewardService>(rewards = new());
        Services.RegisterInstance<IAPService>(iap = new());
        iap.Initialize();
        iap.SetLoginInfo("U1");
        iap.SyncProductInfos().Forget();
        iap.OnEnterHome();
    }

    static int Gems => AssetMgr.Instance.QueryAsset("Gem");

    [Theory]
    [InlineData("$4.99", "$ 4.99")]
    [InlineData("4,99€", "4,99 €")]
    [InlineData("US$4.99", "US$ 4.99")]
    [InlineData("4.99 USD", "4.99 USD")]
    [InlineData("\u0664\u066B\u0669\u0669US$", "\u0664\u066B\u0669\u0669 US$")]
    [InlineData("free", "free")]
    public void APriceHasABlankBetweenItsAmountAndItsCurrency(string store, string shown) =>
        Assert.Equal(shown, PriceText.Spaced(store));

    [Fact]
    public void WithoutTheStoresPriceTheConfiguredCentsAreShownInDollars()
    {
        IAPServiceImplement.DebugUseConfiguredPrice = true;
        try
        {
            var info = iap.GetPurchaseProductInfo(Pack)!;
            Assert.Equal(
                ("$ 4.99", 4_990_000L, "USD"),
                (info.LocalizedPriceString, info.PriceAmountMicros, info.PriceCurrencyCode)
            );
        }
        finally
        {
            IAPServiceImplement.DebugUseConfiguredPrice = false;
        }
    }

    [Fact]
    public void AnOrderIsNamedByPlayerDeviceCountAndARandomTail()
    {
        Assert.Equal("U1_abc_pur_index_5_Zz09", OrderIndex.Format("U1", "abc", 5, "Zz09"));
        Assert.Equal("U1_abcdefgh_pur_index_1_AAAA", OrderIndex.Format("U1", "abcdefghijkl", 1, "AAAA"));
        Assert.Matches("^U1_u_pur_index_1_[A-Za-z0-9]{4}$", OrderIndex.Next("U1", "u"));
        Assert.Matches("^U1_u_pur_index_2_", OrderIndex.Next("U1", "u"));
    }

    /// <summary>A common field that is not there yet leaves its value empty.</summary>
    [Theory]
    [InlineData("42", "proj_uid=42;proj_country_code=GB")]
    [InlineData(null, "proj_uid=;proj_country_code=GB")]
    public void ThePayTextHasItsTenKeysInOrderWithTheFiveTheGameDoesNotSetNull(string? uid, string serverAppInfo)
    {
        if (uid is not null)
            Reporter.UpdateCommonField("uid", uid);
        Reporter.UpdateCommonField("country_code", "GB");
        iap.Purchase(new(Pack, "test")).Forget();
        var order = Pay(null);
        Assert.Equal(
            "{\"userId\":\"U1\",\"productId\":\"gems_500\",\"productName\":null,\"productCount\":null,"
                + "\"chargeService\":\"googleiab.global.app\",\"gameOrderId\":\""
                + order
                + "\",\"serverAppInfo\":\""
                + serverAppInfo
                + "\",\"gameId\":null,\"productPrice\":null,\"extraParams\":null}",
            Assert.Single(store.PayTexts)
        );
    }

    [Fact]
    public void APaidOrderIsGrantedOnceAndOnDiskBeforeTheStoreIsToldAndNoListenerCanStopThat()
    {
        var heard = new List<string>();
        iap.OnPurchaseSuccess += _ => throw new InvalidOperationException("a broken listener");
        iap.OnPurchaseSuccess += success => heard.Add(success.IapOrderIndex);
        var granted = 0;
        var buying = iap.Purchase(new(Pack, "test") { OnRewardGranted = () => granted++ });
        var order = Pay("0");
        MemoryFileSystem? atConfirm = null;
        var confirms = 0;
        Deliver(order, () => (confirms, atConfirm) = (confirms + 1, Disk.Copy()));

        Assert.Equal(new PurchaseRetModel(true, "", order), Done(buying));
        Assert.Equal((500, 1, 1, 1), (Gems, granted, confirms, heard.Count));
        Assert.True(iap.IsOrderDelivered(order));
        Assert.False(iap.HasOrderContext(order));
        Assert.Equal([499], iap.GetPurchaseHistory().Select(record => record.USDPrice));

        // The same delivery again, as after a crash before the store heard: confirmed, and nothing more given.
        Deliver(order, () => confirms++);
        Assert.Equal((500, 2, 1), (Gems, confirms, heard.Count));

        // What the disk held when the store was told is enough to know the order as delivered.
        Disk = atConfirm!;
        Kill();
        StartGame();
        Assert.True(iap.IsOrderDelivered(order));
        Assert.Single(iap.GetPurchaseHistory());
    }

    [Fact]
    public void TheOrderIsOnDiskBeforeTheStoreIsAskedSoAPaymentAfterAKillIsStillDelivered()
    {
        MemoryFileSystem? atPay = null;
        store.OnPay = () => atPay = Disk.Copy();
        iap.Purchase(new(Pack, "test")).Forget();
        var order = Pay(null);
        Disk = atPay!;
        Kill();
        StartGame();
        Assert.True(iap.HasOrderContext(order));
        var confirms = 0;
        Deliver(order, () => confirms++);
        Assert.Equal((500, 1), (Gems, confirms));
    }

    [Fact]
    public void ASecondTapWhileTheStoreIsAskingPaysNothingAndTheFirstStillEnds()
    {
        var first = iap.Purchase(new(Pack, "test"));
        Host.Run(0.5);
        var second = iap.Purchase(new(Pack, "test"));
        Host.Run(0.5);
        Assert.Equal((false, 1), (Done(second).Success, store.Payments.Count));
        FakeStore.AnswerPay("-1");
        Host.Run(0.5);
        Assert.Equal("code:-1 no", Done(first).Message);
        Assert.True(iap.HasOrderContext(Done(first).IapOrderIndex));

        var third = iap.Purchase(new(Pack, "test"));
        Host.Run(0.5);
        Assert.Equal(2, store.Payments.Count);
        Assert.False(third.IsCompleted);
    }

    [Fact]
    public void ATapInTheSameFrameOrAfterAnotherOrdersDeliveryIsRefusedUntilThePayReply()
    {
        // An older order, paid but not yet delivered.
        iap.Purchase(new(Pack, "test")).Forget();
        var older = Pay("0");

        var first = iap.Purchase(new(Pack, "test"));
        var sameFrame = iap.Purchase(new(Pack, "test"));
        Host.Run(0.5);
        // The older order's delivery ends its grant while the store still asks about the first.
        Deliver(older, () => { });
        var afterDelivery = iap.Purchase(new(Pack, "test"));
        Host.Run(0.5);
        Assert.Equal((false, false), (Done(sameFrame).Success, Done(afterDelivery).Success));
        Assert.Equal(2, store.Payments.Count);
        Assert.False(first.IsCompleted);
    }

    [Fact]
    public void APurchaseWhoseDeliveryStopsEndsAndOnlyAnOrderDeliveredBeforeCountsAsBought()
    {
        var lost = iap.Purchase(new(Pack, "test"));
        var order = Pay("0");
        Storage.Delete(IAPServiceImplement.ActiveOrdersKey);
        var confirms = 0;
        Deliver(order, () => confirms++);
        Assert.Equal((false, 1, 0), (Done(lost).Success, confirms, Gems));

        // A delivery of a product that is not configured is neither granted nor confirmed, and the purchase fails.
        var unknown = iap.Purchase(new(Pack, "test"));
        var second = Pay("0");
        iap.HandleLocalDeliver(
            IAPDeliveryParamModel.ParseSDKParam(FakeStore.Delivery("gone", second)),
            () => confirms++
        );
        Host.Run(0.5);
        Assert.Equal((false, 1, 0), (Done(unknown).Success, confirms, Gems));
        Assert.True(iap.HasOrderContext(second));

        // Its right delivery later grants it; a purchase whose order was delivered before ends as bought.
        var again = iap.Purchase(new(Pack, "test"));
        var third = Pay("0");
        Deliver(third, () => confirms++);
        Deliver(second, () => confirms++);
        Assert.Equal((true, 1000, 3), (Done(again).Success, Gems, confirms));
    }

    [Fact]
    public void APopupThatFailsAfterTheGrantStillReportsTheOrderAsBought()
    {
        rewards.FailAfterGrant = true;
        var buying = iap.Purchase(new(Pack, "test"));
        var order = Pay("0");
        var confirms = 0;
        Deliver(order, () => confirms++);
        Assert.Equal((true, 500, 1), (Done(buying).Success, Gems, confirms));
    }

    [Fact]
    public void DeliveriesBeforeHomeWaitForItAndAreGrantedInTurn()
    {
        var buying = iap.Purchase(new(Pack, "test"));
        var order = Pay("0");
        Restart();
        StartGame();
        var fresh = new IAPServiceImplement();
        Services.RegisterInstance<IAPService>(fresh);
        fresh.Initialize();
        fresh.HandleLocalDeliver(IAPDeliveryParamModel.ParseSDKParam(FakeStore.Delivery(Pack, order)), null);
        Host.Run(0.5);
        Assert.Equal((true, 0), (fresh.NeedRedeliverIAPReward(), Gems));
        fresh.OnEnterHome();
        fresh.RedeliverIAPReward().Forget();
        Host.Run(0.5);
        Assert.Equal((false, 500), (fresh.NeedRedeliverIAPReward(), Gems));
        Assert.False(buying.IsCompleted);
    }

    [Theory]
    [InlineData(
        "{\"prodId\":\"p\",\"prodOrderId\":\"i\",\"channelOrderId\":\"c\",\"action\":\"buy\"}",
        "p",
        "i",
        "c",
        "buy",
        false
    )]
    [InlineData("{\"prodId\":\"p\"}", "p", "", "", "redelivery", false)]
    [InlineData("{\"prodId\":", "", "", "", "redelivery", true)]
    public void ADeliveryIsReadFromTheStoresText(
        string text,
        string product,
        string index,
        string channel,
        string action,
        bool fault
    )
    {
        var delivery = IAPDeliveryParamModel.ParseSDKParam(text);
        Assert.Equal(
            (product, index, channel, action, fault),
            (
                delivery.purchaseId,
                delivery.iapOrderIndex,
                delivery.iapOrderId,
                delivery.action,
                delivery.exception is not null
            )
        );
    }

    /// <summary>The result of a purchase that has ended.</summary>
    static PurchaseRetModel Done(Task<PurchaseRetModel> purchase)
    {
        Assert.True(purchase.IsCompletedSuccessfully);
        return purchase.GetAwaiter().GetResult();
    }

    /// <summary>Waits for the pay call and answers it (or not, for null); gives the order's index.</summary>
    string Pay(string? code)
    {
        Host.Run(0.5);
        var order = store.Payments[^1];
        if (code is not null)
        {
            FakeStore.AnswerPay(code);
            Host.Run(0.5);
        }
        return order;
    }

    void Deliver(string order, Action confirm)
    {
        iap.HandleLocalDeliver(IAPDeliveryParamModel.ParseSDKParam(FakeStore.Delivery(Pack, order)), confirm);
        Host.Run(0.5);
    }
}
