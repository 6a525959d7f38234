/*
 * Drives the purchase service through its whole cycle: a purchase places an order, the store
 * answers the payment, and a separate delivery grants the reward and confirms it to the store.
 * StartGame builds the config, ledger, fake store and service; Pay runs a purchase up to the pay
 * call and may answer it, Deliver sends the delivery, and Done reads the ended purchase. The tests
 * cut this cycle at its risky points by copying the disk, killing the game, deleting saved orders
 * or moving the clock. They then check that gems, confirms and saved order contexts still agree.
 */
using Pellwick.Game.Home.Rewards;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Game.Tests.Platform.Store;

public sealed class PurchaseServiceTests : GameTest
{
    /// <summary>
    /// The product most tests buy: 500 gems for 499 cents.
    /// </summary>
    const string Pack = "gems_500";
    /// <summary>
    /// These three are set by StartGame, which the constructor runs; a test that starts the game
    /// again gets new ones and must not hold on to the old.
    /// </summary>
    FakeStore store = null!;
    GrantingRewards rewards = null!;
    IAPServiceImplement iap = null!;

    public PurchaseServiceTests() => StartGame();

    /// <summary>
    /// Also called after Kill or Restart to start again on what the disk holds. packRewards lets
    /// that second start carry a different reward table.
    /// </summary>
    void StartGame(string packRewards = "Gem_500")
    {
        // The second product has no rewards in the table, so the service has nothing of its own to
        // grant for it.
        Config.SupplyCsv<IAPInfoPurchaseInfoMeta>(
            $"PurchaseID,RewardInfo,USDPrice\ngems_500,{packRewards},499\nfree,,99"
        );
        Config.Supply(new MergeShopPageConfigMainMeta { ShopSwitch = true });
        OpenLedger(gem: 0);
        Web.Handler = new HttpClientHandler();
        // Store and rewards are registered before the service initializes, because it calls both.
        store = FakeStore.Install();
        store.Products = [Pack, "free"];
        Services.RegisterInstance<ICommonRewardService>(rewards = new());
        Services.RegisterInstance<IAPService>(iap = new());
        iap.Initialize();
        iap.SetLoginInfo("U1");
        iap.SyncProductInfos().Forget();
        // Deliveries wait until home is entered, so without this call nothing would be granted.
        iap.OnEnterHome();
    }

    static int Gems => AssetMgr.Instance.QueryAsset("Gem");

    /// <summary>
    /// The blank goes in wherever amount and currency meet, on either side. A text that has it
    /// already, or has no amount, stays as it is, and the amount need not be in ASCII digits.
    /// </summary>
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
        // A static switch, so it is turned off in the finally block; left on, it would change the
        // prices other tests see.
        IAPServiceImplement.DebugUseConfiguredPrice = true;
        try
        {
            var info = iap.GetPurchaseProductInfo(Pack)!;
            // 499 cents are 4.99 dollars, and at 10,000 micros a cent, 4,990,000 micros.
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
        // The device part is cut to its first eight characters.
        Assert.Equal("U1_abcdefgh_pur_index_1_AAAA", OrderIndex.Format("U1", "abcdefghijkl", 1, "AAAA"));
        Assert.Matches("^U1_u_pur_index_1_[A-Za-z0-9]{4}$", OrderIndex.Next("U1", "u"));
        // The count went up by one from the call before.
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
        // Left unanswered, since only the text handed to the store matters here.
        iap.Purchase(new(Pack, "test")).Forget();
        var order = Pay(null);
        // Compared as a whole string, so a moved key or a null left out fails the test.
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
        // Subscribed first, so it throws before the good listener is reached; that one must still
        // hear the order.
        iap.OnPurchaseSuccess += _ => throw new InvalidOperationException("a broken listener");
        iap.OnPurchaseSuccess += success => heard.Add(success.IapOrderIndex);
        var granted = 0;
        var buying = iap.Purchase(new(Pack, "test") { OnRewardGranted = () => granted++ });
        var order = Pay("0");
        MemoryFileSystem? atConfirm = null;
        var confirms = 0;
        // The disk is copied inside the confirm callback, to show what was saved at the moment the
        // store was told.
        Deliver(order, () => (confirms, atConfirm) = (confirms + 1, Disk.Copy()));

        Assert.Equal(new PurchaseRetModel(true, "", order), Done(buying));
        // One grant, one callback, one confirm and one event, despite the listener that threw.
        Assert.Equal((500, 1, 1, 1), (Gems, granted, confirms, heard.Count));
        Assert.True(iap.IsOrderDelivered(order));
        Assert.False(iap.HasOrderContext(order));
        Assert.Equal([499], iap.GetPurchaseHistory().Select(record => record.USDPrice));

        // The same delivery again, as after a crash before the store heard: confirmed, and nothing more given.
        Deliver(order, () => confirms++);
        // Only the confirm count rises: the store has to be told again, or it would keep sending
        // the order.
        Assert.Equal((500, 2, 1), (Gems, confirms, heard.Count));

        // What the disk held when the store was told is enough to know the order as delivered.
        Disk = atConfirm!;
        // The running game goes after the disk is swapped, so the new start reads the copy taken
        // at the first confirm.
        Kill();
        StartGame();
        Assert.True(iap.IsOrderDelivered(order));
        Assert.Single(iap.GetPurchaseHistory());
    }

    [Fact]
    public void TheOrderIsOnDiskBeforeTheStoreIsAskedSoAPaymentAfterAKillIsStillDelivered()
    {
        MemoryFileSystem? atPay = null;
        // OnPay runs inside the pay call, before any answer, so the copy holds just what was saved
        // before the store was asked.
        store.OnPay = () => atPay = Disk.Copy();
        iap.Purchase(new(Pack, "test")).Forget();
        var order = Pay(null);
        Disk = atPay!;
        Kill();
        StartGame();
        // The context was loaded from that copy, and the delivery needs it to be granted.
        Assert.True(iap.HasOrderContext(order));
        var confirms = 0;
        Deliver(order, () => confirms++);
        Assert.Equal((500, 1), (Gems, confirms));
    }

    /// <summary>
    /// A configuration taken between the payment and a late delivery: an order that kept its rewards pays them, and one
    /// that kept none (as an older game saved them) pays the table as it is at the delivery.
    /// </summary>
    [Fact]
    public void ALateDeliveryPaysTheRewardsItsOrderKeptAndAnOrderWithoutThemPaysTheTable()
    {
        // This order keeps its own reward list; the next names none and depends on the table.
        iap.Purchase(new(Pack, "shop", RewardPopupType.Type1, ["Gem_500"])).Forget();
        var kept = Pay("0");
        iap.Purchase(new(Pack, "shop")).Forget();
        var bare = Pay("0");
        Kill();
        StartGame(packRewards: "Gem_400");
        Deliver(kept, () => { });
        // The kept order pays its 500 although the table now says 400; the bare one then adds 400,
        // which makes 900.
        Assert.Equal(500, Gems);
        Deliver(bare, () => { });
        Assert.Equal(900, Gems);
    }

    [Fact]
    public void ASecondTapWhileTheStoreIsAskingPaysNothingAndTheFirstStillEnds()
    {
        var first = iap.Purchase(new(Pack, "test"));
        Host.Run(0.5);
        var second = iap.Purchase(new(Pack, "test"));
        Host.Run(0.5);
        // The second tap ends at once as failed, and the store has seen one payment only.
        Assert.Equal((false, 1), (Done(second).Success, store.Payments.Count));
        FakeStore.AnswerPay("-1");
        Host.Run(0.5);
        Assert.Equal("code:-1 no", Done(first).Message);
        // The context outlives the refused payment, so a delivery that still comes for it can be
        // granted.
        Assert.True(iap.HasOrderContext(Done(first).IapOrderIndex));

        // The refusal freed the service for a new purchase: a second payment goes out and waits
        // for its answer.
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
        // The pay reply, not the delivery, frees the service for another purchase, so this order
        // stays open while the next is placed.
        var older = Pay("0");

        var first = iap.Purchase(new(Pack, "test"));
        // No host time passes between the two calls, so the first must block others before it
        // first waits.
        var sameFrame = iap.Purchase(new(Pack, "test"));
        Host.Run(0.5);
        // The older order's delivery ends its grant while the store still asks about the first.
        Deliver(older, () => { });
        // The end of the older order's grant must not lift the block that belongs to the first
        // purchase.
        var afterDelivery = iap.Purchase(new(Pack, "test"));
        Host.Run(0.5);
        Assert.Equal((false, false), (Done(sameFrame).Success, Done(afterDelivery).Success));
        // The older order and the first; neither refused tap reached the store.
        Assert.Equal(2, store.Payments.Count);
        Assert.False(first.IsCompleted);
    }

    [Fact]
    public void APurchaseWhoseDeliveryStopsEndsAndOnlyAnOrderDeliveredBeforeCountsAsBought()
    {
        var lost = iap.Purchase(new(Pack, "test"));
        var order = Pay("0");
        // Removes the saved order between payment and delivery, so the delivery finds no context:
        // the purchase ends as failed, with no grant and no confirm.
        Storage.Delete(IAPServiceImplement.ActiveOrdersKey);
        var confirms = 0;
        Deliver(order, () => confirms++);
        Assert.Equal((false, 0, 0), (Done(lost).Success, confirms, Gems));

        // A delivery of a product that is not configured is neither granted nor confirmed, and the purchase fails.
        var unknown = iap.Purchase(new(Pack, "test"));
        var second = Pay("0");
        iap.HandleLocalDeliver(
            IAPDeliveryParamModel.ParseSDKParam(FakeStore.Delivery("gone", second)),
            () => confirms++
        );
        Host.Run(0.5);
        Assert.Equal((false, 0, 0), (Done(unknown).Success, confirms, Gems));
        // The context is kept, which lets a right delivery grant it later.
        Assert.True(iap.HasOrderContext(second));

        // Its right delivery later grants it; a purchase whose order was delivered before ends as bought.
        var again = iap.Purchase(new(Pack, "test"));
        var third = Pay("0");
        Deliver(third, () => confirms++);
        Deliver(second, () => confirms++);
        // The second and the third order pay 500 each and are confirmed once each.
        Assert.Equal((true, 1000, 2), (Done(again).Success, Gems, confirms));
    }

    [Fact]
    public void ADeliveryOfAnOrderThisDeviceNeverPlacedStaysWithTheStoreUntilARestoreGrantsItOnce()
    {
        var confirms = 0;
        // The order's name carries another device and no context is saved here, so it is neither
        // granted nor confirmed and the store keeps it.
        Deliver("U1_other_pur_index_1_abcd", () => confirms++);
        Assert.Equal((0, 0), (Gems, confirms));
        Assert.Contains("IAPService-- Order context not found", Errors);

        // The player's restore brings it again: granted by the product alone, once, and then the store may forget it.
        Deliver("U1_other_pur_index_1_abcd", () => confirms++, IAPDeliveryParamModel.StoreRestore);
        // The restore action lets an order without a context be granted from the product's table
        // rewards.
        Assert.Equal((500, 1), (Gems, confirms));
        Assert.True(iap.IsOrderDelivered("U1_other_pur_index_1_abcd"));
        Assert.Equal([499], iap.GetPurchaseHistory().Select(record => record.USDPrice));
        Deliver("U1_other_pur_index_1_abcd", () => confirms++, IAPDeliveryParamModel.StoreRestore);
        Deliver("U1_other_pur_index_1_abcd", () => confirms++);
        // Two more deliveries, whatever their action, are only confirmed: 1 and 2 make 3, and the
        // gems stay at 500.
        Assert.Equal((500, 3), (Gems, confirms));
    }

    [Fact]
    public void ARestoreElsewhereOfAProductThatPaysThroughItsSellerLeavesItWithTheStoreForTheDeviceThatPlacedIt()
    {
        const string order = "U1_other_pur_index_2_abcd";
        var heard = new List<string>();
        iap.OnPurchaseSuccess += success => heard.Add(success.IapOrderIndex);
        var confirms = 0;
        Deliver(order, () => confirms++, IAPDeliveryParamModel.StoreRestore, product: "free");
        // With no table rewards and no context there is nobody to pay it out. Confirming would
        // make the store forget an order that was never granted, so it is left alone and no event
        // is sent.
        Assert.Equal((0, 0), (confirms, heard.Count));
        Assert.False(iap.IsOrderDelivered(order));
        Assert.Empty(iap.GetPurchaseHistory());

        // On the device that placed it, its context is there: delivered to its seller once, and then confirmed.
        Storage.Save(
            IAPServiceImplement.ActiveOrdersKey,
            new Dictionary<string, IAPOrderContext?> { [order] = Context(DateTimeHelper.UtcNowSeconds()) }
        );
        // The same delivery now finds a context, so the success event goes out and the order is
        // confirmed.
        Deliver(order, () => confirms++, IAPDeliveryParamModel.StoreRestore, product: "free");
        Assert.Equal((1, 1), (confirms, heard.Count));
        Assert.True(iap.IsOrderDelivered(order));
    }

    [Fact]
    public void AContextAWeekOldOrBeyondTheMostKeptGoesUnlessTheStoreStillHoldsItsOrderPaid()
    {
        var now = DateTimeHelper.UtcNowSeconds();
        var week = 7 * 24 * 3600;
        // Written straight to storage with chosen click times: one older than a week, one exactly
        // a week old, one with no time and one null.
        var contexts = new Dictionary<string, IAPOrderContext?>
        {
            ["paid-late"] = Context(now - week - 86400),
            ["refused-late"] = Context(now - week),
            ["broken"] = Context(0),
            ["gone"] = null,
        };
        // Forty young ones, the oldest first; the store holds the oldest of them paid.
        for (var i = 0; i < 40; i++)
            contexts[$"young-{i:00}"] = Context(now - 1000 + i);
        // Saved past the running service; the restart below reads and prunes them.
        Storage.Save(IAPServiceImplement.ActiveOrdersKey, contexts);
        store.Held = ["paid-late", "young-00"];

        RestartStore();
        string[] kept = [.. Contexts()];
        // The most kept are 32 still, the two held among them, so the oldest others go first.
        Assert.Equal(32, kept.Length);
        // The aged, broken and null entries leave 41, so nine more must go. The two held orders
        // are spared, which takes young-01 to young-09 and leaves young-10 to young-39 beside
        // them.
        Assert.Contains("paid-late", kept);
        Assert.Contains("young-00", kept);
        Assert.DoesNotContain("young-09", kept);
        Assert.Contains("young-10", kept);
        Assert.DoesNotContain("refused-late", kept);

        // Once the store has delivered and forgotten it, it ages out as any other.
        store.Held = [];
        RestartStore();
        // young-00 is no longer held either, but it is young and the count is within the limit, so
        // only paid-late goes.
        Assert.Equal(31, Contexts().Count());
        Assert.DoesNotContain("paid-late", Contexts());
    }

    [Fact]
    public void AStoreThatCannotSayWhatItHoldsKeepsEveryAgedContextAndOnlyTheBrokenGo()
    {
        var now = DateTimeHelper.UtcNowSeconds();
        Storage.Save(
            IAPServiceImplement.ActiveOrdersKey,
            new Dictionary<string, IAPOrderContext?> { ["late"] = Context(now - 30 * 86400), ["broken"] = Context(0) }
        );
        // Makes the store fail the question. Without an answer an aged order might still be paid,
        // so it is kept; one without a click time goes regardless.
        store.Held = null;
        RestartStore();
        Assert.Equal(["late"], Contexts());

        // Nothing aged and nothing beyond the most kept: the store is not asked.
        Storage.Save(
            IAPServiceImplement.ActiveOrdersKey,
            new Dictionary<string, IAPOrderContext?> { ["young"] = Context(now - 60) }
        );
        // Clears the question from the restart above, so that only the next start is checked.
        store.Queries.Clear();
        RestartStore();
        Assert.Empty(store.Queries);
    }

    [Fact]
    public void AFailedPaymentsContextAgesOutAfterTheRestartAWeekOn()
    {
        var refused = iap.Purchase(new(Pack, "test"));
        var order = Pay("-2");
        Assert.False(Done(refused).Success);
        // Eight days pass the week's limit, and the store holds nothing as paid, so the restart
        // drops the context.
        Host.MoveClock(TimeSpan.FromDays(8));
        RestartStore();
        Assert.False(iap.HasOrderContext(order));
    }

    /// <summary>
    /// A saved order for the pack, clicked at the given second; 0 makes it count as broken.
    /// </summary>
    static IAPOrderContext Context(long clickUtc) =>
        new()
        {
            Source = "test",
            PurchaseId = Pack,
            ClickUtcTimestamp = clickUtc,
        };

    /// <summary>
    /// Reads the saved orders from storage, not from the service; nothing saved gives an empty
    /// list.
    /// </summary>
    static IEnumerable<string> Contexts() =>
        Storage.Load<Dictionary<string, IAPOrderContext?>>(IAPServiceImplement.ActiveOrdersKey)?.Keys
        ?? Enumerable.Empty<string>();

    /// <summary>A new start of the purchase service on the same storage, with the store's answers in.</summary>
    void RestartStore()
    {
        // The fake store stays the same, so its Held and Queries carry over. Pruning needs neither
        // login nor home, and the half second lets it finish.
        Services.RegisterInstance<IAPService>(iap = new());
        iap.Initialize();
        Host.Run(0.5);
    }

    [Fact]
    public void APopupThatFailsAfterTheGrantStillReportsTheOrderAsBought()
    {
        // The reward task fails after the gems are in the ledger; reporting a failed purchase then
        // would contradict what the player already has.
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
        // Replaces the service StartGame made with one that has not entered home.
        var fresh = new IAPServiceImplement();
        Services.RegisterInstance<IAPService>(fresh);
        fresh.Initialize();
        fresh.HandleLocalDeliver(IAPDeliveryParamModel.ParseSDKParam(FakeStore.Delivery(Pack, order)), null);
        Host.Run(0.5);
        // The delivery is held back and reported as waiting, with nothing granted yet.
        Assert.Equal((true, 0), (fresh.NeedRedeliverIAPReward(), Gems));
        fresh.OnEnterHome();
        fresh.RedeliverIAPReward().Forget();
        Host.Run(0.5);
        Assert.Equal((false, 500), (fresh.NeedRedeliverIAPReward(), Gems));
        // The purchase was awaited on the service before the restart, and the new one's delivery
        // does not end it.
        Assert.False(buying.IsCompleted);
    }

    /// <summary>
    /// Missing fields become empty text and a missing action becomes "redelivery". Broken JSON does
    /// not throw: the fault is kept in the delivery's exception.
    /// </summary>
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
        // Checked first, so an unfinished purchase fails the test instead of blocking it, and a
        // failed task is caught too.
        Assert.True(purchase.IsCompletedSuccessfully);
        return purchase.GetAwaiter().GetResult();
    }

    /// <summary>Waits for the pay call and answers it (or not, for null); gives the order's index.</summary>
    string Pay(string? code)
    {
        Host.Run(0.5);
        // The newest payment, so call this right after the purchase it belongs to.
        var order = store.Payments[^1];
        if (code is not null)
        {
            FakeStore.AnswerPay(code);
            Host.Run(0.5);
        }
        return order;
    }

    /// <summary>
    /// Sends one delivery through the same parser the store's text takes and lets the grant run.
    /// confirm is what the service calls to tell the store; a null action is left out of the text.
    /// </summary>
    void Deliver(string order, Action confirm, string? action = null, string product = Pack)
    {
        iap.HandleLocalDeliver(
            IAPDeliveryParamModel.ParseSDKParam(FakeStore.Delivery(product, order, action)),
            confirm
        );
        Host.Run(0.5);
    }
}
