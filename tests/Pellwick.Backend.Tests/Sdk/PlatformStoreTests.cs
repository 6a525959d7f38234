/*
 * Tests the platform store from product list to payment, delivery, confirmation and restore, on a
 * local back end with one configured product. Start sets up a session and Kill ends it, so the two
 * together act as a restart of the game. Pay clicks a button on the payment sheet and returns the
 * answer, while the purchase itself reaches the listener separately and is gathered in delivered.
 * A purchase stays pending with the store until its confirm action succeeds, and most steps run
 * the host for half a second so that deliveries can arrive or be shown not to.
 */
using Newtonsoft.Json.Linq;
using Pellwick.Backend.Sdk;
using Pellwick.Sdk;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Backend.Tests.Sdk;

public sealed class PlatformStoreTests : GameTest
{
    /// <summary>
    /// What the listener has received since the last Clear, each with the action that confirms it
    /// to the store.
    /// </summary>
    readonly List<(string Param, Action Confirm)> delivered = [];
    /// <summary>
    /// Set anew by each Start and read by PayEvent, so a payment names the player now logged in.
    /// </summary>
    string user = "";

    public PlatformStoreTests() => Start();

    /// <summary>A start of the game: the back end, the delivery listener, and a guest login, in that order.</summary>
    void Start()
    {
        LocalBackend.Install();
        // Supplies a purchase table of a single row, which is why the product list test can expect
        // exactly one product.
        Config.SupplyCsv<IAPInfoPurchaseInfoMeta>("PurchaseID,RewardInfo,USDPrice\ngems_500,Gem_500,499");
        delivered.Clear();
        Listen();
        user = Login();
    }

    void Listen() => NativeInterface.SetLocalDeliverListener((param, confirm, _) => delivered.Add((param, confirm)));

    [Fact]
    public void TheProductListPricesTheConfiguredProductsInDollars()
    {
        // The table's 499 is in cents: it shows as $4.99, and in micros as 4.99 × 1,000,000 =
        // 4990000.
        var product = JArray.Parse(Ask(NativeInterface.GetLocalProductInfo).Value<string>("result")!).Single();
        Assert.Equal(
            ("gems_500", "$4.99", "4990000"),
            (
                product.Value<string>("productId"),
                product.Value<string>("price"),
                product.Value<string>("price_amount_micros")
            )
        );
    }

    [Theory]
    [InlineData("Pay", "0", 1)]
    [InlineData("Cancel", "-1", 0)]
    [InlineData("Fail", "-2", 0)]
    public void TheSheetPaysCancelsOrDeclinesAndOnlyAPaymentIsDelivered(string button, string code, int deliveries)
    {
        Assert.Equal(code, Pay(button).Value<string>("code"));
        // The sheet's answer and the delivery come separately, so the host runs on before
        // counting; without this the two cases that expect 0 would prove nothing.
        Host.Run(0.5);
        Assert.Equal(deliveries, delivered.Count);
        Assert.Null(Stage.Root.FindDescendant("StorePaySheet"));
    }

    [Fact]
    public void APaymentNamingAnotherPlayerThanTheOneLoggedInIsRefusedBeforeTheSheet()
    {
        string? got = null;
        // Appending a digit to the id makes one that cannot equal the player's own: 12 would
        // become 121.
        var payment = new PayEventBuilder().SetProductId("gems_500").SetUserId(user + "1").SetGameOrderId("order-1");
        NativeInterface.Pay(payment.Build(), text => got = text);
        Assert.True(Host.RunUntil(() => got is not null, 1));
        Assert.Equal("-2", JObject.Parse(got!).Value<string>("code"));
        Assert.Null(Stage.Root.FindDescendant("StorePaySheet"));
        Assert.Equal(0, PlatformEntry.PendingDeliveries(user + "1"));
    }

    [Fact]
    public void ADeliveryIsSentAgainAtEachStartUntilTheGameConfirmsIt()
    {
        var paid = Pay("Pay");
        // The inner result is turned to text and parsed again, which works whether it is an object
        // or a string that holds JSON.
        var order = JObject.Parse(JObject.Parse(paid.Value<string>("result")!)["result"]!.ToString());
        Host.Run(0.5);
        var first = JObject.Parse(delivered.Single().Param);
        Assert.Equal(
            ("gems_500", "order-1", order.Value<string>("channelOrderId"), "purchase"),
            (
                first.Value<string>("prodId"),
                first.Value<string>("prodOrderId"),
                first.Value<string>("channelOrderId"),
                first.Value<string>("action")
            )
        );

        // The listener comes before the login, and a start logs in more than once: it is sent once all the same.
        Kill();
        // Start empties the list, so whatever Single finds below was sent after the restart.
        Start();
        Login();
        Host.Run(0.5);
        var again = JObject.Parse(delivered.Single().Param);
        // A purchase sent again at a start has no action field, unlike the first send's purchase
        // and a restore's restore. Sending does not close it, so one is still pending.
        Assert.Equal(("order-1", null), (again.Value<string>("prodOrderId"), again.Value<string>("action")));
        Assert.Equal(1, PlatformEntry.PendingDeliveries(user));

        delivered.Single().Confirm();
        Host.Run(0.5);
        Kill();
        Start();
        Host.Run(0.5);
        Assert.Empty(delivered);
        Assert.Equal(0, PlatformEntry.PendingDeliveries(user));
    }

    [Fact]
    public void APurchaseGoesOnlyToADeviceOfThePlayerWhoPaidIt()
    {
        // Both are kept now, because the next Start overwrites user and the device id is about to
        // be replaced.
        var (payer, device) = (user, Preferences.Get("PlatformSdk.DeviceId", ""));
        Pay("Pay");
        Host.Run(0.5);
        Kill();
        Preferences.Set("PlatformSdk.DeviceId", "another-device");
        Start();
        Host.Run(0.5);
        Assert.NotEqual(payer, user);
        Assert.Empty(delivered);
        // Nor by a restore on that device.
        Assert.Equal(0, JObject.Parse(Ask(cb => Restore(user, cb)).Value<string>("result")!).Value<int>("count"));
        Host.Run(0.5);
        Assert.Empty(delivered);

        Kill();
        // Putting the first device id back brings back the same guest, and the start alone
        // delivers the waiting purchase, with no restore asked for.
        Preferences.Set("PlatformSdk.DeviceId", device);
        Start();
        Host.Run(0.5);
        Assert.Equal((payer, 1), (user, delivered.Count));
    }

    [Fact]
    public void ARestoreSendsAgainWhatThePlayerHasUnconfirmedAndOnlyThat()
    {
        Pay("Pay");
        Host.Run(0.5);
        // Forgets the first send without confirming it, so the purchase stays open and the one
        // entry found below is the restore's.
        delivered.Clear();
        var answer = Ask(cb => Restore(user, cb));
        Host.Run(0.5);
        Assert.Equal(1, JObject.Parse(answer.Value<string>("result")!).Value<int>("count"));
        Assert.Equal("restore", JObject.Parse(delivered.Single().Param).Value<string>("action"));
        // Another player's restore is refused on this device.
        Assert.Equal("-2", Ask(cb => Restore("999", cb)).Value<string>("code"));

        delivered.Single().Confirm();
        Host.Run(0.5);
        delivered.Clear();
        // With everything confirmed a restore still answers normally, only with a count of 0.
        Assert.Equal(0, JObject.Parse(Ask(cb => Restore(user, cb)).Value<string>("result")!).Value<int>("count"));
        Host.Run(0.5);
        Assert.Empty(delivered);
    }

    [Fact]
    public void TheStoreSaysWhichOfTheOrdersAskedAboutItHoldsPaid()
    {
        Pay("Pay");
        Host.Run(0.5);
        var answer = Ask(cb => NativeInterface.QueryPendingOrders("[\"order-1\",\"order-2\"]", cb));
        // order-2 was never paid; it is left out of the answer and does not make the query fail.
        Assert.Equal(["order-1"], JArray.Parse(answer.Value<string>("result")!).Select(order => order.ToString()));
        Assert.Equal("-2", Ask(cb => NativeInterface.QueryPendingOrders("not a list", cb)).Value<string>("code"));
    }

    [Theory]
    [InlineData("getSkuDetailList", "-2")]
    [InlineData("queryPendingOrders", "-2")]
    [InlineData("restorePurchases", "7")]
    public void APlannedFailureFailsTheNextStoreCallOnly(string action, string code)
    {
        // A failure is planned under the native action's name, while the call goes through a typed
        // method, so the switch pairs the two. An action not named here is taken as a restore.
        Action<Action<string>> call = action switch
        {
            "getSkuDetailList" => NativeInterface.GetLocalProductInfo,
            "queryPendingOrders" => cb => NativeInterface.QueryPendingOrders("[]", cb),
            _ => cb => Restore(user, cb),
        };
        PlatformEntry.FailNext(action, code);
        Assert.Equal(code, Ask(call).Value<string>("code"));
        // The first call used up the planned failure, so the same call now succeeds.
        Assert.Equal("0", Ask(call).Value<string>("code"));
    }

    [Theory]
    [InlineData("-1")]
    [InlineData("-2")]
    [InlineData("9")]
    public void APlannedPayFailureAnswersItsCodeWithoutASheetAndDeliversNothing(string code)
    {
        PlatformEntry.FailNext("pay", code);
        // Uses Ask and not the Pay helper, which needs a sheet to click on.
        Assert.Equal(code, Ask(cb => NativeInterface.Pay(PayEvent(), cb)).Value<string>("code"));
        Assert.Null(Stage.Root.FindDescendant("StorePaySheet"));
        Host.Run(0.5);
        Assert.Empty(delivered);
    }

    [Fact]
    public void AFailedConfirmationLeavesThePurchaseWithTheStore()
    {
        Pay("Pay");
        Host.Run(0.5);
        // The failed confirmation leaves the purchase pending, and the same confirm action can be
        // called again to close it.
        PlatformEntry.FailNext("confirm");
        delivered.Single().Confirm();
        Host.Run(0.5);
        Assert.Equal(1, PlatformEntry.PendingDeliveries(user));
        delivered.Single().Confirm();
        Host.Run(0.5);
        Assert.Equal(0, PlatformEntry.PendingDeliveries(user));
    }

    [Fact]
    public void ADamagedDeliveryFileIsKeptAsideAndNothingIsSent()
    {
        var files = LocalBackend.Current.Files;
        files.Write("sdk/deliveries.json", "[{ damaged"u8);
        delivered.Clear();
        // The session is already logged in, so registering the listener again is what makes the
        // store look for deliveries and meet the damaged file.
        Listen();
        Host.Run(0.5);
        Assert.Empty(delivered);
        Assert.Equal("[{ damaged"u8.ToArray(), files.Read("sdk/deliveries.json.damaged"));
        Assert.Single(Errors);
    }

    [Fact]
    public void ADeliveryFileDamagedWithItsBackupIsKeptAsideWholeAndTheNextPaymentIsHeld()
    {
        var files = LocalBackend.Current.Files;
        // With the backup unreadable too there is nothing to fall back on. Each file is kept under
        // its own .damaged name, and the payment starts a new list of one entry.
        files.Write("sdk/deliveries.json", "[{ damaged"u8);
        files.Write("sdk/deliveries.json.bak", "[{ older"u8);

        Assert.Equal("0", Pay("Pay").Value<string>("code"));
        Assert.Equal(1, PlatformEntry.PendingDeliveries(user));
        Assert.Equal("[{ damaged"u8.ToArray(), files.Read("sdk/deliveries.json.damaged"));
        Assert.Equal("[{ older"u8.ToArray(), files.Read("sdk/deliveries.json.bak.damaged"));
        // Exactly one error of this kind may appear, though two files were damaged.
        Assert.Single(Errors, error => error.Contains("deliveries could not be read", StringComparison.Ordinal));
    }

    static void Restore(string userId, Action<string> callback) =>
        NativeInterface.RestorePurchases(new JObject { ["userId"] = userId }.ToString(), callback);

    /// <summary>
    /// The order id is the same for each payment, and the tests look for order-1 by name.
    /// </summary>
    PayEventBuilder.PayEvent PayEvent() =>
        new PayEventBuilder().SetProductId("gems_500").SetUserId(user).SetGameOrderId("order-1").Build();

    /// <summary>
    /// Opens the payment sheet, clicks the named button and returns the answer. The half second
    /// lets the sheet open, and got must still be null after it, since the store answers only once
    /// the player has chosen.
    /// </summary>
    JObject Pay(string button)
    {
        string? got = null;
        NativeInterface.Pay(PayEvent(), text => got = text);
        Host.Run(0.5);
        Assert.Null(got);
        var sheet = Stage.Root.FindDescendant("StorePaySheet")!;
        ((Button)sheet.FindDescendant(button)!.GetInSubtree<Button>()!).Click();
        Assert.True(Host.RunUntil(() => got is not null, 1));
        return JObject.Parse(got!);
    }

    string Login()
    {
        var json = Ask(cb => NativeInterface.LoginByType(new() { loginType = SDKType.HW_GUEST }, cb));
        return JObject.Parse(json.Value<string>("result")!)["result"]!.Value<string>("userId")!;
    }

    /// <summary>The answer never comes in the frame of the call.</summary>
    JObject Ask(Action<Action<string>> call)
    {
        string? got = null;
        call(text => got = text);
        Assert.Null(got);
        Assert.True(Host.RunUntil(() => got is not null, 1));
        return JObject.Parse(got!);
    }
}
