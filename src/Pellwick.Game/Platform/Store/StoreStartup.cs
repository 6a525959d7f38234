using Newtonsoft.Json.Linq;
using Pellwick.Game.Platform.Account;
using Pellwick.Sdk;

namespace Pellwick.Game.Platform.Store;

/// <summary>
/// Brings the purchase service up: it hears the store's deliveries from the start (they wait for the home page),
/// learns the store's player, and fetches the product list, again at each return to the foreground until it has it.
/// </summary>
public static class StoreStartup
{
    /// <summary>The upload after a purchase waits this long, so that a quick second purchase rides along.</summary>
    const int UploadDelaySeconds = 5;

    public static IAPServiceImplement Start()
    {
        var service = new IAPServiceImplement();
        Services.RegisterInstance<IAPService>(service);
        service.OnPurchaseSuccess += _ =>
            Services.Find<IAccountService>()?.RequestCloudUpload("iap", UploadDelaySeconds);
        if (service.IsIAPEnable)
            service.Initialize();
        else
            IAPServiceImplement.RestoreIAPLifetimeFields(commonFieldsOnly: true);
        try
        {
            NativeInterface.SetLocalDeliverListener(
                (param, confirm, _) => service.HandleLocalDeliver(IAPDeliveryParamModel.ParseSDKParam(param), confirm)
            );
            LogInAsGuest(service);
        }
        catch (NotSupportedException e)
        {
            LogHelper.LogWarning("Purchases are not offered here: " + e.Message, "IAPService");
            return service;
        }
        SessionMgr.Instance.OnEnterForeground += () => SyncWhenReachable(service);
        return service;
    }

    /// <summary>
    /// The store knows the player by the platform account. Until an account service applies one, the device's guest
    /// account stands for the player.
    /// </summary>
    static void LogInAsGuest(IAPServiceImplement service) =>
        NativeInterface.LoginByType(
            new() { loginType = SDKType.HW_GUEST },
            reply =>
            {
                if (UserIdOf(reply) is not { Length: > 0 } userId)
                {
                    LogHelper.LogWarning("The store's guest login gave no user", "IAPService");
                    return;
                }
                if (!service.IsLoggedIn)
                    service.SetLoginInfo(userId);
                SyncWhenReachable(service);
            }
        );

    static void SyncWhenReachable(IAPServiceImplement service)
    {
        if (Web.IsReachable && !service.IsProductSynced)
            service.SyncProductInfos().Forget();
    }

    static string? UserIdOf(string reply)
    {
        try
        {
            var json = JObject.Parse(reply);
            if (json["code"]?.ToString() != "0" || json["result"] is not { } result)
                return null;
            return JObject.Parse(result.ToString())["result"]?["userId"]?.ToString();
        }
        catch (Newtonsoft.Json.JsonException)
        {
            return null;
        }
    }
}
