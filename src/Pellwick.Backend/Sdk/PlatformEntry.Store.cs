using System.Globalization;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Pellwick.Sdk;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Backend.Sdk;

// The store's far side: a product list priced from the game's own table, a pay dialog that says no money moves, and
// deliveries kept on disk and sent again at every start until the game confirms them. A delivery goes only to a device
// where the user who paid is logged in, and once to each start of the game, unless the game asks for a restore.
public sealed partial class PlatformEntry
{
    const string DeliveriesFile = "sdk/deliveries.json";
    const string CancelCode = "-1";
    const string FailCode = "-2";
    const string RestoreAction = "restore";

    ILocalDeliverListener? deliverListener;

    /// <summary>The channel orders sent to this start's listener, so that a login after the listener sends nothing twice.</summary>
    readonly HashSet<string> sentToListener = [];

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
        // The payer is the player logged in here, whoever the request names: a purchase is never charged to, and
        // delivered to, another player's account.
        if (CurrentUser() is not { } payer || request.userId != payer)
        {
            Answer(callbackId, Failure(FailCode, "no player is logged in for this payment"));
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
                // Kept before the game hears of the payment, so that a crash from here on still delivers; in the
                // folder's turn, so that another game paying or confirming meanwhile loses nothing of it.
                using (files.Hold())
                {
                    var deliveries = Deliveries();
                    deliveries.Add(delivery);
                    files.WriteJson(DeliveriesFile, deliveries);
                }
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

    /// <summary>A new listener is a new start of the game: everything still unconfirmed of its user goes to it again.</summary>
    void ListenForDeliveries(ILocalDeliverListener listener)
    {
        deliverListener = listener;
        sentToListener.Clear();
        SendHeld();
    }

    /// <summary>What the store holds for the user logged in here and has not yet sent to this start; after each login too.</summary>
    void SendHeld()
    {
        if (deliverListener is null || CurrentUser() is not { } user)
            return;
        foreach (var delivery in Deliveries().Where(delivery => delivery.UserId == user))
            if (sentToListener.Add(delivery.ChannelOrderId))
                SendLater(delivery, action: null);
    }

    string? CurrentUser() => currentUserId?.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Which of the orders asked about the store holds as paid and unconfirmed, whoever paid: an order index names its
    /// user and device, so the game asks only about its own.
    /// </summary>
    object PendingOrders(string? json)
    {
        List<string>? asked;
        try
        {
            asked = JsonConvert.DeserializeObject<List<string>>(json ?? "");
        }
        catch (JsonException)
        {
            asked = null;
        }
        if (asked is null)
            return Failure(FailCode, "the order list could not be read");
        var held = Deliveries().Select(delivery => delivery.ProdOrderId).ToHashSet(StringComparer.Ordinal);
        return new { code = "0", result = JsonConvert.SerializeObject(asked.Where(held.Contains).Distinct()) };
    }

    /// <summary>Sends again everything that the store holds for the user logged in here, marked as a restore.</summary>
    object Restore(string? json)
    {
        string? asked;
        try
        {
            asked = JToken.Parse(json ?? "") is JObject request ? request.Value<string>("userId") : null;
        }
        catch (JsonException)
        {
            asked = null;
        }
        // A device restores only for the user logged in on it.
        if (CurrentUser() is not { } user || asked != user)
            return Failure(FailCode, "no player is logged in for this restore");
        var held = Deliveries().Where(delivery => delivery.UserId == user).ToList();
        foreach (var delivery in held)
        {
            sentToListener.Add(delivery.ChannelOrderId);
            SendLaterAsync(delivery, RestoreAction).Forget();
        }
        return Success(new { count = held.Count });
    }

    /// <summary>A frame after the answers, so the pay reply reaches the game before its delivery.</summary>
    void SendLater(Delivery delivery, string? action)
    {
        sentToListener.Add(delivery.ChannelOrderId);
        SendLaterAsync(delivery, action).Forget();
    }

    async Task SendLaterAsync(Delivery delivery, string? action)
    {
        await Wait.Frames(2);
        Send(delivery, action);
    }

    void Send(Delivery delivery, string? action)
    {
        // Whoever logged in since, the store sends a purchase only to its payer, and only while it is unconfirmed.
        if (
            deliverListener is not { } listener
            || CurrentUser() != delivery.UserId
            || !Deliveries().Any(held => held.ChannelOrderId == delivery.ChannelOrderId)
        )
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
        if (TakePlannedFailure("confirm") is not null)
        {
            Log.Warning($"The confirmation of {channelOrderId} failed as planned; the store keeps it.");
            return;
        }
        using (files.Hold())
        {
            var deliveries = Deliveries();
            if (deliveries.RemoveAll(delivery => delivery.ChannelOrderId == channelOrderId) > 0)
                files.WriteJson(DeliveriesFile, deliveries);
        }
    }

    List<Delivery> Deliveries()
    {
        using var held = files.Hold();
        try
        {
            return files.ReadJson<List<Delivery>>(DeliveriesFile) ?? [];
        }
        catch (JsonException e)
        {
            // Neither the file nor its backup reads: both are kept aside whole, for someone to mend by hand, and the
            // store goes on with what is paid from now on.
            Log.Error($"The store's deliveries could not be read, and are kept aside: {e.Message}");
            files.SetAside(DeliveriesFile);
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

    /// <summary>How many purchases the store holds unconfirmed for a user, as a script checks after each start.</summary>
    public static int PendingDeliveries(string userId) =>
        LocalBackend.InTurn(backend =>
            (backend.Files.ReadJson<List<Delivery>>(DeliveriesFile) ?? []).Count(delivery => delivery.UserId == userId)
        );

    /// <summary>The game answers a delivery on its main thread; only a confirm ends it.</summary>
    sealed class DeliveryAnswer(PlatformEntry entry, string channelOrderId) : IDeliverAnswer
    {
        public void OnConfirm() => entry.Confirm(channelOrderId);

        public void OnCancel(string code, string errorInfo) =>
            Log.Warning($"The game refused delivery {channelOrderId}: {code} {errorInfo}");
    }
}
