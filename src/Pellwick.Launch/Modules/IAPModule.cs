/*
 * Registers the shop and banner services, starts the store, and connects it to the player groups
 * and to restoring purchases. The store object is shared by the group dimensions and the restore
 * handler, so it has to be started before either is set up.
 */
using Pellwick.Game.Home.Popups;
using Pellwick.Game.Platform.Profile;
using Pellwick.Game.Platform.Shop;
using Pellwick.Game.Platform.Store;

namespace Pellwick.Launch.Modules;

/// <summary>Starts purchases and the shop.</summary>
internal sealed class IAPModule : BaseStartupModule
{
    readonly PurchaseRestore restore = new();

    public override string ModuleName => "IAP";

    public override Task InitializeAsync(StartupContext context)
    {
        Services.RegisterInstance<IShopService>(new ShopService());
        Services.RegisterInstance(IAPBannerFactory.Create());
        var store = StoreStartup.Start();
        // The dimensions are skipped when no group service is registered; the user group module
        // runs earlier to provide it.
        if (Services.Find<IUserGroupService>() is { } groups)
        {
            groups.RegisterDimensionProvider(new LTIAPRevenueUserGroupDimensionProvider(store));
            groups.RegisterDimensionProvider(new PeriodIAPRevenueUserGroupDimensionProvider(store));
            groups.RegisterDimensionProvider(new IAPRecencyUserGroupDimensionProvider(store));
        }
        if (store.IsIAPEnable)
        {
            ShopPopupHelper.SetShowChessPopup(
                (id, source, info) => CommonPopupService.Instance.ShowChessPopup(id, source, info)
            );
            ShopPopupHelper.SetRestorePurchasesHandler(restore.RestorePurchases);
            restore.StoreRestore = store.RestoreFromStoreAsync;
            // The login is looked up at each restore, not now, so a later login counts. Without
            // one the answer is false and the server is not asked.
            restore.ServerRestore = () =>
                Game.Platform.Server.GameServer.TryGetActiveMailLogin(out var login)
                    ? Services.Get<Game.Platform.Server.GameServer>().RestoreAsync(login)
                    : Task.FromResult(false);
        }
        return Task.CompletedTask;
    }
}
