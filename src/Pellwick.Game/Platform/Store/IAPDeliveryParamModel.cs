using Newtonsoft.Json.Linq;

namespace Pellwick.Game.Platform.Store;

/// <summary>One delivery of a paid order, as the store or the game server sends it.</summary>
public sealed class IAPDeliveryParamModel
{
    public const string Redelivery = "redelivery";
    public const string GameServerRestore = "game_server_restore";

    /// <summary>The store's own restore: a purchase of this user that it still holds, asked for again by the player.</summary>
    public const string StoreRestore = "restore";

    public string purchaseId = "";
    public string iapOrderId = "";
    public string iapOrderIndex = "";
    public string action = Redelivery;
    public Exception? exception;

    /// <summary>A text that cannot be read keeps what was read before the fault and is marked a redelivery.</summary>
    public static IAPDeliveryParamModel ParseSDKParam(string? text)
    {
        var model = new IAPDeliveryParamModel();
        try
        {
            var json = JObject.Parse(text ?? "");
            model.purchaseId = Text(json, "prodId");
            model.iapOrderId = Text(json, "channelOrderId");
            model.iapOrderIndex = Text(json, "prodOrderId");
            model.action = json.ContainsKey("action") ? Text(json, "action") : Redelivery;
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or InvalidCastException or ArgumentException)
        {
            model.action = Redelivery;
            model.exception = e;
        }
        return model;
    }

    static string Text(JObject json, string key) => json[key]?.ToString() ?? "";
}
