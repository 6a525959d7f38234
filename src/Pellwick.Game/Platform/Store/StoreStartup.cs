using Pellwick.Game.Platform.Account;
using Pellwick.Sdk;
using Pellwick.Sdk.Bridge;

namespace Pellwick.Game.Platform.Store;

/// <summary>
/// Brings the purchase service up: it hears the store's deliveries from the start (they wait for the home page) and
/// fetches the product list, again at each return to the foreground until it has it. The store learns its player
/// from the account, when a login settles on a user.
/// </summary>
public static class StoreStartup
{
    /// <summary>The upload after a purchase waits this long, so that a quick second purchase rides along.</summary>
    const int UploadDelaySeconds = 5;

    const int NetworkCheckMilliseconds = 5000;

    static Ticker? networkWait;

    public static IAPServiceImplement Start()
    {
        networkWait = null;
        var service = new IAPServiceImplement();
        Services.RegisterInstance<IAPService>(service);
        service.OnPurchaseSuccess += _ =>
            Services
                .Find<IAccountService>()
                ?.RequestCloudUpload(AccountService.ForcedCloudUploadReason, UploadDelaySeconds);
        if (service.IsIAPEnable)
            service.Initialize();
        else
            IAPServiceImplement.RestoreIAPLifetimeFields(commonFieldsOnly: true);
        try
        {
            NativeInterface.SetLocalDeliverListener(
                (param, confirm, _) => service.HandleLocalDeliver(IAPDeliveryParamModel.ParseSDKParam(param), confirm)
            );
        }
        catch (NotSupportedException e)
        {
            LogHelper.LogWarning("Purchases are not offered here: " + e.Message, "IAPService");
            return service;
        }
        // A login that settled before the store started is taken up here; later ones arrive through the account.
        if (Services.Find<IAccountService>()?.TryGetActiveLogin(out var login) == true && !service.IsLoggedIn)
            service.SetLoginInfo(login.UserId);
        SyncWhenReachable(service);
        SessionMgr.Instance.OnEnterForeground += () => SyncWhenReachable(service);
        return service;
    }

    static void SyncWhenReachable(IAPServiceImplement service)
    {
        if (service.IsProductSynced)
            return;
        if (Web.IsReachable)
        {
            service.SyncProductInfos().Forget();
            return;
        }
        // Offline for now: the list is fetched as soon as the network is back, not only at the next return to the
        // foreground, or the packs stay unbuyable all sitting.
        if (networkWait is { IsDestroyed: false })
            return;
        networkWait = TickerMgr.Instance.Every(
            "IAPProductSyncNetworkWait",
            NetworkCheckMilliseconds,
            () =>
            {
                if (!Web.IsReachable)
                    return;
                networkWait?.Destroy();
                networkWait = null;
                if (!service.IsProductSynced)
                    service.SyncProductInfos().Forget();
            }
        );
    }
}
