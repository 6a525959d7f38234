using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pellwick.Sdk;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Backend.Sdk;

// The store's far side: a product list priced from the game's own table, a pay dialog that says no money moves, and
// deliveries kept on disk and sent again at every start until the game confirms them.
public sealed partial class PlatformEntry
{
    const string DeliveriesFile = "sdk/deliveries.json";
    const string CancelCode = "-1";
    const string FailCode = "-2";

    ILocalDeliverListener? deliverListener;

    object ProductList() =>
        new
        {
            code = "0",
            result = JsonConvert.SerializeObject(
                Config
                    .GetMetas<IAPInfoPurchaseInfoMeta>()
                    .Select(product => new
                    {
                        productId = product.PurchaseID,
                        price = string.Format(CultureInfo.InvariantCulture, "${0:F2}", product.USDPrice / 100m),
                        price_amount_micros = (product.USDPrice * 10_000L).ToString(CultureInfo.InvariantCulture),
                        price_currency_code = "USD",
                    })
            ),
        };

    void Pay(string? payload, string? callbackId)
    {
        PayRequest? request;
        try
        {
            request = JsonConvert.DeserializeObject<PayRequest>(payload ?? "");
        }
        catch (JsonException)
        {
            request = null;
        }
        if (request is not { productId.Length: > 0, gameOrderId.Length: > 0 })
        {
            Answer(callbackId, Failure(FailCode, "the payment request could not be read"));
            return;
        }
        var product = Config
            .GetMetas<IAPInfoPurchaseInfoMeta>()
            .FirstOrDefault(row => row.PurchaseID == request.productId);
        if (product is null)
        {
            Answer(callbackId, Failure(FailCode, $"the store has no product {request.productId}"));
            return;
        }
        PayDialog.Open(product.PurchaseID, product.USDPrice, choice => Settle(choice, request, callbackId));
    }

    void Settle(PayDialog.Choice choice, PayRequest request, string? callbackId)
    {
        switch (choice)
        {
            case PayDialog.Choice.Pay:
                var delivery = new Delivery(
                    request.productId!,
                    "desk-" + RandomNumberGeneratorText(),
                    request.gameOrderId!,
                    request.userId ?? ""
                );
                // Kept before the game hears of the payment, so that a crash from here on still delivers.
                var deliveries = Deliveries();
                deliveries.Add(delivery);
                files.WriteJson(DeliveriesFile, deliveries);
                Answer(
                    callbackId,
                    Success(
                        new
                        {
                            result = new { orderId = delivery.ProdOrderId, channelOrderId = delivery.ChannelOrderId },
                        }
                    )
                );
                SendLater(delivery, "purchase");
                break;
            case PayDialog.Choice.Cancel:
                Answer(callbackId, Failure(CancelCode, "the player cancelled the payment"));
                break;
            default:
                Answer(callbackId, Failure(FailCode, "the test payment was declined"));
                break;
        }
    }

    /// <summary>A new listener is a new start of the game: everything still unconfirmed goes to it again.</summary>
    void ListenForDeliveries(ILocalDeliverListener listener)
    {
        deliverListener = listener;
        foreach (var delivery in Deliveries())
            SendLater(delivery, action: null);
    }

    /// <summary>A frame after the answers, so the pay reply reaches the game before its delivery.</summary>
    void SendLater(Delivery delivery, string? action) => SendLaterAsync(delivery, action).Forget();

    async Task SendLaterAsync(Delivery delivery, string? action)
    {
        await Wait.Frames(2);
        Send(delivery, action);
    }

    void Send(Delivery delivery, string? action)
    {
        if (deliverListener is not { } listener)
            return;
        var param = new JObject
        {
            ["prodId"] = delivery.ProdId,
            ["channelOrderId"] = delivery.ChannelOrderId,
            ["prodOrderId"] = delivery.ProdOrderId,
        };
        if (action is not null)
            param["action"] = action;
        listener.NotifyDeliver(param.ToString(Formatting.None), new DeliveryAnswer(this, delivery.ChannelOrderId));
    }

    void Confirm(string channelOrderId)
    {
        var deliveries = Deliveries();
        if (deliveries.RemoveAll(delivery => delivery.ChannelOrderId == channelOrderId) > 0)
            files.WriteJson(DeliveriesFile, deliveries);
    }

    List<Delivery> Deliveries()
    {
        try
        {
            return files.ReadJson<List<Delivery>>(DeliveriesFile) ?? [];
        }
        catch (JsonException e)
        {
            Log.Error($"The store's deliveries could not be read, and are kept aside: {e.Message}");
            files.Write(DeliveriesFile + ".damaged", files.Read(DeliveriesFile) ?? []);
            files.Delete(DeliveriesFile);
            return [];
        }
    }

    static string RandomNumberGeneratorText() =>
        System.Security.Cryptography.RandomNumberGenerator.GetHexString(12, lowercase: true);

    sealed class PayRequest
    {
        public string? productId { get; set; }
        public string? userId { get; set; }
        public string? gameOrderId { get; set; }
    }

    internal sealed record Delivery(string ProdId, string ChannelOrderId, string ProdOrderId, string UserId);

    /// <summary>The game answers a delivery on its main thread; only a confirm ends it.</summary>
    sealed class DeliveryAnswer(PlatformEntry entry, string channelOrderId) : IDeliverAnswer
    {
        public void OnConfirm() => entry.Confirm(channelOrderId);

        public void OnCancel(string code, string errorInfo) =>
            Log.Warning($"The game refused delivery {channelOrderId}: {code} {errorInfo}");
    }
}
