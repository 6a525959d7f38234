using Newtonsoft.Json.Linq;
using Pellwick.Sdk;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Backend.Tests.Sdk;

public sealed class PlatformStoreTests : GameTest
{
    readonly List<(string Param, Action Confirm)> delivered = [];

    public PlatformStoreTests()
    {
        LocalBackend.Install();
        Config.SupplyCsv<IAPInfoPurchaseInfoMeta>("PurchaseID,RewardInfo,USDPrice\ngems_500,Gem_500,499");
        Listen();
    }

    void Listen() => NativeInterface.SetLocalDeliverListener((param, confirm, _) => delivered.Add((param, confirm)));

    [Fact]
    public void TheProductListPricesTheConfiguredProductsInDollars()
    {
        string? got = null;
        NativeInterface.GetLocalProductInfo(text => got = text);
        Assert.True(Host.RunUntil(() => got is not null, 1));
        var product = JArray.Parse(JObject.Parse(got!).Value<string>("result")!).Single();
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
        Host.Run(0.5);
        Assert.Equal(deliveries, delivered.Count);
        Assert.Null(Stage.Root.FindDescendant("StorePaySheet"));
    }

    [Fact]
    public void ADeliveryIsSentAgainAtEachStartUntilTheGameConfirmsIt()
    {
        var paid = Pay("Pay");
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

        Kill();
        LocalBackend.Install();
        delivered.Clear();
        Listen();
        Host.Run(0.5);
        var again = JObject.Parse(delivered.Single().Param);
        Assert.Equal(("order-1", null), (again.Value<string>("prodOrderId"), again.Value<string>("action")));

        delivered.Single().Confirm();
        Host.Run(0.5);
        Kill();
        LocalBackend.Install();
        delivered.Clear();
        Listen();
        Host.Run(0.5);
        Assert.Empty(delivered);
    }

    [Fact]
    public void ADamagedDeliveryFileIsKeptAsideAndNothingIsSent()
    {
        var files = LocalBackend.Current.Files;
        files.Write("sdk/deliveries.json", "[{ damaged"u8);
        delivered.Clear();
        Listen();
        Host.Run(0.5);
        Assert.Empty(delivered);
        Assert.Equal("[{ damaged"u8.ToArray(), files.Read("sdk/deliveries.json.damaged"));
        Assert.Single(Errors);
    }

    JObject Pay(string button)
    {
        string? got = null;
        NativeInterface.Pay(
            new PayEventBuilder().SetProductId("gems_500").SetUserId("1").SetGameOrderId("order-1").Build(),
            text => got = text
        );
        Host.Run(0.5);
        Assert.Null(got);
        var sheet = Stage.Root.FindDescendant("StorePaySheet")!;
        ((Button)sheet.FindDescendant(button)!.GetInSubtree<Button>()!).Click();
        Assert.True(Host.RunUntil(() => got is not null, 1));
        return JObject.Parse(got!);
    }
}
